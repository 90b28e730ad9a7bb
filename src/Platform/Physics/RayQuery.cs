/*
 * Answers nearest-hit queries in two passes. Cast normalises the direction and asks Jitter's tree
 * for a solid hit, then CastTriggers may replace it with a trigger found within that distance. The
 * mask and ignored body sit in fields while the tree runs, so casts on one instance must not
 * overlap.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zorvan.Platform.Physics;

/// <summary>
/// Ray tests against the solid colliders (Jitter's tree) and, on request, the trigger volumes.
/// The tree's filter delegate is made once and reads the current query's mask and ignored body,
/// so a ray allocates nothing.
/// </summary>
internal sealed class RayQuery
{
    private readonly PhysicsSystem system;
    private readonly DynamicTree.RayCastFilterPre filter;
    private int mask;
    private RigidBody? ignored;

    public RayQuery(PhysicsSystem system)
    {
        this.system = system;
        filter = Accept;
    }

    /// <summary>
    /// A layer passes when its bit is set in the mask: the default ~(1 &lt;&lt; 2) drops layer 2
    /// and keeps layer 3.
    /// </summary>
    private bool Accept(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape
        && (ignored is null || shape.RigidBody != ignored)
        && (mask & (1 << shape.collider.gameObject.layer)) != 0;

    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, Rigidbody? ignore, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        var lengthSq = direction.LengthSquared();
        // The negated test also turns away NaN, and a near-zero direction cannot be normalised.
        if (lengthSq < 1e-12f || !(maxDistance > 0)) return false;
        var dir = direction / MathF.Sqrt(lengthSq);
        var max = float.IsFinite(maxDistance) ? maxDistance : 1e7f;
        mask = layerMask;
        ignored = ignore?.body;
        bool found = system.World.DynamicTree.RayCast(origin, dir, max, filter, null, out var proxy, out JVector normal, out float lambda);
        ignored = null;
        if (found && proxy is ColliderShape shape)
        {
            hit.collider = shape.collider;
            // Lambda is a distance because dir has unit length.
            hit.distance = lambda;
            hit.point = origin + dir * lambda;
            hit.normal = normal;
        }
        else found = false;
        if (hitTriggers) found |= CastTriggers(origin, dir, found ? hit.distance : max, layerMask, ignore, ref hit);
        return found;
    }

    private bool CastTriggers(Vector3 origin, Vector3 dir, float max, int layerMask, Rigidbody? ignore, ref RaycastHit hit)
    {
        bool found = false;
        foreach (var t in system.triggers)
        {
            if ((layerMask & (1 << t.gameObject.layer)) == 0) continue;
            if (ignore is not null && t.attachedRigidbody == ignore) continue;
            if (!t.worldBox.Raycast(origin, dir, max, out var d, out var n)) continue;
            // Each hit becomes the next limit, so list order does not matter: of hits at 8, 5 and
            // 6, the 5 stays.
            max = d;
            found = true;
            hit.collider = t;
            hit.distance = d;
            hit.point = origin + dir * d;
            hit.normal = n;
        }
        return found;
    }
}
