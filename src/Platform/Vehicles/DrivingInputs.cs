namespace Zorvan.Platform.Vehicles;

/// <summary>
/// The driver's inputs of one car: from the local controls, or written by code (AI, network,
/// scripts) when <see cref="overrideInputs"/> is set. Read once per fixed step and kept in range.
/// </summary>
public sealed class DrivingInputs(VehicleController car)
{
    /// <summary>Throttle pedal 0..1 (in reverse it brakes).</summary>
    public float gasInput;
    /// <summary>Brake pedal 0..1 (at a standstill, held, it selects reverse and then drives backwards).</summary>
    public float brakeInput;
    /// <summary>-1 full left .. 1 full right.</summary>
    public float steerInput;
    public float handbrakeInput;
    /// <summary>Nitrous button 0..1.</summary>
    public float boostInput;
    /// <summary>How far the clutch slips, 0 engaged .. 1 open; worked by the engine.</summary>
    public float clutchInput;

    /// <summary>Inputs come from code (AI, network, scripts) instead of the local controls.</summary>
    public bool overrideInputs;
    /// <summary>The local controls may drive this car; without it and without outside inputs the car gets no input.</summary>
    public bool canControl = true;

    /// <summary>The local controls when they drive this car, else none.</summary>
    internal IVehicleInputSource? LocalControls => !overrideInputs && canControl ? car.settings.localInput : null;

    internal void Read(float dt)
    {
        if (!overrideInputs)
        {
            var local = LocalControls;
            if (local is null)
            {
                gasInput = brakeInput = handbrakeInput = boostInput = steerInput = 0;
            }
            else
            {
                gasInput = local.Throttle;
                brakeInput = local.Brake;
                handbrakeInput = local.Handbrake;
                boostInput = local.Boost;
                steerInput = SteeringFeel.Shape(steerInput, SteeringFeel.Control(local, car.settings), SteeringFeel.FeelOf(car.settings), dt);
            }
        }
        gasInput = Math.Clamp(gasInput, 0f, 1f);
        brakeInput = Math.Clamp(brakeInput, 0f, 1f);
        handbrakeInput = Math.Clamp(handbrakeInput, 0f, 1f);
        boostInput = Math.Clamp(boostInput, 0f, 1f);
        steerInput = Math.Clamp(steerInput, -1f, 1f);
    }
}
