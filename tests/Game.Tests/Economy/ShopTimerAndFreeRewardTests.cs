/*
 * Plays the garage scene's shop by calling its button handlers on a ShopFixture, then checks the
 * stored prefs, dialogs, adverts and opened links that result. A test builds its own fixture,
 * takes the shop from Opened() or Shop(), and runs frames where a label or dialog needs them to
 * catch up. Host.Clock.Advance moves the wall clock that the box timers count on, while RunSeconds
 * and RunRealSeconds run the game for a span. Restarted starts a second fixture at a chosen
 * wall-clock time on the state the first one left, which stands for the hours the game was closed.
 */
using Zorvan.Economy;
using static Zorvan.Game.Tests.Economy.ShopFixture;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.Economy;

/// <summary>The shop's timers across restarts on the wall clock, the free coins with their cool-down, the social items and the gift box.</summary>
public class ShopTimerAndFreeRewardTests
{
    [Fact]
    public void A_day_timer_with_the_game_closed_for_25_hours_loads_as_ended_runs_its_end_and_the_box_can_be_taken()
    {
        var box = Catalogue.Boxes[PackIdentifiers.CoinBox];
        // Pins the catalogue's 24 hours first, because the 25 hours further down prove something
        // only if they exceed the timer.
        Assert.Equal(24, Catalogue.Timers.Single(t => t.timerId == box.Items_ID).requiredHours);
        // Enough for exactly two purchases: one that starts the timer, and one after the restart
        // that must go through because the timer has ended.
        using var f = ShopFixture.Garage(coins: 2 * box.Price_Value);
        var shop = f.Opened();
        shop.BoxesBtnManager(box.Items_ID);
        shop.BoxesItemsBuyBtn_Manager(box.Items_ID);
        // The label shows 24:00:00 less the one second the wall clock moves; the frames run
        // afterwards let it redraw.
        f.Host.Clock.Advance(TimeSpan.FromSeconds(1));
        f.Host.RunRealSeconds(1.1f);
        Assert.Equal(1, f.Prefs.GetInt(box.Items_ID + "_TimerRunning"));
        Assert.Equal("23:59:59", shop.BoxObjects[PackIdentifiers.CoinBox].ItemTimer_txt!.text);
        Assert.False(shop.ShopTimer_Script!.IsTimerEnded(box.Items_ID));

        // The timer was due at T0 + 24 h, so it ended an hour before this start and the loading
        // code has to notice that by itself.
        using var later = f.Restarted(T0 + TimeSpan.FromHours(25));
        later.Host.Step(2);
        var timers = later.Shop().ShopTimer_Script!;
        Assert.True(timers.IsTimerEnded(box.Items_ID));
        Assert.False(timers.FindTimerButtonID(box.Items_ID)!.timerRunning);
        // Two frames have run, so a count of one also shows that the end of the timer is not
        // handled again on the next frame.
        Assert.Equal(1, later.Engine.Log.Count($"Time {box.Items_ID} IS Up!!!!"));
        Assert.Equal("00:00:00", timers.Remaining(timers.FindTimerButtonID(box.Items_ID)!));
        var reopened = later.Opened();
        reopened.BoxesBtnManager(box.Items_ID);
        reopened.BoxesItemsBuyBtn_Manager(box.Items_ID);
        Assert.True(later.Active("BoxesCollect_MenuDialog"));
        // 2 × price − price − price = 0, which proves that the second purchase was charged as
        // well.
        Assert.Equal(0, later.Coins());
    }

