/*
 * Installs accessory cards by writing save keys, starts a free ride and works the gadgets through
 * GameplayManager, the HUD's hold buttons and CarDB_Input. xUnit builds the class anew for each
 * test case, so neither the host nor the list of sounds is shared. The constructor only registers
 * the scene; Drive has to run before anything of the ride is looked up, and save keys that matter
 * to it must be written earlier. The police light theory does without a ride and steps two bare
 * lights.
 */
using Zorvan.Driving;
using Zorvan.Garage;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Platform.Vehicles;
using Zorvan.Scenes;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Game.Tests.Driving;

/// <summary>The gadgets of a free-ride car with accessory cards installed, worked from the driving HUD.</summary>
public sealed class GadgetTests : IDisposable
{
    private const string Car = "Pardis";
    private readonly GameHost game = new();
    /// <summary>
    /// Names of the sound effects asked for, in order, so the last entry is the latest. Drive
    /// subscribes after the scene has started, so nothing from the start-up is in it.
    /// </summary>
    private readonly List<string> sounds = new();

    public GadgetTests() => game.Engine.Scenes.Register(SceneNames.Game, GameScene.Build);

    public void Dispose() => game.Dispose();

    /// <summary>A free ride in the garage's current car with <paramref name="cards"/> installed (station, card).</summary>
    private GameplayManager Drive(params (int station, string card)[] cards)
    {
        var prefs = game.Prefs;
        prefs.SetString(SaveKeys.MyCurrentCar_Id, Car);
        prefs.SetInt(SaveKeys.MyCurrentCar_PosId, 0);
        prefs.SetInt(SaveKeys.GameMode, GameModes.FreeRide);
        prefs.SetInt(SaveKeys.L_MaxStation, 9);
        foreach (var (station, card) in cards)
        {
            // An installed card takes two keys under the same car, slot and station: the state 2
            // and the name of the card.
            prefs.SetInt(SaveKeys.PerStation(SaveKeys.L_InstalledCardStation, Car, 0, station), 2);
            prefs.SetString(SaveKeys.PerStation(SaveKeys.L_InstalledCard, Car, 0, station), card);
        }
        game.Engine.Scenes.LoadScene(SceneNames.Game);
        game.Step(2);
        AudioManager.Of(game.Engine)!.SfxAsked += sounds.Add;
        return game.Engine.FindObjectOfType<GameplayManager>()!;
    }

    /// <summary>
    /// The lookup has to find hidden buttons too, since a missing card shows as an inactive button
    /// and not as an absent object.
    /// </summary>
    private bool Shown(string button) => game.Engine.Find("Driving HUD/" + button)!.activeSelf;

    [Fact]
    public void Only_the_gadgets_whose_cards_are_installed_show_their_buttons_and_the_mirror_always_does()
    {
        Drive((4, "Penu_Simple"), (0, "DodzaRed"));
        Assert.True(Shown("Penumatic_Btn"));
        Assert.True(Shown("Dodza_Btn"));
        Assert.True(Shown("LiveMirror_Btn"));
        foreach (var button in new[] { "CarDance_Btn", "CarCrabWalk_Btn", "MusicPlayer_Btn", "PoliceSiren_Btn" }) Assert.False(Shown(button), button);
    }

    [Fact]
    public void Opening_the_music_player_over_the_air_suspension_panel_closes_the_panel_first_with_its_sound()
    {
        var gameplay = Drive((4, "Penu_Pro"), (2, "SoundSystem"));
        gameplay.Penumatic_Manager();
        Assert.True(gameplay.Pro_Penumatic!.activeSelf);
        Assert.False(gameplay.Simple_Penumatic!.activeSelf);
        // Drops the sounds of opening the suspension panel, so the list below holds only what the
        // music player causes.
        sounds.Clear();
        gameplay.MusicPlayerManager();
        // The order is the point: the back sound of the closing panel comes first, then the click
        // of the one that opens.
        Assert.Equal(["ButtonClickBack", "ButtonClick"], sounds);
        Assert.False(gameplay.IsPenuMenuActive);
        Assert.True(gameplay.IsMusicPlayerMenuActive);
        Assert.Equal(gameplay.DeActiveColor, gameplay.Penu_Border!.borderColor);
        Assert.Equal(gameplay.ActiveColor, gameplay.MusicPlayer_BtnIcon!.color);
        // The flags and colours above switch at once, but the panel itself is given time to come
        // up.
        game.RunRealSeconds(0.5f);
        Assert.True(gameplay.GameAnimation!.MusicPlayer_UI!.gameObject.activeSelf);
    }

