using System.Numerics;
using Zorvan.Platform.Audio;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Vehicles;

/// <summary>
/// Drives a car: the root object carries a <see cref="Rigidbody"/>, its children the
/// <see cref="WheelCollider"/>s. The controller is a front over parts with one job each (inputs,
/// gearbox, engine, fuel, boost, steering, driving aids, brakes, chassis, damage, lights, gadget
/// settings): every fixed step it measures the car's motion and runs them in order, and it keeps
/// the names the game and the network read and write as plain properties.
/// </summary>
public sealed partial class VehicleController : Behaviour, IEngineSound
{
    /// <summary>km/h in one m/s.</summary>
    internal const float KmhPerMs = 3.6f;

    public VehicleController()
    {
        inputs = new DrivingInputs(this);
        gearbox = new Gearbox(this);
        motor = new VehicleEngine(this);
        fuel = new FuelSystem(this);
        boost = new BoostSystem(this);
        steering = new Steering(this);
        aids = new StabilityAids(this);
        brakes = new Brakes(this);
        chassis = new Chassis(this);
        damage = new DamageModel(this);
        lights = new VehicleLamps(this);
    }

    public DrivingInputs inputs { get; }
    public Gearbox gearbox { get; }
    public VehicleEngine motor { get; }
    public FuelSystem fuel { get; }
    public BoostSystem boost { get; }
    public Steering steering { get; }
    public StabilityAids aids { get; }
    public Brakes brakes { get; }
    public Chassis chassis { get; }
    public DamageModel damage { get; }
    public VehicleLamps lights { get; }
    public GadgetSettings gadgets { get; } = new();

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

    internal WheelCollider[] allWheels { get; private set; } = Array.Empty<WheelCollider>();
    internal bool[] isFront { get; private set; } = Array.Empty<bool>();
    internal float wheelbase { get; private set; } = 2.6f;
    internal VehicleSettings settings { get; private set; } = null!;

    protected override void Awake()
    {
        settings = VehicleSettings.Of(engine);
        rigid = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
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
        inputs.Read(dt);
        fuel.Update(dt);
        gearbox.UpdateDirection(dt, inputs.gasInput, inputs.brakeInput, motor.engineRunning && fuel.fuelInput > 0);
        gearbox.Update(dt);
        steering.Apply(dt, behaviour);
        aids.Apply(behaviour, dt);
        boost.Update(dt);
        motor.Update(dt);
        brakes.Apply();
        chassis.Apply();
    }

    protected override void Update()
    {
        ReadPresses();
        lights.Update(Time.time);
    }

    protected override void OnDisable()
    {
        foreach (var w in allWheels) w.motorTorque = 0;
    }

    protected internal override void OnCollisionEnter(Collision collision) => damage.Hit(collision);

    /// <summary>One-shot controls, once per frame.</summary>
    private void ReadPresses()
    {
        var local = inputs.LocalControls;
        if (local is null) return;
        if (local.GearUpPressed) gearbox.GearUp();
        if (local.GearDownPressed) gearbox.GearDown();
        if (local.LightsPressed) lights.ToggleLights();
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
