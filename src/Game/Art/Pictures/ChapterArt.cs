using System.Collections.Concurrent;
using System.Numerics;
using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.UI;

namespace Zorvan.Art.Pictures;

/// <summary>
/// A story chapter's pictures, drawn in its colours: the cover (a skyline at the chapter's hour with a
/// road running into it) and the level map (city blocks with the road winding through the levels,
/// from the first on the right to the boss on the left). Drawn once per look.
/// </summary>
public static class ChapterArt
{
    /// <summary>Pixels per interface unit, so the pictures stay sharp on a large window.</summary>
    public const int Detail = 2;
    public static readonly Vector2 CoverSize = new(134, 108);
    public static readonly Vector2 MapSize = new(560, 300);

    private static readonly Color Asphalt = Color.FromHex("#262A33"), Kerb = Color.FromHex("#3A4150");
    private static readonly ConcurrentDictionary<(ChapterCover, int), Sprite> covers = new();
    private static readonly ConcurrentDictionary<(ChapterCover, int), Sprite> maps = new();

    /// <summary>The look of a chapter not made yet: a dark skyline without lights.</summary>
    public static readonly ChapterCover Unlit = new(Color.FromHex("#232B3D"), Color.FromHex("#161B26"), Color.Clear, Color.FromHex("#2C3547"), Color.Clear);

    public static Sprite Cover(ChapterCover look, int seed) => covers.GetOrAdd((look, seed), k => OnWorker(CoverSize, () => DrawCover(k.Item1, k.Item2)));

    public static Sprite Map(ChapterCover look, int levels) => maps.GetOrAdd((look, levels), k => OnWorker(MapSize, () => DrawMap(k.Item1, k.Item2)));

    /// <summary>
    /// Where a chapter's levels sit on its map, in units from the map's centre (y up): the levels
    /// zigzag from the right edge leftwards, and the boss level stands last, at the left.
    /// </summary>
    public static Vector2[] Nodes(int levels)
    {
        const float first = 232, last = -80, rise = 52, dip = -48;
        var nodes = new Vector2[levels];
        int plain = levels - 1;
        for (int i = 0; i < plain; i++)
            nodes[i] = new Vector2(plain == 1 ? first : first - i * (first - last) / (plain - 1), i % 2 == 0 ? rise : dip);
        nodes[^1] = new Vector2(-200, -30);
        return nodes;
    }

    /// <summary>A picture of <paramref name="size"/> (in interface units) drawn on a worker at the art's detail.</summary>
    private static Sprite OnWorker(Vector2 size, Func<PictureCanvas> draw) =>
        Sprite.DrawnOnWorker((int)size.X * Detail, (int)size.Y * Detail, () => draw().Picture.pixels);

    private static PictureCanvas DrawCover(ChapterCover look, int seed)
    {
        int w = (int)CoverSize.X * Detail, h = (int)CoverSize.Y * Detail;
        var c = new PictureCanvas(w, h);
        var random = new Random(seed);
        float horizon = h * 0.72f;
        c.VerticalGradient(0, 0, w, horizon + 2, look.SkyTop, look.SkyHorizon);
        if (look.Sun.a > 0)
        {
            var (sx, sy) = (w * 0.7f, h * 0.34f);
            c.Circle(sx, sy, 46, look.Sun.WithAlpha(0.08f)).Circle(sx, sy, 36, look.Sun.WithAlpha(0.14f)).Circle(sx, sy, 25, look.Sun);
        }
        Skyline(c, random, horizon - 4, 26, 70, Color.Lerp(look.City, look.SkyHorizon, 0.45f), Color.Clear);
        Skyline(c, random, horizon + 6, 40, 112, look.City, look.Windows);
        c.Rect(0, horizon + 6, w, h - horizon, Color.Lerp(look.City, Color.Black, 0.35f));
        // The road runs from the bottom edge to a point on the horizon.
        float mid = w / 2f, top = horizon + 8;
        c.Polygon([new(mid - w * 0.46f, h), new(mid + w * 0.46f, h), new(mid + 5, top), new(mid - 5, top)], Asphalt);
        for (float t = 0.06f; t < 1f; t += 0.2f)
        {
            float y0 = top + (h - top) * t, y1 = top + (h - top) * (t + 0.09f);
            c.Line(new Vector2(mid, y0), new Vector2(mid, y1), 1.5f + 5 * t, look.Windows.a > 0 ? look.Windows : Kerb);
        }
        return c.RoundCorners(8 * Detail);
    }