    [Fact]
    public void Crab_walk_and_the_dance_are_on_together_and_stay_on_while_panels_open_and_close()
    {
        var gameplay = Drive((8, "CrabWalk"), (7, "CarDance"), (4, "Penu_Simple"));
        gameplay.CarCrabWalkManager();
        gameplay.CarDanceManager();
        gameplay.Penumatic_Manager();
        gameplay.LiveMirror_Manager(1);
        // The second call closes the panel again, so the two gadgets have to survive an opening,
        // the mirror and a closing.
        gameplay.Penumatic_Manager();
        Assert.True(gameplay.IsCarCrabWalkMenuActive);
        Assert.True(gameplay.IsCarDanceMenuActive);
        var car = gameplay.CurrentPlayerCar!;
        // Crab walk shows in the wheels, which must all be able to steer; the dance shows in the
        // running sequence on the car's record.
        Assert.All(car.GetComponentsInChildren<WheelCollider>(), w => Assert.True(w.canSteer));
        Assert.NotNull(car.GetComponent<CarDB_Input>()!.sequence);
        gameplay.CarCrabWalkManager();
        Assert.Equal("ButtonClickBack", sounds[^1]);
        // At least one wheel loses its steering again, which proves that crab walk had given it
        // and that the check above was not true of the car anyway.
        Assert.Contains(car.GetComponentsInChildren<WheelCollider>(), w => !w.canSteer);
    }

    [Fact]
    public void Holding_an_air_suspension_button_raises_the_axle_each_frame_silently_and_letting_go_clicks()
    {
        var gameplay = Drive((4, "Penu_Simple"));
        gameplay.Penumatic_Manager();
        var front = game.Engine.Find("GameCanvas/Penumatic_UI/Simple_Penumatic/Up0")!.GetComponent<HoldButton>()!;
        var wheel = gameplay.CurrentPlayerCar!.GetComponentsInChildren<WheelCollider>().First(w => w.gameObject.name == "FrontLeft");
        float before = wheel.suspensionDistance;
        sounds.Clear();
        front.Hold(true);
        game.Step(10);
        Assert.DoesNotContain("ButtonClick", sounds);
        // Each held step adds PenumaticStep once, so ten steps raise the axle by ten of them.
        Assert.Equal(before + 10 * CarDB_Input.PenumaticStep, wheel.suspensionDistance, 3);
        front.Hold(false);
        Assert.Equal("ButtonClick", sounds[^1]);
        // Five more steps must change nothing: letting go has to end the movement and not just
        // make the click.
        game.Step(5);
        Assert.Equal(before + 10 * CarDB_Input.PenumaticStep, wheel.suspensionDistance, 3);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(2, 2)]
    public void The_horn_plays_the_workshop_choice_of_the_car_driven_and_horn_0_without_one(int? chosen, int played)
    {
        // For null the key is left out altogether, so that case tests the fallback to horn 0 and
        // not a stored 0.
        if (chosen is { } horn) game.Prefs.SetInt(SaveKeys.PerCar(SaveKeys._CarHorn, Car, 0), horn);
        var gameplay = Drive();
        var record = gameplay.CurrentPlayerCar!.GetComponent<CarDB_Input>()!;
        gameplay.Horn_Btn();
        Assert.Same(record.Horn_Input[played], record.Horn_AudioSource!.clip);
        Assert.True(record.Horn_AudioSource.isPlaying);
    }

