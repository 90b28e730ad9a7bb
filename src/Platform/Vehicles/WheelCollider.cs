using System.Numerics;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Vehicles;

/// <summary>
/// A raycast wheel under the nearest <see cref="Rigidbody"/> above it. Its object marks the top of
/// the suspension; the wheel centre hangs up to <see cref="suspensionDistance"/> below it. Each
/// physics step it casts down, pushes the body up with its spring and damper, and turns the motor
/// and brake torques and the steer angle it was given into tyre forces limited by grip. It keeps
/// working when the vehicle controller is switched off, so a parked car stays on its wheels.
/// </summary>
public sealed class WheelCollider : Behaviour, IPhysicsStepListener
{
    // Set-up --------------------------------------------------------------------------------------
    public float radius = 0.34f;
    /// <summary>Suspension travel in metres.</summary>
    public float suspensionDistance = 0.2f;
    public JointSpring suspensionSpring = new(38000f, 4200f, 0.5f);
    /// <summary>Body mass carried by this wheel; 0 shares the body's mass evenly among its wheels.</summary>
    public float sprungMass;
    /// <summary>Peak friction coefficient of the tyre.</summary>
    public float friction = 1.1f;
    public float forwardStiffness = 1f;
    public float sidewaysStiffness = 1f;
    /// <summary>Height above the contact at which tyre forces act; higher means less body roll.</summary>
    public float forceAppPointDistance = 0.25f;
    public bool canSteer, canPower, canBrake = true, canHandbrake;
    /// <summary>Degrees the top of the wheel leans towards the car; shown on the wheel model.</summary>
    public float camber;
    /// <summary>The visible wheel, placed, steered, spun and cambered every frame.</summary>
    public Transform? wheelModel;
    public int layerMask = Zorvan.Platform.Physics.Physics.DefaultRaycastLayers;

    // Driven every step by the vehicle ----------------------------------------------------------
    public float motorTorque;
    public float brakeTorque;
    /// <summary>Degrees, positive to the right.</summary>
    public float steerAngle;
    public bool antiLock, tractionControl;
    /// <summary>Grip multipliers from driving aids and behaviour presets.</summary>
    public float sidewaysGripMultiplier = 1f, forwardGripMultiplier = 1f;

    // Results -----------------------------------------------------------------------------------
    public bool isGrounded { get; private set; }
    public WheelHit hit;
    /// <summary>Current extension of the suspension in metres (0 compressed … travel).</summary>
    public float suspensionExtension { get; private set; }
    /// <summary>Revolutions per minute of the wheel.</summary>
    public float rpm { get; private set; }
    public bool isLocked { get; private set; }
    public bool isSpinning { get; private set; }
    public bool absActive { get; private set; }
    public bool tcsActive { get; private set; }
    /// <summary>How hard the tyre slides, 0..1 (skid marks, smoke, squeal).</summary>
    public float slipIntensity { get; private set; }
    /// <summary>Smoke amount 0..1 when particle effects are on, else 0.</summary>
    public float smokeIntensity { get; private set; }

    private Rigidbody? body;
    private PhysicsSystem? physics;
    private VehicleSettings? settings;
    private SkidMarks? skidMarks;
    private float angularVelocity, spinDegrees;
    private int lastSkid = -1;
    private Vector3 lastSkidPoint;

    public Rigidbody? attachedRigidbody => body ??= transform.parent?.gameObject.GetComponentInParent<Rigidbody>() ?? GetComponent<Rigidbody>();

    /// <summary>Where the wheel centre is now, in world space.</summary>
    public Vector3 wheelCenter
    {
        get
        {
            var up = attachedRigidbody?.transform.up ?? Vector3.UnitY;
            return transform.position - up * suspensionExtension;
        }
    }

    /// <summary>True when the wheel sits left of the car's centre line.</summary>
    public bool isLeft => attachedRigidbody is { } rb && rb.transform.InverseTransformPoint(transform.position).X < 0;

    protected override void OnEnable()
    {
        suspensionExtension = suspensionDistance * suspensionSpring.targetPosition;
        // Systems are looked up here, never inside the physics step (the engine is walking its systems then).
        physics = PhysicsSystem.Of(engine);
        settings = VehicleSettings.Of(engine);
        skidMarks = SkidMarks.Of(engine);
        physics.AddListener(this);
    }

    protected override void OnDisable() => physics?.RemoveListener(this);

