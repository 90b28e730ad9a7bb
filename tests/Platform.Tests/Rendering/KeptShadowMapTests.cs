/*
 * Checks that shadows of static objects are kept in a map of their own and drawn again only when
 * needed, while moving objects are listed each frame. Street builds a small scene and draws one
 * frame; a test then changes something, calls Frame again and reads the newest ShadowView the
 * backend received. In that view, staticStamp and staticChanged tell whether the kept map was
 * redrawn, and staticOffset where the frame's smaller map lies within it. The last test covers
 * which level of detail a static object casts from.
 */
using System.Numerics;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Tests.Rendering;

public class KeptShadowMapTests
{
    /// <summary>A main camera under a shadowed sun, a static wall and a moving car in front of it, one frame drawn.</summary>
    private sealed class Street : IDisposable
    {
        public readonly RenderFixture f = new();
        public readonly Camera camera;
        public readonly MeshRenderer wall, car;

        public Street()
        {
            camera = f.AddMainCameraUnderSun();
            wall = f.AddCube("wall", new Vector3(-3, 0, 12));
            wall.isStatic = true;
            car = f.AddCube("car", new Vector3(2, 0, 8));
            f.Frame();
        }

        /// <summary>
        /// Looked up anew at each use, so it gives the view of the latest frame; values to compare
        /// with must be copied out before the next Frame.
        /// </summary>
        public ShadowView Shadow => f.backend.shadows.Last();

        public void Dispose() => f.Dispose();
    }

