/*
 * Buys, pays for or collects the shop's items and compares the profile before and after. Store
 * purchases wait as a pending request until Pay confirms it, coin items are settled inside the
 * press, and advert rewards are paid by calling the collector directly. In the profile a bundle,
 * special or card offer that has been taken is stored as 2, while cars and cards are plain counts.
 * Sold-out marks and dialogs follow a little later, so tests run the scene for a moment before
 * reading them.
 */
using Zorvan.Economy;
using Zorvan.Game.Tests.Scenes;
using Zorvan.Platform.Device;
using static Zorvan.Game.Tests.Economy.ShopFixture;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.Economy;

/// <summary>What the shop's items give: bundles, coin packs, specials, boxes and card offers, bought, paid in coins or watched for.</summary>
public class ShopGrantTests
{
    [Fact]
    public void A_bundle_with_a_car_already_owned_raises_its_count_to_two_and_sells_out()
    {
        using var f = ShopFixture.Garage(profile: p => p.SetInt("MyCarsSahand", 1));
        var shop = f.Opened();
        // The first call opens the bundle's dialog and the second asks the store for payment;
        // nothing is granted until Pay confirms.
        shop.BundleBtnManager("Bundle.Pack1");
        shop.BundleBuyBtn_Manager("Bundle.Pack1");
        f.Pay();
        // This 2 is a count, one car owned plus one from the bundle. The 2 on the next line is the
        // mark of a taken bundle.
        Assert.Equal(2, f.Prefs.GetInt("MyCarsSahand"));
        Assert.Equal(2, f.Prefs.GetInt("BundlePack1"));
        Assert.Equal(Text("packTakenMessage"), f.Message()?.text);
        f.Host.RunSeconds(0.5f);
        Assert.True(shop.BundleObjects[0].SoldOutObject!.activeSelf);
        Assert.False(f.Active("Bundle_MenuDialog"));
    }

    [Fact]
    public void A_bundle_with_two_coin_entries_grants_both_while_its_card_shows_the_last()
    {
        using var f = ShopFixture.Garage(coins: 1000);
        var shop = f.Opened();
        // The card has room for one amount and shows the bundle's last coin entry, 2,500, although
        // the bundle also holds 5,000.
        Assert.Equal("+2,500", shop.BundleObjects[1].CoinRiward_Txt!.text);
        shop.BundleBtnManager("Bundle.Pack2");
        shop.BundleBuyBtn_Manager("Bundle.Pack2");
        f.Pay();
        // Both entries are added to the starting coins: 1000 + 5000 + 2500 = 8500.
        Assert.Equal(1000 + 5000 + 2500, f.Coins());
        Assert.Equal(1, f.Prefs.GetInt("MyCarsToofan"));
    }

    [Fact]
    public void A_taken_bundle_answers_already_owned_and_asks_for_no_payment()
    {
        using var f = ShopFixture.Garage(coins: 1000, profile: p => p.SetInt("BundlePack3", 2));
        var shop = f.Opened();
        shop.BundleBtnManager("Bundle.Pack3");
        shop.BundleBuyBtn_Manager("Bundle.Pack3");
        // The refusal comes before the store is asked, so the player cannot pay twice for the same
        // bundle.
        Assert.Null(f.Purchases.Pending);
        Assert.Equal(Text("alreadyOwnedMessage"), f.Message()?.text);
        Assert.Equal(1000, f.Coins());
        Assert.Equal(0, f.Prefs.GetInt("MyCarsGolestan"));
    }

    [Fact]
    public void A_damaged_negative_count_of_the_bundles_car_still_ends_with_the_car_owned()
    {
        // Adding one to -3 would give -2 and leave a paid car unowned. The expected 1 means that a
        // negative count is taken as zero before the car is added.
        using var f = ShopFixture.Garage(profile: p => p.SetInt("MyCarsSahand", -3));
        var shop = f.Opened();
        shop.BundleBtnManager("Bundle.Pack1");
        shop.BundleBuyBtn_Manager("Bundle.Pack1");
        f.Pay();
        Assert.Equal(1, f.Prefs.GetInt("MyCarsSahand"));
    }

