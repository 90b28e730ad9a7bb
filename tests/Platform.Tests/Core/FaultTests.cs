/*
 * Makes components and routines throw on purpose and checks what the engine does with the fault.
 * Faulty throws in one chosen message and Spawner starts routines that fail a frame later, while a
 * Counter on another object shows that frames go on undisturbed. NewHost hands the logger back
 * with the host, so each test can require exactly one line, however often the fault recurred. The
 * frame and update counts in the assertions depend on the number of steps taken.
 */
using System.Collections;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Routines;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Tests.Core;

/// <summary>A fault in one component is that component's: the log says so once and the game goes on.</summary>
public class FaultTests
{
    /// <summary>
    /// Each override passes its own name to Fail, which throws only if it equals failIn; the empty
    /// default throws nowhere.
    /// </summary>
    private sealed class Faulty : Behaviour
    {
        public string failIn = "";
        private void Fail(string message) { if (failIn == message) throw new InvalidOperationException($"{message} failed"); }
        protected override void Awake() => Fail("Awake");
        protected override void OnEnable() => Fail("OnEnable");
        protected override void Start() => Fail("Start");
        protected override void Update() => Fail("Update");
        protected override void LateUpdate() => Fail("LateUpdate");
        protected override void FixedUpdate() => Fail("FixedUpdate");
        protected override void OnDisable() => Fail("OnDisable");
        protected override void OnDestroy() => Fail("OnDestroy");
    }

    private sealed class Counter : Behaviour
    {
        public int updates;
        protected override void Update() => updates++;
    }

    /// <summary>
    /// The logger is kept so a test can read its Lines, with console output off to keep expected
    /// faults out of the test run.
    /// </summary>
    private static (HeadlessHost host, Logger log) NewHost()
    {
        var log = new Logger { WriteToConsole = false };
        return (new HeadlessHost(log: log), log);
    }

    public static TheoryData<string> Messages => new() { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "FixedUpdate", "OnDisable", "OnDestroy" };

    [Theory]
    [MemberData(nameof(Messages))]
    public void AComponentThatThrowsIsLoggedOnceWithItsPathAndTheFrameGoesOn(string message)
    {
        var (host, log) = NewHost();
        using var _ = host;
        var root = new GameObject(host.Engine, "Canvas");
        var shop = new GameObject("Shop", root.transform);
        var counter = new GameObject(host.Engine, "Other").AddComponent<Counter>();
        // Made inactive so that Awake and OnEnable, too, run inside a frame.
        shop.SetActive(false);
        // The object must still be inactive here: on an active one AddComponent runs Awake and
        // OnEnable at once, before failIn is set, and those two cases would never throw.
        shop.AddComponent<Faulty>().failIn = message;
        for (int frame = 0; frame < 30; frame++)
        {
            if (frame == 1) shop.SetActive(true);
            // Switched off and on again every frame: OnDisable would be logged 28 times.
            if (frame > 1 && message == "OnDisable") { shop.SetActive(false); shop.SetActive(true); }
            host.Step();
        }
        // Destroying takes effect at the end of a frame, so one more step is needed for OnDestroy
        // to run. That makes 30 + 1 = 31 updates for the counter.
        shop.Destroy();
        host.Step();

        Assert.Equal(31, counter.updates);
        var line = Assert.Single(log.Lines);
        // The text is compared up to the first " at ", where the stack trace begins, since the
        // trace differs from machine to machine.
        Assert.Equal($"Exception in {message} of Canvas/Shop (Faulty): InvalidOperationException: {message} failed", line[..line.IndexOf(" at ", StringComparison.Ordinal)]);
    }

    private sealed class Spawner : Behaviour
    {
        // A new failing routine every frame: each is stopped, and the fault is logged once.
        protected override void Update() => StartRoutine(Refill());

        private IEnumerator Refill()
        {
            yield return null;
            throw new IndexOutOfRangeException("no such fuel tank");
        }
    }

    [Fact]
    public void AFailingRoutineStopsAloneAndIsLoggedOnceWithItsName()
    {
        var (host, log) = NewHost();
        using var _ = host;
        var spawner = new GameObject(host.Engine, "GasStation").AddComponent<Spawner>();
        var counter = new GameObject(host.Engine, "Other").AddComponent<Counter>();
        host.Step(20);
        Assert.Equal(20, counter.updates);
        // The one still running was started in the last frame and has not reached its throw. Those
        // from the 19 frames before have failed and are gone, yet left a single line between them.
        Assert.Equal(1, host.Engine.Routines.Running);
        Assert.StartsWith("Exception in routine Refill of GasStation (Spawner): IndexOutOfRangeException: no such fuel tank", Assert.Single(log.Lines));
    }
}
