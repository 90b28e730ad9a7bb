using System.Numerics;
using Zorvan.Platform.Audio;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Vehicles;

/// <summary>
/// Drives a car: the root object carries a <see cref="Rigidbody"/>, its children the
/// <see cref="WheelCollider"/>s. Every fixed step it reads the inputs (local controls, or code, AI
/// and network when <see cref="overrideInputs"/> is set), runs the fuel, gearbox and engine, and
/// hands each wheel its motor torque, brake torque, steer angle and grip; the driving aids and the
/// presets of <see cref="VehicleSettings"/> shape those. Everything a dashboard, the network or the
/// game reads or writes is a plain field.
/// </summary>
public sealed partial class VehicleController : Behaviour, IEngineSound
{
    private const float KmhPerMs = 3.6f;

    public Rigidbody rigid { get; private set; } = null!;
    /// <summary>The wheels in the order the object tree lists them.</summary>
    public IReadOnlyList<WheelCollider> wheels => allWheels;
    public WheelCollider? FrontLeftWheel { get; private set; }
    public WheelCollider? FrontRightWheel { get; private set; }
    public WheelCollider? RearLeftWheel { get; private set; }
    public WheelCollider? RearRightWheel { get; private set; }

    /// <summary>Speed in km/h (never negative).</summary>
    public float speed { get; private set; }
    /// <summary>Speed along the car's heading in km/h, negative when rolling backwards.</summary>
    public float forwardSpeed { get; private set; }
    /// <summary>Turn rate about the car's up axis, radians per second, positive to the right.</summary>
    public float yawRate { get; private set; }
    /// <summary>Angle between heading and motion in degrees, positive when sliding to the right.</summary>
    public float driftAngle { get; private set; }
    public int groundedWheels { get; private set; }

    private WheelCollider[] allWheels = Array.Empty<WheelCollider>();
    private bool[] isFront = Array.Empty<bool>();
    private float wheelbase = 2.6f;
    private VehicleSettings settings = null!;

    protected override void Awake()
    {
        settings = VehicleSettings.Of(engine);
        rigid = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        appliedAngularDrag = -1;
    }

    protected override void Start()
    {
        FindWheels();
        RecalculateSprungMasses();
    }

    /// <summary>Looks the wheels up again (after wheels were added or removed) and sets their loads.</summary>
    public void FindWheels()
    {
        allWheels = GetComponentsInChildren<WheelCollider>(includeInactive: true);
        if (rigid.automaticCenterOfMass && allWheels.Length > 0)
        {
            // Unless the model says otherwise, the mass sits low, near axle height.
            float axle = allWheels.Average(w => transform.InverseTransformPoint(w.transform.position).Y) - allWheels[0].suspensionDistance * 0.5f;
            var auto = rigid.centerOfMass;
            rigid.centerOfMass = new Vector3(auto.X, axle, auto.Z);
        }
        var com = rigid.centerOfMass;
        isFront = allWheels.Select(w => transform.InverseTransformPoint(w.transform.position).Z > com.Z).ToArray();
        WheelCollider? Pick(bool front, bool left) =>
            allWheels.Where((w, i) => isFront[i] == front && (transform.InverseTransformPoint(w.transform.position).X < 0) == left).FirstOrDefault();
        FrontLeftWheel = Pick(true, true);
        FrontRightWheel = Pick(true, false);
        RearLeftWheel = Pick(false, true);
        RearRightWheel = Pick(false, false);
        var front = allWheels.Where((_, i) => isFront[i]).ToArray();
        var rear = allWheels.Where((_, i) => !isFront[i]).ToArray();
        if (front.Length > 0 && rear.Length > 0)
            wheelbase = MathF.Max(0.5f, front.Average(w => LocalZ(w)) - rear.Average(w => LocalZ(w)));
    }

    /// <summary>Shares the body's weight among the wheels by where the centre of mass sits between the axles.</summary>
    public void RecalculateSprungMasses()
    {
        var front = allWheels.Where((_, i) => isFront[i]).ToArray();
        var rear = allWheels.Where((_, i) => !isFront[i]).ToArray();
        if (front.Length == 0 || rear.Length == 0)
        {
            foreach (var w in allWheels) w.sprungMass = rigid.mass / allWheels.Length;
            return;
        }
        float zf = front.Average(w => LocalZ(w)), zr = rear.Average(w => LocalZ(w));
        float frontShare = Math.Clamp((rigid.centerOfMass.Z - zr) / MathF.Max(0.1f, zf - zr), 0.2f, 0.8f);
        foreach (var w in front) w.sprungMass = rigid.mass * frontShare / front.Length;
        foreach (var w in rear) w.sprungMass = rigid.mass * (1 - frontShare) / rear.Length;
    }

    private float LocalZ(WheelCollider w) => transform.InverseTransformPoint(w.transform.position).Z;

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        var behaviour = settings.selectedBehavior;
        MeasureMotion();
        ReadInputs(dt);
        UpdateFuel(dt);
        UpdateDirection(dt);
        UpdateGearbox(dt);
        ApplySteering(dt, behaviour);
        ApplyAids(behaviour, dt);
        UpdateBoost(dt);
        UpdateEngine(dt);
        ApplyBrakes();
        ApplyChassis();
    }

    protected override void Update()
    {
        ReadPresses();
        UpdateLights();
    }

    protected override void OnDisable()
    {
        foreach (var w in allWheels) w.motorTorque = 0;
    }

    private void MeasureMotion()
    {
        var v = rigid.velocity;
        var t = transform;
        var up = t.up;
        var forward = t.forward;
        forwardSpeed = Vector3.Dot(v, forward) * KmhPerMs;
        speed = v.Length() * KmhPerMs;
        yawRate = Vector3.Dot(rigid.angularVelocity, up);
        var planar = v - up * Vector3.Dot(v, up);
        driftAngle = planar.LengthSquared() > 1f && forwardSpeed > 0
            ? MathF.Atan2(Vector3.Dot(planar, t.right), Vector3.Dot(planar, forward)) * (180f / MathF.PI)
            : 0f;
        int grounded = 0;
        foreach (var w in allWheels) if (w.isGrounded) grounded++;
        groundedWheels = grounded;
    }
}
