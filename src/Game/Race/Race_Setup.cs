using Zorvan.Art.Worlds;
using Zorvan.Platform.Scenes;

namespace Zorvan.Race;

/// <summary>
/// The level object of one story level or racing class: the track it runs on, with its grid slots
/// and its checkpoints in driving order (the last is the finish line), and the parameters the
/// set-up writes from the garage's hand-off. Several levels may share a track: the one level on
/// switches its track on. The first time it is on it hides the markers of its grid and checkpoints.
/// </summary>
public sealed class Race_Setup : Behaviour
{
    public int RaceAICars_Class;
    public int MaxLap = 1;
    /// <summary>Cars on the grid, the player's included.</summary>
    public int AI_Count;
    public bool IsTimeMode;
    /// <summary>Seconds left in a timed race, counted down while it runs.</summary>
    public float LapTime_PerSec;
    /// <summary>Slot s is where car s starts.</summary>
    public List<WorldPose> CarsSpawnPositions = new();
    public List<Checkpoint_Trigger> Checkpoints = new();
    public RaceTrack? Track;

    private bool markersHidden;

    protected override void OnEnable()
    {
        Track?.gameObject.SetActive(true);
        if (markersHidden) return;
        markersHidden = true;
        foreach (var marker in Track?.markers ?? []) marker.SetActive(false);
        foreach (var cp in Checkpoints) cp.CheckpointName?.gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (Track is { IsDestroyed: false } track) track.gameObject.SetActive(false);
    }
}

/// <summary>The level objects of one story chapter, level by level.</summary>
public sealed class StoryLevelsInput
{
    public List<Race_Setup?> Levels_Setup = new();
}
