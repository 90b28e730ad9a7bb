using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Zorvan.Platform.Networking;

/// <summary>
/// Builds one packet in the wire encodings every networked record uses: little-endian numbers,
/// bools as one byte, texts with a 16-bit length of byte count + 1 (0 for no text), lists with an
/// int32 count (−1 for no list), enumerations as int32.
/// </summary>
public sealed class NetWriter
{
    /// <summary>A text's UTF-8 form must be shorter than this to fit its 16-bit length.</summary>
    public const int MaxTextBytes = ushort.MaxValue - 1;

    private byte[] buffer;
    private int length;

    public NetWriter(int capacity = 256) => buffer = new byte[Math.Max(16, capacity)];

    public int Length => length;
    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);
    public byte[] ToArray() => Written.ToArray();
    public void Reset() => length = 0;

    private Span<byte> Take(int count)
    {
        if (length + count > buffer.Length) Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + count));
        var span = buffer.AsSpan(length, count);
        length += count;
        return span;
    }

    public void WriteByte(byte value) => Take(1)[0] = value;
    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);
    public void WriteInt(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);
    public void WriteUInt(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Take(4), value);
    public void WriteLong(long value) => BinaryPrimitives.WriteInt64LittleEndian(Take(8), value);
    public void WriteULong(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Take(8), value);
    public void WriteFloat(float value) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), value);
    public void WriteEnum<T>(T value) where T : struct, Enum => WriteInt(Convert.ToInt32(value));

    public void WriteColor(Color value)
    {
        WriteFloat(value.r); WriteFloat(value.g); WriteFloat(value.b); WriteFloat(value.a);
    }

    public void WriteVector3(Vector3 value)
    {
        WriteFloat(value.X); WriteFloat(value.Y); WriteFloat(value.Z);
    }

    public void WriteQuaternion(Quaternion value)
    {
        WriteFloat(value.X); WriteFloat(value.Y); WriteFloat(value.Z); WriteFloat(value.W);
    }

    /// <exception cref="ArgumentException">The text's UTF-8 form has 65,535 bytes or more.</exception>
    public void WriteText(string? value)
    {
        if (value is null)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(Take(2), 0);
            return;
        }
        int count = Encoding.UTF8.GetByteCount(value);
        if (count > MaxTextBytes)
            throw new ArgumentException($"a text of {count} bytes cannot be sent (at most {MaxTextBytes})", nameof(value));
        BinaryPrimitives.WriteUInt16LittleEndian(Take(2), (ushort)(count + 1));
        Encoding.UTF8.GetBytes(value, Take(count));
    }

    /// <summary>An int32 count (−1 for no list), then each element.</summary>
    public void WriteList<T>(IReadOnlyList<T>? items, Action<NetWriter, T> writeItem)
    {
        if (items is null) { WriteInt(-1); return; }
        WriteInt(items.Count);
        for (int i = 0; i < items.Count; i++) writeItem(this, items[i]);
    }

    public void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));

    /// <summary>Reserves an int32 to be filled later with <see cref="PatchInt"/>; returns its offset.</summary>
    internal int ReserveInt() { int at = length; WriteInt(0); return at; }

    internal void PatchByte(int offset, byte value) => buffer[offset] = value;

    internal void PatchInt(int offset, int value) => BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(offset, 4), value);
}
