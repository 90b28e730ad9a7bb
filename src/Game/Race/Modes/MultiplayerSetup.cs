using Zorvan.Content;
using Zorvan.Multiplayer;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Race;

/// <summary>
/// A multiplayer game in the city. The set-up brings in the networking object with its LAN screen
/// and puts nothing else down: this player's car comes from the server once a game stands. While a
/// game runs the screen asks, every frame, for the car to be bound and the driving controls shown;
/// a car that went (the connection ended) is let go again, and the camera goes back to the street.
/// </summary>
public sealed class MultiplayerSetup(Gameplay_LevelManager level) : IGameModeSetup
{
    private const string PlayerTag = "Player";
    private Engine Engine => level.engine;
    private (System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)? streetView;
    private bool leaving;

    /// <summary>The free-ride and multiplayer panel.</summary>
    public int? Hud => 2;

    public void SetUp()
    {
        VehicleSettings.Of(Engine).SetBehavior(3);
        PrefsStore.Of(Engine).DeleteKey(SaveKeys.DriftMode);
        var networking = Engine.Instantiate(level.NetworkingTemplate ?? MultiplayerNetwork.Template);
        level.CurrentNetworkManager = networking;
        var network = networking.GetComponent<MultiplayerNetwork>()!;
        if (level.GPManager_Script is { } gameplay) network.PlaceStartPositions(gameplay.List_SpawnCarPostion, GameContent.Of(Engine).Worlds.city.laneWidth);
        level.MultiplayerBoundaryWalls?.SetActive(true);
        if (level.GPManager_Script?.CarCamera is { } camera) streetView = (camera.transform.position, camera.transform.rotation);
        if (Engine.GetSystem<MultiplayerOptions>() is { DedicatedServer: true }) networking.AddComponent<DedicatedServer>();
    }

    private MMONetworkManager? Manager => level.CurrentNetworkManager?.GetComponent<MultiplayerNetwork>()?.manager;

    /// <summary>
    /// This machine's own car, as the server handed it over. The design takes the first car a scene
    /// search returns, which with several cars in the city can be another player's.
    /// </summary>
    private VehicleController? OwnCar() => Manager?.LocalPlayerCar;

    /// <summary>With a car bound: the driving controls and the minimap on, both following it.</summary>
    public void OnConnected()
    {
        LetGoOfLostCar();
        if (level.CurrentNetwork_Player is not { } car || level.GPManager_Script is not { } gameplay) return;
        if (gameplay.DrivingControls is { } controls)
        {
            controls.gameObject.SetActive(true);
            controls.car = car;
        }
        if (gameplay.MiniMap is { } map)
        {
            map.gameObject.SetActive(true);
            map.target = car.transform;
        }
    }

    public void OnDisconnected()
    {
        LetGoOfLostCar();
        level.GPManager_Script?.DrivingControls?.gameObject.SetActive(false);
        level.GPManager_Script?.MiniMap?.gameObject.SetActive(false);
    }

    /// <summary>Binds the camera and the in-game buttons to this player's car once it exists.</summary>
    public void RegisterNetworkPlayer()
    {
        var gameplay = level.GPManager_Script;
        if (level.CurrentNetwork_Player is { } car && gameplay?.CarCamera is { target: null } camera)
        {
            camera.SetTarget(car);
            camera.ResetCamera();
            gameplay.CurrentPlayerCar = car;
            car.gameObject.tag = PlayerTag;
            Engine.Log.Info($"Bound the camera and controls to this player's car {car.gameObject.name}");
        }
        else level.CurrentNetwork_Player = OwnCar();
    }

    /// <summary>A bound car that is gone (its game ended) is let go: no controls on it, the camera back on the street.</summary>
    private void LetGoOfLostCar()
    {
        if (level.CurrentNetwork_Player is not { IsDestroyed: true }) return;
        level.CurrentNetwork_Player = null;
        var gameplay = level.GPManager_Script;
        if (gameplay is null) return;
        gameplay.CurrentPlayerCar = null;
        if (gameplay.MiniMap is { } map) map.target = null;
        if (gameplay.DrivingControls is { } controls)
        {
            controls.car = null;
            controls.gameObject.SetActive(false);
        }
        if (gameplay.CarCamera is not { } camera) return;
        camera.SetTarget(null);
        if (streetView is var (position, rotation)) camera.transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Ends the networking of this visit and loads the garage; nothing is written to the profile.</summary>
    public void Exit()
    {
        if (leaving) return;
        leaving = true;
        level.CurrentNetworkManager?.Destroy();
        level.CurrentNetworkManager = null;
        var loading = Engine.FindObjectOfType<Loading_Manager>() ?? throw new InvalidOperationException("the driving scene has no Loading_Manager");
        loading.LoadScene(SceneNames.Menu);
    }
}
