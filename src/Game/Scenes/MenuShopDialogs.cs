/*
 * Fills the shop's dialog panels, which must already exist in the MenuSceneObjects, with their
 * contents and wires their buttons to the Shop_Manager. Build runs the five builders in turn: the
 * bundle, box and opening dialogs are returned and stored on the shop, while the gift and
 * challenge panels are only filled in place. Contents, Action and Close supply the list, main
 * button and close button that several dialogs share, and the box layers and tier tag come from
 * MenuShopCards. Lists and drawn cards are left as Templates with a parent to put the copies in.
 * Handlers read the chosen pack or box from the dialog when tapped, so one dialog serves whichever
 * item it is showing.
 */
using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Art.Pictures;
using Zorvan.Content;
using Zorvan.Economy;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// The shop's dialogs, filled into the frames the garage's dialogs were built with: the bundle and box
/// details, the box opening with its drawn cards, the one-time gift box and the challenge gift.
/// </summary>
internal static class MenuShopDialogs
{
    /// <summary>
    /// Used for the card's root, its face and the height of the row the cards stand in, so the
    /// three stay in step.
    /// </summary>
    public static readonly Vector2 DrawnCardSize = new(92, 126);
    /// <summary>Where a drawn card's face starts: down in the box, small.</summary>
    public static readonly Vector2 DrawnCardFrom = new(0, -150);

    /// <summary>
    /// Needs the shop's box list, box pictures and game manager set beforehand, because Gift and
    /// Opening read them while building. Run it once per scene: a second run on the same objects
    /// would add the components, children and button handlers again.
    /// </summary>
    public static void Build(MenuKit kit, MenuSceneObjects objects, Shop_Manager shop, TextTable texts)
    {
        shop.Bundle_Dialog = Bundle(kit, objects, shop, texts);
        shop.Boxes_Dialog = Boxes(kit, objects, shop, texts);
        shop.BoxCollectItems_Dialog = Opening(kit, objects, shop, texts);
        Gift(kit, objects, shop, texts);
        Challenge(kit, objects, shop, texts);
    }

    /// <summary>
    /// A missing panel stops the build with its name in the message, rather than failing later on a
    /// null transform.
    /// </summary>
    private static Transform Panel(MenuSceneObjects objects, string name) =>
        objects.Element(name)?.transform ?? throw new InvalidOperationException($"no dialog panel {name}");

    private static Bundles_DialogItemsType Bundle(MenuKit kit, MenuSceneObjects objects, Shop_Manager shop, TextTable texts)
    {
        var s = kit.Style;
        var panel = Panel(objects, "Bundle_MenuPanel");
        var dialog = panel.gameObject.AddComponent<Bundles_DialogItemsType>();
        // The title belongs to the frame. If the panel has no child named Title the field is
        // simply null, unlike a missing panel, which throws.
        dialog.TitleTxt = panel.Find("Title")?.gameObject.GetComponent<Text>();
        // The stage starts at the same height as the contents list on the left and is equally
        // tall. With the margins the two need 20 + 280 + 300 + 20 = 620 of panel width before they
        // would overlap.
        var stage = At(UiFactory.CreateImage("Stage", panel, s.Raised, s.PanelRadius), TopRight, new Vector2(300, 188), new Vector2(-20, -62), TopRight);
        stage.raycastTarget = false;
        dialog.CurrentCar_Img = Picture("CurrentCar_Img", stage.transform, Centre, new Vector2(290, 163), Vector2.Zero);
        dialog.CoinIcon = ShopPictures.Coins(0, s.Coin);
        (dialog.Line_Template, dialog.Line_Parrent) = Contents(kit, panel, texts["bundleContents"], "BundleLine", withIcon: (line, icon, name) =>
        {
            var view = line.AddComponent<Bundle_ItemViewType>();
            (view.ItemIcon, view.ItemName) = (icon, name);
        });
        var buy = Action(kit, panel, "Bundle_BuyBtn", IconName.Bag);
        dialog.BuyButton = buy;
        // The price is the button's own caption, which Action leaves empty, so writing PriceTxt
        // sets the text on the button.
        dialog.PriceTxt = Widgets.LabelOf(buy);
        // PackID is read at the tap, not here, so it has to be set on the dialog before the button
        // can be used.
        buy.onClick.AddListener(() => shop.BundleBuyBtn_Manager(dialog.PackID));
        Close(objects, "Bundle_CloseBtn", () => shop.BundleItems_DialogManager(1));
        return dialog;
    }

