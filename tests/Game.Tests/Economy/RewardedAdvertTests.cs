/*
 * Drives the garage's rewarded adverts through the same calls the menus use and checks what the
 * player sees and what the profile gains. A request records its reward code, then shows the
 * sponsor card if an advert is loaded or only the waiting cover if not. The card may be closed
 * early for nothing, or after five real seconds for the reward. Tests therefore advance real time
 * between the request and the press, and the extension methods at the end find the advert objects
 * for them.
 */
using Zorvan.Game.Tests.Support;
using Zorvan.Economy;
using Zorvan.Game.Tests.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.Economy;

/// <summary>The garage's rewarded adverts end to end on the headless scene: the cover, the sponsor card, the messages and the rewards.</summary>
public class RewardedAdvertTests
{
    /// <summary>
    /// The three messages are compared as exact strings with what the game shows, so their
    /// characters and their order must stay as they stand.
    /// </summary>
    private const string NoInternet = "!ﺪﯿﻨﮐ ﮏﭼ ﺍﺭ ﺖﻧﺮﺘﻨﯾﺍ ﻝﺎﺼﺗﺍ ﺎﻔﻄﻟ";
    private const string AdvertClosed = "!ﺪﺷ ﻪﺘﺴﺑ ﺕﺎﻐﯿﻠﺒﺗ";
    private const string NewPlace = "!ﺪﺷ ﺯﺎﺑ ﺪﯾﺪﺟ ﻩﺎﮕﯾﺎﺟ";

    /// <summary>A player with a car and no free place, in the dealership; the advert has had time to load.</summary>
    private static MenuSceneFixture InDealership()
    {
        var f = new MenuSceneFixture(Owning(300, 0, ("Pardis", 1)));
        f.Garage.CarShopManager(0);
        f.Host.RunRealSeconds(1.2f);
        // Checking the load here makes a failed fetch stop the setup, instead of surfacing later
        // as a missing card.
        Assert.True(f.Adverts.IsLoaded(f.Ads().Riward_AdID));
        return f;
    }

    [Fact]
    public void A_place_advert_at_the_most_places_adds_none_and_says_so()
    {
        using var f = InDealership();
        var most = TestContent.Standard.Garage.MaxPlaces;
        // The count already stands at the limit, so paying the reward would push it one over.
        f.Prefs.SetInt("MaxMyCars_Count", most);
        f.Garage.Shop_NCarsSlot_Count(0);
        // Argument 3 is the request for the advert; other tests send it without the 0 before it.
        f.Garage.Shop_NCarsSlot_Count(3);
        f.Host.RunRealSeconds(5.1f);
        f.CloseButton().Press();
        Assert.Equal(most, f.Prefs.GetInt("MaxMyCars_Count"));
        Assert.Equal(f.Objects.Notifications!.Yellow, f.Message()!.Value.colour);
        Assert.Equal("NotificationSound", f.LastSfx());
    }

    [Fact]
    public void A_place_advert_watched_to_the_end_opens_a_place_without_taking_coins_and_the_dealership_keeps_its_model()
    {
        using var f = InDealership();
        // Moves on to a model the player does not own. With the owned Pardis on show, the later
        // check of the stand could not tell a kept model from a reset one.
        f.Garage.NextAndPrevCars_Btn(1);
        var shown = f.Garage.Shop_CurrentCarID;
        Assert.NotEqual("Pardis", shown);
        f.Garage.Shop_NCarsSlot_Count(0);
        f.Garage.Shop_NCarsSlot_Count(3);
        Assert.Equal(RewardCodes.GaragePlace, f.Ads().CurrentRiward_ID);
        // The advert was loaded beforehand, so the request goes straight to the card and the cover
        // stays away.
        Assert.False(f.Ads().Waiting_Menu!.activeSelf);
        Assert.True(f.Card().Parts!.Card.activeSelf);

        f.Host.RunRealSeconds(5.1f);
        f.CloseButton().Press();
        Assert.False(f.Card().Parts!.Card.activeSelf);
        // The count rises from 0 to 1 while the 300 coins stay whole: the advert is the entire
        // price.
        Assert.Equal(1, f.Prefs.GetInt("MaxMyCars_Count"));
        Assert.Equal(300, f.Prefs.GetInt("ShCoin"));
        Assert.Equal(["Pardis0", "empty", "locked"], f.OwnedButtons());
        Assert.Equal(shown, f.OnStand()!.Car_ID);
        Assert.Equal("Pardis", f.Garage.MyCurrentCar_Id);
        Assert.Equal((NewPlace, f.Objects.Notifications!.Green), f.Message());
        Assert.Equal("FreeCoin_Collect", f.LastSfx());
        // The dialog closes over time, so its state is read only after 0.6 seconds.
        f.Host.RunSeconds(0.6f);
        Assert.False(f.Active("CarsShop_NSlotDialog"));
        // The service fetches the next advert by itself.
        f.Host.RunRealSeconds(1.1f);
        Assert.True(f.Adverts.IsLoaded(f.Ads().Riward_AdID));
        // Argument 1 leaves the dealership, which puts the player's own car back on the stand.
        f.Garage.CarShopManager(1);
        Assert.Equal("Pardis", f.OnStand()!.Car_ID);
    }

