/*
 * Pins the byte layout of the vehicle records exchanged between players, and the values their
 * readers refuse. Bytes writes a record through NetWriter, and the layout tests then pick single
 * fields out at fixed offsets with F and I, so a change that shifts writer and reader together
 * still fails. RoundTrip gives the same bytes to the record's own Read and requires that they are
 * used up. Hostile builds packets with one value out of range for the last test, which demands a
 * MalformedPacketException.
 */
using System.Buffers.Binary;
using System.Numerics;
using Zorvan.Multiplayer;
using Zorvan.Platform.Networking;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Game.Tests.Multiplayer;

public class VehicleRecordTests
{
    private static byte[] Bytes<T>(T record) where T : INetRecord<T>
    {
        var w = new NetWriter();
        record.Write(w);
        return w.ToArray();
    }

    private static float F(byte[] b, int at) => BinaryPrimitives.ReadSingleLittleEndian(b.AsSpan(at));
    private static int I(byte[] b, int at) => BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at));

    /// <summary>
    /// AtEnd is asserted because a Read that stops short would otherwise pass whenever the fields
    /// it did read were right.
    /// </summary>
    private static T RoundTrip<T>(T record) where T : INetRecord<T>
    {
        var r = new NetReader(Bytes(record));
        var back = T.Read(r);
        Assert.True(r.AtEnd);
        return back;
    }

    [Fact]
    public void InputsAre43BytesAtTheirOffsets()
    {
        var input = new VehicleInput
        {
            gasInput = 0.5f, brakeInput = 0.25f, steerInput = -1f, handbrakeInput = 1f, boostInput = 0.75f, clutchInput = 0.125f,
            gear = 3, direction = -1, changingGear = true, fuelInput = 0.9f, engineRunning = true, canGoReverseNow = true,
        };
        var b = Bytes(input);
        Assert.Equal(VehicleInput.WireSize, b.Length);
        Assert.Equal(43, b.Length);
        // The seventh float, at 24, belongs to a field the input leaves unset, so it has to be
        // written as 0 and not left out. Seven floats fill bytes 0 to 27, which puts gear at 28.
        Assert.Equal([0.5f, 0.25f, -1f, 1f, 0.75f, 0.125f, 0f], [F(b, 0), F(b, 4), F(b, 8), F(b, 12), F(b, 16), F(b, 20), F(b, 24)]);
        Assert.Equal(3, I(b, 28));
        Assert.Equal(-1, I(b, 32));
        Assert.Equal(1, b[36]);
        // The bool at 36 takes one byte with no padding after it, so this float starts at the
        // unaligned offset 37.
        Assert.Equal(0.9f, F(b, 37));
        Assert.Equal(1, b[41]);
        Assert.Equal(1, b[42]);
        Assert.Equal(input, RoundTrip(input));
    }

    [Fact]
    public void LightsAre11BytesWithTheEnumerationsAsInt32()
    {
        var lights = new VehicleLights { Small_LightsOn = true, highBeamHeadLightsOn = true, indicatorsOn = IndicatorsOn.Left, fogLightsOn = FogLightsOn.FrontAndRear };
        var b = Bytes(lights);
        // Three one-byte flags, the middle one unset, then two enumerations that both have the
        // value 2 here, low byte first: 3 + 4 + 4 = 11.
        Assert.Equal("010001" + "02000000" + "02000000", Convert.ToHexString(b));
        Assert.Equal(VehicleLights.WireSize, b.Length);
        Assert.Equal(lights, RoundTrip(lights));
    }

    [Fact]
    public void ATransformWithFourWheelsIs80Bytes()
    {
        var t = new VehicleTransform
        {
            position = new Vector3(1, 2, 3),
            rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f),
            rigidLinearVelocity = new Vector3(4, 5, 6),
            rigidAngularVelocity = new Vector3(7, 8, 9),
            suspensionDistances = [0.1f, 0.2f, 0.3f, 0.4f],
            setSteer = [true, true, false, false],
        };
        var b = Bytes(t);
        // The fixed part is 12 + 16 + 12 + 12 = 52 bytes. A 4-byte count with four floats adds 20,
        // and a second count with four one-byte bools adds 8, which makes 80.
        Assert.Equal(80, b.Length);
        Assert.Equal(VehicleTransform.WireSize(4), b.Length);
        Assert.Equal([1f, 2f, 3f], [F(b, 0), F(b, 4), F(b, 8)]);
        Assert.Equal(t.rotation.W, F(b, 24));
        Assert.Equal([4f, 7f], [F(b, 28), F(b, 40)]);
        Assert.Equal(4, I(b, 52));
        Assert.Equal([0.1f, 0.4f], [F(b, 56), F(b, 68)]);
        Assert.Equal(4, I(b, 72));
        Assert.Equal("01010000", Convert.ToHexString(b, 76, 4));
        var back = RoundTrip(t);
        Assert.Equal(t.position, back.position);
        // Compared field by field, so that xUnit checks the arrays element by element.
        Assert.Equal(t.suspensionDistances, back.suspensionDistances);
        Assert.Equal(t.setSteer, back.setSteer);
    }

    [Fact]
    public void ConfigurationsAre113BytesAndCarryOnlyTheThreeAids()
    {
        var c = new VehicleConfigurations { ABS = true, useNOS = false, useTurbo = true };
        var b = Bytes(c);
        Assert.Equal(113, b.Length);
        Assert.Equal(-1, I(b, 15));
        Assert.Equal(1, b[105]);
        Assert.Equal(0, b[111]);
        Assert.Equal(1, b[112]);
        // The -1 at offset 15 is stored as four FF bytes. Taking those 4 from the non-zero bytes
        // leaves two, ABS and useTurbo, so another setting written with a non-zero value would
        // break the count.
        Assert.Equal(2, b.Count(x => x != 0) - 4);
        var back = RoundTrip(c);
        Assert.True(back.ABS && back.useTurbo && !back.useNOS);
        Assert.Null(back.cambers);
    }

    public static TheoryData<string, byte[]> Hostile()
    {
        // Returns a fresh array per call, so overwriting direction (at 32) in one packet leaves
        // the gear packet (at 28) with a valid direction.
        byte[] Input() => Bytes(new VehicleInput { direction = 1 });
        var badDirection = Input(); BinaryPrimitives.WriteInt32LittleEndian(badDirection.AsSpan(32), 7);
        var badGear = Input(); BinaryPrimitives.WriteInt32LittleEndian(badGear.AsSpan(28), -3);
        // The identity rotation is given because a default quaternion is all zeros, and the wheel
        // arrays are empty rather than null, so the velocity is what stands out.
        var fast = Bytes(new VehicleTransform { rotation = Quaternion.Identity, rigidLinearVelocity = new Vector3(5000, 0, 0), suspensionDistances = [], setSteer = [] });
        var far = Bytes(new VehicleTransform { position = new Vector3(0, 0, 9e9f), rotation = Quaternion.Identity, suspensionDistances = [], setSteer = [] });
        var sinking = Bytes(new VehicleTransform { rotation = Quaternion.Identity, suspensionDistances = [-1f], setSteer = [] });
        var stilts = Bytes(new VehicleTransform { rotation = Quaternion.Identity, suspensionDistances = [1e30f], setSteer = [] });
        return new()
        {
            { "driving direction 7", badDirection },
            { "gear -3", badGear },
            { "a velocity no car reaches", fast },
            { "a position outside the world", far },
            { "a negative suspension distance", sinking },
            { "a suspension distance no wheel has", stilts },
        };
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void RecordsNoCarSendsAreMalformed(string what, byte[] packet)
    {
        var r = new NetReader(packet, new NetLimits(5000, 64));
        // The length tells which record a packet holds: an input has 43 bytes, these transforms 60
        // without wheels or 64 with one suspension distance. The cast gives both branches a common
        // type.
        var e = Record.Exception(() => packet.Length == VehicleInput.WireSize ? (object)VehicleInput.Read(r) : VehicleTransform.Read(r));
        // A different exception fails as well and is named in the message; no exception at all
        // reads as "accepted".
        Assert.True(e is MalformedPacketException, $"{what}: {e?.GetType().Name ?? "accepted"}");
    }
}
