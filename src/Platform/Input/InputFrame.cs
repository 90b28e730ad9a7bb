using System.Numerics;

namespace Zorvan.Platform.Input;

/// <summary>What the devices reported for one frame; sources fill it, the input system compares two in a row.</summary>
public sealed class InputFrame
{
    public const int AxisCount = 6;
    public const int ButtonCount = 18;

    public readonly bool[] Keys = new bool[KeyNames.Count];
    public readonly float[] Axes = new float[AxisCount];
    public readonly bool[] Buttons = new bool[ButtonCount];
    public readonly List<int> Typed = new();
    public Vector2 Pointer;
    public bool PointerDown;
    public float Scroll;
    public bool GamepadConnected;

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(Axes);
        Array.Clear(Buttons);
        Typed.Clear();
        PointerDown = false;
        Scroll = 0;
        GamepadConnected = false;
    }

    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (i > 0 && i < Keys.Length) Keys[i] |= down;
    }
}

/// <summary>A device, or something that pretends to be one, read once per frame.</summary>
public interface IInputSource
{
    /// <summary>Adds this source's state to <paramref name="frame"/> (keys and buttons are or-ed, typed text appended).</summary>
    void Poll(InputFrame frame);
}
