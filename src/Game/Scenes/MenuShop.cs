/*
 * Build creates the shop's controller and fills it in stages that depend on each other: Catalogue
 * stores the lists, Pager makes the page containers, and Pages puts cards and templates into them.
 * The shop controller is the shared state; the helpers write their references into it or return
 * them for Build to store. At run time a tab click goes to ShopTabActive, while a page change
 * raises the pager's event, which updates both the shop's tab and the dots. Build also reaches
 * outside the dialog, to the garage buttons that open the shop and to the featured bundle tile.
 */
using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Art.Pictures;
using Zorvan.Content;
using Zorvan.Economy;
using Zorvan.Garage;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// The shop screen in its dialog: the tab row under the title, the six pages side by side in a pager
/// that snaps to whole pages, the page dots, the glow behind the pages and the support button; then
/// the shop's controller and its timers with their scene data, and the garage buttons that open it.
/// </summary>
internal static class MenuShop
{
    /// <summary>
    /// Gap is the space between cards on a page, and PanelDrop is half the height that Lower takes
    /// from the top of the dialog.
    /// </summary>
    public const float Gap = 8f, PanelDrop = 14f;
    /// <summary>
    /// A page is 24 narrower than the panel, which leaves 12 on each side when centred. The tab row
    /// uses the page's width too, so tabs and pages line up.
    /// </summary>
    public static readonly Vector2 PanelSize = new(800, 392), PageSize = new(776, 256), TabSize = new(106, 34), FeaturedSize = new(116, 72);

    /// <summary>
    /// The order matters: Catalogue comes before Pages, which makes a card for each stored bundle
    /// and box, and Pager comes before Pages, which needs the containers. The garage's RewardAds is
    /// read here, so it must be assigned before this call.
    /// </summary>
    public static Shop_Manager Build(MenuKit kit, MenuSceneObjects objects, Transform host, GameContent content, Menu_GameManager garage, Lavazemi_Manager cards)
    {
        var catalogue = content.Shop;
        var texts = catalogue.Texts;
        var s = kit.Style;
        var panel = objects.Element("Shop_MenuPanel")?.transform ?? throw new InvalidOperationException("no shop panel");

        // Both elements are taken as present, with no message of their own if they are missing,
        // unlike the panel above.
        Lower(objects.Element<RectTransform>("Shop_MenuDialog")!, objects.Element<RectTransform>("Shop_MenuBg")!);
        var shop = new GameObject("Shop_Manager", host).AddComponent<Shop_Manager>();
        Catalogue(shop, catalogue, content, s);
        shop.MGameManager_Script = garage;
        shop.Lavazemi_Script = cards;
        shop.RewardAds_Script = garage.RewardAds;
        shop.Shop_MenuDialog = objects.Element("Shop_MenuDialog");
        garage.Shop_Script = shop;

        shop.Shop_BgLight = Glow(panel);
        Tabs(kit, panel, shop, catalogue.Tabs);
        var pages = Pager(kit, panel, shop);
        Pages(kit, texts, pages, shop);
        Support(kit, texts, panel, shop);

        var timers = new GameObject("Shop_Timers", host).AddComponent<Shop_Timers>();
        timers.Shop = shop;
        // Each catalogue entry becomes a new TimerButton that takes over just the id and the
        // hours.
        timers.timerButtons = catalogue.Timers.Select(t => new TimerButton { timerId = t.timerId, requiredHours = t.requiredHours }).ToList();
        shop.ShopTimer_Script = timers;

        MenuShopDialogs.Build(kit, objects, shop, texts);
        PurchaseDialog.Build(host.gameObject.engine, texts);
        shop.BundleInUI = Featured(kit, objects, shop);
        // The mark is built into the garage's own shop button and not into the dialog, so it can
        // be seen while the shop is closed.
        shop.ShopBtn_Notif = NewMark(kit, objects.Element("ShopUI_Btn")!.transform, new Vector2(-4, -4));
        shop.ChallengeGift_Btn_Bg = Rays(kit, objects.Element("ChallengeGiftUI_Btn")!.transform);
        Clicks(objects, shop);
        return shop;
    }

    /// <summary>
    /// The shop's panel sits a little lower than the other dialogs', clear of the top bar, which stays
    /// over it with the coins: its dialog object is anchored lower; the dimming still covers the screen.
    /// </summary>
    private static void Lower(RectTransform dialog, RectTransform background)
    {
        // With stretched anchors and a centred pivot, being 28 shorter and 14 lower moves the top
        // edge down by 28 and leaves the bottom edge in place. The background is given the
        // opposite values, which cancel the change for a child of the dialog and bring it back to
        // the full screen.
        dialog.sizeDelta = new Vector2(0, -2 * PanelDrop);
        dialog.anchoredPosition = new Vector2(0, -PanelDrop);
        background.sizeDelta = new Vector2(0, 2 * PanelDrop);
        background.anchoredPosition = new Vector2(0, PanelDrop);
    }

