using Zorvan.Platform.Input;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Platform.Vehicles;

/// <summary>
/// Settings shared by every vehicle of one engine: the handling preset, speed unit, steering method
/// and device, skid marks and particle effects, and where the local controls come from.
/// </summary>
public sealed class VehicleSettings : IEngineSystem
{
    private readonly Engine engine;
    private readonly List<VehicleBehaviour> presets = new(VehicleBehaviourPresets.All);
    private int selected = VehicleBehaviourPresets.Normal;
    private IVehicleInputSource? chosenInput, inputLayerControls;
    private ICameraDragSource? inputLayerDrag;

    private VehicleSettings(Engine engine) => this.engine = engine;

    /// <summary>The settings of an engine, created on first use.</summary>
    public static VehicleSettings Of(Engine engine) => engine.GetSystem<VehicleSettings>() ?? engine.AddSystem(new VehicleSettings(engine));

    public IReadOnlyList<VehicleBehaviour> behaviorTypes => presets;
    public int behaviorSelectedIndex => selected;
    public VehicleBehaviour selectedBehavior => presets[selected];

    public SpeedUnit units = SpeedUnit.KMH;
    public MobileSteering mobileController = MobileSteering.TouchButtons;
    public SteeringDevice steeringDevice = SteeringDevice.Screen;
    public bool useSkidmarks;
    public bool useParticleEffects;
    /// <summary>The on-screen throttle gives as much as the finger's height on it, instead of all or nothing.</summary>
    public bool gradualThrottle;

    /// <summary>
    /// What drives the player's car: the one set here, else the input layer's driving controls when
    /// the engine has an input system, else nothing.
    /// </summary>
    public IVehicleInputSource? localInput
    {
        get => chosenInput ?? (inputLayerControls ??= engine.GetSystem<InputSystem>() is { } input
            ? new InputVehicleControls(input, () => UiSystem.Of(engine)?.ScreenSize.X ?? 0f)
            : null);
        set => chosenInput = value;
    }

    /// <summary>The pointer drag of the input layer, for cameras not given their own.</summary>
    public ICameraDragSource? pointerDrag =>
        inputLayerDrag ??= engine.GetSystem<InputSystem>() is { } input ? new InputCameraDrag(input) : null;

    public event Action<VehicleBehaviour>? BehaviorChanged;

    /// <summary>Selects a handling preset; an index outside the list changes nothing.</summary>
    public void SetBehavior(int index)
    {
        if (index < 0 || index >= presets.Count) return;
        selected = index;
        BehaviorChanged?.Invoke(presets[index]);
    }

    /// <summary>Replaces or adds a preset (presets loaded from data).</summary>
    public void SetPreset(int index, VehicleBehaviour behaviour)
    {
        while (presets.Count <= index) presets.Add(behaviour);
        presets[index] = behaviour;
    }

    /// <summary>Whether the on-screen steering arrows are what the player steers with.</summary>
    public bool steersWithScreenArrows => steeringDevice == SteeringDevice.Screen && mobileController != MobileSteering.Tilt;

    /// <summary>A speed in km/h expressed in the chosen unit.</summary>
    public float SpeedInUnits(float kmh) => units == SpeedUnit.MPH ? kmh * 0.621371f : kmh;

    public string speedUnitLabel => units == SpeedUnit.MPH ? "MPH" : "KM/H";
}
