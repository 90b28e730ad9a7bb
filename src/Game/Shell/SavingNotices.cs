using Zorvan.Content;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;

namespace Zorvan.Shell;

/// <summary>
/// Tells the player when progress stops being saved (a full disk, a read-only profile) and when
/// saving works again, through the scene's messages: a refusal-yellow warning and a green all-clear.
/// </summary>
public sealed class SavingNotices : Behaviour
{
    public Notification_Manager? Notifications;
    /// <summary>Where the messages' texts are (menu_texts.json).</summary>
    public TextTable? Texts;

    private PrefsStore Prefs => PrefsStore.Of(engine);

    protected override void OnEnable() => Prefs.SavingChanged += Show;

    protected override void OnDisable() => Prefs.SavingChanged -= Show;

    /// <summary>A profile that is not being saved says so each time the scene starts.</summary>
    protected override void Start()
    {
        if (Prefs.IsReadOnly) Warn("readOnlyProfileMessage");
        else if (!Prefs.IsSaving) Warn("savingFailedMessage");
    }

    private void Show(bool saving)
    {
        if (!saving) Warn("savingFailedMessage");
        else if (Notifications is { } notes && Texts is { } texts) notes.SendNotification(texts["savingWorksAgainMessage"], notes.Green);
    }

    private void Warn(string key)
    {
        if (Notifications is not { } notes || Texts is not { } texts) return;
        notes.SendNotification(texts[key], notes.Yellow);
        AudioManager.Of(engine)?.PlaySfx_Sounds("NotificationSound");
    }
}
