using Zorvan.Platform.Scenes;

namespace Zorvan.Shell;

/// <summary>The player's data folder (where the profile and the log are), for what the game keeps beside them; none in tests.</summary>
public sealed class PlayerDataFolder(string path) : IEngineSystem
{
    public string Path { get; } = path;

    /// <summary>The folder of an engine's player, or null when the engine keeps nothing on disk.</summary>
    public static string? Of(Engine engine) => engine.GetSystem<PlayerDataFolder>()?.Path;
}
