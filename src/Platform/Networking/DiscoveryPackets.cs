using System.Net;

namespace Zorvan.Platform.Networking;

/// <summary>
/// The LAN search's unconnected packets. Both start with a uint32 tag, the stable hash of the
/// connection key, so programs with another key ignore them. A request is the tag and the byte 1;
/// an answer is the tag, the byte 2, the server's int64 identifier and its int32 port.
/// </summary>
internal static class DiscoveryPackets
{
    private const byte Request = 1, Answer = 2;
    public const int RequestLength = 5, AnswerLength = 17;
    public const string UriScheme = "udp";

    public static uint Tag(NetworkSettings settings) => StableHash.Fnv1a32("discovery " + settings.ConnectionKey);

    public static byte[] WriteRequest(uint tag)
    {
        var w = new NetWriter(RequestLength);
        w.WriteUInt(tag);
        w.WriteByte(Request);
        return w.ToArray();
    }

    public static bool IsRequest(uint tag, byte[] data, int offset, int count)
    {
        if (count != RequestLength) return false;
        var r = new NetReader(NetLimits.Default);
        r.Reset(data, offset, count);
        return r.ReadUInt() == tag && r.ReadByte() == Request;
    }

    public static byte[] WriteAnswer(uint tag, long serverId, int port)
    {
        var w = new NetWriter(AnswerLength);
        w.WriteUInt(tag);
        w.WriteByte(Answer);
        w.WriteLong(serverId);
        w.WriteInt(port);
        return w.ToArray();
    }

    public static DiscoveryAnswer? ReadAnswer(uint tag, IPEndPoint from, byte[] data, int offset, int count)
    {
        if (count != AnswerLength) return null;
        var r = new NetReader(NetLimits.Default);
        r.Reset(data, offset, count);
        if (r.ReadUInt() != tag || r.ReadByte() != Answer) return null;
        long serverId = r.ReadLong();
        int port = r.ReadInt();
        if (port is <= 0 or > 65535) return null;
        var uri = new UriBuilder(UriScheme, from.Address.ToString(), port).Uri;
        return new DiscoveryAnswer(serverId, uri, from);
    }
}
