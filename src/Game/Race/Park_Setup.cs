using Zorvan.Art.Worlds;
using Zorvan.Platform.Scenes;

namespace Zorvan.Race;

/// <summary>
/// The level object of one parking level: the lot it is played on, where the player's car starts,
/// the target bay and its volumes, and the seconds of the three medal tiers written at set-up. On,
/// it switches its lot on; the first time, it hides the lot's markers and marks its bay empty.
/// </summary>
public sealed class Park_Setup : Behaviour
{
    public Gameplay_LevelManager? GPLvlManager;
    public WorldPose PlayerSpawn_Position;
    public WorldPose PlayerPark_Position;
    public int[] ParkingTimes = new int[3];
    public List<Park_Trigger> Parking_Triggers = new();
    public ParkingLot? Lot;

    private bool markersHidden;

    protected override void OnEnable()
    {
        Lot?.gameObject.SetActive(true);
        if (markersHidden) return;
        markersHidden = true;
        foreach (var marker in Lot?.markers ?? []) marker.SetActive(false);
        foreach (var trigger in Parking_Triggers) trigger.EnterTrigger = false;
    }

    protected override void OnDisable()
    {
        if (Lot is { IsDestroyed: false } lot) lot.gameObject.SetActive(false);
    }
}
