/*
 * Follows the player's fuel from the tank to the save key, the menus and the wallet, with a
 * FreeRideScene of its own for each test. Tests usually set the tank by hand, run the game until
 * GameplayManager reacts, then press buttons by action number. In CarEndFuelSystem_Manager 1 is
 * the advert, 2 the coin refuel, 3 the way back and 4 the HUD's fuel button; in
 * GasStationFuel_Manager 0 brings up the menu, 2 is the advert, 3 the coin refuel and 4 the way
 * out. Prices are checked against the coins the scene starts with.
 */
using System.Numerics;
using Zorvan.Driving;
using Zorvan.Economy;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Driving;

/// <summary>The player's tank: kept per garage car in free ride, the empty-tank menu, the gas stations and the unlimited special.</summary>
public sealed class FuelTests
{
    [Fact]
    public void A_car_never_driven_starts_full_and_its_fuel_is_kept_as_it_burns()
    {
        using var ride = new FreeRideScene();
        var car = ride.PlayerCar;
        Assert.True(car.useFuelConsumption);
        Assert.Equal(car.fuelTankCapacity, car.fuelTank, 1);
        ride.Game.RunSeconds(2f);
        Assert.True(car.fuelTank < car.fuelTankCapacity, "an idling engine burns fuel");
        // The comparison is exact, so the stored fuel has to keep up with the tank to the last
        // step and may not lag behind by a saving interval.
        Assert.Equal(car.fuelTank, ride.Prefs.GetFloat(ride.FuelKey));
    }

    [Fact]
    public void A_free_ride_starts_with_the_fuel_the_last_one_ended_with()
    {
        // The key is spelled out because ride.FuelKey can be asked only once the ride exists, and
        // the value has to be stored before that.
        using var ride = new FreeRideScene(profile: p => p.SetFloat(SaveKeys.PerCar(SaveKeys.CarfuelTank, FreeRideScene.Car, 0), 7.5f));
        // Two decimals leave room for what the engine burns in the steps taken while the scene
        // starts.
        Assert.Equal(7.5f, ride.PlayerCar.fuelTank, 2);
    }

    [Fact]
    public void A_coin_refuel_at_ninety_percent_adds_a_fifth_of_the_capacity_uncapped()
    {
        using var ride = new FreeRideScene();
        var car = ride.PlayerCar;
        car.fuelTank = 0.9f * car.fuelTankCapacity;
        ride.Gameplay.CarEndFuelSystem_Manager(2);
        // 0.9 + 0.2 = 1.1 of the capacity: a coin refuel adds a flat fifth and does not clamp. No
        // step is run in between, so burning does not blur the sum.
        Assert.Equal(1.1f * car.fuelTankCapacity, car.fuelTank, 3);
        Assert.Equal(car.fuelTank, ride.Prefs.GetFloat(ride.FuelKey), 3);
        Assert.Equal(1000 - ride.Gameplay.End_Fuel_Price, Wallet.Of(ride.Engine).Balance);
    }

    [Fact]
    public void A_dry_tank_holds_the_car_in_the_empty_tank_menu_until_it_is_refuelled_and_driven_on()
    {
        using var ride = new FreeRideScene();
        var car = ride.PlayerCar;
        // A last drop is left instead of zero, so the tank runs dry through burning while the game
        // is watching it.
        car.fuelTank = 0.01f;
        ride.Game.RunSeconds(1f);
        Assert.True(ride.Gameplay.FuelEnded);
        Assert.True(ride.Engine.Log.Contains("Fuel Has Endedddd"));
        Assert.True(ride.Screens.FuelEndOpen);
        Assert.False(car.engineRunning);
        Assert.False(ride.Gameplay.FuelEndMenu_BackBtn!.activeSelf);

        // The hidden back button does nothing.
        ride.Gameplay.CarEndFuelSystem_Manager(3);
        Assert.True(ride.Gameplay.FuelEnded);

        ride.Gameplay.CarEndFuelSystem_Manager(2);
        // The tank stood at zero, so one purchase leaves just a fifth of the capacity, and that is
        // enough to bring out the back button.
        Assert.Equal(0.2f * car.fuelTankCapacity, car.fuelTank, 2);
        Assert.True(ride.Gameplay.FuelEndMenu_BackBtn.activeSelf);
        ride.Gameplay.CarEndFuelSystem_Manager(3);
        ride.Game.RunSeconds(0.5f);
        Assert.False(ride.Gameplay.FuelEnded);
        Assert.False(ride.Screens.FuelEndOpen);
        Assert.True(car.engineRunning);
        // The way back must release the body as well as start the engine; with a constraint left
        // on, the car could not move freely.
        Assert.Equal(Platform.Physics.RigidbodyConstraints.None, car.rigid.constraints);
    }

