using Zorvan.Platform.Input;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Platform.Vehicles;

/// <summary>
/// An on-screen driving control: while the pointer holds its element it sets an input action's
/// virtual value (a pedal, a steering arrow) or holds a button action (handbrake, nitrous, horn,
/// lights), so the car reads it through the same input mapping as the keyboard and gamepad.
/// </summary>
public sealed class DashboardControl : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private AxisAction? axis;
    private ButtonAction? button;
    private float heldValue = 1f;

    public bool isHeld { get; private set; }

    /// <summary>Drives an axis: <paramref name="value"/> while held, 0 when let go.</summary>
    public DashboardControl ForAxis(AxisAction action, float value)
    {
        axis = action;
        heldValue = value;
        return this;
    }

    public DashboardControl ForButton(ButtonAction action)
    {
        button = action;
        return this;
    }

    public void OnPointerDown(PointerEventData e) => Hold(true);
    public void OnPointerUp(PointerEventData e) => Hold(false);

    protected override void OnDisable() => Hold(false);

    /// <summary>Presses or releases the control as a finger would.</summary>
    public void Hold(bool held)
    {
        if (isHeld == held) return;
        isHeld = held;
        if (axis is not null && (held || axis.Virtual == heldValue)) axis.Virtual = held ? heldValue : 0f;
        if (button is not null) button.Virtual = held;
    }
}
