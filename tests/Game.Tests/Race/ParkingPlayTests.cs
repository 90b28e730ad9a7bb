/*
 * Plays parking levels through ParkingScene and checks what wins, loses and pays them. The car is
 * placed rather than driven: InBay and AtStart move its body and step the physics so that the bay
 * volumes notice, and RunSeconds then lets the hold or the clock run. Outcomes are read from the
 * panels, the stored level keys and the wallet. Balances are read before the win they measure, so
 * the starting sum does not matter.
 */
using Zorvan.Economy;
using Zorvan.Platform.Physics;
using Zorvan.Race;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Race;

/// <summary>How a parking level is won, lost and paid: the bay's four volumes and the hold, the clock and the medals, the collisions and their cooling.</summary>
public sealed class ParkingPlayTests
{
    [Fact]
    public void Three_occupied_volumes_never_start_the_hold_and_four_held_for_two_seconds_win()
    {
        using var parking = new ParkingScene();
        var part = parking.Car.transform.FindDeep("Park part")!.gameObject;
        // With one of the four parts gone, a perfectly placed car can fill three volumes at most.
        part.Destroy();
        parking.InBay();
        // Three seconds is longer than a full hold, so a hold started by three volumes would show
        // up as a win below.
        parking.Race.RunSeconds(3f);
        Assert.Equal(3, parking.Occupied);
        Assert.Equal(3, parking.Level.ParkTrigger_Count);
        Assert.False(parking.Holding);
        Assert.True(parking.Level.IsParkingTimer);
        Assert.False(parking.Won);

        // A new car at the start carries all four parts again.
        parking.Level.Parking_CarSpawnCar();
        // parking.Car looks the current car up on each use, so from here on it means the new one.
        parking.Race.Step(2);
        parking.InBay();
        Assert.Equal(4, parking.Level.ParkTrigger_Count);
        Assert.True(parking.Holding);
        // The level clock stands still while the hold runs.
        Assert.False(parking.Level.IsParkingTimer);
        // 1.9 and then 0.3 seconds put the two-second mark between the two checks.
        parking.Race.RunSeconds(1.9f);
        Assert.False(parking.Won);
        parking.Race.RunSeconds(0.3f);
        Assert.True(parking.Won);
        Assert.Equal(1, parking.Race.Prefs.GetInt("Park_Level0"));
    }

    [Fact]
    public void Leaving_the_bay_at_1_9_seconds_cancels_the_hold_and_coming_back_starts_it_from_nothing()
    {
        using var parking = new ParkingScene();
        parking.InBay();
        parking.Race.RunSeconds(1.9f);
        // Read while the clock is stopped by the hold, so a larger value later shows that leaving
        // the bay set it running again.
        float paused = parking.Level.ParkingTimer;
        parking.AtStart();
        Assert.False(parking.Holding);
        Assert.True(parking.Level.IsParkingTimer);
        parking.Race.RunSeconds(0.5f);
        Assert.True(parking.Level.ParkingTimer > paused);
        Assert.False(parking.Won);

        parking.InBay();
        Assert.True(parking.Holding);
        // Placing the car runs three steps, so a little of the new hold has already passed and a
        // few percent are allowed. Had the old 1.9 seconds been kept, the ring would stand near
        // 0.95.
        Assert.True(parking.Level.ParkingTimer_FillAmount!.fillAmount < 0.1f);
        Assert.Contains(parking.Level.ParkingTimer_DarsadTxt!.text, new[] { "0%", "1%", "2%", "3%", "4%" });
        // Added to the abandoned 1.9 seconds this would make 3.7 and win; counted from nothing it
        // falls short of two.
        parking.Race.RunSeconds(1.8f);
        Assert.False(parking.Won);
        parking.Race.RunSeconds(0.4f);
        Assert.True(parking.Won);
    }

    [Fact]
    public void A_gold_time_of_0_runs_no_clock_and_a_win_pays_gold()
    {
        // Times and rewards are both listed gold, silver, bronze.
        using var parking = new ParkingScene(times: [0, 90, 120], rewards: [300, 200, 100]);
        int coins = Wallet.Of(parking.Race.Engine).Balance;
        parking.Race.RunSeconds(5f);
        // The comparison is exact: five seconds of play must leave the clock at 0, which also
        // keeps the win within gold.
        Assert.Equal(0f, parking.Level.ParkingTimer);
        Assert.Equal("00:00:00", parking.Level.ParkPlayerTime_Txt!.text);
        parking.InBay();
        parking.Race.RunSeconds(2.2f);
        Assert.True(parking.Won);
        Assert.Equal(coins + 300, Wallet.Of(parking.Race.Engine).Balance);
        Assert.Same(parking.Level.ListOfPark_Medal[ParkingMedal.Gold], parking.Level.EndPark_Medal!.sprite);
        Assert.Equal("+300", parking.Level.ParkEndPlayerRiward_Txt!.text);
    }

