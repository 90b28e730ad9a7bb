/*
 * Turns a car's driving settings into a network record and back. From takes the values off a
 * controller, Write lays them out, Read rebuilds the record and ApplyTo puts the three used
 * switches on another controller. Nothing on the wire names a field, so Write and Read must list
 * the same fields with the same types in the same order. A change to one needs the matching change
 * in the other, in WireSize and in the programs at both ends.
 */
using Zorvan.Platform.Networking;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Multiplayer;

/// <summary>
/// A car's driving settings as its owner sends them: 41 fields in wire order, 113 bytes without
/// cambers (never sent). Only <see cref="ABS"/>, <see cref="useNOS"/> and <see cref="useTurbo"/>
/// carry values; the rest stay zero, false or absent and receivers read nothing else.
/// </summary>
public struct VehicleConfigurations : INetRecord<VehicleConfigurations>
{
    /// <summary>
    /// Made up of 19 floats (76 bytes), 3 ints (12) and 17 bools (17), together 105; the other 8
    /// are the drive enum and the length mark of the absent cambers. A filled cambers array would
    /// add 4 bytes for each element.
    /// </summary>
    public const int WireSize = 113;

    public int gear;
    public int direction;
    public bool changingGear;
    public bool semiAutomaticGear;
    public float fuelInput;
    public bool engineRunning;
    /// <summary>
    /// From leaves this null, which keeps the record at its fixed size.
    /// </summary>
    public float[]? cambers;
    public bool applyEngineTorqueToExtraRearWheelColliders;
    public WheelDrive wheelTypeChoise;
    public float biasedWheelTorque;
    public bool canGoReverseNow;
    public float engineTorque;
    public float brakeTorque;
    public float minEngineRPM;
    public float maxEngineRPM;
    public float engineInertia;
    public bool useRevLimiter;
    public bool useExhaustFlame;
    public bool useClutchMarginAtFirstGear;
    public float highspeedsteerAngle;
    public float highspeedsteerAngleAtspeed;
    public float antiRollFrontHorizontal;
    public float antiRollRearHorizontal;
    public float antiRollVertical;
    public float maxspeed;
    public float engineHeat;
    public float engineHeatMultiplier;
    public int totalGears;
    public float gearShiftingDelay;
    public float gearShiftingThreshold;
    public float clutchInertia;
    public bool NGear;
    public float launched;
    public bool ABS;
    public bool TCS;
    public bool ESP;
    public bool steeringHelper;
    public bool tractionHelper;
    public bool applyCounterSteering;
    public bool useNOS;
    public bool useTurbo;

    /// <summary>
    /// Fields not named here take their default, so engineTorque is 0 in the record whatever the
    /// controller's own torque is.
    /// </summary>
    public static VehicleConfigurations From(VehicleController c) => new() { ABS = c.ABS, useNOS = c.useNOS, useTurbo = c.useTurbo };

    /// <summary>
    /// Copies just the fields that From fills. Copying others as well would overwrite the receiving
    /// car's settings with the record's zeros, for instance an engineTorque of 0.
    /// </summary>
    public readonly void ApplyTo(VehicleController c)
    {
        c.ABS = ABS;
        c.useNOS = useNOS;
        c.useTurbo = useTurbo;
    }

    public readonly void Write(NetWriter w)
    {
        w.WriteInt(gear);
        w.WriteInt(direction);
        w.WriteBool(changingGear);
        w.WriteBool(semiAutomaticGear);
        w.WriteFloat(fuelInput);
        w.WriteBool(engineRunning);
        // The exclamation mark only quiets the compiler's null check; a record made by From does
        // pass null here. The call must stay even so, because Read expects the array's length mark
        // at this point.
        NetCodec<float[]>.Write(w, cambers!);
        w.WriteBool(applyEngineTorqueToExtraRearWheelColliders);
        w.WriteEnum(wheelTypeChoise);
        w.WriteFloat(biasedWheelTorque);
        w.WriteBool(canGoReverseNow);
        // The order inside the braces is the wire order, here and in the loops below. Swapping two
        // names still compiles and keeps the size, but Read would then put each value in the
        // other's field.
        foreach (var f in new[] { engineTorque, brakeTorque, minEngineRPM, maxEngineRPM, engineInertia }) w.WriteFloat(f);
        w.WriteBool(useRevLimiter);
        w.WriteBool(useExhaustFlame);
        w.WriteBool(useClutchMarginAtFirstGear);
        foreach (var f in new[] { highspeedsteerAngle, highspeedsteerAngleAtspeed, antiRollFrontHorizontal, antiRollRearHorizontal, antiRollVertical, maxspeed, engineHeat, engineHeatMultiplier })
            w.WriteFloat(f);
        w.WriteInt(totalGears);
        foreach (var f in new[] { gearShiftingDelay, gearShiftingThreshold, clutchInertia }) w.WriteFloat(f);
        w.WriteBool(NGear);
        w.WriteFloat(launched);
        // These eight flags end the record. With cambers absent and bytes counted from 0, ABS is
        // byte 105, useNOS 111 and useTurbo 112.
        foreach (var b in new[] { ABS, TCS, ESP, steeringHelper, tractionHelper, applyCounterSteering, useNOS, useTurbo }) w.WriteBool(b);
    }

    /// <summary>
    /// C# runs an object initialiser's assignments from top to bottom, so the lines below are a
    /// reading sequence and cannot be sorted or regrouped. Unused fields are read too: the three
    /// switches lie behind them, and skipping one bool would shift all that follows by a byte.
    /// </summary>
    public static VehicleConfigurations Read(NetReader r) => new()
    {
        gear = r.ReadInt(),
        direction = r.ReadInt(),
        changingGear = r.ReadBool(),
        semiAutomaticGear = r.ReadBool(),
        fuelInput = r.ReadFloat(),
        engineRunning = r.ReadBool(),
        cambers = NetCodec<float[]>.Read(r),
        applyEngineTorqueToExtraRearWheelColliders = r.ReadBool(),
        wheelTypeChoise = r.ReadEnum<WheelDrive>(),
        biasedWheelTorque = r.ReadFloat(),
        canGoReverseNow = r.ReadBool(),
        engineTorque = r.ReadFloat(),
        brakeTorque = r.ReadFloat(),
        minEngineRPM = r.ReadFloat(),
        maxEngineRPM = r.ReadFloat(),
        engineInertia = r.ReadFloat(),
        useRevLimiter = r.ReadBool(),
        useExhaustFlame = r.ReadBool(),
        useClutchMarginAtFirstGear = r.ReadBool(),
        highspeedsteerAngle = r.ReadFloat(),
        highspeedsteerAngleAtspeed = r.ReadFloat(),
        antiRollFrontHorizontal = r.ReadFloat(),
        antiRollRearHorizontal = r.ReadFloat(),
        antiRollVertical = r.ReadFloat(),
        maxspeed = r.ReadFloat(),
        engineHeat = r.ReadFloat(),
        engineHeatMultiplier = r.ReadFloat(),
        totalGears = r.ReadInt(),
        gearShiftingDelay = r.ReadFloat(),
        gearShiftingThreshold = r.ReadFloat(),
        clutchInertia = r.ReadFloat(),
        NGear = r.ReadBool(),
        launched = r.ReadFloat(),
        ABS = r.ReadBool(),
        TCS = r.ReadBool(),
        ESP = r.ReadBool(),
        steeringHelper = r.ReadBool(),
        tractionHelper = r.ReadBool(),
        applyCounterSteering = r.ReadBool(),
        useNOS = r.ReadBool(),
        useTurbo = r.ReadBool(),
    };
}
