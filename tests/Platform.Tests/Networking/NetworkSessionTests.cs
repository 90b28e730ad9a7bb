/*
 * Runs the networking code end to end: ownership, synchronised values and lists, commands, client
 * calls, messages, refused connections, despawning and malformed packets. A test opens its own
 * `NetSession`, acts on one engine, waits with `Until`, and finds the same object on another
 * engine through `ProbeOf`. Packets that the API would not send are built with `NetWriter` and
 * sent with `SendRaw`, so their layout must follow the wire format.
 */
using Zorvan.Platform.Networking;

namespace Zorvan.Platform.Tests.Networking;

public class NetworkSessionTests
{
    [Fact]
    public void AHostAndTwoClientsSeeEveryPlayerWithItsOwner()
    {
        using var session = new NetSession();
        var (host, a, b) = session.HostAndTwoClients();

        // A host is server and client in one, so its copies carry both flags, while a plain
        // client's copies are never server objects.
        Assert.All(NetSession.Probes(host), p => Assert.True(p.isServer && p.isClient));
        Assert.Single(NetSession.Probes(host), p => p.isLocalPlayer && p.isOwned);
        foreach (var client in new[] { a, b })
        {
            var probes = NetSession.Probes(client);
            Assert.All(probes, p => Assert.True(p.isClient && !p.isServer));
            var own = Assert.Single(probes, p => p.isOwned);
            Assert.True(own.isLocalPlayer);
            Assert.Equal(own.netId, client.connectionToServer!.identity!.netId);
        }
        // Without this check both clients could claim the same player and still pass the loop
        // above.
        Assert.NotEqual(NetSession.Probes(a).Single(p => p.isOwned).netId, NetSession.Probes(b).Single(p => p.isOwned).netId);
        // The host's own local connection comes first, followed by the two remote ones.
        Assert.Equal(3, host.connections.Count);
        Assert.True(host.connections[0].isLocal);
    }

    [Fact]
    public void HooksRunAtOnceOnAHostAndOnAClientOnlyForValuesThatDiffer()
    {
        using var session = new NetSession();
        var host = session.Host();
        var onHost = NetSession.Probes(host).Single();
        onHost.number.Value = 7;
        // Setting the same number again must run no hook, which is why one entry is expected.
        onHost.number.Value = 7;
        Assert.Equal(["number 0->7"], onHost.hooks);

        var client = session.Client(host);
        session.Until(() => NetSession.Probes(client).Length == 2, "the client's world");
        var copy = NetSession.ProbeOf(client, onHost.netId);
        // The label is still at its starting value "": a joining client runs no hook for it.
        Assert.Equal(["number 0->7"], copy.hooks);

        onHost.label.Value = "سلام";
        onHost.number.Value = 8;
        onHost.tags.Value = ["Nos"];
        // One entry from joining plus three changes makes four.
        session.Until(() => copy.hooks.Count == 4, "three changes");
        Assert.Equal(["number 0->7", "label ->سلام", "number 7->8", "tags Nos"], copy.hooks);

        // A list with the same entries is a new list: it counts as changed on the host and on the client.
        onHost.tags.Value = ["Nos"];
        session.Until(() => copy.hooks.Count == 5, "the same list again");
        Assert.Equal("tags Nos", copy.hooks[^1]);
        // The host's hooks ran at the assignments and the client's on arrival, yet both histories
        // must match from first to last.
        Assert.Equal(copy.hooks, onHost.hooks);
    }

