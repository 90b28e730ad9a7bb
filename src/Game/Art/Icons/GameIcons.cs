/*
 * Draws the game's icons from code and caches them as white sprites by name and pixel size. Get
 * looks in the cache and, on a miss, has Draw build the shape on an IconCanvas and converts it to
 * a sprite. Each drawing is a chain of shapes where order matters: a plain shape keeps the larger
 * coverage, so overlaps merge, while a cut removes only what earlier shapes left. Whatever must
 * show inside a cut is therefore drawn after it. Star and Turned supply corner lists for polygons
 * that are easier to compute than to write out.
 */
using System.Collections.Concurrent;
using Zorvan.Platform.UI;

namespace Zorvan.Art.Icons;

/// <summary>The game's glyph-like icons: one colour, 2-unit strokes on a 24-unit grid.</summary>
public enum IconName
{
    /// <summary>
    /// A new name also needs a case in Draw, which throws for a name it doesn't know.
    /// </summary>
    Coin, Tire, Gear, Car, Wrench, Bag, Gift, Star, User, Play, ChevronLeft, ChevronRight, Back, Close,
    Plus, Box, Card, Camera, Lock, Chat, Trophy, Upgrade, Paint, Flag, Coins, Speed, Steering, Brake, Engine, Tag, Key,
    Rim, Suspension, Spoiler, Horn, RimPaint, Camber, Plate, Window, Headlight, Taillight, Check, Clock, Laps,
    Search, Server,
    Mail, Monitor, Gamepad, Speaker, Arrows, Joystick, Tilt, Pedal,
}

/// <summary>Draws each icon once, on first use, as a white picture to be tinted.</summary>
public static class GameIcons
{
    /// <summary>
    /// At this size a grid unit is 64 / 24, about 2.7 pixels, so a standard 2-unit stroke is a
    /// little over 5 pixels wide.
    /// </summary>
    public const int PixelSize = 64;
    /// <summary>
    /// The size is part of the key because each size is drawn afresh from the shapes, not scaled
    /// from another sprite, which keeps edges sharp.
    /// </summary>
    private static readonly ConcurrentDictionary<(IconName, int), Sprite> drawn = new();

    /// <summary>
    /// Shares its cache entry with an explicit request for 64 pixels.
    /// </summary>
    public static Sprite Get(IconName name) => Get(name, PixelSize);

    /// <summary>The icon drawn at <paramref name="pixels"/> a side, for one shown large.</summary>
    public static Sprite Get(IconName name, int pixels) => drawn.GetOrAdd((name, pixels), static k => Draw(k.Item1, k.Item2).ToSprite());

