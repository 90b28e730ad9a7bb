using Zorvan.Platform.Logging;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Timing;

namespace Zorvan.Platform.Hosting;

/// <summary>
/// Runs the frame loop with a fixed frame time, no window and no audio device. Tests and scripts
/// step it frame by frame and move its wall clock.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(float frameTime = 1f / 60f, Logger? log = null, DateTime? clockStart = null)
    {
        FrameTime = frameTime;
        Clock = clockStart is { } start ? new ShiftableClock(() => start) : new ShiftableClock();
        Engine = new Engine(log ?? new Logger { WriteToConsole = false }, Clock);
    }

    public Engine Engine { get; }
    public ShiftableClock Clock { get; }
    public float FrameTime { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(FrameTime);
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        var end = Engine.Time.time + seconds;
        while (Engine.Time.time < end - 1e-6f)
        {
            if (Engine.Time.timeScale <= 0) throw new InvalidOperationException("game time is stopped (time scale 0)");
            Engine.Step(FrameTime);
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real frame time have passed.</summary>
    public void RunRealSeconds(float seconds)
    {
        var end = Engine.Time.unscaledTime + seconds;
        while (Engine.Time.unscaledTime < end - 1e-6f) Engine.Step(FrameTime);
    }

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Step(FrameTime);
        }
        return condition();
    }

    public void Dispose() => Engine.Dispose();
}
