/*
 * Keeps one node of the scene tree: its components, its place under a parent or among a scene's
 * roots, and a cached live flag that tells components when to run. Activation, reparenting,
 * deferral and destruction end in RefreshLive, which recomputes the flag, tells the components and
 * walks down to the children. A child reads its parent's cached flag, so parents must be refreshed
 * first. Destroy only marks the tree and queues it; Lifecycle calls TearDown later.
 */
namespace Zorvan.Platform.Scenes;

/// <summary>An object in a scene: a name, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeFlag = true;
    /// <summary>
    /// The result of the last RefreshLive, not computed on demand; a change in the scene's running
    /// state shows here only after the next refresh.
    /// </summary>
    private bool live;
    /// <summary>
    /// A count, so deferrals can nest: going from 2 to 1 still holds the object back, and only 0
    /// releases it.
    /// </summary>
    private int deferDepth;

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }
    public Engine engine { get; }
    /// <summary>The scene this object's root belongs to.</summary>
    public Scene? scene { get; internal set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Creates an object under <paramref name="parent"/>, in the parent's engine.</summary>
    public GameObject(string name, Transform parent)
        : this((parent ?? throw new ArgumentNullException(nameof(parent))).gameObject.engine, name, parent) { }

    /// <summary>Creates an object under <paramref name="parent"/>, or as a root of the scene being built or the active scene.</summary>
    public GameObject(Engine engine, string name, Transform? parent = null)
    {
        this.engine = engine;
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        if (parent is not null)
        {
            transform.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            // While a scene is being built this is a scene that isn't running, so the object stays
            // dormant until Scene.Run refreshes its roots.
            scene = engine.Scenes.CreationScene;
            scene.AddRoot(this);
            RefreshLive();
        }
    }

    public bool activeSelf => activeFlag;
    /// <summary>
    /// Climbs the parents on each call and ignores scene and deferral, so it can be true while
    /// IsLive is false.
    /// </summary>
    public bool activeInHierarchy => activeFlag && !IsDestroyed && (transform.parent?.gameObject.activeInHierarchy ?? true);

    /// <summary>Active in hierarchy, in a running scene and not held back while a template builds it.</summary>
    public bool IsLive => live;

    public void SetActive(bool value)
    {
        if (activeFlag == value) return;
        activeFlag = value;
        RefreshLive();
    }

    public bool CompareTag(string t) => tag == t;

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{name}' is destroyed");
        // Attached and listed before OnAttached, so that the callback can reach its object and be
        // found by GetComponent. If the object isn't live yet, a later RefreshLive brings the
        // news.
        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        if (live) component.OnLiveChanged(true);
        return component;
    }

    /// <summary>Removes and tears down one component at the end of the frame.</summary>
    public void RemoveComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("a transform cannot be removed");
        engine.Lifecycle.QueueRemoval(component);
    }

    internal void DetachComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree. Otherwise the search is depth first, with
        // the object's own components before its children's.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        // With includeInactive nothing is filtered, so objects marked destroyed but not yet torn
        // down are collected too.
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components) if (c is T t) into.Add(t);
        foreach (var child in transform.Children) child.gameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Destroys this object and its children at the end of the frame; they stop receiving calls at once.</summary>
    public void Destroy()
    {
        // Children are marked along with their parent, so destroying one afterwards queues
        // nothing; DestroyNow reaches it through the parent.
        if (IsDestroyed) return;
        MarkDestroyed();
        engine.Lifecycle.QueueDestroy(this);
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        // Children refresh before their parent here, so the deepest objects go dead first, the
        // reverse of SetActive(false).
        foreach (var child in transform.Children) child.gameObject.MarkDestroyed();
        RefreshLive();
    }

    /// <summary>Keeps this root object alive across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        if (transform.parent is not null) transform.SetParent(null);
        engine.Scenes.MoveToPersistent(this);
    }

    // Liveness -----------------------------------------------------------------------------------

    /// <summary>Holds back Awake/OnEnable while a template builds the tree.</summary>
    internal void BeginDeferLive() { deferDepth++; RefreshLive(); }
    internal void EndDeferLive() { deferDepth--; RefreshLive(); }

    private bool ComputeLive()
    {
        if (IsDestroyed || !activeFlag || deferDepth > 0) return false;
        var parent = transform.parent;
        if (parent is not null) return parent.gameObject.live;
        return scene is { IsRunning: true };
    }

    internal void RefreshLive()
    {
        var now = ComputeLive();
        if (now != live)
        {
            // Set before the messages go out, because a message may change it again. If the second
            // of three components deactivates the object, the nested refresh tells all three
            // false, and the check below stops this loop from sending the third a stale true.
            live = now;
            // Copy: a message may add or remove components.
            foreach (var c in components.ToArray()) { if (live != now) break; c.OnLiveChanged(now); }
        }
        // Runs even after an early break; children read the current field, not this call's result.
        foreach (var child in transform.Children.ToArray()) child.gameObject.RefreshLive();
    }

    internal void OnParentChanged(bool wasRoot)
    {
        // A new root keeps the scene it had as a child. A former root leaves its scene's list and
        // takes the parent's scene. The scene is settled before RefreshLive because a root's
        // liveness depends on it.
        if (transform.parent is null)
        {
            scene ??= engine.Scenes.CreationScene;
            scene.AddRoot(this);
        }
        else if (wasRoot)
        {
            scene?.RemoveRoot(this);
            scene = null;
        }
        SetSceneRecursive(transform.parent?.gameObject.scene ?? scene);
        RefreshLive();
    }

    private void SetSceneRecursive(Scene? s)
    {
        if (transform.parent is not null) scene = s;
        foreach (var child in transform.Children) child.gameObject.SetSceneRecursive(s);
    }

    internal void TearDown()
    {
        // Iterates a copy because TearDownComponent detaches components as it goes. The transform
        // stays, and DestroyNow still needs it to unlink the object.
        foreach (var c in components.ToArray()) engine.Lifecycle.TearDownComponent(c);
    }

    public override string ToString() => name;
}
