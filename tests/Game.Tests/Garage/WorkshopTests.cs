/*
 * Runs the garage's workshop on the car on the stand and follows the rule shared by its tabs: a
 * choice shows on the car at once, is stored when it is bought or already free, and is undone on
 * leaving. Open seeds the store and opens a tab; tests then pick options, move sliders or type,
 * and press CarsCutomize_BuyBtn. Buying, BuyLabel and Coins read the outcome. Stored keys join the
 * kind, the car and the copy number, so _CarRimPardis0 is the rim of the first Pardis.
 */
using Zorvan.Game.Tests.Scenes;
using Zorvan.Garage;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.UI;
using static Zorvan.Game.Tests.Garage.GarageSceneExtensions;

namespace Zorvan.Game.Tests.Garage;

/// <summary>The workshop on the current car (a Pardis): previews, purchases, free choices, and what leaving restores.</summary>
public class WorkshopTests
{
    /// <summary>
    /// These three texts are kept as the message holds them, in presentation-form letters and
    /// display order, so they are compared without shaping. The leading space here is part of the
    /// match.
    /// </summary>
    private const string NoCoins = " !ﺪﯾﺭﺍﺪﻧ ﯽﻓﺎﮐ ﻪﮑﺳ";
    private const string FillThePlate = "!ﺪﯿﻨﮐ ﻞﻣﺎﮐ ﺍﺭ ﮎﻼﭘ ﯼﺎﻫ ﺪﻠﯿﻓ ﺎﻔﻄﻟ";
    private const string ChooseACar = "!ﺪﯿﻨﮐ ﺏﺎﺨﺘﻧﺍ ﻦﯿﺷﺎﻣ ﮏﯾ ﺎﻔﻄﻟ";

    /// <summary>
    /// The extra writes run last and can replace what Owning stored. The workshop must open before
    /// a tab is chosen, and the second of scene time lets the camera's flight end. The caller
    /// disposes the fixture.
    /// </summary>
    private static MenuSceneFixture Open(int tab, int coins = 10_000, Action<Platform.Prefs.PrefsStore>? more = null)
    {
        var f = new MenuSceneFixture(p =>
        {
            Owning(coins, 3, ("Pardis", 2))(p);
            more?.Invoke(p);
        });
        f.Garage.CarsCutomizeManager(0);
        f.Garage.CarsCutomizeTabManager(tab);
        f.Host.RunSeconds(1f);
        return f;
    }

    private static bool Buying(MenuSceneFixture f) => f.Garage.CarCustomizeBuy_Btn!.gameObject.activeSelf;

    /// <summary>
    /// Reads the label whether or not the button is visible, so a check of the price says nothing
    /// about the offer; Buying does that.
    /// </summary>
    private static string BuyLabel(MenuSceneFixture f) => Zorvan.UI.Widgets.LabelOf(f.Garage.CarCustomizeBuy_Btn!).text;

    private static int Coins(MenuSceneFixture f) => f.Prefs.GetInt("ShCoin");

    [Theory]
    [InlineData(Menu_GameManager.RimsTab, "_CarRim")]
    [InlineData(Menu_GameManager.SpoilerTab, "_CarSpoiler")]
    [InlineData(Menu_GameManager.HornTab, "_CarHorn")]
    [InlineData(Menu_GameManager.FrontLightTab, "_CarFrontLight")]
    [InlineData(Menu_GameManager.RearLightTab, "_CarRearLight")]
    public void The_first_opening_of_an_option_tab_owns_and_chooses_option_zero_and_a_second_copy_starts_from_it_alone(int tab, string kind)
    {
        // The first copy bought option 2 long ago; the second copy was never opened.
        using var f = Open(tab, more: p =>
        {
            // Ownership keys add the option after the copy: IsBuyedPardis02 is option 2 of copy 0,
            // and the value 2 marks it as owned.
            p.SetInt(kind + "Pardis0", 2);
            p.SetInt(kind + "IsBuyedPardis02", 2);
            p.SetInt(kind + "IsBuyedPardis00", 2);
            // The current car's name and its position both have to point to copy 1, the one that
            // was never opened.
            p.SetString("MyCurrentCar", "Pardis1");
            p.SetInt("MyCurrentCar_PosId", 1);
        });
        Assert.Equal(0, f.Prefs.GetInt(kind + "Pardis1"));
        // Option zero is granted by opening the tab, without a purchase. The missing key for
        // option 2 below shows that the first copy's purchases don't carry over.
        Assert.Equal(2, f.Prefs.GetInt(kind + "IsBuyedPardis10"));
        Assert.False(f.Prefs.HasKey(kind + "IsBuyedPardis12"));
        var buttons = ButtonsOf(f.Garage, tab);
        Assert.False(buttons[0].IsLocked);
        Assert.True(buttons[0].ActiveIcon!.activeSelf);
        Assert.All(buttons.Skip(1), b => Assert.True(b.IsLocked && b.LockIcon!.activeSelf));
    }