    /// <summary>
    /// Each time falls under a different limit of 60, 90 and 120: 75 is past gold but within
    /// silver, so it pays 200.
    /// </summary>
    [Theory]
    [InlineData(10f, ParkingMedal.Gold, 300)]
    [InlineData(75f, ParkingMedal.Silver, 200)]
    [InlineData(119f, ParkingMedal.Bronze, 100)]
    public void The_time_of_the_win_chooses_the_medal_and_its_coins(float seconds, int medal, int reward)
    {
        using var parking = new ParkingScene(times: [60, 90, 120], rewards: [300, 200, 100]);
        int coins = Wallet.Of(parking.Race.Engine).Balance;
        // Setting the clock saves waiting for it. It stops during the hold, which the last case
        // relies on: 119 plus 2.2 seconds would pass the bronze limit of 120.
        parking.Level.ParkingTimer = seconds;
        parking.InBay();
        parking.Race.RunSeconds(2.2f);
        Assert.True(parking.Won);
        Assert.Equal(coins + reward, Wallet.Of(parking.Race.Engine).Balance);
        Assert.Same(parking.Level.ListOfPark_Medal[medal], parking.Level.EndPark_Medal!.sprite);
        Assert.True(parking.Level.EndPark_Medal.gameObject.activeSelf);
        // The parked car is pinned along the ground but left free in height and rotation.
        Assert.Equal(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, parking.Car.GetComponent<Rigidbody>()!.constraints);
    }

    [Fact]
    public void Past_the_bronze_time_the_level_is_lost_and_pays_nothing()
    {
        // The bronze limit is 3 seconds, so 3.2 seconds of standing at the start is enough to
        // lose.
        using var parking = new ParkingScene(times: [1, 2, 3]);
        int coins = Wallet.Of(parking.Race.Engine).Balance;
        parking.Race.RunSeconds(3.2f);
        Assert.True(parking.Lost);
        Assert.False(parking.Won);
        Assert.False(parking.Level.IsParkingTimer);
        Assert.Equal(coins, Wallet.Of(parking.Race.Engine).Balance);
        Assert.Equal(0, parking.Race.Prefs.GetInt("Park_Level0"));
        // Parked afterwards, the decided level stays lost.
        parking.InBay();
        parking.Race.RunSeconds(2.5f);
        Assert.False(parking.Won);
    }

    [Fact]
    public void Two_collisions_a_second_apart_count_once_and_one_after_the_cooling_counts_again()
    {
        // A limit of 3 leaves room for two counted collisions without losing.
        using var parking = new ParkingScene(collisions: 3);
        parking.Knock();
        Assert.Equal(1, parking.Level.ParkCollision_Count);
        // The text gives the limit first and the count after it.
        Assert.Equal("3" + parking.Level.Texts.CollisionsOf + "1", parking.Level.ParkPlayerColl_Txt!.text);
        // Knock spends time driving up to the wall. Taking 20 frames off the wait brings the
        // second contact to about one second after the first.
        parking.Race.RunSeconds(1f - parking.Race.Engine.Time.deltaTime * 20);
        parking.Knock();
        // The wall's own counter proves that the second contact happened, so the unchanged level
        // count means it was ignored and not missed.
        Assert.Equal(2, parking.Knocked);
        Assert.Equal(1, parking.Level.ParkCollision_Count);
        parking.Race.RunSeconds(1.2f);
        parking.Knock();
        Assert.Equal(2, parking.Level.ParkCollision_Count);
        Assert.False(parking.Lost);
    }

    [Fact]
    public void Reaching_the_collision_limit_loses_and_a_limit_of_0_loses_at_the_first()
    {
        using var parking = new ParkingScene(collisions: 0);
        parking.Knock();
        Assert.True(parking.Lost);
        // With a limit of 0 the first contact loses outright and the count is not raised, so the
        // result reads 0 of 0.
        Assert.Equal(0, parking.Level.ParkCollision_Count);
        Assert.Equal("0" + parking.Level.Texts.CollisionsOf + "0", parking.Level.ParkEndPlayerColl_Txt!.text);
    }

