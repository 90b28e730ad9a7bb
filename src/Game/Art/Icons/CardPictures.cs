/*
 * Builds and caches the two sprites an accessory card is made of: a tier-coloured face and the
 * gadget's glyph in the card's ink. For looks a picture up by effect, style and ink; on a miss,
 * Glyph draws the coverage and Paint turns it into coloured pixels. Face does the same by tier
 * colour, on a colour canvas. Both caches are static and nothing here removes entries, so callers
 * asking for the same key share one Sprite.
 */
using System.Collections.Concurrent;
using Zorvan.Art.Pictures;
using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.UI;

namespace Zorvan.Art.Icons;

/// <summary>
/// The pictures of the accessory cards: each gadget a glyph in the icons' style (2-unit strokes on the
/// 24-unit grid), drawn in the card's ink, and the face of each tier the glyph sits on.
/// </summary>
public static class CardPictures
{
    /// <summary>
    /// Faces and glyphs share this size, so they line up pixel for pixel; a glyph gets 96 / 24 = 4
    /// pixels per grid unit.
    /// </summary>
    public const int Size = 96;
    private static readonly Color FaceColor = Color.FromHex("#1B2130");
    /// <summary>
    /// Keyed by what changes the pixels, so cards alike in all three share a sprite. Two threads
    /// missing together may both paint, but one result is kept.
    /// </summary>
    private static readonly ConcurrentDictionary<(CardEffect, int, CardInk), Sprite> pictures = new();
    private static readonly ConcurrentDictionary<Color, Sprite> faces = new();

    /// <summary>The card's picture: its gadget's glyph in its ink.</summary>
    public static Sprite For(CardInfo card) => pictures.GetOrAdd((card.Effect, card.Style, card.Ink), static k => Paint(Glyph(k.Item1, k.Item2), k.Item3));

    /// <summary>The face of a tier's cards: a dark card with a rim and a glow of the tier's colour.</summary>
    public static Sprite Face(Color tier) => faces.GetOrAdd(tier, static t =>
    {
        // The layers go on in order: the dark base, the tier's tint, the glow behind the glyph,
        // then the rim last so that nothing covers it.
        var c = new PictureCanvas(Size, Size)
            .RoundedRect(0, 0, Size, Size, 14, FaceColor)
            .RoundedRect(0, 0, Size, Size, 14, t.WithAlpha(0.16f))
            .Circle(Size / 2f, Size * 0.42f, Size * 0.34f, t.WithAlpha(0.12f))
            .RoundedRectOutline(1, 1, Size - 2, Size - 2, 13, 4, t);
        return Sprite.FromPixels(Size, Size, c.Picture.pixels);
    });

