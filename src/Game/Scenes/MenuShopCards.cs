/*
 * Builds the shop's item cards from plain UI elements. Each method lays out one kind of card, adds
 * the item component that runs it, and stores the texts, images and objects in that component's
 * fields to be filled in later. Bundle and Box create their card in a page at once and return its
 * item, while Coin, Special, Offer and Free return a Template whose delegate does the same work on
 * the root it is given. They start from CardOn, which makes the root the tappable surface, and
 * draw on Price, Tag, SoldOut and Layer for repeated parts. Creation order matters, because later
 * siblings are drawn over earlier ones.
 */
using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Content;
using Zorvan.Economy;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// The item cards of the shop's pages: a raised card per item, tapped anywhere, with its picture on
/// top, its name and what it gives, and its price along the bottom. Bundles and boxes are fixed
/// cards; coin packs, specials, card offers and free coins are templates the shop makes buttons from.
/// </summary>
internal static class MenuShopCards
{
    /// <summary>
    /// The vertical offsets in the builders are worked out against this height. The price strip
    /// takes 202 to 236 from the top (244 - 8 - 34 = 202), so a card's other content has to end
    /// above 202.
    /// </summary>
    public const float CardHeight = 244f;
    public static readonly Vector2 BundleSize = new(146, CardHeight), CoinSize = new(122, CardHeight), SpecialSize = new(248, CardHeight),
        BoxSize = new(146, CardHeight), OfferSize = new(182, CardHeight), FreeSize = new(182, CardHeight);
    /// <summary>
    /// Only Y is read. The strip's width follows the card: its width less 16, so 130 on a bundle
    /// and 106 on a coin pack.
    /// </summary>
    private static readonly Vector2 PriceSize = new(0, 34);

    /// <summary>
    /// The index only goes into the object's name. The texts start empty and no bundle data is read
    /// here, so the caller has to fill the returned item. From the top the parts take 6-90
    /// (picture), 98-122 (title), 130-156 (coins) and 162-182 (car name), which leaves 20 before
    /// the price.
    /// </summary>
    public static Bundle_ItemType Bundle(MenuKit kit, TextTable texts, Transform page, int index)
    {
        var s = kit.Style;
        var (root, button) = Card(kit, page, "BundleItem_" + index, BundleSize);
        var item = root.gameObject.AddComponent<Bundle_ItemType>();
        // The handler is a method of the item itself, so the component has to be added before the
        // button can be wired.
        button.onClick.AddListener(item.Bundle_ItemTypeClick);
        var stage = At(UiFactory.CreateImage("Stage", root.transform, s.Panel, s.ButtonRadius), Top, new Vector2(BundleSize.X - 12, 84), new Vector2(0, -6), Top);
        // Decoration is kept out of hit testing so that a tap on it reaches the card's button
        // behind it.
        stage.raycastTarget = false;
        item.CarIcon = Picture("CarIcon", stage.transform, Centre, new Vector2(BundleSize.X - 16, 80), Vector2.Zero);
        item.TitleTxt = At(BoldLine("TitleTxt", root.transform, "", s.BodySize, s.Text), Top, new Vector2(BundleSize.X - 12, 24), new Vector2(0, -98), Top);
        var coins = At(UiFactory.CreateElement("Coins", root.transform), Top, new Vector2(BundleSize.X - 12, 26), new Vector2(0, -130), Top);
        // The line is laid out from its right edge: the icon takes 18 to 38, and the amount starts
        // at 42 and is 90 wide, ending at 132 of the line's 134.
        At(Widgets.Icon("Icon", coins.transform, IconName.Coin, 20, s.Coin), Right, new Vector2(20), new Vector2(-18, 0), Right);
        item.CoinRiward_Txt = At(BoldLine("CoinRiward_Txt", coins.transform, "", s.HeadingSize, s.Coin, TextAnchor.MiddleRight), Right, new Vector2(BundleSize.X - 56, 26), new Vector2(-42, 0), Right);
        item.CarName_Txt = At(Widgets.Label("CarName_Txt", root.transform, "", s.SmallSize, s.TextSecondary, TextAnchor.MiddleCenter), Top, new Vector2(BundleSize.X - 12, 20), new Vector2(0, -162), Top);
        // Only the label is kept. The coin icon that Price also makes stays hidden, as Price
        // switches it off.
        item.PriceText = Price(kit, root.transform, BundleSize.X, primary: true).Label;
        (item.SoldOutObject, item.SoldOut_Icon) = SoldOut(kit, texts, root.transform);
        return item;
    }

