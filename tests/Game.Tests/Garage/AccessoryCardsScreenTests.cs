/*
 * Plays the accessory screen of the garage, where a player spends stocked cards to fit them in a
 * car's stations. Holding prepares the prefs, Open shows the screen and runs a frame so its lists
 * are built, and the tests then select cards and press install through the Lavazemi_Manager.
 * Results are read from the prefs, the card list and the station buttons. Stock is kept under
 * L_CardsCounts plus the card id, and an installed card under a key made of car, a 0 and station.
 * Expected texts and card data come from the standard test content, so most checks follow that
 * content when it changes.
 */
using Zorvan.Content;
using Zorvan.Game.Tests.Scenes;
using Zorvan.Game.Tests.Support;
using Zorvan.Garage;
using Zorvan.Platform.Prefs;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.Garage;

/// <summary>The accessory screen: the list's order, the stations, selecting, installing for the class's price, and data that no longer fits.</summary>
public class AccessoryCardsScreenTests
{
    private static string T(string key) => TestContent.Standard.MenuTexts[key];

    /// <summary>A player owning <paramref name="car"/> (current) with these cards in stock and no starter cards to come.</summary>
    private static Action<PrefsStore> Holding(string car, params (string card, int count)[] stock) => p =>
    {
        // No coins at all, so whatever gets installed below was paid for in cards.
        Owning(0, 2, (car, 1))(p);
        // 2 marks the starter cards as already given; without it they would be added to the stock
        // and upset the counts.
        p.SetInt("L_StarterCards", 2);
        foreach (var (card, count) in stock) p.SetInt("L_CardsCounts" + card, count);
    };

    private static Lavazemi_Manager Open(MenuSceneFixture f)
    {
        var cards = f.Engine.FindObjectOfType<Lavazemi_Manager>()!;
        // 0 opens the screen; the frame after it lets the lists fill before a test reads them.
        cards.LavazemiManager(0);
        f.Host.Step();
        return cards;
    }

    /// <summary>
    /// Turns the card list into short text such as "Nos:3", or "more" for the button between held
    /// and missing cards, so a whole order can be compared at once.
    /// </summary>
    private static string[] Listed(Lavazemi_Manager cards) =>
        cards.LavazemiCardBtn_List.Select(b => b.IsMoreCardBtn ? "more" : b.Item_ID + ":" + b.CardCount_Txt!.text).ToArray();

    /// <summary>
    /// Goes through the classes in the order of their enum values and keeps the catalogue's order
    /// within a class.
    /// </summary>
    private static IEnumerable<CardInfo> InTierOrder() =>
        Enum.GetValues<CardClass>().SelectMany(t => TestContent.Standard.Cards.Cards.Where(c => c.Class == t));

    /// <summary>
    /// Single also fails when two buttons share a station, so each lookup guards against doubled
    /// buttons.
    /// </summary>
    private static Lavazemi_InstalledCardBtn_Input Station(Lavazemi_Manager cards, int id) => cards.LavazemiInstalledCardBtn_List.Single(s => s.StationID == id);

    [Fact]
    public void Cards_in_stock_come_first_then_the_more_cards_button_then_the_rest_dimmed_tier_by_tier()
    {
        using var f = new MenuSceneFixture(Holding("Pardis", ("Turbo", 2), ("DodzaRed", 1), ("Nos", 3)));
        var cards = Open(f);

        var inTierOrder = InTierOrder().Select(c => c.Id).ToList();
        // Given above in another order, so the screen must sort the held cards itself.
        var held = new[] { "DodzaRed:1", "Nos:3", "Turbo:2" };
        Assert.Equal([.. held, "more", .. inTierOrder.Where(id => id is not ("Turbo" or "DodzaRed" or "Nos")).Select(id => id + ":0")], Listed(cards));
        // A card is dimmed exactly when its count is 0; the more button has no stock and must not
        // be dimmed for that.
        Assert.All(cards.LavazemiCardBtn_List, b => Assert.Equal(!b.IsMoreCardBtn && b.CardCount == 0, b.BlackBg!.activeSelf));
        Assert.True(cards.LavazemiCardBtn_List.Single(b => b.IsMoreCardBtn).MoreCard!.activeSelf);
        Assert.Equal(T("myCardsTitle"), cards.LavazemiMenuTitleTxt!.text);
        Assert.False(cards.InstallCardBtn!.gameObject.activeSelf || cards.SortingBackBtn!.gameObject.activeSelf);
        // While the screen is open the garage camera is locked and its drag area off, so dragging
        // over the cards does not turn the view.
        Assert.Equal(Zorvan.Garage.CameraState.Locked, f.Garage.GarageCamera!.cameraState);
        Assert.False(f.Garage.GarageCamera.DragArea!.activeSelf);
    }

