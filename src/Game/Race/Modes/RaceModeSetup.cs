using Zorvan.Platform.Logging;

namespace Zorvan.Race;

/// <summary>A mode raced against computer drivers: its set-up, the grid of cars, the start, then the standings rows.</summary>
public abstract class RaceModeSetup(Gameplay_LevelManager level) : IGameModeSetup
{
    protected Logger Log => level.engine.Log;

    public int? Hud => 0;

    public void SetUp()
    {
        LoadValues();
        SpawnCars();
        StartRace();
        level.PlayerPosotion_UILoad();
    }

    public abstract void LoadValues();
    public abstract void SpawnCars();
    public abstract void StartRace();
}