    /// <summary>A row of towers standing on <paramref name="baseY"/>, with lit windows when a window colour is given.</summary>
    private static void Skyline(PictureCanvas c, Random random, float baseY, int minHeight, int maxHeight, Color colour, Color windows)
    {
        for (float x = -6; x < c.Width;)
        {
            float width = random.Next(20, 46), height = random.Next(minHeight, maxHeight);
            c.Rect(x, baseY - height, width - 3, height, colour);
            if (windows.a > 0)
                for (float wy = baseY - height + 8; wy < baseY - 8; wy += 10)
                    for (float wx = x + 5; wx < x + width - 9; wx += 8)
                        if (random.NextDouble() < 0.38) c.Rect(wx, wy, 4, 5, windows.WithAlpha(0.55f + 0.45f * (float)random.NextDouble()));
            x += width;
        }
    }

    private static PictureCanvas DrawMap(ChapterCover look, int levels)
    {
        int w = (int)MapSize.X * Detail, h = (int)MapSize.Y * Detail;
        var c = new PictureCanvas(w, h);
        var ground = Color.Lerp(Color.FromHex("#141923"), look.City, 0.35f);
        c.RoundedRect(0, 0, w, h, 10 * Detail, ground);
        var block = Color.Lerp(ground, look.SkyHorizon, 0.16f);
        const float pitch = 70 * Detail, street = 12 * Detail;
        for (float y = -pitch / 3; y < h; y += pitch)
            for (float x = -pitch / 4; x < w; x += pitch)
                c.RoundedRect(x + street / 2, y + street / 2, pitch - street, pitch - street, 5 * Detail, block);

        var path = Road(Nodes(levels).Select(ToPixels).ToList(), w);
        for (int i = 0; i + 1 < path.Count; i++) c.Line(path[i], path[i + 1], 30 * Detail / 2f, Kerb);
        for (int i = 0; i + 1 < path.Count; i++) c.Line(path[i], path[i + 1], 24 * Detail / 2f, Asphalt);
        var dash = look.Windows.a > 0 ? look.Windows.WithAlpha(0.8f) : Kerb;
        for (int i = 0; i + 1 < path.Count; i += 2) c.Line(path[i], path[i + 1], 1.5f * Detail, dash);
        c.RoundCorners(10 * Detail);
        return c;

        Vector2 ToPixels(Vector2 node) => new((node.X + MapSize.X / 2) * Detail, (MapSize.Y / 2 - node.Y) * Detail);
    }

    /// <summary>A smooth road from the map's right edge through every node, sampled in short even steps.</summary>
    private static List<Vector2> Road(List<Vector2> nodes, float width)
    {
        var points = new List<Vector2> { new(width + 20, nodes[0].Y) };
        points.AddRange(nodes);
        var road = new List<Vector2>();
        for (int i = 0; i + 1 < points.Count; i++)
        {
            Vector2 p0 = points[Math.Max(0, i - 1)], p1 = points[i], p2 = points[i + 1], p3 = points[Math.Min(points.Count - 1, i + 2)];
            int steps = Math.Max(2, (int)(Vector2.Distance(p1, p2) / 14));
            for (int s = 0; s < steps; s++) road.Add(CatmullRom(p0, p1, p2, p3, s / (float)steps));
        }
        road.Add(points[^1]);
        return road;
    }

    /// <summary>The point at <paramref name="t"/> between <paramref name="b"/> and <paramref name="c"/> of a curve through four points.</summary>
    private static Vector2 CatmullRom(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2 * b + (c - a) * t + (2 * a - 5 * b + 4 * c - d) * t2 + (3 * b - a - 3 * c + d) * t3);
    }
}
