/*
 * Creates the permanent interface of the garage and attaches no click handlers. It has three
 * separate entry points that share only the kit: DragArea makes the surface for turning the
 * camera, Build makes the GeneralUI container with its buttons, and TopBar makes the counters.
 * Private helpers assemble the composite buttons, often by reusing a button's own label under a
 * new name so that other code can find it. MenuGarage depends on these names for its panel list
 * and click handlers.
 */
using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// The garage's frame when no screen is open: the camera's drag area behind everything, the general
/// interface buttons and the top bar with the coin and tire counters. Everything starts hidden; the
/// garage's start-up brings it in.
/// </summary>
internal static class MenuGeneralInterface
{
    public const string DragAreaName = "TouchArea";
    public static readonly Vector2 OfferSize = new(90, 64);
    /// <summary>
    /// The width is the sum of the two counters and their gap: 160 for coins, 10 between, 170 for
    /// tires. The height also sets the counters' height and rounding.
    /// </summary>
    public static readonly Vector2 TopBarSize = new(340, 38);

    /// <summary>A full-screen, invisible element tagged for the camera: drags that start on it turn the camera.</summary>
    public static GameObject DragArea(MenuKit kit, string tag)
    {
        // A clear image draws nothing but can still take presses, which an element without a
        // graphic could not. It covers the whole root, so it has to lie behind the buttons or it
        // would take their presses.
        var area = UiFactory.CreateImage(DragAreaName, kit.Root, Color.Clear);
        area.rectTransform.Stretch();
        area.gameObject.tag = tag;
        return area.gameObject;
    }

    public static RectTransform Build(MenuKit kit)
    {
        var s = kit.Style;
        var bars = Container("GeneralUI", kit.Root).transform;

        ProfileButton(kit, bars);
        CarNameButton(kit, bars);
        At(Widgets.TileButton("ChallengeGiftUI_Btn", bars, IconName.Trophy, kit["challengeGift"], new Vector2(76, 64), s.Gold), TopLeft, new Vector2(76, 64), MenuSpots.ChallengeGiftUI_Btn);
        SupportMenu(kit, bars);
        At(Widgets.LabelledButton("ShopUI_Btn", bars, IconName.Bag, kit["shopTitle"], new Vector2(112, 44), primary: false), BottomLeft, new Vector2(112, 44), MenuSpots.ShopUI_Btn, Bottom);
        DownMenu(kit, bars);
        var start = At(Widgets.LabelledButton("StartUI_Btn", bars, IconName.Play, kit["start"], new Vector2(112, 48), primary: true), BottomRight, new Vector2(112, 48), MenuSpots.StartUI_Btn, Bottom);
        Widgets.LabelOf(start).fontSize = s.HeadingSize;
        At(Widgets.TileButton("BundleOfferUI_Btn", bars, IconName.Tag, kit["specialOffer"], OfferSize, s.Danger), TopRight, OfferSize, MenuSpots.BundleOfferUI_Btn);
        At(Widgets.TileButton("FreeCoinUI_Btn", bars, IconName.Coins, kit["freeCoins"], OfferSize, s.Coin), TopRight, OfferSize, MenuSpots.FreeCoinUI_Btn);
        // Narrower, so its right edge lines up with the offers above it.
        At(Widgets.TileButton("TuningShopUI_Btn", bars, IconName.Wrench, kit["tuning"], new Vector2(70, 64), s.Secondary), TopRight, new Vector2(70, 64), MenuSpots.TuningShopUI_Btn);
        return bars.GetComponent<RectTransform>()!;
    }

