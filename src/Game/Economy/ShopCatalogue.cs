/*
 * Reads the shop's JSON into one checked catalogue, or throws at the first fault it meets. Parse
 * is the way in: it reads the texts, fills the lists entry by entry, refuses leftovers, then runs
 * CheckPlaces and CheckDraws on the finished object before handing it out. List order carries
 * meaning, because PackIdentifiers addresses entries by index, so moving an entry in the JSON can
 * break a pack's route. CheckPlaces compares the lists with that table and with each other, while
 * CheckDraws compares them with the card catalogue.
 */
using System.Globalization;
using System.Text.Json;
using Zorvan.Art.Icons;
using Zorvan.Art.Worlds;
using Zorvan.Content;

namespace Zorvan.Economy;

/// <summary>
/// The shop of content/shop.json, read and checked: the catalogue at the places the pack
/// identifiers expect (<see cref="PackIdentifiers"/>), the tabs, the timers, the advert cool-down,
/// the links and the shop's texts. A fault names the file, the entry and the field.
/// </summary>
public sealed class ShopCatalogue
{
    public const string FileName = "shop.json";
    /// <summary>
    /// Upper limits, each allowed itself. MaxCoins bounds a pack's coins and its bonus separately,
    /// so together they reach at most 20,000,000, well inside an int. MaxCopies bounds one
    /// CardCount entry or one offer, not the total of a box.
    /// </summary>
    public const int MaxPrice = 100_000_000, MaxCoins = 10_000_000, MaxCopies = 99;

    /// <summary>The tabs in the order of the numbers in their names; the tab of page p is entry p + 1.</summary>
    public static readonly string[] TabNames = ["0.Offer", "1.Bundle", "2.Coins", "3.Special", "4.Box", "5.Cards", "6.Free"];

    /// <summary>Texts the shop's screens and messages show.</summary>
    public static readonly string[] TextKeys =
    [
        "noInternetMessage", "itemMissingMessage", "alreadyOwnedMessage", "packTakenMessage", "coinsBoughtMessage",
        "unlimitedFuelMessage", "unlimitedRepairMessage", "notEnoughCoinsMessage", "waitMessage", "cardTakenMessage",
        "cardReceivedMessage", "freeCoinsMessage", "advertCoinsMessage", "coolDownPrefix", "coolDownSeconds", "coolDownMinutes",
        "coolDownSuffix", "cardsAddedMessage", "purchaseFailedMessage", "boxLineCards", "boxLineCount",
        "tomanPrefix", "free", "soldOut", "taken", "support", "bundleContents", "boxContents", "buy", "take", "open", "collect",
        "confirmTitle", "confirmBuy", "cancel", "giftBoxTitle", "giftBoxBody", "giftBoxTake", "challengeBody", "nextOffers",
        "bronze", "silver", "gold",
    ];

    public required IReadOnlyList<BundleType> Bundles { get; init; }
    public required IReadOnlyList<CoinsType> CoinPacks { get; init; }
    public required IReadOnlyList<SpecialType> Specials { get; init; }
    public required IReadOnlyList<BoxType> Boxes { get; init; }
    public required IReadOnlyList<CardsType> CardOffers { get; init; }
    /// <summary>
    /// Entry 0 has to be the PackIdentifiers.FreeCoin item; the rest may stand in any order,
    /// provided each is one of FreeCoinItems and none repeats.
    /// </summary>
    public required IReadOnlyList<FreeCoinType> FreeCoins { get; init; }
    public required IReadOnlyList<TabBtnType> Tabs { get; init; }
    /// <summary>
    /// Found by timerId, so their order is free. Each box that is not paid needs one under its own
    /// Items_ID, and the card offers share one.
    /// </summary>
    public required IReadOnlyList<ShopTimerRecord> Timers { get; init; }
    /// <summary>Seconds the advert coins cool down after being taken.</summary>
    public required float ClickCooldown { get; init; }
    public required string SupportLink { get; init; }
    public required IReadOnlyList<ChallengeLink> ChallengeLinks { get; init; }
    public required TextTable Texts { get; init; }

