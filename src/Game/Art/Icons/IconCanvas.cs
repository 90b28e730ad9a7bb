using System.Numerics;
using Zorvan.Art.Pictures;
using Zorvan.Platform.UI;

namespace Zorvan.Art.Icons;

/// <summary>
/// A square of coverage values that icon shapes are drawn into, anti-aliased by their distance to
/// each pixel. Shapes are given on a 24-unit grid (the icon's design size) and scaled to the pixels.
/// The result is a white picture whose alpha is the coverage, tinted by the image that shows it.
/// </summary>
public sealed class IconCanvas
{
    public const float Grid = 24f;
    /// <summary>The stroke width of line icons, in grid units.</summary>
    public const float Stroke = 2f;

    private readonly float[] coverage;
    private readonly float scale;

    public IconCanvas(int size = 64)
    {
        Size = size;
        coverage = new float[size * size];
        scale = size / Grid;
    }

    public int Size { get; }

    public float this[int x, int y] => coverage[y * Size + x];

    /// <summary>Adds (or with <paramref name="cut"/> removes) every pixel by its signed distance (grid units, negative inside).</summary>
    private void Paint(Func<Vector2, float> distance, bool cut)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) / scale;
                float a = Math.Clamp(0.5f - distance(p) * scale, 0f, 1f);
                ref float c = ref coverage[y * Size + x];
                c = cut ? MathF.Min(c, 1f - a) : MathF.Max(c, a);
            }
    }

    public IconCanvas Circle(float cx, float cy, float r, bool cut = false)
    {
        var centre = new Vector2(cx, cy);
        Paint(p => Vector2.Distance(p, centre) - r, cut);
        return this;
    }

    public IconCanvas Ring(float cx, float cy, float r, float width = Stroke, bool cut = false)
    {
        var centre = new Vector2(cx, cy);
        Paint(p => MathF.Abs(Vector2.Distance(p, centre) - r) - width / 2f, cut);
        return this;
    }

    /// <summary>A stroke with round ends.</summary>
    public IconCanvas Line(float x0, float y0, float x1, float y1, float width = Stroke, bool cut = false)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        Paint(p => ShapeDistance.Segment(p, a, b) - width / 2f, cut);
        return this;
    }

    /// <summary>Strokes joining the points in order.</summary>
    public IconCanvas Polyline(float width, params float[] xy)
    {
        for (int i = 0; i + 3 < xy.Length; i += 2) Line(xy[i], xy[i + 1], xy[i + 2], xy[i + 3], width);
        return this;
    }

    public IconCanvas RoundedRect(float x, float y, float w, float h, float r, bool cut = false)
    {
        var centre = new Vector2(x + w / 2f, y + h / 2f);
        var half = new Vector2(w / 2f, h / 2f);
        Paint(p => ShapeDistance.RoundedBox(p - centre, half, r), cut);
        return this;
    }

    /// <summary>The outline of a rounded rectangle.</summary>
    public IconCanvas RoundedFrame(float x, float y, float w, float h, float r, float width = Stroke)
    {
        RoundedRect(x - width / 2f, y - width / 2f, w + width, h + width, r + width / 2f);
        return RoundedRect(x + width / 2f, y + width / 2f, w - width, h - width, MathF.Max(0f, r - width / 2f), cut: true);
    }

    /// <summary>A filled polygon (points x0, y0, x1, y1 …), either winding.</summary>
    public IconCanvas Polygon(params float[] xy) => Polygon(false, xy);

    public IconCanvas Polygon(bool cut, params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        Paint(p => ShapeDistance.Polygon(p, points), cut);
        return this;
    }

    /// <summary>White pixels with the coverage as alpha.</summary>
    public Sprite ToSprite()
    {
        var rgba = new byte[Size * Size * 4];
        for (int i = 0; i < coverage.Length; i++)
        {
            rgba[4 * i] = rgba[4 * i + 1] = rgba[4 * i + 2] = 255;
            rgba[4 * i + 3] = (byte)(coverage[i] * 255f + 0.5f);
        }
        return Sprite.FromPixels(Size, Size, rgba);
    }
}
