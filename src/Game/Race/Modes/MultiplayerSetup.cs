using Zorvan.Platform.Logging;

namespace Zorvan.Race;

/// <summary>A multiplayer game on the local network; the network's screens choose what is shown.</summary>
public sealed class MultiplayerSetup(Gameplay_LevelManager level) : IGameModeSetup
{
    private Logger Log => level.engine.Log;

    public int? Hud => null;

    public void SetUp() => Log.Info("Multiplayer set-up: not built yet");
}
