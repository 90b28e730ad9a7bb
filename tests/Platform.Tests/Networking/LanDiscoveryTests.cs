/*
 * Tests the search for servers over real loopback sockets, and the parsing of `DiscoveryTarget`
 * text. `NetSession` runs three hosts and a searching manager in one process. The search gets one
 * target per host, `ServerFound` collects the answers while the session steps the engines, and the
 * address in an answer is then used to join.
 */
using System.Net;
using Zorvan.Platform.Networking;

namespace Zorvan.Platform.Tests.Networking;

public class LanDiscoveryTests
{
    [Fact]
    public void ASearchFindsEveryAdvertisingServerOnceAndAsksOnlyLoopback()
    {
        using var session = new NetSession();
        var first = session.Host();
        var second = session.Host();
        // This server is a search target but is never advertised, so its absence from `found`
        // shows that hosting alone gives no answer.
        var silent = session.Host();
        var searcherNet = session.Add();
        // The middle target names an address elsewhere but the port of `second`. Finding that
        // server shows that the search was turned to loopback.
        var settings = NetSession.Settings() with
        {
            DiscoveryTargets =
            [
                new DiscoveryTarget(IPAddress.Loopback, first.listeningPort, first.listeningPort),
                new DiscoveryTarget(IPAddress.Parse("192.168.77.1"), second.listeningPort, second.listeningPort),
                new DiscoveryTarget(IPAddress.Loopback, silent.listeningPort, silent.listeningPort),
            ],
            DiscoveryIntervalSeconds = 0.05f,
        };
        var discovery = searcherNet.Engine.AddSystem(new NetworkDiscovery(searcherNet.Engine, settings));
        discovery.AdvertiseServer(first);
        discovery.AdvertiseServer(second);
        var found = new Dictionary<long, DiscoveryAnswer>();
        int answers = 0;
        // The dictionary folds repeated answers into one entry per server, while the counter takes
        // them all. Four answers from two servers mean at least one has answered again.
        discovery.ServerFound += answer => { found[answer.serverId] = answer; answers++; };

        discovery.StartDiscovery();
        Assert.True(searcherNet.Engine.Log.Contains("Loopback only: the LAN search of 192.168.77.1"));
        session.Until(() => answers >= 4, "repeated answers");
        // Both sides are sorted because the order in which answers arrive is not fixed.
        Assert.Equal(new[] { first.serverId, second.serverId }.Order(), found.Keys.Order());
        var answer = found[first.serverId];
        Assert.Equal(new Uri($"udp://127.0.0.1:{first.listeningPort}"), answer.uri);
        Assert.Equal(IPAddress.Loopback, answer.EndPoint.Address);

        // Advertising ends before the join, so connecting must not depend on it.
        discovery.StopDiscovery(first);
        Assert.False(first.advertising);
        Assert.True(searcherNet.StartClient(answer.uri));
        session.Until(() => searcherNet.isClientConnected, "joining the found server");
    }

    /// <summary>
    /// A single port gives a range whose first and last port are equal.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:7777", "127.0.0.1", 7777, 7777)]
    [InlineData("192.168.1.20:7777-7780", "192.168.1.20", 7777, 7780)]
    public void TargetsAreAnAddressAndAPortRange(string text, string address, int first, int last) =>
        Assert.Equal(new DiscoveryTarget(IPAddress.Parse(address), first, last), DiscoveryTarget.Parse(text));

    /// <summary>
    /// In turn: no address, a host name instead of an IP address, port zero, and a range that runs
    /// backwards.
    /// </summary>
    [Theory]
    [InlineData("7777")]
    [InlineData("host:7777")]
    [InlineData("127.0.0.1:0")]
    [InlineData("127.0.0.1:7780-7777")]
    public void BadTargetsAreRefused(string text) => Assert.Throws<FormatException>(() => DiscoveryTarget.Parse(text));
}
