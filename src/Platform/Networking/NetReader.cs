using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Zorvan.Platform.Networking;

/// <summary>
/// Reads one packet written by <see cref="NetWriter"/>, checking every value as it goes: a packet
/// cut short, a bool that is not 0 or 1, a float that is not finite, a position outside the world,
/// an enumeration value that has no name, a list longer than the limit or text that is not UTF-8
/// raises <see cref="MalformedPacketException"/>, and the whole packet is dropped.
/// </summary>
public sealed class NetReader
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private byte[] data = [];
    private int position, end;

    public NetReader(NetLimits limits) => Limits = limits;

    public NetReader(byte[] packet, NetLimits? limits = null) : this(limits ?? NetLimits.Default) => Reset(packet, 0, packet.Length);

    public NetLimits Limits { get; set; }
    public int Remaining => end - position;
    public bool AtEnd => position == end;

    public void Reset(byte[] packet, int offset, int count)
    {
        data = packet;
        position = offset;
        end = offset + count;
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || count > end - position) throw new MalformedPacketException($"cut short: {count} more bytes needed, {end - position} left");
        var span = data.AsSpan(position, count);
        position += count;
        return span;
    }

    /// <summary>The record must have used the packet exactly.</summary>
    public void ExpectEnd(string what)
    {
        if (!AtEnd) throw new MalformedPacketException($"{what} has {Remaining} bytes too many");
    }

    public byte ReadByte() => Take(1)[0];

    public bool ReadBool() => ReadByte() switch
    {
        0 => false,
        1 => true,
        var b => throw new MalformedPacketException($"a bool of {b}"),
    };

    public int ReadInt() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
    public uint ReadUInt() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));
    public long ReadLong() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));
    public ulong ReadULong() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public float ReadFloat()
    {
        float value = BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        if (!float.IsFinite(value)) throw new MalformedPacketException($"a float of {value}");
        return value;
    }

    public T ReadEnum<T>() where T : struct, Enum
    {
        int raw = ReadInt();
        var value = (T)Enum.ToObject(typeof(T), raw);
        if (!Enum.IsDefined(value)) throw new MalformedPacketException($"{raw} is not a {typeof(T).Name}");
        return value;
    }

    public Color ReadColor() => new(ReadFloat(), ReadFloat(), ReadFloat(), ReadFloat());

    public Vector3 ReadVector3() => new(ReadFloat(), ReadFloat(), ReadFloat());

    /// <summary>A vector that must lie inside the world (every coordinate within ±<see cref="NetLimits.WorldBound"/>).</summary>
    public Vector3 ReadPosition()
    {
        var p = ReadVector3();
        float bound = Limits.WorldBound;
        if (MathF.Abs(p.X) > bound || MathF.Abs(p.Y) > bound || MathF.Abs(p.Z) > bound)
            throw new MalformedPacketException($"position {p} is outside the world (±{bound})");
        return p;
    }

    public Quaternion ReadQuaternion() => new(ReadFloat(), ReadFloat(), ReadFloat(), ReadFloat());

    /// <summary>A quaternion that can stand for a rotation: neither (nearly) zero nor too long to normalise. It is returned normalised.</summary>
    public Quaternion ReadRotation()
    {
        var q = ReadQuaternion();
        double lengthSquared = (double)q.X * q.X + (double)q.Y * q.Y + (double)q.Z * q.Z + (double)q.W * q.W;
        if (lengthSquared is < 1e-6 or > 1e6) throw new MalformedPacketException($"rotation {q} is not one");
        return Quaternion.Normalize(q);
    }

    public string? ReadText()
    {
        int length = BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
        if (length == 0) return null;
        var bytes = Take(length - 1);
        try { return StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { throw new MalformedPacketException("text that is not UTF-8"); }
    }

    /// <summary>
    /// An int32 count (−1 for no list), then the elements. The count may not exceed the limit nor
    /// promise more elements than the bytes left could hold at <paramref name="minItemBytes"/> each.
    /// </summary>
    public List<T>? ReadList<T>(Func<NetReader, T> readItem, int minItemBytes = 1)
    {
        int count = ReadListCount(minItemBytes);
        if (count < 0) return null;
        var list = new List<T>(count);
        for (int i = 0; i < count; i++) list.Add(readItem(this));
        return list;
    }

    /// <summary>The count of a list or array, checked as <see cref="ReadList{T}"/> does; −1 for none.</summary>
    public int ReadListCount(int minItemBytes = 1)
    {
        int count = ReadInt();
        if (count == -1) return -1;
        if (count < -1) throw new MalformedPacketException($"a list count of {count}");
        if (count > Limits.MaxListEntries) throw new MalformedPacketException($"a list of {count} entries (at most {Limits.MaxListEntries})");
        if ((long)count * Math.Max(1, minItemBytes) > Remaining) throw new MalformedPacketException($"a list of {count} entries in {Remaining} bytes");
        return count;
    }

    public ReadOnlySpan<byte> ReadBytes(int count) => Take(count);
}
