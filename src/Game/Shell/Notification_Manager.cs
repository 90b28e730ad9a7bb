using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Shell;

/// <summary>
/// Shows one short coloured message at a time. A new message replaces the one on screen at once;
/// the toast's own animation shows it and takes it away.
/// </summary>
public sealed class Notification_Manager : Behaviour
{
    public GameObject? Current_Notification;
    /// <summary>The toast: a text widget somewhere in it, and its own show and hide animation.</summary>
    public Template? Notification_Template;
    public Transform? Notification_Parrent;
    /// <summary>Good news: a reward, a completed action, a mode switched on. The colours come from the style (set by the scene).</summary>
    public Color Green, Blue, Red;
    /// <summary>Warnings and refusals.</summary>
    public Color Yellow;

    public void SendNotification(string _title, Color _textColor)
    {
        if (Current_Notification is { IsDestroyed: false } old)
        {
            // Destroying waits for the end of the frame: hide it now so it is not drawn under the new one.
            old.SetActive(false);
            old.Destroy();
        }
        Current_Notification = null;
        if (Notification_Template is null) return;
        var toast = engine.Instantiate(Notification_Template, Notification_Parrent ?? transform);
        if (toast.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.text = _title;
            text.color = _textColor;
        }
        Current_Notification = toast;
    }
}
