using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>A screen: its root object, the button under it that Escape presses to leave it, and its enter and exit tables.</summary>
/// <param name="Guarded">A dialog that ignores a close request while it is closing.</param>
public sealed record MenuScreen(string Root, string? BackButton, Step[] Enter, Step[] Exit, bool Guarded = false);

/// <summary>
/// The screens of one scene, played from their transition tables. The public fields of the concrete
/// class are the elements the tables name (the scene's own names); no game logic lives here. A
/// missing reference leaves its rows out, their timing kept.
/// </summary>
public abstract class ScreenSet : Behaviour
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> referencesOf = new();

    /// <summary>Where Escape finds the open screens; each screen says when it opens and closes.</summary>
    public BackStack? BackStack;

    // Elements remember the scale they rest at, so a pop cut short by another still ends full size.
    private readonly Dictionary<Transform, Vector3> restScales = new();

    private Dictionary<string, FieldInfo> References => referencesOf.GetOrAdd(GetType(),
        t => t.GetFields(BindingFlags.Public | BindingFlags.Instance).ToDictionary(f => f.Name, StringComparer.Ordinal));

    /// <summary>The element a table names: one of this set's references.</summary>
    internal object? Element(string name) =>
        References.TryGetValue(name, out var field) ? field.GetValue(this) : throw new InvalidOperationException($"no screen element '{name}'");

    internal Vector3 RestScale(Transform t) => restScales.TryGetValue(t, out var rest) ? rest : restScales[t] = t.localScale;

    /// <summary>Plays a screen's enter table; from now on Escape leaves it by its back button.</summary>
    protected void Enter(MenuScreen screen)
    {
        var root = Root(screen);
        Transition.Play(screen.Enter, ElementsOf(root));
        if (root is not null && screen.BackButton is { } name && root.transform.FindDeep(name)?.gameObject.GetComponent<Button>() is { } back)
            BackStack?.Opened(root, back);
    }

    /// <summary>Plays a screen's exit table, unless it is a guarded dialog that is closing already.</summary>
    protected void Exit(MenuScreen screen)
    {
        var root = Root(screen);
        if (screen.Guarded && root?.GetComponent<MenuDialog>() is { } dialog)
        {
            if (dialog.Closing) return;
            dialog.Closing = true;
        }
        if (root is not null) BackStack?.Closed(root);
        Transition.Play(screen.Exit, ElementsOf(root));
    }

    private GameObject? Root(MenuScreen screen) => Element(screen.Root) as GameObject;

    private ScreenElements ElementsOf(GameObject? root) => new(this, root?.GetComponent<MenuDialog>());

    /// <summary>One element pops in game time, as a table's pop row would.</summary>
    protected void PopElement(RectTransform element) => ElementsOf(null).Pop(element, Transition.PopSeconds, realTime: false);

    /// <summary>Runs rows that belong to no screen.</summary>
    protected void Play(Step[] rows) => Transition.Play(rows, ElementsOf(null));
}