    [Fact]
    public void A_bundle_whose_car_is_owned_the_most_times_is_not_sold()
    {
        using var f = ShopFixture.Garage(profile: p => p.SetInt("MyCarsSahand", Support.TestContent.Standard.Garage.MaxCopiesOfAModel));
        var shop = f.Opened();
        shop.BundleBtnManager("Bundle.Pack1");
        shop.BundleBuyBtn_Manager("Bundle.Pack1");
        // At the copy limit the car could not be added, so the purchase is stopped before any
        // payment and the bundle stays untaken.
        Assert.Null(f.Purchases.Pending);
        Assert.Equal(0, f.Prefs.GetInt("BundlePack1"));
        Assert.Equal("NotificationSound", f.LastSfx());
    }

    [Fact]
    public void Every_bundle_taken_hides_the_featured_card_and_taking_one_chooses_it_again_among_the_rest()
    {
        using var f = ShopFixture.Garage(profile: p =>
        {
            // Two of the five bundles are taken beforehand, which leaves three for the featured
            // card to choose from.
            p.SetInt("BundlePack1", 2);
            p.SetInt("BundlePack2", 2);
        });
        var shop = f.Shop();
        f.Host.Step(2);
        var featured = shop.BundleInUI!;
        Assert.True(featured.gameObject.activeSelf);
        var open = new[] { "Bundle.Pack3", "Bundle.Pack4", "Bundle.Pack5" };
        // Buys whichever bundle is featured, so no order is assumed. Each pass removes one id, so
        // the loop ends after three; a taken bundle featured again would fail the first check.
        while (open.Length > 0)
        {
            Assert.Contains(featured.ItemID, open);
            // Kept in a local because the payment makes the card choose again and changes its
            // ItemID.
            var taking = featured.ItemID;
            featured.BundleInUI_Click();
            Assert.True(f.Active("Bundle_MenuDialog"));
            shop.BundleBuyBtn_Manager(taking);
            f.Pay();
            open = open.Where(id => id != taking).ToArray();
        }
        Assert.False(featured.gameObject.activeSelf);
    }

    [Fact]
    public void Coin_packs_pay_coins_and_bonus_every_time_they_are_bought()
    {
        using var f = ShopFixture.Garage(coins: 0);
        var shop = f.Opened();
        shop.CoinBtn_Manager("CoinPack_2");
        f.Pay();
        // The same pack is bought again without reopening the shop, because coin packs never sell
        // out.
        shop.CoinBtn_Manager("CoinPack_2");
        f.Pay();
        // The list counts from 0, so index 1 is CoinPack_2. Each purchase pays the coins plus the
        // bonus.
        var pack = Catalogue.CoinPacks[1];
        Assert.Equal(2 * (pack.RiwardCoin + pack.RiwardFreeCoin), f.Coins());
        Assert.Equal(Text("coinsBoughtMessage"), f.Message()?.text);
    }

    [Theory]
    [InlineData("Unlimit.Fuel", "UnlimitedFuel")]
    [InlineData("Unlimit.Repair", "UnlimitedDamage")]
    [InlineData("Unlimit.Tire", "Infinity_Tires")]
    public void A_special_once_bought_switches_its_effect_on_for_good_and_sells_out(string id, string effectKey)
    {
        using var f = ShopFixture.Garage();
        var shop = f.Opened();
        shop.SpecialBtn_Manager(id);
        f.Pay();
        // Two entries are written: this one switches the effect on, and the one under "Special"
        // marks the item as sold.
        Assert.Equal(2, f.Prefs.GetInt(effectKey));
        var special = shop.FindSpecialByMerketID(id)!;
        Assert.Equal(2, f.Prefs.GetInt("Special" + special.PackSaveName));
        f.Host.RunSeconds(0.3f);
        Assert.True(shop.SpecialBtn_List.Single(b => b.ItemID == id).SoldOutObject!.activeSelf);
        // With the item sold, another press must answer with a message and leave no purchase
        // pending.
        shop.SpecialBtn_Manager(id);
        Assert.Null(f.Purchases.Pending);
        Assert.Equal(Text("alreadyOwnedMessage"), f.Message()?.text);
    }

