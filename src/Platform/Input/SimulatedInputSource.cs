using System.Numerics;

namespace Zorvan.Platform.Input;

/// <summary>
/// An input source driven from code: scripts, tests and headless runs press keys, move and click the
/// pointer and type text. A press that is released before the next poll still counts for one frame.
/// Queued steps run one per poll, so a queued click is a press on one frame and a release on the next.
/// </summary>
public sealed class SimulatedInputSource : IInputSource
{
    private readonly bool[] held = new bool[KeyNames.Count];
    private readonly bool[] latched = new bool[KeyNames.Count];
    private readonly float[] axes = new float[InputFrame.AxisCount];
    private readonly bool[] buttons = new bool[InputFrame.ButtonCount];
    private readonly List<int> typed = new();
    private readonly Queue<Action> steps = new();
    private bool pointerHeld, pointerLatched;
    private float scroll;

    /// <summary>Set once the pointer has been moved from code; from then on it wins over the mouse.</summary>
    public bool ControlsPointer { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public bool GamepadConnected { get; set; }
    /// <summary>Steps queued and not yet played.</summary>
    public int PendingSteps => steps.Count;

    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (i <= 0 || i >= held.Length) return;
        held[i] = down;
        if (down) latched[i] = true;
    }

    public void SetKey(string keyName, bool down) => SetKey(KeyNames.Parse(keyName), down);

    public void MovePointer(Vector2 screenPosition)
    {
        ControlsPointer = true;
        PointerPosition = screenPosition;
    }

    public void SetPointerDown(bool down)
    {
        ControlsPointer = true;
        pointerHeld = down;
        if (down) pointerLatched = true;
    }

    public void AddScroll(float amount) => scroll += amount;

    /// <summary>Types text as codepoints (surrogate pairs joined).</summary>
    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes()) typed.Add(rune.Value);
    }

    public void SetAxis(PadAxis axis, float value) { axes[(int)axis] = value; GamepadConnected = true; }

    public void SetButton(PadButton button, bool down) { buttons[(int)button] = down; GamepadConnected = true; }

    /// <summary>Queues a step to run at the start of a later poll, one step per poll.</summary>
    public void Queue(Action step) => steps.Enqueue(step);

    /// <summary>Queues a press at <paramref name="screenPosition"/> on the next frame and the release on the one after.</summary>
    public void QueueClick(Vector2 screenPosition)
    {
        Queue(() => { MovePointer(screenPosition); SetPointerDown(true); });
        Queue(() => SetPointerDown(false));
    }

    /// <summary>Queues a press, a drag over <paramref name="frames"/> frames and a release.</summary>
    public void QueueDrag(Vector2 from, Vector2 to, int frames = 10)
    {
        Queue(() => { MovePointer(from); SetPointerDown(true); });
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Queue(() => MovePointer(p));
        }
        Queue(() => SetPointerDown(false));
    }

    public void ReleaseAll()
    {
        Array.Clear(held);
        Array.Clear(buttons);
        Array.Clear(axes);
        pointerHeld = false;
    }

    public void Poll(InputFrame frame)
    {
        if (steps.Count > 0) steps.Dequeue()();
        for (int i = 0; i < held.Length; i++)
        {
            if (held[i] || latched[i]) frame.Keys[i] = true;
            latched[i] = false;
        }
        if (ControlsPointer)
        {
            frame.Pointer = PointerPosition;
            frame.PointerDown = pointerHeld || pointerLatched;
        }
        pointerLatched = false;
        frame.Scroll += scroll;
        scroll = 0;
        frame.Typed.AddRange(typed);
        typed.Clear();
        if (GamepadConnected)
        {
            frame.GamepadConnected = true;
            for (int i = 0; i < axes.Length; i++) if (MathF.Abs(axes[i]) > MathF.Abs(frame.Axes[i])) frame.Axes[i] = axes[i];
            for (int i = 0; i < buttons.Length; i++) frame.Buttons[i] |= buttons[i];
        }
    }
}