    /// <summary>The catalogue, the tiers' looks, the links and the pictures the pages show.</summary>
    private static void Catalogue(Shop_Manager shop, ShopCatalogue catalogue, GameContent content, GameStyle s)
    {
        // These lists have to be in place before Pages runs, because the number of bundle and box
        // cards comes from them.
        shop.ListOfGameBundle = catalogue.Bundles;
        shop.ListOfGameCoins = catalogue.CoinPacks;
        shop.ListOfGameSpecial = catalogue.Specials;
        shop.ListOfGameBoxes = catalogue.Boxes;
        shop.ListOfGameCards = catalogue.CardOffers;
        shop.ListOfGameFreeCoin = catalogue.FreeCoins;
        shop.Shop_TitleBtns = [.. catalogue.Tabs];
        shop.Texts = catalogue.Texts;
        shop.clickCooldown = catalogue.ClickCooldown;
        // The social items open the pages the settings' support tab links to.
        (shop.SupportLink, shop.Instagram_Page, shop.Telegram_Channel) = (catalogue.SupportLink, content.Settings.Instagram_Page, content.Settings.Telegram_Channel);
        shop.ChallengeLinks = catalogue.ChallengeLinks.Select(l => l.Link).ToList();
        // There is one entry for each value of CardClass, in the order of the enum's values. A new
        // tier therefore needs a name in the catalogue and a colour in CardTierLook, from which
        // its three pictures are made.
        shop.BoxGroupTypeInput = Enum.GetValues<CardClass>().Select(tier => new BoxGroupType
        {
            GroupType = tier,
            Group_Name = catalogue.TierName(tier),
            Colour = CardTierLook.Of(tier, s),
            Box_Tag_Sprite = ShopPictures.Tag(CardTierLook.Of(tier, s)),
            CardIcon_Sprite = ShopPictures.CardIcon(CardTierLook.Of(tier, s)),
            Card_BGIcon_Sprite = ShopPictures.CardFace(CardTierLook.Of(tier, s)),
        }).ToList();
        // This is a function and not a table: the three layers are fetched when a box is shown, in
        // the colour of that box's tier.
        shop.BoxPictures = box =>
        {
            var colour = CardTierLook.Of(box.Box_Type, s);
            return (ShopPictures.BoxBody(colour), ShopPictures.BoxLidBack(colour), ShopPictures.BoxLidFront(colour));
        };
        // The picture is chosen by the pack's position, so icon i belongs to coin pack i and
        // reordering the packs also changes which picture each one gets.
        shop.CoinIcons = catalogue.CoinPacks.Select((_, i) => (Sprite?)ShopPictures.Coins(i, s.Coin)).ToList();
        // The icons are keyed by pack identifier, so the order of the specials does not matter. A
        // special with another identifier has no entry here and needs one added.
        shop.SpecialIcons = new Dictionary<string, Sprite?>
        {
            [PackIdentifiers.UnlimitedFuel] = ShopPictures.Fuel(s.Danger),
            [PackIdentifiers.UnlimitedTires] = ShopPictures.Tires(s.Tire, s.Primary),
            [PackIdentifiers.UnlimitedRepair] = ShopPictures.Repair(s.Success),
        };
        // The save name is the key, so two free-coin items with the same PackSaveName would make
        // ToDictionary throw while the scene is being built.
        shop.FreeCoinIcons = catalogue.FreeCoins.ToDictionary(f => f.PackSaveName, f => (Sprite?)GameIcons.Get(f.Icon));
    }

    /// <summary>The soft light behind the pages, tinted by the tab on show.</summary>
    private static Image Glow(Transform panel)
    {
        var area = At(UiFactory.CreateElement("Shop_BgGlow", panel), Centre, new Vector2(PanelSize.X - 40, PanelSize.Y - 80), new Vector2(0, -24));
        // The strength of the light sits on the parent's group, so the image's colour can be
        // changed for a tab without having to carry this alpha along.
        area.gameObject.AddComponent<CanvasGroup>().alpha = 0.32f;
        // Siblings are drawn in order, so being first puts the glow behind the rest of the panel's
        // content.
        area.transform.SetAsFirstSibling();
        var light = UiFactory.CreateImage("Shop_BgLight", area.transform, Color.White);
        light.sprite = ShopPictures.Glow();
        light.raycastTarget = false;
        light.rectTransform.Stretch();
        return light;
    }

