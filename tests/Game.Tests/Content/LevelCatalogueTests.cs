/*
 * Checks the levels, racing classes, parking levels and tire settings in two ways. The standard
 * content is measured against the design rules: difficulty that does not drop within a chapter,
 * grids that fit their tracks, names the font can draw. Edited JSON is then parsed to see that a
 * broken rule is reported at its place. Level edits run through the private Parse helper, which
 * supplies the standard cars and worlds that the levels refer to by name.
 */
using System.Text.Json;
using Zorvan.Content;
using Zorvan.Game.Tests.Support;

namespace Zorvan.Game.Tests.Content;

/// <summary>The levels and tires of content/: what the game ships with, and faults named by file, entry and field.</summary>
public class LevelCatalogueTests
{
    private static string LevelsText => File.ReadAllText(Path.Combine(TestContent.Folder.Path, LevelCatalogue.FileName));

    /// <summary>
    /// Track, lot and car names are resolved against the standard content, so a faulty row differs
    /// from it by its own edit alone. The document closes on return, after the catalogue has been
    /// built or refused.
    /// </summary>
    private static LevelCatalogue Parse(string json)
    {
        using var document = ContentFolder.Parse(json, LevelCatalogue.FileName);
        return LevelCatalogue.Parse(document.RootElement, TestContent.Standard.Cars, TestContent.Standard.Worlds);
    }

    /// <summary>
    /// Equal neighbours are allowed: 300, 300, 500 passes, while 300, 200 fails as "falls from 300
    /// to 200". A list with fewer than two values passes, since there is no pair to compare.
    /// </summary>
    private static void Rising(IEnumerable<int> values, string what)
    {
        var list = values.ToArray();
        for (int i = 1; i < list.Length; i++) Assert.True(list[i] >= list[i - 1], $"{what} falls from {list[i - 1]} to {list[i]}");
    }

    [Fact]
    public void The_story_has_chapters_that_grow_harder_towards_their_boss()
    {
        var levels = TestContent.Standard.Levels;
        Assert.True(levels.Chapters.Count >= 2);
        foreach (var chapter in levels.Chapters)
        {
            Assert.True(chapter.Levels.Count >= 6, $"{chapter.EnName}: {chapter.Levels.Count} levels");
            Assert.NotNull(TestContent.Standard.Cars.Find(chapter.Boss_RiwardCarID));
            // The four checks run in file order within one chapter, so the next chapter may begin
            // lower than this one ended.
            Rising(chapter.Levels.Select(l => l.Lvl_CoinRiwards), $"{chapter.EnName} rewards");
            Rising(chapter.Levels.Select(l => l.Lvl_AICount), $"{chapter.EnName} grids");
            Rising(chapter.Levels.Select(l => l.Lvl_LapsCount), $"{chapter.EnName} laps");
            Rising(chapter.Levels.Select(l => l.Lvl_Times_PerSec), $"{chapter.EnName} time limits");
        }
        // The racing screen and the medal display rely on fixed counts, so these are compared for
        // equality and not as minimums.
        Assert.Equal(LevelCatalogue.RacingClassCount, levels.RacingClasses.Count);
        Assert.True(levels.Parking.Count >= 6);
        Assert.All(levels.Parking, p => Assert.Equal(LevelCatalogue.MedalTiers, p.Parking_Riward.Count));
    }

    [Fact]
    public void Every_level_fits_the_grid_of_its_track()
    {
        // Building the dictionary throws if two tracks share a name, and the lookup below throws
        // for a level on an unknown track.
        var tracks = TestContent.Standard.Worlds.tracks.tracks.ToDictionary(t => t.name);
        var levels = TestContent.Standard.Levels;
        // A full grid is allowed: 8 cars on 8 slots pass, 9 do not.
        foreach (var race in levels.Chapters.SelectMany(c => c.Levels).Concat(levels.RacingClasses))
            Assert.True(race.Lvl_AICount <= tracks[race.Track].gridSlots, $"{race.Lvl_AICount} cars on {race.Track}");
    }

    [Fact]
    public void Chapter_names_draw_with_the_game_font()
    {
        var fonts = Zorvan.Platform.Text.FontSet.Default;
        Assert.All(TestContent.Standard.Levels.Chapters, c => Assert.Empty(fonts.MissingGlyphs(c.Name)));
    }