    /// <summary>
    /// One item for each kind of grant, each with both ways a payment can end: five items and ten
    /// cases.
    /// </summary>
    public static TheoryData<string, PurchaseOutcome> PaidItems => new()
    {
        { "Bundle.Pack1", PurchaseOutcome.Cancelled }, { "Bundle.Pack1", PurchaseOutcome.Failed },
        { "CoinPack_3", PurchaseOutcome.Cancelled }, { "CoinPack_3", PurchaseOutcome.Failed },
        { "Unlimit.Fuel", PurchaseOutcome.Cancelled }, { "Unlimit.Fuel", PurchaseOutcome.Failed },
        { "BoxItem.3", PurchaseOutcome.Cancelled }, { "BoxItem.3", PurchaseOutcome.Failed },
        { "CardItem_4", PurchaseOutcome.Cancelled }, { "CardItem_4", PurchaseOutcome.Failed },
    };

    [Theory]
    [MemberData(nameof(PaidItems))]
    public void A_cancelled_or_failed_purchase_grants_nothing(string id, PurchaseOutcome outcome)
    {
        using var f = ShopFixture.Garage(coins: 777);
        var shop = f.Opened();
        // Snapshot of the whole profile except the bundle tab's new-item mark, which belongs to
        // the screen and not to a purchase. Any other entry that changes fails the test.
        var before = f.Prefs.Entries.Where(e => e.Key != "ShopTabNofif1.Bundle").ToDictionary(e => e.Key, e => e.Value);
        Press(shop, id);
        Assert.Equal(id, f.Purchases.Pending!.Request.ProductId);
        // The failure is set up before Confirm, so the player agrees to pay and the store then
        // refuses.
        if (outcome == PurchaseOutcome.Failed) f.Purchases.FailPurchases = "card declined";
        if (outcome == PurchaseOutcome.Cancelled) f.Purchases.Pending.Cancel();
        else f.Purchases.Pending.Confirm();
        f.Host.RunSeconds(0.5f);
        Assert.Equal(before, f.Prefs.Entries.Where(e => e.Key != "ShopTabNofif1.Bundle").ToDictionary(e => e.Key, e => e.Value));
        Assert.False(f.Active("BoxesCollect_MenuDialog"));
        if (outcome == PurchaseOutcome.Failed)
        {
            // A failure is told to the player and logged once with its reason, while a
            // cancellation, being the player's own choice, stays silent.
            Assert.Equal(Text("purchaseFailedMessage"), f.Message()?.text);
            Assert.Equal(1, f.Engine.Log.Count($"Purchase of {id} failed: card declined"));
        }
        else Assert.Null(f.Message());
    }

    /// <summary>
    /// Presses the buttons that lead to a payment for the item's kind. Bundles and boxes go through
    /// their dialog first; the others are bought straight from their card. A kind without a case
    /// here would leave no pending purchase, and the caller would fail on it.
    /// </summary>
    private static void Press(Shop_Manager shop, string id)
    {
        switch (PackIdentifiers.Table[id].Grant)
        {
            case PackGrant.Bundle: shop.BundleBtnManager(id); shop.BundleBuyBtn_Manager(id); break;
            case PackGrant.CoinPack: shop.CoinBtn_Manager(id); break;
            case PackGrant.Special: shop.SpecialBtn_Manager(id); break;
            case PackGrant.Box: shop.BoxesBtnManager(id); shop.BoxesItemsBuyBtn_Manager(id); break;
            case PackGrant.Card: shop.CardsItemsBuyBtn_Manager(id); break;
        }
    }

