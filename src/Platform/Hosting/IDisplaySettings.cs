namespace Zorvan.Platform.Hosting;

/// <summary>Frame pacing of the window; hosts without a window ignore it.</summary>
public interface IDisplaySettings
{
    int TargetFrameRate { get; set; }
    bool VSync { get; set; }
}
