using Zorvan.Platform.Scenes;
using Zorvan.Settings;

namespace Zorvan.Driving;

/// <summary>
/// Photo mode of the driving scene, opened from the pause menu: the interface goes and the scene runs
/// at normal speed while the player frames the car; leaving goes back to the paused menu in slow motion.
/// </summary>
public sealed partial class GameplayManager
{
    public const int PhotoEnter = 0, PhotoLeave = 1, PhotoShoot = 2;
    /// <summary>The pause menu's slow motion.</summary>
    public const float PhotoPausedTimeScale = 0.1f;

    public ScreenShotManager? ScreenShotM_Script;
    public GameObject? SreenShot_GameLogo;
    public bool IsPhotoModeActive;

    /// <summary>The store's rating page; false when the scene has no rating service.</summary>
    private bool OpenStoreRating()
    {
        if (ScreenShotM_Script?.GetComponent<AppRateManager>() is not { } rating) return false;
        rating.Set_App_RateComment();
        return true;
    }

    /// <summary>0 enter photo mode (the pause menu's photo button), 1 leave it for the pause menu, 2 take and share a photo.</summary>
    public void Photoshot_Manager(int _ID)
    {
        var screens = GameAnimation;
        switch (_ID)
        {
            case PhotoEnter:
                screens?.PhotoShotMenuEnter();
                screens?.GeneralUI_DeActive();
                screens?.MiniMap_DeActive();
                screens?.MobilePauseMenu_Exit();
                IsPhotoModeActive = true;
                Time.timeScale = 1f;
                break;
            case PhotoLeave:
                screens?.PhotoShotMenuExit();
                screens?.GeneralUI_Active();
                screens?.MiniMap_Active();
                screens?.MobilePauseMenu_Enter();
                // The minimap setting has the last word on whether the map shows.
                MiniMapType_Mode();
                IsPhotoModeActive = false;
                Time.timeScale = PhotoPausedTimeScale;
                break;
            case PhotoShoot:
                if (ScreenShotM_Script is null) return;
                screens?.PhotoShotMenuExit();
                SreenShot_GameLogo?.SetActive(true);
                ScreenShotM_Script.TakeSSAndShare(() =>
                {
                    engine.Log.Info("Screenshot taken and shared!");
                    screens?.PhotoShotMenuEnter();
                    SreenShot_GameLogo?.SetActive(false);
                });
                break;
        }
    }
}
