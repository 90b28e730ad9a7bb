using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's transform, submesh i with material i (the last one for any
/// submesh beyond). Materials are shared, not copied: clone one to paint this object alone.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material?[] list = [];
    private Mesh? shown;
    private bool casts = true, fixedInPlace;

    public Mesh? mesh
    {
        get => shown;
        set { if (shown == value) return; shown = value; StaticChanged(); }
    }

    /// <summary>
    /// Never moves and keeps its mesh and materials (scenery): its shadow is drawn once into a kept map
    /// and reused while the sun and the shadowed area stay put.
    /// </summary>
    public bool isStatic
    {
        get => fixedInPlace;
        set { if (fixedInPlace == value) return; fixedInPlace = value; if (isActiveAndEnabled) RenderWorld.Of(engine).staticVersion++; }
    }

    /// <summary>The first material; setting it makes it the only one.</summary>
    public Material? material
    {
        get => list.Length > 0 ? list[0] : null;
        set { list = [value]; StaticChanged(); }
    }

    public Material?[] materials
    {
        get => list;
        set { list = value ?? []; StaticChanged(); }
    }

    internal Material? MaterialFor(int submesh) => list.Length == 0 ? null : list[Math.Min(submesh, list.Length - 1)];

    public bool castShadows
    {
        get => casts;
        set { if (casts == value) return; casts = value; StaticChanged(); }
    }

    /// <summary>The levels of detail this renderer is one level of, if any (see <see cref="LodGroup"/>).</summary>
    public LodGroup? lodGroup { get; internal set; }
    /// <summary>Bit i set: drawn at level i of <see cref="lodGroup"/>.</summary>
    public int lodLevels { get; internal set; }
    public bool receiveShadows { get; set; } = true;
    /// <summary>Lit the cheap way, at its vertices, without highlights or shadows: for things seen faintly (a reflection).</summary>
    public bool simpleShading { get; set; }

    /// <summary>The world-space box around the drawn mesh.</summary>
    public Bounds bounds => mesh is null ? new Bounds(transform.position, default) : mesh.bounds.Transform(transform.localToWorldMatrix);

    protected override void OnEnable()
    {
        var world = RenderWorld.Of(engine);
        world.renderers.Add(this);
        if (fixedInPlace) world.staticVersion++;
    }

    protected override void OnDisable()
    {
        var world = RenderWorld.Of(engine);
        world.renderers.Remove(this);
        if (fixedInPlace) world.staticVersion++;
    }

    /// <summary>The kept shadows of static things are drawn again after a static renderer changed.</summary>
    private void StaticChanged()
    {
        if (fixedInPlace && isActiveAndEnabled) RenderWorld.Of(engine).staticVersion++;
    }
}