    private static Boxes_DialogItemsType Boxes(MenuKit kit, MenuSceneObjects objects, Shop_Manager shop, TextTable texts)
    {
        var s = kit.Style;
        var panel = Panel(objects, "Boxes_MenuPanel");
        var dialog = panel.gameObject.AddComponent<Boxes_DialogItemsType>();
        dialog.TitleTxt = panel.Find("Title")?.gameObject.GetComponent<Text>();
        var stage = At(UiFactory.CreateImage("Stage", panel, s.Raised, s.PanelRadius), TopRight, new Vector2(240, 188), new Vector2(-20, -62), TopRight);
        stage.raycastTarget = false;
        // Created before the box so that the glow lies behind it. It is larger than the box, 220
        // against 150, and so shows around the edges.
        var halo = At(UiFactory.CreateImage("Halo", stage.transform, Color.White.WithAlpha(0.25f)), Centre, new Vector2(220), new Vector2(0, -6));
        halo.sprite = ShopPictures.Glow();
        halo.raycastTarget = false;
        var box = At(UiFactory.CreateElement("Box", stage.transform), Centre, new Vector2(150), new Vector2(0, -10));
        dialog.Box_Body = MenuShopCards.Layer("Box_Body", box);
        dialog.BoxHead_Back = MenuShopCards.Layer("BoxHead_Back", box);
        dialog.BoxHead_Front = MenuShopCards.Layer("BoxHead_Front", box);
        (dialog.CurrentTag, dialog.CurrentTagTxt) = MenuShopCards.Tag(kit, stage.transform, new Vector2(0, -8));
        (dialog.Line_Template, dialog.Line_Parrent) = Contents(kit, panel, texts["boxContents"], "BoxLine", withIcon: (line, icon, name) =>
        {
            var view = line.AddComponent<BoxCollectInclud_Input>();
            (view.CardIcon, view.Description_Txt) = (icon, name);
        });
        var buy = Action(kit, panel, "Boxes_BuyBtn", IconName.Coin);
        dialog.PriceTxt = Widgets.LabelOf(buy);
        // The button must have a child named Icon. The null-forgiving mark checks nothing at run
        // time, so without that child this line throws.
        dialog.Price_Icon = buy.transform.Find("Icon")!.gameObject.GetComponent<Image>();
        (dialog.Free_Icon, dialog.Coin_Icon, dialog.Paid_Icon) = (GameIcons.Get(IconName.Play), GameIcons.Get(IconName.Coin), GameIcons.Get(IconName.Bag));
        // As with bundles, the handler takes BoxID from the dialog at the moment of the tap.
        buy.onClick.AddListener(() => shop.BoxesItemsBuyBtn_Manager(dialog.BoxID));
        Close(objects, "Boxes_CloseBtn", () => shop.BoxesItems_DialogManager(1));
        return dialog;
    }

