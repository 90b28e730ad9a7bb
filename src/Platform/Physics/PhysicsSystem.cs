using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Physics;

/// <summary>
/// The physics world of one engine, on Jitter2, stepped once per fixed step on the main thread:
/// wheels and other step listeners push their forces, gathered forces are applied, the world steps,
/// transforms follow their bodies, then trigger and collision messages go out.
/// </summary>
public sealed class PhysicsSystem : IEngineSystem
{
    private readonly Engine engine;
    private readonly World world = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> staticColliders = new();
    private readonly List<IPhysicsStepListener> listeners = new();
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private int nextColliderId = 1;
    private int syncedFrame = -1, syncedStep = -1;

    internal readonly List<Collider> triggers = new();
    internal ContactEvents Contacts { get; }
    internal TriggerTracker Triggers { get; }
    internal RayQuery Rays { get; }

    private PhysicsSystem(Engine engine)
    {
        this.engine = engine;
        world.Gravity = new JVector(0, -9.81f, 0);
        Contacts = new ContactEvents(this);
        Triggers = new TriggerTracker(this);
        Rays = new RayQuery(this);
    }

    /// <summary>The physics world of an engine, created on first use.</summary>
    public static PhysicsSystem Of(Engine engine) => engine.GetSystem<PhysicsSystem>() ?? engine.AddSystem(new PhysicsSystem(engine));

    internal World World => world;
    internal Engine Engine => engine;

    public Vector3 gravity { get => world.Gravity; set => world.Gravity = value; }

    /// <summary>Whether ray and line tests hit trigger volumes when the caller does not say.</summary>
    public bool queriesHitTriggers { get; set; }

    /// <summary>Fixed steps run so far.</summary>
    public int stepCount { get; private set; }

    public void AddListener(IPhysicsStepListener listener) { if (!listeners.Contains(listener)) listeners.Add(listener); }
    public void RemoveListener(IPhysicsStepListener listener) => listeners.Remove(listener);

    public void FixedStep(float dt)
    {
        SyncTransforms();
        for (int i = 0; i < listeners.Count; i++) listeners[i].PhysicsPreStep(dt);
        foreach (var rb in bodies) rb.ApplyPending();
        Contacts.BeginStep();
        world.Step(dt, false);
        foreach (var rb in bodies) if (!rb.isKinematic) rb.PullPose();
        stepCount++;
        Triggers.Step();
        Contacts.Dispatch();
    }

    public void Shutdown() => world.Dispose();

    // Queries -----------------------------------------------------------------------------------

    /// <summary>Nearest hit along a ray; <paramref name="ignore"/> skips one body's colliders (a car's own).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = Physics.DefaultRaycastLayers, Rigidbody? ignore = null, bool? hitTriggers = null)
    {
        if (syncedFrame != engine.Time.frameCount || syncedStep != stepCount) SyncTransforms();
        return Rays.Cast(origin, direction, maxDistance, layerMask, ignore, hitTriggers ?? queriesHitTriggers, out hit);
    }

    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = Physics.DefaultRaycastLayers, Rigidbody? ignore = null)
    {
        var d = end - start;
        var length = d.Length();
        if (length < 1e-6f) { hit = default; return false; }
        return Raycast(start, d / length, length, out hit, layerMask, ignore);
    }

    // Bodies ------------------------------------------------------------------------------------

    internal void AddBody(Rigidbody rb)
    {
        rb.CreateBody(world);
        bodies.Add(rb);
        // Colliders already registered below this body now move with it.
        foreach (var c in rb.gameObject.GetComponentsInChildren<Collider>(includeInactive: true))
            if (c.registered && OwnerOf(c) == rb && c.attachedRigidbody != rb) { Detach(c); Attach(c); }
        RebuildShapes(rb);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var owned = rb.colliders.ToArray();
        foreach (var c in owned) Detach(c);
        rb.DestroyBody(world);
        bodies.Remove(rb);
        foreach (var c in owned) Attach(c);
    }

    internal void RebuildShapes(Rigidbody rb)
    {
        if (rb.body is null) return;
        foreach (var c in rb.colliders) ForgetShape(c);
        rb.BuildShapes();
    }

    internal void RegisterShape(ColliderShape shape) => shapeOwners[shape.ShapeId] = shape.collider;

    internal Collider? ColliderOfShape(ulong shapeId) => shapeOwners.GetValueOrDefault(shapeId);

    /// <summary>
    /// Moves bodies and static colliders whose objects code moved. Runs at each step and before the
    /// first query of a frame, so a ray sees what was moved in an earlier frame or step.
    /// </summary>
    public void SyncTransforms()
    {
        syncedFrame = engine.Time.frameCount;
        syncedStep = stepCount;
        foreach (var rb in bodies)
            if (rb.transform.Version != rb.syncedVersion) rb.PushPose();
        foreach (var c in staticColliders)
            if (c.transform.Version != c.syncedVersion) PlaceStatic(c);
    }

    // Colliders ---------------------------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        c.id = nextColliderId++;
        c.registered = true;
        Attach(c);
    }

    internal void RemoveCollider(Collider c)
    {
        Detach(c);
        c.registered = false;
    }

    private static Rigidbody? OwnerOf(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb?.body is not null) return rb;
        }
        return null;
    }

    private void Attach(Collider c)
    {
        var rb = OwnerOf(c);
        c.attachedRigidbody = rb;
        if (rb is not null)
        {
            rb.colliders.Add(c);
            if (!c.isTrigger) RebuildShapes(rb);
        }
        else if (!c.isTrigger)
        {
            var body = world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            c.staticBody = body;
            PlaceStatic(c);
            staticColliders.Add(c);
        }
        if (c.isTrigger) triggers.Add(c);
    }

    private void Detach(Collider c)
    {
        if (c.isTrigger) triggers.Remove(c);
        var rb = c.attachedRigidbody;
        if (rb is not null)
        {
            rb.colliders.Remove(c);
            if (!c.isTrigger) RebuildShapes(rb);
            ForgetShape(c);
        }
        else if (c.staticBody is not null)
        {
            ForgetShape(c);
            world.Remove(c.staticBody);
            c.staticBody = null;
            staticColliders.Remove(c);
        }
        c.attachedRigidbody = null;
    }

    private void ForgetShape(Collider c)
    {
        if (c.shape is null) return;
        shapeOwners.Remove(c.shape.ShapeId);
        c.shape = null;
    }

    /// <summary>Puts a static collider's body where its object is now, rebuilding the box if its size changed.</summary>
    private void PlaceStatic(Collider c)
    {
        var body = c.staticBody!;
        var t = c.transform;
        var (center, localSize) = c.LocalBox;
        var size = Vector3.Abs(localSize * t.lossyScale);
        if (c.shape is null || (Vector3)((Jitter2.Collision.Shapes.BoxShape)c.shape.OriginalShape).Size != size)
        {
            if (c.shape is not null) { body.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve); ForgetShape(c); }
            var shape = new ColliderShape(c, size, JVector.Zero, JMatrix.Identity);
            c.shape = shape;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            RegisterShape(shape);
        }
        var rot = t.rotation;
        body.Orientation = rot;
        body.Position = t.TransformPoint(center);
        c.syncedVersion = t.Version;
    }
}
