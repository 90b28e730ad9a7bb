namespace Zorvan.Platform.Scenes;

/// <summary>A part attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;
    public bool IsDestroyed => owner is null || owner.IsDestroyed;
    public Engine engine => gameObject.engine;

    internal void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>Called when the component is attached, before any life-cycle message.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called when the object becomes live or stops being live (active in a running scene).</summary>
    protected internal virtual void OnLiveChanged(bool live) { }

    /// <summary>Called once when the component is torn down.</summary>
    protected internal virtual void OnTornDown() { }
}
