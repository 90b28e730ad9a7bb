using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Driving;

/// <summary>
/// A black cover over the whole screen that fades in while <see cref="IsBlack"/> is set and out when
/// it is cleared, in game time, as an animator with one bool would; <see cref="normalizedTime"/> is
/// how far the current fade has gone, 1 when it is done.
/// </summary>
public sealed class BlackScreenFade : Behaviour
{
    public const float FadeSeconds = 0.4f;

    public CanvasGroup? Cover;
    public bool IsBlack;

    public float normalizedTime { get; private set; } = 1f;

    /// <summary>Sets the bool, starting the fade its way.</summary>
    public void SetBool(bool black)
    {
        if (black == IsBlack) return;
        IsBlack = black;
        normalizedTime = 0f;
    }

    protected override void Update()
    {
        if (Cover is null) return;
        normalizedTime = MathF.Min(1f, normalizedTime + Time.deltaTime / FadeSeconds);
        Cover.alpha = IsBlack ? normalizedTime : 1f - normalizedTime;
        Cover.blocksRaycasts = Cover.alpha > 0.01f;
    }
}
