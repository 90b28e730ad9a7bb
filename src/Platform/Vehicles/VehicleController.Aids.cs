namespace Zorvan.Platform.Vehicles;

public sealed partial class VehicleController
{
    /// <summary>Brake torque per wheel in N·m at full pedal.</summary>
    public float brakeTorque = 2500f;
    /// <summary>Rear brakes get this share of the pedal, so they lock after the fronts.</summary>
    public float rearBrakeBalance = 0.7f;
    public float handbrakeTorque = 5000f;
    public bool TCS = true;
    public bool ESP = true;

    /// <summary>An aid is working right now (dashboard lamps).</summary>
    public bool ABSAct { get; private set; }
    public bool TCSAct { get; private set; }
    public bool ESPAct { get; private set; }
    public bool overSteering { get; private set; }
    public bool underSteering { get; private set; }

    private float[] stabilityBrake = Array.Empty<float>();
    /// <summary>Seconds the car has been running wide (understeer needs a moment to tell from a turn-in).</summary>
    private float pushTime;
    private float appliedAngularDrag;

    /// <summary>Grip per wheel from the preset, the handbrake and the traction helper; the stability programme.</summary>
    private void ApplyAids(VehicleBehaviour behaviour, float dt)
    {
        ABSAct = TCSAct = false;
        foreach (var w in allWheels) { ABSAct |= w.absActive; TCSAct |= w.tcsActive; }

        float frontEase = 1f;
        if (tractionHelper && behaviour.tractionHelper && forwardSpeed > 20f && groundedWheels > 0)
        {
            float strength = MathF.Min(tractionHelperStrength, behaviour.tractionHelperStrength);
            frontEase = 1f - strength * 0.4f * Math.Clamp((MathF.Abs(driftAngle) - 5f) / 25f, 0f, 1f);
        }
        for (int i = 0; i < allWheels.Length; i++)
        {
            var w = allWheels[i];
            float side = isFront[i] ? behaviour.frontGrip * frontEase : behaviour.rearGrip;
            if (w.canHandbrake) side *= 1f + (behaviour.handbrakeGrip - 1f) * handbrakeInput;
            w.sidewaysGripMultiplier = side;
            w.forwardGripMultiplier = w.canPower ? behaviour.driveGrip : 1f;
            w.tractionControl = TCS && behaviour.TCS;
            w.antiLock = ABS && !(w.canHandbrake && handbrakeInput > 0.1f);
        }
        if (appliedAngularDrag != behaviour.angularDrag) rigid.angularDrag = appliedAngularDrag = behaviour.angularDrag;

        ApplySteeringHelper(behaviour);
        StabilityProgramme(behaviour, dt);
    }

    /// <summary>Brakes single wheels against a spin (outer front) or a push wide (inner rear).</summary>
    private void StabilityProgramme(VehicleBehaviour behaviour, float dt)
    {
        if (stabilityBrake.Length != allWheels.Length) stabilityBrake = new float[allWheels.Length];
        Array.Clear(stabilityBrake);
        overSteering = underSteering = ESPAct = false;
        if (!ESP || !behaviour.ESP || forwardSpeed < 25f || groundedWheels < 3 || direction < 0) return;
        float expected = ExpectedYawRate;
        bool right = (MathF.Abs(yawRate) > 0.05f ? yawRate : expected) > 0;
        // Turning faster than asked, or the wrong way: the tail is coming round.
        float spin = MathF.Abs(yawRate) - MathF.Max(0f, MathF.Sign(yawRate) * expected);
        // Turning much slower than asked (and than the tyres allow): the nose is running wide.
        float push = MathF.Abs(expected) * 0.6f - MathF.Max(0f, MathF.Sign(expected) * yawRate);
        if (spin > 0.2f && MathF.Abs(driftAngle) > 4f)
        {
            overSteering = true;
            Brake(right ? FrontLeftWheel : FrontRightWheel, Math.Clamp(spin * 0.8f, 0f, 0.6f));
            throttle *= 0.5f;
        }
        else if (push > 0.25f && (pushTime += dt) > 0.4f)
        {
            underSteering = true;
            Brake(right ? RearRightWheel : RearLeftWheel, Math.Clamp(push * 0.5f, 0f, 0.3f));
        }
        if (!underSteering && push <= 0.25f) pushTime = 0;
        ESPAct = overSteering || underSteering;

        void Brake(WheelCollider? wheel, float share)
        {
            int i = wheel is null ? -1 : Array.IndexOf(allWheels, wheel);
            if (i >= 0) stabilityBrake[i] = share * brakeTorque;
        }
    }

    private void ApplyBrakes()
    {
        for (int i = 0; i < allWheels.Length; i++)
        {
            var w = allWheels[i];
            float torque = w.canBrake ? brakePedal * brakeTorque * (isFront[i] ? 1f : rearBrakeBalance) : 0f;
            if (w.canHandbrake) torque += handbrakeInput * handbrakeTorque;
            w.brakeTorque = torque + (i < stabilityBrake.Length ? stabilityBrake[i] : 0f);
        }
    }
}
