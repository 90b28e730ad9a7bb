using Zorvan.Platform.Tweening;

namespace Zorvan.Platform.UI;

/// <summary>A tappable element: fires <see cref="onClick"/> when pressed and released over it; presses down to 0.95 scale.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public const float PressedScale = 0.95f, PressSeconds = 0.08f;

    // Press tweens have their own target so killing them never stops a slide of the same element.
    private readonly object pressTweens = new();

    public UiEvent onClick { get; } = new();

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) AnimatePress(PressedScale);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        AnimatePress(1f);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    /// <summary>Clicks from code, as if tapped (nothing happens when not interactable).</summary>
    public void Press()
    {
        if (IsInteractable()) onClick.Invoke();
    }

    private void AnimatePress(float to)
    {
        var rt = rectTransform;
        if (rt.feedbackScale == to) return;
        engine.Tweens.Kill(pressTweens);
        engine.Tweens.To(() => rt.feedbackScale, v => rt.feedbackScale = v, to, PressSeconds).UseRealTime().SetTarget(pressTweens);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        rectTransform.feedbackScale = 1f;
    }
}
