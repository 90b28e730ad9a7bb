/*
 * Checks how a car turns a percentage, saved upgrades and gadget cards into settings on its
 * VehicleController. Most tests write saved values under keys built by SaveKeys, spawn a car from
 * CarFixture, call one of the car's load methods and read the controller or the wheels. Upgrade
 * keys carry the model and the slot, and card keys add the station, so the arguments of the load
 * call must match those of the keys. The saved values must be in place before the load call, which
 * is what reads them.
 */
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;
using static Zorvan.Game.Tests.Garage.CarFixture;

namespace Zorvan.Game.Tests.Garage;

public class CarUpgradeAndCardTests
{
    [Fact]
    public void Opponents_sixty_percent_raises_torque_and_speed_by_sixty_and_brakes_by_eighty()
    {
        using var f = new CarFixture();
        var car = f.Spawn();
        // Sets the base values the percentage works on: torque 400, top speed 200, brake 2000 and
        // steering 0.3.
        car.SetCar_UpgradeValues(400, 200, 2000, 0.3f);

        car.SetCar_UpgradeDarsad(60);

        var c = Controller(car);
        // Torque and speed grow by the given percentage, 400 * 1.6 = 640 and 200 * 1.6 = 320. The
        // brake gets twenty points more, 2000 * 1.8 = 3600.
        Assert.Equal(640f, c.maxEngineTorque, 3);
        Assert.Equal(320f, c.maxspeed, 3);
        Assert.Equal(3600f, c.brakeTorque, 3);
        // The last gear has to follow the new top speed, both as its limit and as its shift point,
        // or it would keep the old one.
        Assert.Equal(320, c.gears[^1].maxSpeed);
        Assert.Equal(320, c.gears[^1].targetSpeedForNextGear);
        Assert.Contains("SetCar_UpgradeDarsad : 60", f.Game.Engine.Log.Lines);
    }

    [Fact]
    public void Saved_upgrades_apply_and_a_fractional_top_speed_truncates_in_the_top_gear()
    {
        using var f = new CarFixture();
        var prefs = f.Game.Prefs;
        // The fraction .9 is chosen to tell truncation from rounding: the controller keeps 245.9
        // while the gear's whole number becomes 245, not 246.
        prefs.SetFloat(SaveKeys.PerCar(SaveKeys.Current_CarsSpeed, Model, 0), 245.9f);
        prefs.SetFloat(SaveKeys.PerCar(SaveKeys.Current_CarsSteer, Model, 0), 0.45f);
        var car = f.Spawn();
        var c = Controller(car);
        // Torque and brake have no saved value in this test, so their spawn values are noted here
        // and must come through the load unchanged.
        float torque = c.maxEngineTorque, brake = c.brakeTorque;
        // Switched off first, so that finding it on afterwards proves the load did it.
        c.steeringHelper = false;

        car.LoadUpgrade_SavedValues(Model, 0);

        Assert.Equal(245.9f, c.maxspeed);
        Assert.Equal(245, c.gears[^1].maxSpeed);
        Assert.Equal(245, c.gears[^1].targetSpeedForNextGear);
        Assert.True(c.steeringHelper);
        // One saved steering value feeds both the linear and the angular helper strength.
        Assert.Equal(0.45f, c.steerHelperLinearVelStrength);
        Assert.Equal(0.45f, c.steerHelperAngularVelStrength);
        Assert.Equal(torque, c.maxEngineTorque);
        Assert.Equal(brake, c.brakeTorque);
        Assert.Contains("Current_CarsSteer HasKey =0.45", f.Game.Engine.Log.Lines);
    }

    [Fact]
    public void All_four_saved_upgrades_reach_the_controller()
    {
        using var f = new CarFixture();
        var prefs = f.Game.Prefs;
        // The four values all differ, so a value sent to the wrong setting would show. Slot 2 also
        // checks that the slot passed to the load picks the keys.
        prefs.SetFloat(SaveKeys.PerCar(SaveKeys.Current_EngineTorque, Model, 2), 512f);
        prefs.SetFloat(SaveKeys.PerCar(SaveKeys.Current_CarsSpeed, Model, 2), 263f);
        prefs.SetFloat(SaveKeys.PerCar(SaveKeys.Current_CarsBreak, Model, 2), 3150f);
        prefs.SetFloat(SaveKeys.PerCar(SaveKeys.Current_CarsSteer, Model, 2), 0.62f);
        var car = f.Spawn();
        var c = Controller(car);

        car.LoadUpgrade_SavedValues(Model, 2);

        Assert.Equal((512f, 263f, 3150f, 0.62f, 0.62f),
            (c.maxEngineTorque, c.maxspeed, c.brakeTorque, c.steerHelperLinearVelStrength, c.steerHelperAngularVelStrength));
        Assert.Equal(263, c.gears[^1].maxSpeed);
    }

    /// <summary>
    /// Copies the gadget switches and variant numbers into one tuple, which Assert.Equal compares
    /// by value. Wheel heights are not part of it and are compared separately.
    /// </summary>
    private static object Gadgets(VehicleController c) => (c.usePenumatic, c.CurrentPenuID, c.useDodza, c.CurrentDodzaID, c.useNOS, c.CurrentNosID,
        c.useExhaustFlame, c.CurrentFlameID, c.usePoliceSiren, c.useCrabWalk, c.useMusicPlayer, c.useCarDance, c.useTurbo, c.ABS);

