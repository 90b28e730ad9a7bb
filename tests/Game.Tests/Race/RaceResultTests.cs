/*
 * Runs races in RaceScene from the countdown to the finish screen and checks who wins, what is
 * paid and stored, and where the buttons lead. Laps are not driven: DriveLap reports a car's
 * checkpoints in order, and the Step after it lets the level act on the finish. Countdown comes
 * first, so that the race is under way when a lap is reported. Coins are compared with a balance
 * read before the finish, and Loading tells whether a button has begun to load a scene.
 */
using Zorvan.Economy;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Vehicles;
using Zorvan.Race;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Race;

/// <summary>How a race is decided and what the finish screen pays, writes and offers.</summary>
public sealed class RaceResultTests
{
    /// <summary>
    /// The coins a story race pays here when the test names no reward. The "+300" text in the
    /// winning test has to change with it.
    /// </summary>
    private const int Reward = 300;

    /// <summary>Counts the lap of <paramref name="car"/> as driven: every checkpoint in order, the finish line last.</summary>
    private static void DriveLap(RaceScene race, Car_RaceCalc car)
    {
        // One call is one lap, so a race of two laps needs two calls. The array has one entry per
        // checkpoint, and its last index is the finish line.
        for (int k = 0; k < car.ListOfWayPointPass.Length; k++) car.EnterCheckpoint(k);
    }

    /// <summary>
    /// The extra tenth of a second carries the race past the end of the countdown instead of
    /// stopping on its edge.
    /// </summary>
    private static void Countdown(RaceScene race) => race.RunSeconds(Gameplay_LevelManager.CountdownSeconds + 0.1f);

    /// <summary>The loading screen fades in before the scene it loads begins to build.</summary>
    private static string? Loading(RaceScene race)
    {
        // Waits out the fade, after which a started load can be seen. The result is null when no
        // load is under way, which the tests use to show that a retry was refused.
        race.RunSeconds(1.5f);
        return race.Engine.Scenes.CurrentLoad?.SceneName;
    }

    [Fact]
    public void The_grid_waits_through_the_countdown_and_then_the_opponents_drive_and_the_clock_runs()
    {
        using var race = new RaceScene(RaceScene.Story(0, 0, cars: 5));
        var cars = race.Level.Races_Cars_SpawnList.Select(t => t.gameObject).ToList();
        Assert.Equal(5, cars.Count);
        Assert.Single(cars, c => c.CompareTag("Player"));
        // The opponents already carry their driver during the countdown, but switched off; the
        // position freeze holds the player's car as well.
        Assert.All(cars.Where(c => c.CompareTag("AI")), c => Assert.False(c.GetComponent<VehicleAI>()!.enabled));
        Assert.All(cars, c => Assert.Equal(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, c.GetComponent<Rigidbody>()!.constraints));
        Assert.False(race.Level.IsRaceTimer);
        race.RunSeconds(0.2f);
        Assert.True(race.Level.RaceNumThree!.activeSelf);

        Countdown(race);
        Assert.True(race.Level.IsRaceTimer);
        Assert.All(cars.Where(c => c.CompareTag("AI")), c => Assert.True(c.GetComponent<VehicleAI>()!.enabled));
        Assert.All(cars, c => Assert.Equal(RigidbodyConstraints.None, c.GetComponent<Rigidbody>()!.constraints));
        Assert.False(race.Level.RaceNumOne!.activeSelf);
        Assert.Null(race.Player.gameObject.GetComponent<VehicleAI>());
    }

    [Fact]
    public void With_one_car_on_the_grid_the_player_starts_alone_in_slot_0()
    {
        using var race = new RaceScene(RaceScene.Story(0, 0, cars: 1));
        Assert.Equal(0, race.Player.PlayerID);
        Assert.Single(race.Trackers);
    }

