/*
 * Builds the fixed widgets of the accessory screen and defines the templates for the buttons that
 * fill its two scroll lists. Build lays out the card list on the right and the station strip at
 * the bottom, and has InstallButton add the button below the list; both lists are left empty.
 * CardButton and StationButton each put an input component on the button's root, wire the click to
 * it and store the changeable parts in its fields, so pictures and texts can be updated without a
 * search by name. Several parts that depend on state start hidden, and texts that depend on data
 * start blank or at 0.
 */
using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Garage;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// The accessory screen: on the right the card list under its title, with the filter's back button
/// and the install button; along the bottom the car's stations; the car itself seen from behind on
/// the left. Also the templates of a card button and a station button.
/// </summary>
internal static class MenuAccessoryScreen
{
    /// <summary>
    /// Build gives this size both to the panel's builder and to its placement, so the two have to
    /// stay the same value.
    /// </summary>
    public static readonly Vector2 CardsPanelSize = new(230, 420);
    public static readonly Vector2 StationsPanelSize = new(540, 76);
    public static readonly Vector2 CardSize = new(202, 58);
    public static readonly Vector2 StationSize = new(104, 52);
    /// <summary>The camera's view of the car while the screen is open: from behind, turned a little so the car sits left of the card list.</summary>
    public static readonly Vector3 CameraRotation = new(12f, -140f, 0f);
    public const float CameraAim = 8f;

    public static void Build(MenuKit kit, Transform screen)
    {
        var s = kit.Style;
        kit.Back("Lavazemi_BackBtn", screen, MenuSpots.Lavazemi_BackBtn);

        var cards = At(kit.InfoPanel("Lavazemi_CardsPanel", screen, CardsPanelSize, "myCardsTitle", "Lavazemi_Cards_Content"), Right, CardsPanelSize, MenuSpots.Lavazemi_CardsPanel);
        // InfoPanel makes its title under the general name Heading; the new name tells it apart
        // from other panels' titles. The lookups here rely on the exact child names, and a missing
        // one would fail on the null result.
        cards.transform.Find("Heading")!.gameObject.name = "LavazemiMenuTitleTxt";
        // Starts hidden, because the list opens without a filter to go back from.
        At(Widgets.IconButton("SortingBackBtn", cards.transform, IconName.Close, 26), TopLeft, new Vector2(26), new Vector2(12, -7), TopLeft).gameObject.SetActive(false);
        var content = cards.transform.Find("Lavazemi_Cards_Content")!.gameObject.GetComponent<RectTransform>()!;
        var list = UiFactory.CreateScrollList("Scroll", content.transform, horizontal: false, spacing: 6);
        // After stretching, the list is made 50 units shorter than its parent and moved up by half
        // of that. Its top edge therefore stays where it was and the whole gap opens at the
        // bottom, where the 40-unit install button leaves 10 units free. Change the height and the
        // offset together.
        list.rectTransform.Stretch();
        list.rectTransform.sizeDelta = new Vector2(0, -50);
        list.rectTransform.anchoredPosition = new Vector2(0, 25);
        list.content!.gameObject.name = "LavazemiCardBtn_Parrent";
        // The button's parent is the panel's content and not the scroll list, so it stays in place
        // while the cards scroll.
        InstallButton(kit, content.transform);

        var stations = At(Widgets.Panel("Lavazemi_InstalledCardsPanel", screen, shadow: true), Bottom, StationsPanelSize, MenuSpots.Lavazemi_InstalledCardsPanel);
        var strip = UiFactory.CreateScrollList("LavazemiInstalledCards_Scroll", stations.transform, horizontal: true, spacing: 6);
        strip.rectTransform.Stretch(8);
        strip.content!.gameObject.name = "LavazemiInstalledCardBtn_Parrent";
        // Room for the highlighted station's larger scale.
        strip.content.gameObject.GetComponent<LayoutGroup>()!.SetPadding(6);
        // The tab hangs on the panel's top right corner by its own bottom right corner, so it
        // stands 4 units above the strip and 10 in from the end, taking no room from the stations.
        var tab = Widgets.Panel("Lavazemi_InstalledCardsPanel_Title", stations.transform);
        tab.cornerRadius = s.ChipRadius;
        tab.raycastTarget = false;
        tab.rectTransform.Place(TopRight, new Vector2(-10, 4), new Vector2(124, 22), BottomRight);
        Widgets.Label("Text", tab.transform, kit["installedCards"], s.SmallSize, s.TextSecondary, TextAnchor.MiddleCenter).rectTransform.Stretch(2);
    }

