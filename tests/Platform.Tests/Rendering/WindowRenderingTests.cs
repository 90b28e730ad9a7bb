/*
 * Draws small scenes in a real window through WindowHost and checks the pixels that come back.
 * xUnit builds the test class anew for every test, while the fixture's one window and engine last
 * for the whole collection, so scene objects hang under a root of the test's own that Dispose
 * destroys. The usual path is to place a camera and things, step a frame, then read the camera's
 * RenderTexture at a known pixel. A readback shows what was last drawn, so a changed scene needs
 * another StepFrame or Camera.Render before it can be checked.
 */
using System.Numerics;
using Raylib = Raylib_cs.Raylib;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Texture2D = Zorvan.Platform.Rendering.Texture2D;

namespace Zorvan.Platform.Tests.Rendering;

/// <summary>A test that needs a real window; skipped when there is no display (run under xvfb-run to include it).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowHost.HasDisplay) Skip = "no display (run under xvfb-run)";
    }
}

/// <summary>One small window for the whole collection (a process holds one window).</summary>
public sealed class WindowFixture : IDisposable
{
    /// <summary>
    /// Null without a display, so the fixture itself can still be built there. The 320 × 180 size
    /// is what the screenshot test expects its picture to measure, and the fixed frame time keeps
    /// steps independent of the machine's speed.
    /// </summary>
    public readonly WindowHost? window = WindowHost.HasDisplay
        ? new WindowHost(new WindowOptions { width = 320, height = 180, fixedFrameTime = 1f / 60f, log = new() { WriteToConsole = false } })
        : null;

    public void Dispose() => window?.Dispose();
}

/// <summary>
/// Keeps these tests from running beside other collections. The name has to match the Collection
/// attribute on the test class, or xUnit would not hand it the shared fixture.
/// </summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>;

[Collection("Window")]
public sealed class WindowRenderingTests(WindowFixture fixture) : IDisposable
{
    private readonly GameObject root = MakeRoot(fixture);

    private static GameObject MakeRoot(WindowFixture fixture)
    {
        // Without a window there is no engine to own a root, so the field stays null; Dispose
        // returns early in the same case and never touches it.
        return fixture.window is null ? null! : new GameObject(fixture.window.Engine, "test root");
    }

    private WindowHost Window => fixture.window!;

    public void Dispose()
    {
        if (fixture.window is null) return;
        // The root takes this test's cameras, lights and meshes with it. Stepping a frame
        // afterwards lets the shared engine run once with the root destroyed before the next test
        // builds its scene.
        root.Destroy();
        Window.StepFrame();
    }