    /// <summary>
    /// Nothing is built when this is called. The delegate does the work when the Template runs it,
    /// on the root it is handed, and reads the kit's style at that moment.
    /// </summary>
    public static Template Coin(MenuKit kit) => new("CoinBtn", root =>
    {
        var s = kit.Style;
        var button = CardOn(kit, root, CoinSize);
        var item = root.AddComponent<Coin_ItemType>();
        button.onClick.AddListener(item.Coin_ItemTypeClick);
        item.Icon = Picture("Icon", root.transform, Top, new Vector2(96), new Vector2(0, -28), Top);
        // Made after the picture so that it is drawn over it: the chip reaches down to 30 and the
        // picture begins at 28.
        var bonus = At(Widgets.Chip("Bonus", root.transform, new Vector2(64, 24)), TopLeft, new Vector2(64, 24), new Vector2(6, -6), TopLeft);
        bonus.color = s.Success;
        bonus.borderWidth = 0;
        item.RiwardPlusCoin = BoldLine("RiwardPlusCoin", bonus.transform, "", s.SmallSize, s.PrimaryText);
        item.RiwardPlusCoin.rectTransform.Stretch(2);
        item.RiwardCoin = At(BoldLine("RiwardCoin", root.transform, "", s.HeadingSize + 2, s.Coin), Top, new Vector2(CoinSize.X - 12, 28), new Vector2(0, -134), Top);
        item.TitleTxt = At(BoldLine("TitleTxt", root.transform, "", s.SmallSize, s.TextSecondary), Top, new Vector2(CoinSize.X - 12, 20), new Vector2(0, -166), Top);
        // Takes off the weight BoldLine gives, so the title stays lighter than the coin amount
        // above it.
        item.TitleTxt.bold = false;
        item.PriceText = Price(kit, root.transform, CoinSize.X, primary: true).Label;
    });

    public static Template Special(MenuKit kit, TextTable texts) => new("SpecialBtn", root =>
    {
        var s = kit.Style;
        var button = CardOn(kit, root, SpecialSize);
        var item = root.AddComponent<Specials_Item_Type>();
        button.onClick.AddListener(item.Specials_Item_BtnClick);
        // A corner radius of 50 on a 100 square makes a circle. It is created before the icon to
        // lie behind it, and their centres nearly meet: 14 + 50 = 64 and 18 + 45 = 63 from the
        // top.
        var halo = At(UiFactory.CreateImage("Halo", root.transform, s.Secondary.WithAlpha(0.18f), 50), Top, new Vector2(100), new Vector2(0, -14), Top);
        halo.raycastTarget = false;
        item.ItemIcon = Picture("ItemIcon", root.transform, Top, new Vector2(90), new Vector2(0, -18), Top);
        item.TitleTxt = At(BoldLine("TitleTxt", root.transform, "", s.HeadingSize, s.Text), Top, new Vector2(SpecialSize.X - 20, 28), new Vector2(0, -122), Top);
        item.DescriptionTxt = At(Widgets.Label("DescriptionTxt", root.transform, "", s.SmallSize, s.TextSecondary, TextAnchor.MiddleCenter), Top, new Vector2(SpecialSize.X - 28, 40), new Vector2(0, -152), Top);
        // The 40-high box has room for a second line of small text. It ends at 192, 10 above the
        // price strip, so a taller description would run into the price.
        item.DescriptionTxt.wrap = true;
        item.PriceText = Price(kit, root.transform, SpecialSize.X, primary: true).Label;
        (item.SoldOutObject, item.SoldOut_Icon) = SoldOut(kit, texts, root.transform);
    });