    [Fact]
    public void A_timer_still_running_after_a_restart_counts_on_from_where_the_clock_stands()
    {
        using var f = ShopFixture.Garage();
        // Started directly on the timer script, so neither coins nor an open shop play a part.
        f.Shop().ShopTimer_Script!.StartTimer("BoxItem.1");
        using var later = f.Restarted(T0 + TimeSpan.FromMinutes(90));
        later.Host.Step(2);
        var timers = later.Shop().ShopTimer_Script!;
        Assert.False(timers.IsTimerEnded("BoxItem.1"));
        // The timer lasts four hours: 4:00 − 1:30 away = 2:30 left.
        Assert.Equal("02:30:00", timers.Remaining(timers.FindTimerButtonID("BoxItem.1")!));
        // An unknown id is answered with false, the same as a timer still running, and does not
        // throw.
        Assert.False(timers.IsTimerEnded("no such timer"));
    }

    /// <summary>
    /// 125.4 s is cut to 125 = 2 × 60 + 5, giving 5 seconds and 2 minutes; 42.9 s is cut to 42, not
    /// rounded to 43, and has no minutes part.
    /// </summary>
    [Theory]
    [InlineData(125.4f, "5", "2")]
    [InlineData(42.9f, "42", null)]
    public void The_advert_coins_cool_down_message_names_minutes_only_when_there_are_any(float left, string seconds, string? minutes)
    {
        using var f = ShopFixture.Garage();
        var shop = f.Opened();
        // Puts the shop straight into its cool-down, so no advert has to be watched first.
        shop.FreeCoin_IsLimit = true;
        shop.TimeRemaining = left;
        shop.FreeCoinBtn_Manager(PackIdentifiers.FreeCoin);
        // The seconds stand before the minutes in the message, and with no minutes their label is
        // left out too.
        var expected = Text("coolDownPrefix") + Text("coolDownSeconds") + seconds + (minutes is null ? "" : Text("coolDownMinutes") + minutes) + Text("coolDownSuffix");
        Assert.Equal(expected, f.Message()?.text);
        // The refusal must come before the advert is asked for, so no reward code is set and the
        // waiting menu stays hidden.
        Assert.Equal(0, f.Ads().CurrentRiward_ID);
        Assert.False(f.Ads().Waiting_Menu!.activeSelf);
    }

    [Fact]
    public void The_advert_coins_pay_once_then_cool_down_under_a_cover_with_the_time_left()
    {
        using var f = ShopFixture.Garage(coins: 0);
        var shop = f.Opened();
        shop.ShopTabActive("6.Free");
        f.Host.RunRealSeconds(1.2f);
        shop.FreeCoinBtn_Manager(PackIdentifiers.FreeCoin);
        Assert.Equal(RewardCodes.FreeCoins, f.Ads().CurrentRiward_ID);
        f.Host.RunRealSeconds(5.1f);
        // The coins are checked after the close button is pressed, once the advert has run for its
        // five seconds.
        f.CloseButton().Press();
        Assert.Equal(Catalogue.FreeCoins[0].RiwardCoin, f.Coins());
        f.Host.Step(2);
        var item = shop.FreeCoinlBtn_List.Single(b => b.ItemID == PackIdentifiers.FreeCoin);
        Assert.True(item.LimitUse_Object!.activeSelf);
        // The first eight characters are the clock; cutting there keeps the check free of any text
        // behind it. Just under five minutes are left, which shows as 00:04:59.
        Assert.Equal("00:04:59", item.LimitUseTimer_Text!.text[..8]);
        f.Host.RunSeconds(Catalogue.ClickCooldown);
        // Extra frames past the end of the cool-down, so that the limit is lifted and the cover
        // taken off before the checks.
        f.Host.Step(2);
        Assert.False(shop.FreeCoin_IsLimit);
        Assert.False(shop.FreeCoinlBtn_List.Single(b => b.ItemID == PackIdentifiers.FreeCoin).LimitUse_Object!.activeSelf);
    }

