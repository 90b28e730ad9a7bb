/*
 * Checks that stored settings reach the systems they control, both when the driving scene starts
 * and when a button on its settings screen is pressed. The first test fills the profile before the
 * scene is built and then reads the live systems. The second needs no race: it puts the settings
 * screen on a plain host with a fake window, and follows changes in both directions between the
 * window and the profile.
 */
using Zorvan.Driving;
using Zorvan.Game.Tests.Race;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;
using Zorvan.Settings;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Settings;

/// <summary>The driving scene's settings screen: the stored settings hold there from its start, and what it applies at once.</summary>
public class DrivingSettingsTests
{
    [Fact]
    public void The_driving_scene_starts_with_the_stored_settings_applied()
    {
        using var scene = new RaceScene(p =>
        {
            p.SetInt(SaveKeys.GameMode, GameModes.FreeRide);
            p.SetInt(SaveKeys.CurrentQuality_Type, 0);
            p.SetInt(SaveKeys.SpeedUnit_Type, 0);
            p.SetInt(SaveKeys.CurrentSteer_Type, 3);
            p.SetInt(SaveKeys.CurrentSkidmark_Type, 1);
            p.SetInt(SaveKeys.Minimap_Type, 1);
            p.SetFloat(SaveKeys.CameraDistanceValue, 9f);
            p.SetFloat(SaveKeys.BgSFXAudioVolume, 0.2f);
        });
        var engine = scene.Engine;
        Assert.Equal(0, QualitySettings.Of(engine).GetQualityLevel());
        var vehicles = VehicleSettings.Of(engine);
        Assert.Equal(SpeedUnit.MPH, vehicles.units);
        Assert.Equal(MobileSteering.Tilt, vehicles.mobileController);
        Assert.True(vehicles.useSkidmarks);
        Assert.Equal(9f, engine.FindObjectOfType<VehicleCamera>()!.followDistance);
        Assert.Equal(0.2f, AudioManager.Of(engine)!.BgAudio_Source!.volume);
        // The stored minimap value works the other way round from the skid marks: 1 hides the map
        // and 0 shows it.
        var map = engine.FindObjectOfType<MiniMapView>()!;
        Assert.False(map.shown);

        var screen = engine.FindObjectOfType<Game_SettingMenu>()!;
        screen.MinimapSystemTypeBtn(0);
        Assert.True(map.shown);
        // Read back without stepping a frame, so the button itself must apply the level.
        screen.SetQualityTypeBTn(2);
        Assert.Equal(2, QualitySettings.Of(engine).GetQualityLevel());
    }

    [Fact]
    public void Window_mode_and_vertical_sync_reach_the_window_and_F11_is_remembered()
    {
        using var game = new GameHost();
        var display = game.Engine.AddSystem(new FakeDisplay());
        SettingEffects.FollowWindowMode(game.Engine, game.Prefs);
        // Stored before the screen exists, so vertical sync can be on below only if the screen
        // applies the profile as it starts.
        game.Prefs.SetInt(SaveKeys.VSync_Type, 1);
        var screen = new GameObject(game.Engine, "Game_SettingMenu").AddComponent<Game_SettingMenu>();
        game.Step(2);
        Assert.True(display.VSync);
        Assert.False(display.Fullscreen);

        screen.SetWindowModeTypeBtn(1);
        Assert.True(display.Fullscreen);
        screen.SetVSyncTypeBtn(0);
        Assert.False(display.VSync);

        // Changes the window from outside the screen, as a key press would; the window's event
        // must carry the new mode into the profile as 0.
        display.Fullscreen = false;
        Assert.Equal(0, game.Prefs.GetInt(SaveKeys.WindowMode_Type));
        // A value that is not full screen is kept as given. The window is already windowed, so no
        // event follows that could replace the 5 with 0.
        screen.SetWindowModeTypeBtn(5);
        Assert.False(display.Fullscreen);
        Assert.Equal(5, game.Prefs.GetInt(SaveKeys.WindowMode_Type));
    }

    /// <summary>A window that only remembers what it was told, and says when its mode changes as F11 would.</summary>
    private sealed class FakeDisplay : IDisplaySettings, IEngineSystem
    {
        private bool fullscreen;
        public int TargetFrameRate { get; set; } = 60;
        public bool VSync { get; set; }
        public bool Fullscreen
        {
            get => fullscreen;
            set
            {
                // Setting the current mode again raises no event, so a handler that writes the
                // profile and a setting that writes the window cannot call each other endlessly.
                if (value == fullscreen) return;
                fullscreen = value;
                FullscreenChanged?.Invoke(value);
            }
        }
        public event Action<bool>? FullscreenChanged;
    }
}
