namespace Zorvan.Race;

/// <summary>Free ride and the dealership's test drive: the driving controller places the car in the city.</summary>
public sealed class FreeRideSetup(Gameplay_LevelManager level) : IGameModeSetup
{
    public int? Hud => 2;

    public void SetUp()
    {
        if (level.GPManager_Script is null) level.engine.Log.Info("Free ride set-up: no GameplayManager in this scene");
        else level.GPManager_Script.FreeRide_Load();
    }
}
