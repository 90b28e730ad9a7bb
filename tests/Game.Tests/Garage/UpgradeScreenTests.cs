/*
 * Checks the upgrade screen from stored level to driving value: the level and the model's base
 * give a current value, which must agree in the preference store, on the car on the stand and in
 * the tile and info bars. WithBases seeds round base numbers so the results can be worked out by
 * hand. Cars_Upgrade_Manager(0) opens the screen and recomputes, Upgrade_Car_Btn buys a level for
 * the tile of that index, and Cars_Upgrade_Manager(1) closes it. Default_ keys end in the model,
 * while level and Current_ keys also carry the copy's number, as in Pardis0.
 */
using Zorvan.Game.Tests.Scenes;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Vehicles;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.Garage;

/// <summary>The upgrade screen: what each level gives, what it costs, what it saves and for which car.</summary>
public class UpgradeScreenTests
{
    private const string Car = "Pardis";
    /// <summary>
    /// A format string whose argument is the level; the tile's text is compared with the filled-in
    /// result.
    /// </summary>
    private static readonly string Stage = TestContent.Standard.MenuTexts["upgradeStage"];

    /// <summary>A player owning Pardis whose model bases are the given numbers (the engine at 5 % and steering at 4 % per level, as in content).</summary>
    private static Action<PrefsStore> WithBases(int coins, int copies, float torque = 500, float steer = 0.5f, Action<PrefsStore>? more = null) => p =>
    {
        // The ownership comes first and the extra writes last, so a test can add levels or replace
        // a base. The bases must be in the store before the scene opens, because the screen
        // computes from them.
        Owning(coins, 2, (Car, copies))(p);
        p.SetFloat("Default_EngineTorque" + Car, torque);
        p.SetFloat("Default_CarsSpeed" + Car, 180);
        p.SetFloat("Default_CarsBreak" + Car, 2000);
        p.SetFloat("Default_CarsSteer" + Car, steer);
        more?.Invoke(p);
    };

    /// <summary>
    /// Needs a car on the stand; the null-forgiving operators turn a missing one into an exception
    /// in the test.
    /// </summary>
    private static VehicleController OnStand(MenuSceneFixture f) => f.OnStand()!.GetComponent<VehicleController>()!;

    /// <summary>
    /// Levels add up linearly on a base of 500: one gives 500 + 25 = 525 and ten give 500 + 250 =
    /// 750. Ten is also the top level, where the buy button gives way to the maximum sign.
    /// </summary>
    [Theory]
    [InlineData(0, 500f, true)]
    [InlineData(1, 525f, true)]
    [InlineData(10, 750f, false)]
    public void Each_engine_level_adds_five_percent_of_the_base(int level, float torque, bool buttonShown)
    {
        using var f = new MenuSceneFixture(WithBases(0, 1, more: p => p.SetInt("CurrentEngineLvlPardis0", level)));
        f.Garage.Cars_Upgrade_Manager(0);

        Assert.Equal(torque, OnStand(f).maxEngineTorque, 3);
        Assert.Equal(torque, f.Prefs.GetFloat("Current_EngineTorquePardis0"), 3);
        var tile = f.Garage.UpgradeTiles[0];
        Assert.Equal(string.Format(Stage, level), tile.StageText!.text);
        Assert.Equal(buttonShown, tile.UpgradeBtn!.gameObject.activeSelf);
        Assert.Equal(!buttonShown, tile.MaxLevel!.activeSelf);
        // Ten levels fill the ring, so level 1 shows 0.1.
        Assert.Equal(0.1f * level, tile.Step!.fillAmount, 4);
        // The label drops the fraction, and the bar below measures torque against 1000: 525 fills
        // 0.525 of it.
        Assert.Equal(((int)torque).ToString(), f.Garage.UpgradeCarInfo!.EngineValue!.text);
        Assert.Equal(torque / 1000f, f.Garage.UpgradeCarInfo.EngineFill!.fillAmount, 4);
    }

