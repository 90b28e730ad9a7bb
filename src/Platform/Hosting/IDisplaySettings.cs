namespace Zorvan.Platform.Hosting;

/// <summary>Frame pacing and the window's mode; hosts without a window ignore it.</summary>
public interface IDisplaySettings
{
    int TargetFrameRate { get; set; }
    bool VSync { get; set; }
    /// <summary>The window covers the screen (borderless), else it is a window.</summary>
    bool Fullscreen { get; set; }
    /// <summary>The window mode changed, by <see cref="Fullscreen"/> or by the player's F11.</summary>
    event Action<bool>? FullscreenChanged;
}