    /// <summary>
    /// Like Bundle, this builds the card at once and leaves the texts and box pictures to be filled
    /// through the returned item. The index is used only in the object's name.
    /// </summary>
    public static BoxItem_Type Box(MenuKit kit, Transform page, int index)
    {
        var s = kit.Style;
        var (root, button) = Card(kit, page, "BoxItem_" + index, BoxSize);
        var item = root.gameObject.AddComponent<BoxItem_Type>();
        button.onClick.AddListener(item.BoxBuyBtn_Click);
        (item.CurrentTag, item.CurrentTagTxt) = Tag(kit, root.transform, new Vector2(0, -8));
        // The three layers share this one parent, so moving or scaling it carries the whole box
        // along without pulling the layers apart.
        var picture = At(UiFactory.CreateElement("Box_Picture", root.transform), Top, new Vector2(104), new Vector2(0, -30), Top);
        item.Box_Picture = picture;
        item.Box_Body = Layer("Box_Body", picture);
        item.BoxHead_Back = Layer("BoxHead_Back", picture);
        item.BoxHead_Front = Layer("BoxHead_Front", picture);
        // The chip begins at 118 while the box picture runs from 30 to 134, so it lies across the
        // picture's foot and has to be created after it.
        var timer = At(Widgets.Chip("ItemTimerObj", root.transform, new Vector2(104, 22)), Top, new Vector2(104, 22), new Vector2(0, -118), Top);
        timer.color = s.Panel;
        item.ItemTimerObj = timer.gameObject;
        At(Widgets.Icon("Icon", timer.transform, IconName.Clock, 14, s.Warning), Right, new Vector2(14), new Vector2(-6, 0), Right);
        item.ItemTimer_txt = At(Widgets.Label("ItemTimer_txt", timer.transform, "00:00:00", s.SmallSize, s.Warning, TextAnchor.MiddleCenter), Centre, new Vector2(80, 20), new Vector2(-8, 0));
        item.Item_Name = At(BoldLine("Item_Name", root.transform, "", s.BodySize, s.Text), Top, new Vector2(BoxSize.X - 12, 22), new Vector2(0, -144), Top);
        // The row is 138 wide. Three chips of 42 with gaps of 4 take 134, so a fourth tier would
        // need narrower chips or a wider row.
        var lines = At(UiFactory.CreateElement("Tiers", root.transform), Top, new Vector2(BoxSize.X - 8, 22), new Vector2(0, -170), Top);
        var row = lines.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 4;
        row.childAlignment = TextAnchor.MiddleCenter;
        // Reversed so that the first tier created comes at the right end of the row.
        row.reverseArrangement = true;
        // Walks the enum in value order, so a tier added to CardClass gets a chip here without
        // further change. CardTierLook.Of then has to give a colour for it.
        foreach (var tier in Enum.GetValues<CardClass>())
        {
            var chip = Widgets.Chip("Tier_" + tier, lines.transform, new Vector2(42, 22));
            chip.color = s.Panel;
            var dot = At(UiFactory.CreateImage("Dot", chip.transform, CardTierLook.Of(tier, s), 5), Right, new Vector2(10), new Vector2(-5, 0), Right);
            dot.raycastTarget = false;
            var count = At(BoldLine("Count", chip.transform, "", s.SmallSize, s.Text), Left, new Vector2(28, 20), new Vector2(2, 0), Left);
            // Ties the tier to its chip and count text, so a count can be looked up by tier
            // instead of by position, and the whole chip can be reached as well as its number.
            item.CardCountTxt_Input.Add(new BoxCardCountType { BoxGroup = tier, CardObject = chip.gameObject, CardCountText = count });
        }
        // Here the coin icon is kept beside the label, so the item can show it when the price is
        // in coins.
        var price = Price(kit, root.transform, BoxSize.X, primary: true);
        item.ItemBtnTxt = price.Label;
        item.CoinIcon = price.CoinIcon;
        return item;
    }

