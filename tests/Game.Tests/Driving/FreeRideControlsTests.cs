/*
 * Works the pause menu, map, drift, gear, reset and repair actions of GameplayManager in a new
 * FreeRideScene per ride and reads the outcome from dialogs, save keys, the log and the time
 * scale. Buttons are pressed by calling the manager with an action, while the Escape test goes
 * through the simulated keyboard. RunRealSeconds is used where the game may be slowed and a dialog
 * has to finish, RunSeconds where the car has to move. Settings that must be there when the ride
 * loads go in through the profile callback, since the scene is already running when the
 * constructor returns.
 */
using System.Numerics;
using Zorvan.Art.Worlds;
using Zorvan.Driving;
using Zorvan.Garage;
using Zorvan.Platform.Input;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Driving;

/// <summary>The pause menu, the map, the reset of a stuck car, the drive options and the repair.</summary>
public sealed class FreeRideControlsTests
{
    [Fact]
    public void The_pause_menu_slows_the_game_to_a_tenth_and_resuming_restores_it()
    {
        using var ride = new FreeRideScene();
        ride.Gameplay.PauseMenuManager(GameplayManager.Pause);
        // Real seconds are needed because the game clock now runs at a tenth: this wait advances
        // it by only 0.05 s.
        ride.Game.RunRealSeconds(0.5f);
        Assert.True(ride.Screens.PauseOpen);
        Assert.Equal(0.1f, ride.Engine.Time.timeScale);
        ride.Gameplay.PauseMenuManager(GameplayManager.Resume);
        // Normal speed has to be back straight after the call, before any step, whereas the dialog
        // gets half a second to go away.
        Assert.Equal(1f, ride.Engine.Time.timeScale);
        ride.Game.RunRealSeconds(0.5f);
        Assert.False(ride.Screens.PauseOpen);
    }

    [Fact]
    public void Escape_opens_the_pause_menu_and_closes_it_again()
    {
        using var ride = new FreeRideScene();
        var keys = ride.Engine.GetSystem<InputSystem>()!.Simulated;
        void Escape()
        {
            // The key is down for exactly one step and up during the wait, so the next call counts
            // as a new press and not as a held key.
            keys.SetKey(Key.Escape, true);
            ride.Game.Step();
            keys.SetKey(Key.Escape, false);
            ride.Game.RunRealSeconds(0.5f);
        }
        Escape();
        Assert.True(ride.Screens.PauseOpen);
        Assert.Equal(0.1f, ride.Engine.Time.timeScale);
        Escape();
        Assert.False(ride.Screens.PauseOpen);
        Assert.Equal(1f, ride.Engine.Time.timeScale);
    }

    [Fact]
    public void The_test_drive_runs_ten_times_slower_under_pause()
    {
        using var ride = new FreeRideScene(profile: p =>
        {
            // Both keys are written before the load, so the ride begins as a test drive and its
            // timer can be read right after construction.
            p.SetInt(SaveKeys.IsFreeDriveMode, 2);
            p.SetString(SaveKeys.FreeDrive_CarID, FreeRideScene.Car);
        });
        float before = ride.Gameplay.current_FreeDrive_Timer;
        ride.Gameplay.PauseMenuManager(GameplayManager.Pause);
        ride.Game.RunRealSeconds(10f);
        // Ten real seconds at a time scale of 0.1 are one second of game time, so the timer must
        // have dropped by 1, compared to one decimal.
        Assert.Equal(1f, before - ride.Gameplay.current_FreeDrive_Timer, 1);
        Assert.False(ride.PlayerCar.useFuelConsumption, "the dealership's car is not the garage car the fuel key is for");
    }

