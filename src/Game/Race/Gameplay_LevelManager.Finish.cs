using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorvan.Driving;
using Zorvan.Economy;
using Zorvan.Garage;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Race;

/// <summary>
/// The end of a race: the result decided once, every car braked to a stop, and the finish screen
/// that pays the reward, grants a chapter's boss car once, and offers the garage or a retry.
/// </summary>
public sealed partial class Gameplay_LevelManager
{
    public const float BrakeSeconds = 3f, BrakeDeceleration = 20f;
    public const int Won = 0, Lost = 1, ToGarage = 2, Retry = 3;

    public Text? Final_PlayerTimeTxt, Final_PlayerPositionTxt, Final_PlayerRiwardTxt;
    /// <summary>The boss car reward panel, with its image and text children.</summary>
    public GameObject? Final_RiwardCar;
    public Image? Final_RiwardCarIcon;
    public Text? Final_RiwardCarName;
    /// <summary>The buttons that leave the won and the lost panels for the garage (Escape presses them).</summary>
    public Button? Race_WinToGarage, Race_LoseToGarage;

    /// <summary>Pays for a retry; the stored stock unless a test gives another.</summary>
    public IRetryTires Tires { get => tires ??= new StoredTires(Prefs); set => tires = value; }
    private IRetryTires? tires;
    private bool leaving;

    /// <summary>Decides the race, once: every car stops, and the finish screen shows whether the player won.</summary>
    public void CompleteMission_Check()
    {
        if (!IsStroryLevelComplete || IsAllLevelComplete) return;
        IsAllLevelComplete = true;
        IsRaceTimer = false;
        engine.Log.Info("CompleteMission_Check!!");
        CloseDrivingScreens();
        var player = GetPlayerID() is var p and >= 0 ? Races_Cars_SpawnList[p].gameObject : null;
        AudioManager.Of(engine)?.Mute_CarAudioSource(player);
        foreach (var car in Races_Cars_SpawnList)
        {
            if (car.gameObject.GetComponent<VehicleController>() is { } controller) controller.enabled = false;
            if (car.gameObject.GetComponent<Rigidbody>() is { } body) StartRoutine(ApplyBrakeToCar(body, BrakeSeconds, _ => Hold(body.gameObject)));
        }
        engine.Log.Info("Winning Player ID: " + WinnedPlayerID.ToString(CultureInfo.InvariantCulture));
        if (RaceHandOff.ForMode(GameMode, Prefs) is not { } handOff) return;
        bool won = player?.GetComponent<Car_RaceCalc>() is { } tracker && CurrentRaceSetup() is var setup
            && (setup is { IsTimeMode: true } ? tracker.Laps == setup.MaxLap : tracker.PlayerID == WinnedPlayerID);
        if (won && GameMode == GameModes.Story) Prefs.SetInt(HandOffKeys.StoryLevel(handOff.Chapter + 1, handOff.Level), 1);
        Final_LevelUI_Menu(won ? Won : Lost);
    }

    /// <summary>The controls, the pause menu, the minimap and the rear-view mirror leave the screen.</summary>
    private void CloseDrivingScreens()
    {
        if (GameAnimation is not { } screens) return;
        screens.GeneralUI_DeActive();
        if (screens.MobilePause_Dialog is { activeSelf: true }) screens.MobilePauseMenu_Exit();
        screens.MiniMap_DeActive();
        if (screens.LiveMirror_MenuDialog is { activeSelf: true })
        {
            screens.LiveMirrorMenuExit();
            GPManager_Script?.CurrentPlayerCar?.GetComponent<CarDB_Input>()?.Car_LiveCamera?.SetActive(false);
        }
    }

    /// <summary>Slows the body at a constant 20 m/s² along its motion for the time given (it stops rather than backs), then calls back.</summary>
    public IEnumerator ApplyBrakeToCar(Rigidbody rb, float duration, Action<bool> onComplete)
    {
        float end = Time.time + duration;
        while (Time.time < end)
        {
            if (rb.IsDestroyed) yield break;
            var v = rb.velocity;
            float speed = v.Length();
            var u = speed > 0.00001f ? v / speed : Vector3.Zero;
            rb.velocity = v - u * MathF.Min(speed, BrakeDeceleration * Time.deltaTime);
            yield return null;
        }
        onComplete(true);
    }