    /// <summary>The tab row, right to left as the player reads: an icon and a caption, an underline for the tab on show and a new-item mark.</summary>
    private static void Tabs(MenuKit kit, Transform panel, Shop_Manager shop, IReadOnlyList<TabBtnType> tabs)
    {
        var s = kit.Style;
        var row = At(UiFactory.CreateElement("Shop_Tabs", panel), Top, new Vector2(PageSize.X, TabSize.Y), new Vector2(0, -56), Top);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Spreads the tabs over the full row: six tabs take 636 of 776, which leaves 140 for five
        // gaps of 28. Max avoids dividing by zero when there is a single tab. From eight tabs on
        // the result is negative and the tabs would overlap.
        layout.spacing = (PageSize.X - tabs.Count * TabSize.X) / Math.Max(1, tabs.Count - 1);
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.reverseArrangement = true;
        foreach (var tab in tabs)
        {
            // The button is created with an empty caption; its label is then fetched, renamed and
            // placed to make room for the icon.
            var button = UiFactory.CreateButton("Tab_" + tab.TabName, row.transform, "", s.Raised, Color.White, s.SmallSize, s.ButtonRadius);
            button.rectTransform.sizeDelta = TabSize;
            var icon = At(Widgets.Icon("Icon", button.transform, tab.Icon, 18, Color.White), Right, new Vector2(18), new Vector2(-10, 0), Right);
            var title = Widgets.LabelOf(button);
            title.gameObject.name = "Title";
            title.text = tab.Title;
            title.bold = true;
            title.bestFit = true;
            title.alignment = TextAnchor.MiddleCenter;
            // The title is 106 - 42 = 64 wide and shifted 10 to the left, so it spans 11 to 75
            // from the tab's left edge. The icon starts at 78, which keeps the two apart.
            title.rectTransform.Place(Centre, new Vector2(-10, 0), new Vector2(TabSize.X - 42, 24));
            var line = At(UiFactory.CreateImage("DownLine", button.transform, s.Primary, 2), Bottom, new Vector2(TabSize.X - 24, 3), new Vector2(0, 2), Bottom);
            line.raycastTarget = false;
            var name = tab.TabName;
            // A click reports the tab's name and not its position, so the shop decides which page
            // belongs to it.
            button.onClick.AddListener(() => shop.ShopTabActive(name));
            // Entries are added in the order of the tabs, so TabButtons and Shop_TitleBtns can be
            // matched by index.
            shop.TabButtons.Add(new ShopTabButton { Title = title, Icon = icon, DownLine = line.gameObject, Notif_Icon = NewMark(kit, button.transform, new Vector2(2, -2)) });
        }
    }

    /// <summary>The pager: a horizontal scroll list of six pages, snapped by the page scroller, with a dot per page.</summary>
    private static RectTransform[] Pager(MenuKit kit, Transform panel, Shop_Manager shop)
    {
        var s = kit.Style;
        // With no spacing and pages as wide as the view, one page step is exactly 776.
        var scroll = UiFactory.CreateScrollList("AllShop_PageSlider", panel, horizontal: true, spacing: 0);
        scroll.rectTransform.Place(Top, new Vector2(0, -98), PageSize, Top);
        scroll.movementType = MovementType.Elastic;
        // Free gliding is off because the page scroller brings the list to rest on a whole page.
        scroll.inertia = false;
        scroll.content!.gameObject.name = "Shop_Pages";
        var pager = scroll.gameObject.AddComponent<PageScroller>();
        shop.AllShop_PageSlider = pager;
        // This is subscribed before the dots' handler, so the shop checks its tab first. Both
        // react when the change starts, not when the scrolling has ended.
        pager.OnPageChangeStarted += (_, _) => shop.CheckShopTab_Changed();
        // The order is a contract with Pages, which addresses the containers by number, 0 for
        // bundles up to 5 for free coins. A name added here gets a page and a dot by itself, but
        // its cards must be added in Pages.
        var names = new[] { "Bundles", "Coins", "Specials", "Boxes", "Cards", "Free" };
        var pages = names.Select(n =>
        {
            var page = UiFactory.CreateElement("Page_" + n, scroll.content.transform);
            page.sizeDelta = PageSize;
            var row = page.gameObject.AddComponent<HorizontalLayoutGroup>();
            row.childAlignment = TextAnchor.MiddleCenter;
            // Cards are laid out from the right, so the first one added is the rightmost, as with
            // the tabs.
            row.reverseArrangement = true;
            row.spacing = Gap;
            return page;
        }).ToArray();

        // The row is wide enough for one active dot and five others: 22 + 5 * 10 + 5 * 8 = 112 of
        // 140.
        var dots = At(UiFactory.CreateElement("Shop_PageDots", panel), Bottom, new Vector2(140, 12), new Vector2(0, 12), Bottom);
        var dotRow = dots.gameObject.AddComponent<HorizontalLayoutGroup>();
        dotRow.spacing = 8;
        dotRow.childAlignment = TextAnchor.MiddleCenter;
        var all = new List<PageDot>();
        for (int i = 0; i < pages.Length; i++)
        {
            var image = UiFactory.CreateImage("PageDot" + i, dots.transform, s.TextDisabled, 5);
            image.rectTransform.sizeDelta = new Vector2(10, 10);
            var dot = image.gameObject.AddComponent<PageDot>();
            dot.Index = i;
            // The dot's component only reports its state; the look is applied here. The active dot
            // is stretched to 22 as well as recoloured, so it stands out by shape too.
            dot.OnActiveStateChanged += on =>
            {
                image.color = on ? s.Primary : s.TextDisabled;
                image.rectTransform.sizeDelta = new Vector2(on ? 22 : 10, 10);
            };
            // A press does not recolour the dot itself. It asks the pager to scroll, and the look
            // follows from the page-change event, so dots behave the same whether the player taps
            // or swipes.
            dot.OnPressed += pager.ScrollToPage;
            image.gameObject.AddComponent<Button>().onClick.AddListener(dot.Press);
            all.Add(dot);
        }
        // One handler updates the whole row by comparing each index with the target page, which
        // switches the old dot off and the new one on in the same pass.
        pager.OnPageChangeStarted += (_, to) => { foreach (var d in all) d.ChangeActiveState(d.Index == to); };
        return pages;
    }

