/*
 * Works the shop screen by calls, swipes, clicks and the Escape key, and checks which page, tab,
 * dot and mark results. Tabs and pages are numbered differently: the offer tab shares page 0 with
 * the bundles, so from there on a tab's index is its page plus one. Pages slide and dialogs fade
 * over time, so each action is followed by a short run of the scene before anything is read. What
 * must outlast a closed shop or a restart is read from the profile.
 */
using System.Numerics;
using Zorvan.Economy;
using Zorvan.Game.Tests.Scenes;
using Zorvan.Platform.UI;
using static Zorvan.Game.Tests.Economy.ShopFixture;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.Economy;

/// <summary>The shop screen: opening and closing, the tabs and their marks, the pager, the glow and which pages are built again.</summary>
public class ShopScreenTests
{
    /// <summary>
    /// Relies on TabButtons having the order of TabNames. A misspelt tab name gives index -1 and
    /// throws, so it cannot pass as unmarked.
    /// </summary>
    private static bool Marked(Shop_Manager shop, string tab) => shop.TabButtons[Array.IndexOf(Zorvan.Economy.ShopCatalogue.TabNames, tab)].Notif_Icon!.activeSelf;

    [Fact]
    public void Opening_the_shop_clears_its_buttons_mark_shows_the_bundles_and_locks_the_camera_and_escape_closes_it()
    {
        using var f = ShopFixture.Garage();
        // The button's mark is set while the scene runs, so it is read only after two steps.
        f.Host.Step(2);
        Assert.True(f.Shop().ShopBtn_Notif!.activeSelf);
        var shop = f.Opened();
        Assert.Equal(2, f.Prefs.GetInt("IsShopNotif"));
        Assert.False(shop.ShopBtn_Notif!.activeSelf);
        Assert.True(f.Active("Shop_MenuDialog"));
        Assert.Equal(0, shop.AllShop_PageSlider!.TargetPage);
        Assert.Equal(Zorvan.Garage.CameraState.Locked, f.Garage.GarageCamera!.cameraState);
        Assert.Equal(Catalogue.CoinPacks.Count, shop.CoinBtn_List.Count);
        Assert.Equal(Catalogue.FreeCoins.Count, shop.FreeCoinlBtn_List.Count);

        f.Input.Simulated.SetKey("ESCAPE", true);
        f.Host.Step();
        f.Input.Simulated.SetKey("ESCAPE", false);
        // The first step with the key up comes here, along with the time the shop needs to close.
        f.Host.RunSeconds(1f);
        Assert.False(f.Active("Shop_MenuDialog"));
        Assert.Equal("ButtonClickBack", f.LastSfx());
    }

    [Fact]
    public void A_tabs_new_item_mark_stays_removed_after_a_restart()
    {
        using var f = ShopFixture.Garage();
        var shop = f.Opened();
        Assert.True(Marked(shop, "4.Box"));
        shop.ShopTabActive("4.Box");
        Assert.False(Marked(shop, "4.Box"));
        // Starts a second game on the first one's profile with the clock at the same time, so a
        // mark that is gone must have been saved as gone. The card tab was never pressed and keeps
        // its mark.
        using var again = f.Restarted(T0);
        var reopened = again.Opened();
        Assert.False(Marked(reopened, "4.Box"));
        Assert.True(Marked(reopened, "5.Cards"));
        Assert.False(reopened.ShopBtn_Notif!.activeSelf);
    }

