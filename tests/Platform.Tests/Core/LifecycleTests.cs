using Zorvan.Platform.Hosting;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>Writes every message it receives, with the frame it came in.</summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// The frame number is joined to the name so that one list comparison checks both order and
        /// timing, as in Start@1.
        /// </summary>
        private void Note(string what) => calls.Add($"{what}@{engine.Time.frameCount}");
        protected override void Awake() => Note("Awake");
        protected override void OnEnable() => Note("OnEnable");
        protected override void Start() => Note("Start");
        protected override void Update() => Note("Update");
        protected override void LateUpdate() => Note("LateUpdate");
        protected override void OnDisable() => Note("OnDisable");
        protected override void OnDestroy() => Note("OnDestroy");
    }

    private sealed class FixedCounter : Behaviour
    {
        public int steps;
        protected override void FixedUpdate() => steps++;
    }

    /// <summary>
    /// The nested initializer sets a property on the engine the host already made; it does not
    /// replace that engine. With ThrowOnErrors on, a fault should surface in the test instead of
    /// ending as a log line.
    /// </summary>
    private static HeadlessHost NewHost(float frameTime = 1f / 60f) => new(frameTime) { Engine = { ThrowOnErrors = true } };

    [Fact]
    public void AwakeAndOnEnableAtCreationStartBeforeFirstUpdateLateUpdateAfterUpdate()
    {
        using var host = NewHost();
        var r = new GameObject(host.Engine, "r").AddComponent<Recorder>();
        // Read before any step, which shows that both calls happen inside AddComponent.
        Assert.Equal(new[] { "Awake@0", "OnEnable@0" }, r.calls);
        host.Step(2);
        Assert.Equal(new[] { "Awake@0", "OnEnable@0", "Start@1", "Update@1", "LateUpdate@1", "Update@2", "LateUpdate@2" }, r.calls);
    }

    [Fact]
    public void InactiveObjectWaitsForActivationBeforeAwake()
    {
        using var host = NewHost();
        var go = new GameObject(host.Engine, "r");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(r.calls);
        go.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "Awake@1", "OnEnable@1", "Start@2", "Update@2", "LateUpdate@2" }, r.calls);
        go.SetActive(false);
        Assert.Equal("OnDisable@2", r.calls[^1]);
    }

    [Fact]
    public void DisabledParentSilencesChildren()
    {
        using var host = NewHost();
        var parent = new GameObject(host.Engine, "p");
        var child = new GameObject("c", parent.transform);
        var r = child.AddComponent<Recorder>();
        host.Step();
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        // Counted after the parent is switched off, so the last entry has to be the child's
        // OnDisable, and the count must not grow during the next three frames.
        var before = r.calls.Count;
        host.Step(3);
        Assert.Equal("OnDisable@1", r.calls[before - 1]);
        Assert.Equal(before, r.calls.Count);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void FixedUpdateRunsFiftyTimesPerGameSecondWhateverTheFrameRate(float frameTime)
    {
        using var host = NewHost(frameTime);
        var c = new GameObject(host.Engine, "f").AddComponent<FixedCounter>();
        // The first frame is stepped and its count dropped, so the measured two seconds start from
        // a running host. At 50 steps a second they hold 100, with one either way for where a
        // frame boundary falls.
        host.Step();
        c.steps = 0;
        host.RunSeconds(2f);
        Assert.InRange(c.steps, 99, 101);
    }

    [Fact]
    public void FixedUpdateFollowsTheTimeScale()
    {
        using var host = NewHost();
        var c = new GameObject(host.Engine, "f").AddComponent<FixedCounter>();
        host.Engine.Time.timeScale = 0.1f;
        // Two real seconds at scale 0.1 are 0.2 game seconds, and 0.2 times 50 is 10 steps.
        host.RunRealSeconds(2f);
        Assert.InRange(c.steps, 9, 11);
    }

    [Fact]
    public void DestroyStopsCallsAtOnceAndTearsDownAtTheEndOfTheFrame()
    {
        using var host = NewHost();
        // Created before the victim so that its Update comes first in the frame; the other way
        // round the child would already have its Update@1.
        var killer = new GameObject(host.Engine, "killer").AddComponent<Killer>();
        var victim = new GameObject(host.Engine, "victim");
        var child = new GameObject("child", victim.transform).AddComponent<Recorder>();
        killer.victim = victim;
        killer.child = child;
        host.Step();
        // The killer runs first and destroys during Update: the child must not be updated after that.
        Assert.DoesNotContain("Update@1", child.calls);
        // Skips Awake@0 and OnEnable@0. Start@1 is still there because starts run before the first
        // Update, and no LateUpdate follows once the object is marked for destruction.
        Assert.Equal(new[] { "Start@1", "OnDisable@1", "OnDestroy@1" }, child.calls.Skip(2));
        Assert.True(killer.sawObjectStillPresentAfterDestroy);
        Assert.Null(host.Engine.Find("victim"));
    }

    private sealed class Killer : Behaviour
    {
        public GameObject? victim;
        public Recorder? child;
        public bool sawObjectStillPresentAfterDestroy;
        protected override void Update()
        {
            // Does nothing until the test has set a victim, and does not destroy the same one
            // twice in later frames.
            if (victim is null || victim.IsDestroyed) return;
            victim.Destroy();
            // Read straight after Destroy: the child is still attached and has had no OnDestroy,
            // which proves that the teardown is put off and not done inside the call.
            sawObjectStillPresentAfterDestroy = victim.transform.childCount == 1 && !child!.calls.Contains("OnDestroy@1");
        }
    }

    /// <summary>The ways a behaviour goes away.</summary>
    public static TheoryData<string> WaysToGo => new() { "destroy the object", "remove the component", "unload the scene" };

    [Theory]
    [MemberData(nameof(WaysToGo))]
    public void EveryWayOfGoingCallsOnDisableOnceThenOnDestroyOnce(string way)
    {
        using var host = NewHost();
        // A scene whose load has one stage, there only so that loading it unloads the scene
        // holding the recorder.
        host.Engine.Scenes.Register("Next", _ => [1f]);
        var r = new GameObject(host.Engine, "r").AddComponent<Recorder>();
        host.Step();
        switch (way)
        {
            case "destroy the object": r.gameObject.Destroy(); break;
            case "remove the component": r.gameObject.RemoveComponent(r); break;
            default: host.Engine.Scenes.LoadScene("Next"); break;
        }
        // Leaves room for removals that wait for the end of a frame and for the scene change, and
        // would also bring out a second OnDisable or OnDestroy.
        host.Step(2);
        // Cuts off the frame number, since the three ways may finish in different frames and only
        // order and count matter here.
        var endings = r.calls.Select(c => c[..c.IndexOf('@')]).Where(c => c is "OnDisable" or "OnDestroy");
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, endings);
    }

    [Fact]
    public void ABehaviourSwitchedOffBeforeItsFirstFrameStartsOnlyWhenSwitchedOnAgain()
    {
        using var host = NewHost();
        var r = new GameObject(host.Engine, "r").AddComponent<Recorder>();
        // Two ways of being off are tried before the first frame: the component itself disabled,
        // and its whole object inactive. Awake has already run for both, so only Start is looked
        // at.
        r.enabled = false;
        var go = new GameObject(host.Engine, "g");
        var inObject = go.AddComponent<Recorder>();
        go.SetActive(false);
        host.Step(2);
        Assert.DoesNotContain(r.calls, c => c.StartsWith("Start"));
        Assert.DoesNotContain(inObject.calls, c => c.StartsWith("Start"));

        r.enabled = true;
        host.Step();
        Assert.Single(r.calls, c => c.StartsWith("Start"));
    }

    [Fact]
    public void BehavioursAddedDuringUpdateStartNextFrame()
    {
        using var host = NewHost();
        var spawner = new GameObject(host.Engine, "s").AddComponent<Spawner>();
        host.Step();
        var spawned = spawner.spawned!;
        // Made inside the Update of frame 1, it wakes at once but gets neither Start, Update nor
        // LateUpdate until frame 2.
        Assert.Equal(new[] { "Awake@1", "OnEnable@1" }, spawned.calls);
        host.Step();
        Assert.Equal(new[] { "Awake@1", "OnEnable@1", "Start@2", "Update@2", "LateUpdate@2" }, spawned.calls);
    }

    private sealed class Spawner : Behaviour
    {
        public Recorder? spawned;
        /// <summary>
        /// Creates one recorder only; in later frames the field is set and the right side is not
        /// evaluated.
        /// </summary>
        protected override void Update() => spawned ??= new GameObject(engine, "spawned").AddComponent<Recorder>();
    }

    [Fact]
    public void TemplateDefersAwakeUntilTheTreeIsBuilt()
    {
        using var host = NewHost();
        int childrenSeenInAwake = -1;
        var template = new Template("car", root =>
        {
            // The probe is added before the children on purpose. If Awake ran here, onAwake would
            // still be null and the count would stay at -1; getting 2 shows that it waited until
            // wheel and body were in place.
            root.AddComponent<AwakeProbe>().onAwake = p => childrenSeenInAwake = p.transform.childCount;
            new GameObject("wheel", root.transform);
            new GameObject("body", root.transform);
        });
        var car = host.Engine.Instantiate(template);
        Assert.Equal(2, childrenSeenInAwake);
        Assert.Equal("car", car.name);
        Assert.NotNull(car.transform.Find("body"));
    }

    private sealed class AwakeProbe : Behaviour
    {
        public Action<AwakeProbe>? onAwake;
        protected override void Awake() => onAwake?.Invoke(this);
    }

    [Fact]
    public void FindsComponentsChildrenAndTags()
    {
        using var host = NewHost();
        var root = new GameObject(host.Engine, "Canvas");
        var panel = new GameObject("Panel", root.transform) { tag = "DragArea" };
        var button = new GameObject("Button", panel.transform);
        button.AddComponent<FixedCounter>();
        var hidden = new GameObject("Hidden", root.transform);
        hidden.AddComponent<FixedCounter>();
        hidden.SetActive(false);

        Assert.Same(button, host.Engine.Find("Canvas/Panel/Button"));
        // Finding by path also reaches an inactive object, whereas the search by type below skips
        // it unless includeInactive is set.
        Assert.Same(hidden, host.Engine.Find("Canvas/Hidden"));
        Assert.Single(host.Engine.FindObjectsOfType<FixedCounter>());
        Assert.Equal(2, host.Engine.FindObjectsOfType<FixedCounter>(includeInactive: true).Length);
        Assert.Same(panel, host.Engine.FindWithTag("DragArea"));
        // The button sits two levels below the root and is given by bare name, so the search has
        // to go deeper than direct children.
        Assert.Same(button.transform, root.transform.FindDeep("Button"));
    }

    /// <summary>Counts its frames and, once, takes another system out while the list is walked.</summary>
    private sealed class CountingSystem : IEngineSystem
    {
        public int frames;
        /// <summary>
        /// Stays null on a system that only counts; where it is set, engine must be set too,
        /// because BeginFrame uses it to remove the system.
        /// </summary>
        public IEngineSystem? removeOnFirstFrame;
        public Engine? engine;

        void IEngineSystem.BeginFrame()
        {
            // Counted before the removal, so a system that takes itself out still shows the one
            // frame it ran in.
            frames++;
            if (removeOnFirstFrame is null) return;
            engine!.RemoveSystem(removeOnFirstFrame);
            removeOnFirstFrame = null;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_system_taken_out_while_the_systems_are_walked_leaves_the_others_running_every_frame(bool removesItself)
    {
        using var host = NewHost();
        var first = host.Engine.AddSystem(new CountingSystem());
        var remover = host.Engine.AddSystem(new CountingSystem { engine = host.Engine });
        var next = host.Engine.AddSystem(new CountingSystem());
        // Either choice removes an entry at or before the place the walk has reached. A plain
        // index loop over a shrinking list would then skip next in that frame and leave it with 2
        // instead of 3.
        remover.removeOnFirstFrame = removesItself ? remover : first;
        host.Step(3);
        // The removed system ran once before it was taken out, hence 1 for it and 3 for the two
        // others.
        Assert.Equal(removesItself ? (3, 1, 3) : (1, 3, 3), (first.frames, remover.frames, next.frames));
    }
}
