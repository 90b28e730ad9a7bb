/*
 * Drives Escape through the garage menu scene with a simulated key and checks which dialogs stay
 * active, where the profile button rests and what the car on the stand and the coins look like
 * afterwards. Most tests build a MenuSceneFixture, open a screen through the garage, settings or
 * animation objects, give the opening time to run, then call the Escape helper and assert. The
 * last test uses a bare UiHost with its own BackStack, because it needs a text field that holds
 * the focus.
 */
using System.Numerics;
using Zorvan.Game.Tests.Scenes;
using Zorvan.Platform;
using Zorvan.Platform.Input;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.UI;

/// <summary>Escape leaves the topmost garage screen or dialog as its back button would, one level a press.</summary>
public class EscapeTests
{
    /// <summary>
    /// Holds the key for one frame, then releases it and runs a full second, so the closing
    /// transition has time to end before the caller asserts. Without the step in between, no frame
    /// would run while the key is down.
    /// </summary>
    private static void Escape(MenuSceneFixture f)
    {
        f.Input.Simulated.SetKey(Key.Escape, true);
        f.Host.Step();
        f.Input.Simulated.SetKey(Key.Escape, false);
        f.Host.RunSeconds(1f);
    }

    [Fact]
    public void Each_press_closes_one_level_the_place_dialog_then_the_owned_cars()
    {
        using var f = new MenuSceneFixture(Owning(10_000, 1, ("Pardis", 1)));
        f.Garage.MyCarsManager(0);
        f.Host.RunSeconds(0.6f);
        // Single throws unless exactly one button in the list is locked, so the state given to the
        // fixture must leave one such place. Its click opens MyCars_NSlotDialog over the owned
        // cars, which gives Escape two levels to undo.
        f.Garage.MyAllCarBtn_List.Single(b => b.IsLockedMode).MyCarBtn_Click();
        f.Host.RunSeconds(0.6f);

        Escape(f);
        Assert.False(f.Active("MyCars_NSlotDialog"));
        Assert.True(f.Active("MyCars_MenuDialog"));
        // Escape has to end with the back button's own sound, not merely switch the dialog off.
        Assert.Equal("ButtonClickBack", f.LastSfx());

        Escape(f);
        Assert.False(f.Active("MyCars_MenuDialog"));
        Assert.Equal(MenuSpots.ProfileUI_Btn.Shown, f.Objects.Animations!.ProfileUI_Btn!.anchoredPosition);

        // The garage itself has nowhere to go back to.
        Escape(f);
        Assert.Equal(MenuSpots.ProfileUI_Btn.Shown, f.Objects.Animations.ProfileUI_Btn.anchoredPosition);
        // The coins still equal the 10,000 the fixture started with, so neither the click on the
        // locked place nor the three presses spent anything.
        Assert.Equal(10_000, f.Prefs.GetInt("ShCoin"));
    }

    [Fact]
    public void Escape_closes_the_gift_dialog_then_the_settings()
    {
        using var f = new MenuSceneFixture(Owning(0, 4, ("Pardis", 1)));
        var settings = f.Engine.FindObjectOfType<Zorvan.Settings.Setting_Menu>()!;
        settings.Setting_Manager(0);
        f.Host.RunSeconds(0.6f);
        settings.CollectGiftDialog(0);
        f.Host.RunSeconds(0.6f);

        Escape(f);
        Assert.False(f.Active("GiftCode_MenuDialog"));
        Assert.True(f.Active("Setting_MenuDialog"));

        Escape(f);
        Assert.False(f.Active("Setting_MenuDialog"));
        // Leaving the settings must also put the garage camera in its Free state; the dialog going
        // off is not enough.
        Assert.Equal(Zorvan.Garage.CameraState.Free, f.Objects.GarageCamera!.cameraState);
    }

    [Fact]
    public void Escape_leaves_the_dealership_and_puts_the_current_car_back()
    {
        using var f = new MenuSceneFixture(Owning(0, 4, ("Pardis", 1)));
        f.Garage.CarShopManager(0);
        f.Host.RunSeconds(0.6f);
        // Browses away from the owned car just before Escape, so the check on the stand fails if
        // the browsed car is left there.
        f.Garage.NextAndPrevCars_Btn(1);
        Escape(f);
        Assert.False(f.Active("CarsShop_MenuDialog"));
        Assert.Equal("Pardis", f.OnStand()!.Car_ID);
    }