    [Fact]
    public void The_smoke_comes_out_of_the_exhaust_in_the_card_colour_while_its_button_is_held()
    {
        var gameplay = Drive((0, "DodzaRed"));
        var button = game.Engine.Find("Driving HUD/Dodza_Btn")!.GetComponent<HoldButton>()!;
        button.Hold(true);
        game.Step();
        var record = gameplay.CurrentPlayerCar!.GetComponent<CarDB_Input>()!;
        // One card must give exactly one smoke object; Assert.Single fails on none or several and
        // otherwise returns it.
        var smoke = Assert.Single(record.AllDodza_List).GetComponentInChildren<ParticleSystem>()!;
        Assert.True(smoke.isPlaying);
        Assert.Equal(new Color(1, 0, 0, 1), smoke.startColor);
        Assert.Same(record.CarDodzaExhaust!.transform, record.AllDodza_List[0].transform.parent);
        button.Hold(false);
        // Read without another step, so letting go has to stop the smoke at once.
        Assert.False(smoke.isPlaying);
        Assert.True(game.Engine.Log.Contains("SetDodza!!!!"));
    }

    [Fact]
    public void The_mirror_switches_the_rear_camera_on_and_hiding_it_keeps_the_open_flag()
    {
        var gameplay = Drive();
        var camera = gameplay.CurrentPlayerCar!.GetComponent<CarDB_Input>()!.Car_LiveCamera!;
        gameplay.LiveMirror_Manager(1);
        Assert.True(camera.activeSelf);
        Assert.True(gameplay.Mirror_Live!.activeSelf);
        Assert.NotNull(gameplay.Mirror_LiveView!.sprite);
        gameplay.LiveMirror_Manager(0);
        Assert.False(camera.activeSelf);
        Assert.False(gameplay.Mirror_Live.activeSelf);
        // The flag outlives the hiding: it tells that the mirror has been opened, not that it can
        // be seen now.
        Assert.True(gameplay.IsMirror_Live_Menu);
    }

    [Fact]
    public void The_siren_plays_one_of_its_three_sounds_and_a_light_bar_flashes_on_the_roof()
    {
        var gameplay = Drive((6, "Police_Siren"));
        var heard = new HashSet<string>();
        // Forty presses make a missed sound very unlikely: if each press picks evenly among three,
        // the chance is about 3 × (2/3)^40, or 3 in ten million.
        for (int i = 0; i < 40; i++)
        {
            gameplay.PoliceSiren_Manager();
            heard.Add(sounds[^1]);
        }
        // Comparing sets ignores order and repeats, but fails on a sound outside the list as well
        // as on a missing one.
        Assert.Equal(GameplayManager.SirenSounds.ToHashSet(), heard);
        var bar = gameplay.CurrentPlayerCar!.GetComponentInChildren<Police_Light>()!;
        Assert.True(bar.IsActiveLights);
        game.RunSeconds(2f);
        // Either colour will do, since which one is lit depends on the moment at which the two
        // seconds end.
        Assert.Contains(bar.RedLights.Concat(bar.BlueLights), l => l.intensity > 0.1f);
    }

    /// <summary>Red rises in a red second's flash ticks and leaves blue alone; otherwise red fades and blue follows the ticks.</summary>
    [Theory]
    [InlineData(0.00f, 0.5f + 0.5f * 0.5f, 0.5f)]
    [InlineData(0.07f, 0.5f - 0.5f * 0.1f, 0.5f - 0.5f * 0.1f)]
    [InlineData(1.06f, 0.5f - 0.5f * 0.1f, 0.5f + 0.5f * 0.5f)]
    [InlineData(1.12f, 0.5f - 0.5f * 0.1f, 0.5f - 0.5f * 0.1f)]
    public void Police_lights_follow_the_flash_clock(float t, float red, float blue)
    {
        var go = new GameObject(game.Engine, "Lights");
        var lights = go.AddComponent<Police_Light>();
        lights.RedLights.Add(new GameObject("Red", go.transform).AddComponent<Light>());
        lights.BlueLights.Add(new GameObject("Blue", go.transform).AddComponent<Light>());
        // Starting at 0.5 keeps the three outcomes apart: a rise gives 0.75, a fade 0.45, and a
        // light left alone stays at 0.5. At t = 0 red ends at 0.75 and blue at 0.5; at t = 1.06
        // red ends at 0.45 and blue at 0.75.
        lights.RedLights[0].intensity = lights.BlueLights[0].intensity = 0.5f;
        // The clock and the frame time are passed in, so each case hits its moment exactly without
        // running the host.
        lights.Step(t, 0.01f);
        Assert.Equal(red, lights.RedLights[0].intensity, 4);
        Assert.Equal(blue, lights.BlueLights[0].intensity, 4);
    }
}