    /// <summary>
    /// The surcharge is a percentage cut to whole cards, so on cheap cards part or all of it can
    /// vanish. The stock of 5 covers the highest price here, so no case is refused for want of
    /// cards.
    /// </summary>
    [Theory]
    [InlineData("Pardis", "ABS", 1)]      // class surcharge 0: exactly the install price
    [InlineData("Toofan", "ABS", 1)]      // 50: 1 + 1 × 50 / 100 = 1 + 0
    [InlineData("Golestan", "ABS", 2)]    // 100: 1 + 1
    [InlineData("Toofan", "Turbo", 3)]    // 50 on a price of 2: 2 + 1
    public void The_price_in_cards_adds_the_car_class_surcharge_in_whole_cards(string car, string card, int price)
    {
        using var f = new MenuSceneFixture(Holding(car, (card, 5)));
        var cards = Open(f);
        cards.SelectLavazemi_ListOfCard(card);

        Assert.Equal(price, cards.CurrentLavazemi_CardPrice);
        Assert.Equal("- " + price, cards.InstallCardBtnPriceTxt!.text);
        Assert.True(cards.InstallCardBtn!.gameObject.activeSelf);
        Assert.Equal("SelectItemClick", f.LastSfx());
        cards.LavazemiMenu_InstallBtn();
        // What is really taken must equal the price shown, for example 5 − 3 = 2 for the Turbo on
        // the Toofan.
        Assert.Equal(5 - price, f.Prefs.GetInt("L_CardsCounts" + card));
    }

    /// <summary>
    /// On the Pardis both cards cost 1. Dodza goes from 1 to 0 and stays at 0 when DodzaBlue
    /// replaces it; DodzaBlue goes from 2 to 1.
    /// </summary>
    [Fact]
    public void Cards_sharing_a_station_share_one_button_and_the_second_replaces_the_first_without_a_refund()
    {
        using var f = new MenuSceneFixture(Holding("Pardis", ("Dodza", 1), ("DodzaBlue", 2)));
        var cards = Open(f);
        // The station is looked up through one card; the second card must end up in the same
        // place.
        int smoke = TestContent.Standard.Cards.Find("Dodza")!.Station;
        // One button per station, in the order the stations first appear tier by tier.
        var stations = InTierOrder().Select(c => c.Station).Distinct().ToList();
        Assert.Equal(stations, cards.LavazemiInstalledCardBtn_List.Select(s => s.StationID));

        cards.SelectLavazemi_ListOfCard("Dodza");
        cards.LavazemiMenu_InstallBtn();
        Assert.Equal("Upgrade_Car", f.LastSfx());
        Assert.Equal(T("cardInstalledMessage"), f.Message()!.Value.text);
        Assert.Contains("Installed Card!!!!!", f.Engine.Log.Lines);
        cards.SelectLavazemi_ListOfCard("DodzaBlue");
        cards.LavazemiMenu_InstallBtn();

        // The card id and a mark are stored under separate keys for the station, where 2 means
        // that a card is installed.
        Assert.Equal(("DodzaBlue", 2), (f.Prefs.GetString("L_InstalledCardPardis0" + smoke), f.Prefs.GetInt("L_InstalledCardStationPardis0" + smoke)));
        Assert.Equal((0, 1), (f.Prefs.GetInt("L_CardsCountsDodza"), f.Prefs.GetInt("L_CardsCountsDodzaBlue")));
        Assert.Equal("DodzaBlue", Station(cards, smoke).CardItem_ID);
        Assert.Single(cards.LavazemiInstalledCardBtn_List, s => s.StationID == smoke);
        // The highest station number is stored too, as a number and not as a count of stations.
        Assert.Equal(stations.Max(), f.Prefs.GetInt("L_MaxStation"));
    }

