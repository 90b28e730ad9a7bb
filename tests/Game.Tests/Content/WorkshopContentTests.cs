/*
 * Tests the workshop settings and the number plate's characters. Faulty settings are assembled
 * from the constants Spots and Rest, so a case spells out only the part it breaks, and
 * WorkshopSettings.Parse must name the field. The plate tests follow a character from typing,
 * through PlateCharacters.Digit or Letter, to the form that ForPlate saves and the font draws.
 */
using System.Text.Json;
using Zorvan.Content;
using Zorvan.Game.Tests.Support;
using Zorvan.Garage;
using Zorvan.Platform.Text;

namespace Zorvan.Game.Tests.Content;

public class WorkshopContentTests
{
    /// <summary>
    /// Eleven spots, one for each workshop tab. Only the last is followed directly by the closing
    /// bracket, and the steep camera test relies on that to find it.
    /// </summary>
    private const string Spots = "\"cameraSpots\": [" + "{ \"pitch\": 10, \"yaw\": 0 }, { \"pitch\": 10, \"yaw\": 0 }, { \"pitch\": 10, \"yaw\": 0 }, "
        + "{ \"pitch\": 10, \"yaw\": 0 }, { \"pitch\": 10, \"yaw\": 0 }, { \"pitch\": 10, \"yaw\": 0 }, { \"pitch\": 10, \"yaw\": 0 }, "
        + "{ \"pitch\": 10, \"yaw\": 0 }, { \"pitch\": 10, \"yaw\": 0 }, { \"pitch\": 10, \"yaw\": 0 }, { \"pitch\": 10, \"yaw\": 0 }]";
    /// <summary>
    /// The valid remainder of the settings. Rows that break one of these fields write all three out
    /// instead.
    /// </summary>
    private const string Rest = "\"suspension\": { \"min\": 0.1, \"max\": 0.6 }, \"camber\": { \"min\": -5, \"max\": 5 }, \"plateLetters\": \"بج\"";

    /// <summary>
    /// Letters must be given in their basic form: U+FE8F is a positional shape of U+0628 and is
    /// refused. The last row repeats U+0628, which is refused as a duplicate.
    /// </summary>
    [Theory]
    [InlineData("\"cameraSpots\": [{ \"pitch\": 10, \"yaw\": 0 }], " + Rest, "field 'cameraSpots': has 1 spots; the workshop has 11 tabs")]
    [InlineData(Spots + ", \"suspension\": { \"min\": 0.6, \"max\": 0.1 }, \"camber\": { \"min\": -5, \"max\": 5 }, \"plateLetters\": \"ب\"", "field 'suspension.max': 0.1 is not above min 0.6")]
    [InlineData(Spots + ", \"suspension\": { \"min\": 0.1, \"max\": 0.6 }, \"camber\": { \"min\": -5, \"max\": 5 }, \"plateLetters\": \"بAب\"", "field 'plateLetters': U+0041 is not a plain Arabic-script letter")]
    [InlineData(Spots + ", \"suspension\": { \"min\": 0.1, \"max\": 0.6 }, \"camber\": { \"min\": -5, \"max\": 5 }, \"plateLetters\": \"ﺏ\"", "field 'plateLetters': U+FE8F is not a plain Arabic-script letter")]
    [InlineData(Spots + ", \"suspension\": { \"min\": 0.1, \"max\": 0.6 }, \"camber\": { \"min\": -5, \"max\": 5 }, \"plateLetters\": \"بب\"", "field 'plateLetters': U+0628 is given twice")]
    public void Faulty_workshop_data_is_named_in_the_error(string fields, string expected)
    {
        using var document = JsonDocument.Parse("{ " + fields + " }");
        var error = Assert.Throws<InvalidDataException>(() => WorkshopSettings.Parse(document.RootElement));
        Assert.Contains("workshop.json: workshop, " + expected, error.Message);
    }

    [Fact]
    public void A_camera_spot_steeper_than_the_garage_camera_allows_is_refused()
    {
        // The search text includes the bracket, so just the eleventh spot changes, index 10
        // counted from zero. Its pitch of 60 lies above the limit of 38, while the other spots
        // keep 10.
        using var document = JsonDocument.Parse("{ " + Spots.Replace("\"pitch\": 10, \"yaw\": 0 }]", "\"pitch\": 60, \"yaw\": 0 }]") + ", " + Rest + " }");
        var error = Assert.Throws<InvalidDataException>(() => WorkshopSettings.Parse(document.RootElement));
        Assert.Contains("field 'cameraSpots[10].pitch': 60 is outside 2 .. 38", error.Message);
    }

    [Fact]
    public void Every_plate_letter_draws_on_the_plate_as_it_is_saved()
    {
        var letters = TestContent.Standard.Workshop.PlateLetters;
        Assert.NotEmpty(letters);
        // Walks whole code points, so a letter stored as two chars would not be split.
        foreach (var rune in letters.EnumerateRunes())
        {
            // The saved form may differ from the typed letter, so it is the saved one that the
            // font must have. Turning it back through Letter must give the starting code point, or
            // a stored plate would not show again in the field.
            var saved = PlateCharacters.ForPlate(rune.ToString());
            Assert.Empty(FontSet.Default.MissingGlyphs(saved));
            // What the plate keeps comes back to the letter in the field.
            Assert.Equal(rune.Value, PlateCharacters.Letter(letters)(char.ConvertToUtf32(saved, 0)));
        }
    }

    /// <summary>
    /// The result is a code point, or -1 for a character that is dropped. Latin 7 and Arabic U+0663
    /// become U+06F7 and U+06F3, and a digit that is Persian already stays as it is.
    /// </summary>
    [Theory]
    [InlineData('7', '۷')]
    [InlineData('٣', '۳')]
    [InlineData('۹', '۹')]
    [InlineData('a', -1)]
    [InlineData('ب', -1)]
    public void A_plate_number_takes_digits_of_any_script_as_persian_ones(int typed, int kept) => Assert.Equal(kept, PlateCharacters.Digit(typed));

    /// <summary>
    /// Arabic U+064A and U+0643 become Persian U+06CC and U+06A9 before they are looked up among
    /// the allowed letters. The last row is a proper letter too, but it is not in the list passed
    /// here, so it gives -1.
    /// </summary>
    [Theory]
    [InlineData('ي', 'ی')]
    [InlineData('ك', 'ک')]
    [InlineData('x', -1)]
    [InlineData('ض', -1)]
    public void A_plate_letter_from_an_arabic_keyboard_is_the_persian_one_and_others_are_dropped(int typed, int kept) =>
        Assert.Equal(kept, PlateCharacters.Letter("بکی")(typed));
}
