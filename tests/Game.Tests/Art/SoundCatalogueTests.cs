/*
 * Feeds small JSON catalogues to SoundCatalogue.Parse and checks either the error message or the
 * voices that come out. Catalogue wraps one or more sound entries in the outer object, and Layer
 * stands in where the fault under test lies outside the layers. No file is read: the name
 * "sounds.json" is only passed in so that it can appear in messages.
 */
using Zorvan.Art.Sounds;
using Xunit;

namespace Zorvan.Game.Tests.Art;

public class SoundCatalogueTests
{
    private const string Layer = """{ "wave": "sine", "freq": 440, "duration": 0.1 }""";

    /// <summary>
    /// With two dollar signs only double braces are filled in, so the single braces stay JSON.
    /// </summary>
    private static string Catalogue(string sound) => $$"""{ "sounds": [ {{sound}} ] }""";

    /// <summary>
    /// Attribute arguments must be constants, so rows hold the literal text {{L}}, which the test
    /// replaces with Layer. The misspelt "frq" is reported as a missing freq, whereas "volum",
    /// whose correct field is optional, is reported as an unknown field.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Beep", "table": "sfx", "layers": [ { "wave": "sinus", "freq": 440, "duration": 0.1 } ] }""",
        "sounds[0]", "layers[0].wave", "\"sinus\" is not one of sine, square, saw, triangle, noise")]
    [InlineData("""{ "name": "Beep", "table": "sfx", "layers": [ { "wave": "sine", "freq": 440 } ] }""",
        "sounds[0]", "layers[0].duration", "is required")]
    [InlineData("""{ "name": "Beep", "table": "sfx", "layers": [ { "wave": "sine", "frq": 440, "duration": 0.1 } ] }""",
        "sounds[0]", "layers[0].freq", "is required")]
    [InlineData("""{ "name": "Beep", "table": "sfx", "layers": [ { "wave": "sine", "freq": 440, "duration": 0.1, "volum": 1 } ] }""",
        "sounds[0]", "layers[0].volum", "is not a known field")]
    [InlineData("""{ "name": "Beep", "table": "sfx", "layers": [ { "wave": "sine", "notes": "C4 H4", "step": 0.1 } ] }""",
        "sounds[0]", "layers[0].notes", "\"H4\" is not a note")]
    [InlineData("""{ "name": "Beep", "table": "sfx", "layers": [ { "wave": "sine", "freq": 440, "duration": 0.1, "volume": 3 } ] }""",
        "sounds[0]", "layers[0].volume", "3 is outside 0 .. 1")]
    [InlineData("""{ "name": "Beep", "table": "drums", "layers": [ {{L}} ] }""",
        "sounds[0]", "table", "\"drums\" is not one of music, sfx, bg, car")]
    [InlineData("""{ "name": "Hum", "table": "bg", "loop": true, "layers": [ {{L}} ] }""",
        "sounds[0]", "length", "is required for a looping sound")]
    [InlineData("""{ "name": "Beep", "table": "sfx", "layers": [ ] }""",
        "sounds[0]", "layers", "must not be empty")]
    [InlineData("""{ "name": "Beep", "table": "sfx", "layers": [ {{L}} ] }, { "name": "Beep", "table": "sfx", "layers": [ {{L}} ] }""",
        "sounds[1]", "name", "already used by sounds[0] \"Beep\"")]
    [InlineData("""{ "name": "Beep", "table": "sfx", "layers": [ { "wave": "sine", "freq": 440, "duration": 0.1, "vibrato": { "rate": 5 } } ] }""",
        "sounds[0]", "layers[0].vibrato.depth", "is required")]
    public void A_fault_names_the_file_the_entry_and_the_field(string sound, string entry, string field, string problem)
    {
        var e = Assert.Throws<InvalidDataException>(() => SoundCatalogue.Parse(Catalogue(sound.Replace("{{L}}", Layer)), "sounds.json"));
        // The file and entry must open the message. For a repeated name that entry is the second
        // one, sounds[1], and the text points back to the first.
        Assert.StartsWith($"sounds.json: {entry}", e.Message);
        Assert.Contains($"field '{field}'", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Text_that_is_not_json_is_reported_with_the_file()
    {
        var e = Assert.Throws<InvalidDataException>(() => SoundCatalogue.Parse("{ \"sounds\": [", "sounds.json"));
        // The text is 13 characters long, so position 14 is just past its end, counted from 1.
        Assert.StartsWith("sounds.json: line 1, position 14: not valid JSON", e.Message);
    }

    [Fact]
    public void A_note_run_becomes_one_voice_per_note_timed_by_its_step_and_repeats()
    {
        var catalogue = SoundCatalogue.Parse(Catalogue("""
            { "name": "Tune", "table": "music", "layers": [
              { "wave": "triangle", "notes": "C4 - E4+G4*2", "step": 0.25, "gate": 0.5, "start": 1, "repeat": 2, "every": 4 } ] }
            """), "sounds.json");
        var voices = catalogue.Sounds[0].Voices;
        // The run starts at 1 s with C4, the dash rests for one step of 0.25 s, and the chord
        // E4+G4 falls at 1.5 s with one voice per note. The repeat adds 4 s to each start.
        Assert.Equal(new[] { 1f, 1.5f, 1.5f, 5f, 5.5f, 5.5f }, voices.Select(v => v.Start));
        // A voice lasts steps times step times gate: C4 gets 1 * 0.25 * 0.5 = 0.125 s, and *2
        // gives both chord notes 2 * 0.25 * 0.5 = 0.25 s.
        Assert.Equal(new[] { 0.125f, 0.25f, 0.25f }, voices.Take(3).Select(v => v.Duration));
        // Voices keep the written order within a chord, so the third is G4, about 392 Hz.
        Assert.Equal(392f, voices[2].Frequency, 0);
    }
}