    private static void ProfileButton(MenuKit kit, Transform parent)
    {
        var s = kit.Style;
        var size = new Vector2(136, 46);
        var button = At(UiFactory.CreateButton("ProfileUI_Btn", parent, "", s.Panel, s.Text, s.BodySize, s.PanelRadius), TopLeft, size, MenuSpots.ProfileUI_Btn);
        Outline(button);
        var avatar = At(UiFactory.CreateImage("InMenuCurrentAvatar", button.transform, Color.White), Right, new Vector2(38), new Vector2(-4, 0), Right);
        avatar.preserveAspect = true;
        // Lets a press on the picture reach the button beneath it.
        avatar.raycastTarget = false;
        var name = Widgets.LabelOf(button);
        // The button was created with empty text; its own label becomes the player's name, so no
        // second text element is needed.
        name.gameObject.name = "CurrentName_Txt";
        name.bestFit = true;
        name.alignment = TextAnchor.MiddleRight;
        name.bold = true;
        // Measured from the right edge of 136: the avatar covers 4 to 42, the name 48 to 128, and
        // 8 units stay free on the left.
        name.rectTransform.Place(Right, new Vector2(-48, 0), new Vector2(size.X - 56, 24), Right);
    }

    private static void CarNameButton(MenuKit kit, Transform parent)
    {
        var s = kit.Style;
        var size = new Vector2(150, 46);
        var button = At(UiFactory.CreateButton("CarNameUI_Btn", parent, "", s.Panel, s.Text, s.BodySize, s.PanelRadius), TopLeft, size, MenuSpots.CarNameUI_Btn);
        Outline(button);
        At(Widgets.Icon("Icon", button.transform, IconName.Car, 26, s.Primary), Right, new Vector2(26), new Vector2(-10, 0), Right);
        var caption = Widgets.Label("Caption", button.transform, kit["currentCar"], s.SmallSize - 2, s.TextSecondary);
        // Starts 44 from the right, past the icon that covers 10 to 36, and is 98 wide, which
        // leaves 8 on the left of the 150-wide button.
        caption.rectTransform.Place(TopRight, new Vector2(-44, -4), new Vector2(size.X - 52, 16), TopRight);
        var name = Widgets.LabelOf(button);
        name.gameObject.name = "CarNameUI_Txt";
        name.text = kit["noCar"];
        name.alignment = TextAnchor.MiddleRight;
        name.bold = true;
        name.bestFit = true;
        // The two lines share the 46 units of height: the caption takes 4 to 20 from the top and
        // this name 21 to 41, so making either taller causes an overlap.
        name.rectTransform.Place(BottomRight, new Vector2(-44, 5), new Vector2(size.X - 52, 20), BottomRight);
    }

    private static void Outline(Button button)
    {
        // Expects a button whose target graphic is an Image; another kind of graphic fails the
        // cast. The style comes from the button's engine, so no kit is passed.
        var image = (Image)button.targetGraphic!;
        image.borderWidth = 1;
        image.borderColor = GameStyle.Of(button.engine).PanelBorder;
    }

    /// <summary>Small round buttons in a vertical list that folds into itself when hidden.</summary>
    private static void SupportMenu(MenuKit kit, Transform parent)
    {
        var list = UiFactory.CreateElement("SupportMenuUI_Btn", parent);
        // The height starts at 0 because fitToContent below takes it from the buttons. The width
        // leaves 2 units on either side of a round button.
        list.Place(BottomLeft, MenuSpots.SupportMenuUI_Btn.Hidden, new Vector2(Widgets.RoundButtonSize + 4, 0), Bottom);
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.fitToContent = true;
        // Uses the animation manager's own folded value, so the list starts in the state its
        // unfolding begins from.
        layout.spacing = MenuAnimationManager.SupportMenuFoldedSpacing;
        foreach (var (name, icon) in new[] { ("SupportUI_Btn", IconName.Chat), ("SettingUI_Btn", IconName.Gear), ("RateUsUI_Btn", IconName.Star), ("GiftCodeUI_Btn", IconName.Gift) })
            Widgets.IconButton(name, list.transform, icon, Widgets.RoundButtonSize, kit.Style.Panel);
    }

