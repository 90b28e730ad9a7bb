/*
 * Turns a CPU mesh into Raylib meshes that 16-bit indices can address. Upload settles the normals,
 * then sends each submesh through UploadSubmesh, which renumbers vertices piece by piece and
 * passes the pieces to UploadPart for copying into native buffers. The resulting arrays live in a
 * GpuMesh handle, whose Free unloads them.
 */
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Zorvan.Platform.Rendering;

/// <summary>A mesh on the GPU: per submesh, one or more Raylib meshes (16-bit indices hold 65,535 vertices).</summary>
internal sealed unsafe class GpuMesh(GpuReleaseQueue owner, RlMesh[][] parts) : GpuHandle(owner)
{
    private const int MaxVertices = ushort.MaxValue;

    public RlMesh[][] Parts { get; } = parts;

    protected override void Free()
    {
        foreach (var submesh in Parts)
            foreach (var part in submesh) Raylib.UnloadMesh(part);
    }

    public static RlMesh[][] Upload(Mesh mesh)
    {
        // Normals whose count does not match the vertices could not be looked up by vertex index,
        // so they are computed instead.
        var normals = mesh.normals.Length == mesh.vertexCount ? mesh.normals : SmoothNormals(mesh);
        var parts = new RlMesh[mesh.subMeshCount][];
        for (int s = 0; s < mesh.subMeshCount; s++) parts[s] = UploadSubmesh(mesh, mesh.GetTriangles(s), normals).ToArray();
        return parts;
    }

    private static Vector3[] SmoothNormals(Mesh mesh)
    {
        // Works on a copy so the caller's mesh keeps its own normals.
        var copy = new Mesh { vertices = mesh.vertices };
        for (int s = 0; s < mesh.subMeshCount; s++) copy.SetTriangles(mesh.GetTriangles(s), s);
        copy.RecalculateNormals();
        return copy.normals;
    }

    /// <summary>Splits a submesh into pieces of at most 65,535 distinct vertices, each uploaded on its own.</summary>
    private static List<RlMesh> UploadSubmesh(Mesh mesh, int[] triangles, Vector3[] normals)
    {
        var result = new List<RlMesh>();
        var remap = new Dictionary<int, int>();
        var used = new List<int>();
        var indices = new List<ushort>();
        // One or two indices left over at the end form no triangle and are skipped.
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            // Tested before a triangle goes in, as it may add three vertices: at 65,532 it still
            // fits, at 65,533 a new piece starts.
            if (used.Count + 3 > MaxVertices) Flush();
            for (int k = 0; k < 3; k++)
            {
                int v = triangles[t + k];
                // Vertices are numbered in order of first use: triangles (900, 7, 12) and (12, 7,
                // 40) give indices 0, 1, 2, 2, 1, 3 and used = 900, 7, 12, 40.
                if (!remap.TryGetValue(v, out var local))
                {
                    local = used.Count;
                    remap[v] = local;
                    used.Add(v);
                }
                indices.Add((ushort)local);
            }
        }
        Flush();
        return result;

        void Flush()
        {
            // An empty submesh yields no parts. Clearing the map afterwards gives a vertex shared
            // between pieces a copy in each.
            if (indices.Count > 0) result.Add(UploadPart(mesh, normals, used, indices));
            remap.Clear(); used.Clear(); indices.Clear();
        }
    }

    private static RlMesh UploadPart(Mesh mesh, Vector3[] normals, List<int> used, List<ushort> indices)
    {
        var src = mesh.vertices;
        var uvs = mesh.uv;
        var colors = mesh.colors;
        var m = new RlMesh { VertexCount = used.Count, TriangleCount = indices.Count / 3 };
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        // Colours count when there is one per vertex; otherwise the part is filled with white.
        bool hasColors = colors.Length == src.Length;
        m.AllocColors(); // always: a VAO without colours would read black
        var pos = m.VerticesAs<Vector3>();
        var nrm = m.NormalsAs<Vector3>();
        var tex = m.TexCoordsAs<Vector2>();
        var col = m.ColorsAs<byte>();
        for (int i = 0; i < used.Count; i++)
        {
            int v = used[i];
            pos[i] = src[v];
            nrm[i] = normals[v];
            tex[i] = uvs.Length == src.Length ? uvs[v] : Vector2.Zero;
            var c = hasColors ? colors[v] : Color.White;
            col[i * 4] = Texture2D.ToByte(c.r); col[i * 4 + 1] = Texture2D.ToByte(c.g);
            col[i * 4 + 2] = Texture2D.ToByte(c.b); col[i * 4 + 3] = Texture2D.ToByte(c.a);
        }
        var idx = m.IndicesAs<ushort>();
        for (int i = 0; i < indices.Count; i++) idx[i] = indices[i];
        // Copies the arrays into static GPU buffers, so they can be freed once it returns.
        Raylib.UploadMesh(ref m, false);
        // Keep only the indices in memory: Raylib draws indexed when they exist; the rest lives on the GPU.
        Raylib.MemFree(m.Vertices); m.Vertices = null;
        Raylib.MemFree(m.Normals); m.Normals = null;
        Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        Raylib.MemFree(m.Colors); m.Colors = null;
        return m;
    }
}
