using System.Numerics;
using Zorvan.Platform.Input;

namespace Zorvan.Platform.Vehicles;

/// <summary>
/// Camera drag from the pointer anywhere on the screen (the mouse's left button or one finger).
/// With on-screen controls shown, give the camera a source that only counts drags over its area.
/// </summary>
public sealed class InputCameraDrag : ICameraDragSource
{
    private readonly InputSystem input;

    public InputCameraDrag(InputSystem input) => this.input = input;

    public bool IsDragging => input.PointerHeld && !input.PointerPressed;
    public Vector2 DragDelta => input.PointerDelta;
}
