using System.Numerics;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Garage;

/// <summary>
/// The polished floor's reflection: every mesh under the watched roots (the display stand and the
/// car on it) is drawn a second time, mirrored below the floor, with the same materials. The floor
/// is see-through enough to let it glow through softly. Sits on an object at the world origin.
/// </summary>
public sealed class StandReflection : Behaviour
{
    public Transform[] Sources = Array.Empty<Transform>();
    public float FloorHeight;

    private readonly Dictionary<MeshRenderer, MeshRenderer> proxies = new();
    private readonly Dictionary<Mesh, (int version, Mesh flipped)> flippedMeshes = new();
    private readonly HashSet<MeshRenderer> seen = new();
    private Transform? mirror;

    public int ProxyCount => proxies.Count;

    protected override void Awake()
    {
        mirror = new GameObject(engine, "Reflection", transform).transform;
        mirror.localPosition = new Vector3(0f, FloorHeight, 0f);
        mirror.localScale = new Vector3(1f, -1f, 1f);
    }

    protected override void LateUpdate()
    {
        if (mirror is null) return;
        seen.Clear();
        foreach (var root in Sources)
        {
            if (root is null || root.gameObject.IsDestroyed) continue;
            foreach (var source in root.gameObject.GetComponentsInChildren<MeshRenderer>())
            {
                if (source.mesh is null) continue;
                seen.Add(source);
                Follow(source, ProxyOf(source));
            }
        }
        foreach (var gone in proxies.Keys.Where(s => !seen.Contains(s)).ToArray())
        {
            proxies[gone].gameObject.Destroy();
            proxies.Remove(gone);
        }
    }

    private MeshRenderer ProxyOf(MeshRenderer source)
    {
        if (proxies.TryGetValue(source, out var proxy) && !proxy.IsDestroyed) return proxy;
        proxy = new GameObject(engine, source.gameObject.name, mirror).AddComponent<MeshRenderer>();
        proxy.castShadows = false;
        proxy.receiveShadows = false;
        proxies[source] = proxy;
        return proxy;
    }

    /// <summary>Under the mirror (y scaled by −1 at the floor) the source's own pose comes out reflected.</summary>
    private void Follow(MeshRenderer source, MeshRenderer proxy)
    {
        var t = source.transform;
        proxy.transform.localPosition = t.position - new Vector3(0f, FloorHeight, 0f);
        proxy.transform.localRotation = t.rotation;
        proxy.transform.localScale = t.lossyScale;
        proxy.mesh = Flipped(source.mesh!);
        proxy.materials = source.materials;
    }

    /// <summary>A mirror turns faces inside out; the copy's triangles are wound the other way to face out again.</summary>
    private Mesh Flipped(Mesh mesh)
    {
        if (flippedMeshes.TryGetValue(mesh, out var cached) && cached.version == mesh.Version) return cached.flipped;
        var flipped = cached.flipped ?? new Mesh(mesh.name + " (reflected)");
        flipped.vertices = mesh.vertices;
        flipped.normals = mesh.normals;
        flipped.uv = mesh.uv;
        flipped.colors = mesh.colors;
        flipped.subMeshCount = mesh.subMeshCount;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var tris = (int[])mesh.GetTriangles(s).Clone();
            for (int i = 0; i + 2 < tris.Length; i += 3) (tris[i + 1], tris[i + 2]) = (tris[i + 2], tris[i + 1]);
            flipped.SetTriangles(tris, s);
        }
        flipped.bounds = mesh.bounds;
        flippedMeshes[mesh] = (mesh.Version, flipped);
        return flipped;
    }

    protected override void OnDestroy()
    {
        foreach (var (_, flipped) in flippedMeshes.Values) flipped.Destroy();
        flippedMeshes.Clear();
    }
}