    [Fact]
    public void The_links_open_through_the_opener_and_the_mail_is_escaped()
    {
        using var ride = new FreeRideScene();
        ride.Gameplay.PauseMenuManager(GameplayManager.Channel);
        ride.Gameplay.PauseMenuManager(GameplayManager.Contact);
        var driving = Support.TestContent.Standard.Driving;
        // Opening a link leaves its address in the engine log, which is how the test sees it
        // without a browser.
        Assert.True(ride.Engine.Log.Contains(driving.ChannelLink));
        // The space in the subject has to appear as %20, and the body stays empty.
        Assert.Equal($"mailto:{driving.SupportEmail}?subject=Zorvan%203&body=", GameplayManager.SupportMail(driving));
        Assert.True(ride.Engine.Log.Contains($"mailto:{driving.SupportEmail}?subject=Zorvan%203"));
    }

    [Fact]
    public void The_photo_action_leaves_the_pause_menu_for_photo_mode_and_rating_opens_the_chosen_store()
    {
        // The saved market name is the key into the Stores table, so the rating link expected
        // below is the one of that store.
        using var ride = new FreeRideScene(profile: p => p.SetString(Zorvan.Settings.AppRateManager.CurrentMarket, "Myket"));
        ride.Gameplay.PauseMenuManager(GameplayManager.Pause);
        ride.Gameplay.PauseMenuManager(GameplayManager.Rate);
        Assert.True(ride.Engine.Log.Contains(Support.TestContent.Standard.Sharing.Stores["Myket"].Rate));
        ride.Gameplay.PauseMenuManager(GameplayManager.Photo);
        ride.Game.RunRealSeconds(0.5f);
        Assert.True(ride.Gameplay.IsPhotoModeActive);
        Assert.False(ride.Screens.PauseOpen);
        // The pause menu had slowed the game to a tenth, so leaving it for photo mode must also
        // restore the speed.
        Assert.Equal(1f, ride.Engine.Time.timeScale);
    }

    [Fact]
    public void The_settings_action_closes_the_pause_menu_and_opens_the_settings()
    {
        using var ride = new FreeRideScene();
        ride.Gameplay.PauseMenuManager(GameplayManager.Pause);
        ride.Game.RunRealSeconds(0.5f);
        ride.Gameplay.PauseMenuManager(GameplayManager.Settings);
        ride.Game.RunRealSeconds(0.5f);
        Assert.False(ride.Screens.PauseOpen);
        // The dialog is read from the animation manager itself, because the Screens view has no
        // property for the settings.
        Assert.True(ride.Engine.FindObjectOfType<Zorvan.UI.GameAnimationManager>()!.Setting_MenuDialog!.activeSelf);
    }

    [Fact]
    public void Hiding_the_interface_fades_the_controls_and_the_minimap_and_resumes()
    {
        using var ride = new FreeRideScene();
        ride.Gameplay.PauseMenuManager(GameplayManager.Pause);
        ride.Gameplay.PauseMenuManager(GameplayManager.HideInterface);
        // The action is a toggle: this first call fades both groups and ends the pause, and the
        // second one below brings the controls back to full alpha. Both are read without a step,
        // so the change has to be immediate.
        Assert.Equal(GameplayManager.HiddenInterfaceAlpha, ride.Gameplay.DrivingControlsGroup!.alpha);
        Assert.Equal(GameplayManager.HiddenInterfaceAlpha, ride.Gameplay.MiniMapGroup!.alpha);
        Assert.Equal(1f, ride.Engine.Time.timeScale);
        ride.Gameplay.PauseMenuManager(GameplayManager.HideInterface);
        Assert.Equal(1f, ride.Gameplay.DrivingControlsGroup.alpha);
    }

