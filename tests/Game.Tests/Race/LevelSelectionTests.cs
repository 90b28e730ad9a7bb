/*
 * Drives the level chooser in a menu scene and checks both what it shows and which preference keys
 * it writes for the driving scene. Garage seeds a profile, Levels fetches the Level_Manager, and a
 * test then calls its button methods in the order of a player's presses. A level's key holds 0 for
 * locked, 1 for won and 2 for open; key names count chapters from 1 (Ch1_Level0), while the
 * methods take them from 0. Messages and scene loading are checked after the host has run for a
 * moment, whereas the keys of a start can be read at once.
 */
using Zorvan.Game.Tests.Scenes;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform;
using Zorvan.Platform.Prefs;
using Zorvan.Race;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.Race;

/// <summary>The level chooser: which levels a profile opens, the chapter, class and parking screens, and what a start hands over.</summary>
public class LevelSelectionTests
{
    /// <summary>
    /// A fixed start for the scene's clock, so the time stored by NoTires stays ten minutes ahead
    /// however long the tests take to run.
    /// </summary>
    private static readonly DateTime T0 = new(2025, 3, 1, 18, 0, 0);

    /// <summary>
    /// The extra profile runs after the common seeding, so a test can overwrite what that wrote.
    /// </summary>
    private static MenuSceneFixture Garage(Action<PrefsStore>? profile = null) => new(p =>
    {
        Owning(10_000, 4, ("Pardis", 1))(p);
        profile?.Invoke(p);
    }, clockStart: T0);

    /// <summary>A player who has spent every tire, the next one due in ten minutes.</summary>
    private static void NoTires(PrefsStore p)
    {
        p.SetInt("My_AllTires", 0);
        p.SetString("NextEnergyTime", Zorvan.Economy.StoredTime.Text(T0.AddMinutes(10)));
    }

    private static Level_Manager Levels(MenuSceneFixture f) => f.Engine.FindObjectOfType<Level_Manager>()!;

    /// <summary>
    /// Prefixes select the stored level states, so a test can compare the whole set and notice a
    /// key that should not have been written.
    /// </summary>
    private static string[] LevelKeys(MenuSceneFixture f) =>
        f.Prefs.Entries.Where(e => e.Key.StartsWith("Ch", StringComparison.Ordinal) || e.Key.StartsWith("Park_", StringComparison.Ordinal))
            .Select(e => $"{e.Key}={e.Value.Int}").ToArray();

    /// <summary>The state each button of a chapter shows, read off its icons.</summary>
    private static int[] Shown(MenuSceneFixture f, int chapter) => Levels(f).Ch_LevelBtn_List.Where(b => b.ChapterID == chapter)
        .Select(b => b.Lock_Icon!.activeSelf ? Level_Manager.Locked : b.Complete_Icon!.activeSelf ? Level_Manager.Complete : b.OpenLevel_Icon!.activeSelf ? Level_Manager.Open : -1)
        .ToArray();

    /// <summary>
    /// Looks the wording up by its key, so the tests do not depend on the text itself.
    /// </summary>
    private static string Text(MenuSceneFixture f, string key) => f.Garage.Texts![key];

    [Fact]
    public void A_new_profile_opens_only_the_first_levels_of_chapters_one_and_two_and_the_first_parking_level()
    {
        using var f = Garage();
        // Locked levels have no key at all; only the three open ones are stored.
        Assert.Equal(["Ch1_Level0=2", "Ch2_Level0=2", "Park_Level0=2"], LevelKeys(f));
        var levels = Levels(f);
        levels.StoryMode_Btn();
        levels.StoryChapterMode(0);
        Assert.Equal([2, 0, 0, 0, 0, 0], Shown(f, 0));
        // Building chapter index 0 fills the buttons of the second chapter as well, so both can be
        // read after one call.
        Assert.Equal([2, 0, 0, 0, 0, 0], Shown(f, 1));
        // Showing the chapters wrote nothing new, so the locked levels on screen are still without
        // keys.
        Assert.Equal(["Ch1_Level0=2", "Ch2_Level0=2", "Park_Level0=2"], LevelKeys(f));
        levels.ParkingModeManager(0);
        // Parking buttons have icons of their own, mapped here to the same numbers as the stored
        // states.
        Assert.Equal([2, 0, 0, 0, 0, 0, 0, 0], levels.Parking_LevelBtn_List.Select(b => b.Lock_Icon!.activeSelf ? 0 : b.Open_Icon!.activeSelf ? 2 : 1));
    }

