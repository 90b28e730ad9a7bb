using System.Diagnostics;
using System.Globalization;
using Zorvan.Art.Cars;
using Zorvan.Content;
using Zorvan.Platform.Device;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Prefs;
using Zorvan.Scenes;
using Zorvan.Shell;

namespace Zorvan.Bench;

/// <summary>
/// A start of the game as a player starts it, in a window on a profile folder: every frame from the
/// first one of the loading screen until the garage is live with every car picture made, timed.
/// </summary>
internal static class LoadingMeasure
{
    private const float FrameTime = 1f / 60f;
    private const int AfterLoad = 60;
    public const double SlowFrameMs = 50;

    public static int Run(string dataFolder)
    {
        using var window = new WindowHost(new WindowOptions { fixedFrameTime = FrameTime, antiAliasing = 0, log = new Logger { WriteToConsole = false } });
        window.SetFrameRate(0);
        window.SetVSync(false);
        var engine = window.Engine;
        var content = GameContent.Load(ApplicationInfo.FindContentDirectory());
        using var prefs = PrefsStore.Open(dataFolder, engine.Log);
        var times = new List<double>();
        var total = Stopwatch.StartNew();
        long started = Stopwatch.GetTimestamp();
        GameSetup.Install(engine, content, prefs, window: true, dataFolder);
        GameSetup.Start(engine);
        bool Ready() => engine.Scenes.ActiveScene.name == SceneNames.Menu && engine.Scenes.CurrentLoad is null
            && content.Cars.Cars.All(c => CarIcons.IsRendered(c.Car_ID));
        for (int after = 0; after < AfterLoad; after += Ready() ? 1 : 0)
        {
            if (total.Elapsed.TotalSeconds > 120) throw new TimeoutException("the garage did not load in 120 s");
            window.StepFrame();
            times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            started = Stopwatch.GetTimestamp();
        }
        // The first frame also holds the set-up before it (content to the engine, the first scene's build).
        var text = string.Join(' ', times.Select(t => t.ToString("F2", CultureInfo.InvariantCulture)));
        Console.WriteLine("loading " + text);
        return 0;
    }

    /// <summary>The frame times a child printed, or null.</summary>
    public static List<double>? FromLines(IEnumerable<string> lines) =>
        lines.LastOrDefault(l => l.StartsWith("loading ", StringComparison.Ordinal)) is { } line
            ? line["loading ".Length..].Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToList()
            : null;

    public static string Describe(string run, List<double> times)
    {
        int slow = times.Count(t => t > SlowFrameMs);
        return $"{run}: {times.Count} frames in {times.Sum() / 1000:F1} s, first {times[0]:F0} ms, longest after it {times.Skip(1).Max():F0} ms, " +
               $"p95 {FrameTimes.Percentile(times, 95):F1} ms, {slow} over {SlowFrameMs:F0} ms";
    }
}
