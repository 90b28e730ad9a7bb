/*
 * Answers geometric queries on a rotated box by projecting onto axes. FromMatrix splits a
 * transform into unit directions and scaled half sizes, and the queries work from those alone.
 * Contains and Raycast measure a point or ray along the box's own three axes, while Overlaps looks
 * for any axis on which the projections of two boxes leave a gap, using Separated and Radius.
 */
using System.Numerics;

namespace Zorvan.Platform.Physics;

/// <summary>A box in world space: centre, three unit axes and the half size along each.</summary>
public readonly struct OrientedBox
{
    public readonly Vector3 center;
    public readonly Vector3 axisX, axisY, axisZ;
    public readonly Vector3 halfSize;

    /// <summary>
    /// Stores the values unchecked. The axes must be unit length and perpendicular, because the
    /// queries treat a dot product with an axis as a distance along it.
    /// </summary>
    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfSize)
    {
        this.center = center;
        this.axisX = axisX;
        this.axisY = axisY;
        this.axisZ = axisZ;
        this.halfSize = halfSize;
    }

    /// <summary>The box of local centre and size under a local-to-world matrix (row vectors, scale included).</summary>
    public static OrientedBox FromMatrix(Matrix4x4 m, Vector3 localCenter, Vector3 localSize)
    {
        // With row vectors, each of the first three rows is where a local unit axis lands, so its
        // length is the scale along that axis. A size of 2 under scale 3 gives a half size of 3.
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        float sx = x.Length(), sy = y.Length(), sz = z.Length();
        // An axis scaled to almost nothing has no usable direction, so a world axis stands in and
        // avoids a division by zero; the half size there stays near zero.
        return new OrientedBox(
            Vector3.Transform(localCenter, m),
            sx > 1e-9f ? x / sx : Vector3.UnitX,
            sy > 1e-9f ? y / sy : Vector3.UnitY,
            sz > 1e-9f ? z / sz : Vector3.UnitZ,
            new Vector3(MathF.Abs(localSize.X) * sx, MathF.Abs(localSize.Y) * sy, MathF.Abs(localSize.Z) * sz) * 0.5f);
    }

    /// <summary>Half of the axis-aligned box that holds this one.</summary>
    public Vector3 AxisAlignedHalfSize => new(
        MathF.Abs(axisX.X) * halfSize.X + MathF.Abs(axisY.X) * halfSize.Y + MathF.Abs(axisZ.X) * halfSize.Z,
        MathF.Abs(axisX.Y) * halfSize.X + MathF.Abs(axisY.Y) * halfSize.Y + MathF.Abs(axisZ.Y) * halfSize.Z,
        MathF.Abs(axisX.Z) * halfSize.X + MathF.Abs(axisY.Z) * halfSize.Y + MathF.Abs(axisZ.Z) * halfSize.Z);

    /// <summary>
    /// Points exactly on a face count as inside.
    /// </summary>
    public bool Contains(Vector3 point)
    {
        var d = point - center;
        return MathF.Abs(Vector3.Dot(d, axisX)) <= halfSize.X
            && MathF.Abs(Vector3.Dot(d, axisY)) <= halfSize.Y
            && MathF.Abs(Vector3.Dot(d, axisZ)) <= halfSize.Z;
    }

    /// <summary>Separating-axis test of two boxes (touching counts as overlapping).</summary>
    public bool Overlaps(in OrientedBox other)
    {
        Span<Vector3> a = stackalloc Vector3[3] { axisX, axisY, axisZ };
        Span<Vector3> b = stackalloc Vector3[3] { other.axisX, other.axisY, other.axisZ };
        var d = other.center - center;
        // Face axes of both boxes come first, being cheaper than the cross products; one gap on
        // any axis is enough to answer false.
        for (int i = 0; i < 3; i++) if (Separated(a[i], d, other)) return false;
        for (int i = 0; i < 3; i++) if (Separated(b[i], d, other)) return false;
        // Two boxes can miss each other edge to edge while overlapping on all six face axes, so
        // the nine edge pairs are tested too.
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a[i], b[j]);
                if (axis.LengthSquared() < 1e-10f) continue; // parallel edges: the face axes decide
                if (Separated(Vector3.Normalize(axis), d, other)) return false;
            }
        return true;
    }

    private bool Separated(Vector3 axis, Vector3 d, in OrientedBox other) =>
        MathF.Abs(Vector3.Dot(d, axis)) > Radius(axis) + other.Radius(axis);

    /// <summary>
    /// Half the length of the box's shadow on a unit axis. A box with half sizes of 1 seen along
    /// the diagonal between X and Y gives about 0.71 + 0.71 = 1.41.
    /// </summary>
    private float Radius(Vector3 axis) =>
        MathF.Abs(Vector3.Dot(axisX, axis)) * halfSize.X
        + MathF.Abs(Vector3.Dot(axisY, axis)) * halfSize.Y
        + MathF.Abs(Vector3.Dot(axisZ, axis)) * halfSize.Z;

    /// <summary>Slab test: distance along a unit direction to the first face hit, and that face's normal.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        var local = origin - center;
        // The ray is inside all slabs seen so far between enter and exit. Starting at 0 and
        // maxDistance rules out boxes behind the origin or out of reach.
        float enter = 0, exit = maxDistance;
        Vector3 enterNormal = default;
        Span<Vector3> axes = stackalloc Vector3[3] { axisX, axisY, axisZ };
        for (int i = 0; i < 3; i++)
        {
            float h = i == 0 ? halfSize.X : i == 1 ? halfSize.Y : halfSize.Z;
            float e = Vector3.Dot(axes[i], local), f = Vector3.Dot(axes[i], direction);
            // A ray parallel to this pair of faces never crosses them, so it misses unless it
            // starts between them.
            if (MathF.Abs(f) < 1e-9f)
            {
                if (MathF.Abs(e) > h) return false;
                continue;
            }
            // For e = -5, f = 1, h = 1 the crossings are 4 and 6, entering through the negative
            // face. For e = 5, f = -1 they come out as 6 and 4, so they are swapped and the
            // positive face's normal is taken.
            float t1 = (-h - e) / f, t2 = (h - e) / f;
            var n = -axes[i];
            if (t1 > t2) { (t1, t2) = (t2, t1); n = axes[i]; }
            if (t1 > enter) { enter = t1; enterNormal = n; }
            if (t2 < exit) exit = t2;
            if (enter > exit) return false;
        }
        distance = enter;
        normal = enterNormal; // zero when the origin is inside
        return true;
    }
}
