namespace Zorvan.Art.Worlds;

/// <summary>World data that cannot be built; the message names the file, the entry and the field.</summary>
public sealed class WorldDataException(string message) : Exception(message);