    [Fact]
    public void The_map_fills_the_screen_at_normal_speed_and_Escape_puts_it_back()
    {
        using var ride = new FreeRideScene();
        ride.Gameplay.PauseMenuManager(GameplayManager.Pause);
        ride.Gameplay.PauseMenuManager(GameplayManager.OpenMap);
        var map = ride.Gameplay.MiniMap!.gameObject.GetComponent<Platform.UI.RectTransform>()!;
        Assert.Equal(MiniMapView.FullScreenSize, map.sizeDelta);
        Assert.True(ride.Gameplay.MapPhoneFrame!.activeSelf);
        Assert.Equal(1f, ride.Engine.Time.timeScale);
        ride.Game.RunRealSeconds(0.5f);
        // Back is called on the stack directly instead of pressing a key, after the wait has let
        // the map finish opening.
        ride.Engine.FindObjectOfType<Zorvan.UI.BackStack>()!.Back();
        Assert.False(ride.Gameplay.MapOpen);
        Assert.False(ride.Gameplay.MapPhoneFrame.activeSelf);
        // The map's ordinary size is not pinned here, only that it has left the full-screen one.
        Assert.NotEqual(MiniMapView.FullScreenSize, map.sizeDelta);
    }

    [Theory]
    [InlineData(GameModes.Story, false)]
    [InlineData(GameModes.Racing, false)]
    [InlineData(GameModes.FreeRide, true)]
    [InlineData(GameModes.Parking, true)]
    public void Drift_assist_is_refused_in_story_and_racing(int mode, bool allowed)
    {
        using var ride = new FreeRideScene();
        // The ride was loaded as a free ride and the mode is changed afterwards, so the button has
        // to read the mode from the prefs at the moment it is pressed.
        ride.Prefs.SetInt(SaveKeys.GameMode, mode);
        ride.Gameplay.DriftMode_btn(1);
        // A refusal must leave the key unwritten rather than store an off value. In story mode,
        // for example, there is no key, the preset stays Normal and the notice explains why.
        Assert.Equal(allowed, ride.Prefs.HasKey(SaveKeys.DriftMode));
        Assert.Equal(allowed ? VehicleBehaviourPresets.Drift : VehicleBehaviourPresets.Normal, VehicleSettings.Of(ride.Engine).behaviorSelectedIndex);
        if (!allowed) Assert.Equal(ride.Text("driftInRacesMessage"), ride.Notice);
    }

    /// <summary>
    /// Mode 0 is the automatic box without the manual panel, mode 1 shows the panel with its up and
    /// down buttons, and mode 2 shows the panel without them. Automatic and semi-automatic must
    /// come out as opposites in each mode.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(1, false, true, true)]
    [InlineData(2, false, true, false)]
    public void Gear_modes_choose_the_box_and_its_buttons(int gearMode, bool automatic, bool manualShown, bool buttons)
    {
        using var ride = new FreeRideScene(profile: p => p.SetInt(SaveKeys.GearMode_Type, gearMode));
        Assert.Equal(automatic, ride.PlayerCar.automaticGear);
        Assert.Equal(!automatic, ride.PlayerCar.semiAutomaticGear);
        Assert.Equal(manualShown, ride.Gameplay.ManualGear!.activeSelf);
        Assert.Equal(buttons, ride.Gameplay.GearUp!.activeSelf);
        Assert.Equal(buttons, ride.Gameplay.GearDown!.activeSelf);
    }

