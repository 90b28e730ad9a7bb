/*
 * Turns the JSON root of the settings screens' data into one SettingsContent, or throws while
 * loading if a value breaks a rule. Parse takes the required sections first, then the texts, then
 * builds the object through small helpers that each check one kind of value: web address, mail
 * address or slider range. The defaults in SettingDefaults take part in the check, so changing one
 * can make an existing slider range fail. NoOthers is called on a section only after its fields
 * have been read.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Zorvan.Content;
using Zorvan.Platform.Rendering;

namespace Zorvan.Settings;

/// <summary>
/// The settings screens' data of content/settings.json: the support links and mail subject, the two
/// addresses of the gift-code server, the sliders' ranges, a label for each quality level of the
/// renderer and the texts.
/// </summary>
public sealed partial class SettingsContent
{
    /// <summary>
    /// Also handed to the field reader and the text table as the name of their source.
    /// </summary>
    public const string FileName = "settings.json";

    /// <summary>The texts the screens show.</summary>
    public static readonly string[] TextKeys =
    [
        "tabGameplay", "tabGraphics", "tabControls", "tabAudio", "tabSupport",
        "speedUnit", "mph", "kmh", "showFps", "traffic", "trafficDensity", "minimap", "cameraDistance",
        "quality", "particles", "skidmarks", "windowMode", "window", "fullscreen", "vsync",
        "steering", "steerButtons", "steerWheel", "steerJoystick", "steerTilt", "steerDevice", "deviceScreen", "deviceKeyboard", "deviceGamepad",
        "gear", "gearAutomatic", "gearManual", "throttle", "throttleButton", "throttleGradual",
        "music", "effects", "background", "on", "off", "shown", "hidden",
        "versionSuffix", "contactUs", "telegram", "instagram", "email", "rateUs", "rateUsRow", "rateUsBody", "rateInStore",
        "giftCode", "giftCodeHint", "giftCodeSubmit", "giftContents", "collectGift",
        "enterGiftCodeMessage", "invalidGiftCodeMessage", "noInternetMessage", "usedGiftCodeMessage", "wrongGiftCodeMessage",
        "giftReceivedMessage", "coinsPrefix",
    ];

    public required string Telegram_Channel { get; init; }
    public required string Instagram_Page { get; init; }
    public required string Support_Email { get; init; }
    /// <summary>
    /// Has no format check, unlike the address beside it, because SettingsScreen escapes it when it
    /// builds the mail link.
    /// </summary>
    public required string EmailSubject { get; init; }
    /// <summary>The gift-code list, and the address that marks a code used.</summary>
    public required string GetDataURL { get; init; }
    public required string SetDataURL { get; init; }
    /// <summary>
    /// Must contain SettingDefaults.TrafficDensityValue, 13; SettingsScreen cuts the slider's value
    /// to a whole number before storing it.
    /// </summary>
    public required SliderRange TrafficDensity { get; init; }
    public required SliderRange CameraDistance { get; init; }
    /// <summary>The label of each quality level, in the renderer's order.</summary>
    public required IReadOnlyList<string> QualityLabels { get; init; }
    public required TextTable Texts { get; init; }

    public static SettingsContent Parse(JsonElement root)
    {
        var top = new JsonFields(root, FileName, "settings");
        var support = top.Object("support") ?? throw top.Fail("support", "is required");
        var gifts = top.Object("giftCodes") ?? throw top.Fail("giftCodes", "is required");
        var sliders = top.Object("sliders") ?? throw top.Fail("sliders", "is required");
        var quality = top.Object("qualityLevels") ?? throw top.Fail("qualityLevels", "is required");
        // The table below is built from the raw element, so this read makes a missing section fail
        // with the field's name before GetProperty can throw its own exception.
        _ = top.Object("texts") ?? throw top.Fail("texts", "is required");
        var texts = new TextTable(FileName, root.GetProperty("texts"));
        // Looks up each key once and drops the text, so a key the table cannot supply comes to
        // light at load and not when a screen first shows it.
        foreach (var key in TextKeys) _ = texts[key];
        // Quality labels are looked up by level name but stored in the order of DefaultLevels, so
        // a label's index is its level's index there.
        var content = new SettingsContent
        {
            Telegram_Channel = WebAddress(support, "Telegram_Channel"),
            Instagram_Page = WebAddress(support, "Instagram_Page"),
            Support_Email = MailAddress(support, "Support_Email"),
            EmailSubject = support.String("emailSubject"),
            GetDataURL = WebAddress(gifts, "GetDataURL"),
            SetDataURL = WebAddress(gifts, "SetDataURL"),
            TrafficDensity = Range(sliders, "TrafficDensity_Type", SettingDefaults.TrafficDensityValue),
            CameraDistance = Range(sliders, "CameraDistance_Type", SettingDefaults.CameraDistanceValue),
            QualityLabels = QualitySettings.DefaultLevels.Select(level => quality.String(level.name)).ToArray(),
            Texts = texts,
        };
        support.NoOthers();
        gifts.NoOthers();
        sliders.NoOthers();
        quality.NoOthers();
        top.NoOthers();
        return content;
    }

    private static string WebAddress(JsonFields fields, string field)
    {
        // Returns the text as written, not the parsed Uri's normalised form. The scheme test is
        // needed besides UriKind.Absolute, since ftp and file addresses are absolute too.
        var text = fields.String(field);
        return Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? text
            : throw fields.Fail(field, $"\"{text}\" is not an http or https address");
    }

    /// <summary>An address that goes into a mail link as it stands: nothing in it needs escaping.</summary>
    private static string MailAddress(JsonFields fields, string field)
    {
        var text = fields.String(field);
        return MailPattern().IsMatch(text) ? text : throw fields.Fail(field, $"\"{text}\" is not a plain e-mail address (name@domain)");
    }

    /// <summary>A slider's range, which must hold the setting's default.</summary>
    private static SliderRange Range(JsonFields sliders, string field, float fallback)
    {
        // Both ends are inclusive: for a default of 13, a range of 5 to 13 passes and 0 to 10
        // throws.
        var result = SliderRange.Read(sliders, field, -1000f, 1000f);
        if (fallback < result.Min || fallback > result.Max)
            throw sliders.Fail(field, $"the range {result.Min} .. {result.Max} must hold the default {fallback}");
        return result;
    }

    [GeneratedRegex(@"^[A-Za-z0-9._+-]+@[A-Za-z0-9-]+(\.[A-Za-z0-9-]+)+$")]
    private static partial Regex MailPattern();
}
