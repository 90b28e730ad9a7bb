using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Networking;

/// <summary>Marks a place where the server may create a player's object.</summary>
public sealed class NetworkStartPosition : Behaviour;
