using System.Collections.Concurrent;
using Zorvan.Art.Pictures;
using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.UI;

namespace Zorvan.Art.Cars;

/// <summary>Class icons: the class letter in dark ink on a rounded chip of the class colour.</summary>
public static class ClassIcons
{
    public const int Size = 64;
    private static readonly ConcurrentDictionary<ClassBadge, Sprite> icons = new();

    public static Sprite For(ClassBadge badge) => icons.GetOrAdd(badge, b =>
    {
        var c = new PictureCanvas(Size, Size).RoundedRect(2, 2, Size - 4, Size - 4, 12, b.Color)
            .Text(b.Badge, 0, 4, Size, Size - 8, 44, Color.FromHex("#12161F"));
        return Sprite.FromPixels(Size, Size, c.Picture.pixels);
    });
}
