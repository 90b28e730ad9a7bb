using Zorvan.Platform.Logging;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Networking;

/// <summary>
/// The networking of one engine: a server, a client, or both (a host, whose own client needs no
/// socket). It polls its sockets once at the start of each frame, so every handler, hook and call
/// runs on the main thread, and sends what changed at the end of the frame. Games derive from it
/// and override the On… methods; derived ones call the base.
/// </summary>
public partial class NetworkManager : IEngineSystem
{
    private const int LoggedRefusalsPerPeer = 10;

    private readonly Stack<NetWriter> writers = new();
    private readonly NetReader reader;
    private NetTransport? serverTransport, clientTransport;
    private NetworkConnection? localConnection;

    public NetworkManager(Engine engine, NetworkSettings settings)
    {
        Engine = engine;
        Settings = settings;
        Policy = new NetworkAddressPolicy(settings.LoopbackOnly, engine.Log);
        reader = new NetReader(settings.Limits);
        networkAddress = settings.Address;
        port = settings.Port;
        maxMalformedPackets = settings.MaxMalformedPackets;
    }

    public static NetworkManager? Of(Engine engine) => engine.GetSystem<NetworkManager>();

    public Engine Engine { get; }
    public NetworkSettings Settings { get; }
    public NetworkAddressPolicy Policy { get; }
    protected Logger Log => Engine.Log;

    /// <summary>Where <see cref="StartClient()"/> connects.</summary>
    public string networkAddress { get; set; }
    /// <summary>The port a server listens on (0: any free one; see <see cref="listeningPort"/>) and a client connects to.</summary>
    public int port { get; set; }
    /// <summary>A peer that sends more malformed packets than this is disconnected.</summary>
    public int maxMalformedPackets { get; set; }

    public bool isServerActive => serverTransport is not null;
    /// <summary>A client is connecting or connected (the host's own client included).</summary>
    public bool isClientActive { get; private set; }
    public bool isClientConnected { get; private set; }
    public bool isHost => isServerActive && localConnection is not null;
    /// <summary>On a client: the connection to the server (the local one on a host).</summary>
    public NetworkConnection? connectionToServer { get; private set; }
    /// <summary>The port the server listens on, once it runs.</summary>
    public int listeningPort => serverTransport?.LocalPort ?? 0;
    /// <summary>The active socket's own description, for status lines.</summary>
    public string transportDescription => (serverTransport ?? clientTransport)?.Description ?? "";
    public NetTraffic serverTraffic => serverTransport?.Traffic ?? default;
    public NetTraffic clientTraffic => clientTransport?.Traffic ?? default;

    // Starting and stopping ----------------------------------------------------------------------

    public bool StartServer()
    {
        if (isServerActive) { Log.Error("The server is already running."); return false; }
        var transport = NewTransport();
        transport.Connected = ServerPeerConnected;
        transport.Disconnected = ServerPeerDisconnected;
        transport.Received = ServerReceived;
        transport.ReceivedUnconnected = AnswerDiscovery;
        if (!transport.Listen(port)) return false;
        serverTransport = transport;
        nextNetId = 1;
        serverId = Random.Shared.NextInt64();
        Log.Info($"Server listening on {transport.Description}");
        OnStartServer();
        return true;
    }

    /// <summary>A server and this machine's own client.</summary>
    public bool StartHost()
    {
        if (!StartServer()) return false;
        localConnection = new NetworkConnection(0, peer: null) { hasWorld = true };
        isClientActive = isClientConnected = true;
        connectionToServer = localConnection;
        OnStartClient();
        OnServerConnect(localConnection);
        OnClientConnect();
        return true;
    }

    public bool StartClient() => StartClient(networkAddress, port);

    /// <summary>Connects to a server found by a LAN search.</summary>
    public bool StartClient(Uri server) => StartClient(server.Host, server.Port);

