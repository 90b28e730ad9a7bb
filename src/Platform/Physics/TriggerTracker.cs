using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Physics;

/// <summary>
/// Finds, each fixed step, which colliders overlap which triggers, and sends enter on the first
/// step of an overlap, stay on the later ones and exit when it ends, to both sides. A partner that
/// was destroyed, switched off or deactivated counts as gone. At least one side must move with a body.
/// </summary>
internal sealed class TriggerTracker
{
    private sealed class Pair
    {
        public Collider trigger = null!, other = null!;
        public int stamp;
    }

    private readonly PhysicsSystem system;
    private readonly Dictionary<long, Pair> pairs = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<(Receivers.Message message, Collider trigger, Collider other)> outbox = new();
    private readonly List<long> ended = new();
    private int stamp;

    public TriggerTracker(PhysicsSystem system) => this.system = system;

    public void Step()
    {
        stamp++;
        var triggers = system.triggers;
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            var box = t.worldBox;
            var half = box.AxisAlignedHalfSize;
            var aabb = new JBoundingBox(box.center - half, box.center + half);
            candidates.Clear();
            system.World.DynamicTree.Query(candidates, aabb);
            foreach (var proxy in candidates)
                if (proxy is ColliderShape shape) Test(t, box, shape.collider);
            for (int j = i + 1; j < triggers.Count; j++) Test(t, box, triggers[j]);
        }
        foreach (var (key, pair) in pairs)
        {
            if (pair.stamp == stamp) continue;
            ended.Add(key);
            outbox.Add((Receivers.Message.TriggerExit, pair.trigger, pair.other));
        }
        foreach (var key in ended) pairs.Remove(key);
        ended.Clear();
        Deliver();
    }

    private void Test(Collider trigger, in OrientedBox box, Collider other)
    {
        var a = trigger.attachedRigidbody;
        var b = other.attachedRigidbody;
        if (a is null && b is null) return;
        if (a == b) return;
        if (!box.Overlaps(other.worldBox)) return;
        var key = Key(trigger.id, other.id);
        if (pairs.TryGetValue(key, out var pair))
        {
            pair.stamp = stamp;
            outbox.Add((Receivers.Message.TriggerStay, pair.trigger, pair.other));
        }
        else
        {
            pairs[key] = new Pair { trigger = trigger, other = other, stamp = stamp };
            outbox.Add((Receivers.Message.TriggerEnter, trigger, other));
        }
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void Deliver()
    {
        // Handlers may add or remove colliders: messages are sent after the whole pass.
        for (int i = 0; i < outbox.Count; i++)
        {
            var (message, trigger, other) = outbox[i];
            Receivers.Send(trigger, message, new Collision(other.gameObject, other.worldBox.center, RelativeVelocity(trigger, other), other));
            Receivers.Send(other, message, new Collision(trigger.gameObject, trigger.worldBox.center, RelativeVelocity(other, trigger), trigger));
        }
        outbox.Clear();
    }

    private static Vector3 RelativeVelocity(Collider self, Collider other) =>
        (self.attachedRigidbody?.velocity ?? default) - (other.attachedRigidbody?.velocity ?? default);
}
