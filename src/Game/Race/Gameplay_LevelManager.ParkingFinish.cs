using System.Collections;
using System.Globalization;
using Zorvan.Driving;
using Zorvan.Economy;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Race;

/// <summary>
/// The end of a parking level: the car stopped where it stands, the won panel with the medal and the
/// coins its time earns, or the lost panel; and the finish screen's buttons, which leave for the garage
/// or play the lot again or the next one in place, a tire a time.
/// </summary>
public sealed partial class Gameplay_LevelManager
{
    public const int ParkFinishFrame = 6, ParkWonPanel = 7, ParkLostPanel = 8;
    public const int ParkToGarage = 0, ParkRestart = 1, ParkNextLevel = 2;

    public Text? ParkEndPlayerTime_Txt, ParkEndPlayerColl_Txt, ParkEndPlayerRiward_Txt;
    public GameObject? ParkNextLevel_Btn;
    public Image? EndPark_Medal;
    /// <summary>The medal pictures: gold, silver, bronze.</summary>
    public List<Sprite> ListOfPark_Medal = new();
    /// <summary>The buttons that leave the won and the lost panels for the garage (Escape presses them).</summary>
    public Button? Park_WinToGarage, Park_LoseToGarage;

    /// <summary>The level was won or lost; nothing decides it again until it is played again.</summary>
    private bool parkingDecided;

    /// <summary>Wins or loses the level being played, once.</summary>
    public IEnumerator CompleteParking_Check(bool IsWinLevel)
    {
        if (parkingDecided) yield break;
        parkingDecided = true;
        IsParkingTimer = false;
        IS_GPSMode = false;
        if (GPS_Arrow is { IsDestroyed: false } arrow) arrow.SetActive(false);
        StopRoutine(parkHold);
        ParkingTimer_UI?.SetActive(false);
        if (GPManager_Script?.CurrentPlayerCar is { } car)
        {
            if (car.GetComponent<Rigidbody>() is { } body) Hold(body.gameObject);
            car.GetComponent<VehicleController>()?.KillEngine();
        }
        UiActivate(ParkFinishFrame);
        if (GameAnimation is { } screens)
        {
            screens.GeneralUI_DeActive();
            if (screens.MobilePause_Dialog is { activeSelf: true }) screens.MobilePauseMenu_Exit();
            screens.ParkFinishMenuEnter();
        }
        var audio = AudioManager.Of(engine);
        audio?.StopAllSource_Sounds();

        ParkNextLevel_Btn?.SetActive(CurrentParking_Level + 1 < Park_Levels_Setup.Count);
        int limit = Prefs.GetInt(HandOffKeys.Parking_MaxCollision);
        if (ParkEndPlayerTime_Txt is { } time) time.text = GameplayManager.UpdateTimeText(ParkingTimer);
        if (ParkEndPlayerColl_Txt is { } collisions)
            collisions.text = limit.ToString(CultureInfo.InvariantCulture) + Texts.CollisionsOf + ParkCollision_Count.ToString(CultureInfo.InvariantCulture);

        if (IsWinLevel)
        {
            ShowResult(ParkWonPanel, Park_WinToGarage);
            audio?.PlaySfx_Sounds("Level_Win");
            engine.Log.Info("Level Win!");
            Prefs.SetInt(HandOffKeys.ParkingLevel(CurrentParking_Level), 1);
            int tier = ParkingMedal.Tier(ParkingTimer, CurrentParkSetup()?.ParkingTimes ?? []);
            EndPark_Medal?.gameObject.SetActive(tier >= 0);
            int reward = 0;
            if (tier >= 0)
            {
                if (EndPark_Medal is { } medal && tier < ListOfPark_Medal.Count) medal.sprite = ListOfPark_Medal[tier];
                reward = Math.Max(0, Prefs.GetInt(HandOffKeys.Parking_Riward(tier)));
                engine.Log.Info(ParkingMedal.Diagnostics[tier]);
            }
            Wallet.Of(engine).Add(reward);
            if (ParkEndPlayerRiward_Txt is { } prize) prize.text = "+" + reward.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            ShowResult(ParkLostPanel, Park_LoseToGarage);
            audio?.PlaySfx_Sounds("Level_Lose");
            engine.Log.Info("Level Failed!");
        }
        yield return null;
    }

    /// <summary>The in-game restart button in parking: the lot again, at the cost of a tire.</summary>
    public void Restart_ParkingLvl() => ParkingUi_BtnManager(ParkRestart);

    /// <summary>The parking finish screen's buttons: 0 to the garage, 1 restart, 2 the next level; restart and next cost a tire.</summary>
    public void ParkingUi_BtnManager(int _BtnID)
    {
        if (leaving) return;
        switch (_BtnID)
        {
            case ParkToGarage:
                foreach (var panel in ListOfUI) panel?.SetActive(false);
                if (GPManager_Script is { } gameplay)
                {
                    leaving = true;
                    gameplay.PauseMenuManager(GameplayManager.ToGarage);
                }
                else Leave(SceneNames.Menu);
                break;
            case ParkRestart:
                if (!PayParkingTire()) return;
                RestartParkingInPlace();
                break;
            case ParkNextLevel:
                if (CurrentParking_Level + 1 >= Park_Levels_Setup.Count) return;
                if (!PayParkingTire()) return;
                Prefs.SetInt(HandOffKeys.CurrentParking_Level, CurrentParking_Level + 1);
                RestartParkingInPlace();
                break;
        }
    }

    /// <summary>One tire for another go, or the no-tires notice and nothing spent.</summary>
    private bool PayParkingTire()
    {
        var audio = AudioManager.Of(engine);
        if (!Tires.TryTakeOne())
        {
            Notifications?.SendNotification(Texts.NoTires, Notifications.Yellow);
            audio?.PlaySfx_Sounds("NotificationSound");
            return false;
        }
        audio?.Sfx_Source?.Pause();
        return true;
    }

    /// <summary>
    /// The scene's start once more without a reload: the lot prepared again from the stored keys and a
    /// new car at its start. The result screen's elements go back to their hidden places, so the next
    /// result comes in as the first did.
    /// </summary>
    private void RestartParkingInPlace()
    {
        StopRoutine(parkHold);
        parkHold = null;
        parkingDecided = false;
        GameAnimation?.ParkFinishMenuExit();
        foreach (var result in new[] { Panel(ParkWonPanel), Panel(ParkLostPanel) })
            if (result is not null) GameAnimation?.BackStack?.Closed(result);
        SceneStartDispatch();
    }
}
