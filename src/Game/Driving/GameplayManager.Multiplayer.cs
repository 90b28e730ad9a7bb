using Zorvan.Multiplayer;
using Zorvan.Race;

namespace Zorvan.Driving;

/// <summary>Leaving a multiplayer drive for the garage: the connection is closed before the scene goes.</summary>
public sealed partial class GameplayManager
{
    /// <summary>Stops the network game before a multiplayer drive leaves for the garage.</summary>
    private void StopNetworkGame()
    {
        if (FindObjectOfType<CanvasNetworkManagerHUD>() is { } lan)
        {
            lan.OnClickMainStopButton();
            lan.OnClickSecondaryStopButton();
        }
        if (FindObjectOfType<Gameplay_LevelManager>() is { } level)
        {
            level.CurrentNetworkManager?.Destroy();
            level.CurrentNetworkManager = null;
        }
    }

    private void FadeNetworkStatus(float alpha)
    {
        if (FindObjectOfType<MultiplayerNetwork>()?.manager.StatusLabels is { } labels) labels.alpha = alpha;
    }
}
