using Zorvan.Platform.Logging;

namespace Zorvan.Race;

/// <summary>A parking level: its set-up and the player's car at the start.</summary>
public sealed class ParkingSetup(Gameplay_LevelManager level) : IGameModeSetup
{
    private Logger Log => level.engine.Log;

    public int? Hud => 1;

    public void SetUp()
    {
        LoadValues();
        SpawnCar();
    }

    public void LoadValues() => Log.Info("Parking set-up: not built yet");
    public void SpawnCar() => Log.Info("Parking spawning: not built yet");
}