    /// <summary>The opening: the box in three layers with its lock and the glow behind it, the row the drawn cards come into, the open and collect buttons.</summary>
    private static Box_CollectDialog_Input Opening(MenuKit kit, MenuSceneObjects objects, Shop_Manager shop, TextTable texts)
    {
        var s = kit.Style;
        var dialog = objects.Element("BoxesCollect_MenuDialog") ?? throw new InvalidOperationException("no box-opening dialog");
        // Over the top bar: the opening has the screen to itself.
        dialog.transform.SetAsLastSibling();
        var opening = dialog.AddComponent<Box_CollectDialog_Input>();
        // Copied once, at build time. A game manager given to the shop afterwards does not reach
        // this dialog through this field.
        opening.GManager = shop.MGameManager_Script;
        opening.Shop = shop;
        var box = objects.Element<RectTransform>("BoxCollect_Item")!;
        opening.Box_Object = box;
        // Made before the box's layers so that the light stays behind them. Its CanvasGroup starts
        // at alpha 0, which keeps the glow invisible until the alpha is raised.
        var glowGroup = At(UiFactory.CreateElement("BoxHead_Light", box.transform), Centre, new Vector2(340), Vector2.Zero);
        opening.BoxHead_Light = glowGroup.gameObject.AddComponent<CanvasGroup>();
        opening.BoxHead_Light.alpha = 0f;
        var glow = UiFactory.CreateImage("Glow", glowGroup.transform, s.Gold);
        glow.sprite = ShopPictures.Glow();
        glow.raycastTarget = false;
        glow.rectTransform.Stretch();
        opening.Box_Body = MenuShopCards.Layer("Box_Body", box);
        // Groups the lid's back, front and lock under one CanvasGroup, so a single move or fade
        // acts on all three while the body stays as it is.
        var head = UiFactory.CreateElement("BoxHead", box.transform);
        head.Stretch();
        opening.BoxHead = head;
        opening.BoxHead_Fade = head.gameObject.AddComponent<CanvasGroup>();
        opening.BoxHead_Back = MenuShopCards.Layer("BoxHead_Back", head);
        opening.BoxHead_Front = MenuShopCards.Layer("BoxHead_Front", head);
        // The lock is on the lid: it lifts and fades with it.
        var padlock = At(UiFactory.CreateImage("BoxHead_Lock", head.transform, Color.White), Centre, new Vector2(40), Box_CollectDialog_Input.LockShutAt);
        padlock.sprite = ShopPictures.Lock(s.Silver);
        padlock.raycastTarget = false;
        opening.BoxHead_Lock = padlock.rectTransform;

        // Cards are 92 wide with gaps of 12, so seven take 7 * 92 + 6 * 12 = 716 of the 760, and
        // eight would need 820.
        var row = At(UiFactory.CreateElement("CollectCard_Parrent", dialog.transform), Centre, new Vector2(760, DrawnCardSize.Y), new Vector2(0, 100));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 12;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.reverseArrangement = true;
        opening.CollectCard_Parrent = row.transform;
        opening.CollectCard_Template = DrawnCard(kit);

        var open = objects.Element<Button>("OpenCollectBox_Btn")!;
        Widgets.LabelOf(open).text = texts["open"];
        open.onClick.AddListener(opening.OpenBox);
        opening.OpenBox_Btn = open;
        var collect = At(Widgets.LabelledButton("CollectBox_Btn", dialog.transform, IconName.Check, texts["collect"], new Vector2(180, 46), primary: true),
            Bottom, new Vector2(180, 46), new Vector2(0, MenuDialogs.BoxButtonsY), Bottom);
        collect.onClick.AddListener(opening.Collect_andClose_Box);
        // Hidden from the start, so only the open button is offered until the collect button is
        // switched on.
        collect.gameObject.SetActive(false);
        opening.CollectBox_Btn = collect;
        return opening;
    }

    /// <summary>A drawn card: its face in its tier's frame, the card's picture and name, and its copies.</summary>
    private static Template DrawnCard(MenuKit kit) => new("Box_CollectCard", root =>
    {
        var s = kit.Style;
        // The root keeps the full card size although the face starts small. The row can then space
        // the cards for good while each face moves and grows inside its own slot.
        RectTransform.Of(root).sizeDelta = DrawnCardSize;
        var card = root.AddComponent<Box_CollectCard>();
        var face = UiFactory.CreateImage("Card_Item", root.transform, s.Raised, s.PanelRadius);
        face.raycastTarget = false;
        face.rectTransform.Place(Centre, DrawnCardFrom, DrawnCardSize);
        // At 0.3 the 92 by 126 face begins at about 28 by 38. The row stands 100 above the
        // dialog's centre and the face 150 below its slot, so it starts 50 below that centre.
        face.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
        face.shadowSize = s.ShadowSize;
        face.shadowColor = s.Shadow;
        card.Card_Item = face.rectTransform;
        card.CardBg_Image = UiFactory.CreateImage("CardBg_Image", face.transform, Color.White, s.PanelRadius);
        card.CardBg_Image.raycastTarget = false;
        card.CardBg_Image.rectTransform.Stretch();
        card.ItemIcon = Picture("ItemIcon", face.transform, Top, new Vector2(58), new Vector2(0, -14), Top);
        card.CardTitle_Text = At(BoldLine("CardTitle_Text", face.transform, "", s.SmallSize, s.Text), Bottom, new Vector2(DrawnCardSize.X - 8, 34), new Vector2(0, 6), Bottom);
        card.CardTitle_Text.wrap = true;
        // The positive offsets push the chip past the face's corner, 6 to the right and 8 up, like
        // a badge. As a child of the face it scales and moves with it.
        var count = At(Widgets.Chip("Count", face.transform, new Vector2(40, 22)), TopRight, new Vector2(40, 22), new Vector2(6, 8), TopRight);
        count.color = s.Primary;
        count.borderWidth = 0;
        card.Count_Text = BoldLine("Count_Text", count.transform, "", s.BodySize, s.PrimaryText);
        card.Count_Text.rectTransform.Stretch(1);
    });