    /// <summary>
    /// ReplaceFirst changes the first match, which is why the faults are expected at index 0. Medal
    /// tiers run from best to worst, so rewards may not rise (400 after 300 is refused) and times
    /// must grow (50 after 60 is refused).
    /// </summary>
    [Theory]
    [InlineData("\"track\": \"Downtown\",  \"Lvl_LapsCount\": 1", "\"track\": \"Uptown\",  \"Lvl_LapsCount\": 1", "chapters[0], field 'levels[0].track': \"Uptown\" is not a track of worlds/tracks.json")]
    [InlineData("\"Lvl_AICount\": 4,", "\"Lvl_AICount\": 9,", "chapters[0], field 'levels[0].Lvl_AICount': 9 cars do not fit the grid of \"Downtown\" (8 slots)")]
    [InlineData("\"Boss_RiwardCarID\": \"Toofan\"", "\"Boss_RiwardCarID\": \"Kite\"", "chapters[0], field 'Boss_RiwardCarID': \"Kite\" is not a car of cars.json")]
    [InlineData("\"Boss_CarColor\": \"#C8102E\"", "\"Boss_CarColor\": \"red\"", "chapters[0], field 'Boss_CarColor': \"red\" is not a colour")]
    [InlineData("\"Lvl_RaceClass\": 0 },", "\"Lvl_RaceClass\": 7 },", "chapters[0], field 'levels[0].Lvl_RaceClass': 7 is outside 0 .. 4")]
    [InlineData("\"lot\": \"Lot A\"", "\"lot\": \"Lot Z\"", "parking[0], field 'lot': \"Lot Z\" is not a lot of worlds/parking.json")]
    [InlineData("\"Parking_Riward\": [300, 200, 100]", "\"Parking_Riward\": [300, 200]", "parking[0], field 'Parking_Riward': has 2 tiers, a parking level has 3")]
    [InlineData("\"Parking_Riward\": [300, 200, 100]", "\"Parking_Riward\": [300, 400, 100]", "parking[0], field 'Parking_Riward[1]': pays more than the better tier before it")]
    [InlineData("\"Parking_Time\": [60, 90, 120]", "\"Parking_Time\": [60, 50, 120]", "parking[0], field 'Parking_Time[1]': is not longer than the better tier before it")]
    [InlineData("\"Parking_Time\": [60, 90, 120]", "\"Parking_Time\": [-1, 90, 120]", "parking[0], field 'Parking_Time[0]': must be a whole number 0 .. 3600")]
    [InlineData("\"Park_Collision\": 5 },", "\"Park_Collision\": 5, \"bays\": 2 },", "parking[0], field 'bays': is not a known field")]
    public void A_bad_level_is_reported_with_file_entry_and_field(string original, string broken, string expected)
    {
        // Shows a stale row as such when levels.json has been reworded, before the edit silently
        // does nothing.
        Assert.Contains(original, LevelsText);
        var error = Assert.Throws<InvalidDataException>(() => Parse(CarCatalogueTests.ReplaceFirst(LevelsText, original, broken)));
        // The file name is checked once here for all rows, so their expected texts can start at
        // the entry.
        Assert.StartsWith("levels.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void The_racing_screen_needs_exactly_four_classes()
    {
        var text = LevelsText;
        // If the entry is reworded this gives -1 and the search below throws, so the test cannot
        // go on with the wrong text.
        int at = text.IndexOf("{ \"track\": \"East Loop\", \"Lvl_LapsCount\": 3, \"Lvl_AICount\": 10", StringComparison.Ordinal);
        // The first closing brace ends the entry only as long as the entry holds no nested object.
        int end = text.IndexOf('}', at) + 1;
        // The comma before the entry is cut along with it; left in place it would dangle or be
        // doubled. Three of the four classes remain, and the JSON is otherwise intact.
        var error = Assert.Throws<InvalidDataException>(() => Parse(text[..at].TrimEnd().TrimEnd(',') + text[end..]));
        Assert.Equal("levels.json: top level, field 'racingClasses': has 3 classes, the racing screen shows 4", error.Message);
    }

    /// <summary>
    /// One row per rule: a missing price, a duration of 0 just under the lowest allowed 1, and a
    /// field the settings do not know.
    /// </summary>
    [Theory]
    [InlineData("{ \"RestoreDuration\": 15, \"twoTiresPrice\": 1 }", "field 'tenTiresPrice': is required")]
    [InlineData("{ \"RestoreDuration\": 0, \"twoTiresPrice\": 1, \"tenTiresPrice\": 2 }", "field 'RestoreDuration': 0 is outside 1 .. 1440")]
    [InlineData("{ \"RestoreDuration\": 15, \"twoTiresPrice\": 1, \"tenTiresPrice\": 2, \"unlimitedTirePack\": {} }", "field 'unlimitedTirePack': is not a known field")]
    public void Faulty_tire_data_is_named_in_the_error(string json, string expected)
    {
        using var document = JsonDocument.Parse(json);
        var error = Assert.Throws<InvalidDataException>(() => TireSettings.Parse(document.RootElement));
        Assert.StartsWith("tires.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }
}
