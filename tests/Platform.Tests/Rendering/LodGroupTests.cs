/*
 * Checks which meshes of a LodGroup are drawn or cast shadows at given distances. Levels builds
 * one object whose parts sit in one level, in two or in none, and gives each mesh its part's name,
 * so that Drawn and Names can turn a frame's draws into a sorted list to compare. The tests then
 * vary the distance, the quality bias, a capture in full detail and the shadow settings, and
 * finally hand a renderer over to new levels.
 */
using System.Numerics;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Tests.Rendering;

public class LodGroupTests
{
    /// <summary>An object of three levels 4 units high (a cube at each), one cube in the first two, one in none.</summary>
    private sealed class Levels
    {
        public readonly LodGroup group;
        public readonly MeshRenderer near, middle, far, nearAndMiddle, always;

        public Levels(RenderFixture f, Vector3 at)
        {
            var root = new GameObject(f.host.Engine, "Car");
            root.transform.position = at;
            // Parts are children of the root, so moving the group moves them all.
            MeshRenderer Part(string name)
            {
                var r = new GameObject(name, root.transform).AddComponent<MeshRenderer>();
                r.mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One).ToMesh(name);
                r.material = new Material();
                return r;
            }
            (near, middle, far, nearAndMiddle, always) = (Part("near"), Part("middle"), Part("far"), Part("near and middle"), Part("always"));
            group = root.AddComponent<LodGroup>();
            group.size = 4f;
            // At size 4 and a 60-degree lens the height is about 3.46 / d, so the switches fall
            // near 13.9, 69 and 173 units. The distances 5, 20, 150 and 250 used below give 0.69,
            // 0.17, 0.023 and 0.014: one for each level and one below them all.
            group.SetLevels(new LodLevel(0.25f, [near, nearAndMiddle]), new LodLevel(0.05f, [middle, nearAndMiddle]), new LodLevel(0.02f, [far]));
        }
    }

    private static string[] Drawn(RenderFixture f, Camera cam) => Names(f.ViewOf(cam).opaque.Select(d => d.mesh));

    /// <summary>
    /// Sorted so that the order of drawing does not matter; expected lists must be in sorted order
    /// too.
    /// </summary>
    private static string[] Names(IEnumerable<Mesh> meshes) => meshes.Select(m => m.name).Order().ToArray();

    // A 4-unit object seen with a 60-degree lens is 4 / (2 tan 30° · d) of the view high.
    [Theory]
    [InlineData(5f, new[] { "always", "near", "near and middle" })]
    [InlineData(20f, new[] { "always", "middle", "near and middle" })]
    [InlineData(150f, new[] { "always", "far" })]
    [InlineData(250f, new[] { "always" })] // too small for the group, within the draw distance
    public void Each_camera_draws_the_level_of_the_objects_height_on_its_screen(float distance, string[] drawn)
    {
        using var f = new RenderFixture();
        var cam = f.AddCamera();
        new Levels(f, new Vector3(0, 0, distance));
        f.Frame();
        Assert.Equal(drawn, Drawn(f, cam));
    }

    [Fact]
    public void The_quality_levels_bias_moves_the_switch_and_a_benchmark_capture_can_ask_for_full_detail()
    {
        using var f = new RenderFixture();
        var cam = f.AddCamera();
        // At 12 units the height is about 0.289, just above the 0.25 of the first level, so a
        // modest change of bias moves the switch.
        var levels = new Levels(f, new Vector3(0, 0, 12));
        var quality = QualitySettings.Of(f.host.Engine);
        Assert.Equal(0, levels.group.LevelFor(cam, cam.transform.position, quality.settings.lodBias));
        Assert.Equal(1, levels.group.LevelFor(cam, cam.transform.position, quality.levels[0].lodBias));

        levels.group.transform.position = new Vector3(0, 0, 150);
        var captured = new List<CapturedDraw>();
        f.system.CaptureNextFrame(captured, fullDetail: true);
        f.Frame();
        Assert.Equal(["always", "near", "near and middle"], Names(captured.Select(d => d.mesh)));
        // The request holds for one frame: the next is back to the far level that 150 units call
        // for.
        f.Frame();
        Assert.Equal(["always", "far"], Drawn(f, cam));
    }

    [Fact]
    public void The_shadow_level_casts_near_the_main_camera_the_distant_one_farther_and_none_beyond()
    {
        using var f = new RenderFixture();
        f.AddMainCameraUnderSun();
        var levels = new Levels(f, Vector3.Zero);
        (levels.group.shadowLevel, levels.group.shadowDistance) = (1, 30f);
        (levels.group.distantShadowLevel, levels.group.distantShadowFrom) = (2, 12f);
        // The three distances fall on either side of the limits 12 and 30: level 1 casts at 5,
        // level 2 at 20, and no level at 35. The part outside the group casts at all three.
        foreach (var (z, casters) in new[] { (5f, new[] { "always", "middle", "near and middle" }), (20f, ["always", "far"]), (35f, ["always"]) })
        {
            levels.group.transform.position = new Vector3(0, 0, z);
            f.Frame();
            Assert.Equal(casters, Names(f.backend.shadows.Last().casters.Select(c => c.mesh)));
        }
    }

    [Fact]
    public void Renderers_given_to_new_levels_leave_the_old_ones()
    {
        using var f = new RenderFixture();
        var levels = new Levels(f, Vector3.Zero);
        // SetLevels replaces the whole list: near loses its group, while far moves from level 2 to
        // level 0.
        levels.group.SetLevels(new LodLevel(0.1f, [levels.far]));
        Assert.Null(levels.near.lodGroup);
        Assert.Equal(0, levels.near.lodLevels);
        Assert.True(LodGroup.Draws(levels.far, 0));
        Assert.False(LodGroup.Draws(levels.far, -1));
    }
}