    [Fact]
    public void Winning_pays_the_reward_completes_the_level_and_shows_the_won_panel()
    {
        using var race = new RaceScene(RaceScene.Story(0, 2, cars: 3));
        int coins = Wallet.Of(race.Engine).Balance;
        Countdown(race);
        DriveLap(race, race.Player);
        race.Step();

        Assert.True(race.Level.IsAllLevelComplete);
        Assert.Equal(coins + Reward, Wallet.Of(race.Engine).Balance);
        // The chapter is passed as 0 but stored as 1, while the level number is stored as passed.
        Assert.Equal(1, race.Prefs.GetInt("Ch1_Level2"));
        Assert.True(race.Level.ListOfUI[Gameplay_LevelManager.RaceWonPanel]!.activeSelf);
        Assert.False(race.Level.ListOfUI[Gameplay_LevelManager.RaceLostPanel]!.activeSelf);
        Assert.Equal("+300", race.Level.Final_PlayerRiwardTxt!.text);
        Assert.False(race.Level.Final_RiwardCar!.activeSelf);
        Assert.All(race.Level.Races_Cars_SpawnList, car => Assert.False(car.gameObject.GetComponent<VehicleController>()!.enabled));
    }

    [Fact]
    public void An_opponent_finishing_first_loses_the_race_and_changes_nothing_stored()
    {
        using var race = new RaceScene(RaceScene.Story(0, 2, cars: 3));
        int coins = Wallet.Of(race.Engine).Balance;
        Countdown(race);
        DriveLap(race, race.Trackers.First(t => t.CompareTag("AI")));
        race.Step();

        Assert.True(race.Level.ListOfUI[Gameplay_LevelManager.RaceLostPanel]!.activeSelf);
        Assert.Equal(coins, Wallet.Of(race.Engine).Balance);
        // HasKey is stricter than reading the value: even a stored 0 would count as a change.
        Assert.False(race.Prefs.HasKey("Ch1_Level2"));
    }

    [Fact]
    public void Two_cars_finishing_in_one_physics_step_decide_the_race_once_for_the_first()
    {
        using var race = new RaceScene(RaceScene.Story(0, 0, cars: 2));
        int coins = Wallet.Of(race.Engine).Balance;
        Countdown(race);
        var opponent = race.Trackers.Single(t => t.CompareTag("AI"));
        // Both laps are reported with no step between them, so the level meets both finishes at
        // once, the player's first.
        DriveLap(race, race.Player);
        DriveLap(race, opponent);
        race.Step();

        Assert.True(race.Level.ListOfUI[Gameplay_LevelManager.RaceWonPanel]!.activeSelf);
        // One log line shows that the decision ran a single time; the balance below shows that it
        // paid once.
        Assert.Equal(1, race.Engine.Log.Count("CompleteMission_Check!!"));
        Assert.Equal(coins + Reward, Wallet.Of(race.Engine).Balance);
    }

    [Fact]
    public void The_lap_reads_one_of_m_on_the_first_lap_and_never_passes_m()
    {
        using var race = new RaceScene(RaceScene.Story(0, 0, cars: 1, laps: 2));
        var lapOf = race.Level.Texts.LapOf;
        Countdown(race);
        // The text gives the number of laps first and the current lap after it.
        Assert.Equal("2" + lapOf + "1", race.Level.RaceLaps_Text!.text);
        DriveLap(race, race.Player);
        race.Step();
        Assert.Equal("2" + lapOf + "2", race.Level.RaceLaps_Text.text);
        // The last checkpoint is the finish, and its sign changes to the finish text once the last
        // lap has begun.
        var finish = race.Level.CurrentRaceSetup()!.Checkpoints[^1].CheckpointName!;
        Assert.Equal(race.Level.Texts.FinishLine, finish.Caption!.text);

        DriveLap(race, race.Player);
        // Ten steps leave time for a late update. The car now has 2 finished laps, and a display
        // of laps plus one would read 3.
        race.Step(10);
        Assert.Equal(2, race.Player.Laps);
        Assert.Equal("2" + lapOf + "2", race.Level.RaceLaps_Text.text);
    }

