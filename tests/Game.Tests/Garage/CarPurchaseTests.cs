/*
 * Plays purchases through the running garage scene and checks what they leave in the saved values,
 * on the stand, in the owned-car buttons, in the message and in the last sound. Tests build a
 * MenuSceneFixture, mostly seeded by Owning, and then call the garage's methods with step numbers.
 * CarShopManager(0) opens the dealership, 3 buys the shown model and 1 goes back to the garage; in
 * the place dialogs 0 opens and 2 buys. MaxMyCars_Count holds the places still free, not the
 * total: a car takes one away and a bought place adds one. A screen has to be opened before its
 * buy step, because that step acts on what is shown.
 */
using Zorvan.Game.Tests.Support;
using Zorvan.Game.Tests.Scenes;
using Zorvan.Platform.Rendering;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.Garage;

/// <summary>Buying cars and garage places in the garage scene, from a new profile and from a player's garage.</summary>
public class CarPurchaseTests
{
    /// <summary>
    /// These messages are compared character by character with the label's text, so they must keep
    /// exactly the characters and order the label holds; a retyped or reordered copy would fail.
    /// </summary>
    private const string NoPlace = "!ﺪﯾﺭﺍﺪﻧ ﻦﯿﺷﺎﻣ ﺪﯾﺮﺧ ﯼﺍﺮﺑ ﯽﻓﺎﮐ ﻩﺎﮕﯾﺎﺟ";
    private const string NoCoins = "!ﺪﯾﺭﺍﺪﻧ ﻪﮑﺳ ﯽﻓﺎﮐ ﻩﺯﺍﺪﻧﺍ ﻪﺑ";
    private const string Purchased = "!ﺪﺷ ﯼﺭﺍﺪﯾﺮﺧ ﻦﯿﺷﺎﻣ";
    private const string NewPlace = "!ﺪﺷ ﺯﺎﺑ ﺪﯾﺪﺟ ﻩﺎﮕﯾﺎﺟ";

    [Fact]
    public void A_new_profile_owns_nothing_and_leaves_the_dealership_only_by_buying()
    {
        using var f = new MenuSceneFixture();
        var g = f.Garage;
        Assert.Equal(3, Zorvan.Platform.Vehicles.VehicleSettings.Of(f.Engine).behaviorSelectedIndex);
        Assert.Equal(("MenuMusic", "Garage_Bg"), (Zorvan.Shell.AudioManager.Of(f.Engine)!.Music_Source!.clip?.name, Zorvan.Shell.AudioManager.Of(f.Engine)!.BgAudio_Source!.clip?.name));
        // Five free places give five empty buttons, and the locked button comes on top of them, so
        // the list has six entries.
        Assert.Equal(5, f.Prefs.GetInt("MaxMyCars_Count"));
        Assert.Equal(["empty", "empty", "empty", "empty", "empty", "locked"], f.OwnedButtons());
        Assert.Null(g.Current_Car);
        Assert.Equal("", g.MyCurrentCar_Id);
        Assert.False(g.MyCarsInfo_Panel!.activeSelf || g.CurrentCarsInfo_Panel!.activeSelf || g.CarInfoPanel!.activeSelf);

        g.CarShopManager(0);
        Assert.False(g.CarsShop_BackBtn!.gameObject.activeSelf);
        Assert.False(g.Shop_FreeDrive_Btn!.gameObject.activeSelf);
        // The model itself allows a test drive, so the hidden button above is down to the new
        // profile and not to this record.
        Assert.True(g.ListOfCars[0].Record.CanFreeDrive);

        g.CarShopManager(3);
        var first = g.ListOfCars[0].Record;
        // A new profile starts with 2000 coins, so the first model's price must stay within that
        // or a new player could not get past the dealership.
        Assert.Equal(2000 - first.CarPrice, f.Prefs.GetInt("ShCoin"));
        Assert.Equal(1, f.Prefs.GetInt("MyCars" + first.Car_ID));
        // The current car is saved as identifier plus slot, and the slot is the number of copies
        // owned before the purchase: the first copy gets 0, the second gets 1.
        Assert.Equal(first.Car_ID + "0", f.Prefs.GetString("MyCurrentCar"));
        Assert.Equal(4, f.Prefs.GetInt("MaxMyCars_Count"));
        Assert.Equal(2, f.Prefs.GetInt("FirstTutorial"));
        Assert.True(g.CarsShop_BackBtn.gameObject.activeSelf);
        Assert.Equal((Purchased, f.Objects.Notifications!.Green), f.Message());
        Assert.Equal("ItemPurchased", f.LastSfx());

        // Going back has to put the car just bought on the stand, since a new profile had none
        // there.
        g.CarShopManager(1);
        Assert.Equal(first.Car_ID + "0", g._tempCarId);
        Assert.Equal(first.Car_ID, f.OnStand()!.Car_ID);
        Assert.True(g.CarInfoPanel.activeSelf);
    }

