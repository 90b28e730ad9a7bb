/*
 * Checks the byte layout that NetWriter produces and how NetReader treats it, including input it
 * must reject. Two tables drive most of it: one pairs a write with its expected hex, the other
 * pairs hostile hex with a read that must throw MalformedPacketException. The remaining tests
 * cover the text length prefix and its upper limit, a write and read of several kinds through
 * NetCodec, and bytes left over after a record.
 */
using System.Numerics;
using System.Text;
using Zorvan.Platform.Networking;

namespace Zorvan.Platform.Tests.Networking;

public class WireEncodingTests
{
    /// <summary>
    /// A fresh writer per call keeps the result free of earlier bytes, so a failing case can call
    /// this again just to build its message.
    /// </summary>
    private static string Hex(Action<NetWriter> write)
    {
        var w = new NetWriter();
        write(w);
        return Convert.ToHexString(w.Written);
    }

    /// <summary>
    /// Numbers are little-endian, so -2 becomes FEFFFFFF. Text carries a two-byte prefix of its
    /// UTF-8 byte count plus one, which leaves 0 for null: "abc" gives 0400 and the empty text
    /// 0100. Lists have a four-byte count, with -1 for null.
    /// </summary>
    public static TheoryData<string, Action<NetWriter>, string> Encodings => new()
    {
        { "bool true", w => w.WriteBool(true), "01" },
        { "bool false", w => w.WriteBool(false), "00" },
        { "int32 -2", w => w.WriteInt(-2), "FEFFFFFF" },
        { "int32 0x01020304", w => w.WriteInt(0x01020304), "04030201" },
        { "uint64 mask", w => w.WriteULong(0x0102030405060708), "0807060504030201" },
        { "float 1", w => w.WriteFloat(1f), "0000803F" },
        { "colour", w => w.WriteColor(new Color(1, 0, 0.5f, 1)), "0000803F000000000000003F0000803F" },
        { "vector", w => w.WriteVector3(new Vector3(1, -2, 0)), "0000803F000000C000000000" },
        { "rotation x y z w", w => w.WriteQuaternion(new Quaternion(0, 0, 0, 1)), "0000000000000000000000000000803F" },
        { "enumeration", w => w.WriteEnum(DayOfWeek.Tuesday), "02000000" },
        { "empty text", w => w.WriteText(""), "0100" },
        { "no text", w => w.WriteText(null), "0000" },
        { "text abc", w => w.WriteText("abc"), "0400616263" },
        { "Persian text", w => w.WriteText("سلام"), "0900" + Convert.ToHexString(Encoding.UTF8.GetBytes("سلام")) },
        { "no list", w => w.WriteList<int>(null, (x, v) => x.WriteInt(v)), "FFFFFFFF" },
        { "empty list", w => w.WriteList(Array.Empty<int>(), (x, v) => x.WriteInt(v)), "00000000" },
        { "list of two texts", w => w.WriteList(new[] { "a", null }, (x, v) => x.WriteText(v)), "02000000" + "020061" + "0000" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void ValuesAreWrittenExactly(string kind, Action<NetWriter> write, string expected)
    {
        Assert.True(Hex(write) == expected, $"{kind}: {Hex(write)}");
    }

    [Fact]
    public void PersianTextCountsBytesNotLetters()
    {
        var w = new NetWriter();
        w.WriteText("ﻝﺎﺼﺗﺍ ﻊﻄﻗ");
        int bytes = Encoding.UTF8.GetByteCount("ﻝﺎﺼﺗﺍ ﻊﻄﻗ");
        // Joins the two prefix bytes low byte first. The shift binds tighter than the bitwise or,
        // so no brackets are needed.
        Assert.Equal(bytes + 1, w.Written[0] | w.Written[1] << 8);
        Assert.Equal("ﻝﺎﺼﺗﺍ ﻊﻄﻗ", new NetReader(w.ToArray()).ReadText());
    }

    [Fact]
    public void TextOf65535BytesOrMoreIsAnErrorAndOneByteLessIsWritten()
    {
        var w = new NetWriter();
        Assert.Throws<ArgumentException>(() => w.WriteText(new string('x', 65_535)));
        // 40,000 letters are fewer than 65,535, but each takes two bytes in UTF-8, so the 80,000
        // bytes break the limit. A check on the letter count would let this through.
        Assert.Throws<ArgumentException>(() => w.WriteText(new string('ب', 40_000)));
        // A refused text must leave nothing behind, not even its prefix, or the values written
        // next would be read from the wrong place.
        Assert.Equal(0, w.Length);
        w.WriteText(new string('x', 65_534));
        Assert.Equal(2 + 65_534, w.Length);
        // 65,534 bytes plus one is 65,535, or FFFF: the largest value the two-byte prefix can
        // hold.
        Assert.Equal(0xFF, w.Written[0]);
        Assert.Equal(0xFF, w.Written[1]);
        Assert.Equal(65_534, new NetReader(w.ToArray()).ReadText()!.Length);
    }

    [Fact]
    public void CodecsRoundTripEveryKind()
    {
        var w = new NetWriter();
        NetCodec<List<string>>.Write(w, ["Nos", "ABS"]);
        NetCodec<List<string>>.Write(w, null!);
        NetCodec<float[]>.Write(w, [0.25f, 0.5f]);
        NetCodec<Color>.Write(w, new Color(0.1f, 0.2f, 0.3f, 0.4f));
        NetCodec<DayOfWeek>.Write(w, DayOfWeek.Friday);
        // The reads must follow the order of the writes, because the bytes carry no type or name
        // to find a value by.
        var r = new NetReader(w.ToArray());
        Assert.Equal(["Nos", "ABS"], NetCodec<List<string>>.Read(r));
        Assert.Null(NetCodec<List<string>>.Read(r));
        Assert.Equal([0.25f, 0.5f], NetCodec<float[]>.Read(r));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), NetCodec<Color>.Read(r));
        Assert.Equal(DayOfWeek.Friday, NetCodec<DayOfWeek>.Read(r));
        Assert.True(r.AtEnd);
    }