    [Fact]
    public void ASynchronisedListKeepsItsCapacityEverywhere()
    {
        using var session = new NetSession();
        var host = session.Host();
        var a = session.Client(host);
        session.Until(() => NetSession.Probes(a).Length == 2, "the first client's world");
        // Either player will do, since its copies are looked up by `netId`.
        var onHost = NetSession.Probes(host).First();
        // With room for three, each push beyond that drops the oldest at the end: 3,2,1 becomes
        // 4,3,2 and then 5,4,3.
        for (int i = 1; i <= 5; i++) onHost.history.PushFront(i);
        Assert.Equal([5, 4, 3], onHost.history);

        // This client joins after the pushes and gets the list as it stands, while the first one
        // was connected when it changed.
        var b = session.Client(host);
        session.Until(() => NetSession.Probes(b).Length == 3, "the second client's world");
        session.Settle();
        Assert.Equal([5, 4, 3], NetSession.ProbeOf(a, onHost.netId).history);
        Assert.Equal([5, 4, 3], NetSession.ProbeOf(b, onHost.netId).history);
        onHost.history.PushFront(6);
        session.Until(() => NetSession.ProbeOf(a, onHost.netId).history[0] == 6 && NetSession.ProbeOf(b, onHost.netId).history[0] == 6, "the next entry");
        Assert.Equal([6, 5, 4], NetSession.ProbeOf(a, onHost.netId).history);
        Assert.Equal([6, 5, 4], NetSession.ProbeOf(b, onHost.netId).history);
        // A client's copy is read-only: a local change would part it from the server's list.
        Assert.Throws<InvalidOperationException>(() => NetSession.ProbeOf(a, onHost.netId).history.Add(1));

        // Many changes in one frame go as a refill, within what a receiver accepts.
        for (int i = 7; i <= 60; i++) onHost.history.PushFront(i);
        // The loop makes 54 pushes without a step in between, far more than the capacity of three.
        session.Until(() => NetSession.ProbeOf(a, onHost.netId).history[0] == 60 && NetSession.ProbeOf(b, onHost.netId).history[0] == 60, "sixty entries later");
        Assert.Equal([60, 59, 58], NetSession.ProbeOf(a, onHost.netId).history);
        Assert.Equal([60, 59, 58], NetSession.ProbeOf(b, onHost.netId).history);
    }

    [Fact]
    public void OnlyTheOwningClientMaySendACommand()
    {
        using var session = new NetSession();
        var (host, a, b) = session.HostAndTwoClients();
        var aOwn = NetSession.Probes(a).Single(p => p.isOwned);
        var bOwn = NetSession.Probes(b).Single(p => p.isOwned);

        aOwn.CmdSetNumber(11);
        // The sender's own copy stays at 0 until the server has run the command and the change has
        // come back.
        Assert.Equal(0, aOwn.number.Value);
        session.Until(() => NetSession.ProbeOf(b, aOwn.netId).number.Value == 11 && aOwn.number.Value == 11, "the command's change everywhere");

        // Through the API the client refuses at once; a hand-made packet is refused by the server.
        NetSession.ProbeOf(a, bOwn.netId).CmdSetNumber(99);
        Assert.True(a.Engine.Log.Contains("Command CmdSetNumber refused: this client does not own"));
        // The layout is the kind (4 for a command), the object id, a zero byte, the call's hash
        // and the argument. The packet is complete and names the other client's object, so
        // ownership is the one ground for refusing it.
        var forged = new NetWriter();
        forged.WriteByte(4);
        forged.WriteUInt(bOwn.netId);
        forged.WriteByte(0);
        forged.WriteUInt(ProbeState.CmdSetNumberHash);
        forged.WriteInt(99);
        a.SendRaw(a.connectionToServer!, forged.Written, NetChannel.Reliable);
        session.Until(() => host.Engine.Log.Contains("it does not own the object"), "the refusal");
        // A count of one also shows that the refused API call above sent nothing, or the server
        // would have logged two refusals.
        Assert.Equal(1, host.Engine.Log.Count($"Refused CmdSetNumber for object {bOwn.netId}"));
        // Gives a wrongly accepted change time to spread before the values are checked.
        session.Settle();
        Assert.Equal(0, NetSession.ProbeOf(host, bOwn.netId).number.Value);
        Assert.Equal(0, bOwn.number.Value);
    }