    /// <summary>Every page's cards: the fixed bundle and box cards, and the templates of the rest under their pages.</summary>
    private static void Pages(MenuKit kit, TextTable texts, RectTransform[] pages, Shop_Manager shop)
    {
        // Bundles and boxes are built now, one card per catalogue entry, with i linking the card
        // to its entry. For the other four pages the shop gets a template and the page to put the
        // copies under.
        shop.BundleObjects = shop.ListOfGameBundle.Select((_, i) => MenuShopCards.Bundle(kit, texts, pages[0].transform, i)).ToList();
        (shop.CoinBtn_Template, shop.CoinBtn_Parrent) = (MenuShopCards.Coin(kit), pages[1].transform);
        (shop.SpecialBtn_Template, shop.SpecialBtn_Parrent) = (MenuShopCards.Special(kit, texts), pages[2].transform);
        // Replaces the gap of 8 that Pager gave this page. It relies on the layout group that
        // Pager added.
        pages[2].gameObject.GetComponent<HorizontalLayoutGroup>()!.spacing = 12;
        shop.BoxObjects = shop.ListOfGameBoxes.Select((_, i) => MenuShopCards.Box(kit, pages[3].transform, i)).ToList();
        (shop.CardBtn_Template, shop.CardBtn_Parrent) = (MenuShopCards.Offer(kit, texts), pages[4].transform);
        (shop.FreeCoinBtn_Template, shop.FreeCoinBtn_Parrent) = (MenuShopCards.Free(kit, texts), pages[5].transform);
    }

    /// <summary>The support button beside the close button: the support chat.</summary>
    private static void Support(MenuKit kit, TextTable texts, Transform panel, Shop_Manager shop)
    {
        // The size is given twice, to the button and to its placement, and the two should stay
        // equal. The offset of 52 keeps the corner free for the close button.
        var button = At(Widgets.LabelledButton("Shop_SupportBtn", panel, IconName.Chat, texts["support"], new Vector2(116, 32), primary: false),
            TopLeft, new Vector2(116, 32), new Vector2(52, -10), TopLeft);
        button.onClick.AddListener(shop.Support_Link);
    }

