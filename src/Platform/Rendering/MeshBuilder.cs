using System.Numerics;

namespace Zorvan.Platform.Rendering;

/// <summary>
/// Builds meshes from parts: primitives, extrusions, lofts, lathes, grids and other meshes, each
/// placed by the current transform and painted with the current vertex colour into the current
/// submesh. Parts built under a mirroring transform keep their faces pointing outwards.
/// <code>
/// var body = new MeshBuilder().WithColor(paint).RoundedBox(new(0, 0.6f, 0), new(1.8f, 0.7f, 4.2f), 0.15f)
///     .Submesh(1).WithColor(Color.White).Extrude(window, 1.7f, Axis.X).ToMesh("Body");
/// </code>
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<List<int>> submeshes = [new()];
    private readonly Stack<Matrix4x4> savedTransforms = new();
    private Matrix4x4 transform = Matrix4x4.Identity;
    private Matrix4x4 normalTransform = Matrix4x4.Identity;
    private bool mirrored;
    private int current;

    /// <summary>Colour given to the vertices of the parts added next.</summary>
    public Color color { get; set; } = Color.White;

    /// <summary>Faces between quads that turn more than this many degrees get a hard edge.</summary>
    public float creaseAngle { get; set; } = 40f;

    public int VertexCount => positions.Count;
    public int CurrentSubmesh => current;

    public MeshBuilder WithColor(Color c) { color = c; return this; }

    /// <summary>Parts added next go into submesh <paramref name="index"/> (one material each).</summary>
    public MeshBuilder Submesh(int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        while (submeshes.Count <= index) submeshes.Add(new List<int>());
        current = index;
        return this;
    }

    // Transforms ---------------------------------------------------------------------------------

    /// <summary>Places the parts added next by <paramref name="local"/> inside the current transform, until <see cref="PopTransform"/>.</summary>
    public MeshBuilder PushTransform(Matrix4x4 local)
    {
        savedTransforms.Push(transform);
        SetTransform(local * transform);
        return this;
    }

    public MeshBuilder PushTransform(Vector3 position, Quaternion? rotation = null, Vector3? scale = null) =>
        PushTransform(Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position));

    public MeshBuilder PopTransform()
    {
        if (savedTransforms.Count == 0) throw new InvalidOperationException("PopTransform without PushTransform");
        SetTransform(savedTransforms.Pop());
        return this;
    }

    private void SetTransform(Matrix4x4 m)
    {
        transform = m;
        mirrored = m.GetDeterminant() < 0;
        normalTransform = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
    }

    // Vertices and faces -------------------------------------------------------------------------

    /// <summary>Adds one vertex (in the current transform) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, color);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color vertexColor)
    {
        positions.Add(Vector3.Transform(position, transform));
        var n = Vector3.TransformNormal(normal, normalTransform);
        normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(vertexColor);
        return positions.Count - 1;
    }

    /// <summary>A triangle of existing vertices; its front is where (b − a) × (c − a) points before the transform.</summary>
    public MeshBuilder AddTriangle(int a, int b, int c)
    {
        var list = submeshes[current];
        if (mirrored) { list.Add(a); list.Add(c); list.Add(b); }
        else { list.Add(a); list.Add(b); list.Add(c); }
        return this;
    }

    /// <summary>A flat triangle.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = FaceNormal(a, b, c);
        return AddTriangle(AddVertex(a, n, new(0, 0)), AddVertex(b, n, new(1, 0)), AddVertex(c, n, new(1, 1)));
    }

    /// <summary>
    /// A flat quad with its corners in order top-left, top-right, bottom-right, bottom-left as seen
    /// from its front; the picture of a texture shows upright.
    /// </summary>
    public MeshBuilder Quad(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft)
    {
        var n = FaceNormal(topLeft, topRight, bottomRight) + FaceNormal(topLeft, bottomRight, bottomLeft);
        int a = AddVertex(topLeft, n, new(0, 0)), b = AddVertex(topRight, n, new(1, 0));
        int c = AddVertex(bottomRight, n, new(1, 1)), d = AddVertex(bottomLeft, n, new(0, 1));
        return AddTriangle(a, b, c).AddTriangle(a, c, d);
    }

    internal static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.Zero;
    }

    /// <summary>Copies a mesh into this one (its submesh s goes to the current submesh + s), placed by <paramref name="place"/>.</summary>
    public MeshBuilder Merge(Mesh mesh, Matrix4x4? place = null)
    {
        if (place is { } p) PushTransform(p);
        int start = positions.Count;
        var src = mesh.vertices;
        bool hasNormals = mesh.normals.Length == src.Length, hasUv = mesh.uv.Length == src.Length, hasColors = mesh.colors.Length == src.Length;
        for (int i = 0; i < src.Length; i++)
            AddVertex(src[i], hasNormals ? mesh.normals[i] : Vector3.UnitY, hasUv ? mesh.uv[i] : Vector2.Zero, hasColors ? mesh.colors[i] : color);
        int baseSubmesh = current;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            Submesh(baseSubmesh + s);
            var tris = mesh.GetTriangles(s);
            for (int t = 0; t + 2 < tris.Length; t += 3) AddTriangle(start + tris[t], start + tris[t + 1], start + tris[t + 2]);
        }
        Submesh(baseSubmesh);
        if (place is not null) PopTransform();
        if (!hasNormals) RecalculateNormalsFrom(start);
        return this;
    }

    private void RecalculateNormalsFrom(int start)
    {
        for (int i = start; i < normals.Count; i++) normals[i] = Vector3.Zero;
        foreach (var list in submeshes)
            for (int t = 0; t + 2 < list.Count; t += 3)
            {
                int a = list[t], b = list[t + 1], c = list[t + 2];
                if (a < start) continue;
                var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                normals[a] += face; normals[b] += face; normals[c] += face;
            }
        for (int i = start; i < normals.Count; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
    }

    /// <summary>The finished mesh, with its bounds computed. The builder can go on adding parts afterwards.</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name)
        {
            vertices = positions.ToArray(),
            normals = normals.ToArray(),
            uv = uvs.ToArray(),
            colors = colors.ToArray(),
        };
        int last = submeshes.Count - 1;
        while (last > 0 && submeshes[last].Count == 0) last--;
        mesh.subMeshCount = last + 1;
        for (int s = 0; s <= last; s++) mesh.SetTriangles(submeshes[s].ToArray(), s);
        mesh.RecalculateBounds();
        return mesh;
    }
}
