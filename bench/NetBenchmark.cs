/*
 * Runs a whole multiplayer session on one thread by stepping a list of Machine objects in turn,
 * the host at index 0. Run starts the host, joins the clients to its port, waits until every
 * engine holds every car, then gives each car a driver and warms up. Only then does it read the
 * traffic counters and reset the timers, so the figures are differences over the measured frames.
 * A FrameClock and its StopMark, added on either side of the network manager, separate that
 * layer's time from the rest of the host's frame.
 */
using System.Diagnostics;
using System.Numerics;
using Zorvan.Content;
using Zorvan.Multiplayer;
using Zorvan.Scenes;
using Zorvan.Platform.Device;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Networking;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Bench;

/// <summary>
/// A 16-car multiplayer session on loopback: a host and 15 clients, each its own engine in this
/// process, every car cruising at 60 km/h down its own lane. Frames are paced to real time. Measures
/// each car's upstream and downstream bytes a second, the host's main-thread cost per frame (and the
/// network layer's share of it), and how far every client's copy of every other car is from where
/// its owner has it.
/// </summary>
public static class NetBenchmark
{
    private const int Cars = 16;
    /// <summary>
    /// Warm-up and measurement take 18 s, in which a car at 60 km/h covers about 300 m of the 2000
    /// m floor.
    /// </summary>
    private const float Cruise = 60f, Warmup = 6f, Measured = 12f, Frame = 1f / 60f, LaneGap = 8f;

