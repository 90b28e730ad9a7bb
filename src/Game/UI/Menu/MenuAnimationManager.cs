using System.Numerics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>
/// The one place where the garage's screens appear and disappear: each routine switches a screen's
/// objects on or off and runs its slides, fades and pops, in game time. No game logic lives here.
/// References carry the scene's own names; a missing one leaves its step out, its timing kept.
/// </summary>
public sealed partial class MenuAnimationManager : Behaviour
{
    /// <summary>The usual length of a move or fade.</summary>
    public const float Step = 0.3f;
    public const float PopSeconds = 0.4f, PopDelay = 0.02f;

    // Elements remember the scale they rest at, so a pop cut short by another still ends full size.
    private readonly Dictionary<Transform, Vector3> restScales = new();

    // Building blocks ----------------------------------------------------------------------------

    /// <summary>A tween that changes nothing, standing in for a missing element so the steps after it still run.</summary>
    private Tween Wait(float duration, float delay) =>
        engine.Tweens.To(() => 0f, static _ => { }, 1f, duration).SetDelay(delay).SetTarget(this);

    /// <summary>Moves an element's anchored position.</summary>
    private Tween Move(RectTransform? element, Vector2 to, Ease ease = Ease.OutBack, float delay = 0f, float duration = Step) =>
        element is null ? Wait(duration, delay) : element.TweenAnchoredPosition(to, duration).SetEase(ease).SetDelay(delay);

    /// <summary>Moves the anchored x, keeping the element's own y.</summary>
    private Tween MoveX(RectTransform? element, float x, Ease ease = Ease.OutBack, float delay = 0f, float duration = Step) =>
        element is null ? Wait(duration, delay) : element.TweenAnchoredPositionX(x, duration).SetEase(ease).SetDelay(delay);

    /// <summary>Moves the anchored y, keeping the element's own x.</summary>
    private Tween MoveY(RectTransform? element, float y, Ease ease = Ease.OutBack, float delay = 0f, float duration = Step) =>
        element is null ? Wait(duration, delay) : element.TweenAnchoredPositionY(y, duration).SetEase(ease).SetDelay(delay);

    /// <summary>Moves a panel's local position (its pivot relative to its parent's).</summary>
    private Tween Slide(RectTransform? panel, Vector2 to, Ease ease, float delay = 0f, float duration = Step) =>
        panel is null ? Wait(duration, delay) : panel.TweenLocalPosition(new Vector3(to, 0f), duration).SetEase(ease).SetDelay(delay);

    /// <summary>Fades a background group with the default ease.</summary>
    private Tween Fade(CanvasGroup? group, float alpha, float duration = Step, float delay = 0f) =>
        group is null ? Wait(duration, delay) : group.TweenAlpha(alpha, duration).SetDelay(delay);

    private static void StopTweens(CanvasGroup? group) => group?.KillTweens();

    private static void On(GameObject? go) => go?.SetActive(true);
    private static void Off(GameObject? go) => go?.SetActive(false);

    /// <summary>Each element drops to scale 0 and grows back to the scale it rests at.</summary>
    private void Pop(IEnumerable<RectTransform?> elements)
    {
        foreach (var element in elements)
        {
            if (element is null) continue;
            var t = element.transform;
            if (!restScales.TryGetValue(t, out var rest)) restScales[t] = rest = t.localScale;
            t.KillTweens();
            t.localScale = Vector3.Zero;
            t.TweenScale(rest, PopSeconds).SetEase(Ease.OutBack).SetDelay(PopDelay);
        }
    }

    /// <summary>Each element is set to scale <paramref name="from"/> and tweens to <paramref name="to"/>.</summary>
    private static void Scale(IEnumerable<RectTransform?> elements, float from, float to)
    {
        foreach (var element in elements)
        {
            if (element is null) continue;
            var t = element.transform;
            t.KillTweens();
            t.localScale = new Vector3(from);
            t.TweenScale(to, PopSeconds).SetEase(Ease.OutBack).SetDelay(PopDelay);
        }
    }

    /// <summary>A pop-up dialog comes in: on, its panel rises to the centre, its background fades in, its list pops.</summary>
    private void OpenDialog(GameObject? dialog, RectTransform? panel, CanvasGroup? background, IEnumerable<RectTransform?>? pops = null, float panelDelay = 0f)
    {
        On(dialog);
        Slide(panel, MenuSpots.DialogPanel.Shown, Ease.OutBack, panelDelay);
        Fade(background, 1f);
        if (pops is not null) Pop(pops);
    }

    /// <summary>A pop-up dialog drops away and its background fades out; it goes off when the drop ends.</summary>
    private void CloseDialog(GameObject? dialog, RectTransform? panel, CanvasGroup? background, Action? closed = null)
    {
        var drop = Slide(panel, MenuSpots.DialogPanel.Hidden, Ease.InBack);
        Fade(background, 0f);
        drop.OnComplete(() =>
        {
            Off(dialog);
            closed?.Invoke();
        });
    }
}