    [Fact]
    public void A_second_copy_takes_slot_one_and_starts_from_the_factory_look()
    {
        var red = new Zorvan.Platform.Color(1, 0, 0);
        // The colour must be saved before the scene is built, because the scene dresses the
        // current car as it loads. Owning returns an action, so it is called with p here and the
        // colour is added to the same store.
        using var f = new MenuSceneFixture(p =>
        {
            Owning(20_000, 4, ("Pardis", 1))(p);
            p.SetColor("_CarBodyColorPardis0", red);
        });
        var g = f.Garage;
        // Shows that slot 0 really wears its saved red; without this the factory colour found on
        // slot 1 further down would prove little.
        Assert.Equal(red, f.OnStand()!.Car_DefaultMaterial!.color);

        g.CarShopManager(0);
        g.CarShopManager(3);
        Assert.Equal("Pardis1", f.Prefs.GetString("MyCurrentCar"));
        Assert.Equal(1, f.Prefs.GetInt("MyCurrentCar_PosId"));
        Assert.Equal(2, f.Prefs.GetInt("MyCarsPardis"));

        g.CarShopManager(1);
        var shown = f.OnStand()!;
        var factory = shown.Car_ShopMaterial!.color;
        Assert.Equal(1, shown.Car_PosId);
        Assert.Equal(factory, shown.Car_DefaultMaterial!.color);
        // Colours are kept per slot: the new copy gets its own entry with the factory colour, and
        // the red of slot 0 must survive the purchase.
        Assert.Equal(factory, f.Prefs.GetColor("_CarBodyColorPardis1"));
        Assert.Equal(red, f.Prefs.GetColor("_CarBodyColorPardis0"));
        // Two cars, the three places left of four, and the locked button make six entries.
        Assert.Equal(["Pardis0", "Pardis1", "empty", "empty", "empty", "locked"], f.OwnedButtons());
        Assert.Equal([false, true], g.MyAllCarBtn_List.Take(2).Select(b => b.ActiveCar_Object!.activeSelf));
    }