    [Fact]
    public void The_last_card_installed_stays_listed_after_the_more_button_dimmed_with_count_0_and_shows_in_its_station()
    {
        using var f = new MenuSceneFixture(Holding("Pardis", ("Nos", 1)));
        var cards = Open(f);
        cards.SelectLavazemi_ListOfCard("Nos");
        cards.LavazemiMenu_InstallBtn();
        // Installing used up the stock, and the list is read after a frame so that it shows the
        // new count.
        f.Host.Step();

        var list = Listed(cards);
        Assert.True(Array.IndexOf(list, "Nos:0") > Array.IndexOf(list, "more"));
        // Nothing is held any more, so no card is left to stand before the more button.
        Assert.Equal("more", list[0]);
        Assert.True(cards.LavazemiCardBtn_List.Single(b => b.Item_ID == "Nos").BlackBg!.activeSelf);
        var station = Station(cards, TestContent.Standard.Cards.Find("Nos")!.Station);
        // The station swaps its insert picture for the card's object; exactly one of the two may
        // be showing.
        Assert.Equal(("Nos", true, false), (station.CardItem_ID, station.CardItem_Obj!.activeSelf, station.InsertCard_Image!.gameObject.activeSelf));
        Assert.Equal(TestContent.Standard.Cards.Find("Nos")!.Title, station.CardTitle_Txt!.text);
    }

    /// <summary>
    /// The Golestan adds 100 percent, so Turbo costs 2 + 2 = 4 against a stock of 1, and ABS costs
    /// 1 + 1 = 2 of its 3. A refusal must leave the stock as it was.
    /// </summary>
    [Fact]
    public void Refusals_a_card_not_held_the_card_already_installed_and_too_few_cards_change_nothing()
    {
        using var f = new MenuSceneFixture(Holding("Golestan", ("ABS", 3), ("Turbo", 1)));
        var cards = Open(f);

        cards.SelectLavazemi_ListOfCard("CrabWalk");
        Assert.Equal(T("cardNotInStockMessage"), f.Message()!.Value.text);
        // A card not held cannot even be selected for installing, while one held in too small a
        // number is refused at the install button.
        Assert.False(cards.InstallCardBtn!.gameObject.activeSelf);

        cards.SelectLavazemi_ListOfCard("Turbo");
        cards.LavazemiMenu_InstallBtn();
        Assert.Equal(T("notEnoughCardsMessage"), f.Message()!.Value.text);
        Assert.Equal(1, f.Prefs.GetInt("L_CardsCountsTurbo"));

        cards.SelectLavazemi_ListOfCard("ABS");
        cards.LavazemiMenu_InstallBtn();
        f.Host.Step();
        cards.SelectLavazemi_ListOfCard("ABS");
        cards.LavazemiMenu_InstallBtn();
        // The one ABS left would not pay the price of 2 either, so this message shows that the
        // installed card is checked before the stock.
        Assert.Equal(T("cardAlreadyInstalledMessage"), f.Message()!.Value.text);
        Assert.Equal("NotificationSound", f.LastSfx());
        Assert.Equal(1, f.Prefs.GetInt("L_CardsCountsABS"));
    }

    [Fact]
    public void A_station_filters_the_list_to_its_cards_and_highlights_itself()
    {
        using var f = new MenuSceneFixture(Holding("Pardis", ("Nos", 1), ("Turbo", 1)));
        var cards = Open(f);
        int nitrous = TestContent.Standard.Cards.Find("Nos")!.Station;
        Station(cards, nitrous).StationBtnClick();

        // The held Turbo belongs to another station and drops out; the order of held, more and
        // missing cards stays the same within the filter.
        Assert.Equal(["Nos:1", "more", "NosRed:0", "NosRGB:0"], Listed(cards));
        Assert.Equal(T("installableCardsTitle"), cards.LavazemiMenuTitleTxt!.text);
        Assert.True(cards.SortingBackBtn!.gameObject.activeSelf);
        Assert.All(cards.LavazemiInstalledCardBtn_List, s => Assert.Equal(s.StationID == nitrous ? Lavazemi_Manager.HighlightedStation : Lavazemi_Manager.OtherStation, s.StationBG_Shadow!.color));
        // The chosen station is enlarged by a tenth; the comparison is to four decimals because
        // the scale is a float.
        Assert.Equal(1.1f, Station(cards, nitrous).transform.localScale.X, 4);

        // Going back lifts the filter, so Turbo must be listed again.
        cards.SortingBackBtn.Press();
        Assert.Equal(T("myCardsTitle"), cards.LavazemiMenuTitleTxt.text);
        Assert.Contains("Turbo:1", Listed(cards));
    }

    [Fact]
    public void A_saved_card_the_catalogue_no_longer_has_leaves_its_station_empty()
    {
        using var f = new MenuSceneFixture(p =>
        {
            Holding("Pardis")(p);
            // Marks station 0 as filled, with a card id that the catalogue does not know.
            p.SetInt("L_InstalledCardStationPardis00", 2);
            p.SetString("L_InstalledCardPardis00", "HoverKit");
        });
        var cards = Open(f);
        f.Host.Step();

        var station = Station(cards, 0);
        // The saved mark is not enough: with no card behind the id, the station must look and act
        // as an empty one.
        Assert.Equal(("", false, true), (station.CardItem_ID, station.CardItem_Obj!.activeSelf, station.InsertCard_Image!.gameObject.activeSelf));
        Assert.Null(cards.GetLavazemiCardByID("HoverKit"));
        Assert.Equal("Penu_Simple", cards.GetLavazemiCardByID("Penu_Simple")!.IDName);
    }

