using Zorvan.Platform.Scenes;

namespace Zorvan.Multiplayer;

/// <summary>
/// What the command line (or a test) asks of multiplayer: another port than the content's, a
/// dedicated server (no player, no window), every socket held to 127.0.0.1 whatever the environment says.
/// </summary>
public sealed record MultiplayerOptions(int? Port = null, bool DedicatedServer = false) : IEngineSystem
{
    public bool LoopbackOnly { get; init; }
}
