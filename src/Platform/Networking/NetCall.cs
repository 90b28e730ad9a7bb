using System.Reflection;

namespace Zorvan.Platform.Networking;

public enum CallKind
{
    /// <summary>From the owning client to the server.</summary>
    Command,
    /// <summary>From the server to every client that has the object, the host's own included.</summary>
    ClientRpc,
}

/// <summary>
/// A remote call of one networked component, named on the wire by the stable hash of its public
/// method's signature (see <see cref="StableHash"/>). Created once by the component; calling
/// <c>Send</c> runs the body where it belongs: on the server for a command, on every client for a
/// client call, directly on the host for its own client.
/// </summary>
public abstract class NetCall
{
    private protected NetCall(NetworkBehaviour owner, CallKind kind, MethodInfo method, NetChannel channel)
    {
        this.owner = owner;
        Kind = kind;
        Name = method.Name;
        Signature = StableHash.Signature(method);
        Hash = StableHash.Fnv1a32(Signature);
        Channel = channel;
    }

    private protected readonly NetworkBehaviour owner;

    public CallKind Kind { get; }
    public string Name { get; }
    public string Signature { get; }
    public uint Hash { get; }
    public NetChannel Channel { get; }

    /// <summary>Reads the arguments (the packet must end with them) and runs the body.</summary>
    internal abstract void Receive(NetReader reader);

    private protected void Send(Action<NetWriter> writeArguments, Action runHere)
    {
        var route = owner.RouteCall(this);
        if ((route & CallRoute.Remote) != 0) owner.SendCall(this, writeArguments);
        if ((route & CallRoute.Here) != 0) runHere();
    }
}

[Flags]
internal enum CallRoute { Refused = 0, Here = 1, Remote = 2 }

public sealed class NetCall<T1> : NetCall
{
    private readonly Action<T1> body;

    internal NetCall(NetworkBehaviour owner, CallKind kind, MethodInfo method, NetChannel channel, Action<T1> body)
        : base(owner, kind, method, channel) => this.body = body;

    public void Send(T1 a) => Send(w => NetCodec<T1>.Write(w, a), () => body(a));

    internal override void Receive(NetReader reader)
    {
        var a = NetCodec<T1>.Read(reader);
        reader.ExpectEnd(Name);
        body(a);
    }
}

public sealed class NetCall<T1, T2> : NetCall
{
    private readonly Action<T1, T2> body;

    internal NetCall(NetworkBehaviour owner, CallKind kind, MethodInfo method, NetChannel channel, Action<T1, T2> body)
        : base(owner, kind, method, channel) => this.body = body;

    public void Send(T1 a, T2 b) => Send(w => { NetCodec<T1>.Write(w, a); NetCodec<T2>.Write(w, b); }, () => body(a, b));

    internal override void Receive(NetReader reader)
    {
        var a = NetCodec<T1>.Read(reader);
        var b = NetCodec<T2>.Read(reader);
        reader.ExpectEnd(Name);
        body(a, b);
    }
}