    public static int Run(string[] args)
    {
        var content = GameContent.Load(ApplicationInfo.FindContentDirectory());
        // The port that is really in use is read from the host's listeningPort once it has
        // started, and the clients connect to that.
        var settings = content.Network with { Port = 0, LoopbackOnly = true, MaxConnections = Cars + 4 };
        var machines = new List<Machine> { new(content, settings) };
        var host = machines[0];
        // The start positions exist only in the host's engine and are made before it starts. There
        // is one per car, at x = 0 to 120, just above the floor's top at y = 0.
        for (int i = 0; i < Cars; i++)
        {
            var start = new GameObject(host.Engine, "Start" + i).AddComponent<NetworkStartPosition>();
            start.transform.position = new Vector3(i * LaneGap, 0.1f, -900);
        }
        if (!host.Net.StartHost()) return 1;
        for (int i = 1; i < Cars; i++)
        {
            var client = new Machine(content, settings);
            machines.Add(client);
            if (!client.Net.StartClient("127.0.0.1", host.Net.listeningPort)) return 1;
        }
        var ready = Stopwatch.StartNew();
        // Machines advance only when stepped, so the wait itself has to step them for the joins to
        // progress. Later code counts on every engine having every car.
        while (!machines.All(m => m.Engine.FindObjectsOfType<NetworkVehicleSync>().Length == Cars))
        {
            if (ready.Elapsed.TotalSeconds > 30) { Console.Error.WriteLine("net: the session did not come together"); return 1; }
            StepPaced(machines, null);
        }
        // This must follow the wait: Own is null until it runs, and the speeds and error samples
        // below read it.
        foreach (var m in machines) m.BindDriver();

        var warm = Stopwatch.StartNew();
        for (float t = 0; t < Warmup; t += Frame) StepPaced(machines, null);
        var speeds = machines.Select(m => m.Own!.speed).ToArray();
        Console.WriteLine($"{Cars} cars (a host and {Cars - 1} clients), warmed up {Warmup} s: speeds {speeds.Min():0}..{speeds.Max():0} km/h");

        // Index 0 is the host's reading; the client rates below subtract entries 1 and up, which
        // leaves out what was sent while joining and warming up.
        var up = machines.Select(m => m.Traffic).ToArray();
        var hostServer0 = host.Net.serverTraffic;
        host.ResetTimers();
        var errors = new List<float>();
        var wall = Stopwatch.StartNew();
        int frames = 0;
        for (float t = 0; t < Measured; t += Frame, frames++)
        {
            StepPaced(machines, host);
            // Sampling every sixth frame is ten times a second. Each sampling adds 16 × 15 = 240
            // distances, so 12 s gives about 28,800.
            if (frames % 6 == 0) SampleErrors(machines, errors);
        }
        // Game time, not wall time: if the machines cannot keep the pace, the rates are still per
        // second of game time, and the "paced" line shows the gap.
        double seconds = frames * Frame;
        // Skip(1) drops the host but i still counts from 0, hence up[i + 1] for the same machine.
        var sentUp = machines.Skip(1).Select((m, i) => (m.Traffic.BytesSent - up[i + 1].BytesSent) / seconds).ToArray();
        var packetsUp = machines.Skip(1).Select((m, i) => (m.Traffic.PacketsSent - up[i + 1].PacketsSent) / seconds).ToArray();
        var receivedDown = machines.Skip(1).Select((m, i) => (m.Traffic.BytesReceived - up[i + 1].BytesReceived) / seconds).ToArray();
        var hostServer = host.Net.serverTraffic;
        double hostDown = (hostServer.BytesSent - hostServer0.BytesSent) / seconds;

        // The 28 bytes are an IPv4 header of 20 and a UDP header of 8 for each packet: 30 packets
        // a second add 840 bytes.
        double upstream = sentUp.Average() / 1024, upstreamWire = (sentUp.Average() + packetsUp.Average() * 28) / 1024;
        Console.WriteLine($"upstream per car: {upstream:F2} KB/s of UDP payload ({packetsUp.Average():F0} packets/s, {upstreamWire:F2} KB/s with IP and UDP headers)");
        Console.WriteLine($"downstream per client: {receivedDown.Average() / 1024:F2} KB/s for {Cars} cars' state, {receivedDown.Average() / 1024 / Cars:F2} KB/s per car; the host sends {hostDown / 1024:F1} KB/s in all");
        // The percentages compare with a frame of 16.67 ms, so 1.667 ms per frame prints as 10 %.
        double hostMs = host.FrameMilliseconds / frames, netMs = host.NetworkMilliseconds / frames;
        Console.WriteLine($"host main thread: {hostMs:F3} ms per frame ({hostMs / (Frame * 1000) * 100:F1} % of a core at 60 fps), network layer {netMs:F3} ms of it ({netMs / (Frame * 1000) * 100:F2} %)");
        errors.Sort();
        // Both the 95th percentile and the maximum are read by index and rely on the sort above.
        float mean = errors.Average(), p95 = errors[(int)(errors.Count * 0.95)], max = errors[^1];
        Console.WriteLine($"remote position error at {Cruise:0} km/h on a straight: mean {mean:F2} m, 95th percentile {p95:F2} m, max {max:F2} m ({errors.Count} samples)");
        Console.WriteLine($"paced: {seconds:F1} s of game time in {wall.Elapsed.TotalSeconds:F1} s real");
        foreach (var m in machines) m.Dispose();
        // The goals are only printed; missing one does not change the exit code.
        Console.WriteLine($"net: {upstream:F2} KB/s up per car (goal 5), host {hostMs / (Frame * 1000) * 100:F1} % of a core (goal 10 %), remote car {mean:F2} m behind at 60 km/h");
        return 0;
    }

    /// <summary>Steps every machine once, then sleeps out the rest of a 60th of a second of real time.</summary>
    private static void StepPaced(List<Machine> machines, Machine? timed)
    {
        long start = Stopwatch.GetTimestamp();
        foreach (var m in machines) m.Step(timed == m);
        // A frame that overruns gets no sleep, and the lost time is not made up in later frames.
        var left = TimeSpan.FromSeconds(Frame) - Stopwatch.GetElapsedTime(start);
        if (left > TimeSpan.Zero) Thread.Sleep(left);
    }

    /// <summary>For every client and every car it does not own: the distance from its copy to the owner's car.</summary>
    private static void SampleErrors(List<Machine> machines, List<float> errors)
    {
        // The netId pairs a copy with its owner's car across engines. Sampling happens between
        // steps, when all machines have run the same number of frames in the measured loop.
        var owners = machines.ToDictionary(m => m.Own!.GetComponent<NetworkIdentity>()!.netId, m => m.Own!.transform.position);
        foreach (var viewer in machines)
            foreach (var copy in viewer.Engine.FindObjectsOfType<NetworkVehicleSync>())
                if (!copy.isLocalPlayer) errors.Add(Vector3.Distance(copy.transform.position, owners[copy.netId]));
    }

