/*
 * Owns the engine's live tweens and advances them through Tween.Goto. New tweens wait in a second
 * list until the next Update, so callbacks may create tweens while the first list is being walked.
 * Killing only marks a tween inactive, and Update sweeps marked ones out at its end. Tweens placed
 * in a sequence are swept out too, since the sequence moves them itself.
 */
using System.Numerics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Tweening;

/// <summary>Plays the engine's tweens once a frame, in the order they were made.</summary>
public sealed class TweenRunner
{
    private readonly Engine engine;
    private readonly List<Tween> playing = new();
    private readonly List<Tween> added = new();

    internal TweenRunner(Engine engine) => this.engine = engine;

    /// <summary>
    /// Still counts killed tweens and sequence children until the next Update drops them.
    /// </summary>
    public int Count => playing.Count + added.Count;

    /// <summary>
    /// The fraction is not clamped, so back eases can carry the value past either end.
    /// </summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(getter, setter, end, duration, static (a, b, t) => Color.Lerp(a, b, t)));

    /// <summary>
    /// Slerp serves the normal range; outside it, where back eases go, Lerp extrapolates instead.
    /// </summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new ValueTween<Quaternion>(getter, setter, end, duration, static (a, b, t) => Quaternion.Normalize(t is >= 0f and <= 1f ? Quaternion.Slerp(a, b, t) : Quaternion.Lerp(a, b, t))));

    /// <summary>
    /// Fill the sequence before the next Update: an empty one has zero duration and would complete
    /// there.
    /// </summary>
    public Sequence Sequence() => Add(new Sequence());

    private T Add<T>(T tween) where T : Tween
    {
        added.Add(tween);
        return tween;
    }

    /// <summary>Kills every playing tween aimed at <paramref name="target"/>.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        // Searches both lists so that a tween made since the last Update is found too.
        foreach (var list in new[] { playing, added })
            foreach (var t in list)
                if (t.IsActive && ReferenceEquals(t.Target, target)) { t.Kill(complete); n++; }
        return n;
    }

    /// <summary>Kills tweens aimed at an object being destroyed or at one of its components.</summary>
    internal void KillTargetsOf(GameObject go)
    {
        foreach (var list in new[] { playing, added })
            foreach (var t in list)
                if (t.IsActive && (ReferenceEquals(t.Target, go) || (t.Target is Component c && ReferenceEquals(c.gameObject, go))))
                    t.Kill();
    }

    public void KillAll()
    {
        foreach (var t in playing) t.Kill();
        foreach (var t in added) t.Kill();
    }

    internal void Update(float gameDelta, float realDelta)
    {
        playing.AddRange(added);
        added.Clear();
        bool removed = false;
        for (int i = 0; i < playing.Count; i++)
        {
            var t = playing[i];
            if (t.IsActive && !t.IsPaused && !t.InSequence)
            {
                // Goto takes a total time, so the delta is added to Elapsed. A tween that throws
                // is reported and killed, and the rest still play.
                try { t.Goto(t.Elapsed + (t.IsRealTime ? realDelta : gameDelta)); }
                catch (Exception e) { engine.ReportException(e, "tween"); t.Kill(); }
                // Cleared directly instead of through Kill, so a tween that finishes normally does
                // not run its OnKill actions.
                if (t.IsComplete) t.IsActive = false;
            }
            if (!t.IsActive || t.InSequence) removed = true;
        }
        if (removed) playing.RemoveAll(static t => !t.IsActive || t.InSequence);
    }
}
