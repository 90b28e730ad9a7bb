/*
 * Gives the controller a flat set of properties and methods, each passing straight through to the
 * part that owns the value. Nothing is stored here, so a write is visible at once to code that
 * goes to the part directly. The constructor creates the parts, so these names work before Awake
 * runs; VehicleRig.Build relies on that when it sets torque, top speed and gears right after
 * adding the component. Inputs and engine values written here shape the motion at the next
 * FixedUpdate, which runs the parts in a fixed order.
 */
using Zorvan.Platform.Audio;

namespace Zorvan.Platform.Vehicles;

// The names the game and the network read and write on the controller itself, forwarded to the parts.
public sealed partial class VehicleController
{
    // Inputs.
    public float gasInput { get => inputs.gasInput; set => inputs.gasInput = value; }
    public float brakeInput { get => inputs.brakeInput; set => inputs.brakeInput = value; }
    public float steerInput { get => inputs.steerInput; set => inputs.steerInput = value; }
    public float handbrakeInput { get => inputs.handbrakeInput; set => inputs.handbrakeInput = value; }
    public float boostInput { get => inputs.boostInput; set => inputs.boostInput = value; }
    /// <summary>
    /// The engine overwrites this in every fixed step: 1 when stopped or uncoupled, 0 once the
    /// wheels reach the launch revolutions, and a slip below that. With a launch target of 3500 and
    /// wheels at 1400 it becomes 1 - 1400/3500 = 0.6.
    /// </summary>
    public float clutchInput { get => inputs.clutchInput; set => inputs.clutchInput = value; }
    public bool overrideInputs { get => inputs.overrideInputs; set => inputs.overrideInputs = value; }
    public bool canControl { get => inputs.canControl; set => inputs.canControl = value; }

    // Gearbox.
    public Gear[] gears { get => gearbox.gears; set => gearbox.gears = value; }
    public int currentGear { get => gearbox.currentGear; set => gearbox.currentGear = value; }
    /// <summary>
    /// Negative means reverse: the value multiplies the drive force, and its sign selects the
    /// reverse speed limit and lights the reversing lamps.
    /// </summary>
    public int direction { get => gearbox.direction; set => gearbox.direction = value; }
    /// <summary>
    /// While true the engine is uncoupled, so it gives no drive torque and its revolutions follow
    /// the throttle instead of the wheels.
    /// </summary>
    public bool changingGear { get => gearbox.changingGear; set => gearbox.changingGear = value; }
    public bool canGoReverseNow { get => gearbox.canGoReverseNow; set => gearbox.canGoReverseNow = value; }
    public bool automaticGear { get => gearbox.automaticGear; set => gearbox.automaticGear = value; }
    public bool semiAutomaticGear { get => gearbox.semiAutomaticGear; set => gearbox.semiAutomaticGear = value; }
    public void GearUp() => gearbox.GearUp();
    public void GearDown() => gearbox.GearDown();

    // Engine and fuel.
    public float maxEngineTorque { get => motor.maxEngineTorque; set => motor.maxEngineTorque = value; }
    /// <summary>
    /// Pull fades out over the last 3 km/h, so at 218.5 of 220 half the torque is left. Active
    /// nitrous raises the limit by a tenth; reverse has its own limit.
    /// </summary>
    public float maxspeed { get => motor.maxspeed; set => motor.maxspeed = value; }
    /// <summary>
    /// Writes the flag directly, without the dry-tank check that StartEngine makes.
    /// </summary>
    public bool engineRunning { get => motor.engineRunning; set => motor.engineRunning = value; }
    public EngineSoundMode engineSoundMode { get => motor.engineSoundMode; set => motor.engineSoundMode = value; }
    public void StartEngine() => motor.StartEngine();
    public void KillEngine() => motor.KillEngine();
    public bool useFuelConsumption { get => fuel.useFuelConsumption; set => fuel.useFuelConsumption = value; }
    public float fuelTank { get => fuel.fuelTank; set => fuel.fuelTank = value; }
    public float fuelTankCapacity { get => fuel.fuelTankCapacity; set => fuel.fuelTankCapacity = value; }
    /// <summary>
    /// At 0 the engine gives no torque, even while engineRunning is true.
    /// </summary>
    public float fuelInput { get => fuel.fuelInput; set => fuel.fuelInput = value; }

    // Brakes and steering assist.
    public float brakeTorque { get => brakes.brakeTorque; set => brakes.brakeTorque = value; }
    public bool steeringHelper { get => steering.steeringHelper; set => steering.steeringHelper = value; }
    public float steerHelperLinearVelStrength { get => steering.steerHelperLinearVelStrength; set => steering.steerHelperLinearVelStrength = value; }
    public float steerHelperAngularVelStrength { get => steering.steerHelperAngularVelStrength; set => steering.steerHelperAngularVelStrength = value; }

    // Damage.
    public bool useDamage { get => damage.useDamage; set => damage.useDamage = value; }
    public bool IsFullyRepaired => damage.IsFullyRepaired;
    public void Repair() => damage.Repair();

    // Lights.
    public bool sideLightsOn { get => lights.sideLightsOn; set => lights.sideLightsOn = value; }
    /// <summary>
    /// Leaves the other beams as they are, unlike ToggleLights; LightsChanged follows from the next
    /// lamp update.
    /// </summary>
    public bool lowBeamHeadLightsOn { get => lights.lowBeamHeadLightsOn; set => lights.lowBeamHeadLightsOn = value; }
    public bool highBeamHeadLightsOn { get => lights.highBeamHeadLightsOn; set => lights.highBeamHeadLightsOn = value; }
    /// <summary>
    /// Fills bits 6 and 7 of the packed lamp state, so values must stay within 0..3 to keep clear
    /// of the fog light bits.
    /// </summary>
    public IndicatorsOn indicatorsOn { get => lights.indicatorsOn; set => lights.indicatorsOn = value; }
    public FogLightsOn fogLightsOn { get => lights.fogLightsOn; set => lights.fogLightsOn = value; }

    // Gadget settings.
    public bool usePenumatic { get => gadgets.usePenumatic; set => gadgets.usePenumatic = value; }
    public int CurrentPenuID { get => gadgets.CurrentPenuID; set => gadgets.CurrentPenuID = value; }
    public bool useDodza { get => gadgets.useDodza; set => gadgets.useDodza = value; }
    public int CurrentDodzaID { get => gadgets.CurrentDodzaID; set => gadgets.CurrentDodzaID = value; }
    public bool useNOS { get => gadgets.useNOS; set => gadgets.useNOS = value; }
    public int CurrentNosID { get => gadgets.CurrentNosID; set => gadgets.CurrentNosID = value; }
    public bool useExhaustFlame { get => gadgets.useExhaustFlame; set => gadgets.useExhaustFlame = value; }
    public int CurrentFlameID { get => gadgets.CurrentFlameID; set => gadgets.CurrentFlameID = value; }
    public bool usePoliceSiren { get => gadgets.usePoliceSiren; set => gadgets.usePoliceSiren = value; }
    public bool useCrabWalk { get => gadgets.useCrabWalk; set => gadgets.useCrabWalk = value; }
    public bool useMusicPlayer { get => gadgets.useMusicPlayer; set => gadgets.useMusicPlayer = value; }
    public bool useCarDance { get => gadgets.useCarDance; set => gadgets.useCarDance = value; }
    public bool useTurbo { get => gadgets.useTurbo; set => gadgets.useTurbo = value; }
    public bool ABS { get => gadgets.ABS; set => gadgets.ABS = value; }
}