    [Fact]
    public void A_collision_during_the_hold_that_reaches_the_limit_loses_and_the_hold_does_not_win_after_it()
    {
        using var parking = new ParkingScene(collisions: 1);
        parking.InBay();
        parking.Race.RunSeconds(0.5f);
        // The count is set by hand because a real knock would carry the car out of the bay, and
        // that alone would cancel the hold.
        parking.Level.ParkCollision_Count = 1;
        parking.Level.ParkingCollisionCheck();
        // Together with the first half second this is 3 seconds, well past the moment the hold
        // would have won.
        parking.Race.RunSeconds(2.5f);
        Assert.True(parking.Lost);
        Assert.False(parking.Won);
        Assert.Equal(0, parking.Race.Prefs.GetInt("Park_Level0"));
    }

    [Fact]
    public void The_next_level_button_plays_the_next_lot_in_place_with_the_stored_keys_for_a_tire()
    {
        using var parking = new ParkingScene(level: 0, times: [60, 90, 120], rewards: [300, 200, 100], collisions: 3);
        var prefs = parking.Race.Prefs;
        // The next level costs one tire, so 3 of these 4 must be left.
        prefs.SetInt(SaveKeys.My_AllTires, 4);
        parking.InBay();
        parking.Race.RunSeconds(2.2f);
        Assert.True(parking.Level.ParkNextLevel_Btn!.activeSelf);
        // Kept because parking.Car will return the new car after the switch, and the old one must
        // be seen destroyed.
        var firstCar = parking.Car;

        parking.Level.ParkingUi_BtnManager(Gameplay_LevelManager.ParkNextLevel);
        parking.Race.Step(2);
        Assert.Equal(1, prefs.GetInt(HandOffKeys.CurrentParking_Level));
        Assert.Equal(1, parking.Level.CurrentParking_Level);
        Assert.Equal(3, prefs.GetInt(SaveKeys.My_AllTires));
        // The next lot is a different setup switched on inside the same scene; no scene is loaded.
        Assert.Equal(SceneNames.Game, parking.Race.ActiveScene);
        Assert.True(firstCar.IsDestroyed);
        Assert.Same(parking.Level.Park_Levels_Setup[1], parking.Setup);
        Assert.True(parking.Setup.gameObject.activeSelf);
        Assert.False(parking.Level.Park_Levels_Setup[0]!.gameObject.activeSelf);
        // The medal times, rewards and limit are those the garage stored for the level it started.
        Assert.Equal([60, 90, 120], parking.Setup.ParkingTimes);
        Assert.Equal("3" + parking.Level.Texts.CollisionsOf + "0", parking.Level.ParkPlayerColl_Txt!.text);
        Assert.True(parking.Level.ListOfUI[Gameplay_LevelManager.ParkingHud]!.activeSelf);
        Assert.False(parking.Won);
        Assert.True(parking.Level.IsParkingTimer && parking.Level.IS_GPSMode);
        Assert.True(parking.Level.ParkingTimer < 0.1f);

        // Read after the first win, so its 300 coins stay out of the sum. 75 seconds is silver by
        // the carried-over times and pays 200.
        int coins = Wallet.Of(parking.Race.Engine).Balance;
        parking.Level.ParkingTimer = 75;
        parking.InBay();
        parking.Race.RunSeconds(2.2f);
        Assert.True(parking.Won);
        Assert.Equal(coins + 200, Wallet.Of(parking.Race.Engine).Balance);
        Assert.Equal(1, prefs.GetInt("Park_Level1"));
    }

