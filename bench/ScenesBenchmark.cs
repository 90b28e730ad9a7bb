using System.Globalization;
using Zorvan.Platform.Rendering;

namespace Zorvan.Bench;

/// <summary>
/// Frame rate of every scene at every quality level, each in a window of its own at 1280×720:
/// FPS, median and p95 frame time, draws, triangles (and the shadow map's), bytes allocated a frame,
/// the ratio to the simple bare loop drawing the same meshes, and the processor time a frame of both
/// (with the engine's main thread apart: the drawing threads share the rest).
/// Options: --scene a,b  --level 0,2
/// --frames N  --runs N (the median run of each is kept)  --screenshots DIR  --no-loading. It first times two
/// starts of the game up to the garage (every loading-screen frame), then the scenes.
/// The last line is the worst scene's FPS at the default quality.
/// </summary>
public static class ScenesBenchmark
{
    public static int Run(string[] args)
    {
        if (Display.EnsureOrRerun(["scenes", .. args]) is { } exitCode) return exitCode;
        if (args.Length > 0 && args[0] == "--child") return Child(args[1..]);
        if (args.Length > 1 && args[0] == "--loading-child") return LoadingMeasure.Run(args[1]);
        var options = BenchOptions.Parse(args, BenchScene.All.Select(s => s.name));
        if (options.loading && !Loading()) return 1;
        var results = new List<SceneFigures>();
        foreach (var scene in options.scenes)
            foreach (var level in options.levels)
            {
                var childArgs = new List<string> { "scenes", "--child", scene, level.ToString(CultureInfo.InvariantCulture), options.frames.ToString(CultureInfo.InvariantCulture) };
                if (options.screenshots is { } dir) childArgs.AddRange(["--screenshot", Path.GetFullPath(Path.Combine(dir, $"{scene}-{QualitySettings.DefaultLevels[level].name}.png"))]);
                if (RunMedian(childArgs, options.runs) is { } figures) results.Add(figures);
                else return 1;
            }
        Console.WriteLine(Table(results));
        var atDefault = results.Where(r => r.level == QualitySettings.DefaultLevels[QualitySettings.DefaultLevel].name).ToList();
        if (atDefault.Count == 0) return 0;
        var worst = atDefault.MinBy(r => r.fps)!;
        Console.WriteLine($"worst scene at the default quality ({worst.level}): {worst.scene} {worst.fps:F1} FPS");
        return 0;
    }

    /// <summary>Two starts on a fresh profile folder: the first draws the car pictures, the second reads them back.</summary>
    private static bool Loading()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"zorvan-loading-bench-{Environment.ProcessId}");
        try
        {
            foreach (var run in new[] { "first start (pictures drawn)", "second start (pictures kept)" })
            {
                var (code, lines) = Display.RunChild(["scenes", "--loading-child", folder]);
                if (code != 0 || LoadingMeasure.FromLines(lines) is not { } times)
                {
                    Console.Error.WriteLine($"loading: the run failed (exit {code})");
                    return false;
                }
                Console.WriteLine("loading, " + LoadingMeasure.Describe(run, times));
            }
            return true;
        }
        finally { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
    }

    /// <summary>Runs a child <paramref name="runs"/> times and keeps the run of the median frame time; null (said) if one failed.</summary>
    internal static SceneFigures? RunMedian(List<string> childArgs, int runs)
    {
        var all = new List<SceneFigures>();
        for (int run = 0; run < runs; run++)
        {
            var (code, lines) = Display.RunChild(childArgs);
            var figures = lines.Select(SceneFigures.FromLine).LastOrDefault(f => f is not null);
            if (code != 0 || figures is null)
            {
                Console.Error.WriteLine($"{string.Join(' ', childArgs)}: the run failed (exit {code})");
                foreach (var line in lines) Console.Error.WriteLine("  " + line);
                return null;
            }
            Console.Error.WriteLine($"  {figures.scene} {figures.level}: {figures.median:F1} ms, bare {figures.bareMedian:F1} ms; processor {figures.cpu:F0} ms, bare {figures.bareCpu:F0} ms");
            all.Add(figures);
        }
        return all.OrderBy(f => f.median).ElementAt(all.Count / 2);
    }

    internal static string Table(IEnumerable<SceneFigures> results)
    {
        var lines = new List<string> { $"{"scene",-12} {"level",-7} {"FPS",6} {"median",8} {"p95",8} {"draws",6} {"triangles",10} {"shadow tris",11} {"bare",8} {"ratio",6} {"B/frame",8} {"cpu",7} {"bare cpu",8} {"main",7}" };
        foreach (var r in results)
            lines.Add($"{r.scene,-12} {r.level,-7} {r.fps,6:F1} {r.median,6:F1}ms {r.p95,6:F1}ms {r.draws,6} {r.triangles,10} {r.shadowTriangles,11} {r.bareMedian,6:F1}ms {r.ratio,5:F2}x {r.bytesPerFrame,8:F0} {r.cpu,5:F0}ms {r.bareCpu,6:F0}ms {r.mainCpu,5:F1}ms");
        return string.Join('\n', lines);
    }

    private static int Child(string[] args)
    {
        var scene = BenchScene.Find(args[0]) ?? throw new ArgumentException($"no scene '{args[0]}'");
        int level = int.Parse(args[1], CultureInfo.InvariantCulture);
        int frames = int.Parse(args[2], CultureInfo.InvariantCulture);
        bool fullDetail = args.Contains("--full-detail");
        int shot = Array.IndexOf(args, "--screenshot");
        return SceneMeasure.Run(scene, level, frames, fullDetail, shot >= 0 ? args[shot + 1] : null);
    }
}

/// <summary>The options the drawing benchmarks share.</summary>
internal sealed record BenchOptions(IReadOnlyList<string> scenes, IReadOnlyList<int> levels, int frames, int runs, string? screenshots, bool loading)
{
    public static BenchOptions Parse(string[] args, IEnumerable<string> allScenes)
    {
        var scenes = allScenes.ToList();
        var levels = Enumerable.Range(0, QualitySettings.DefaultLevels.Count).ToList();
        int frames = 180, runs = 1;
        string? screenshots = null;
        bool loading = true;
        for (int i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--scene":
                    var wanted = Value().Split(',');
                    if (wanted.Except(scenes).FirstOrDefault() is { } unknown) throw new ArgumentException($"no scene '{unknown}' ({string.Join(", ", scenes)})");
                    scenes = wanted.ToList();
                    break;
                case "--level": levels = Value().Split(',').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToList(); break;
                case "--frames": frames = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                case "--runs": runs = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                case "--screenshots": screenshots = Value(); break;
                case "--no-loading": loading = false; break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        return new BenchOptions(scenes, levels, frames, runs, screenshots, loading);
    }
}