    /// <summary>
    /// The delegate also hands the item its Button, which lets the item reach the button itself and
    /// not only receive its clicks.
    /// </summary>
    public static Template Offer(MenuKit kit, TextTable texts) => new("CardBtn", root =>
    {
        var s = kit.Style;
        var button = CardOn(kit, root, OfferSize);
        var item = root.AddComponent<CardItem_Type>();
        item.Button = button;
        button.onClick.AddListener(item.Card_Item_BtnClick);
        (item.CurrentTag, item.CurrentTagTxt) = Tag(kit, root.transform, new Vector2(0, -10));
        // Tag puts the chip at the card's top middle, so it is placed again here and the offset
        // passed to Tag no longer counts. Place takes the position before the size, the other way
        // round from At.
        item.CurrentTag.rectTransform.Place(TopRight, new Vector2(-10, -10), new Vector2(74, 20), TopRight);
        // The card face: its tier's frame, the card's picture on it; the whole face bobs.
        item.CurrentCard_Icon = At(UiFactory.CreateImage("CurrentCard_Icon", root.transform, Color.White, s.ButtonRadius), TopLeft, new Vector2(72, 96), new Vector2(12, -14), TopLeft);
        item.CurrentCard_Icon.preserveAspect = true;
        item.CurrentCard_Icon.raycastTarget = false;
        // Clear until the item gives it a colour. It is a child of the face so that it moves with
        // it, and is created before Item_Icon so that the icon is drawn on top.
        item.CurrentCard_BGIcon = UiFactory.CreateImage("CurrentCard_BGIcon", item.CurrentCard_Icon.transform, Color.Clear);
        item.CurrentCard_BGIcon.raycastTarget = false;
        item.CurrentCard_BGIcon.rectTransform.Stretch();
        item.Item_Icon = Picture("Item_Icon", item.CurrentCard_Icon.transform, Centre, new Vector2(50), new Vector2(0, 6));
        item.Card_TitleTxt = At(Widgets.Label("Card_TitleTxt", root.transform, "", s.SmallSize, s.TextSecondary, TextAnchor.MiddleRight), TopRight, new Vector2(86, 20), new Vector2(-10, -38), TopRight);
        item.Item_Name = At(BoldLine("Item_Name", root.transform, "", s.BodySize, s.Text, TextAnchor.MiddleRight), TopRight, new Vector2(86, 40), new Vector2(-10, -58), TopRight);
        item.Item_Name.wrap = true;
        var count = At(Widgets.Chip("Count", root.transform, new Vector2(48, 24)), TopRight, new Vector2(48, 24), new Vector2(-10, -100), TopRight);
        count.color = s.Panel;
        item.CardCountTxt = BoldLine("CardCountTxt", count.transform, "", s.BodySize, s.Text);
        item.CardCountTxt.rectTransform.Stretch(2);
        var timer = At(UiFactory.CreateElement("ItemTimerObj", root.transform), Top, new Vector2(OfferSize.X - 16, 22), new Vector2(0, -142), Top);
        item.ItemTimerObj = timer.gameObject;
        At(Widgets.Icon("Icon", timer.transform, IconName.Clock, 14, s.TextSecondary), Right, new Vector2(14), new Vector2(-4, 0), Right);
        At(Widgets.Label("NextOffers", timer.transform, texts["nextOffers"], s.SmallSize, s.TextSecondary), Right, new Vector2(90, 20), new Vector2(-22, 0), Right);
        item.ItemTimer_txt = At(Widgets.Label("ItemTimer_txt", timer.transform, "00:00:00", s.SmallSize, s.Text, TextAnchor.MiddleLeft), Left, new Vector2(64, 20), new Vector2(4, 0), Left);
        var price = Price(kit, root.transform, OfferSize.X, primary: true);
        item.ItemBtnTxt = price.Label;
        item.CoinIcon = price.CoinIcon;
        (item.SoldOutObject, item.SoldOut_Icon) = SoldOut(kit, texts, root.transform);
    });

