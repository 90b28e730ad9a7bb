using Zorvan.Art.Icons;
using Zorvan.Content;
using Zorvan.Platform;

namespace Zorvan.Economy;

/// <summary>The kind of a bundle entry.</summary>
public enum _BCollectType { Car = 0, Coin = 1 }

/// <summary>How a box or a card offer is obtained: free after an advert and a wait, for coins with a wait, or paid for.</summary>
public enum _ItemCollectType { Free = 0, Coin = 1, Paid = 2 }

/// <summary>One entry of a bundle: a catalogue car (its identifier) or coins (a decimal number).</summary>
public sealed record BundleCollectType(_BCollectType BundleType, string Value);

/// <summary>A car and coins together; taken once (<c>Bundle</c> + <see cref="PackSaveName"/> = 2).</summary>
public sealed record BundleType(string Title, string PackSaveName, int Price, IReadOnlyList<BundleCollectType> BundleCollectList, string Merket_ID)
{
    /// <summary>The car the bundle's picture shows: its first car.</summary>
    public string? PictureCar => BundleCollectList.FirstOrDefault(e => e.BundleType == _BCollectType.Car)?.Value;
}

/// <summary>Coins with a bonus on top, taken any number of times.</summary>
public sealed record CoinsType(string Title, int Price, int RiwardCoin, int RiwardFreeCoin, string Merket_ID);

/// <summary>Unlimited fuel, tires or repair, taken once (<c>Special</c> + <see cref="PackSaveName"/> = 2).</summary>
public sealed record SpecialType(string Title, string PackSaveName, string Description, int Price, string Merket_ID);

/// <summary>What a box holds of one tier: one card per entry of <see cref="CardCount"/>, each entry that card's copies.</summary>
public sealed record BoxGroupCollect(CardClass GroupType, IReadOnlyList<int> CardCount)
{
    public int Total => CardCount.Sum();
}

/// <summary>A box of accessory cards; <see cref="Box_Type"/> is the tier on its tag.</summary>
public sealed record BoxType(string Title, string Items_ID, CardClass Box_Type, int Price_Value, _ItemCollectType CollectType, IReadOnlyList<BoxGroupCollect> BoxGroup_Collect);

/// <summary>A single accessory card of a tier on offer, re-rolled every card period.</summary>
public sealed record CardsType(string Title, string Items_ID, CardClass CardType, int Price_Value, _ItemCollectType CollectType, int Riward_Value);

/// <summary>Free coins: the advert item, or a one-time item for a visit to a social page or a share.</summary>
public sealed record FreeCoinType(string Title, string PackSaveName, IconName Icon, int RiwardCoin, string Btn_Name);

/// <summary>A tab of the shop: its identifier, caption, icon and the two colours the background glows between.</summary>
public sealed record TabBtnType(string TabName, string Title, IconName Icon, Color Main, Color Second);

/// <summary>A named countdown of the shop and its length in hours.</summary>
public sealed record ShopTimerRecord(string timerId, double requiredHours);

/// <summary>One button of the challenge-gift dialog: its caption, its icon and the social page it opens.</summary>
public sealed record ChallengeLink(string Title, IconName Icon, string Link);
