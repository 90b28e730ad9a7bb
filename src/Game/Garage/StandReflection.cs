using System.Numerics;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Garage;

/// <summary>
/// The polished floor's reflection: every mesh under the watched roots (the display stand and the
/// car on it) is drawn a second time, mirrored below the floor, with the same materials. The floor
/// is see-through enough to let it glow through softly. The quality level decides how much it
/// costs: no reflection at all, or a car drawn from one of its cheaper levels of detail. Sits on an
/// object at the world origin.
/// </summary>
public sealed class StandReflection : Behaviour
{
    public Transform[] Sources = Array.Empty<Transform>();
    public float FloorHeight;

    private sealed class Proxy(MeshRenderer renderer)
    {
        public readonly MeshRenderer renderer = renderer;
        public int seen;
    }

    private readonly Dictionary<MeshRenderer, Proxy> proxies = new();
    private readonly Dictionary<Mesh, (int version, Mesh flipped)> flippedMeshes = new();
    private readonly List<MeshRenderer> gone = new();
    private Transform? mirror;
    private int frame;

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
        frame++;
        int level = QualitySettings.Of(engine).settings.reflectionLevel;
        if (level >= 0)
            foreach (var root in Sources)
                if (root is not null && !root.gameObject.IsDestroyed && root.gameObject.activeInHierarchy) Visit(root, level);
        gone.Clear();
        foreach (var (source, proxy) in proxies)
            if (proxy.seen != frame) gone.Add(source);
        foreach (var source in gone)
        {
            proxies[source].renderer.gameObject.Destroy();
            proxies.Remove(source);
        }
    }

    /// <summary>Mirrors the drawn renderers under <paramref name="t"/>, of a car only those of its level of detail <paramref name="level"/>.</summary>
    private void Visit(Transform t, int level)
    {
        if (t.gameObject.GetComponent<MeshRenderer>() is { enabled: true, mesh: not null } source &&
            (source.lodGroup is null || LodGroup.Draws(source, Math.Min(level, source.lodGroup.Levels.Count - 1))))
            Follow(source, ProxyOf(source));
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf) Visit(children[i], level);
    }

    private Proxy ProxyOf(MeshRenderer source)
    {
        if (proxies.TryGetValue(source, out var proxy) && !proxy.renderer.IsDestroyed)
        {
            proxy.seen = frame;
            return proxy;
        }
        var renderer = new GameObject(engine, source.gameObject.name, mirror).AddComponent<MeshRenderer>();
        renderer.castShadows = false;
        renderer.receiveShadows = false;
        // Seen faintly through the floor: lit at the vertices.
        renderer.simpleShading = true;
        proxies[source] = proxy = new Proxy(renderer) { seen = frame };
        return proxy;
    }

    /// <summary>Under the mirror (y scaled by −1 at the floor) the source's own pose comes out reflected.</summary>
    private void Follow(MeshRenderer source, Proxy proxy)
    {
        var t = source.transform;
        var p = proxy.renderer;
        p.transform.localPosition = t.position - new Vector3(0f, FloorHeight, 0f);
        p.transform.localRotation = t.rotation;
        p.transform.localScale = t.lossyScale;
        p.mesh = Flipped(source.mesh!);
        p.materials = source.materials;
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
