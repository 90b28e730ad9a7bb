using Zorvan.Content;
using Zorvan.Driving;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Race;

/// <summary>
/// The driving scene's level controller: when the scene starts it reads <c>GameMode</c> and hands
/// the scene to that mode's set-up (one <see cref="IGameModeSetup"/> per mode), then shows the
/// mode's HUD. In a story or racing race it also keeps the standings, starts the race, decides it
/// and shows the result (the other files of this class).
/// </summary>
public sealed partial class Gameplay_LevelManager : Behaviour
{
    /// <summary>The mode panels: 0 race HUD, 1 parking HUD, 2 free-ride HUD, 3–8 finish frames and panels.</summary>
    public GameObject?[] ListOfUI = Array.Empty<GameObject?>();
    public const int RaceHud = 0, ParkingHud = 1, FreeRideHud = 2, RaceFinishFrame = 3, RaceWonPanel = 4, RaceLostPanel = 5;

    /// <summary>The in-game mission-restart button, shown in story, racing and parking.</summary>
    public GameObject? MissionRestart_Btn;
    /// <summary>The walls that close the city in multiplayer.</summary>
    public GameObject? MultiplayerBoundaryWalls;
    /// <summary>The controller of what surrounds the player's car: the car catalogue, the camera, the dashboard, the minimap.</summary>
    public GameplayManager? GPManager_Script;
    public Camera? MainCamera;
    public GameAnimationManager? GameAnimation;
    public Notification_Manager? Notifications;
    /// <summary>The template of the networking object (network manager, LAN search and LAN screen) of multiplayer.</summary>
    public Template? NetworkingTemplate;
    /// <summary>The networking object of this visit of the scene, in multiplayer.</summary>
    public GameObject? CurrentNetworkManager;
    /// <summary>This player's own networked car, bound to the camera and controls.</summary>
    public VehicleController? CurrentNetwork_Player;
    /// <summary>The profile avatars; the LAN screen shows the player's own.</summary>
    public IReadOnlyList<Sprite> All_Avatars = [];

    public int GameMode { get; private set; }

    /// <summary>The race's texts as stored in content.</summary>
    public RaceTexts Texts { get; private set; } = null!;

    private readonly Dictionary<int, IGameModeSetup> modes;
    private readonly StorySetup story;
    private readonly RacingSetup racing;
    private readonly ParkingSetup parking;
    private readonly FreeRideSetup freeRide;
    private readonly MultiplayerSetup multiplayer;

    public Gameplay_LevelManager()
    {
        story = new StorySetup(this);
        racing = new RacingSetup(this);
        freeRide = new FreeRideSetup(this);
        parking = new ParkingSetup(this);
        multiplayer = new MultiplayerSetup(this);
        modes = new()
        {
            [GameModes.Story] = story,
            [GameModes.FreeRide] = freeRide,
            [GameModes.Multiplayer] = multiplayer,
            [GameModes.Racing] = racing,
            [GameModes.Parking] = parking,
        };
    }

    internal PrefsStore Prefs => PrefsStore.Of(engine);
    internal GameContent Content => GameContent.Of(engine);

    protected override void Awake()
    {
        Texts = RaceTexts.From(Content.GameTexts);
        Draws = new RandomDraws(new Random(), engine.Log);
    }

    protected override void Start() => SceneStartDispatch();

    /// <summary>Sets up the mode the garage handed over and shows its HUD; other values set up nothing.</summary>
    public void SceneStartDispatch()
    {
        var audio = AudioManager.Of(engine);
        audio?.StopMusic_Sounds();
        MultiplayerBoundaryWalls?.SetActive(false);
        IsAllLevelComplete = false;
        GameMode = Prefs.GetInt(SaveKeys.GameMode);
        if (!modes.TryGetValue(GameMode, out var mode)) return;
        mode.SetUp();
        if (mode.Hud is { } hud) UiActivate(hud);
        audio?.PlayBgAudio_Sounds("City_Bg");
    }

    /// <summary>Shows mode panel <paramref name="_ID"/> only; the restart button only in story, racing and parking.</summary>
    public void UiActivate(int _ID)
    {
        foreach (var panel in ListOfUI) panel?.SetActive(false);
        if (_ID >= 0 && _ID < ListOfUI.Length) ListOfUI[_ID]?.SetActive(true);
        MissionRestart_Btn?.SetActive(GameMode is GameModes.Story or GameModes.Racing or GameModes.Parking);
    }

    /// <summary>The mission-restart button does <paramref name="restart"/> from now on.</summary>
    internal void BindMissionRestart(Action restart)
    {
        if (MissionRestart_Btn?.GetComponent<Button>() is not { } button) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(restart);
    }

    // Each mode's steps by the names the design gives them.
    public void StoryRaceSetup_LoadValues() => story.LoadValues();
    public void Story_SpawnCars() => story.SpawnCars();
    public void Story_StartRace() => story.StartRace();
    public void FreeRide_Load() => freeRide.SetUp();
    public void Multiplayer_Setup_LoadValues() => multiplayer.SetUp();
    public void Multiplayer_OnConnected() => multiplayer.OnConnected();
    public void Multiplayer_OnDisConnected() => multiplayer.OnDisconnected();
    public void IsRegisterNetworkPlayer() => multiplayer.RegisterNetworkPlayer();
    /// <summary>Leaves multiplayer for the garage: the networking stops with its object. The LAN screen's exit and the pause menu's garage action call it.</summary>
    public void Exit_MultiplayerMode() => multiplayer.Exit();
    public void Racing_RaceSetup_LoadValues() => racing.LoadValues();
    public void Racing_SpawnCars() => racing.SpawnCars();
    public void RacesMode_StartRace() => racing.StartRace();
    public void Parking_ParkSetup_LoadValues() => parking.LoadValues();
    public void Parking_CarSpawnCar() => parking.SpawnCar();
}
