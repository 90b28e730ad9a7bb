using System.Numerics;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Art.Worlds;

/// <summary>
/// Gathers static geometry by square chunk of the ground and by material, then makes one object
/// per chunk whose mesh has one submesh per material: few draws, and chunks out of view are culled.
/// </summary>
internal sealed class ChunkedMeshes(float chunkSize)
{
    private sealed class Chunk
    {
        public readonly MeshBuilder builder = new();
        public readonly List<Material> materials = new();
    }

    private readonly Dictionary<(int x, int z), Chunk> chunks = new();

    /// <summary>
    /// The builder for things of <paramref name="material"/> standing at <paramref name="at"/>, set to that
    /// material's submesh: add the parts before asking for another builder.
    /// </summary>
    public MeshBuilder For(Vector3 at, Material material)
    {
        var key = ((int)MathF.Floor(at.X / chunkSize), (int)MathF.Floor(at.Z / chunkSize));
        if (!chunks.TryGetValue(key, out var chunk)) chunks[key] = chunk = new Chunk();
        int index = chunk.materials.IndexOf(material);
        if (index < 0) { index = chunk.materials.Count; chunk.materials.Add(material); }
        return chunk.builder.Submesh(index);
    }

    /// <summary>Makes the chunk objects under <paramref name="parent"/>.</summary>
    public void Emit(Transform parent, string name)
    {
        foreach (var ((x, z), chunk) in chunks)
        {
            if (chunk.builder.VertexCount == 0) continue;
            var go = new GameObject($"{name} {x},{z}", parent);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.mesh = chunk.builder.ToMesh($"{name} {x},{z}");
            renderer.materials = chunk.materials.ToArray();
        }
        chunks.Clear();
    }
}
