/*
 * Builds the two refuelling menus and the repair menu, and connects them to the two objects that
 * run them. Build makes both refuelling menus with Refuel and then calls Repair; all three get
 * their screen, backdrop and frame from Dialog. The screens object receives the dialog, panel and
 * background of each, while the gameplay controller receives the gauges, prices and back buttons
 * it updates. Buttons decide nothing here: each sends a step number to a controller method. Build
 * is meant to run once, since its lists and listeners are appended to and not replaced.
 */
using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Driving;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// The empty-tank menu, the gas station's menu and the repair menu: a frame over a dimmed screen with
/// the tank's gauge, a coin button showing its price and an advert button, and the way back. Each
/// starts off, its frame at its hidden place below the screen.
/// </summary>
internal sealed class GameFuelDialogs(MenuKit kit, Transform canvas, GameplayManager gameplay, GameAnimationManager screens)
{
    /// <summary>
    /// Two buttons of 170 with a gap of 16 take 356, which fits the frames' width of 400; widen a
    /// button and the frames must grow too.
    /// </summary>
    private static readonly Vector2 FrameSize = new(400, 280), RepairSize = new(400, 230), ButtonSize = new(170, 44), BackSize = new(200, 38);

    private GameStyle Style => kit.Style;

    public void Build()
    {
        var fuelEnd = Refuel("FuelEnd", "fuelEndTitle", "FuelEndMenu_BackBtn", "End_FuelCoinBtn");
        (screens.FuelEnd_Dialog, screens.FuelEnd_Panel, screens.FuelEnd_MenuBg) = (fuelEnd.Dialog, fuelEnd.Panel, fuelEnd.Background);
        // Only the coin and advert buttons join this list; the back button goes to the controller
        // below, which can show it separately.
        screens.FuelEnd_UIElements.AddRange([fuelEnd.Coins.rectTransform, fuelEnd.Advert.rectTransform]);
        (gameplay.End_FuelFill_Img, gameplay.End_FuelCoinBtn, gameplay.FuelEndMenu_BackBtn) = (fuelEnd.Fill, fuelEnd.Coins, fuelEnd.Back.gameObject);
        // The numbers are the controller's steps for this menu: 1 for the advert, 2 for coins, 3
        // for the way back. The dashboard's fuel button sends 4 to the same method.
        fuelEnd.Coins.onClick.AddListener(() => gameplay.CarEndFuelSystem_Manager(2));
        fuelEnd.Advert.onClick.AddListener(() => gameplay.CarEndFuelSystem_Manager(1));
        fuelEnd.Back.onClick.AddListener(() => gameplay.CarEndFuelSystem_Manager(3));

        var station = Refuel("FuelStationEnd", "gasStationTitle", "GasStationEndMenu_BackBtn", "GasStation_FuelCoinBtn");
        (screens.FuelStationEnd_Dialog, screens.FuelStationEnd_Panel, screens.FuelStationEnd_MenuBg) = (station.Dialog, station.Panel, station.Background);
        screens.FuelStationEnd_UIElements.AddRange([station.Coins.rectTransform, station.Advert.rectTransform]);
        (gameplay.GasStationFill_Img, gameplay.GasStation_FuelCoinBtn, gameplay.GasStationEndMenu_BackBtn) = (station.Fill, station.Coins, station.Back.gameObject);
        // The station has a controller method of its own and its steps are one higher than the
        // empty tank's: advert 2, coins 3, back 4. Copying a line between the two blocks without
        // changing the number would trigger another step.
        station.Coins.onClick.AddListener(() => gameplay.GasStationFuel_Manager(3));
        station.Advert.onClick.AddListener(() => gameplay.GasStationFuel_Manager(2));
        station.Back.onClick.AddListener(() => gameplay.GasStationFuel_Manager(4));

        Repair();
    }

    /// <summary>
    /// The pieces of one refuelling menu, returned together so that Build can store the same layout
    /// under different fields for the empty tank and for the station.
    /// </summary>
    private sealed record Parts(GameObject Dialog, RectTransform Panel, CanvasGroup Background, Image Fill, Button Coins, Button Advert, Button Back);

