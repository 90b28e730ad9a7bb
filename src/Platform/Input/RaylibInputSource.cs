/*
 * Merges raylib's current device state into a frame on each poll, casting key, axis and button
 * numbers straight to raylib's enums. Without an available gamepad only keyboard and mouse are
 * read.
 */
using Raylib_cs;

namespace Zorvan.Platform.Input;

/// <summary>The window's mouse, keyboard and first gamepad, read through raylib. Needs an open window.</summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly int[] keyCodes = Enum.GetValues<Key>().Where(k => k != Key.None).Select(k => (int)k).ToArray();

    public int GamepadIndex { get; set; }

    public void Poll(InputFrame frame)
    {
        foreach (var code in keyCodes)
            if (Raylib.IsKeyDown((KeyboardKey)code)) frame.Keys[code] = true;
        // Overwrites instead of merging, so a source polled later can replace the position.
        frame.Pointer = Raylib.GetMousePosition();
        frame.PointerDown |= Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.Scroll += Raylib.GetMouseWheelMove();
        // Each call takes one character off raylib's queue and 0 means it is empty, so several
        // typed in one frame all arrive in order.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) frame.Typed.Add(c);
        if (!Raylib.IsGamepadAvailable(GamepadIndex)) return;
        frame.GamepadConnected = true;
        for (int a = 0; a < InputFrame.AxisCount; a++) frame.Axes[a] = Raylib.GetGamepadAxisMovement(GamepadIndex, (GamepadAxis)a);
        for (int b = 1; b < InputFrame.ButtonCount; b++)
            if (Raylib.IsGamepadButtonDown(GamepadIndex, (GamepadButton)b)) frame.Buttons[b] = true;
    }
}
