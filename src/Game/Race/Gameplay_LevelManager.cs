using Zorvan.Platform.Logging;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Driving;
using Zorvan.Shell;

namespace Zorvan.Race;

/// <summary>
/// The driving scene's level controller: when the scene starts it reads <c>GameMode</c> and runs
/// that mode's set-up, then picks the mode's HUD.
/// </summary>
public sealed partial class Gameplay_LevelManager : Behaviour
{
    /// <summary>The mode panels: 0 race HUD, 1 parking HUD, 2 free-ride HUD, 3–8 finish frames and panels.</summary>
    public GameObject?[] ListOfUI = Array.Empty<GameObject?>();
    /// <summary>The in-game mission-restart button, shown in story, racing and parking.</summary>
    public GameObject? MissionRestart_Btn;
    /// <summary>The walls that close the city in multiplayer.</summary>
    public GameObject? MultiplayerBoundaryWalls;
    public bool IsAllLevelComplete;
    /// <summary>The controller that places the free-ride and test-drive car.</summary>
    public GameplayManager? gameplayManager;

    public int GameMode { get; private set; }

    protected override void Start() => SceneStartDispatch();

    /// <summary>Sets up the mode the garage handed over; other values set up nothing.</summary>
    public void SceneStartDispatch()
    {
        var audio = AudioManager.Of(engine);
        audio?.StopMusic_Sounds();
        MultiplayerBoundaryWalls?.SetActive(false);
        IsAllLevelComplete = false;
        GameMode = PrefsStore.Of(engine).GetInt(SaveKeys.GameMode);
        switch (GameMode)
        {
            case GameModes.Story:
                StoryRaceSetup_LoadValues();
                Story_SpawnCars();
                Story_StartRace();
                UiActivate(0);
                PlayerPosotion_UILoad();
                break;
            case GameModes.FreeRide:
                FreeRide_Load();
                UiActivate(2);
                break;
            case GameModes.Multiplayer:
                Multiplayer_Setup_LoadValues();
                break;
            case GameModes.Racing:
                Racing_RaceSetup_LoadValues();
                Racing_SpawnCars();
                RacesMode_StartRace();
                UiActivate(0);
                PlayerPosotion_UILoad();
                break;
            case GameModes.Parking:
                Parking_ParkSetup_LoadValues();
                Parking_CarSpawnCar();
                UiActivate(1);
                break;
            default:
                return;
        }
        audio?.PlayBgAudio_Sounds("City_Bg");
    }

    /// <summary>Shows mode panel <paramref name="_ID"/> only; the restart button only in story, racing and parking.</summary>
    public void UiActivate(int _ID)
    {
        foreach (var panel in ListOfUI) panel?.SetActive(false);
        if (_ID >= 0 && _ID < ListOfUI.Length) ListOfUI[_ID]?.SetActive(true);
        MissionRestart_Btn?.SetActive(GameMode is GameModes.Story or GameModes.Racing or GameModes.Parking);
    }

    // Mode set-ups; each is filled by the subsystem that owns it.
    public void StoryRaceSetup_LoadValues() => engine.Log.Info("Story race set-up: not built yet");
    public void Story_SpawnCars() => engine.Log.Info("Story spawning: not built yet");
    public void Story_StartRace() => engine.Log.Info("Story race start: not built yet");
    public void PlayerPosotion_UILoad() => engine.Log.Info("Standings rows: not built yet");
    public void FreeRide_Load()
    {
        if (gameplayManager is null) engine.Log.Info("Free ride set-up: no GameplayManager in this scene");
        else gameplayManager.FreeRide_Load();
    }
    public void Multiplayer_Setup_LoadValues() => engine.Log.Info("Multiplayer set-up: not built yet");
    public void Racing_RaceSetup_LoadValues() => engine.Log.Info("Racing set-up: not built yet");
    public void Racing_SpawnCars() => engine.Log.Info("Racing spawning: not built yet");
    public void RacesMode_StartRace() => engine.Log.Info("Racing start: not built yet");
    public void Parking_ParkSetup_LoadValues() => engine.Log.Info("Parking set-up: not built yet");
    public void Parking_CarSpawnCar() => engine.Log.Info("Parking spawning: not built yet");
}
