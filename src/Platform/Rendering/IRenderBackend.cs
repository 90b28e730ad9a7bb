namespace Zorvan.Platform.Rendering;

/// <summary>Where culled and sorted views are drawn: the GPU (Raylib) or nowhere (headless).</summary>
internal interface IRenderBackend : IDisposable
{
    bool HasGpu { get; }

    /// <summary>Frees what was released, and reports the window's drawing size.</summary>
    void BeginFrame(out int screenWidth, out int screenHeight);

    void DrawShadowMap(ShadowView shadow);

    /// <summary>Uploads a mesh not yet on the GPU; returns its vertex count if it did (0 when it was there already).</summary>
    int Prepare(Mesh mesh);

    /// <summary>Before the window's cameras; <paramref name="clear"/> when none of them clears the picture.</summary>
    void BeginScreen(QualityLevel quality, bool clear);

    void DrawView(CameraView view);

    void EndScreen();

    /// <summary>Saves the finished picture of the window, 2D overlay included; false with a reason on failure.</summary>
    bool CaptureScreen(string fullPath, out string? error);

    /// <summary>The finished picture of the window, opaque; null without one.</summary>
    Texture2D? ReadScreen() => null;
}

/// <summary>The headless backend: nothing is created on a GPU, every component keeps its state.</summary>
internal sealed class NullRenderBackend(int width = 1280, int height = 720) : IRenderBackend
{
    public bool HasGpu => false;

    public void BeginFrame(out int screenWidth, out int screenHeight) { screenWidth = width; screenHeight = height; }
    public void DrawShadowMap(ShadowView shadow) { }
    public int Prepare(Mesh mesh) => 0;
    public void BeginScreen(QualityLevel quality, bool clear) { }
    public void DrawView(CameraView view) { }
    public void EndScreen() { }

    public bool CaptureScreen(string fullPath, out string? error)
    {
        error = "no window (headless)";
        return false;
    }

    public void Dispose() { }
}
