using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;

namespace Zorvan.Scenes;

/// <summary>What the garage's interface builders share: the canvas, the labels and the ways they place things.</summary>
internal sealed class MenuKit(Canvas canvas, TextTable texts, GameStyle style)
{
    public static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), BottomLeft = new(0, 0), BottomRight = new(1, 0);
    public static readonly Vector2 Top = new(0.5f, 1), Bottom = new(0.5f, 0), Left = new(0, 0.5f), Right = new(1, 0.5f), Centre = new(0.5f, 0.5f);

    public Canvas Canvas { get; } = canvas;
    public Transform Root => Canvas.transform;
    public TextTable Texts { get; } = texts;
    public GameStyle Style { get; } = style;

    public string this[string key] => Texts[key];

    /// <summary>Anchors an element at one point of its parent and puts it at its hidden place.</summary>
    public static T At<T>(T component, Vector2 anchor, Vector2 size, Spot spot, Vector2? pivot = null) where T : Component
    {
        RectTransform.Of(component.gameObject).Place(anchor, spot.Hidden, size, pivot ?? Centre);
        return component;
    }

    /// <summary>Anchors an element at one point of its parent at a fixed place.</summary>
    public static T At<T>(T component, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null) where T : Component
    {
        RectTransform.Of(component.gameObject).Place(anchor, position, size, pivot ?? Centre);
        return component;
    }

    /// <summary>A picture (a car, a cover, a logo) that takes no taps and keeps its proportions, anchored like <see cref="At{T}(T, Vector2, Vector2, Vector2, Vector2?)"/>.</summary>
    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var image = UiFactory.CreateImage(name, parent, Color.White);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return At(image, anchor, size, position, pivot);
    }

    /// <summary>A bold line of text that shrinks to fit its box.</summary>
    public static Text BoldLine(string name, Transform parent, string text, float size, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Widgets.Label(name, parent, text, size, colour, alignment);
        label.bold = true;
        label.bestFit = true;
        return label;
    }

    /// <summary>An empty full-screen object, switched off: a screen or dialog that routines switch on.</summary>
    public static RectTransform Screen(string name, Transform parent)
    {
        var screen = UiFactory.CreateElement(name, parent);
        screen.Stretch();
        screen.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>An empty container a later screen fills, stretched over its parent inside a margin.</summary>
    public static RectTransform Container(string name, Transform parent, float inset = 0)
    {
        var area = UiFactory.CreateElement(name, parent);
        area.Stretch(inset);
        return area;
    }

    /// <summary>A small text under a panel's top edge (the caption of a name or info panel).</summary>
    public Text Caption(Transform panel, string key, float width)
    {
        var text = Widgets.Label("Caption", panel, this[key], Style.SmallSize, Style.TextSecondary);
        text.rectTransform.Place(new Vector2(1, 1), new Vector2(-12, -6), new Vector2(width - 24, 18), new Vector2(1, 1));
        return text;
    }

    /// <summary>An info panel: a background panel with a heading; its content goes in <paramref name="contentName"/>.</summary>
    public Image InfoPanel(string name, Transform parent, Vector2 size, string headingKey, string contentName)
    {
        var panel = Widgets.Panel(name, parent, shadow: true);
        panel.rectTransform.sizeDelta = size;
        var heading = Widgets.Label("Heading", panel.transform, this[headingKey], Style.BodySize, Style.Text);
        heading.bold = true;
        heading.rectTransform.Place(new Vector2(1, 1), new Vector2(-12, -8), new Vector2(size.X - 24, 24), new Vector2(1, 1));
        var rule = UiFactory.CreateImage("Rule", panel.transform, Style.PanelBorder);
        rule.raycastTarget = false;
        rule.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(size.X - 24, 1), new Vector2(0.5f, 1));
        var content = Container(contentName, panel.transform, 12);
        content.sizeDelta = new Vector2(-24, -24 - 32);
        content.anchoredPosition = new Vector2(0, -16);
        return panel;
    }

    /// <summary>A panel holding a horizontal scroll list whose content is named for the buttons a later screen puts in it.</summary>
    public Image Strip(string name, Transform parent, string contentName, Vector2 size)
    {
        var panel = Widgets.Panel(name, parent);
        panel.rectTransform.sizeDelta = size;
        var scroll = UiFactory.CreateScrollList("Scroll", panel.transform, horizontal: true);
        scroll.rectTransform.Stretch(6);
        scroll.content!.gameObject.name = contentName;
        return panel;
    }

    /// <summary>A row of tiles (an icon over a label), laid out right to left as the player reads.</summary>
    public Button[] TileRow(RectTransform row, float spacing, Vector2 tile, params (string Name, IconName Icon, string LabelKey, Color Accent)[] tiles)
    {
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = spacing;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.reverseArrangement = true;
        return [.. tiles.Select(t => Widgets.TileButton(t.Name, row.transform, t.Icon, this[t.LabelKey], tile, t.Accent))];
    }

    /// <summary>A full screen's back button, hung by its top-left corner from the screen's.</summary>
    public Button Back(string name, Transform parent, Spot spot) =>
        At(Widgets.BackButton(name, parent, this["back"]), TopLeft, Widgets.BackButtonSize, spot, TopLeft);

    /// <summary>A dialog's close button in its frame's top-left corner (right-to-left screens close on the left).</summary>
    public static Button CloseButton(string name, Transform frame) =>
        At(Widgets.IconButton(name, frame, IconName.Close, 32f), TopLeft, new Vector2(32), new Vector2(12, -10), new Vector2(0, 1));
}
