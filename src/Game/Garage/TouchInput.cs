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

/// <summary>A desktop's screen: no fingers on it ever, so the garage camera reads the mouse as a mouse.</summary>
public sealed class NoTouchScreen : ITouchInput
{
    public static readonly NoTouchScreen Instance = new();

    public int touchCount => 0;

    public FingerTouch GetTouch(int index) => throw new ArgumentOutOfRangeException(nameof(index), $"no finger {index}");
}
