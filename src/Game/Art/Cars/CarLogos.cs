/*
 * Builds one badge sprite per maker on first request and keeps it for later calls. For looks the
 * maker up in the shared dictionary and, on a miss, has Draw paint a square canvas whose pixels
 * become the sprite. Draw layers accent shape, body colour and letter, in that order.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Zorvan.Art.Pictures;
using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.UI;

namespace Zorvan.Art.Cars;

/// <summary>Maker logos drawn in code: a badge of the maker's shape and colours with its letter.</summary>
public static class CarLogos
{
    public const int Size = 128;
    private static readonly ConcurrentDictionary<MakerDefinition, Sprite> logos = new();

    /// <summary>
    /// GetOrAdd may run the drawing twice if two threads miss together, but it stores one sprite
    /// and both callers get that one.
    /// </summary>
    public static Sprite For(MakerDefinition maker) => logos.GetOrAdd(maker, m =>
    {
        var picture = Draw(m);
        return Sprite.FromPixels(picture.width, picture.height, picture.pixels);
    });

    internal static Platform.Rendering.Texture2D Draw(MakerDefinition m)
    {
        var c = new PictureCanvas(Size, Size);
        float mid = Size / 2f;
        switch (m.Shape)
        {
            case LogoShape.Circle:
                // The smaller body disc covers all but a rim of the accent disc: 58 - 52 leaves 6
                // pixels.
                c.Circle(mid, mid, 58, m.Accent).Circle(mid, mid, 52, m.Color).CircleOutline(mid, mid, 40, 3, m.Accent.WithAlpha(0.7f));
                break;
            case LogoShape.Shield:
                c.Polygon(Shield(mid, 60), m.Accent).Polygon(Shield(mid, 53), m.Color);
                break;
            case LogoShape.Diamond:
                c.Polygon(Diamond(mid, 62), m.Accent).Polygon(Diamond(mid, 54), m.Color);
                break;
            case LogoShape.Wing:
                // Side mirrors the three feathers about the middle; the disc is drawn after them
                // to cover their inner ends.
                foreach (float side in new[] { -1f, 1f })
                    for (int f = 0; f < 3; f++)
                        c.Line(new Vector2(mid + side * 24, 58 + f * 12), new Vector2(mid + side * (60 - f * 9), 40 + f * 14), 8, m.Color);
                c.Circle(mid, 64, 28, m.Accent).Circle(mid, 64, 23, m.Color);
                break;
        }
        bool wing = m.Shape == LogoShape.Wing;
        c.Text(m.Letter, 0, wing ? 36 : 6, Size, Size - 12, wing ? 44 : 64, m.Accent);
        return c.Picture;
    }

    /// <summary>
    /// Corners run in order around the outline; with mid 64 and r 60 the point lies at y 124.
    /// </summary>
    private static Vector2[] Shield(float mid, float r) =>
        [new(mid - r * 0.8f, mid - r * 0.85f), new(mid + r * 0.8f, mid - r * 0.85f), new(mid + r * 0.8f, mid + r * 0.05f), new(mid, mid + r), new(mid - r * 0.8f, mid + r * 0.05f)];

    private static Vector2[] Diamond(float mid, float r) => [new(mid, mid - r), new(mid + r * 0.8f, mid), new(mid, mid + r), new(mid - r * 0.8f, mid)];
}
