/*
 * Connects parking widgets that already exist to the two controllers that use them, creating no
 * widgets of its own. Dress gives the level controller the texts, the medal and the buttons and
 * attaches the clicks, while Move gives the animation manager the rectangles of the same result
 * widgets. The result's properties are null until GameParkingResult.Build has run, so that call
 * has to come first.
 */
using Zorvan.Driving;
using Zorvan.Race;
using Zorvan.UI;

namespace Zorvan.Scenes;

/// <summary>The parking HUD and result screens handed to the level controller that fills them and to the transitions that move them.</summary>
internal static class GameParkingScreens
{
    public static void Dress(Gameplay_LevelManager level, GameStyle style, GameParkingHud hud, GameParkingResult result)
    {
        (level.ParkPlayerColl_Txt, level.ParkPlayerTime_Txt, level.ParkPlayerDistance_Txt) = (hud.Collisions, hud.Clock, hud.Distance);
        level.ParkPlayerDistance_Arrow = hud.DistanceArrow;
        (level.ParkingTimer_UI, level.ParkingTimer_FillAmount, level.ParkingTimer_DarsadTxt) = (hud.Hold, hud.HoldFill, hud.HoldPercent);
        (level.ParkEndPlayerTime_Txt, level.ParkEndPlayerColl_Txt, level.ParkEndPlayerRiward_Txt) = (result.TimeText, result.CollisionsText, result.RewardText);
        level.EndPark_Medal = result.Medal;
        // The order sets the indices: 0 is gold, 1 silver and 2 bronze, each with the secondary
        // colour as its second one.
        level.ListOfPark_Medal = [MedalPictures.Of(style.Gold, style.Secondary), MedalPictures.Of(style.Silver, style.Secondary), MedalPictures.Of(style.Bronze, style.Secondary)];
        // Passed as a game object rather than a Button, because its click is attached below.
        level.ParkNextLevel_Btn = result.WinNextLevel.gameObject;
        (level.Park_WinToGarage, level.Park_LoseToGarage) = (result.WinToGarage, result.LoseToGarage);
        // Both garage buttons send the same code, so the handler cannot tell from it whether the
        // level was won or lost.
        result.WinToGarage.onClick.AddListener(() => level.ParkingUi_BtnManager(Gameplay_LevelManager.ParkToGarage));
        result.LoseToGarage.onClick.AddListener(() => level.ParkingUi_BtnManager(Gameplay_LevelManager.ParkToGarage));
        result.LoseRestart.onClick.AddListener(() => level.ParkingUi_BtnManager(Gameplay_LevelManager.ParkRestart));
        result.WinNextLevel.onClick.AddListener(() => level.ParkingUi_BtnManager(Gameplay_LevelManager.ParkNextLevel));
    }

    public static void Move(GameAnimationManager screens, GameParkingResult result)
    {
        // Passed as a CanvasGroup, so it can fade as a whole; the other pieces go over as
        // rectangles to be moved.
        screens.ParkFinish_MenuBg = result.Background;
        (screens.Park_PlayerCollision, screens.Park_PlayerTime) = (result.Collisions, result.Time);
        (screens.Park_WinLogo, screens.Park_WinLogoBg, screens.Park_WinCollect) = (result.WinLogo, result.WinLogoBg, result.WinCollect);
        (screens.Park_WinToGarageBtn, screens.Park_WinNextLvlBtn) = (result.WinToGarage.rectTransform, result.WinNextLevel.rectTransform);
        (screens.Park_LoseLogo, screens.Park_LoseLogoBg) = (result.LoseLogo, result.LoseLogoBg);
        (screens.Park_LoseRestartBtn, screens.Park_LoseToGarageBtn) = (result.LoseRestart.rectTransform, result.LoseToGarage.rectTransform);
    }
}
