/*
 * Extension methods that animate one property of an interface component through its engine's tween
 * service. Each passes a getter, a setter, the end value and the duration, then marks the
 * component as the tween's target. KillTweens looks tweens up by that target, so it stops those of
 * the given component, not those aimed at another component on the same object.
 */
using System.Numerics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;

namespace Zorvan.Platform.UI;

/// <summary>Tweens of interface elements; each is aimed at the component it changes, so <see cref="KillTweens"/> stops them.</summary>
public static class UiTweens
{
    public static Tween TweenAnchoredPosition(this RectTransform rt, Vector2 to, float duration) =>
        rt.engine.Tweens.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, to, duration).SetTarget(rt);

    /// <summary>
    /// The setter reads the position afresh and replaces X alone, so a tween of Y can run on the
    /// same element at the same time without either undoing the other.
    /// </summary>
    public static Tween TweenAnchoredPositionX(this RectTransform rt, float to, float duration) =>
        rt.engine.Tweens.To(() => rt.anchoredPosition.X, v => rt.anchoredPosition = rt.anchoredPosition with { X = v }, to, duration).SetTarget(rt);

    public static Tween TweenAnchoredPositionY(this RectTransform rt, float to, float duration) =>
        rt.engine.Tweens.To(() => rt.anchoredPosition.Y, v => rt.anchoredPosition = rt.anchoredPosition with { Y = v }, to, duration).SetTarget(rt);

    /// <summary>Moves the pivot relative to the parent's pivot (a panel's local position).</summary>
    public static Tween TweenLocalPosition(this RectTransform rt, Vector3 to, float duration) =>
        rt.engine.Tweens.To(() => rt.localPosition, v => rt.localPosition = v, to, duration).SetTarget(rt);

    /// <summary>
    /// Shares its target with the position tweens, so killing the tweens of the RectTransform stops
    /// movement and resizing together.
    /// </summary>
    public static Tween TweenSizeDelta(this RectTransform rt, Vector2 to, float duration) =>
        rt.engine.Tweens.To(() => rt.sizeDelta, v => rt.sizeDelta = v, to, duration).SetTarget(rt);

    /// <summary>
    /// Fades the whole subtree, as drawing multiplies the group's alpha into its children; at 0 the
    /// group also stops catching the pointer.
    /// </summary>
    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        group.engine.Tweens.To(() => group.alpha, v => group.alpha = v, to, duration).SetTarget(group);

    /// <summary>Colour of an image or a text.</summary>
    public static Tween TweenColor(this Graphic g, Color to, float duration) =>
        g.engine.Tweens.To(() => g.color, v => g.color = v, to, duration).SetTarget(g);

    /// <summary>
    /// Aimed at the same graphic as TweenColor, whose end colour carries an alpha of its own, so
    /// running both at once makes them compete for it.
    /// </summary>
    public static Tween TweenAlpha(this Graphic g, float to, float duration) =>
        g.engine.Tweens.To(() => g.color.a, v => g.alpha = v, to, duration).SetTarget(g);

    public static Tween TweenFillAmount(this Image image, float to, float duration) =>
        image.engine.Tweens.To(() => image.fillAmount, v => image.fillAmount = v, to, duration).SetTarget(image);

    public static Tween TweenSpacing(this LayoutGroup group, float to, float duration) =>
        group.engine.Tweens.To(() => group.spacing, v => group.spacing = v, to, duration).SetTarget(group);

    public static Tween TweenNormalizedPosition(this ScrollRect scroll, Vector2 to, float duration) =>
        scroll.engine.Tweens.To(() => scroll.normalizedPosition, v => scroll.normalizedPosition = v, to, duration).SetTarget(scroll);

    /// <summary>Stops the tweens aimed at this component; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int KillTweens(this Component c, bool complete = false) => c.engine.Tweens.Kill(c, complete);
}
