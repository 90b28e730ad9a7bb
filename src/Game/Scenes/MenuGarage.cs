/*
 * Joins an already built garage interface to the objects that run it. Build is a lazy iterator: it
 * creates the main controller, fills it with content, templates and scene references, binds its
 * fields by element name, and then passes that same controller to the workshop, tutorial,
 * accessory, photo, level, shop and settings code. Clicks and PhotoMode attach the button handlers
 * last among the shared pieces, since those handlers capture the controllers. The order matters:
 * elements must exist before they are bound or looked up, and the caller must enumerate to the end
 * to get the later screens.
 */
using System.Numerics;
using Zorvan.Art.Cars;
using Zorvan.Art.Icons;
using Zorvan.Art.Pictures;
using Zorvan.Content;
using Zorvan.Economy;
using Zorvan.Garage;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Scenes;

/// <summary>
/// Places the garage's controllers in the scene, as a scene editor would: the central controller
/// with the model list, its references and its scene data, the first-start tutorial, the advert
/// manager, the tires, the level chooser, the shop and the settings screen, and binds the dealership's and owned-cars screens' buttons to their operations.
/// </summary>
internal static class MenuGarage
{
    /// <summary>The garage's menu panels in order; [4] is the owned-cars screen, which its empty places hide.</summary>
    private static readonly string[] MenuPanels =
        ["GeneralUI", "TopUI_Menu", "CarsShop_MenuDialog", "CarsCustomize_MenuDialog", "MyCars_MenuDialog", "CarsUpgrade_MenuDialog", "Lavazemi_MenuDialog"];

    /// <summary>Builds the garage's controllers and screens, yielding its progress (0..1) where a frame may pass: the scene is built over several.</summary>
    public static IEnumerable<float> Build(MenuKit kit, MenuSceneObjects objects, Transform host, GameContent content)
    {
        // As this is an iterator, nothing here runs until the caller asks for the first value.
        // Work between two yields happens in one step, and a caller that stops at 0.7 gets no shop
        // or settings controllers.
        var settings = content.Garage;
        var views = MenuCarPanels.Build(kit, settings.SteeringBarFull);
        // Creates the price labels and offer buttons now, because the binding by name and the
        // click wiring further down both need to find them.
        PlaceOffers(kit, "MyCars_NSlotButtons", "MyCars_NSlot", "CarSlot_AddPrice_Txt");
        PlaceOffers(kit, "CarsShop_NSlotButtons", "CarsShop_NSlot", "CarsShop_CarSlot_AddPrice_Txt");

        // The controller first: the tutorial's start reads the current car the controller's start puts on the stand.
        var garage = new GameObject("Menu_GameManager", host).AddComponent<Menu_GameManager>();
        var models = new GameObject("ListOfCars", host);
        // The car models and the card table on the next line are both built from content.Cars, so
        // the two describe the same catalogue.
        garage.ListOfCars = CarListEntry.Build(CarTemplates.All(content.Cars), models.transform);
        garage.CarsClass = CardClass_Input.Table(content.Cars);
        garage.GameDefaultCoin = settings.GameDefaultCoin;
        garage.CarSlot_AddPrice = settings.CarSlot_AddPrice;
        garage.Texts = kit.Texts;
        garage.MyCarBtn_Template = MenuCarButtons.OwnedCar(kit);
        garage.Shop_CarBtn_Template = MenuCarButtons.ShopCar(kit);
        References(garage, objects);
        (garage.ShopCarInfo, garage.MyCarInfo, garage.SelectedCarInfo) = (views.Dealership, views.OwnedCars, views.CurrentCar);
        Upgrades(garage, objects, content, views.Upgrades);
        Profile(kit, garage, content);
        // Must follow the creation of the elements it looks for, including the price labels made
        // by PlaceOffers. The name field is read only after this step, and if it is still null the
        // character limit is skipped without an error.
        SceneBinding.BindByName(garage, kit.Root);
        if (garage.InMenuCurrentName is { } name) name.characterLimit = content.Profile.NameLimit;
        MenuWorkshopGarage.Build(kit, objects, garage, content.Workshop, host);
        garage.RewardAds = SceneAdverts.Add<RewardAds_Manager>(host, objects.Notifications, a => a.GaragePlacement);
        // The link runs both ways: the controller holds the advert manager, and the advert manager
        // needs the controller in return.
        garage.RewardAds.GManager = garage;
        var tutorial = new GameObject("FirstTutorial_Manager", host).AddComponent<FirstTutorial_Manager>();
        tutorial.GManager = garage;
        yield return 0.4f;
        // Built before Clicks and the shop, which both take the accessory controller as an
        // argument.
        var cards = AccessoryCards(kit, objects, host, garage, content);
        Clicks(objects, garage, tutorial, cards);
        PhotoMode(objects, garage, host);
        MenuLevelSelection.Build(kit, objects, host, content, garage);
        yield return 0.7f;
        MenuShop.Build(kit, objects, host, content, garage, cards);
        MenuSettings.Build(kit, objects, host, content, garage);
        yield return 1f;
    }

