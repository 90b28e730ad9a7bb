using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.UI;

namespace Zorvan.Driving;

/// <summary>
/// A medal drawn in code: a disc of the metal with a darker rim and a star struck in it, hanging from
/// two ribbon tails. Gold, silver and bronze differ only in their metal.
/// </summary>
internal static class MedalPictures
{
    private const int Size = 96, Samples = 3;

    public static Sprite Of(Color metal, Color ribbon)
    {
        var rim = new Color(metal.r * 0.7f, metal.g * 0.7f, metal.b * 0.7f, 1);
        var rgba = new byte[Size * Size * 4];
        for (int py = 0; py < Size; py++)
            for (int px = 0; px < Size; px++)
            {
                Vector4 sum = default;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float x = (px + (sx + 0.5f) / Samples) / Size, y = (py + (sy + 0.5f) / Samples) / Size;
                        if (Shade(x, y, metal, rim, ribbon) is { } c) sum += new Vector4(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
                    }
                sum /= Samples * Samples;
                int i = (py * Size + px) * 4;
                float a = sum.W;
                rgba[i] = (byte)(255 * (a > 0 ? sum.X / a : 0));
                rgba[i + 1] = (byte)(255 * (a > 0 ? sum.Y / a : 0));
                rgba[i + 2] = (byte)(255 * (a > 0 ? sum.Z / a : 0));
                rgba[i + 3] = (byte)(255 * a);
            }
        return Sprite.FromPixels(Size, Size, rgba);
    }

    /// <summary>The colour at a point, 0..1 across and down, or none outside the medal.</summary>
    private static Color? Shade(float x, float y, Color metal, Color rim, Color ribbon)
    {
        var centre = new Vector2(0.5f, 0.6f);
        float r = Vector2.Distance(new Vector2(x, y), centre);
        if (r <= 0.36f)
        {
            if (r > 0.3f) return rim;
            return Star(x - centre.X, y - centre.Y, 0.2f) ? rim : metal;
        }
        // Two tails meeting behind the disc, each a slanted band.
        bool left = y < 0.45f && MathF.Abs(x - (0.36f - (0.45f - y) * 0.35f)) < 0.1f;
        bool right = y < 0.45f && MathF.Abs(x - (0.64f + (0.45f - y) * 0.35f)) < 0.1f;
        return left || right ? ribbon : null;
    }

    /// <summary>A five-pointed star of outer radius <paramref name="outer"/> around the origin, point up.</summary>
    private static bool Star(float x, float y, float outer)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r > outer) return false;
        float angle = MathF.Atan2(x, -y);
        float sector = MathF.PI * 2 / 5;
        float a = MathF.Abs(((angle % sector) + sector) % sector - sector / 2);
        // The edge runs from a point (outer) to a notch (inner) between them.
        float inner = outer * 0.45f;
        float edge = inner + (outer - inner) * (a / (sector / 2));
        return r <= edge * 0.95f;
    }
}
