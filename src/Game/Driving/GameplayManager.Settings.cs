using Zorvan.Settings;

namespace Zorvan.Driving;

/// <summary>The pause menu's way to the driving scene's settings.</summary>
public sealed partial class GameplayManager
{
    partial void OpenSettingsMenu(ref bool opened)
    {
        if (FindObjectOfType<Game_SettingMenu>() is not { } settings) return;
        GameAnimation?.MobilePauseMenu_Exit();
        settings.Setting_Manager(0);
        opened = true;
    }
}
