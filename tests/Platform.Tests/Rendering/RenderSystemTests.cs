/*
 * Checks what RenderSystem hands to its backend for each camera: which draws, in what order, with
 * which lights, fog and shadows. Most tests follow one path: a RenderFixture sets the scene, Frame
 * runs the renderer, and ViewOf returns the recorded view to compare. Draws are told apart by
 * distance or world position, since cubes share a mesh. Some tests change a setting and call Frame
 * again, which replaces the earlier record.
 */
using System.Numerics;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Tests.Rendering;

public class RenderSystemTests
{
    /// <summary>
    /// Bit n of the mask stands for layer n. The last row uses the sign bit, so its mask is a
    /// negative number: the test has to be "not zero" and not "greater than zero".
    /// </summary>
    [Theory]
    [InlineData(~0, 3, true)]
    [InlineData(1 << 3, 3, true)]
    [InlineData(~(1 << 3), 3, false)]
    [InlineData(1, 31, false)]
    [InlineData(1 << 31, 31, true)]
    public void Camera_draws_only_the_layers_in_its_culling_mask(int mask, int layer, bool drawn)
    {
        using var f = new RenderFixture();
        var cam = f.AddCamera();
        cam.cullingMask = mask;
        f.AddCube("cube", new Vector3(0, 0, 5), layer: layer);
        f.Frame();
        Assert.Equal(drawn ? 1 : 0, f.ViewOf(cam).opaque.Count);
        // A cube left out by its layer is counted as culled.
        Assert.Equal(drawn ? 0 : 1, f.system.LastFrame.culled);
    }

    [Fact]
    public void Things_outside_the_view_disabled_or_inactive_are_not_drawn()
    {
        using var f = new RenderFixture();
        var cam = f.AddCamera();
        f.AddCube("ahead", new Vector3(0, 0, 5));
        f.AddCube("behind", new Vector3(0, 0, -5));
        f.AddCube("beyond far plane", new Vector3(0, 0, 2000));
        // This cube and the next stand ahead of the camera, one above and one below the axis, so
        // only their state can keep them out.
        f.AddCube("disabled", new Vector3(0, 1, 5)).enabled = false;
        f.AddCube("inactive", new Vector3(0, -1, 5)).gameObject.SetActive(false);
        f.Frame();
        var drawn = f.ViewOf(cam).opaque.Select(d => d.distance).ToArray();
        Assert.Single(drawn);
        Assert.Equal(5f, drawn[0], 3);
    }

    /// <summary>
    /// The view ends at the nearer of the camera's far plane and the level's draw distance. Fog
    /// must end no later than that, and its start shrinks in proportion: at 180 the end drops from
    /// 330 to 180 and the start to 60 × 180 / 330 = 32.7. At 480 the fog already ends inside the
    /// view and stays as set.
    /// </summary>
    [Theory]
    [InlineData(0, 180f, false, 32.7f, 180f)]
    [InlineData(1, 320f, false, 58.2f, 320f)]
    [InlineData(2, 480f, true, 60f, 330f)]
    public void The_quality_level_brings_the_draw_distance_in_and_the_fog_with_it(int level, float far, bool distantDrawn, float fogStart, float fogEnd)
    {
        using var f = new RenderFixture();
        QualitySettings.Of(f.host.Engine).SetQualityLevel(level);
        var env = RenderSettings.Of(f.host.Engine);
        (env.fog, env.fogStartDistance, env.fogEndDistance) = (true, 60f, 330f);
        var cam = f.AddCamera();
        cam.farClipPlane = 480f;
        // 150 lies within even the shortest distance of 180, while 400 is past 320 but inside 480,
        // so only the highest level shows the second cube.
        f.AddCube("near", new Vector3(0, 0, 150));
        f.AddCube("distant", new Vector3(0, 0, 400));
        f.Frame();
        var view = f.ViewOf(cam);
        Assert.Equal(distantDrawn ? [150f, 400f] : [150f], view.opaque.Select(d => MathF.Round(d.distance)));
        Assert.Equal(far, view.far, 3);
        Assert.Equal(fogStart, view.fogStart, 1);
        Assert.Equal(fogEnd, view.fogEnd, 3);
    }

