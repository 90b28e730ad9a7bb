using System.Diagnostics;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;

namespace Zorvan.Bench;

/// <summary>Main-thread cost of one frame of the loop with N active behaviours and 500 running tweens.</summary>
public static class LoopBenchmark
{
    private sealed class Spinner : Behaviour
    {
        public float angle;
        protected override void Update() => angle += Time.deltaTime;
    }

    public static int Run(string[] args)
    {
        Measure(10_000, 500, frames: 2_000); // a first pass settles the JIT tiers for every run after it
        foreach (var (behaviours, tweens) in new[] { (0, 500), (1_000, 0), (10_000, 0), (1_000, 500) })
            Console.WriteLine($"{behaviours,6} behaviours + {tweens,3} tweens: {Measure(behaviours, tweens, frames: 2_000),7:F1} us/frame");
        Console.WriteLine($"10000 behaviours + 500 tweens: {Measure(10_000, 500, frames: 2_000):F1} us/frame");
        return 0;
    }

    private static double Measure(int behaviours, int tweens, int frames)
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < behaviours; i++) new GameObject(host.Engine, $"b{i}").AddComponent<Spinner>();
        var holder = new GameObject(host.Engine, "tweened");
        for (int i = 0; i < tweens; i++)
        {
            float value = 0;
            host.Engine.Tweens.To(() => value, v => value = v, 1f, 2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetTarget(holder);
        }
        host.Step(1_000); // warm-up: JIT tiers and first Starts
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        return sw.Elapsed.TotalMicroseconds / frames;
    }
}
