using Zorvan.Content;
using Zorvan.Platform.Device;

namespace Zorvan.Game.Tests.Support;

/// <summary>The game's own content, read and checked once for every test of the run (its sounds take a moment to synthesise).</summary>
public static class TestContent
{
    public static ContentFolder Folder { get; } = new(ApplicationInfo.FindContentDirectory());

    private static readonly Lazy<GameContent> standard = new(() => GameContent.Load(Folder.Path));

    public static GameContent Standard => standard.Value;

    /// <summary>Copies the content files into <paramref name="folder"/>, for a test to change; returns the folder.</summary>
    public static string CopyTo(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(Folder.Path, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(Folder.Path, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return folder;
    }
}
