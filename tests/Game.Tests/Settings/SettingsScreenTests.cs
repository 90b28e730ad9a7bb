/*
 * Drives the settings screen in a headless menu scene and checks three things for a choice: what
 * is stored in the prefs, what the screen shows, and what changes in the vehicle, quality or audio
 * settings. Open builds the scene from a prepared save, and tests then call the screen's methods,
 * move its sliders or queue clicks on buttons found by path. Clicks and dialog changes need engine
 * time, so the host is run before their results are read. The last test leaves the menu out and
 * uses the driving screen with a player car built by hand.
 */
using System.Numerics;
using Zorvan.Art.Worlds;
using Zorvan.Driving;
using Zorvan.Game.Tests.Garage;
using Zorvan.Game.Tests.Scenes;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform;
using Zorvan.Platform.Device;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.UI;
using Zorvan.Platform.Vehicles;
using Zorvan.Settings;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Settings;

/// <summary>The garage's settings screen: what a new player starts with, what each choice stores and changes.</summary>
public class SettingsScreenTests
{
    /// <summary>
    /// Buttons are found by their place in the scene tree, so renaming an object on this path
    /// breaks the clicks below.
    /// </summary>
    private const string Pages = "Canvas/Setting_MenuDialog/Setting_MenuPanel/Setting_Pages/";

    /// <summary>
    /// The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static (MenuSceneFixture f, Setting_Menu s) Open(Action<Zorvan.Platform.Prefs.PrefsStore>? profile = null)
    {
        var f = new MenuSceneFixture(p =>
        {
            // The common save is written first, so a test's own profile can override any of its
            // values.
            GarageSceneExtensions.Owning(1000, 3, ("Pardis", 1))(p);
            profile?.Invoke(p);
        });
        var s = f.Engine.FindObjectOfType<Setting_Menu>()!;
        return (f, s);
    }

    /// <summary>
    /// Finds the lit button by its border colour. Single throws when no button or more than one is
    /// lit, so each use also proves that exactly one choice is shown.
    /// </summary>
    private static int Chosen(SettingsScreen s, IReadOnlyList<OptionButton> group) =>
        group.Select((b, i) => (b, i)).Single(x => x.b.Border!.borderColor == s.Active_Color).i;

    [Fact]
    public void A_new_player_starts_with_the_defaults_shown_stored_and_applied()
    {
        var (f, s) = Open();
        // A deconstructed tuple cannot be declared with using, so this second name is what
        // disposes the fixture at the end of the test.
        using var _ = f;
        var vehicles = VehicleSettings.Of(f.Engine);
        Assert.Equal(SpeedUnit.KMH, vehicles.units);
        Assert.False(vehicles.useParticleEffects);
        Assert.False(vehicles.useSkidmarks);
        Assert.Equal(MobileSteering.TouchButtons, vehicles.mobileController);
        Assert.Equal(SteeringDevice.Screen, vehicles.steeringDevice);
        Assert.False(vehicles.gradualThrottle);
        Assert.Equal(1, QualitySettings.Of(f.Engine).GetQualityLevel());

        // The type of each value matters: a float here is read back with GetFloat and an int with
        // GetInt, so 1f and 1 are not interchangeable.
        var stored = new (string key, object value)[]
        {
            ("SpeedUnit_Type", 1), ("ShowFPS_Type", 1), ("TrafficSystem_Type", 0), ("TrafficDensityValue", 13), ("Minimap_Type", 0),
            ("CameraDistanceValue", 6.8f), ("CurrentQuality_Type", 1), ("CurrentParticle_Type", 0), ("CurrentSkidmark_Type", 0),
            ("CurrentSteer_Type", 0), ("GearMode_Type", 0), ("GasMode_Type", 0),
            ("MusicAudioVolume", 1f), ("SFxAudioVolume", 1f), ("BgSFXAudioVolume", 1f),
        };
        // The cast to object keeps the int an int. Without it the conditional would have type
        // float, and a stored 13 would come back as 13f, which is not the boxed int in the table.
        Assert.All(stored, e => Assert.Equal(e.value, e.value is float ? f.Prefs.GetFloat(e.key) : (object)f.Prefs.GetInt(e.key)));

        // The speed unit is the one group here whose default is the second button, index 1 for
        // KMH.
        Assert.Equal(1, Chosen(s, s.SpeedUnit_TypeBtn));
        Assert.Equal(0, Chosen(s, s.Particle_Ststem_TypeBtn));
        Assert.Equal(0, Chosen(s, s.Skidmark_Ststem_TypeBtn));
        Assert.Equal(0, Chosen(s, s.Steer_Setting_Type));
        Assert.Equal(0, Chosen(s, s.Gear_TypeMode));
        Assert.Equal(0, Chosen(s, s.Gas_TypeMode));
        Assert.Equal("13", s.TrafficDensity_Type!.Title!.text);
        Assert.Equal("6.8", s.CameraDistance_Type!.Title!.text);
        // Volumes are stored from 0 to 1 and labelled as percentages, so 1 shows as 100.
        Assert.All(new[] { s.MusicAudio_type, s.FX_Audio_type, s.BG_Audio_type }, v => Assert.Equal("100", v!.Title!.text));
        var audio = AudioManager.Of(f.Engine)!;
        Assert.All(new[] { audio.Music_Source, audio.Sfx_Source, audio.BgAudio_Source }, source => Assert.Equal(1f, source!.volume));
    }

