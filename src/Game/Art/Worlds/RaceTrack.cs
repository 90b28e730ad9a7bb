using System.Numerics;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Art.Worlds;

/// <summary>A checkpoint volume of a track; <see cref="index"/> is its place in the lap, the last one being the finish line.</summary>
public sealed class CheckpointVolume : Behaviour
{
    public int index { get; internal set; }
    public RaceTrack track { get; internal set; } = null!;
    public BoxCollider volume => GetComponent<BoxCollider>()!;
    public Vector3 position => transform.position;
}

/// <summary>
/// One race track through the city: its checkpoints in driving order (the last is the finish line),
/// the grid slots behind the finish line, the line a computer driver follows, and the barriers that
/// close the side streets. The object is off until its race is played.
/// </summary>
public sealed class RaceTrack : Behaviour
{
    public int index { get; internal set; }
    public string trackName { get; internal set; } = "";
    public IReadOnlyList<CheckpointVolume> checkpoints { get; internal set; } = [];
    /// <summary>Slot s is where car s starts.</summary>
    public IReadOnlyList<WorldPose> gridSlots { get; internal set; } = [];
    /// <summary>Points round the lap, from the finish line on, with the corners rounded.</summary>
    public IReadOnlyList<Vector3> racingLine { get; internal set; } = [];
    public float lapLength { get; internal set; }
    /// <summary>The grid slot markers.</summary>
    public IReadOnlyList<GameObject> markers { get; internal set; } = [];
    public CheckpointVolume finishLine => checkpoints[^1];
}
