/*
 * Presses and drags on a colour picker at known window pixels and checks its hue, saturation and
 * brightness and the events it raises. Make builds the picker and collects both events in lists; a
 * test then sets a starting colour silently, so the lists hold only what its own action caused.
 */
using Xunit;
using System.Numerics;
using Zorvan.Platform.UI;

namespace Zorvan.Platform.Tests.UI;

public class ColorPickerTests
{
    // 200 × 100 units in the middle of the window at 1.5 pixels a unit: x 490..790, y 285..435.
    // The hue bar is the right 12 % (x 754..790); the square runs x 490..736.
    private const float SquareLeft = 490, SquareWidth = 246, Top = 285, Height = 150, BarX = 772;

    /// <summary>
    /// The caller owns the returned fixture and has to dispose it. One step is run first, before
    /// any pointer input reaches the new picker.
    /// </summary>
    private static (UiFixture f, ColorPicker picker, List<Color> changes, List<Color> releases) Make()
    {
        var f = new UiFixture();
        var picker = UiFactory.CreateElement("Picker", f.Canvas.transform).gameObject.AddComponent<ColorPicker>();
        picker.rectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(200, 100));
        var changes = new List<Color>();
        var releases = new List<Color>();
        picker.onColorChanged.AddListener(changes.Add);
        picker.onRelease.AddListener(releases.Add);
        f.Host.Step();
        return (f, picker, changes, releases);
    }

    [Fact]
    public void A_press_in_the_square_sets_saturation_and_value_reports_the_colour_and_its_release()
    {
        var (f, picker, changes, releases) = Make();
        using var _ = f;
        picker.SetColorWithoutNotify(Color.FromHsv(0.6f, 1, 1));
        // Saturation grows to the right and brightness falls downwards, so three quarters along
        // and three quarters down gives 0.75 and 1 - 0.75 = 0.25. The hue set before must not
        // move.
        f.ClickAt(new Vector2(SquareLeft + SquareWidth * 0.75f, Top + Height * 0.75f));
        Assert.Equal(0.75f, picker.saturation, 2);
        Assert.Equal(0.25f, picker.brightness, 2);
        Assert.Equal(0.6f, picker.hue, 3);
        var expected = Color.FromHsv(0.6f, 0.75f, 0.25f);
        Assert.Equal(expected.b, changes.Single().b, 2);
        Assert.Equal(picker.selectedColor, releases.Single());
    }

    [Fact]
    public void A_drag_on_the_bar_turns_the_hue_and_keeps_the_square()
    {
        var (f, picker, changes, _) = Make();
        using var __ = f;
        // Hue 0, brightness 0.5 (the largest channel) and saturation (0.5 - 0.25) / 0.5 = 0.5.
        picker.SetColorWithoutNotify(new Color(0.5f, 0.25f, 0.25f));
        // Starts on the bar near hue 0 and ends at half height over the square's left edge. The
        // bar keeps the drag: hue becomes 0.5, and saturation does not fall to the 0 of that edge.
        f.Drag(new Vector2(BarX, Top + 1), new Vector2(SquareLeft, Top + Height / 2));
        Assert.Equal(0.5f, picker.hue, 2);
        Assert.Equal(0.5f, picker.saturation, 3);
        Assert.Equal(0.5f, picker.brightness, 3);
        Assert.True(changes.Count > 1);
        Assert.Equal(picker.selectedColor, changes[^1]);
    }

    [Fact]
    public void A_colour_to_show_moves_the_marks_silently_and_a_grey_keeps_the_hue()
    {
        var (f, picker, changes, _) = Make();
        using var _ = f;
        picker.SetColorWithoutNotify(new Color(0.2f, 0.4f, 0.8f));
        Assert.Equal(new Color(0.2f, 0.4f, 0.8f).b, picker.selectedColor.b, 4);
        float hue = picker.hue;

        // Grey has no hue of its own, so the earlier one (about 0.61) stays, and the bar's mark
        // does not jump to red.
        picker.SetColorWithoutNotify(new Color(0.5f, 0.5f, 0.5f));
        Assert.Equal((hue, 0f, 0.5f), (picker.hue, picker.saturation, picker.brightness));
        picker.SetColorWithoutNotify(Color.Black);
        Assert.Equal((hue, 0f), (picker.hue, picker.saturation));
        Assert.Empty(changes);

        // Unlike the silent setter, this one reports, and exactly once.
        picker.SetColor(Color.Red);
        Assert.Equal(Color.Red, changes.Single());
    }
}
