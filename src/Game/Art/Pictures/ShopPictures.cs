using System.Collections.Concurrent;
using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.UI;

namespace Zorvan.Art.Pictures;

/// <summary>
/// The shop's pictures, drawn once each: boxes in three layers (body, lid back, lid front) and their
/// lock in a tier's colour, coin heaps growing with the pack, the three special packs, and the soft
/// glow and the sun rays behind offers.
/// </summary>
public static class ShopPictures
{
    public const int Size = 128;
    private static readonly Color Ink = Color.FromHex("#1A1200");
    private static readonly ConcurrentDictionary<string, Sprite> drawn = new();

    /// <summary>The box below its lid: front and side in the tier's colour, a ribbon down the middle.</summary>
    public static Sprite BoxBody(Color tier) => Get("body" + tier, Size, Size, c =>
    {
        var dark = Shade(tier, 0.55f);
        return c
            .RoundedRect(18, 50, 92, 70, 8, dark)
            .RoundedRect(22, 54, 84, 62, 6, tier)
            .VerticalGradient(22, 92, 84, 24, tier.WithAlpha(0f), dark.WithAlpha(0.5f))
            .Rect(56, 54, 16, 62, Light(tier))
            .Rect(22, 54, 84, 5, Shade(tier, 0.75f));
    });

    /// <summary>The lid's top as seen from the front, the part behind the lock.</summary>
    public static Sprite BoxLidBack(Color tier) => Get("back" + tier, Size, Size, c => c
        .Polygon([new(20, 48), new(30, 30), new(98, 30), new(108, 48)], Shade(tier, 0.65f))
        .Polygon([new(58, 30), new(70, 30), new(74, 48), new(54, 48)], Shade(Light(tier), 0.85f)));

    /// <summary>The lid's front band, over the top of the body.</summary>
    public static Sprite BoxLidFront(Color tier) => Get("front" + tier, Size, Size, c => c
        .RoundedRect(14, 40, 100, 20, 6, Shade(tier, 0.8f))
        .RoundedRect(16, 42, 96, 14, 5, Light(tier))
        .Rect(55, 40, 18, 20, Shade(tier, 0.9f)));

    /// <summary>A padlock in the tier's colour.</summary>
    public static Sprite Lock(Color tier) => Get("lock" + tier, 64, 64, c => c
        .CircleOutline(32, 24, 12, 6, Shade(tier, 0.5f))
        .RoundedRect(14, 26, 36, 30, 6, Shade(tier, 0.45f))
        .RoundedRect(17, 29, 30, 24, 5, Light(tier))
        .Circle(32, 38, 4, Ink)
        .Rect(30, 38, 4, 9, Ink));

    /// <summary>Coins heaped higher for each bigger pack (level 0 is a few loose coins).</summary>
    public static Sprite Coins(int level, Color coin) => Get($"coins{level}{coin}", Size, Size, c =>
    {
        var rim = Shade(coin, 0.6f);
        // Stacks left to right, taller with the level; the front row last.
        int stacks = Math.Clamp(level + 1, 1, 4), tallest = 3 + level * 2;
        for (int s = 0; s < stacks; s++)
        {
            float x = 64 + (s - (stacks - 1) / 2f) * 26;
            int height = Math.Max(1, tallest - Math.Abs(s * 2 - (stacks - 1)) * 2);
            for (int i = 0; i < height; i++) c.Coin(x, 104 - i * 7, 14, coin, rim);
        }
        if (level >= 3) c.Coin(34, 108, 12, coin, rim).Coin(96, 110, 12, coin, rim);
        return c;
    });

    /// <summary>A coin seen from the side: an ellipse with a rim.</summary>
    private static PictureCanvas Coin(this PictureCanvas c, float x, float y, float r, Color coin, Color rim)
    {
        var outer = Ellipse(x, y + 2, r, r * 0.45f);
        var face = Ellipse(x, y, r - 1, r * 0.45f - 1);
        return c.Polygon(outer, rim).Polygon(face, coin).Polygon(Ellipse(x, y, r * 0.6f, r * 0.25f), Light(coin));
    }

    /// <summary>A fuel can with its spout.</summary>
    public static Sprite Fuel(Color colour) => Get("fuel" + colour, Size, Size, c => c
        .RoundedRect(30, 30, 64, 84, 10, Shade(colour, 0.6f))
        .RoundedRect(34, 34, 56, 76, 8, colour)
        .Line(new(44, 48), new(80, 96), 6, Shade(colour, 0.75f))
        .Line(new(80, 48), new(44, 96), 6, Shade(colour, 0.75f))
        .RoundedRect(44, 18, 30, 12, 4, Shade(colour, 0.6f))
        .Line(new(90, 40), new(106, 22), 8, Shade(colour, 0.6f)));

