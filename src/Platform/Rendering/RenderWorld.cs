using Zorvan.Platform.Logging;
using System.Runtime.CompilerServices;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Rendering;

/// <summary>What one engine has to draw: its enabled cameras, lights, renderers and particle systems, and its settings.</summary>
internal sealed class RenderWorld
{
    private static readonly ConditionalWeakTable<Engine, RenderWorld> worlds = new();

    public static RenderWorld Of(Engine engine) => worlds.GetValue(engine, e => new RenderWorld(e.Log));

    public readonly Registered<Camera> cameras = new();
    public readonly Registered<Light> lights = new();
    public readonly Registered<MeshRenderer> renderers = new();
    public readonly Registered<ParticleSystem> particleSystems = new();
    public readonly RenderSettings settings = new();
    public readonly QualitySettings quality;

    private RenderWorld(Logger log) => quality = new QualitySettings(log);

    /// <summary>Size of the window's drawing area; a headless engine pretends 1280×720.</summary>
    public int screenWidth = 1280, screenHeight = 720;

    /// <summary>Counts changes to the static renderers (added, removed, their mesh or materials set), for the kept shadow map.</summary>
    public int staticVersion;

    /// <summary>The renderer drawing this world, if any (none under the headless host).</summary>
    public RenderSystem? system;
}

/// <summary>An unordered set with constant-time add and remove, iterated by index.</summary>
internal sealed class Registered<T> where T : class
{
    private readonly List<T> items = new();
    private readonly Dictionary<T, int> index = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;
    public T this[int i] => items[i];

    public void Add(T item)
    {
        if (index.ContainsKey(item)) return;
        index[item] = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!index.Remove(item, out var i)) return;
        var last = items[^1];
        items.RemoveAt(items.Count - 1);
        if (i < items.Count) { items[i] = last; index[last] = i; }
    }
}
