using Zorvan.Driving;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;

namespace Zorvan.Scenes;

/// <summary>
/// The driving scene's <see cref="GameAnimationManager"/> with the elements it moves: the dashboard's
/// controls and the minimap, each put at its hidden place to begin with, and the race result screen.
/// Elements of screens still to come stay unset; their rows are left out.
/// </summary>
internal static class GameScreens
{
    public static GameAnimationManager Build(Engine engine, DrivingHud hud, GameSceneInterface.Parts ui, BackStack backStack)
    {
        var screens = new GameObject(engine, "GameAnimationManager").AddComponent<GameAnimationManager>();
        screens.BackStack = backStack;
        foreach (var control in GameSpots.Controls)
            if (hud.canvas.transform.FindDeep(control.Element)?.gameObject.GetComponent<RectTransform>() is { } element)
            {
                element.anchoredPosition = control.Hidden;
                typeof(GameAnimationManager).GetField(control.Element)!.SetValue(screens, element);
            }
        screens.MiniMap_UI = ui.miniMap.gameObject.GetComponent<RectTransform>();

        var result = ui.result;
        screens.RaceFinish_MenuBg = result.Background;
        (screens.Race_PlayerPosition, screens.Race_PlayerTime) = (result.Position, result.Time);
        (screens.Race_WinLogo, screens.Race_WinLogoBg, screens.Race_WinCollect) = (result.WinLogo, result.WinLogoBg, result.WinCollect);
        screens.Race_WinToGarageBtn = result.WinToGarage.rectTransform;
        (screens.Race_LoseLogo, screens.Race_LoseLogoBg) = (result.LoseLogo, result.LoseLogoBg);
        (screens.Race_LoseRestartBtn, screens.Race_LoseToGarageBtn) = (result.LoseRestart.rectTransform, result.LoseToGarage.rectTransform);
        GameParkingScreens.Move(screens, ui.parkingResult);
        return screens;
    }
}
