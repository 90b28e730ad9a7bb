/*
 * Turns the text of a search target into an address and an inclusive port range, then expands that
 * range into end points. Parse raises FormatException on text it cannot accept, while the record's
 * constructor checks nothing.
 */
using System.Globalization;
using System.Net;

namespace Zorvan.Platform.Networking;

/// <summary>An address and a range of ports that a LAN search asks, written "address:port" or "address:first-last".</summary>
public readonly record struct DiscoveryTarget(IPAddress Address, int FirstPort, int LastPort)
{
    public static DiscoveryTarget Parse(string text)
    {
        // Splitting at the last colon leaves an IPv6 address whole: "::1:7000" gives "::1" and
        // "7000".
        int colon = text.LastIndexOf(':');
        if (colon <= 0) throw new FormatException($"'{text}' is not address:port or address:first-last");
        if (!IPAddress.TryParse(text[..colon], out var address)) throw new FormatException($"'{text[..colon]}' is not an IP address");
        var ports = text[(colon + 1)..].Split('-');
        // One part is a single port, used as both first and last; three or more are refused.
        int first = ParsePort(ports[0]), last = ports.Length == 2 ? ParsePort(ports[1]) : ports.Length == 1 ? first : throw new FormatException($"'{text}' has a bad port range");
        if (last < first) throw new FormatException($"'{text}': the last port is below the first");
        return new DiscoveryTarget(address, first, last);
    }

    /// <summary>
    /// NumberStyles.None accepts digits only, so signs and spaces are refused.
    /// </summary>
    private static int ParsePort(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port is > 0 and <= 65535
            ? port
            : throw new FormatException($"'{text}' is not a port");

    public IEnumerable<IPEndPoint> EndPoints()
    {
        // Produced lazily with both ends included: 7000-7002 yields three end points.
        for (int port = FirstPort; port <= LastPort; port++) yield return new IPEndPoint(Address, port);
    }

    public override string ToString() => FirstPort == LastPort ? $"{Address}:{FirstPort}" : $"{Address}:{FirstPort}-{LastPort}";
}
