using Raylib_cs;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Timing;

namespace Zorvan.Platform.Hosting;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    public int width { get; init; } = 1280;
    public int height { get; init; } = 720;
    public string title { get; init; } = "Zorvan 3";
    public bool resizable { get; init; } = true;
    /// <summary>An invisible window, still drawing (pictures rendered into textures).</summary>
    public bool hidden { get; init; }
    /// <summary>Every frame advances this much game and real time, whatever the wall clock did (scripts, benchmarks).</summary>
    public float? fixedFrameTime { get; init; }
    /// <summary>Multisampling (0 or 4); by default the engine's quality level decides.</summary>
    public int? antiAliasing { get; init; }
    public Logger? log { get; init; }
}

/// <summary>There is no display to open a window on.</summary>
public sealed class NoDisplayException(string message) : Exception(message);

/// <summary>
/// Runs the frame loop in a native window: BeginDrawing, one engine frame (3D first, then the systems
/// added after the renderer), EndDrawing. F11 toggles fullscreen. Only one window per process.
/// </summary>
public sealed class WindowHost : IDisplaySettings, IEngineSystem, IDisposable
{
    public const string NoDisplayMessage = "no display: set DISPLAY or use --headless";

    private static WindowHost? open;
    private bool closed;

    /// <summary>True when an X display is named; opening a window without one would crash the process.</summary>
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public WindowHost(WindowOptions? options = null)
    {
        var o = options ?? new WindowOptions();
        if (!HasDisplay) throw new NoDisplayException(NoDisplayMessage);
        if (open is not null) throw new InvalidOperationException("a window is already open in this process");

        Clock = new ShiftableClock();
        Engine = new Engine(o.log ?? Logger.Global, Clock);
        FixedFrameTime = o.fixedFrameTime;

        var flags = o.resizable ? ConfigFlags.ResizableWindow : 0;
        if (o.hidden) flags |= ConfigFlags.HiddenWindow;
        if ((o.antiAliasing ?? QualitySettings.Of(Engine).settings.antiAliasing) >= 4) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Gl.PreferThreadedDriver();
        Raylib.InitWindow(o.width, o.height, o.title);
        if (!Raylib.IsWindowReady())
        {
            Engine.Dispose();
            throw new InvalidOperationException("the window could not be opened (no OpenGL 3.3?)");
        }
        open = this;
        Raylib.SetExitKey(KeyboardKey.Null);
        SetFrameRate(60);
        Engine.AddSystem(this);
        Renderer = RenderSystem.AddTo(Engine, new RaylibRenderBackend(Engine.Log));
    }

    public Engine Engine { get; }
    public ShiftableClock Clock { get; }
    public RenderSystem Renderer { get; }
    public float? FixedFrameTime { get; set; }

    /// <summary>Caps the frame rate; 0 runs as fast as it can.</summary>
    public void SetFrameRate(int framesPerSecond)
    {
        targetFrameRate = Math.Max(0, framesPerSecond);
        Raylib.SetTargetFPS(targetFrameRate);
    }

    public void SetVSync(bool on)
    {
        vSync = on;
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    private int targetFrameRate;
    private bool vSync;
    public int TargetFrameRate { get => targetFrameRate; set => SetFrameRate(value); }
    public bool VSync { get => vSync; set => SetVSync(value); }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public bool Fullscreen
    {
        get => IsFullscreen;
        set { if (value != IsFullscreen) ToggleFullscreen(); }
    }

    public event Action<bool>? FullscreenChanged;

    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        FullscreenChanged?.Invoke(IsFullscreen);
    }

    /// <summary>The user closed the window or the game asked to quit.</summary>
    public bool ShouldStop => closed || Engine.QuitRequested || Raylib.WindowShouldClose();

    /// <summary>Runs one frame; false once the window should close.</summary>
    public bool StepFrame()
    {
        if (ShouldStop) return false;
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        float dt = FixedFrameTime ?? Raylib.GetFrameTime();
        Raylib.BeginDrawing();
        Engine.Step(dt);
        Raylib.EndDrawing();
        return !ShouldStop;
    }

    /// <summary>Runs frames until the window closes, the game quits or <paramref name="maxFrames"/> have run; returns how many ran.</summary>
    public int Run(int? maxFrames = null)
    {
        int frames = 0;
        while ((maxFrames is null || frames < maxFrames) && !ShouldStop)
        {
            StepFrame();
            frames++;
        }
        return frames;
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        Engine.Dispose(); // systems free their GPU resources while the context still exists
        Raylib.CloseWindow();
        open = null;
    }
}
