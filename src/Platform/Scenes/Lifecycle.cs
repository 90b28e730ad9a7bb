using System.Collections.Concurrent;
using System.Reflection;

namespace Zorvan.Platform.Scenes;

/// <summary>
/// Keeps the behaviours that receive per-frame messages and calls them in order. Lists are
/// iterated by index; removals leave holes that are closed at the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, BehaviourKind> kinds = new();

    private readonly PhaseList updates = new(), lateUpdates = new(), fixedUpdates = new();
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<GameObject> pendingDestroys = new();
    private readonly List<Component> pendingRemovals = new();
    private readonly Engine engine;

    internal Lifecycle(Engine engine) => this.engine = engine;

    /// <summary>Behaviours currently enabled and live that receive Update.</summary>
    public int UpdateCount => updates.Live;

    /// <summary>Brings a behaviour's Awake / OnEnable / OnDisable up to date with its object and flag.</summary>
    internal void Refresh(Behaviour b)
    {
        var go = b.gameObject;
        if (!b.awoken && go.IsLive)
        {
            b.awoken = true;
            b.kind = kinds.GetOrAdd(b.GetType(), FindKind);
            Call(b, "Awake", static b => b.CallAwake());
        }
        var want = go.IsLive && b.enabled && b.awoken && !go.IsDestroyed;
        if (want == b.isEnabledNow) return;
        b.isEnabledNow = want;
        if (want)
        {
            if ((b.kind & BehaviourKind.Update) != 0) updates.Add(b);
            if ((b.kind & BehaviourKind.LateUpdate) != 0) lateUpdates.Add(b);
            if ((b.kind & BehaviourKind.FixedUpdate) != 0) fixedUpdates.Add(b);
            if (!b.started) pendingStarts.Add(b);
            Call(b, "OnEnable", static b => b.CallOnEnable());
        }
        else
        {
            updates.Remove(b); lateUpdates.Remove(b); fixedUpdates.Remove(b);
            if (!go.IsLive) engine.Routines.StopAll(b);
            Call(b, "OnDisable", static b => b.CallOnDisable());
        }
    }

    internal void RunPendingStarts()
    {
        // Starts may enable more behaviours; those start in this same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            if (b.started || !b.isEnabledNow) continue;
            b.started = true;
            Call(b, "Start", static b => b.CallStart());
        }
        pendingStarts.Clear();
    }

    internal void RunFixedUpdate() => fixedUpdates.Run(this, "FixedUpdate", static b => b.CallFixedUpdate());
    internal void RunUpdate() => updates.Run(this, "Update", static b => b.CallUpdate());
    internal void RunLateUpdate() => lateUpdates.Run(this, "LateUpdate", static b => b.CallLateUpdate());

    /// <summary>Calls one message; a fault in it is the component's own and the frame goes on.</summary>
    private void Call(Behaviour b, string message, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { engine.ReportException(e, message, b); }
    }

    internal void QueueDestroy(GameObject go) => pendingDestroys.Add(go);
    internal void QueueRemoval(Component c) => pendingRemovals.Add(c);

    internal void FlushDestroys()
    {
        // Destroying may queue more (OnDestroy destroying others): loop until quiet.
        while (pendingDestroys.Count > 0 || pendingRemovals.Count > 0)
        {
            var objects = pendingDestroys.ToArray();
            pendingDestroys.Clear();
            foreach (var go in objects) DestroyNow(go);
            var removals = pendingRemovals.ToArray();
            pendingRemovals.Clear();
            foreach (var c in removals) if (!c.IsDestroyed) TearDownComponent(c);
        }
        updates.Compact(); lateUpdates.Compact(); fixedUpdates.Compact();
    }

    /// <summary>Tears an object tree down at once (scene unloads use this).</summary>
    internal void DestroyNow(GameObject go)
    {
        foreach (var child in go.transform.Children.ToArray()) DestroyNow(child.gameObject);
        go.TearDown();
        if (go.transform.parent is not null) go.transform.DetachFromParent();
        else go.scene?.RemoveRoot(go);
        engine.Tweens.KillTargetsOf(go);
    }

    internal void TearDownComponent(Component c)
    {
        if (c is Behaviour b)
        {
            updates.Remove(b); lateUpdates.Remove(b); fixedUpdates.Remove(b);
            engine.Routines.StopAll(b);
            if (b.isEnabledNow) { b.isEnabledNow = false; Call(b, "OnDisable", static b => b.CallOnDisable()); }
            if (b.awoken) Call(b, "OnDestroy", static b => b.CallOnDestroy());
        }
        c.OnTornDown();
        if (c is not Transform) c.gameObject.DetachComponent(c);
    }

    private static BehaviourKind FindKind(Type t)
    {
        var kind = BehaviourKind.None;
        if (Overrides(t, "Update")) kind |= BehaviourKind.Update;
        if (Overrides(t, "LateUpdate")) kind |= BehaviourKind.LateUpdate;
        if (Overrides(t, "FixedUpdate")) kind |= BehaviourKind.FixedUpdate;
        return kind;
    }

    private static bool Overrides(Type t, string method) =>
        t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    /// <summary>A list of behaviours for one message; a removed entry becomes a hole until Compact.</summary>
    private sealed class PhaseList
    {
        private readonly List<Behaviour?> items = new();
        private readonly Dictionary<Behaviour, int> index = new(ReferenceEqualityComparer.Instance);
        private bool holes;

        public int Live => index.Count;

        public void Add(Behaviour b)
        {
            if (index.ContainsKey(b)) return;
            index[b] = items.Count;
            items.Add(b);
        }

        public void Remove(Behaviour b)
        {
            if (!index.Remove(b, out var i)) return;
            items[i] = null;
            holes = true;
        }

        public void Run(Lifecycle lifecycle, string message, Action<Behaviour> call)
        {
            // Behaviours added during this pass wait for the next one.
            int count = items.Count;
            for (int i = 0; i < count; i++)
            {
                var b = items[i];
                if (b is null || !b.started || !b.isEnabledNow) continue;
                lifecycle.Call(b, message, call);
            }
        }

        public void Compact()
        {
            if (!holes) return;
            int w = 0;
            for (int r = 0; r < items.Count; r++)
            {
                var b = items[r];
                if (b is null) continue;
                items[w] = b;
                index[b] = w;
                w++;
            }
            items.RemoveRange(w, items.Count - w);
            holes = false;
        }
    }
}
