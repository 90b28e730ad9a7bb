/*
 * Compares gadget glyphs pixel by pixel to show that each is visible and distinct, then checks how
 * cards share pictures.
 */
using Zorvan.Art.Icons;
using Zorvan.Content;
using Zorvan.Game.Tests.Support;

namespace Zorvan.Game.Tests.Art;

public class CardPictureTests
{
    /// <summary>
    /// Flattens the canvas row by row: with a size of 10, index 23 is x 3, y 2.
    /// </summary>
    private static float[] Coverage(IconCanvas c) =>
        Enumerable.Range(0, c.Size * c.Size).Select(i => c[i % c.Size, i / c.Size]).ToArray();

    [Fact]
    public void Every_gadget_has_a_glyph_of_its_own_and_every_card_a_picture()
    {
        var glyphs = Enum.GetValues<CardEffect>().Select(e => Coverage(CardPictures.Glyph(e, 0))).ToList();
        Assert.All(glyphs, g => Assert.InRange(g.Count(v => v > 0.5f) / (float)g.Length, 0.08f, 0.6f));
        // Each pair is compared once; over a fiftieth of the pixels must differ by more than half.
        for (int i = 0; i < glyphs.Count; i++)
            for (int j = i + 1; j < glyphs.Count; j++)
                Assert.True(glyphs[i].Zip(glyphs[j]).Count(p => MathF.Abs(p.First - p.Second) > 0.5f) > glyphs[i].Length / 50, $"gadgets {i} and {j} look alike");
        Assert.NotEqual(Coverage(CardPictures.Glyph(CardEffect.AirSuspension, 0)), Coverage(CardPictures.Glyph(CardEffect.AirSuspension, 1)));
        var pictures = TestContent.Standard.Cards.Cards.Select(CardPictures.For).ToList();
        // A picture shared by two combinations, or two pictures for one, would upset these counts.
        Assert.Equal(TestContent.Standard.Cards.Cards.Select(c => (c.Effect, c.Style, c.Ink)).Distinct().Count(), pictures.Distinct().Count());
    }
}
