namespace Zorvan.Platform.Vehicles;

/// <summary>
/// What a dashboard shows of a car, ready to draw: speed in the chosen unit, revolutions as a share
/// of the rev range, the gear, fuel and nitrous left. Reads the car each time it is asked.
/// </summary>
public sealed class DashboardReadout(VehicleSettings settings)
{
    /// <summary>Revolutions from this share of the range up count as the red zone.</summary>
    public const float RedZone = 0.88f;

    public VehicleController? car { get; set; }

    public float speed => car is null ? 0 : settings.SpeedInUnits(car.speed);
    public string speedText => ((int)MathF.Round(speed)).ToString();
    public string unitLabel => settings.speedUnitLabel;
    /// <summary>0 at a stopped engine .. 1 at the highest revolutions.</summary>
    public float rpmShare => car is null || car.motor.maxEngineRPM <= 0 ? 0 : Math.Clamp(car.motor.engineRPM / car.motor.maxEngineRPM, 0, 1);
    public bool inRedZone => rpmShare >= RedZone;
    public string gear => car?.gearbox.gearLabel ?? "N";
    /// <summary>0 empty .. 1 full.</summary>
    public float fuelShare => car is null || car.fuelTankCapacity <= 0 ? 0 : Math.Clamp(car.fuelTank / car.fuelTankCapacity, 0, 1);
    public float nitrousShare => car is null ? 0 : Math.Clamp(car.boost.NoS / 100f, 0, 1);
    public bool engineRunning => car?.engineRunning ?? false;
}
