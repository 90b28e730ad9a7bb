using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Physics;

/// <summary>
/// Finds, each fixed step, which colliders overlap which triggers, and sends enter on the first
/// step of an overlap, stay on the later ones and exit when it ends, to both sides. A partner that
/// was destroyed, switched off or deactivated counts as gone. At least one side must move with a body.
/// Stay messages of one overlap hand over the same two messages each step, brought up to date, so a
/// car resting in a volume allocates nothing.
/// </summary>
internal sealed class TriggerTracker
{
    private sealed class Pair
    {
        public Collider trigger = null!, other = null!;
        public int stamp;
        /// <summary>The stay messages: what the trigger is told about the other side, and the other way round.</summary>
        public Collision? aboutOther, aboutTrigger;
    }

    private readonly PhysicsSystem system;
    private readonly Dictionary<long, Pair> pairs = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<(Receivers.Message message, Pair pair)> outbox = new();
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
            outbox.Add((Receivers.Message.TriggerExit, pair));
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
            outbox.Add((Receivers.Message.TriggerStay, pair));
        }
        else
        {
            var added = new Pair { trigger = trigger, other = other, stamp = stamp };
            pairs[key] = added;
            outbox.Add((Receivers.Message.TriggerEnter, added));
        }
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void Deliver()
    {
        // Handlers may add or remove colliders: messages are sent after the whole pass.
        for (int i = 0; i < outbox.Count; i++)
        {
            var (message, pair) = outbox[i];
            var (trigger, other) = (pair.trigger, pair.other);
            bool stay = message == Receivers.Message.TriggerStay;
            Receivers.Send(trigger, message, About(other, trigger, stay ? pair.aboutOther ??= new Collision(other.gameObject) : null));
            Receivers.Send(other, message, About(trigger, other, stay ? pair.aboutTrigger ??= new Collision(trigger.gameObject) : null));
        }
        outbox.Clear();
    }

    /// <summary>What <paramref name="self"/> is told about <paramref name="side"/>: into <paramref name="reused"/> when given, else a new message.</summary>
    private static Collision About(Collider side, Collider self, Collision? reused)
    {
        if (reused is null) return new Collision(side.gameObject, side.worldBox.center, RelativeVelocity(self, side), side);
        reused.Update(side.worldBox.center, RelativeVelocity(self, side), side);
        return reused;
    }

    private static Vector3 RelativeVelocity(Collider self, Collider other) =>
        (self.attachedRigidbody?.velocity ?? default) - (other.attachedRigidbody?.velocity ?? default);
}
