/*
 * Lets rendering tests see what the renderer decided to draw without a GPU. RenderFixture starts a
 * headless engine and attaches a RenderSystem to a RecordingBackend; tests place cameras, cubes
 * and lights through it, call Frame, then read the recorded views and shadows. The record covers
 * only the latest frame, so it has to be read before the next one.
 */
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Rendering;

namespace Zorvan.Platform.Tests.Rendering;

/// <summary>A backend that keeps a copy of every view it is asked to draw.</summary>
internal sealed class RecordingBackend : IRenderBackend
{
    /// <summary>
    /// Holds what one camera was given to draw. Of the shadow map it keeps only whether there was
    /// one.
    /// </summary>
    public sealed record View(Camera camera, List<DrawItem> opaque, List<DrawItem> transparent, List<LocalLight> lights, Light? sun, bool shadowed, float far, float fogStart, float fogEnd);

    public readonly List<View> views = new();
    public readonly List<ShadowView> shadows = new();

    public bool HasGpu => false;

    /// <summary>
    /// Clearing here is what limits the record to one frame. The fixed 1280 × 720 gives window
    /// cameras a size although no window exists.
    /// </summary>
    public void BeginFrame(out int screenWidth, out int screenHeight)
    {
        views.Clear();
        shadows.Clear();
        screenWidth = 1280;
        screenHeight = 720;
    }

    public void DrawShadowMap(ShadowView shadow) => shadows.Add(shadow);
    public int Prepare(Mesh mesh) => 0;
    public void BeginScreen(QualityLevel quality, bool clear) { }
    /// <summary>
    /// The spreads copy the lists, so a recorded view keeps its contents even if the renderer
    /// refills its own lists later.
    /// </summary>
    public void DrawView(CameraView v) => views.Add(new View(v.camera, [.. v.opaque], [.. v.transparent], [.. v.lights], v.sun, v.shadow is not null, v.far, v.fogStart, v.fogEnd));
    public void EndScreen() { }
    public bool CaptureScreen(string fullPath, out string? error) { error = "recording"; return false; }
    public void Dispose() { }
}

/// <summary>A headless engine with a recording renderer, and helpers to place things in it.</summary>
internal sealed class RenderFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly RecordingBackend backend = new();
    public readonly RenderSystem system;
    public readonly Mesh cube = new MeshBuilder().Box(System.Numerics.Vector3.Zero, System.Numerics.Vector3.One).ToMesh("Cube");

    public RenderFixture()
    {
        // Makes engine errors surface as exceptions in the test instead of passing unnoticed.
        host.Engine.ThrowOnErrors = true;
        system = RenderSystem.AddTo(host.Engine, backend);
    }

    public Camera AddCamera(string name = "Camera", System.Numerics.Vector3 position = default)
    {
        var cam = new Scenes.GameObject(host.Engine, name).AddComponent<Camera>();
        cam.transform.position = position;
        return cam;
    }

    /// <summary>
    /// The cubes share one unit mesh, centred on its object, so a cube at z = 5 spans 4.5 to 5.5.
    /// Without a material argument each gets a new one of its own.
    /// </summary>
    public MeshRenderer AddCube(string name, System.Numerics.Vector3 position, Material? material = null, int layer = 0)
    {
        var go = new Scenes.GameObject(host.Engine, name) { layer = layer };
        go.transform.position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = cube;
        r.material = material ?? new Material();
        return r;
    }

    public Light AddLight(LightType type, System.Numerics.Vector3 position, float intensity = 1, float range = 10)
    {
        var l = new Scenes.GameObject(host.Engine, $"{type} light").AddComponent<Light>();
        l.type = type;
        l.transform.position = position;
        l.intensity = intensity;
        l.range = range;
        return l;
    }

    /// <summary>The main camera at the origin under a sun that casts shadows from 60° up.</summary>
    public Camera AddMainCameraUnderSun()
    {
        var cam = AddCamera();
        cam.gameObject.tag = Camera.MainCameraTag;
        var sun = AddLight(LightType.Directional, default);
        sun.shadows = true;
        sun.transform.eulerAngles = new System.Numerics.Vector3(60, 20, 0);
        return cam;
    }

    public void Frame() => host.Step();

    /// <summary>
    /// Needs a Frame first, and throws unless the camera was drawn exactly once in it.
    /// </summary>
    public RecordingBackend.View ViewOf(Camera cam) => backend.views.Single(v => v.camera == cam);

    public void Dispose() => host.Dispose();
}