    [Fact]
    public void A_reset_puts_the_car_upright_at_the_reset_point_and_one_during_the_cool_down_does_nothing()
    {
        using var ride = new FreeRideScene();
        var point = ride.World.resetPoints[0];
        // Driving through a reset point makes it the car's.
        ride.Teleport(point.transform.position);
        ride.Game.RunSeconds(0.3f);
        Assert.Equal(point.spawn, ride.PlayerCar.GetComponent<CarDB_Input>()!.ResetPos_Location);

        // Forty units along the spawn's heading is far outside the distance checks below, so a car
        // that was reset cannot be confused with one left where it stood.
        var away = point.spawn.position + point.spawn.forward * 40f;
        ride.Teleport(away, heading: 70f);
        ride.Game.Step();
        // The heading is measured on the car and not taken from the reset point, because a reset
        // moves the car but keeps its own direction. Near 70 degrees the tolerance of 3 does not
        // touch the wrap of the angle.
        float facing = WorldPose.HeadingOf(ride.PlayerCar.transform.forward);
        ride.Gameplay.ResetPosition_Btn();
        ride.Game.RunSeconds(2f);
        var car = ride.PlayerCar.transform;
        // Y is zeroed on both sides so that only the distance over the ground counts, not the
        // height at which the body rests.
        Assert.True(Vector3.Distance(point.spawn.position with { Y = 0 }, car.position with { Y = 0 }) < 1f);
        Assert.True(car.up.Y > 0.95f, "upright");
        Assert.InRange(WorldPose.HeadingOf(car.forward), facing - 3f, facing + 3f);

        ride.Teleport(away);
        ride.Game.RunSeconds(0.5f);
        ride.Gameplay.ResetPosition_Btn();
        ride.Game.RunSeconds(1.5f);
        Assert.True(Vector3.Distance(away with { Y = 0 }, car.position with { Y = 0 }) < 2f, "the button rests for 5 s");
        ride.Game.RunSeconds(1.5f);
        // This press comes 2 + 0.5 + 1.5 + 1.5 = 5.5 s after the first, past the 5 s rest, so it
        // works. The ignored press at 2.5 s must not have restarted the rest, or only 3 s of it
        // would be over now.
        ride.Gameplay.ResetPosition_Btn();
        ride.Game.RunSeconds(2f);
        Assert.True(Vector3.Distance(point.spawn.position with { Y = 0 }, car.position with { Y = 0 }) < 1f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(70f, 0f)]
    [InlineData(200f, 2.5f)]
    [InlineData(-120f, 3.14159f)]
    public void Upright_keeps_the_heading_whatever_the_roll(float heading, float roll)
    {
        // The right-hand factor acts first: the roll turns about the forward axis and leaves that
        // axis where it is, then the heading turns the result. The forward vector therefore still
        // tells the heading, even for a car on its roof (roll 3.14159).
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
        var upright = GameplayManager.UprightKeepingHeading(rotation);
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitY, upright).Y, 3);
        float kept = WorldPose.HeadingOf(Vector3.Transform(Vector3.UnitZ, upright));
        // Angles that differ by a full turn are the same heading. If 200 comes back as -160, the
        // difference of -360 has a remainder of 0.
        Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(kept - heading, 360f)), 2);
    }

    [Fact]
    public void A_reset_button_outside_free_ride_is_refused_and_a_car_past_no_reset_point_reloads_the_ride()
    {
        using var ride = new FreeRideScene();
        ride.Prefs.SetInt(SaveKeys.GameMode, GameModes.Racing);
        ride.Gameplay.ResetPosition_Btn();
        Assert.Equal(ride.Text("resetDisabledMessage"), ride.Notice);
        ride.Prefs.SetInt(SaveKeys.GameMode, GameModes.FreeRide);
        // This press follows a refused one with no time between them, so a refusal must not start
        // the cool-down. The car has passed no reset point yet, so there is no place to return to
        // and the loading screen comes up instead.
        ride.Gameplay.ResetPosition_Btn();
        ride.Game.RunSeconds(0.2f);
        Assert.True(ride.Engine.FindObjectOfType<Loading_Manager>()!.isActiveAndEnabled);
    }

    [Fact]
    public void Repairs_are_refused_for_a_whole_car_and_the_unlimited_special_hides_the_button()
    {
        using (var ride = new FreeRideScene())
        {
            Assert.True(ride.Gameplay.CarRepairBtn!.activeSelf);
            ride.Gameplay.CarDamageSystem_Manager(2);
            Assert.Equal(ride.Text("noRepairNeededMessage"), ride.Notice);
            // The refusal has to come before any payment, so the balance is still the scene's
            // default of 1000 coins.
            Assert.Equal(1000, Zorvan.Economy.Wallet.Of(ride.Engine).Balance);
        }
        using var unlimited = new FreeRideScene(profile: p => p.SetInt(SaveKeys.UnlimitedDamage, 2));
        Assert.False(unlimited.Gameplay.CarRepairBtn!.activeSelf);
    }
}