    public bool StartClient(string address, int serverPort)
    {
        if (isClientActive) { Log.Error("The client is already running."); return false; }
        if (Policy.Resolve(address) is not { } ip) return false;
        var transport = NewTransport();
        transport.Connected = ClientPeerConnected;
        transport.Disconnected = ClientPeerDisconnected;
        transport.Received = ClientReceived;
        if (!transport.Open()) return false;
        if (transport.Connect(new System.Net.IPEndPoint(ip, serverPort)) is null)
        {
            transport.Stop();
            return false;
        }
        clientTransport = transport;
        isClientActive = true;
        OnStartClient();
        return true;
    }

    public void StopHost()
    {
        StopClient();
        StopServer();
    }

    /// <summary>Stops the client; on a host only its own client leaves and the server keeps running.</summary>
    public void StopClient()
    {
        if (!isClientActive) return;
        bool wasConnected = isClientConnected;
        isClientActive = isClientConnected = false;
        if (localConnection is { } local)
        {
            localConnection = null;
            OnServerDisconnect(local);
            foreach (var identity in spawned.Values) identity.isClient = identity.isOwned = identity.isLocalPlayer = false;
        }
        else
        {
            clientTransport?.Stop();
            clientTransport = null;
            DestroySpawned();
        }
        connectionToServer = null;
        if (wasConnected) OnClientDisconnect();
        OnStopClient();
    }

    /// <summary>Stops the server (and a host's own client), disconnecting every client and destroying every spawned object.</summary>
    public void StopServer()
    {
        if (!isServerActive) return;
        if (isHost) StopClient();
        serverTransport!.Stop();
        serverTransport = null;
        advertising = false;
        clients.Clear();
        DestroySpawned();
        Log.Info("Server stopped");
        OnStopServer();
    }

    private void DestroySpawned()
    {
        foreach (var identity in spawned.Values)
        {
            identity.manager = null;
            identity.gameObject.Destroy();
        }
        spawned.Clear();
    }

    private NetTransport NewTransport() => new(Settings, Policy, Log);

    // What a game overrides ----------------------------------------------------------------------

    public virtual void OnStartServer() { }
    public virtual void OnStopServer() { }
    public virtual void OnStartClient() { }
    public virtual void OnStopClient() { }

    /// <summary>A client connected (the host's own too). Creates its player when <see cref="autoCreatePlayer"/> is set.</summary>
    public virtual void OnServerConnect(NetworkConnection conn)
    {
        if (autoCreatePlayer && playerPrefab is not null) OnServerAddPlayer(conn);
    }

    /// <summary>A client left: its objects are destroyed.</summary>
    public virtual void OnServerDisconnect(NetworkConnection conn) => DestroyPlayerForConnection(conn);

    /// <summary>This client's connection stands (at once on a host).</summary>
    public virtual void OnClientConnect() { }

    public virtual void OnClientDisconnect() { }

    // The frame ----------------------------------------------------------------------------------

    void IEngineSystem.BeginFrame()
    {
        serverTransport?.Poll();
        clientTransport?.Poll();
    }

    void IEngineSystem.EndFrame()
    {
        if (serverTransport is { } server)
        {
            SendChanges();
            SendWorldToNewClients();
            server.Flush();
        }
        clientTransport?.Flush();
    }

    void IEngineSystem.Shutdown() => StopHost();

    // Shared plumbing ----------------------------------------------------------------------------

    private NetWriter RentWriter()
    {
        var w = writers.Count > 0 ? writers.Pop() : new NetWriter();
        w.Reset();
        return w;
    }

    private void ReturnWriter(NetWriter w) => writers.Push(w);

    /// <summary>Counts a packet that was dropped; a peer that keeps sending them is disconnected.</summary>
    private void Refuse(NetworkConnection from, string line)
    {
        from.malformedPackets++;
        if (from.malformedPackets <= LoggedRefusalsPerPeer) Log.Error(line);
        else if (from.malformedPackets == LoggedRefusalsPerPeer + 1) Log.Error($"Further dropped packets from {from} are not logged.");
        if (from.malformedPackets <= maxMalformedPackets || from.dropped) return;
        from.dropped = true;
        Log.Error($"Disconnected {from}: {from.malformedPackets} malformed packets.");
        if (from == connectionToServer) StopClient();
        else if (from.peer is not null && clients.Remove(from))
        {
            serverTransport?.Disconnect(from.peer);
            OnServerDisconnect(from);
        }
    }
}
