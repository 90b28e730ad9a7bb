using System.Numerics;
using Zorvan.Art.Worlds;
using Zorvan.Driving.Traffic;

namespace Zorvan.Bench;

/// <summary>
/// The physics benchmark in the generated city: AI cars race round the city ring among the ambient
/// traffic, with every building, lamp and tree solid. Runs <see cref="PhysicsBenchmark"/> on it.
/// </summary>
public sealed class CityBenchWorld : IWorld
{
    private const int TrackIndex = 0;
    private readonly WorldData data = WorldData.Load();
    private CityWorld? world;
    private RaceTrack? track;

    public static int Run(string[] args) => PhysicsBenchmark.Run(new CityBenchWorld());

    public string Name => $"the city, track '{data.tracks.tracks[TrackIndex].name}', ambient traffic at density {data.city.traffic.density:0.##} ({(int)MathF.Round(data.city.traffic.density * data.city.traffic.maxCars)} cars)";

    public IReadOnlyList<Vector3> Loop => track!.racingLine;

    public void Build()
    {
        world = WorldBuilder.Build(data);
        track = world.ActivateTrack(TrackIndex);
        TrafficSystem.Create(world);
    }

    /// <summary>The grid first; cars beyond it stand further round the lap, 30 m apart in two lines.</summary>
    public (Vector3 position, Quaternion rotation) Start(int slot)
    {
        var t = track!;
        if (slot < t.gridSlots.Count) return (t.gridSlots[slot].position, t.gridSlots[slot].rotation);
        int extra = slot - t.gridSlots.Count;
        var line = t.racingLine;
        int at = 3 + extra / 2 * 3;
        var here = line[at];
        var dir = Vector3.Normalize(line[at + 1] - here);
        var side = new Vector3(dir.Z, 0, -dir.X) * (extra % 2 == 0 ? -2.6f : 2.6f);
        return (here + side, new WorldPose(default, WorldPose.HeadingOf(dir)).rotation);
    }

    public bool Contains(Vector3 position) => world!.Contains(position) && position.Y < 50f;
}