    /// <summary>The featured bundle on the general interface: the bundle offer's tile shows the car, the name and the price, with two glints.</summary>
    private static BundleInUI_ItemType Featured(MenuKit kit, MenuSceneObjects objects, Shop_Manager shop)
    {
        var s = kit.Style;
        var tile = objects.Element<Button>("BundleOfferUI_Btn") ?? throw new InvalidOperationException("no bundle offer button");
        var root = tile.rectTransform;
        // The tile's own icon and caption give way to the bundle.
        foreach (var child in root.transform.Children.ToArray()) child.gameObject.SetActive(false);
        // The hiding loop has to stay ahead of what is added below, or the new picture and texts
        // would be switched off as well.
        root.sizeDelta = FeaturedSize;
        // The glints run along the edge, seen only inside the card.
        root.gameObject.AddComponent<RectMask>();
        var item = root.gameObject.AddComponent<BundleInUI_ItemType>();
        item.Shop = shop;
        // The glints are created before the picture and the texts, so they are drawn beneath them.
        item.Light1 = Glint(root);
        item.Light2 = Glint(root);
        // The parts fill the tile's height of 72 exactly: 1 of margin, 40 for the car, 13 for the
        // title, 15 for the price and 3 at the bottom. Changing one height means moving the
        // others.
        item.CarIcon = Picture("CarIcon", root.transform, Top, new Vector2(FeaturedSize.X - 6, 40), new Vector2(0, -1), Top);
        item.TitleTxt = At(BoldLine("TitleTxt", root.transform, "", s.SmallSize - 2, s.Text), Top, new Vector2(FeaturedSize.X - 8, 13), new Vector2(0, -41), Top);
        var price = At(UiFactory.CreateImage("Price", root.transform, s.Danger, s.ChipRadius), Bottom, new Vector2(FeaturedSize.X - 10, 15), new Vector2(0, 3), Bottom);
        price.raycastTarget = false;
        // The title and the price start empty and are handed to the item component, which also
        // receives the tile's click.
        item.PriceText = BoldLine("PriceText", price.transform, "", s.SmallSize - 3, s.Text);
        item.PriceText.rectTransform.Stretch(1);
        tile.onClick.AddListener(item.BundleInUI_Click);
        return item;
    }

    /// <summary>
    /// Gives the glint a size but no position: the returned transform goes to the featured item,
    /// which can move it. It ignores the pointer so that the tile beneath stays clickable.
    /// </summary>
    private static RectTransform Glint(RectTransform card)
    {
        var glint = UiFactory.CreateImage("Light", card.transform, Color.White.WithAlpha(0.55f));
        glint.sprite = ShopPictures.Glow();
        glint.raycastTarget = false;
        glint.rectTransform.sizeDelta = new Vector2(44);
        return glint.rectTransform;
    }

    /// <summary>A new-item mark: a small red dot in an element's top-left corner.</summary>
    private static GameObject NewMark(MenuKit kit, Transform element, Vector2 at)
    {
        // The radius is half the size, which makes the mark round, and its border in the panel's
        // colour sets it off from the element. A negative x in the offset moves it out past the
        // left edge and a negative y moves it down.
        var mark = At(UiFactory.CreateImage("Notif_Icon", element, kit.Style.Danger, 6), TopLeft, new Vector2(12), at, TopLeft);
        mark.borderWidth = 2;
        mark.borderColor = kit.Style.Panel;
        mark.raycastTarget = false;
        return mark.gameObject;
    }

    /// <summary>Sun rays behind the challenge-gift button, which turn slowly.</summary>
    private static RectTransform Rays(MenuKit kit, Transform button)
    {
        var rays = UiFactory.CreateImage("ChallengeGift_Btn_Bg", button, kit.Style.Gold.WithAlpha(0.35f));
        rays.sprite = ShopPictures.Rays();
        rays.raycastTarget = false;
        rays.rectTransform.Place(Centre, new Vector2(0, 4), new Vector2(64));
        // Puts the rays behind the button's other children, so the icon and the caption stay
        // readable. The transform is returned for the shop to turn.
        rays.transform.SetAsFirstSibling();
        return rays.rectTransform;
    }

    /// <summary>
    /// Runs last in Build, once the shop has its pages, dialogs and timers, so no click can reach a
    /// half-filled controller.
    /// </summary>
    private static void Clicks(MenuSceneObjects objects, Shop_Manager shop)
    {
        void On(string button, Action action) =>
            (objects.Element<Button>(button) ?? throw new InvalidOperationException($"no button {button}")).onClick.AddListener(action);
        On("ShopUI_Btn", () => shop.ShopManager(0));
        On("Shop_CloseBtn", () => shop.ShopManager(1));
        // The text names the tab to open, so it has to stay the same as that tab's TabName in the
        // catalogue. A tab renamed there would leave these two buttons asking for the old name.
        On("ShCoinAdd_Btn", () => shop.OpenShopAt("2.Coins"));
        On("FreeCoinUI_Btn", () => shop.OpenShopAt("6.Free"));
        // The number's meaning depends on the method: here 1 comes from the button that leads in,
        // while for ShopManager 1 comes from the close button.
        On("ChallengeGiftUI_Btn", () => shop.Challenge_Gift_Manager(1));
    }
}
