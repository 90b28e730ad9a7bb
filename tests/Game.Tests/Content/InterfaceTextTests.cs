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
}
