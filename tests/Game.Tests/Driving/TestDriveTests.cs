/*
 * Follows a test drive or free ride from the saved keys into the driving scene and back to the
 * garage. Drive writes the keys of the hand-off, loads the scene and returns its manager; the
 * tests then look at car, camera, dashboard, clock and traffic. RunUntilGarage steps the game
 * until the menu scene is active. That scene is a nearly empty one built here, so the way back is
 * tested without the real garage.
 */
using System.Numerics;
using Zorvan.Art.Worlds;
using Zorvan.Driving;
using Zorvan.Garage;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform;
using Zorvan.Platform.Input;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Platform.Vehicles;
using Zorvan.Scenes;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Driving;

/// <summary>The garage hands a test drive (or a free ride) to "2_Game": the car on a city street, driven, then back to the garage.</summary>
public sealed class TestDriveTests : IDisposable
{
    private const string Model = "Shahab";
    private readonly GameHost game = new();

    public TestDriveTests()
    {
        game.Engine.Scenes.Register(SceneNames.Game, GameScene.Build);
        game.Engine.Scenes.Register(SceneNames.Menu, Garage);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The yield break makes this an iterator, as the scene loader expects. Its body runs only when
    /// the loader enumerates it, and it ends without yielding a value.
    /// </summary>
    private static IEnumerable<float> Garage(Scene scene)
    {
        new GameObject(scene.engine, "Garage");
        yield break;
    }

    /// <summary>
    /// With a null car the two test-drive keys stay unwritten, and the car comes from the saved
    /// garage choice.
    /// </summary>
    private GameplayManager Drive(int gameMode, string? testDriveCar)
    {
        game.Prefs.SetInt(SaveKeys.GameMode, gameMode);
        if (testDriveCar is not null)
        {
            game.Prefs.SetInt(SaveKeys.IsFreeDriveMode, 2);
            game.Prefs.SetString(SaveKeys.FreeDrive_CarID, testDriveCar);
        }
        // This key is written only so that a test can show that it is gone after the scene has
        // loaded.
        game.Prefs.SetInt(SaveKeys.DriftMode, 2);
        game.Engine.Scenes.LoadScene(SceneNames.Game);
        game.Step(2);
        return game.Engine.FindObjectOfType<GameplayManager>()!;
    }

    private string ActiveScene => game.Engine.Scenes.ActiveScene.name;

    /// <summary>Runs until the garage is the active scene or the time is up; the game seconds it took.</summary>
    private float RunUntilGarage(float limit)
    {
        // Time is measured in game seconds. When the limit is hit the method still returns
        // normally, with a value near the limit, so callers also check ActiveScene.
        float start = game.Engine.Time.time;
        while (ActiveScene != SceneNames.Menu && game.Engine.Time.time - start < limit) game.Step();
        return game.Engine.Time.time - start;
    }

    [Fact]
    public void A_test_drive_puts_that_model_on_a_city_street_in_its_factory_look_with_camera_dashboard_and_controls()
    {
        var gameplay = Drive(GameModes.FreeRide, Model);
        var car = gameplay.CurrentPlayerCar!;
        var record = car.GetComponent<CarDB_Input>()!;
        Assert.Equal(Model, record.Car_ID);
        Assert.Equal("Player", car.gameObject.tag);
        var world = game.Engine.FindObjectOfType<CityWorld>()!;
        // Which start point is used does not matter; the car only has to be within half a unit of
        // one.
        Assert.Contains(world.startPoints, p => Vector3.Distance(p.position, car.transform.position) < 0.5f);
        // The factory look means that the paint equals the shop material, whatever the save holds
        // for this model.
        Assert.Equal(record.Car_ShopMaterial!.color, record.Car_DefaultMaterial!.color);

        Assert.Same(car, game.Engine.FindObjectOfType<VehicleCamera>()!.target);
        var hud = game.Engine.FindObjectOfType<DrivingHud>()!;
        Assert.Same(car, hud.car);
        Assert.True(hud.controls["Gas_Btn"].gameObject.activeInHierarchy);
        Assert.True(gameplay.FreeDrive_Timer!.activeInHierarchy);
        Assert.True(game.Engine.FindObjectOfType<Zorvan.Driving.Traffic.TrafficSystem>() is { isActiveAndEnabled: true }, "free ride has traffic");
        Assert.False(game.Prefs.HasKey(SaveKeys.DriftMode));

        // The throttle is a simulated key held for three game seconds, so it passes through the
        // input system like a real one.
        var input = game.Engine.GetSystem<InputSystem>()!;
        input.Simulated.SetKey(Key.Up, true);
        game.RunSeconds(3f);
        input.Simulated.SetKey(Key.Up, false);
        Assert.True(car.speed > 25f, $"{car.speed:F1} km/h after 3 s of throttle");
        Assert.Equal(4, car.groundedWheels);
        // The clock runs on game time: 3 s of the 180 gone.
        Assert.InRange(gameplay.current_FreeDrive_Timer, 176.5f, 177.5f);
        // The prefix fits 02:50 to 02:59; with about 177 s left the text reads close to 02:57.
        Assert.StartsWith("02:5", gameplay.FreeDrive_TimerTxt!.text);
        Assert.Equal(SceneNames.Game, ActiveScene);
    }

    [Fact]
    public void When_the_time_is_up_the_test_drive_ends_and_the_garage_loads()
    {
        var gameplay = Drive(GameModes.FreeRide, Model);
        // Shortening the clock spares the test from running the full 180 s.
        gameplay.current_FreeDrive_Timer = 0.5f;
        float took = RunUntilGarage(15f);
        Assert.Equal(SceneNames.Menu, ActiveScene);
        // Half a second of clock, then the loading screen's fades and its bar.
        Assert.InRange(took, 6f, 10f);
        // Running out of time removes the key, while leaving through the pause menu keeps it.
        Assert.False(game.Prefs.HasKey(SaveKeys.IsFreeDriveMode));
        Assert.True(game.Engine.Log.Contains("FreeDriveMode Time IS Up!!!"));
    }

    [Fact]
    public void The_pause_menus_garage_button_leaves_at_once_and_the_test_drive_key_stays()
    {
        Drive(GameModes.FreeRide, Model);
        var input = game.Engine.GetSystem<InputSystem>()!;
        void Tap(string path)
        {
            // The wait comes before the tap, so a menu opened by the previous tap has time to
            // settle. It is in real time, so a changed time scale cannot stretch it.
            game.RunRealSeconds(0.6f);
            // The position is taken at the moment of the tap, since a button may have moved with
            // its menu. Press and release fall on different frames, which makes a click.
            input.Simulated.MovePointer(game.Engine.Find(path)!.GetComponent<RectTransform>()!.ScreenCenter);
            input.Simulated.SetPointerDown(true);
            game.Step(2);
            input.Simulated.SetPointerDown(false);
            game.Step();
        }
        Tap("Driving HUD/Pause_Btn");
        Tap("GameMenusCanvas/MobilePause_Dialog/MobilePause_Panel/MobilePause_GarageBtn");
        // There is no clock to run down here, so the lower bound is a second less than when the
        // time is up.
        Assert.InRange(RunUntilGarage(15f), 5f, 10f);
        Assert.Equal(SceneNames.Menu, ActiveScene);
        Assert.Equal(2, game.Prefs.GetInt(SaveKeys.IsFreeDriveMode));
    }

    [Fact]
    public void A_test_drive_key_left_from_an_earlier_drive_does_not_end_another_mode()
    {
        // The racing scene gets its opponent count and laps from these keys. Drive then writes the
        // test-drive keys as well, which gives the leftover state this test is about.
        game.Prefs.SetInt(HandOffKeys.RacingMode(HandOffKeys.AICount, 0), 2);
        game.Prefs.SetInt(HandOffKeys.RacingMode(HandOffKeys.RaceLaps, 0), 1);
        var gameplay = Drive(GameModes.Racing, Model);
        // Longer than a load of the garage would take.
        Assert.Equal(10f, RunUntilGarage(10f), 1);
        // The search for the garage used up its whole limit, and the active scene confirms that no
        // load took place.
        Assert.Equal(SceneNames.Game, ActiveScene);
        Assert.Equal("Player", gameplay.CurrentPlayerCar!.gameObject.tag);
        Assert.False(gameplay.FreeDrive_Timer!.activeSelf);
        // The traffic object exists but is switched off, so a lookup without includeInactive would
        // not find it.
        Assert.False(game.Engine.FindObjectOfType<Zorvan.Driving.Traffic.TrafficSystem>(includeInactive: true)!.gameObject.activeSelf);
    }

    [Fact]
    public void A_free_ride_drives_the_garage_car_in_its_saved_look_without_a_clock()
    {
        var paint = new Color(0.1f, 0.6f, 0.3f, 1f);
        game.Prefs.SetString(SaveKeys.MyCurrentCar_Id, Model);
        game.Prefs.SetInt(SaveKeys.MyCurrentCar_PosId, 1);
        // The paint is stored under model and position 1, the same pair as the chosen car, so the
        // test fails if either part of the key is ignored.
        game.Prefs.SetColor(SaveKeys.PerCar(SaveKeys._CarBodyColor, Model, 1), paint);
        var gameplay = Drive(GameModes.FreeRide, testDriveCar: null);
        var record = gameplay.CurrentPlayerCar!.GetComponent<CarDB_Input>()!;
        Assert.Equal(Model, record.Car_ID);
        Assert.Equal(1, record.Car_PosId);
        Assert.Equal(paint, record.Car_DefaultMaterial!.color);
        Assert.False(gameplay.FreeDrive_Timer!.activeSelf);
        game.RunSeconds(1f);
        Assert.Equal(SceneNames.Game, ActiveScene);
    }

    /// <summary>
    /// 65.25 s is 1 minute, 5 seconds and 25 hundredths, hence 01:05:25. A negative time is shown
    /// as zero.
    /// </summary>
    [Theory]
    [InlineData(180f, "03:00:00")]
    [InlineData(65.25f, "01:05:25")]
    [InlineData(0.5f, "00:00:50")]
    [InlineData(-1f, "00:00:00")]
    public void Time_text_is_minutes_seconds_and_hundredths(float seconds, string text) =>
        Assert.Equal(text, GameplayManager.UpdateTimeText(seconds));
}
