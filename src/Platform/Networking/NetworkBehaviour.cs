using System.Collections.Concurrent;
using System.Reflection;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Networking;

/// <summary>
/// A component of a networked object (one with a <see cref="NetworkIdentity"/> at its root). It
/// creates its synchronised members and remote calls in its constructor; the order of creation
/// is the order of the bits in its change mask.
/// </summary>
public abstract class NetworkBehaviour : Behaviour
{
    private const BindingFlags AnyInstance = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
    private static readonly ConcurrentDictionary<(Type, string, Type[]), MethodInfo> methods = new(MethodKeyComparer.Instance);

    private readonly List<SyncMember> members = new();
    private readonly Dictionary<uint, NetCall> calls = new();
    private NetworkIdentity? identity;
    internal ulong changedMask;

    public NetworkIdentity netIdentity =>
        identity ??= GetComponentInParent<NetworkIdentity>() ?? throw new InvalidOperationException($"{GetType().Name} on '{name}' has no NetworkIdentity above it");

    public uint netId => netIdentity.netId;
    public bool isServer => netIdentity.isServer;
    public bool isClient => netIdentity.isClient;
    public bool isOwned => netIdentity.isOwned;
    public bool isLocalPlayer => netIdentity.isLocalPlayer;
    public NetworkConnection? connectionToClient => netIdentity.connectionToClient;

    internal IReadOnlyList<SyncMember> Members => members;

    /// <summary>The network manager of this object's engine, if it has one.</summary>
    protected NetworkManager? Network => netIdentity.manager ?? engine.GetSystem<NetworkManager>();

    // Declaring ----------------------------------------------------------------------------------

    protected SyncVar<T> NewSyncVar<T>(T initial, Action<T, T>? hook = null) => Register(new SyncVar<T>(initial, hook));

    protected SyncList<T> NewSyncList<T>(int capacity) => Register(new SyncList<T>(capacity));

    private TMember Register<TMember>(TMember member) where TMember : SyncMember
    {
        if (members.Count == 64) throw new InvalidOperationException($"{GetType().Name} has more than 64 synchronised members");
        member.owner = this;
        member.bit = members.Count;
        members.Add(member);
        return member;
    }

    /// <summary>A call named after this component's method <paramref name="method"/>, whose parameters must be (T1).</summary>
    protected NetCall<T1> NewCall<T1>(CallKind kind, string method, Action<T1> body, NetChannel channel = NetChannel.Reliable) =>
        AddCall(new NetCall<T1>(this, kind, FindMethod(method, typeof(T1)), channel, body));

    protected NetCall<T1, T2> NewCall<T1, T2>(CallKind kind, string method, Action<T1, T2> body, NetChannel channel = NetChannel.Reliable) =>
        AddCall(new NetCall<T1, T2>(this, kind, FindMethod(method, typeof(T1), typeof(T2))!, channel, body));

    private TCall AddCall<TCall>(TCall call) where TCall : NetCall
    {
        if (!calls.TryAdd(call.Hash, call)) throw new InvalidOperationException($"{call.Signature} is declared twice");
        return call;
    }

    private MethodInfo FindMethod(string method, params Type[] parameters) =>
        methods.GetOrAdd((GetType(), method, parameters), key =>
            key.Item1.GetMethod(key.Item2, AnyInstance, key.Item3)
            ?? throw new InvalidOperationException($"{key.Item1.Name} has no method {key.Item2}({string.Join(", ", key.Item3.Select(t => t.Name))})"));

    internal NetCall? FindCall(uint hash) => calls.GetValueOrDefault(hash);

    // Changes ------------------------------------------------------------------------------------

    /// <summary>Marks member <paramref name="bit"/> for sending; true when it will be sent (the object is spawned on a server).</summary>
    internal bool MarkChanged(int bit)
    {
        if (!netIdentity.isServer) return false;
        changedMask |= 1UL << bit;
        return true;
    }

    /// <summary>Hooks run when a value is set on a host: a server with its own client.</summary>
    internal bool RunsHooksWhenSet => Network?.isHost == true;

    internal void EnsureServerMayChange()
    {
        if (netIdentity.isClient && !netIdentity.isServer)
            throw new InvalidOperationException($"{GetType().Name} on '{name}': only the server changes synchronised lists");
    }

    internal void ClearChanges()
    {
        changedMask = 0;
        foreach (var m in members) m.ClearChanges();
    }

    /// <summary>The full state: every synchronised member in bit order, with no mask.</summary>
    public void WriteFullState(NetWriter writer)
    {
        foreach (var m in members) m.WriteFull(writer);
    }

    /// <summary>The change record of what changed since the last send: one uint64 mask, then each changed member in bit order.</summary>
    public void WriteChangeRecord(NetWriter writer)
    {
        writer.WriteULong(changedMask);
        foreach (var m in members)
            if ((changedMask & (1UL << m.bit)) != 0) m.WriteChange(writer);
    }

    /// <summary>Reads a change record whole without applying it; returns its mask for <see cref="Apply"/>.</summary>
    internal ulong StageChange(NetReader reader)
    {
        ulong mask = reader.ReadULong();
        if (mask == 0 || (mask & ~AllBits) != 0) throw new MalformedPacketException($"change mask {mask:X} for {members.Count} members");
        Stage(reader, full: false, mask);
        return mask;
    }

    /// <summary>Reads without applying; <see cref="Apply"/> then applies what was read.</summary>
    internal void Stage(NetReader reader, bool full, ulong mask)
    {
        foreach (var m in members)
            if ((mask & (1UL << m.bit)) != 0) m.Stage(reader, full);
    }

    internal void Apply(bool full, ulong mask)
    {
        foreach (var m in members)
            if ((mask & (1UL << m.bit)) != 0) m.ApplyStaged(full);
    }

    internal ulong AllBits => members.Count == 64 ? ulong.MaxValue : (1UL << members.Count) - 1;

    // Calls --------------------------------------------------------------------------------------

    internal CallRoute RouteCall(NetCall call) => Network is { } network ? network.RouteCall(this, call) : RefuseOffline(call);

    private CallRoute RefuseOffline(NetCall call)
    {
        engine.Log.Error($"{call.Name} called on '{name}' with no network running.");
        return CallRoute.Refused;
    }

    internal void SendCall(NetCall call, Action<NetWriter> writeArguments) => Network?.SendCall(this, call, writeArguments);

    /// <summary>This component's place among its object's networked components (set when the object is spawned).</summary>
    internal byte indexInIdentity;

    private sealed class MethodKeyComparer : IEqualityComparer<(Type, string, Type[])>
    {
        public static readonly MethodKeyComparer Instance = new();
        public bool Equals((Type, string, Type[]) a, (Type, string, Type[]) b) => a.Item1 == b.Item1 && a.Item2 == b.Item2 && a.Item3.SequenceEqual(b.Item3);
        public int GetHashCode((Type, string, Type[]) k) => HashCode.Combine(k.Item1, k.Item2, k.Item3.Length);
    }
}