    [Fact]
    public void Without_coins_the_refuel_is_refused_and_the_tank_stays_dry()
    {
        using var ride = new FreeRideScene(coins: 10);
        ride.PlayerCar.fuelTank = 0.01f;
        ride.Game.RunSeconds(0.5f);
        ride.Gameplay.CarEndFuelSystem_Manager(2);
        Assert.Equal(ride.Text("notEnoughCoinsMessage"), ride.Notice);
        // Exactly zero shows two things: the refusal added nothing, and burning the last 0.01
        // stopped at zero instead of going below it.
        Assert.Equal(0f, ride.PlayerCar.fuelTank);
        Assert.Equal(10, Wallet.Of(ride.Engine).Balance);
    }

    [Fact]
    public void The_full_tank_advert_fills_the_tank_and_offers_the_way_back()
    {
        using var ride = new FreeRideScene();
        var car = ride.PlayerCar;
        car.fuelTank = 0.01f;
        ride.Game.RunSeconds(0.5f);
        ride.Gameplay.CarEndFuelSystem_Manager(1);
        // Both fuel menus use the same reward code, so this key records which of them asked: 0 for
        // the empty-tank menu, 1 for a station.
        Assert.Equal(0, ride.Prefs.GetInt(SaveKeys.IsGasStation_AdsLoad));
        // The reward is delivered by hand, as if the advert had been watched to its end; asking
        // for the advert is a separate step.
        ride.Gameplay.RewardAds!.RewardedAd_Collect(RewardCodes.FullTank);
        Assert.Equal(car.fuelTankCapacity, car.fuelTank);
        Assert.Equal(car.fuelTankCapacity, ride.Prefs.GetFloat(ride.FuelKey));
        Assert.True(ride.Gameplay.FuelEndMenu_BackBtn!.activeSelf);
    }

    [Fact]
    public void With_unlimited_fuel_a_dry_tank_refills_and_the_car_drives_on()
    {
        using var ride = new FreeRideScene(profile: p => p.SetInt(SaveKeys.UnlimitedFuel, 2));
        Assert.False(ride.Gameplay.UIFuelMenuBtn!.activeSelf);
        var car = ride.PlayerCar;
        car.fuelTank = 0.01f;
        ride.Game.RunSeconds(1f);
        Assert.False(ride.Gameplay.FuelEnded);
        Assert.False(ride.Screens.FuelEndOpen);
        Assert.True(car.engineRunning);
        // Slightly under full is accepted because the engine keeps burning after the refill.
        Assert.True(car.fuelTank > 0.99f * car.fuelTankCapacity);
    }

    [Theory]
    [InlineData(GameModes.Racing)]
    [InlineData(GameModes.Parking)]
    public void Race_and_parking_modes_never_store_fuel_and_their_stations_are_closed(int mode)
    {
        using var ride = new FreeRideScene(mode, p =>
        {
            // Two opponents and one lap are stored before the load for the racing case. The
            // parking case gets the same keys, and its checks do not depend on them.
            p.SetInt(HandOffKeys.RacingMode(HandOffKeys.AICount, 0), 2);
            p.SetInt(HandOffKeys.RacingMode(HandOffKeys.RaceLaps, 0), 1);
        });
        ride.Game.RunSeconds(2f);
        // The key has to be missing altogether, not merely unchanged, so a later free ride still
        // finds no stored fuel for this car.
        Assert.False(ride.Prefs.HasKey(ride.FuelKey));
        foreach (var station in ride.World.gasStations)
        {
            Assert.False(station.visuals.activeSelf);
            Assert.False(station.volume.enabled);
        }
    }

    [Fact]
    public void A_station_opens_its_menu_for_a_car_stopped_inside_with_its_engine_off_and_refuels_it()
    {
        using var ride = new FreeRideScene();
        var car = ride.PlayerCar;
        // Half a tank is neither full, which would bring the full-tank notice instead, nor close
        // enough to full for a fifth to overfill it: 0.5 + 0.2 = 0.7.
        car.fuelTank = 0.5f * car.fuelTankCapacity;
        var station = ride.World.gasStations[0];
        ride.Teleport(station.transform.position);
        ride.Game.RunSeconds(0.5f);
        Assert.Equal(ride.Text("switchOffToRefuelReminder"), ride.Notice);
        Assert.False(ride.Screens.StationOpen);
        car.KillEngine();
        ride.Game.RunSeconds(0.5f);
        Assert.True(ride.Screens.StationOpen);
        Assert.True(ride.Gameplay.InGasStationMenu);
        // Read after the engine has stopped, so fuel burned on the way in does not count in the
        // sum.
        float before = car.fuelTank;
        ride.Gameplay.GasStationFuel_Manager(3);
        Assert.Equal(before + 0.2f * car.fuelTankCapacity, car.fuelTank, 2);
        Assert.Equal(1000 - ride.Gameplay.GasStation_Price, Wallet.Of(ride.Engine).Balance);
        // The engine had to be off for the menu to open, so the way out starts it again; the
        // dialog then gets half a second to close.
        ride.Gameplay.GasStationFuel_Manager(4);
        Assert.True(car.engineRunning);
        ride.Game.RunSeconds(0.5f);
        Assert.False(ride.Screens.StationOpen);
    }