    /// <summary>
    /// The first case differs from the known card Penu_Simple only in its capitals, so names must
    /// match exactly; the others are an unknown name and an empty one.
    /// </summary>
    [Theory]
    [InlineData("penu_simple")]
    [InlineData("Nitro")]
    [InlineData("")]
    public void A_card_not_in_the_table_changes_nothing(string card)
    {
        using var f = new CarFixture();
        var car = f.Spawn();
        var c = Controller(car);
        var before = Gadgets(c);
        // ToList reads the heights now. Left as a lazy query, it would run after the card was
        // applied and compare the wheels with themselves.
        var heights = Wheels(car).Select(w => w.suspensionSpring.targetPosition).ToList();

        car.SetLavazemiItems_ToCar(c, card);

        Assert.Equal(before, Gadgets(c));
        Assert.Equal(heights, Wheels(car).Select(w => w.suspensionSpring.targetPosition));
    }

    /// <summary>
    /// Each row names a card, the switch it turns on and, where the gadget has variants, the
    /// property with the variant number. A null property name means there is none, and the last
    /// number is then ignored.
    /// </summary>
    [Theory]
    [InlineData("Penu_Simple", "usePenumatic", "CurrentPenuID", 0)]
    [InlineData("Penu_Pro", "usePenumatic", "CurrentPenuID", 1)]
    [InlineData("Dodza", "useDodza", "CurrentDodzaID", 0)]
    [InlineData("DodzaRed", "useDodza", "CurrentDodzaID", 1)]
    [InlineData("DodzaBlue", "useDodza", "CurrentDodzaID", 2)]
    [InlineData("DodzaRGB", "useDodza", "CurrentDodzaID", 3)]
    [InlineData("Nos", "useNOS", "CurrentNosID", 0)]
    [InlineData("NosRed", "useNOS", "CurrentNosID", 1)]
    [InlineData("NosRGB", "useNOS", "CurrentNosID", 2)]
    [InlineData("BackFire", "useExhaustFlame", "CurrentFlameID", 0)]
    [InlineData("BackFireBlue", "useExhaustFlame", "CurrentFlameID", 1)]
    [InlineData("Police_Siren", "usePoliceSiren", null, 0)]
    [InlineData("CrabWalk", "useCrabWalk", null, 0)]
    [InlineData("SoundSystem", "useMusicPlayer", null, 0)]
    [InlineData("CarDance", "useCarDance", null, 0)]
    [InlineData("Turbo", "useTurbo", null, 0)]
    [InlineData("ABS", "ABS", null, 0)]
    public void Installed_cards_switch_on_their_gadget(string card, string flag, string? idField, int id)
    {
        using var f = new CarFixture();
        var prefs = f.Game.Prefs;
        // The highest station counts as one to read: the card sits at station 3 and the limit is
        // 3. The flag 2 marks the station as holding an installed card.
        prefs.SetInt(SaveKeys.L_MaxStation, 3);
        prefs.SetInt(SaveKeys.PerStation(SaveKeys.L_InstalledCardStation, Model, 1, 3), 2);
        prefs.SetString(SaveKeys.PerStation(SaveKeys.L_InstalledCard, Model, 1, 3), card);
        var car = f.Spawn();
        var c = Controller(car);

        car.LoadLavazemi_SavedValue(Model, 1);

        // The switch is looked up by name, so renaming a controller property breaks these rows at
        // run time and not at compile time.
        Assert.True((bool)typeof(VehicleController).GetProperty(flag)!.GetValue(c)!);
        if (idField is not null) Assert.Equal(id, (int)typeof(VehicleController).GetProperty(idField)!.GetValue(c)!);
        Assert.Contains("InstalledCard: " + card, f.Game.Engine.Log.Lines);
    }

    [Fact]
    public void Stations_past_the_highest_and_unflagged_stations_are_not_read()
    {
        using var f = new CarFixture();
        var prefs = f.Game.Prefs;
        // Two cards are planted, each failing one condition. Turbo is flagged 2 but sits at
        // station 2, past the limit of 1; ABS sits at station 0, within the limit, but is flagged
        // 1.
        prefs.SetInt(SaveKeys.L_MaxStation, 1);
        prefs.SetInt(SaveKeys.PerStation(SaveKeys.L_InstalledCardStation, Model, 0, 2), 2);
        prefs.SetString(SaveKeys.PerStation(SaveKeys.L_InstalledCard, Model, 0, 2), "Turbo");
        prefs.SetInt(SaveKeys.PerStation(SaveKeys.L_InstalledCardStation, Model, 0, 0), 1);
        prefs.SetString(SaveKeys.PerStation(SaveKeys.L_InstalledCard, Model, 0, 0), "ABS");
        var car = f.Spawn();

        car.LoadLavazemi_SavedValue(Model, 0);

        Assert.False(Controller(car).useTurbo);
        Assert.False(Controller(car).ABS);
    }

    [Fact]
    public void Air_suspension_cards_lift_both_axles_to_half()
    {
        using var f = new CarFixture();
        var car = f.Spawn();
        // This path takes the card name directly, so nothing has to be saved first.
        car.LoadMultiplayerLavazemi_SavedValue("Penu_Simple");
        Assert.True(Controller(car).usePenumatic);
        Assert.Equal(0, Controller(car).CurrentPenuID);
        Assert.All(Wheels(car), w => Assert.Equal(0.5f, w.suspensionSpring.targetPosition));
    }
}