    /// <summary>The one-time gift: a gold box and the button that takes it.</summary>
    private static void Gift(MenuKit kit, MenuSceneObjects objects, Shop_Manager shop, TextTable texts)
    {
        var s = kit.Style;
        var panel = Panel(objects, "FreeBoxCollect_Item");
        // GiftBox is used as an index into the list, so a value of n needs at least n + 1 boxes.
        // With a shorter list the gift is null and the dialog is still built.
        var gift = shop.ListOfGameBoxes.Count > PackIdentifiers.GiftBox ? shop.ListOfGameBoxes[PackIdentifiers.GiftBox] : null;
        var box = At(UiFactory.CreateElement("Box", panel), Centre, new Vector2(120), new Vector2(0, 18));
        var body = MenuShopCards.Layer("Box_Body", box);
        var back = MenuShopCards.Layer("BoxHead_Back", box);
        var front = MenuShopCards.Layer("BoxHead_Front", box);
        // The three sprites are set together, and only when there is a gift and the shop supplies
        // its pictures. Otherwise the layers stay without sprites.
        if (gift is not null && shop.BoxPictures?.Invoke(gift) is { } pictures) (body.sprite, back.sprite, front.sprite) = pictures;
        // The parent is bobbed rather than each layer, which keeps the three pictures lined up.
        ShopMotion.Bob(box, 6f, 1.2f);
        var line = At(Widgets.Label("Body", panel, texts["giftBoxBody"], s.BodySize, s.TextSecondary, TextAnchor.MiddleCenter), Bottom, new Vector2(380, 24), new Vector2(0, 76), Bottom);
        line.wrap = true;
        var take = At(Widgets.LabelledButton("GiftBox_CollectBtn", panel, IconName.Gift, texts["giftBoxTake"], new Vector2(200, 44), primary: true),
            Bottom, new Vector2(200, 44), new Vector2(0, 18), Bottom);
        take.onClick.AddListener(shop.GiftBox_CollectBtn);
        // The game manager is looked up at the tap, so one set after the build still works. If it
        // or its animation is null, the tap does nothing.
        Close(objects, "FreeBoxCollect_CloseBtn", () => shop.MGameManager_Script?.MenuAnimation?.FreeBoxCollect_MenuExit());
    }

