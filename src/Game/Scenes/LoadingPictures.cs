using Zorvan.Platform.UI;

namespace Zorvan.Scenes;

/// <summary>The car pictures the loading screen picks from.</summary>
public static class LoadingPictures
{
    /// <summary>Filled by the car catalogue once its pictures are rendered; empty means no picture.</summary>
    public static Func<Sprite[]> Source { get; set; } = Array.Empty<Sprite>;

    public static Sprite[] All() => Source();
}
