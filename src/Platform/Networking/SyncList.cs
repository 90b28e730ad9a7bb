/*
 * Replicates a bounded list by recording operations instead of resending its contents. On the
 * server each mutator builds a Change and passes it to Record, which checks it, applies it to the
 * items and queues it until ClearChanges. WriteChange sends that queue and WriteFull sends the
 * whole list. On the receiving side Stage reads and checks a record without touching the items,
 * and ApplyStaged then carries it out, so both calls need the same full flag. Fits and Apply serve
 * both sides, which keeps their rules the same.
 */
using System.Collections;

namespace Zorvan.Platform.Networking;

/// <summary>
/// A synchronised list that only the server changes; clients receive each change. It holds at most
/// <see cref="Capacity"/> entries, and a received list or change that would hold more is malformed.
/// </summary>
public sealed class SyncList<T> : SyncMember, IReadOnlyList<T>
{
    /// <summary>
    /// The numbers travel as bytes, and Stage refuses anything above Clear, so a new operation has
    /// to extend that bound as well as the switches below.
    /// </summary>
    private enum Op : byte { Add = 0, Insert = 1, Set = 2, RemoveAt = 3, Clear = 4 }

    /// <summary>
    /// Index means nothing for Add and Clear, and Item is default for RemoveAt and Clear; neither
    /// is sent in those cases.
    /// </summary>
    private readonly record struct Change(Op Op, int Index, T Item);

    private readonly List<T> items = new();
    /// <summary>
    /// Operations in the order they were made; replaying them out of order would hit wrong indexes.
    /// </summary>
    private readonly List<Change> changes = new();
    private readonly List<Change> stagedChanges = new();
    private readonly List<T> stagedFull = new();

