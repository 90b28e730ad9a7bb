using Zorvan.Driving;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Settings;

/// <summary>
/// The driving scene's settings screen: the same tabs and options as the garage's, and besides
/// storing them it applies the minimap, the camera distance to the driving camera and the gear mode
/// to the player's car at once. Closing it lets the game run at full speed again, brings the driving
/// controls and the minimap back and gives the scene its sound back.
/// </summary>
public sealed class Game_SettingMenu : SettingsScreen
{
    /// <summary>The driving controller: its camera and the player's car.</summary>
    public GameplayManager? GPmanager;
    /// <summary>The scene's screens, which move the dialog in and out in real time.</summary>
    public GameAnimationManager? GameAnimation;
    /// <summary>The dialog and the button that closes it (Escape presses it).</summary>
    public GameObject? Setting_MenuDialog;
    public Button? Setting_CloseBtn;

    public override void Setting_Manager(int _ID)
    {
        switch (_ID)
        {
            case 0:
                PlaySfx("ButtonClick");
                GameAnimation?.SettingMenuEnter();
                if (Setting_MenuDialog is not null && Setting_CloseBtn is not null) FindObjectOfType<BackStack>()?.Opened(Setting_MenuDialog, Setting_CloseBtn);
                Setting_Tab_Manager(0);
                Setting_Manager(2);
                break;
            case 1:
                PlaySfx("ButtonClickBack");
                GameAnimation?.SettingMenuExit();
                if (Setting_MenuDialog is not null) FindObjectOfType<BackStack>()?.Closed(Setting_MenuDialog);
                Time.timeScale = 1f;
                GameAnimation?.GeneralUI_Active();
                GameAnimation?.MiniMap_Active();
                var audio = AudioManager.Of(engine);
                audio?.UnMuteAllAudioSource();
                audio?.UnMute_CarAudioSource(GPmanager?.CurrentPlayerCar?.gameObject);
                break;
            case 2:
                LoadEverything();
                break;
        }
    }

    /// <summary>Rates the game in the store; the store links come with photo mode, so for now it says so.</summary>
    public void RateUs()
    {
        PlaySfx("SelectItemClick");
        AppRateManager_Script?.Set_App_RateComment();
    }

    /// <summary>0 shows the minimap, any other value hides it.</summary>
    protected override void MinimapChosen() => GPmanager?.MiniMapType_Mode();

    protected override void CameraDistanceChosen(float distance)
    {
        if (GPmanager?.CarCamera is { } camera) camera.followDistance = distance;
    }

    /// <summary>0 automatic gears; any other value the semi-automatic box, with the gear buttons for manual (1). Without a car only the key changes.</summary>
    protected override void GearModeChosen() => GPmanager?.GearType_Mode();
}