    /// <summary>The install button under the list: its label, and what the installation costs in cards.</summary>
    private static void InstallButton(MenuKit kit, Transform parent)
    {
        var s = kit.Style;
        var size = new Vector2(CardSize.X, 40);
        var button = At(Widgets.LabelledButton("InstallCardBtn", parent, IconName.Card, kit["installCard"], size, primary: true), Bottom, size, Vector2.Zero, Bottom);
        Widgets.LabelOf(button).fontSize = s.HeadingSize - 2;
        // A child of the button, so it is hidden and shown with it. The text stays blank until a
        // price is written to it, and it keeps to the left end, from 12 to 72 units.
        var price = Widgets.Label("InstallCardBtnPriceTxt", button.transform, "", s.HeadingSize - 2, s.PrimaryText, TextAnchor.MiddleLeft);
        price.bold = true;
        price.rectTransform.Place(Left, new Vector2(12, 0), new Vector2(60, 28), Left);
        // Switched off only after its parts are in place; it has to be activated before it can be
        // pressed.
        button.gameObject.SetActive(false);
    }

    /// <summary>A card of the list: its tier's face with its picture, its name and the player's count; dimmed when there are none; or the more-cards button.</summary>
    public static Template CardButton(MenuKit kit) => new("LavazemiCardBtn", root =>
    {
        var s = kit.Style;
        // Added before the rest, because the click listener and the field assignments below need
        // the component.
        var input = root.AddComponent<LavazemiCardBtn_Input>();
        var background = root.AddComponent<Image>();
        background.color = s.Raised;
        background.cornerRadius = s.ButtonRadius;
        RectTransform.Of(root).sizeDelta = CardSize;
        root.AddComponent<Button>().onClick.AddListener(input.LavazemiCardBtnClick);

        // Everything that belongs to a real card goes under this one object, so the card face and
        // the more-cards face can each be switched as a whole.
        var face = Container("CardFace", root.transform);
        input.CardFace = face.gameObject;
        input.CardBg_Image = At(UiFactory.CreateImage("CardBg_Image", face.transform, Color.White), Right, new Vector2(48), new Vector2(-5, 0), Right);
        // Pictures on the card do not take the pointer, which leaves the root's image as the
        // target for the button.
        input.CardBg_Image.raycastTarget = false;
        input.CardIcon_Image = At(UiFactory.CreateImage("CardIcon_Image", input.CardBg_Image.transform, Color.White), Centre, new Vector2(34), Vector2.Zero);
        input.CardIcon_Image.raycastTarget = false;
        input.Title_Txt = Widgets.Label("Title_Txt", face.transform, "", s.BodySize, s.Text);
        input.Title_Txt.bold = true;
        input.Title_Txt.bestFit = true;
        // The title fills what the picture and the count leave: 60 units are kept on the right for
        // the 48-unit picture and its margin, 52 on the left for the chip that ends at 50.
        input.Title_Txt.rectTransform.Place(Right, new Vector2(-60, 0), new Vector2(CardSize.X - 60 - 52, 24), Right);
        var count = At(Widgets.Chip("Count", face.transform, new Vector2(44, 24)), Left, new Vector2(44, 24), new Vector2(6, 0), Left);
        count.raycastTarget = false;
        At(Widgets.Icon("Icon", count.transform, IconName.Card, 13, s.TextSecondary), Right, new Vector2(13), new Vector2(-5, 0), Right);
        input.CardCount_Txt = Widgets.Label("CardCount_Txt", count.transform, "0", s.SmallSize, s.Text, TextAnchor.MiddleCenter);
        input.CardCount_Txt.bold = true;
        input.CardCount_Txt.rectTransform.Place(Left, new Vector2(3, 0), new Vector2(24, 20), Left);

        input.MoreCard = MoreCards(kit, root.transform);
        // Created after both faces so that it draws over them, and before the border so that the
        // border is not darkened. It starts off, as a card is dimmed only when the player has
        // none.
        var dim = UiFactory.CreateImage("BlackBg", root.transform, new Color(0, 0, 0, 0.55f), s.ButtonRadius);
        dim.raycastTarget = false;
        dim.rectTransform.Stretch();
        dim.gameObject.SetActive(false);
        input.BlackBg = dim.gameObject;
        // The fill is clear, so only the 2-unit outline can show; its colour is not set here.
        input.CardBg_Border = UiFactory.CreateImage("CardBg_Border", root.transform, Color.Clear, s.ButtonRadius);
        input.CardBg_Border.borderWidth = 2;
        input.CardBg_Border.raycastTarget = false;
        input.CardBg_Border.rectTransform.Stretch();
        // Kept last, so that the parts stored in the fields above exist by the time the component
        // sets its state.
        input.CardActivate(false);
    });

