/*
 * Gathers the texts of the menu, the driving scene and the shop from the standard content and asks
 * the default font set which glyphs it lacks. An empty answer passes; otherwise the failure names
 * the table and key, or quotes the shop text.
 */
using Zorvan.Game.Tests.Support;

namespace Zorvan.Game.Tests.Content;

/// <summary>A glyph missing from the font draws nothing, silently: every stored label and message must be drawable.</summary>
public class InterfaceTextTests
{
    [Fact]
    public void Every_garage_and_driving_text_draws_with_the_game_font()
    {
        var fonts = Zorvan.Platform.Text.FontSet.Default;
        foreach (var table in new[] { TestContent.Standard.MenuTexts, TestContent.Standard.GameTexts })
            foreach (var key in table.Keys)
                Assert.True(fonts.MissingGlyphs(table[key]).Count == 0, $"{table.FileName}: '{key}' has glyphs the font lacks");
    }

    [Fact]
    public void Every_shop_text_and_item_name_draws_with_the_game_font()
    {
        var fonts = Zorvan.Platform.Text.FontSet.Default;
        var shop = TestContent.Standard.Shop;
        // This list is put together by hand, so a text field added to the shop is checked only
        // once it is added here as well.
        string[] shown =
        [
            .. shop.Texts.Keys.Select(k => shop.Texts[k]),
            .. shop.Bundles.Select(b => b.Title), .. shop.CoinPacks.Select(c => c.Title), .. shop.Boxes.Select(b => b.Title),
            .. shop.Specials.SelectMany(s => new[] { s.Title, s.Description }), .. shop.CardOffers.Select(c => c.Title),
            .. shop.FreeCoins.SelectMany(f => new[] { f.Title, f.Btn_Name }), .. shop.Tabs.Select(t => t.Title), .. shop.ChallengeLinks.Select(l => l.Title),
        ];
        // The texts come from many kinds of entry with no common key, so the message quotes the
        // text itself.
        foreach (var text in shown) Assert.True(fonts.MissingGlyphs(text).Count == 0, $"shop.json: \"{text}\" has glyphs the font lacks");
    }
}