    [Fact]
    public void A_won_level_opens_the_next_when_the_chapter_is_built_again_and_never_another_chapters_first_level()
    {
        using var f = Garage(p =>
        {
            p.SetInt("Ch1_Level0", 1);
            // An explicit 0 differs from a missing key: a missing first level is opened in a new
            // profile, a stored 0 stays locked.
            p.SetInt("Ch2_Level0", 0);
        });
        // Loading the scene does not open the next level; that happens when StoryChapterMode
        // builds the chapter.
        Assert.Equal(0, f.Prefs.GetInt("Ch1_Level1"));
        var levels = Levels(f);
        levels.StoryChapterMode(0);
        Assert.Equal([1, 2, 0, 0, 0, 0], Shown(f, 0));
        Assert.Equal(2, f.Prefs.GetInt("Ch1_Level1"));

        // The driving scene marks the rest of the chapter won; nothing reaches chapter two.
        for (int l = 1; l < 6; l++) f.Prefs.SetInt($"Ch1_Level{l}", 1);
        levels.StoryChapterMode(1);
        Assert.Equal([1, 1, 1, 1, 1, 1], Shown(f, 0));
        Assert.Equal([0, 0, 0, 0, 0, 0], Shown(f, 1));
        // Chapter one is won to its last level and chapter two has just been built, yet the stored
        // 0 has not become 2.
        Assert.Equal(0, f.Prefs.GetInt("Ch2_Level0"));
    }

    [Fact]
    public void The_chapter_list_marks_a_chapter_whose_last_level_is_won()
    {
        // Just the last of the six levels is won. That is enough for the complete mark, while the
        // progress text counts won levels and reads 1 of 6.
        using var f = Garage(p => p.SetInt("Ch1_Level5", 1));
        Levels(f).StoryMode_Btn();
        var chapters = Levels(f).ChapterPosition;
        Assert.True(chapters[0].Complete_Lvl!.activeSelf);
        Assert.False(chapters[1].Complete_Lvl!.activeSelf);
        Assert.Equal("1 / 6", chapters[0].Progress_Txt!.text);
    }

    [Fact]
    public void A_chapter_beyond_the_configured_ones_only_says_it_is_coming()
    {
        using var f = Garage();
        var levels = Levels(f);
        levels.StoryMode_Btn();
        f.Host.RunSeconds(0.5f);
        // Taken after the menu has settled, so the comparison covers only what the refused chapter
        // does.
        var before = f.Prefs.Entries.ToArray();
        levels.StoryChapterMode(2);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(Text(f, "newChapterComingSoonMessage"), f.Message()?.text);
        Assert.False(f.Active("StoryChapter_MenuDialog"));
        Assert.True(f.Active("StoryMode_MenuDialog"));
        // The refusal comes before any level buttons are built, and the chapter list stays open.
        Assert.Empty(levels.Ch_LevelBtn_List);
        Assert.Equal(before, f.Prefs.Entries);
    }

    [Theory]
    [InlineData(1, "levelCompleteMessage")]
    [InlineData(0, "levelLockedMessage")]
    public void A_won_or_locked_level_cannot_be_started_from_its_map(int state, string message)
    {
        using var f = Garage(p => p.SetInt("Ch1_Level0", state));
        var levels = Levels(f);
        levels.StoryChapterMode(0);
        levels.StoryChapter_BtnAction(0);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(Text(f, message), f.Message()?.text);
        Assert.False(f.Active("StoryChapter1_StartRaceDialog"));
        // The level key is written by a start, so its absence shows that nothing was handed over.
        Assert.False(f.Prefs.HasKey("CurrentCh1_Level"));
    }

