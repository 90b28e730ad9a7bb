/*
 * Sends typed records between server and clients and dispatches the ones that arrive. Registering
 * a handler wraps it in a closure that parses the record, so each table can hold a single delegate
 * type keyed by the type's hash. Deliver writes a kind byte, the hash and the record's body, then
 * picks the socket or a direct call in this process. Both ways end in HandleMessage, which reads
 * the hash and runs the closure.
 */
namespace Zorvan.Platform.Networking;

/// <summary>Custom messages: records named on the wire by the stable hash of their type's short name.</summary>
public partial class NetworkManager
{
    /// <summary>
    /// Kept apart because a host plays both roles in one manager, and the same record type may need
    /// a different handler on each side.
    /// </summary>
    private readonly Dictionary<uint, Action<NetworkConnection, NetReader>> serverHandlers = new(), clientHandlers = new();

    /// <summary>Handles <typeparamref name="T"/> from clients; it reaches the handler only from an authenticated connection.</summary>
    public void RegisterServerHandler<T>(Action<NetworkConnection, T> handler) where T : INetRecord<T> =>
        serverHandlers[StableHash.OfMessage(typeof(T))] = (conn, r) =>
        {
            var message = T.Read(r);
            // Checked before the handler runs, so a record followed by leftover bytes does not
            // reach it.
            r.ExpectEnd(typeof(T).Name);
            if (!conn.isAuthenticated) { Log.Error($"Ignored {typeof(T).Name} from {conn}: not authenticated."); return; }
            handler(conn, message);
        };

    /// <summary>
    /// Registering a type again replaces its earlier handler.
    /// </summary>
    public void RegisterClientHandler<T>(Action<T> handler) where T : INetRecord<T> =>
        clientHandlers[StableHash.OfMessage(typeof(T))] = (_, r) =>
        {
            var message = T.Read(r);
            r.ExpectEnd(typeof(T).Name);
            handler(message);
        };

    public void SendToServer<T>(T message, NetChannel channel = NetChannel.Reliable) where T : INetRecord<T>
    {
        // A message sent while not connected is logged and lost, not queued for later.
        if (connectionToServer is not { } server || !isClientConnected)
        {
            Log.Error($"{typeof(T).Name} not sent: the client is not connected.");
            return;
        }
        Deliver(server, message, channel, serverHandlers);
    }

    public void SendToClient<T>(NetworkConnection conn, T message, NetChannel channel = NetChannel.Reliable) where T : INetRecord<T> =>
        Deliver(conn, message, channel, clientHandlers);

    /// <summary>
    /// Includes the host's own client, whose handler runs inside this call. The record is written
    /// anew for each connection.
    /// </summary>
    public void SendToAllClients<T>(T message, NetChannel channel = NetChannel.Reliable) where T : INetRecord<T>
    {
        foreach (var conn in connections) SendToClient(conn, message, channel);
    }

    /// <summary>Sends over the socket, or, for the host's own connection, hands the same bytes to the handler here.</summary>
    private void Deliver<T>(NetworkConnection to, T message, NetChannel channel,
        Dictionary<uint, Action<NetworkConnection, NetReader>> localHandlers) where T : INetRecord<T>
    {
        var w = RentWriter();
        w.WriteByte((byte)PacketKind.Message);
        w.WriteUInt(StableHash.OfMessage(typeof(T)));
        message.Write(w);
        // Tested first because a remote server's connection has a peer too, and the next branch
        // would look for it on the server's transport.
        if (to == connectionToServer && !to.isLocal) SendToServerPeer(w.Written, channel);
        else if (to.peer is { } peer) serverTransport?.Send(peer, w.Written, channel);
        else
        {
            // A reader of its own is needed: this may run inside a handler whose packet is still
            // in the shared reader. The kind byte is skipped because HandleMessage starts at the
            // hash.
            var local = new NetReader(w.ToArray(), Settings.Limits);
            local.ReadByte();
            HandleMessage(localHandlers, to, local);
        }
        ReturnWriter(w);
    }

    private void HandleMessage(Dictionary<uint, Action<NetworkConnection, NetReader>> handlers, NetworkConnection from, NetReader r)
    {
        uint id = r.ReadUInt();
        // For a packet from the socket the receive method catches this and refuses the sender; for
        // a local delivery it surfaces in the code that sent the message.
        if (!handlers.TryGetValue(id, out var handler)) throw new MalformedPacketException($"message {id:X8} has no handler");
        handler(from, r);
    }
}
