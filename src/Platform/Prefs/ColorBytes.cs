using System.Buffers.Binary;

namespace Zorvan.Platform.Prefs;

/// <summary>A colour saved as its four components, red, green, blue, alpha, each a little-endian float.</summary>
internal static class ColorBytes
{
    public const int Size = 4 * sizeof(float);

    public static void Write(Color color, Span<byte> into)
    {
        BinaryPrimitives.WriteSingleLittleEndian(into, color.r);
        BinaryPrimitives.WriteSingleLittleEndian(into[4..], color.g);
        BinaryPrimitives.WriteSingleLittleEndian(into[8..], color.b);
        BinaryPrimitives.WriteSingleLittleEndian(into[12..], color.a);
    }

    /// <summary>A value with fewer than four components reads as transparent black; extra components are ignored.</summary>
    public static Color Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < Size) return Color.Clear;
        return new Color(
            BinaryPrimitives.ReadSingleLittleEndian(bytes),
            BinaryPrimitives.ReadSingleLittleEndian(bytes[4..]),
            BinaryPrimitives.ReadSingleLittleEndian(bytes[8..]),
            BinaryPrimitives.ReadSingleLittleEndian(bytes[12..]));
    }
}
