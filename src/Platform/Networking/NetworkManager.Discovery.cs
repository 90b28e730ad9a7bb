using System.Net;

namespace Zorvan.Platform.Networking;

public partial class NetworkManager
{
    /// <summary>This server's identifier in LAN search answers, new at each start.</summary>
    public long serverId { get; private set; }
    /// <summary>The server answers LAN searches.</summary>
    public bool advertising { get; set; }

    private void AnswerDiscovery(IPEndPoint from, byte[] data, int offset, int count)
    {
        if (!advertising || serverTransport is null) return;
        uint tag = DiscoveryPackets.Tag(Settings);
        if (!DiscoveryPackets.IsRequest(tag, data, offset, count)) return;
        serverTransport.SendUnconnected(DiscoveryPackets.WriteAnswer(tag, serverId, serverTransport.LocalPort), from, "a LAN search answer");
    }
}
