/*
 * Builds the gadget button icons as sprites from pure shape tests. Each factory hands
 * HudGlyphs.Paint a predicate over x and y that says whether a point belongs to the glyph, and
 * overlapping parts are simply joined with "or". The shapes are laid out on a 0 to 1 square with y
 * growing downward, and round parts share the Near disc test.
 */
using System.Numerics;
using Zorvan.Platform.UI;

namespace Zorvan.Driving;

/// <summary>The white glyphs of the gadget buttons, drawn like the other HUD glyphs: smoke, siren, music note, mirror, crab walk, dance, a folder and the up and down arrows.</summary>
internal static class GadgetGlyphs
{
    public static Sprite Smoke() => HudGlyphs.Paint((x, y) =>
        Near(x, y, 0.3f, 0.62f, 0.16f) || Near(x, y, 0.5f, 0.5f, 0.2f) || Near(x, y, 0.72f, 0.6f, 0.15f) || (x > 0.22f && x < 0.8f && y > 0.6f && y < 0.74f));

    public static Sprite Siren() => HudGlyphs.Paint((x, y) =>
    {
        // The disc is centred on y 0.7 and cut there, leaving a half disc whose top is at 0.42;
        // the foot takes over just below 0.7, so no gap shows.
        bool dome = y >= 0.3f && y <= 0.7f && Near(x, y, 0.5f, 0.7f, 0.28f);
        bool foot = y > 0.7f && y < 0.82f && x > 0.18f && x < 0.82f;
        // The side rays follow x = 0.5 ± (0.3 - y) * 1.1: at y 0.12 the right one is centred near
        // x 0.70, and the x limits cut off its inner end.
        bool rays = (MathF.Abs(x - 0.5f) < 0.035f && y > 0.08f && y < 0.26f)
            || (MathF.Abs(x - 0.5f - (0.3f - y) * 1.1f) < 0.035f && y > 0.12f && y < 0.3f && x > 0.62f)
            || (MathF.Abs(x - 0.5f + (0.3f - y) * 1.1f) < 0.035f && y > 0.12f && y < 0.3f && x < 0.38f);
        return dome || foot || rays;
    });

    public static Sprite MusicNote() => HudGlyphs.Paint((x, y) =>
        Near(x, y, 0.34f, 0.74f, 0.12f) || Near(x, y, 0.7f, 0.66f, 0.12f)
        || (x > 0.42f && x < 0.48f && y > 0.26f && y < 0.74f) || (x > 0.78f && x < 0.84f && y > 0.18f && y < 0.66f)
        || (y > 0.18f + (0.84f - x) * 0.22f - 0.07f && y < 0.18f + (0.84f - x) * 0.22f + 0.05f && x > 0.42f && x < 0.84f));

    public static Sprite Mirror() => HudGlyphs.Paint((x, y) =>
    {
        // Dividing by the half axes 0.4 and 0.22 turns the ellipse into a unit circle, so r = 1 is
        // its rim.
        var d = new Vector2((x - 0.5f) / 0.4f, (y - 0.45f) / 0.22f);
        float r = d.Length();
        bool frame = r <= 1f && r >= 0.72f;
        bool stem = MathF.Abs(x - 0.5f) < 0.04f && y > 0.66f && y < 0.86f;
        bool glint = MathF.Abs((x - 0.42f) + (y - 0.45f)) < 0.03f && r < 0.6f;
        return frame || stem || glint;
    });

    /// <summary>A car seen from above with arrows out of its four corners: all wheels steer.</summary>
    public static Sprite CrabWalk() => HudGlyphs.Paint((x, y) =>
    {
        bool body = MathF.Abs(x - 0.5f) < 0.14f && MathF.Abs(y - 0.5f) < 0.24f;
        bool wheels = (MathF.Abs(x - 0.5f) is > 0.17f and < 0.25f) && (MathF.Abs(y - 0.5f) is > 0.1f and < 0.24f);
        bool arrows = MathF.Abs(x - y) < 0.05f && (x < 0.2f || x > 0.8f) && x > 0.06f && x < 0.94f;
        return body || wheels || arrows;
    });

    /// <summary>A car body over a zigzag: it bounces.</summary>
    public static Sprite Dance() => HudGlyphs.Paint((x, y) =>
    {
        bool body = y > 0.22f && y < 0.44f && x > 0.16f && x < 0.84f;
        bool cabin = y > 0.1f && y <= 0.22f && x > 0.32f && x < 0.68f;
        // The wave repeats every 0.2 in x: y is 0.80 at x 0.2, 0.66 at x 0.3 and 0.80 again at x
        // 0.4.
        float zig = 0.66f + MathF.Abs((x * 5f % 1f) - 0.5f) * 0.28f;
        bool spring = MathF.Abs(y - zig) < 0.04f && x > 0.16f && x < 0.84f;
        return body || cabin || spring;
    });

    public static Sprite Folder() => HudGlyphs.Paint((x, y) =>
        (x > 0.12f && x < 0.46f && y > 0.22f && y < 0.34f) || (x > 0.12f && x < 0.88f && y >= 0.32f && y < 0.8f));

    public static Sprite PauseBars() => HudGlyphs.Paint((x, y) => y > 0.24f && y < 0.76f && ((x > 0.3f && x < 0.43f) || (x > 0.57f && x < 0.7f)));

    /// <summary>
    /// The half width grows from 0 at the tip, y 0.28, to about 0.4 at the base, y 0.72.
    /// </summary>
    public static Sprite Up() => HudGlyphs.Paint((x, y) => y >= 0.28f && y <= 0.72f && MathF.Abs(x - 0.5f) <= (y - 0.28f) * 0.9f);

    public static Sprite Down() => HudGlyphs.Paint((x, y) => y >= 0.28f && y <= 0.72f && MathF.Abs(x - 0.5f) <= (0.72f - y) * 0.9f);

    private static bool Near(float x, float y, float cx, float cy, float r) => new Vector2(x - cx, y - cy).Length() <= r;
}
