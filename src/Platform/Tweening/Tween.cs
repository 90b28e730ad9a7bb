using System.Numerics;

namespace Zorvan.Platform.Tweening;

/// <summary>
/// A timed change with a delay, an ease, loops and callbacks. A tween plays from the moment it is
/// made; start values are taken when its delay ends. Configure it with the fluent setters.
/// </summary>
public abstract class Tween
{
    private bool begun, completeFired;
    private Action? onStart, onUpdate, onComplete, onKill;

    public object? Target { get; private set; }
    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Easing.Default;
    public float Overshoot { get; private set; } = Easing.DefaultOvershoot;
    /// <summary>Number of plays; -1 repeats for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; } = LoopType.Restart;
    public bool IsRealTime { get; private set; }
    public bool IsActive { get; internal set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>Seconds played, the delay included.</summary>
    public float Elapsed { get; internal set; }
    internal bool InSequence { get; set; }

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    public Tween SetDelay(float seconds) { Delay = MathF.Max(0, seconds); return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetEase(Ease ease, float overshoot) { Ease = ease; Overshoot = overshoot; return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopType = type; return this; }
    public Tween SetTarget(object? target) { Target = target; return this; }
    /// <summary>Runs on real time, unaffected by the time scale (interfaces during pause).</summary>
    public Tween UseRealTime(bool realTime = true) { IsRealTime = realTime; return this; }
    public Tween OnStart(Action action) { onStart += action; return this; }
    public Tween OnUpdate(Action action) { onUpdate += action; return this; }
    public Tween OnComplete(Action action) { onComplete += action; return this; }
    public Tween OnKill(Action action) { onKill += action; return this; }
    public Tween Pause() { IsPaused = true; return this; }
    public Tween Play() { IsPaused = false; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && Loops >= 0) Goto(FullDuration);
        IsActive = false;
        onKill?.Invoke();
    }

    /// <summary>Captures start values when the delay ends.</summary>
    protected abstract void Begin();

    /// <summary>Applies the eased fraction (may leave 0..1 for back eases).</summary>
    protected abstract void Apply(float eased, float linear);

    /// <summary>Moves the tween to <paramref name="time"/> seconds from its creation.</summary>
    internal virtual void Goto(float time)
    {
        Elapsed = time;
        if (time < Delay) return;
        if (!begun) { begun = true; Begin(); onStart?.Invoke(); }
        float t = time - Delay;
        int loop;
        float local;
        bool done = false;
        if (Duration <= 0f)
        {
            loop = Loops < 0 ? 0 : Loops - 1;
            local = 1f;
            done = Loops >= 0;
        }
        else if (Loops >= 0 && t >= Duration * Loops)
        {
            loop = Loops - 1;
            local = 1f;
            done = true;
        }
        else
        {
            loop = (int)(t / Duration);
            local = (t - loop * Duration) / Duration;
        }
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) local = 1f - local;
        Apply(Easing.Evaluate(Ease, local, Overshoot), local);
        onUpdate?.Invoke();
        if (done && !completeFired)
        {
            completeFired = true;
            IsComplete = true;
            onComplete?.Invoke();
        }
    }

    /// <summary>Puts a sequence's child back before its start so it can replay (sequence loops).</summary>
    internal void Rewind() { begun = false; completeFired = false; IsComplete = false; Elapsed = 0; }
}

/// <summary>Tweens one value from where it is when the delay ends to an end value.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private T start = default!;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        End = end;
        Duration = MathF.Max(0, duration);
    }

    public T End { get; }

    protected override void Begin() => start = getter();

    protected override void Apply(float eased, float linear) => setter(lerp(start, End, eased));
}
