using System.Numerics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Vehicles;

/// <summary>
/// A closed loop of waypoints (race checkpoints) in driving order, given as objects or as fixed
/// points. Answers where a point lies along the loop and how sharp each corner is.
/// </summary>
public sealed class WaypointPath
{
    private readonly Transform?[] objects;
    private readonly Vector3[] points;

    public WaypointPath(IEnumerable<Transform> waypoints)
    {
        objects = waypoints.ToArray();
        points = new Vector3[objects.Length];
        Refresh();
    }

    public WaypointPath(IEnumerable<Vector3> waypoints)
    {
        points = waypoints.ToArray();
        objects = new Transform?[points.Length];
    }

    public int Count => points.Length;
    public Vector3 this[int index] => points[Wrap(index)];

    public int Wrap(int index) => points.Length == 0 ? 0 : ((index % points.Length) + points.Length) % points.Length;

    /// <summary>Re-reads the positions of waypoint objects (they may move).</summary>
    public void Refresh()
    {
        for (int i = 0; i < objects.Length; i++)
            if (objects[i] is { IsDestroyed: false } t) points[i] = t.position;
    }

    /// <summary>Radius of the circle through a waypoint and its neighbours (large on straights).</summary>
    public float CornerRadius(int index)
    {
        var a = Flat(this[index - 1]); var b = Flat(this[index]); var c = Flat(this[index + 1]);
        float ab = Vector3.Distance(a, b), bc = Vector3.Distance(b, c), ca = Vector3.Distance(c, a);
        float area2 = Vector3.Cross(b - a, c - a).Length();
        return area2 < 1e-3f ? 1e4f : ab * bc * ca / (2f * area2);
    }

    /// <summary>The point <paramref name="distance"/> metres along the loop from <paramref name="from"/>, which lies on the leg into waypoint <paramref name="next"/>.</summary>
    public Vector3 Ahead(Vector3 from, int next, float distance)
    {
        var at = from;
        for (int guard = 0; guard < points.Length + 1; guard++)
        {
            var target = this[next];
            float leg = Vector3.Distance(Flat(at), Flat(target));
            if (leg >= distance) return at + (target - at) * (distance / MathF.Max(leg, 1e-4f));
            distance -= leg;
            at = target;
            next++;
        }
        return at;
    }

    /// <summary>The point nearest <paramref name="position"/> on the leg from the waypoint before <paramref name="next"/> to it.</summary>
    public Vector3 ProjectOnLeg(Vector3 position, int next)
    {
        var a = this[next - 1]; var b = this[next];
        var ab = Flat(b - a);
        float t = ab.LengthSquared() < 1e-6f ? 1f : Math.Clamp(Vector3.Dot(Flat(position - a), ab) / ab.LengthSquared(), 0f, 1f);
        return a + (b - a) * t;
    }

    /// <summary>The waypoint to head for from <paramref name="position"/>: the nearest one, or the next when it is already behind.</summary>
    public int NextFrom(Vector3 position)
    {
        int best = 0; float bestDistance = float.MaxValue;
        for (int i = 0; i < points.Length; i++)
        {
            float d = Vector3.DistanceSquared(Flat(points[i]), Flat(position));
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        var along = Flat(this[best + 1] - this[best - 1]);
        return Vector3.Dot(Flat(position - points[best]), along) > 0 ? Wrap(best + 1) : best;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
