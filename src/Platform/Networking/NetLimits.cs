namespace Zorvan.Platform.Networking;

/// <summary>What a value read from the network may be, beyond its encoding.</summary>
/// <param name="WorldBound">A position's coordinates must lie within ±this.</param>
/// <param name="MaxListEntries">The most entries a list on the wire may hold.</param>
public readonly record struct NetLimits(float WorldBound, int MaxListEntries)
{
    public static readonly NetLimits Default = new(WorldBound: 100_000f, MaxListEntries: 256);
}