    [Fact]
    public void A_new_player_cannot_escape_the_tutorial_or_the_dealership_before_buying()
    {
        // A fixture without arguments starts with the first tutorial open, which the first Escape
        // must leave open.
        using var f = new MenuSceneFixture();
        f.Host.RunSeconds(1f);
        Escape(f);
        Assert.True(f.Active("FirstTutorial_MenuDialog"));

        f.Objects.Element<Zorvan.Platform.UI.Button>("FirstTutorial_GoToShopBtn")!.Press();
        f.Host.RunSeconds(1f);
        Escape(f);
        Assert.True(f.Active("CarsShop_MenuDialog"));

        // After this call the same key closes the dealership it left open a moment ago, so the
        // lock depends on state that the call changes and not on the screen.
        f.Garage.CarShopManager(3);
        Escape(f);
        Assert.False(f.Active("CarsShop_MenuDialog"));
    }

    [Fact]
    public void Escape_in_photo_mode_goes_back_to_the_owned_cars()
    {
        using var f = new MenuSceneFixture(Owning(0, 4, ("Pardis", 1)));
        var a = f.Objects.Animations!;
        f.Garage.MyCarsManager(0);
        f.Host.RunSeconds(0.6f);
        a.PhotoShotMenuEnter();
        f.Host.RunSeconds(0.6f);
        // The exit button is what photo mode's own controller binds; here it closes the screen directly.
        f.Objects.Element<Zorvan.Platform.UI.Button>("PhotoShot_ExitBtn")!.onClick.AddListener(a.PhotoShotMenuExit);

        Escape(f);
        Assert.False(f.Active("PhotoShot_MenuDialog"));
        Assert.True(f.Active("MyCars_MenuDialog"));
        // The second press shows that the owned cars are back as a level Escape can close, not
        // just visible again.
        Escape(f);
        Assert.False(f.Active("MyCars_MenuDialog"));
    }

    [Fact]
    public void Escape_leaves_the_workshop_and_what_it_only_previewed()
    {
        using var f = new MenuSceneFixture(Owning(5000, 4, ("Pardis", 1)));
        f.Garage.CarsCutomizeManager(0);
        f.Garage.CarsCutomizeTabManager(Zorvan.Garage.Menu_GameManager.SpoilerTab);
        f.Host.RunSeconds(1f);
        // Chooses spoiler 2 without paying: after Escape the car must carry 0 again and the 5000
        // coins must be untouched.
        f.Garage.CustomizeCarsSpoilerBtn_Action(2);
        Escape(f);
        Assert.False(f.Active("CarsCustomize_MenuDialog"));
        Assert.Equal(0, f.OnStand()!.CurrentSpoilerActiveID);
        Assert.Equal(MenuSpots.ProfileUI_Btn.Shown, f.Objects.Animations!.ProfileUI_Btn!.anchoredPosition);
        Assert.Equal(5000, f.Prefs.GetInt("ShCoin"));
    }

    [Fact]
    public void With_nothing_open_escape_runs_the_scene_hook()
    {
        using var f = new MenuSceneFixture(Owning(0, 4, ("Pardis", 1)));
        int asked = 0;
        // The counter separates the two cases: the first Escape finds nothing open and raises it
        // to 1, the second closes the owned cars and must leave it at 1.
        f.Objects.Animations!.BackStack!.WhenNothingOpen = () => asked++;
        Escape(f);
        Assert.Equal(1, asked);
        f.Garage.MyCarsManager(0);
        f.Host.RunSeconds(0.6f);
        Escape(f);
        Assert.Equal(1, asked);
    }

    [Fact]
    public void Escape_while_typing_leaves_the_text_field_and_not_the_screen()
    {
        using var ui = new UiHost();
        var stack = new GameObject(ui.Engine, "BackStack").AddComponent<BackStack>();
        var screen = UiFactory.CreateElement("Screen", ui.Canvas.transform);
        screen.Stretch();
        var back = UiFactory.CreateButton("Back", screen.transform, "back", Color.White, Color.Black);
        int backs = 0;
        back.onClick.AddListener(() => backs++);
        var field = UiFactory.CreateInputField("Code", screen.transform, "", Color.White, Color.Black, Color.Black);
        field.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 40));
        stack.Opened(screen.gameObject, back);
        ui.Sim.QueueClick(field.rectTransform.ScreenCenter);
        ui.Host.Step(3);
        // Guards the setup: if the queued click had not focused the field within the three frames,
        // the first Escape below would have no field to leave.
        Assert.NotNull(ui.Ui.Focused);

        // The expected values are the back button's click count after each press. The first press
        // only takes the focus from the field, so the count stays 0; the second reaches the screen
        // and makes it 1.
        foreach (var expected in new[] { 0, 1 })
        {
            ui.Sim.SetKey(Key.Escape, true);
            ui.Host.Step();
            ui.Sim.SetKey(Key.Escape, false);
            ui.Host.Step();
            Assert.Equal(expected, backs);
        }
        Assert.Null(ui.Ui.Focused);
    }
}
