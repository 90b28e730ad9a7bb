using System.Collections.Concurrent;
using System.Numerics;
using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.UI;

namespace Zorvan.Art.Pictures;

/// <summary>
/// The players' avatars: a racing driver in a helmet on a coloured disc, each drawn once from its
/// design. The profile screen, the top bar and anything that shows a player (the other players of a
/// multiplayer game) ask for an avatar by its index in the profile's list. Computer drivers' faces
/// are <see cref="AvatarPictures"/>.
/// </summary>
public static class PlayerAvatars
{
    public const int Size = 128;
    private const float Centre = Size / 2f, Radius = Size / 2f - 1f;
    private static readonly ConcurrentDictionary<AvatarDesign, Sprite> drawn = new();

    /// <summary>Avatar <paramref name="index"/> of the profile's list; an index it does not hold shows avatar 0.</summary>
    public static Sprite For(ProfileSettings profile, int index) => For(profile.Avatar(index));

    public static Sprite For(AvatarDesign design) => drawn.GetOrAdd(design, static d => Sprite.DrawnOnWorker(Size, Size, () =>
    {
        var c = Draw(d);
        CutToDisc(c);
        return c.Picture.pixels;
    }));

    private static PictureCanvas Draw(AvatarDesign d)
    {
        var suit = Color.Lerp(d.Helmet, Color.Black, 0.45f);
        var c = new PictureCanvas(Size, Size)
            .Circle(Centre, Centre, Radius, d.Background)
            .Circle(Centre, 24, 70, Color.White.WithAlpha(0.08f))
            .RoundedRect(16, 100, 96, 60, 30, suit)
            .Line(new Vector2(50, 104), new Vector2(78, 104), 5, d.Accent)
            .Circle(Centre, 56, 36, d.Helmet)
            .RoundedRect(30, 56, 68, 40, 17, d.Helmet);
        Pattern(c, d);
        return c
            .RoundedRect(33, 50, 62, 22, 10, d.Visor)
            .Line(new Vector2(43, 56), new Vector2(62, 56), 3, Color.White.WithAlpha(0.45f))
            .Line(new Vector2(54, 86), new Vector2(74, 86), 4, Color.Lerp(d.Helmet, Color.Black, 0.3f))
            .CircleOutline(Centre, Centre, Radius - 2, 3, Color.White.WithAlpha(0.18f));
    }

    /// <summary>The pattern on the shell, above the visor.</summary>
    private static void Pattern(PictureCanvas c, AvatarDesign d)
    {
        var ink = d.Accent;
        switch (d.Pattern)
        {
            case AvatarPattern.Stripe: c.RoundedRect(57, 20, 14, 32, 6, ink); break;
            case AvatarPattern.Twin: c.RoundedRect(48, 23, 7, 28, 3, ink).RoundedRect(73, 23, 7, 28, 3, ink); break;
            case AvatarPattern.Star: c.Polygon(Star(Centre, 35, 11, 4.6f), ink); break;
            case AvatarPattern.Bolt: c.Polygon([new(67, 20), new(53, 39), new(62, 39), new(57, 52), new(75, 31), new(66, 31), new(71, 20)], ink); break;
            case AvatarPattern.Crown: c.Polygon([new(46, 44), new(46, 28), new(55, 36), new(64, 24), new(73, 36), new(82, 28), new(82, 44)], ink); break;
            case AvatarPattern.Checker:
                for (int row = 0; row < 3; row++)
                    for (int col = 0; col < 8; col++)
                    {
                        if ((row + col) % 2 == 1) continue;
                        float x = 36 + col * 7, y = 28 + row * 7;
                        if (Vector2.Distance(new Vector2(x + 3.5f, y + 3.5f), new Vector2(Centre, 56)) < 32) c.Rect(x, y, 7, 7, ink);
                    }
                break;
        }
    }

    private static List<Vector2> Star(float cx, float cy, float outer, float inner)
    {
        var points = new List<Vector2>();
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner, a = -MathF.PI / 2f + i * MathF.PI / 5f;
            points.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
        return points;
    }

    /// <summary>Everything outside the disc goes transparent, with a soft edge.</summary>
    private static void CutToDisc(PictureCanvas c)
    {
        var picture = c.Picture;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float inside = Math.Clamp(Radius + 0.5f - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Centre)), 0f, 1f);
                if (inside >= 1f) continue;
                var p = picture.GetPixel(x, y);
                picture.SetPixel(x, y, p with { a = p.a * inside });
            }
    }
}