    [Fact]
    public void A_story_start_spends_a_tire_hands_the_level_over_and_loads_the_driving_scene()
    {
        // Winning level 0 makes StoryChapterMode open level 1, which is the one started here.
        using var f = Garage(p => p.SetInt("Ch1_Level0", 1));
        var levels = Levels(f);
        levels.Level_MenuManager(0);
        levels.StoryMode_Btn();
        levels.StoryChapterMode(0);
        levels.StoryChapter_BtnAction(1);
        f.Host.RunSeconds(0.5f);
        Assert.True(f.Active("StoryChapter1_StartRaceDialog"));
        // Titles count levels from 1, so index 1 is shown as 2.
        Assert.Equal(string.Format(Text(f, "raceDialogTitle"), 2), levels.RaceDialog_Title!.text);
        Assert.Equal("1", levels.RRDia_RaceLaps_txt!.text);
        Assert.Equal("+500", levels.RRDia_Collect_txt!.text);
        Assert.Equal("02:00:00", levels.RRDia_RaceTime_txt!.text);
        // The reward car belongs to the boss level, so an ordinary level keeps it hidden.
        Assert.False(levels.Race_CarRiwrad!.activeSelf);

        levels.StoryChapter_StartRace();
        var level = TestContent.Standard.Levels.Chapters[0].Levels[1];
        // The stock was 10 and the start took one. This and the keys below are written within the
        // call, before the scene begins to load.
        Assert.Equal(9, f.Prefs.GetInt("My_AllTires"));
        Assert.Equal(0, f.Prefs.GetInt("GameMode"));
        Assert.Equal(1, f.Prefs.GetInt("CurrentCh1_Level"));
        // The 1 at the end of these keys is the level index, so the driving scene needs
        // CurrentCh1_Level first to know which ones to read.
        Assert.Equal(level.Lvl_CoinRiwards, f.Prefs.GetInt("CurrentCh1_Riwards1"));
        Assert.Equal(level.Lvl_LapsCount, f.Prefs.GetInt("CurrentCh1_RaceLaps1"));
        Assert.Equal(level.Lvl_AICount, f.Prefs.GetInt("CurrentCh1_AICount1"));
        Assert.Equal(level.Lvl_Times_PerSec, f.Prefs.GetInt("CurrentCh1_RaceTimes1"));
        Assert.Equal(level.Lvl_RaceClass, f.Prefs.GetInt("CurrentCh1_RaceClass1"));
        // The index of the chapter's last level. The boss keys below end in the chapter index 0
        // and are handed over for an ordinary level too.
        Assert.Equal(5, f.Prefs.GetInt("FianlLevelID"));
        Assert.Equal(0, f.Prefs.GetInt("Current_Chapter"));
        Assert.Equal("Toofan", f.Prefs.GetString("ChapterBoss_RiwardCarID0"));
        Assert.Equal("Arash", f.Prefs.GetString("EnName0"));
        Assert.Equal(Color.FromHex("#C8102E"), f.Prefs.GetColor("Boss_CarColor0"));
        f.Host.RunSeconds(2f);
        Assert.True(f.DrivingSceneLoading);
    }

    [Fact]
    public void The_boss_level_shows_its_reward_car_on_its_map_and_in_its_race_dialog()
    {
        using var f = Garage(p => p.SetInt("Ch1_Level5", 2));
        var levels = Levels(f);
        levels.Level_MenuManager(0);
        levels.StoryMode_Btn();
        levels.StoryChapterMode(0);
        // Lets the new buttons run two frames before their titles and icons are read.
        f.Host.Step(2);
        var boss = levels.Ch_LevelBtn_List.Single(b => b.ChapterID == 0 && b.LevelID == 5);
        Assert.False(boss.IsNormalMode);
        Assert.True(boss.Final_ModeLevel!.activeSelf);
        Assert.True(boss.Reward!.activeSelf);
        Assert.False(boss.Normal_ModeLevel!.activeSelf);
        // The button shows the car's display name, while the lookup in the next assertion uses its
        // key, "Toofan".
        Assert.Equal("Simorgh Toofan", boss.Riward_Title!.text);
        Assert.Same(f.Garage.FindCarDB_ByName("Toofan")!.CarIcon, boss.RiwardIcon!.sprite);
        Assert.Equal(Text(f, "finalLevelTitle"), boss.Title!.text);
        Assert.Equal(levels.Level_OpenColor, boss.Final_ModeLevel.GetComponent<Zorvan.Platform.UI.Image>()!.color);

        levels.StoryChapter_BtnAction(5);
        Assert.True(levels.Race_CarRiwrad!.activeSelf);
        Assert.Equal("Simorgh Toofan", levels.Race_CarRiwrad_Txt!.text);
    }

    [Fact]
    public void Class_three_never_starts_and_spends_no_tire()
    {
        using var f = Garage();
        var levels = Levels(f);
        levels.RacingMode_Btn();
        levels.RacingMode_ClassSelect(3);
        // Runs as long as the tests of real starts do, so a scene load would have shown up by
        // then.
        f.Host.RunSeconds(2f);
        Assert.Equal(Text(f, "classDComingSoonMessage"), f.Message()?.text);
        Assert.Equal(10, f.Prefs.GetInt("My_AllTires"));
        // Not even the class index is stored, so a refused class leaves nothing for the driving
        // scene to read.
        Assert.DoesNotContain(f.Prefs.Entries, e => e.Key.StartsWith("RacingMode_", StringComparison.Ordinal));
        Assert.False(f.DrivingSceneLoading);
    }

