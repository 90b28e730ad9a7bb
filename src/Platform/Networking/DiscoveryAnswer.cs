using System.Net;

namespace Zorvan.Platform.Networking;

/// <summary>One server's answer to a LAN search: its identifier, where to connect, and the end point the answer came from.</summary>
public sealed record DiscoveryAnswer(long serverId, Uri uri, IPEndPoint EndPoint);
