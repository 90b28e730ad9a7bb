using Zorvan.Platform.Scenes;

namespace Zorvan.Driving;

/// <summary>
/// The "--autopilot" switch: while it is plugged into an engine, the computer driver drives the
/// player's car too (for scripts and demos).
/// </summary>
public sealed class Autopilot : IEngineSystem
{
    public static bool IsOn(Engine engine) => engine.GetSystem<Autopilot>() is not null;
}
