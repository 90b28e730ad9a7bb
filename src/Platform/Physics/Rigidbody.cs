using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Physics;

/// <summary>
/// Puts its object under physics: gravity, collisions with the colliders of its object and children,
/// forces and movement locks. The object's transform follows the body after each physics step, and a
/// transform moved by code moves the body (keeping its velocity).
/// Forces and impulses are gathered and applied together at the start of the next physics step, so
/// everything pushed in one FixedUpdate reads the same velocities.
/// </summary>
public sealed class Rigidbody : Component
{
    private float bodyMass = 1f;
    private float linearDrag, angularDragValue = 0.05f;
    private bool gravityOn = true, kinematic;
    private RigidbodyConstraints locks;
    private Vector3 com;
    private bool automaticCom = true;
    private Vector3 heldVelocity, heldAngularVelocity;
    private Vector3 pendingImpulse, pendingAngularImpulse;
    private PhysicsSystem? system;
    private Action<Arbiter>? onBeginCollide;

    internal RigidBody? body;
    internal readonly List<Collider> colliders = new();
    internal int syncedVersion = -1;

    public float mass
    {
        get => bodyMass;
        set { bodyMass = MathF.Max(1e-4f, value); UpdateMass(); }
    }

    /// <summary>Linear drag per second (0 = none).</summary>
    public float drag { get => linearDrag; set { linearDrag = MathF.Max(0, value); UpdateDamping(); } }

    public float angularDrag { get => angularDragValue; set { angularDragValue = MathF.Max(0, value); UpdateDamping(); } }

    public bool useGravity
    {
        get => gravityOn;
        set { gravityOn = value; if (body is not null) body.AffectedByGravity = value; }
    }