    [Fact]
    public void At_a_station_with_a_full_tank_the_notice_shows_once_per_visit()
    {
        using var ride = new FreeRideScene();
        var car = ride.PlayerCar;
        var inside = ride.World.gasStations[0].transform.position;
        // Steps the game for the given time, about 240 steps for 4 s, and counts the full-tank
        // notices that appear. A notice counts only in the step where its object differs from the
        // one before, so a long one counts once while a repeat with the same text counts again.
        int FullNotices(float seconds)
        {
            int count = 0;
            object? last = null;
            for (float t = 0; t < seconds; t += 1f / 60f)
            {
                ride.Game.Step();
                var toast = ride.Gameplay.Notif_Manager!.Current_Notification;
                if (toast is not null && toast != last && ride.Notice == ride.Text("tankFullMessage")) count++;
                last = toast;
            }
            return count;
        }

        for (int visit = 0; visit < 2; visit++)
        {
            // The round before left the engine off, so it is started again to make both visits
            // begin alike.
            car.StartEngine();
            ride.Teleport(inside);
            ride.Game.RunSeconds(0.3f);
            car.KillEngine();
            // Filled only once the engine is off, because a running one would take the tank below
            // full at once.
            car.fuelTank = car.fuelTankCapacity;
            // The visit number is on both sides only so that a failure tells which round went
            // wrong.
            Assert.Equal((visit, 1), (visit, FullNotices(4f)));
            Assert.False(ride.Screens.StationOpen);
            // Sixty units aside takes the car out of the station, which makes the next round a new
            // visit with its own notice.
            ride.Teleport(inside + new Vector3(60, 0, 0));
            ride.Game.RunSeconds(0.3f);
        }
    }

    [Fact]
    public void Escape_over_the_empty_tank_menu_without_its_way_back_leaves_it_open_and_opens_no_pause()
    {
        using var ride = new FreeRideScene();
        ride.PlayerCar.fuelTank = 0.01f;
        ride.Game.RunSeconds(1f);
        // Nothing has been refuelled, so the menu has no way back yet. Back must stop there,
        // neither closing the menu nor reaching the pause, which would show as a time scale of
        // 0.1.
        ride.Engine.FindObjectOfType<Zorvan.UI.BackStack>()!.Back();
        ride.Game.RunRealSeconds(0.5f);
        Assert.True(ride.Screens.FuelEndOpen);
        Assert.False(ride.Screens.PauseOpen);
        Assert.Equal(1f, ride.Engine.Time.timeScale);
    }

    [Fact]
    public void The_full_tank_advert_asked_at_a_station_refreshes_the_station_menu_and_its_way_out()
    {
        using var ride = new FreeRideScene();
        var car = ride.PlayerCar;
        car.KillEngine();
        car.fuelTank = 0f;
        // The menu is brought up directly, without driving to a station. With an empty tank its
        // way out is hidden until fuel arrives.
        ride.Gameplay.GasStationFuel_Manager(0);
        Assert.False(ride.Gameplay.GasStationEndMenu_BackBtn!.activeSelf);
        ride.Gameplay.GasStationFuel_Manager(2);
        Assert.Equal(1, ride.Prefs.GetInt(SaveKeys.IsGasStation_AdsLoad));
        ride.Gameplay.RewardAds!.RewardedAd_Collect(RewardCodes.FullTank);
        Assert.Equal(car.fuelTankCapacity, car.fuelTank);
        Assert.True(ride.Gameplay.GasStationEndMenu_BackBtn.activeSelf);
        Assert.Equal(1f, ride.Gameplay.GasStationFill_Img!.fillAmount);
    }

    [Fact]
    public void The_fuel_button_asks_for_the_engine_off_then_opens_the_menu_with_its_way_back()
    {
        using var ride = new FreeRideScene();
        ride.Gameplay.CarEndFuelSystem_Manager(4);
        Assert.Equal(ride.Text("engineOnMessage"), ride.Notice);
        Assert.False(ride.Screens.FuelEndOpen);
        ride.PlayerCar.KillEngine();
        ride.Gameplay.CarEndFuelSystem_Manager(4);
        Assert.True(ride.Screens.FuelEndOpen);
        // The tank still holds fuel here, so unlike the menu of a dry car this one offers its way
        // back from the start.
        Assert.True(ride.Gameplay.FuelEndMenu_BackBtn!.activeSelf);
    }
}
