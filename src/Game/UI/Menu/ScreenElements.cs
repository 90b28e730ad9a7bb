using System.Numerics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>
/// What a table's rows act on: the screens' elements by their names and, while a dialog plays, its
/// parts. A missing element leaves its row out; a wait of the row's length keeps its follow-ups on time.
/// </summary>
internal sealed class ScreenElements(ScreenSet screens, MenuDialog? dialog)
{
    public ScreenSet Screens => screens;

    public T? Find<T>(string name) where T : class
    {
        object? found = name switch
        {
            Transition.Dialog => dialog?.gameObject,
            Transition.Panel => dialog?.Panel,
            Transition.Background => dialog?.Background,
            _ => screens.Element(name),
        };
        if (typeof(T) == typeof(GameObject) && found is Component component) found = component.gameObject;
        return found switch
        {
            null => null,
            T typed => typed,
            _ => throw new InvalidOperationException($"screen element '{name}' is a {found.GetType().Name}, not a {typeof(T).Name}"),
        };
    }

    public IEnumerable<RectTransform> List(string name) => Find<List<RectTransform?>>(name)?.OfType<RectTransform>() ?? [];

    /// <summary>A tween that changes nothing, standing in for a missing element.</summary>
    public Tween Wait(float duration, float delay) =>
        screens.engine.Tweens.To(() => 0f, static _ => { }, 1f, duration).SetDelay(delay).SetTarget(screens);

    /// <summary>The element drops to scale 0 and grows back to the scale it rests at, even after a pop cut short.</summary>
    public void Pop(RectTransform element, float duration, bool realTime)
    {
        var t = element.transform;
        var rest = screens.RestScale(t);
        t.KillTweens();
        t.localScale = Vector3.Zero;
        t.TweenScale(rest, duration).SetEase(Ease.OutBack).SetDelay(Transition.PopDelay).UseRealTime(realTime);
    }

    public static void Scale(RectTransform element, float from, float to, bool realTime)
    {
        var t = element.transform;
        t.KillTweens();
        t.localScale = new Vector3(from);
        t.TweenScale(to, Transition.PopSeconds).SetEase(Ease.OutBack).SetDelay(Transition.PopDelay).UseRealTime(realTime);
    }
}