    /// <summary>
    /// Whatever isn't one of the four named tabs yields the rear lights, so pass one of the five
    /// option tabs.
    /// </summary>
    private static List<OptionBtn_Input> ButtonsOf(Menu_GameManager g, int tab) => tab switch
    {
        Menu_GameManager.RimsTab => g.MyAllRimsBtn_List,
        Menu_GameManager.SpoilerTab => g.MyAllSpoilerBtn_List,
        Menu_GameManager.HornTab => g.MyAllHornBtn_List,
        Menu_GameManager.FrontLightTab => g.MyAllCarFrontLightBtn_List,
        _ => g.MyAllCarRearLightBtn_List,
    };

    [Fact]
    public void A_locked_rim_shows_the_buy_button_with_its_price_an_owned_one_is_saved_free_and_closing_restores_the_saved_rim()
    {
        // Rim 4 is seeded as owned; 3 and 5 remain locked, which gives one scene both kinds of
        // choice.
        using var f = Open(Menu_GameManager.RimsTab, more: p => p.SetInt("_CarRimIsBuyedPardis04", 2));
        var g = f.Garage;
        var car = f.OnStand()!;

        ((Rims_BtnInput)g.MyAllRimsBtn_List[3]).RimBtnAction();
        Assert.True(Buying(f));
        Assert.Equal("650", BuyLabel(f));
        Assert.Equal(3, car.CurrentRimActiveID);
        Assert.True(car.FL_RimsInput[3].activeSelf);
        // The car already wears rim 3, but the store still says 0: a preview of a locked option
        // isn't saved.
        Assert.Equal(0, f.Prefs.GetInt("_CarRimPardis0"));
        Assert.Equal("SelectItemClick", f.LastSfx());

        // An owned rim needs no purchase: choosing it stores it, hides the offer and moves the
        // active mark.
        g.CustomizeCarsRimBtn_Action(4);
        Assert.False(Buying(f));
        Assert.Equal(4, f.Prefs.GetInt("_CarRimPardis0"));
        Assert.True(g.MyAllRimsBtn_List[4].ActiveIcon!.activeSelf);
        Assert.False(g.MyAllRimsBtn_List[0].ActiveIcon!.activeSelf);

        // Previews a locked rim and leaves without buying. The car must go back to 4, the last one
        // stored, and not to 0, the one it came with.
        g.CustomizeCarsRimBtn_Action(5);
        g.CarsCutomizeManager(1);
        f.Host.RunSeconds(1f);
        Assert.Equal(4, car.CurrentRimActiveID);
        Assert.True(car.FL_RimsInput[4].activeSelf && !car.FL_RimsInput[5].activeSelf);
        Assert.False(f.Active("CarsCustomize_MenuDialog"));
        Assert.Equal(10_000, Coins(f));
    }

