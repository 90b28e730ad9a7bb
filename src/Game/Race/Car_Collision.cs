using System.Collections;
using Zorvan.Platform.Routines;
using Zorvan.Platform.Scenes;
using Zorvan.Shell;

namespace Zorvan.Race;

/// <summary>
/// On the player's car in a parking level: counts its collisions for the level controller, one per
/// scrape. A counted collision sets the cooling flag, and every collision clears it one frame and
/// 1.8 seconds later, so a second knock within that time does not count.
/// </summary>
public sealed class Car_Collision : Behaviour
{
    public const float CoolingSeconds = 1.8f;

    public Gameplay_LevelManager? GPlevelManager;
    /// <summary>A collision was counted in the last moments.</summary>
    public bool IsCooling;

    protected override void OnCollisionEnter(Collision collision) => StartRoutine(Count());

    private IEnumerator Count()
    {
        if (GPlevelManager is { GameMode: GameModes.Parking } level && !IsCooling)
        {
            engine.Log.Info("Collision");
            level.ParkCollision_Count++;
            IsCooling = true;
            level.ParkingCollisionCheck();
        }
        yield return null;
        yield return new WaitForSeconds(CoolingSeconds);
        IsCooling = false;
    }
}