    [Fact]
    public void A_race_without_a_time_limit_hands_over_no_time_and_a_timed_one_does()
    {
        using var f = Garage();
        var levels = Levels(f);
        levels.RacingMode_Btn();
        Assert.Equal("600", levels.RacingMode_txt[0]!.text);
        levels.RacingMode_ClassSelect(0);
        Assert.Equal(3, f.Prefs.GetInt("GameMode"));
        Assert.Equal(0, f.Prefs.GetInt("RacingMode_ClassID"));
        Assert.Equal(600, f.Prefs.GetInt("RacingMode_Riwards0"));
        Assert.Equal(2, f.Prefs.GetInt("RacingMode_RaceLaps0"));
        Assert.Equal(6, f.Prefs.GetInt("RacingMode_AICount0"));
        Assert.Equal(0, f.Prefs.GetInt("RacingMode_RaceClass0"));
        // No limit is expressed by leaving the key out, not by storing 0. Class 2 does have one,
        // and its 240 is written under the suffix 2.
        Assert.False(f.Prefs.HasKey("RacingMode_RaceTimes0"));
        levels.RacingMode_ClassSelect(2);
        Assert.Equal(240, f.Prefs.GetInt("RacingMode_RaceTimes2"));
        // The restore routine saves the stock at its next step.
        f.Host.Step();
        // Two classes were started in the same scene, each for one tire: 10 - 2 = 8.
        Assert.Equal(8, f.Prefs.GetInt("My_AllTires"));
    }

    public static TheoryData<string> Starts => new() { "story", "racing", "parking" };

