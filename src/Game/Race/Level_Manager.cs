using System.Globalization;
using Zorvan.Garage;
using Zorvan.Platform;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Race;

/// <summary>
/// The garage's mode and level chooser: the select-level screen and the mode buttons, the story
/// chapters with their level maps and race dialog, the racing classes and the parking levels. A start
/// spends a tire, hands the level over through the profile and loads the driving scene.
/// </summary>
public sealed partial class Level_Manager : Behaviour
{
    /// <summary>Level states: an absent key reads as locked.</summary>
    public const int Locked = 0, Complete = 1, Open = 2;

    /// <summary>The garage controller: the car on show, the tire gate, the messages, the loading screen.</summary>
    public Menu_GameManager? MGameManager;
    public Color Level_LockColor, Level_CompleteColor, Level_OpenColor;

    private PrefsStore Prefs => PrefsStore.Of(engine);
    private MenuAnimationManager? Screens => MGameManager?.MenuAnimation;

    /// <summary>A new profile gets the first levels of the first two chapters and the first parking level open.</summary>
    protected override void Start()
    {
        foreach (var key in new[] { HandOffKeys.StoryLevel(1, 0), HandOffKeys.StoryLevel(2, 0), HandOffKeys.ParkingLevel(0) })
            if (!Prefs.HasKey(key)) Prefs.SetInt(key, Open);
    }

    /// <summary>0 open the select-level screen (a car must be on show), 1 close it.</summary>
    public void Level_MenuManager(int ID)
    {
        switch (ID)
        {
            case 0:
                if (MGameManager?.Current_Car is null)
                {
                    Refuse("chooseCarMessage");
                    return;
                }
                Screens?.SelectLevelMenuEnter();
                PlaySfx("ButtonClick");
                if (MGameManager.GarageCamera is { } camera) camera.cameraState = CameraState.Locked;
                break;
            case 1:
                Screens?.SelectLevelMenuExit();
                PlaySfx("ButtonClickBack");
                MGameManager?.GarageCamera?.ResetCamera();
                break;
        }
    }

    /// <summary>Free ride needs no tire.</summary>
    public void FreeRideMode_Btn()
    {
        Prefs.SetInt(SaveKeys.GameMode, GameModes.FreeRide);
        Prefs.DeleteKey(SaveKeys.IsFreeDriveMode);
        LoadDrivingScene();
    }

    /// <summary>Multiplayer needs no tire.</summary>
    public void MultiplayerMode_Btn()
    {
        Prefs.SetInt(SaveKeys.GameMode, GameModes.Multiplayer);
        LoadDrivingScene();
    }

    public void DriftMode_Btn() => Placeholder(GameModes.Drift, "driftComingSoonMessage");

    public void OffRoadMode_Btn() => Placeholder(GameModes.OffRoad, "offRoadComingSoonMessage");

    public void MissionMode_Btn() => Placeholder(GameModes.OffRoad, "missionsComingSoonMessage");

    /// <summary>Seconds as minutes, seconds and hundredths: 95 reads 01:35:00.</summary>
    public string UpdateTimeText(float _timerValue) => TimeText(_timerValue);

    public static string TimeText(float seconds) => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}",
        MathF.Floor(seconds % 3600f / 60f), MathF.Floor(seconds % 60f), MathF.Floor(seconds % 1f * 100f));

    /// <summary>A mode that is not built: its mode is written, and a message says it is coming.</summary>
    private void Placeholder(int mode, string messageKey)
    {
        Prefs.SetInt(SaveKeys.GameMode, mode);
        Refuse(messageKey);
    }

    /// <summary>The tire gate of story, racing and parking starts: one tire, or the tire shop.</summary>
    private bool TireTaken() => MGameManager?.CheckTires_CanUse() ?? false;

    private void LoadDrivingScene()
    {
        MGameManager?.Loading?.LoadScene(SceneNames.Game);
        // After the load began: it silences every source.
        PlaySfx("Start_Race");
    }

    private Color StateColour(int state, Color otherwise) => state switch
    {
        Locked => Level_LockColor,
        Complete => Level_CompleteColor,
        Open => Level_OpenColor,
        _ => otherwise,
    };

    /// <summary>Level buttons are made again at every opening: the old ones go at once.</summary>
    private static void RemoveButtons<T>(List<T> buttons) where T : Component
    {
        foreach (var old in buttons)
        {
            old.gameObject.SetActive(false);
            old.gameObject.Destroy();
        }
        buttons.Clear();
    }

    private static T NewButton<T>(Template template, Transform parent) where T : Component =>
        template.Instantiate(parent).GetComponent<T>() ?? throw new InvalidOperationException($"the button template '{template.Name}' has no {typeof(T).Name}");

    private void Refuse(string key) => MGameManager?.Refuse(key);

    /// <summary>A green message, with the sound every message has.</summary>
    private void Announce(string key)
    {
        MGameManager?.Notify(key, n => n.Green);
        PlaySfx("NotificationSound");
    }

    private void PlaySfx(string name) => AudioManager.Of(engine)?.PlaySfx_Sounds(name);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Coins(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private string Text(string key) => MGameManager?.Texts?[key] ?? "";
}
