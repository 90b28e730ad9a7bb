/*
 * Carries a car's pedals, steering, gear and engine state over the network. From copies them off
 * the sender's controller, Write and Read move them in one shared field order, and ApplyTo puts
 * them on the receiver's controller. Limits are kept in two places: Read rejects a gear or
 * direction outside the general range, while ApplyTo, which knows the actual car, clamps to what
 * that car has.
 */
using Zorvan.Platform.Networking;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Multiplayer;

/// <summary>A car's control inputs as its owner sends them: 43 bytes on the wire, fields in wire order.</summary>
public struct VehicleInput : INetRecord<VehicleInput>
{
    /// <summary>
    /// Eight floats (32 bytes), two ints (8) and three bools (3).
    /// </summary>
    public const int WireSize = 43;
    /// <summary>A gear number beyond this is not a gear of any car.</summary>
    private const int MaxGear = 63;

    public float gasInput;
    public float brakeInput;
    public float steerInput;
    public float handbrakeInput;
    public float boostInput;
    public float clutchInput;
    /// <summary>Never filled by the sender and never applied.</summary>
    public float idleInput;
    /// <summary>
    /// A position in the controller's gears array, counted from 0 and taken from currentGear.
    /// </summary>
    public int gear;
    public int direction;
    public bool changingGear;
    public float fuelInput;
    public bool engineRunning;
    public bool canGoReverseNow;

    public static VehicleInput From(VehicleController c) => new()
    {
        gasInput = c.gasInput,
        brakeInput = c.brakeInput,
        steerInput = c.steerInput,
        handbrakeInput = c.handbrakeInput,
        boostInput = c.boostInput,
        clutchInput = c.clutchInput,
        gear = c.currentGear,
        direction = c.direction,
        changingGear = c.changingGear,
        fuelInput = c.fuelInput,
        engineRunning = c.engineRunning,
        canGoReverseNow = c.canGoReverseNow,
    };

    /// <summary>Pedals and steering are held to their ranges: a sender's rounding (or a hostile one) cannot push the car's engine past them.</summary>
    public readonly void ApplyTo(VehicleController c)
    {
        c.gasInput = Math.Clamp(gasInput, 0f, 1f);
        c.brakeInput = Math.Clamp(brakeInput, 0f, 1f);
        c.steerInput = Math.Clamp(steerInput, -1f, 1f);
        c.handbrakeInput = Math.Clamp(handbrakeInput, 0f, 1f);
        c.boostInput = Math.Clamp(boostInput, 0f, 1f);
        c.clutchInput = Math.Clamp(clutchInput, 0f, 1f);
        // Read lets through gears up to 63, so the car's own count decides here: with 6 gears, a
        // received 40 becomes 5. The inner Max covers an empty gears array, where the upper limit
        // would be -1 and Math.Clamp would throw.
        c.currentGear = Math.Clamp(gear, 0, Math.Max(0, c.gears.Length - 1));
        // Not clamped, because Read has already refused anything but -1, 0 and 1.
        c.direction = direction;
        c.changingGear = changingGear;
        c.fuelInput = Math.Clamp(fuelInput, 0f, 1f);
        c.engineRunning = engineRunning;
        c.canGoReverseNow = canGoReverseNow;
    }

    public readonly void Write(NetWriter w)
    {
        w.WriteFloat(gasInput);
        w.WriteFloat(brakeInput);
        w.WriteFloat(steerInput);
        w.WriteFloat(handbrakeInput);
        w.WriteFloat(boostInput);
        w.WriteFloat(clutchInput);
        // Holds its place on the wire although unused: without these 4 bytes gear would no longer
        // start at byte 28, where Read looks for it.
        w.WriteFloat(idleInput);
        w.WriteInt(gear);
        w.WriteInt(direction);
        w.WriteBool(changingGear);
        w.WriteFloat(fuelInput);
        w.WriteBool(engineRunning);
        w.WriteBool(canGoReverseNow);
    }

    public static VehicleInput Read(NetReader r)
    {
        // The assignments run in the written order, which has to match Write.
        var input = new VehicleInput
        {
            gasInput = r.ReadFloat(),
            brakeInput = r.ReadFloat(),
            steerInput = r.ReadFloat(),
            handbrakeInput = r.ReadFloat(),
            boostInput = r.ReadFloat(),
            clutchInput = r.ReadFloat(),
            idleInput = r.ReadFloat(),
            gear = r.ReadInt(),
            direction = r.ReadInt(),
            changingGear = r.ReadBool(),
            fuelInput = r.ReadFloat(),
            engineRunning = r.ReadBool(),
            canGoReverseNow = r.ReadBool(),
        };
        // Checked after the whole record is read; a bad value throws, so the caller gets no record
        // to apply.
        if (input.gear is < 0 or > MaxGear) throw new MalformedPacketException($"gear {input.gear}");
        if (input.direction is not (-1 or 0 or 1)) throw new MalformedPacketException($"driving direction {input.direction}");
        return input;
    }
}
