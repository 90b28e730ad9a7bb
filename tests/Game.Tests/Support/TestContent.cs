using Zorvan.Content;
using Zorvan.Platform.Device;

namespace Zorvan.Game.Tests.Support;

/// <summary>The game's own content, read and checked once for every test of the run (its sounds take a moment to synthesise).</summary>
public static class TestContent
{
    private static readonly Lazy<GameContent> standard = new(() => GameContent.Load(Folder.Path));

    public static ContentFolder Folder { get; } = new(ApplicationInfo.FindContentDirectory());

    public static GameContent Standard => standard.Value;
}
