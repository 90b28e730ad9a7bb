using System.Numerics;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Art.Worlds;

/// <summary>Which of a chunk's two levels of detail a part is drawn at.</summary>
internal enum ChunkDetail
{
    /// <summary>Near and far (buildings, streets, ground).</summary>
    Always,
    /// <summary>Only up close: small things lost far away (street lamps, roof units, grates, fine tree crowns).</summary>
    Near,
    /// <summary>Only far away: cheaper stand-ins of the near-only parts (coarse tree crowns).</summary>
    Far,
}

/// <summary>
/// Gathers static geometry by square chunk of the ground and by material, then makes one object per
/// chunk whose mesh has one submesh per material: few draws, and chunks out of view are culled. A
/// chunk with near-only parts gets two meshes and levels of detail: the far one leaves them out.
/// </summary>
internal sealed class ChunkedMeshes(float chunkSize)
{
    /// <summary>Chunks are drawn in full while at least this much of the view high (about 150 m away for a 70 m chunk).</summary>
    public const float NearScreenHeight = 0.42f;

    private sealed class Chunk
    {
        public readonly MeshBuilder always = new(), near = new(), far = new();
        public readonly List<Material> materials = new();
    }

    private readonly Dictionary<(int x, int z), Chunk> chunks = new();

    /// <summary>
    /// The builder for things of <paramref name="material"/> standing at <paramref name="at"/>, drawn at
    /// <paramref name="detail"/>, set to that material's submesh: add the parts before asking for another builder.
    /// </summary>
    public MeshBuilder For(Vector3 at, Material material, ChunkDetail detail = ChunkDetail.Always)
    {
        var key = ((int)MathF.Floor(at.X / chunkSize), (int)MathF.Floor(at.Z / chunkSize));
        if (!chunks.TryGetValue(key, out var chunk)) chunks[key] = chunk = new Chunk();
        int index = chunk.materials.IndexOf(material);
        if (index < 0) { index = chunk.materials.Count; chunk.materials.Add(material); }
        var builder = detail switch { ChunkDetail.Near => chunk.near, ChunkDetail.Far => chunk.far, _ => chunk.always };
        return builder.Submesh(index);
    }

    /// <summary>Makes the chunk objects under <paramref name="parent"/>.</summary>
    public void Emit(Transform parent, string name)
    {
        foreach (var ((x, z), chunk) in chunks)
        {
            if (chunk.always.VertexCount + chunk.near.VertexCount + chunk.far.VertexCount == 0) continue;
            var go = new GameObject($"{name} {x},{z}", parent);
            var materials = chunk.materials.ToArray();
            var always = chunk.always.ToMesh($"{name} {x},{z}");
            if (chunk.near.VertexCount == 0 && chunk.far.VertexCount == 0)
            {
                Renderer(go, always, materials);
                continue;
            }
            var near = Renderer(new GameObject("Near", go.transform), Combined(always, chunk.near, $"{name} {x},{z} near"), materials);
            var far = Renderer(new GameObject("Far", go.transform), Combined(always, chunk.far, $"{name} {x},{z} far"), materials);
            var group = go.AddComponent<LodGroup>();
            group.size = chunkSize;
            group.localCenter = new Vector3((x + 0.5f) * chunkSize, 0, (z + 0.5f) * chunkSize);
            group.SetLevels(new LodLevel(NearScreenHeight, [near]), new LodLevel(0f, [far]));
        }
        chunks.Clear();
    }

    private static Mesh Combined(Mesh always, MeshBuilder extra, string name) =>
        new MeshBuilder().Merge(always).Merge(extra.ToMesh()).ToMesh(name);

    private static MeshRenderer Renderer(GameObject go, Mesh mesh, Material[] materials)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.materials = materials;
        renderer.isStatic = true;
        return renderer;
    }
}
