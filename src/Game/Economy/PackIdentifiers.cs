namespace Zorvan.Economy;

/// <summary>Which grant a pack identifier reaches.</summary>
public enum PackGrant { Bundle, CoinPack, Special, Box, Card }

/// <summary>
/// The fixed texts by which shop packs are granted, each tied to the catalogue entry it grants by
/// that entry's index, and the entries other routes reach by index. The shop's catalogue must list
/// its packs at these places; content/shop.json is checked against this table when it is read.
/// </summary>
public static class PackIdentifiers
{
    public static readonly IReadOnlyDictionary<string, (PackGrant Grant, int Index)> Table = new Dictionary<string, (PackGrant, int)>(StringComparer.Ordinal)
    {
        ["Bundle.Pack1"] = (PackGrant.Bundle, 0),
        ["Bundle.Pack2"] = (PackGrant.Bundle, 1),
        ["Bundle.Pack3"] = (PackGrant.Bundle, 2),
        ["Bundle.Pack4"] = (PackGrant.Bundle, 3),
        ["Bundle.Pack5"] = (PackGrant.Bundle, 4),
        ["CoinPack_1"] = (PackGrant.CoinPack, 0),
        ["CoinPack_2"] = (PackGrant.CoinPack, 1),
        ["CoinPack_2.5"] = (PackGrant.CoinPack, 2),
        ["CoinPack_3"] = (PackGrant.CoinPack, 3),
        ["CoinPack_4"] = (PackGrant.CoinPack, 4),
        ["CoinPack_5"] = (PackGrant.CoinPack, 5),
        [UnlimitedFuel] = (PackGrant.Special, 0),
        [UnlimitedTires] = (PackGrant.Special, 1),
        [UnlimitedRepair] = (PackGrant.Special, 2),
        ["BoxItem.5"] = (PackGrant.Box, 0),
        ["BoxItem.3"] = (PackGrant.Box, 3),
        ["BoxItem.4"] = (PackGrant.Box, 4),
        ["CardItem_4"] = (PackGrant.Card, 3),
    };

    public const string UnlimitedFuel = "Unlimit.Fuel", UnlimitedTires = "Unlimit.Tire", UnlimitedRepair = "Unlimit.Repair";

    /// <summary>The advert box, the coin-priced box and the one-time gift box.</summary>
    public const int FreeBox = 1, CoinBox = 2, GiftBox = 4;
    /// <summary>The two advert card offers and the coin-priced one.</summary>
    public const int FreeCard1 = 0, FreeCard2 = 1, CoinCard = 2;
    public const string FreeCard1Id = "CardItem_1", FreeCard2Id = "CardItem_2";
    /// <summary>The special pack the tire shop sells as its unlimited row.</summary>
    public const int UnlimitedTirePack = 1;

    /// <summary>The timer of the card offers' period; boxes' timers are named by their identifiers.</summary>
    public const string CardItemsTimer = "CardItems";

    /// <summary>The free-coin items: the advert one (always the first entry) and the one-time social and share items.</summary>
    public const string FreeCoin = "FreeCoin", Instagram = "Instagram", Telegram = "Telegram", ShareGame = "ShareGame";
    public static readonly string[] FreeCoinItems = [FreeCoin, Instagram, Telegram, ShareGame];

    /// <summary>The entry an identifier grants, when it is one of the table's and of that grant.</summary>
    public static bool TryFind(string id, PackGrant grant, out int index)
    {
        index = -1;
        if (!Table.TryGetValue(id, out var entry) || entry.Grant != grant) return false;
        index = entry.Index;
        return true;
    }
}
