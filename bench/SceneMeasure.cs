using System.Globalization;
using System.Diagnostics;
using Zorvan.Content;
using Zorvan.Platform.Device;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Rendering;
using Zorvan.Scenes;
using Zorvan.Settings;

namespace Zorvan.Bench;

/// <summary>The figures of one scene at one quality level, as a child run prints them on one line and the parent reads them back.</summary>
/// <param name="cpu">Processor time of the whole process a frame (every drawing thread's), which a busy machine disturbs less than the wall clock.</param>
/// <param name="mainCpu">Processor time of the main thread a frame: the part no drawing thread shares.</param>
internal sealed record SceneFigures(string scene, string level, double median, double p95, int draws, long triangles, long shadowTriangles,
    double bareMedian, int bareDraws, long bareTriangles, double bytesPerFrame, int frames, double cpu, double bareCpu, double mainCpu)
{
    public double fps => 1000 / median;
    public double ratio => median / bareMedian;

    private const string Tag = "figures";

    public string ToLine() => string.Join(' ', Tag, scene, level, F(median), F(p95), draws, triangles, shadowTriangles, F(bareMedian), bareDraws, bareTriangles, F(bytesPerFrame), frames, F(cpu), F(bareCpu), F(mainCpu));

    public static SceneFigures? FromLine(string line)
    {
        var w = line.Split(' ');
        if (w.Length != 16 || w[0] != Tag) return null;
        return new SceneFigures(w[1], w[2], D(w[3]), D(w[4]), int.Parse(w[5]), long.Parse(w[6]), long.Parse(w[7]), D(w[8]), int.Parse(w[9]), long.Parse(w[10]),
            D(w[11]), int.Parse(w[12]), D(w[13]), D(w[14]), D(w[15]));
    }

    private static string F(double v) => v.ToString("F3", CultureInfo.InvariantCulture);
    private static double D(string s) => double.Parse(s, CultureInfo.InvariantCulture);
}

/// <summary>
/// One child run: the window opened at a quality level (its anti-aliasing applies at opening),
/// the scene started on its profile and made live, then engine frames and frames of the simple
/// bare loop taken in turn, in blocks, the bare loop drawing what the engine's last frame drew.
/// </summary>
internal static class SceneMeasure
{
    private const float FrameTime = 1f / 60f;
    private const int WarmUp = 120, Block = 60;

    /// <param name="fullDetail">The bare loop draws every car at full detail and nothing culled by distance (the race's yardstick).</param>
    public static int Run(BenchScene scene, int level, int frames, bool fullDetail, string? screenshot)
    {
        var quality = QualitySettings.DefaultLevels[level];
        using var window = Open(scene, level);
        var engine = window.Engine;
        if (screenshot is not null)
        {
            ScreenCapture.SaveScreenshot(engine, screenshot);
            window.StepFrame();
        }

        using var bare = new SimpleLitLoop(engine);
        var engineTimes = new List<double>();
        var bareTimes = new List<double>();
        var process = Process.GetCurrentProcess();
        TimeSpan engineCpu = default, bareCpu = default;
        double mainCpu = 0;
        long allocated = 0;
        RenderStats stats = default;
        int bareDraws = 0;
        long bareTriangles = 0;
        for (int done = 0; done < frames; done += Block)
        {
            var cpuBefore = Cpu(process);
            double mainBefore = MainThreadMilliseconds();
            long before = GC.GetAllocatedBytesForCurrentThread();
            engineTimes.AddRange(FrameTimes.Measure(0, Block, () => window.StepFrame()));
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            mainCpu += MainThreadMilliseconds() - mainBefore;
            engineCpu += Cpu(process) - cpuBefore;
            stats = window.Renderer.LastFrame;
            window.Renderer.CaptureNextFrame(bare.Draws, fullDetail);
            window.StepFrame();
            FrameTimes.Measure(3, 0, bare.Frame);
            cpuBefore = Cpu(process);
            bareTimes.AddRange(FrameTimes.Measure(0, Block, bare.Frame));
            bareCpu += Cpu(process) - cpuBefore;
            (bareDraws, bareTriangles) = (bare.Draws.Count, bare.Triangles);
        }
        var figures = new SceneFigures(scene.name, quality.name, FrameTimes.Median(engineTimes), FrameTimes.Percentile(engineTimes, 95),
            stats.drawCalls, stats.triangles, stats.shadowTriangles, FrameTimes.Median(bareTimes), bareDraws, bareTriangles,
            (double)allocated / engineTimes.Count, engineTimes.Count, engineCpu.TotalMilliseconds / engineTimes.Count, bareCpu.TotalMilliseconds / bareTimes.Count, mainCpu / engineTimes.Count);
        Console.WriteLine(figures.ToLine());
        return 0;
    }

    /// <summary>A window at the quality level with the scene started on its profile, made live and warmed up.</summary>
    public static WindowHost Open(BenchScene scene, int level)
    {
        var quality = QualitySettings.DefaultLevels[level];
        var window = new WindowHost(new WindowOptions { fixedFrameTime = FrameTime, antiAliasing = quality.antiAliasing, log = new Logger { WriteToConsole = false } });
        window.SetFrameRate(0);
        window.SetVSync(false);
        var engine = window.Engine;
        var prefs = PrefsStore.InMemory();
        scene.profile(prefs);
        GameSetup.Install(engine, GameContent.Load(ApplicationInfo.FindContentDirectory()), prefs, window: true);
        GraphicsQuality.Choose(engine, level);
        var name = scene.start(engine);
        GameSetup.Start(engine, name);
        var loading = Stopwatch.StartNew();
        while (engine.Scenes.ActiveScene.name != name || engine.Scenes.CurrentLoad is not null)
        {
            if (loading.Elapsed.TotalSeconds > 120) throw new TimeoutException($"{scene.name}: scene {name} did not load in 120 s");
            window.StepFrame();
        }
        window.StepFrame();
        scene.live(engine);
        FrameTimes.Measure(WarmUp + (int)(scene.settleSeconds / FrameTime), 0, () => window.StepFrame());
        return window;
    }

    /// <summary>This thread's processor time (user and system), from /proc; 0 where there is none.</summary>
    private static double MainThreadMilliseconds()
    {
        var stat = $"/proc/self/task/{Gettid()}/stat";
        if (!File.Exists(stat)) return 0;
        // Fields after the name in brackets: ... utime (14th) stime (15th), in clock ticks.
        var text = File.ReadAllText(stat);
        var fields = text[(text.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11]) + long.Parse(fields[12])) * 1000.0 / 100;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
    private static extern int Gettid();

    private static TimeSpan Cpu(Process process)
    {
        process.Refresh();
        return process.TotalProcessorTime;
    }
}
