using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Zorvan.Platform.Networking;

/// <summary>
/// This machine's place on the local network: its own addresses, whether an address is a private
/// one, and the hosts a LAN search asks when it covers the local network. The search asks each
/// host of each subnet in turn rather than broadcasting.
/// </summary>
public static class LocalNetwork
{
    /// <summary>A subnet is searched host by host, so a wide one is cut to the /24 around the machine's own address.</summary>
    public const int NarrowestSearchedPrefix = 24;

    /// <summary>
    /// This machine's own addresses, read from its network interfaces. Nothing is looked up, so no
    /// packet leaves the machine (a host name resolves to 127.0.1.1 on many desktops anyway).
    /// </summary>
    public static IPAddress[] OwnAddresses() =>
        NetworkInterface.GetAllNetworkInterfaces()
            .Where(nic => nic.OperationalStatus == OperationalStatus.Up)
            .SelectMany(nic => nic.GetIPProperties().UnicastAddresses)
            .Select(u => u.Address)
            .ToArray();

    /// <summary>An IPv4 address of a private range: 10.0.0.0/8, 172.16.0.0/12 or 192.168.0.0/16.</summary>
    public static bool IsPrivate(IPAddress address)
    {
        if (address.AddressFamily != AddressFamily.InterNetwork) return false;
        var b = address.GetAddressBytes();
        return b[0] == 10 || b[0] == 172 && b[1] is >= 16 and <= 31 || b[0] == 192 && b[1] == 168;
    }

    /// <summary>Each up interface's private IPv4 address with its subnet mask.</summary>
    public static IEnumerable<(IPAddress address, IPAddress mask)> PrivateInterfaces()
    {
        NetworkInterface[] interfaces;
        try { interfaces = NetworkInterface.GetAllNetworkInterfaces(); }
        catch (NetworkInformationException) { yield break; }
        foreach (var nic in interfaces)
        {
            if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
            foreach (var unicast in nic.GetIPProperties().UnicastAddresses)
                if (IsPrivate(unicast.Address)) yield return (unicast.Address, unicast.IPv4Mask);
        }
    }

    /// <summary>
    /// Every other host of each subnet (network and broadcast addresses left out), on the ports
    /// <paramref name="firstPort"/> to <paramref name="lastPort"/>. Subnets wider than a /24 are
    /// searched in the /24 around the interface's own address.
    /// </summary>
    public static IReadOnlyList<DiscoveryTarget> SearchTargets(IEnumerable<(IPAddress address, IPAddress mask)> subnets, int firstPort, int lastPort)
    {
        var targets = new List<DiscoveryTarget>();
        var seen = new HashSet<uint>();
        foreach (var (address, mask) in subnets)
        {
            uint own = ToUInt(address);
            int prefix = Math.Max(PrefixLength(mask), NarrowestSearchedPrefix);
            if (prefix >= 31) continue;
            uint netMask = uint.MaxValue << (32 - prefix);
            uint network = own & netMask, broadcast = network | ~netMask;
            for (uint host = network + 1; host < broadcast; host++)
                if (host != own && seen.Add(host)) targets.Add(new DiscoveryTarget(FromUInt(host), firstPort, lastPort));
        }
        return targets;
    }

    private static int PrefixLength(IPAddress mask)
    {
        uint m = ToUInt(mask);
        int length = 0;
        while (length < 32 && (m & (1u << (31 - length))) != 0) length++;
        return length;
    }

    private static uint ToUInt(IPAddress address)
    {
        var b = address.GetAddressBytes();
        return (uint)(b[0] << 24 | b[1] << 16 | b[2] << 8 | b[3]);
    }

    private static IPAddress FromUInt(uint value) => new([(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value]);
}