    [Fact]
    public void A_place_advert_from_the_owned_cars_screen_shows_the_new_place_at_once()
    {
        using var f = new MenuSceneFixture(Owning(300, 0, ("Pardis", 1)));
        f.Host.RunRealSeconds(1.2f);
        f.Garage.MyCarsManager(0);
        f.Garage.Add_MyCars_Count(0);
        f.Host.RunSeconds(0.5f);
        f.Garage.Add_MyCars_Count(3);
        f.Host.RunRealSeconds(5.1f);
        f.CloseButton().Press();
        // Read with no step after the press, so the list has to be rebuilt within the press
        // itself. The dialog below may take its time to close.
        Assert.Equal(["Pardis0", "empty", "locked"], f.OwnedButtons());
        Assert.Equal("Pardis0", f.Garage._tempCarId);
        f.Host.RunSeconds(0.6f);
        Assert.False(f.Active("MyCars_NSlotDialog"));
    }

    [Fact]
    public void A_test_drive_advert_watched_to_the_end_starts_the_test_drive_of_the_shown_model()
    {
        using var f = InDealership();
        f.Garage.NextAndPrevCars_Btn(1);
        // Argument 4 asks for the test-drive advert of the model on show.
        f.Garage.CarShopManager(4);
        f.Host.RunRealSeconds(5.1f);
        f.CloseButton().Press();
        // The test drive is handed on through the profile: the mode, the free-drive flag and the
        // model's id must all be stored.
        Assert.Equal(1, f.Prefs.GetInt("GameMode"));
        Assert.Equal(2, f.Prefs.GetInt("IsFreeDriveMode"));
        Assert.Equal(f.Garage.Shop_CurrentCarID, f.Prefs.GetString("FreeDrive_CarID"));
        Assert.Equal("Start_Race", f.LastSfx());
    }

    [Fact]
    public void A_second_request_before_the_advert_closes_is_the_one_paid()
    {
        using var f = new MenuSceneFixture(Owning(300, 0, ("Pardis", 1)));
        f.Garage.CarShopManager(0);
        // Nothing is loaded yet, so these two requests only raise the cover, but each records its
        // code. The place request comes last and replaces the test drive.
        f.Garage.CarShopManager(4);
        f.Garage.Shop_NCarsSlot_Count(3);
        f.Host.RunRealSeconds(1.2f);
        // A finished load does not show the advert by itself, so the request is made once more.
        f.Garage.Shop_NCarsSlot_Count(3);
        f.Host.RunRealSeconds(5.1f);
        f.CloseButton().Press();
        Assert.Equal(1, f.Prefs.GetInt("MaxMyCars_Count"));
        // A missing key, not just a zero, shows that the test drive never began.
        Assert.False(f.Prefs.HasKey("GameMode"));
    }

    [Fact]
    public void Closing_early_gives_the_closed_message_and_nothing_else()
    {
        using var f = InDealership();
        f.Garage.Shop_NCarsSlot_Count(3);
        // The button is still hidden after 1.5 seconds and visible after 2.5, so the earliest
        // close lies between the two. Both moments are before the five seconds that earn the
        // reward.
        f.Host.RunRealSeconds(1.5f);
        Assert.False(f.CloseButton().gameObject.activeSelf);
        f.Host.RunRealSeconds(1f);
        Assert.True(f.CloseButton().gameObject.activeSelf);
        Assert.Equal(f.Ads().Texts!["close"], Widgets.LabelOf(f.CloseButton()).text);
        f.CloseButton().Press();
        Assert.Equal(0, f.Prefs.GetInt("MaxMyCars_Count"));
        Assert.Equal((AdvertClosed, f.Objects.Notifications!.Yellow), f.Message());
        Assert.Equal("NotificationSound", f.LastSfx());
        Assert.False(f.Ads().Waiting_Menu!.activeSelf);
        Assert.False(f.Card().Parts!.Card.activeSelf);
    }