    [Fact]
    public void Swiping_to_page_three_lights_the_box_tab_and_turns_the_glow_to_the_box_colours()
    {
        using var f = ShopFixture.Garage();
        var shop = f.Opened();
        for (int page = 1; page <= 3; page++)
        {
            // A drag of 300 to the left, spread over 10 steps, turns one page. The 12 steps below
            // finish the drag and the half second lets the page settle, so three drags lead from
            // page 0 to page 3.
            Assert.Null(UiAutomation.QueueDrag(f.Engine, "Canvas/Shop_MenuDialog/Shop_MenuPanel/AllShop_PageSlider", new Vector2(-300, 0), 10));
            f.Host.Step(12);
            f.Host.RunSeconds(0.5f);
            Assert.Equal(page, shop.AllShop_PageSlider!.CurrentPage);
        }
        var box = Catalogue.Tabs[4];
        Assert.Equal("4.Box", box.TabName);
        // Page 3 belongs to tab index 4, because the offer tab has no page of its own.
        Assert.True(shop.TabButtons[4].DownLine!.activeSelf);
        Assert.Equal(Platform.Color.White, shop.TabButtons[4].Title!.color);
        Assert.Equal(Shop_Manager.DimTab, shop.TabButtons[1].Title!.color);
        Assert.All(shop.TabButtons.Where((_, i) => i != 4), t => Assert.False(t.DownLine!.activeSelf));
        // Swiping is no tab press: the box tab keeps its mark.
        Assert.True(Marked(shop, "4.Box"));
        var glow = shop.Shop_BgLight!.color;
        // A colour on the straight line between the two has distances to them that add up to the
        // distance between them; any other colour gives more. The 0.01 allows for rounding.
        Assert.True(Distance(glow, box.Main) + Distance(glow, box.Second) <= Distance(box.Main, box.Second) + 0.01f, $"the glow {glow} is not between the box colours");
    }

