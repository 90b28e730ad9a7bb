using System.Numerics;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Routines;
using Zorvan.Platform.Timing;
using Zorvan.Platform.Tweening;

namespace Zorvan.Platform.Scenes;

/// <summary>
/// One running game: its scenes, time, routines, tweens and plugged-in systems, stepped one frame
/// at a time by a host. Several engines may run in one process (a host and a client in tests);
/// every object reaches its own engine, never one found through the thread.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly List<IEngineSystem> systems = new();
    // Faults already logged, by component and callback: one that throws every frame is logged once.
    private readonly HashSet<(Component? source, string where)> reported = new();
    private bool shutDown;

    public Engine(Logger? log = null, IClock? clock = null)
    {
        Log = log ?? Logger.Global;
        Clock = clock ?? new SystemClock();
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneManager(this);
    }

    public Logger Log { get; }
    public IClock Clock { get; set; }
    public GameTime Time { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    public TweenRunner Tweens { get; }
    public SceneManager Scenes { get; }
    /// <summary>Rethrow exceptions from behaviours instead of logging them (tests).</summary>
    public bool ThrowOnErrors { get; set; }
    /// <summary>Set by anything that wants the host to stop after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public T AddSystem<T>(T system) where T : IEngineSystem
    {
        systems.Add(system);
        return system;
    }

    /// <summary>Takes a system out of the frame loop (one that lives as long as a scene object); its Shutdown is not called.</summary>
    public void RemoveSystem(IEngineSystem system)
    {
        int at = systems.IndexOf(system);
        if (at < 0) return;
        systems.RemoveAt(at);
        // A walk over the systems that is under way carries on from the right place.
        if (at <= walking) walking--;
    }

    public T? GetSystem<T>() where T : class
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>A system the caller cannot work without; its absence is a set-up fault.</summary>
    public T RequireSystem<T>() where T : class =>
        GetSystem<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} is plugged into this engine");

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(float realDelta)
    {
        Time.BeginFrame(realDelta);
        ForEachSystem(Phase.BeginFrame);
        Scenes.Advance();
        Lifecycle.RunPendingStarts();

        while (Time.TakeFixedStep())
        {
            Time.inFixedStep = true;
            Lifecycle.RunFixedUpdate();
            for (walking = 0; walking < systems.Count; walking++) systems[walking].FixedStep(Time.fixedDeltaTime);
            walking = -1;
            Routines.ResumeFixed();
            Time.inFixedStep = false;
        }

        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdate();
        Routines.ResumeFrame();
        Tweens.Update(Time.deltaTime, Time.unscaledDeltaTime);
        Lifecycle.RunLateUpdate();
        ForEachSystem(Phase.Render);
        Routines.ResumeEndOfFrame();
        Lifecycle.FlushDestroys();
        ForEachSystem(Phase.EndFrame);
    }

    private enum Phase { BeginFrame, Render, EndFrame, Shutdown }

    // By index, so a system may add or remove one while the list is walked.
    private int walking = -1;

    private void ForEachSystem(Phase phase)
    {
        for (walking = 0; walking < systems.Count; walking++) RunGuarded(systems[walking], phase);
        walking = -1;
    }

    private void RunGuarded(IEngineSystem system, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.BeginFrame: system.BeginFrame(); break;
                case Phase.Render: system.Render(); break;
                case Phase.EndFrame: system.EndFrame(); break;
                case Phase.Shutdown: system.Shutdown(); break;
            }
        }
        catch (Exception e) { ReportException(e, $"{system.GetType().Name}.{phase}"); }
    }

    /// <summary>
    /// A fault in a callback, routine or system: logged once with the object's path and the
    /// component, and the frame goes on. The same fault of the same component is not logged again.
    /// </summary>
    internal void ReportException(Exception e, string where, Component? source = null)
    {
        if (ThrowOnErrors) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        if (!reported.Add((source, where))) return;
        var who = source is null ? "" : $" of {source.transform.Path} ({source.GetType().Name})";
        Log.Error($"Exception in {where}{who}: {e.GetType().Name}: {e.Message} at {e.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}");
    }

    // Finding ------------------------------------------------------------------------------------

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Scenes.RunningScenes)
            foreach (var root in scene.RootObjects)
            {
                root.CollectInChildren(list, includeInactive);
                if (list.Count > 0) return list[0];
            }
        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Scenes.RunningScenes)
            foreach (var root in scene.RootObjects) root.CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public GameObject? FindWithTag(string tag) => FindObjectsWithTag(tag).FirstOrDefault();

    public GameObject[] FindObjectsWithTag(string tag) =>
        FindObjectsOfType<Transform>().Select(t => t.gameObject).Where(g => g.CompareTag(tag)).ToArray();

    /// <summary>Finds an object by a path of names joined by '/', starting at a root object; inactive ones too.</summary>
    public GameObject? Find(string path)
    {
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var scene in Scenes.RunningScenes)
            foreach (var root in scene.RootObjects)
            {
                if (root.name != parts[0]) continue;
                if (parts.Length == 1) return root.IsDestroyed ? null : root;
                var found = root.transform.Find(parts[1]);
                if (found is not null && !found.gameObject.IsDestroyed) return found.gameObject;
            }
        return null;
    }

    // Templates ----------------------------------------------------------------------------------

    /// <summary>Builds an object tree from a template; its Awake/OnEnable run after the whole tree is built.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null) => template.Build(this, parent);

    /// <summary>Builds an object tree from a template at a place.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Build(this, parent, go => go.transform.SetPositionAndRotation(position, rotation));

    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        // A copy: shutting one down may take another out.
        foreach (var system in systems.AsEnumerable().Reverse().ToArray()) RunGuarded(system, Phase.Shutdown);
    }

    public void Dispose() => Shutdown();
}
