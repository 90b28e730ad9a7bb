/*
 * Plays story races in a RaceScene and checks the interface objects reached through its Level,
 * comparing them with the trackers' own data. Time is run first where something has to slide in or
 * start; checkpoints and buttons are then triggered by direct calls instead of driving or touch,
 * and the result is read straight after.
 */
using Zorvan.Platform.UI;
using Zorvan.Race;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Game.Tests.Race;

/// <summary>What the player sees of a race: the controls and the minimap coming in, the standings, the tags, the restart button.</summary>
public sealed class RaceScreensTests
{
    [Fact]
    public void The_controls_and_the_minimap_come_in_and_the_standings_list_every_car()
    {
        using var race = new RaceScene(RaceScene.Story(0, 0, cars: 4));
        race.RunSeconds(1f);
        var screens = race.Level.GameAnimation!;
        Assert.Equal(GameSpots.MiniMap_UI.Shown, screens.MiniMap_UI!.anchoredPosition);
        Assert.Equal(GameSpots.ControlOf("SpeedOMeter").Shown, screens.SpeedOMeter!.anchoredPosition);
        Assert.True(race.Level.ListOfUI[Gameplay_LevelManager.RaceHud]!.activeSelf);
        Assert.True(race.Level.MissionRestart_Btn!.activeSelf);

        var rows = race.Level.PlayerPosition_List;
        Assert.Equal(4, rows.Count);
        Assert.Equal(new[] { "1", "2", "3", "4" }, rows.Select(r => r.PlayerPosTxt!.text));
        // PlayerPositionID is an index from 0 into the rows, while the rows' texts count from 1.
        var mine = rows[race.Level.PlayerPositionID];
        Assert.Equal("Player", mine.PlayerNameTxt!.text);
        Assert.Equal(race.Level.PlayerCarColor, mine.Bg_Image!.color);
        var opponents = race.Trackers.Where(t => t.CompareTag("AI")).ToList();
        Assert.All(opponents, o => Assert.Contains(rows, r => r.PlayerNameTxt!.text == o.PlayerName && r.Bg_Image!.color == race.Level.AICarColor));
        // The spawn list is kept in race order, so a car's index plus one is its place: the car at
        // index 0 must carry the tag "1".
        Assert.All(opponents, o => Assert.Equal((race.Level.Races_Cars_SpawnList.IndexOf(o.transform) + 1).ToString(), o.PlayerName_Script!.PlayerPosition_Txt!.text));
    }

    [Fact]
    public void The_player_sees_the_marker_of_the_next_checkpoint_only()
    {
        using var race = new RaceScene(RaceScene.Story(0, 0, cars: 1));
        race.Step(2);
        var checkpoints = race.Level.CurrentRaceSetup()!.Checkpoints;
        // Reduces the checkpoints to the indices of the visible markers, so a second visible
        // marker fails the test as surely as a missing one.
        Assert.Equal(new[] { 0 }, checkpoints.Select((c, i) => (c, i)).Where(x => x.c.CheckpointName!.gameObject.activeSelf).Select(x => x.i));
        // No frame is stepped after this, so the markers must change within the call itself.
        race.Player.EnterCheckpoint(0);
        Assert.Equal(new[] { 1 }, checkpoints.Select((c, i) => (c, i)).Where(x => x.c.CheckpointName!.gameObject.activeSelf).Select(x => x.i));
    }

    [Fact]
    public void The_mission_restart_button_retries_the_race()
    {
        // Story returns a delegate, which is run on the profile here before the tyres are added to
        // it.
        using var race = new RaceScene(p => { RaceScene.Story(0, 0, cars: 2)(p); p.SetInt(SaveKeys.My_AllTires, 4); });
        race.RunSeconds(3f);
        race.Level.MissionRestart_Btn!.GetComponent<Button>()!.Press();
        Assert.True(race.Level.ListOfUI[Gameplay_LevelManager.RaceLostPanel]!.activeSelf);
        // The retry takes one tyre, 4 to 3, and the lost panel is up at once, without another
        // frame.
        Assert.Equal(3, race.Prefs.GetInt(SaveKeys.My_AllTires));
    }
}
