using System.Text.Json;
using Zorvan.Platform;

namespace Zorvan.Content;

/// <summary>The gadget a card fits; the styled ones come in several looks (<see cref="CardCatalogue.Styles"/>).</summary>
public enum CardEffect { AirSuspension, Smoke, Nitrous, BackFire, PoliceSiren, CrabWalk, SoundSystem, CarDance, Turbo, AntiLock }

/// <summary>A card's tier, which picks its face and its box.</summary>
public enum CardClass { Bronze, Silver, Gold }

/// <summary>The colour a card's picture is drawn in: one colour, or every hue across it (<see cref="Solid"/> none).</summary>
public readonly record struct CardInk(Color? Solid)
{
    public static readonly CardInk Rainbow = new(null);
}

/// <summary>
/// One accessory card: its identifier, the gadget (and look) it fits, its station, its class, its shown
/// name (shaped), the cards one installation consumes before the car class's surcharge, and its ink.
/// </summary>
public sealed record CardInfo(string Id, CardEffect Effect, int Style, int Station, CardClass Class, string Title, int InstallPrice, CardInk Ink);

/// <summary>
/// The accessory cards of content/cards.json, read and checked, with the stations' names and the
/// starter stock of a new profile: a fault throws <see cref="InvalidDataException"/> naming the
/// file, the entry and the field.
/// </summary>
public sealed class CardCatalogue
{
    public const string FileName = "cards.json";
    public const int MaxStation = 99;
    public const int MaxInstallPrice = 99;

    private readonly Dictionary<string, CardInfo> byId;

    private CardCatalogue(IReadOnlyList<CardInfo> cards, IReadOnlyList<(int Station, string Name)> stations, IReadOnlyList<(string Card, int Count)> starterStock)
    {
        Cards = cards;
        Stations = stations;
        StarterStock = starterStock;
        byId = cards.ToDictionary(c => c.Id, StringComparer.Ordinal);
    }

    /// <summary>The cards in file order.</summary>
    public IReadOnlyList<CardInfo> Cards { get; }

    /// <summary>The stations' shown names (shaped; an empty one shows the station's number), in file order.</summary>
    public IReadOnlyList<(int Station, string Name)> Stations { get; }

    /// <summary>The cards a new profile is given, with how many of each.</summary>
    public IReadOnlyList<(string Card, int Count)> StarterStock { get; }

    /// <summary>The card with exactly this identifier (case counts), or none.</summary>
    public CardInfo? Find(string id) => byId.GetValueOrDefault(id);

    /// <summary>How many looks a gadget comes in; 1 for a gadget without styles.</summary>
    public static int Styles(CardEffect effect) => effect switch
    {
        CardEffect.AirSuspension => 2,
        CardEffect.Smoke => 4,
        CardEffect.Nitrous => 3,
        CardEffect.BackFire => 2,
        _ => 1,
    };

    public static CardCatalogue Parse(string json, string file = FileName)
    {
        using var document = ContentFolder.Parse(json, file);
        var top = new JsonFields(document.RootElement, file, "top level");
        if (top.Object("cards") is null) throw top.Fail("cards", "is required (an object of card identifier to card)");
        var stationItems = top.Array("stations", required: false);
        var stock = top.Object("starterStock");
        top.NoOthers();
        var root = document.RootElement;
        var cards = new List<CardInfo>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in root.GetProperty("cards").EnumerateObject())
        {
            var card = new JsonFields(entry.Value, file, $"cards.{entry.Name}");
            if (!seen.Add(entry.Name)) throw card.Fail("", "is listed twice");
            if (entry.Name.Length == 0 || !entry.Name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
                throw card.Fail("", "the identifier may hold only Latin letters, digits and '_' (it is part of save keys)");
            cards.Add(ReadCard(entry.Name, card));
        }
        if (cards.Count == 0) throw top.Fail("cards", "must hold at least one card");
        return new CardCatalogue(cards, ReadStations(stationItems, file), ReadStock(root, stock, seen, file));
    }

    private static CardInfo ReadCard(string id, JsonFields card)
    {
        var effect = card.Choice<CardEffect>("effect");
        int styles = Styles(effect);
        if (styles == 1 && card.Has("style")) throw card.Fail("style", $"{Name(effect)} comes in one look only");
        int style = styles == 1 ? 0 : card.Int("style", -1, 0, styles - 1) is var s and >= 0 ? s
            : throw card.Fail("style", $"is required for {Name(effect)} (0 .. {styles - 1})");
        int station = card.Int("station", -1, 0, MaxStation) is var st and >= 0 ? st : throw card.Fail("station", "is required");
        var tier = card.Choice<CardClass>("class");
        var title = card.String("title");
        int price = card.Int("installPrice", -1, 1, MaxInstallPrice) is var p and >= 1 ? p : throw card.Fail("installPrice", "is required");
        var info = new CardInfo(id, effect, style, station, tier, title, price, ReadInk(card));
        card.NoOthers();
        return info;
    }

    private static CardInk ReadInk(JsonFields card) =>
        card.String("ink") == "rainbow" ? CardInk.Rainbow : new CardInk(CarCatalogue.ReadColor(card, "ink"));

    private static List<(int, string)> ReadStations(JsonElement[] items, string file)
    {
        var stations = new List<(int Station, string Name)>();
        for (int i = 0; i < items.Length; i++)
        {
            var item = new JsonFields(items[i], file, $"stations[{i}]");
            int station = item.Int("station", -1, 0, MaxStation) is var s and >= 0 ? s : throw item.Fail("station", "is required");
            if (stations.Any(e => e.Station == station)) throw item.Fail("station", $"station {station} is named twice");
            var name = item.OptionalString("name") ?? throw item.Fail("name", "is required text (empty shows the station's number)");
            item.NoOthers();
            stations.Add((station, name));
        }
        return stations;
    }

    private static List<(string, int)> ReadStock(JsonElement root, JsonFields? stock, HashSet<string> cards, string file)
    {
        var given = new List<(string, int)>();
        if (stock is null) return given;
        foreach (var entry in root.GetProperty("starterStock").EnumerateObject())
        {
            if (!cards.Contains(entry.Name)) throw stock.Fail(entry.Name, "is not a card of this file");
            given.Add((entry.Name, stock.Int(entry.Name, 0, 1, 1000)));
        }
        stock.NoOthers();
        return given;
    }

    private static string Name(CardEffect effect) => char.ToLowerInvariant(effect.ToString()[0]) + effect.ToString()[1..];
}
