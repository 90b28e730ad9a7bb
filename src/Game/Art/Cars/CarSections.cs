using System.Numerics;
using Zorvan.Platform.Rendering;

namespace Zorvan.Art.Cars;

/// <summary>
/// Cross-sections of a body at one station, as closed outlines in the car's X-Y plane with a fixed
/// number of points (so a loft can join them): the painted lower body (a rounded box with a
/// tucked sill and a slight tumblehome) and the glasshouse above it.
/// </summary>
internal static class CarSections
{
    /// <summary>The lower body: underside to belt (or hood, or deck).</summary>
    public static Profile Body(CarProfile p, float s, CarDetail detail)
    {
        float y0 = p.Bottom(s), y1 = p.BodyTop(s);
        float w = p.HalfWidth(s);
        float h = MathF.Max(0.02f, y1 - y0);
        float rt = MathF.Min(p.EdgeRadius, h * 0.35f), rb = MathF.Min(p.EdgeRadius * 1.3f, h * 0.35f);
        float ym = y0 + h * 0.42f;
        float wb = w * 0.93f, wt = w * 0.955f;
        float SideX(float y) => y < ym
            ? w - (w - wb) * Square((ym - y) / MathF.Max(1e-3f, ym - y0))
            : w - (w - wt) * Square((y - ym) / MathF.Max(1e-3f, y1 - ym));
        float crown = MathF.Min(0.03f, w * 0.03f);

        var right = new List<Vector2> { new(0, y0), new((SideX(y0) - rb) * 0.5f, y0) };
        Arc(right, new Vector2(SideX(y0 + rb) - rb, y0 + rb), rb, -90f, 0f, detail.CornerPoints);
        for (int j = 1; j <= detail.SidePoints; j++)
        {
            float y = y0 + rb + (h - rb - rt) * j / (detail.SidePoints + 1f);
            right.Add(new Vector2(SideX(y), y));
        }
        Arc(right, new Vector2(SideX(y1 - rt) - rt, y1 - rt), rt, 0f, 90f, detail.CornerPoints);
        right.Add(new Vector2((SideX(y1 - rt) - rt) * 0.5f, y1 + crown * 0.75f));
        right.Add(new Vector2(0, y1 + crown));
        return Mirror(right);
    }

    /// <summary>The glasshouse: from inside the body's shoulder up to the roof line.</summary>
    public static Profile Glass(CarProfile p, float s, CarDetail detail)
    {
        float yb = p.BodyTop(s) - 0.05f;
        float yt = MathF.Max(p.Top(s), yb + 0.012f);
        float wb = p.ShoulderHalfWidth(s);
        float xt = GlassTopHalfWidth(p, s);
        float rr = MathF.Min(0.08f, (yt - yb) * 0.3f);
        float crown = MathF.Min(0.025f, xt * 0.03f);
        var right = new List<Vector2> { new(0, yb), new(wb * 0.5f, yb), new(wb, yb) };
        int sidePoints = Math.Min(2, detail.SidePoints);
        for (int j = 1; j <= sidePoints; j++)
        {
            float t = j / (sidePoints + 1f);
            right.Add(new Vector2(wb + (xt - wb) * t * (yt - rr - yb) / MathF.Max(1e-3f, yt - yb), yb + (yt - rr - yb) * t));
        }
        Arc(right, new Vector2(xt - rr, yt - rr), rr, 0f, 90f, detail.CornerPoints);
        right.Add(new Vector2((xt - rr) * 0.5f, yt + crown * 0.7f));
        right.Add(new Vector2(0, yt + crown));
        return Mirror(right);
    }

    /// <summary>Half-width of the glasshouse where its side meets its top at a station.</summary>
    public static float GlassTopHalfWidth(CarProfile p, float s)
    {
        float yb = p.BodyTop(s) - 0.05f;
        float yt = MathF.Max(p.Top(s), yb + 0.012f);
        float wb = p.ShoulderHalfWidth(s), wr = p.RoofHalfWidth(s);
        float along = Math.Clamp((yt - yb) / MathF.Max(0.05f, p.Shape.Height - yb), 0, 1);
        return wb + (wr - wb) * along;
    }

    /// <summary>A thin rounded slab lying on the roof line (the roof panel).</summary>
    public static Profile Roof(CarProfile p, float s, CarDetail detail)
    {
        float yt = p.Top(s);
        float xt = GlassTopHalfWidth(p, s) - 0.01f;
        var right = new List<Vector2> { new(0, yt - 0.03f), new(xt * 0.6f, yt - 0.03f) };
        Arc(right, new Vector2(xt - 0.03f, yt - 0.0f), 0.03f, -90f, 90f, detail.CornerPoints + 1);
        right.Add(new Vector2(xt * 0.6f, yt + 0.03f));
        right.Add(new Vector2(0, yt + 0.035f));
        return Mirror(right);
    }

    /// <summary>The right half (bottom centre to top centre, counter-clockwise) completed by its mirror image.</summary>
    private static Profile Mirror(List<Vector2> right)
    {
        var all = new List<Vector2>(right);
        for (int i = right.Count - 2; i >= 1; i--) all.Add(new Vector2(-right[i].X, right[i].Y));
        return new Profile(all);
    }

    private static void Arc(List<Vector2> into, Vector2 centre, float radius, float fromDegrees, float toDegrees, int points)
    {
        for (int k = 0; k < points; k++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * k / (points - 1)) * MathF.PI / 180f;
            into.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    private static float Square(float v) => v * v;
}