    public void PhysicsPreStep(float dt)
    {
        var rb = attachedRigidbody;
        if (rb is null || rb.IsDestroyed) return;
        var up = rb.transform.up;
        var anchor = transform.position;
        float travel = MathF.Max(0.01f, suspensionDistance);
        ResetAids();

        if (!physics!.Raycast(anchor, -up, travel + radius, out var ray, layerMask, ignore: rb))
        {
            isGrounded = false;
            suspensionExtension = travel;
            hit = default;
            slipIntensity = smokeIntensity = 0;
            lastSkid = -1;
            FreeSpin(dt);
            return;
        }
        isGrounded = true;
        float reach = ray.distance - radius;
        suspensionExtension = Math.Clamp(reach, 0, travel);
        var n = ray.normal.LengthSquared() > 0.5f ? ray.normal : up;

        var groundBody = ray.rigidbody;
        var contact = ray.point;
        var velocity = rb.GetPointVelocity(contact) - (groundBody?.GetPointVelocity(contact) ?? default);

        float load = SuspensionForce(rb, up, reach, travel, velocity);
        var center = anchor - up * suspensionExtension;
        rb.AddForceAtPosition(up * load, center);

        // Rolling and side directions on the ground.
        var steer = Quaternion.CreateFromAxisAngle(up, steerAngle * (MathF.PI / 180f));
        var heading = Vector3.Transform(rb.transform.forward, steer);
        var forward = heading - n * Vector3.Dot(heading, n);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : heading;
        var side = Vector3.Cross(n, forward);

        float vLong = Vector3.Dot(velocity, forward);
        float vLat = Vector3.Dot(velocity, side);
        float share = SprungMass(rb);
        float fz = load * MathF.Max(0f, Vector3.Dot(up, n));
        var (fx, fy) = TyreForces(vLong, vLat, fz, share, dt);

        var push = forward * fx + side * fy;
        var at = contact + up * forceAppPointDistance;
        rb.AddForceAtPosition(push, at);
        KerbContact.Stop(this, rb, physics, contact, n, side, dt);
        groundBody?.AddForceAtPosition(-push - up * load, contact);

        hit = new WheelHit
        {
            point = contact, normal = n, forwardDir = forward, sidewaysDir = side, force = load,
            forwardSlip = isSpinning ? 1f : isLocked ? -1f : 0f, sidewaysSlip = vLat, collider = ray.collider,
        };
        UpdateSpin(vLong, dt);
        UpdateSlipEffects(vLong, vLat, contact, n);
    }

    private void ResetAids()
    {
        isLocked = isSpinning = absActive = tcsActive = false;
    }

    private float SprungMass(Rigidbody rb)
    {
        if (sprungMass > 0) return sprungMass;
        int count = Math.Max(1, rb.gameObject.GetComponentsInChildren<WheelCollider>().Length);
        sprungMass = rb.mass / count;
        return sprungMass;
    }

    /// <summary>Spring (preloaded so the body rests at the target) plus damper plus a stiff bump stop.</summary>
    private float SuspensionForce(Rigidbody rb, Vector3 up, float reach, float travel, Vector3 velocity)
    {
        var s = suspensionSpring;
        float rest = travel * Math.Clamp(s.targetPosition, 0f, 1f);
        float extension = Math.Clamp(reach, 0, travel);
        float preload = SprungMass(rb) * 9.81f * MathF.Max(0f, up.Y);
        float extensionSpeed = Vector3.Dot(velocity, up);
        float force = preload + s.spring * (rest - extension) - s.damper * extensionSpeed;
        if (reach < 0) force += s.spring * 8f * -reach - s.damper * MathF.Min(0f, extensionSpeed);
        return MathF.Max(0f, force);
    }

