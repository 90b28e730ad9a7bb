using System.Numerics;
using Zorvan.Art.Pictures;
using Zorvan.Art.Worlds;
using Zorvan.Art.Cars;
using Zorvan.Content;
using Zorvan.Driving;
using Zorvan.Driving.Traffic;
using Zorvan.Economy;
using Zorvan.Multiplayer;
using Zorvan.Platform.Scenes;
using Zorvan.Race;
using Zorvan.UI;

namespace Zorvan.Scenes;

/// <summary>
/// The driving scene "2_Game": the city with its tracks and parking lots and their level objects,
/// the traffic, the chase camera, the dashboard and driving controls (hidden until a car is
/// placed), the scene's own canvas and its screens, and the controllers; the level controller
/// dispatches on the mode the garage handed over.
/// </summary>
public static class GameScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var engine = scene.engine;
        var content = GameContent.Of(engine);
        AudioService.Ensure(engine);
        // The car pictures (the boss car won, the loading screen) are made once per run; a run started here makes them now.
        new GameObject(engine, "CarPictureMaker").AddComponent<CarPictureMaker>();
        // Every model is built on a worker while the scene loads, so a car that joins or spawns later costs no frame.
        CarTemplates.PrepareInBackground(content.Cars.Cars);
        yield return 0.1f;
        var world = WorldBuilder.Build(engine, content.Worlds);
        yield return 0.6f;

        var traffic = TrafficSystem.Create(world);
        var camera = ChaseCamera.Create(engine);
        // Until a mode puts a car down, the camera looks down the street from the first start point.
        var view = world.startPoints[0];
        camera.transform.position = view.position + new Vector3(0, 2.6f, 0) - view.forward * 7f;
        camera.transform.LookAt(view.position + view.forward * 20f);
        var hud = DrivingHud.Build(engine, null);
        hud.gameObject.SetActive(false);
        yield return 0.75f;

        var gameplay = new GameObject(engine, "GameplayManager").AddComponent<GameplayManager>();
        var ui = GameSceneInterface.Build(gameplay, content);
        var gadgets = GameGadgets.Build(gameplay, hud, ui.miniMap.transform.parent!, content.Style);
        ui.miniMap.Show(content.Worlds.city, null);
        gameplay.Catalogue = content.Cars;
        gameplay.CarCamera = camera;
        gameplay.DrivingControls = hud;
        gameplay.MiniMap = ui.miniMap;
        gameplay.List_SpawnCarPostion = world.startPoints;
        gameplay.GameTraffic_Manager = traffic.gameObject;
        gameplay.FreeDrive_Timer = ui.timer;
        gameplay.FreeDrive_TimerTxt = ui.timerText;

        // Escape goes back through the scene's screens; with none open it opens the pause menu (its WhenNothingOpen).
        var backStack = new GameObject(engine, "BackStack").AddComponent<BackStack>();
        GameDriveButtons.Build(gameplay, hud);
        var screens = GameScreens.Build(engine, hud, ui, backStack);
        (screens.Penumatic_UI, screens.MusicPlayer_UI) = (gadgets.penumatic, gadgets.music);
        (screens.LiveMirror_MenuDialog, screens.LiveMirror_Menu) = (gadgets.mirrorDialog, gadgets.mirror);
        gameplay.GameAnimation = screens;
        PhotoMode(gameplay, screens, ui.miniMap.transform.parent!, content);
        GameSettings.Build(gameplay, content, screens);

        // Made after the gameplay controller, so that its start point is chosen before the dispatch runs.
        var level = new GameObject(engine, "Gameplay_LevelManager").AddComponent<Gameplay_LevelManager>();
        level.ListOfUI = ui.modePanels;
        level.MissionRestart_Btn = ui.restart.gameObject;
        level.MultiplayerBoundaryWalls = world.boundaryWalls;
        level.GPManager_Script = gameplay;
        level.NetworkingTemplate = MultiplayerNetwork.Template;
        level.MainCamera = camera.GetComponent<Platform.Rendering.Camera>();
        level.GameAnimation = screens;
        level.Notifications = MenuServices.Notifications(gameplay.gameObject);
        gameplay.MusicPlayer = GameMusicPanel.Build(gadgets.music, gameplay, level.Notifications, content);
        FileBrowserDialog.Build(engine);
        RaceLevels.Build(level, world, content.Levels, ui.race);
        Dress(level, content, ui);
        var adverts = SceneAdverts.Add<RewardAdsGame_Manager>(gameplay.transform, level.Notifications, a => a.DrivingPlacement);
        adverts.Gameplay_Manager = gameplay;
        GameDriving.Build(gameplay, content, screens, backStack, world, camera.transform, level.Notifications, adverts);
        yield return 0.9f;

        LoadingPanel.Build(engine, "LoadingCanvas", showing: false, LoadingPictures.All(content.Cars));
        yield return 1f;
    }

    /// <summary>Photo mode from the pause menu: its dialog, the logo, the screenshot taker and the share sheet; Escape leaves it.</summary>
    private static void PhotoMode(GameplayManager gameplay, GameAnimationManager screens, Transform canvas, GameContent content)
    {
        var parts = PhotoModeParts.Build(gameplay.engine);
        (gameplay.ScreenShotM_Script, gameplay.SreenShot_GameLogo) = (parts.shots, parts.logo);
        var (dialog, menu, shot, exit) = PhotoModeParts.DrivingDialog(canvas, content.Style);
        (screens.PhotoShot_MenuDialog, screens.PhotoShot_RightMenu) = (dialog, menu);
        screens.PhotoShot_UIElement.AddRange([shot.rectTransform, exit.rectTransform]);
        shot.onClick.AddListener(() => gameplay.Photoshot_Manager(GameplayManager.PhotoShoot));
        exit.onClick.AddListener(() => gameplay.Photoshot_Manager(GameplayManager.PhotoLeave));
    }

    /// <summary>What the race is drawn with: the opponents' paints and faces, the templates of rows, tags and icons, and the HUD's texts.</summary>
    private static void Dress(Gameplay_LevelManager level, GameContent content, GameSceneInterface.Parts ui)
    {
        var race = content.Race;
        level.AiCarsMaterials = race.OpponentPaints.Select((paint, i) => CarMaterials.Paint($"Opponent paint {i}", new Paint(paint, 0.5f))).ToList();
        level.Male_Avatars = AvatarPictures.Male(race.Avatars, race.Faces).ToList();
        level.All_Avatars = content.Profile.Avatars.Select(PlayerAvatars.For).ToList();
        level.PlayerCarColor = race.PlayerRow;
        level.AICarColor = race.OpponentRow;
        level.PlayerPosition_Template = ui.race.Row();
        level.PlayerPositionS_Parrent = ui.race.Standings;
        level.PlayerName_Template = ui.race.NameTag();
        level.RaceAI_MiniMapIcon = GameRaceHud.MiniMapIcon();
        level.ParkingGuide_Template = ParkingGuide.Template(content.Style.Warning);
        level.RaceLaps_Text = ui.race.Laps;
        level.RaceTimer_Text = ui.race.Clock;
        (level.RaceStartAnimation, level.RaceNumThree, level.RaceNumTwo, level.RaceNumOne, level.RaceBgEffect) = ui.race.Countdown();
        var result = ui.result;
        (level.Final_PlayerPositionTxt, level.Final_PlayerTimeTxt, level.Final_PlayerRiwardTxt) = (result.PositionText, result.TimeText, result.RewardText);
        (level.Final_RiwardCar, level.Final_RiwardCarIcon, level.Final_RiwardCarName) = (result.BossCar, result.BossCarIcon, result.BossCarName);
        (level.Race_WinToGarage, level.Race_LoseToGarage) = (result.WinToGarage, result.LoseToGarage);
        result.WinToGarage.onClick.AddListener(() => level.Final_LevelUI_Menu(Gameplay_LevelManager.ToGarage));
        result.LoseToGarage.onClick.AddListener(() => level.Final_LevelUI_Menu(Gameplay_LevelManager.ToGarage));
        result.LoseRestart.onClick.AddListener(() => level.Final_LevelUI_Menu(Gameplay_LevelManager.Retry));
        GameParkingScreens.Dress(level, content.Style, ui.parking, ui.parkingResult);
    }
}
