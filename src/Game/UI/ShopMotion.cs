using System.Numerics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>The shop's endless idle motions: pictures that bob, sold-out stamps that rock, backgrounds that turn.</summary>
public static class ShopMotion
{
    /// <summary>Up by <paramref name="units"/> and back, <paramref name="seconds"/> each way, in-out sine, without end.</summary>
    public static Tween? Bob(RectTransform? element, float units, float seconds, float delay = 0f)
    {
        if (element is null) return null;
        element.KillTweens();
        return element.TweenAnchoredPositionY(element.anchoredPosition.Y + units, seconds)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(delay);
    }

    /// <summary>To <paramref name="degrees"/> about the screen axis and back, 1 s each way, in-out sine, without end.</summary>
    public static Tween? Rock(Transform? element, float degrees = 15f, float seconds = 1f)
    {
        if (element is null) return null;
        element.KillTweens();
        element.localRotation = Quaternion.Identity;
        return element.TweenLocalRotation(new Vector3(0, 0, degrees), seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>A full turn about the screen axis every <paramref name="seconds"/>, linearly, without end.</summary>
    public static Tween? Spin(Transform? element, float seconds)
    {
        if (element is null) return null;
        element.KillTweens();
        float angle = 0f;
        return element.engine.Tweens.To(() => angle, a =>
            {
                angle = a;
                element.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -a * MathF.PI / 180f);
            }, 360f, seconds)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(element);
    }

    /// <summary>0 or 1 s, at random: so cards side by side do not bob in step.</summary>
    public static float RandomDelay(Random dice) => dice.Next(2);
}
