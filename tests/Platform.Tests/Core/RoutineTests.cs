/*
 * Checks when routines started on a component resume, by stepping a headless engine by hand and
 * reading its clock and frame count. Setup runs frame 1 before it hands over the owner, so a
 * routine started afterwards begins at frame count 1 and its first one-frame wait ends in frame 2.
 * Mark and Single wrap a wait so that a callback records the moment it ended. FrameWaiter covers
 * the other case, a wait begun inside a frame by the component's own callbacks.
 */
using System.Collections;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Routines;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Behaviour { }

    /// <summary>
    /// Steps once so that frame 1 is over before a test starts its routines; the frame numbers and
    /// tick counts expected below depend on it. The caller owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost host, Host owner) Setup()
    {
        var host = new HeadlessHost { Engine = { ThrowOnErrors = true } };
        var owner = new GameObject(host.Engine, "owner").AddComponent<Host>();
        host.Step();
        return (host, owner);
    }

    /// <summary>
    /// Calls wait only when the routine first runs, yields the enumerator it returns as a nested
    /// routine, and calls done once that has finished. The time or frame seen in done is therefore
    /// the moment of resumption.
    /// </summary>
    private static IEnumerator Mark(Func<IEnumerator> wait, Action done)
    {
        yield return wait();
        done();
    }

    private static IEnumerator Single(object? instruction) { yield return instruction; }

    [Fact]
    public void GameTimeWaitsSlowDownWithTheTimeScaleRealTimeWaitsDoNot()
    {
        var (host, owner) = Setup();
        using var _ = host;
        // At a scale of 0.1, one game second takes 10 real seconds, so the scaled wait should end
        // near 10 and the real-time wait near 1, both measured on the unscaled clock.
        host.Engine.Time.timeScale = 0.1f;
        double gameDoneAt = -1, realDoneAt = -1;
        var start = host.Engine.Time.unscaledTime;
        owner.StartRoutine(Mark(() => Single(new WaitForSeconds(1f)), () => gameDoneAt = host.Engine.Time.unscaledTime - start));
        owner.StartRoutine(Mark(() => Single(new WaitForSecondsRealtime(1f)), () => realDoneAt = host.Engine.Time.unscaledTime - start));
        host.RunRealSeconds(12f);
        Assert.InRange(gameDoneAt, 9.95, 10.1);
        Assert.InRange(realDoneAt, 0.99, 1.05);
    }

    [Fact]
    public void NullWaitsOneFrameAndNestedRoutinesRunInside()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add($"inner {host.Engine.Time.frameCount}");
            yield return null;
            log.Add($"inner done {host.Engine.Time.frameCount}");
        }
        IEnumerator Outer()
        {
            log.Add($"outer {host.Engine.Time.frameCount}");
            yield return Inner();
            log.Add($"outer done {host.Engine.Time.frameCount}");
        }
        owner.StartRoutine(Outer());
        // StartRoutine has already run Outer and Inner up to the first yield, which logs both at
        // frame 1. The null wait ends in frame 2, and Outer goes on in that same frame, so nesting
        // costs no extra frame.
        host.Step(3);
        Assert.Equal(new[] { "outer 1", "inner 1", "inner done 2", "outer done 2" }, log);
    }

    /// <summary>Starts a one-frame wait from Start or from Update and notes the frames it began and resumed in.</summary>
    private sealed class FrameWaiter : Behaviour
    {
        public string from = "Start";
        public int began = -1, resumed = -1;

        protected override void Start() { if (from == "Start") Begin(); }
        /// <summary>
        /// Update runs again each frame, so the began check keeps it from starting a second wait
        /// that would overwrite the recorded frames.
        /// </summary>
        protected override void Update() { if (from == "Update" && began < 0) Begin(); }

        private void Begin() => StartRoutine(Wait());

        private IEnumerator Wait()
        {
            began = engine.Time.frameCount;
            yield return null;
            resumed = engine.Time.frameCount;
        }
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    public void AOneFrameWaitStartedInStartOrUpdateResumesOnTheNextFrame(string from)
    {
        using var host = new HeadlessHost { Engine = { ThrowOnErrors = true } };
        var waiter = new GameObject(host.Engine, "w").AddComponent<FrameWaiter>();
        // Set before the first step, because Start reads it during that step. Setup is not used
        // here, since its step would run Start too early.
        waiter.from = from;
        host.Step();
        Assert.Equal(1, waiter.began);
        Assert.Equal(-1, waiter.resumed);
        host.Step();
        Assert.Equal(2, waiter.resumed);
    }

    [Fact]
    public void ConditionsTasksAndOtherRoutinesAreAwaited()
    {
        var (host, owner) = Setup();
        using var _ = host;
        bool flag = false, untilDone = false, whileDone = false, taskDone = false, routineDone = false;
        var tcs = new TaskCompletionSource();
        owner.StartRoutine(Mark(() => Single(new WaitUntil(() => flag)), () => untilDone = true));
        owner.StartRoutine(Mark(() => Single(new WaitWhile(() => !flag)), () => whileDone = true));
        owner.StartRoutine(Mark(() => Single(tcs.Task), () => taskDone = true));
        // This routine is itself the thing awaited by the next one. The five steps below must
        // cover less than its 0.5 seconds, or the check that nothing has finished would fail.
        var other = owner.StartRoutine(Single(new WaitForSeconds(0.5f)));
        owner.StartRoutine(Mark(() => Single(other), () => routineDone = true));
        host.Step(5);
        Assert.False(untilDone || whileDone || taskDone || routineDone);
        flag = true;
        tcs.SetResult();
        host.RunSeconds(0.6f);
        Assert.True(untilDone && whileDone && taskDone && routineDone);
    }

    [Fact]
    public void EndOfFrameAndFixedStepWaitsResumeAtTheirPoints()
    {
        var (host, owner) = Setup();
        using var _ = host;
        // wasFixed begins as true, so it only means something together with the fixedFrame check,
        // which shows that the callback ran and replaced it.
        int endFrame = -1; bool wasFixed = true; int fixedFrame = -1;
        owner.StartRoutine(Mark(() => Single(WaitForEndOfFrame.Instance), () => endFrame = host.Engine.Time.frameCount));
        owner.StartRoutine(Mark(() => Single(WaitForFixedUpdate.Instance), () => { fixedFrame = host.Engine.Time.frameCount; wasFixed = host.Engine.Time.inFixedStep; }));
        host.Step(3);
        Assert.Equal(2, endFrame); // started between frames 1 and 2: resumes at the end of frame 2
        Assert.True(fixedFrame >= 2);
        Assert.True(wasFixed);
    }

    [Fact]
    public void StopOneStopAllAndOwnerDeactivationEndRoutines()
    {
        var (host, owner) = Setup();
        using var _ = host;
        int a = 0, b = 0, c = 0;
        IEnumerator Count(Action tick) { while (true) { tick(); yield return null; } }
        var ra = owner.StartRoutine(Count(() => a++));
        owner.StartRoutine(Count(() => b++));
        host.Step(2);
        owner.StopRoutine(ra);
        host.Step(2);
        // One tick on starting plus one in each of two steps makes 3. The other counter is not
        // stopped and gains two more, reaching 5.
        Assert.Equal(3, a);
        Assert.Equal(5, b);
        owner.StopAllRoutines();
        owner.StartRoutine(Count(() => c++));
        owner.gameObject.SetActive(false);
        host.Step(2);
        Assert.Equal(5, b);
        // The routine ticked once as it started; deactivating its object before the next step
        // ended it there.
        Assert.Equal(1, c);
        Assert.False(ra.IsRunning);
    }
}