    [Theory]
    [InlineData(3, MobileSteering.Tilt, 3)]
    [InlineData(4, MobileSteering.SteeringWheel, 1)]
    [InlineData(-1, MobileSteering.SteeringWheel, 1)]
    [InlineData(9, MobileSteering.SteeringWheel, 1)]
    public void Steering_index_3_is_tilt_and_an_index_outside_0_to_3_is_stored_but_changes_nothing(int index, MobileSteering method, int lit)
    {
        // Starting at 1 instead of the default 0 tells "nothing changed" apart from "went back to
        // the default".
        var (f, s) = Open(p => p.SetInt("CurrentSteer_Type", 1));
        using var _ = f;
        Assert.Equal(MobileSteering.SteeringWheel, VehicleSettings.Of(f.Engine).mobileController);
        s.SetSteerTypeBTn(index);
        // The raw index is stored even when it names no method: 9 ends up in the prefs while the
        // steering wheel stays active and lit.
        Assert.Equal(index, f.Prefs.GetInt("CurrentSteer_Type"));
        Assert.Equal(method, VehicleSettings.Of(f.Engine).mobileController);
        Assert.Equal(lit, Chosen(s, s.Steer_Setting_Type));
    }

    [Fact]
    public void A_stored_background_volume_of_0_2_is_applied_at_the_next_start()
    {
        // The volume is in the save before the scene starts, so no slider is moved: start-up
        // itself must carry it to the source, the label and the slider.
        var (f, s) = Open(p => p.SetFloat("BgSFXAudioVolume", 0.2f));
        using var _ = f;
        var audio = AudioManager.Of(f.Engine)!;
        Assert.Equal(0.2f, audio.BgAudio_Source!.volume);
        // The other volume keeps its default, which shows that the background value goes to its
        // own source only.
        Assert.Equal(1f, audio.Music_Source!.volume);
        Assert.Equal("20", s.BG_Audio_type!.Title!.text);
        Assert.Equal(0.2f, s.BG_Audio_type.Slider!.value);
    }