    internal SyncList(int capacity)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity));
        Capacity = capacity;
    }

    public int Capacity { get; }
    public int Count => items.Count;
    public T this[int index]
    {
        get => items[index];
        // Records a change even when the new value equals the old one.
        set => Record(new Change(Op.Set, index, value));
    }

    public IEnumerator<T> GetEnumerator() => items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Add(T item) => Record(new Change(Op.Add, items.Count, item));
    public void Insert(int index, T item) => Record(new Change(Op.Insert, index, item));
    public void RemoveAt(int index) => Record(new Change(Op.RemoveAt, index, default!));
    public void Clear() => Record(new Change(Op.Clear, 0, default!));

    /// <summary>Puts <paramref name="item"/> at index 0, dropping the oldest entries beyond the capacity.</summary>
    public void PushFront(T item)
    {
        while (items.Count >= Capacity) RemoveAt(items.Count - 1);
        // The loop above has left at least one free place, so this fits. With capacity 3, pushing
        // d onto [a, b, c] records RemoveAt 2 and Insert 0 and gives [d, a, b].
        Insert(0, item);
    }

    /// <summary>
    /// Checks come before Apply, so a refused change leaves both the items and the queue as they
    /// were. The change is queued only when MarkChanged returns true.
    /// </summary>
    private void Record(Change change)
    {
        owner.EnsureServerMayChange();
        if (!Fits(change, items.Count)) throw new ArgumentOutOfRangeException(nameof(change), $"{change.Op} at {change.Index} of a list of {items.Count} (capacity {Capacity})");
        Apply(change);
        if (owner.MarkChanged(bit)) changes.Add(change);
    }

    /// <summary>
    /// Judges a change against a given count rather than the list itself, because Stage asks about
    /// a list that does not exist yet. Insert may name the place just past the end; Set and
    /// RemoveAt may not.
    /// </summary>
    private bool Fits(Change c, int count) => c.Op switch
    {
        Op.Add => count < Capacity,
        Op.Insert => c.Index >= 0 && c.Index <= count && count < Capacity,
        Op.Set or Op.RemoveAt => c.Index >= 0 && c.Index < count,
        _ => true,
    };

    /// <summary>
    /// Has to agree with what Apply does to the count, or Stage would check later changes against
    /// the wrong length.
    /// </summary>
    private static int CountAfter(Change c, int count) => c.Op switch
    {
        Op.Add or Op.Insert => count + 1,
        Op.RemoveAt => count - 1,
        Op.Clear => 0,
        _ => count,
    };

    private void Apply(Change c)
    {
        switch (c.Op)
        {
            case Op.Add: items.Add(c.Item); break;
            case Op.Insert: items.Insert(c.Index, c.Item); break;
            case Op.Set: items[c.Index] = c.Item; break;
            case Op.RemoveAt: items.RemoveAt(c.Index); break;
            case Op.Clear: items.Clear(); break;
        }
    }

    private static bool CarriesItem(Op op) => op is Op.Add or Op.Insert or Op.Set;
    private static bool CarriesIndex(Op op) => op is Op.Insert or Op.Set or Op.RemoveAt;

    internal override void WriteFull(NetWriter writer) => writer.WriteList(items, NetCodec<T>.Write);

    /// <summary>
    /// An int32 count of changes, then each: a byte operation, an int32 index where it has one, the
    /// entry where it has one. More changes than a clear and a refill would take are sent as those,
    /// so a change never holds more than <see cref="MaxChanges"/>.
    /// </summary>
    internal override void WriteChange(NetWriter writer)
    {
        // With capacity 4 the limit is 5: a sixth change turns the queue into one Clear and at
        // most four Adds. Without this the receiver would refuse the record as too long.
        if (changes.Count > MaxChanges)
        {
            changes.Clear();
            changes.Add(new Change(Op.Clear, 0, default!));
            // The index 0 is a filler, since an Add's index is neither written nor used by Apply.
            foreach (var item in items) changes.Add(new Change(Op.Add, 0, item));
        }
        writer.WriteInt(changes.Count);
        foreach (var c in changes)
        {
            writer.WriteByte((byte)c.Op);
            if (CarriesIndex(c.Op)) writer.WriteInt(c.Index);
            if (CarriesItem(c.Op)) NetCodec<T>.Write(writer, c.Item);
        }
    }

    private int MaxChanges => Capacity + 1;

    internal override void ClearChanges() => changes.Clear();

    /// <summary>
    /// Clears the staging before reading, because an earlier record that threw midway may have left
    /// entries there.
    /// </summary>
    internal override void Stage(NetReader reader, bool full)
    {
        if (full)
        {
            stagedFull.Clear();
            int count = reader.ReadListCount(NetCodec<T>.MinBytes);
            if (count > Capacity) throw new MalformedPacketException($"a list of {count} entries (capacity {Capacity})");
            for (int i = 0; i < count; i++) stagedFull.Add(NetCodec<T>.Read(reader));
            return;
        }
        stagedChanges.Clear();
        int changeCount = reader.ReadInt();
        if (changeCount < 0 || changeCount > MaxChanges) throw new MalformedPacketException($"{changeCount} changes to a list of capacity {Capacity}");
        // Follows the count the list will have after each staged change. From 2 items with
        // capacity 3, an Add makes it 3, so a following RemoveAt 2 is valid although the live list
        // still has only 2.
        int simulated = items.Count;
        for (int i = 0; i < changeCount; i++)
        {
            byte raw = reader.ReadByte();
            if (raw > (byte)Op.Clear) throw new MalformedPacketException($"list operation {raw}");
            var op = (Op)raw;
            int index = CarriesIndex(op) ? reader.ReadInt() : op == Op.Add ? simulated : 0;
            var item = CarriesItem(op) ? NetCodec<T>.Read(reader) : default!;
            var change = new Change(op, index, item);
            if (!Fits(change, simulated)) throw new MalformedPacketException($"{op} at {index} of a list of {simulated} (capacity {Capacity})");
            simulated = CountAfter(change, simulated);
            stagedChanges.Add(change);
        }
    }

    /// <summary>
    /// Calls Apply directly rather than Record, so received changes are neither subject to the
    /// server check nor queued for sending. The items must not have changed since Stage, whose
    /// index checks started from their count.
    /// </summary>
    internal override void ApplyStaged(bool full)
    {
        if (full)
        {
            items.Clear();
            items.AddRange(stagedFull);
            stagedFull.Clear();
            return;
        }
        foreach (var c in stagedChanges) Apply(c);
        stagedChanges.Clear();
    }
}