    [Fact]
    public void A_station_with_an_empty_name_or_no_name_entry_is_titled_by_its_number()
    {
        // Works on a copy in a fresh temporary folder, so the shared test content stays unchanged
        // for the other tests.
        var folder = TestContent.CopyTo(Directory.CreateTempSubdirectory("zorvan-stations-").FullName);
        GameContent content;
        int siren = TestContent.Standard.Cards.Find("Police_Siren")!.Station, turbo = TestContent.Standard.Cards.Find("Turbo")!.Station;
        try
        {
            var file = Path.Combine(folder, CardCatalogue.FileName);
            var text = File.ReadAllText(file);
            // Empties the siren station's name. The replacement has to match the file to the
            // character, with the comma behind the entry.
            text = text.Replace($"{{ \"station\": {siren}, \"name\": \"{TestContent.Standard.Cards.Stations.Single(s => s.Station == siren).Name}\" }},", $"{{ \"station\": {siren}, \"name\": \"\" }},");
            // Takes out the whole turbo entry. The pattern begins with the comma and line break
            // before it and expects none after, so this entry must stay the last in its list.
            text = text.Replace($",\n    {{ \"station\": {turbo}, \"name\": \"{TestContent.Standard.Cards.Stations.Single(s => s.Station == turbo).Name}\" }}", "");
            File.WriteAllText(file, text);
            content = GameContent.Load(folder);
        }
        finally { Directory.Delete(folder, recursive: true); }
        // Replace changes nothing when its pattern is not found; these two checks catch that
        // before the titles are judged.
        Assert.Equal("", content.Cards.Stations.Single(s => s.Station == siren).Name);
        Assert.DoesNotContain(content.Cards.Stations, s => s.Station == turbo);

        using var f = new MenuSceneFixture(Holding("Pardis"), content);
        var cards = Open(f);
        f.Host.Step();
        // Stations count from 0 and titles from 1, hence the + 1.
        Assert.Equal((siren + 1) + T("stationNumberSuffix"), Station(cards, siren).StationTitle_Txt!.text);
        Assert.Equal((turbo + 1) + T("stationNumberSuffix"), Station(cards, turbo).StationTitle_Txt!.text);
        // An untouched station still shows its own name, so the number is used as a fallback and
        // not everywhere.
        Assert.Equal(content.Cards.Stations.Single(s => s.Station == 0).Name, Station(cards, 0).StationTitle_Txt!.text);
    }

    [Fact]
    public void A_new_profile_is_given_the_starter_cards_once()
    {
        using var f = new MenuSceneFixture();
        // Loads the menu on top of the fixture's own start; cards handed out a second time would
        // make the counts below too high.
        f.Engine.Scenes.LoadScene(Zorvan.Shell.SceneNames.Menu);
        f.Host.Step(3);
        Assert.Equal(2, f.Prefs.GetInt("L_StarterCards"));
        foreach (var (card, count) in TestContent.Standard.Cards.StarterStock) Assert.Equal(count, f.Prefs.GetInt("L_CardsCounts" + card));
    }

    [Fact]
    public void Installed_cards_and_the_camera_are_let_go_on_closing_and_the_more_button_leads_on()
    {
        using var f = new MenuSceneFixture(Holding("Pardis", ("Nos", 1)));
        var cards = Open(f);
        cards.LavazemiCardBtn_List.Single(b => b.IsMoreCardBtn).LavazemiCardBtnClick();
        // Time for the accessory screen to close and the shop to open in its place.
        f.Host.RunSeconds(1.5f);
        Assert.False(f.Active("Lavazemi_MenuDialog"));
        // The screen lets go of the car's data on closing, so nothing can be installed on a car it
        // no longer shows.
        Assert.Null(cards.CurrentCarDB_Input);
        // The shop takes over on its boxes.
        Assert.True(f.Active("Shop_MenuDialog"));
        Assert.Equal(3, f.Garage.Shop_Script!.AllShop_PageSlider!.TargetPage);
        // The camera is still locked after the accessory screen has gone, because the shop now
        // covers the garage.
        Assert.Equal(Zorvan.Garage.CameraState.Locked, f.Garage.GarageCamera!.cameraState);
    }
}
