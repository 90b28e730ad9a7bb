/*
 * Checks how UI text is laid out: wrapping, ellipsis and shrinking to fit, above all for
 * right-to-left text. The Persian strings are already shaped and in display order, so the first
 * word read is at the end of the string. Laid returns glyphs whose source is an index into
 * shownText, and that is how the tests trace a drawn glyph back to its place in reading.
 */
using Xunit;
using System.Numerics;
using Zorvan.Platform.Tests.UI;
using Zorvan.Platform.UI;
using UiText = Zorvan.Platform.UI.Text;

namespace Zorvan.Platform.Tests.Text;

public class TextLayoutTests
{
    private static UiText Make(UiFixture f, string s, float width, float height = 200)
    {
        var t = UiFactory.CreateText("T", f.Canvas.transform, s, 16, Color.White, TextAnchor.UpperRight);
        t.rectTransform.sizeDelta = new Vector2(width, height);
        return t;
    }

    [Fact]
    public void WrappedPersianPutsItsFirstWordsOnTheTopLine()
    {
        using var f = new UiFixture();
        // Display order: the last typed word is leftmost.
        var t = Make(f, "\uFEE1\uFEE7\uFEE3 \uFEE6\uFEE3 \uFEE1\uFEFC\uFEB3", 45);
        t.wrap = true;
        Assert.True(t.lineCount >= 2);
        var laid = t.Laid();
        // Height of the glyph made from one character. If that character was not laid out the
        // result is NaN, which fails both checks below.
        float YOf(int source) { for (int i = 0; i < laid.count; i++) if (laid.glyphs[i].source == source) return laid.glyphs[i].y; return float.NaN; }
        Assert.Equal(0, YOf(t.shownText.Length - 1));                // rightmost word (typed first) on the top line
        Assert.True(YOf(0) > 0);                                     // leftmost word further down
    }

    [Fact]
    public void EllipsisCutsTheEndOfReading()
    {
        using var f = new UiFixture();
        var latin = Make(f, "A very long title that cannot fit", 80, 30);
        latin.overflow = TextOverflow.Ellipsis;
        var laid = latin.Laid();
        // Ellipsis dots come from no character and carry source -1.
        Assert.Equal(-1, laid.glyphs[laid.count - 1].source);      // dots at the right end
        Assert.Equal(0, laid.glyphs[0].source);
        latin.text = "\uFEE1\uFEFC\uFEB3 \uFEE1\uFEFC\uFEB3 \uFEE1\uFEFC\uFEB3 \uFEE1\uFEFC\uFEB3 \uFEE1\uFEFC\uFEB3";
        laid = latin.Laid();
        Assert.Equal(-1, laid.glyphs[0].source);                    // Persian reads leftwards: dots on the left
        // The last character of the string is the first one read, so it must survive the cut at
        // the far right.
        Assert.Equal(latin.shownText.Length - 1, laid.glyphs[laid.count - 1].source);
    }

    [Fact]
    public void BestFitShrinksUntilItFitsAndRightAlignmentHugsTheRightEdge()
    {
        using var f = new UiFixture();
        var t = Make(f, "Settings and more", 60, 30);
        t.bestFit = true;
        t.minFontSize = 8;
        Assert.True(t.drawnFontSize < 16);
        var laid = t.Laid();
        var last = laid.glyphs[laid.count - 1];
        // The right edge of the last glyph must meet the box's width of 60, to one decimal. This
        // fails if the line is placed by its width at size 16 instead of the shrunken size.
        Assert.Equal(60, last.x + last.advance, 1);
    }
}
