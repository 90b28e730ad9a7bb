namespace Zorvan.Platform.Vehicles;

/// <summary>
/// The local driving controls as the vehicle kit reads them: pedals and steering as axes, and
/// one-shot presses consumed once per frame. The input layer, the on-screen controls and tests
/// implement it.
/// </summary>
public interface IVehicleInputSource
{
    /// <summary>0..1</summary>
    float Throttle { get; }
    /// <summary>0..1</summary>
    float Brake { get; }
    /// <summary>-1 (left) .. 1 (right)</summary>
    float Steer { get; }
    /// <summary>0..1</summary>
    float Handbrake { get; }
    /// <summary>0..1 (nitrous)</summary>
    float Boost { get; }
    /// <summary>True in the frame the gear-up control was pressed.</summary>
    bool GearUpPressed { get; }
    bool GearDownPressed { get; }
    bool LightsPressed { get; }
    /// <summary>-1 (left) .. 1 (right): how far the device is tilted; sources without a sensor report 0.</summary>
    float Tilt => 0f;
}
