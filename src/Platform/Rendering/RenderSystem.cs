using System.Numerics;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Rendering;

/// <summary>
/// Draws every enabled camera each frame: cameras with a target texture first, then the window's
/// cameras by depth. Culls by layer and view, sorts opaque things front to back and transparent
/// ones back to front, picks the lights, and hands the views to the GPU backend (or to nothing
/// under the headless host, where the components still keep their state).
/// </summary>
public sealed class RenderSystem : IEngineSystem
{
    private static readonly Material MissingMaterial = new(ShaderKind.Unlit, "Missing") { color = new Color(1, 0, 1) };
    private static readonly Comparison<DrawItem> NearFirst = (a, b) => a.distance.CompareTo(b.distance);
    private static readonly Comparison<DrawItem> FarFirst = (a, b) => b.distance.CompareTo(a.distance);
    private static readonly Comparison<Camera> ByDepth = (a, b) => a.depth.CompareTo(b.depth);

    private readonly Engine engine;
    private readonly RenderWorld world;
    private readonly IRenderBackend backend;
    private readonly List<Camera> textureCameras = new(), screenCameras = new();
    private readonly CameraView view = new();
    private readonly ShadowView shadow = new();
    private readonly ShadowPlanner shadowPlanner = new();
    private readonly List<string> screenshots = new();
    private readonly List<Action<Texture2D>> captures = new();
    private readonly Vector4[] planes = new Vector4[6];
    private bool shadowReady;
    private int frameDraws, frameCulled, frameParticles, frameCameras;
    private long frameTriangles;
    private List<CapturedDraw>? capture;
    private bool captureFullDetail;
    private int viewStamp;

    private RenderSystem(Engine engine, IRenderBackend backend)
    {
        this.engine = engine;
        this.backend = backend;
        world = RenderWorld.Of(engine);
        world.system = this;
    }

    internal static RenderSystem AddTo(Engine engine, IRenderBackend backend) => engine.AddSystem(new RenderSystem(engine, backend));

    /// <summary>A renderer that draws nowhere, for tests: culling, lights and statistics work as with a window.</summary>
    public static RenderSystem AddHeadless(Engine engine, int width = 1280, int height = 720) =>
        AddTo(engine, new NullRenderBackend(width, height));

    public bool HasGpu => backend.HasGpu;

    internal IRenderBackend Backend => backend;

    public RenderStats LastFrame { get; private set; }

    /// <summary>Distance from the main camera that the sun's shadows cover.</summary>
    public float shadowDistance { get; set; } = 45f;

    /// <summary>Within this distance of the camera shadow edges are softened over two texels, beyond it over one.</summary>
    public float shadowFineFilterDistance { get; set; } = 15f;

    /// <summary>
    /// Things further than this from the camera, with no local light on them and no shadow, are lit
    /// the cheap way: at their vertices, without highlights.
    /// </summary>
    public float distantShadingDistance { get; set; } = 70f;

    public void Render()
    {
        backend.BeginFrame(out world.screenWidth, out world.screenHeight);
        frameDraws = frameCulled = frameParticles = frameCameras = 0;
        frameTriangles = 0;
        SortCameras();
        PrepareMeshes();
        var quality = world.quality.settings;
        PlanShadows(quality);
        foreach (var cam in textureCameras) Draw(cam);
        bool clears = screenCameras.Count > 0 && screenCameras[0].clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor;
        backend.BeginScreen(quality, clear: !clears);
        foreach (var cam in screenCameras) Draw(cam);
        backend.EndScreen();
        var redrawn = shadow.staticChanged ? shadow.staticCasters : null;
        LastFrame = new RenderStats(frameCameras, frameDraws, frameCulled, frameParticles, shadowReady ? shadow.casters.Count + (redrawn?.Count ?? 0) : 0,
            frameTriangles, shadowReady ? Triangles(shadow.casters) + (redrawn is null ? 0 : Triangles(redrawn)) : 0);
        capture = null;
    }

    /// <summary>Vertices uploaded ahead a frame: meshes not yet seen go to the GPU a few at a time, not in the frame they first show.</summary>
    private const int PrepareVertices = 40_000;

    /// <summary>
    /// Uploads the meshes of renderers no camera has drawn yet (a part of the city out of sight, a
    /// finer level of detail), a few a frame, so none has to be uploaded in the frame it comes into view.
    /// </summary>
    private void PrepareMeshes()
    {
        if (!backend.HasGpu) return;
        int budget = PrepareVertices;
        var renderers = world.renderers;
        for (int i = 0; i < renderers.Count && budget > 0; i++)
            if (renderers[i].mesh is { IsDestroyed: false, vertexCount: > 0 } mesh) budget -= backend.Prepare(mesh);
    }

    /// <summary>
    /// The next frame's window draws are copied into <paramref name="into"/> (benchmarks draw them again
    /// without the engine); with <paramref name="fullDetail"/> as they would be with every level of detail at its finest.
    /// </summary>
    internal void CaptureNextFrame(List<CapturedDraw> into, bool fullDetail = false)
    {
        into.Clear();
        capture = into;
        captureFullDetail = fullDetail;
    }

