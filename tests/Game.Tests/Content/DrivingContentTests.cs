/*
 * Reads the driving settings once from the standard content and then from edited copies of the
 * same JSON. An edited copy passes through ContentFolder.Parse, which yields the document, and
 * DrivingSettings.Parse, which must refuse it.
 */
using Zorvan.Content;
using Zorvan.Game.Tests.Support;

namespace Zorvan.Game.Tests.Content;

/// <summary>The driving scene's prices and links: read whole, and each fault named.</summary>
public class DrivingContentTests
{
    [Fact]
    public void The_prices_and_links_are_read()
    {
        var driving = TestContent.Standard.Driving;
        // Stricter than the parser, whose range for repairPrice begins at 0: the standard content
        // has to ask more than nothing for all three.
        Assert.True(driving.End_Fuel_Price > 0 && driving.GasStation_Price > 0 && driving.CarDamage_Price > 0);
        Assert.StartsWith("https://", driving.ChannelLink);
        Assert.Contains('@', driving.SupportEmail);
    }

    /// <summary>
    /// One rule is broken per row: a price just under the range, a link with another scheme, an
    /// address carrying a query, and an unknown field.
    /// </summary>
    [Theory]
    [InlineData("\"repairPrice\": 250", "\"repairPrice\": -1", "driving.json: driving, field 'repairPrice': -1 is outside 0 .. 1000000")]
    [InlineData("\"channelLink\": \"https://t.me/zorvan3_game\"", "\"channelLink\": \"file:///etc/passwd\"", "driving.json: driving, field 'channelLink': must be an https link")]
    [InlineData("\"supportEmail\": \"support@zorvan3.example\"", "\"supportEmail\": \"a@b.c?cc=x\"", "driving.json: driving, field 'supportEmail': must be a plain e-mail address")]
    [InlineData("\"emailBody\": \"\"", "\"emailBody\": \"\", \"tip\": 1", "driving.json: driving, field 'tip': is not a known field")]
    public void A_bad_entry_is_named(string original, string broken, string expected)
    {
        var text = TestContent.Folder.Text(DrivingSettings.FileName);
        Assert.Contains(original, text);
        // The root element is only readable while its document is open, so the document is held
        // until the parse below has thrown.
        using var document = ContentFolder.Parse(CarCatalogueTests.ReplaceFirst(text, original, broken), DrivingSettings.FileName);
        var fault = Assert.Throws<InvalidDataException>(() => DrivingSettings.Parse(document.RootElement));
        Assert.StartsWith(expected, fault.Message);
    }
}
