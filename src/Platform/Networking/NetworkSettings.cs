namespace Zorvan.Platform.Networking;

/// <summary>How a network manager and its discovery run; the game reads these from its content.</summary>
public sealed record NetworkSettings
{
    public NetworkSettings(string connectionKey)
    {
        if (string.IsNullOrEmpty(connectionKey)) throw new ArgumentException("the connection key is empty", nameof(connectionKey));
        ConnectionKey = connectionKey;
    }

    /// <summary>Clients present it when they connect; a server refuses any other, so another program's packets go nowhere.</summary>
    public string ConnectionKey { get; }
    /// <summary>The address a client connects to unless told otherwise.</summary>
    public string Address { get; init; } = "127.0.0.1";
    public int Port { get; init; } = 7777;
    public int MaxConnections { get; init; } = 16;
    public NetLimits Limits { get; init; } = NetLimits.Default;
    /// <summary>A peer that sends more malformed packets than this is disconnected.</summary>
    public int MaxMalformedPackets { get; init; } = 20;
    public int DisconnectTimeoutMs { get; init; } = 5000;
    /// <summary>Where a LAN search asks for servers; never a broadcast address.</summary>
    public IReadOnlyList<DiscoveryTarget> DiscoveryTargets { get; init; } = [];
    public float DiscoveryIntervalSeconds { get; init; } = 1f;
    /// <summary>Bind and send on 127.0.0.1 only; the environment variable forces it whatever this says.</summary>
    public bool LoopbackOnly { get; init; }
}
