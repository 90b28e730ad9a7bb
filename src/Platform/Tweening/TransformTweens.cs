/*
 * Builds transform tweens from a getter and a setter handed to the engine's runner. The getter is
 * read only when the delay ends, so a tween starts from wherever the transform is by then.
 * SetTarget ties each tween to the transform, which is how KillTweens finds it; giving a tween
 * another target breaks that link.
 */
using System.Numerics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Tweening;

/// <summary>Tweens of a transform; each is aimed at the transform so it can be killed with it.</summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform t, Vector3 to, float duration) =>
        t.engine.Tweens.To(() => t.position, v => t.position = v, to, duration).SetTarget(t);

    public static Tween TweenLocalPosition(this Transform t, Vector3 to, float duration) =>
        t.engine.Tweens.To(() => t.localPosition, v => t.localPosition = v, to, duration).SetTarget(t);

    /// <summary>
    /// Rereads X and Z at each write, so another tween can move those axes meanwhile.
    /// </summary>
    public static Tween TweenLocalPositionY(this Transform t, float to, float duration) =>
        t.engine.Tweens.To(() => t.localPosition.Y, v => t.localPosition = t.localPosition with { Y = v }, to, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        t.engine.Tweens.To(() => t.localScale, v => t.localScale = v, to, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    public static Tween TweenRotation(this Transform t, Quaternion to, float duration) =>
        t.engine.Tweens.To(() => t.rotation, v => t.rotation = v, to, duration).SetTarget(t);

    /// <summary>
    /// The angles become one quaternion at once, so only the final orientation counts: a full turn
    /// does not spin.
    /// </summary>
    public static Tween TweenRotation(this Transform t, Vector3 eulerTo, float duration) => t.TweenRotation(Transform.FromEuler(eulerTo), duration);

    public static Tween TweenLocalRotation(this Transform t, Quaternion to, float duration) =>
        t.engine.Tweens.To(() => t.localRotation, v => t.localRotation = v, to, duration).SetTarget(t);

    public static Tween TweenLocalRotation(this Transform t, Vector3 eulerTo, float duration) => t.TweenLocalRotation(Transform.FromEuler(eulerTo), duration);

    /// <summary>
    /// Returns how many tweens were stopped. With `complete`, endless tweens stop where they are,
    /// having no end to jump to.
    /// </summary>
    public static int KillTweens(this Transform t, bool complete = false) => t.engine.Tweens.Kill(t, complete);
}