    /// <summary>The tier's caption.</summary>
    public string TierName(CardClass tier) => Texts[tier.ToString().ToLowerInvariant()];

    /// <param name="cars">The car catalogue the bundles' cars come from.</param>
    /// <param name="cards">The accessory cards the boxes and offers are drawn from.</param>
    public static ShopCatalogue Parse(JsonElement root, CarCatalogue cars, CardCatalogue cards)
    {
        var top = new JsonFields(root, FileName, "shop");
        // The result is dropped; only the test matters. Without it, GetProperty on the next line
        // would throw its own exception for a missing "texts", which names neither the file nor
        // the field.
        _ = top.Object("texts") ?? throw top.Fail("texts", "is required");
        var texts = new TextTable(FileName, root.GetProperty("texts"));
        // Looks each key up once and drops the text, so a fault in the lookup surfaces while
        // loading and not when a screen first asks for it. A new text used by the shop belongs in
        // TextKeys to get the same treatment.
        foreach (var key in TextKeys) _ = texts[key];
        var links = top.Required("links");
        // Each list ends in ToArray because Select is lazy: it makes the entries be read, and
        // their faults thrown, here and once. Left lazy, the reads would happen after the NoOthers
        // calls below, and again at each walk over the list.
        var shop = new ShopCatalogue
        {
            Bundles = top.Entries(FileName, "bundles", 1).Select(e => e.Read(b => Bundle(b, cars))).ToArray(),
            CoinPacks = top.Entries(FileName, "coinPacks", 1).Select(e => e.Read(c => new CoinsType(c.String("Title"), Price(c, "Price"),
                c.RequiredInt("RiwardCoin", 1, MaxCoins), c.Int("RiwardFreeCoin", 0, 0, MaxCoins), c.String("Merket_ID")))).ToArray(),
            Specials = top.Entries(FileName, "specials", 1).Select(e => e.Read(s => new SpecialType(s.String("Title"), SaveSuffix(s, "PackSaveName"),
                s.String("Description"), Price(s, "Price"), s.String("Merket_ID")))).ToArray(),
            Boxes = top.Entries(FileName, "boxes", 1).Select(e => e.Read(Box)).ToArray(),
            CardOffers = top.Entries(FileName, "cardOffers", 1).Select(e => e.Read(c => new CardsType(c.String("Title"), c.String("Items_ID"),
                c.Choice<CardClass>("CardType"), Price(c, "Price_Value"), c.Choice<_ItemCollectType>("CollectType"), c.RequiredInt("Riward_Value", 1, MaxCopies)))).ToArray(),
            FreeCoins = top.Entries(FileName, "freeCoins", 1).Select(e => e.Read(f => new FreeCoinType(f.String("Title"), f.String("PackSaveName"),
                f.Choice<IconName>("icon"), f.RequiredInt("RiwardCoin", 1, MaxCoins), f.String("Btn_Name")))).ToArray(),
            Tabs = top.Entries(FileName, "tabs", 1).Select(e => e.Read(t => new TabBtnType(t.String("TabName"), t.String("Title"),
                t.Choice<IconName>("icon"), t.Colour("main"), t.Colour("second")))).ToArray(),
            Timers = ReadTimers(top),
            ClickCooldown = top.Number("clickCooldown", 1f, 24 * 3600f),
            SupportLink = Link(links, "support"),
            ChallengeLinks = links.Entries(FileName, "challengeGift", 3).Select(e => e.Read(c =>
                new ChallengeLink(c.String("Title"), c.Choice<IconName>("icon"), Link(c, "link")))).ToArray(),
            Texts = texts,
        };
        // These two calls must follow the reads above, which go through the same two objects. A
        // new field of the shop or its links has to be read before this point.
        links.NoOthers();
        top.NoOthers();
        shop.CheckPlaces(top);
        shop.CheckDraws(top, cards);
        return shop;
    }