    [Fact]
    public void A_timed_race_whose_clock_runs_out_shows_zero_and_is_decided_the_same_frame()
    {
        using var race = new RaceScene(RaceScene.Story(0, 0, cars: 1, seconds: 2));
        var setup = race.Level.CurrentRaceSetup()!;
        Assert.True(setup.IsTimeMode);
        Countdown(race);
        // Stops at the first step that brings the clock to zero, and no further step follows. The
        // checks below therefore see the very frame in which time ran out.
        Assert.True(race.Host.StepUntil(() => setup.LapTime_PerSec <= 0, 200));

        Assert.True(race.Level.IsAllLevelComplete);
        Assert.Equal("00:00:00", race.Level.RaceTimer_Text!.text);
        Assert.Equal("00:00:00", race.Level.Final_PlayerTimeTxt!.text);
        Assert.True(race.Engine.Log.Contains("Timing Level Has Finished"));
        Assert.True(race.Level.ListOfUI[Gameplay_LevelManager.RaceLostPanel]!.activeSelf);
    }

    [Fact]
    public void A_timed_race_finished_in_time_shows_the_seconds_that_were_left()
    {
        using var race = new RaceScene(RaceScene.Story(0, 0, cars: 1, seconds: 60));
        Countdown(race);
        race.RunSeconds(5f);
        DriveLap(race, race.Player);
        race.Step();

        Assert.True(race.Level.ListOfUI[Gameplay_LevelManager.RaceWonPanel]!.activeSelf);
        // About 55 of the 60 seconds are left, so the text starts with 00:5. Elapsed time would
        // start with 00:0.
        Assert.StartsWith("00:5", race.Level.Final_PlayerTimeTxt!.text);
    }

    [Fact]
    public void Every_car_brakes_at_20_metres_a_second_squared_for_3_seconds_and_is_then_held()
    {
        using var race = new RaceScene(RaceScene.Story(0, 0, cars: 2));
        Countdown(race);
        var opponent = race.Level.Races_Cars_SpawnList.Single(t => t.gameObject.CompareTag("AI")).gameObject.GetComponent<Rigidbody>()!;
        race.RunSeconds(4f);
        float before = opponent.velocity.Length();
        // A quarter second at 20 metres a second squared takes off 5 m/s, so a slower car would
        // stop before the braking could be measured.
        Assert.True(before > 5f, $"the opponent drives off ({before} m/s)");
        DriveLap(race, race.Player);
        race.RunSeconds(0.25f);
        // A car at 15 m/s should be down to 10; anything from 8 to 11.5 is accepted, to allow for
        // drag and the step in which braking starts.
        Assert.InRange(opponent.velocity.Length(), before - 20f * 0.25f - 2f, before - 20f * 0.25f + 1.5f);

        // 3.25 seconds after the finish the braking is over and the car must be pinned.
        race.RunSeconds(3f);
        Assert.Equal(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, opponent.constraints);
    }

    [Fact]
    public void A_retry_without_tires_shows_the_lost_panel_and_the_notice_and_spends_nothing()
    {
        // The usual story values are written first and the tire count after them, so the 0 set
        // here is the one that stands.
        using var race = new RaceScene(p => { RaceScene.Story(0, 0, cars: 2)(p); p.SetInt(SaveKeys.My_AllTires, 0); });
        Countdown(race);
        race.Level.RestartStoryRace();

        Assert.True(race.Level.ListOfUI[Gameplay_LevelManager.RaceFinishFrame]!.activeSelf);
        Assert.True(race.Level.ListOfUI[Gameplay_LevelManager.RaceLostPanel]!.activeSelf);
        var notice = race.Level.Notifications!.Current_Notification!;
        Assert.Equal(race.Level.Texts.NoTires, notice.GetComponentInChildren<Zorvan.Platform.UI.Text>()!.text);
        Assert.Equal(0, race.Prefs.GetInt(SaveKeys.My_AllTires));
        Assert.Null(Loading(race));
        Assert.Equal("2_Game", race.ActiveScene);
    }