    private static void Upgrades(Menu_GameManager garage, MenuSceneObjects objects, GameContent content, CarInfoView view)
    {
        garage.Upgrades = content.Upgrades;
        garage.UpgradeCarInfo = view;
        // Tiles are stored in the order of TileNames. ToList runs the query at once, so a missing
        // tile stops the build here with its name, not later when an upgrade is shown.
        garage.UpgradeTiles = MenuUpgradeScreen.TileNames.Select(n => objects.Element<UpgradeTile>(n) ?? throw new InvalidOperationException($"no upgrade tile {n}")).ToList();
    }

    private static void Profile(MenuKit kit, Menu_GameManager garage, GameContent content)
    {
        // Avatars keep the order of the content list, so a position in one is the same position in
        // the other.
        garage.AllProfile_Avatars = content.Profile.Avatars.Select(PlayerAvatars.For).ToList();
        garage.ProfileAvatarBtn_Template = MenuProfileDialog.AvatarButton(kit);
    }

    /// <summary>The accessory screen's controller with the card catalogue, the station names, the starter cards and the camera's spot.</summary>
    private static Lavazemi_Manager AccessoryCards(MenuKit kit, MenuSceneObjects objects, Transform host, Menu_GameManager garage, GameContent content)
    {
        var cards = new GameObject("Lavazemi_Manager", host).AddComponent<Lavazemi_Manager>();
        cards.M_Manager = garage;
        cards.ListOf_LavazemiCards = Lavazemi_CardClass.Table(content.Cards, content.Style);
        cards.StationNameInput = content.Cards.Stations.Select(s => new Station_Type { StationID = s.Station, StationName = s.Name }).ToList();
        // A list of pairs, not a dictionary, so a card that the content lists twice stays as two
        // entries and does not cause an error.
        cards.StarterStock = content.Cards.StarterStock.Select(s => KeyValuePair.Create(s.Card, s.Count)).ToList();
        cards.LavazemiCardBtn_Template = MenuAccessoryScreen.CardButton(kit);
        cards.LavazemiInstalledCardBtn_Template = MenuAccessoryScreen.StationButton(kit);
        var spot = new GameObject("Lavazemi_CamPos", host).transform;
        // Without a garage camera or a target for it, the spot is worked out around the world's
        // origin.
        var target = objects.GarageCamera?.target?.position ?? Vector3.Zero;
        // Worked out once from where the target stands during the build; a target that moves later
        // does not move this spot.
        spot.position = MenuScene.Orbit(target, MenuAccessoryScreen.CameraRotation, Lavazemi_Manager.CameraDistance);
        // The position above uses CameraRotation alone, while the facing adds CameraAim to the
        // turn about the vertical axis. Changing CameraAim therefore swings the view sideways
        // without moving the camera.
        spot.eulerAngles = MenuAccessoryScreen.CameraRotation + new Vector3(0, MenuAccessoryScreen.CameraAim, 0);
        cards.Lavazemi_CamPos = spot;
        SceneBinding.BindByName(cards, kit.Root);
        return cards;
    }

