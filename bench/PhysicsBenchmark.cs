using Zorvan.Platform.Device;
using Zorvan.Content;
using System.Diagnostics;
using System.Numerics;
using Zorvan.Art.Worlds;
using Zorvan.Driving.Traffic;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Bench;

/// <summary>
/// Physics plus vehicle update per fixed step for 1, 8 and 16 AI-driven cars racing round a track of
/// the generated city, among its ambient traffic and with every building, lamp and tree solid; then
/// 8 AI cars racing for 3 minutes of game time, checking that none leaves the world.
/// </summary>
public static class PhysicsBenchmark
{
    private const int TrackIndex = 0;
    private const float Step = 0.02f;

    public static int Run(string[] args)
    {
        var data = GameContent.Load(ApplicationInfo.FindContentDirectory()).Worlds;
        var traffic = data.city.traffic;
        Console.WriteLine($"world: the city, track '{data.tracks.tracks[TrackIndex].name}', ambient traffic at density {traffic.density:0.##} ({(int)MathF.Round(traffic.density * traffic.maxCars)} cars)");
        // Warm-up: the first steps cost several times more (JIT, tiered compilation, first contacts).
        foreach (var cars in new[] { 16, 8, 1 }) Measure(data, cars, 1500);
        double last = 0;
        foreach (var cars in new[] { 1, 8, 16 })
        {
            var (total, physics, bytes) = Measure(data, cars, 3000);
            Console.WriteLine($"{cars,2} cars: {total:F3} ms per fixed step (physics step alone {physics:F3} ms, {bytes:F0} bytes allocated)");
            last = total;
        }
        bool stayed = Race(data, 8, 180f);
        Console.WriteLine($"16 cars: {last:F3} ms per fixed step");
        return stayed ? 0 : 1;
    }

    /// <summary>Per fixed step: milliseconds of the whole step (vehicles, AI, traffic, physics), of the physics system's part, and bytes allocated.</summary>
    private static (double total, double physics, double bytes) Measure(WorldData data, int cars, int steps)
    {
        using var host = new HeadlessHost(Step);
        var timer = host.Engine.AddSystem(new StepTimer());
        var (_, drivers, _) = Build(host.Engine, data, cars);
        host.Engine.AddSystem(timer.Stop);
        host.Step(100);
        timer.Reset();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(steps);
        sw.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        GC.KeepAlive(drivers);
        return (sw.Elapsed.TotalMilliseconds / steps, timer.Milliseconds / steps, (double)allocated / steps);
    }

    /// <summary>Races AI cars round the track; false if any left the world.</summary>
    private static bool Race(WorldData data, int cars, float seconds)
    {
        using var host = new HeadlessHost(Step);
        var (world, drivers, traffic) = Build(host.Engine, data, cars);
        var resets = new int[cars];
        for (int i = 0; i < cars; i++) { int k = i; drivers[i].ResetToPath += () => resets[k]++; }
        int steps = (int)(seconds / Step);
        int leftAt = -1;
        string who = "";
        var sw = Stopwatch.StartNew();
        for (int s = 0; s < steps && leftAt < 0; s++)
        {
            host.Step();
            foreach (var d in drivers)
                if (!world.Contains(d.transform.position) || d.transform.position.Y > 50f) { leftAt = s; who = d.name; break; }
        }
        sw.Stop();
        var laps = drivers.Select(d => d.lap).ToArray();
        Console.WriteLine($"race: {cars} AI cars, {seconds:F0} s of game time in {sw.Elapsed.TotalSeconds:F1} s real: laps {laps.Min()}..{laps.Max()}, resets {resets.Sum()}, {traffic.Cars.Count} traffic cars about");
        Console.WriteLine(leftAt < 0 ? "race: every car stayed in the world" : $"race: {who} left the world after {leftAt * Step:F1} s");
        return leftAt < 0;
    }

    /// <summary>The city with the track on and traffic, and the AI cars on it.</summary>
    private static (CityWorld world, VehicleAI[] drivers, TrafficSystem traffic) Build(Engine engine, WorldData data, int cars)
    {
        var world = WorldBuilder.Build(engine, data);
        var track = world.ActivateTrack(TrackIndex);
        var traffic = TrafficSystem.Create(world);
        var drivers = new VehicleAI[cars];
        for (int i = 0; i < cars; i++)
        {
            var (position, rotation) = Start(track, i);
            var car = VehicleRig.Build(engine, $"car{i}", position, rotation);
            var ai = car.gameObject.AddComponent<VehicleAI>();
            ai.SetPath(track.racingLine);
            drivers[i] = ai;
        }
        return (world, drivers, traffic);
    }

    /// <summary>The grid first; cars beyond it stand further round the lap, in two lines.</summary>
    private static (Vector3 position, Quaternion rotation) Start(RaceTrack track, int slot)
    {
        if (slot < track.gridSlots.Count) return (track.gridSlots[slot].position, track.gridSlots[slot].rotation);
        int extra = slot - track.gridSlots.Count;
        var line = track.racingLine;
        int at = 3 + extra / 2 * 3;
        var here = line[at];
        var dir = Vector3.Normalize(line[at + 1] - here);
        var side = new Vector3(dir.Z, 0, -dir.X) * (extra % 2 == 0 ? -2.6f : 2.6f);
        return (here + side, new WorldPose(default, WorldPose.HeadingOf(dir)).rotation);
    }

    /// <summary>Times the systems between its start (added before physics) and its stop (added after).</summary>
    private sealed class StepTimer : IEngineSystem
    {
        private long started, total;
        public readonly StopMark Stop;
        public StepTimer() => Stop = new StopMark(this);
        public double Milliseconds => total * 1000.0 / Stopwatch.Frequency;
        public void Reset() => total = 0;
        public void FixedStep(float dt) => started = Stopwatch.GetTimestamp();

        public sealed class StopMark : IEngineSystem
        {
            private readonly StepTimer owner;
            public StopMark(StepTimer owner) => this.owner = owner;
            public void FixedStep(float dt) => owner.total += Stopwatch.GetTimestamp() - owner.started;
        }
    }
}
