using System.Net;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Networking;

/// <summary>
/// Finds servers on the local network without broadcasting: it asks each configured target
/// (an address and a range of ports) with an unconnected request, at once and then every
/// interval, and reports each answer. A server answers while it advertises.
/// </summary>
public sealed class NetworkDiscovery : IEngineSystem
{
    private readonly Engine engine;
    private readonly NetworkSettings settings;
    private readonly NetworkAddressPolicy policy;
    private NetTransport? searcher;
    private IPEndPoint[] endPoints = [];
    private double nextRequestAt;

    public NetworkDiscovery(Engine engine, NetworkSettings settings)
    {
        this.engine = engine;
        this.settings = settings;
        policy = new NetworkAddressPolicy(settings.LoopbackOnly, engine.Log);
    }

    public static NetworkDiscovery Of(Engine engine, NetworkSettings settings) =>
        engine.GetSystem<NetworkDiscovery>() ?? engine.AddSystem(new NetworkDiscovery(engine, settings));

    private Logger Log => engine.Log;

    public event Action<DiscoveryAnswer>? ServerFound;
    public bool isSearching => searcher is not null;

    /// <summary>Starts asking the configured targets for servers.</summary>
    public void StartDiscovery() => StartDiscovery(settings.DiscoveryTargets);

    /// <summary>Starts asking <paramref name="targets"/> for servers (the local network's hosts, say).</summary>
    public void StartDiscovery(IReadOnlyList<DiscoveryTarget> targets)
    {
        if (searcher is not null) return;
        var transport = new NetTransport(settings, policy, Log);
        transport.ReceivedUnconnected = Received;
        if (!transport.Open()) return;
        searcher = transport;
        endPoints = TargetEndPoints(targets);
        Ask();
    }

    /// <summary>Makes <paramref name="server"/> answer searches.</summary>
    public void AdvertiseServer(NetworkManager server) => server.advertising = true;

    /// <summary>Stops searching, and stops <paramref name="server"/> answering if given.</summary>
    public void StopDiscovery(NetworkManager? server = null)
    {
        if (server is not null) server.advertising = false;
        searcher?.Stop();
        searcher = null;
    }

    /// <summary>Every end point to ask, each address passed through the policy once (one log line per target it changes).</summary>
    private IPEndPoint[] TargetEndPoints(IReadOnlyList<DiscoveryTarget> targets)
    {
        var all = new List<IPEndPoint>();
        foreach (var target in targets)
        {
            if (policy.Outgoing(new IPEndPoint(target.Address, target.FirstPort), $"the LAN search of {target}") is not { } allowed) continue;
            all.AddRange((target with { Address = allowed.Address }).EndPoints());
        }
        return all.Distinct().ToArray();
    }

    private void Ask()
    {
        var request = DiscoveryPackets.WriteRequest(DiscoveryPackets.Tag(settings));
        foreach (var endPoint in endPoints) searcher!.SendUnconnected(request, endPoint, "a LAN search request");
        searcher!.Flush();
        nextRequestAt = engine.Time.realtimeSinceStartup + settings.DiscoveryIntervalSeconds;
    }

    private void Received(IPEndPoint from, byte[] data, int offset, int count)
    {
        if (policy.LoopbackOnly && !IPAddress.IsLoopback(from.Address)) return;
        if (DiscoveryPackets.ReadAnswer(DiscoveryPackets.Tag(settings), from, data, offset, count) is { } answer) ServerFound?.Invoke(answer);
    }

    void IEngineSystem.BeginFrame()
    {
        if (searcher is null) return;
        searcher.Poll();
        if (searcher is not null && engine.Time.realtimeSinceStartup >= nextRequestAt) Ask();
    }

    void IEngineSystem.Shutdown() => StopDiscovery();
}
