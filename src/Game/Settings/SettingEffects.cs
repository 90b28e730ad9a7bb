using Zorvan.Platform.Hosting;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Settings;

/// <summary>
/// Where a chosen setting meets the engine: the vehicle kit's global settings, the renderer's quality
/// level, the window. A value the setting has no meaning for changes nothing.
/// </summary>
public static class SettingEffects
{
    public static void SpeedUnit(Engine engine, int value)
    {
        if (Enum.IsDefined((SpeedUnit)value)) VehicleSettings.Of(engine).units = (SpeedUnit)value;
    }

    public static void Particles(Engine engine, int value) => VehicleSettings.Of(engine).useParticleEffects = value == 1;

    public static void SkidMarks(Engine engine, int value) => VehicleSettings.Of(engine).useSkidmarks = value == 1;

    /// <summary>1 the on-screen throttle is gradual; any other value an on/off button.</summary>
    public static void Throttle(Engine engine, int value) => VehicleSettings.Of(engine).gradualThrottle = value == 1;

    public static void Steering(Engine engine, int value)
    {
        if (Enum.IsDefined((MobileSteering)value)) VehicleSettings.Of(engine).mobileController = (MobileSteering)value;
    }

    public static void SteeringDevice(Engine engine, int value)
    {
        if (Enum.IsDefined((SteeringDevice)value)) VehicleSettings.Of(engine).steeringDevice = (SteeringDevice)value;
    }

    /// <summary>The renderer's quality level of that index, at once.</summary>
    public static void Quality(Engine engine, int value)
    {
        var quality = QualitySettings.Of(engine);
        if (value >= 0 && value < quality.levels.Count) quality.SetQualityLevel(value);
    }

    public static void WindowMode(Engine engine, int value)
    {
        if (value is 0 or 1 && engine.GetSystem<IDisplaySettings>() is { } display) display.Fullscreen = value == 1;
    }

    public static void VSync(Engine engine, int value)
    {
        if (value is 0 or 1 && engine.GetSystem<IDisplaySettings>() is { } display) display.VSync = value == 1;
    }

    /// <summary>F11 changes the window mode too: the setting follows it, so the next scene does not undo it.</summary>
    public static void FollowWindowMode(Engine engine, PrefsStore prefs)
    {
        if (engine.GetSystem<IDisplaySettings>() is { } display)
            display.FullscreenChanged += fullscreen => prefs.SetInt(SaveKeys.WindowMode_Type, fullscreen ? 1 : 0);
    }
}