    [Fact]
    public void Opaque_draws_go_front_to_back_and_transparent_ones_back_to_front()
    {
        using var f = new RenderFixture();
        var cam = f.AddCamera();
        var glass = new Material(ShaderKind.Transparent) { color = Color.White.WithAlpha(0.4f) };
        // Neither rising nor falling, so the expected orders can only come from sorting and not
        // from the order of creation.
        foreach (var z in new[] { 9f, 3f, 6f })
        {
            f.AddCube($"solid {z}", new Vector3(0, 0, z));
            f.AddCube($"glass {z}", new Vector3(1, 0, z), glass);
        }
        f.Frame();
        var view = f.ViewOf(cam);
        Assert.Equal(view.opaque.Select(d => d.distance).Order(), view.opaque.Select(d => d.distance));
        // Blending needs what lies behind to be drawn first, hence the opposite order to the
        // opaque list.
        Assert.Equal(view.transparent.Select(d => d.distance).OrderDescending(), view.transparent.Select(d => d.distance));
        Assert.All(view.transparent, d => Assert.Same(glass, d.material));
    }

    [Fact]
    public void Each_submesh_takes_its_material_and_extra_submeshes_take_the_last()
    {
        using var f = new RenderFixture();
        var cam = f.AddCamera();
        var mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Submesh(1).Box(Vector3.UnitX, Vector3.One)
            .Submesh(2).Box(-Vector3.UnitX, Vector3.One).ToMesh();
        var r = f.AddCube("parts", new Vector3(0, 0, 5));
        r.mesh = mesh;
        Material a = new() { name = "a" }, b = new() { name = "b" };
        // Two materials for three submeshes: 0 takes a, 1 takes b, and 2 has no entry of its own
        // and falls back to the last, b.
        r.materials = [a, b];
        f.Frame();
        Assert.Equal(["a", "b", "b"], f.ViewOf(cam).opaque.OrderBy(d => d.submesh).Select(d => d.material.name));
    }

    [Fact]
    public void A_missing_material_draws_the_warning_colour_and_a_destroyed_one_draws_nothing()
    {
        using var f = new RenderFixture();
        var cam = f.AddCamera();
        // An empty material list still draws, in magenta, so the mistake shows on screen. A
        // destroyed material drops its draw altogether, which is why only one item remains.
        f.AddCube("no material", new Vector3(0, 0, 5)).materials = [];
        var gone = new Material();
        gone.Destroy();
        f.AddCube("destroyed material", new Vector3(0, 0, 6), gone);
        f.Frame();
        var drawn = Assert.Single(f.ViewOf(cam).opaque);
        Assert.Equal(new Color(1, 0, 1), drawn.material.color);
    }

    [Fact]
    public void Texture_cameras_draw_before_window_cameras_and_each_kind_by_depth()
    {
        using var f = new RenderFixture();
        var late = f.AddCamera("late");
        late.depth = 5;
        var early = f.AddCamera("early");
        early.depth = -1;
        var mirror = f.AddCamera("mirror");
        mirror.targetTexture = new RenderTexture(256, 128);
        // By depth alone this camera would come last. It must still go first, so that its texture
        // is ready for window cameras that show it in the same frame.
        mirror.depth = 10;
        var disabled = f.AddCamera("disabled");
        disabled.enabled = false;
        f.Frame();
        Assert.Equal(["mirror", "early", "late"], f.backend.views.Select(v => v.camera.name));
        // The aspect follows the target texture, 256 / 128, and not the window.
        Assert.Equal(2f, mirror.aspect);
    }

    [Fact]
    public void The_brightest_directional_light_is_the_sun_and_local_lights_are_limited_by_quality()
    {
        using var f = new RenderFixture();
        var cam = f.AddCamera();
        f.AddLight(LightType.Directional, Vector3.Zero, intensity: 0.5f);
        var sun = f.AddLight(LightType.Directional, Vector3.Zero, intensity: 2f);
        // Lights at z = 5, 8, 11, 14, 17 and 20 are more than the limit. The nearest four stay, up
        // to 14.
        for (int i = 0; i < 6; i++) f.AddLight(LightType.Point, new Vector3(0, 0, 5 + i * 3), intensity: 1);
        // With its range of 10 this light reaches only to z = −40, well behind the camera, so it
        // must not take a place in the list.
        f.AddLight(LightType.Point, new Vector3(0, 0, -50));
        f.Frame();
        var view = f.ViewOf(cam);
        Assert.Same(sun, view.sun);
        Assert.Equal(QualitySettings.MaxLocalLights, view.lights.Count);
        Assert.Equal([5f, 8f, 11f, 14f], view.lights.Select(l => l.position.Z).Order());

        QualitySettings.Of(f.host.Engine).SetQualityLevel(0);
        f.Frame();
        Assert.Equal(QualitySettings.Of(f.host.Engine).settings.maxLocalLights, f.ViewOf(cam).lights.Count);
    }

