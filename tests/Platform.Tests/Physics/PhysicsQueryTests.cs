/*
 * Checks ray and line queries against boxes placed at known depths, so each expected distance can
 * be worked out from a box's centre and half its size. Every test builds its own headless host,
 * adds boxes with the helper from PhysicsWorldTests and asks the engine's PhysicsSystem. Most
 * queries run without a step after the boxes are made, so new colliders must be visible to them at
 * once.
 */
using Xunit;
using System.Numerics;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;
using static Zorvan.Platform.Tests.Physics.PhysicsWorldTests;
using static Zorvan.Platform.Physics.Physics;

namespace Zorvan.Platform.Tests.Physics;

public class PhysicsQueryTests
{
    [Fact]
    public void A_ray_reports_point_normal_distance_and_collider_of_the_nearest_solid()
    {
        using var host = new HeadlessHost();
        var near = Box(host.Engine, "near", new Vector3(0, 0, 10), new Vector3(4, 4, 2));
        Box(host.Engine, "far", new Vector3(0, 0, 20), new Vector3(4, 4, 2));
        // The direction has length 3, yet the expected distance is 9: the near face lies at 10 - 1
        // = 9, so distance is in world units and not in multiples of the direction.
        Assert.True(PhysicsSystem.Of(host.Engine).Raycast(new Vector3(0, 1, 0), Vector3.UnitZ * 3, 100, out var hit));
        Assert.Same(near, hit.gameObject);
        Assert.Equal(9f, hit.distance, 3);
        Assert.Equal(new Vector3(0, 1, 9), hit.point);
        Assert.Equal(-1f, hit.normal.Z, 3);
        // The same ray stopped at 8.9 falls just short of the face at 9.
        Assert.False(PhysicsSystem.Of(host.Engine).Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, 8.9f, out _));
    }

    [Fact]
    public void Layer_masks_ignored_bodies_and_triggers_are_skipped()
    {
        using var host = new HeadlessHost();
        var system = PhysicsSystem.Of(host.Engine);
        // The four boxes stand in line with front faces at 4.5, 7.5, 10.5 and 13.5. Each query
        // below drops some of the nearer ones, and the box it reports shows which were skipped.
        var hidden = Box(host.Engine, "hidden", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        hidden.layer = IgnoreRaycastLayer;
        var own = Box(host.Engine, "own", new Vector3(0, 0, 8), new Vector3(4, 4, 1), body: true);
        var volume = Box(host.Engine, "volume", new Vector3(0, 0, 11), new Vector3(4, 4, 1));
        volume.GetComponent<BoxCollider>()!.isTrigger = true;
        var wall = Box(host.Engine, "wall", new Vector3(0, 0, 14), new Vector3(4, 4, 1));

        Assert.True(system.Raycast(Vector3.Zero, Vector3.UnitZ, 100, out var hit, ignore: own.GetComponent<Rigidbody>()));
        Assert.Same(wall, hit.gameObject);
        // With triggers admitted the volume at 10.5 comes before the wall. The ignored body and
        // the hidden layer are still passed over.
        Assert.True(system.Raycast(Vector3.Zero, Vector3.UnitZ, 100, out hit, ignore: own.GetComponent<Rigidbody>(), hitTriggers: true));
        Assert.Same(volume, hit.gameObject);
        Assert.Equal(10.5f, hit.distance, 3);
        // No body is ignored here, but the hidden box is nearest once its layer is in the mask.
        Assert.True(system.Raycast(Vector3.Zero, Vector3.UnitZ, 100, out hit, layerMask: AllLayers));
        Assert.Same(hidden, hit.gameObject);
    }

    [Fact]
    public void A_line_test_hits_between_its_ends_only()
    {
        using var host = new HeadlessHost();
        var wall = Box(host.Engine, "wall", new Vector3(0, 1, -4), new Vector3(6, 2, 0.2f));
        Assert.True(PhysicsSystem.Of(host.Engine).Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, -7), out var hit));
        Assert.Same(wall, hit.gameObject);
        Assert.Equal(3.9f, hit.distance, 3);
        // The wall's near face is at -4 + 0.1 = -3.9, so a line ending at -3.8 stops before it.
        Assert.False(PhysicsSystem.Of(host.Engine).Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, -3.8f), out _));
    }

    [Fact]
    public void A_static_collider_moved_or_switched_off_by_code_is_seen_so_by_rays()
    {
        using var host = new HeadlessHost();
        var gate = Box(host.Engine, "gate", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        // The box has no body, so the simulation does not move it; the new place must be taken
        // from the transform.
        gate.transform.position = new Vector3(0, 0, 30);
        host.Step();
        Assert.True(PhysicsSystem.Of(host.Engine).Raycast(Vector3.Zero, Vector3.UnitZ, 100, out var hit));
        Assert.Equal(29.5f, hit.distance, 3);
        gate.GetComponent<BoxCollider>()!.enabled = false;
        // No step runs between the switch and the ray, so the change must count immediately.
        Assert.False(PhysicsSystem.Of(host.Engine).Raycast(Vector3.Zero, Vector3.UnitZ, 100, out _));
        // Switched on again so that the next miss can come from the inactive object alone.
        gate.GetComponent<BoxCollider>()!.enabled = true;
        gate.SetActive(false);
        Assert.False(PhysicsSystem.Of(host.Engine).Raycast(Vector3.Zero, Vector3.UnitZ, 100, out _));
    }
}
