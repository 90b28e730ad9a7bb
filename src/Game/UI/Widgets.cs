using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>Interface elements in the house style, so every screen looks made by one hand.</summary>
public static partial class Widgets
{
    /// <summary>The style of the content the parent's engine runs on.</summary>
    private static GameStyle S(Transform parent) => GameStyle.Of(parent.gameObject.engine);

    /// <summary>A background panel: dark, 92 % opaque, a 1-unit border, radius 10.</summary>
    public static Image Panel(string name, Transform parent, bool shadow = false)
    {
        var s = S(parent);
        var image = UiFactory.CreateImage(name, parent, s.Panel, s.PanelRadius);
        image.borderWidth = 1;
        image.borderColor = s.PanelBorder;
        if (shadow)
        {
            image.shadowSize = s.ShadowSize;
            image.shadowColor = s.Shadow;
        }
        return image;
    }

    /// <summary>A raised card on a panel.</summary>
    public static Image Card(string name, Transform parent)
    {
        var s = S(parent);
        return UiFactory.CreateImage(name, parent, s.Raised, s.PanelRadius);
    }

    public static Button PrimaryButton(string name, Transform parent, string label) => StyledButton(name, parent, label, s => (s.Primary, s.PrimaryText));

    public static Button SecondaryButton(string name, Transform parent, string label) => StyledButton(name, parent, label, s => (s.Secondary, s.Text));

    /// <summary>A quiet button on a raised background (back, close, tabs).</summary>
    public static Button QuietButton(string name, Transform parent, string label) => StyledButton(name, parent, label, s => (s.Raised, s.Text));

    private static Button StyledButton(string name, Transform parent, string label, Func<GameStyle, (Color background, Color text)> colours)
    {
        var s = S(parent);
        var (background, text) = colours(s);
        return UiFactory.CreateButton(name, parent, label, background, text, s.BodySize, s.ButtonRadius);
    }

    /// <summary>Persian texts sit right-aligned in their boxes unless centred.</summary>
    public static Text Label(string name, Transform parent, string text, float? size = null, Color? color = null, TextAnchor alignment = TextAnchor.MiddleRight)
    {
        var s = S(parent);
        return UiFactory.CreateText(name, parent, text, size ?? s.BodySize, color ?? s.Text, alignment);
    }

    public static Text Title(string name, Transform parent, string text, TextAnchor alignment = TextAnchor.MiddleRight)
    {
        var s = S(parent);
        var t = UiFactory.CreateText(name, parent, text, s.TitleSize, s.Text, alignment);
        t.bold = true;
        return t;
    }

    /// <summary>A full-screen dimming background whose alpha a fader drives.</summary>
    public static CanvasGroup Backdrop(string name, Transform parent, float dim = 0.6f)
    {
        var image = UiFactory.CreateImage(name, parent, new Color(0.02f, 0.03f, 0.05f, dim));
        image.rectTransform.Stretch();
        var fader = image.gameObject.AddComponent<CanvasGroup>();
        fader.alpha = 0f;
        return fader;
    }

    /// <summary>A horizontal progress bar placed at <paramref name="position"/> from <paramref name="anchor"/>; returns its filled image.</summary>
    public static Image ProgressBar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var track = UiFactory.CreateImage(name + "_Track", parent, S(parent).Raised, size.Y / 2f);
        track.rectTransform.Place(anchor, position, size);
        var bar = UiFactory.CreateImage(name, track.transform, fill, size.Y / 2f);
        bar.rectTransform.Stretch();
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        bar.raycastTarget = false;
        return bar;
    }
}
