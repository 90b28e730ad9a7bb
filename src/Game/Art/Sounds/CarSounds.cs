namespace Zorvan.Art.Sounds;

/// <summary>The names of the car table's sounds in content/sounds.json that every car plays.</summary>
public static class CarSounds
{
    public const string EngineIdle = "Engine_Idle", EngineLoad = "Engine_Loop", Squeal = "Tyre_Squeal", Impact = "Car_Impact";

    public static readonly IReadOnlyList<string> All = [EngineIdle, EngineLoad, Squeal, Impact];
}
