/*
 * Checks easing curves and the tweens that use them: delays, loops, sequences, killing and
 * real-time running. Each tween test makes its own host, gives the tween a getter and a setter
 * over a local variable, runs the clock for a span and reads the variable. Values caught in
 * mid-flight are checked against a small range, because time advances in frames, while finished
 * tweens must land exactly on their end value.
 */
using System.Numerics;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;

namespace Zorvan.Platform.Tests.Core;

public class TweenTests
{
    /// <summary>
    /// Samples worked by hand: OutQuad at 0.5 is 1 - 0.5² = 0.75, and OutQuart is 1 - 0.5⁴ =
    /// 0.9375. InBack and OutBack mirror each other, so their values at 0.5 add up to 1. Results
    /// are compared to four decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.InBack, 0f, 0f)]
    public void EasesAtSamplePoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void OutBackOvershootsPastTheEndBeforeSettling()
    {
        float peak = 0;
        // Scans the curve in steps of 0.01 for its highest value, which should be about 10 percent
        // past the end.
        for (float t = 0; t <= 1f; t += 0.01f) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, t));
        Assert.InRange(peak, 1.09f, 1.11f);
        Assert.Equal(Ease.OutQuad, Easing.Default);
    }

    private static HeadlessHost NewHost() => new(0.01f) { Engine = { ThrowOnErrors = true } };

    [Fact]
    public void DelayThenEaseTakesStartValueWhenTheDelayEnds()
    {
        using var host = NewHost();
        float v = 0;
        bool completed = false;
        host.Engine.Tweens.To(() => v, x => v = x, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        host.RunSeconds(0.3f);
        v = 2f; // changed during the delay: the tween starts from here
        // One second has now passed, 0.5 of it in delay, so the linear tween is halfway from 2 to
        // 10, at about 6. A start value read at creation would give about 5 instead.
        host.RunSeconds(0.7f);
        Assert.InRange(v, 2f + 8f * 0.49f, 2f + 8f * 0.51f);
        host.RunSeconds(0.6f);
        Assert.Equal(10f, v);
        Assert.True(completed);
    }

    [Fact]
    public void YoyoLoopsGoThereAndBackAndEndlessLoopsNeverComplete()
    {
        using var host = NewHost();
        float v = 0, endless = 0;
        int completions = 0;
        host.Engine.Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => completions++);
        var forever = host.Engine.Tweens.To(() => endless, x => endless = x, 5f, 1f).SetLoops(-1, LoopType.Yoyo);
        // Halfway through the second loop the value is on its way back, near 0.5. The pair ends at
        // 2 seconds on the start value, and completion fires once for both loops, not once per
        // loop.
        host.RunSeconds(1.5f);
        Assert.InRange(v, 0.48f, 0.52f);
        host.RunSeconds(0.6f);
        Assert.Equal(0f, v);
        Assert.Equal(1, completions);
        host.RunSeconds(10f);
        Assert.True(forever.IsActive);
        Assert.False(forever.IsComplete);
    }

    [Fact]
    public void SequenceAppendsJoinsIntervalsAndCallbacks()
    {
        using var host = NewHost();
        float a = 0, b = 0;
        var events = new List<string>();
        var seq = host.Engine.Tweens.Sequence();
        // Timeline: a runs from 0 to 0.5 with b joined at the same start, the interval lasts until
        // 1, the callback fires there, and a runs again until 1.5. The shorter joined tween does
        // not lengthen the sequence.
        seq.Append(host.Engine.Tweens.To(() => a, x => a = x, 1f, 0.5f).SetEase(Ease.Linear))
           .Join(host.Engine.Tweens.To(() => b, x => b = x, 1f, 0.25f).SetEase(Ease.Linear))
           .AppendInterval(0.5f)
           .AppendCallback(() => events.Add($"callback a={a} b={b}"))
           .Append(host.Engine.Tweens.To(() => a, x => a = x, 3f, 0.5f).SetEase(Ease.Linear));
        seq.OnComplete(() => events.Add("done"));
        Assert.Equal(1.5f, seq.Duration, 3);
        host.RunSeconds(0.26f);
        Assert.Equal(1f, b);
        Assert.InRange(a, 0.5f, 0.54f);
        host.RunSeconds(1.3f);
        // The callback must see a at 1, before the last tween starts moving it towards 3, and
        // completion comes after it.
        Assert.Equal(new[] { "callback a=1 b=1", "done" }, events);
        Assert.Equal(3f, a);
    }

    [Fact]
    public void KillStopsATweenAndKillByTargetStopsAllOfItsTweens()
    {
        using var host = NewHost();
        var go = new GameObject(host.Engine, "panel");
        go.transform.TweenLocalPosition(new Vector3(10, 0, 0), 1f);
        go.transform.TweenScale(2f, 1f);
        float v = 0;
        var other = host.Engine.Tweens.To(() => v, x => v = x, 1f, 1f);
        host.RunSeconds(0.5f);
        // Returns how many tweens were stopped, here the position and scale ones; the tween on v
        // has another target and goes on.
        Assert.Equal(2, go.transform.KillTweens());
        var frozen = go.transform.localPosition;
        // Killing with complete set jumps to the end value, so v reads 1 although only half its
        // time has passed.
        other.Kill(complete: true);
        Assert.Equal(1f, v);
        host.RunSeconds(1f);
        Assert.Equal(frozen, go.transform.localPosition);
        Assert.Equal(0, host.Engine.Tweens.Count);
    }

    [Fact]
    public void RealTimeTweensIgnoreTheTimeScale()
    {
        using var host = NewHost();
        host.Engine.Time.timeScale = 0.1f;
        float game = 0, real = 0;
        host.Engine.Tweens.To(() => game, x => game = x, 1f, 1f).SetEase(Ease.Linear);
        host.Engine.Tweens.To(() => real, x => real = x, 1f, 1f).SetEase(Ease.Linear).UseRealTime();
        // 1.01 real seconds are about 0.1 game seconds at this scale, so the scaled tween has
        // covered only a tenth of its way.
        host.RunRealSeconds(1.01f);
        Assert.Equal(1f, real);
        Assert.InRange(game, 0.09f, 0.11f);
    }

    [Fact]
    public void DestroyingAnObjectKillsTweensAimedAtIt()
    {
        using var host = NewHost();
        var go = new GameObject(host.Engine, "box");
        var t = go.transform.TweenLocalPosition(Vector3.One, 1f);
        go.Destroy();
        // The tween is checked after a frame has run, not straight after Destroy.
        host.Step();
        Assert.False(t.IsActive);
    }
}
