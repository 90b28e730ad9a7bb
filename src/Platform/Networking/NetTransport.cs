/*
 * Wraps one LiteNetLib NetManager and passes its events to callback fields that the owner sets.
 * Listen or Open starts the socket, and the address policy chooses where it binds and where
 * connections and unconnected messages may go. After that the owner must keep calling Poll, since
 * connection requests, too, are answered only there. Received data is lent to the callback and
 * goes back to the library's pool when the callback returns.
 */
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using Zorvan.Platform.Logging;

namespace Zorvan.Platform.Networking;

/// <summary>
/// One LiteNetLib socket: a server's, a client's or a LAN search's. Its events are queued by the
/// library and handled only in <see cref="Poll"/>, on the main thread; <see cref="Flush"/> sends
/// what was queued without waiting for the library's next tick.
/// </summary>
internal sealed class NetTransport : INetEventListener
{
    private readonly NetManager net;
    private readonly NetworkSettings settings;
    private readonly NetworkAddressPolicy policy;
    private readonly Logger log;
    /// <summary>
    /// Set only by Listen; a socket started with Open rejects each incoming connection request.
    /// </summary>
    private bool acceptsConnections;

    public NetTransport(NetworkSettings settings, NetworkAddressPolicy policy, Logger log)
    {
        this.settings = settings;
        this.policy = policy;
        this.log = log;
        // AutoRecycle is off, so the receive handlers below must recycle each reader themselves.
        // Traffic needs EnableStatistics, and ReceivedUnconnected needs
        // UnconnectedMessagesEnabled.
        net = new NetManager(this)
        {
            UpdateTime = 1,
            DisconnectTimeout = settings.DisconnectTimeoutMs,
            IPv6Enabled = false,
            UnconnectedMessagesEnabled = true,
            BroadcastReceiveEnabled = false,
            EnableStatistics = true,
            AutoRecycle = false,
        };
    }

    public Action<NetPeer>? Connected;
    public Action<NetPeer, DisconnectReason>? Disconnected;
    /// <summary>
    /// The arguments after the peer are buffer, offset and count. The payload starts at the offset,
    /// not at 0, and the buffer is reused after the call, so a handler must copy what it wants to
    /// keep.
    /// </summary>
    public Action<NetPeer, byte[], int, int>? Received;
    public Action<IPEndPoint, byte[], int, int>? ReceivedUnconnected;

    /// <summary>
    /// After a start on port 0 this gives the port that was actually picked.
    /// </summary>
    public int LocalPort => net.LocalPort;
    public bool IsRunning => net.IsRunning;
    public NetTraffic Traffic => new(net.Statistics.BytesSent, net.Statistics.BytesReceived, net.Statistics.PacketsSent, net.Statistics.PacketsReceived);
    public string Description => $"LiteNetLib UDP {policy.BindAddress}:{net.LocalPort}";

    /// <summary>Listens on <paramref name="port"/> (0 picks a free one) and accepts clients that present the connection key.</summary>
    public bool Listen(int port)
    {
        acceptsConnections = true;
        return Start(port);
    }

    /// <summary>A socket on a free port that connects out or searches.</summary>
    public bool Open() => Start(0);

    private bool Start(int port)
    {
        // NetManager.Start wants an address for both families, but IPv6 is disabled in the
        // constructor, so only the IPv4 one takes effect.
        var ipv6 = policy.LoopbackOnly ? IPAddress.IPv6Loopback : IPAddress.IPv6Any;
        if (net.Start(policy.BindAddress, ipv6, port)) return true;
        log.Error($"Could not open a socket on {policy.BindAddress}:{port}");
        return false;
    }

    /// <summary>
    /// Null when the policy refuses the address. A returned peer is only an attempt under way:
    /// Connected or Disconnected reports the outcome from a later Poll.
    /// </summary>
    public NetPeer? Connect(IPEndPoint server)
    {
        var target = policy.Outgoing(server, "the connection");
        return target is null ? null : net.Connect(target, settings.ConnectionKey);
    }