    [Fact]
    public void Buying_a_rim_pays_its_price_owns_it_and_equips_it_and_without_the_coins_nothing_changes()
    {
        // The 600 coins lie between the two prices: too few for rim 3 at 650, enough for rim 2 at
        // 500.
        using var f = Open(Menu_GameManager.RimsTab, coins: 600);
        var g = f.Garage;
        g.CustomizeCarsRimBtn_Action(3);
        g.CarsCutomize_BuyBtn();
        Assert.Equal((NoCoins, f.Objects.Notifications!.Yellow), f.Message());
        Assert.Equal("NotificationSound", f.LastSfx());
        Assert.Equal((600, 0), (Coins(f), f.Prefs.GetInt("_CarRimPardis0")));
        // The offer stays after a refusal, as the locked rim is still the one being previewed.
        Assert.True(Buying(f));

        g.CustomizeCarsRimBtn_Action(2);
        g.CarsCutomize_BuyBtn();
        Assert.Equal(100, Coins(f));
        // A purchase writes two keys: the rim now fitted, and the mark that makes it free from
        // then on.
        Assert.Equal((2, 2), (f.Prefs.GetInt("_CarRimPardis0"), f.Prefs.GetInt("_CarRimIsBuyedPardis02")));
        Assert.Equal("Car_RimChange", f.LastSfx());
        Assert.False(Buying(f));
        Assert.False(g.MyAllRimsBtn_List[2].IsLocked);
        Assert.True(g.MyAllRimsBtn_List[2].ActiveIcon!.activeSelf);
    }

    [Fact]
    public void Suspension_sliders_move_the_car_at_once_but_write_nothing_until_bought()
    {
        using var f = Open(Menu_GameManager.SuspensionTab);
        var g = f.Garage;
        var wheels = CarFixture.Wheels(f.OnStand()!);
        Assert.Equal("25", g.CarFrontSuspention_Value!.text);
        Assert.Equal(0.25f, f.Prefs.GetFloat("CarFront_SuspentionPardis0"));

        g.CarFrontSuspention!.value = 0.5f;
        g.CarRearSuspention!.value = 0.4f;
        // Moving a slider previews but offers nothing; the offer comes from OnSuspention_Check,
        // the call made when the slider is let go.
        Assert.False(Buying(f));
        g.OnSuspention_Check();
        Assert.True(Buying(f));
        Assert.Equal("250", BuyLabel(f));
        Assert.Equal(("50", "40"), (g.CarFrontSuspention_Value.text, g.CarRearSuspention_Value!.text));
        // Sorting by falling Z puts the front pair first, so the list reads front, front, rear,
        // rear.
        Assert.Equal([0.5f, 0.5f, 0.4f, 0.4f], wheels.OrderBy(w => -w.transform.localPosition.Z).Select(w => w.suspensionSpring.targetPosition));
        Assert.Equal((0.25f, 0.25f), (f.Prefs.GetFloat("CarFront_SuspentionPardis0"), f.Prefs.GetFloat("CarRear_SuspentionPardis0")));

        g.CarsCutomize_BuyBtn();
        Assert.Equal((0.5f, 0.4f), (f.Prefs.GetFloat("CarFront_SuspentionPardis0"), f.Prefs.GetFloat("CarRear_SuspentionPardis0")));
        Assert.Equal(10_000 - 250, Coins(f));
        Assert.Equal("Car_Suspesion", f.LastSfx());
        Assert.False(Buying(f));
    }

    [Fact]
    public void Letting_go_of_a_slider_offers_the_purchase_only_on_its_own_tab()
    {
        // Both checks are called on the paint tab, where neither slider belongs, and must leave
        // the buy button hidden.
        using var f = Open(Menu_GameManager.BodyPaintTab);
        f.Garage.OnSuspention_Check();
        f.Garage.OnCamber_Check();
        Assert.False(Buying(f));
    }

    /// <summary>
    /// 0.299 is 29.9 hundredths and shows as 29; rounding would give 30.
    /// </summary>
    [Theory]
    [InlineData(0.25f, "25")]
    [InlineData(0.299f, "29")]
    public void The_suspension_label_shows_hundredths_truncated(float value, string shown) =>
        Assert.Equal(shown, Menu_GameManager.SuspensionText(value));