    /// <summary>
    /// Makes a camera that draws into its own texture instead of the window. It keeps its default
    /// pose, from which things at positive z are in view, and its bluish background fails Greenish,
    /// so a green quad can be told from empty picture.
    /// </summary>
    private Camera PictureCamera(int width = 64, int height = 32)
    {
        var cam = new GameObject("picture camera", root.transform).AddComponent<Camera>();
        cam.targetTexture = new RenderTexture(width, height);
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.2f, 0.4f, 0.8f);
        return cam;
    }

    /// <summary>
    /// Builds a 1 × 1 upright quad around the given centre. Facing is decided only by the order of
    /// the corners: top left, top right, bottom right, bottom left runs clockwise as the default
    /// camera sees it and is drawn, while the other order turns the face away. The material is
    /// unlit, so the colour needs no light in the scene.
    /// </summary>
    private MeshRenderer Quad(Vector3 centre, bool facingCamera, Color colour)
    {
        var b = new MeshBuilder();
        Vector3 l = new(-0.5f, 0, 0), r = new(0.5f, 0, 0), u = new(0, 0.5f, 0);
        if (facingCamera) b.Quad(l + u, r + u, r - u, l - u);
        else b.Quad(r + u, l + u, l - u, r - u);
        var go = new GameObject("quad", root.transform);
        go.transform.position = centre;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = b.ToMesh();
        renderer.material = new Material(ShaderKind.Unlit) { color = colour };
        return renderer;
    }

    /// <summary>
    /// Uses wide limits rather than an exact colour. The picture camera's background (0.2, 0.4,
    /// 0.8) fails twice, with green not above 0.5 and blue not below 0.3.
    /// </summary>
    private static bool Greenish(Color c) => c.g > 0.5f && c.r < 0.3f && c.b < 0.3f;

    [WindowFact]
    public void A_render_texture_reads_back_its_background_colour()
    {
        var cam = PictureCamera();
        Window.StepFrame();
        var picture = cam.targetTexture!.ReadPixels();
        Assert.Equal((64, 32), (picture.width, picture.height));
        // Nothing is in the scene, so any pixel would do. The tolerance of 0.01 leaves room for
        // rounding to 8-bit channels, whose steps are about 0.004.
        var c = picture.GetPixel(10, 20);
        Assert.Equal(0.2f, c.r, 0.01f);
        Assert.Equal(0.4f, c.g, 0.01f);
        Assert.Equal(0.8f, c.b, 0.01f);
    }

    [WindowFact]
    public void A_camera_told_to_render_fills_its_texture_at_once()
    {
        var cam = PictureCamera(32, 32);
        Quad(new Vector3(0, 0, 2), facingCamera: true, Color.Green);
        // The texture has to be empty first; otherwise the green pixel below would not prove that
        // Render filled it. No frame is stepped in this test, so the picture can only come from
        // that direct call.
        Assert.False(cam.targetTexture!.HasContents);
        cam.Render();
        Assert.True(Greenish(cam.targetTexture.ReadPixels().GetPixel(16, 16)));
    }

    [WindowFact]
    public void A_depth_only_camera_draws_over_the_picture_of_an_earlier_one()
    {
        var under = PictureCamera(32, 32);
        // All layers except 5. The second camera takes only layer 5, so the quad can reach the
        // picture through that camera alone.
        under.cullingMask = ~(1 << 5);
        var over = new GameObject("over", root.transform).AddComponent<Camera>();
        // Both cameras share one texture. Clearing only depth keeps the colours already there, and
        // the higher depth value puts this camera after the first; drawn the other way round, the
        // first camera's solid clear would wipe out the quad.
        over.targetTexture = under.targetTexture;
        over.clearFlags = CameraClearFlags.Depth;
        over.depth = 1;
        over.cullingMask = 1 << 5;
        // Spans x 0.1 to 1.1, wholly right of the centre column 16. Pixel 24 therefore falls on
        // the quad and pixel 4 on bare background.
        var hud = Quad(new Vector3(0.6f, 0, 2), facingCamera: true, Color.Green);
        hud.gameObject.layer = 5;
        Window.StepFrame();
        var p = under.targetTexture!.ReadPixels();
        Assert.True(Greenish(p.GetPixel(24, 16)), "the second camera's quad");
        Assert.Equal(0.8f, p.GetPixel(4, 16).b, 0.01f); // the first camera's background stays
    }

    [WindowFact]
    public void Plus_x_shows_on_the_right_and_faces_turned_away_are_not_drawn()
    {
        var cam = PictureCamera();
        Quad(new Vector3(1, 0.5f, 5), facingCamera: true, Color.Green);
        Quad(new Vector3(-1, -0.5f, 5), facingCamera: false, Color.Green);
        Window.StepFrame();
        var p = cam.targetTexture!.ReadPixels();
        // Screen points are in pixels of the 64 × 32 target with y growing downwards, so a point
        // right of and above the axis must give X over 32 and Y under 16. Checking this first
        // keeps the pixel test below from passing at a wrongly projected place.
        var aimed = cam.WorldToScreenPoint(new Vector3(1, 0.5f, 5));
        Assert.True(aimed.X > 32 && aimed.Y < 16, $"projected at {aimed}");
        Assert.True(Greenish(p.GetPixel((int)aimed.X, (int)aimed.Y)), "the quad at +X, up, is drawn top right");
        var other = cam.WorldToScreenPoint(new Vector3(-1, -0.5f, 5));
        Assert.False(Greenish(p.GetPixel((int)other.X, (int)other.Y)), "a quad seen from behind is culled");
        // Column 64 - X is the same distance left of the centre. A picture flipped sideways would
        // show the green quad there.
        Assert.False(Greenish(p.GetPixel(64 - (int)aimed.X, (int)aimed.Y)), "nothing shows mirrored on the left");
    }

    [WindowFact]
    public void The_sun_lights_the_faces_that_look_at_it()
    {
        var cam = PictureCamera();
        var box = new GameObject("box", root.transform).AddComponent<MeshRenderer>();
        // Centre and size: the near face lies at z = 4 - 0.5 = 3.5 and covers the middle of the
        // picture, which is the pixel read below.
        box.mesh = new MeshBuilder().Box(new Vector3(0, 0, 4), new Vector3(2, 2, 1)).ToMesh();
        box.material = new Material(ShaderKind.Lit) { color = Color.Gray };
        var sun = new GameObject("sun", root.transform).AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 2;

        sun.transform.rotation = Transform.LookRotation(-Vector3.UnitZ, Vector3.UnitY); // light travelling towards the camera: the face we see is dark
        Window.StepFrame();
        // Read before the sun is turned, since the next frame draws over the same texture.
        // Comparing two frames of one scene leaves the light's direction as the only difference.
        var dark = cam.targetTexture!.ReadPixels().GetPixel(32, 16);
        sun.transform.rotation = Transform.LookRotation(Vector3.UnitZ, Vector3.UnitY); // light travelling from the camera onto the face we see
        Window.StepFrame();
        var lit = cam.targetTexture!.ReadPixels().GetPixel(32, 16);
        Assert.True(lit.r > dark.r + 0.2f, $"lit {lit} vs dark {dark}");
    }

    [WindowFact]
    public void A_spot_light_lights_inside_its_cone_and_a_point_light_all_round_within_its_range()
    {
        var cam = PictureCamera(64, 64);
        cam.transform.position = new Vector3(0, 16, 0);
        // Looks straight down, so the up vector has to be z: the usual y axis would be parallel to
        // the view direction and leave the roll undefined.
        cam.transform.rotation = Transform.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var floor = new GameObject("floor", root.transform).AddComponent<MeshRenderer>();
        // A slab 0.1 thick centred at y = -0.05 has its top at y = 0, the height at which Floor
        // samples.
        floor.mesh = new MeshBuilder().Box(new Vector3(0, -0.05f, 0), new Vector3(20, 0.1f, 20)).ToMesh("floor");
        floor.material = new Material(ShaderKind.Lit) { color = Color.Gray };
        var lamp = new GameObject("lamp", root.transform).AddComponent<Light>();
        lamp.transform.position = new Vector3(0, 2, 0);
        lamp.transform.rotation = Transform.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        lamp.intensity = 3;
        lamp.range = 8;
        // Brightness of the floor at (x, 0, 0), taken from the red channel, which serves because
        // floor and light are not tinted. It reads the last drawn frame, so step after changing
        // the lamp and before calling it.
        float Floor(float x)
        {
            var at = cam.WorldToScreenPoint(new Vector3(x, 0, 0));
            return cam.targetTexture!.ReadPixels().GetPixel((int)at.X, (int)at.Y).r;
        }

        lamp.type = LightType.Spot;
        lamp.spotAngle = 40; // reaches about 0.7 m out from under it
        Window.StepFrame();
        // The half angle is 20°, so from 2 m up the cone ends at 2 × tan 20° ≈ 0.73 m. The sample
        // at 2.5 m is well outside it.
        float under = Floor(0), beside = Floor(2.5f);
        Assert.True(under > beside + 0.2f, $"spot: under {under} vs outside the cone {beside}");

        lamp.type = LightType.Point;
        Window.StepFrame();
        // Distances run from the lamp, not along the floor: √(2.5² + 2²) ≈ 3.2 m is inside the
        // range of 8, √(8.5² + 2²) ≈ 8.7 m is beyond it. The floor reaches 10 m out, so the far
        // sample still lands on it.
        float near = Floor(2.5f), far = Floor(8.5f);
        Assert.True(near > beside + 0.1f, $"point: 2.5 m away {near} vs the spot's dark {beside}");
        Assert.True(near > far + 0.1f, $"point: within range {near} vs out of range {far}");
    }

    [WindowFact]
    public void Static_and_moving_things_both_cast_and_a_moving_shadow_follows_its_caster()
    {
        var cam = PictureCamera(64, 64);
        cam.gameObject.tag = Camera.MainCameraTag;
        cam.transform.position = new Vector3(0, 10, 0);
        cam.transform.rotation = Transform.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var sun = new GameObject("sun", root.transform).AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.shadows = true;
        // The direction moves one metre along x for every metre it falls. A caster at x = -4, y =
        // 4 therefore darkens the floor around x = 0, the line that Floor reads.
        sun.transform.rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(1, -1, 0)), Vector3.UnitY); // shadows fall 4 m to +x of a thing 4 m up
        // The mesh is built around zero and the transform carries the position, so the car can be
        // moved later without a new mesh.
        MeshRenderer Box(string name, Vector3 centre, Vector3 size, bool isStatic)
        {
            var r = new GameObject(name, root.transform).AddComponent<MeshRenderer>();
            r.mesh = new MeshBuilder().Box(Vector3.Zero, size).ToMesh(name);
            r.material = new Material(ShaderKind.Lit) { color = Color.Gray };
            r.transform.position = centre;
            r.isStatic = isStatic;
            return r;
        }
        // Only receives shadows, so the two plates above are the only casters.
        Box("floor", new Vector3(0, -0.05f, 0), new Vector3(40, 0.1f, 40), isStatic: true).castShadows = false;
        // The plates differ in z and in isStatic. Being 1.5 wide, they shade z 1.25 to 2.75 and
        // -2.75 to -1.25, which leaves z = 0 open as the bright reference.
        Box("sign", new Vector3(-4, 4, 2), new Vector3(1.5f, 0.2f, 1.5f), isStatic: true);
        var car = Box("car", new Vector3(-4, 4, -2), new Vector3(1.5f, 0.2f, 1.5f), isStatic: false);
        float Floor(float z)
        {
            var at = cam.WorldToScreenPoint(new Vector3(0, 0, z));
            return cam.targetTexture!.ReadPixels().GetPixel((int)at.X, (int)at.Y).r;
        }
        Window.StepFrame();
        Window.StepFrame();
        float open = Floor(0);
        Assert.True(Floor(2) < open - 0.1f, $"under the static sign {Floor(2)} vs open floor {open}");
        Assert.True(Floor(-2) < open - 0.1f, $"under the car {Floor(-2)} vs open floor {open}");

        // The shadow moves with the car to z -4.75 to -3.25. The old place at z = -2 must return
        // to the open brightness after one frame, while the static sign's shadow has to survive
        // the update.
        car.transform.position = new Vector3(-4, 4, -4);
        Window.StepFrame();
        Assert.True(Floor(-4) < open - 0.1f, $"under the car where it went {Floor(-4)} vs open floor {open}");
        Assert.Equal(open, Floor(-2), 0.05f);
        Assert.True(Floor(2) < open - 0.1f, "the sign's shadow stays");
    }

    [WindowFact]
    public void A_screenshot_holds_the_overlay_and_creates_its_folder()
    {
        // Has no target texture, so it draws to the window, which is what the screenshot takes.
        var cam = new GameObject("main", root.transform).AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.Black;
        var overlay = new Overlay();
        Window.Engine.AddSystem(overlay);
        var dir = Path.Combine(Path.GetTempPath(), "zorvan-tests", Guid.NewGuid().ToString("N"));
        // Neither the unique folder nor its "shots" subfolder exists yet, so a file at this path
        // proves that the folders were created.
        var path = Path.Combine(dir, "shots", "frame.png");
        try
        {
            // Asked for before the frame is stepped and loaded only after it, so the picture can
            // hold what that frame draws, the overlay included.
            Assert.True(ScreenCapture.SaveScreenshot(Window.Engine, path));
            Window.StepFrame();
            var shot = Texture2D.Load(path);
            Assert.Equal((320, 180), (shot.width, shot.height));
            // The overlay covers 10 up to 60 on both axes, so (30, 30) is inside it and (200, 150)
            // shows the camera's black.
            var inside = shot.GetPixel(30, 30);
            Assert.Equal(new Color(1, 0, 0), inside);
            Assert.Equal(0f, shot.GetPixel(200, 150).r, 0.02f);
        }
        finally
        {
            // The system stays registered with the shared engine after this test. Switching it off
            // keeps the red square out of later tests' frames.
            overlay.on = false;
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void A_destroyed_mesh_hands_its_gpu_copy_back()
    {
        // The camera is not used by name but has to exist, or nothing would draw the quad and put
        // its mesh on the GPU.
        PictureCamera();
        var quad = Quad(new Vector3(0, 0, 3), facingCamera: true, Color.Green);
        Window.StepFrame();
        var cache = ((RaylibRenderBackend)Window.Renderer.Backend).Cache;
        // Counted after a drawn frame, when the quad's mesh is already among the live handles.
        // Only the mesh is destroyed, not its object, and two frames are allowed for the release,
        // so the count has to fall by exactly one.
        int live = cache.LiveHandles;
        quad.mesh!.Destroy();
        Window.StepFrame();
        Window.StepFrame();
        Assert.Equal(live - 1, cache.LiveHandles);
    }

    [WindowFact]
    public void A_sprite_given_new_pixels_after_its_first_draw_uploads_them()
    {
        // Gives 16 pixels of 4 bytes each in red, green, blue, alpha order: the 64 bytes a 4 × 4
        // sprite takes.
        static byte[] Filled(byte r, byte g) => Enumerable.Range(0, 4 * 4).SelectMany(_ => new byte[] { r, g, 0, 255 }).ToArray();
        var sprite = Zorvan.Platform.UI.Sprite.FromPixels(4, 4, Filled(255, 0));
        // Called for its effect: the red pixels go to the GPU first, so the green read back later
        // can only come from a second upload.
        sprite.GetTexture();
        sprite.SetPixels(Filled(0, 255));
        var image = Raylib.LoadImageFromTexture(sprite.GetTexture());
        var pixel = Raylib.GetImageColor(image, 1, 1);
        Raylib.UnloadImage(image);
        sprite.Dispose();
        Assert.Equal((0, 255), (pixel.R, pixel.G));
        // 8 bytes instead of 64: a wrong length is refused at the call itself.
        Assert.Throws<ArgumentException>(() => Zorvan.Platform.UI.Sprite.FromPixels(4, 4, Filled(1, 1)).SetPixels(new byte[8]));
    }

    [WindowFact]
    public void A_sprite_drawn_on_a_worker_has_no_texture_until_its_pixels_are_there_and_a_failed_drawing_is_reported()
    {
        // Holds the worker back until Set, so the unfinished state can be checked without racing
        // against it.
        using var gate = new ManualResetEventSlim();
        var green = Enumerable.Range(0, 4 * 4).SelectMany(_ => new byte[] { 0, 255, 0, 255 }).ToArray();
        var sprite = Zorvan.Platform.UI.Sprite.DrawnOnWorker(4, 4, () => { gate.Wait(); return green; });
        Assert.True(sprite.IsDrawing);
        // Id 0 means there is no texture yet; asking early neither waits nor throws.
        Assert.Equal(0u, sprite.GetTexture().Id);

        gate.Set();
        // The wait's result is not checked. If the worker took over 10 seconds, the pixel checks
        // below would fail instead of the test hanging.
        SpinWait.SpinUntil(() => !sprite.IsDrawing, TimeSpan.FromSeconds(10));
        var image = Raylib.LoadImageFromTexture(sprite.GetTexture());
        var pixel = Raylib.GetImageColor(image, 1, 1);
        Raylib.UnloadImage(image);
        sprite.Dispose();
        Assert.Equal((0, 255), (pixel.R, pixel.G));

        var failed = Zorvan.Platform.UI.Sprite.DrawnOnWorker(4, 4, () => throw new InvalidOperationException("no ink"));
        SpinWait.SpinUntil(() => !failed.IsDrawing, TimeSpan.FromSeconds(10));
        // The worker's exception is kept and comes out of GetTexture on the calling thread, with
        // its own message.
        Assert.Equal("no ink", Assert.Throws<InvalidOperationException>(() => failed.GetTexture()).Message);
        // The length is only known once the worker has returned, so this too is reported by
        // GetTexture, as InvalidOperationException where SetPixels throws ArgumentException.
        var wrongSize = Zorvan.Platform.UI.Sprite.DrawnOnWorker(4, 4, () => new byte[8]);
        SpinWait.SpinUntil(() => !wrongSize.IsDrawing, TimeSpan.FromSeconds(10));
        Assert.Throws<InvalidOperationException>(() => wrongSize.GetTexture());
    }

    /// <summary>Draws a red square in 2D after the 3D renderer, like the interface does.</summary>
    private sealed class Overlay : IEngineSystem
    {
        public bool on = true;
        public void Render() { if (on) Raylib.DrawRectangle(10, 10, 50, 50, new Raylib_cs.Color(255, 0, 0, 255)); }
    }
}
