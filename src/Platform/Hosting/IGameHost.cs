using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Hosting;

/// <summary>A host the App runs frame by frame: the window or the headless loop.</summary>
public interface IGameHost : IDisposable
{
    Engine Engine { get; }

    /// <summary>Runs one frame; false once the game should stop.</summary>
    bool StepFrame();
}

public sealed class HeadlessGameHost(HeadlessHost host) : IGameHost
{
    public Engine Engine => host.Engine;

    public bool StepFrame()
    {
        if (host.Engine.QuitRequested) return false;
        host.Step();
        return !host.Engine.QuitRequested;
    }

    public void Dispose() => host.Dispose();
}

public sealed class WindowGameHost(WindowHost window) : IGameHost
{
    public Engine Engine => window.Engine;
    public bool StepFrame() => window.StepFrame();
    public void Dispose() => window.Dispose();
}
