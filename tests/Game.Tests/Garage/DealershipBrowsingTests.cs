using Zorvan.Game.Tests.Support;
using Zorvan.Game.Tests.Scenes;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.Garage;

/// <summary>The dealership's arrows over a list of four models A, B, C, D, one of them possibly unlisted.</summary>
public class DealershipBrowsingTests
{
    public static TheoryData<int, int, int, int> Steps => new()
    {
        // unlisted model (-1 none), model shown, arrow (0 previous, 1 next), model shown after
        { 1, 0, 1, 2 },   // [A, B*, C, D]: next from A skips B to C
        { 2, 1, 1, 1 },   // [A, B, C*, D]: next from B would skip onto the last model: refused
        { 1, 2, 0, 2 },   // [A, B*, C, D]: previous from C would skip onto the first model: refused
        { 2, 3, 0, 1 },   // [A, B, C*, D]: previous from D skips C to B
        { -1, 3, 1, 3 },  // the last model has no next
        { -1, 0, 0, 0 },  // the first has no previous
        { -1, 1, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void An_arrow_skips_at_most_one_unlisted_model(int unlisted, int from, int arrow, int to)
    {
        using var f = new MenuSceneFixture(Owning(200_000, 4, ("Tondar", 1)));
        var g = f.Garage;
        g.ListOfCars = g.ListOfCars.Take(4).ToList();
        if (unlisted >= 0) g.ListOfCars[unlisted].Record.ShowOnShop = false;
        var ids = g.ListOfCars.Select(m => m.Record.Car_ID).ToArray();
        g.CarShopManager(0);
        g.Shop_CarBtn_Action(ids[from]);
        Assert.Equal(from, g.CurrentCar_ListID);

        g.NextAndPrevCars_Btn(arrow);
        Assert.Equal("ButtonClick", f.LastSfx());
        Assert.Equal(to, g.CurrentCar_ListID);
        Assert.Equal(ids[to], g.Shop_CurrentCarID);
        Assert.Equal(ids[to], f.OnStand()!.Car_ID);

        // A refused step leaves the shown model the one bought.
        g.CarShopManager(3);
        Assert.Equal(1, f.Prefs.GetInt("MyCars" + ids[to]));
    }

    [Fact]
    public void The_arrows_hide_where_no_step_can_go_and_the_list_leaves_out_unlisted_models()
    {
        using var f = new MenuSceneFixture(Owning(0, 4, ("Pardis", 1)));
        var g = f.Garage;
        g.ListOfCars = g.ListOfCars.Take(4).ToList();
        g.ListOfCars[0].Record.ShowOnShop = false;
        g.CarShopManager(0);
        // The first model opens the dealership even when it is not listed.
        Assert.Equal(0, g.CurrentCar_ListID);
        Assert.Equal(g.ListOfCars.Skip(1).Select(m => m.Record.Car_ID), g.Shop_AllCarsBtn_List.Select(b => b._CarID));
        Assert.False(g.Shop_PrevCar_Btn!.gameObject.activeSelf);
        Assert.True(g.Shop_NextCar_Btn!.gameObject.activeSelf);

        g.NextAndPrevCars_Btn(1);
        Assert.False(g.Shop_PrevCar_Btn.gameObject.activeSelf);
        g.NextAndPrevCars_Btn(1);
        g.NextAndPrevCars_Btn(1);
        Assert.Equal(3, g.CurrentCar_ListID);
        Assert.True(g.Shop_PrevCar_Btn.gameObject.activeSelf);
        Assert.False(g.Shop_NextCar_Btn.gameObject.activeSelf);
    }

    [Fact]
    public void Tapping_the_shown_model_only_clicks_and_tapping_a_new_one_clears_its_badge_for_good()
    {
        using var f = new MenuSceneFixture(Owning(0, 4, ("Pardis", 1)));
        var g = f.Garage;
        g.ListOfCars[1].Record.IsNewCar = true;
        g.CarShopManager(0);
        var shown = g.Current_Car;
        var first = g.Shop_AllCarsBtn_List[0];
        first.CarShopBtn_Click();
        Assert.Same(shown, g.Current_Car);
        Assert.Equal("SelectItemClick", f.LastSfx());

        var fresh = g.Shop_AllCarsBtn_List[1];
        Assert.True(fresh.IsNew_Icon!.activeSelf);
        Assert.False(first.IsNew_Icon!.activeSelf);
        fresh.CarShopBtn_Click();
        Assert.Equal(g.ListOfCars[1].Record.Car_ID, f.OnStand()!.Car_ID);
        Assert.True(fresh.Cars_Border!.activeSelf);
        Assert.False(first.Cars_Border!.activeSelf);
        Assert.False(fresh.IsNew_Icon.activeSelf);
        Assert.Equal(2, f.Prefs.GetInt("IsNewCar" + fresh._CarID));

        g.CarShopManager(1);
        g.CarShopManager(0);
        Assert.False(g.Shop_AllCarsBtn_List[1].IsNew_Icon!.activeSelf);
    }

    [Fact]
    public void The_models_the_catalogue_calls_new_wear_the_badge_until_seen()
    {
        var marked = TestContent.Standard.Cars.Listed.Where(c => c.IsNewCar).Select(c => c.Car_ID).ToArray();
        Assert.InRange(marked.Length, 2, 3);
        using var f = new MenuSceneFixture(Owning(0, 4, ("Pardis", 1)));
        f.Prefs.SetInt("IsNewCar" + marked[0], 2);
        var g = f.Garage;
        g.CarShopManager(0);
        var badged = g.Shop_AllCarsBtn_List.Where(b => b.IsNew_Icon!.activeSelf).Select(b => b._CarID);
        Assert.Equal(marked.Skip(1), badged);
    }
}
