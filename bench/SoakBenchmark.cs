/*
 * Measures a server process under load from players that all run in this process. Run starts the
 * server, waits for its listening line, creates the players one by one, and steps them together on
 * one thread until each sees all the cars. After a warm-up it samples CPU and memory while
 * stepping, then prints rates and growth, closes the players and stops the server with an
 * interrupt signal. The finally block cleans up whatever an early return or exception leaves
 * behind. It needs Linux's /proc and a kill command.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Zorvan.Content;
using Zorvan.Multiplayer;
using Zorvan.Platform.Device;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Networking;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;
using Zorvan.Scenes;
using Zorvan.Shell;

namespace Zorvan.Bench;

/// <summary>
/// The dedicated server under a full city for a long time: the built program runs as `--server` in
/// its own process, and 16 headless players (each its own engine in this process, in the real
/// driving scene) join it through their LAN screens and drive circles, paced to real time. Every
/// sample gives the server's CPU (share of one core) and resident memory, read from /proc; at the
/// end: the growth of both from the first minute to the last, disconnects, and the bytes per car.
/// `--minutes N` (10 by default), `--clients N` (16), `--sample SECONDS` (30).
/// </summary>
public static class SoakBenchmark
{
    /// <summary>
    /// The target length of one step in seconds; it also turns the count of frames into game time.
    /// </summary>
    private const float Frame = 1f / 60f;
    private const double WarmupSeconds = 30;

    /// <summary>
    /// Returns 0 when no player was disconnected and the server stopped in time with exit code 0,
    /// otherwise 1.
    /// </summary>
    public static int Run(string[] args)
    {
        double minutes = Option(args, "--minutes", 10);
        int clients = (int)Option(args, "--clients", 16);
        double sampleSeconds = Option(args, "--sample", 30);
        var contentDir = ApplicationInfo.FindContentDirectory();
        // The server's build is found relative to the content folder, whose parent is taken as the
        // root of the source tree.
        var app = Path.Combine(Path.GetDirectoryName(contentDir)!, "src", "App", "bin", "Release", "net10.0", "Zorvan.dll");
        if (!File.Exists(app)) { Console.Error.WriteLine($"soak: {app} is not built (./run.sh --help builds it)"); return 1; }
        var content = GameContent.Load(contentDir);
        int port = FreePort();
        // A fresh folder keeps the server's files apart from any real profile; the finally block
        // deletes it.
        var data = Directory.CreateTempSubdirectory("zorvan-soak-").FullName;
        using var server = StartServer(app, port, data, out var serverLog);
        var players = new List<Player>();
        try
        {
            if (!WaitFor(() => serverLog.Any(l => l.Contains($"Dedicated server listening on port {port}", StringComparison.Ordinal)), 60))
            {
                Console.Error.WriteLine("soak: the server did not start: " + string.Join(" | ", serverLog));
                return 1;
            }
            for (int i = 0; i < clients; i++) players.Add(new Player(content, i, port));
            var ready = Stopwatch.StartNew();
            // Each player must count as many cars as there are clients, so with 16 clients all 16
            // players have to report 16 before the wait ends.
            while (!players.All(p => p.Cars == clients))
            {
                if (ready.Elapsed.TotalSeconds > 120) { Console.Error.WriteLine($"soak: only {players.Min(p => p.Cars)} of {clients} cars came together"); return 1; }
                StepPaced(players);
            }
            // Drive throws when a player has no car of its own yet, so it comes after the wait.
            foreach (var p in players) p.Drive();
            Console.WriteLine($"{clients} players joined the dedicated server on port {port} in {ready.Elapsed.TotalSeconds:F1} s; warming up {WarmupSeconds:0} s");
            RunFor(players, WarmupSeconds);

            // The rates below subtract these readings by position, so the list of players must
            // keep its order until then.
            var up = players.Select(p => p.Traffic).ToArray();
            var samples = new List<Sample>();
            // Created after the warm-up, because the first share is counted from this moment.
            var cpu = new ProcessCpu(server.Id);
            Console.WriteLine("   time   server CPU (one core)   server memory   players connected   disconnects");
            var wall = Stopwatch.StartNew();
            long frames = 0;
            double next = sampleSeconds;
            while (wall.Elapsed.TotalMinutes < minutes)
            {
                StepPaced(players);
                frames++;
                if (wall.Elapsed.TotalSeconds < next) continue;
                // The next time is moved on by a fixed step, not set from the present, so a late
                // sample does not shift the later ones: 30, 60, 90 s and so on.
                next += sampleSeconds;
                var s = new Sample(wall.Elapsed.TotalSeconds, cpu.Share(), ResidentMegabytes(server.Id), players.Count(p => p.Connected), players.Sum(p => p.Disconnects));
                samples.Add(s);
                Console.WriteLine($"  {s.Seconds / 60,5:F1} m   {s.Cpu * 100,12:F1} %   {s.MemoryMb,10:F1} MB   {s.Connected,12}   {s.Disconnects,10}");
            }
            double seconds = wall.Elapsed.TotalSeconds;
            var sentUp = players.Select((p, i) => (p.Traffic.BytesSent - up[i].BytesSent) / seconds).ToArray();
            var received = players.Select((p, i) => (p.Traffic.BytesReceived - up[i].BytesReceived) / seconds).ToArray();
            // A frame here is one step of every player. 36000 frames make 600 s of game time; if
            // they took longer in real time, this machine could not keep the pace.
            Console.WriteLine($"paced: {frames * Frame:F0} s of game time in {seconds:F0} s real ({frames / seconds:F1} frames a second for all {clients} players)");
            // Downstream is divided by the number of cars: 16 KB/s to each of 16 players is 1 KB/s
            // per car.
            Console.WriteLine($"upstream per car: {sentUp.Average() / 1024:F2} KB/s; downstream per player: {received.Average() / 1024:F2} KB/s for {clients} cars, {received.Average() / 1024 / clients:F2} KB/s per car");
            foreach (var line in serverLog.Where(l => l.Contains("Dedicated server:", StringComparison.Ordinal)).TakeLast(3)) Console.WriteLine("server says: " + line);

            // When the sample period is longer than a minute, no sample falls in the first 60 s
            // and the first one taken is used instead.
            var firstMinute = samples.Where(s => s.Seconds <= 60).DefaultIfEmpty(samples[0]).ToArray();
            // The last minute is counted back from the real end of the loop: after 600 s, samples
            // from 540 s on are averaged.
            var lastMinute = samples.Where(s => s.Seconds >= seconds - 60).DefaultIfEmpty(samples[^1]).ToArray();
            double memoryBefore = firstMinute.Average(s => s.MemoryMb), memoryAfter = lastMinute.Average(s => s.MemoryMb);
            double cpuBefore = firstMinute.Average(s => s.Cpu), cpuAfter = lastMinute.Average(s => s.Cpu);
            // Summed before the players are disposed, so closing them on purpose cannot add to the
            // count.
            int disconnects = players.Sum(p => p.Disconnects);
            Console.WriteLine($"server memory {memoryBefore:F1} MB in the first minute, {memoryAfter:F1} MB in the last ({memoryAfter - memoryBefore:+0.0;-0.0} MB); CPU {cpuBefore * 100:F1} % then {cpuAfter * 100:F1} %");

            foreach (var p in players) p.Dispose();
            // Emptied so that the finally block does not dispose the same players again.
            players.Clear();
            Signal(server, "-INT");
            bool stopped = server.WaitForExit(TimeSpan.FromSeconds(20));
            // The wait with a time limit can return before the redirected output has been read to
            // its end; the one without a limit waits for that too.
            if (stopped) server.WaitForExit();
            Console.WriteLine(stopped ? $"server stopped by Ctrl+C with exit code {server.ExitCode}" : "server did not stop on Ctrl+C");
            Console.WriteLine($"soak: {clients} players for {seconds / 60:F1} min on the dedicated server: {disconnects} disconnects, server {cpuAfter * 100:F1} % of a core, memory {memoryBefore:F0} -> {memoryAfter:F0} MB, {sentUp.Average() / 1024:F2} KB/s up and {received.Average() / 1024 / clients:F2} KB/s down per car");
            // The exit code can be read only once the process has ended, so stopped is tested
            // first.
            return disconnects == 0 && stopped && server.ExitCode == 0 ? 0 : 1;
        }
        finally
        {
            // The server is killed before its data folder is deleted, since it may still be using
            // the files there.
            foreach (var p in players) p.Dispose();
            if (!server.HasExited) server.Kill(entireProcessTree: true);
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Cpu is a fraction of one core, so 0.25 prints as 25 %. Disconnects is the running total
    /// since the players joined, not the number in this interval.
    /// </summary>
    private sealed record Sample(double Seconds, double Cpu, double MemoryMb, int Connected, int Disconnects);

    /// <summary>
    /// Gives the fallback when the option is missing, has no value after it, or the value is not a
    /// number above zero: "--minutes 0" runs for the default 10. The decimal sign is a point
    /// whatever the system's language.
    /// </summary>
    private static double Option(string[] args, string name, double fallback)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && double.TryParse(args[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
    }

    /// <summary>
    /// Binding to port 0 makes the system choose a free UDP port. The probe is closed on return so
    /// that the server can bind the number itself.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
    }

    private static Process StartServer(string app, int port, string data, out List<string> log)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Arguments are added one by one, so a path with spaces stays a single argument without
        // quoting.
        foreach (var arg in new[] { app, "--server", "--port", port.ToString(CultureInfo.InvariantCulture), "--data-dir", data }) start.ArgumentList.Add(arg);
        start.Environment[NetworkAddressPolicy.Variable] = "1";
        var process = Process.Start(start)!;
        var lines = new List<string>();
        // A null Data marks the end of a stream. Output and error arrive through separate
        // callbacks, and the lock keeps them from adding at the same time.
        void Keep(DataReceivedEventArgs e) { if (e.Data is not null) lock (lines) lines.Add(e.Data); }
        process.OutputDataReceived += (_, e) => Keep(e);
        process.ErrorDataReceived += (_, e) => Keep(e);
        // Both streams are read for the whole run, because a full pipe would block the server when
        // it writes.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        log = lines;
        return process;
    }

    /// <summary>
    /// Polls every 50 ms and tests once more after the deadline, so a condition met during the last
    /// sleep still counts. Players are not stepped meanwhile.
    /// </summary>
    private static bool WaitFor(Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        return condition();
    }

    /// <summary>
    /// Process.Kill cannot send a chosen signal, so the kill command does it. The wait is for that
    /// command, not for the process being signalled.
    /// </summary>
    private static void Signal(Process process, string signal)
    {
        using var kill = Process.Start("kill", [signal, process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    private static void RunFor(List<Player> players, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds) StepPaced(players);
    }

    /// <summary>Steps every player once, then sleeps out the rest of a 60th of a second.</summary>
    private static void StepPaced(List<Player> players)
    {
        long start = Stopwatch.GetTimestamp();
        foreach (var p in players) p.Step();
        // If the steps took 10 ms, about 6.7 ms are slept. If they took longer than a frame there
        // is no sleep, and the lost time is not made up later.
        var left = TimeSpan.FromSeconds(Frame) - Stopwatch.GetElapsedTime(start);
        if (left > TimeSpan.Zero) Thread.Sleep(left);
    }

    /// <summary>
    /// The VmRSS figure is in kB, so 204800 gives 200 MB. The result is 0 when the status has no
    /// such line.
    /// </summary>
    private static double ResidentMegabytes(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
        return 0;
    }

    /// <summary>A process's CPU time since the last reading, as a share of one core over the wall time between them.</summary>
    private sealed class ProcessCpu(int pid)
    {
        private const double TicksPerSecond = 100;
        /// <summary>
        /// Read at construction, just before the clock starts, so the first Share has a starting
        /// point that matches lastWall at 0.
        /// </summary>
        private double lastCpu = Read(pid);
        private readonly Stopwatch wall = Stopwatch.StartNew();
        private double lastWall;

        public double Share()
        {
            double cpu = Read(pid), now = wall.Elapsed.TotalSeconds;
            // 750 ticks in 30 s are 7.5 s of CPU, a share of 0.25. Work on several cores can take
            // it above 1. The lower limit avoids dividing by zero when two readings fall together.
            double share = (cpu - lastCpu) / Math.Max(1e-3, now - lastWall);
            (lastCpu, lastWall) = (cpu, now);
            return share;
        }

        // Fields 14 and 15 of /proc/PID/stat (after the name in brackets): user and system time in clock ticks.
        private static double Read(int pid)
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            // The name may itself hold spaces or brackets, so the split starts after the last
            // bracket. Index 0 is then field 3, which puts fields 14 and 15 at 11 and 12.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
        }
    }

    /// <summary>One player: a headless game in the multiplayer city with its own profile, joining by its LAN screen.</summary>
    private sealed class Player : IDisposable
    {
        private readonly HeadlessHost host = new();
        private readonly MultiplayerNetwork network;

        /// <summary>
        /// The order matters: the profile is filled and installed, the scene started, and the host
        /// stepped until the network object exists, because the rest of the constructor uses it.
        /// The join is only begun here; Run's wait on Cars sees it through.
        /// </summary>
        public Player(GameContent content, int index, int port)
        {
            var engine = host.Engine;
            var prefs = PrefsStore.InMemory();
            // Players take the cars in turn and start again from the first when there are more
            // players than cars.
            var car = content.Cars.Cars[index % content.Cars.Cars.Count].Car_ID;
            prefs.SetInt(SaveKeys.GameMode, GameModes.Multiplayer);
            prefs.SetString(SaveKeys.PlayerName, $"Soak{index + 1:00}");
            prefs.SetString(SaveKeys.MyCurrentCar_Id, car);
            prefs.SetColor(SaveKeys.PerCar(SaveKeys._CarBodyColor, car, 0), new Zorvan.Platform.Color(index / (float)16, 0.4f, 1 - index / (float)16));
            GameSetup.Install(engine, content, prefs, window: false);
            engine.AddSystem(new MultiplayerOptions(Port: port) { LoopbackOnly = true });
            GameSetup.Start(engine, SceneNames.Game);
            if (!host.StepUntil(() => engine.FindObjectOfType<MultiplayerNetwork>() is not null, 600)) throw new InvalidOperationException("the city did not load");
            network = engine.FindObjectOfType<MultiplayerNetwork>()!;
            // Subscribed before the join begins, so a connection lost early is counted too.
            network.manager.ClientDisconnected += () => Disconnects++;
            engine.FindObjectOfType<CanvasNetworkManagerHUD>()!.OnClickStartClientButton();
        }

        public int Disconnects { get; private set; }
        public bool Connected => network.manager.isClientConnected;
        public int Cars => network.carCount;
        public NetTraffic Traffic => network.manager.clientTraffic;

        /// <summary>Round and round at about 30 km/h.</summary>
        public void Drive()
        {
            // The input is set on this player's own engine, so each player steers just its own
            // car.
            var own = network.manager.LocalPlayerCar ?? throw new InvalidOperationException("no own car");
            VehicleSettings.Of(host.Engine).localInput = new CruiseControl(own, 30f, steer: 0.7f);
        }

        public void Step() => host.Step();

        public void Dispose() => host.Dispose();
    }
}