    [Fact]
    public void The_camber_label_shows_tenths_truncated_toward_zero_and_the_wheels_lean()
    {
        using var f = Open(Menu_GameManager.CamberTab);
        var g = f.Garage;
        Assert.Equal("0", g.CarFrontCamber_Value!.text);
        g.CarFrontCamber!.value = -3.5f;
        g.CarRearCamber!.value = 2.25f;
        // The label counts tenths: −3.5 shows as −35, and 2.25 is 22.5 tenths, cut to 22.
        Assert.Equal(("-35", "22"), (g.CarFrontCamber_Value.text, g.CarRearCamber_Value!.text));
        // The wheels take the full slider values; the truncation concerns the label alone.
        Assert.Equal([-3.5f, -3.5f, 2.25f, 2.25f], CarFixture.Wheels(f.OnStand()!).OrderBy(w => -w.transform.localPosition.Z).Select(w => w.camber));
        g.OnCamber_Check();
        Assert.Equal("250", BuyLabel(f));
        g.CarsCutomize_BuyBtn();
        Assert.Equal((-3.5f, 2.25f), (f.Prefs.GetFloat("CarFront_CamberPardis0"), f.Prefs.GetFloat("CarRear_CamberPardis0")));
    }

    [Fact]
    public void The_standard_plate_is_free_another_body_and_typed_text_are_saved_only_by_a_purchase()
    {
        using var f = Open(Menu_GameManager.PlateTab, coins: 1000);
        var g = f.Garage;
        var car = f.OnStand()!;
        // A car whose plate was never edited starts with these texts, in Persian digits.
        Assert.Equal(("۲۴", "ب", "۳۱۸", "۱۱"), (g._2NumInputField!.text, g._CityCharInputField!.text, g._3NumInputField!.text, g._CityNumInputField!.text));

        g.CustomizePlateBtn_Action(2);
        Assert.True(Buying(f));
        Assert.Equal("800", BuyLabel(f));
        Assert.True(car.Plates_Input[0].CustomBody!.activeSelf);
        // Going back to the standard body costs nothing and withdraws the offer made for body 2.
        g.CustomizePlateBtn_Action(0);
        Assert.False(Buying(f));
        Assert.Equal(0, f.Prefs.GetInt("_CarPlatePardis0"));
        Assert.Equal(1000, Coins(f));

        // The check for empty fields comes before payment, so the message appears and the coins
        // stay as they were.
        g._CityCharInputField.text = "";
        g.CarsCutomize_BuyBtn();
        Assert.Equal((FillThePlate, f.Objects.Notifications!.Yellow), f.Message());
        Assert.Equal(1000, Coins(f));

        g._2NumInputField.text = "57";
        g._CityCharInputField.text = "ج";
        // Typing alone brings up the offer. Its price is 0 because the free body is still chosen,
        // but the texts need the purchase to be saved.
        Assert.True(Buying(f));
        Assert.Equal("0", BuyLabel(f));
        // Latin digits typed in the field reach the plate as Persian ones, and the letter as its
        // isolated form, U+FE9D.
        Assert.Equal("۵۷", car.Plates_Input[0].City_2Num!.text);
        Assert.Equal("\uFE9D", car.Plates_Input[1].City_Char!.text);
        Assert.False(f.Prefs.HasKey("_CarPlate_2NumPardis0"));

        g.CarsCutomize_BuyBtn();
        // The purchase stores the four texts together, including the two left alone, in the form
        // shown on the plate and not as typed.
        Assert.Equal(("۵۷", "\uFE9D", "۳۱۸", "۱۱"), (f.Prefs.GetString("_CarPlate_2NumPardis0"), f.Prefs.GetString("_CarPlate_CityCharPardis0"),
            f.Prefs.GetString("_CarPlate_3NumPardis0"), f.Prefs.GetString("_CarPlate_CityNumPardis0")));
        Assert.Equal(1000, Coins(f));
        Assert.Equal("Car_Suspesion", f.LastSfx());
    }

