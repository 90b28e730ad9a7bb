/*
 * Turns a type into a pair of delegates that write and read it, plus the fewest bytes a value
 * takes. The first use of NetCodec for a given T runs its static constructor, which calls
 * NetCodecs.Build once and keeps the result in static fields. Build takes a ready pair from its
 * table, or picks a generic pair method and closes it over the type by reflection. List and array
 * pairs go through the element type's own NetCodec, so nested collections resolve step by step.
 */
using System.Numerics;
using System.Reflection;

namespace Zorvan.Platform.Networking;

/// <summary>
/// How one type of value goes on the wire: the built-in kinds, enumerations, records that
/// implement <see cref="INetRecord{TSelf}"/>, and lists and arrays of any of them.
/// </summary>
public static class NetCodec<T>
{
    public static readonly Action<NetWriter, T> Write;
    public static readonly Func<NetReader, T> Read;
    /// <summary>The fewest bytes one value takes; bounds list counts against the bytes left.</summary>
    public static readonly int MinBytes;
    /// <summary>Whether equality means the same instance (lists: a new list always counts as changed).</summary>
    public static readonly bool ComparesByReference;

    /// <summary>
    /// A type without a wire form makes Build throw here, which callers see as a
    /// TypeInitializationException on each use of that T.
    /// </summary>
    static NetCodec()
    {
        var (write, read, min) = NetCodecs.Build(typeof(T));
        Write = (Action<NetWriter, T>)write;
        Read = (Func<NetReader, T>)read;
        MinBytes = min;
        ComparesByReference = NetCodecs.IsCollection(typeof(T));
    }

    /// <summary>
    /// A list edited in place is still the same instance and counts as unchanged; a copy with equal
    /// elements counts as changed.
    /// </summary>
    public static bool Same(T a, T b) =>
        ComparesByReference ? ReferenceEquals(a, b) : EqualityComparer<T>.Default.Equals(a, b);
}

internal static class NetCodecs
{
    /// <summary>
    /// The last number is the smallest encoding: 2 for a string, since null is just its 16-bit
    /// length, and 12 for a Vector3 of three floats.
    /// </summary>
    private static readonly Dictionary<Type, (Delegate write, Delegate read, int min)> builtIn = new()
    {
        [typeof(bool)] = Pair<bool>((w, v) => w.WriteBool(v), r => r.ReadBool(), 1),
        [typeof(byte)] = Pair<byte>((w, v) => w.WriteByte(v), r => r.ReadByte(), 1),
        [typeof(int)] = Pair<int>((w, v) => w.WriteInt(v), r => r.ReadInt(), 4),
        [typeof(uint)] = Pair<uint>((w, v) => w.WriteUInt(v), r => r.ReadUInt(), 4),
        [typeof(long)] = Pair<long>((w, v) => w.WriteLong(v), r => r.ReadLong(), 8),
        [typeof(ulong)] = Pair<ulong>((w, v) => w.WriteULong(v), r => r.ReadULong(), 8),
        [typeof(float)] = Pair<float>((w, v) => w.WriteFloat(v), r => r.ReadFloat(), 4),
        [typeof(string)] = Pair<string?>((w, v) => w.WriteText(v), r => r.ReadText(), 2),
        [typeof(Color)] = Pair<Color>((w, v) => w.WriteColor(v), r => r.ReadColor(), 16),
        [typeof(Vector3)] = Pair<Vector3>((w, v) => w.WriteVector3(v), r => r.ReadVector3(), 12),
        [typeof(Quaternion)] = Pair<Quaternion>((w, v) => w.WriteQuaternion(v), r => r.ReadQuaternion(), 16),
    };

    private static (Delegate, Delegate, int) Pair<T>(Action<NetWriter, T> write, Func<NetReader, T> read, int min) => (write, read, min);

    internal static bool IsCollection(Type t) => t.IsArray || t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    internal static (Delegate write, Delegate read, int min) Build(Type t)
    {
        if (builtIn.TryGetValue(t, out var known)) return known;
        string method = t.IsEnum ? nameof(EnumPair)
            : t.IsArray ? nameof(ArrayPair)
            : IsCollection(t) ? nameof(ListPair)
            : t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(INetRecord<>) && i.GetGenericArguments()[0] == t) ? nameof(RecordPair)
            : throw new NotSupportedException($"{t.Name} has no wire form");
        // The pair method's type argument: int for both int[] and List<int>, the type itself for
        // an enumeration.
        var element = t.IsArray ? t.GetElementType()! : t.IsGenericType ? t.GetGenericArguments()[0] : t;
        var pair = typeof(NetCodecs).GetMethod(method, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(element);
        return ((Delegate, Delegate, int))pair.Invoke(null, null)!;
    }

    private static (Delegate, Delegate, int) EnumPair<T>() where T : struct, Enum =>
        Pair<T>((w, v) => w.WriteEnum(v), r => r.ReadEnum<T>(), 4);

    /// <summary>
    /// A record's size is unknown here, so 1 is the lower bound.
    /// </summary>
    private static (Delegate, Delegate, int) RecordPair<T>() where T : INetRecord<T> =>
        Pair<T>((w, v) => v.Write(w), T.Read, 1);

    /// <summary>
    /// The element's codec is looked up only when a list is written or read, so an unsupported
    /// element type fails then, not in Build. Its MinBytes rejects false counts early: 5 Vector3
    /// need 60 bytes, so 40 left is malformed.
    /// </summary>
    private static (Delegate, Delegate, int) ListPair<T>() =>
        Pair<List<T>?>((w, v) => w.WriteList(v, NetCodec<T>.Write), r => r.ReadList(NetCodec<T>.Read, NetCodec<T>.MinBytes), 4);

    private static (Delegate, Delegate, int) ArrayPair<T>() =>
        Pair<T[]?>((w, v) => w.WriteList(v, NetCodec<T>.Write), r => r.ReadList(NetCodec<T>.Read, NetCodec<T>.MinBytes)?.ToArray(), 4);
}
