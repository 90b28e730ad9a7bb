namespace Zorvan.Platform.Vehicles;

/// <summary>
/// The tyre's grip curves. Sideways grip rises steeply with the slip angle, peaks near 8 degrees
/// and falls to about 85 % when the tyre slides: grippy up to the limit, catchable beyond it.
/// </summary>
internal static class TyreGrip
{
    private const float Stiffness = 14.8f;
    private const float Shape = 1.4f;

    /// <summary>Fraction of the peak sideways grip at a slip angle in radians (0..π/2).</summary>
    public static float Sideways(float slipAngle) => MathF.Sin(Shape * MathF.Atan(Stiffness * MathF.Abs(slipAngle)));

    /// <summary>Fraction of grip a spinning or locked tyre keeps along its rolling direction.</summary>
    public const float Sliding = 0.78f;
}
