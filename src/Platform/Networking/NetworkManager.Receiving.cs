/*
 * Turns transport events into connections and received packets into actions, for the server and
 * the client role, and sends the calls of networked components. Each packet is loaded into one
 * shared reader and its first byte selects the branch. Parsing errors are thrown as
 * MalformedPacketException, which the receive methods turn into a refusal; other exceptions are
 * only reported. A client may send just messages and commands for objects it owns, while spawns,
 * despawns, states and RPCs come from the server. For outgoing calls, RouteCall decides where a
 * call runs and SendCall writes the layout that ReadCallTarget reads.
 */
using LiteNetLib;

namespace Zorvan.Platform.Networking;

public partial class NetworkManager
{
    /// <summary>
    /// Remote clients only, so loops over this list can rely on a peer being there. The host's own
    /// connection is held separately.
    /// </summary>
    private readonly List<NetworkConnection> clients = new();
    private int nextConnectionId = 1;

    /// <summary>The server's connections: the host's own client first, then every remote one.</summary>
    public IReadOnlyList<NetworkConnection> connections => localConnection is null ? clients : [localConnection, .. clients];

    // Server side --------------------------------------------------------------------------------

    private void ServerPeerConnected(NetPeer peer)
    {
        var conn = new NetworkConnection(nextConnectionId++, peer);
        // The tag is how later events from this peer find their connection.
        peer.Tag = conn;
        // The new connection has no world yet, so spawns, changes and RPCs skip it until the end
        // of the frame. An object spawned in OnServerConnect therefore reaches it once, with the
        // whole set.
        clients.Add(conn);
        Log.Info($"Client connected: {conn}");
        OnServerConnect(conn);
    }

    private void ServerPeerDisconnected(NetPeer peer, DisconnectReason reason)
    {
        // A peer that never got a connection, or whose connection is already removed, is ignored,
        // so the callback runs once per connection. Removal comes first so that despawns caused by
        // the callback are not sent to the departed peer.
        if (peer.Tag is not NetworkConnection conn || !clients.Remove(conn)) return;
        Log.Info($"Client disconnected: {conn} ({reason})");
        OnServerDisconnect(conn);
    }

    private void ServerReceived(NetPeer peer, byte[] data, int offset, int count)
    {
        // Packets still arriving from a connection marked as dropped are ignored.
        if (peer.Tag is not NetworkConnection conn || conn.dropped) return;
        reader.Reset(data, offset, count);
        try { HandleFromClient(conn, reader); }
        catch (MalformedPacketException e) { Refuse(conn, $"Dropped a malformed packet from {conn}: {e.Message}"); }
        catch (Exception e) { Engine.ReportException(e, $"a packet from {conn}"); }
    }

    private void HandleFromClient(NetworkConnection conn, NetReader r)
    {
        var kind = (PacketKind)r.ReadByte();
        switch (kind)
        {
            case PacketKind.Command:
            {
                // An unknown object, component or call throws here, before any rule about the call
                // is checked.
                var (behaviour, call) = ReadCallTarget(r);
                // The packet kind alone proves nothing: the hash may name an RPC even inside a
                // command packet.
                if (call.Kind != CallKind.Command) { Refuse(conn, $"RPC {call.Name} called on server."); return; }
                // An object without an owner has null here, so no client can command it.
                if (behaviour.netIdentity.connectionToClient != conn)
                {
                    Refuse(conn, $"Refused {call.Name} for object {behaviour.netId} from {conn}: it does not own the object.");
                    return;
                }
                call.Receive(r);
                return;
            }
            case PacketKind.Rpc:
                // The target is read only to name the call in the message; an invalid target is
                // refused as malformed instead.
                Refuse(conn, $"RPC {ReadCallTarget(r).call.Name} called on server.");
                return;
            case PacketKind.Message:
                HandleMessage(serverHandlers, conn, r);
                return;
            default:
                // Spawn, despawn and state packets end up here too, since only the server may send
                // them.
                throw new MalformedPacketException($"a packet of kind {(byte)kind} from a client");
        }
    }

    // Client side --------------------------------------------------------------------------------

    private void ClientPeerConnected(NetPeer peer)
    {
        var conn = new NetworkConnection(0, peer);
        peer.Tag = conn;
        // Both fields are set before OnClientConnect, so that callback can already send messages
        // to the server.
        connectionToServer = conn;
        isClientConnected = true;
        Log.Info($"Connected to the server at {peer}");
        OnClientConnect();
    }

    private void ClientPeerDisconnected(NetPeer peer, DisconnectReason reason)
    {
        Log.Info($"Disconnected from the server at {peer} ({reason})");
        StopClient();
    }

