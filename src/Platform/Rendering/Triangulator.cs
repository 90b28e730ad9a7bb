/*
 * Cuts a polygon outline into triangles, returned as indices into the given points, three per
 * triangle. EarClip first puts the outline in counter-clockwise order, which the sign tests in
 * IsEar and Inside need, then cuts off one ear at a time until three corners remain or no ear is
 * found.
 */
using System.Numerics;

namespace Zorvan.Platform.Rendering;

/// <summary>Ear clipping of simple polygons (no holes), such as car side outlines with wheel arches.</summary>
internal static class Triangulator
{
    public static int[] EarClip(IReadOnlyList<Vector2> points)
    {
        int n = points.Count;
        if (n < 3) return [];
        var order = Enumerable.Range(0, n).ToList();
        if (Area(points, order) < 0) order.Reverse();
        var result = new List<int>((n - 2) * 3);
        int guard = 0;
        while (order.Count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int i = 0; i < order.Count; i++)
            {
                int ia = order[(i + order.Count - 1) % order.Count], ib = order[i], ic = order[(i + 1) % order.Count];
                if (!IsEar(points, order, ia, ib, ic)) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                order.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // self-intersecting outline: fan the rest
        }
        // Also gives the last triangle of a normal run. Each cut uses up one corner, so n points
        // give n - 2 triangles: five give two ears and one here.
        for (int i = 1; i + 1 < order.Count; i++) { result.Add(order[0]); result.Add(order[i]); result.Add(order[i + 1]); }
        return result.ToArray();
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> order, int ia, int ib, int ic)
    {
        Vector2 a = p[ia], b = p[ib], c = p[ic];
        if (Cross(b - a, c - b) <= 1e-12f) return false; // reflex or flat corner
        foreach (var k in order)
        {
            if (k == ia || k == ib || k == ic) continue;
            // A repeated point at a corner's position must not block the ear, since Inside counts
            // the edges as inside.
            if (p[k] == a || p[k] == b || p[k] == c) continue;
            if (Inside(p[k], a, b, c)) return false;
        }
        return true;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>
    /// Twice the signed area, positive for counter-clockwise with Y up: the unit square gives 2
    /// that way round and -2 the other.
    /// </summary>
    private static float Area(IReadOnlyList<Vector2> p, List<int> order)
    {
        float sum = 0;
        for (int i = 0; i < order.Count; i++)
        {
            var a = p[order[i]];
            var b = p[order[(i + 1) % order.Count]];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }
}
