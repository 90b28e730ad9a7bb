using System.Numerics;

namespace Zorvan.Platform.Rendering;

/// <summary>
/// A 2D outline for extrusions, lofts and lathes: a closed loop or an open line of points.
/// Closed profiles are counter-clockwise (positive area) when x points right and y up.
/// </summary>
public sealed class Profile
{
    public Profile(IEnumerable<Vector2> points, bool closed = true)
    {
        Points = points.ToArray();
        Closed = closed;
        if (Points.Count < 2) throw new ArgumentException("a profile needs at least two points", nameof(points));
    }

    public IReadOnlyList<Vector2> Points { get; }
    public bool Closed { get; }
    public int Count => Points.Count;

    /// <summary>Shoelace area: positive for counter-clockwise loops.</summary>
    public float SignedArea
    {
        get
        {
            float sum = 0;
            for (int i = 0; i < Points.Count; i++)
            {
                var a = Points[i];
                var b = Points[(i + 1) % Points.Count];
                sum += a.X * b.Y - b.X * a.Y;
            }
            return sum * 0.5f;
        }
    }

    public static Profile Polygon(params Vector2[] points) => new(points);

    /// <summary>An open line, for lathes and open extrusions.</summary>
    public static Profile Line(params Vector2[] points) => new(points, closed: false);

    public static Profile Rectangle(float width, float height) => RoundedRectangle(width, height, 0, 0);

    public static Profile Circle(float radius, int segments = 24) => Ellipse(radius, radius, segments);

    public static Profile Ellipse(float radiusX, float radiusY, int segments = 24)
    {
        var pts = new Vector2[Math.Max(3, segments)];
        for (int i = 0; i < pts.Length; i++)
        {
            var a = MathF.Tau * i / pts.Length;
            pts[i] = new Vector2(MathF.Cos(a) * radiusX, MathF.Sin(a) * radiusY);
        }
        return new Profile(pts);
    }

    /// <summary>A centred rectangle whose corners are quarter circles of <paramref name="radius"/>.</summary>
    public static Profile RoundedRectangle(float width, float height, float radius, int cornerSegments = 4)
    {
        float hx = width / 2, hy = height / 2;
        radius = Math.Clamp(radius, 0, MathF.Min(hx, hy));
        if (radius <= 0 || cornerSegments <= 0)
            return new Profile([new(hx, -hy), new(hx, hy), new(-hx, hy), new(-hx, -hy)]);
        var pts = new List<Vector2>();
        var centres = new[] { new Vector2(hx - radius, -hy + radius), new Vector2(hx - radius, hy - radius), new Vector2(-hx + radius, hy - radius), new Vector2(-hx + radius, -hy + radius) };
        for (int c = 0; c < 4; c++)
            for (int s = 0; s <= cornerSegments; s++)
            {
                var a = (c - 1) * MathF.PI / 2 + MathF.PI / 2 * s / cornerSegments;
                pts.Add(centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        return new Profile(pts);
    }

    public Profile Reversed() => new(Points.Reverse(), Closed);

    public Profile Transformed(Func<Vector2, Vector2> map) => new(Points.Select(map), Closed);

    public Profile Scaled(Vector2 scale) => Transformed(p => p * scale);

    public Profile Offset(Vector2 delta) => Transformed(p => p + delta);

    /// <summary>The same outline with <paramref name="count"/> points spread evenly by length (for lofting unlike outlines).</summary>
    public Profile Resampled(int count)
    {
        var lengths = new float[Points.Count + 1];
        int segments = Closed ? Points.Count : Points.Count - 1;
        for (int i = 0; i < segments; i++)
            lengths[i + 1] = lengths[i] + Vector2.Distance(Points[i], Points[(i + 1) % Points.Count]);
        float total = lengths[segments];
        var result = new Vector2[count];
        int seg = 0;
        for (int k = 0; k < count; k++)
        {
            float at = total * k / (Closed ? count : count - 1);
            while (seg < segments - 1 && lengths[seg + 1] < at) seg++;
            float span = lengths[seg + 1] - lengths[seg];
            float t = span > 0 ? (at - lengths[seg]) / span : 0;
            result[k] = Vector2.Lerp(Points[seg], Points[(seg + 1) % Points.Count], Math.Clamp(t, 0, 1));
        }
        return new Profile(result, Closed);
    }

    /// <summary>Triangles (index triples, counter-clockwise) filling a closed outline; concave outlines work.</summary>
    public int[] Triangulate() => Triangulator.EarClip(Points);
}
