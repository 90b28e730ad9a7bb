using Zorvan.Settings;

namespace Zorvan.Driving;

/// <summary>The pause menu's way to the driving scene's settings.</summary>
public sealed partial class GameplayManager
{
    /// <summary>Closes the pause menu and opens the driving scene's settings; false when the scene has none.</summary>
    private bool OpenSettingsMenu()
    {
        if (FindObjectOfType<Game_SettingMenu>() is not { } settings) return false;
        GameAnimation?.MobilePauseMenu_Exit();
        settings.Setting_Manager(0);
        return true;
    }
}
