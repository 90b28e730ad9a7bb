/*
 * Holds the standard content's cards to the rules the game relies on, then breaks the card JSON
 * one edit at a time and checks the reported fault. The first test reads the already loaded
 * TestContent.Standard. The others hand text straight to CardCatalogue.Parse, so their edits stay
 * in memory and do not reach the file or another case. A fault has to arrive as an
 * InvalidDataException whose message leads with file, entry and field.
 */
using Zorvan.Content;
using Zorvan.Game.Tests.Support;

namespace Zorvan.Game.Tests.Content;

public class CardCatalogueTests
{
    private static string CardsText => TestContent.Folder.Text(CardCatalogue.FileName);

    [Fact]
    public void The_game_cards_fill_every_station_from_zero_and_every_look_of_each_gadget()
    {
        var cards = TestContent.Standard.Cards.Cards;
        Assert.Equal(17, cards.Count);
        var stations = cards.Select(c => c.Station).Distinct().Order().ToList();
        // Comparing with 0 .. count - 1 rules out gaps: stations 0, 1, 3 would be checked against
        // 0, 1, 2 and fail.
        Assert.Equal(Enumerable.Range(0, stations.Count), stations);
        // Styles are sorted but not made distinct, so a look used by two cards of one effect fails
        // just as a missing look does.
        foreach (var effect in Enum.GetValues<CardEffect>())
            Assert.Equal(Enumerable.Range(0, CardCatalogue.Styles(effect)), cards.Where(c => c.Effect == effect).Select(c => c.Style).Order());
        Assert.All(Enum.GetValues<CardClass>(), tier => Assert.Contains(cards, c => c.Class == tier));
        // The identifier is spelled "Turbo", so this pins the lookup as case-sensitive.
        Assert.Null(TestContent.Standard.Cards.Find("turbo"));
        var nosRed = TestContent.Standard.Cards.Find("NosRed")!;
        Assert.Equal(("NosRed", CardEffect.Nitrous, 1, 5, CardClass.Gold, 1), (nosRed.Id, nosRed.Effect, nosRed.Style, nosRed.Station, nosRed.Class, nosRed.InstallPrice));
    }

    /// <summary>
    /// The first strings must match the file's text exactly, spacing included. The "listed twice"
    /// row renames CarDance to CrabWalk, which collides with the card already called that.
    /// </summary>
    [Theory]
    [InlineData("\"effect\": \"turbo\"", "\"effect\": \"rocket\"", "cards.json: cards.Turbo, field 'effect': \"rocket\" is not one of")]
    [InlineData("\"effect\": \"smoke\", \"style\": 3", "\"effect\": \"smoke\", \"style\": 4", "cards.json: cards.DodzaRGB, field 'style': 4 is outside 0 .. 3")]
    [InlineData("\"effect\": \"nitrous\", \"style\": 0,", "\"effect\": \"nitrous\",", "cards.json: cards.Nos, field 'style': is required for nitrous (0 .. 2)")]
    [InlineData("\"effect\": \"turbo\",", "\"effect\": \"turbo\", \"style\": 1,", "cards.json: cards.Turbo, field 'style': turbo comes in one look only")]
    [InlineData("\"effect\": \"antiLock\", \"station\": 3,", "\"effect\": \"antiLock\",", "cards.json: cards.ABS, field 'station': is required")]
    [InlineData("\"station\": 9, \"class\": \"gold\"", "\"station\": 9, \"class\": \"platinum\"", "cards.json: cards.Turbo, field 'class': \"platinum\" is not one of bronze, silver, gold")]
    [InlineData("\"station\": 9, \"class\": \"gold\"", "\"station\": 9, \"class\": \"gold\", \"price\": 3", "cards.json: cards.Turbo, field 'price': is not a known field")]
    [InlineData("\"CarDance\":", "\"CrabWalk\":", "cards.json: cards.CrabWalk: is listed twice")]
    [InlineData("\"SoundSystem\":", "\"Sound System\":", "cards.json: cards.Sound System: the identifier may hold only")]
    public void A_bad_card_is_reported_with_file_card_and_field(string original, string broken, string expected)
    {
        var text = CardsText;
        // Without a match the replacement would change nothing, and the test would fail for want
        // of an exception instead of showing that its row is stale.
        Assert.Contains(original, text);
        var error = Assert.Throws<InvalidDataException>(() => CardCatalogue.Parse(CarCatalogueTests.ReplaceFirst(text, original, broken)));
        Assert.StartsWith(expected, error.Message);
    }

    [Fact]
    public void A_file_without_cards_is_reported()
    {
        var error = Assert.Throws<InvalidDataException>(() => CardCatalogue.Parse("{ \"cards\": {} }"));
        Assert.Equal("cards.json: top level, field 'cards': must hold at least one card", error.Message);
    }
}
