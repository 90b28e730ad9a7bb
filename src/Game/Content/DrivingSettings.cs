/*
 * Builds the driving scene's settings from the root object of the JSON, reading it through one
 * JsonFields so that each failure names the file and field. The local functions in Parse hold the
 * rules that several prices and links share. The setters are private, so the values stay as Parse
 * checked them.
 */
using System.Text.Json;

namespace Zorvan.Content;

/// <summary>The driving scene's data of content/driving.json: the refuel and repair prices and the pause menu's links.</summary>
public sealed class DrivingSettings
{
    public const string FileName = "driving.json";
    private const int MostCoins = 1_000_000;

    /// <summary>A fifth of a tank from the empty-tank menu.</summary>
    public int End_Fuel_Price { get; private init; }
    /// <summary>A fifth of a tank at a gas station.</summary>
    public int GasStation_Price { get; private init; }
    public int CarDamage_Price { get; private init; }
    public string ChannelLink { get; private init; } = "";
    public string SocialLink { get; private init; } = "";
    public string SupportEmail { get; private init; } = "";
    public string EmailBody { get; private init; } = "";

    public static DrivingSettings Parse(JsonElement root)
    {
        var top = new JsonFields(root, FileName, "driving");
        // Int returns its fallback without a range check, so -1 can only mean an absent or null
        // field; a price of 0 is accepted.
        int Price(string field) => top.Int(field, -1, 0, MostCoins) is var p and >= 0 ? p : throw top.Fail(field, "is required");
        // Returns the normalised address, which may differ from the file's text, for example a
        // host in capitals comes back in lower case.
        string Link(string field) =>
            Uri.TryCreate(top.String(field), UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps ? uri.AbsoluteUri : throw top.Fail(field, "must be an https link");
        var settings = new DrivingSettings
        {
            End_Fuel_Price = Price("fuelEndPrice"),
            GasStation_Price = Price("gasStationPrice"),
            CarDamage_Price = Price("repairPrice"),
            ChannelLink = Link("channelLink"),
            SocialLink = Link("socialLink"),
            SupportEmail = top.String("supportEmail") is var mail && mail.Contains('@') && !mail.Any(c => char.IsWhiteSpace(c) || c is '?' or '&' or '/')
                ? mail : throw top.Fail("supportEmail", "must be a plain e-mail address"),
            EmailBody = top.OptionalString("emailBody") ?? "",
        };
        // Runs once every field has been asked for, or known ones would be rejected.
        top.NoOthers();
        return settings;
    }
}
