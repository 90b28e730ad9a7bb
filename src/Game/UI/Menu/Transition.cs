using System.Numerics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>How a move places an element: its anchored position, one axis of it (keeping the other), or its local position.</summary>
public enum MoveSpace { Anchored, AnchoredX, AnchoredY, Local }

/// <summary>
/// One row of a screen's transition table. Rows start at once, in the order listed; the rows given
/// to <see cref="Then"/> start when this row's tween ends, its delay included. A row marked
/// <see cref="Real"/> runs in real time, at full speed while the game's clock is slowed.
/// </summary>
public abstract record Step
{
    public IReadOnlyList<Step> WhenDone { get; private init; } = [];
    public bool RealTime { get; private init; }

    public Step Then(params Step[] next) => this with { WhenDone = next };

    public Step Real() => this with { RealTime = true };

    /// <summary>Starts the row; its tween, or none when it acts at once.</summary>
    internal abstract Tween? Start(ScreenElements on);
}

/// <summary>An element moves to a place in reference units.</summary>
public sealed record MoveStep(string Element, Vector2 To, float Delay, Ease Ease, float Duration, MoveSpace Space) : Step
{
    internal override Tween? Start(ScreenElements on)
    {
        if (on.Find<RectTransform>(Element) is not { } e) return on.Wait(Duration, Delay);
        var tween = Space switch
        {
            MoveSpace.AnchoredX => e.TweenAnchoredPositionX(To.X, Duration),
            MoveSpace.AnchoredY => e.TweenAnchoredPositionY(To.Y, Duration),
            MoveSpace.Local => e.TweenLocalPosition(new Vector3(To, 0f), Duration),
            _ => e.TweenAnchoredPosition(To, Duration),
        };
        return tween.SetEase(Ease).SetDelay(Delay);
    }
}

/// <summary>A background group fades to an alpha with the default ease.</summary>
public sealed record FadeStep(string Element, float Alpha, float Duration, float Delay) : Step
{
    internal override Tween? Start(ScreenElements on) =>
        on.Find<CanvasGroup>(Element) is { } group ? group.TweenAlpha(Alpha, Duration).SetDelay(Delay) : on.Wait(Duration, Delay);
}

/// <summary>Stops the fades running on a group, so the next one starts from where it stands.</summary>
public sealed record StopFadesStep(string Element) : Step
{
    internal override Tween? Start(ScreenElements on)
    {
        on.Find<CanvasGroup>(Element)?.KillTweens();
        return null;
    }
}

/// <summary>An object is switched on or off.</summary>
public sealed record SwitchStep(string Element, bool On) : Step
{
    internal override Tween? Start(ScreenElements on)
    {
        var go = on.Find<GameObject>(Element);
        go?.SetActive(On);
        // A dialog that has gone off has finished closing.
        if (!On && go?.GetComponent<MenuDialog>() is { } dialog) dialog.Closing = false;
        return null;
    }
}

/// <summary>Each element of a list drops to scale 0 and grows back to the scale it rests at.</summary>
public sealed record PopStep(string Elements, float Duration) : Step
{
    internal override Tween? Start(ScreenElements on)
    {
        foreach (var element in on.List(Elements)) on.Pop(element, Duration, RealTime);
        return null;
    }
}

/// <summary>Each element of a list is set to one scale and grows or shrinks to another.</summary>
public sealed record ScaleStep(string Elements, float From, float To) : Step
{
    internal override Tween? Start(ScreenElements on)
    {
        foreach (var element in on.List(Elements)) ScreenElements.Scale(element, From, To, RealTime);
        return null;
    }
}

/// <summary>The spacing of the layout list on or in an element tweens to a value (a list that folds).</summary>
public sealed record SpacingStep(string Element, float Spacing, float Duration, Ease Ease) : Step
{
    internal override Tween? Start(ScreenElements on) =>
        on.Find<RectTransform>(Element)?.gameObject.GetComponentInChildren<LayoutGroup>(includeInactive: true) is { } list
            ? list.TweenSpacing(Spacing, Duration).SetEase(Ease)
            : on.Wait(Duration, 0f);
}

/// <summary>Another routine of the screens runs (the shared bars come or go, a loop starts).</summary>
public sealed record RunStep(Action<ScreenSet> Routine) : Step
{
    internal override Tween? Start(ScreenElements on)
    {
        Routine(on.Screens);
        return null;
    }
}

/// <summary>
/// The rows a transition table is written in, named as the tables read: a move of 0.3 s with back-out
/// unless said, local-position slides for panels, default-ease fades, pops and switches.
/// </summary>
public static class Transition
{
    /// <summary>The usual length of a move or fade.</summary>
    public const float Seconds = 0.3f;
    public const float PopSeconds = 0.4f, PopDelay = 0.02f;

    /// <summary>The parts of the dialog being played, by these names in its tables.</summary>
    public const string Dialog = "@dialog", Panel = "@panel", Background = "@background";

    public static Step Move(string element, Vector2 to, float delay = 0f, Ease ease = Ease.OutBack, float duration = Seconds) =>
        new MoveStep(element, to, delay, ease, duration, MoveSpace.Anchored);

    /// <summary>Moves along x and keeps the element's own y.</summary>
    public static Step MoveX(string element, float x, float delay = 0f, Ease ease = Ease.OutBack, float duration = Seconds) =>
        new MoveStep(element, new Vector2(x, 0f), delay, ease, duration, MoveSpace.AnchoredX);

    /// <summary>Moves along y and keeps the element's own x.</summary>
    public static Step MoveY(string element, float y, float delay = 0f, Ease ease = Ease.OutBack, float duration = Seconds) =>
        new MoveStep(element, new Vector2(0f, y), delay, ease, duration, MoveSpace.AnchoredY);

    /// <summary>Moves a panel's local position (its pivot from its parent's).</summary>
    public static Step Slide(string panel, Vector2 to, Ease ease, float delay = 0f, float duration = Seconds) =>
        new MoveStep(panel, to, delay, ease, duration, MoveSpace.Local);

    public static Step Fade(string group, float alpha, float duration = Seconds, float delay = 0f) => new FadeStep(group, alpha, duration, delay);

    public static Step StopFades(string group) => new StopFadesStep(group);

    public static Step On(string element) => new SwitchStep(element, true);

    public static Step Off(string element) => new SwitchStep(element, false);

    public static Step Pop(string list, float duration = PopSeconds) => new PopStep(list, duration);

    public static Step Scale(string list, float from, float to) => new ScaleStep(list, from, to);

    public static Step Spacing(string element, float spacing, float duration, Ease ease = Ease.OutBack) => new SpacingStep(element, spacing, duration, ease);

    public static Step Run(Action<MenuAnimationManager> routine) => new RunStep(screens => routine((MenuAnimationManager)screens));

    /// <summary>Starts every row of a table; each row's follow-ups start when its tween ends (at once for rows without one).</summary>
    internal static void Play(IReadOnlyList<Step> rows, ScreenElements on)
    {
        foreach (var row in rows)
        {
            var tween = row.Start(on);
            if (row.RealTime) tween?.UseRealTime();
            if (row.WhenDone.Count == 0) continue;
            if (tween is null) Play(row.WhenDone, on);
            else tween.OnComplete(() => Play(row.WhenDone, on));
        }
    }
}
