using System.Numerics;

namespace Zorvan.Platform.Vehicles;

/// <summary>A pointer drag that turns the driving camera (the input layer or the on-screen controls implement it).</summary>
public interface ICameraDragSource
{
    /// <summary>A finger or the mouse button is down over the drag area.</summary>
    bool IsDragging { get; }
    /// <summary>Pointer movement this frame, in pixels (x right, y down).</summary>
    Vector2 DragDelta { get; }
}
