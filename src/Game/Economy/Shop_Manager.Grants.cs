using System.Globalization;
using Zorvan.Content;
using Zorvan.Garage;
using Zorvan.Platform.Device;
using Zorvan.Shell;

namespace Zorvan.Economy;

/// <summary>
/// What each item gives and what pressing it does. Items priced in Toman are bought through the
/// device's store and granted only once the purchase went through; coin prices are taken just before
/// the grant, once every check has passed. Grants reach their catalogue entry through the pack
/// identifiers' table.
/// </summary>
public sealed partial class Shop_Manager
{
    /// <summary>Grants the pack an identifier names; an identifier outside the table grants nothing.</summary>
    public void GrantPack(string id)
    {
        if (!PackIdentifiers.Table.TryGetValue(id, out var entry)) return;
        switch (entry.Grant)
        {
            case PackGrant.Bundle: BundleCollectRiwards_Manager(entry.Index); break;
            case PackGrant.CoinPack: CoinPack_Riwards_Manager(entry.Index); break;
            case PackGrant.Special: SpecialRiwards_Manager(entry.Index); break;
            case PackGrant.Box: BoxesItemsCollect_Manager(entry.Index); break;
            case PackGrant.Card: CardsItemsCollect_Manager(entry.Index); break;
        }
    }

    /// <summary>
    /// Buys a product priced in Toman; <paramref name="grant"/> runs only when the purchase went through.
    /// A player's cancel changes nothing; a failed purchase says so.
    /// </summary>
    private void Buy(string productId, string title, int price, Action grant) =>
        Purchases.Purchase(new PurchaseRequest(productId, title, Toman(price)), outcome =>
        {
            if (outcome == PurchaseOutcome.Purchased) grant();
            else if (outcome == PurchaseOutcome.Failed) Refuse("purchaseFailedMessage");
        });

    public BundleType? FindBundleByMerketID(string id) => ListOfGameBundle.FirstOrDefault(b => b.Merket_ID == id);
    public CoinsType? FindCoinByMerketID(string id) => ListOfGameCoins.FirstOrDefault(c => c.Merket_ID == id);
    public SpecialType? FindSpecialByMerketID(string id) => ListOfGameSpecial.FirstOrDefault(s => s.Merket_ID == id);
    public BoxType? FindBoxesByMerketID(string id) => ListOfGameBoxes.FirstOrDefault(b => b.Items_ID == id);
    public CardsType? FindCardsByMerketID(string id) => ListOfGameCards.FirstOrDefault(c => c.Items_ID == id);

    private bool Taken(BundleType bundle) => Prefs.GetInt(SaveKeys.Bundle + bundle.PackSaveName) == 2;
    private bool Taken(SpecialType special) => Prefs.GetInt(SaveKeys.Special + special.PackSaveName) == 2;
    private bool Taken(CardsType offer) => Prefs.GetInt(SaveKeys.CardIsCollected + offer.Items_ID) == 2;

    /// <summary>The bundle dialog's take button: a bundle not taken yet is bought and granted once.</summary>
    public void BundleBuyBtn_Manager(string Item_ID)
    {
        if (CurrentBundleItem is not { } bundle)
        {
            Refuse("itemMissingMessage");
            return;
        }
        if (Taken(bundle))
        {
            Refuse("alreadyOwnedMessage");
            return;
        }
        if (!CarsFit(bundle))
        {
            MGameManager_Script?.Refuse("mostCopiesMessage");
            return;
        }
        Buy(Item_ID, bundle.Title, bundle.Price, () =>
        {
            // Taken another way while the player was deciding: paid once is enough.
            if (Taken(bundle)) Refuse("alreadyOwnedMessage");
            else GrantPack(Item_ID);
        });
    }

    /// <summary>
    /// Every car of the bundle can join the garage: a copy beyond the most a profile holds would be
    /// hidden by the garage's bounded read, so such a bundle is not sold.
    /// </summary>
    private bool CarsFit(BundleType bundle)
    {
        var bounds = GameContent.Of(engine).Garage;
        return bundle.BundleCollectList.Where(e => e.BundleType == _BCollectType.Car).GroupBy(e => e.Value)
            .All(car => GarageCounts.Copies(Prefs, bounds, car.Key) + car.Count() <= bounds.MaxCopiesOfAModel);
    }

