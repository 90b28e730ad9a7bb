/*
 * Loads the driving scene in a headless GameHost and gives the driving tests the objects they act
 * on and read. The constructor's order matters: the scenes are registered, default save keys
 * written, the caller's profile applied over them, the scene loaded and stepped, and only then the
 * GameplayManager fetched. World and Screens search the engine on each use, whereas Gameplay is
 * kept from the start. Disposing the ride disposes its host.
 */
using System.Numerics;
using Zorvan.Art.Worlds;
using Zorvan.Driving;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;
using Zorvan.Scenes;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Driving;

/// <summary>The driving scene started headless in a mode (free ride unless said) with the garage's car "Shahab" slot 0 and some coins.</summary>
public sealed class FreeRideScene : IDisposable
{
    public const string Car = "Shahab";

    public FreeRideScene(int mode = GameModes.FreeRide, Action<PrefsStore>? profile = null, int coins = 1000)
    {
        Game = new GameHost();
        Game.Engine.Scenes.Register(SceneNames.Game, GameScene.Build);
        Game.Engine.Scenes.Register(SceneNames.Menu, scene => Garage(scene));
        Prefs.SetInt(SaveKeys.GameMode, mode);
        Prefs.SetString(SaveKeys.MyCurrentCar_Id, Car);
        Prefs.SetInt(SaveKeys.MyCurrentCar_PosId, 0);
        Prefs.SetInt(SaveKeys.ShCoin, coins);
        // Runs after the defaults and before the load, so a test can replace any of them and the
        // scene still starts from the result.
        profile?.Invoke(Prefs);
        Game.Engine.Scenes.LoadScene(SceneNames.Game);
        Game.Step(2);
        Gameplay = Game.Engine.FindObjectOfType<GameplayManager>()!;
    }

    public GameHost Game { get; }
    public Engine Engine => Game.Engine;
    public PrefsStore Prefs => Game.Prefs;
    public GameplayManager Gameplay { get; }
    public VehicleController PlayerCar => Gameplay.CurrentPlayerCar!;
    public CityWorld World => Engine.FindObjectOfType<CityWorld>()!;
    public GameAnimationManagerView Screens => new(Engine);

    /// <summary>
    /// Slot 0 matches the position id written in the constructor; with another slot the key would
    /// belong to a different garage car.
    /// </summary>
    public string FuelKey => SaveKeys.PerCar(SaveKeys.CarfuelTank, Car, 0);

    /// <summary>The text of the message on screen, or null.</summary>
    public string? Notice => Gameplay.Notif_Manager?.Current_Notification is { IsDestroyed: false } toast
        ? toast.GetComponentInChildren<Zorvan.Platform.UI.Text>(includeInactive: true)?.text : null;

    public string Text(string key) => TestContent.Standard.GameTexts[key];

    /// <summary>Puts the car, at rest, at a place on the ground.</summary>
    public void Teleport(Vector3 at, float heading = 0f)
    {
        PlayerCar.rigid.velocity = Vector3.Zero;
        PlayerCar.rigid.angularVelocity = Vector3.Zero;
        PlayerCar.rigid.rotation = new WorldPose(at, heading).rotation;
        // The height of the given place is ignored: the body is put at 0.6 whatever Y the caller
        // passes.
        PlayerCar.rigid.position = at with { Y = 0.6f };
    }

    /// <summary>
    /// Yields no progress and leaves one empty object, which is enough for a ride that asks for the
    /// menu scene.
    /// </summary>
    private static IEnumerable<float> Garage(Scene scene)
    {
        new GameObject(scene.engine, "Garage");
        yield break;
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>Which of the driving scene's dialogs are on.</summary>
public readonly record struct GameAnimationManagerView(Engine Engine)
{
    private Zorvan.UI.GameAnimationManager Screens => Engine.FindObjectOfType<Zorvan.UI.GameAnimationManager>()!;
    public bool FuelEndOpen => Screens.FuelEnd_Dialog!.activeSelf;
    public bool StationOpen => Screens.FuelStationEnd_Dialog!.activeSelf;
    public bool PauseOpen => Screens.MobilePause_Dialog!.activeSelf;
    public bool RepairOpen => Screens.CarRepair_MenuDialog!.activeSelf;
}
