using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Race;

/// <summary>
/// One checkpoint volume of a track. Only colliders tagged "Player" count (the player's car, and
/// the sensor every opponent carries); the tracker credited is the one on the collider's object or
/// its nearest ancestor.
/// </summary>
public sealed class Checkpoint_Trigger : Behaviour
{
    public const string CountedTag = "Player";

    /// <summary>Its index in the lap, 0 for the first; the last one is the finish line.</summary>
    public int CheckpointID;
    /// <summary>The car that entered last.</summary>
    public GameObject? CurrentCar;
    /// <summary>The marker shown over the checkpoint when it is the player's next.</summary>
    public CheckpointMarker? CheckpointName;
    public Text? Distance_txt;

    protected override void OnTriggerEnter(Collision other)
    {
        if (!other.CompareTag(CountedTag)) return;
        if (other.gameObject.GetComponentInParent<Car_RaceCalc>() is not { } tracker) return;
        CurrentCar = tracker.CurrentCar;
        tracker.EnterCheckpoint(CheckpointID);
    }
}