    /// <summary>One player's engine: the engine services, a profile in memory, a floor, its network manager between two clocks.</summary>
    private sealed class Machine : IDisposable
    {
        private readonly HeadlessHost host = new();
        private readonly FrameClock clock = new();
        private double frameTicks;

        public Machine(GameContent content, NetworkSettings settings)
        {
            EngineServices.Install(Engine, window: false);
            GameSetup.AddGameServices(Engine, content, PrefsStore.InMemory());
            // The order of these three calls matters: the clock has to run just before the manager
            // and its stop mark just after, or other systems' time would be counted as network
            // time.
            Engine.AddSystem(clock);
            Net = Engine.AddSystem(new NetworkManager(Engine, settings));
            Engine.AddSystem(clock.Stop);
            foreach (var template in NetworkCarTemplates.All(content.Cars)) Net.RegisterTemplate(template);
            Net.playerPrefab = NetworkCarTemplates.For(content.Cars.Find("Toofan")!);
            Net.autoCreatePlayer = true;
            var floor = new GameObject(Engine, "Floor").AddComponent<BoxCollider>();
            floor.size = new Vector3(2000, 1, 2000);
            floor.center = new Vector3(0, -0.5f, 0);
        }

        public Engine Engine => host.Engine;
        public NetworkManager Net { get; }
        public VehicleController? Own { get; private set; }
        /// <summary>
        /// The host reports its server side, which covers the traffic with all clients, while a
        /// client reports only its own connection.
        /// </summary>
        public NetTraffic Traffic => Net.isHost ? Net.serverTraffic : Net.clientTraffic;
        public double FrameMilliseconds => frameTicks * 1000 / Stopwatch.Frequency;
        public double NetworkMilliseconds => clock.Ticks * 1000.0 / Stopwatch.Frequency;

        public void BindDriver()
        {
            // Single throws unless exactly one car in this engine is the local player's.
            Own = Engine.FindObjectsOfType<NetworkVehicleSync>().Single(s => s.isLocalPlayer).GetComponent<VehicleController>()!;
            // CruiseControl gives full throttle up to 52 km/h, half at 56 and none from 60, so a
            // car that needs throttle to hold its speed settles a little below 60.
            VehicleSettings.Of(Engine).localInput = new CruiseControl(Own, Cruise);
        }

        public void Step(bool timed)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            // Only the whole-frame time depends on the flag; the clock inside the engine adds up
            // on every step.
            if (timed) frameTicks += Stopwatch.GetTimestamp() - start;
        }

        /// <summary>
        /// Both totals are cleared together so that the network share and the whole frame cover the
        /// same steps.
        /// </summary>
        public void ResetTimers()
        {
            frameTicks = 0;
            clock.Reset();
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>Times the network manager's start and end of frame: it starts before the manager, its stop mark runs after it.</summary>
    private sealed class FrameClock : IEngineSystem
    {
        /// <summary>
        /// One start time serves both phases, since each stop mark reads it before the next phase
        /// overwrites it.
        /// </summary>
        private long started;
        public readonly StopMark Stop;
        public FrameClock() => Stop = new StopMark(this);
        public long Ticks { get; private set; }
        public void Reset() => Ticks = 0;
        void IEngineSystem.BeginFrame() => started = Stopwatch.GetTimestamp();
        /// <summary>
        /// Restarting here keeps the work between the manager's BeginFrame and EndFrame out of
        /// Ticks.
        /// </summary>
        void IEngineSystem.EndFrame() => started = Stopwatch.GetTimestamp();

        public sealed class StopMark(FrameClock owner) : IEngineSystem
        {
            /// <summary>
            /// Adds to the total, so one frame contributes two intervals, one from here and one
            /// from EndFrame.
            /// </summary>
            void IEngineSystem.BeginFrame() => owner.Ticks += Stopwatch.GetTimestamp() - owner.started;
            void IEngineSystem.EndFrame() => owner.Ticks += Stopwatch.GetTimestamp() - owner.started;
        }
    }
}
