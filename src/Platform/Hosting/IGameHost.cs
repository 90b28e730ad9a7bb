using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Hosting;

/// <summary>A host the App runs frame by frame: the window or the headless loop.</summary>
public interface IGameHost : IDisposable
{
    Engine Engine { get; }

    /// <summary>Runs one frame; false once the game should stop.</summary>
    bool StepFrame();
}

/// <summary>The headless loop; paced, each frame takes its frame time of real time (a server), else frames run back to back.</summary>
public sealed class HeadlessGameHost(HeadlessHost host, bool paced = false) : IGameHost
{
    private long nextFrameAt;

    public Engine Engine => host.Engine;

    public bool StepFrame()
    {
        if (host.Engine.QuitRequested) return false;
        if (paced) WaitForFrameTime();
        host.Step();
        return !host.Engine.QuitRequested;
    }

    /// <summary>Sleeps until this frame is due; a loop that fell far behind starts counting again rather than racing to catch up.</summary>
    private void WaitForFrameTime()
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        long frame = (long)(host.FrameTime * System.Diagnostics.Stopwatch.Frequency);
        if (nextFrameAt == 0 || now - nextFrameAt > 10 * frame) nextFrameAt = now;
        else if (nextFrameAt > now) Thread.Sleep(TimeSpan.FromSeconds((double)(nextFrameAt - now) / System.Diagnostics.Stopwatch.Frequency));
        nextFrameAt += frame;
    }

    public void Dispose() => host.Dispose();
}

public sealed class WindowGameHost(WindowHost window) : IGameHost
{
    public Engine Engine => window.Engine;
    public bool StepFrame() => window.StepFrame();
    public void Dispose() => window.Dispose();
}
