namespace Zorvan.Platform.Scenes;

/// <summary>A named set of root objects. Objects of a scene that is still being built stay dormant.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(Engine engine, string name)
    {
        this.engine = engine;
        this.name = name;
    }

    public string name { get; }
    /// <summary>The engine the scene runs in; builders make its objects there.</summary>
    public Engine engine { get; }
    /// <summary>True once activated: its objects receive messages.</summary>
    public bool IsRunning { get; private set; }
    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int IndexOfRoot(GameObject go) => roots.IndexOf(go);

    internal void Run()
    {
        IsRunning = true;
        foreach (var go in roots.ToArray()) go.RefreshLive();
    }

    internal void Stop() => IsRunning = false;

    public override string ToString() => name;
}
