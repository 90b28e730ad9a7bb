/*
 * Checks which hosts `LocalNetwork.SearchTargets` derives from pairs of own address and subnet
 * mask. `Subnet` parses such a pair, and the tests check the count and the addresses at the edges
 * of the range.
 */
using System.Net;
using Zorvan.Platform.Networking;

namespace Zorvan.Platform.Tests.Networking;

/// <summary>Which hosts a search of the local network asks (nothing is sent here).</summary>
public class LocalNetworkTests
{
    private static (IPAddress, IPAddress) Subnet(string address, string mask) => (IPAddress.Parse(address), IPAddress.Parse(mask));

    [Fact]
    public void A_24_asks_every_other_host_on_the_ports_and_never_the_network_or_broadcast_address()
    {
        var targets = LocalNetwork.SearchTargets([Subnet("192.168.1.20", "255.255.255.0")], 7777, 7780);
        // 256 addresses less the network, the broadcast and the machine's own address leave 253.
        Assert.Equal(253, targets.Count);
        Assert.All(targets, t => Assert.Equal((7777, 7780), (t.FirstPort, t.LastPort)));
        var hosts = targets.Select(t => t.Address.ToString()).ToHashSet();
        Assert.Contains("192.168.1.1", hosts);
        Assert.Contains("192.168.1.254", hosts);
        Assert.DoesNotContain("192.168.1.0", hosts);
        Assert.DoesNotContain("192.168.1.255", hosts);
        Assert.DoesNotContain("192.168.1.20", hosts);
    }

    [Fact]
    public void A_wide_subnet_is_searched_in_the_24_around_the_machine_and_a_host_is_asked_once()
    {
        // Both entries come down to 10.4.7.x. The first leaves out .9 and the second .10, so
        // together they cover all 254 hosts, without duplicates.
        var targets = LocalNetwork.SearchTargets([Subnet("10.4.7.9", "255.0.0.0"), Subnet("10.4.7.10", "255.255.255.0")], 7777, 7777);
        Assert.Equal(254, targets.Count);
        Assert.All(targets, t => Assert.StartsWith("10.4.7.", t.Address.ToString()));
    }

    [Fact]
    public void A_30_has_one_other_host_and_a_point_to_point_link_none()
    {
        // The mask leaves .0 to .3: .0 is the network, .1 this machine and .3 the broadcast
        // address, so .2 remains. The next mask leaves two addresses and no host to ask.
        Assert.Equal(["172.16.0.2"], LocalNetwork.SearchTargets([Subnet("172.16.0.1", "255.255.255.252")], 7777, 7777).Select(t => t.Address.ToString()));
        Assert.Empty(LocalNetwork.SearchTargets([Subnet("172.16.0.1", "255.255.255.254")], 7777, 7777));
    }
}
