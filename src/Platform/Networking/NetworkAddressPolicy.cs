using System.Net;
using System.Net.Sockets;
using Zorvan.Platform.Logging;

namespace Zorvan.Platform.Networking;

/// <summary>
/// Where sockets may bind and send. With loopback only (the setting, or the environment variable
/// <see cref="Variable"/>=1, which wins) every socket binds to 127.0.0.1 and anything addressed
/// elsewhere goes to 127.0.0.1 instead, with a log line. Broadcast and multicast addresses are
/// never used.
/// </summary>
public sealed class NetworkAddressPolicy(bool loopbackOnlySetting, Logger log)
{
    public const string Variable = "ZORVAN_LOOPBACK_ONLY";

    public static bool ForcedByEnvironment => Environment.GetEnvironmentVariable(Variable) == "1";

    public bool LoopbackOnly { get; } = loopbackOnlySetting || ForcedByEnvironment;

    public IPAddress BindAddress => LoopbackOnly ? IPAddress.Loopback : IPAddress.Any;

    /// <summary>The end point a packet for <paramref name="target"/> may go to, or null when it may not be sent at all.</summary>
    public IPEndPoint? Outgoing(IPEndPoint target, string what)
    {
        if (LoopbackOnly && !IPAddress.IsLoopback(target.Address))
        {
            var instead = new IPEndPoint(IPAddress.Loopback, target.Port);
            log.Info($"Loopback only: {what} goes to {instead} instead of {target}");
            return instead;
        }
        if (IsBroadcastOrMulticast(target.Address))
        {
            log.Error($"Refused to send {what} to {target}: broadcast and multicast are not used");
            return null;
        }
        return target;
    }

    /// <summary>Resolves a host name or address to an IPv4 address; null (with a log line) when it cannot.</summary>
    public IPAddress? Resolve(string host)
    {
        if (IPAddress.TryParse(host, out var parsed)) return parsed;
        if (string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)) return IPAddress.Loopback;
        if (LoopbackOnly)
        {
            log.Info($"Loopback only: '{host}' is taken as {IPAddress.Loopback}");
            return IPAddress.Loopback;
        }
        try
        {
            return Dns.GetHostAddresses(host).FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork)
                ?? throw new SocketException((int)SocketError.HostNotFound);
        }
        catch (SocketException e)
        {
            log.Error($"Cannot resolve '{host}': {e.Message}");
            return null;
        }
    }

    private static bool IsBroadcastOrMulticast(IPAddress address)
    {
        if (address.AddressFamily != AddressFamily.InterNetwork) return address.IsIPv6Multicast;
        var b = address.GetAddressBytes();
        return address.Equals(IPAddress.Broadcast) || b[0] >= 224 && b[0] <= 239;
    }
}