    /// <summary>
    /// The prefix names the dialog, background, panel and advert button; the back and coin buttons
    /// have irregular names and are passed whole. Both menus use the hidden spot of FuelEnd_Panel,
    /// so moving that spot moves both.
    /// </summary>
    private Parts Refuel(string prefix, string titleKey, string backName, string coinName)
    {
        var (dialog, background, frame) = Dialog(prefix + "_Dialog", prefix + "_MenuBg", prefix + "_Panel", FrameSize, titleKey, GameSpots.FuelEnd_Panel);
        Body(frame, "refuelBody", -62);
        var gauge = Widgets.Chip("Gauge", frame.transform, new Vector2(FrameSize.X - 48, 30));
        gauge.rectTransform.Place(Top, new Vector2(0, -100), gauge.rectTransform.sizeDelta, Top);
        var pump = UiFactory.CreateImage("Pump", gauge.transform, Style.Warning);
        pump.sprite = HudGlyphs.FuelPump();
        pump.raycastTarget = false;
        pump.rectTransform.Place(Right, new Vector2(-8, 0), new Vector2(24, 24), Right);
        // The gauge is 352 wide and the bar 304, which leaves 48 for the pump and the margins
        // around it.
        var fill = Widgets.ProgressBar("Fill", gauge.transform, Left, new Vector2(12, 0), new Vector2(FrameSize.X - 96, 10), Style.Success);
        // Coins and advert sit at -93 and 93 from the middle: half a button, 85, plus 8, so the
        // gap between them is 16.
        var coins = CoinButton(coinName, frame.transform, new Vector2(-ButtonSize.X / 2 - 8, 82));
        var advert = At(Widgets.LabelledButton(prefix + "_AdvertBtn", frame.transform, IconName.Play, kit["advertFill"], ButtonSize, primary: false),
            Bottom, ButtonSize, new Vector2(ButtonSize.X / 2 + 8, 82));
        var back = At(Widgets.LabelledButton(backName, frame.transform, IconName.Car, kit["driveOn"], BackSize, primary: false), Bottom, BackSize, new Vector2(0, 32));
        // The way back starts hidden; Build hands its game object to the controller, which can
        // switch it on.
        back.gameObject.SetActive(false);
        return new Parts(dialog, frame.rectTransform, background, fill, coins, advert, back);
    }

    /// <summary>
    /// Uses the same pair of buttons as the refuelling menus in a lower frame, without a gauge and
    /// with a close button in place of the way back.
    /// </summary>
    private void Repair()
    {
        var (dialog, background, frame) = Dialog("CarRepair_MenuDialog", "CarRepair_MenuBg", "CarRepair_Menu", RepairSize, "repairTitle", GameSpots.CarRepair_Menu);
        Body(frame, "repairBody", -70);
        var coins = CoinButton("CarRepair_CoinBtn", frame.transform, new Vector2(-ButtonSize.X / 2 - 8, 44));
        var advert = At(Widgets.LabelledButton("CarRepair_AdvertBtn", frame.transform, IconName.Play, kit["advertRepair"], ButtonSize, primary: false),
            Bottom, ButtonSize, new Vector2(ButtonSize.X / 2 + 8, 44));
        var close = CloseButton("CarRepair_CloseBtn", frame.transform);
        (screens.CarRepair_MenuDialog, screens.CarRepair_Menu, screens.CarRepair_MenuBg) = (dialog, frame.rectTransform, background);
        // Found by the name CoinButton gives its label; if the two names differ, the lookup
        // returns nothing and building stops with an exception.
        gameplay.CarDamagePriceText = coins.transform.FindDeep("Price")!.gameObject.GetComponent<Text>();
        coins.onClick.AddListener(() => gameplay.CarDamageSystem_Manager(2));
        advert.onClick.AddListener(() => gameplay.CarDamageSystem_Manager(3));
        // Closing sends 1, coins 2 and the advert 3; the dashboard's wrench button sends 0 to the
        // same method.
        close.onClick.AddListener(() => gameplay.CarDamageSystem_Manager(1));
    }

    /// <summary>
    /// The backdrop and the frame are siblings under the dialog, so the background's CanvasGroup
    /// can fade the dimming without fading the frame.
    /// </summary>
    private (GameObject dialog, CanvasGroup background, Image frame) Dialog(string dialogName, string backgroundName, string frameName, Vector2 size, string titleKey, Spot spot)
    {
        var dialog = Screen(dialogName, canvas);
        var background = Widgets.Backdrop(backgroundName, dialog.transform, dim: 0.55f);
        var frame = At(Widgets.Frame(frameName, dialog.transform, size, kit[titleKey]), Centre, size, spot.Hidden);
        return (dialog.gameObject, background, frame);
    }

    /// <summary>
    /// The y is measured from the frame's top edge, so it is negative to go down. The width comes
    /// from the frame's size, 400 - 40 = 360, which Dialog must have set before this is called.
    /// </summary>
    private void Body(Image frame, string key, float y)
    {
        var body = Widgets.Label("Body", frame.transform, kit[key], Style.BodySize, Style.TextSecondary, TextAnchor.MiddleCenter);
        body.rectTransform.Place(Top, new Vector2(0, y), new Vector2(frame.rectTransform.sizeDelta.X - 40, 24), Top);
    }

    /// <summary>The primary button of a menu: a coin and the price, in a text named "Price" the controller fills.</summary>
    private Button CoinButton(string name, Transform frame, Vector2 at)
    {
        // The label starts empty because the price is known only to the controller, which fills it
        // in.
        var button = At(Widgets.LabelledButton(name, frame, IconName.Coin, "", ButtonSize, primary: true), Bottom, ButtonSize, at);
        var price = Widgets.LabelOf(button);
        price.gameObject.name = "Price";
        price.fontSize = Style.HudSize;
        return button;
    }
}
