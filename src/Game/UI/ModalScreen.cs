using System.Numerics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>A dialog over everything on a canvas of its own: the dimmed screen (switched off) and the panel in its middle.</summary>
public static class ModalScreen
{
    /// <summary>The canvas with <typeparamref name="T"/> on it, the screen "{prefix}_MenuDialog" and the panel "{prefix}_Panel".</summary>
    public static (T owner, RectTransform screen, Image panel) Build<T>(Engine engine, string canvasName, int sortOrder, string prefix, Vector2 size)
        where T : Component, new()
    {
        var canvas = UiFactory.CreateCanvas(engine, canvasName, sortOrder);
        var owner = canvas.gameObject.AddComponent<T>();
        var screen = UiFactory.CreateElement(prefix + "_MenuDialog", canvas.transform);
        screen.Stretch();
        Widgets.Backdrop(prefix + "_MenuBg", screen.transform).alpha = 1f;
        var panel = Widgets.Panel(prefix + "_Panel", screen.transform, shadow: true);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return (owner, screen, panel);
    }
}
