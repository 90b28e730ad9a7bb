/*
 * Ties the shop catalogue to PackIdentifiers.Table, which maps an identifier to a kind of grant
 * and a position in that kind's list. The standard catalogue is walked from the table's side, and
 * edited JSON must be refused with a message naming the fault. Reordering a shop list therefore
 * means changing the table too.
 */
using Zorvan.Economy;
using Zorvan.Game.Tests.Support;

namespace Zorvan.Game.Tests.Content;

/// <summary>The shop's catalogue is read at the places the pack identifiers fix, and a fault names its entry and field.</summary>
public class ShopCatalogueTests
{
    private static readonly string ShopText = TestContent.Folder.Text(ShopCatalogue.FileName);

    /// <summary>
    /// Cars and cards are needed because shop entries refer to them: a prize car must exist, and a
    /// box may not draw more different cards than its class has.
    /// </summary>
    private static ShopCatalogue Parse(string json)
    {
        using var document = Zorvan.Content.ContentFolder.Parse(json, ShopCatalogue.FileName);
        return ShopCatalogue.Parse(document.RootElement, TestContent.Standard.Cars, TestContent.Standard.Cards);
    }

    [Fact]
    public void The_shipped_catalogue_puts_every_identifier_where_the_table_expects_it()
    {
        var shop = TestContent.Standard.Shop;
        // The walk starts from the table, so an index past the end of a list throws here.
        foreach (var (id, (grant, index)) in PackIdentifiers.Table)
        {
            // Boxes and card offers keep their identifier in Items_ID, the others in Merket_ID.
            // The last arm takes whatever grant is left, so a new PackGrant value needs an arm of
            // its own unless it lives in CardOffers.
            string at = grant switch
            {
                PackGrant.Bundle => shop.Bundles[index].Merket_ID,
                PackGrant.CoinPack => shop.CoinPacks[index].Merket_ID,
                PackGrant.Special => shop.Specials[index].Merket_ID,
                PackGrant.Box => shop.Boxes[index].Items_ID,
                _ => shop.CardOffers[index].Items_ID,
            };
            Assert.Equal(id, at);
        }
        Assert.Equal(_ItemCollectType.Free, shop.Boxes[PackIdentifiers.FreeBox].CollectType);
        Assert.Equal(_ItemCollectType.Coin, shop.Boxes[PackIdentifiers.CoinBox].CollectType);
        Assert.Equal(PackIdentifiers.FreeCoin, shop.FreeCoins[0].PackSaveName);
    }

    /// <summary>
    /// In the card row the list grows to six counts, one per different card, which is one more than
    /// the five gold cards available.
    /// </summary>
    [Theory]
    [InlineData("\"Merket_ID\": \"Bundle.Pack2\"", "\"Merket_ID\": \"Bundle.Pack9\"", "field 'bundles[1]': must be \"Bundle.Pack2\"")]
    [InlineData("\"Items_ID\": \"BoxItem.2\"", "\"Items_ID\": \"BoxItem.7\"", "needs a timer \"BoxItem.7\"")]
    [InlineData("\"Value\": \"Sahand\"", "\"Value\": \"Batmobile\"", "\"Batmobile\" is not a Car_ID of the catalogue")]
    [InlineData("\"Value\": \"3000\"", "\"Value\": \"3,000\"", "is not a number of coins")]
    [InlineData("\"PackSaveName\": \"Telegram\"", "\"PackSaveName\": \"Rubika\"", "\"Rubika\" is not one of FreeCoin, Instagram, Telegram, ShareGame")]
    [InlineData("\"CardCount\": [1, 3]", "\"CardCount\": [1, 3, 1, 1, 1, 1]", "draws 6 different gold cards, but cards.json has 5")]
    [InlineData("\"support\": \"https://zorvan3.example/support-chat\"", "\"support\": \"file:///etc/passwd\"", "is not an http or https link")]
    [InlineData("\"TabName\": \"3.Special\"", "\"TabName\": \"3.Specials\"", "must list the tabs")]
    public void A_fault_names_the_entry_and_field(string find, string replace, string expected)
    {
        var json = ShopText;
        Assert.Contains(find, json);
        // Unlike the edits made with ReplaceFirst, this changes all matches in the text, so a
        // row's search text should be specific enough to hit only what it means to break.
        var error = Assert.Throws<InvalidDataException>(() => Parse(json.Replace(find, replace)));
        Assert.StartsWith("shop.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }
}