    private static void References(Menu_GameManager garage, MenuSceneObjects objects)
    {
        garage.AllCars_Parrent = objects.AllCars_Parrent;
        (garage.Main_Camera, garage.CarsShop_Camera) = (objects.Main_Camera, objects.CarsShop_Camera);
        (garage.MainGarage, garage.CarsShop_Garage) = (objects.MainGarage, objects.CarsShop_Garage);
        garage.MenuAnimation = objects.Animations;
        garage.GarageCamera = objects.GarageCamera;
        garage.Notif_Manager = objects.Notifications;
        garage.Loading = objects.Loading;
        // The order is part of the contract because entries are used by index: counting from 0,
        // entry 4 is MyCars_MenuDialog. Add new panels at the end, or the index will point at
        // another screen. A missing panel throws with its name.
        garage.All_UI_Menu = MenuPanels.Select(n => objects.Element(n) ?? throw new InvalidOperationException($"no panel {n}")).ToList();
        // The screens' own element names, where the controller's fields are named otherwise.
        garage.MyCarsInfo_Panel = objects.Element("MyCars_CarsName");
        // Unlike the panel list above, these lookups do not throw: an element that is not found
        // leaves its field null.
        garage.CarInfoPanel = objects.Element("MyCars_CarsInfoPanel");
        garage.Shop_BuyCar_Btn = objects.Element<Button>("CarsShop_BuyCarBtn");
        garage.Shop_NextCar_Btn = objects.Element<Button>("CarsShop_NextCarBtn");
        garage.Shop_PrevCar_Btn = objects.Element<Button>("CarsShop_PrevCarBtn");
        garage.Shop_FreeDrive_Btn = objects.Element<Button>("CarsShop_FreeRideBtn");
    }

    /// <summary>Photo mode's buttons, the logo, the screenshot taker, the share sheet, and the store rating (which writes the build's store down at start).</summary>
    private static void PhotoMode(MenuSceneObjects objects, Menu_GameManager garage, Transform host)
    {
        var parts = PhotoModeParts.Build(host.engine);
        parts.shots.transform.SetParent(host);
        (garage.ScreenShotM_Script, garage.SreenShot_GameLogo) = (parts.shots, parts.logo);
        garage.PhotoShot_Controls = objects.Element("PhotoShot_MenuDialog");
        // The argument picks the step of photo mode: 0 comes from the camera button on the
        // owned-cars screen, 2 from the shutter and 1 from the exit button.
        objects.Element<Button>("MyCars_ScreenShotBtn")!.onClick.AddListener(() => garage.Photoshot_Manager(0));
        objects.Element<Button>("PhotoShot_ShotBtn")!.onClick.AddListener(() => garage.Photoshot_Manager(2));
        objects.Element<Button>("PhotoShot_ExitBtn")!.onClick.AddListener(() => garage.Photoshot_Manager(1));
        parts.rating.StoreMarketAtStart = true;
    }

    /// <summary>Buttons whose screens come later (tuning): a short notice, not a dead click.</summary>
    private static readonly string[] ComingLater =
    [
        "TuningShopUI_Btn",
    ];

