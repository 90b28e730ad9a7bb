using Xunit;
using Zorvan.Platform.Text;

namespace Zorvan.Platform.Tests.Text;

public class ShaperTests
{
    // Typed words → what is drawn left to right (presentation forms in display order).
    [Theory]
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]                    // lam-alef joined to the seen before it
    [InlineData("من", "\uFEE6\uFEE3")]
    [InlineData("لا", "\uFEFB")]                                   // isolated lam-alef
    [InlineData("پژو", "\uFEED\uFB8B\uFB58")]                      // Persian peh and jeh, waw isolated after jeh
    [InlineData("گل", "\uFEDE\uFB94")]
    [InlineData("کیان", "\uFEE5\uFE8E\uFBFF\uFB90")]               // keheh and farsi yeh medial; noon alone after alef
    [InlineData("کتاب‌ها", "\uFE8E\uFEEB\uFE8F\uFE8E\uFE98\uFB90")] // ZWNJ stops the join and is not drawn
    [InlineData("علی 12", "12 \uFBFD\uFEE0\uFECB")]               // digits stay left to right
    [InlineData("پژو ۲۰۶", "۲۰۶ \uFEED\uFB8B\uFB58")]
    [InlineData("Ali علی", "Ali \uFBFD\uFEE0\uFECB")]             // a left-to-right line keeps Latin first
    [InlineData("(سلام)", "(\uFEE1\uFEFC\uFEB3)")]                // brackets mirror in right-to-left runs
    [InlineData("Zorvan 3", "Zorvan 3")]
    [InlineData("", "")]
    public void TypedWordsShapeToJoinedFormsInDisplayOrder(string typed, string drawn) =>
        Assert.Equal(drawn, PersianShaper.Shape(typed));

    [Fact]
    public void MapPointsEachTypedCharacterAtItsGlyph()
    {
        var s = PersianShaper.ShapeWithMap("بلا 7");
        // Visual: "7 " then lam-alef final, beh initial.
        Assert.Equal("7 \uFEFC\uFE91", s.Visual);
        Assert.Equal(new[] { 3, 2, 2, 1, 0 }, s.VisualIndexOf);
        Assert.True(s.ParagraphRightToLeft);
        Assert.Equal(new[] { true, true, true, true, false }, s.RightToLeft);
    }

    [Theory]
    [InlineData(0xFE8F, 0x0628)] // beh: isolated …
    [InlineData(0xFE92, 0x0628)] // … and medial
    [InlineData(0xFE80, 0x0621)] // hamza has one form
    [InlineData(0xFE82, 0x0622)] // alef with madda, final
    [InlineData(0xFB8F, 0x06A9)] // keheh, final
    [InlineData(0xFBFC, 0x06CC)] // farsi yeh
    [InlineData(0x0628, 0x0628)] // a plain letter is itself
    [InlineData('7', '7')]
    public void APresentationFormFoldsBackToItsLetter(int form, int letter) => Assert.Equal(letter, PersianShaper.PlainLetter(form));
}
