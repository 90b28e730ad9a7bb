using System.Numerics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;

namespace Zorvan.Shell;

/// <summary>The toast every scene's <see cref="Notification_Manager"/> shows: a dark chip with one line of text, top centre.</summary>
public static class NotificationToastTemplate
{
    public static readonly Vector2 Size = new(220, 40);
    /// <summary>Below the top row of buttons, clear of the bars on either side.</summary>
    public const float TopOffset = -78f;

    public static Template Create() => new("Notification", root =>
    {
        var style = GameStyle.Of(root.engine);
        RectTransform.Of(root).Place(new Vector2(0.5f, 1f), new Vector2(0, TopOffset), Size, new Vector2(0.5f, 0.5f));
        var panel = Widgets.Panel("Bg", root.transform, shadow: true);
        panel.rectTransform.Stretch();
        panel.raycastTarget = false;
        var text = Widgets.Label("Notification_Txt", root.transform, "", style.BodySize, style.Text, TextAnchor.MiddleCenter);
        text.bold = true;
        text.rectTransform.Stretch();
        root.AddComponent<NotificationToast>();
    });
}