    private static long Triangles(List<DrawItem> items)
    {
        long sum = 0;
        foreach (var item in items) if (item.mesh is { } mesh) sum += mesh.GetTriangles(item.submesh).Length / 3;
        return sum;
    }

    public void EndFrame()
    {
        if (captures.Count > 0) DeliverCaptures();
        if (screenshots.Count == 0) return;
        foreach (var path in screenshots)
        {
            if (backend.CaptureScreen(path, out var error)) engine.Log.Info($"Screenshot saved: {path}");
            else engine.Log.Error($"Screenshot not saved ({error}): {path}");
        }
        screenshots.Clear();
    }

    public void Shutdown()
    {
        if (world.system == this) world.system = null;
        backend.Dispose();
    }

    /// <summary>Saves the window's picture at the end of this frame (after every overlay has drawn).</summary>
    internal bool QueueScreenshot(string path)
    {
        if (!backend.HasGpu)
        {
            engine.Log.Error($"Screenshot not saved (no window): {path}");
            return false;
        }
        screenshots.Add(Path.GetFullPath(path));
        return true;
    }

    internal void QueueCapture(Action<Texture2D> done) => captures.Add(done);

    private void DeliverCaptures()
    {
        var (width, height) = (Math.Max(1, world.screenWidth), Math.Max(1, world.screenHeight));
        var picture = backend.ReadScreen();
        if (picture is null) engine.Log.Info($"Screen not drawn (no window): captured blank {width}×{height}");
        var waiting = captures.ToArray();
        captures.Clear();
        foreach (var done in waiting) done(picture ?? new Texture2D(width, height, Color.Black) { name = "Screen" });
    }

    internal void RenderNow(Camera camera)
    {
        if (!backend.HasGpu) return;
        Draw(camera);
    }

    private void SortCameras()
    {
        textureCameras.Clear();
        screenCameras.Clear();
        for (int i = 0; i < world.cameras.Count; i++)
        {
            var c = world.cameras[i];
            (c.targetTexture is null ? screenCameras : textureCameras).Add(c);
        }
        textureCameras.Sort(ByDepth);
        screenCameras.Sort(ByDepth);
    }

    private void Draw(Camera cam)
    {
        BuildView(cam);
        backend.DrawView(view);
        frameCameras++;
        frameDraws += view.opaque.Count + view.transparent.Count;
        frameTriangles += Triangles(view.opaque) + Triangles(view.transparent);
        frameCulled += view.culled;
        if (capture is not null && cam.targetTexture is null) Capture(view);
        if (cam.targetTexture is { } target && backend.HasGpu) target.HasContents = true;
    }

    private void Capture(CameraView v)
    {
        foreach (var list in new[] { v.opaque, v.transparent })
            foreach (var item in list)
                if (item.mesh is not null) capture!.Add(new CapturedDraw(item.mesh, item.submesh, item.material, item.world, v.view, v.projection));
    }

    // Views ----------------------------------------------------------------------------------------

    private void BuildView(Camera cam)
    {
        var t = cam.transform;
        view.camera = cam;
        view.target = cam.targetTexture;
        view.width = cam.pixelWidth;
        view.height = cam.pixelHeight;
        view.view = cam.worldToCameraMatrix;
        view.projection = cam.projectionMatrix;
        view.viewProjection = view.view * view.projection;
        view.position = t.position;
        view.forward = t.forward;
        view.right = t.right;
        view.up = t.up;
        view.near = cam.nearClipPlane;
        view.far = MathF.Min(cam.farClipPlane, world.quality.settings.drawDistance);
        (view.fogStart, view.fogEnd) = FogWithin(world.settings, view.far);
        view.clear = cam.clearFlags;
        view.background = cam.backgroundColor;
        view.settings = world.settings;
        view.shadow = shadowReady ? shadow : null;
        Frustum.Planes(view.viewProjection, planes);
        PickLights();
        CollectDraws(cam);
    }

