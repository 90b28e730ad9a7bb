using System.Numerics;
using Jitter2.Dynamics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Physics;

/// <summary>
/// Collects the contact pairs that begin during a world step and, after it, sends collision-enter
/// to both sides with the other collider, the contact point and the velocity of one side relative
/// to the other at the moment of impact.
/// </summary>
internal sealed class ContactEvents
{
    private readonly PhysicsSystem system;
    private readonly List<(Collider a, Collider b, Vector3 point, Vector3 velocityOfA)> begun = new();

    public ContactEvents(PhysicsSystem system) => this.system = system;

    public void BeginStep() => begun.Clear();

    /// <summary>Called from inside the world step for each new pair touching <paramref name="rb"/>'s body.</summary>
    public void OnBegin(Rigidbody rb, Arbiter arbiter)
    {
        // Both bodies hear of a pair between two bodies: the first one reports it.
        if (arbiter.Body1 != rb.body && arbiter.Body1.Tag is Rigidbody) return;
        ref var data = ref arbiter.Handle.Data;
        var first = system.ColliderOfShape(data.Key.Key1);
        var second = system.ColliderOfShape(data.Key.Key2);
        if (first is null || second is null) return;
        // The key's shapes may come in either order relative to the bodies.
        if (first.shape?.RigidBody != arbiter.Body1) (first, second) = (second, first);
        Vector3 point = arbiter.Body1.Position;
        if ((data.UsageMask & ContactData.MaskContact0) != 0) point += (Vector3)data.Contact0.RelativePosition1;
        else if ((data.UsageMask & ContactData.MaskContact1) != 0) point += (Vector3)data.Contact1.RelativePosition1;
        Vector3 velocityOfA = (Vector3)arbiter.Body1.Velocity - (Vector3)arbiter.Body2.Velocity;
        begun.Add((first, second, point, velocityOfA));
    }

    public void Dispatch()
    {
        if (begun.Count == 0) return;
        var events = begun.ToArray();
        begun.Clear();
        foreach (var (a, b, point, v) in events)
        {
            Receivers.Send(a, Receivers.Message.CollisionEnter, new Collision(b.gameObject, point, v, b));
            Receivers.Send(b, Receivers.Message.CollisionEnter, new Collision(a.gameObject, point, -v, a));
        }
    }
}
