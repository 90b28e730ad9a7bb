using System.Numerics;
using Zorvan.Platform.UI;

namespace Zorvan.Driving;

/// <summary>
/// The white glyphs of the driving controls, drawn in code into sprites (tinted by their images):
/// the dial's arc, steering arrows, horn, head lamp and fuel pump, the restart arrow, pause, drift, the checkpoint
/// chevron, the minimap arrow and the countdown's burst. Shapes are tested per pixel with 4 × 4
/// samples for smooth edges; coordinates run 0..1 across and down.
/// </summary>
internal static class HudGlyphs
{
    private const int Size = 128;

    /// <summary>A ring open at the bottom (a quarter of it missing), for dial arcs filled from the bottom.</summary>
    public static Sprite DialArc(float thickness) => Paint((x, y) =>
    {
        var d = new Vector2(x - 0.5f, y - 0.5f);
        float r = d.Length();
        if (r > 0.5f || r < 0.5f - thickness) return false;
        // Angle from straight down: the arc leaves out 45° either side of it.
        float fromBottom = MathF.Acos(Math.Clamp(d.Y / MathF.Max(r, 1e-5f), -1, 1));
        return fromBottom > MathF.PI / 4;
    });

    public static Sprite Arrow(bool left) => Paint((x, y) =>
    {
        float u = left ? 1 - x : x;
        // A fat triangle pointing right, with a short tail.
        bool head = u >= 0.42f && u <= 0.86f && MathF.Abs(y - 0.5f) <= (0.86f - u) * 0.95f;
        bool tail = u >= 0.16f && u < 0.44f && MathF.Abs(y - 0.5f) <= 0.12f;
        return head || tail;
    });

    public static Sprite Horn() => Paint((x, y) =>
    {
        bool body = x >= 0.16f && x <= 0.34f && MathF.Abs(y - 0.5f) <= 0.13f;
        bool bell = x > 0.34f && x <= 0.7f && MathF.Abs(y - 0.5f) <= 0.13f + (x - 0.34f) * 0.75f;
        float wave1 = MathF.Abs(new Vector2(x - 0.62f, y - 0.5f).Length() - 0.22f);
        float wave2 = MathF.Abs(new Vector2(x - 0.62f, y - 0.5f).Length() - 0.31f);
        bool waves = x > 0.76f && (wave1 < 0.025f || wave2 < 0.025f) && MathF.Abs(y - 0.5f) < 0.2f;
        return body || bell || waves;
    });

    public static Sprite HeadLamp() => Paint((x, y) =>
    {
        // A lamp dome facing left with beams going left.
        var d = new Vector2(x - 0.56f, y - 0.5f);
        bool dome = x >= 0.56f && d.Length() <= 0.26f;
        bool face = x >= 0.5f && x < 0.56f && MathF.Abs(y - 0.5f) <= 0.26f;
        bool beams = false;
        for (int i = -1; i <= 1; i++)
        {
            float by = 0.5f + i * 0.17f;
            beams |= x >= 0.12f && x <= 0.42f && MathF.Abs(y - by) <= 0.035f;
        }
        return dome || face || beams;
    });

    public static Sprite FuelPump() => Paint((x, y) =>
    {
        bool body = x >= 0.22f && x <= 0.58f && y >= 0.18f && y <= 0.86f && !(x >= 0.3f && x <= 0.5f && y >= 0.27f && y <= 0.45f);
        bool foot = x >= 0.16f && x <= 0.64f && y >= 0.8f && y <= 0.88f;
        bool hose = x >= 0.58f && x <= 0.78f && MathF.Abs(y - 0.36f) <= 0.04f || x >= 0.72f && x <= 0.8f && y >= 0.36f && y <= 0.72f;
        return body || foot || hose;
    });

    /// <summary>A circular arrow: the mission restart.</summary>
    public static Sprite Restart() => Paint((x, y) =>
    {
        var d = new Vector2(x - 0.5f, y - 0.5f);
        float r = d.Length();
        // Three quarters of a ring, open at the top right, with the arrow head at its end.
        float angle = MathF.Atan2(-d.Y, d.X);
        bool ring = r >= 0.22f && r <= 0.32f && !(angle > 0.1f && angle < 1.45f);
        bool head = y >= 0.1f && y <= 0.42f && x >= 0.56f && x - 0.56f <= (y - 0.1f) * 1.1f && x <= 0.86f;
        return ring || head;
    });

    /// <summary>A chevron pointing down: the marker over the next checkpoint.</summary>
    public static Sprite Chevron() => Paint((x, y) =>
    {
        float band = MathF.Abs(y - (0.3f + MathF.Abs(x - 0.5f) * -0.9f + 0.45f));
        return band <= 0.1f && MathF.Abs(x - 0.5f) <= 0.42f;
    });

    /// <summary>An arrow head pointing up: the player's car on the minimap.</summary>
    public static Sprite MapArrow() => Paint((x, y) =>
    {
        bool inside = y >= 0.12f && y <= 0.88f && MathF.Abs(x - 0.5f) <= (y - 0.12f) * 0.5f;
        bool notch = y > 0.7f && MathF.Abs(x - 0.5f) < (y - 0.7f) * 1.2f;
        return inside && !notch;
    });

    /// <summary>Rays from the centre, fading out at the rim: the glow behind the countdown.</summary>
    public static Sprite Burst(int rays) => Paint((x, y) =>
    {
        var d = new Vector2(x - 0.5f, y - 0.5f);
        float r = d.Length();
        if (r > 0.5f || r < 0.08f) return false;
        float a = MathF.Atan2(d.Y, d.X) / (2 * MathF.PI) * rays;
        return a - MathF.Floor(a) < 0.5f;
    });

    /// <summary>Two upright bars.</summary>
    public static Sprite Pause() => Paint((x, y) => MathF.Abs(y - 0.5f) <= 0.3f && (MathF.Abs(x - 0.36f) <= 0.09f || MathF.Abs(x - 0.64f) <= 0.09f));

    /// <summary>A car's rear sliding out: a tilted body over three curved skid lines.</summary>
    public static Sprite Drift() => Paint((x, y) =>
    {
        var d = new Vector2(x - 0.55f, y - 0.38f);
        float c = MathF.Cos(0.5f), s = MathF.Sin(0.5f);
        var r = new Vector2(d.X * c + d.Y * s, -d.X * s + d.Y * c);
        bool body = MathF.Abs(r.X) <= 0.22f && MathF.Abs(r.Y) <= 0.11f;
        bool skids = false;
        for (int i = 0; i < 3; i++)
            skids |= MathF.Abs(new Vector2(x - 0.95f, y - 0.2f).Length() - (0.52f + i * 0.1f)) < 0.025f && y > 0.55f && x < 0.7f;
        return body || skids;
    });

    internal static Sprite Paint(Func<float, float, bool> inside)
    {
        var rgba = new byte[Size * Size * 4];
        const int samples = 4;
        for (int py = 0; py < Size; py++)
            for (int px = 0; px < Size; px++)
            {
                int hits = 0;
                for (int sy = 0; sy < samples; sy++)
                    for (int sx = 0; sx < samples; sx++)
                        if (inside((px + (sx + 0.5f) / samples) / Size, (py + (sy + 0.5f) / samples) / Size)) hits++;
                int i = (py * Size + px) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(255 * hits / (samples * samples));
            }
        return Sprite.FromPixels(Size, Size, rgba);
    }
}
