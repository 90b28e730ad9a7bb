/*
 * Carries a car's light switches and its indicator and fog light modes between controllers: From,
 * Write, Read, then ApplyTo, with Write and Read bound to the same field order.
 */
using Zorvan.Platform.Networking;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Multiplayer;

/// <summary>A car's light states: 11 bytes on the wire, fields in wire order.</summary>
public struct VehicleLights : INetRecord<VehicleLights>
{
    /// <summary>
    /// Three bools take 3 bytes and the two enums 4 each.
    /// </summary>
    public const int WireSize = 11;

    public bool Small_LightsOn;
    public bool lowBeamHeadLightsOn;
    public bool highBeamHeadLightsOn;
    public IndicatorsOn indicatorsOn;
    public FogLightsOn fogLightsOn;

    public static VehicleLights From(VehicleController c) => new()
    {
        Small_LightsOn = c.sideLightsOn,
        lowBeamHeadLightsOn = c.lowBeamHeadLightsOn,
        highBeamHeadLightsOn = c.highBeamHeadLightsOn,
        indicatorsOn = c.indicatorsOn,
        fogLightsOn = c.fogLightsOn,
    };

    /// <summary>
    /// Overwrites all five settings, so a light that is off in the record goes off on the car.
    /// </summary>
    public readonly void ApplyTo(VehicleController c)
    {
        // The record's small lights are the controller's side lights; the other names match.
        c.sideLightsOn = Small_LightsOn;
        c.lowBeamHeadLightsOn = lowBeamHeadLightsOn;
        c.highBeamHeadLightsOn = highBeamHeadLightsOn;
        c.indicatorsOn = indicatorsOn;
        c.fogLightsOn = fogLightsOn;
    }

    public readonly void Write(NetWriter w)
    {
        w.WriteBool(Small_LightsOn);
        w.WriteBool(lowBeamHeadLightsOn);
        w.WriteBool(highBeamHeadLightsOn);
        w.WriteEnum(indicatorsOn);
        w.WriteEnum(fogLightsOn);
    }

    /// <summary>
    /// Reads run top to bottom as written, so keep them in Write's order.
    /// </summary>
    public static VehicleLights Read(NetReader r) => new()
    {
        Small_LightsOn = r.ReadBool(),
        lowBeamHeadLightsOn = r.ReadBool(),
        highBeamHeadLightsOn = r.ReadBool(),
        indicatorsOn = r.ReadEnum<IndicatorsOn>(),
        fogLightsOn = r.ReadEnum<FogLightsOn>(),
    };
}
