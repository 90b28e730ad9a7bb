/*
 * Supplies the networking tests with several engines in one process that talk over loopback
 * sockets, and with `ProbeState`, an object that records what reaches it. `Add` prepares an engine
 * with a manager and the player template, and `Host` and `Client` also start it. The engines
 * advance when the session steps them, so a test must wait with `Until` or `Settle` before it
 * looks at the other side. Disposing the session disposes its engines.
 */
using System.Diagnostics;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Networking;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Tests.Networking;

/// <summary>A networked object for the tests: a label, a number, a list of tags and a short history.</summary>
internal sealed class ProbeState : NetworkBehaviour
{
    /// <summary>
    /// The hooks append their old and new values here, so a test can check how often they ran, with
    /// what and in which order.
    /// </summary>
    public readonly List<string> hooks = new();
    public readonly List<int> pings = new();
    public readonly SyncVar<string> label;
    public readonly SyncVar<int> number;
    public readonly SyncVar<List<string>?> tags;
    public readonly SyncList<int> history;
    private readonly NetCall<int> cmdSetNumber;
    private readonly NetCall<int> rpcPing;

    public ProbeState()
    {
        // Label and number must stay first and in this order: a hand-made packet in the session
        // tests marks them with the mask 0b11 and writes the text before the number.
        label = NewSyncVar("", (o, n) => hooks.Add($"label {o}->{n}"));
        number = NewSyncVar(0, (o, n) => hooks.Add($"number {o}->{n}"));
        tags = NewSyncVar<List<string>?>(null, (_, n) => hooks.Add($"tags {string.Join(",", n ?? [])}"));
        history = NewSyncList<int>(capacity: 3);
        // The delegate is what runs on the receiving side; `CmdSetNumber` itself just sends, so
        // the caller's `number` is not set by the call.
        cmdSetNumber = NewCall<int>(CallKind.Command, nameof(CmdSetNumber), v => number.Value = v);
        rpcPing = NewCall<int>(CallKind.ClientRpc, nameof(RpcPing), pings.Add);
    }

    public void CmdSetNumber(int value) => cmdSetNumber.Send(value);
    public void RpcPing(int value) => rpcPing.Send(value);

    /// <summary>
    /// Hash of the call's full signature, used in hand-made packets. Renaming the type or method or
    /// changing the argument type means changing this text too.
    /// </summary>
    public static readonly uint CmdSetNumberHash = StableHash.Fnv1a32("Void ProbeState.CmdSetNumber(Int32)");
}

internal readonly record struct Greeting(string? Text, int Number) : INetRecord<Greeting>
{
    /// <summary>
    /// `Read` must take the fields in the order they are written; constructor arguments are
    /// evaluated left to right, so the text is read first.
    /// </summary>
    public void Write(NetWriter w) { w.WriteText(Text); w.WriteInt(Number); }
    public static Greeting Read(NetReader r) => new(r.ReadText(), r.ReadInt());
}

/// <summary>Several engines in one process, each with its own network manager, on real loopback sockets.</summary>
internal sealed class NetSession : IDisposable
{
    public static readonly Template Probe = new("Probe", go =>
    {
        go.AddComponent<NetworkIdentity>();
        go.AddComponent<ProbeState>();
    });

    private readonly List<HeadlessHost> hosts = new();

    /// <summary>
    /// Port 0 lets the system choose, so sessions do not collide; read the real port from
    /// `listeningPort`. The low malformed-packet limit lets a test pass it with a few packets.
    /// </summary>
    public static NetworkSettings Settings(string key = "probe-session") =>
        new(key) { Port = 0, LoopbackOnly = true, MaxMalformedPackets = 5, DisconnectTimeoutMs = 3000 };

    public NetworkManager Add(NetworkSettings? settings = null)
    {
        var host = new HeadlessHost { Engine = { ThrowOnErrors = true } };
        // The host is listed before its manager is made, so `Dispose` still reaches it if the
        // setup below throws.
        hosts.Add(host);
        var net = host.Engine.AddSystem(new NetworkManager(host.Engine, settings ?? Settings()));
        net.RegisterTemplate(Probe);
        net.playerPrefab = Probe;
        net.autoCreatePlayer = true;
        return net;
    }

    public NetworkManager Host()
    {
        var net = Add();
        Assert.True(net.StartHost());
        return net;
    }

    /// <summary>
    /// Returns once the client has started, which is before it is connected; wait with `Until` for
    /// the connection.
    /// </summary>
    public NetworkManager Client(NetworkManager server, NetworkSettings? settings = null)
    {
        var net = Add(settings);
        Assert.True(net.StartClient("127.0.0.1", server.listeningPort));
        return net;
    }

    /// <summary>A host and two clients, each with its player, everyone seeing all three.</summary>
    public (NetworkManager host, NetworkManager a, NetworkManager b) HostAndTwoClients()
    {
        var host = Host();
        var a = Client(host);
        var b = Client(host);
        Until(() => Probes(a).Length == 3 && Probes(b).Length == 3, "three players everywhere");
        return (host, a, b);
    }

    public void StepAll()
    {
        foreach (var h in hosts) h.Step();
    }

    /// <summary>Steps every engine until the condition holds; fails the test after a few seconds of real time.</summary>
    public void Until(Func<bool> condition, string what, double seconds = 5)
    {
        var clock = Stopwatch.StartNew();
        // The condition is tested before the first step, so one that already holds steps nothing.
        // The limit is real time because packets pass through real sockets, and the short sleep
        // gives them time to arrive.
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) Assert.Fail($"timed out waiting for {what}; logs:\n{Logs()}");
            StepAll();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps for a while so that anything in flight arrives.</summary>
    public void Settle(int frames = 20)
    {
        // Meant for checks that something did not happen, as there is no condition to wait for.
        for (int i = 0; i < frames; i++) { StepAll(); Thread.Sleep(1); }
    }

    private string Logs() => string.Join("\n", hosts.Select((h, i) => $"engine {i}: " + string.Join(" | ", h.Engine.Log.Lines.TakeLast(12))));

    public static ProbeState[] Probes(NetworkManager net) => net.Engine.FindObjectsOfType<ProbeState>();

    /// <summary>
    /// An object has the same `netId` on all engines, which links its copies. `Single` throws when
    /// the copy is missing or present twice.
    /// </summary>
    public static ProbeState ProbeOf(NetworkManager net, uint netId) => Probes(net).Single(p => p.netId == netId);

    public void Dispose()
    {
        foreach (var h in hosts) h.Dispose();
    }
}
