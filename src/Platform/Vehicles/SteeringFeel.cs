namespace Zorvan.Platform.Vehicles;

/// <summary>
/// Turns the raw steering control into the steering input, with the feel of the chosen method:
/// buttons ramp in and centre quickly, the wheel turns and centres more slowly, the joystick is
/// direct, tilt is smoothed. Keyboards and gamepads drive all four on the desktop; chosen as the
/// steering device, the keys feel like the buttons and a gamepad's stick like the joystick.
/// </summary>
public static class SteeringFeel
{
    /// <summary>The raw steering of the local controls: with tilt on screen, the stronger of the tilt and the keys or stick.</summary>
    public static float Control(IVehicleInputSource local, VehicleSettings settings) =>
        settings.steeringDevice == SteeringDevice.Screen && settings.mobileController == MobileSteering.Tilt && MathF.Abs(local.Tilt) > MathF.Abs(local.Steer)
            ? local.Tilt
            : local.Steer;

    /// <summary>The feel the chosen device and method give.</summary>
    public static MobileSteering FeelOf(VehicleSettings settings) => settings.steeringDevice switch
    {
        SteeringDevice.Keyboard => MobileSteering.TouchButtons,
        SteeringDevice.Gamepad => MobileSteering.Joystick,
        _ => settings.mobileController,
    };

    public static float Shape(float current, float raw, MobileSteering method, float dt)
    {
        raw = Math.Clamp(raw, -1f, 1f);
        switch (method)
        {
            case MobileSteering.TouchButtons: return Ramp(current, raw, 4.5f, 7f, dt);
            case MobileSteering.SteeringWheel: return Ramp(current, raw, 2.5f, 3.5f, dt);
            case MobileSteering.Joystick: return MathF.Abs(raw) < 0.05f ? 0f : raw;
            default: return current + (raw - current) * MathF.Min(1f, dt * 8f);
        }
    }

    /// <summary>Moves toward the control at one rate, back to the centre at another.</summary>
    private static float Ramp(float current, float raw, float turnRate, float returnRate, float dt)
    {
        bool centring = MathF.Abs(raw) < MathF.Abs(current) || MathF.Sign(raw) != MathF.Sign(current);
        float rate = centring ? returnRate : turnRate;
        float step = rate * dt;
        return MathF.Abs(raw - current) <= step ? raw : current + MathF.CopySign(step, raw - current);
    }
}
