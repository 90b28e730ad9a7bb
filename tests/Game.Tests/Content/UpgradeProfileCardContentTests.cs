/*
 * Breaks the upgrade, profile and card data one edit at a time and compares the start of the
 * error. Edited produces the changed text of a content file, and Fails parses it and returns the
 * exception for the caller to inspect. Cards skip Fails because CardCatalogue.Parse takes text and
 * not a JSON element. The last test turns to the standard content and checks that its names and
 * texts can be drawn.
 */
using System.Text.Json;
using Zorvan.Content;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform.Text;

namespace Zorvan.Game.Tests.Content;

/// <summary>The upgrade ladders, the profile's avatars and the card screen's data: read whole, and each fault named.</summary>
public class UpgradeProfileCardContentTests
{
    /// <summary>
    /// Asserts that the text to change is present, so a row that no longer fits the file fails here
    /// and not later with a puzzling message.
    /// </summary>
    private static string Edited(string file, string original, string broken)
    {
        var text = TestContent.Folder.Text(file);
        Assert.Contains(original, text);
        return CarCatalogueTests.ReplaceFirst(text, original, broken);
    }

    /// <summary>
    /// Reading the JSON stays outside Assert.Throws, so an edit that breaks the syntax fails the
    /// test and does not pass as a rejected value. The name "test" goes in on purpose of contrast:
    /// the file name expected in a message has to come from the settings' own parser.
    /// </summary>
    private static InvalidDataException Fails<T>(string json, Func<JsonElement, T> parse)
    {
        using var document = ContentFolder.Parse(json, "test");
        return Assert.Throws<InvalidDataException>(() => parse(document.RootElement));
    }

    /// <summary>
    /// The first row drops the price 400 and leaves 9 of the 10. The second sets 10 where the range
    /// ends at 9.9.
    /// </summary>
    [Theory]
    [InlineData("\"EngineUpgradePrice\": [400, ", "\"EngineUpgradePrice\": [", "upgrades.json: upgrades, field 'EngineUpgradePrice': must hold 10 prices (one per level), not 9")]
    [InlineData("\"_currentSteerUpDarsad\": 4", "\"_currentSteerUpDarsad\": 10", "upgrades.json: upgrades, field '_currentSteerUpDarsad': 10 is outside 0 .. 9.9")]
    [InlineData("\"BreakUpgradePrice\": [250", "\"BreakUpgradePrice\": [-250", "upgrades.json: upgrades, field 'BreakUpgradePrice[0]': must be a whole number of coins")]
    [InlineData("\"_currentSpeedUpDarsad\": 3,", "\"_currentSpeedUpDarsad\": 3, \"_currentTurboUpDarsad\": 3,", "upgrades.json: upgrades, field '_currentTurboUpDarsad': is not a known field")]
    public void A_bad_upgrade_ladder_is_named(string original, string broken, string expected) =>
        Assert.StartsWith(expected, Fails(Edited(UpgradeSettings.FileName, original, broken), UpgradeSettings.Parse).Message);

    /// <summary>
    /// The pattern row is expected at avatars[1] because the first "twin" in the file belongs to
    /// the second avatar.
    /// </summary>
    [Theory]
    [InlineData("\"nameLimit\": 16", "\"nameLimit\": 0", "profile.json: profile, field 'nameLimit': 0 is outside 1 .. 64")]
    [InlineData("\"pattern\": \"twin\"", "\"pattern\": \"tartan\"", "profile.json: profile, field 'avatars[1].pattern': \"tartan\" is not one of")]
    [InlineData("\"helmet\": \"#F2F4F8\"", "\"helmet\": \"white\"", "profile.json: profile, field 'avatars[0].helmet': \"white\" is not a colour")]
    public void A_bad_profile_entry_is_named(string original, string broken, string expected) =>
        Assert.StartsWith(expected, Fails(Edited(ProfileSettings.FileName, original, broken), ProfileSettings.Parse).Message);

    [Fact]
    public void Fewer_than_twelve_avatars_are_refused()
    {
        // Eleven valid avatars, one short of the minimum. They are identical, yet the error must
        // speak of the count alone.
        var json = "{ \"nameLimit\": 8, \"avatars\": [" + string.Join(",", Enumerable.Repeat("{ \"background\": \"#000000\", \"helmet\": \"#FFFFFF\", \"visor\": \"#000000\", \"accent\": \"#FF0000\", \"pattern\": \"plain\" }", 11)) + "] }";
        Assert.Equal("profile.json: profile, field 'avatars': must hold at least 12 avatars, not 11", Fails(json, ProfileSettings.Parse).Message);
    }

    /// <summary>
    /// Renumbering station 1 to 0 makes 0 appear twice, and the later entry is the one blamed. The
    /// installPrice row includes the title so that the edit lands on the Turbo card and not on
    /// another with the same price.
    /// </summary>
    [Theory]
    [InlineData("\"starterStock\": { \"Dodza\": 2", "\"starterStock\": { \"Dodsa\": 2", "cards.json: top level, field 'starterStock.Dodsa': is not a card of this file")]
    [InlineData("{ \"station\": 1, \"name\"", "{ \"station\": 0, \"name\"", "cards.json: stations[1], field 'station': station 0 is named twice")]
    [InlineData("\"ink\": \"#FFB020\"", "\"ink\": \"orange\"", "cards.json: cards.Turbo, field 'ink': \"orange\" is not a colour")]
    [InlineData("\"title\": \"ﻮﺑﺭﻮﺗ\", \"installPrice\": 2", "\"title\": \"ﻮﺑﺭﻮﺗ\", \"installPrice\": 0", "cards.json: cards.Turbo, field 'installPrice': 0 is outside 1 .. 99")]
    public void A_bad_card_screen_entry_is_named(string original, string broken, string expected) =>
        Assert.StartsWith(expected, Assert.Throws<InvalidDataException>(() => CardCatalogue.Parse(Edited(CardCatalogue.FileName, original, broken))).Message);

    [Fact]
    public void Card_titles_station_names_and_garage_texts_draw_with_the_game_font()
    {
        var fonts = FontSet.Default;
        var content = TestContent.Standard;
        // Assert.Empty prints the missing glyphs when it fails, which tells what the font lacks.
        Assert.All(content.Cards.Cards, c => Assert.Empty(fonts.MissingGlyphs(c.Title)));
        Assert.All(content.Cards.Stations, s => Assert.Empty(fonts.MissingGlyphs(s.Name)));
        Assert.All(content.MenuTexts.Keys, k => Assert.Empty(fonts.MissingGlyphs(content.MenuTexts[k])));
    }
}
