using System.Numerics;
using Zorvan.Art.Worlds;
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
/// The driving scene "2_Game": the city with its tracks and parking lots, the traffic, the chase
/// camera, the dashboard and driving controls (hidden until a car is placed), the scene's own
/// canvas, and the controllers; the level controller dispatches on the mode the garage handed over.
/// </summary>
public static class GameScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var engine = scene.engine;
        var content = GameContent.Of(engine);
        AudioService.Ensure(engine);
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
        gameplay.Catalogue = content.Cars;
        gameplay.CarCamera = camera;
        gameplay.DrivingControls = hud;
        gameplay.List_SpawnCarPostion = world.startPoints;
        gameplay.GameTraffic_Manager = traffic.gameObject;
        gameplay.FreeDrive_Timer = ui.timer;
        gameplay.FreeDrive_TimerTxt = ui.timerText;
        // Made after the gameplay controller, so that its start point is chosen before the dispatch runs.
        var level = new GameObject(engine, "Gameplay_LevelManager").AddComponent<Gameplay_LevelManager>();
        level.ListOfUI = ui.modePanels;
        level.Multiplayer_LimitWalls = world.boundaryWalls;
        level.NetworkingTemplate = MultiplayerNetwork.Template;
        level.gameplayManager = gameplay;
        var adverts = SceneAdverts.Add<RewardAdsGame_Manager>(gameplay.transform, MenuServices.Notifications(gameplay.gameObject), a => a.DrivingPlacement);
        adverts.Gameplay_Manager = gameplay;
        yield return 0.9f;

        // Escape goes back through the scene's screens; with none open it will open the pause menu (its WhenNothingOpen).
        new GameObject(engine, "BackStack").AddComponent<BackStack>();
        LoadingPanel.Build(engine, "LoadingCanvas", showing: false, LoadingPictures.All(content.Cars));
        yield return 1f;
    }
}
