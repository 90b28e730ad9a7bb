namespace Zorvan.Platform.Vehicles;

/// <summary>Engine torque as a fraction of its maximum, by revolutions as a fraction of the top revolutions.</summary>
public sealed class EngineTorqueCurve
{
    private readonly (float rpm, float torque)[] points;

    /// <param name="points">(revolutions fraction, torque fraction) pairs in rising order of revolutions.</param>
    public EngineTorqueCurve(params (float rpm, float torque)[] points)
    {
        if (points.Length == 0) throw new ArgumentException("a torque curve needs at least one point", nameof(points));
        this.points = points.OrderBy(p => p.rpm).ToArray();
    }

    /// <summary>A sporty petrol engine: strong in the middle, fading a little at the top.</summary>
    public static EngineTorqueCurve Sporty { get; } = new((0f, 0.55f), (0.25f, 0.82f), (0.55f, 1f), (0.8f, 0.95f), (1f, 0.82f));

    public float Evaluate(float rpmFraction)
    {
        if (rpmFraction <= points[0].rpm) return points[0].torque;
        for (int i = 1; i < points.Length; i++)
        {
            var (r1, t1) = points[i];
            if (rpmFraction > r1) continue;
            var (r0, t0) = points[i - 1];
            return t0 + (t1 - t0) * (rpmFraction - r0) / MathF.Max(1e-6f, r1 - r0);
        }
        return points[^1].torque;
    }
}