    [Theory]
    [InlineData("the car drives on", false)]
    [InlineData("the camera moves a little", false)]
    [InlineData("a static thing is told again that it casts", false)]
    [InlineData("the camera drives down the street", true)]
    [InlineData("the camera turns round", true)]
    [InlineData("the sun moves", true)]
    [InlineData("a static thing is added", true)]
    [InlineData("a static thing is taken away", true)]
    [InlineData("a static thing is moved", true)]
    [InlineData("a static thing stops casting", true)]
    [InlineData("a static thing gets another mesh", true)]
    [InlineData("the quality level changes the map's texels", true)]
    public void The_static_casters_are_drawn_again_only_when_the_sun_the_area_or_a_static_renderer_changes(string change, bool drawnAgain)
    {
        using var s = new Street();
        // Copied as a number now, since Shadow will return another frame's view after the change.
        int before = s.Shadow.staticStamp;
        var sun = s.f.host.Engine.FindObjectOfType<Light>()!;
        switch (change)
        {
            case "the car drives on": s.car.transform.position += new Vector3(0, 0, 6); break;
            // About 1.4 units, which the area already covered by the kept map must absorb; the
            // drive of 20 units below must not fit.
            case "the camera moves a little": s.camera.transform.position += new Vector3(1, 0, 1); break;
            // Assigns the value the wall is meant to have already, so a setter that reported a
            // change without comparing would fail here.
            case "a static thing is told again that it casts": s.wall.castShadows = true; break;
            case "a static thing stops casting": s.wall.castShadows = false; break;
            case "the camera drives down the street": s.camera.transform.position += new Vector3(0, 0, 20); break;
            case "the camera turns round": s.camera.transform.eulerAngles = new Vector3(0, 180, 0); break;
            case "the sun moves": sun.transform.eulerAngles += new Vector3(2, 0, 0); break;
            case "a static thing is added": s.f.AddCube("kiosk", new Vector3(4, 0, 14)).isStatic = true; break;
            case "a static thing is taken away": s.wall.gameObject.SetActive(false); break;
            case "a static thing is moved": s.wall.transform.position += new Vector3(0, 1, 0); break;
            // The transform stays the same, so only the change of mesh can cause the redraw.
            case "a static thing gets another mesh": s.wall.mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(2, 3, 1)).ToMesh("Longer wall"); break;
            case "the quality level changes the map's texels": QualitySettings.Of(s.f.host.Engine).SetQualityLevel(2); break;
        }
        s.f.Frame();
        // The stamp and the flag must agree: a new stamp comes with staticChanged, an old one
        // without it.
        Assert.Equal(drawnAgain, s.Shadow.staticStamp != before);
        Assert.Equal(drawnAgain, s.Shadow.staticChanged);
    }

    [Fact]
    public void Static_casters_go_to_the_kept_map_and_moving_ones_are_listed_every_frame_where_they_are()
    {
        using var s = new Street();
        Assert.Equal([s.wall.mesh], s.Shadow.staticCasters.Select(c => c.mesh));
        Assert.Equal(new Vector3(2, 0, 8), Assert.Single(s.Shadow.casters).world.Translation);

        s.car.transform.position = new Vector3(2, 0, 14);
        s.f.Frame();
        Assert.Equal(new Vector3(2, 0, 14), Assert.Single(s.Shadow.casters).world.Translation);
        Assert.False(s.Shadow.staticChanged);
        // The frame's stats count only what was drawn into a map this frame.
        Assert.Equal(1, s.f.system.LastFrame.shadowCasters);
    }

    [Fact]
    public void The_frame_map_lies_inside_the_kept_map_on_the_same_texel_grid()
    {
        using var s = new Street();
        for (int step = 0; step < 12; step++)
        {
            // Uneven steps bring the camera to positions that are unlikely to be whole texels, so
            // the snapping to the grid is put to the test.
            s.camera.transform.position += new Vector3(0.7f, 0, 1.3f);
            s.f.Frame();
            var shadow = s.Shadow;
            var (x, y) = shadow.staticOffset;
            // The offset is the frame map's lower corner in kept texels. With a kept map of 2048
            // and a frame map of 1024, for example, it may be 0 to 1024; beyond that the frame map
            // would stick out.
            Assert.InRange(x, 0, shadow.staticResolution - shadow.resolution);
            Assert.InRange(y, 0, shadow.staticResolution - shadow.resolution);
            // A point at the frame map's lower corner lands on the kept map's texel (x, y).
            var corner = ToWorld(shadow, new Vector2(shadow.coverCentre.X - shadow.coverRadius, shadow.coverCentre.Y - shadow.coverRadius), 0);
            var inKept = Vector4.Transform(new Vector4(corner, 1), shadow.staticViewProjection);
            // Turns the clip range of -1 to 1 into texels: -1 gives 0, and 0 gives half the
            // resolution. Agreement to two decimals means that the corner falls on a whole texel,
            // as x is an integer offset.
            Assert.Equal(x, (inKept.X + 1) / 2 * shadow.staticResolution, 2);
            Assert.Equal(y, (inKept.Y + 1) / 2 * shadow.staticResolution, 2);
            var inFrame = Vector4.Transform(new Vector4(corner, 1), shadow.viewProjection);
            Assert.Equal(-1f, inFrame.X, 3);
            Assert.Equal(-1f, inFrame.Y, 3);
            // Depth must match as well, so that a depth from one map can be compared with one from
            // the other.
            Assert.Equal(inFrame.Z, inKept.Z, 4);
        }
    }

    /// <summary>
    /// Takes a point from the light's space back to the world by inverting lightView; light holds
    /// its X and Y there, and z its depth.
    /// </summary>
    private static Vector3 ToWorld(ShadowView shadow, Vector2 light, float z)
    {
        Matrix4x4.Invert(shadow.lightView, out var inverse);
        return Vector3.Transform(new Vector3(light, z), inverse);
    }

    /// <summary>
    /// With -1 the group names no shadow level, so the caster follows the camera's choice, near;
    /// with 1 the far mesh casts although the camera still draws the near one.
    /// </summary>
    [Theory]
    [InlineData(-1, "near")]
    [InlineData(1, "far")]
    public void A_static_object_with_levels_of_detail_casts_from_its_shadow_level_else_the_one_the_camera_draws(int shadowLevel, string casting)
    {
        using var f = new RenderFixture();
        var camera = f.AddMainCameraUnderSun();
        var root = new GameObject(f.host.Engine, "block");
        root.transform.position = new Vector3(0, 0, 6);
        MeshRenderer Level(string name)
        {
            var r = new GameObject(name, root.transform).AddComponent<MeshRenderer>();
            r.mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One).ToMesh(name);
            r.material = new Material();
            r.isStatic = true;
            return r;
        }
        var (near, far) = (Level("near"), Level("far"));
        var group = root.AddComponent<LodGroup>();
        // The height on screen is worked out from this size, not from the one-unit boxes.
        group.size = 4;
        group.shadowLevel = shadowLevel;
        // Levels run from the nearest on, each with the least height at which it is drawn; 0 lets
        // the far one serve at any distance.
        group.SetLevels(new LodLevel(0.3f, [near]), new LodLevel(0f, [far]));
        f.Frame();
        Assert.Equal([casting], f.backend.shadows.Last().staticCasters.Select(c => c.mesh.name));
        Assert.Contains(f.ViewOf(camera).opaque, d => d.mesh.name == "near");
    }
}
