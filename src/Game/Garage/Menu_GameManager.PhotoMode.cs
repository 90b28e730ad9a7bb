using Zorvan.Content;
using Zorvan.Platform.Scenes;
using Zorvan.Settings;

namespace Zorvan.Garage;

/// <summary>Photo mode of the garage: the car on its stand without the menus, and the shutter that stamps the logo on the photo and shares it.</summary>
public sealed partial class Menu_GameManager
{
    public ScreenShotManager? ScreenShotM_Script;
    public GameObject? SreenShot_GameLogo;
    /// <summary>The photo mode's own controls, hidden while the photo is taken.</summary>
    public GameObject? PhotoShot_Controls;

    /// <summary>0 enter (refused without a car on the stand), 1 leave, 2 take and share a photo.</summary>
    public void Photoshot_Manager(int _ID)
    {
        switch (_ID)
        {
            case 0:
                if (Current_Car is null)
                {
                    if (Notif_Manager is { } notes) notes.SendNotification(GameContent.Of(engine).Sharing.Texts["chooseCarFirst"], notes.Yellow);
                    PlaySfx("NotificationSound");
                    return;
                }
                MenuAnimation?.PhotoShotMenuEnter();
                PlaySfx("ButtonClick");
                break;
            case 1:
                MenuAnimation?.PhotoShotMenuExit();
                PlaySfx("ButtonClickBack");
                break;
            case 2:
                if (ScreenShotM_Script is null) return;
                PhotoShot_Controls?.SetActive(false);
                SreenShot_GameLogo?.SetActive(true);
                ScreenShotM_Script.TakeSSAndShare(() =>
                {
                    engine.Log.Info("Screenshot taken and shared!");
                    SreenShot_GameLogo?.SetActive(false);
                    PhotoShot_Controls?.SetActive(true);
                });
                break;
        }
    }
}
