namespace Zorvan.Platform.Vehicles;

/// <summary>
/// The driving aids of one car: each wheel's grip from the behaviour preset, the handbrake and the
/// traction helper; anti-lock and traction control handed to the wheels; and the stability programme,
/// which brakes single wheels against a spin or a push wide.
/// </summary>
public sealed class StabilityAids(VehicleController car)
{
    public bool TCS = true;
    public bool ESP = true;
    /// <summary>Eases the front grip while the tail slides, so the car comes back instead of spinning.</summary>
    public bool tractionHelper = true;
    public float tractionHelperStrength = 0.5f;

    /// <summary>An aid is working right now (dashboard lamps).</summary>
    public bool ABSAct { get; private set; }
    public bool TCSAct { get; private set; }
    public bool ESPAct { get; private set; }
    public bool overSteering { get; private set; }
    public bool underSteering { get; private set; }

    private float[] stabilityBrake = Array.Empty<float>();
    /// <summary>Seconds the car has been running wide (understeer needs a moment to tell from a turn-in).</summary>
    private float pushTime;
    private float appliedAngularDrag = -1;

    /// <summary>Brake torque the stability programme puts on wheel <paramref name="index"/> this step.</summary>
    internal float StabilityBrake(int index) => index < stabilityBrake.Length ? stabilityBrake[index] : 0f;

    internal void Apply(VehicleBehaviour behaviour, float dt)
    {
        var wheels = car.allWheels;
        var isFront = car.isFront;
        float handbrakeInput = car.inputs.handbrakeInput;
        ABSAct = TCSAct = false;
        foreach (var w in wheels) { ABSAct |= w.absActive; TCSAct |= w.tcsActive; }

        float frontEase = 1f;
        if (tractionHelper && behaviour.tractionHelper && car.forwardSpeed > 20f && car.groundedWheels > 0)
        {
            float strength = MathF.Min(tractionHelperStrength, behaviour.tractionHelperStrength);
            frontEase = 1f - strength * 0.4f * Math.Clamp((MathF.Abs(car.driftAngle) - 5f) / 25f, 0f, 1f);
        }
        bool abs = car.gadgets.ABS;
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            float side = isFront[i] ? behaviour.frontGrip * frontEase : behaviour.rearGrip;
            if (w.canHandbrake) side *= 1f + (behaviour.handbrakeGrip - 1f) * handbrakeInput;
            w.sidewaysGripMultiplier = side;
            w.forwardGripMultiplier = w.canPower ? behaviour.driveGrip : 1f;
            w.tractionControl = TCS && behaviour.TCS;
            w.antiLock = abs && !(w.canHandbrake && handbrakeInput > 0.1f);
        }
        if (appliedAngularDrag != behaviour.angularDrag) car.rigid.angularDrag = appliedAngularDrag = behaviour.angularDrag;

        car.steering.ApplyHelper(behaviour);
        StabilityProgramme(behaviour, dt);
    }

    /// <summary>Brakes single wheels against a spin (outer front) or a push wide (inner rear).</summary>
    private void StabilityProgramme(VehicleBehaviour behaviour, float dt)
    {
        var wheels = car.allWheels;
        if (stabilityBrake.Length != wheels.Length) stabilityBrake = new float[wheels.Length];
        Array.Clear(stabilityBrake);
        overSteering = underSteering = ESPAct = false;
        if (!ESP || !behaviour.ESP || car.forwardSpeed < 25f || car.groundedWheels < 3 || car.gearbox.direction < 0) return;
        float yawRate = car.yawRate;
        float expected = car.steering.ExpectedYawRate;
        bool right = (MathF.Abs(yawRate) > 0.05f ? yawRate : expected) > 0;
        // Turning faster than asked, or the wrong way: the tail is coming round.
        float spin = MathF.Abs(yawRate) - MathF.Max(0f, MathF.Sign(yawRate) * expected);
        // Turning much slower than asked (and than the tyres allow): the nose is running wide.
        float push = MathF.Abs(expected) * 0.6f - MathF.Max(0f, MathF.Sign(expected) * yawRate);
        if (spin > 0.2f && MathF.Abs(car.driftAngle) > 4f)
        {
            overSteering = true;
            Brake(right ? car.FrontLeftWheel : car.FrontRightWheel, Math.Clamp(spin * 0.8f, 0f, 0.6f));
            car.gearbox.throttle *= 0.5f;
        }
        else if (push > 0.25f && (pushTime += dt) > 0.4f)
        {
            underSteering = true;
            Brake(right ? car.RearRightWheel : car.RearLeftWheel, Math.Clamp(push * 0.5f, 0f, 0.3f));
        }
        if (!underSteering && push <= 0.25f) pushTime = 0;
        ESPAct = overSteering || underSteering;

        void Brake(WheelCollider? wheel, float share)
        {
            int i = wheel is null ? -1 : Array.IndexOf(wheels, wheel);
            if (i >= 0) stabilityBrake[i] = share * car.brakes.brakeTorque;
        }
    }
}
