namespace Zorvan.Platform.Vehicles;

/// <summary>The handling presets the kit ships with, by index.</summary>
public static class VehicleBehaviourPresets
{
    public const int Simulator = 0, Racing = 1, Drift = 2, Normal = 3;

    public static IReadOnlyList<VehicleBehaviour> All { get; } = new[]
    {
        new VehicleBehaviour
        {
            name = "Simulator", steeringHelper = false, tractionHelper = false, TCS = false, ESP = false,
            handbrakeGrip = 0.55f, angularDrag = 0.05f,
        },
        new VehicleBehaviour
        {
            name = "Racing", steeringHelperStrengthMaximum = 0.3f, tractionHelperStrength = 0.3f, ESP = false,
            frontGrip = 1.08f, rearGrip = 1.1f, driveGrip = 1.05f, handbrakeGrip = 0.5f,
        },
        // Loose rear, no traction or stability control, counter-steer assist: throttle and handbrake slide it.
        new VehicleBehaviour
        {
            name = "Drift", steeringHelperStrengthMaximum = 0.12f, tractionHelper = false, TCS = false, ESP = false,
            counterSteering = true, counterSteeringFactor = 0.7f, frontGrip = 1.05f, rearGrip = 0.8f,
            driveGrip = 0.92f, handbrakeGrip = 0.28f, angularDrag = 0.6f,
        },
        // Sporty and forgiving: grippy, stable at speed, the handbrake still swings the tail.
        new VehicleBehaviour
        {
            name = "Normal", steeringHelperStrengthMinimum = 0.05f, tractionHelperStrength = 0.5f,
            frontGrip = 1.05f, rearGrip = 1.12f, driveGrip = 1f, handbrakeGrip = 0.42f, angularDrag = 0.3f,
        },
    };
}
