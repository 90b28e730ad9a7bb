using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Art.Worlds;

/// <summary>
/// One parking level: where the car starts, the target bay with its four volumes (the car is parked
/// when all four hold a part of it), the obstacles and the markers that show the level in an editor view.
/// The object is off until its level is played.
/// </summary>
public sealed class ParkingLot : Behaviour
{
    public int index { get; internal set; }
    public string lotName { get; internal set; } = "";
    public WorldPose start { get; internal set; }
    /// <summary>The centre of the target bay, facing the way a car parks in it.</summary>
    public WorldPose bay { get; internal set; }
    public IReadOnlyList<BoxCollider> bayVolumes { get; internal set; } = [];
    public IReadOnlyList<GameObject> obstacles { get; internal set; } = [];
    /// <summary>The cones and barriers, the obstacles that stand in the aisles.</summary>
    public GameObject? props { get; internal set; }
    /// <summary>The start, bay and volume markers.</summary>
    public IReadOnlyList<GameObject> markers { get; internal set; } = [];
}