    /// <summary>A tire with the sign of no end on its hub.</summary>
    public static Sprite Tires(Color rubber, Color sign) => Get("tires" + rubber + sign, Size, Size, c => c
        .Circle(64, 64, 50, rubber)
        .CircleOutline(64, 64, 44, 3, Light(rubber))
        .Circle(64, 64, 26, Shade(rubber, 1.6f))
        .CircleOutline(46, 64, 10, 5, sign)
        .CircleOutline(82, 64, 10, 5, sign));

    /// <summary>A shield with a wrench across it.</summary>
    public static Sprite Repair(Color colour) => Get("repair" + colour, Size, Size, c => c
        .Polygon([new(64, 12), new(108, 28), new(102, 78), new(64, 116), new(26, 78), new(20, 28)], Shade(colour, 0.6f))
        .Polygon([new(64, 20), new(100, 33), new(95, 75), new(64, 106), new(33, 75), new(28, 33)], colour)
        .Line(new(44, 88), new(80, 48), 10, Color.White)
        .Circle(84, 44, 12, Color.White)
        .Circle(89, 39, 6, colour));

    /// <summary>A tier's tag: a pill in its colour, lighter along the top.</summary>
    public static Sprite Tag(Color tier) => Get("tag" + tier, 96, 28, c => c
        .RoundedRect(0, 0, 96, 28, 8, Shade(tier, 0.8f))
        .RoundedRect(1, 1, 94, 24, 7, tier)
        .RoundedRect(4, 3, 88, 8, 4, Light(tier).WithAlpha(0.6f)));

    /// <summary>A small card standing for a tier's cards in a box's contents.</summary>
    public static Sprite CardIcon(Color tier) => Get("cardicon" + tier, 64, 64, c => c
        .RoundedRect(14, 4, 36, 56, 6, Shade(tier, 0.6f))
        .RoundedRect(17, 7, 30, 50, 4, tier)
        .Circle(32, 26, 8, Light(tier))
        .RoundedRect(22, 42, 20, 5, 2, Light(tier)));

    /// <summary>The face a tier's cards are drawn on: dark, with a glow and a rim in the tier's colour.</summary>
    public static Sprite CardFace(Color tier) => Get("face" + tier, 96, 128, c => c
        .RoundedRect(0, 0, 96, 128, 12, Color.FromHex("#1B2130"))
        .VerticalGradient(0, 0, 96, 128, tier.WithAlpha(0.28f), tier.WithAlpha(0.05f))
        .Circle(48, 52, 34, tier.WithAlpha(0.14f))
        .RoundedRectOutline(1, 1, 94, 126, 11, 4, tier)
        .RoundCorners(12));

    /// <summary>A white disc fading to nothing at its rim, to be tinted.</summary>
    public static Sprite Glow() => Get("glow", Size, Size, c =>
    {
        for (int i = 0; i < 24; i++)
            c.Circle(Size / 2f, Size / 2f, Size / 2f * (1f - i / 24f), Color.White.WithAlpha(0.07f));
        return c;
    });

    /// <summary>Sun rays around a centre, white, to be tinted and turned.</summary>
    public static Sprite Rays() => Get("rays", Size, Size, c =>
    {
        var centre = new Vector2(Size / 2f);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f, w = 0.13f;
            c.Polygon([centre, centre + Dir(a - w) * 64, centre + Dir(a + w) * 64], Color.White.WithAlpha(0.5f));
        }
        return c;
    });

    private static Vector2 Dir(float a) => new(MathF.Cos(a), MathF.Sin(a));

    private static Vector2[] Ellipse(float x, float y, float rx, float ry) =>
        Enumerable.Range(0, 24).Select(i => new Vector2(x + MathF.Cos(i * MathF.Tau / 24) * rx, y + MathF.Sin(i * MathF.Tau / 24) * ry)).ToArray();

    private static Color Shade(Color c, float f) => new(MathF.Min(1, c.r * f), MathF.Min(1, c.g * f), MathF.Min(1, c.b * f), c.a);

    private static Color Light(Color c) => Color.Lerp(c, Color.White, 0.35f);

    /// <summary>The picture of <paramref name="key"/>, drawn the first time on a blank canvas of its size, on a worker.</summary>
    private static Sprite Get(string key, int width, int height, Func<PictureCanvas, PictureCanvas> draw) =>
        drawn.GetOrAdd(key, _ => Sprite.DrawnOnWorker(width, height, () => draw(new PictureCanvas(width, height)).Picture.pixels));
}
