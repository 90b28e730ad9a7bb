namespace Zorvan.Platform.Networking;

/// <summary>A record with its own wire form: call arguments, list entries and messages.</summary>
public interface INetRecord<TSelf> where TSelf : INetRecord<TSelf>
{
    void Write(NetWriter writer);

    /// <summary>Reads and checks one record; raises <see cref="MalformedPacketException"/> when it is not one.</summary>
    static abstract TSelf Read(NetReader reader);
}