    /// <summary>
    /// Each row gives the tab, the button's path under Pages, a way to read the effect, and the
    /// value expected. The effect is a function because no scene exists yet when the rows are made.
    /// The expected values all differ from a new player's defaults, so a press that does nothing
    /// fails.
    /// </summary>
    public static TheoryData<int, string, Func<MenuSceneFixture, object>, object> Presses => new()
    {
        { 0, "GamePlay_Menu/SpeedUnit_Row/Controls/SpeedUnit_TypeBtn_0", f => VehicleSettings.Of(f.Engine).units, SpeedUnit.MPH },
        { 0, "GamePlay_Menu/TrafficSystem_Row/Controls/TrafficSystem_TypeBtn_1", f => f.Prefs.GetInt("TrafficSystem_Type"), 1 },
        { 0, "GamePlay_Menu/Minimap_Row/Controls/Minimap_TypeBtn_1", f => f.Prefs.GetInt("Minimap_Type"), 1 },
        { 1, "Graphic_Menu/QualitySetting_Row/Controls/QualitySetting_TypeBtn_0", f => QualitySettings.Of(f.Engine).GetQualityLevel(), 0 },
        { 1, "Graphic_Menu/Particle_Ststem_Row/Controls/Particle_Ststem_TypeBtn_1", f => VehicleSettings.Of(f.Engine).useParticleEffects, true },
        { 1, "Graphic_Menu/Skidmark_Ststem_Row/Controls/Skidmark_Ststem_TypeBtn_1", f => VehicleSettings.Of(f.Engine).useSkidmarks, true },
        { 2, "Control_Menu/Steer_Setting_Row/Controls/Steer_Setting_Type_2", f => VehicleSettings.Of(f.Engine).mobileController, MobileSteering.Joystick },
        { 2, "Control_Menu/SteerDevice_Row/Controls/SteerDevice_TypeBtn_2", f => VehicleSettings.Of(f.Engine).steeringDevice, SteeringDevice.Gamepad },
        { 2, "Control_Menu/Gear_Row/Controls/Gear_TypeMode_1", f => f.Prefs.GetInt("GearMode_Type"), 1 },
        { 2, "Control_Menu/Gas_Row/Controls/Gas_TypeMode_1", f => VehicleSettings.Of(f.Engine).gradualThrottle, true },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_pressed_option_is_stored_lit_and_applied_at_once(int tab, string button, Func<MenuSceneFixture, object> effect, object expected)
    {
        var (f, s) = Open();
        using var _ = f;
        s.Setting_Manager(0);
        s.Setting_Tab_Manager(tab);
        // Gives the dialog time to open before the click is queued.
        f.Host.RunSeconds(0.5f);
        // Null is the result expected for a click that could be queued; anything else fails the
        // test here, before the effect is read.
        Assert.Null(UiAutomation.QueueClick(f.Engine, Pages + button));
        // The click is only queued above and takes effect while these frames run.
        f.Host.Step(3);
        Assert.Equal(expected, effect(f));
        Assert.Equal("SelectItemClick", f.LastSfx());
        Assert.Equal(s.Active_Color, f.Engine.Find(Pages + button + "/Border")!.GetComponent<Image>()!.borderColor);
    }

    [Fact]
    public void Sliders_store_and_label_their_values_and_volumes_reach_the_audio_service()
    {
        var (f, s) = Open();
        using var _ = f;
        s.TrafficDensity_Type!.Slider!.value = 21.6f;
        s.CameraDistance_Type!.Slider!.value = 9.25f;
        s.MusicAudio_type!.Slider!.value = 0.456f;
        // The traffic density is a whole number, so 21.6 is rounded to 22 before it is stored.
        Assert.Equal(22, f.Prefs.GetInt("TrafficDensityValue"));
        Assert.Equal("22", s.TrafficDensity_Type.Title!.text);
        Assert.Equal(9.25f, f.Prefs.GetFloat("CameraDistanceValue"));
        // Only the label is rounded, to one decimal; the stored distance keeps its full 9.25.
        Assert.Equal("9.3", s.CameraDistance_Type.Title!.text);
        // The percentage is cut, not rounded: 0.456 gives 45.6 and shows as 45. The audio source
        // still receives the full value.
        Assert.Equal("45", s.MusicAudio_type.Title!.text);
        Assert.Equal(0.456f, AudioManager.Of(f.Engine)!.Music_Source!.volume, 3);
    }

    [Fact]
    public void Opening_shows_the_first_tab_and_holds_the_camera_and_closing_lets_it_go()
    {
        var (f, s) = Open();
        using var _ = f;
        // Argument 0 opens the settings and 1, used further down, closes them.
        s.Setting_Manager(0);
        f.Host.RunSeconds(0.5f);
        Assert.True(f.Active("Setting_MenuDialog"));
        // Comparing all five pages proves that the first is active and also that no other page is
        // left showing.
        Assert.Equal(new[] { true, false, false, false, false }, s.Setting_AllMenu.Select(p => p.activeSelf));
        Assert.Equal(Zorvan.Garage.CameraState.Locked, f.Objects.GarageCamera!.cameraState);
        s.Setting_Tab_Manager(3);
        Assert.Equal(new[] { false, false, false, true, false }, s.Setting_AllMenu.Select(p => p.activeSelf));
        Assert.Equal(s.Active_Color, s.Setting_TitleBtns[3].Title!.color);
        Assert.Equal(s.DeActive_Color, s.Setting_TitleBtns[0].Title!.color);

        s.Setting_Manager(1);
        // Closing takes time too; the dialog is checked for being inactive only after a second has
        // run.
        f.Host.RunSeconds(1f);
        Assert.False(f.Active("Setting_MenuDialog"));
        Assert.Equal(Zorvan.Garage.CameraState.Free, f.Objects.GarageCamera.cameraState);
    }

    [Fact]
    public void The_support_tab_shows_the_version_and_opens_the_links_with_the_mail_escaped()
    {
        var (f, s) = Open();
        using var _ = f;
        s.Setting_Manager(0);
        s.Setting_Tab_Manager(Zorvan.Scenes.MenuSettings.SupportTab);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(new ApplicationInfo().Version + " : ﯼﺯﺎﺑ ﻥﮊﺭﻭ", s.VersionText!.text);
        // The order matters, because the opened links are compared below as an ordered list.
        foreach (var button in new[] { "Telegram_Btn", "Instagram_Btn", "Email_Btn" })
        {
            Assert.Null(UiAutomation.QueueClick(f.Engine, Pages + "Support_Menu/Links_Row/Controls/" + button));
            f.Host.Step(3);
        }
        // The space in the mail subject must arrive as %20, since a raw space is not valid in a
        // mailto address.
        Assert.Equal(["https://zorvan3.example/telegram", "https://zorvan3.example/instagram", "mailto:support@zorvan3.example?subject=Zorvan%203&body="], f.OpenedLinks);
    }

    [Fact]
    public void The_support_menu_opens_the_settings_on_the_support_tab_and_its_gift_button_there_with_the_field_ready()
    {
        var (f, s) = Open();
        using var _ = f;
        f.Objects.Animations!.GeneralUI_Active();
        // The general menu needs time to come in before its gift button can be clicked.
        f.Host.RunSeconds(1f);
        Assert.Null(UiAutomation.QueueClick(f.Engine, "Canvas/GeneralUI/SupportMenuUI_Btn/GiftCodeUI_Btn"));
        f.Host.RunSeconds(0.5f);
        Assert.True(f.Active("Setting_MenuDialog"));
        Assert.True(s.Setting_AllMenu[Zorvan.Scenes.MenuSettings.SupportTab].activeSelf);
        // The field must already have the focus, so that the player can type a code without
        // another click.
        Assert.Same(s.GiftCode_InputF, f.Ui.Focused);
    }

    [Fact]
    public void Gear_mode_chosen_in_the_driving_screen_without_a_player_car_is_only_stored_and_with_one_reaches_its_gearbox()
    {
        using var game = new GameHost();
        // The manager and the screen are built by hand and joined through GPmanager, which is how
        // the screen gets to the player's car.
        var gameplay = new Zorvan.Platform.Scenes.GameObject(game.Engine, "GameplayManager").AddComponent<GameplayManager>();
        var screen = new Zorvan.Platform.Scenes.GameObject(game.Engine, "Game_SettingMenu").AddComponent<Game_SettingMenu>();
        screen.GPmanager = gameplay;
        game.Step(2);

        // There is no player car yet, so this call must store the mode and get past the missing
        // gearbox without an exception.
        screen.SetGearTypeBtn(1);
        Assert.Equal(1, game.Prefs.GetInt("GearMode_Type"));
        Assert.Null(gameplay.CurrentPlayerCar);

        var car = PlaceholderCar.Build(game.Engine, "Car", new WorldPose(Vector3.Zero, 0), Color.White, new WorldMaterials(TestContent.Standard.Worlds.city.colours));
        gameplay.CurrentPlayerCar = car;
        // The same mode is sent again because the first call had no car to reach. The two gearbox
        // flags must swap together: mode 1 is semi-automatic and mode 0 automatic.
        screen.SetGearTypeBtn(1);
        Assert.True(car.semiAutomaticGear);
        Assert.False(car.automaticGear);
        screen.SetGearTypeBtn(0);
        Assert.True(car.automaticGear);
        Assert.False(car.semiAutomaticGear);
    }
}
