/*
 * Maps the first command-line argument to a benchmark's Run method, passes it the remaining
 * arguments and returns its result as the exit code.
 */
namespace Zorvan.Bench;

/// <summary>Named benchmarks: `dotnet run -c Release --project bench -- NAME`. Each prints its headline figure last.</summary>
public static class BenchmarkRegistry
{
    /// <summary>
    /// The keys are matched exactly, case included. DrawsBenchmark and JoinBenchmark pass their own
    /// key back on the command line when they rerun under xvfb-run, so a key renamed here must
    /// change there too.
    /// </summary>
    private static readonly Dictionary<string, (string about, Func<string[], int> run)> all = new()
    {
        ["loop"] = ("frame loop cost with many behaviours and tweens", LoopBenchmark.Run),
        ["render"] = ("showcase street, 200 lit meshes: engine vs bare Raylib frame time", RenderBenchmark.Run),
        ["prefs"] = ("profile store: frames writing 1, 100, 1000 keys; opening 10000 keys", PrefsBenchmark.Run),
        ["net"] = ("16-car loopback session: bytes a second per car, host frame cost, remote car position error at 60 km/h", NetBenchmark.Run),
        ["soak"] = ("16 players on the dedicated server for 10 minutes (--minutes N): its CPU and memory over time, disconnects, bytes per car", SoakBenchmark.Run),
        ["scenes"] = ("every scene at every quality level: FPS, frame times, draws, triangles, ratio to a simple bare loop", ScenesBenchmark.Run),
        ["race"] = ("an 8-car race with the HUD at every quality level, next to a bare loop at full detail", RaceBenchmark.Run),
        ["draws"] = ("one scene's draws at one quality level, by mesh and by material, the most triangles first", DrawsBenchmark.Run),
        ["join"] = ("the frame a car of each model appears in, in the city, next to the median frame", JoinBenchmark.Run),
        ["physics"] = ("physics and vehicles per fixed step for 1, 8, 16 cars in the city with traffic; an 8-car AI race", PhysicsBenchmark.Run),
    };

    public static int Run(string[] args)
    {
        // The length is tested first, so args[0] is never read from an empty array. With no name
        // or an unknown one, the list goes to the error stream and the result is 2.
        if (args.Length == 0 || !all.TryGetValue(args[0], out var bench))
        {
            Console.Error.WriteLine("usage: bench NAME   where NAME is one of:");
            foreach (var (name, (about, _)) in all) Console.Error.WriteLine($"  {name,-10} {about}");
            return 2;
        }
        // The name is cut off: "draws city 2" reaches DrawsBenchmark as "city", "2", and a name
        // alone gives an empty array.
        return bench.run(args[1..]);
    }
}
