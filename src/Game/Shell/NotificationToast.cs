using System.Numerics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;
using Zorvan.UI;

namespace Zorvan.Shell;

/// <summary>
/// A toast's own animation: it drops in, stays a moment and fades away, then removes itself.
/// It runs in real time so a message still leaves while the game is slowed (pause).
/// </summary>
public sealed class NotificationToast : Behaviour
{
    public float ShowSeconds = 0.3f;
    public float StaySeconds = 2.2f;
    public float HideSeconds = 0.35f;
    /// <summary>How far above its resting place it starts, in canvas units.</summary>
    public float DropHeight = 24f;

    private CanvasGroup? group;
    private RectTransform? rect;

    protected override void Start()
    {
        group = gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        rect = RectTransform.Of(gameObject);
        FitToText();
        var rest = rect.anchoredPosition;
        rect.anchoredPosition = rest + new Vector2(0, DropHeight);
        group.alpha = 0f;
        group.blocksRaycasts = false;
        rect.TweenAnchoredPosition(rest, ShowSeconds).SetEase(Ease.OutBack).UseRealTime();
        group.TweenAlpha(1f, ShowSeconds).UseRealTime();
        group.TweenAlpha(0f, HideSeconds).SetDelay(ShowSeconds + StaySeconds).UseRealTime()
            .OnComplete(() => gameObject.Destroy());
    }

    /// <summary>The toast is as wide as its message, with room either side.</summary>
    private void FitToText()
    {
        if (rect is null || gameObject.GetComponentInChildren<Text>() is not { } text) return;
        float padding = GameStyle.Of(engine).SafeMargin * 2f;
        rect.sizeDelta = rect.sizeDelta with { X = MathF.Max(rect.sizeDelta.X, text.preferredWidth + 2 * padding) };
    }
}
