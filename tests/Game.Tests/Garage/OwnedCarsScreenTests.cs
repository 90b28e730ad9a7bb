/*
 * Checks that looking at an owned car and choosing it stay two separate things. Clicking a car's
 * button puts it on the stand and into the garage's own fields, while the saved current car
 * changes only with MyCarsManager(3). MyCarsManager(1) leaves the screen and shows the saved
 * current car again. The remaining tests cover the empty and locked buttons and a saved current
 * car that does not exist.
 */
using Zorvan.Game.Tests.Scenes;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.Garage;

/// <summary>The owned-cars screen: viewing another car, making it current, and what each kind of button does.</summary>
public class OwnedCarsScreenTests
{
    [Fact]
    public void Viewing_another_car_changes_nothing_saved_and_leaving_puts_the_current_car_back()
    {
        using var f = new MenuSceneFixture(Owning(0, 3, ("Pardis", 1), ("Sahand", 1)));
        var g = f.Garage;
        g.MyCarsManager(0);
        Assert.Equal(["Pardis0", "Sahand0", "empty", "empty", "empty", "locked"], f.OwnedButtons());
        // The current car is the one shown, so there is nothing to select, and customising and
        // upgrading are offered instead.
        Assert.False(g.SelectCar_Btn!.gameObject.activeSelf);
        Assert.True(g.MyCarsCutomize_Btn!.gameObject.activeSelf && g.MyCarsUpgrade_Btn!.gameObject.activeSelf);

        g.MyAllCarBtn_List[1].MyCarBtn_Click();
        Assert.Equal("Sahand", f.OnStand()!.Car_ID);
        // The garage's fields follow the viewed car although the saved value below does not, so
        // they must not be taken for the saved choice while this screen is open.
        Assert.Equal(("Sahand", 0), (g.MyCurrentCar_Id, g.MyCurrentCar_PosId));
        Assert.Equal("Pardis0", f.Prefs.GetString("MyCurrentCar"));
        Assert.True(g.SelectCar_Btn.gameObject.activeSelf);
        Assert.False(g.MyCarsCutomize_Btn.gameObject.activeSelf || g.MyCarsUpgrade_Btn!.gameObject.activeSelf);
        Assert.Equal([false, true], g.MyAllCarBtn_List.Take(2).Select(b => b.Cars_Border!.activeSelf));
        Assert.Equal("Sahand", g.MyCarInfo!.Name!.text);

        g.MyCarsManager(1);
        Assert.Equal("Pardis0", g._tempCarId);
        Assert.Equal("Pardis", f.OnStand()!.Car_ID);
    }

    [Fact]
    public void Making_the_viewed_car_current_saves_it_three_ways_and_moves_the_mark()
    {
        using var f = new MenuSceneFixture(Owning(0, 3, ("Pardis", 1), ("Sahand", 1)));
        var g = f.Garage;
        g.MyCarsManager(0);
        g.MyAllCarBtn_List[1].MyCarBtn_Click();
        g.MyCarsManager(3);
        Assert.Equal("SelectItemClick", f.LastSfx());
        // The choice is saved as a joined name and again as separate identifier and slot. The
        // three must change together, or readers of different keys would see different cars.
        Assert.Equal(("Sahand0", "Sahand", 0), (f.Prefs.GetString("MyCurrentCar"), f.Prefs.GetString("MyCurrentCar_Id"), f.Prefs.GetInt("MyCurrentCar_PosId")));
        Assert.Equal([false, true], g.MyAllCarBtn_List.Take(2).Select(b => b.ActiveCar_Object!.activeSelf));
        Assert.False(g.SelectCar_Btn!.gameObject.activeSelf);
        Assert.True(g.MyCarsCutomize_Btn!.gameObject.activeSelf);

        // Leaving now keeps Sahand, because the car put back is the saved one.
        g.MyCarsManager(1);
        Assert.Equal("Sahand0", g._tempCarId);
    }

    [Fact]
    public void An_empty_place_opens_the_dealership_and_the_locked_one_the_place_dialog()
    {
        using var f = new MenuSceneFixture(Owning(0, 1, ("Pardis", 1)));
        var g = f.Garage;
        g.MyCarsManager(0);
        f.Host.RunSeconds(0.6f);
        g.MyAllCarBtn_List.Single(b => b.IsLockedMode).MyCarBtn_Click();
        Assert.True(f.Active("MyCars_NSlotDialog"));
        Assert.Equal("ButtonClick", f.LastSfx());
        // Step 1 leaves the dialog without buying. Single below relies on that, since a bought
        // place would make a second empty button.
        g.Add_MyCars_Count(1);
        f.Host.RunSeconds(0.6f);

        g.MyAllCarBtn_List.Single(b => b.IsNewCarMode).MyCarBtn_Click();
        Assert.False(f.Active("MyCars_MenuDialog"));
        Assert.True(f.Active("CarsShop_MenuDialog"));
        Assert.True(g.CarsShop_Camera!.activeSelf && g.CarsShop_Garage!.activeSelf);
        // Camera and garage switch as pairs, so the main ones must be off once the dealership's
        // are on.
        Assert.False(g.Main_Camera!.activeSelf || g.MainGarage!.activeSelf);
        Assert.Equal(g.ListOfCars[0].Record.Car_ID, g.Shop_CurrentCarID);
    }

    [Fact]
    public void A_current_car_that_names_no_owned_car_leaves_the_stand_empty()
    {
        using var f = new MenuSceneFixture(p =>
        {
            Owning(0, 5, ("Pardis", 1))(p);
            // Written after Owning so that it replaces the valid name. One copy of Pardis means
            // only slot 0 exists, so slot 3 points at no car.
            p.SetString("MyCurrentCar", "Pardis3");
        });
        Assert.Null(f.Garage.Current_Car);
        Assert.False(f.Garage.CarInfoPanel!.activeSelf);
        // An unknown name gives index 0, which is also the first model's index, while the record
        // lookup gives null. Only the second result tells the two apart.
        Assert.Equal(0, f.Garage.FindCarID_ByName("NoSuchCar"));
        Assert.Null(f.Garage.FindCarDB_ByName("NoSuchCar"));
        Assert.Same(f.Garage.ListOfCars[1].Record, f.Garage.FindCarDB_ByName("Sahand"));
    }
}
