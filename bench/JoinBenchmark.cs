using System.Diagnostics;
using Zorvan.Art.Cars;
using Zorvan.Content;
using Zorvan.Demos;
using Zorvan.Platform.Device;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Prefs;
using Zorvan.Scenes;

namespace Zorvan.Bench;

/// <summary>
/// What a car joining a drive costs the frame it appears in: in the city at the default quality, a car
/// of every model is made one after another (every half second), in front of the camera, while the
/// frames are timed. The models are built on a worker while the scene loads, as the game does. The
/// last line is the longest frame that made a car, next to the median frame.
/// </summary>
public static class JoinBenchmark
{
    private const int Between = 30, WarmUp = 120;

    public static int Run(string[] args)
    {
        if (Display.EnsureOrRerun(["join", .. args]) is { } exitCode) return exitCode;
        using var window = new WindowHost(new WindowOptions { fixedFrameTime = 1f / 60f, antiAliasing = 0, log = new Logger { WriteToConsole = false } });
        window.SetFrameRate(0);
        window.SetVSync(false);
        var engine = window.Engine;
        var content = GameContent.Load(ApplicationInfo.FindContentDirectory());
        GameSetup.Install(engine, content, PrefsStore.InMemory(), window: true);
        var models = CarTemplates.PrepareInBackground(content.Cars.Cars);
        var name = DriveDemoScene.Register(engine, new DemoChoice(DemoKind.Drive));
        GameSetup.Start(engine, name);
        while (engine.Scenes.ActiveScene.name != name || engine.Scenes.CurrentLoad is not null || !models.IsCompleted) window.StepFrame();
        FrameTimes.Measure(WarmUp, 0, () => window.StepFrame());

        var camera = Zorvan.Platform.Rendering.Camera.MainOf(engine)!.transform;
        var steady = new List<double>();
        var joins = new List<(string model, double ms, double making)>();
        foreach (var car in content.Cars.Cars)
        {
            steady.AddRange(FrameTimes.Measure(0, Between, () => window.StepFrame()));
            long start = Stopwatch.GetTimestamp();
            var go = engine.Instantiate(CarTemplates.For(car));
            go.transform.position = camera.position + camera.forward * 12f - new System.Numerics.Vector3(0, 1.5f, 0);
            double making = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            window.StepFrame();
            joins.Add((car.Car_ID, Stopwatch.GetElapsedTime(start).TotalMilliseconds, making));
        }
        foreach (var (model, ms, making) in joins) Console.WriteLine($"{model,-10} joined in a frame of {ms:F1} ms ({making:F1} ms making the car)");
        var worst = joins.MaxBy(j => j.ms);
        Console.WriteLine($"longest frame making a car: {worst.ms:F1} ms ({worst.model}); median frame {FrameTimes.Median(steady):F1} ms");
        return 0;
    }
}