    /// <summary>
    /// Longitudinal and sideways forces. Drive and brake demands beyond grip spin or lock the tyre
    /// (unless traction control or anti-lock hold them at the limit); the pair is then kept inside
    /// the grip ellipse. No force is larger than what stops the sliding in one step, so a standing
    /// car does not jitter.
    /// </summary>
    private (float fx, float fy) TyreForces(float vLong, float vLat, float fz, float share, float dt)
    {
        float limitX = friction * forwardStiffness * forwardGripMultiplier * fz;
        float limitY = friction * sidewaysStiffness * sidewaysGripMultiplier * fz;
        float stop = share / dt;

        // Drive.
        float drive = canPower ? motorTorque / radius : 0f;
        if (MathF.Abs(drive) > limitX)
        {
            if (tractionControl) { drive = MathF.CopySign(limitX * 0.97f, drive); tcsActive = true; }
            else { drive = MathF.CopySign(limitX * TyreGrip.Sliding, drive); isSpinning = true; }
        }

        // Brakes hold the wheel: they oppose rolling but never reverse it.
        float brakeDemand = MathF.Max(0f, brakeTorque) / radius;
        float brake = 0;
        if (brakeDemand > 0)
        {
            if (brakeDemand > limitX)
            {
                if (antiLock) { brakeDemand = limitX * 0.97f; absActive = MathF.Abs(vLong) > 1f; }
                else if (MathF.Abs(vLong) > 0.5f) { brakeDemand = limitX * TyreGrip.Sliding; isLocked = true; }
            }
            float wanted = -(vLong * stop) - drive; // what it takes to stop rolling this step
            brake = Math.Clamp(wanted, -brakeDemand, brakeDemand);
        }

        float rolling = -Math.Clamp(vLong * stop, -0.012f * fz, 0.012f * fz);
        float fx = drive + brake + rolling;

        float slipAngle = MathF.Atan2(MathF.Abs(vLat), MathF.Max(MathF.Abs(vLong), 0.5f));
        float fy = -MathF.CopySign(limitY * TyreGrip.Sideways(slipAngle), vLat);
        float stopY = -vLat * stop * 0.9f;
        if (MathF.Abs(fy) > MathF.Abs(stopY)) fy = stopY;
        if (isLocked) fy *= 0.5f;

        // Keep inside the grip ellipse.
        if (limitX > 0 && limitY > 0)
        {
            float ex = fx / limitX, ey = fy / limitY;
            float e = ex * ex + ey * ey;
            if (e > 1f) { float k = 1f / MathF.Sqrt(e); fx *= k; fy *= k; }
        }
        else { fx = 0; fy = 0; }
        return (fx, fy);
    }

    private void UpdateSpin(float vLong, float dt)
    {
        float rolling = vLong / radius;
        if (isLocked) angularVelocity = 0;
        else if (isSpinning) angularVelocity += (MathF.CopySign(MathF.Abs(rolling) + 25f, motorTorque) - angularVelocity) * MathF.Min(1f, dt * 8f);
        else angularVelocity = rolling;
        Spin(dt);
    }

    private void FreeSpin(float dt)
    {
        angularVelocity *= MathF.Max(0f, 1f - dt * 0.5f);
        if (brakeTorque > 0) angularVelocity = 0;
        Spin(dt);
    }

    private void Spin(float dt)
    {
        rpm = angularVelocity * 60f / (2f * MathF.PI);
        spinDegrees = (spinDegrees + angularVelocity * dt * (180f / MathF.PI)) % 360f;
    }

    private void UpdateSlipEffects(float vLong, float vLat, Vector3 contact, Vector3 normal)
    {
        float sideways = Math.Clamp((MathF.Abs(vLat) - 1.5f) / 4f, 0f, 1f);
        float along = isLocked ? Math.Clamp(MathF.Abs(vLong) / 8f, 0f, 1f) : isSpinning ? 1f : 0f;
        slipIntensity = MathF.Max(sideways, along);
        smokeIntensity = settings!.useParticleEffects ? slipIntensity : 0f;
        if (!settings.useSkidmarks || slipIntensity < 0.1f) { lastSkid = -1; return; }
        if (lastSkid >= 0 && Vector3.DistanceSquared(contact, lastSkidPoint) < 0.04f) return;
        lastSkid = skidMarks!.Add(contact + normal * 0.02f, normal, slipIntensity, radius * 0.6f, lastSkid);
        lastSkidPoint = contact;
    }

    /// <summary>Puts the wheel model at the wheel centre, steered, spun and cambered.</summary>
    protected override void LateUpdate()
    {
        if (wheelModel is null || attachedRigidbody is not { } rb) return;
        var up = rb.transform.up;
        wheelModel.position = transform.position - up * suspensionExtension;
        float lean = isLeft ? -camber : camber;
        var local = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * (MathF.PI / 180f))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lean * (MathF.PI / 180f))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinDegrees * (MathF.PI / 180f));
        wheelModel.rotation = rb.transform.rotation * local;
    }
}