    [Fact]
    public void Buying_with_no_free_place_opens_the_place_dialog_and_takes_no_coins()
    {
        // There are plenty of coins and no free place, so only the missing place can stop the
        // purchase.
        using var f = new MenuSceneFixture(Owning(50_000, 0, ("Pardis", 1)));
        var g = f.Garage;
        g.CarShopManager(0);
        g.CarShopManager(3);
        Assert.Equal(50_000, f.Prefs.GetInt("ShCoin"));
        Assert.Equal(1, f.Prefs.GetInt("MyCarsPardis"));
        Assert.Equal(0, f.Prefs.GetInt("MaxMyCars_Count"));
        Assert.Equal("Pardis0", f.Prefs.GetString("MyCurrentCar"));
        Assert.True(f.Active("CarsShop_NSlotDialog"));
        Assert.Equal((NoPlace, f.Objects.Notifications!.Yellow), f.Message());
        Assert.Equal("NotificationSound", f.LastSfx());
        // The price is written with thousands separators in the invariant culture, so 1500 would
        // read "1,500" whatever the machine's language.
        Assert.Equal(g.CarSlot_AddPrice.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), g.CarsShop_CarSlot_AddPrice_Txt!.text);
    }

    /// <summary>Each way of spending more than the balance: a car, a place from the owned cars, a place from the dealership.</summary>
    public static TheoryData<string, int> Refusals => new()
    {
        { "car", 1000 },
        { "owned-cars place", 2000 },
        { "dealership place", 2000 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Not_enough_coins_changes_nothing(string what, int coins)
    {
        // The balances in Refusals only work while they stay below the prices: 1000 under the
        // first model's price and 2000 under that of a place. If a price drops to its balance or
        // lower, the case turns into a purchase and fails.
        using var f = new MenuSceneFixture(Owning(coins, 4, ("Sahand", 1)));
        var g = f.Garage;
        // Counted after the scene has loaded, so keys written at start are already included. An
        // equal count at the end shows that the refusal added no new key, which the value checks
        // alone would miss.
        var before = f.Prefs.Count;
        switch (what)
        {
            case "car": g.CarShopManager(0); g.CarShopManager(3); break;
            case "owned-cars place": g.MyCarsManager(0); g.Add_MyCars_Count(0); g.Add_MyCars_Count(2); break;
            default: g.CarShopManager(0); g.Shop_NCarsSlot_Count(0); g.Shop_NCarsSlot_Count(2); break;
        }
        Assert.Equal(coins, f.Prefs.GetInt("ShCoin"));
        Assert.Equal(4, f.Prefs.GetInt("MaxMyCars_Count"));
        // Pardis is the first model, the one the dealership opens on, so this is the count a
        // wrongly accepted purchase would raise.
        Assert.Equal(0, f.Prefs.GetInt("MyCarsPardis"));
        Assert.Equal("Sahand0", f.Prefs.GetString("MyCurrentCar"));
        Assert.Equal(before, f.Prefs.Count);
        Assert.Equal((NoCoins, f.Objects.Notifications!.Yellow), f.Message());
        Assert.Equal("NotificationSound", f.LastSfx());
    }

    /// <summary>The place dialogs of both screens, opened the way their buttons open them.</summary>
    private static Action<int> PlaceDialog(MenuSceneFixture f, bool ownedCars)
    {
        // The screen is opened first and its dialog method is returned as a delegate, so a test
        // can drive either dialog with the same step numbers.
        var g = f.Garage;
        if (ownedCars) g.MyCarsManager(0);
        else g.CarShopManager(0);
        return ownedCars ? g.Add_MyCars_Count : g.Shop_NCarsSlot_Count;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quick_second_press_on_buy_while_the_dialog_drops_away_buys_nothing(bool ownedCars)
    {
        // The balance covers two places, as the end of the test shows, so the second press cannot
        // be turned down for lack of coins.
        using var f = new MenuSceneFixture(Owning(10_000, 1, ("Pardis", 1)));
        var dialog = PlaceDialog(f, ownedCars);
        int price = f.Garage.CarSlot_AddPrice;
        dialog(0);
        f.Host.Step(2);
        dialog(2);
        // Only three frames pass between the two presses, so the dialog is still on its way out.
        // The second press must be ignored, or one double click would pay twice.
        f.Host.Step(3);
        dialog(2);
        Assert.Equal(10_000 - price, f.Prefs.GetInt("ShCoin"));
        Assert.Equal(2, f.Prefs.GetInt("MaxMyCars_Count"));

        // Opened again, it sells the next place.
        f.Host.RunSeconds(1f);
        dialog(0);
        dialog(2);
        Assert.Equal(10_000 - 2 * price, f.Prefs.GetInt("ShCoin"));
        Assert.Equal(3, f.Prefs.GetInt("MaxMyCars_Count"));
    }

    [Theory]
    [InlineData("car")]
    [InlineData("owned-cars place")]
    [InlineData("dealership place")]
    public void A_balance_exactly_the_price_buys_and_leaves_nothing(string what)
    {
        using var f = new MenuSceneFixture(Owning(0, 1, ("Sahand", 1)));
        // The balance is set after the scene is built because the prices are read from the scene.
        // It equals the price exactly, so a check that asked for more than the price would wrongly
        // refuse.
        f.Prefs.SetInt("ShCoin", what == "car" ? f.Garage.ListOfCars[0].Record.CarPrice : f.Garage.CarSlot_AddPrice);
        if (what == "car")
        {
            f.Garage.CarShopManager(0);
            f.Garage.CarShopManager(3);
            Assert.Equal(1, f.Prefs.GetInt("MyCars" + f.Garage.ListOfCars[0].Record.Car_ID));
            Assert.Equal(0, f.Prefs.GetInt("MaxMyCars_Count"));
        }
        else
        {
            var dialog = PlaceDialog(f, what == "owned-cars place");
            dialog(0);
            dialog(2);
            Assert.Equal(2, f.Prefs.GetInt("MaxMyCars_Count"));
        }
        Assert.Equal(0, f.Prefs.GetInt("ShCoin"));
        // The label gets 1.5 real seconds to arrive at the new balance, while the saved value is
        // already 0 at once.
        f.Host.RunRealSeconds(1.5f);
        Assert.Equal("0", f.Objects.ShCoin_Txt!.text);
    }

    [Fact]
    public void A_bought_place_shows_as_one_more_empty_place_and_closes_its_dialog()
    {
        using var f = new MenuSceneFixture(Owning(10_000, 1, ("Pardis", 1)));
        var g = f.Garage;
        g.MyCarsManager(0);
        // Single also checks that there is exactly one locked button. The dialog is opened through
        // that button here, so its wiring is tested along with the purchase.
        g.MyAllCarBtn_List.Single(b => b.IsLockedMode).MyCarBtn_Click();
        f.Host.RunSeconds(0.5f);
        Assert.True(f.Active("MyCars_NSlotDialog"));

        g.Add_MyCars_Count(2);
        Assert.Equal(10_000 - g.CarSlot_AddPrice, f.Prefs.GetInt("ShCoin"));
        Assert.Equal(2, f.Prefs.GetInt("MaxMyCars_Count"));
        // One free place plus the bought one gives two empty entries, and the locked button stays
        // for the next purchase.
        Assert.Equal(["Pardis0", "empty", "empty", "locked"], f.OwnedButtons());
        Assert.Equal((NewPlace, f.Objects.Notifications!.Green), f.Message());
        Assert.Equal("FreeCoin_Collect", f.LastSfx());
        // The dialog is still closing right after the purchase, so half a second passes before it
        // is expected to be gone.
        f.Host.RunSeconds(0.5f);
        Assert.False(f.Active("MyCars_NSlotDialog"));
        Assert.Equal("Pardis0", g._tempCarId);
    }

    [Fact]
    public void The_test_drive_hands_the_shown_model_to_the_driving_scene()
    {
        // The player has no coins, so the test also shows that a test drive asks for no payment.
        using var f = new MenuSceneFixture(Owning(0, 4, ("Pardis", 1)));
        var g = f.Garage;
        g.CarShopManager(0);
        g.NextAndPrevCars_Btn(1);
        Assert.True(g.Shop_FreeDrive_Btn!.gameObject.activeSelf);

        // The driving scene learns the mode and the model from saved values, which are written
        // before LoadDriving returns; the loading menu is checked one frame later.
        g.LoadDriving();
        Assert.Equal(1, f.Prefs.GetInt("GameMode"));
        Assert.Equal(2, f.Prefs.GetInt("IsFreeDriveMode"));
        Assert.Equal(g.ListOfCars[1].Record.Car_ID, f.Prefs.GetString("FreeDrive_CarID"));
        f.Host.Step();
        Assert.True(f.Objects.Loading!.LoadingMenu!.activeSelf);
        // The load silences every source first; the start sound comes after and is heard.
        var audio = Zorvan.Shell.AudioManager.Of(f.Engine)!;
        Assert.Equal("Start_Race", f.LastSfx());
        Assert.True(audio.Sfx_Source!.isPlaying);
        Assert.Equal("LoadingMusic", audio.Music_Source!.clip?.name);
    }

    [Fact]
    public void The_dealership_shows_each_model_in_its_factory_look_and_its_catalogue_values()
    {
        // Saves green for slot 0 of Sahand, a car this player does not own. If the dealership
        // applied saved colours, the shown model would turn green and the comparison with the
        // factory material would fail.
        using var f = new MenuSceneFixture(p => p.SetColor("_CarBodyColorSahand0", new Zorvan.Platform.Color(0, 1, 0)));
        var g = f.Garage;
        g.CarShopManager(0);
        g.Shop_CarBtn_Action("Sahand");
        var shown = f.OnStand()!;
        Assert.Equal(shown.Car_ShopMaterial!.color, shown.Car_DefaultMaterial!.color);
        Assert.Equal(shown.CarRim_ShopMaterial!.GetFloat(Material.ReflectionStrengthProperty), shown.CarRim_DefaultMaterial!.GetFloat(Material.ReflectionStrengthProperty));
        Assert.Equal(shown.CarPrice.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), Zorvan.UI.Widgets.LabelOf(g.Shop_BuyCar_Btn!).text);
        Assert.Equal(shown.CarName, g.ShopCarInfo!.Name!.text);
        Assert.Equal(g.CarsClass[shown.CarClass_ID]._ClassName, g.ShopCarInfo!.ClassName!.text);
        // The bars are read half a second after the model is shown, to give them time to reach
        // their values.
        f.Host.RunSeconds(0.5f);
        var controller = g.ListOfCars[1].Record.GetComponent<Zorvan.Platform.Vehicles.VehicleController>()!;
        // Bars are fractions of a fixed full scale, 1000 for torque and 450 for speed: a top speed
        // of 225 fills half. A model above the scale would not fit its bar.
        Assert.Equal(controller.maxEngineTorque / 1000f, g.ShopCarInfo!.EngineFill!.fillAmount, 4);
        Assert.Equal(controller.maxspeed / 450f, g.ShopCarInfo!.SpeedFill!.fillAmount, 4);
        // The slider holds the steering strength with its sign turned, so 0.3 is shown as -0.3.
        Assert.Equal(-controller.steerHelperAngularVelStrength, g.ShopCarInfo!.SteerSlider!.value, 4);
        // The cast drops the fraction and does not round, so 2500.7 reads "2500".
        Assert.Equal(((int)controller.brakeTorque).ToString(), g.ShopCarInfo!.BrakeValue!.text);
    }
}
