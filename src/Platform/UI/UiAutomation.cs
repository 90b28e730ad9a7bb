using System.Numerics;
using Zorvan.Platform.Input;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.UI;

/// <summary>What scripts and tests do to the interface: find an element by path, click its centre, read what a text shows.</summary>
public static class UiAutomation
{
    /// <summary>The element at a path of names joined by '/' from a root object, or why there is none.</summary>
    public static RectTransform? FindElement(Engine engine, string path, out string? error)
    {
        var go = engine.Find(path);
        error = go is null ? $"no object at '{path}'"
            : go.GetComponent<RectTransform>() is null ? $"'{path}' is not an interface element"
            : !go.activeInHierarchy ? $"'{path}' is not active"
            : null;
        return error is null ? go!.GetComponent<RectTransform>() : null;
    }

    /// <summary>
    /// Queues a press at the element's centre on the next frame and the release on the one after;
    /// step two frames for the click to land. Returns why it cannot, or null.
    /// </summary>
    public static string? QueueClick(Engine engine, string path)
    {
        var why = Pressable(engine, path, out var centre, out var input);
        if (why is null) input!.Simulated.QueueClick(centre);
        return why;
    }

    /// <summary>
    /// Queues a drag from the element's centre by <paramref name="by"/> (pixels of a 720-line window)
    /// over <paramref name="frames"/> frames, then the release; step frames + 2 for it to land.
    /// </summary>
    public static string? QueueDrag(Engine engine, string path, Vector2 by, int frames)
    {
        var why = Pressable(engine, path, out var centre, out var input);
        if (why is not null) return why;
        float scale = UiSystem.Of(engine)!.ScreenSize.Y / 720f;
        input!.Simulated.QueueDrag(centre, centre + by * scale, frames);
        return null;
    }

    /// <summary>Why the pointer cannot press the element at its centre, or null with that centre.</summary>
    private static string? Pressable(Engine engine, string path, out Vector2 centre, out InputSystem? input)
    {
        centre = default;
        input = engine.GetSystem<InputSystem>();
        var rt = FindElement(engine, path, out var error);
        if (rt is null) return error;
        var ui = UiSystem.Of(engine);
        if (ui is null || input is null) return "the interface is not running (no UiSystem or InputSystem)";
        centre = rt.ScreenCenter;
        var screen = ui.ScreenSize;
        if (centre.X < 0 || centre.Y < 0 || centre.X > screen.X || centre.Y > screen.Y)
            return $"the centre of '{path}' ({centre.X:F0}, {centre.Y:F0}) is outside the window";
        var hit = ui.Raycast(centre);
        if (hit is null || !IsWithin(hit.transform, rt.transform))
            return hit is null ? $"nothing catches the pointer at the centre of '{path}'" : $"'{path}' is covered by '{PathOf(hit.transform)}' at its centre";
        return null;
    }

    /// <summary>What the text widget at the path shows (a text's shown text, an input field's shaped text), or why it cannot be read.</summary>
    public static string? ShownText(Engine engine, string path, out string shown)
    {
        shown = "";
        var go = engine.Find(path);
        if (go is null) return $"no object at '{path}'";
        if (go.GetComponent<InputField>() is { } field) { shown = field.displayedText; return null; }
        if (go.GetComponent<Text>() is { } text) { shown = text.shownText; return null; }
        return $"'{path}' has no text widget";
    }

    private static bool IsWithin(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.parent) if (p == ancestor) return true;
        return false;
    }

    public static string PathOf(Transform t) => t.Path;
}