    [Theory]
    [InlineData("Instagram")]
    [InlineData("Telegram")]
    public void A_social_item_pays_its_coins_once_and_opens_its_page_every_time(string item)
    {
        using var f = ShopFixture.Garage(coins: 0);
        var shop = f.Opened();
        shop.FreeCoinBtn_Manager(item);
        // The second press must open the page again but leave the coins at a single reward.
        shop.FreeCoinBtn_Manager(item);
        Assert.Equal(Catalogue.FreeCoins.Single(i => i.PackSaveName == item).RiwardCoin, f.Coins());
        Assert.Equal(2, f.Prefs.GetInt("FreeCoin" + item));
        var page = item == "Instagram" ? Support.TestContent.Standard.Settings.Instagram_Page : Support.TestContent.Standard.Settings.Telegram_Channel;
        Assert.Equal([page, page], f.OpenedLinks);
        f.Host.Step(2);
        var button = shop.FreeCoinlBtn_List.Single(b => b.ItemID == item);
        Assert.False(button.CollectedCoins!.activeSelf);
        Assert.True(button.Taken_Object!.activeSelf);
        Assert.Equal(5, shop.AllShop_PageSlider!.TargetPage);
    }

    [Fact]
    public void Sharing_the_game_pays_once_and_opens_the_share_sheet_with_the_invitation()
    {
        using var f = ShopFixture.Garage(coins: 0);
        var shop = f.Opened();
        var sheet = Zorvan.Platform.Device.Desktop.Of(f.Engine).Share;
        shop.FreeCoinBtn_Manager(PackIdentifiers.ShareGame);
        Assert.Equal(Support.TestContent.Standard.Sharing.Subject, sheet.Last?.Subject);
        Assert.Null(sheet.Last?.PicturePath);
        // Pressed again after the sheet has been checked, so the coin total below would be double
        // if sharing paid twice.
        shop.FreeCoinBtn_Manager(PackIdentifiers.ShareGame);
        Assert.Equal(Catalogue.FreeCoins.Single(i => i.PackSaveName == PackIdentifiers.ShareGame).RiwardCoin, f.Coins());
    }

    [Fact]
    public void The_gift_box_is_offered_at_every_opening_until_taken_once()
    {
        // Without this key the gift counts as not yet taken.
        using var f = ShopFixture.Garage(profile: p => p.DeleteKey("ShopBoxGift"));
        var shop = f.Opened();
        Assert.True(f.Active("FreeBoxCollect_MenuDialog"));
        // The dialog is left without collecting, so the gift must still be on offer at the next
        // opening.
        f.Garage.MenuAnimation!.FreeBoxCollect_MenuExit();
        shop.ShopManager(1);
        f.Host.RunSeconds(2.5f);
        f.Opened();
        Assert.True(f.Active("FreeBoxCollect_MenuDialog"));
        shop.GiftBox_CollectBtn();
        Assert.Equal(2, f.Prefs.GetInt("ShopBoxGift"));
        Assert.Equal(Catalogue.Boxes[PackIdentifiers.GiftBox].Items_ID, shop.BoxCollectItems_Dialog!.BoxID);
        // Gives the gift dialog time to close and the box dialog time to take its place.
        f.Host.RunSeconds(1f);
        Assert.False(f.Active("FreeBoxCollect_MenuDialog"));
        Assert.True(f.Active("BoxesCollect_MenuDialog"));
    }

    [Fact]
    public void The_challenge_gift_opens_with_its_button_and_each_of_its_buttons_opens_a_social_page()
    {
        using var f = ShopFixture.Garage();
        var shop = f.Shop();
        shop.Challenge_Gift_Manager(1);
        f.Host.RunSeconds(0.5f);
        Assert.True(f.Active("ChallengeGift_MenuDialog"));
        // The links are compared in order and in number, so button i must open link i and the
        // catalogue must hold exactly four.
        for (int i = 0; i < 4; i++) shop.Challenge_Gift_BtnClick(i);
        Assert.Equal(Catalogue.ChallengeLinks.Select(l => l.Link), f.OpenedLinks);
        // The argument picks the direction: 1 opened the dialog above, 2 closes it.
        shop.Challenge_Gift_Manager(2);
        f.Host.RunSeconds(0.5f);
        Assert.False(f.Active("ChallengeGift_MenuDialog"));
    }
}
