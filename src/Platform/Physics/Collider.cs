using System.Numerics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Physics;

/// <summary>
/// A solid or trigger volume on an object. It moves with the nearest <see cref="Rigidbody"/> among
/// its object and ancestors; without one it is static. Triggers never push anything: the physics
/// step reports what enters, stays in and leaves them.
/// </summary>
public abstract class Collider : Component
{
    private bool enabledSelf = true;
    private bool trigger;
    private PhysicsSystem? system;

    internal int id;
    internal bool registered;
    internal ColliderShape? shape;
    /// <summary>The body of a static solid collider (one per collider).</summary>
    internal Jitter2.Dynamics.RigidBody? staticBody;
    internal int syncedVersion = -1;

    public bool enabled
    {
        get => enabledSelf;
        set { if (enabledSelf == value) return; enabledSelf = value; Refresh(); }
    }

    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            if (!registered) { trigger = value; return; }
            System.RemoveCollider(this);
            trigger = value;
            System.AddCollider(this);
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody { get; internal set; }

    /// <summary>The volume in world space now.</summary>
    public abstract OrientedBox worldBox { get; }

    /// <summary>Centre and size of the volume in its object's space.</summary>
    internal abstract (Vector3 center, Vector3 size) LocalBox { get; }

    internal PhysicsSystem System => system ??= PhysicsSystem.Of(engine);

    protected internal override void OnLiveChanged(bool live) => Refresh();

    protected internal override void OnTornDown()
    {
        if (registered) System.RemoveCollider(this);
    }

    /// <summary>Registers or removes the collider as its object comes and goes.</summary>
    private void Refresh()
    {
        var want = enabledSelf && !IsDestroyed && gameObject.IsLive;
        if (want && !registered) System.AddCollider(this);
        else if (!want && registered) System.RemoveCollider(this);
    }

    /// <summary>Rebuilds the physics shape after a change of size, centre or kind.</summary>
    protected void Rebuild()
    {
        if (!registered) return;
        System.RemoveCollider(this);
        System.AddCollider(this);
    }
}
