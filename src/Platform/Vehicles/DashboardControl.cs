using System.Numerics;
using Zorvan.Platform.Input;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Platform.Vehicles;

/// <summary>
/// An on-screen driving control: while the pointer holds its element it sets an input action's
/// virtual value (a pedal, a steering arrow) or holds a button action (handbrake, nitrous, horn,
/// lights), so the car reads it through the same input mapping as the keyboard and gamepad.
/// A graded pedal gives as much as the pointer's height on it.
/// </summary>
public sealed class DashboardControl : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private AxisAction? axis;
    private ButtonAction? button;
    private float heldValue = 1f;
    // What this control last gave its axis: letting go clears only that, not another control's value.
    private float given;
    private Func<bool>? graded;

    public bool isHeld { get; private set; }

    /// <summary>Drives an axis: <paramref name="value"/> while held, 0 when let go.</summary>
    public DashboardControl ForAxis(AxisAction action, float value)
    {
        axis = action;
        heldValue = value;
        return this;
    }

    /// <summary>While <paramref name="when"/> holds, the axis follows the pointer's height on the element: nothing at its foot, the full value at its top.</summary>
    public DashboardControl Graded(Func<bool> when)
    {
        graded = when;
        return this;
    }

    public DashboardControl ForButton(ButtonAction action)
    {
        button = action;
        return this;
    }

    public void OnPointerDown(PointerEventData e)
    {
        Hold(true);
        Grade(e.position);
    }

    public void OnDrag(PointerEventData e) => Grade(e.position);
    public void OnPointerUp(PointerEventData e) => Hold(false);

    protected override void OnDisable() => Hold(false);

    /// <summary>Presses or releases the control as a finger would.</summary>
    public void Hold(bool held)
    {
        if (isHeld == held) return;
        isHeld = held;
        if (axis is not null && (held || axis.Virtual == given)) Give(held ? heldValue : 0f);
        if (button is not null) button.Virtual = held;
    }

    private void Grade(Vector2 screen)
    {
        if (axis is null || !isHeld || graded?.Invoke() != true) return;
        if (gameObject.GetComponent<RectTransform>() is not { } element || !element.ScreenToLocal(screen, out var local)) return;
        var area = element.rect;
        Give(heldValue * Math.Clamp((local.Y - area.yMin) / MathF.Max(area.height, 1e-3f), 0f, 1f));
    }

    private void Give(float value)
    {
        given = value;
        axis!.Virtual = value;
    }
}
