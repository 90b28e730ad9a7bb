/*
 * Decides whether a bounding sphere can show in a view. Planes cuts a view-projection matrix into
 * six inward-facing planes, Sphere encloses a local box in world space, and SphereVisible checks
 * that sphere against the planes.
 */
using System.Numerics;

namespace Zorvan.Platform.Rendering;

/// <summary>View-volume tests on bounding spheres.</summary>
internal static class Frustum
{
    /// <summary>The six planes (inside: n·p + d ≥ 0) of a row-vector view-projection matrix.</summary>
    public static void Planes(Matrix4x4 m, Span<Vector4> planes)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // With row vectors clip.x = p·c1 and clip.w = p·c4, so −w ≤ x becomes p·(c4 + c1) ≥ 0; the
        // other five follow alike, z too running from −w to w.
        planes[0] = Normalize(c4 + c1);
        planes[1] = Normalize(c4 - c1);
        planes[2] = Normalize(c4 + c2);
        planes[3] = Normalize(c4 - c2);
        planes[4] = Normalize(c4 + c3);
        planes[5] = Normalize(c4 - c3);
    }

    private static Vector4 Normalize(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        // Dividing d along with the normal makes the plane sum a true distance, which
        // SphereVisible compares with a radius.
        return len > 1e-12f ? p / len : p;
    }

    public static bool SphereVisible(ReadOnlySpan<Vector4> planes, Vector3 centre, float radius)
    {
        foreach (var p in planes)
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        return true;
    }

    /// <summary>A sphere around a local box carried through a world matrix.</summary>
    public static (Vector3 centre, float radius) Sphere(Bounds local, Matrix4x4 world)
    {
        var centre = Vector3.Transform(local.center, world);
        // The longest row is the largest axis scale: scaling by (1, 2, 3) triples the radius.
        float scale = MathF.Sqrt(MathF.Max(
            world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13, MathF.Max(
            world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23,
            world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33)));
        return (centre, local.extents.Length() * scale);
    }
}
