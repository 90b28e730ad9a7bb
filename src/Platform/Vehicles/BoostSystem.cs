namespace Zorvan.Platform.Vehicles;

/// <summary>
/// Nitrous and turbo of one car, when its gadget settings fit them: the extra torque they give, the
/// nitrous bottle that drains and refills, the turbo's pressure, and the blow-off and back-fire moments.
/// </summary>
public sealed class BoostSystem(VehicleController car)
{
    public const float MaxTurboBoost = 30f;


    /// <summary>Nitrous left, 0..100.</summary>
    public float NoS = 100f;
    /// <summary>Nitrous used per second of boost.</summary>
    public float NoSConsumption = 25f;
    /// <summary>Nitrous regained per second once the boost has rested.</summary>
    public float NoSRegenerateRate = 10f;
    public float NoSRegenerateDelay = 2f;
    public float NoSTorqueMultiplier = 1.6f;
    public bool usingNOS { get; private set; }

    /// <summary>Extra torque at full boost pressure, as a fraction.</summary>
    public float turboTorqueBonus = 0.2f;
    public float turboBoost { get; private set; }

    /// <summary>The turbo vented as the throttle closed (the whistle and puff).</summary>
    public event Action? TurboBlowOff;
    /// <summary>The exhaust popped (throttle lifted at high revolutions, or the limiter hit).</summary>
    public event Action? Backfired;

    private float sinceNos, lastThrottle, backfireCooldown;

    /// <summary>What nitrous and turbo multiply the engine's torque by now.</summary>
    public float torqueMultiplier =>
        (usingNOS ? NoSTorqueMultiplier : 1f) * (car.gadgets.useTurbo ? 1f + turboTorqueBonus * turboBoost / MaxTurboBoost : 1f);

    internal void Update(float dt)
    {
        var gadgets = car.gadgets;
        var motor = car.motor;
        float throttle = car.gearbox.throttle;
        usingNOS = gadgets.useNOS && car.inputs.boostInput > 0.5f && NoS > 5f && throttle > 0.5f && motor.engineRunning;
        if (usingNOS) { NoS = MathF.Max(0f, NoS - NoSConsumption * dt); sinceNos = 0; }
        else if ((sinceNos += dt) > NoSRegenerateDelay) NoS = MathF.Min(100f, NoS + NoSRegenerateRate * dt);

        if (gadgets.useTurbo)
        {
            float target = motor.engineRunning ? throttle * Math.Clamp(motor.engineRPM / motor.maxEngineRPM, 0f, 1f) * MaxTurboBoost : 0f;
            turboBoost += (target - turboBoost) * MathF.Min(1f, dt * (target > turboBoost ? 1.2f : 6f));
            if (lastThrottle > 0.5f && throttle < 0.1f && turboBoost > 10f) TurboBlowOff?.Invoke();
        }
        else turboBoost = 0;

        backfireCooldown -= dt;
        bool lifted = lastThrottle > 0.5f && throttle < 0.1f && motor.engineRPM > motor.maxEngineRPM * 0.6f;
        if (gadgets.useExhaustFlame && backfireCooldown <= 0 && (lifted || motor.revLimiterActive))
        {
            backfireCooldown = 0.3f;
            Backfired?.Invoke();
        }
        lastThrottle = throttle;
    }
}
