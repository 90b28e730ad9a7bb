using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>Interface elements in the house style, so every screen looks made by one hand.</summary>
public static class Widgets
{
    private static GameStyle S => GameStyle.Standard;

    /// <summary>A background panel: dark, 92 % opaque, a 1-unit border, radius 10.</summary>
    public static Image Panel(string name, Transform parent, bool shadow = false)
    {
        var image = UiFactory.CreateImage(name, parent, S.Panel, S.PanelRadius);
        image.borderWidth = 1;
        image.borderColor = S.PanelBorder;
        if (shadow)
        {
            image.shadowSize = S.ShadowSize;
            image.shadowColor = S.Shadow;
        }
        return image;
    }

    /// <summary>A raised card on a panel.</summary>
    public static Image Card(string name, Transform parent) => UiFactory.CreateImage(name, parent, S.Raised, S.PanelRadius);

    public static Button PrimaryButton(string name, Transform parent, string label) =>
        UiFactory.CreateButton(name, parent, label, S.Primary, S.PrimaryText, S.BodySize, S.ButtonRadius);

    public static Button SecondaryButton(string name, Transform parent, string label) =>
        UiFactory.CreateButton(name, parent, label, S.Secondary, S.Text, S.BodySize, S.ButtonRadius);

    /// <summary>A quiet button on a raised background (back, close, tabs).</summary>
    public static Button QuietButton(string name, Transform parent, string label) =>
        UiFactory.CreateButton(name, parent, label, S.Raised, S.Text, S.BodySize, S.ButtonRadius);

    /// <summary>Persian texts sit right-aligned in their boxes unless centred.</summary>
    public static Text Label(string name, Transform parent, string text, float? size = null, Color? color = null, TextAnchor alignment = TextAnchor.MiddleRight) =>
        UiFactory.CreateText(name, parent, text, size ?? S.BodySize, color ?? S.Text, alignment);

    public static Text Title(string name, Transform parent, string text, TextAnchor alignment = TextAnchor.MiddleRight)
    {
        var t = UiFactory.CreateText(name, parent, text, S.TitleSize, S.Text, alignment);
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
        var track = UiFactory.CreateImage(name + "_Track", parent, S.Raised, size.Y / 2f);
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