    [Fact]
    public void Restart_and_next_level_without_a_tire_show_the_notice_and_change_nothing()
    {
        using var parking = new ParkingScene();
        var prefs = parking.Race.Prefs;
        prefs.SetInt(SaveKeys.My_AllTires, 0);
        parking.InBay();
        parking.Race.RunSeconds(2.2f);
        var car = parking.Car;
        parking.Level.ParkingUi_BtnManager(Gameplay_LevelManager.ParkNextLevel);
        parking.Level.ParkingUi_BtnManager(Gameplay_LevelManager.ParkRestart);
        parking.Race.Step(2);
        Assert.Equal(0, prefs.GetInt(HandOffKeys.CurrentParking_Level));
        Assert.Same(car, parking.Car);
        Assert.True(parking.Won);
        var notices = parking.Level.Notifications!;
        // Notices hang under Notification_Parrent, or under the notifications object itself when
        // that is null.
        Assert.NotEmpty((notices.Notification_Parrent ?? notices.transform).Children);

        // A number above zero here lets the restart through with no tires in store, and the store
        // stays at 0.
        prefs.SetInt(SaveKeys.Infinity_Tires, 2);
        parking.Level.ParkingUi_BtnManager(Gameplay_LevelManager.ParkRestart);
        parking.Race.Step(2);
        Assert.True(car.IsDestroyed);
        Assert.Equal(0, prefs.GetInt(SaveKeys.My_AllTires));
        Assert.False(parking.Won);
        // The parked car went with the restart: its bay is empty again.
        parking.Race.Step(3);
        Assert.Equal(0, parking.Occupied);
        Assert.False(parking.Holding);
    }

    [Fact]
    public void The_mission_restart_button_starts_the_lot_again_in_place_for_a_tire()
    {
        using var parking = new ParkingScene(collisions: 3);
        var prefs = parking.Race.Prefs;
        prefs.SetInt(SaveKeys.My_AllTires, 2);
        // Time on the clock and one counted collision give the restart something to reset.
        parking.Race.RunSeconds(2f);
        parking.Knock();
        var car = parking.Car;
        var button = parking.Level.MissionRestart_Btn!;
        Assert.True(button.activeSelf);
        // Invoking the button's own event tests its wiring too, not just the handler behind it.
        button.GetComponent<Zorvan.Platform.UI.Button>()!.onClick.Invoke();
        parking.Race.Step(2);
        Assert.True(car.IsDestroyed);
        Assert.Equal(1, prefs.GetInt(SaveKeys.My_AllTires));
        Assert.Equal(0, parking.Level.ParkCollision_Count);
        Assert.True(parking.Level.ParkingTimer < 0.1f);
        Assert.True(System.Numerics.Vector3.Distance(parking.Setup.PlayerSpawn_Position.position, parking.Car.transform.position) < 1f);
        Assert.Equal(SceneNames.Game, parking.Race.ActiveScene);
    }

    [Fact]
    public void On_the_last_level_there_is_no_next_level_button_and_pressing_it_does_nothing()
    {
        // Taken from the content's level count, so the test follows the list when levels are
        // added.
        int last = Zorvan.Game.Tests.Support.TestContent.Standard.Levels.Parking.Count - 1;
        using var parking = new ParkingScene(level: last);
        parking.InBay();
        parking.Race.RunSeconds(2.2f);
        Assert.False(parking.Level.ParkNextLevel_Btn!.activeSelf);
        // Read after the win and before the press, so any tire taken by the press would show.
        int tires = parking.Race.Prefs.GetInt(SaveKeys.My_AllTires);
        parking.Level.ParkingUi_BtnManager(Gameplay_LevelManager.ParkNextLevel);
        Assert.Equal(last, parking.Race.Prefs.GetInt(HandOffKeys.CurrentParking_Level));
        Assert.Equal(tires, parking.Race.Prefs.GetInt(SaveKeys.My_AllTires));
    }

    [Fact]
    public void The_guide_points_at_the_bay_and_shows_the_metres_to_it()
    {
        using var parking = new ParkingScene();
        parking.Race.Step(2);
        var arrow = parking.Level.GPS_Arrow!;
        var way = parking.Setup.PlayerPark_Position.position - arrow.transform.position;
        // Height is dropped from both directions, since the arrow hangs at a different height from
        // the bay. A dot product above 0.99 means they agree to within about 8 degrees.
        var flat = System.Numerics.Vector3.Normalize(way with { Y = 0 });
        var pointing = System.Numerics.Vector3.Normalize(arrow.transform.forward with { Y = 0 });
        Assert.True(System.Numerics.Vector3.Dot(flat, pointing) > 0.99f);
        // The distance is the full one, height included, and is cut to whole metres: 17.8 reads
        // 17.
        Assert.Equal(parking.Level.Texts.Metres + ((int)way.Length()).ToString(), parking.Level.ParkPlayerDistance_Txt!.text);
        // One tagged trigger for each of the bay's four volumes; with fewer the hold could not
        // start.
        Assert.Equal(4, parking.Car.GetComponentsInChildren<BoxCollider>().Count(c => c.isTrigger && c.gameObject.CompareTag(Park_Trigger.PartTag)));
    }
}
