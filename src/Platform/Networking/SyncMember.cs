namespace Zorvan.Platform.Networking;

/// <summary>
/// One synchronised member of a <see cref="NetworkBehaviour"/>: its bit in the change mask is its
/// place in the order the behaviour created its members. A received record is first read whole
/// into the members' staging (so a malformed one changes nothing), then applied in bit order.
/// </summary>
public abstract class SyncMember
{
    internal NetworkBehaviour owner = null!;
    internal int bit;

    internal abstract void WriteFull(NetWriter writer);
    internal abstract void WriteChange(NetWriter writer);
    internal abstract void Stage(NetReader reader, bool full);
    internal abstract void ApplyStaged(bool full);
    /// <summary>Forgets the changes recorded since the last send.</summary>
    internal virtual void ClearChanges() { }
}
