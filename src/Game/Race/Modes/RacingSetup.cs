namespace Zorvan.Race;

/// <summary>A single race of a car class against computer drivers.</summary>
public sealed class RacingSetup(Gameplay_LevelManager level) : RaceModeSetup(level)
{
    public override void LoadValues() => Log.Info("Racing set-up: not built yet");
    public override void SpawnCars() => Log.Info("Racing spawning: not built yet");
    public override void StartRace() => Log.Info("Racing start: not built yet");
}
