/*
 * Checks the shipped advert settings and the errors for faulty ones. Each fault case starts from
 * the real file and replaces one top-level field, so the rest of the data stays valid and the
 * error can only come from that field.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvan.Content;
using Zorvan.Economy;
using Zorvan.Game.Tests.Support;

namespace Zorvan.Game.Tests.Content;

public class AdvertSettingsTests
{
    [Fact]
    public void The_adverts_have_their_identifiers_timings_and_promotions()
    {
        var settings = TestContent.Standard.Adverts;
        Assert.NotEqual(settings.GaragePlacement, settings.DrivingPlacement);
        // The timings are compared as one value, so changing any of the three in the shipped data
        // must be matched here.
        Assert.Equal(new(1f, 5f, 2f), settings.Timings);
        Assert.Contains(settings.Promotions, p => p is CarPromotion);
        Assert.Contains(settings.Promotions, p => p is ModePromotion);
    }

    /// <summary>The shipped file with one field replaced, and what the error must name.</summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "APP_ID", "\"my-app\"", "field 'APP_ID': \"my-app\" is not a GUID" },
        { "placements", "{ \"garage\": \"cd67b706-42a4-4ad6-8857-718684ae4c74\", \"driving\": \"cd67b706-42a4-4ad6-8857-718684ae4c74\" }", "field 'placements.driving': must differ" },
        { "cars", "[\"Pardis\", \"Peykan\"]", "field 'cars[1]': \"Peykan\" is not a Car_ID" },
        { "modes", "[{ \"icon\": \"rocket\", \"title\": \"x\", \"line\": \"y\" }]", "field 'modes[0].icon': \"rocket\" is not one of" },
        { "closableAfterSeconds", "9", "field 'closableAfterSeconds': 9 is outside" },
        { "texts", "{ \"close\": \"x\" }", "no text 'noInternetMessage'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faulty_advert_data_is_named_in_the_error(string field, string value, string expected)
    {
        using var shipped = ContentFolder.Parse(TestContent.Folder.Text(AdvertSettings.FileName), AdvertSettings.FileName);
        var root = JsonNode.Parse(shipped.RootElement.GetRawText())!.AsObject();
        // The value is parsed as JSON, which is why text values in the rows carry their own
        // quotes. Nested data is replaced whole: the texts row keeps only "close", so
        // noInternetMessage goes missing.
        root[field] = JsonNode.Parse(value);
        // JsonNode allows the edit, but Parse takes a JsonElement, so the result goes through text
        // into a new document.
        using var document = JsonDocument.Parse(root.ToJsonString());
        var error = Assert.Throws<InvalidDataException>(() => AdvertSettings.Parse(document.RootElement, TestContent.Standard.Cars));
        // Parse is given no file name here, so it must supply this one itself.
        Assert.Contains("adverts.json", error.Message);
        Assert.Contains(expected, error.Message);
    }
}
