using LiteNetLib;

namespace Zorvan.Platform.Networking;

/// <summary>
/// One client as the server sees it, or the server as a client sees it. The host's own client is a
/// local connection (number 0) that needs no socket.
/// </summary>
public sealed class NetworkConnection
{
    internal NetworkConnection(int connectionId, NetPeer? peer)
    {
        this.connectionId = connectionId;
        this.peer = peer;
    }

    public int connectionId { get; }
    /// <summary>The peer's address and port, or "local" for the host's own client.</summary>
    public string address => peer?.ToString() ?? "local";
    public bool isLocal => peer is null;
    /// <summary>The connection passed the connection key. Only such connections exist, but handlers may ask.</summary>
    public bool isAuthenticated { get; internal set; } = true;
    /// <summary>Packets from this peer that were dropped as malformed or refused.</summary>
    public int malformedPackets { get; internal set; }
    /// <summary>The object handed to this connection as its player, if any.</summary>
    public NetworkIdentity? identity { get; internal set; }

    internal readonly NetPeer? peer;
    /// <summary>Has been sent every spawned object; before that it only gets the whole set at the end of the frame.</summary>
    internal bool hasWorld;
    internal bool dropped;

    public override string ToString() => $"connection {connectionId} ({address})";
}
