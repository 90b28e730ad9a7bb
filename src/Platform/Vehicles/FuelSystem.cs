namespace Zorvan.Platform.Vehicles;

/// <summary>The tank of one car: burns fuel by load while the engine runs and stops the engine when dry.</summary>
public sealed class FuelSystem(VehicleController car)
{
    public bool useFuelConsumption;
    /// <summary>Litres in the tank.</summary>
    public float fuelTank = 62f;
    public float fuelTankCapacity = 62f;
    /// <summary>Litres per second at full throttle and top revolutions; idling burns a twenty-fifth of it.</summary>
    public float fuelConsumptionRate = 0.1f;
    /// <summary>1 while there is fuel for the engine, 0 when the tank is dry.</summary>
    public float fuelInput = 1f;

    /// <summary>The engine may not start: fuel is burnt and the tank is dry.</summary>
    public bool isDry => useFuelConsumption && fuelTank <= 0;

    internal void Update(float dt)
    {
        if (!useFuelConsumption) { fuelInput = 1; return; }
        var motor = car.motor;
        if (motor.engineRunning)
        {
            float load = 0.04f + 0.96f * car.gearbox.throttle * motor.engineRPM / motor.maxEngineRPM;
            fuelTank = MathF.Max(0f, fuelTank - fuelConsumptionRate * load * dt);
        }
        fuelInput = fuelTank > 0 ? 1 : 0;
        if (fuelTank <= 0 && motor.engineRunning) motor.KillEngine();
    }
}
