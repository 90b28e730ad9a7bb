namespace Zorvan.Platform.Vehicles;

/// <summary>
/// The gearbox of one car: forward gears and reverse, neutral, automatic, semi-automatic (the driver
/// shifts, the clutch works itself) or manual, and the pedals as the drivetrain sees them.
/// </summary>
public sealed class Gearbox(VehicleController car)
{
    /// <summary>Top speed backwards, km/h: the reverse gear tops out here.</summary>
    public float maxReverseSpeed = 20f;
    public Gear[] gears = Gear.Spread(6, 220f);
    /// <summary>Forward gear index, 0 = first.</summary>
    public int currentGear;
    /// <summary>1 forward, -1 reverse.</summary>
    public int direction = 1;
    public bool changingGear;
    /// <summary>Neutral: the engine is not coupled to the wheels.</summary>
    public bool NGear;
    public bool automaticGear = true;
    /// <summary>The driver shifts with <see cref="GearUp"/> and <see cref="GearDown"/>; the clutch works itself.</summary>
    public bool semiAutomaticGear;
    public float gearShiftingDelay = 0.25f;
    /// <summary>Slow enough that braking now selects reverse.</summary>
    public bool canGoReverseNow;

    public int totalGears => gears.Length;
    public event Action<int>? GearChanged;

    /// <summary>Pedals as the drivetrain sees them: in reverse the brake pedal drives and the throttle brakes.</summary>
    public float throttle { get; internal set; }
    public float brakePedal { get; private set; }

    private float shiftTimer, standstillTimer;
    private int shiftTarget;

    private static readonly string[] gearLabels = { "1", "2", "3", "4", "5", "6", "7", "8", "9", "10" };

    /// <summary>"R", "N" or the gear number, for the dashboard.</summary>
    public string gearLabel => direction < 0 ? "R" : NGear ? "N" : currentGear < gearLabels.Length ? gearLabels[currentGear] : (currentGear + 1).ToString();

    /// <summary>Speed (km/h) at which the engine tops out in the selected gear.</summary>
    public float gearTopSpeed => direction < 0 ? maxReverseSpeed : MathF.Max(1f, gears[Math.Clamp(currentGear, 0, gears.Length - 1)].maxSpeed);

    public void GearUp()
    {
        if (changingGear) return;
        if (direction < 0) { SelectDirection(1); return; }
        if (NGear) { NGear = false; return; }
        if (currentGear < gears.Length - 1) StartShift(currentGear + 1);
    }

    public void GearDown()
    {
        if (changingGear || direction < 0) return;
        if (currentGear > 0) StartShift(currentGear - 1);
        else if (canGoReverseNow && MathF.Abs(car.forwardSpeed) < 3f) SelectDirection(-1);
    }

    private void StartShift(int target)
    {
        changingGear = true;
        shiftTarget = Math.Clamp(target, 0, gears.Length - 1);
        shiftTimer = gearShiftingDelay;
    }

    private void SelectDirection(int dir)
    {
        direction = dir;
        currentGear = 0;
        changingGear = false;
        standstillTimer = 0;
        GearChanged?.Invoke(currentGear);
    }

    /// <summary>Maps the pedals by direction and swaps direction when the car waits at a standstill.</summary>
    internal void UpdateDirection(float dt, float gasInput, float brakeInput, bool engineDrives)
    {
        float forwardSpeed = car.forwardSpeed;
        bool stopped = MathF.Abs(forwardSpeed) < 1.5f;
        bool forward = direction > 0;
        float drivePedal = forward ? gasInput : brakeInput;
        float otherPedal = forward ? brakeInput : gasInput;
        canGoReverseNow = forwardSpeed < 5f;
        if (stopped && otherPedal > 0.1f && drivePedal < 0.1f && !changingGear) standstillTimer += dt;
        else standstillTimer = 0;
        // Forward to reverse waits a moment so a brake to a stop does not roll straight back.
        if (standstillTimer > (forward ? 0.3f : 0.05f)) { SelectDirection(forward ? -1 : 1); forward = !forward; }
        throttle = engineDrives ? (forward ? gasInput : brakeInput) : 0;
        brakePedal = forward ? brakeInput : gasInput;
    }

    internal void Update(float dt)
    {
        if (changingGear)
        {
            shiftTimer -= dt;
            if (shiftTimer > 0) return;
            currentGear = shiftTarget;
            changingGear = false;
            GearChanged?.Invoke(currentGear);
            return;
        }
        currentGear = Math.Clamp(currentGear, 0, gears.Length - 1);
        if (!automaticGear || semiAutomaticGear || direction < 0 || NGear || car.groundedWheels == 0) return;
        var gear = gears[currentGear];
        if (currentGear < gears.Length - 1 && car.forwardSpeed >= gear.targetSpeedForNextGear && throttle > 0.05f)
            StartShift(currentGear + 1);
        else if (currentGear > 0 && car.forwardSpeed < gears[currentGear - 1].targetSpeedForNextGear * 0.75f)
            StartShift(currentGear - 1);
    }
}
