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

    /// <summary>
    /// Hands the window's finished picture (2D overlay included, opaque) to <paramref name="done"/> at the
    /// end of this frame. Without a window the picture is black, of the screen's size, said in the log;
    /// without a renderer it is handed over at once and false is returned.
    /// </summary>
    public static bool Capture(Engine engine, Action<Texture2D> done)
    {
        var world = RenderWorld.Of(engine);
        if (world.system is not { } system)
        {
            engine.Log.Info("Screen not captured (no renderer): a blank picture");
            done(new Texture2D(Math.Max(1, world.screenWidth), Math.Max(1, world.screenHeight), Color.Black) { name = "Screen" });
            return false;
        }
        system.QueueCapture(done);
        return true;
    }
}