    /// <summary>
    /// The card carries three states at once: the collect strip, the taken strip and the limit
    /// cover. The item receives the object of each so that it can switch between them.
    /// </summary>
    public static Template Free(MenuKit kit, TextTable texts) => new("FreeCoinBtn", root =>
    {
        var s = kit.Style;
        var button = CardOn(kit, root, FreeSize);
        var item = root.AddComponent<FreeCoin_ItemType>();
        button.onClick.AddListener(item.FreeCoin_Item_BtnClick);
        var disc = At(UiFactory.CreateImage("Disc", root.transform, s.Secondary.WithAlpha(0.2f), 38), Top, new Vector2(76), new Vector2(0, -16), Top);
        disc.raycastTarget = false;
        item.ItemBg = Picture("ItemBg", disc.transform, Centre, new Vector2(42), Vector2.Zero);
        item.ItemBg.color = s.Text;
        item.TitleTxt = At(BoldLine("TitleTxt", root.transform, "", s.BodySize, s.Text), Top, new Vector2(FreeSize.X - 16, 24), new Vector2(0, -102), Top);
        var coins = At(UiFactory.CreateElement("Coins", root.transform), Top, new Vector2(FreeSize.X - 16, 28), new Vector2(0, -132), Top);
        At(Widgets.Icon("Icon", coins.transform, IconName.Coin, 22, s.Coin), Centre, new Vector2(22), new Vector2(34, 0));
        item.RiwardCoin = At(BoldLine("RiwardCoin", coins.transform, "", s.HeadingSize, s.Coin), Centre, new Vector2(90, 28), new Vector2(-16, 0));
        var collect = Price(kit, root.transform, FreeSize.X, primary: true);
        item.CollectedCoins = collect.Chip.gameObject;
        item.Btn_Text = collect.Label;
        // Has the same size and place as the collect strip, 166 by 34 and 8 above the bottom, and
        // is created later, so it hides that strip while both are active.
        var taken = At(Widgets.Chip("Taken_Object", root.transform, new Vector2(FreeSize.X - 16, PriceSize.Y)), Bottom, new Vector2(FreeSize.X - 16, PriceSize.Y), new Vector2(0, 8), Bottom);
        taken.color = s.Panel;
        At(Widgets.Icon("Icon", taken.transform, IconName.Check, 18, s.Success), Right, new Vector2(18), new Vector2(-12, 0), Right);
        At(BoldLine("Text", taken.transform, texts["taken"], s.BodySize, s.Success), Centre, new Vector2(FreeSize.X - 60, 26), new Vector2(-6, 0));
        item.Taken_Object = taken.gameObject;
        // Created last to cover the whole card, and switched off at the start. It takes no
        // raycasts, so showing it does not by itself stop taps from reaching the button.
        var limit = UiFactory.CreateImage("LimitUse_Object", root.transform, s.Panel.WithAlpha(0.88f), s.PanelRadius);
        limit.rectTransform.Stretch();
        limit.raycastTarget = false;
        At(Widgets.Icon("Icon", limit.transform, IconName.Clock, 40, s.Warning), Centre, new Vector2(40), new Vector2(0, 22));
        item.LimitUseTimer_Text = At(BoldLine("LimitUseTimer_Text", limit.transform, "", s.HeadingSize, s.Warning), Centre, new Vector2(FreeSize.X - 20, 28), new Vector2(0, -18));
        item.LimitUse_Object = limit.gameObject;
        limit.gameObject.SetActive(false);
    });

    /// <summary>A raised, tappable card of the given size in a page.</summary>
    private static (RectTransform Root, Button Button) Card(MenuKit kit, Transform page, string name, Vector2 size)
    {
        var root = UiFactory.CreateElement(name, page);
        return (root, CardOn(kit, root.gameObject, size));
    }

    /// <summary>
    /// Shared by the fixed cards, whose root Card creates, and the templates, whose root is handed
    /// to them. The Image goes on the root itself, so the whole card area is the surface the Button
    /// answers on.
    /// </summary>
    private static Button CardOn(MenuKit kit, GameObject root, Vector2 size)
    {
        var s = kit.Style;
        var image = root.AddComponent<Image>();
        image.color = s.Raised;
        image.cornerRadius = s.PanelRadius;
        image.borderWidth = 1;
        image.borderColor = s.PanelBorder;
        RectTransform.Of(root).sizeDelta = size;
        return root.AddComponent<Button>();
    }