    [Fact]
    public void The_purchase_dialog_shows_the_item_and_its_price_and_escape_cancels_it()
    {
        using var f = ShopFixture.Garage(coins: 0);
        var shop = f.Opened();
        shop.CoinBtn_Manager("CoinPack_1");
        // One step lets the dialog pick up the pending purchase before its texts are read.
        f.Host.Step();
        var dialog = f.Engine.FindObjectOfType<Zorvan.UI.PurchaseDialog>()!;
        Assert.True(dialog.Cover!.activeSelf);
        Assert.Equal(Catalogue.CoinPacks[0].Title, dialog.ItemTitle!.text);
        Assert.Equal(Text("tomanPrefix") + Catalogue.CoinPacks[0].Price.ToString("N0"), dialog.PriceText!.text);
        f.Input.Simulated.SetKey("ESCAPE", true);
        f.Host.Step();
        f.Input.Simulated.SetKey("ESCAPE", false);
        f.Host.Step();
        Assert.Null(f.Purchases.Pending);
        Assert.False(dialog.Cover.activeSelf);
        // Escape is used up by the purchase dialog, so the shop behind it stays open.
        Assert.True(f.Active("Shop_MenuDialog"));
        Assert.Equal(0, f.Coins());
    }

    [Fact]
    public void The_coin_box_at_exactly_its_price_is_granted_leaves_no_coins_and_then_asks_to_wait()
    {
        var box = Catalogue.Boxes[PackIdentifiers.CoinBox];
        // The lowest amount that is enough: the price is taken in full and 0 remains, so the check
        // has to accept equality.
        using var f = ShopFixture.Garage(coins: box.Price_Value);
        var shop = f.Opened();
        shop.BoxesBtnManager(box.Items_ID);
        shop.BoxesItemsBuyBtn_Manager(box.Items_ID);
        Assert.Equal(0, f.Coins());
        // The grant also starts the box's timer, which is what blocks the next purchase.
        Assert.True(shop.ShopTimer_Script!.FindTimerButtonID(box.Items_ID)!.timerRunning);
        Assert.Equal(box.Items_ID, shop.BoxCollectItems_Dialog!.BoxID);
        Assert.True(f.Active("BoxesCollect_MenuDialog"));
        Assert.Equal("BoxLoop", f.LastSfx());

        // Refills the coins so that only the running timer can be the reason for the refusal.
        f.Prefs.SetInt("ShCoin", box.Price_Value);
        shop.BoxesItemsBuyBtn_Manager(box.Items_ID);
        Assert.Equal(Text("waitMessage"), f.Message()?.text);
        Assert.Equal(box.Price_Value, f.Coins());
    }

    [Fact]
    public void The_coin_box_below_its_price_is_refused()
    {
        var box = Catalogue.Boxes[PackIdentifiers.CoinBox];
        // One coin short, the other side of the limit tested above.
        using var f = ShopFixture.Garage(coins: box.Price_Value - 1);
        var shop = f.Opened();
        shop.BoxesBtnManager(box.Items_ID);
        shop.BoxesItemsBuyBtn_Manager(box.Items_ID);
        Assert.Equal(Text("notEnoughCoinsMessage"), f.Message()?.text);
        Assert.Equal(box.Price_Value - 1, f.Coins());
        Assert.False(f.Active("BoxesCollect_MenuDialog"));
    }

    [Fact]
    public void A_free_box_whose_timer_never_ran_counts_as_ended_and_offers_the_advert_at_once()
    {
        using var f = ShopFixture.Garage();
        var shop = f.Opened();
        var box = Catalogue.Boxes[PackIdentifiers.FreeBox];
        // With no timer ever started the box counts as ready, so a new player does not have to
        // wait for the first one.
        Assert.True(shop.ShopTimer_Script!.IsTimerEnded(box.Items_ID));
        shop.BoxesBtnManager(box.Items_ID);
        shop.BoxesItemsBuyBtn_Manager(box.Items_ID);
        // The press only requests the advert; the box itself is given when the reward is
        // collected.
        Assert.Equal(RewardCodes.FreeBox, f.Ads().CurrentRiward_ID);
    }