    [Fact]
    public void Not_loaded_the_first_press_shows_only_the_cover_and_after_loading_a_second_press_shows_the_advert()
    {
        using var f = new MenuSceneFixture(Owning(300, 0, ("Pardis", 1)));
        var ads = f.Ads();
        f.Garage.Shop_NCarsSlot_Count(3);
        Assert.True(ads.Waiting_Menu!.activeSelf);
        Assert.Null(f.Adverts.Showing);
        Assert.Null(f.Message());

        f.Host.RunRealSeconds(1.2f);
        // The end of the load takes the cover away but opens no card, so an advert never starts
        // without a press.
        Assert.False(ads.Waiting_Menu.activeSelf);
        Assert.Null(f.Adverts.Showing);

        f.Garage.Shop_NCarsSlot_Count(3);
        Assert.NotNull(f.Adverts.Showing);
        Assert.True(f.Card().Parts!.Card.activeSelf);
    }

    [Fact]
    public void Offline_shows_the_message_and_nothing_else()
    {
        using var f = InDealership();
        // Goes offline only after the advert has loaded, so the connection alone can be what stops
        // it.
        f.Reachability.Offline = true;
        f.Garage.CarShopManager(4);
        Assert.Equal((NoInternet, f.Objects.Notifications!.Yellow), f.Message());
        Assert.Equal("NotificationSound", f.LastSfx());
        Assert.False(f.Ads().Waiting_Menu!.activeSelf);
        Assert.Null(f.Adverts.Showing);
        // The code is recorded even though the request is refused, so a set code is no proof that
        // an advert is showing.
        Assert.Equal(RewardCodes.TestDrive, f.Ads().CurrentRiward_ID);
    }

    [Fact]
    public void A_service_error_hides_the_cover_and_logs_the_placement_and_reason()
    {
        using var f = new MenuSceneFixture(Owning(300, 0, ("Pardis", 1)));
        // Set before the fetch has had its second to finish, so the wait begun by the press ends
        // in this error.
        f.Adverts.FailPreparations = "no fill";
        f.Garage.Shop_NCarsSlot_Count(3);
        Assert.True(f.Ads().Waiting_Menu!.activeSelf);
        f.Host.RunRealSeconds(1.2f);
        Assert.False(f.Ads().Waiting_Menu!.activeSelf);
        Assert.True(f.Engine.Log.Contains($"placement: {f.Ads().Riward_AdID} error: no fill"));
        // A failed fetch is reported in the log only; the player just sees the cover go.
        Assert.Null(f.Message());

        // The fetch that failed is asked for again, so the cover ends again.
        f.Adverts.FailPreparations = "";
        f.Garage.Shop_NCarsSlot_Count(3);
        f.Host.RunRealSeconds(1.2f);
        Assert.False(f.Ads().Waiting_Menu!.activeSelf);
        Assert.True(f.Adverts.IsLoaded(f.Ads().Riward_AdID));
    }

    [Fact]
    public void A_fetch_that_never_ends_keeps_the_cover_until_the_player_cancels_it()
    {
        using var f = new MenuSceneFixture(Owning(300, 0, ("Pardis", 1)));
        f.Adverts.NeverLoads = true;
        f.Garage.Shop_NCarsSlot_Count(3);
        // Ten seconds is far beyond the 1.2 that a normal load is given, so the cover has no time
        // limit within that span.
        f.Host.RunRealSeconds(10f);
        Assert.True(f.Ads().Waiting_Menu!.activeSelf);
        f.Engine.Find("AdvertWaiting_Canvas/Waiting_Menu/Waiting_Panel/Waiting_CancelBtn")!.GetComponent<Button>()!.Press();
        Assert.False(f.Ads().Waiting_Menu!.activeSelf);
    }