    /// <summary>The bundle's cars join the garage (one more of each, no place needed) and its coins the wallet.</summary>
    public void BundleCollectRiwards_Manager(int ItemID)
    {
        if (ItemID < 0 || ItemID >= ListOfGameBundle.Count) return;
        var bundle = CurrentBundleItem = ListOfGameBundle[ItemID];
        var bounds = GameContent.Of(engine).Garage;
        foreach (var entry in bundle.BundleCollectList)
        {
            // From the count the garage reads, so a damaged (negative) one cannot swallow the car.
            if (entry.BundleType == _BCollectType.Car)
                Prefs.SetInt(SaveKeys.PerModel(SaveKeys.MyCars, entry.Value), GarageCounts.Copies(Prefs, bounds, entry.Value) + 1);
            else MGameManager_Script?.AddOrReduce_ShCoin(int.Parse(entry.Value, CultureInfo.InvariantCulture), true);
        }
        Prefs.SetInt(SaveKeys.Bundle + bundle.PackSaveName, 2);
        PlaySfx("ItemPurchased");
        Notify("packTakenMessage", good: true);
        MGameManager_Script?.MenuAnimation?.BundleMenuExit();
        LoadInUI_Bundle();
        ShopTabs_Manager("1.Bundle");
    }

    /// <summary>A coin-pack button: the pack is bought and granted, as often as the player likes.</summary>
    public void CoinBtn_Manager(string _ItemID)
    {
        if (!PackIdentifiers.TryFind(_ItemID, PackGrant.CoinPack, out _) || FindCoinByMerketID(_ItemID) is not { } pack) return;
        Buy(_ItemID, pack.Title, pack.Price, () => GrantPack(_ItemID));
    }

    public void CoinPack_Riwards_Manager(int ItemID)
    {
        if (ItemID < 0 || ItemID >= ListOfGameCoins.Count) return;
        var pack = CurrentCoinItem = ListOfGameCoins[ItemID];
        PlaySfx("ItemPurchased");
        MGameManager_Script?.AddOrReduce_ShCoin(pack.RiwardCoin + pack.RiwardFreeCoin, true);
        Notify("coinsBoughtMessage", good: true);
    }

    /// <summary>A special-pack button (and the tire shop's unlimited row): bought and granted once.</summary>
    public void SpecialBtn_Manager(string _ItemID)
    {
        if (FindSpecialByMerketID(_ItemID) is not { } special) return;
        CurrentSpecialItem = special;
        if (Taken(special))
        {
            Refuse("alreadyOwnedMessage");
            return;
        }
        Buy(_ItemID, special.Title, special.Price, () =>
        {
            if (Taken(special)) Refuse("alreadyOwnedMessage");
            else GrantPack(_ItemID);
        });
    }

    public void SpecialRiwards_Manager(int ItemID)
    {
        if (ItemID < 0 || ItemID >= ListOfGameSpecial.Count) return;
        var special = CurrentSpecialItem = ListOfGameSpecial[ItemID];
        Prefs.SetInt(SaveKeys.Special + special.PackSaveName, 2);
        switch (special.Merket_ID)
        {
            case PackIdentifiers.UnlimitedFuel:
                Notify("unlimitedFuelMessage", good: true);
                Prefs.SetInt(SaveKeys.UnlimitedFuel, 2);
                break;
            case PackIdentifiers.UnlimitedTires:
                MGameManager_Script?.SetInfinity_Tires();
                break;
            case PackIdentifiers.UnlimitedRepair:
                Notify("unlimitedRepairMessage", good: true);
                Prefs.SetInt(SaveKeys.UnlimitedDamage, 2);
                break;
        }
        ShopTabActive("3.Special");
        ShopTabs_Manager("3.Special");
        PlaySfx("ItemPurchased");
    }