    /// <summary>
    /// Call it once per built scene, after the screens and PlaceOffers have created their buttons,
    /// since it adds handlers to what it finds.
    /// </summary>
    private static void Clicks(MenuSceneObjects objects, Menu_GameManager garage, FirstTutorial_Manager tutorial, Lavazemi_Manager cards)
    {
        // The lookup happens now and the action runs at the click, so a wrong button name fails
        // during the build with that name in the message.
        void On(string button, Action action) =>
            (objects.Element<Button>(button) ?? throw new InvalidOperationException($"no button {button}")).onClick.AddListener(action);
        foreach (var button in ComingLater) On(button, garage.ComingSoon);
        On("CarNameUI_Btn", () => garage.MyCarsManager(0));
        // The number selects the operation inside the manager method. For the screen managers, 0
        // is wired to the buttons that open a screen and 1 to those that leave it; higher numbers
        // are actions such as buying or selecting.
        On("DownMenu_DealershipBtn", () => garage.CarShopManager(0));
        On("DownMenu_MyCarsBtn", () => garage.MyCarsManager(0));
        On("CarsShop_BackBtn", () => garage.CarShopManager(1));
        On("CarsShop_BuyCarBtn", () => garage.CarShopManager(3));
        On("CarsShop_FreeRideBtn", () => garage.CarShopManager(4));
        // Here the number is a direction instead: 0 for the previous car and 1 for the next.
        On("CarsShop_PrevCarBtn", () => garage.NextAndPrevCars_Btn(0));
        On("CarsShop_NextCarBtn", () => garage.NextAndPrevCars_Btn(1));
        On("MyCars_BackBtn", () => garage.MyCarsManager(1));
        On("SelectCar_Btn", () => garage.MyCarsManager(3));
        On("DownMenu_CustomizeBtn", () => garage.CarsCutomizeManager(0));
        On("MyCarsCutomize_Btn", garage.MyCarsCutomize_Action);
        On("CarsCustomize_BackBtn", () => garage.CarsCutomizeManager(1));
        // For the two place offers, 1 closes, 2 buys with coins and 3 takes the advert.
        On("MyCars_NSlotCloseBtn", () => garage.Add_MyCars_Count(1));
        On("MyCars_NSlotBuyBtn", () => garage.Add_MyCars_Count(2));
        On("MyCars_NSlotAdBtn", () => garage.Add_MyCars_Count(3));
        On("CarsShop_NSlotCloseBtn", () => garage.Shop_NCarsSlot_Count(1));
        On("CarsShop_NSlotBuyBtn", () => garage.Shop_NCarsSlot_Count(2));
        On("CarsShop_NSlotAdBtn", () => garage.Shop_NCarsSlot_Count(3));
        On("FirstTutorial_GoToShopBtn", tutorial.GoToShop_Btn);

        On("DownMenu_UpgradeBtn", () => garage.Cars_Upgrade_Manager(0));
        On("MyCarsUpgrade_Btn", garage.MyCarsUpgrade_Action);
        On("CarsUpgrade_BackBtn", () => garage.Cars_Upgrade_Manager(1));
        // C# gives the lambda a fresh kind on each pass, so every button keeps its own upgrade
        // number. The button name is built from the kind's prefix, which means a new enum member
        // needs a matching button or the build throws.
        foreach (var kind in Enum.GetValues<UpgradeKind>())
            On(UpgradeSettings.Prefix(kind) + "_UpgradeBtn", () => garage.Upgrade_Car_Btn((int)kind));

        On("DownMenu_CardsBtn", () => cards.LavazemiManager(0));
        On("Lavazemi_BackBtn", () => cards.LavazemiManager(1));
        On("SortingBackBtn", () => cards.LavazemiManager(2));
        On("InstallCardBtn", cards.LavazemiMenu_InstallBtn);

        On("ProfileUI_Btn", () => garage.UserProfileManager(0));
        On("Profile_CloseBtn", () => garage.UserProfileManager(1));
        On("Profile_SaveBtn", () => garage.UserProfileManager(3));
    }

    /// <summary>A place dialog's two offers: buy it for coins (its price on the button) or watch an advert.</summary>
    private static void PlaceOffers(MenuKit kit, string containerName, string prefix, string priceName)
    {
        // MenuDialogs names this container by replacing "Dialog" with "Buttons" in the dialog's
        // name, so MyCars_NSlotDialog yields MyCars_NSlotButtons. That dialog must be built first.
        var area = kit.Root.FindDeep(containerName) ?? throw new InvalidOperationException($"no {containerName}");
        var row = area.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 12;
        row.childAlignment = TextAnchor.MiddleCenter;
        // Right to left: the purchase first.
        row.reverseArrangement = true;
        // Two buttons and the gap of 12 need 372 units. The container is the 440-wide panel less
        // 32, or 408, so the pair fits with 36 to spare.
        var size = new Vector2(180, 44);
        var buy = Widgets.LabelledButton(prefix + "BuyBtn", area, IconName.Coin, "", size, primary: true);
        // Renamed so that the price text can be found by name; it starts empty and is filled by
        // other code.
        Widgets.LabelOf(buy).gameObject.name = priceName;
        Widgets.LabelOf(buy).fontSize = kit.Style.HeadingSize;
        // The prefix has to give the names Clicks looks up: "MyCars_NSlot" and "AdBtn" make
        // MyCars_NSlotAdBtn.
        Widgets.LabelledButton(prefix + "AdBtn", area, IconName.Play, kit["watchAdvert"], size, primary: false);
    }
}