    public static TheoryData<int> AdvertCodes => new() { RewardCodes.FreeCoins, RewardCodes.FreeBox, RewardCodes.FreeCard1, RewardCodes.FreeCard2 };

    [Theory]
    [MemberData(nameof(AdvertCodes))]
    public void The_shops_advert_rewards_pay(int code)
    {
        using var f = ShopFixture.Garage(coins: 100);
        var shop = f.Opened();
        // The total is compared because the card behind an offer is rolled, so this test does not
        // know which count will rise.
        var cards = f.CardCounts().Values.Sum();
        // Calls the collector as a finished advert would, without showing one.
        f.Ads().RewardedAd_Collect(code);
        switch (code)
        {
            case RewardCodes.FreeCoins:
                Assert.Equal(100 + Catalogue.FreeCoins[0].RiwardCoin, f.Coins());
                Assert.True(shop.FreeCoin_IsLimit);
                Assert.Equal(Text("advertCoinsMessage"), f.Message()?.text);
                break;
            case RewardCodes.FreeBox:
                Assert.Equal("BoxItem.1", shop.BoxCollectItems_Dialog!.BoxID);
                Assert.True(f.Active("BoxesCollect_MenuDialog"));
                // Collecting the box starts its waiting time again.
                Assert.False(shop.ShopTimer_Script!.IsTimerEnded("BoxItem.1"));
                break;
            default:
                // The two card codes stand for the first two offers: FreeCard1 is index 0 and
                // FreeCard2 is index 1.
                var offer = Catalogue.CardOffers[code == RewardCodes.FreeCard1 ? 0 : 1];
                Assert.Equal(2, f.Prefs.GetInt("CardIsCollected" + offer.Items_ID));
                Assert.Equal(cards + offer.Riward_Value, f.CardCounts().Values.Sum());
                Assert.Equal(Text("cardReceivedMessage"), f.Message()?.text);
                break;
        }
        Assert.Equal(0, f.Engine.Log.Count("not paid"));
    }

    [Fact]
    public void A_coin_card_offer_is_paid_for_credits_its_card_and_is_then_sold_out()
    {
        using var f = ShopFixture.Garage(coins: 5000);
        var shop = f.Opened();
        var offer = Catalogue.CardOffers[PackIdentifiers.CoinCard];
        // The offer's card was rolled when the shop opened and is stored under the offer's id, so
        // it can be read before buying.
        var card = f.Prefs.GetString("ShopRiwardCardID" + offer.Items_ID);
        Assert.NotEmpty(card);
        // The roll may land on one of the starter cards the player holds already.
        int before = f.Prefs.GetInt("L_CardsCounts" + card);
        shop.CardsItemsBuyBtn_Manager(offer.Items_ID);
        Assert.Equal(5000 - offer.Price_Value, f.Coins());
        Assert.Equal(before + offer.Riward_Value, f.Prefs.GetInt("L_CardsCounts" + card));
        f.Host.RunSeconds(0.3f);
        Assert.True(shop.CardBtn_List[PackIdentifiers.CoinCard].SoldOutObject!.activeSelf);
        // A second press on the taken offer must cost nothing, so the coins still show a single
        // payment.
        shop.CardsItemsBuyBtn_Manager(offer.Items_ID);
        Assert.Equal(Text("cardTakenMessage"), f.Message()?.text);
        Assert.Equal(5000 - offer.Price_Value, f.Coins());
    }

    [Fact]
    public void Without_internet_the_shop_stays_closed()
    {
        using var f = ShopFixture.Garage();
        f.Reachability.Offline = true;
        f.Shop().ShopManager(0);
        f.Host.RunSeconds(0.5f);
        Assert.False(f.Active("Shop_MenuDialog"));
        Assert.Equal(Text("noInternetMessage"), f.Message()?.text);
        // Opening the shop stores 2 here. It stays 0, so the mark on the shop's button is not used
        // up by a failed try.
        Assert.Equal(0, f.Prefs.GetInt("IsShopNotif"));
    }
}
