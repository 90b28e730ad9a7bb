using Zorvan.Platform.Input;

namespace Zorvan.Platform.Vehicles;

/// <summary>
/// The driving controls of the input layer, as the kit reads them: the vehicle actions (arrows and
/// WASD, space, shift, L; gamepad triggers, stick and buttons; the on-screen controls' virtual
/// values) plus gear up and down (E and Q, the shoulder buttons). A desktop has no tilt sensor: the
/// mouse across the window stands for it, the middle upright, the edges fully tilted.
/// </summary>
public sealed class InputVehicleControls : IVehicleInputSource
{
    /// <summary>Share of the window's half-width around the middle that counts as upright.</summary>
    public const float TiltDeadZone = 0.08f;

    private readonly InputSystem input;
    private readonly Func<float> windowWidth;
    private readonly AxisAction steer, throttle, brake;
    private readonly ButtonAction handbrake, boost, lights, gearUp, gearDown;

    /// <param name="windowWidth">The window's width in pixels, for the mouse's tilt; 0 gives no tilt.</param>
    public InputVehicleControls(InputSystem input, Func<float>? windowWidth = null)
    {
        this.input = input;
        this.windowWidth = windowWidth ?? (() => 0f);
        var actions = input.Actions;
        actions.DefineVehicleControls();
        steer = actions.Axis("Steer");
        throttle = actions.Axis("Throttle");
        brake = actions.Axis("Brake");
        handbrake = actions.Button("Handbrake");
        boost = actions.Button("Boost");
        lights = actions.Button("Lights");
        gearUp = actions.DefineButton("GearUp").Keys(Key.E).Pad(PadButton.RightTrigger1);
        gearDown = actions.DefineButton("GearDown").Keys(Key.Q).Pad(PadButton.LeftTrigger1);
    }

    public float Throttle => throttle.Value;
    public float Brake => brake.Value;
    public float Steer => steer.Value;
    public float Handbrake => handbrake.Held ? 1f : 0f;
    public float Boost => boost.Held ? 1f : 0f;
    public bool GearUpPressed => gearUp.Pressed;
    public bool GearDownPressed => gearDown.Pressed;
    public bool LightsPressed => lights.Pressed;

    public float Tilt
    {
        get
        {
            float width = windowWidth();
            if (width <= 0f) return 0f;
            float off = Math.Clamp(input.PointerPosition.X / width * 2f - 1f, -1f, 1f);
            return MathF.Abs(off) <= TiltDeadZone ? 0f : MathF.CopySign((MathF.Abs(off) - TiltDeadZone) / (1f - TiltDeadZone), off);
        }
    }
}