    /// <summary>The box dialog's button: a paid box is bought, a coin box paid for, a free box watched for, each when its wait is over.</summary>
    public void BoxesItemsBuyBtn_Manager(string Item_ID)
    {
        if (CurrentBoxItem is not { } box) return;
        switch (box.CollectType)
        {
            case _ItemCollectType.Paid:
                Buy(Item_ID, box.Title, box.Price_Value, () => GrantPack(Item_ID));
                break;
            case _ItemCollectType.Coin:
                if (!Coins.CanAfford(box.Price_Value)) Refuse("notEnoughCoinsMessage");
                else if (ShopTimer_Script?.IsTimerEnded(Item_ID) != true) Refuse("waitMessage");
                else
                {
                    MGameManager_Script?.AddOrReduce_ShCoin(box.Price_Value, false);
                    BoxesItemsCollect_Manager(PackIdentifiers.CoinBox);
                }
                break;
            case _ItemCollectType.Free:
                if (ShopTimer_Script?.IsTimerEnded(Item_ID) == true) RewardAds_Script?.Show_RewardedAd(RewardCodes.FreeBox);
                else Refuse("waitMessage");
                break;
        }
    }

    /// <summary>A box is granted: its dialog gives way to the opening, and a free or coin box's wait starts.</summary>
    public void BoxesItemsCollect_Manager(int ItemID)
    {
        if (ItemID < 0 || ItemID >= ListOfGameBoxes.Count) return;
        var box = CurrentBoxItem = ListOfGameBoxes[ItemID];
        var screens = MGameManager_Script?.MenuAnimation;
        if (screens?.Boxes_MenuDialog?.activeSelf == true) screens.BoxesMenuExit();
        screens?.BoxesCollect_MenuEnter();
        if (BoxCollectItems_Dialog is { } opening)
        {
            opening.BoxID = box.Items_ID;
            ShowBox(box, opening.Box_Body, opening.BoxHead_Back, opening.BoxHead_Front);
        }
        if (box.CollectType != _ItemCollectType.Paid) ShopTimer_Script?.StartTimer(box.Items_ID);
        PlaySfx("BoxLoop");
    }

    /// <summary>A card-offer button: taken once per offer period, by purchase, for coins or for an advert.</summary>
    public void CardsItemsBuyBtn_Manager(string Item_ID)
    {
        if (FindCardsByMerketID(Item_ID) is not { } offer) return;
        CurrentCardItem = offer;
        if (Taken(offer))
        {
            Refuse("cardTakenMessage");
            return;
        }
        switch (offer.CollectType)
        {
            case _ItemCollectType.Paid:
                Buy(Item_ID, offer.Title, offer.Price_Value, () =>
                {
                    if (Taken(offer)) Refuse("cardTakenMessage");
                    else GrantPack(Item_ID);
                });
                break;
            case _ItemCollectType.Coin:
                if (!Coins.CanAfford(offer.Price_Value)) Refuse("notEnoughCoinsMessage");
                else
                {
                    MGameManager_Script?.AddOrReduce_ShCoin(offer.Price_Value, false);
                    CardsItemsCollect_Manager(PackIdentifiers.CoinCard);
                }
                break;
            case _ItemCollectType.Free:
                if (Item_ID == PackIdentifiers.FreeCard1Id) RewardAds_Script?.Show_RewardedAd(RewardCodes.FreeCard1);
                else if (Item_ID == PackIdentifiers.FreeCard2Id) RewardAds_Script?.Show_RewardedAd(RewardCodes.FreeCard2);
                break;
        }
    }

    /// <summary>The offer's card joins the player's stock; the offer is sold out until the next period.</summary>
    public void CardsItemsCollect_Manager(int ItemID)
    {
        if (ItemID < 0 || ItemID >= ListOfGameCards.Count) return;
        var offer = CurrentCardItem = ListOfGameCards[ItemID];
        Prefs.SetInt(SaveKeys.CardIsCollected + offer.Items_ID, 2);
        var card = Prefs.GetString(SaveKeys.ShopRiwardCardID + offer.Items_ID);
        if (card.Length > 0) AddCards(card, offer.Riward_Value);
        Notify("cardReceivedMessage", good: true);
        PlaySfx("ItemPurchased");
        if (CardBtn_List.Count > 0) ShopTabs_Manager("5.Cards");
    }

    /// <summary>Raises the player's stock of an accessory card.</summary>
    internal void AddCards(string idName, int copies)
    {
        var key = SaveKeys.PerCard(SaveKeys.L_CardsCounts, idName);
        Prefs.SetInt(key, Prefs.GetInt(key) + copies);
    }
}
