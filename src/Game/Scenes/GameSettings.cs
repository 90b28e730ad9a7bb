using Zorvan.Content;
using Zorvan.Driving;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Settings;
using Zorvan.UI;

namespace Zorvan.Scenes;

/// <summary>
/// The driving scene's settings: its controller beside the driving controller, and its dialog on a
/// canvas of its own over the driving interface, off until opened, with the same pages as the
/// garage's (without the traffic density and the gift code); the scene's screens move it in and out.
/// Its start applies every stored setting in this scene.
/// </summary>
internal static class GameSettings
{
    public const string CanvasName = "GameSettingCanvas";
    /// <summary>Over the driving interface, under the messages.</summary>
    public const int CanvasOrder = 30;

    public static Game_SettingMenu Build(GameplayManager gameplay, GameContent content, GameAnimationManager screens)
    {
        var canvas = UiFactory.CreateCanvas(gameplay.engine, CanvasName, CanvasOrder);
        var dialog = MenuKit.Screen("Setting_MenuDialog", canvas.transform);
        var background = Widgets.Backdrop("Setting_MenuBg", dialog.transform);
        var frame = Widgets.Frame("Setting_MenuPanel", dialog.transform, SettingsPages.FrameSize, content.GameTexts["settingsTitle"]);
        frame.rectTransform.anchoredPosition = GameSpots.Setting_MenuPanel.Hidden;
        var close = MenuKit.CloseButton("Setting_CloseBtn", frame.transform);
        (screens.Setting_MenuDialog, screens.Setting_MenuPanel, screens.Setting_MenuBg) = (dialog.gameObject, frame.rectTransform, background);

        var screen = new GameObject("Game_SettingMenu", gameplay.transform).AddComponent<Game_SettingMenu>();
        screen.GPmanager = gameplay;
        screen.GameAnimation = screens;
        screen.Setting_MenuDialog = dialog.gameObject;
        screen.Setting_CloseBtn = close;
        screen.AppRateManager_Script = gameplay.ScreenShotM_Script?.GetComponent<AppRateManager>();
        var pages = SettingsPages.Build(frame, screen, content.Settings, content.Style, garage: false);
        screens.Setting_UIElement.Add(frame.transform.Find("Setting_Tabs")?.GetComponent<RectTransform>());
        screens.Setting_UIElement.Add(close.rectTransform);
        pages.RateButton.onClick.AddListener(screen.RateUs);
        close.onClick.AddListener(() => screen.Setting_Manager(1));
        return screen;
    }
}
