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
    /// <summary>Seconds an axis takes to reach its value while held (a gradual throttle); 0 sets it at once.</summary>
    public float rampSeconds;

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

    protected override void Update()
    {
        if (!isHeld || axis is null || rampSeconds <= 0) return;
        float step = Time.unscaledDeltaTime / rampSeconds * MathF.Sign(heldValue);
        axis.Virtual = heldValue > 0 ? MathF.Min(heldValue, axis.Virtual + step) : MathF.Max(heldValue, axis.Virtual + step);
    }

    /// <summary>Presses or releases the control as a finger would.</summary>
    public void Hold(bool held)
    {
        if (isHeld == held) return;
        isHeld = held;
        if (axis is not null)
        {
            if (held) axis.Virtual = rampSeconds > 0 ? 0f : heldValue;
            // Let go only of a value this control set: the opposite arrow may hold the axis now.
            else if (MathF.Sign(axis.Virtual) == MathF.Sign(heldValue)) axis.Virtual = 0f;
        }
        if (button is not null) button.Virtual = held;
    }
}
