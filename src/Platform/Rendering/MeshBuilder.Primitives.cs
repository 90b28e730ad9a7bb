using System.Numerics;

namespace Zorvan.Platform.Rendering;

public enum Axis { X, Y, Z }

public sealed partial class MeshBuilder
{
    /// <summary>A box with flat faces; each face's UVs run 0..1 with the picture upright (top faces: +Z at the top).</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        foreach (var (n, up, right) in BoxFaces)
        {
            var c = center + n * Vector3.Dot(n * n, h);
            var u = up * Vector3.Dot(up * up, h);
            var r = right * Vector3.Dot(right * right, h);
            Quad(c - r + u, c + r + u, c + r - u, c - r - u);
        }
        return this;
    }

    /// <summary>Outward normal, picture-up and picture-right of the six box faces (up × right = normal).</summary>
    private static readonly (Vector3 normal, Vector3 up, Vector3 right)[] BoxFaces =
    [
        (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        (Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX),
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
        (-Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitX),
    ];

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/>; smooth normals.</summary>
    public MeshBuilder RoundedBox(Vector3 center, Vector3 size, float radius, int segments = 3)
    {
        var h = size * 0.5f;
        radius = Math.Clamp(radius, 0, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        if (radius <= 1e-6f || segments < 1) return Box(center, size);
        var inner = h - new Vector3(radius);
        // Lines across a face: the corner arcs (uniform in angle) and the flat middle.
        var steps = new List<float>();
        for (int s = segments; s >= 1; s--) steps.Add(-MathF.Tan(MathF.PI / 4 * s / segments));
        steps.Add(0); steps.Add(0);
        for (int s = 1; s <= segments; s++) steps.Add(MathF.Tan(MathF.PI / 4 * s / segments));
        int n = steps.Count;
        foreach (var (normal, up, right) in BoxFaces)
        {
            var pts = new Vector3[n, n];
            var nrm = new Vector3[n, n];
            float hu = Vector3.Dot(up * up, inner), hr = Vector3.Dot(right * right, inner), hn = Vector3.Dot(normal * normal, inner);
            for (int i = 0; i < n; i++)
                for (int j = 0; j < n; j++)
                {
                    // i runs left to right, j top to bottom (so ∂/∂i × ∂/∂j faces out).
                    float along = Offset(i, hr), down = Offset(j, hu);
                    var onFace = right * along - up * down + normal * (hn + radius);
                    var core = Vector3.Clamp(onFace, -inner, inner);
                    var dir = Vector3.Normalize(onFace - core);
                    pts[i, j] = center + core + dir * radius;
                    nrm[i, j] = dir;
                }
            Grid(pts, givenNormals: nrm);
        }
        return this;

        float Offset(int k, float half) => k < n / 2 ? -half + steps[k] * radius : half + steps[k] * radius;
    }

    /// <summary>A flat rectangle facing +Y; <paramref name="uvTiles"/> repeats a texture across it.</summary>
    public MeshBuilder Plane(Vector3 center, Vector2 size, int subdivisions = 1, Vector2? uvTiles = null)
    {
        int n = Math.Max(1, subdivisions) + 1;
        var pts = new Vector3[n, n];
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                pts[i, j] = center + new Vector3(size.X * (i / (n - 1f) - 0.5f), 0, size.Y * (0.5f - j / (n - 1f)));
        return Grid(pts, uvScale: uvTiles);
    }

    /// <summary>A cylinder between two points (caps included unless told otherwise).</summary>
    public MeshBuilder Cylinder(Vector3 from, Vector3 to, float radius, int segments = 24, bool caps = true) =>
        Frustum(from, to, radius, radius, segments, caps);

    /// <summary>A cone or truncated cone between two points, with the given radius at each end.</summary>
    public MeshBuilder Frustum(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int segments = 24, bool caps = true)
    {
        float length = Vector3.Distance(from, to);
        var outline = new List<Vector2>();
        if (caps && radiusFrom > 0) outline.Add(new(0, 0));
        outline.Add(new(radiusFrom, 0));
        outline.Add(new(radiusTo, length));
        if (caps && radiusTo > 0) outline.Add(new(0, length));
        PushTransform(Matrix4x4.CreateFromQuaternion(RotationFromY(to - from)) * Matrix4x4.CreateTranslation(from));
        Lathe(new Profile(outline, closed: false), segments);
        return PopTransform();
    }

    public MeshBuilder Sphere(Vector3 center, float radius, int rings = 12, int slices = 24)
    {
        var outline = new Vector2[Math.Max(2, rings) + 1];
        for (int i = 0; i < outline.Length; i++)
        {
            var a = MathF.PI * i / (outline.Length - 1);
            outline[i] = new Vector2(MathF.Sin(a) * radius, -MathF.Cos(a) * radius);
        }
        outline[0].X = outline[^1].X = 0;
        PushTransform(Matrix4x4.CreateTranslation(center));
        Lathe(new Profile(outline, closed: false), slices);
        return PopTransform();
    }

    /// <summary>The rotation that turns +Y to <paramref name="direction"/>.</summary>
    internal static Quaternion RotationFromY(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var d = Vector3.Normalize(direction);
        var axis = Vector3.Cross(Vector3.UnitY, d);
        float dot = Vector3.Dot(Vector3.UnitY, d);
        if (axis.LengthSquared() < 1e-12f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1, 1)));
    }
}