    public void Send(NetPeer peer, ReadOnlySpan<byte> packet, NetChannel channel)
    {
        var method = channel == NetChannel.Reliable ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Unreliable;
        // The library splits a large reliable packet into fragments but throws on an unreliable
        // one that exceeds the peer's packet size. Such a packet is logged and dropped instead, so
        // callers must not count on its arrival.
        if (method == DeliveryMethod.Unreliable && packet.Length > peer.GetMaxSinglePacketSize(method))
        {
            log.Error($"Dropped an unreliable packet of {packet.Length} bytes to {peer}: too big to send unreliably");
            return;
        }
        peer.Send(packet, method);
    }

    public void SendUnconnected(ReadOnlySpan<byte> packet, IPEndPoint target, string what)
    {
        // When the policy returns null, nothing is sent; the policy has already logged why.
        if (policy.Outgoing(target, what) is { } to) net.SendUnconnectedMessage(packet, to);
    }

    public void Disconnect(NetPeer peer) => net.DisconnectPeer(peer);

    public void Poll() => net.PollEvents();

    public void Flush() => net.TriggerUpdate();

    /// <summary>
    /// Telling the peers lets them drop the connection at once instead of waiting for their
    /// timeout.
    /// </summary>
    public void Stop() => net.Stop(sendDisconnectMessages: true);

    // Library events, raised from Poll --------------------------------------------------------------

    void INetEventListener.OnConnectionRequest(ConnectionRequest request)
    {
        // The limit is checked before the key: with MaxConnections at 4 and 4 peers connected, a
        // fifth request is rejected even with the right key.
        if (!acceptsConnections || net.ConnectedPeersCount >= settings.MaxConnections)
        {
            log.Info($"Refused a connection from {request.RemoteEndPoint}: {(acceptsConnections ? "the server is full" : "not a server")}");
            request.Reject();
            return;
        }
        // AcceptIfKey rejects the request itself when the key differs and returns null, so only
        // the log line is left to do here.
        if (request.AcceptIfKey(settings.ConnectionKey) is null)
            log.Info($"Refused a connection from {request.RemoteEndPoint}: wrong connection key");
    }

    void INetEventListener.OnPeerConnected(NetPeer peer) => Connected?.Invoke(peer);

    void INetEventListener.OnPeerDisconnected(NetPeer peer, DisconnectInfo info) => Disconnected?.Invoke(peer, info.Reason);

    void INetEventListener.OnNetworkError(IPEndPoint endPoint, SocketError socketError) =>
        log.Error($"Network error with {endPoint}: {socketError}");

    void INetEventListener.OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channelNumber, DeliveryMethod deliveryMethod)
    {
        // The finally returns the reader to the pool even when the callback throws; the exception
        // still goes on to the caller of Poll.
        try { Received?.Invoke(peer, reader.RawData, reader.Position, reader.AvailableBytes); }
        finally { reader.Recycle(); }
    }

    void INetEventListener.OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType)
    {
        try
        {
            // Other message types, such as broadcasts, are ignored, but their readers are still
            // recycled.
            if (messageType == UnconnectedMessageType.BasicMessage)
                ReceivedUnconnected?.Invoke(remoteEndPoint, reader.RawData, reader.Position, reader.AvailableBytes);
        }
        finally { reader.Recycle(); }
    }

    /// <summary>
    /// The listener interface asks for these handlers; their events change nothing here.
    /// </summary>
    void INetEventListener.OnNetworkLatencyUpdate(NetPeer peer, int latency) { }
    void INetEventListener.OnMessageDelivered(NetPeer peer, object userData) { }
    void INetEventListener.OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }
    void INetEventListener.OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
}

/// <summary>Bytes and packets through one socket since it opened (UDP payloads, the library's own headers included).</summary>
public readonly record struct NetTraffic(long BytesSent, long BytesReceived, long PacketsSent, long PacketsReceived);
