using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>Icons, icon buttons, tiles, counters and dialog frames in the house style.</summary>
public static partial class Widgets
{
    /// <summary>Size of the small round buttons (support menu, close, arrows).</summary>
    public const float RoundButtonSize = 36f;
    public static readonly Vector2 BackButtonSize = new(104, 34);

    /// <summary>A one-colour glyph, centred in its box.</summary>
    public static Image Icon(string name, Transform parent, IconName icon, float size, Color? color = null)
    {
        var image = UiFactory.CreateImage(name, parent, color ?? S(parent).Text);
        image.sprite = GameIcons.Get(icon);
        image.preserveAspect = true;
        image.raycastTarget = false;
        image.rectTransform.sizeDelta = new Vector2(size);
        return image;
    }

    /// <summary>A round raised button with an icon (close, arrows, the support menu).</summary>
    public static Button IconButton(string name, Transform parent, IconName icon, float size = RoundButtonSize, Color? background = null, Color? iconColor = null)
    {
        var s = S(parent);
        var image = UiFactory.CreateImage(name, parent, background ?? s.Raised, size / 2f);
        image.borderWidth = 1;
        image.borderColor = s.PanelBorder;
        image.rectTransform.sizeDelta = new Vector2(size);
        var button = image.gameObject.AddComponent<Button>();
        Icon("Icon", image.transform, icon, size * 0.55f, iconColor);
        return button;
    }

    /// <summary>A raised tile: an icon in the accent colour above a short label (menu entries, offers).</summary>
    public static Button TileButton(string name, Transform parent, IconName icon, string label, Vector2 size, Color accent)
    {
        var s = S(parent);
        var image = UiFactory.CreateImage(name, parent, s.Panel, s.PanelRadius);
        image.borderWidth = 1;
        image.borderColor = s.PanelBorder;
        image.rectTransform.sizeDelta = size;
        var button = image.gameObject.AddComponent<Button>();
        // Icon and label stacked, the pair centred in the tile.
        float iconSize = MathF.Min(size.X * 0.5f, size.Y * 0.46f), labelHeight = s.SmallSize * 1.5f, gap = 2f;
        float top = (iconSize + gap + labelHeight) / 2f;
        var glyph = Icon("Icon", image.transform, icon, iconSize, accent);
        glyph.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, top), new Vector2(iconSize), new Vector2(0.5f, 1f));
        var text = Label("Text", image.transform, label, s.SmallSize, s.Text, TextAnchor.MiddleCenter);
        text.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, top - iconSize - gap), new Vector2(size.X - 6, labelHeight), new Vector2(0.5f, 1f));
        text.bestFit = true;
        return button;
    }

    /// <summary>A wide button with an icon beside its label; the label keeps the name "Text".</summary>
    public static Button LabelledButton(string name, Transform parent, IconName icon, string label, Vector2 size, bool primary)
    {
        var s = S(parent);
        var button = primary ? PrimaryButton(name, parent, label) : QuietButton(name, parent, label);
        button.rectTransform.sizeDelta = size;
        var text = Widgets.LabelOf(button);
        text.bold = primary;
        text.rectTransform.Stretch();
        text.rectTransform.sizeDelta = new Vector2(-size.Y - 8, 0);
        text.rectTransform.anchoredPosition = new Vector2(-size.Y / 2f + 4, 0);
        var glyph = Icon("Icon", button.transform, icon, size.Y * 0.5f, primary ? s.PrimaryText : s.Text);
        glyph.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-size.Y * 0.3f, 0), new Vector2(size.Y * 0.5f), new Vector2(1f, 0.5f));
        return button;
    }

    /// <summary>A button's label: the text widget in it.</summary>
    public static Text LabelOf(Button button) =>
        button.gameObject.GetComponentInChildren<Text>(includeInactive: true) ?? throw new InvalidOperationException($"button '{button.gameObject.name}' has no label");

    /// <summary>The back button of full screens: an arrow and "back".</summary>
    public static Button BackButton(string name, Transform parent, string label) => LabelledButton(name, parent, IconName.Back, label, BackButtonSize, primary: false);

    /// <summary>A small rounded chip on a raised background (counters, badges).</summary>
    public static Image Chip(string name, Transform parent, Vector2 size)
    {
        var s = S(parent);
        var image = UiFactory.CreateImage(name, parent, s.Raised, s.ChipRadius);
        image.borderWidth = 1;
        image.borderColor = s.PanelBorder;
        image.rectTransform.sizeDelta = size;
        return image;
    }

    /// <summary>A dialog's frame: a shadowed panel with its title along the top and a thin rule under it.</summary>
    public static Image Frame(string name, Transform parent, Vector2 size, string title)
    {
        var s = S(parent);
        var panel = Panel(name, parent, shadow: true);
        panel.rectTransform.sizeDelta = size;
        var heading = Title("Title", panel.transform, title, TextAnchor.MiddleCenter);
        heading.fontSize = s.HeadingSize;
        heading.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(size.X - 100, 32), new Vector2(0.5f, 1f));
        var rule = UiFactory.CreateImage("Rule", panel.transform, s.PanelBorder);
        rule.raycastTarget = false;
        rule.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -48), new Vector2(size.X - 32, 1), new Vector2(0.5f, 1f));
        return panel;
    }

    /// <summary>An empty area of a frame that a later screen fills, laid out under the title.</summary>
    public static RectTransform Content(string name, Transform frame)
    {
        var area = UiFactory.CreateElement(name, frame);
        area.Stretch(16);
        area.sizeDelta = new Vector2(-32, -32 - 44);
        area.anchoredPosition = new Vector2(0, -22);
        return area;
    }
}