    private void ClientReceived(NetPeer peer, byte[] data, int offset, int count)
    {
        // Compares the tag with the current connection, so packets from an earlier connection or
        // after a drop are ignored.
        if (connectionToServer is not { dropped: false } server || peer.Tag != server) return;
        reader.Reset(data, offset, count);
        try { HandleFromServer(server, reader); }
        catch (MalformedPacketException e) { Refuse(server, $"Dropped a malformed packet from the server: {e.Message}"); }
        catch (Exception e) { Engine.ReportException(e, "a packet from the server"); }
    }

    private void HandleFromServer(NetworkConnection server, NetReader r)
    {
        var kind = (PacketKind)r.ReadByte();
        switch (kind)
        {
            case PacketKind.Spawn: ReceiveSpawn(r); return;
            case PacketKind.Despawn:
            {
                uint netId = r.ReadUInt();
                r.ExpectEnd("a despawn");
                // Removing the entry before destroying matters: OnDestroy calls Forget, which then
                // finds nothing and returns.
                if (!spawned.Remove(netId, out var identity)) throw new MalformedPacketException($"despawn of unknown object {netId}");
                identity.gameObject.Destroy();
                return;
            }
            case PacketKind.State:
            {
                var behaviour = ReadBehaviour(r);
                ulong mask = behaviour.StageChange(r);
                r.ExpectEnd("a change record");
                // Applied only after the end check, so a record with leftover bytes is refused
                // without being applied.
                behaviour.Apply(full: false, mask);
                return;
            }
            case PacketKind.Rpc:
            {
                var (_, call) = ReadCallTarget(r);
                // The mirror of the server's check: the hash may name a command even inside an RPC
                // packet.
                if (call.Kind != CallKind.ClientRpc) { Refuse(server, $"Command {call.Name} called on client."); return; }
                call.Receive(r);
                return;
            }
            case PacketKind.Command:
                Refuse(server, $"Command {ReadCallTarget(r).call.Name} called on client.");
                return;
            case PacketKind.Message:
                HandleMessage(clientHandlers, server, r);
                return;
            default:
                throw new MalformedPacketException($"a packet of kind {(byte)kind} from the server");
        }
    }

    private void ReceiveSpawn(NetReader r)
    {
        // Fields are read in the order WriteSpawn writes them. The object is registered only once
        // the whole packet has been read, so a malformed spawn leaves no entry behind.
        uint netId = r.ReadUInt();
        uint templateId = r.ReadUInt();
        byte flagByte = r.ReadByte();
        // A value above both flags combined must contain a bit that belongs to neither.
        if (flagByte > (byte)(SpawnFlags.Owned | SpawnFlags.LocalPlayer)) throw new MalformedPacketException($"spawn flags {flagByte}");
        var flags = (SpawnFlags)flagByte;
        var position = r.ReadPosition();
        var rotation = r.ReadRotation();
        int count = r.ReadListCount(4);
        // Zero marks an object that is not spawned, so it cannot serve as an id.
        if (netId == 0 || spawned.ContainsKey(netId)) throw new MalformedPacketException($"spawn of object {netId}, which exists");
        if (!templates.TryGetValue(templateId, out var template)) throw new MalformedPacketException($"spawn from unknown template {templateId}");

        var go = template.Build(Engine, null, g => g.transform.SetPositionAndRotation(position, rotation));
        var identity = go.GetComponent<NetworkIdentity>();
        try
        {
            if (identity is null) throw new MalformedPacketException($"template '{template.Name}' has no NetworkIdentity");
            var behaviours = identity.Behaviours;
            // A different count means the two sides built the template with different components,
            // and the states could not be matched by position.
            if (count != behaviours.Length) throw new MalformedPacketException($"{count} component states for '{template.Name}', which has {behaviours.Length}");
            foreach (var b in behaviours)
            {
                int length = r.ReadInt();
                int before = r.Remaining;
                // The length must fit in what is left, and staging must use exactly that much.
                // With 40 bytes left and a length of 12, 28 must remain afterwards; otherwise this
                // component and the sender disagree about the layout.
                if (length < 0 || length > before) throw new MalformedPacketException($"a component state of {length} bytes in {before}");
                b.Stage(r, full: true, b.AllBits);
                if (before - r.Remaining != length) throw new MalformedPacketException($"{b.GetType().Name}'s state took {before - r.Remaining} bytes, not {length}");
            }
            r.ExpectEnd("a spawn");
        }
        catch (MalformedPacketException)
        {
            // The half-built object has no manager yet, so its OnDestroy reports to nobody.
            // Rethrowing lets ClientReceived refuse the server.
            go.Destroy();
            throw;
        }

        identity.netId = netId;
        identity.templateId = templateId;
        identity.manager = this;
        identity.isClient = true;
        identity.isOwned = (flags & SpawnFlags.Owned) != 0;
        identity.isLocalPlayer = (flags & SpawnFlags.LocalPlayer) != 0;
        spawned.Add(netId, identity);
        if (identity.isLocalPlayer) connectionToServer!.identity = identity;
        // A second loop, so each component is applied when the states of all are staged and the
        // object already has its id, ownership and entry in the table.
        foreach (var b in identity.Behaviours) b.Apply(full: true, b.AllBits);
    }