    /// <summary>Moved only by code (its transform); pushes other bodies, is not pushed.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set { kinematic = value; if (body is not null) body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic; }
    }

    public RigidbodyConstraints constraints
    {
        get => locks;
        set { locks = value; if (body is not null) body.AllowedMotion = ToMotionAxes(value); }
    }

    /// <summary>Centre of mass in the object's (unscaled) frame; by default the centre of its solid colliders.</summary>
    public Vector3 centerOfMass
    {
        get => com;
        set { com = value; automaticCom = false; System.RebuildShapes(this); }
    }

    /// <summary>True while the centre of mass follows the colliders.</summary>
    public bool automaticCenterOfMass => automaticCom;

    public void ResetCenterOfMass() { automaticCom = true; System.RebuildShapes(this); }

    public Vector3 worldCenterOfMass => body is not null ? (Vector3)body.Position : transform.TransformPoint(com);

    public Vector3 velocity
    {
        get => body is not null ? body.Velocity : heldVelocity;
        set { heldVelocity = value; if (body is not null) body.Velocity = value; }
    }

    /// <summary>Angular velocity in radians per second, world space.</summary>
    public Vector3 angularVelocity
    {
        get => body is not null ? body.AngularVelocity : heldAngularVelocity;
        set { heldAngularVelocity = value; if (body is not null) body.AngularVelocity = value; }
    }

    /// <summary>The object's pose; setting it moves the body at once.</summary>
    public Vector3 position { get => transform.position; set { transform.position = value; PushPose(); } }
    public Quaternion rotation { get => transform.rotation; set { transform.rotation = value; PushPose(); } }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => pendingImpulse += ToImpulse(force, mode);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(force), mode);

    /// <summary>A force at a world point: it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        var impulse = ToImpulse(force, mode);
        pendingImpulse += impulse;
        pendingAngularImpulse += Vector3.Cross(worldPoint - worldCenterOfMass, impulse);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => pendingAngularImpulse += ToImpulse(torque, mode);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(transform.TransformDirection(torque), mode);

    private Vector3 ToImpulse(Vector3 amount, ForceMode mode)
    {
        var dt = engine.Time.fixedDeltaTime;
        return mode switch
        {
            ForceMode.Force => amount * dt,
            ForceMode.Acceleration => amount * dt * bodyMass,
            ForceMode.Impulse => amount,
            _ => amount * bodyMass,
        };
    }

    internal PhysicsSystem System => system ??= PhysicsSystem.Of(engine);

    protected internal override void OnLiveChanged(bool live)
    {
        if (live && body is null && !IsDestroyed) System.AddBody(this);
        else if (!live && body is not null) System.RemoveBody(this);
    }

    protected internal override void OnTornDown()
    {
        if (body is not null) System.RemoveBody(this);
    }

    // Used by the physics system ------------------------------------------------------------------

    internal void CreateBody(Jitter2.World world)
    {
        body = world.CreateRigidBody();
        body.Tag = this;
        body.DeactivationTime = TimeSpan.MaxValue;
        body.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = gravityOn;
        body.AllowedMotion = ToMotionAxes(locks);
        onBeginCollide ??= arbiter => System.Contacts.OnBegin(this, arbiter);
        body.BeginCollide += onBeginCollide;
        UpdateDamping();
        if (heldVelocity != default) body.Velocity = heldVelocity;
        if (heldAngularVelocity != default) body.AngularVelocity = heldAngularVelocity;
    }

    internal void DestroyBody(Jitter2.World world)
    {
        if (body is null) return;
        heldVelocity = body.Velocity;
        heldAngularVelocity = body.AngularVelocity;
        body.BeginCollide -= onBeginCollide;
        world.Remove(body);
        body = null;
        pendingImpulse = pendingAngularImpulse = default;
    }

    /// <summary>Puts the solid colliders' shapes on the body around the centre of mass and sets mass and inertia.</summary>
    internal void BuildShapes()
    {
        if (body is null) return;
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var rootRotation = transform.rotation;
        var rootPosition = transform.position;
        var inverse = Quaternion.Inverse(rootRotation);
        var placed = new List<(Collider c, Vector3 center, Quaternion rotation, Vector3 size)>(colliders.Count);
        Vector3 weighted = default; float volume = 0;
        foreach (var c in colliders)
        {
            if (c.isTrigger) continue;
            var (localCenter, localSize) = c.LocalBox;
            var ct = c.transform;
            var worldCenter = ct.TransformPoint(localCenter);
            var size = Vector3.Abs(localSize * ct.lossyScale);
            var rel = Vector3.Transform(worldCenter - rootPosition, inverse);
            placed.Add((c, rel, inverse * ct.rotation, size));
            var v = MathF.Max(size.X * size.Y * size.Z, 1e-6f);
            weighted += rel * v; volume += v;
        }
        if (automaticCom) com = volume > 0 ? weighted / volume : Vector3.Zero;
        foreach (var (c, center, rot, size) in placed)
        {
            var shape = new ColliderShape(c, size, center - com, JMatrix.CreateFromQuaternion(rot));
            c.shape = shape;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            System.RegisterShape(shape);
        }
        UpdateMass();
        PushPose();
    }

    internal void UpdateMass() => body?.SetMassInertia(bodyMass);

    internal void UpdateDamping()
    {
        if (body is null) return;
        var dt = engine.Time.fixedDeltaTime;
        body.Damping = (Math.Clamp(linearDrag * dt, 0, 1), Math.Clamp(angularDragValue * dt, 0, 1));
    }

    /// <summary>Moves the body to the transform (code moved the object).</summary>
    internal void PushPose()
    {
        if (body is null) return;
        var rot = transform.rotation;
        body.Orientation = rot;
        body.Position = transform.position + Vector3.Transform(com, rot);
        syncedVersion = transform.Version;
    }

    /// <summary>Moves the transform to the body after a step.</summary>
    internal void PullPose()
    {
        if (body is null) return;
        Quaternion rot = body.Orientation;
        transform.SetPositionAndRotation((Vector3)body.Position - Vector3.Transform(com, rot), rot);
        syncedVersion = transform.Version;
    }

    /// <summary>Turns the forces gathered since the last step into velocity.</summary>
    internal void ApplyPending()
    {
        if (body is null || (pendingImpulse == default && pendingAngularImpulse == default)) return;
        if (body.MotionType == MotionType.Dynamic)
        {
            ref var data = ref body.Data;
            JVector linear = pendingImpulse;
            JVector angular = pendingAngularImpulse;
            var dv = new JVector(linear.X * data.InverseMassVector.X, linear.Y * data.InverseMassVector.Y, linear.Z * data.InverseMassVector.Z);
            var dw = JVector.Transform(angular, data.InverseInertiaWorld);
            body.Velocity += dv;
            body.AngularVelocity += dw;
        }
        pendingImpulse = pendingAngularImpulse = default;
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
