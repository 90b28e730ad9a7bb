using Zorvan.Platform.Audio;

namespace Zorvan.Platform.Vehicles;

/// <summary>
/// The engine of one car: revolutions from the driven wheels through the selected gear, torque from
/// its curve, the throttle and the boost, the rev limiter and engine braking, split among the driven
/// wheels by the drive layout.
/// </summary>
public sealed class VehicleEngine(VehicleController car)
{
    /// <summary>Peak engine torque in N·m.</summary>
    public float maxEngineTorque = 400f;
    /// <summary>Top speed in km/h: the engine stops pulling here.</summary>
    public float maxspeed = 220f;
    /// <summary>Idle revolutions.</summary>
    public float minEngineRPM = 800f;
    public float maxEngineRPM = 7000f;
    public EngineTorqueCurve torqueCurve = EngineTorqueCurve.Sporty;
    /// <summary>Seconds the free engine takes to follow the throttle.</summary>
    public float engineInertia = 0.3f;
    public bool engineRunning = true;
    public bool useRevLimiter = true;
    /// <summary>Lets the first gear and reverse slip the clutch to launch.</summary>
    public bool useClutchMarginAtFirstGear = true;
    /// <summary>Engine braking as a fraction of the peak torque.</summary>
    public float engineBrake = 0.12f;
    public WheelDrive wheelTypeChoise = WheelDrive.RWD;
    /// <summary>Front share (0..1) of the drive when <see cref="wheelTypeChoise"/> is biased.</summary>
    public float biasedWheelTorque = 0.4f;
    public EngineSoundMode engineSoundMode = EngineSoundMode.On;

    public float engineRPM { get; private set; }
    public bool revLimiterActive { get; private set; }
    /// <summary>Pitch and volume the engine sound should play at (volume 0 when silent).</summary>
    public float engineSoundPitch => 0.5f + 1.5f * engineRPM / maxEngineRPM;
    public float engineSoundVolume => engineSoundMode == EngineSoundMode.Off || !engineRunning ? 0f : 0.35f + 0.65f * car.gearbox.throttle;

    /// <summary>Starts the engine unless the tank is dry.</summary>
    public void StartEngine()
    {
        if (car.fuel.isDry) return;
        engineRunning = true;
    }

    public void KillEngine() => engineRunning = false;

    /// <summary>Sets which wheels are driven.</summary>
    public void SetDrivetrain(WheelDrive drive)
    {
        wheelTypeChoise = drive;
        var wheels = car.allWheels;
        for (int i = 0; i < wheels.Length; i++)
            wheels[i].canPower = drive switch
            {
                WheelDrive.FWD => car.isFront[i],
                WheelDrive.RWD => !car.isFront[i],
                _ => true,
            };
    }

    /// <summary>Revolutions from the driven wheels through the gear, and the torque each driven wheel gets.</summary>
    internal void Update(float dt)
    {
        var gearbox = car.gearbox;
        float forwardSpeed = car.forwardSpeed;
        float throttle = gearbox.throttle;
        int direction = gearbox.direction;
        float gearTop = gearbox.gearTopSpeed;
        float wheelRpm = maxEngineRPM * DrivenWheelSpeed() / gearTop;
        bool coupled = engineRunning && !gearbox.NGear && !gearbox.changingGear;
        UpdateRevolutions(dt, wheelRpm, coupled, throttle);

        float torque = 0;
        revLimiterActive = false;
        if (coupled && car.fuel.fuelInput > 0)
        {
            var boost = car.boost;
            torque = maxEngineTorque * torqueCurve.Evaluate(engineRPM / maxEngineRPM) * throttle * boost.torqueMultiplier;
            float top = direction < 0 ? gearbox.maxReverseSpeed : maxspeed * (boost.usingNOS ? 1.1f : 1f);
            torque *= Math.Clamp((top - MathF.Abs(forwardSpeed)) / 3f, 0f, 1f);
            if (useRevLimiter && wheelRpm >= maxEngineRPM && throttle > 0.05f) { torque = 0; revLimiterActive = true; }
            if (throttle < 0.05f && forwardSpeed * direction > 2f && engineRPM > minEngineRPM * 1.1f)
                torque = -engineBrake * maxEngineTorque * engineRPM / maxEngineRPM;
        }
        // Wheel force per N·m of engine torque in this gear: the engine tops out at the gear's top speed.
        float forcePerTorque = maxEngineRPM * (2f * MathF.PI / 60f) / (gearTop / VehicleController.KmhPerMs);
        DistributeDrive(torque * forcePerTorque * direction);
    }

    private void UpdateRevolutions(float dt, float wheelRpm, bool coupled, float throttle)
    {
        var inputs = car.inputs;
        if (!engineRunning)
        {
            engineRPM = MathF.Max(0f, engineRPM - 4000f * dt);
            inputs.clutchInput = 1;
            return;
        }
        float target;
        float rate;
        if (!coupled)
        {
            target = minEngineRPM + (maxEngineRPM - minEngineRPM) * throttle;
            rate = dt / MathF.Max(0.02f, engineInertia);
            inputs.clutchInput = 1;
        }
        else
        {
            bool launching = useClutchMarginAtFirstGear && (car.gearbox.currentGear == 0 || car.gearbox.direction < 0);
            float launch = launching ? minEngineRPM + (maxEngineRPM * 0.5f - minEngineRPM) * throttle : minEngineRPM;
            target = MathF.Max(wheelRpm, launch);
            inputs.clutchInput = wheelRpm < launch ? 1f - wheelRpm / launch : 0f;
            rate = dt / 0.06f;
        }
        engineRPM += (target - engineRPM) * MathF.Min(1f, rate);
        engineRPM = Math.Clamp(engineRPM, 0f, maxEngineRPM);
    }

    /// <summary>Surface speed (km/h) of the driven wheels on the ground, or the car's speed when none touches.</summary>
    private float DrivenWheelSpeed()
    {
        float sum = 0; int n = 0;
        foreach (var w in car.allWheels)
        {
            if (!w.canPower || !w.isGrounded) continue;
            sum += MathF.Abs(w.rpm) * (2f * MathF.PI / 60f) * w.radius * VehicleController.KmhPerMs;
            n++;
        }
        return n > 0 ? sum / n : MathF.Abs(car.forwardSpeed);
    }

    /// <summary>Splits the total drive force among the driven wheels as motor torque.</summary>
    private void DistributeDrive(float force)
    {
        var wheels = car.allWheels;
        var isFront = car.isFront;
        int front = 0, rear = 0;
        for (int i = 0; i < wheels.Length; i++)
            if (wheels[i].canPower) { if (isFront[i]) front++; else rear++; }
        float frontShare = front == 0 ? 0f : rear == 0 ? 1f
            : wheelTypeChoise == WheelDrive.BIASED ? Math.Clamp(biasedWheelTorque, 0f, 1f) : front / (float)(front + rear);
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            if (!w.canPower) { w.motorTorque = 0; continue; }
            float share = isFront[i] ? frontShare / front : (1f - frontShare) / rear;
            w.motorTorque = force * share * w.radius;
        }
    }
}