    /// <summary>The challenge gift: a line on taking part, and a button for each of the game's social pages.</summary>
    private static void Challenge(MenuKit kit, MenuSceneObjects objects, Shop_Manager shop, TextTable texts)
    {
        var s = kit.Style;
        var panel = Panel(objects, "ChallengeGift_MenuPanel");
        // The emblem is optional. Where the frame has one it is moved up and sized to 64, which
        // leaves room for the text and the row of links below.
        if (panel.Find("Emblem")?.gameObject.GetComponent<RectTransform>() is { } emblem)
        {
            emblem.anchoredPosition = new Vector2(0, 40);
            emblem.sizeDelta = new Vector2(64);
        }
        var body = At(Widgets.Label("Body", panel, texts["challengeBody"], s.BodySize, s.TextSecondary, TextAnchor.MiddleCenter), Centre, new Vector2(420, 26), new Vector2(0, -14));
        body.wrap = true;
        // Three buttons of 128 with gaps of 12 take 408 of the 420, so a fourth link would not fit
        // at this size.
        var row = At(UiFactory.CreateElement("ChallengeGift_Links", panel), Bottom, new Vector2(420, 44), new Vector2(0, 20), Bottom);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 12;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.reverseArrangement = true;
        var links = GameContent.Of(panel.gameObject.engine).Shop.ChallengeLinks;
        for (int i = 0; i < links.Count; i++)
        {
            // A for loop has one variable shared by the lambdas made in it. Without this copy,
            // each button would pass links.Count, the value left when the loop ends, instead of
            // its own index.
            int index = i;
            // Only the first link is styled as primary. The icons and titles are read once here,
            // so later changes to the list do not show.
            Widgets.LabelledButton("ChallengeGift_Btn" + i, row.transform, links[i].Icon, links[i].Title, new Vector2(128, 44), primary: i == 0)
                .onClick.AddListener(() => shop.Challenge_Gift_BtnClick(index));
        }
        Close(objects, "ChallengeGift_CloseBtn", () => shop.Challenge_Gift_Manager(2));
    }

    /// <summary>A "contents" heading and the list its lines go in, on the dialog's left; the line template shows an icon and a text.</summary>
    private static (Template Line, Transform Parent) Contents(MenuKit kit, Transform panel, string heading, string lineName, Action<GameObject, Image, Text> withIcon)
    {
        var s = kit.Style;
        var area = At(UiFactory.CreateElement("Contents", panel), TopLeft, new Vector2(280, 188), new Vector2(20, -62), TopLeft);
        At(BoldLine("Heading", area.transform, heading, s.BodySize, s.TextSecondary, TextAnchor.MiddleRight), Top, new Vector2(280, 22), Vector2.Zero, Top);
        // The list starts 28 below the area's top and is 160 high, which fills the 188 exactly.
        // Lines of 46 with gaps of 6 fit three times: 3 * 46 + 2 * 6 = 150.
        var list = At(UiFactory.CreateElement("Lines", area.transform), Top, new Vector2(280, 160), new Vector2(0, -28), Top);
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6;
        layout.childAlignment = TextAnchor.UpperCenter;
        var template = new Template(lineName, root =>
        {
            var line = root.AddComponent<Image>();
            line.color = s.Raised;
            line.cornerRadius = s.ButtonRadius;
            line.raycastTarget = false;
            RectTransform.Of(root).sizeDelta = new Vector2(280, 46);
            // Measured from the right edge, the icon takes 6 to 66 and the name 72 to 272, leaving
            // 8 of the line's 280 free.
            var icon = Picture("ItemIcon", root.transform, Right, new Vector2(60, 38), new Vector2(-6, 0), Right);
            var name = At(BoldLine("ItemName", root.transform, "", s.BodySize, s.Text, TextAnchor.MiddleRight), Right, new Vector2(200, 34), new Vector2(-72, 0), Right);
            // Called last, when the icon and name exist, so that each dialog can attach its own
            // kind of view to the line and hand it those two parts.
            withIcon(root, icon, name);
        });
        return (template, list.transform);
    }

    /// <summary>A dialog's main button along its bottom: an icon and the price.</summary>
    private static Button Action(MenuKit kit, Transform panel, string name, IconName icon)
    {
        // Built without a caption. The dialogs take the label through LabelOf and put the price
        // there, in the larger heading size set below.
        var button = Widgets.LabelledButton(name, panel, icon, "", new Vector2(240, 46), primary: true);
        Widgets.LabelOf(button).fontSize = kit.Style.HeadingSize;
        return At(button, Bottom, new Vector2(240, 46), new Vector2(0, 18), Bottom);
    }

    /// <summary>
    /// The close buttons come with the frames, so this only looks one up and adds the action to it.
    /// A wrong name stops the build at once instead of leaving a dialog that cannot be closed.
    /// </summary>
    private static void Close(MenuSceneObjects objects, string name, Action action) =>
        (objects.Element<Button>(name) ?? throw new InvalidOperationException($"no button {name}")).onClick.AddListener(action);
}
