using System.Diagnostics;
using System.Numerics;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Bench;

/// <summary>A drivable world for the physics benchmark: static geometry, a closed loop to race on and start slots.</summary>
public interface IWorld
{
    string Name { get; }
    void Build();
    IReadOnlyList<Vector3> Loop { get; }
    (Vector3 position, Quaternion rotation) Start(int slot);
    bool Contains(Vector3 position);
}

/// <summary>
/// Physics plus vehicle update per fixed step for 1, 8 and 16 AI-driven cars on a ground plane with
/// 500 static boxes, then 8 AI cars racing for 3 minutes of game time, checking none leaves the world.
/// </summary>
public static class PhysicsBenchmark
{
    public static int Run(string[] args) => Run(new BoxFieldWorld());

    public static int Run(IWorld world)
    {
        Console.WriteLine($"world: {world.Name}");
        // Warm-up: the first steps cost several times more (JIT, tiered compilation, first contacts).
        foreach (var cars in new[] { 16, 8, 1 }) Measure(world, cars, 1500);
        double last = 0;
        foreach (var cars in new[] { 1, 8, 16 })
        {
            var (total, physics, bytes) = Measure(world, cars, 3000);
            Console.WriteLine($"{cars,2} cars: {total:F3} ms per fixed step (physics step alone {physics:F3} ms, {bytes:F0} bytes allocated)");
            last = total;
        }
        bool stayed = Race(world, 8, 180f);
        Console.WriteLine($"16 cars: {last:F3} ms per fixed step");
        return stayed ? 0 : 1;
    }

    /// <summary>Per fixed step: milliseconds of the whole step (vehicles, AI, physics), of the physics system's part, and bytes allocated.</summary>
    private static (double total, double physics, double bytes) Measure(IWorld world, int cars, int steps)
    {
        using var host = new HeadlessHost(0.02f);
        var timer = host.Engine.AddSystem(new StepTimer());
        world.Build();
        var drivers = Grid(world, cars);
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

    /// <summary>Races AI cars round the loop; false if any left the world.</summary>
    private static bool Race(IWorld world, int cars, float seconds)
    {
        using var host = new HeadlessHost(0.02f);
        world.Build();
        var drivers = Grid(world, cars);
        var resets = new int[cars];
        for (int i = 0; i < cars; i++) { int k = i; drivers[i].ResetToPath += () => resets[k]++; }
        int steps = (int)(seconds / 0.02f);
        int leftAt = -1;
        string who = "";
        var sw = Stopwatch.StartNew();
        for (int s = 0; s < steps && leftAt < 0; s++)
        {
            host.Step();
            foreach (var d in drivers)
                if (!world.Contains(d.transform.position)) { leftAt = s; who = d.name; break; }
        }
        sw.Stop();
        var laps = drivers.Select(d => d.lap).ToArray();
        Console.WriteLine($"race: {cars} AI cars, {seconds:F0} s of game time in {sw.Elapsed.TotalSeconds:F1} s real: laps {laps.Min()}..{laps.Max()}, resets {resets.Sum()}");
        Console.WriteLine(leftAt < 0 ? "race: every car stayed in the world" : $"race: {who} left the world after {leftAt * 0.02f:F1} s");
        return leftAt < 0;
    }

    private static VehicleAI[] Grid(IWorld world, int cars)
    {
        var drivers = new VehicleAI[cars];
        for (int i = 0; i < cars; i++)
        {
            var (position, rotation) = world.Start(i);
            var car = VehicleRig.Build($"car{i}", position, rotation);
            var ai = car.gameObject.AddComponent<VehicleAI>();
            ai.SetPath(world.Loop);
            drivers[i] = ai;
        }
        return drivers;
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

/// <summary>
/// A 900 m square ground with a rounded-rectangle loop on it and 500 static boxes of assorted sizes
/// around and inside the loop, none closer than 14 m to the driving line.
/// </summary>
public sealed class BoxFieldWorld : IWorld
{
    private const float Half = 450f;
    private readonly List<Vector3> loop = new();
    private readonly List<(Vector3 position, Vector3 size, float yaw)> boxes = new();

    public BoxFieldWorld()
    {
        void Arc(Vector3 centre, float radius, float from, float to)
        {
            for (int i = 0; i <= 6; i++)
            {
                float a = from + (to - from) * i / 6;
                loop.Add(centre + new Vector3(MathF.Sin(a) * radius, 0, MathF.Cos(a) * radius));
            }
        }
        Arc(new Vector3(60, 0, 150), 60, -MathF.PI / 2, MathF.PI / 2);
        Arc(new Vector3(60, 0, -150), 60, MathF.PI / 2, 3 * MathF.PI / 2);
        var random = new Random(7);
        while (boxes.Count < 500)
        {
            var p = new Vector3(random.NextSingle() * 700f - 350f, 0, random.NextSingle() * 700f - 350f);
            if (DistanceToLoop(p) < 14f) continue;
            var size = new Vector3(2f + random.NextSingle() * 8f, 1f + random.NextSingle() * 6f, 2f + random.NextSingle() * 8f);
            boxes.Add((p + new Vector3(0, size.Y * 0.5f, 0), size, random.NextSingle() * 90f));
        }
    }

    public string Name => "ground plane with 500 static boxes";
    public IReadOnlyList<Vector3> Loop => loop;

    public void Build()
    {
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(Half * 2, 1, Half * 2);
        foreach (var (position, size, yaw) in boxes)
        {
            var box = new GameObject("box");
            box.transform.SetPositionAndRotation(position, Transform.FromEuler(new Vector3(0, yaw, 0)));
            box.AddComponent<BoxCollider>().size = size;
        }
    }

    /// <summary>Two columns, 9 m apart in rows, behind the first waypoint on the left-hand straight.</summary>
    public (Vector3 position, Quaternion rotation) Start(int slot)
    {
        var first = loop[0];
        var position = first + new Vector3(slot % 2 == 0 ? -2.5f : 2.5f, 0, -20f - 9f * (slot / 2));
        return (position, Quaternion.Identity);
    }

    public bool Contains(Vector3 p) => MathF.Abs(p.X) < Half && MathF.Abs(p.Z) < Half && p.Y > -2f && p.Y < 50f;

    private float DistanceToLoop(Vector3 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < loop.Count; i++)
        {
            var a = loop[i]; var b = loop[(i + 1) % loop.Count];
            var ab = b - a;
            float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(p, a + ab * t));
        }
        return best;
    }
}