    [Fact]
    public void Steering_levels_take_the_assist_down_and_the_bar_shows_minus_the_strength()
    {
        // Five levels at 4 % take 20 % off the base: 0.5 × 0.8 = 0.4. Unlike torque, this value
        // falls as the level rises.
        using var f = new MenuSceneFixture(WithBases(0, 1, more: p => p.SetInt("CurrentSteerLvlPardis0", 5)));
        f.Garage.Cars_Upgrade_Manager(0);

        var car = OnStand(f);
        Assert.Equal(0.4f, car.steerHelperLinearVelStrength, 5);
        Assert.Equal(0.4f, car.steerHelperAngularVelStrength, 5);
        Assert.True(car.steeringHelper);
        Assert.Equal(0.4f, f.Prefs.GetFloat("Current_CarsSteerPardis0"), 5);
        var view = f.Garage.UpgradeCarInfo!;
        // The label is the strength in hundredths. The slider takes its negative, so a falling
        // strength moves the bar upward.
        Assert.Equal("40", view.SteerValue!.text);
        Assert.Equal(-0.4f, view.SteerSlider!.value, 5);
        // The last matching line belongs to the latest recompute. After its prefix comes the
        // amount taken off, 0.5 − 0.4 = 0.1, in invariant format whatever the machine's culture.
        var logged = f.Engine.Log.Lines.Last(l => l.StartsWith("_currentSteerDarsad: "))["_currentSteerDarsad: ".Length..];
        Assert.Equal(0.1f, float.Parse(logged, System.Globalization.CultureInfo.InvariantCulture), 5);
    }

    [Fact]
    public void The_first_recompute_writes_the_catalogue_values_of_every_model_owned_or_not()
    {
        // WithBases is left out here on purpose: the bases have to come from the catalogue, and
        // for the models the player doesn't own as well.
        using var f = new MenuSceneFixture(Owning(0, 2, (Car, 1)));
        f.Garage.Cars_Upgrade_Manager(0);

        foreach (var model in TestContent.Standard.Cars.Cars)
        {
            var kit = model.Vehicle;
            Assert.Equal(kit.Torque, f.Prefs.GetFloat("Default_EngineTorque" + model.Car_ID));
            Assert.Equal(kit.TopSpeed, f.Prefs.GetFloat("Default_CarsSpeed" + model.Car_ID));
            Assert.Equal(kit.Brake, f.Prefs.GetFloat("Default_CarsBreak" + model.Car_ID));
            Assert.Equal(kit.Steer, f.Prefs.GetFloat("Default_CarsSteer" + model.Car_ID));
        }
    }

    [Fact]
    public void A_level_costs_its_price_through_the_wallet_and_two_copies_keep_their_own_levels()
    {
        var prices = TestContent.Standard.Upgrades[Zorvan.Content.UpgradeKind.Speed].Prices;
        using var f = new MenuSceneFixture(WithBases(10_000, 2));
        var g = f.Garage;
        g.Cars_Upgrade_Manager(0);
        g.Upgrade_Car_Btn(0);
        Assert.Equal("Upgrade_Car", f.LastSfx());
        // The screen is closed before the second copy is put on the stand, then opened again so
        // that it works on copy 1.
        g.Cars_Upgrade_Manager(1);

        g.MyCarsBtn_Action(Car, 1);
        g.Cars_Upgrade_Manager(0);
        g.Upgrade_Car_Btn(1);
        g.Upgrade_Car_Btn(1);

        var enginePrice = TestContent.Standard.Upgrades[Zorvan.Content.UpgradeKind.Engine].Prices[0];
        // The current level is the index of the next price: the engine's first level costs entry
        // 0, and the two speed levels cost entries 0 and 1.
        Assert.Equal(10_000 - enginePrice - prices[0] - prices[1], f.Prefs.GetInt("ShCoin"));
        Assert.Equal((1, 0, 0, 2), (f.Prefs.GetInt("CurrentEngineLvlPardis0"), f.Prefs.GetInt("CurrentSpeedLvlPardis0"),
            f.Prefs.GetInt("CurrentEngineLvlPardis1"), f.Prefs.GetInt("CurrentSpeedLvlPardis1")));
        Assert.Equal(525f, f.Prefs.GetFloat("Current_EngineTorquePardis0"), 3);
        Assert.Equal(500f, f.Prefs.GetFloat("Current_EngineTorquePardis1"), 3);
        // Two speed levels raise 180 by 6 % to 190.8 on copy 1, while copy 0 stays at its base.
        Assert.Equal(180f * 1.06f, f.Prefs.GetFloat("Current_CarsSpeedPardis1"), 3);
        Assert.Equal(180f, f.Prefs.GetFloat("Current_CarsSpeedPardis0"), 3);
        Assert.Equal(string.Format(Stage, 2), g.UpgradeTiles[1].StageText!.text);
        // At level 2 the tile already offers the third level, hence entry 2, with thousands
        // separators.
        Assert.Equal(prices[2].ToString("N0", System.Globalization.CultureInfo.InvariantCulture), g.UpgradeTiles[1].PriceTxt!.text);
    }