    [Fact]
    public void A_draw_lists_only_the_local_lights_that_reach_it()
    {
        using var f = new RenderFixture();
        var cam = f.AddCamera();
        f.AddLight(LightType.Point, new Vector3(-3, 0, 10), range: 2);
        f.AddLight(LightType.Spot, new Vector3(30, 0, 40), range: 5);
        // One unit from the point light, inside its range of 2. The other cube is about 13 from
        // that light and 36 from the spot, beyond both ranges.
        f.AddCube("near the first", new Vector3(-3, 0, 11));
        f.AddCube("far from both", new Vector3(10, 0, 10));
        f.Frame();
        var view = f.ViewOf(cam);
        int first = view.lights.FindIndex(l => l.position.X == -3);
        // The lights value is a bit mask in which bit i stands for entry i of view.lights, so the
        // index is looked up first. Distance is measured in a straight line: the cubes are about
        // 11.4 and 14.1 away, and 12 separates them.
        Assert.Equal(1 << first, view.opaque.Single(d => d.distance < 12).lights);
        Assert.Equal(0, view.opaque.Single(d => d.distance > 12).lights);
        // A cosine of −1 admits every direction, which makes a point light a spot without a cone
        // edge.
        Assert.Equal(-1f, view.lights.Single(l => l.position.X == -3).spotCosine);
        Assert.True(view.lights.Single(l => l.position.X == 30).spotCosine > 0);
    }

    [Fact]
    public void A_spot_light_reaches_only_what_its_cone_touches()
    {
        using var f = new RenderFixture();
        var cam = f.AddCamera(position: new Vector3(0, 2, -10));
        var spot = f.AddLight(LightType.Spot, new Vector3(0, 6, 10), range: 20);
        spot.spotAngle = 40f;
        // Aims the lamp straight down. The cube beside it is 10 units away, within the range of
        // 20, so only the cone can leave it out; the cube above sits behind the lamp.
        spot.transform.LookAt(new Vector3(0, 0, 10));
        f.AddCube("under it", new Vector3(0, 0, 10));
        f.AddCube("beside it", new Vector3(8, 0, 10));
        f.AddCube("above it", new Vector3(0, 9, 10));
        f.Frame();
        var view = f.ViewOf(cam);
        // The spot is the only light, so it holds bit 0 and the mask is 1.
        Assert.Equal(1, view.opaque.Single(d => d.world.Translation.X == 0 && d.world.Translation.Y == 0).lights);
        Assert.Equal(0, view.opaque.Single(d => d.world.Translation.X == 8).lights);
        Assert.Equal(0, view.opaque.Single(d => d.world.Translation.Y == 9).lights);
    }

    [Fact]
    public void Only_what_lies_in_the_shadow_map_and_receives_shadows_reads_it_and_far_things_are_lit_the_cheap_way()
    {
        using var f = new RenderFixture();
        var cam = f.AddMainCameraUnderSun();
        f.AddCube("near", new Vector3(0, 0, 10));
        f.AddCube("near, no shadows", new Vector3(1, 0, 10)).receiveShadows = false;
        // It receives shadows but casts none, and no caster stands near it, so reading the shadow
        // map would bring nothing.
        f.AddCube("near, under no caster", new Vector3(-14, 0, 20)).castShadows = false;
        f.AddCube("far", new Vector3(0, 0, 200));
        f.AddLight(LightType.Point, new Vector3(0, 0, 300), range: 5);
        // One unit from a lamp of range 5. The local light alone keeps this cube off the cheap
        // path that the other far cube takes.
        f.AddCube("far, under a lamp", new Vector3(0, 0, 301));
        f.Frame();
        var draws = f.ViewOf(cam).opaque.ToDictionary(d => d.world.Translation);
        var (near, unshadowed, far, lamp) = (draws[new Vector3(0, 0, 10)], draws[new Vector3(1, 0, 10)], draws[new Vector3(0, 0, 200)], draws[new Vector3(0, 0, 301)]);
        Assert.Equal([true, false, false, false], new[] { near, unshadowed, far, lamp }.Select(d => d.shadowed));
        Assert.False(draws[new Vector3(-14, 0, 20)].shadowed);
        // Cheap is more than "not shadowed": the near cube that receives no shadows is still lit
        // in full.
        Assert.Equal([false, false, true, false], new[] { near, unshadowed, far, lamp }.Select(d => d.cheap));
    }

