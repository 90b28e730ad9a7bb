/*
 * Builds the tire shop's content once, in code, under a panel the caller supplies. Build lays out
 * the stock chip, then a row whose layout group positions the cards that Offer creates one by one.
 * Text that depends on the player or on prices starts empty, and no click handler is attached
 * here, so other code reaches the labels and buttons through their object names. Colours and sizes
 * come from the kit's style.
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
/// The tire shop's panel: the stock under the title and four offers side by side, right to left: one
/// tire for an advert, two and ten tires for coins, and unlimited tires. Each offer is one button with
/// its price label ("TireShopPriceTxt0" …), which the garage fills.
/// </summary>
internal static class MenuTireShop
{
    /// <summary>
    /// Four cards of 116 and three gaps of 12 take 500 of the row's 508 units (540 - 32); widening
    /// a card or adding an offer means widening the panel too.
    /// </summary>
    public static readonly Vector2 PanelSize = new(540, 304);
    public static readonly Vector2 OfferSize = new(116, 158);

    /// <summary>Builds the panel's content; returns the offers, which pop when the shop opens.</summary>
    public static RectTransform[] Build(MenuKit kit, Transform panel)
    {
        var s = kit.Style;
        var stock = At(Widgets.Chip("TireStock", panel, new Vector2(150, 32)), Top, new Vector2(150, 32), new Vector2(0, -58), Top);
        stock.cornerRadius = 16;
        At(Widgets.Icon("Icon", stock.transform, IconName.Tire, 22, s.Silver), Right, new Vector2(22), new Vector2(-8, 0), Right);
        var count = Widgets.Label("Shop_TiresValu_Text", stock.transform, "", s.HeadingSize - 2, s.Text, TextAnchor.MiddleCenter);
        count.bold = true;
        // Shifted left to clear the icon: the label spans 15 to 115 of the chip's 150 units, and
        // the icon starts at 120.
        count.rectTransform.Place(Centre, new Vector2(-10, 0), new Vector2(100, 28));

        var offers = UiFactory.CreateElement("TireShop_Offers", panel);
        offers.Place(Bottom, new Vector2(0, 22), new Vector2(PanelSize.X - 32, OfferSize.Y), Bottom);
        var row = offers.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 12;
        row.childAlignment = TextAnchor.MiddleCenter;
        // Puts the first child rightmost, so index 0 is at the right while the returned array
        // stays in index order.
        row.reverseArrangement = true;
        return
        [
            Offer(kit, offers, 0, "1", "oneTire", IconName.Play, s.Secondary, s.Text),
            Offer(kit, offers, 1, "2", "twoTires", IconName.Coin, s.Raised, s.Coin),
            Offer(kit, offers, 2, "10", "tenTires", IconName.Coin, s.Raised, s.Coin),
            Offer(kit, offers, 3, "∞", "unlimitedTires", null, s.Primary, s.PrimaryText),
        ];
    }

    /// <summary>An offer: a tire with its count, a caption and a price chip with its icon.</summary>
    private static RectTransform Offer(MenuKit kit, RectTransform row, int index, string amount, string captionKey, IconName? priceIcon, Color priceBackground, Color priceText)
    {
        var s = kit.Style;
        var card = UiFactory.CreateImage($"TireShop_Btn{index}", row.transform, s.Raised, s.PanelRadius);
        card.borderWidth = 1;
        card.borderColor = s.PanelBorder;
        card.rectTransform.sizeDelta = OfferSize;
        // The button sits on the card itself; the badge and price chip turn raycasts off so that
        // they don't take its hits.
        card.gameObject.AddComponent<Button>();
        At(Widgets.Icon("Tire", card.transform, IconName.Tire, 50, s.Silver), Top, new Vector2(50), new Vector2(0, -12), Top);
        var badge = At(UiFactory.CreateImage("Amount", card.transform, s.Primary, 12), Top, new Vector2(38, 24), new Vector2(26, -44), Top);
        badge.raycastTarget = false;
        var number = Widgets.Label("Text", badge.transform, amount, s.BodySize, s.PrimaryText, TextAnchor.MiddleCenter);
        number.bold = true;
        number.rectTransform.Stretch();
        var caption = Widgets.Label("Caption", card.transform, kit[captionKey], s.SmallSize + 1, s.Text, TextAnchor.MiddleCenter);
        caption.bold = true;
        caption.bestFit = true;
        caption.rectTransform.Place(Top, new Vector2(0, -78), new Vector2(OfferSize.X - 12, 22), Top);

        var price = At(UiFactory.CreateImage("Price", card.transform, priceBackground, s.ButtonRadius), Bottom, new Vector2(OfferSize.X - 16, 34), new Vector2(0, 10), Bottom);
        price.raycastTarget = false;
        // A chip in the card's own colour would vanish into it, so the coin offers get an outline;
        // the other two stand out by their fill.
        if (priceBackground == s.Raised)
        {
            price.borderWidth = 1;
            price.borderColor = s.PanelBorder;
        }
        float textRight = 0;
        if (priceIcon is { } icon)
        {
            At(Widgets.Icon("Icon", price.transform, icon, 16, priceText), Right, new Vector2(16), new Vector2(-9, 0), Right);
            // The price chip is 100 wide and its icon covers 75 to 91. Moving the 68-wide label 12
            // left makes it span 4 to 72, clear of the icon; without an icon it stays centred.
            textRight = -12;
        }
        var label = Widgets.Label($"TireShopPriceTxt{index}", price.transform, "", s.SmallSize + 1, priceText, TextAnchor.MiddleCenter);
        label.bold = true;
        label.bestFit = true;
        label.rectTransform.Place(Centre, new Vector2(textRight, 0), new Vector2(OfferSize.X - 48, 24));
        return card.rectTransform;
    }
}