    /// <summary>
    /// Every row must fail in its own read. 00409C46 is 20,000, beyond the bound of 10,000;
    /// FFFF7F7F is the largest finite float, whose square overflows; C328 is a broken UTF-8 pair;
    /// and a count of 3 needs 12 bytes of integers where 4 remain.
    /// </summary>
    public static TheoryData<string, string, Func<NetReader, object?>> Hostile => new()
    {
        { "cut short", "0100", r => r.ReadInt() },
        { "NaN float", "0000C07F", r => r.ReadFloat() },
        { "infinite float", "0000807F", r => r.ReadFloat() },
        { "bool of 2", "02", r => r.ReadBool() },
        { "position outside the world", "0000803F" + "00409C46" + "00000000", r => r.ReadPosition() },
        { "zero rotation", "00000000000000000000000000000000", r => r.ReadRotation() },
        { "rotation too long to normalise", "FFFF7F7F000000000000000000000000", r => r.ReadRotation() },
        { "text longer than the packet", "0500414243", r => r.ReadText() },
        { "text that is not UTF-8", "03" + "00" + "C328", r => r.ReadText() },
        { "list count below -1", "FEFFFFFF", r => r.ReadList(x => x.ReadInt()) },
        { "list over the maximum", "05000000" + "0000000000000000000000000000000000000000", r => r.ReadList(x => x.ReadInt()) },
        { "list promising more than the packet holds", "03000000" + "01000000", r => r.ReadList(x => x.ReadInt(), 4) },
        { "enumeration without a name", "09000000", r => r.ReadEnum<DayOfWeek>() },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void HostileValuesAreMalformed(string kind, string hex, Func<NetReader, object?> read)
    {
        // The limits are small so that short input can cross them: a count of 5 already exceeds
        // the 4 entries allowed, although its 20 bytes are present.
        var r = new NetReader(Convert.FromHexString(hex), new NetLimits(WorldBound: 10_000, MaxListEntries: 4));
        // Catching whatever comes lets the message name a wrong exception type, or say "accepted"
        // when the read threw nothing.
        var e = Record.Exception(() => read(r));
        Assert.True(e is MalformedPacketException, $"{kind}: {e?.GetType().Name ?? "accepted"}");
    }

    [Fact]
    public void TrailingBytesMakeARecordMalformed()
    {
        // The integer takes four of the five bytes, so the 02 at the end is what ExpectEnd must
        // object to.
        var r = new NetReader(Convert.FromHexString("0100000002"));
        r.ReadInt();
        Assert.Throws<MalformedPacketException>(() => r.ExpectEnd("a test record"));
    }
}
