namespace Zorvan.Platform.Vehicles;

public sealed partial class VehicleController
{
    public bool useFuelConsumption;
    /// <summary>Litres in the tank.</summary>
    public float fuelTank = 62f;
    public float fuelTankCapacity = 62f;
    /// <summary>Litres per second at full throttle and top revolutions; idling burns a twenty-fifth of it.</summary>
    public float fuelConsumptionRate = 0.1f;
    /// <summary>1 while there is fuel for the engine, 0 when the tank is dry.</summary>
    public float fuelInput = 1f;

    private void UpdateFuel(float dt)
    {
        if (!useFuelConsumption) { fuelInput = 1; return; }
        if (engineRunning)
        {
            float load = 0.04f + 0.96f * throttle * engineRPM / maxEngineRPM;
            fuelTank = MathF.Max(0f, fuelTank - fuelConsumptionRate * load * dt);
        }
        fuelInput = fuelTank > 0 ? 1 : 0;
        if (fuelTank <= 0 && engineRunning) KillEngine();
    }
}