    /// <summary>
    /// The first case pays one of 3 tires; the second has none in store but is unlimited, so the
    /// store stays at 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 2)]
    [InlineData(0, 2, 0)]
    public void A_retry_pays_one_tire_unless_tires_are_unlimited_and_plays_the_level_again(int tires, int unlimited, int left)
    {
        using var race = new RaceScene(p =>
        {
            RaceScene.Story(0, 0, cars: 2)(p);
            p.SetInt(SaveKeys.My_AllTires, tires);
            p.SetInt(SaveKeys.Infinity_Tires, unlimited);
        });
        Countdown(race);
        race.Level.Final_LevelUI_Menu(Gameplay_LevelManager.Retry);
        // The second press comes before the load has finished and must not pay again: 3 tires
        // leave 2, not 1.
        race.Level.Final_LevelUI_Menu(Gameplay_LevelManager.Retry);

        Assert.Equal(left, race.Prefs.GetInt(SaveKeys.My_AllTires));
        Assert.Equal("2_Game", Loading(race));
    }

    [Fact]
    public void The_retry_goes_through_the_tire_service_it_is_given()
    {
        var refusing = new RefusingTires();
        using var race = new RaceScene(RaceScene.Story(0, 0, cars: 2));
        // Replaced before the retry, so the level has to ask this service and not the stored
        // tires.
        race.Level.Tires = refusing;
        race.Level.RestartStoryRace();
        Assert.Equal(1, refusing.Asked);
        Assert.Null(Loading(race));
    }

    /// <summary>
    /// Turns down each request and counts it, so a test can see both that the level asked and that
    /// it accepted the refusal.
    /// </summary>
    private sealed class RefusingTires : IRetryTires
    {
        public int Asked;

        public bool TryTakeOne()
        {
            Asked++;
            return false;
        }
    }

    [Fact]
    public void Winning_the_boss_level_twice_grants_the_boss_car_once_and_pays_twice()
    {
        const string boss = "Toofan";
        // The level played equals the final level, which makes this the chapter's boss level.
        using var first = new RaceScene(RaceScene.Story(0, 5, cars: 1, finalLevel: 5));
        int coins = Wallet.Of(first.Engine).Balance;
        Countdown(first);
        DriveLap(first, first.Player);
        first.Step();
        Assert.Equal(1, first.Prefs.GetInt(SaveKeys.PerModel(SaveKeys.MyCars, boss)));
        Assert.Equal(2, first.Prefs.GetInt(HandOffKeys.FinalLevel_Riward(1)));
        Assert.True(first.Level.Final_RiwardCar!.activeSelf);
        Assert.Equal("Simorgh Toofan", first.Level.Final_RiwardCarName!.text);
        Assert.True(first.Engine.Log.Contains("Final Level Riward Colected!!!"));

        // Nothing new is written: the second race starts from the first one's stored values, the
        // granted car included.
        using var second = new RaceScene(_ => { }, first.Prefs);
        Countdown(second);
        DriveLap(second, second.Player);
        second.Step();

        // The balance was read before the first race, so both rewards count.
        Assert.Equal(coins + 2 * Reward, Wallet.Of(second.Engine).Balance);
        Assert.Equal(1, second.Prefs.GetInt(SaveKeys.PerModel(SaveKeys.MyCars, boss)));
        Assert.True(second.Level.Final_RiwardCar!.activeSelf);
        // The reward car is still shown the second time, so the missing log line is what tells
        // that it was not granted again.
        Assert.False(second.Engine.Log.Contains("Final Level Riward Colected!!!"));
    }

    [Fact]
    public void Escape_on_the_result_leaves_for_the_garage()
    {
        using var race = new RaceScene(RaceScene.Story(0, 0, cars: 1));
        Countdown(race);
        DriveLap(race, race.Player);
        race.Step();
        // Calls the back handler directly in place of a key press.
        race.Engine.FindObjectOfType<Zorvan.UI.BackStack>()!.Back();
        Assert.Equal("1_Menu", Loading(race));
    }
}
