using System.Numerics;

namespace Zorvan.Platform.Vehicles;

/// <summary>
/// The steering of one car: the steer angle, narrowing with speed (down to what a set sideways pull
/// needs) and turned at a limited rate, the counter-steer into a slide, and the steering helper that
/// keeps the motion lined up with the heading.
/// </summary>
public sealed class Steering(VehicleController car)
{
    /// <summary>Largest steer angle of the wheels at low speed, degrees.</summary>
    public float steerAngle = 38f;
    /// <summary>Largest steer angle from <see cref="highspeedsteerAngleAtspeed"/> (km/h) on.</summary>
    public float highspeedsteerAngle = 10f;
    public float highspeedsteerAngleAtspeed = 130f;
    /// <summary>Degrees per second the wheels turn towards the asked angle.</summary>
    public float steeringSpeed = 200f;

    /// <summary>Keeps the motion lined up with the heading; the linear strength bends the velocity, the angular one calms spins.</summary>
    public bool steeringHelper = true;
    public float steerHelperLinearVelStrength = 0.1f;
    public float steerHelperAngularVelStrength = 0.1f;
    /// <summary>Steers into a slide by itself.</summary>
    public bool applyCounterSteering;
    public float counterSteeringFactor = 0.5f;

    /// <summary>The steer angle the steering wheels have now, degrees.</summary>
    public float appliedSteerAngle { get; private set; }

    private float lastHeading;
    private bool headingKnown;

    /// <summary>
    /// Sideways acceleration full lock asks for once the speed makes it the tighter limit, m/s²: so a
    /// second of full lock at town speeds changes lanes rather than turning into the kerb.
    /// </summary>
    public float fullLockLateralAcceleration = 10f;

    /// <summary>Largest steer angle at the present speed, degrees: full steering input asks for this.</summary>
    public float currentSteerLimit
    {
        get
        {
            float kmh = MathF.Abs(car.forwardSpeed);
            float fade = Math.Clamp(kmh / MathF.Max(1f, highspeedsteerAngleAtspeed), 0f, 1f);
            float limit = steerAngle + (highspeedsteerAngle - steerAngle) * fade;
            float v = kmh / VehicleController.KmhPerMs;
            if (v < 1f) return limit;
            // The angle whose turn at this speed pulls that acceleration (v² tan(a) / wheelbase), measured
            // from the way the car moves: sliding, the wheels may turn as far into the slide.
            float byGrip = MathF.Atan(car.wheelbase * fullLockLateralAcceleration / (v * v)) * (180f / MathF.PI);
            return MathF.Min(limit, byGrip + MathF.Abs(car.driftAngle));
        }
    }

    internal void Apply(float dt, VehicleBehaviour behaviour)
    {
        float target = car.inputs.steerInput * currentSteerLimit;
        if ((applyCounterSteering || behaviour.counterSteering) && car.forwardSpeed > 15f && car.groundedWheels > 0)
        {
            float factor = applyCounterSteering ? counterSteeringFactor : behaviour.counterSteeringFactor;
            target += Math.Clamp(car.driftAngle * factor, -steerAngle, steerAngle);
        }
        target = Math.Clamp(target, -steerAngle, steerAngle);
        float step = steeringSpeed * dt;
        appliedSteerAngle = MathF.Abs(target - appliedSteerAngle) <= step ? target : appliedSteerAngle + MathF.CopySign(step, target - appliedSteerAngle);
        foreach (var w in car.allWheels) w.steerAngle = w.canSteer ? appliedSteerAngle : 0f;
    }

    /// <summary>
    /// The turn rate the steering asks for at this speed, radians per second, no more than the tyres
    /// can give (about one g sideways).
    /// </summary>
    internal float ExpectedYawRate
    {
        get
        {
            float v = car.forwardSpeed / VehicleController.KmhPerMs;
            float asked = v * MathF.Tan(appliedSteerAngle * (MathF.PI / 180f)) / car.wheelbase;
            float possible = 10f / MathF.Max(1f, MathF.Abs(v));
            return Math.Clamp(asked, -possible, possible);
        }
    }

    internal void ApplyHelper(VehicleBehaviour behaviour)
    {
        var t = car.transform;
        var rigid = car.rigid;
        var forward = t.forward;
        float heading = MathF.Atan2(forward.X, forward.Z);
        bool active = steeringHelper && behaviour.steeringHelper && car.groundedWheels >= 2;
        if (active && headingKnown)
        {
            float linear = Math.Clamp(steerHelperLinearVelStrength, behaviour.steeringHelperStrengthMinimum, behaviour.steeringHelperStrengthMaximum);
            float turned = WrapAngle(heading - lastHeading);
            // Bend the velocity by part of the heading's turn this step (small turns only: not after a spin or a reset).
            if (MathF.Abs(turned) < 0.17f && linear > 0)
            {
                var up = t.up;
                var rot = Quaternion.CreateFromAxisAngle(up, turned * linear);
                rigid.velocity = Vector3.Transform(rigid.velocity, rot);
            }
            float angular = Math.Clamp(steerHelperAngularVelStrength, behaviour.steeringHelperStrengthMinimum, behaviour.steeringHelperStrengthMaximum);
            // Only ever calms a turn faster than the steering asks for (a spin), never adds to one.
            float yawRate = car.yawRate;
            float expected = ExpectedYawRate;
            const float tolerance = 0.3f;
            float excess = MathF.Abs(yawRate) - MathF.Max(0f, MathF.Sign(yawRate) * expected) - tolerance;
            if (excess > 0 && angular > 0)
            {
                float calm = excess * Math.Clamp(angular * 0.5f, 0f, 0.5f);
                rigid.angularVelocity -= t.up * MathF.CopySign(calm, yawRate);
            }
        }
        lastHeading = heading;
        headingKnown = true;
    }

    private static float WrapAngle(float radians)
    {
        while (radians > MathF.PI) radians -= 2 * MathF.PI;
        while (radians < -MathF.PI) radians += 2 * MathF.PI;
        return radians;
    }
}
