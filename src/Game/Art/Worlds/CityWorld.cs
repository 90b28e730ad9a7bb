using System.Numerics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Art.Worlds;

/// <summary>
/// The driving world: the open city with its start points, gas stations, reset points and traffic
/// lanes, the multiplayer boundary walls, and the level objects of the race tracks and parking lots
/// placed in it, of which at most one is on at a time.
/// </summary>
public sealed class CityWorld : Behaviour
{
    public WorldData data { get; internal set; } = null!;
    public CityGrid grid => new(data.city);
    /// <summary>The shared materials the world is drawn with.</summary>
    public WorldMaterials materials { get; internal set; } = null!;
    public IReadOnlyList<WorldPose> startPoints { get; internal set; } = [];
    public IReadOnlyList<GasStationVolume> gasStations { get; internal set; } = [];
    public IReadOnlyList<ResetPointVolume> resetPoints { get; internal set; } = [];
    public IReadOnlyList<TrafficLane> trafficLanes { get; internal set; } = [];
    public IReadOnlyList<RaceTrack> tracks { get; internal set; } = [];
    public IReadOnlyList<ParkingLot> parkingLots { get; internal set; } = [];
    /// <summary>Walls round the city that close off the multiplayer area; off unless switched on.</summary>
    public GameObject boundaryWalls { get; internal set; } = null!;
    /// <summary>Half the size of the ground; nothing drivable lies beyond it.</summary>
    public Vector2 groundHalfExtent { get; internal set; }

    public void SetBoundaryWalls(bool on) => boundaryWalls.SetActive(on);

    /// <summary>Switches on track <paramref name="index"/> and every other level off; returns it.</summary>
    public RaceTrack ActivateTrack(int index)
    {
        DeactivateLevels();
        var track = tracks[index];
        track.gameObject.SetActive(true);
        return track;
    }

    public ParkingLot ActivateParkingLot(int index)
    {
        DeactivateLevels();
        var lot = parkingLots[index];
        lot.gameObject.SetActive(true);
        return lot;
    }

    public void DeactivateLevels()
    {
        foreach (var t in tracks) t.gameObject.SetActive(false);
        foreach (var l in parkingLots) l.gameObject.SetActive(false);
    }

    /// <summary>Whether a point is on the world's ground (above it or on it, within its edges).</summary>
    public bool Contains(Vector3 point) =>
        MathF.Abs(point.X) <= groundHalfExtent.X && MathF.Abs(point.Z) <= groundHalfExtent.Y && point.Y > -2f;
}
