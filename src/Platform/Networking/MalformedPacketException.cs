namespace Zorvan.Platform.Networking;

/// <summary>A packet from the network that is cut short, too long, or holds a value its record does not allow.</summary>
public sealed class MalformedPacketException(string reason) : Exception(reason);