    [Theory]
    [MemberData(nameof(Starts))]
    public void With_no_tires_no_start_writes_a_key_or_loads_a_scene(string mode)
    {
        using var f = Garage(NoTires);
        var levels = Levels(f);
        // Goes up to the last press before a start. Choosing a racing class is itself the start,
        // so that mode stops at its menu.
        switch (mode)
        {
            case "story":
                levels.StoryMode_Btn();
                levels.StoryChapterMode(0);
                levels.StoryChapter_BtnAction(0);
                break;
            case "racing":
                levels.RacingMode_Btn();
                break;
            case "parking":
                levels.ParkingMode_Btn();
                levels.ParkingLvl_BtnAction(0);
                break;
        }
        f.Host.RunSeconds(0.5f);
        // Opening a mode may write keys of its own, so the snapshot is taken after that and before
        // the start.
        var before = f.Prefs.Entries.ToArray();
        if (mode == "story") levels.StoryChapter_StartRace();
        else if (mode == "racing") levels.RacingMode_ClassSelect(0);
        else levels.ParkingModeManager(2);
        f.Host.RunSeconds(2f);
        // Comparing all entries also covers GameMode, so the tire check has to come before the
        // first write.
        Assert.Equal(before, f.Prefs.Entries);
        Assert.False(f.DrivingSceneLoading);
        Assert.True(f.Active("Tire_MenuDialog"));
        Assert.Equal(Text(f, "notEnoughTiresMessage"), f.Message()?.text);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Free_ride_and_multiplayer_start_without_a_tire(bool freeRide, int mode)
    {
        using var f = Garage(p =>
        {
            NoTires(p);
            // Present in both cases: free ride must remove the key, multiplayer must leave it
            // alone.
            p.SetInt("IsFreeDriveMode", 2);
        });
        var levels = Levels(f);
        if (freeRide) levels.FreeRideMode_Btn();
        else levels.MultiplayerMode_Btn();
        Assert.Equal(mode, f.Prefs.GetInt("GameMode"));
        Assert.Equal(!freeRide, f.Prefs.HasKey("IsFreeDriveMode"));
        f.Host.RunSeconds(2f);
        Assert.True(f.DrivingSceneLoading);
        // The stock stays at 0 and does not go negative.
        Assert.Equal(0, f.Prefs.GetInt("My_AllTires"));
    }

    [Fact]
    public void A_complete_parking_level_shows_no_start_button_and_an_open_one_starts_with_its_tiers()
    {
        // With level 0 won, opening the parking menu opens level 1, as building a chapter does for
        // story levels.
        using var f = Garage(p => p.SetInt("Park_Level0", 1));
        var levels = Levels(f);
        levels.ParkingMode_Btn();
        Assert.Equal(2, f.Prefs.GetInt("Park_Level1"));
        levels.ParkingLvl_BtnAction(0);
        Assert.False(levels.StartParking_Btn!.activeSelf);
        // A won level hides its tiers along with the button, while a locked one hides only the
        // button.
        Assert.False(levels.ParkingCollects!.activeSelf);
        Assert.Equal(Text(f, "levelCompleteMessage"), f.Message()?.text);

        levels.ParkingLvl_BtnAction(1);
        Assert.True(levels.StartParking_Btn.activeSelf);
        Assert.True(levels.ParkingCollects.activeSelf);
        var level = TestContent.Standard.Levels.Parking[1];
        Assert.Equal(level.Parking_Time.Select(t => Level_Manager.TimeText(t)), levels.ParkingTimes_txt.Select(t => t!.text));
        // The argument 2 starts the chosen level, here the one from the last ParkingLvl_BtnAction
        // call, whereas 0 opens the parking screen.
        levels.ParkingModeManager(2);
        Assert.Equal(4, f.Prefs.GetInt("GameMode"));
        Assert.Equal(1, f.Prefs.GetInt("CurrentParking_Level"));
        // A parking level has three tiers, each with a reward and a time stored under its index 0
        // to 2.
        Assert.Equal(level.Parking_Riward, Enumerable.Range(0, 3).Select(i => f.Prefs.GetInt($"Parking_Riward{i}")));
        Assert.Equal(level.Parking_Time, Enumerable.Range(0, 3).Select(i => f.Prefs.GetInt($"Parking_Time{i}")));
        Assert.Equal(level.Park_Collision, f.Prefs.GetInt("Parking_MaxCollision"));
        Assert.Equal(9, f.Prefs.GetInt("My_AllTires"));
    }

    [Fact]
    public void A_locked_parking_level_shows_its_tiers_but_cannot_start()
    {
        using var f = Garage();
        var levels = Levels(f);
        levels.ParkingMode_Btn();
        // Only level 0 is open in a new profile, so index 3 is locked.
        levels.ParkingLvl_BtnAction(3);
        Assert.False(levels.StartParking_Btn!.activeSelf);
        Assert.True(levels.ParkingCollects!.activeSelf);
        Assert.Equal(Text(f, "levelLockedMessage"), f.Message()?.text);
    }

    /// <summary>
    /// Hours are dropped, so minutes wrap at 60: 3725 s is 62 min 5 s and reads 02:05:00, and 6000
    /// s is 100 min and reads 40:00:00. The fraction becomes hundredths, so 61.25 s ends in 25.
    /// </summary>
    [Theory]
    [InlineData(95f, "01:35:00")]
    [InlineData(0f, "00:00:00")]
    [InlineData(61.25f, "01:01:25")]
    [InlineData(3725f, "02:05:00")]
    [InlineData(6000f, "40:00:00")]
    public void Seconds_read_as_minutes_seconds_and_hundredths(float seconds, string text)
    {
        Assert.Equal(text, Level_Manager.TimeText(seconds));
    }

    [Fact]
    public void The_mode_menu_needs_a_car_on_show()
    {
        // Built without Garage, whose seeding would give the profile a car.
        using var f = new MenuSceneFixture(p => p.SetInt("FirstTutorial", 2));
        Levels(f).Level_MenuManager(0);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(f.Garage.Texts!["chooseCarMessage"], f.Message()?.text);
        Assert.False(f.Active("SelectLevel_MenuDialog"));
    }

    /// <summary>
    /// GameMode is written even though no scene follows, and two of the modes share the value 6, so
    /// the message is what tells them apart.
    /// </summary>
    [Theory]
    [InlineData("drift", 5, "driftComingSoonMessage")]
    [InlineData("offRoad", 6, "offRoadComingSoonMessage")]
    [InlineData("missions", 6, "missionsComingSoonMessage")]
    public void The_modes_still_to_come_write_their_mode_and_say_so(string button, int mode, string message)
    {
        using var f = Garage();
        var levels = Levels(f);
        Action press = button switch { "drift" => levels.DriftMode_Btn, "offRoad" => levels.OffRoadMode_Btn, _ => levels.MissionMode_Btn };
        press();
        f.Host.RunSeconds(2f);
        Assert.Equal(mode, f.Prefs.GetInt("GameMode"));
        Assert.Equal(Text(f, message), f.Message()?.text);
        Assert.False(f.DrivingSceneLoading);
    }
}