    private static float Distance(Platform.Color a, Platform.Color b) =>
        MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));

    [Fact]
    public void Reopening_rebuilds_the_bundle_and_box_cards_only()
    {
        using var f = ShopFixture.Garage();
        var shop = f.Opened();
        // Copies the lists into arrays, so that rebuilding a page cannot change what is compared
        // later.
        var kept = new object[][] { [.. shop.CoinBtn_List], [.. shop.SpecialBtn_List], [.. shop.CardBtn_List], [.. shop.FreeCoinlBtn_List] };
        shop.ShopManager(1);
        f.Host.RunSeconds(1f);
        // Taken elsewhere while the shop was closed: only the rebuilt pages show it.
        f.Prefs.SetInt("BundlePack4", 2);
        f.Prefs.SetInt("SpecialUnlimitedFuel", 2);
        f.Opened();
        Assert.Equal(kept, new object[][] { [.. shop.CoinBtn_List], [.. shop.SpecialBtn_List], [.. shop.CardBtn_List], [.. shop.FreeCoinlBtn_List] });
        Assert.True(shop.BundleObjects[3].SoldOutObject!.activeSelf);
        // The special was marked as taken just like the bundle, but its page was not built again
        // and still shows the old state.
        Assert.False(shop.SpecialBtn_List[0].SoldOutObject!.activeSelf);
    }

    [Fact]
    public void The_card_offers_stand_for_their_period_and_the_re_roll_at_its_end_clears_every_sold_out_mark()
    {
        using var f = ShopFixture.Garage(coins: 50_000);
        var shop = f.Opened();
        Assert.Equal(2, f.Prefs.GetInt("CardTimeIsUp"));
        var offers = Catalogue.CardOffers.Select(o => f.Prefs.GetString("ShopRiwardCardID" + o.Items_ID)).ToArray();
        Assert.All(offers, Assert.NotEmpty);
        // One offer is bought and one is collected from an advert, so the new roll has sold-out
        // marks of both kinds to clear.
        shop.CardsItemsBuyBtn_Manager(Catalogue.CardOffers[PackIdentifiers.CoinCard].Items_ID);
        f.Ads().RewardedAd_Collect(RewardCodes.FreeCard1);
        shop.ShopTabs_Manager("5.Cards");
        f.Host.Step(2);
        // Returning to the card tab within the period must not roll again, or the player could
        // change the offers by switching tabs.
        Assert.Equal(offers, Catalogue.CardOffers.Select(o => f.Prefs.GetString("ShopRiwardCardID" + o.Items_ID)).ToArray());
        Assert.True(shop.CardBtn_List[0].SoldOutObject!.activeSelf);
        Assert.True(shop.CardBtn_List[PackIdentifiers.CoinCard].SoldOutObject!.activeSelf);
        var firstEnd = f.Prefs.GetString("CardItems_EndTime");
        // The log may already hold this line from the first roll, so the test counts from here.
        int ends = f.Engine.Log.Count("Time CardItems IS Up!!!!");

        // Passes the 24-hour period by five seconds. The real time run afterwards lets the shop's
        // timer notice it.
        f.Host.Clock.Advance(TimeSpan.FromHours(24) + TimeSpan.FromSeconds(5));
        f.Host.RunRealSeconds(1.5f);
        Assert.Equal(ends + 1, f.Engine.Log.Count("Time CardItems IS Up!!!!"));
        Assert.Equal(2, f.Prefs.GetInt("CardTimeIsUp"));
        // The marks are removed from the profile and not set to another value.
        Assert.All(Catalogue.CardOffers, o => Assert.False(f.Prefs.HasKey("CardIsCollected" + o.Items_ID)));
        Assert.All(shop.CardBtn_List, b => Assert.False(b.SoldOutObject!.activeSelf));
        // A new roll may give the same cards, so the changed end time is what proves that a new
        // period began.
        Assert.NotEqual(firstEnd, f.Prefs.GetString("CardItems_EndTime"));
    }

    [Fact]
    public void Every_tab_and_dot_shows_its_page()
    {
        using var f = ShopFixture.Garage();
        var shop = f.Opened();
        foreach (var tab in Catalogue.Tabs)
        {
            shop.ShopTabActive(tab.TabName);
            f.Host.RunSeconds(0.4f);
            Assert.Equal(Shop_Manager.PageOf(tab.TabName), shop.AllShop_PageSlider!.CurrentPage);
        }
        Assert.Equal(0, Shop_Manager.PageOf("0.Offer"));
        // An unknown name falls back to the first page and does not throw.
        Assert.Equal(0, Shop_Manager.PageOf("no such tab"));
        Assert.Null(UiAutomation.QueueClick(f.Engine, "Canvas/Shop_MenuDialog/Shop_MenuPanel/Shop_PageDots/PageDot2"));
        f.Host.Step(2);
        f.Host.RunSeconds(0.4f);
        Assert.Equal(2, shop.AllShop_PageSlider!.CurrentPage);
        // Dot 2 shows page 2, whose tab is index 3 by the same shift of one.
        Assert.True(shop.TabButtons[3].DownLine!.activeSelf);
    }

    [Fact]
    public void The_coin_plus_and_free_coin_buttons_open_the_shop_on_their_pages()
    {
        using var f = ShopFixture.Garage();
        // The menu's buttons are brought in and given a second to arrive before one of them is
        // clicked.
        f.Garage.MenuAnimation!.GeneralUI_Active();
        f.Host.RunSeconds(1f);
        Assert.Null(UiAutomation.QueueClick(f.Engine, "Canvas/TopUI_Menu/ShCoin_Counter/ShCoinAdd_Btn"));
        f.Host.Step(2);
        f.Host.RunSeconds(0.6f);
        Assert.True(f.Active("Shop_MenuDialog"));
        Assert.Equal(1, f.Shop().AllShop_PageSlider!.CurrentPage);
        // The dots show that page too, though they first showed after it was turned to.
        var dots = f.Engine.FindObjectsOfType<Zorvan.Shell.PageDot>().OrderBy(d => d.Index).Select(d => d.IsActive);
        // Six pages give six dots, and only the second, for page 1, is lit.
        Assert.Equal([false, true, false, false, false, false], dots);
        f.Shop().ShopManager(1);
        // Closing the shop and bringing the menu back takes longer than opening it, and the next
        // button can be clicked only after that.
        f.Host.RunSeconds(2.5f);
        Assert.Null(UiAutomation.QueueClick(f.Engine, "Canvas/GeneralUI/FreeCoinUI_Btn"));
        f.Host.Step(2);
        f.Host.RunSeconds(0.6f);
        Assert.Equal(5, f.Shop().AllShop_PageSlider!.CurrentPage);
    }
}
