using Zorvan.Platform.Input;

namespace Zorvan.Platform.Vehicles;

/// <summary>
/// The driving controls of the input layer, as the kit reads them: the vehicle actions (arrows and
/// WASD, space, shift, L; gamepad triggers, stick and buttons; the on-screen controls' virtual
/// values) plus gear up and down (E and Q, the shoulder buttons).
/// </summary>
public sealed class InputVehicleControls : IVehicleInputSource
{
    private readonly AxisAction steer, throttle, brake;
    private readonly ButtonAction handbrake, boost, lights, gearUp, gearDown;

    public InputVehicleControls(InputSystem input)
    {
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
}
