using System.Collections;
using Zorvan.Platform.Routines;
using Zorvan.Platform.Timing;

namespace Zorvan.Platform.Scenes;

/// <summary>
/// A component with a life cycle: Awake when its object first becomes live, OnEnable/OnDisable as it
/// is switched on and off, Start before its first Update, then Update, LateUpdate and FixedUpdate
/// every frame or step, and OnDestroy when destroyed. Physics calls the trigger and collision messages.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;
    internal bool awoken, started, isEnabledNow;
    internal BehaviourKind kind;
    internal readonly List<Routine> routines = new();

    public bool enabled
    {
        get => enabledSelf;
        set { if (enabledSelf == value) return; enabledSelf = value; gameObject.engine.Lifecycle.Refresh(this); }
    }

    /// <summary>True when the behaviour is enabled and its object is active in a running scene.</summary>
    public bool isActiveAndEnabled => isEnabledNow;

    protected GameTime Time => engine.Time;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collision other) { }
    protected internal virtual void OnTriggerStay(Collision other) { }
    protected internal virtual void OnTriggerExit(Collision other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    protected internal override void OnLiveChanged(bool live) => engine.Lifecycle.Refresh(this);

    // Routines -------------------------------------------------------------------------------

    /// <summary>Starts a routine on this behaviour; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => engine.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) { if (routine is not null) engine.Routines.Stop(routine); }

    public void StopAllRoutines() => engine.Routines.StopAll(this);

    // Scene helpers ---------------------------------------------------------------------------

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => engine.FindObjectOfType<T>(includeInactive);
    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => engine.FindObjectsOfType<T>(includeInactive);
    public static void Destroy(GameObject? obj) => obj?.Destroy();
    public static void Destroy(Component? component) => component?.gameObject.RemoveComponent(component);
}

/// <summary>Which per-frame messages a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum BehaviourKind
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}