    private NetworkBehaviour ReadBehaviour(NetReader r)
    {
        uint netId = r.ReadUInt();
        byte index = r.ReadByte();
        if (!spawned.TryGetValue(netId, out var identity)) throw new MalformedPacketException($"unknown object {netId}");
        var behaviours = identity.Behaviours;
        // The index is the component's place in tree order, so with three components the valid
        // values are 0 to 2.
        if (index >= behaviours.Length) throw new MalformedPacketException($"object {netId} has no component {index}");
        return behaviours[index];
    }

    private (NetworkBehaviour behaviour, NetCall call) ReadCallTarget(NetReader r)
    {
        // Reads object id, component index and call hash, leaving the reader at the arguments. The
        // call's kind is not checked here; callers must do that before running it.
        var behaviour = ReadBehaviour(r);
        uint hash = r.ReadUInt();
        var call = behaviour.FindCall(hash) ?? throw new MalformedPacketException($"{behaviour.GetType().Name} has no call {hash:X8}");
        return (behaviour, call);
    }

    // Sending calls ------------------------------------------------------------------------------

    internal CallRoute RouteCall(NetworkBehaviour behaviour, NetCall call)
    {
        var identity = behaviour.netIdentity;
        if (call.Kind == CallKind.Command)
        {
            if (!isClientConnected) { Log.Error($"Command {call.Name} called without an active client."); return CallRoute.Refused; }
            if (!identity.isOwned) { Log.Error($"Command {call.Name} refused: this client does not own '{behaviour.name}'."); return CallRoute.Refused; }
            // On a host the server is this same process, so the command runs here and needs no
            // packet.
            return localConnection is not null ? CallRoute.Here : CallRoute.Remote;
        }
        if (!isServerActive || !identity.isServer) { Log.Error($"RPC {call.Name} called without an active server."); return CallRoute.Refused; }
        // On a host the RPC must also run here, because SendCall reaches only remote clients and
        // would miss the host's own.
        return CallRoute.Remote | (localConnection is not null ? CallRoute.Here : CallRoute.Refused);
    }

    /// <summary>Everything a client sends goes out here; tests may watch it.</summary>
    private void SendToServerPeer(ReadOnlySpan<byte> packet, NetChannel channel)
    {
        // Without a peer, as on a host or when disconnected, nothing is sent and the event is not
        // raised.
        if (connectionToServer?.peer is not { } server) return;
        // Listeners get a copy because the packet lies in a rented writer that is reused after the
        // send.
        SentToServer?.Invoke(packet.ToArray());
        clientTransport!.Send(server, packet, channel);
    }

    /// <summary>A copy of every packet this client sends to the server (for diagnostics and tests).</summary>
    public event Action<byte[]>? SentToServer;

    /// <summary>Sends bytes as they are, unchecked: to the server from a client, or to a client from the server. For tests of hostile input.</summary>
    public void SendRaw(NetworkConnection to, ReadOnlySpan<byte> packet, NetChannel channel)
    {
        // The connection must have a peer, which the host's local one lacks.
        if (to == connectionToServer) clientTransport?.Send(to.peer!, packet, channel);
        else serverTransport?.Send(to.peer!, packet, channel);
    }

    internal void SendCall(NetworkBehaviour behaviour, NetCall call, Action<NetWriter> writeArguments)
    {
        var w = RentWriter();
        // The header takes 10 bytes: kind 1, object id 4, component index 1, call hash 4. The
        // arguments follow and must be written in the order Receive reads them.
        w.WriteByte((byte)(call.Kind == CallKind.Command ? PacketKind.Command : PacketKind.Rpc));
        w.WriteUInt(behaviour.netId);
        w.WriteByte(behaviour.indexInIdentity);
        w.WriteUInt(call.Hash);
        writeArguments(w);
        if (call.Kind == CallKind.Command) SendToServerPeer(w.Written, call.Channel);
        else
        {
            // A client without the world does not know the object and would reject the packet as
            // malformed. It later gets the object's full state, but not this call.
            foreach (var c in clients) if (c.hasWorld) serverTransport!.Send(c.peer!, w.Written, call.Channel);
        }
        // Returned only after the last send, since each send reads the writer's own bytes.
        ReturnWriter(w);
    }
}