    [Fact]
    public void AClientCallRunsOnEveryClientTheHostsOwnIncluded()
    {
        using var session = new NetSession();
        var (host, a, b) = session.HostAndTwoClients();
        var onHost = NetSession.Probes(host).First();
        onHost.RpcPing(3);
        session.Until(() => NetSession.ProbeOf(a, onHost.netId).pings.Count == 1 && NetSession.ProbeOf(b, onHost.netId).pings.Count == 1, "the call");
        // The wait above ends at the first arrival; stepping on would reveal a second delivery of
        // the same call.
        session.Settle();
        Assert.Equal([3], onHost.pings);
        Assert.Equal([3], NetSession.ProbeOf(a, onHost.netId).pings);
        Assert.Equal([3], NetSession.ProbeOf(b, onHost.netId).pings);

        // A client may not make the call, and a server receiving one refuses it with the call's name.
        NetSession.ProbeOf(a, onHost.netId).RpcPing(4);
        Assert.True(a.Engine.Log.Contains("RPC RpcPing called without an active server."));
        var forged = new NetWriter();
        // Kind 5 is a client call, with the same layout as the command packet. The hash again
        // comes from the full signature, which lets the server name the call in its log.
        forged.WriteByte(5);
        forged.WriteUInt(onHost.netId);
        forged.WriteByte(0);
        forged.WriteUInt(StableHash.Fnv1a32("Void ProbeState.RpcPing(Int32)"));
        forged.WriteInt(4);
        a.SendRaw(a.connectionToServer!, forged.Written, NetChannel.Unreliable);
        session.Until(() => host.Engine.Log.Contains("RPC RpcPing called on server."), "the refusal");
    }

    [Fact]
    public void MessagesGoBothWaysAndAHostHandsItsOwnToItself()
    {
        using var session = new NetSession();
        var host = session.Host();
        var received = new List<string>();
        host.RegisterServerHandler<Greeting>((conn, g) => received.Add($"server {conn.connectionId} {g.Text} {g.Number}"));
        host.RegisterClientHandler<Greeting>(g => received.Add($"host client {g.Text}"));
        var client = session.Add();
        // No player is wanted here, as the test is about messages alone.
        client.autoCreatePlayer = false;
        // Registered before the client starts, so the handler is in place before any message can
        // arrive.
        client.RegisterClientHandler<Greeting>(g => received.Add($"client {g.Text}"));
        Assert.True(client.StartClient("127.0.0.1", host.listeningPort));
        session.Until(() => client.isClientConnected, "the connection");

        host.SendToServer(new Greeting("از میزبان", 1));
        client.SendToServer(new Greeting("hello", 2));
        // Both messages must be in before the broadcast, because the final check compares the
        // whole list in order.
        session.Until(() => received.Count == 2, "both messages at the server");
        host.SendToAllClients(new Greeting("all", 3), NetChannel.Unreliable);
        session.Until(() => received.Count == 4, "the answer everywhere");
        Assert.Equal(["server 0 از میزبان 1", "server 1 hello 2", "host client all", "client all"], received);
    }

    [Fact]
    public void AClientWithAnotherConnectionKeyIsRefused()
    {
        using var session = new NetSession();
        var host = session.Host();
        // Starting succeeds even with a wrong key, since the host can refuse it only once the
        // request arrives; hence the wait for the client to go inactive.
        var stranger = session.Client(host, NetSession.Settings("another program"));
        session.Until(() => !stranger.isClientActive, "the refusal");
        Assert.True(host.Engine.Log.Contains("wrong connection key"));
        // What remains is the host's own local connection.
        Assert.Single(host.connections);
    }

    [Fact]
    public void DestroyingAnObjectDespawnsItAndALeavingClientTakesItsPlayerAlong()
    {
        using var session = new NetSession();
        var (host, a, b) = session.HostAndTwoClients();
        var hostOwn = NetSession.Probes(host).Single(p => p.isLocalPlayer);
        hostOwn.gameObject.Destroy();
        // Three players less the host's leaves the two that belong to the clients.
        session.Until(() => NetSession.Probes(a).Length == 2 && NetSession.Probes(b).Length == 2, "the despawn");

        a.StopClient();
        // No step is needed: stopping clears the leaving client's own copies at once, while the
        // others must wait to hear of it.
        Assert.Empty(NetSession.Probes(a));
        session.Until(() => NetSession.Probes(b).Length == 1 && NetSession.Probes(host).Length == 1, "the leaving client's player gone");
        host.StopHost();
        session.Until(() => !b.isClientActive, "the clients dropped");
        Assert.Empty(NetSession.Probes(b));
        Assert.Empty(NetSession.Probes(host));
    }

