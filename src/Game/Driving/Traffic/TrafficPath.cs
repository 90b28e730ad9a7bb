using System.Numerics;

namespace Zorvan.Driving.Traffic;

/// <summary>
/// A stretch a traffic car drives along: a lane of a street, or the curve across a crossing from one
/// lane into the next. A polyline with its lengths, read by distance from its start.
/// </summary>
public sealed class TrafficPath
{
    private readonly Vector3[] points;
    private readonly float[] lengths;

    public TrafficPath(Vector3[] points, (int x, int z)? crossing, int laneId)
    {
        this.points = points;
        lengths = new float[points.Length];
        for (int i = 1; i < points.Length; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        this.crossing = crossing;
        this.laneId = laneId;
    }

    public float length => lengths[^1];
    /// <summary>The crossing this path goes over, or none for a lane.</summary>
    public (int x, int z)? crossing { get; }
    /// <summary>The lane id, or the id of the lane it leads into for a curve over a crossing.</summary>
    public int laneId { get; }
    public Vector3 start => points[0];
    public Vector3 end => points[^1];
    /// <summary>Where a car may go next.</summary>
    public IReadOnlyList<TrafficPath> next { get; internal set; } = [];

    /// <summary>Position and unit direction <paramref name="distance"/> metres along.</summary>
    public (Vector3 position, Vector3 direction) At(float distance)
    {
        int i = 1;
        while (i < points.Length - 1 && lengths[i] < distance) i++;
        var a = points[i - 1]; var b = points[i];
        float span = lengths[i] - lengths[i - 1];
        float t = span > 1e-5f ? Math.Clamp((distance - lengths[i - 1]) / span, 0, 1) : 1;
        var dir = span > 1e-5f ? (b - a) / span : Vector3.UnitZ;
        return (Vector3.Lerp(a, b, t), dir);
    }

    /// <summary>A curve from the end of one lane into the start of the next, over the crossing between them.</summary>
    public static TrafficPath Curve(Vector3 from, Vector3 fromDir, Vector3 to, Vector3 toDir, (int x, int z) crossing, int laneId)
    {
        float k = Vector3.Distance(from, to) * 0.4f;
        Vector3 c1 = from + fromDir * k, c2 = to - toDir * k;
        const int samples = 8;
        var pts = new Vector3[samples + 1];
        for (int i = 0; i <= samples; i++)
        {
            float t = (float)i / samples, u = 1 - t;
            pts[i] = u * u * u * from + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * to;
        }
        return new TrafficPath(pts, crossing, laneId);
    }
}
