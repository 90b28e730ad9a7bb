using System.Numerics;

namespace Zorvan.Platform.Rendering;

/// <summary>One cross-section of a loft: an outline placed in 3D (its x, y plane mapped by <see cref="place"/>).</summary>
public readonly record struct LoftSection(Profile profile, Matrix4x4 place)
{
    /// <summary>A section in the X-Y plane at depth <paramref name="z"/>, scaled by <paramref name="scale"/>.</summary>
    public static LoftSection AtZ(Profile profile, float z, Vector2? scale = null, Vector2? offset = null)
    {
        var s = scale ?? Vector2.One;
        var o = offset ?? Vector2.Zero;
        return new(profile, Matrix4x4.CreateScale(s.X, s.Y, 1) * Matrix4x4.CreateTranslation(o.X, o.Y, z));
    }
}

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Pushes an outline straight through <paramref name="depth"/> along an axis, centred. The outline's
    /// plane: along Z, (x, y) → (X, Y); along X, (x, y) → (Z, Y) (a car's side view); along Y, (x, y) → (X, Z).
    /// </summary>
    public MeshBuilder Extrude(Profile profile, float depth, Axis axis = Axis.Z, bool caps = true)
    {
        var (ex, ey, ez) = axis switch
        {
            Axis.X => (Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
            Axis.Y => (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            _ => (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        };
        LoftSection At(float d) => new(profile, new Matrix4x4(
            ex.X, ex.Y, ex.Z, 0, ey.X, ey.Y, ey.Z, 0, ez.X, ez.Y, ez.Z, 0, ez.X * d, ez.Y * d, ez.Z * d, 1));
        return Loft([At(-depth / 2), At(depth / 2)], caps);
    }

    /// <summary>
    /// A skin through cross-sections that all have the same number of points (see <see cref="Profile.Resampled"/>).
    /// Closed outlines face outwards and get flat caps at both ends; an open outline faces where
    /// (along the outline) × (towards the next section) points.
    /// </summary>
    public MeshBuilder Loft(IReadOnlyList<LoftSection> sections, bool caps = true)
    {
        if (sections.Count < 2) throw new ArgumentException("a loft needs at least two sections", nameof(sections));
        int count = sections[0].profile.Count;
        bool closed = sections[0].profile.Closed;
        foreach (var s in sections)
            if (s.profile.Count != count) throw new ArgumentException($"loft sections differ in point count ({s.profile.Count} vs {count}); resample them", nameof(sections));

        bool flip = closed && !FacesOutward(sections);
        var pts = new Vector3[count, sections.Count];
        for (int v = 0; v < sections.Count; v++)
            for (int u = 0; u < count; u++)
            {
                var p = sections[v].profile.Points[flip ? count - 1 - u : u];
                pts[u, v] = Vector3.Transform(new Vector3(p, 0), sections[v].place);
            }
        Grid(pts, closedU: closed);
        if (closed && caps)
        {
            Cap(sections[0], Centre(sections[0]) - Centre(sections[1]));
            Cap(sections[^1], Centre(sections[^1]) - Centre(sections[^2]));
        }
        return this;
    }

    private static Vector3 Centre(LoftSection s) => Vector3.Transform(Vector3.Zero, s.place);

    private static bool FacesOutward(IReadOnlyList<LoftSection> sections)
    {
        var place = sections[0].place;
        var planeNormal = Vector3.Cross(new Vector3(place.M11, place.M12, place.M13), new Vector3(place.M21, place.M22, place.M23));
        var advance = Centre(sections[^1]) - Centre(sections[0]);
        return sections[0].profile.SignedArea * Vector3.Dot(planeNormal, advance) >= 0;
    }

    /// <summary>A flat fill of a closed section, facing <paramref name="outward"/>; UVs map its box to 0..1.</summary>
    private void Cap(LoftSection section, Vector3 outward)
    {
        var outline = section.profile.Points;
        var tris = section.profile.Triangulate();
        if (tris.Length == 0) return;
        var world = outline.Select(p => Vector3.Transform(new Vector3(p, 0), section.place)).ToArray();
        var normal = Vector3.Zero;
        for (int t = 0; t < tris.Length; t += 3) normal += Vector3.Cross(world[tris[t + 1]] - world[tris[t]], world[tris[t + 2]] - world[tris[t]]);
        bool flip = Vector3.Dot(normal, outward) < 0;
        if (flip) normal = -normal;
        Vector2 lo = outline[0], hi = outline[0];
        foreach (var p in outline) { lo = Vector2.Min(lo, p); hi = Vector2.Max(hi, p); }
        var span = Vector2.Max(hi - lo, new Vector2(1e-6f));
        int start = VertexCount;
        for (int i = 0; i < world.Length; i++)
        {
            var p = outline[i];
            AddVertex(world[i], normal, new Vector2((p.X - lo.X) / span.X, (hi.Y - p.Y) / span.Y));
        }
        for (int t = 0; t < tris.Length; t += 3)
        {
            if (flip) AddTriangle(start + tris[t], start + tris[t + 2], start + tris[t + 1]);
            else AddTriangle(start + tris[t], start + tris[t + 1], start + tris[t + 2]);
        }
    }

    /// <summary>
    /// Turns an outline of (radius, height) points around the Y axis: rims, tyres, lamp posts, domes.
    /// Walking along an open outline, its front is on the right (outline going up faces away from the axis);
    /// closed outlines face outwards.
    /// </summary>
    public MeshBuilder Lathe(Profile profile, int segments = 24, float sweepDegrees = 360f)
    {
        bool full = sweepDegrees >= 359.999f;
        int ring = full ? segments : segments + 1;
        var outline = profile.Closed && profile.SignedArea < 0 ? profile.Reversed().Points : profile.Points;
        var pts = new Vector3[outline.Count, ring];
        for (int j = 0; j < ring; j++)
        {
            float a = sweepDegrees * MathF.PI / 180f * j / segments;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            for (int i = 0; i < outline.Count; i++)
                pts[i, j] = new Vector3(outline[i].X * c, outline[i].Y, outline[i].X * s);
        }
        return Grid(pts, closedU: profile.Closed, closedV: full);
    }
}
