/*
 * Turns the parsed JSON of the advert settings into one checked, init-only object. Parse reads the
 * placements, texts and timings, then runs the two private iterators, which resolve car
 * identifiers against the catalogue and build the game-mode cards. A failed check throws through
 * the JsonFields it concerns, so the caller gets complete settings or an exception. The catalogue
 * must therefore be loaded first.
 */
using System.Text.Json;
using Zorvan.Art.Icons;
using Zorvan.Content;
using Zorvan.Platform.Device;

namespace Zorvan.Economy;

/// <summary>What a sponsor card promotes: a catalogue car, or a game mode with its icon, name and line.</summary>
public abstract record SponsorPromotion;
/// <summary>
/// Holds the catalogue's definition itself, so the identifier is resolved once, during parsing.
/// </summary>
public sealed record CarPromotion(CarDefinition Car) : SponsorPromotion;
public sealed record ModePromotion(IconName Icon, string Title, string Line) : SponsorPromotion;

/// <summary>The rewarded adverts of content/adverts.json: the service's identifiers, the timings, the sponsor cards' promotions and texts.</summary>
public sealed class AdvertSettings
{
    public const string FileName = "adverts.json";
    /// <summary>The texts the managers, the waiting cover and the sponsor cards show.</summary>
    public static readonly string[] TextKeys =
    [
        "noInternetMessage", "advertClosedMessage", "newPlaceMessage", "waitingTitle", "waitingBody", "cancel",
        "badge", "rewardIn", "rewardReady", "closeEarly", "close", "collect", "carKicker", "modeKicker", "engine", "speed", "playNow",
    ];

    /// <summary>The advert service's application identifier, the same in both scenes.</summary>
    public required string APP_ID { get; init; }
    public required string GaragePlacement { get; init; }
    public required string DrivingPlacement { get; init; }
    public required AdvertTimings Timings { get; init; }
    /// <summary>
    /// Cars first, then modes, each in file order; Parse refuses an empty list.
    /// </summary>
    public required IReadOnlyList<SponsorPromotion> Promotions { get; init; }
    public required TextTable Texts { get; init; }

    public static AdvertSettings Parse(JsonElement root, CarCatalogue catalogue)
    {
        var top = new JsonFields(root, FileName, "adverts");
        var placements = top.Object("placements") ?? throw top.Fail("placements", "is required");
        _ = top.Object("texts") ?? throw top.Fail("texts", "is required");
        var texts = new TextTable(FileName, root.GetProperty("texts"));
        foreach (var key in TextKeys) _ = texts[key];
        // Read ahead of the other timings because it is also the upper limit of
        // closableAfterSeconds: with 30 here, that field may be 0 to 30.
        float advert = top.Number("advertSeconds", 1f, 120f);
        var settings = new AdvertSettings
        {
            APP_ID = Guid(top, "APP_ID"),
            GaragePlacement = Guid(placements, "garage"),
            DrivingPlacement = Guid(placements, "driving"),
            Timings = new AdvertTimings(top.Number("prepareSeconds", 0f, 30f), advert, top.Number("closableAfterSeconds", 0f, advert)),
            Promotions = [.. Cars(top, catalogue), .. Modes(top)],
            Texts = texts,
        };
        // Must follow the initializer above, whose spreads run both iterators to the end; before
        // that, cars and modes would still be unread.
        placements.NoOthers();
        top.NoOthers();
        // Either list may be absent or empty on its own, but not both.
        if (settings.Promotions.Count == 0) throw top.Fail("cars", "and modes promote nothing: a sponsor card needs at least one");
        if (settings.GaragePlacement == settings.DrivingPlacement) throw placements.Fail("driving", "must differ from the garage's placement");
        return settings;
    }

    /// <summary>
    /// Checks the form only and returns the text as written, without normalising its case.
    /// </summary>
    private static string Guid(JsonFields fields, string field)
    {
        var text = fields.String(field);
        return System.Guid.TryParseExact(text, "D", out _) ? text : throw fields.Fail(field, $"\"{text}\" is not a GUID (xxxxxxxx-xxxx-xxxx-xxxx-xxxxxxxxxxxx)");
    }

    /// <summary>
    /// Runs lazily, so a bad entry throws while the list is being filled, not at the call.
    /// </summary>
    private static IEnumerable<SponsorPromotion> Cars(JsonFields top, CarCatalogue catalogue)
    {
        var items = top.Array("cars", required: false);
        for (int i = 0; i < items.Length; i++)
        {
            // A number or object becomes null here, where GetString would throw, and is then
            // looked up as an empty identifier.
            var id = items[i].ValueKind == JsonValueKind.String ? items[i].GetString() : null;
            yield return catalogue.Find(id ?? "") is { } car ? new CarPromotion(car) : throw top.Fail($"cars[{i}]", $"\"{id}\" is not a Car_ID of the catalogue");
        }
    }

    private static IEnumerable<SponsorPromotion> Modes(JsonFields top)
    {
        var items = top.Array("modes", required: false);
        for (int i = 0; i < items.Length; i++)
        {
            var mode = top.Item(items[i], "modes", i);
            var promotion = new ModePromotion(mode.Choice<IconName>("icon"), mode.String("title"), mode.String("line"));
            // Checked before the yield, so a mode is handed over only once its whole entry has
            // passed.
            mode.NoOthers();
            yield return promotion;
        }
    }
}
