using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>A panel under the top edge of the driving HUD with two figures side by side, each under its caption, a rule between them.</summary>
internal static class HudInfoBox
{
    public readonly record struct Figure(string CaptionKey, string Name, string Initial, Color Colour);

    /// <summary>The right figure is the one the player reads first.</summary>
    public static (Text right, Text left) Build(MenuKit kit, Transform parent, string name, Vector2 size, Figure right, Figure left)
    {
        var style = kit.Style;
        var box = At(Widgets.Panel(name, parent, shadow: true), Top, size, new Vector2(0, -style.SafeMargin), Top);
        var rule = UiFactory.CreateImage("Rule", box.transform, style.PanelBorder);
        rule.rectTransform.Place(Centre, Vector2.Zero, new Vector2(1, size.Y - 14));
        return (Half(kit, box.transform, size, right, 0.75f), Half(kit, box.transform, size, left, 0.25f));
    }

    private static Text Half(MenuKit kit, Transform box, Vector2 size, Figure figure, float across)
    {
        var style = kit.Style;
        var caption = Widgets.Label(figure.Name + "Caption", box, kit[figure.CaptionKey], style.SmallSize, style.TextSecondary, TextAnchor.MiddleCenter);
        caption.rectTransform.Place(new Vector2(across, 1), new Vector2(0, -4), new Vector2(size.X / 2 - 8, 14), Top);
        var text = UiFactory.CreateText(figure.Name, box, figure.Initial, style.HudSize, figure.Colour);
        text.bold = true;
        text.rectTransform.Place(new Vector2(across, 0), new Vector2(0, 3), new Vector2(size.X / 2 - 8, 26), Bottom);
        return text;
    }
}
