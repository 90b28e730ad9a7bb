using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Rendering;

/// <summary>Pictures of the window.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Saves the window's picture (2D overlay included) as a PNG at the end of this frame, creating the
    /// folder. False, with a logged reason, when there is no window to capture.
    /// </summary>
    public static bool SaveScreenshot(Engine engine, string path)
    {
        if (RenderWorld.Of(engine).system is { } system) return system.QueueScreenshot(path);
        engine.Log.Error($"Screenshot not saved (no renderer): {path}");
        return false;
    }
}
