namespace Zorvan.Platform.Vehicles;

/// <summary>The brakes of one car: the pedal split front to rear by the balance, and the handbrake on its wheels.</summary>
public sealed class Brakes(VehicleController car)
{
    /// <summary>Brake torque per wheel in N·m at full pedal.</summary>
    public float brakeTorque = 2500f;
    /// <summary>Rear brakes get this share of the pedal, so they lock after the fronts.</summary>
    public float rearBrakeBalance = 0.7f;
    public float handbrakeTorque = 5000f;

    internal void Apply()
    {
        var wheels = car.allWheels;
        var isFront = car.isFront;
        float pedal = car.gearbox.brakePedal, handbrake = car.inputs.handbrakeInput;
        var aids = car.aids;
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            float torque = w.canBrake ? pedal * brakeTorque * (isFront[i] ? 1f : rearBrakeBalance) : 0f;
            if (w.canHandbrake) torque += handbrake * handbrakeTorque;
            w.brakeTorque = torque + aids.StabilityBrake(i);
        }
    }
}