    /// <summary>One of a box's three layers, filling the box's picture.</summary>
    public static Image Layer(string name, RectTransform box)
    {
        // The white tint leaves the sprite's own colours unchanged. Layers made on one parent
        // stack in call order, so callers make the body first, then the head's back, then its
        // front.
        var layer = UiFactory.CreateImage(name, box.transform, Color.White);
        layer.raycastTarget = false;
        layer.preserveAspect = true;
        layer.rectTransform.Stretch();
        return layer;
    }

    /// <summary>The tier tag: a chip in the tier's colour with its caption.</summary>
    public static (Image Tag, Text Caption) Tag(MenuKit kit, Transform card, Vector2 at)
    {
        var s = kit.Style;
        // White is only a starting colour, and the caption is empty. The caller keeps both parts
        // and sets them for the tier being shown.
        var tag = At(UiFactory.CreateImage("CurrentTag", card, Color.White, s.ChipRadius), Top, new Vector2(74, 20), at, Top);
        tag.raycastTarget = false;
        var caption = BoldLine("CurrentTagTxt", tag.transform, "", s.SmallSize, s.PrimaryText);
        caption.rectTransform.Stretch(2);
        return (tag, caption);
    }

    /// <summary>The price along a card's bottom, with a coin beside it for coin prices.</summary>
    public static (Image Chip, Text Label, GameObject CoinIcon) Price(MenuKit kit, Transform card, float width, bool primary)
    {
        var s = kit.Style;
        // The flag chooses the fill here and the label's colour below, and the two have to change
        // together to keep the text readable.
        var chip = At(UiFactory.CreateImage("Price", card, primary ? s.Primary : s.Secondary, s.ButtonRadius), Bottom, new Vector2(width - 16, PriceSize.Y), new Vector2(0, 8), Bottom);
        chip.raycastTarget = false;
        // The icon sits 25 to 43 right of the strip's centre, beside a short centred price. It
        // starts hidden, so a caller with coin prices has to switch it on.
        var coin = At(Widgets.Icon("CoinIcon", chip.transform, IconName.Coin, 18, s.PrimaryText), Centre, new Vector2(18), new Vector2(34, 0));
        coin.gameObject.SetActive(false);
        var label = BoldLine("PriceText", chip.transform, "", s.BodySize, primary ? s.PrimaryText : s.Text);
        label.rectTransform.Stretch(4);
        return (chip, label, coin.gameObject);
    }

    /// <summary>The sold-out cover: the card dimmed, a stamp across it that rocks.</summary>
    public static (GameObject Cover, RectTransform Stamp) SoldOut(MenuKit kit, TextTable texts, Transform card)
    {
        var s = kit.Style;
        // Has to be made after the card's other parts, or they would show on top of it undimmed.
        // It lets raycasts through, so the card's button still gets taps while the cover is shown.
        var cover = UiFactory.CreateImage("SoldOutObject", card, s.Panel.WithAlpha(0.78f), s.PanelRadius);
        cover.raycastTarget = false;
        cover.rectTransform.Stretch();
        var stamp = At(UiFactory.CreateImage("SoldOut_Icon", cover.transform, s.Danger.WithAlpha(0.16f), s.ButtonRadius), Centre, new Vector2(120, 38), new Vector2(0, 16));
        stamp.borderWidth = 2;
        stamp.borderColor = s.Danger;
        stamp.raycastTarget = false;
        var text = BoldLine("Text", stamp.transform, texts["soldOut"], s.HeadingSize - 2, s.Danger);
        text.rectTransform.Stretch(4);
        // The cover starts hidden and the stamp is its child, so switching the cover shows or
        // hides both. The stamp is returned separately so that it can be moved on its own.
        cover.gameObject.SetActive(false);
        return (cover.gameObject, stamp.rectTransform);
    }
}