    /// <summary>
    /// Returns a new canvas on each call, bypassing the cache, so the caller may go on drawing on
    /// it without changing the sprites Get hands out.
    /// </summary>
    public static IconCanvas Draw(IconName name, int pixels = PixelSize)
    {
        var c = new IconCanvas(pixels);
        switch (name)
        {
            case IconName.Coin:
                // The cut ring is a groove between radius 6.7 and 8.1, which leaves a raised edge
                // around the coin.
                c.Circle(12, 12, 10).Ring(12, 12, 7.4f, 1.4f, cut: true).Polygon(true, 12, 7.6f, 15.4f, 12, 12, 16.4f, 8.6f, 12);
                break;
            case IconName.Tire:
                // Filled and cut discs alternate from large to small, giving tyre, gap, hub and
                // hub hole; another order would fill or erase the inner ones.
                c.Circle(12, 12, 10.5f).Circle(12, 12, 6, cut: true).Circle(12, 12, 3.6f).Circle(12, 12, 1.4f, cut: true);
                for (int i = 0; i < 10; i++)
                {
                    float a = i * MathF.PI / 5f, cos = MathF.Cos(a), sin = MathF.Sin(a);
                    // The ten notches, 36° apart, run past the tyre's 10.5 radius to 11.5, so they
                    // open at the edge instead of leaving a thin rim.
                    c.Line(12 + cos * 9.2f, 12 + sin * 9.2f, 12 + cos * 11.5f, 12 + sin * 11.5f, 1.4f, cut: true);
                }
                break;
            case IconName.Gear:
                c.Circle(12, 12, 7);
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f, cos = MathF.Cos(a), sin = MathF.Sin(a);
                    // The teeth start at 6, inside the disc of radius 7, so no seam shows between
                    // them. Their round ends carry them to 9.5 + 1.7 = 11.2, just within the grid.
                    c.Line(12 + cos * 6, 12 + sin * 6, 12 + cos * 9.5f, 12 + sin * 9.5f, 3.4f);
                }
                c.Circle(12, 12, 3, cut: true);
                break;
            case IconName.Car:
                // Each wheel is a 3.4 cut refilled to 2.3, which leaves a gap of 1.1 as the wheel
                // arch.
                c.Polygon(1.5f, 16, 2.5f, 11.5f, 7.5f, 10, 10, 6.5f, 16, 6.5f, 19, 10, 22, 11, 22.5f, 16)
                 .Polygon(true, 10.8f, 8, 15.4f, 8, 17.6f, 10.2f, 9.4f, 10.2f)
                 .Circle(7, 16, 3.4f, cut: true).Circle(7, 16, 2.3f)
                 .Circle(17, 16, 3.4f, cut: true).Circle(17, 16, 2.3f);
                break;
            case IconName.Wrench:
                // The round cut hollows the head, and the cut line from it towards the corner
                // opens the jaw.
                c.Line(5, 19, 14, 10, 3.4f).Circle(16.5f, 7.5f, 5).Circle(18.6f, 5.4f, 2.6f, cut: true).Line(18.6f, 5.4f, 22, 2, 2.6f, cut: true);
                break;
            case IconName.Bag:
                c.Ring(12, 8.5f, 4, 2).RoundedRect(4, 8.5f, 16, 12.5f, 2.5f).Circle(12, 13.5f, 1.6f, cut: true);
                break;
            case IconName.Gift:
                // The bow's loops come after the ribbon cuts, since the vertical ribbon would
                // otherwise take a bite out of them where they meet.
                c.RoundedRect(3.5f, 11, 17, 10, 1.5f).RoundedRect(2.5f, 7.5f, 19, 4, 1)
                 .Line(12, 7.5f, 12, 21, 2, cut: true).Line(2.5f, 11.6f, 21.5f, 11.6f, 1, cut: true)
                 .Ring(9.2f, 5.2f, 2.3f, 1.7f).Ring(14.8f, 5.2f, 2.3f, 1.7f);
                break;
            case IconName.Star:
                // The centre sits half a unit low because a five-pointed star reaches further up
                // than down: it spans y = 2 to about 21.
                c.Polygon(Star(12, 12.5f, 10.5f, 4.4f, 5));
                break;
            case IconName.User:
                // The shoulders run below the grid to y = 26.5 and are cut flat at 21.5, so mainly
                // their upper rounding shows.
                c.Circle(12, 8, 4.6f).RoundedRect(4, 14.5f, 16, 12, 6).RoundedRect(0, 21.5f, 24, 3, 0, cut: true);
                break;
            case IconName.Play:
                c.Polygon(8, 5, 19.5f, 12, 8, 19);
                break;
            case IconName.ChevronLeft:
                // Polyline takes the stroke width first and the points after it; here 2.8 is the
                // width.
                c.Polyline(2.8f, 15, 5, 8, 12, 15, 19);
                break;
            case IconName.ChevronRight:
                c.Polyline(2.8f, 9, 5, 16, 12, 9, 19);
                break;
            case IconName.Back:
                // Right-to-left screens go back to the right.
                c.Line(4, 12, 19, 12, 2.6f).Polyline(2.6f, 13, 6, 19, 12, 13, 18);
                break;
            case IconName.Close:
                c.Line(6, 6, 18, 18, 2.6f).Line(18, 6, 6, 18, 2.6f);
                break;
            case IconName.Plus:
                c.Line(12, 5, 12, 19, 3).Line(5, 12, 19, 12, 3);
                break;
            case IconName.Box:
                // The lid overlaps the body by 0.6, and the thin cut along y = 10.4 parts them
                // again.
                c.RoundedRect(4, 10, 16, 11, 1.5f).RoundedRect(3, 6, 18, 4.6f, 1)
                 .Line(12, 6, 12, 21, 2.2f, cut: true).Line(3, 10.4f, 21, 10.4f, 0.9f, cut: true);
                break;
            case IconName.Card:
                c.RoundedRect(5, 2.5f, 14, 19, 2).RoundedRect(7.2f, 4.7f, 9.6f, 8.6f, 1, cut: true).Line(8.5f, 16.5f, 15.5f, 16.5f, 1.6f, cut: true);
                break;
            case IconName.Camera:
                c.RoundedRect(2.5f, 7, 19, 13, 2.5f).RoundedRect(8, 4.5f, 8, 4, 1).Circle(12, 13.5f, 4.4f, cut: true).Circle(12, 13.5f, 2.6f);
                break;
            case IconName.Lock:
                // The body hides the lower half of the ring, leaving the shackle. The keyhole is
                // cut last so that it goes through both.
                c.Ring(12, 9.5f, 4.3f, 2.2f).RoundedRect(4.5f, 10.5f, 15, 11, 2).Circle(12, 15, 1.6f, cut: true).Line(12, 15, 12, 18, 1.4f, cut: true);
                break;
            case IconName.Chat:
                c.RoundedRect(2.5f, 3.5f, 19, 13, 3.5f).Polygon(6.5f, 15, 6.5f, 21, 12.5f, 15)
                 .Circle(7.7f, 10, 1.4f, cut: true).Circle(12, 10, 1.4f, cut: true).Circle(16.3f, 10, 1.4f, cut: true);
                break;
            case IconName.Trophy:
                // The cup covers the inner side of both rings, so only their outer halves remain
                // as handles.
                c.Ring(5.5f, 7.5f, 2.7f, 1.7f).Ring(18.5f, 7.5f, 2.7f, 1.7f)
                 .Polygon(6, 3.5f, 18, 3.5f, 17.2f, 10.5f, 12, 14.5f, 6.8f, 10.5f)
                 .Line(12, 13.5f, 12, 18, 2.6f).RoundedRect(7, 18, 10, 3.2f, 1);
                break;
            case IconName.Upgrade:
                c.Polygon(12, 2.5f, 20.5f, 11.5f, 15.3f, 11.5f, 15.3f, 21, 8.7f, 21, 8.7f, 11.5f, 3.5f, 11.5f);
                break;
            case IconName.Paint:
                // At the triangle's base the circle is about 5.6 wide on each side against the
                // triangle's 5.5, so the drop's outline runs on almost without a step.
                c.Circle(12, 15, 6.2f).Polygon(12, 2.5f, 17.5f, 12.4f, 6.5f, 12.4f).Circle(9.6f, 15.6f, 1.5f, cut: true);
                break;
            case IconName.Flag:
                c.Line(6, 3, 6, 21.5f, 2.2f).Polygon(7, 3.5f, 19.5f, 7.5f, 7, 12);
                break;
            case IconName.Coins:
                // The front coin's place is first cut 1.4 wider than the coin, which leaves a
                // clear gap where it overlaps the rear one.
                c.Circle(9, 14.5f, 7).Circle(15.5f, 9.5f, 8.4f, cut: true).Circle(15.5f, 9.5f, 7).Ring(15.5f, 9.5f, 4.4f, 1.4f, cut: true);
                break;
            case IconName.Speed:
                // The cut opens the dial below y = 16.5; the hub ends at 16.3, just above it.
                c.Ring(12, 14, 8.5f, 2.2f).RoundedRect(0, 16.5f, 24, 8, 0, cut: true).Line(12, 14, 17, 8.5f, 2.2f).Circle(12, 14, 2.3f);
                break;
            case IconName.Steering:
                c.Ring(12, 12, 8.6f, 2.3f).Circle(12, 12, 2.8f).Line(4, 12, 20, 12, 2.3f).Line(12, 12, 12, 20, 2.3f);
                break;
            case IconName.Brake:
                c.Ring(12, 12, 8.4f, 2.4f).Circle(12, 12, 3.4f).RoundedRect(16.5f, 4.5f, 4.4f, 7.5f, 1.8f);
                break;
            case IconName.Engine:
                c.RoundedRect(5, 8, 12, 10, 1.5f).RoundedRect(8, 5, 6, 3.2f, 1)
                 .Line(17, 11.5f, 20.5f, 11.5f, 2).Line(20.5f, 9, 20.5f, 15, 2).Line(5, 13, 2.5f, 13, 2).Line(2.5f, 10.5f, 2.5f, 15.5f, 2);
                break;
            case IconName.Tag:
                c.Polygon(3, 12.5f, 11.5f, 4, 20, 4, 20, 12.5f, 11.5f, 21).Circle(16, 8, 1.7f, cut: true);
                break;
            case IconName.Key:
                c.Ring(8, 12, 4.6f, 2.3f).Line(12.6f, 12, 21, 12, 2.3f).Line(18, 12, 18, 16, 2.3f).Line(21, 12, 21, 15, 2.3f);
                break;
            case IconName.Rim:
                c.Ring(12, 12, 9.5f, 2.2f).Circle(12, 12, 2.6f);
                for (int i = 0; i < 5; i++)
                {
                    // Starting at minus a quarter turn points the first spoke up, since y grows
                    // downwards; the others follow 72° apart.
                    float a = -MathF.PI / 2f + i * MathF.Tau / 5f, cos = MathF.Cos(a), sin = MathF.Sin(a);
                    c.Line(12 + cos * 3, 12 + sin * 3, 12 + cos * 8, 12 + sin * 8, 2.2f);
                }
                break;
            case IconName.Suspension:
                c.RoundedRect(6, 2.5f, 12, 2.6f, 1).RoundedRect(6, 18.9f, 12, 2.6f, 1)
                 .Polyline(2.1f, 12, 5, 17, 7.3f, 7, 10.1f, 17, 12.9f, 7, 15.7f, 12, 18.9f);
                break;
            case IconName.Spoiler:
                c.Line(2.5f, 19, 21.5f, 19, 2.2f).Line(8.5f, 19, 8.5f, 11, 2).Line(15.5f, 19, 15.5f, 11, 2)
                 .Polygon(2.5f, 9.5f, 21.5f, 7, 21.5f, 11, 2.5f, 12);
                break;
            case IconName.Horn:
                c.Polygon(2.5f, 9.5f, 7, 9.5f, 16, 3.5f, 16, 20.5f, 7, 14.5f, 2.5f, 14.5f)
                 .Line(19, 8.5f, 21.5f, 6.5f, 1.8f).Line(19.2f, 12, 22.2f, 12, 1.8f).Line(19, 15.5f, 21.5f, 17.5f, 1.8f);
                break;
            case IconName.RimPaint:
                // A wheel with a small paint drop beside it, built from a circle and a triangle
                // like the Paint icon.
                c.Ring(9.5f, 14, 7.5f, 2).Circle(9.5f, 14, 2.2f).Line(9.5f, 8.5f, 9.5f, 19.5f, 1.6f).Line(4, 14, 15, 14, 1.6f)
                 .Circle(18.5f, 9, 3.2f).Polygon(18.5f, 2, 21.5f, 7.6f, 15.5f, 7.6f);
                break;
            case IconName.Camber:
                // The second wheel mirrors the first about x = 12. Both lean 2 units inwards from
                // top to bottom.
                c.Polygon(2.5f, 5, 7.5f, 4, 9.5f, 20, 4.5f, 21).Polygon(21.5f, 5, 16.5f, 4, 14.5f, 20, 19.5f, 21)
                 .Line(8.5f, 12.5f, 15.5f, 12.5f, 1.8f);
                break;
            case IconName.Plate:
                // RoundedFrame fills a rectangle and then cuts its inside, so it must come first
                // or it would erase the strip and the dashes.
                c.RoundedFrame(2.5f, 7, 19, 10, 2, 2).RoundedRect(2.5f, 7, 4.5f, 10, 1.5f)
                 .Line(9.5f, 12, 13, 12, 2).Line(15, 12, 19, 12, 2);
                break;
            case IconName.Window:
                // The glint is drawn after the pane is cut, or the cut would remove it.
                c.Polygon(2.5f, 19, 7.5f, 6, 16.5f, 6, 21.5f, 19).Polygon(true, 6, 16.8f, 9, 8.4f, 15, 8.4f, 18, 16.8f)
                 .Line(9.5f, 15, 13.5f, 9.5f, 1.6f);
                break;
            case IconName.Headlight:
                c.RoundedRect(2.5f, 6.5f, 10, 11, 4.5f).Circle(7.5f, 12, 2.4f, cut: true)
                 .Line(15, 8, 21.5f, 6, 2).Line(15, 12, 21.5f, 12, 2).Line(15, 16, 21.5f, 18, 2);
                break;
            case IconName.Taillight:
                c.RoundedRect(2.5f, 7.5f, 19, 9, 2.5f).Line(8.8f, 7.5f, 8.8f, 16.5f, 1.4f, cut: true).Line(15.2f, 7.5f, 15.2f, 16.5f, 1.4f, cut: true)
                 .Line(4.5f, 19.5f, 19.5f, 19.5f, 1.6f);
                break;
            case IconName.Check:
                c.Polyline(3.2f, 5, 12.5f, 10, 17.5f, 19.5f, 7);
                break;
            case IconName.Clock:
                c.Ring(12, 12, 8.6f, 2.2f).Line(12, 12, 12, 7, 2.2f).Line(12, 12, 15.5f, 14, 2.2f);
                break;
            // The arrowheads lie partly in the two gaps cut from the ring, so they are drawn after
            // those cuts.
            case IconName.Laps:
                // Two arrows chasing each other round a loop.
                c.Ring(12, 12, 7.5f, 2.3f).RoundedRect(10, 2, 6, 4.5f, 0, cut: true).RoundedRect(8, 17.5f, 6, 4.5f, 0, cut: true)
                 .Polygon(13, 1.2f, 17.5f, 4.5f, 13, 7.8f).Polygon(11, 16.2f, 6.5f, 19.5f, 11, 22.8f);
                break;
            case IconName.Search:
                // The handle starts about 6.2 from the lens centre, inside the ring's stroke (4.8
                // to 7.2), so it joins without poking into the glass.
                c.Ring(10, 10, 6, 2.4f).Line(14.4f, 14.4f, 20.5f, 20.5f, 3);
                break;
            case IconName.Server:
                c.RoundedRect(4, 3.5f, 16, 7, 1.5f).RoundedRect(4, 13.5f, 16, 7, 1.5f)
                 .Circle(16.5f, 7, 1.3f, cut: true).Circle(16.5f, 17, 1.3f, cut: true).Line(7, 7, 11.5f, 7, 1.4f, cut: true).Line(7, 17, 11.5f, 17, 1.4f, cut: true);
                break;
            case IconName.Mail:
                c.RoundedRect(2.5f, 5.5f, 19, 13, 2).Line(3.5f, 7, 12, 13, 1.6f, cut: true).Line(12, 13, 20.5f, 7, 1.6f, cut: true);
                break;
            case IconName.Monitor:
                // The frame's lower edge reaches 3.5 + 13 + 1 = 17.5, so the stand, starting at
                // 16.5, is joined to it.
                c.RoundedFrame(2.5f, 3.5f, 19, 13, 2).Line(12, 16.5f, 12, 19.5f, 2.2f).RoundedRect(7, 19, 10, 2.5f, 1);
                break;
            case IconName.Gamepad:
                c.RoundedRect(2, 7, 20, 11, 5.5f)
                 .Line(5.4f, 12.5f, 10.2f, 12.5f, 1.7f, cut: true).Line(7.8f, 10.1f, 7.8f, 14.9f, 1.7f, cut: true)
                 .Circle(15.6f, 11.2f, 1.4f, cut: true).Circle(18.2f, 13.8f, 1.4f, cut: true);
                break;
            case IconName.Speaker:
                // The waves first, cut back to their right halves, then the cone over them.
                c.Ring(11, 12, 4.6f, 1.8f).Ring(11, 12, 8.6f, 1.8f).RoundedRect(0, 0, 12, 24, 0, cut: true)
                 .Polygon(2.5f, 9, 6.5f, 9, 11.5f, 4.5f, 11.5f, 19.5f, 6.5f, 15, 2.5f, 15);
                break;
            case IconName.Arrows:
                c.Polygon(1.5f, 12, 9.5f, 5, 9.5f, 19).Polygon(22.5f, 12, 14.5f, 5, 14.5f, 19);
                break;
            case IconName.Joystick:
                c.RoundedRect(4, 17, 16, 4.5f, 2).Line(12, 17, 12, 9.5f, 2.6f).Circle(12, 7, 4.2f);
                break;
            // Both rectangles share a centre and an angle, so the border stays parallel: 1.8 at
            // the sides and 2.7 at the ends. The angle of 0.45 radians is about 26°.
            case IconName.Tilt:
                // A phone turned a quarter of the way to its side.
                c.Polygon(Turned(12, 12, 10, 18, 0.45f)).Polygon(true, Turned(12, 12, 6.4f, 12.6f, 0.45f));
                break;
            case IconName.Pedal:
                c.RoundedRect(6.5f, 2.5f, 11, 19, 3)
                 .Line(9, 7.5f, 15, 7.5f, 1.5f, cut: true).Line(9, 12, 15, 12, 1.5f, cut: true).Line(9, 16.5f, 15, 16.5f, 1.5f, cut: true);
                break;
            default:
                // Thrown before anything is cached, so asking again for the same name fails again.
                throw new ArgumentOutOfRangeException(nameof(name), name, "no drawing for this icon");
        }
        return c;
    }

    /// <summary>The corners of a w × h rectangle centred at (cx, cy), turned by <paramref name="radians"/>.</summary>
    private static float[] Turned(float cx, float cy, float w, float h, float radians)
    {
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        // Four corners as x, y pairs, the layout Polygon reads. They go round the rectangle in
        // order; swapping two would make its edges cross.
        var xy = new float[8];
        (float x, float y)[] corners = [(-w / 2, -h / 2), (w / 2, -h / 2), (w / 2, h / 2), (-w / 2, h / 2)];
        for (int i = 0; i < 4; i++)
        {
            // Rotates the corner about the origin, then moves it to the centre. For the phone's
            // body, (-5, -9) turned by 0.45 lands near (11.4, 1.7).
            xy[2 * i] = cx + corners[i].x * cos - corners[i].y * sin;
            xy[2 * i + 1] = cy + corners[i].x * sin + corners[i].y * cos;
        }
        return xy;
    }

    /// <summary>The points of a star: outer and inner radius alternating, the first point up.</summary>
    private static float[] Star(float cx, float cy, float outer, float inner, int points)
    {
        // Each point of the star needs an outer and an inner corner of two numbers each, so five
        // points take 20.
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            // Even corners use the outer radius and odd ones the inner, half a point's angle
            // apart. With five points that is 36°: the first corner is (12, 2), the next about
            // (14.6, 8.9).
            float r = i % 2 == 0 ? outer : inner, a = -MathF.PI / 2f + i * MathF.PI / points;
            xy[2 * i] = cx + MathF.Cos(a) * r;
            xy[2 * i + 1] = cy + MathF.Sin(a) * r;
        }
        return xy;
    }
}