    [Fact]
    public void A_plate_body_bought_is_kept_and_the_fields_show_the_saved_texts_when_the_tab_opens_again()
    {
        using var f = Open(Menu_GameManager.PlateTab);
        var g = f.Garage;
        g.CustomizePlateBtn_Action(3);
        g._3NumInputField!.text = "904";
        g.CarsCutomize_BuyBtn();
        // Body and text go in one purchase, and the price is the body's 1200 alone.
        Assert.Equal((3, 10_000 - 1200), (f.Prefs.GetInt("_CarPlatePardis0"), Coins(f)));

        // This edit isn't bought. Switching to another tab and back must discard it and refill the
        // field from the store, where 904 stands in Persian digits.
        g._3NumInputField.text = "111";
        g.CarsCutomizeTabManager(Menu_GameManager.BodyPaintTab);
        g.CarsCutomizeTabManager(Menu_GameManager.PlateTab);
        Assert.Equal("۹۰۴", g._3NumInputField.text);
        Assert.Equal(3, f.OnStand()!.CurrentPlateActiveID);
        Assert.False(Buying(f));
        Assert.True(g.MyAllPlateBtn_List[3].Border!.gameObject.activeSelf);
    }

    [Fact]
    public void Body_paint_previews_the_picked_colour_and_reflection_and_a_purchase_saves_both()
    {
        using var f = Open(Menu_GameManager.BodyPaintTab, coins: 1000);
        var g = f.Garage;
        // The reference is taken before the preview and read after it, so the test requires the
        // paint to change this very material and not a replacement.
        var material = f.OnStand()!.Car_DefaultMaterial!;
        var red = new Color(0.8f, 0.1f, 0.1f);
        g.CarBodyColor_FlexiScript!.SetColor(red);
        g.CarBodyColorReflection_Slider!.value = 0.9f;
        Assert.True(Buying(f));
        Assert.Equal("300", BuyLabel(f));
        Assert.Equal(red.r, material.color.r, 4);
        Assert.Equal(0.9f, material.GetFloat(Material.ReflectionStrengthProperty));
        // Shows that the preview hasn't reached the store; red differs from 0.8 when compared to
        // two decimals.
        Assert.NotEqual(0.8f, f.Prefs.GetColor("_CarBodyColorPardis0").r, 2);

        g.CarsCutomize_BuyBtn();
        Assert.Equal(red.g, f.Prefs.GetColor("_CarBodyColorPardis0").g, 4);
        Assert.Equal(0.9f, f.Prefs.GetFloat("_CarBodyColorReflectionPardis0"));
        // 1000 − 300 = 700: colour and reflection are paid for once, as a pair.
        Assert.Equal((700, "Car_Painting"), (Coins(f), f.LastSfx()));
        Assert.Equal(red.b, g.CurrentCarBodyColor.b, 4);
    }

    [Fact]
    public void The_window_slider_is_the_tint_strength_kept_when_the_colour_changes()
    {
        using var f = Open(Menu_GameManager.WindowTab);
        var g = f.Garage;
        var glass = f.OnStand()!.CarWindow_DefaultMaterial!;
        // The slider starts from the glass's own alpha, so opening the tab doesn't alter the tint.
        Assert.Equal(glass.color.a, g.CarWindowColorReflection_Slider!.value, 4);
        g.CarWindowColorReflection_Slider.value = 0.3f;
        // The colour picked names no alpha, and the glass must keep the 0.3 set by the slider.
        g.CarWindowColor_FlexiScript!.SetColor(new Color(0, 0.5f, 0));
        Assert.Equal((0.5f, 0.3f), (glass.color.g, glass.color.a));

        // Leaves without buying, which must bring back the stored colour together with its alpha.
        g.CarsCutomizeManager(1);
        Assert.Equal(f.Prefs.GetColor("_CarWindowColorPardis0"), glass.color);
        Assert.NotEqual(0.3f, glass.color.a);
    }

