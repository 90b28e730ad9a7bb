using Zorvan.Platform.Vehicles;

namespace Zorvan.Bench;

/// <summary>Holds a car at a speed with the throttle (and a touch of brake above it), the wheel held at <paramref name="steer"/>.</summary>
internal sealed class CruiseControl(VehicleController car, float kmh, float steer = 0f) : IVehicleInputSource
{
    public float Throttle => Math.Clamp((kmh - car.speed) / 8f, 0f, 1f);
    public float Brake => car.speed > kmh + 3 ? 0.3f : 0f;
    public float Steer => steer;
    public float Handbrake => 0;
    public float Boost => 0;
    public bool GearUpPressed => false;
    public bool GearDownPressed => false;
    public bool LightsPressed => false;
}