    /// <summary>The in-game restart button: a retry, at the cost of a tire.</summary>
    public void RestartStoryRace() => Final_LevelUI_Menu(Retry);

    /// <summary>The finish screen: 0 won, 1 lost; its buttons 2 to the garage, 3 retry.</summary>
    public void Final_LevelUI_Menu(int _State)
    {
        int reward = Math.Max(0, RaceHandOff.ForMode(GameMode, Prefs)?.Reward ?? 0);
        foreach (var panel in ListOfUI) panel?.SetActive(false);
        Panel(RaceFinishFrame)?.SetActive(true);
        GameAnimation?.RaceFinishMenuEnter();
        var audio = AudioManager.Of(engine);
        audio?.StopAllSource_Sounds();
        foreach (var car in Races_Cars_SpawnList) audio?.Mute_CarAudioSource(car.gameObject);
        if (Final_PlayerTimeTxt is { } time) time.text = GameplayManager.UpdateTimeText(RaceTimer_Value);
        if (Final_PlayerPositionTxt is { } position) position.text = (PlayerPositionID + 1).ToString(CultureInfo.InvariantCulture);
        if (Final_PlayerRiwardTxt is { } prize) prize.text = "+" + reward.ToString(CultureInfo.InvariantCulture);

        switch (_State)
        {
            case Won:
                ShowResult(RaceWonPanel, Race_WinToGarage);
                audio?.PlaySfx_Sounds("Level_Win");
                Wallet.Of(engine).Add(reward);
                BossReward();
                break;
            case Lost:
                ShowResult(RaceLostPanel, Race_LoseToGarage);
                audio?.PlaySfx_Sounds("Level_Lose");
                break;
            case ToGarage:
                foreach (var panel in ListOfUI) panel?.SetActive(false);
                Leave(SceneNames.Menu);
                break;
            case Retry:
                ShowResult(RaceLostPanel, Race_LoseToGarage);
                if (leaving) return;
                if (!Tires.TryTakeOne())
                {
                    Notifications?.SendNotification(Texts.NoTires, Notifications.Yellow);
                    audio?.PlaySfx_Sounds("NotificationSound");
                    return;
                }
                Leave(SceneNames.Game);
                break;
        }
    }

    private GameObject? Panel(int index) => index < ListOfUI.Length ? ListOfUI[index] : null;

    /// <summary>Shows a result panel; Escape then leaves by its garage button.</summary>
    private void ShowResult(int panel, Button? toGarage)
    {
        Panel(panel)?.SetActive(true);
        if (Panel(panel) is { } shown && toGarage is not null) GameAnimation?.BackStack?.Opened(shown, toGarage);
    }

    /// <summary>One load at a time: the buttons and Escape may all ask.</summary>
    private void Leave(string scene)
    {
        if (leaving) return;
        leaving = true;
        var loading = FindObjectOfType<Loading_Manager>() ?? throw new InvalidOperationException("the driving scene has no Loading_Manager");
        loading.LoadScene(scene);
    }

    /// <summary>On a chapter's last level the reward panel shows the boss car; the car itself is granted once per chapter.</summary>
    private void BossReward()
    {
        var handOff = RaceHandOff.ForMode(GameMode, Prefs);
        if (GameMode != GameModes.Story || handOff?.Boss is not { } boss)
        {
            Final_RiwardCar?.SetActive(false);
            return;
        }
        Final_RiwardCar?.SetActive(true);
        var grantedKey = HandOffKeys.FinalLevel_Riward(handOff.Chapter + 1);
        if (Prefs.HasKey(grantedKey)) return;
        var catalogue = Content.Cars;
        var car = catalogue.Find(boss.CarId) ?? catalogue.Cars[0];
        if (Final_RiwardCarIcon is { } picture) picture.sprite = Art.Cars.CarIcons.For(car.Car_ID);
        if (Final_RiwardCarName is { } name) name.text = car.CarCompanyName + " " + car.CarName;
        var copies = SaveKeys.PerModel(SaveKeys.MyCars, car.Car_ID);
        Prefs.SetInt(copies, Prefs.GetInt(copies) + 1);
        Prefs.SetInt(grantedKey, 2);
        engine.Log.Info("Final Level Riward Colected!!!");
    }
}