    [Fact]
    public void LoopbackOnlySendsAnAddressElsewhereTo127001WithALogLine()
    {
        using var session = new NetSession();
        var host = session.Host();
        var client = session.Add();
        // The address lies elsewhere but the port is the host's real one, so the redirected
        // connection finds a server.
        Assert.True(client.StartClient("10.20.30.40", host.listeningPort));
        Assert.True(client.Engine.Log.Contains($"Loopback only: the connection goes to 127.0.0.1:{host.listeningPort} instead of 10.20.30.40:{host.listeningPort}"));
        session.Until(() => client.isClientConnected, "the connection on loopback");
        Assert.True(client.Policy.LoopbackOnly);
        Assert.Equal(System.Net.IPAddress.Loopback, client.Policy.BindAddress);
    }

    [Fact]
    public void MalformedPacketsAreDroppedAndAPeerThatKeepsSendingThemIsDisconnected()
    {
        using var session = new NetSession();
        var host = session.Host();
        var rogue = session.Client(host);
        session.Until(() => NetSession.Probes(rogue).Length == 2, "the rogue's world");
        var onHost = NetSession.Probes(host).Single(p => p.isLocalPlayer);
        // A marker value, checked at the end to show that the bad packets left the host's state
        // alone.
        onHost.number.Value = 5;
        var rogueOwn = NetSession.Probes(rogue).Single(p => p.isOwned);

        // A command with its argument cut short, one with a byte too many, an unknown kind.
        byte[] Command(params byte[] tail)
        {
            // The header is valid and names the rogue's own object, so just the tail can be at
            // fault. The argument takes four bytes: two are too few, and five leave one over.
            var w = new NetWriter();
            w.WriteByte(4); w.WriteUInt(rogueOwn.netId); w.WriteByte(0); w.WriteUInt(ProbeState.CmdSetNumberHash);
            w.WriteBytes(tail);
            return w.ToArray();
        }
        rogue.SendRaw(rogue.connectionToServer!, Command(1, 0), NetChannel.Reliable);
        rogue.SendRaw(rogue.connectionToServer!, Command(1, 0, 0, 0, 9), NetChannel.Reliable);
        rogue.SendRaw(rogue.connectionToServer!, [99, 1, 2], NetChannel.Reliable);
        session.Until(() => host.Engine.Log.Count("Dropped a malformed packet") == 3, "three drops");
        // Three bad packets are below the limit of five, so the peer stays connected. Had a
        // command been applied, the number would be 1.
        Assert.True(rogue.isClientConnected);
        Assert.Equal(0, NetSession.ProbeOf(host, rogueOwn.netId).number.Value);

        // A kind byte with nothing after it is malformed too. Five more bring the total to eight,
        // past the limit.
        for (int i = 0; i < 5; i++) rogue.SendRaw(rogue.connectionToServer!, [3], NetChannel.Reliable);
        session.Until(() => !rogue.isClientActive, "the rogue dropped");
        Assert.True(host.Engine.Log.Contains("malformed packets."));
        Assert.Equal(5, onHost.number.Value);
        // The rogue's player leaves with its connection, so just the host's own is left.
        Assert.Single(NetSession.Probes(host));
    }

    [Fact]
    public void AMalformedChangeRecordChangesNothingOnTheClient()
    {
        using var session = new NetSession();
        var host = session.Host();
        var client = session.Client(host);
        session.Until(() => NetSession.Probes(client).Length == 2, "the client's world");
        var onHost = NetSession.Probes(host).Single(p => p.isLocalPlayer);
        var copy = NetSession.ProbeOf(client, onHost.netId);
        // Index 0 is the host's local connection, so the remote client is at index 1.
        var remote = host.connections[1];

        // Label and number both marked, the number cut short: the label must not change either.
        var w = new NetWriter();
        w.WriteByte(3); w.WriteUInt(onHost.netId); w.WriteByte(0);
        // The mask marks the first two values. The text is complete but the number has one byte of
        // four, so the record must be read in full before any of it is applied.
        w.WriteULong(0b11); w.WriteText("forged"); w.WriteByte(1);
        host.SendRaw(remote, w.Written, NetChannel.Reliable);
        session.Until(() => client.Engine.Log.Contains("Dropped a malformed packet from the server"), "the drop");
        Assert.Equal("", copy.label.Value);
        // The values were at their start when the client joined, so no hook had run before; an
        // entry here could come only from the bad record.
        Assert.Empty(copy.hooks);
    }
}