    /// <summary>
    /// Reads one bundle. Entries keep their order in the file, which decides the picture when there
    /// are several cars.
    /// </summary>
    private static BundleType Bundle(JsonFields b, CarCatalogue cars)
    {
        var items = b.Array("BundleCollectList", required: true);
        var contents = new List<BundleCollectType>();
        for (int i = 0; i < items.Length; i++)
        {
            var entry = b.Item(items[i], "BundleCollectList", i);
            var kind = entry.Choice<_BCollectType>("BundleType");
            var value = entry.String("Value");
            // The identifier is checked now because the bundle dialog later uses it, unchecked, to
            // fetch the car's icon and name.
            if (kind == _BCollectType.Car && cars.Find(value) is null) throw entry.Fail("Value", $"\"{value}\" is not a Car_ID of the catalogue");
            // NumberStyles.None admits digits alone: "5000" passes, while "+5000", " 5000" and
            // "5,000" fail to parse. "0" parses but fails the range, and a number too big for an
            // int fails TryParse. The value stays a string, and the bundle dialog parses it again
            // relying on this check.
            if (kind == _BCollectType.Coin && !(int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var coins) && coins is > 0 and <= MaxCoins))
                throw entry.Fail("Value", $"\"{value}\" is not a number of coins (1 .. {MaxCoins}, digits only)");
            entry.NoOthers();
            contents.Add(new BundleCollectType(kind, value));
        }
        // A list with coins alone is refused, so PictureCar is not null for a bundle that came
        // through here.
        if (!contents.Any(c => c.BundleType == _BCollectType.Car)) throw b.Fail("BundleCollectList", "needs a car: the bundle's picture is its first car");
        return new BundleType(b.String("Title"), SaveSuffix(b, "PackSaveName"), Price(b, "Price"), contents, b.String("Merket_ID"));
    }

    /// <summary>
    /// Reads one box. A group's CardCount has one number per different card: [2, 1, 1] means three
    /// different cards and four copies. The same tier may appear in several groups; CheckDraws adds
    /// them up.
    /// </summary>
    private static BoxType Box(JsonFields b)
    {
        var items = b.Array("BoxGroup_Collect", required: true);
        var groups = new List<BoxGroupCollect>();
        for (int i = 0; i < items.Length; i++)
        {
            var entry = b.Item(items[i], "BoxGroup_Collect", i);
            var tier = entry.Choice<CardClass>("GroupType");
            // The kind is tested first because TryGetInt32 throws on an element that is not a
            // number, which would lose the field's name. A fraction such as 2.5 makes it return
            // false and so ends in the same fault as 0 or 100.
            var counts = entry.Array("CardCount", required: true).Select((c, k) =>
                c.ValueKind == JsonValueKind.Number && c.TryGetInt32(out var n) && n is >= 1 and <= MaxCopies ? n
                    : throw entry.Fail($"CardCount[{k}]", $"must be a whole number of copies, 1 .. {MaxCopies}")).ToArray();
            entry.NoOthers();
            groups.Add(new BoxGroupCollect(tier, counts));
        }
        var type = b.Choice<_ItemCollectType>("CollectType");
        return new BoxType(b.String("Title"), b.String("Items_ID"), b.Choice<CardClass>("Box_Type"), Price(b, "Price_Value"), type, groups);
    }

    private static IReadOnlyList<ShopTimerRecord> ReadTimers(JsonFields top)
    {
        // The bounds are in hours: 1/3600 is one second, and 24 * 365 = 8760 is a year of 365
        // days.
        var timers = top.Entries(FileName, "timers", 1).Select(e => e.Read(t => new ShopTimerRecord(t.String("timerId"), t.Number("requiredHours", 1f / 3600f, 24 * 365f)))).ToArray();
        Unique(top, "timers", timers.Select(t => t.timerId));
        return timers;
    }

    /// <summary>Every identifier at the place the identifier table and the fixed routes expect it, with the collect type they expect.</summary>
    private void CheckPlaces(JsonFields top)
    {
        // Tests the length before indexing, so a list that is too short gives a fault naming the
        // field: with 2 entries, index 2 is refused here instead of throwing out of range.
        void At<T>(IReadOnlyList<T> list, string field, int index, Func<T, string> id, string expected)
        {
            if (index >= list.Count) throw top.Fail(field, $"has {list.Count} entries; entry {index} must be \"{expected}\"");
            if (id(list[index]) != expected) throw top.Fail($"{field}[{index}]", $"must be \"{expected}\" (the pack identifiers are fixed), not \"{id(list[index])}\"");
        }
        // Bundles, coin packs and specials are matched by Merket_ID, boxes and card offers by
        // Items_ID. Only the indices in the table are compared, so a list may hold further
        // entries.
        foreach (var (id, (grant, index)) in PackIdentifiers.Table)
        {
            switch (grant)
            {
                case PackGrant.Bundle: At(Bundles, "bundles", index, b => b.Merket_ID, id); break;
                case PackGrant.CoinPack: At(CoinPacks, "coinPacks", index, c => c.Merket_ID, id); break;
                case PackGrant.Special: At(Specials, "specials", index, s => s.Merket_ID, id); break;
                case PackGrant.Box: At(Boxes, "boxes", index, b => b.Items_ID, id); break;
                case PackGrant.Card: At(CardOffers, "cardOffers", index, c => c.Items_ID, id); break;
            }
        }
        // These places come from constants of their own, not from the walk over the table.
        At(CardOffers, "cardOffers", PackIdentifiers.FreeCard1, c => c.Items_ID, PackIdentifiers.FreeCard1Id);
        At(CardOffers, "cardOffers", PackIdentifiers.FreeCard2, c => c.Items_ID, PackIdentifiers.FreeCard2Id);
        At(FreeCoins, "freeCoins", 0, f => f.PackSaveName, PackIdentifiers.FreeCoin);
        Expect(top, "boxes", Boxes, b => b.CollectType, b => b.Items_ID, (PackIdentifiers.FreeBox, _ItemCollectType.Free), (PackIdentifiers.CoinBox, _ItemCollectType.Coin));
        Expect(top, "cardOffers", CardOffers, c => c.CollectType, c => c.Items_ID,
            (PackIdentifiers.FreeCard1, _ItemCollectType.Free), (PackIdentifiers.FreeCard2, _ItemCollectType.Free), (PackIdentifiers.CoinCard, _ItemCollectType.Coin));
        // The table's paid entries are sold through the store.
        foreach (var (id, (grant, index)) in PackIdentifiers.Table)
        {
            // Makes every box and card offer in the table paid. An index required above to be free
            // or for coins therefore can't also be a box or card row of the table, since no entry
            // could meet both demands.
            if (grant == PackGrant.Box) Expect(top, "boxes", Boxes, b => b.CollectType, b => b.Items_ID, (index, _ItemCollectType.Paid));
            if (grant == PackGrant.Card) Expect(top, "cardOffers", CardOffers, c => c.CollectType, c => c.Items_ID, (index, _ItemCollectType.Paid));
        }
        // Saved state hangs on these names. Two bundles with one PackSaveName would share the key
        // that marks them sold out, so taking one would cover both. Coin packs are left out: they
        // have no save name and can be taken repeatedly.
        Unique(top, "boxes", Boxes.Select(b => b.Items_ID));
        Unique(top, "cardOffers", CardOffers.Select(c => c.Items_ID));
        Unique(top, "bundles", Bundles.Select(b => b.PackSaveName));
        Unique(top, "specials", Specials.Select(s => s.PackSaveName));
        Unique(top, "freeCoins", FreeCoins.Select(f => f.PackSaveName));
        for (int i = 0; i < FreeCoins.Count; i++)
            if (!PackIdentifiers.FreeCoinItems.Contains(FreeCoins[i].PackSaveName))
                throw top.Fail($"freeCoins[{i}]", $"\"{FreeCoins[i].PackSaveName}\" is not one of {string.Join(", ", PackIdentifiers.FreeCoinItems)}");
        // SequenceEqual demands the same count, order and spelling. A missing or swapped tab would
        // shift the rule that page p is entry p + 1.
        if (!TabNames.SequenceEqual(Tabs.Select(t => t.TabName)))
            throw top.Fail("tabs", $"must list the tabs {string.Join(", ", TabNames)} in that order");
        // A box that is not paid waits on the timer named after its Items_ID. With one free box,
        // one coin box and any number of paid ones, three timers are needed: those two and
        // CardItemsTimer. Extra timers are accepted.
        foreach (var timer in Boxes.Where(b => b.CollectType != _ItemCollectType.Paid).Select(b => b.Items_ID).Append(PackIdentifiers.CardItemsTimer))
            if (!Timers.Any(t => t.timerId == timer)) throw top.Fail("timers", $"needs a timer \"{timer}\" (hours)");
    }

    /// <summary>
    /// Passes over an index beyond the end without a fault; a list that is too short is reported by
    /// At, which has to run first.
    /// </summary>
    private static void Expect<T>(JsonFields top, string field, IReadOnlyList<T> list, Func<T, _ItemCollectType> type, Func<T, string> id, params (int Index, _ItemCollectType Type)[] expected)
    {
        foreach (var (index, wanted) in expected)
            if (index < list.Count && type(list[index]) != wanted)
                throw top.Fail($"{field}[{index}]", $"\"{id(list[index])}\" must have CollectType {wanted.ToString().ToLowerInvariant()}");
    }

    private static void Unique(JsonFields top, string field, IEnumerable<string> ids)
    {
        // Ordinal comparison, so names that differ only in case count as different. The fault
        // comes at the second occurrence.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var id in ids)
            if (!seen.Add(id)) throw top.Fail(field, $"\"{id}\" is listed twice");
    }

    /// <summary>
    /// Every tier a box or an offer names has cards, and one opening asks no tier for more different
    /// cards than it has (the draw never repeats a card within an opening).
    /// </summary>
    private void CheckDraws(JsonFields top, CardCatalogue cards)
    {
        int Have(CardClass tier) => cards.Cards.Count(c => c.Class == tier);
        for (int i = 0; i < Boxes.Count; i++)
            foreach (var tier in Boxes[i].BoxGroup_Collect.GroupBy(g => g.GroupType))
            {
                // Counts the entries of CardCount, not their sum, because copies of one card need
                // only one card in the catalogue. Silver groups [2, 1] and [3] want 3 different
                // silver cards, though they give 6 copies; with 2 silver cards the box is refused.
                int wanted = tier.Sum(g => g.CardCount.Count), have = Have(tier.Key);
                if (wanted > have)
                    throw top.Fail($"boxes[{i}]", $"\"{Boxes[i].Items_ID}\" draws {wanted} different {tier.Key.ToString().ToLowerInvariant()} cards, but {CardCatalogue.FileName} has {have}");
            }
        // One card of the tier is enough here, as an offer gives Riward_Value copies of a single
        // card.
        for (int i = 0; i < CardOffers.Count; i++)
            if (Have(CardOffers[i].CardType) == 0)
                throw top.Fail($"cardOffers[{i}]", $"offers a {CardOffers[i].CardType.ToString().ToLowerInvariant()} card, but {CardCatalogue.FileName} has none");
    }

    /// <summary>
    /// The field must be present even for something free, where 0 is allowed.
    /// </summary>
    private static int Price(JsonFields f, string field) => f.RequiredInt(field, 0, MaxPrice);

    /// <summary>
    /// Uses the rule of TireSettings, so a change there also changes which save names the shop
    /// accepts.
    /// </summary>
    private static string SaveSuffix(JsonFields f, string field) => TireSettings.SaveSuffix(f, field);

    /// <summary>
    /// Returns the text as written, not the parsed form. The scheme test is needed besides the
    /// absolute one, since mail and file addresses are absolute too.
    /// </summary>
    private static string Link(JsonFields f, string field)
    {
        var text = f.String(field);
        return Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            ? text : throw f.Fail(field, $"\"{text}\" is not an http or https link");
    }
}
