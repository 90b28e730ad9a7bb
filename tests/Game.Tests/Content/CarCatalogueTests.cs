/*
 * Checks the shipped car catalogue for variety and for agreement with the sounds, fonts and class
 * table, then checks that Parse refuses damaged versions. The damaged versions are made in memory:
 * CarsText and ClassesText read the shipped files, a piece of text is replaced, and both texts go
 * to CarCatalogue.Parse. The replaced pieces must match the files character for character, so
 * reformatting the JSON can break these tests without any fault in the data.
 */
using Zorvan.Game.Tests.Support;
using Zorvan.Art.Sounds;
using Zorvan.Content;

namespace Zorvan.Game.Tests.Content;

public class CarCatalogueTests
{
    private static readonly string Folder = Zorvan.Platform.Device.ApplicationInfo.FindContentDirectory();
    /// <summary>
    /// Both texts are read from disk at each use, so no test can see another's edit.
    /// </summary>
    private static string CarsText => File.ReadAllText(Path.Combine(Folder, CarCatalogue.CarsFile));
    private static string ClassesText => File.ReadAllText(Path.Combine(Folder, CarCatalogue.ClassesFile));

    [Fact]
    public void The_game_catalogue_holds_enough_distinct_models_and_classes()
    {
        var catalogue = TestContent.Standard.Cars;
        Assert.True(catalogue.Cars.Count >= 12, $"{catalogue.Cars.Count} models");
        Assert.True(catalogue.Cars.Select(c => c.CarClass_ID).Distinct().Count() >= 4);
        // Models may share a style or a length, but not both.
        Assert.Equal(catalogue.Cars.Count, catalogue.Cars.Select(c => c.Shape.Style + c.Shape.Length).Distinct().Count());
        // An id must not end in a digit; the "Pardis2" case below expects Parse to refuse one.
        Assert.All(catalogue.Cars, c => Assert.False(char.IsDigit(c.Car_ID[^1])));
    }

    [Fact]
    public void Every_horn_price_list_matches_its_horn_set()
    {
        var sounds = TestContent.Standard.Sounds.Catalogue;
        foreach (var car in TestContent.Standard.Cars.Cars)
        {
            // SingleOrDefault gives null for an unknown set and throws when two sets have the same
            // name.
            var set = sounds.HornSets.SingleOrDefault(s => s.Name == car.HornSet);
            Assert.True(set is not null, $"{car.Car_ID}: horn set {car.HornSet} is not in sounds.json");
            // Each horn needs exactly one price, so adding a horn to a set means extending the
            // list of every car that uses it.
            Assert.Equal(set!.Horns.Count, car.HornPrices.Count);
        }
    }

    [Fact]
    public void Persian_class_names_draw_with_the_game_font()
    {
        var fonts = Zorvan.Platform.Text.FontSet.Default;
        foreach (var c in TestContent.Standard.Cars.Classes) Assert.Empty(fonts.MissingGlyphs(c._ClassName));
        foreach (var car in TestContent.Standard.Cars.Cars)
        {
            var t = car.PlateText;
            // The four plate parts are joined so that one check covers every character on the
            // plate.
            Assert.Empty(fonts.MissingGlyphs(t.City_2Num + t.City_Char + t.City_3Num + t.City_Num));
        }
    }

