using System.Numerics;

namespace Zorvan.Platform.Rendering;

/// <summary>
/// Triangles with per-vertex positions, normals, UVs and colours, split into submeshes that each
/// take one material. Arrays are stored as given: assign them again after editing their elements.
/// Front faces wind so that (b − a) × (c − a) points out of the surface. UV (0, 0) is the top-left
/// of a picture.
/// </summary>
public sealed class Mesh : GpuResource
{
    private Vector3[] positions = [];
    private Vector3[] normalList = [];
    private Vector2[] uvList = [];
    private Color[] colorList = [];
    private int[][] submeshList = [[]];

    public Mesh(string name = "Mesh") => this.name = name;

    public int vertexCount => positions.Length;

    public Vector3[] vertices { get => positions; set { positions = value ?? []; MarkChanged(); } }
    /// <summary>Per-vertex normals; empty means "compute them" at upload.</summary>
    public Vector3[] normals { get => normalList; set { normalList = value ?? []; MarkChanged(); } }
    public Vector2[] uv { get => uvList; set { uvList = value ?? []; MarkChanged(); } }
    /// <summary>Per-vertex colours multiplied with the material colour; empty means white.</summary>
    public Color[] colors { get => colorList; set { colorList = value ?? []; MarkChanged(); } }

    public int subMeshCount
    {
        get => submeshList.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "a mesh has at least one submesh");
            var old = submeshList;
            submeshList = new int[value][];
            for (int i = 0; i < value; i++) submeshList[i] = i < old.Length ? old[i] : [];
            MarkChanged();
        }
    }

    /// <summary>Every submesh's triangles (three vertex indices each); setting makes one submesh.</summary>
    public int[] triangles
    {
        get => submeshList.Length == 1 ? submeshList[0] : submeshList.SelectMany(s => s).ToArray();
        set { submeshList = [value ?? []]; MarkChanged(); }
    }

    public int[] GetTriangles(int submesh) => submeshList[submesh];

    public void SetTriangles(int[] indices, int submesh)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("triangle indices come in threes", nameof(indices));
        if (submesh >= submeshList.Length) subMeshCount = submesh + 1;
        submeshList[submesh] = indices;
        MarkChanged();
    }

    public int triangleCount => submeshList.Sum(s => s.Length) / 3;

    /// <summary>Local box around the vertices, kept by <see cref="RecalculateBounds"/>.</summary>
    public Bounds bounds { get; set; }

    public void RecalculateBounds() => bounds = Bounds.FromPoints(positions);

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var sum = new Vector3[positions.Length];
        foreach (var tris in submeshList)
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                sum[a] += face; sum[b] += face; sum[c] += face;
            }
        for (int i = 0; i < sum.Length; i++)
            sum[i] = sum[i].LengthSquared() > 1e-20f ? Vector3.Normalize(sum[i]) : Vector3.UnitY;
        normals = sum;
    }

    /// <summary>Tells the renderer to upload again after the arrays were edited in place.</summary>
    public void ContentsChanged() => MarkChanged();

    /// <summary>Checks the arrays fit together; the message names what is wrong.</summary>
    public string? Validate()
    {
        int n = positions.Length;
        if (normalList.Length != 0 && normalList.Length != n) return $"{normalList.Length} normals for {n} vertices";
        if (uvList.Length != 0 && uvList.Length != n) return $"{uvList.Length} UVs for {n} vertices";
        if (colorList.Length != 0 && colorList.Length != n) return $"{colorList.Length} colours for {n} vertices";
        for (int s = 0; s < submeshList.Length; s++)
        {
            if (submeshList[s].Length % 3 != 0) return $"submesh {s} has {submeshList[s].Length} indices, not a multiple of 3";
            foreach (var i in submeshList[s])
                if ((uint)i >= (uint)n) return $"submesh {s} uses vertex {i} of {n}";
        }
        return null;
    }
}
