namespace Zorvan.Race;

/// <summary>A story chapter's level, raced against its opponents and, on the last level, its boss.</summary>
public sealed class StorySetup(Gameplay_LevelManager level) : RaceModeSetup(level)
{
    public override void LoadValues() => Log.Info("Story race set-up: not built yet");
    public override void SpawnCars() => Log.Info("Story spawning: not built yet");
    public override void StartRace() => Log.Info("Story race start: not built yet");
}