    /// <summary>The glyph of a gadget; the air suspension's pro look adds its up-and-down arrows.</summary>
    public static IconCanvas Glyph(CardEffect effect, int style)
    {
        var c = new IconCanvas(Size);
        switch (effect)
        {
            case CardEffect.AirSuspension:
                // Style 0 centres the spring at 12. Style 1 moves it to 10, so its plates end at x
                // = 17 and leave room for the arrows, whose strokes start at 17.5.
                float x = style == 0 ? 12 : 10;
                c.RoundedRect(x - 7, 2.5f, 14, 3, 1).RoundedRect(x - 7, 18.5f, 14, 3, 1)
                 .Polyline(2, x, 5.5f, x - 5, 8, x + 5, 10.5f, x - 5, 13, x + 5, 15.5f, x, 18.5f);
                if (style == 1) c.Line(20.5f, 7, 20.5f, 17, 2).Polyline(2, 18.5f, 9, 20.5f, 6.5f, 22.5f, 9).Polyline(2, 18.5f, 15, 20.5f, 17.5f, 22.5f, 15);
                break;
            case CardEffect.Smoke:
                c.RoundedRect(1.5f, 16, 9, 4.5f, 1.5f).Circle(13.5f, 15, 3.2f).Circle(17, 9.8f, 4).Circle(20, 4.6f, 2.8f);
                break;
            case CardEffect.Nitrous:
                c.RoundedRect(7.5f, 8, 9, 14, 3).RoundedRect(10, 4.5f, 4, 4.5f, 1).Line(8, 3, 16, 3, 2)
                 .RoundedRect(7.5f, 13, 9, 2.6f, 0, cut: true);
                break;
            case CardEffect.BackFire:
                c.RoundedRect(1.5f, 13, 8, 5, 1.5f)
                 .Polygon(9.5f, 15.5f, 13.5f, 11, 15.5f, 13, 18.5f, 7.5f, 22.5f, 15.5f, 18.5f, 21, 15.5f, 18, 13.5f, 20)
                 .Polygon(true, 13, 15.5f, 16.5f, 13.2f, 19.5f, 15.5f, 16.5f, 17.8f);
                break;
            case CardEffect.PoliceSiren:
                // The cut halves the circle into a dome at y = 16; the base fills that same area,
                // so it has to be drawn after the cut.
                c.Circle(12, 16, 6.4f).RoundedRect(0, 16, 24, 8, 0, cut: true).RoundedRect(3, 16, 18, 4.5f, 1.5f)
                 .Line(12, 3, 12, 6.5f).Line(4.5f, 6, 6.8f, 8.6f).Line(19.5f, 6, 17.2f, 8.6f).Line(1.5f, 12, 4.5f, 12.6f).Line(22.5f, 12, 19.5f, 12.6f);
                break;
            case CardEffect.CrabWalk:
                c.RoundedRect(8, 3.5f, 8, 17, 3).RoundedRect(9.5f, 7, 5, 3, 1, cut: true)
                 .Line(4, 5, 6, 9.5f, 2.6f).Line(18, 5, 20, 9.5f, 2.6f).Line(4, 14.5f, 6, 19, 2.6f).Line(18, 14.5f, 20, 19, 2.6f);
                break;
            case CardEffect.SoundSystem:
                // Cutting a 4.6 hole and refilling 2.3 of it leaves a ring-shaped gap around the
                // speaker's centre.
                c.RoundedRect(4, 2.5f, 16, 19, 2.5f).Circle(12, 14.5f, 4.6f, cut: true).Circle(12, 14.5f, 2.3f).Circle(12, 7, 1.9f, cut: true);
                break;
            case CardEffect.CarDance:
                c.Polygon(1.5f, 13, 2.5f, 8.5f, 7.5f, 7, 10, 3.5f, 16, 3.5f, 19, 7, 22, 8, 22.5f, 13)
                 .Polygon(true, 10.8f, 5, 15.4f, 5, 17.6f, 7.2f, 9.4f, 7.2f)
                 .Circle(7, 13, 3.4f, cut: true).Circle(7, 13, 2.3f).Circle(17, 13, 3.4f, cut: true).Circle(17, 13, 2.3f)
                 .Polyline(1.8f, 2, 20.5f, 6, 18, 10, 21, 14, 18, 18, 21, 22, 18.5f);
                break;
            case CardEffect.Turbo:
                c.Ring(12, 12, 9, 2.2f).Circle(12, 12, 2.6f);
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.PI / 3f;
                    // Each blade runs from radius 3.5 to 7.4 while turning 0.6 radians (about
                    // 34°), which gives the swirl. Its round ends reach 2.6 and 8.3, touching the
                    // hub and overlapping the ring's inner edge at 7.9.
                    c.Line(12 + MathF.Cos(a) * 3.5f, 12 + MathF.Sin(a) * 3.5f, 12 + MathF.Cos(a + 0.6f) * 7.4f, 12 + MathF.Sin(a + 0.6f) * 7.4f, 1.8f);
                }
                break;
            case CardEffect.AntiLock:
                // The band cut leaves two side arcs of the outer ring. The inner ring crosses that
                // band, so it comes afterwards.
                c.Ring(12, 12, 10, 2).RoundedRect(6.5f, 0, 11, 24, 0, cut: true).Ring(12, 12, 6.4f, 2.2f)
                 .Line(12, 8.6f, 12, 12.4f, 2.2f).Circle(12, 15.4f, 1.3f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(effect), effect, "no picture for this gadget");
        }
        return c;
    }

    /// <summary>The glyph's coverage as the alpha of its ink; a rainbow ink runs through every hue from left to right.</summary>
    private static Sprite Paint(IconCanvas glyph, CardInk ink)
    {
        int size = glyph.Size;
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The cast keeps the division from truncating to zero. Hue goes from 0 at the left
                // edge to 95/96 at the right, 0.5 in the middle.
                var colour = ink.Solid ?? Color.FromHsv((float)x / size, 0.7f, 1f);
                int i = 4 * (y * size + x);
                rgba[i] = Byte(colour.r);
                rgba[i + 1] = Byte(colour.g);
                rgba[i + 2] = Byte(colour.b);
                rgba[i + 3] = Byte(glyph[x, y] * colour.a);
            }
        return Sprite.FromPixels(size, size, rgba);
    }

    /// <summary>
    /// Adding 0.5 makes the cast round to nearest: 0.5 gives 128, and 1 gives 255 without
    /// overflowing.
    /// </summary>
    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
