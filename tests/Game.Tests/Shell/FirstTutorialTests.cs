/*
 * The garage's opening state depends on whether the profile owns a car, and these tests start the
 * menu scene with different profiles to check it. Each lets the scene run for a second so that the
 * panels reach their places, then looks at the dialogs, the interface's positions and the camera
 * state. Profiles come from Owning, whose result edits the saved keys before the scene starts.
 */
using Zorvan.Game.Tests.Scenes;
using Zorvan.Garage;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.Shell;

/// <summary>What the garage opens with: the tutorial for a player without a car, otherwise the general interface.</summary>
public class FirstTutorialTests
{
    /// <summary>
    /// Panels count as shown only when they stand exactly on their Shown spot, so a check made
    /// while one is still sliding gives false. Hence the second of running before each check.
    /// </summary>
    private static bool GeneralInterfaceShown(MenuSceneFixture f) => f.Objects.Animations!.ProfileUI_Btn!.anchoredPosition == MenuSpots.ProfileUI_Btn.Shown;
    private static bool TopBarShown(MenuSceneFixture f) => f.Objects.Animations!.TopUI_Menu!.anchoredPosition == MenuSpots.TopUI_Menu.Shown;

    [Fact]
    public void A_new_player_gets_the_tutorial_with_a_locked_camera_and_its_button_opens_the_dealership()
    {
        using var f = new MenuSceneFixture();
        f.Host.RunSeconds(1f);
        Assert.True(f.Active("FirstTutorial_MenuDialog"));
        Assert.Equal(CameraState.Locked, f.Objects.GarageCamera!.cameraState);
        Assert.False(GeneralInterfaceShown(f) || TopBarShown(f));

        // QueueClick must answer null here. The click is only queued, so its effects are checked
        // after the frames that follow.
        Assert.Null(UiAutomation.QueueClick(f.Engine, "Canvas/FirstTutorial_MenuDialog/FirstTutorial_MenuBorder/FirstTutorial_GoToShopBtn"));
        f.Host.RunSeconds(1f);
        Assert.False(f.Active("FirstTutorial_MenuDialog"));
        Assert.True(f.Active("CarsShop_MenuDialog"));
        // The dealership brings in the top bar alone; the general interface stays away until there
        // is a car.
        Assert.True(TopBarShown(f));
        Assert.False(GeneralInterfaceShown(f));
    }

    [Fact]
    public void After_the_first_purchase_the_garage_opens_with_its_interface_and_a_free_camera()
    {
        using var f = new MenuSceneFixture(Owning(0, 4, ("Pardis", 1)));
        f.Host.RunSeconds(1f);
        Assert.False(f.Active("FirstTutorial_MenuDialog"));
        Assert.True(GeneralInterfaceShown(f) && TopBarShown(f));
        Assert.Equal(CameraState.Free, f.Objects.GarageCamera!.cameraState);
        Assert.Equal("Pardis", f.Garage.SelectedCarInfo!.Name!.text);
        Assert.True(f.Garage.CurrentCarsInfo_Panel!.activeSelf);
    }

    /// <summary>Cars granted by packs, gift codes or the story boss, never bought in the dealership.</summary>
    public static TheoryData<bool> GrantedCars => new() { true, false };

    [Theory]
    [MemberData(nameof(GrantedCars))]
    public void A_car_never_bought_still_opens_the_garage_with_its_interface(bool current)
    {
        using var f = new MenuSceneFixture(p =>
        {
            Owning(0, 5, ("Pardis", 1))(p);
            // Without this key the profile carries no mark of a finished tutorial, so owning a car
            // must be enough to skip it.
            p.DeleteKey("FirstTutorial");
            if (!current) p.DeleteKey("MyCurrentCar");
        });
        f.Host.RunSeconds(1f);
        // The current car's id is the model followed by its slot, so Pardis in slot 0 gives
        // Pardis0. With its key deleted the id is empty, and the interface must open all the same.
        Assert.Equal(current ? "Pardis0" : "", f.Garage._tempCarId);
        Assert.False(f.Active("FirstTutorial_MenuDialog"));
        Assert.True(GeneralInterfaceShown(f) && TopBarShown(f));
        Assert.Equal(CameraState.Free, f.Objects.GarageCamera!.cameraState);

        // Nothing holds the player in the dealership either.
        f.Garage.CarShopManager(0);
        Assert.True(f.Garage.CarsShop_BackBtn!.gameObject.activeSelf);
    }
}