    /// <summary>
    /// The original text often holds more than the field under test, to make its first occurrence
    /// fall in the intended entry. The window row even spans a line break and its indentation.
    /// Plates need exactly four texts, so both three and five are tried. The windshield row moves
    /// 0.24 to 0.54, past the roofFront of 0.44.
    /// </summary>
    [Theory]
    [InlineData("\"Car_ID\": \"Pardis\"", "\"Car_ID\": \"Pardis2\"", "cars[0], field 'Car_ID'")]
    [InlineData("\"Car_ID\": \"Sahand\"", "\"Car_ID\": \"Pardis\"", "cars[1], field 'Car_ID': \"Pardis\" is already used by cars[0]")]
    [InlineData("\"CarClass_ID\": 0, \"CarPrice\": 1500", "\"CarClass_ID\": 9, \"CarPrice\": 1500", "cars[0], field 'CarClass_ID': 9 is outside 0 .. 4")]
    [InlineData("\"CarCompanyName\": \"Arvand\", \"CarClass_ID\": 0, \"CarPrice\": 1500", "\"CarCompanyName\": \"Nobody\", \"CarClass_ID\": 0, \"CarPrice\": 1500", "cars[0], field 'CarCompanyName': \"Nobody\" is not one of the makers")]
    [InlineData("\"rims\": \"City\", \"spoilers\": \"Hatch\"", "\"rims\": \"Town\", \"spoilers\": \"Hatch\"", "cars[0], field 'rims': \"Town\"")]
    [InlineData("\"window\": \"#1A222C99\",\n      \"rims\": \"City\", \"spoilers\": \"Hatch\"", "\"window\": \"blue\",\n      \"rims\": \"City\", \"spoilers\": \"Hatch\"", "cars[0], field 'window': \"blue\" is not a colour")]
    [InlineData("\"windshield\": 0.24, \"roofFront\": 0.44", "\"windshield\": 0.54, \"roofFront\": 0.44", "cars[0], field 'shape.windshield'")]
    [InlineData("{ \"design\": \"None\", \"price\": 0 }, { \"design\": \"Lip\", \"price\": 300 }, { \"design\": \"Ducktail\"", "{ \"design\": \"Lip\", \"price\": 0 }, { \"design\": \"Lip\", \"price\": 300 }, { \"design\": \"Ducktail\"", "spoilerSets.Street[0], field 'design': option 0 must be \"None\"")]
    [InlineData("\"fuelUse\": 0.50, \"drive\": \"fwd\"", "\"fuelUse\": 0.50, \"drive\": \"fwd\", \"turbo\": true", "cars[0], field 'vehicle.turbo': is not a known field")]
    [InlineData("\"fuelUse\": 0.50, ", "", "cars[0], field 'vehicle.fuelUse': is required")]
    [InlineData("\"plateText\": [\"۲۴\", \"ﺏ\", \"۳۱۸\", \"۱۱\"]", "\"plateText\": [\"۲۴\", \"ﺏ\", \"۳۱۸\"]", "cars[0], field 'plateText': has 3 texts")]
    [InlineData("\"plateText\": [\"۲۴\", \"ﺏ\", \"۳۱۸\", \"۱۱\"]", "\"plateText\": [\"۲۴\", \"ﺏ\", \"۳۱۸\", \"۱۱\", \"۹\"]", "cars[0], field 'plateText': has 5 texts")]
    public void A_bad_entry_is_reported_with_file_entry_and_field(string original, string broken, string expected)
    {
        var text = CarsText;
        // This has to come first: ReplaceFirst needs the text to be present, and here a stale row
        // fails with a readable message.
        Assert.Contains(original, text);
        var error = Assert.Throws<InvalidDataException>(() => CarCatalogue.Parse(ReplaceFirst(text, original, broken), ClassesText));
        Assert.StartsWith("cars.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void The_class_table_has_every_class_with_its_icon_and_surcharge()
    {
        var table = Zorvan.Garage.CardClass_Input.Table(TestContent.Standard.Cars);
        Assert.Equal(TestContent.Standard.Cars.Classes.Count, table.Count);
        Assert.All(table, c => Assert.NotNull(c._CassIcon));
        // Values are in class order, one for each of the five classes, so reordering the classes
        // also breaks this.
        Assert.Equal([0, 50, 50, 100, 150], table.Select(c => c.lavazemiPrice_Darsad));
    }

    [Fact]
    public void A_class_without_its_icon_is_reported()
    {
        // If this text were no longer in the file, Replace would change nothing, Parse would
        // succeed and the Throws below would fail, so a stale pattern cannot pass unnoticed.
        var classes = ClassesText.Replace("\"_CassIcon\": { \"badge\": \"C\", \"color\": \"#C9864A\" }, ", "");
        var error = Assert.Throws<InvalidDataException>(() => CarCatalogue.Parse(CarsText, classes));
        Assert.Equal("car_classes.json: classes[0], field '_CassIcon': is required (badge and color)", error.Message);
    }

    /// <summary>
    /// Changes the first occurrence only, where string.Replace would damage every entry with the
    /// same text: "a b a" with a to c gives "c b a". The text must occur, since an index of -1
    /// makes the slice throw.
    /// </summary>
    internal static string ReplaceFirst(string text, string from, string to)
    {
        int at = text.IndexOf(from, StringComparison.Ordinal);
        return text[..at] + to + text[(at + from.Length)..];
    }
}
