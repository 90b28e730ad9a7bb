namespace Zorvan.Platform.Vehicles;

/// <summary>The lights of one car: the switches, the brake, reverse and blinking indicator lamps, and one event when any changes.</summary>
public sealed class VehicleLamps(VehicleController car)
{
    public bool sideLightsOn;
    public bool lowBeamHeadLightsOn;
    public bool highBeamHeadLightsOn;
    public IndicatorsOn indicatorsOn;
    public FogLightsOn fogLightsOn;
    /// <summary>Seconds per half blink of the indicators.</summary>
    public float indicatorInterval = 0.4f;

    public bool brakeLightsOn { get; private set; }
    public bool reverseLightsOn { get; private set; }
    /// <summary>The indicators' lamps are lit in this half of the blink.</summary>
    public bool indicatorLit { get; private set; }

    /// <summary>Any light changed this frame (switched, braking, reversing or a blink); the car model redraws its lamps.</summary>
    public event Action? LightsChanged;

    private int lastLightState = -1;

    /// <summary>Off, then side and low beam, then high beam, then off again.</summary>
    public void ToggleLights()
    {
        if (highBeamHeadLightsOn) { sideLightsOn = lowBeamHeadLightsOn = highBeamHeadLightsOn = false; }
        else if (lowBeamHeadLightsOn) highBeamHeadLightsOn = true;
        else sideLightsOn = lowBeamHeadLightsOn = true;
    }

    internal void Update(float time)
    {
        brakeLightsOn = car.gearbox.brakePedal > 0.1f || car.inputs.handbrakeInput > 0.1f;
        reverseLightsOn = car.gearbox.direction < 0;
        indicatorLit = indicatorsOn != IndicatorsOn.Off && (int)(time / MathF.Max(0.05f, indicatorInterval)) % 2 == 0;
        int state = (sideLightsOn ? 1 : 0) | (lowBeamHeadLightsOn ? 2 : 0) | (highBeamHeadLightsOn ? 4 : 0)
            | (brakeLightsOn ? 8 : 0) | (reverseLightsOn ? 16 : 0) | (indicatorLit ? 32 : 0)
            | ((int)indicatorsOn << 6) | ((int)fogLightsOn << 8);
        if (state == lastLightState) return;
        lastLightState = state;
        LightsChanged?.Invoke();
    }
}
