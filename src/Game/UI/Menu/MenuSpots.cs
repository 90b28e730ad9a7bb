using System.Numerics;

namespace Zorvan.UI;

/// <summary>Where an animated element rests when its screen is shown and when it is hidden, in canvas units from its anchors.</summary>
public readonly record struct Spot(Vector2 Shown, Vector2 Hidden)
{
    public Spot(float shownX, float shownY, float hiddenX, float hiddenY) : this(new Vector2(shownX, shownY), new Vector2(hiddenX, hiddenY)) { }
}

/// <summary>
/// The resting places of the garage's animated elements. The transitions move between them, and the
/// scene puts every element at its hidden place to begin with. Names are the elements' own.
/// </summary>
public static class MenuSpots
{
    // Shared bars.
    public static readonly Spot ProfileUI_Btn = new(75, -35, -100, -35);
    public static readonly Spot CarNameUI_Btn = new(80, -92, -104, -88);
    public static readonly Spot SupportMenuUI_Btn = new(30, 105, -65, 125);
    public static readonly Spot ShopUI_Btn = new(65, 30, -125, -45);
    public static readonly Spot DownMenuUI_Btn = new(0, 25, 0, -50);
    public static readonly Spot StartUI_Btn = new(-65, 30, 125, -45);
    public static readonly Spot BundleOfferUI_Btn = new(-70, -100, 130, -100);
    public static readonly Spot FreeCoinUI_Btn = new(-70, -175, 130, -175);
    public static readonly Spot TuningShopUI_Btn = new(-60, -250, 130, -250);
    public static readonly Spot ChallengeGiftUI_Btn = new(60, -160, -93, -186);
    public static readonly Spot TopUI_Menu = new(-188, -16, 270, -16);

    // Pop-up dialogs: panels rise to the centre and drop below the screen (local positions).
    public static readonly Spot DialogPanel = new(0, 0, 0, -400);
    public static readonly Vector2 ShopPanelAway = new(-850, 0);
    public static readonly Vector2 SlotPanelAway = new(0, -350);
    public static readonly Vector2 TutorialPanelAway = new(0, -310);

    // Box screens (local positions).
    public static readonly Spot BoxCollect_Item = new(14, 0, 14, -430);
    public static readonly Spot FreeBoxCollect_Item = new(0, 0, 0, -380);

    // Dealership.
    public static readonly Spot CarsShop_CarsInfoPanel = new(-90, 40, 150, 40);
    public static readonly Spot CarsShop_BuyCarBtn = new(-90, -70, 150, -70);
    public static readonly Spot CarsShop_CarsNamePanel = new(96, -84, -160, -84);
    public static readonly Spot CarsShop_FreeRideBtn = new(67, 93, -130, 93);
    public static readonly Spot CarsShop_AllCarsPanel = new(0, 31, 0, -65);
    public static readonly Spot CarsShop_BackBtn = new(33, -22, -160, -22);

    // Owned cars and photo mode.
    public static readonly Spot MyCars_BackBtn = new(22, -22, -168, -23);
    public static readonly Spot MyCars_CarsName = new(97, -84, -125, -84);
    public static readonly Spot MyCars_CarsInfoPanel = new(-90, 40, 150, 40);
    public static readonly Spot MyCars_ScreenShotBtn = new(28, 94, -66, 94);
    public static readonly Spot MyCars_AllCars = new(0, 30, 0, -65);
    public static readonly Spot PhotoShot_RightMenu = new(-47, 0, 116, 0);

    // Workshop: the tab menu moves along x only and keeps its own y.
    public static readonly Spot CarsCustomize_BackBtn = new(33, -22, -180, -22);
    public static readonly Spot CarsCustomize_Menu = new(55, 0, -100, 0);
    public static readonly Spot CarsCustomize_MenuItems = new(60, 30, 60, -60);

    // Upgrades: the four buttons every 148 units, dropping below the screen.
    public static readonly Spot CarsUpgrade_CarsInfoPanel = new(-100, 0, 165, 0);
    public static readonly Spot CarsUpgrade_BackBtn = new(33, -23, -200, -23);
    public static readonly Spot CarsUpgrade_CarsName_Panel = new(130, -72, -190, -72);
    public static readonly Spot CarsUpgrade_SteerUpBtn = new(86, -140, 86, -430);
    public static readonly Spot CarsUpgrade_BrakeUpBtn = new(234, -140, 234, -430);
    public static readonly Spot CarsUpgrade_SpeedUpBtn = new(382, -140, 382, -430);
    public static readonly Spot CarsUpgrade_EngineUpBtn = new(530, -140, 530, -430);

    // Accessory cards.
    public static readonly Spot Lavazemi_BackBtn = new(9, -22, -140, -22);
    public static readonly Spot Lavazemi_InstalledCardsPanel = new(-130, 50, -130, -86);
    public static readonly Spot Lavazemi_CardsPanel = new(-127, 0, 190, 0);

    // Level selection: the level menu's panel and back button are pushed aside by a mode's menu.
    public static readonly Spot SelectLevel_Panel = new(-400, 225, 475, 225);
    public static readonly Spot SelectLevel_BackBtn = new(22, -22, -170, -22);
    public static readonly Spot StoryMode_BackBtn = new(23, -22, -165, -22);
    public static readonly Spot[] SelectLevel_StoryBtns = [new(-238, -17, -238, -350), new(-79, -17, -79, -350), new(79, -17, 79, -350), new(238, -17, 238, -350)];
    public static readonly Spot StoryChapter_BackBtn = new(9, -22, -184, -22);
    public static readonly Spot StoryChapter_RaceInfoPanel = new(-85, -16, 135, -16);
    public static readonly Spot StoryChapter1_StartRacePanel = new(0, 0, 0, -350);
    public static readonly Spot RacingMode_BackBtn = new(24, -22, -165, -22);
    public static readonly Spot[] SelectLevel_RacingBtns = [new(110, -205, 110, -525), new(303, -205, 303, -525), new(496, -205, 496, -525), new(689, -205, 689, -525)];
    public static readonly Spot ParkingMode_BackBtn = new(22, -22, -170, -22);
    public static readonly Spot ParkingMode_LevelInfo = new(-90, 7, 155, 7);
    /// <summary>Moves along x only and keeps its own y.</summary>
    public static readonly Spot ParkingMode_AllLevelsPanel = new(-75, 0, -725, 0);
}
