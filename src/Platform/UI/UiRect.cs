/*
 * Stores a corner and a size and derives edges, corners and centre from them on demand. Operations
 * return a new rectangle and leave this one unchanged.
 */
using System.Numerics;

namespace Zorvan.Platform.UI;

/// <summary>An axis-aligned rectangle: in canvas units (y up) inside the UI, in pixels (y down) on screen.</summary>
public readonly record struct UiRect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width / 2, y + height / 2);

    /// <summary>
    /// Points on any edge count as inside, so two adjacent rectangles both contain their shared
    /// border.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    /// <summary>
    /// The corners are not sorted: a max below min gives a negative size.
    /// </summary>
    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public UiRect Intersect(UiRect o)
    {
        // Without overlap the size is clamped to zero: spans 0..10 and 20..30 give x0 = 20, x1 =
        // 10, width 0.
        float x0 = MathF.Max(x, o.x), y0 = MathF.Max(y, o.y), x1 = MathF.Min(xMax, o.xMax), y1 = MathF.Min(yMax, o.yMax);
        return new UiRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>The bounds of this rectangle's corners after <paramref name="m"/>.</summary>
    public UiRect Transform(Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(x, y), m);
        var b = Vector2.Transform(new Vector2(xMax, y), m);
        var c = Vector2.Transform(new Vector2(x, yMax), m);
        var d = Vector2.Transform(new Vector2(xMax, yMax), m);
        // Min and max over all corners keep the size positive when the matrix flips y: 0..20
        // scaled by -1 becomes -20..0, height 20.
        return FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