    [Fact]
    public void A_horn_plays_when_chosen_and_the_tab_plays_nothing_on_its_own()
    {
        using var f = Open(Menu_GameManager.HornTab);
        var g = f.Garage;
        // Opening the tab selects a horn, and that selection must stay silent; sound starts with
        // the player's own click.
        Assert.False(g.Horn_SoundAS!.isPlaying);
        ((Horn_BtnInput)g.MyAllHornBtn_List[3]).HornBtnAction();
        Assert.True(g.Horn_SoundAS.isPlaying);
        Assert.Same(f.OnStand()!.Horn_Input[3], g.Horn_SoundAS.clip);
        // The buttons count from 1, so option 3 is labelled 4.
        Assert.Equal("4", ((Horn_BtnInput)g.MyAllHornBtn_List[3]).NumberOfHorn_Txt!.text);
        Assert.Equal("450", BuyLabel(f));
        g.CarsCutomize_BuyBtn();
        Assert.Equal((3, "ItemPurchased"), (f.Prefs.GetInt("_CarHornPardis0"), f.LastSfx()));
    }

    [Fact]
    public void A_tab_flies_the_camera_to_its_spot_and_hands_control_back()
    {
        using var f = Open(Menu_GameManager.SpoilerTab);
        var g = f.Garage;
        var spot = g.ListCustomizeCamPos[Menu_GameManager.SpoilerTab];
        // Control is back with the player because Open already waited for the flight to end.
        Assert.Equal(CameraState.Free, g.GarageCamera!.cameraState);
        // The camera keeps its own yaw for turning, which has to agree with the spot it was flown
        // to.
        Assert.Equal(spot.eulerAngles.Y, g.GarageCamera.rotationYAxis, 3);
        Assert.True(g.CarCustomize_AllMenu[Menu_GameManager.SpoilerTab].activeSelf);
        // Spots, panels and tab buttons share the tab's index; exactly one panel may be active.
        Assert.Single(g.CarCustomize_AllMenu, p => p.activeSelf);
        Assert.Equal(g.TabBtn_SelectedColor, g.CarCustomize_AllTabBtn[Menu_GameManager.SpoilerTab].color);
        Assert.Equal(g.TabBtn_DefaultColor, g.CarCustomize_AllTabBtn[0].color);
    }

    [Fact]
    public void Without_a_car_the_workshop_does_not_open()
    {
        // Three arguments are missing a car, so the stand is empty: opening must end in the
        // message and not in an empty dialog.
        using var f = new MenuSceneFixture(Owning(1000, 3));
        f.Garage.CarsCutomizeManager(0);
        Assert.False(f.Active("CarsCustomize_MenuDialog"));
        Assert.Equal((ChooseACar, f.Objects.Notifications!.Yellow), f.Message());
    }

    [Fact]
    public void The_owned_cars_customize_button_hands_over_to_the_workshop_and_leaving_it_shows_the_garage()
    {
        using var f = new MenuSceneFixture(Owning(1000, 3, ("Pardis", 1)));
        f.Garage.MyCarsManager(0);
        f.Host.RunSeconds(1f);
        f.Objects.Element<Button>("MyCarsCutomize_Btn")!.Press();
        f.Host.RunSeconds(1f);
        Assert.False(f.Active("MyCars_MenuDialog"));
        Assert.True(f.Active("CarsCustomize_MenuDialog"));
        // The top bar must stay away during the hand-over; it would be back in place if closing
        // the owned cars had shown the garage first.
        Assert.NotEqual(Zorvan.UI.MenuSpots.ProfileUI_Btn.Shown, f.Objects.Animations!.ProfileUI_Btn!.anchoredPosition);

        f.Objects.Element<Button>("CarsCustomize_BackBtn")!.Press();
        f.Host.RunSeconds(1f);
        Assert.False(f.Active("CarsCustomize_MenuDialog"));
        // Leaving the workshop leads to the garage itself and not back to the owned cars, so the
        // bar returns to its shown position.
        Assert.Equal(Zorvan.UI.MenuSpots.ProfileUI_Btn.Shown, f.Objects.Animations.ProfileUI_Btn.anchoredPosition);
        Assert.Equal("ButtonClickBack", f.LastSfx());
    }
}
