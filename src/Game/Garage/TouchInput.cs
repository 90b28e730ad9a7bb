using System.Numerics;
using Zorvan.Platform.Input;

namespace Zorvan.Garage;

/// <summary>One finger on the screen: where it is (window pixels from the top-left) and how far it moved this frame (pixels, y up as touch screens report it).</summary>
public readonly record struct FingerTouch(Vector2 position, Vector2 deltaPosition, TouchPhase phase);

/// <summary>The fingers on the screen this frame.</summary>
public interface ITouchInput
{
    int touchCount { get; }
    FingerTouch GetTouch(int index);
}

/// <summary>The pointer as the one finger of a desktop: held mouse button = finger down.</summary>
public sealed class PointerTouches(InputSystem input) : ITouchInput
{
    public int touchCount => input.TouchCount;

    public FingerTouch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), $"no finger {index}");
        return new FingerTouch(input.PointerPosition, FlipY(input.PointerDelta), input.TouchPhase);
    }

    /// <summary>Window pixels grow downwards; touch deltas grow upwards.</summary>
    private static Vector2 FlipY(Vector2 v) => new(v.X, -v.Y);
}
