using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Device;

/// <summary>
/// Whether the internet can be reached. Nothing the desktop game offers needs a network (its
/// adverts are drawn in the game), so the device counts as online unless tests or scripts switch
/// it <see cref="Offline"/>.
/// </summary>
public sealed class Reachability : IEngineSystem
{
    public bool Offline { get; set; }

    public bool IsInternetReachable => !Offline;
}
