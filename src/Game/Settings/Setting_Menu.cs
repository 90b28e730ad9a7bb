using Zorvan.Content;
using Zorvan.Garage;
using Zorvan.Platform;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Settings;

/// <summary>
/// The garage's settings screen: the shared tabs and options, the rate-us dialog, and the gift-code
/// field with its dialog. Opening it holds the garage camera still; closing lets it go.
/// </summary>
public sealed partial class Setting_Menu : SettingsScreen
{
    public MenuAnimationManager? MenuAnimation;
    public Camera_Controller? GarageCamera;
    public Notification_Manager? Notif_Manager;
    /// <summary>The garage controller: the rating, which comes with photo mode and the store links, says it is coming soon.</summary>
    public Menu_GameManager? GManager;
    /// <summary>The screen's labels and messages, stored shaped for display.</summary>
    public TextTable? Texts;

    public override void Setting_Manager(int _ID)
    {
        switch (_ID)
        {
            case 0:
                PlaySfx("ButtonClick");
                MenuAnimation?.SettingMenuEnter();
                Setting_Tab_Manager(0);
                Setting_Manager(2);
                if (GarageCamera is not null) GarageCamera.cameraState = CameraState.Locked;
                break;
            case 1:
                PlaySfx("ButtonClickBack");
                MenuAnimation?.SettingMenuExit();
                if (GarageCamera is not null) GarageCamera.cameraState = CameraState.Free;
                break;
            case 2:
                LoadEverything();
                break;
        }
    }

    /// <summary>0 opens the rate-us dialog, 1 closes it, 2 rates the game in the store.</summary>
    public void RateUs(int _ID)
    {
        switch (_ID)
        {
            case 0:
                MenuAnimation?.RateUsMenuEnter();
                PlaySfx("ButtonClick");
                break;
            case 1:
                MenuAnimation?.RateUsMenuExit();
                PlaySfx("ButtonClickBack");
                break;
            case 2:
                PlaySfx("SelectItemClick");
                AppRateManager_Script?.Set_App_RateComment();
                break;
        }
    }

    private string Text(string key) => (Texts ?? throw new InvalidOperationException("the settings screen has no texts"))[key];

    private void Notify(string key, Func<Notification_Manager, Color> colour)
    {
        if (Notif_Manager is { } notes) notes.SendNotification(Text(key), colour(notes));
    }

    /// <summary>A refusal: its sound and the yellow message.</summary>
    private void Refuse(string key)
    {
        PlaySfx("NotificationSound");
        Notify(key, n => n.Yellow);
    }
}
