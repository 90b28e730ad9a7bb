using System.Numerics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Input;

/// <summary>Where the one-finger touch is in its life; the mouse's left button acts as the finger.</summary>
public enum TouchPhase { None, Began, Moved, Stationary, Ended }

/// <summary>
/// Keyboard, pointer and gamepad state of the current frame, polled at the start of every frame from
/// an optional device and from <see cref="Simulated"/>, which scripts and tests drive.
/// </summary>
public sealed class InputSystem : IEngineSystem
{
    /// <summary>Seconds a key is held before it starts repeating, then the gap between repeats.</summary>
    public const float RepeatDelay = 0.45f, RepeatInterval = 0.04f;

    private readonly Engine engine;
    private readonly IInputSource? device;
    private InputFrame current = new(), previous = new();
    private readonly float[] heldFor = new float[KeyNames.Count];
    private readonly bool[] repeated = new bool[KeyNames.Count];

    public InputSystem(Engine engine, IInputSource? device = null)
    {
        this.engine = engine;
        this.device = device;
        Actions = new InputActions(this);
    }

    public SimulatedInputSource Simulated { get; } = new();
    public InputActions Actions { get; }

    public void BeginFrame()
    {
        (previous, current) = (current, previous);
        current.Clear();
        current.Pointer = previous.Pointer;
        device?.Poll(current);
        Simulated.Poll(current);
        UpdateRepeats(engine.Time.unscaledDeltaTime);
        Actions.Update();
    }

    private void UpdateRepeats(float dt)
    {
        for (int i = 0; i < heldFor.Length; i++)
        {
            repeated[i] = false;
            if (!current.Keys[i]) { heldFor[i] = 0; continue; }
            float before = heldFor[i];
            heldFor[i] += dt;
            if (before == 0) continue;
            // A repeat whenever the held time crosses the next repeat mark.
            int marksBefore = before < RepeatDelay ? 0 : 1 + (int)((before - RepeatDelay) / RepeatInterval);
            int marksNow = heldFor[i] < RepeatDelay ? 0 : 1 + (int)((heldFor[i] - RepeatDelay) / RepeatInterval);
            repeated[i] = marksNow > marksBefore;
        }
    }

    // Keyboard ----------------------------------------------------------------------------------

    public bool GetKey(Key key) => current.Keys[(int)key];
    public bool GetKeyDown(Key key) => current.Keys[(int)key] && !previous.Keys[(int)key];
    public bool GetKeyUp(Key key) => !current.Keys[(int)key] && previous.Keys[(int)key];
    /// <summary>True on the frame the key goes down and then at the typing repeat rate while it is held.</summary>
    public bool GetKeyRepeat(Key key) => GetKeyDown(key) || repeated[(int)key];
    public bool GetKey(string name) => GetKey(KeyNames.Parse(name));
    public bool GetKeyDown(string name) => GetKeyDown(KeyNames.Parse(name));
    public bool GetKeyUp(string name) => GetKeyUp(KeyNames.Parse(name));
    public bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);
    public bool Control => GetKey(Key.LeftControl) || GetKey(Key.RightControl);

    /// <summary>Characters typed this frame, as Unicode codepoints in the order typed.</summary>
    public IReadOnlyList<int> TypedCodepoints => current.Typed;

    // Pointer (mouse as one finger) -------------------------------------------------------------

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition => current.Pointer;
    public Vector2 PointerDelta => current.Pointer - previous.Pointer;
    public bool PointerHeld => current.PointerDown;
    public bool PointerPressed => current.PointerDown && !previous.PointerDown;
    public bool PointerReleased => !current.PointerDown && previous.PointerDown;
    /// <summary>Wheel movement this frame, positive away from the player.</summary>
    public float Scroll => current.Scroll;

    public int TouchCount => current.PointerDown || PointerReleased ? 1 : 0;

    public TouchPhase TouchPhase =>
        PointerPressed ? TouchPhase.Began
        : PointerReleased ? TouchPhase.Ended
        : !PointerHeld ? TouchPhase.None
        : PointerDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;

    // Gamepad -----------------------------------------------------------------------------------

    public bool GamepadConnected => current.GamepadConnected;
    public float GetAxis(PadAxis axis) => current.Axes[(int)axis];
    public bool GetButton(PadButton button) => current.Buttons[(int)button];
    public bool GetButtonDown(PadButton button) => current.Buttons[(int)button] && !previous.Buttons[(int)button];
    public bool GetButtonUp(PadButton button) => !current.Buttons[(int)button] && previous.Buttons[(int)button];
}
