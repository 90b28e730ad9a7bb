using Zorvan.Platform.Prefs;
using Zorvan.Shell;

namespace Zorvan.Multiplayer;

/// <summary>
/// The player's saved choice of searching the whole local network for servers rather than this
/// machine alone. While the machine is held to 127.0.0.1 it reads as off and cannot be switched on.
/// </summary>
public sealed class LocalSearchChoice(PrefsStore prefs, bool loopbackOnly)
{
    public bool On => !loopbackOnly && prefs.GetInt(SaveKeys.SearchLocalNetwork) == 2;

    /// <summary>Switches the choice and saves it; false, with nothing changed, when the machine is held to loopback.</summary>
    public bool Toggle()
    {
        if (loopbackOnly) return false;
        if (On) prefs.DeleteKey(SaveKeys.SearchLocalNetwork);
        else prefs.SetInt(SaveKeys.SearchLocalNetwork, 2);
        return true;
    }
}
