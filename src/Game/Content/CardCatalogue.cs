namespace Zorvan.Content;

/// <summary>The gadget a card fits; the styled ones come in several looks (<see cref="CardCatalogue.Styles"/>).</summary>
public enum CardEffect { AirSuspension, Smoke, Nitrous, BackFire, PoliceSiren, CrabWalk, SoundSystem, CarDance, Turbo, AntiLock }

/// <summary>A card's tier, which picks its face and its box.</summary>
public enum CardClass { Bronze, Silver, Gold }

/// <summary>One accessory card: its identifier, the gadget (and look) it fits, its station and its class.</summary>
public sealed record CardInfo(string Id, CardEffect Effect, int Style, int Station, CardClass Class);

/// <summary>
/// The accessory cards of content/cards.json, read and checked: a fault throws
/// <see cref="InvalidDataException"/> naming the file, the card and the field.
/// </summary>
public sealed class CardCatalogue
{
    public const string FileName = "cards.json";
    public const int MaxStation = 99;

    private readonly Dictionary<string, CardInfo> byId;

    private CardCatalogue(IReadOnlyList<CardInfo> cards)
    {
        Cards = cards;
        byId = cards.ToDictionary(c => c.Id, StringComparer.Ordinal);
    }

    /// <summary>The cards in catalogue order.</summary>
    public IReadOnlyList<CardInfo> Cards { get; }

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
        top.NoOthers();
        var cards = new List<CardInfo>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.GetProperty("cards").EnumerateObject())
        {
            var card = new JsonFields(entry.Value, file, $"cards.{entry.Name}");
            if (!seen.Add(entry.Name)) throw card.Fail("", "is listed twice");
            if (entry.Name.Length == 0 || !entry.Name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
                throw card.Fail("", "the identifier may hold only Latin letters, digits and '_' (it is part of save keys)");
            cards.Add(ReadCard(entry.Name, card));
        }
        if (cards.Count == 0) throw top.Fail("cards", "must hold at least one card");
        return new CardCatalogue(cards);
    }

    private static CardInfo ReadCard(string id, JsonFields card)
    {
        var effect = card.Choice<CardEffect>("effect");
        int styles = Styles(effect);
        if (styles == 1 && card.Has("style")) throw card.Fail("style", $"{Name(effect)} comes in one look only");
        int style = styles == 1 ? 0 : card.Int("style", -1, 0, styles - 1) is var s and >= 0 ? s
            : throw card.Fail("style", $"is required for {Name(effect)} (0 .. {styles - 1})");
        int station = card.Int("station", -1, 0, MaxStation) is var st and >= 0 ? st : throw card.Fail("station", "is required");
        var info = new CardInfo(id, effect, style, station, card.Choice<CardClass>("class"));
        card.NoOthers();
        return info;
    }

    private static string Name(CardEffect effect) => char.ToLowerInvariant(effect.ToString()[0]) + effect.ToString()[1..];
}