    private void CollectDraws(Camera cam)
    {
        view.opaque.Clear();
        view.transparent.Clear();
        view.culled = 0;
        int stamp = ++viewStamp;
        bool finest = capture is not null && captureFullDetail;
        float bias = world.quality.settings.lodBias;
        var renderers = world.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.mesh;
            if (mesh is null || mesh.IsDestroyed || mesh.vertexCount == 0) continue;
            if (!cam.Draws(r.gameObject.layer)) { view.culled++; continue; }
            if (r.lodGroup is { isActiveAndEnabled: true } group && !LodGroup.Draws(r, finest ? 0 : group.LevelForView(stamp, cam, view.position, bias)))
            {
                view.culled++;
                continue;
            }
            var worldMatrix = r.transform.localToWorldMatrix;
            var (centre, radius) = Frustum.Sphere(mesh.bounds, worldMatrix);
            if (!Frustum.SphereVisible(planes, centre, radius)) { view.culled++; continue; }
            float distance = Vector3.Distance(centre, view.position);
            if (distance - radius > view.far) { view.culled++; continue; }
            int lights = LightsReaching(centre, radius);
            bool shadowed = r.receiveShadows && view.shadow is { } map && map.Covers(centre, radius);
            bool cheap = r.simpleShading || (lights == 0 && !shadowed && distance - radius > distantShadingDistance);
            if (r.simpleShading) shadowed = false;
            bool fineShadow = shadowed && distance - radius < shadowFineFilterDistance;
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                if (mesh.GetTriangles(s).Length == 0) continue;
                var material = r.MaterialFor(s) ?? MissingMaterial;
                if (material.IsDestroyed) continue;
                var item = new DrawItem { mesh = mesh, submesh = s, material = material, world = worldMatrix, distance = distance, lights = lights, shadowed = shadowed, fineShadow = fineShadow, cheap = cheap };
                (material.isTransparent ? view.transparent : view.opaque).Add(item);
            }
        }
        var systems = world.particleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.particleCount == 0 || !cam.Draws(ps.gameObject.layer)) continue;
            float distance = Vector3.Distance(ps.transform.position, view.position);
            if (distance > view.far) continue;
            view.transparent.Add(new DrawItem { particles = ps, distance = distance });
            frameParticles++;
        }
        view.opaque.Sort(NearFirst);
        view.transparent.Sort(FarFirst);
    }

    /// <summary>
    /// The world's fog, or when it reaches past a shortened draw distance the same fog scaled to end
    /// there, so things fade out rather than vanish at the edge.
    /// </summary>
    internal static (float start, float end) FogWithin(RenderSettings env, float far)
    {
        if (!env.fog || env.fogEndDistance <= far) return (env.fogStartDistance, env.fogEndDistance);
        float scale = far / env.fogEndDistance;
        return (env.fogStartDistance * scale, far);
    }

    /// <summary>Which of the view's local lights reach a sphere: within range, and for a spot light inside its cone.</summary>
    private int LightsReaching(Vector3 centre, float radius)
    {
        int mask = 0;
        for (int i = 0; i < view.lights.Count; i++)
        {
            var l = view.lights[i];
            float reach = l.range + radius;
            if (Vector3.DistanceSquared(l.position, centre) > reach * reach) continue;
            if (l.spotCosine > -1f && !InCone(l, centre, radius)) continue;
            mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>Whether a sphere touches a spot light's cone (the light gives nothing outside it).</summary>
    internal static bool InCone(in LocalLight l, Vector3 centre, float radius)
    {
        var v = centre - l.position;
        float along = Vector3.Dot(v, l.direction);
        if (along < -radius) return false;
        float across = MathF.Sqrt(MathF.Max(0, v.LengthSquared() - along * along));
        float sine = MathF.Sqrt(MathF.Max(0, 1 - l.spotCosine * l.spotCosine));
        return l.spotCosine * across - along * sine <= radius;
    }

    private void PickLights()
    {
        view.sun = null;
        view.lights.Clear();
        int max = Math.Clamp(world.quality.settings.maxLocalLights, 0, QualitySettings.MaxLocalLights);
        Span<float> scores = stackalloc float[QualitySettings.MaxLocalLights];
        var lights = world.lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.intensity <= 0) continue;
            if (l.type == LightType.Directional)
            {
                if (view.sun is null || l.intensity > view.sun.intensity) view.sun = l;
                continue;
            }
            var pos = l.transform.position;
            if (max == 0 || !Frustum.SphereVisible(planes, pos, l.range)) continue;
            float score = l.intensity * l.range / (1f + Vector3.Distance(pos, view.position));
            int slot = view.lights.Count;
            if (slot == max)
            {
                slot = 0;
                for (int k = 1; k < max; k++) if (scores[k] < scores[slot]) slot = k;
                if (scores[slot] >= score) continue;
            }
            var local = new LocalLight(pos, l.transform.forward, l.color, l.intensity, l.range,
                l.type == LightType.Spot ? MathF.Cos(l.spotAngle * MathF.PI / 360f) : -1f);
            if (slot == view.lights.Count) view.lights.Add(local); else view.lights[slot] = local;
            scores[slot] = score;
        }
    }

    // Shadows --------------------------------------------------------------------------------------

    private void PlanShadows(QualityLevel quality)
    {
        shadowReady = false;
        if (!quality.shadows || quality.shadowResolution <= 0) return;
        var main = Camera.MainOf(engine);
        Light? sun = null;
        for (int i = 0; i < world.lights.Count; i++)
        {
            var l = world.lights[i];
            if (l.type == LightType.Directional && l.intensity > 0 && (sun is null || l.intensity > sun.intensity)) sun = l;
        }
        if (main is null || sun is null || !sun.shadows) return;
        shadowPlanner.Plan(shadow, main, sun.transform.forward, shadowDistance, quality, world);
        backend.DrawShadowMap(shadow);
        shadowReady = true;
    }
}
