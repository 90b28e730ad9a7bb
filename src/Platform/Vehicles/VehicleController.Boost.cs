namespace Zorvan.Platform.Vehicles;

public sealed partial class VehicleController
{
    /// <summary>Nitrous left, 0..100.</summary>
    public float NoS = 100f;
    /// <summary>Nitrous used per second of boost.</summary>
    public float NoSConsumption = 25f;
    /// <summary>Nitrous regained per second once the boost has rested.</summary>
    public float NoSRegenerateRate = 10f;
    public float NoSRegenerateDelay = 2f;
    public float NoSTorqueMultiplier = 1.6f;
    public bool usingNOS { get; private set; }

    public const float MaxTurboBoost = 30f;
    /// <summary>Extra torque at full boost pressure, as a fraction.</summary>
    public float turboTorqueBonus = 0.2f;
    public float turboBoost { get; private set; }

    /// <summary>The turbo vented as the throttle closed (the whistle and puff).</summary>
    public event Action? TurboBlowOff;
    /// <summary>The exhaust popped (throttle lifted at high revolutions, or the limiter hit).</summary>
    public event Action? Backfired;

    private float sinceNos, lastThrottle, backfireCooldown;

    private float BoostMultiplier =>
        (usingNOS ? NoSTorqueMultiplier : 1f) * (useTurbo ? 1f + turboTorqueBonus * turboBoost / MaxTurboBoost : 1f);

    private void UpdateBoost(float dt)
    {
        usingNOS = useNOS && boostInput > 0.5f && NoS > 5f && throttle > 0.5f && engineRunning;
        if (usingNOS) { NoS = MathF.Max(0f, NoS - NoSConsumption * dt); sinceNos = 0; }
        else if ((sinceNos += dt) > NoSRegenerateDelay) NoS = MathF.Min(100f, NoS + NoSRegenerateRate * dt);

        if (useTurbo)
        {
            float target = engineRunning ? throttle * Math.Clamp(engineRPM / maxEngineRPM, 0f, 1f) * MaxTurboBoost : 0f;
            turboBoost += (target - turboBoost) * MathF.Min(1f, dt * (target > turboBoost ? 1.2f : 6f));
            if (lastThrottle > 0.5f && throttle < 0.1f && turboBoost > 10f) TurboBlowOff?.Invoke();
        }
        else turboBoost = 0;

        backfireCooldown -= dt;
        bool lifted = lastThrottle > 0.5f && throttle < 0.1f && engineRPM > maxEngineRPM * 0.6f;
        if (useExhaustFlame && backfireCooldown <= 0 && (lifted || revLimiterActive))
        {
            backfireCooldown = 0.3f;
            Backfired?.Invoke();
        }
        lastThrottle = throttle;
    }
}