    /// <summary>The bottom bar: dealership, owned cars, workshop, upgrades and accessory cards.</summary>
    private static void DownMenu(MenuKit kit, Transform parent)
    {
        // No taller than the 50 units it drops by, so it hides completely.
        var tile = new Vector2(80, 40);
        var bar = Widgets.Panel("DownMenuUI_Btn", parent);
        // The width is five tiles of 80, four gaps of 4 and a padding of 3 on both sides: 422. The
        // height is 40 and the same padding: 46. Adding a tile means changing both counts here.
        At(bar, Bottom, new Vector2(5 * tile.X + 4 * 4 + 6, tile.Y + 6), MenuSpots.DownMenuUI_Btn, Bottom);
        var s = kit.Style;
        var buttons = kit.TileRow(bar.rectTransform, 4, tile,
            ("DownMenu_DealershipBtn", IconName.Key, "dealership", s.Primary), ("DownMenu_MyCarsBtn", IconName.Car, "garage", s.Text),
            ("DownMenu_CustomizeBtn", IconName.Paint, "customize", s.Text), ("DownMenu_UpgradeBtn", IconName.Upgrade, "upgrade", s.Text),
            ("DownMenu_CardsBtn", IconName.Card, "cards", s.Text));
        // Relies on TileRow having put a horizontal layout on the bar. The 3 must match the 6
        // added to the bar's width and height above.
        bar.gameObject.GetComponent<HorizontalLayoutGroup>()!.SetPadding(3);
        foreach (var button in buttons)
        {
            var image = (Image)button.targetGraphic!;
            // Replaces the look the tiles came with, so that they read as raised areas of one bar
            // without separate borders.
            image.color = s.Raised;
            image.borderWidth = 0;
        }
    }

    /// <summary>The top bar: coins and tires, each with a button to get more.</summary>
    public static RectTransform TopBar(MenuKit kit)
    {
        var s = kit.Style;
        var bar = UiFactory.CreateElement("TopUI_Menu", kit.Root);
        // Placed at its hidden spot; the returned element lets the caller move it into view.
        bar.Place(TopRight, MenuSpots.TopUI_Menu.Hidden, TopBarSize, Top);
        Counter(kit, bar.transform, "ShCoin", IconName.Coin, s.Coin, "ShCoin_Txt", "0", "ShCoinAdd_Btn", Vector2.Zero, 160);
        // Shifted 170 to the left, past the 160-wide coin counter and a gap of 10. The texts
        // passed here are starting values.
        var tires = Counter(kit, bar.transform, "Tires", IconName.Tire, s.Silver, "All_TiresValu_Text", "10 / 10", "TireAdd_Btn", new Vector2(-170, 0), 170);
        var timer = Widgets.Label("Tire_TimerTxt", tires.transform, kit["tiresFull"], s.SmallSize - 3, s.TextSecondary, TextAnchor.MiddleCenter);
        // A child of the tire counter, so it moves with it. It is 14 high and sits 14 below the
        // bottom edge, which places it directly under the counter.
        timer.rectTransform.Place(Bottom, new Vector2(8, -14), new Vector2(90, 14), Bottom);
        return bar;
    }

    private static Image Counter(MenuKit kit, Transform bar, string name, IconName icon, Color tint, string textName, string text, string addName, Vector2 at, float width)
    {
        var s = kit.Style;
        var chip = At(Widgets.Chip(name + "_Counter", bar, new Vector2(width, TopBarSize.Y)), TopRight, new Vector2(width, TopBarSize.Y), at, TopRight);
        chip.color = s.Panel;
        // Half the height, 19 of 38, gives the counter fully round ends.
        chip.cornerRadius = TopBarSize.Y / 2;
        At(Widgets.Icon("Icon", chip.transform, icon, 26, tint), Right, new Vector2(26), new Vector2(-7, 0), Right);
        var label = Widgets.Label(textName, chip.transform, text, s.HudSize - 4, s.Text, TextAnchor.MiddleCenter);
        label.bold = true;
        // The 80 units held back make room for the add button on the left and the icon on the
        // right. In the 160-wide counter the text covers 44 to 124 from the left, between the
        // button's end at 33 and the icon's start at 127.
        label.rectTransform.Place(Centre, new Vector2(4, 0), new Vector2(width - 80, TopBarSize.Y - 4), Centre);
        var add = At(Widgets.IconButton(addName, chip.transform, IconName.Plus, 28, s.Primary, s.PrimaryText), Left, new Vector2(28), new Vector2(5, 0), Left);
        add.targetGraphic!.gameObject.GetComponent<Image>()!.borderWidth = 0;
        return chip;
    }
}
