/*
 * Drives child tweens and callbacks from a single playhead, itself moved as a tween by the runner.
 * Building calls place items at fixed times and stretch Duration. Apply then turns progress into a
 * time, sends each started child to its local time and fires the callbacks just passed.
 */
namespace Zorvan.Platform.Tweening;

/// <summary>Tweens and callbacks placed on one timeline.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float at, Tween? tween, Action? callback)> items = new();
    private float lastAppendStart;
    /// <summary>
    /// Starts below 0 so that a callback placed at 0 still fires.
    /// </summary>
    private float position = -1f;

    internal Sequence() => SetEase(Ease.Linear);

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        // Saved before Insert raises Duration. After Append of 2 s and Join of 3 s, both start at
        // 0 and the next Append starts at 3.
        lastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Adds a tween that starts with the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendStart, tween);

    public Sequence Insert(float at, Tween tween)
    {
        tween.InSequence = true;
        items.Add((at, tween, null));
        // The child's delay and loops are read here, so set them before adding it.
        Duration = MathF.Max(Duration, at + tween.FullDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastAppendStart = Duration;
        Duration += MathF.Max(0, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        items.Add((at, null, callback));
        Duration = MathF.Max(Duration, at);
        return this;
    }

    protected override void Begin() { }

    protected override void Apply(float eased, float linear)
    {
        float next = eased * Duration;
        if (next < position && LoopType == LoopType.Restart)
        {
            // A restarted loop replays its children from the top.
            foreach (var (_, tween, _) in items) tween?.Rewind();
            position = -1f;
        }
        foreach (var (at, tween, callback) in items)
        {
            // Callbacks fire when the playhead moves forward over them, so a Yoyo loop running
            // backwards fires none.
            if (tween is not null) { if (next >= at && tween.IsActive) tween.Goto(next - at); }
            else if (at > position && at <= next) callback!();
        }
        position = next;
    }
}