    [Fact]
    public void Escape_takes_the_cover_away_and_closes_the_card_only_once_it_may_be_closed_leaving_the_dealership_open()
    {
        using var f = new MenuSceneFixture(Owning(300, 0, ("Pardis", 1)));
        f.Garage.CarShopManager(0);
        f.Garage.CarShopManager(4);
        Assert.True(f.Ads().Waiting_Menu!.activeSelf);
        f.PressEscape();
        Assert.False(f.Ads().Waiting_Menu!.activeSelf);
        // Gives the dealership time to close, in case the Escape had reached it as well as the
        // cover.
        f.Host.RunSeconds(1.2f);
        Assert.True(f.Active("CarsShop_MenuDialog"));

        f.Garage.CarShopManager(4);
        // The advert has loaded by now and the card is up, but it has only just appeared, so this
        // Escape must do nothing.
        f.PressEscape();
        Assert.NotNull(f.Adverts.Showing);
        f.Host.RunRealSeconds(2.5f);
        // After 2.5 seconds the card may be closed, and Escape then counts as closing early: the
        // message appears and no reward is paid.
        f.PressEscape();
        Assert.Null(f.Adverts.Showing);
        Assert.Equal((AdvertClosed, f.Objects.Notifications!.Yellow), f.Message());
        Assert.False(f.Prefs.HasKey("GameMode"));
        f.Host.RunSeconds(1f);
        Assert.True(f.Active("CarsShop_MenuDialog"));
    }

    [Theory]
    [InlineData(RewardCodes.Repair)]
    [InlineData(42)]
    public void Codes_the_garage_has_no_reward_for_pay_nothing(int code)
    {
        using var f = new MenuSceneFixture(Owning(300, 0, ("Pardis", 1)));
        // The number of entries catches a new key but not a changed value, which is why the coins
        // are checked separately.
        var before = f.Prefs.Count;
        f.Ads().RewardedAd_Collect(code);
        Assert.Equal(0, f.Engine.Log.Count($"Reward {code}: not paid"));
        Assert.Equal(before, f.Prefs.Count);
        Assert.Equal(300, f.Prefs.GetInt("ShCoin"));
        Assert.Null(f.Message());
    }

    [Fact]
    public void The_card_counts_down_on_real_time_and_its_button_earns_the_reward_after_five_seconds()
    {
        using var f = InDealership();
        f.Engine.Time.timeScale = 0.1f;
        // Chosen before the request, because the card takes its promotion when it is shown.
        // Promotion 0 must be a car for the type check below.
        f.Card().NextPromotion = 0;
        f.Garage.Shop_NCarsSlot_Count(3);
        var card = f.Card();
        var model = Assert.IsType<CarPromotion>(card.Shown).Car;
        Assert.Equal(model.CarName, card.Parts!.Title.text);
        f.Host.RunRealSeconds(3.1f);
        // After 3.1 of 5 seconds 1.9 are left, and the countdown rounds up to 2.
        Assert.Equal(string.Format(card.Texts!["rewardIn"], 2), card.Parts.Countdown.text);
        Assert.True(card.Parts.CloseEarly.gameObject.activeSelf);
        // Brings the total to 5.1 seconds, just past the end of the countdown.
        f.Host.RunRealSeconds(2f);
        Assert.Equal(card.Texts["rewardReady"], card.Parts.Countdown.text);
        Assert.Equal(card.Texts["collect"], card.Parts.CloseLabel.text);
        Assert.False(card.Parts.CloseEarly.gameObject.activeSelf);
        f.CloseButton().Press();
        Assert.Equal(1, f.Prefs.GetInt("MaxMyCars_Count"));
    }
}

internal static class AdvertFixtureExtensions
{
    public static RewardAds_Manager Ads(this MenuSceneFixture f) => f.Garage.RewardAds!;

    /// <summary>
    /// Holds the key for one step and releases it for another, so the game sees both changes and a
    /// later call counts as a new press.
    /// </summary>
    public static void PressEscape(this MenuSceneFixture f)
    {
        f.Input.Simulated.SetKey(Zorvan.Platform.Input.Key.Escape, true);
        f.Host.Step();
        f.Input.Simulated.SetKey(Zorvan.Platform.Input.Key.Escape, false);
        f.Host.Step();
    }

    public static SponsorAdCard Card(this MenuSceneFixture f) => f.Engine.FindObjectOfType<SponsorAdCard>()!;

    /// <summary>
    /// Looks the button up by its path on each call; the path is built from the panel's own
    /// constants and so follows a renaming there.
    /// </summary>
    public static Button CloseButton(this MenuSceneFixture f) =>
        f.Engine.Find($"{SponsorAdPanel.CanvasName}/{SponsorAdPanel.CloseButtonName}")!.GetComponent<Button>()!;
}
