namespace Zorvan.Platform.Networking;

/// <summary>
/// A synchronised value. Set on the server, it is stored and marked for sending; on a host the hook
/// runs at once when the value changes. On a client a received value is stored and the hook runs
/// only when it differs from the stored one; a received list always differs.
/// Hooks get the old and the new value.
/// </summary>
public sealed class SyncVar<T> : SyncMember
{
    private readonly Action<T, T>? hook;
    private T value;
    private T staged = default!;
    private bool inHook;

    internal SyncVar(T initial, Action<T, T>? hook)
    {
        value = initial;
        this.hook = hook;
    }

    public T Value
    {
        get => value;
        set
        {
            if (NetCodec<T>.Same(this.value, value)) return;
            var old = this.value;
            this.value = value;
            owner.MarkChanged(bit);
            if (owner.RunsHooksWhenSet) RunHook(old, value);
        }
    }

    private void RunHook(T old, T now)
    {
        // A hook that sets its own field does not run itself again.
        if (hook is null || inHook) return;
        inHook = true;
        try { hook(old, now); }
        finally { inHook = false; }
    }

    internal override void WriteFull(NetWriter writer) => NetCodec<T>.Write(writer, value);
    internal override void WriteChange(NetWriter writer) => NetCodec<T>.Write(writer, value);
    internal override void Stage(NetReader reader, bool full) => staged = NetCodec<T>.Read(reader);

    internal override void ApplyStaged(bool full)
    {
        var received = staged;
        staged = default!;
        if (NetCodec<T>.Same(value, received)) return;
        var old = value;
        value = received;
        RunHook(old, received);
    }

    public override string ToString() => value?.ToString() ?? "";
}