    /// <summary>The more-cards face: a box and a line that leads to the shop.</summary>
    private static GameObject MoreCards(MenuKit kit, Transform root)
    {
        var s = kit.Style;
        var more = Container("MoreCard", root);
        var outline = UiFactory.CreateImage("Outline", more.transform, s.Primary.WithAlpha(0.1f), s.ButtonRadius);
        outline.borderWidth = 1;
        outline.borderColor = s.Primary;
        outline.raycastTarget = false;
        outline.rectTransform.Stretch();
        At(Widgets.Icon("Icon", more.transform, IconName.Box, 28, s.Primary), Right, new Vector2(28), new Vector2(-14, 0), Right);
        var text = Widgets.Label("Text", more.transform, kit["moreCards"], s.BodySize, s.Primary);
        text.bold = true;
        text.rectTransform.Place(Right, new Vector2(-52, 0), new Vector2(CardSize.X - 64, 24), Right);
        At(Widgets.Icon("Plus", more.transform, IconName.Plus, 16, s.Primary), Left, new Vector2(16), new Vector2(14, 0), Left);
        // Hidden by default, so a new button is an ordinary card; the caller keeps the returned
        // object to switch this face on.
        more.gameObject.SetActive(false);
        return more.gameObject;
    }

    /// <summary>A station of the car: a glow that lights up when it is highlighted, the installed card's face (or a plus), the station's name and the card's.</summary>
    public static Template StationButton(MenuKit kit) => new("LavazemiStationBtn", root =>
    {
        var s = kit.Style;
        var input = root.AddComponent<Lavazemi_InstalledCardBtn_Input>();
        // The glow is the root's own image. The chip laid over it is inset by 2 units, so its
        // colour shows only as a thin rim, and the radius is 2 larger to keep that rim even round
        // the corners.
        input.StationBG_Shadow = root.AddComponent<Image>();
        input.StationBG_Shadow.color = Lavazemi_Manager.OtherStation;
        input.StationBG_Shadow.cornerRadius = s.ButtonRadius + 2;
        RectTransform.Of(root).sizeDelta = StationSize;
        root.AddComponent<Button>().onClick.AddListener(input.StationBtnClick);
        var chip = UiFactory.CreateImage("Station", root.transform, s.Raised, s.ButtonRadius);
        chip.raycastTarget = false;
        chip.rectTransform.Stretch(2);

        var slot = At(UiFactory.CreateImage("Slot", chip.transform, s.Panel, s.ChipRadius), Right, new Vector2(38), new Vector2(-5, 0), Right);
        slot.borderWidth = 1;
        slot.borderColor = s.PanelBorder;
        slot.raycastTarget = false;
        input.InsertCard_Image = At(Widgets.Icon("InsertCard_Image", slot.transform, IconName.Plus, 18, s.TextSecondary), Centre, new Vector2(18), Vector2.Zero);
        // Groups the installed card's background and icon so that one switch shows or hides both.
        // It starts off, which leaves the plus of an empty station in view.
        var item = Container("CardItem_Obj", slot.transform);
        input.CardItem_Obj = item.gameObject;
        input.CardBg_Image = UiFactory.CreateImage("CardBg_Image", item.transform, Color.White);
        input.CardBg_Image.raycastTarget = false;
        input.CardBg_Image.rectTransform.Stretch();
        input.CardIcon_Image = At(UiFactory.CreateImage("CardIcon_Image", item.transform, Color.White), Centre, new Vector2(27), Vector2.Zero);
        input.CardIcon_Image.raycastTarget = false;
        item.gameObject.SetActive(false);

        // The slot takes 38 units plus a 5-unit margin on the right, and the texts start at 48.
        // With a 104-unit station they get 48 units, which leaves a small margin on the left.
        float textWidth = StationSize.X - 56;
        input.StationTitle_Txt = Widgets.Label("StationTitle_Txt", chip.transform, "", s.SmallSize - 1, s.TextSecondary);
        input.StationTitle_Txt.bestFit = true;
        input.StationTitle_Txt.rectTransform.Place(TopRight, new Vector2(-48, -6), new Vector2(textWidth, 16), TopRight);
        input.CardTitle_Txt = Widgets.Label("CardTitle_Txt", chip.transform, "", s.SmallSize, s.Text);
        input.CardTitle_Txt.bold = true;
        input.CardTitle_Txt.bestFit = true;
        // The two lines just fit the chip, which is 52 - 4 = 48 units high: the station's name
        // takes 6 to 22 from the top and the card's name 7 to 25 from the bottom, with 1 unit
        // between them.
        input.CardTitle_Txt.rectTransform.Place(BottomRight, new Vector2(-48, 7), new Vector2(textWidth, 18), BottomRight);
    });
}
