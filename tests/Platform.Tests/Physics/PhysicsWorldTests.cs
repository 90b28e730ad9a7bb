/*
 * Runs the simulation in a headless host and checks how bodies, colliders and transforms keep in
 * step. Results flow both ways: a simulated body moves its transform, and a transform set by code
 * moves its body. The Box and Ground helpers build the scenes here and also serve the other
 * physics tests. ThrowOnErrors is set before stepping so that engine errors surface as test
 * failures.
 */
using Xunit;
using System.Numerics;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Tests.Physics;

public class PhysicsWorldTests
{
    /// <summary>
    /// Without a body the box is a static collider and mass goes unused. The position is set before
    /// the components are added, so they start in the right place.
    /// </summary>
    internal static GameObject Box(Engine engine, string name, Vector3 position, Vector3 size, bool body = false, float mass = 10f)
    {
        var go = new GameObject(engine, name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        if (body) go.AddComponent<Rigidbody>().mass = mass;
        return go;
    }

    /// <summary>
    /// One unit thick and centred at -0.5, which puts the top face at y = 0 and makes resting
    /// heights easy to work out.
    /// </summary>
    internal static GameObject Ground(Engine engine) => Box(engine, "ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));

    [Fact]
    public void A_falling_box_comes_to_rest_on_the_ground_and_its_transform_follows()
    {
        using var host = new HeadlessHost();
        host.Engine.ThrowOnErrors = true;
        Ground(host.Engine);
        var box = Box(host.Engine, "box", new Vector3(3, 4, -2), Vector3.One, body: true);
        host.RunSeconds(3);
        // A unit box at rest has its centre half a unit above the ground. The range reaches down
        // to 0.47 to allow for slight sinking into the contact.
        Assert.InRange(box.transform.position.Y, 0.47f, 0.51f);
        Assert.Equal(3f, box.transform.position.X, 2);
        Assert.True(box.GetComponent<Rigidbody>()!.velocity.Length() < 0.05f);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, true)]
    [InlineData(RigidbodyConstraints.FreezePosition, false)]
    public void Frozen_axes_hold_their_position_until_released(RigidbodyConstraints locks, bool fallsWhileLocked)
    {
        using var host = new HeadlessHost();
        host.Engine.ThrowOnErrors = true;
        Ground(host.Engine);
        var box = Box(host.Engine, "box", new Vector3(0, 3, 0), Vector3.One, body: true);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.constraints = locks;
        // Velocity along the locked axes is set after the locks, so they must hold against it as
        // well as against the forces added in the loop.
        rb.velocity = new Vector3(4, 0, -3);
        for (int i = 0; i < 60; i++) { rb.AddForce(new Vector3(500, 0, 500)); host.Step(); }
        var p = box.transform.position;
        Assert.Equal(0f, p.X, 3);
        Assert.Equal(0f, p.Z, 3);
        // With y free the box drops from 3 to about 0.5, below the mark of 1; with y locked it
        // stays at 3.
        Assert.Equal(fallsWhileLocked, p.Y < 1f);

        rb.constraints = RigidbodyConstraints.None;
        // Force is added again before each step. Moving past 0.5 shows that lifting the locks also
        // frees a body that had been held still.
        for (int i = 0; i < 30; i++) { rb.AddForce(new Vector3(500, 0, 0)); host.Step(); }
        Assert.True(box.transform.position.X > 0.5f);
    }

    [Fact]
    public void Moving_a_transform_by_code_moves_its_body_and_keeps_the_velocity()
    {
        using var host = new HeadlessHost();
        host.Engine.ThrowOnErrors = true;
        var box = Box(host.Engine, "box", Vector3.Zero, Vector3.One, body: true);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.velocity = new Vector3(1, 0, 0);
        host.Step(6);
        box.transform.position = new Vector3(50, 10, 0);
        host.Step(6);
        // Six steps at 1 m/s carry the box a little past 50. If the jump had cleared the velocity
        // it would still be at 50 and miss the lower bound.
        Assert.InRange(box.transform.position.X, 50.05f, 50.3f);
        Assert.Equal(10f, box.transform.position.Y, 3);
        Assert.Equal(1f, rb.velocity.X, 3);
    }

    [Fact]
    public void A_body_added_after_its_colliders_carries_them_all()
    {
        using var host = new HeadlessHost();
        host.Engine.ThrowOnErrors = true;
        Ground(host.Engine);
        var root = new GameObject(host.Engine, "car");
        root.transform.position = new Vector3(0, 2, 0);
        // This box is 0.5 high, so the root should settle with its centre near 0.25.
        root.AddComponent<BoxCollider>().size = new Vector3(2, 0.5f, 4);
        var roof = new GameObject("roof", root.transform);
        roof.transform.localPosition = new Vector3(0, 0.5f, 0);
        roof.AddComponent<BoxCollider>().size = new Vector3(1.5f, 0.5f, 2);
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = 1000;
        // The roof's collider, on a child object and older than the body, must already belong to
        // it before any step runs.
        Assert.Same(rb, roof.GetComponent<BoxCollider>()!.attachedRigidbody);
        host.RunSeconds(2);
        // The lower box rests on the ground; the roof rides on top of it.
        Assert.InRange(root.transform.position.Y, 0.22f, 0.26f);
        Assert.InRange(roof.transform.position.Y - root.transform.position.Y, 0.499f, 0.501f);
        // The roof's top is near 0.25 + 0.5 + 0.25 = 1, so a ray from above meets it first. The
        // hit names the object that holds the collider, not the one that holds the body.
        Assert.True(host.Engine.GetSystem<PhysicsSystem>()!.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, out var hit));
        Assert.Same(roof, hit.gameObject);
    }
}
