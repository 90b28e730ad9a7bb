/*
 * Assembles ready-wired widgets from plain game objects. CreateElement makes the bare rectangle,
 * CreateImage and CreateText put one graphic on it, and the button, slider, input field and scroll
 * list combine these and assign the child references their component works through. No state is
 * kept between calls. The caller positions the returned widget, since the composites set at most a
 * size on their root.
 */
using System.Numerics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.UI;

/// <summary>Builds interface elements with their usual children wired up (a slider's fill and handle, a field's text and placeholder).</summary>
public static class UiFactory
{
    /// <summary>
    /// Takes the engine where the other methods take a parent transform, since a canvas starts its
    /// own hierarchy.
    /// </summary>
    public static Canvas CreateCanvas(Engine engine, string name, int sortOrder = 0)
    {
        var canvas = new GameObject(engine, name).AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A centred 100 × 100 element; place it with <see cref="RectTransform.Place"/> or <see cref="RectTransform.Stretch"/>.</summary>
    public static RectTransform CreateElement(string name, Transform parent) => RectTransform.Of(new GameObject(name, parent));

    /// <summary>
    /// The radius is in canvas units, which UiPainter scales to pixels when drawing; 0 gives square
    /// corners.
    /// </summary>
    public static Image CreateImage(string name, Transform parent, Color color, float cornerRadius = 0)
    {
        var image = CreateElement(name, parent).gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    public static Text CreateText(string name, Transform parent, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = CreateElement(name, parent).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        return t;
    }

    /// <summary>A rounded button with a label child named "Text" filling it.</summary>
    public static Button CreateButton(string name, Transform parent, string label, Color background, Color labelColor, float fontSize = 16, float cornerRadius = 8)
    {
        var image = CreateImage(name, parent, background, cornerRadius);
        var button = image.gameObject.AddComponent<Button>();
        var text = CreateText("Text", image.transform, label, fontSize, labelColor);
        // Stretched so that the label follows whatever size the caller later gives the button.
        text.rectTransform.Stretch();
        return button;
    }

    /// <summary>A horizontal slider: "Background" track, "Fill Area/Fill" and "Handle Slide Area/Handle".</summary>
    public static Slider CreateSlider(string name, Transform parent, Color track, Color fill, Color handle)
    {
        var root = CreateElement(name, parent);
        root.sizeDelta = new Vector2(200, 24);
        var bg = CreateImage("Background", root.transform, track, 4);
        // The anchors span 30 % to 70 % of the root's height, so at the initial 24 units the track
        // is 9.6 units tall. The zero sizeDelta adds nothing to that span.
        bg.rectTransform.SetAnchors(new Vector2(0, 0.3f), new Vector2(1, 0.7f));
        bg.rectTransform.sizeDelta = Vector2.Zero;
        var area = CreateElement("Fill Area", root.transform);
        // The same band as the track, so that the fill lies exactly over it; change both together.
        area.SetAnchors(new Vector2(0, 0.3f), new Vector2(1, 0.7f));
        area.sizeDelta = Vector2.Zero;
        var f = CreateImage("Fill", area.transform, fill, 4);
        // The fill covers part of the track and would catch the pointer there; with this off, a
        // press passes to what lies behind it.
        f.raycastTarget = false;
        f.rectTransform.sizeDelta = Vector2.Zero;
        var slide = CreateElement("Handle Slide Area", root.transform);
        slide.Stretch();
        var h = CreateImage("Handle", slide.transform, handle, 10);
        // A width of 20 with a radius of 10 makes the ends fully round. The 0 is added to the
        // full-height anchors set next, so it does not mean a flat handle.
        h.rectTransform.sizeDelta = new Vector2(20, 0);
        h.rectTransform.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        var slider = root.gameObject.AddComponent<Slider>();
        slider.targetGraphic = h;
        slider.fillRect = f.rectTransform;
        slider.handleRect = h.rectTransform;
        // Comes after both rects are assigned, so the starting value is set on a slider that
        // already has its fill and handle.
        slider.SetValueWithoutNotify(0);
        return slider;
    }

    /// <summary>A one-line field: a rounded background with "Text" and "Placeholder" children inset by 10 units.</summary>
    public static InputField CreateInputField(string name, Transform parent, string placeholder, Color background, Color textColor, Color placeholderColor, float fontSize = 16, TextAnchor alignment = TextAnchor.MiddleRight)
    {
        var bg = CreateImage(name, parent, background, 6);
        bg.rectTransform.sizeDelta = new Vector2(220, 36);
        var field = bg.gameObject.AddComponent<InputField>();
        var text = CreateText("Text", bg.transform, "", fontSize, textColor, alignment);
        text.rectTransform.Stretch(10);
        // Shares the text's size, alignment and inset, so the hint appears where typed text will;
        // keep the two in step.
        var hint = CreateText("Placeholder", bg.transform, placeholder, fontSize, placeholderColor, alignment);
        hint.rectTransform.Stretch(10);
        field.textComponent = text;
        field.placeholder = hint;
        return field;
    }

    /// <summary>A scroll list: a clipping "Viewport" filling it and a "Content" that lines up its children and grows with them.</summary>
    public static ScrollRect CreateScrollList(string name, Transform parent, bool horizontal, float spacing = 8)
    {
        var root = CreateImage(name, parent, Color.Clear);
        var viewport = CreateImage("Viewport", root.transform, Color.Clear);
        viewport.rectTransform.Stretch();
        viewport.gameObject.AddComponent<RectMask>();
        var content = CreateElement("Content", viewport.transform);
        LayoutGroup layout = horizontal ? content.gameObject.AddComponent<HorizontalLayoutGroup>() : content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        // The content is placed with zero size below, so its length along the scrolling axis has
        // to come from its children.
        layout.fitToContent = true;
        // Pins the content to the view's starting edge: left for a horizontal list, top for a
        // vertical one (y is up). The anchors set afterwards widen this single point across the
        // other axis, so they must come second.
        if (horizontal) content.Place(new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0, 0.5f));
        else content.Place(new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1));
        // Across the scrolling axis the content fills the view.
        if (horizontal) { content.SetAnchors(new Vector2(0, 0), new Vector2(0, 1)); }
        else { content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1)); }
        layout.childAlignment = horizontal ? TextAnchor.MiddleLeft : TextAnchor.UpperCenter;
        var scroll = root.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport.rectTransform;
        scroll.content = content;
        // Scrolling is enabled on one axis, the one the layout group lines children up along.
        scroll.horizontal = horizontal;
        scroll.vertical = !horizontal;
        return scroll;
    }
}
