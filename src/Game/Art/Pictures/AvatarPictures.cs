/*
 * Turns an index and a palette into a finished sprite, keeping no state between calls. Male calls
 * Face for 0 up to count - 1. Face makes its random choices first, then paints from back to front
 * on a PictureCanvas and hands the pixels to a Sprite. Nothing is cached here, so asking again
 * draws again.
 */
using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.UI;

namespace Zorvan.Art.Pictures;

/// <summary>The colours faces are mixed from.</summary>
public sealed record AvatarPalette(IReadOnlyList<Color> Backgrounds, IReadOnlyList<Color> Skins, IReadOnlyList<Color> Hair, IReadOnlyList<Color> Shirts);

/// <summary>
/// The opponents' faces, drawn in code: a round badge with a head and shoulders, each face its own
/// mix of background, skin tone, hair, beard and shirt. The same index always gives the same face.
/// </summary>
public static class AvatarPictures
{
    public const int Size = 96;
    private static readonly Color Eyes = Color.FromHex("#1A1200");

    public static IReadOnlyList<Sprite> Male(int count, AvatarPalette palette) => Enumerable.Range(0, count).Select(i => Face(i, palette)).ToArray();

    public static Sprite Face(int index, AvatarPalette palette)
    {
        // The picks below share this generator, so their order and the palette's list lengths
        // decide the face: moving or adding a pick changes existing faces. Index 0 seeds 17, index
        // 1 seeds 7936.
        var random = new Random(7919 * index + 17);
        Color Pick(IReadOnlyList<Color> colours) => colours[random.Next(colours.Count)];
        var background = Pick(palette.Backgrounds);
        var skin = Pick(palette.Skins);
        var hair = Pick(palette.Hair);
        var shirt = Pick(palette.Shirts);
        int hairStyle = random.Next(3);
        bool beard = random.Next(3) == 0;

        float mid = Size / 2f;
        var c = new PictureCanvas(Size, Size);
        c.Circle(mid, mid, mid - 1, background);
        // Shoulders, neck, head.
        c.Circle(mid, Size + 18, 46, shirt);
        // The head ends at y 65 and the shirt starts at 68, so the neck, from 56 to 76, bridges
        // the gap. The head comes next and covers its top.
        c.RoundedRect(mid - 9, 56, 18, 20, 6, skin.WithBrightness(0.9f));
        c.Circle(mid, 44, 21, skin);
        switch (hairStyle)
        {
            case 0: c.Polygon([new(mid - 22, 42), new(mid - 18, 24), new(mid, 18), new(mid + 18, 24), new(mid + 22, 42), new(mid + 16, 32), new(mid - 16, 32)], hair); break;
            case 1: c.RoundedRect(mid - 21, 20, 42, 13, 6, hair); break;
            default: c.Polygon([new(mid - 20, 36), new(mid - 12, 20), new(mid + 8, 18), new(mid + 22, 30), new(mid + 20, 38), new(mid + 6, 28), new(mid - 10, 30)], hair); break;
        }
        if (beard) c.Polygon([new(mid - 19, 48), new(mid + 19, 48), new(mid + 12, 64), new(mid, 68), new(mid - 12, 64)], hair.WithAlpha(0.9f));
        c.Circle(mid - 7, 44, 2.2f, Eyes).Circle(mid + 7, 44, 2.2f, Eyes);
        c.CircleOutline(mid, mid, mid - 2, 3, Color.White.WithAlpha(0.85f));
        return Sprite.FromPixels(Size, Size, c.Picture.pixels);
    }

    private static Color WithBrightness(this Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