    [Fact]
    public void Without_the_coins_or_past_the_top_level_nothing_is_bought()
    {
        // One tile fails for lack of coins and the other because its level is already 10, so both
        // refusals are covered in a single scene.
        using var f = new MenuSceneFixture(WithBases(100, 1, more: p => p.SetInt("CurrentBreakLvlPardis0", 10)));
        var g = f.Garage;
        g.Cars_Upgrade_Manager(0);

        g.Upgrade_Car_Btn(0);
        Assert.Equal(TestContent.Standard.MenuTexts["upgradeNoCoinsMessage"], f.Message()!.Value.text);
        Assert.Equal("NotificationSound", f.LastSfx());

        // The refusal at the top level sounds different from the one for coins and leaves a log
        // line instead of a message, so the two can be told apart.
        g.Upgrade_Car_Btn(2);
        Assert.Equal("ButtonClick", f.LastSfx());
        Assert.Contains("Maximum Of Engine Level", f.Engine.Log.Lines);
        Assert.False(g.UpgradeTiles[2].UpgradeBtn!.gameObject.activeSelf);

        // Coins and both levels are compared after the two attempts, so a charge or level slipping
        // through either would show.
        Assert.Equal((100, 0, 10), (f.Prefs.GetInt("ShCoin"), f.Prefs.GetInt("CurrentEngineLvlPardis0"), f.Prefs.GetInt("CurrentBreakLvlPardis0")));
    }

    [Fact]
    public void With_no_car_on_the_stand_the_screen_asks_for_one()
    {
        // Owning gets no cars here, which leaves the stand empty.
        using var f = new MenuSceneFixture(Owning(0, 5));
        f.Garage.Cars_Upgrade_Manager(0);
        Assert.False(f.Active("CarsUpgrade_MenuDialog"));
        Assert.Equal(TestContent.Standard.MenuTexts["chooseCarMessage"], f.Message()!.Value.text);
    }

    [Fact]
    public void The_owned_cars_upgrade_button_swaps_that_screen_for_the_upgrades_and_escape_returns_to_the_garage()
    {
        using var f = new MenuSceneFixture(Owning(0, 2, (Car, 1)));
        var g = f.Garage;
        g.MyCarsManager(0);
        // The waits let one dialog finish before the next action; the checks then see the final
        // state and not a moment when both are moving.
        f.Host.RunSeconds(1f);
        g.MyCarsUpgrade_Btn!.Press();
        f.Host.RunSeconds(1f);
        Assert.False(f.Active("MyCars_MenuDialog"));
        Assert.True(f.Active("CarsUpgrade_MenuDialog"));
        Assert.Equal(Zorvan.Garage.CameraState.Locked, g.GarageCamera!.cameraState);

        f.Engine.FindObjectOfType<Zorvan.UI.BackStack>()!.Back();
        f.Host.RunSeconds(1.5f);
        Assert.False(f.Active("CarsUpgrade_MenuDialog"));
        Assert.Equal(Zorvan.UI.MenuSpots.ProfileUI_Btn.Shown, f.Objects.Animations!.ProfileUI_Btn!.anchoredPosition);
        Assert.Equal(Zorvan.Garage.CameraState.Free, g.GarageCamera.cameraState);
    }
}
