namespace Zorvan.Platform.Scenes;

/// <summary>Builds a scene: creates its objects, yielding its progress (0..1) whenever it wants a frame to pass.</summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);

/// <summary>
/// Named scenes built in the background over several frames. A load reports progress up to 0.9
/// while activation is held back; activation replaces the active scene, keeping persistent objects.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, SceneBuilder> builders = new();
    private readonly Engine engine;
    private readonly Scene persistent;
    private SceneLoad? loading;
    private Scene? building;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        persistent = new Scene(engine, "DontDestroyOnLoad");
        persistent.Run();
        ActiveScene = new Scene(engine, "Untitled");
        ActiveScene.Run();
    }

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene => persistent;

    /// <summary>Fires after a scene has been activated.</summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>Where new root objects go: the scene being built, else the active one.</summary>
    internal Scene CreationScene => building ?? ActiveScene;

    public IEnumerable<Scene> RunningScenes { get { yield return ActiveScene; yield return persistent; } }

    public void Register(string name, SceneBuilder builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public SceneLoad? CurrentLoad => loading;

    /// <summary>Starts building a scene in the background; the caller may hold its activation.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
            throw new ArgumentException($"scene '{name}' is not registered", nameof(name));
        if (loading is not null)
        {
            engine.Log.Error($"Scene load of '{name}' ignored: '{loading.SceneName}' is still loading");
            return loading;
        }
        loading = new SceneLoad(name, new Scene(engine, name), builder);
        return loading;
    }

    /// <summary>Loads a scene completely during the next frame.</summary>
    public SceneLoad LoadScene(string name)
    {
        var load = LoadSceneAsync(name);
        load.BuildAllAtOnce = true;
        return load;
    }

    internal void MoveToPersistent(GameObject go)
    {
        go.scene?.RemoveRoot(go);
        go.scene = persistent;
        persistent.AddRoot(go);
        go.RefreshLive();
    }

    /// <summary>Runs one build step of the pending load, and activates it when it is built and allowed.</summary>
    internal void Advance()
    {
        var load = loading;
        if (load is null) return;
        building = load.Scene;
        try
        {
            do load.Step(); while (load.BuildAllAtOnce && !load.IsBuilt);
        }
        finally { building = null; }
        if (!load.IsBuilt || !load.allowSceneActivation) return;
        Activate(load);
    }

    private void Activate(SceneLoad load)
    {
        var old = ActiveScene;
        old.Stop();
        foreach (var go in old.RootObjects.ToArray()) go.RefreshLive();
        foreach (var go in old.RootObjects.ToArray()) engine.Lifecycle.DestroyNow(go);
        ActiveScene = load.Scene;
        loading = null;
        load.Scene.Run();
        load.MarkDone();
        SceneActivated?.Invoke(load.Scene);
    }
}

/// <summary>A scene load in progress.</summary>
public sealed class SceneLoad
{
    private readonly IEnumerator<float> steps;
    private float buildProgress;

    internal SceneLoad(string name, Scene scene, SceneBuilder builder)
    {
        SceneName = name;
        Scene = scene;
        steps = builder(scene).GetEnumerator();
    }

    public string SceneName { get; }
    public Scene Scene { get; }
    /// <summary>When false the load stops at 0.9 until set true.</summary>
    public bool allowSceneActivation { get; set; } = true;
    public bool IsBuilt { get; private set; }
    public bool isDone { get; private set; }
    internal bool BuildAllAtOnce { get; set; }

    /// <summary>0..0.9 while building (0.9 once built and held), 1 when activated.</summary>
    public float progress => isDone ? 1f : IsBuilt ? 0.9f : 0.9f * buildProgress;

    internal void Step()
    {
        if (IsBuilt) return;
        if (steps.MoveNext()) buildProgress = Math.Clamp(steps.Current, buildProgress, 1f);
        else { IsBuilt = true; buildProgress = 1f; steps.Dispose(); }
    }

    internal void MarkDone() => isDone = true;
}
