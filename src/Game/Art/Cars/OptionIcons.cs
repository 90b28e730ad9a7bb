/*
 * Draws workshop icons as vector strokes on a square canvas and hands them out as cached sprites.
 * Each public method builds a text key from its inputs and passes Cached a callback that does the
 * drawing; the callback runs when the key is not yet stored, and later requests get the stored
 * sprite. The first word of the key keeps rims, spoilers and lights apart in the one shared
 * dictionary. Coordinates are canvas pixels with y growing downwards, and the spoiler and light
 * drawings use fixed numbers that assume a Size of 96.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Zorvan.Art.Pictures;
using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.UI;

namespace Zorvan.Art.Cars;

/// <summary>Button pictures of the workshop's options: simple white line drawings of each rim, spoiler and lamp design.</summary>
public static class OptionIcons
{
    public const int Size = 96;
    private static readonly Color Ink = Color.FromHex("#F2F4F8");
    private static readonly ConcurrentDictionary<string, Sprite> icons = new();

    public static Sprite Rim(RimDesign design) => Cached("rim " + design, c =>
    {
        float m = Size / 2f;
        c.CircleOutline(m, m, 40, 5, Ink).CircleOutline(m, m, 31, 3, Ink).Circle(m, m, 7, Ink);
        // Zero spokes skips the spoke loop; Steel and Monoblock get a ring of seven holes further
        // down instead. A design not named here falls to six.
        int spokes = design switch
        {
            RimDesign.Steel => 0, RimDesign.FiveSpoke => 5, RimDesign.Mesh => 10, RimDesign.Split => 12,
            RimDesign.Turbine => 14, RimDesign.DeepDish => 8, RimDesign.Monoblock => 0, _ => 6,
        };
        for (int i = 0; i < spokes; i++)
        {
            float a = MathF.Tau * i / spokes;
            // Twist shifts the outer end of a spoke in radians. For Mesh the sign alternates, so
            // neighbours lean together: spoke 0 ends at 0.3 and spoke 1 at 0.628 - 0.3 = 0.328,
            // which draws a row of V shapes.
            float twist = design == RimDesign.Turbine ? 0.5f : design == RimDesign.Mesh ? (i % 2 == 0 ? 0.3f : -0.3f) : 0;
            // Runs from radius 9, just outside the hub dot of 7, to 30, where it meets the inner
            // ring at 31.
            c.Line(new Vector2(m + MathF.Cos(a) * 9, m + MathF.Sin(a) * 9), new Vector2(m + MathF.Cos(a + twist) * 30, m + MathF.Sin(a + twist) * 30),
                design == RimDesign.FiveSpoke || design == RimDesign.Beadlock ? 7 : 3, Ink);
        }
        if (design is RimDesign.Steel or RimDesign.Monoblock)
            for (int i = 0; i < 7; i++)
            {
                float a = MathF.Tau * i / 7;
                c.CircleOutline(m + MathF.Cos(a) * 20, m + MathF.Sin(a) * 20, 4, 2, Ink);
            }
    });

    public static Sprite Spoiler(SpoilerDesign design) => Cached("spoiler " + design, c =>
    {
        // The back of a car seen from the side, with the spoiler on its deck.
        c.Line(new(10, 70), new(60, 70), 4, Ink).Line(new(60, 70), new(86, 62), 4, Ink).Line(new(86, 62), new(86, 80), 4, Ink);
        switch (design)
        {
            case SpoilerDesign.Lip: c.Line(new(70, 64), new(88, 58), 5, Ink); break;
            case SpoilerDesign.Ducktail: c.Polygon([new(62, 68), new(90, 52), new(90, 60), new(70, 68)], Ink); break;
            case SpoilerDesign.Roof: c.Line(new(40, 40), new(70, 46), 5, Ink).Line(new(10, 40), new(40, 40), 4, Ink); break;
            case SpoilerDesign.Wing: c.Line(new(70, 66), new(70, 46), 3, Ink).Line(new(56, 44), new(88, 42), 6, Ink); break;
            case SpoilerDesign.GTWing: c.Line(new(68, 66), new(68, 34), 3, Ink).Line(new(50, 32), new(92, 28), 7, Ink).Line(new(90, 20), new(90, 40), 3, Ink); break;
            case SpoilerDesign.SwanNeck: c.Line(new(72, 66), new(80, 26), 3, Ink).Line(new(52, 36), new(92, 32), 7, Ink); break;
            // None and any design without a case get a half-transparent cross above the deck.
            default: c.Line(new(30, 30), new(66, 60), 3, Ink.WithAlpha(0.5f)).Line(new(66, 30), new(30, 60), 3, Ink.WithAlpha(0.5f)); break;
        }
    });

    /// <summary>A lamp with its beams; the option number tells the designs apart.</summary>
    public static Sprite Light(bool front, int option) => Cached($"light {front} {option}", c =>
    {
        c.RoundedRectOutline(16, 30, 44, 36, 10, 4, Ink);
        // The radius grows by 2 per option: option 0 gives 8, option 3 gives 14. The housing is 36
        // high, so above option 5 the circle is larger than its frame.
        c.Circle(38, 48, 8 + option * 2, Ink);
        for (int i = 0; i < 3; i++)
        {
            float y = 36 + i * 12;
            // Front beams fan out, their far ends at y 30, 48 and 66 from starts at 36, 48 and 60;
            // rear ones stay level, shorter and fainter.
            if (front) c.Line(new(66, y), new(86, y + (i - 1) * 6), 4, Ink);
            else c.Line(new(66, y), new(84, y), 3, Ink.WithAlpha(0.6f));
        }
    });

    /// <summary>
    /// Whatever changes the drawing must be part of the key, or the first picture drawn would be
    /// returned for the other variants too. Concurrent first requests may each run the callback,
    /// but one sprite is kept and returned to all.
    /// </summary>
    private static Sprite Cached(string key, Action<PictureCanvas> draw) => icons.GetOrAdd(key, _ =>
    {
        var canvas = new PictureCanvas(Size, Size);
        draw(canvas);
        return Sprite.FromPixels(Size, Size, canvas.Picture.pixels);
    });
}