    [Fact]
    public void Shadows_are_planned_only_for_a_shadowed_sun_and_list_opaque_casters()
    {
        using var f = new RenderFixture();
        var cam = f.AddCamera();
        cam.gameObject.tag = Camera.MainCameraTag;
        var sun = f.AddLight(LightType.Directional, Vector3.Zero);
        sun.transform.eulerAngles = new Vector3(50, 30, 0);
        // Of these four cubes only this one may cast: the next has casting off, the glass is
        // transparent, and the last is 900 units away.
        f.AddCube("caster", new Vector3(0, 0, 10));
        f.AddCube("no shadow", new Vector3(1, 0, 10)).castShadows = false;
        f.AddCube("glass", new Vector3(2, 0, 10), new Material(ShaderKind.Transparent));
        f.AddCube("far away", new Vector3(0, 0, 900));
        f.Frame();
        Assert.Empty(f.backend.shadows);
        Assert.False(f.ViewOf(cam).shadowed);

        sun.shadows = true;
        f.Frame();
        var shadow = Assert.Single(f.backend.shadows);
        Assert.Single(shadow.casters);
        Assert.True(f.ViewOf(cam).shadowed);

        // The lowest level has shadows off, which wins over the sun's own setting.
        QualitySettings.Of(f.host.Engine).SetQualityLevel(0);
        f.Frame();
        Assert.Empty(f.backend.shadows);
    }

    [Fact]
    public void Playing_particle_systems_are_drawn_among_the_transparent_things()
    {
        using var f = new RenderFixture();
        var cam = f.AddCamera();
        var smoke = new GameObject(f.host.Engine, "smoke").AddComponent<ParticleSystem>();
        smoke.transform.position = new Vector3(0, 0, 4);
        f.AddCube("glass", new Vector3(0, 0, 8), new Material(ShaderKind.Transparent));
        // Gives the system time to emit before its draw is looked for. It starts by itself, as
        // Play is not called.
        f.host.Step(30);
        var view = f.ViewOf(cam);
        // Back to front, the glass at 8 comes before the smoke at 4, so particles are sorted
        // together with other transparent draws.
        Assert.Equal([false, true], view.transparent.Select(d => d.particles is not null));
        Assert.Equal(1, f.system.LastFrame.particleSystems);
    }

    [Fact]
    public void Headless_screenshots_and_read_backs_report_that_nothing_was_drawn()
    {
        using var f = new RenderFixture();
        Assert.False(ScreenCapture.SaveScreenshot(f.host.Engine, Path.Combine(Path.GetTempPath(), "never", "shot.png")));
        Assert.True(f.host.Engine.Log.Contains("Screenshot not saved (no window)"));

        var target = new RenderTexture(8, 4);
        var cam = f.AddCamera();
        cam.targetTexture = target;
        f.Frame();
        // The camera was processed, but nothing was rendered into the target. The read-back still
        // returns a picture of the right size, clear at the pixel checked, and logs the reason
        // instead of throwing.
        var picture = target.ReadPixels(f.host.Engine.Log);
        Assert.Equal((8, 4), (picture.width, picture.height));
        Assert.Equal(Color.Clear, picture.GetPixel(3, 2));
        Assert.True(f.host.Engine.Log.Contains("has not been drawn"));
    }

    [Fact]
    public void Components_keep_their_state_without_any_renderer()
    {
        // A bare host without a RenderSystem: the calls below must get by with no renderer to
        // serve them.
        using var host = new Hosting.HeadlessHost();
        var cam = new GameObject(host.Engine, "cam").AddComponent<Camera>();
        cam.fieldOfView = 35;
        cam.Render();
        host.Step(3);
        // The camera is given no main-camera tag here, yet MainOf finds it.
        Assert.Same(cam, Camera.MainOf(host.Engine));
        Assert.Equal(35, cam.fieldOfView);
        Assert.False(ScreenCapture.SaveScreenshot(host.Engine, "x.png"));
    }
}
