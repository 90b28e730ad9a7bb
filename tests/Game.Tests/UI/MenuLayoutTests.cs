/*
 * Checks where the garage menu's elements lie on the screen, using their screen rectangles and not
 * their anchored positions. One theory runs each screen's enter and exit routines and expects its
 * elements outside the window, then inside it, then outside again. The other tests open screens
 * that share the window and compare every pair of elements for overlap. The names in the tables
 * are looked up when a test runs, so renaming a scene element or a routine breaks the matching row
 * without a compile error.
 */
using Zorvan.Game.Tests.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;

namespace Zorvan.Game.Tests.UI;

/// <summary>The anchors give the transition coordinates their meaning: shown elements sit inside the window, hidden ones wholly outside.</summary>
public class MenuLayoutTests
{
    /// <summary>
    /// Smallest gap between a shown element and the window's edge, in canvas units; it is
    /// multiplied by the canvas scale before use.
    /// </summary>
    private const float Margin = 4f;

    /// <summary>
    /// Each row holds the routine that shows a screen, the one that hides it, and the elements they
    /// move. The first two rows must stay first, because the overlap test takes them by position.
    /// </summary>
    public static TheoryData<string, string, string[]> Screens => new()
    {
        { "GeneralUI_Active", "GeneralUI_DeActive", ["ProfileUI_Btn", "CarNameUI_Btn", "SupportMenuUI_Btn", "ShopUI_Btn", "DownMenuUI_Btn", "StartUI_Btn", "BundleOfferUI_Btn", "FreeCoinUI_Btn", "TuningShopUI_Btn", "ChallengeGiftUI_Btn"] },
        { "TopUI_Active", "TopUI_DeActive", ["TopUI_Menu"] },
        { "CarsShopMenuEnter", "CarsShopMenuExit", ["CarsShop_CarsInfoPanel", "CarsShop_BuyCarBtn", "CarsShop_CarsNamePanel", "CarsShop_FreeRideBtn", "CarsShop_AllCarsPanel", "CarsShop_BackBtn"] },
        { "MyCarsMenuEnter", "MyCarsMenuExit", ["MyCars_BackBtn", "MyCars_CarsName", "MyCars_CarsInfoPanel", "MyCars_ScreenShotBtn", "MyCars_AllCars"] },
        { "CarsCustomizeMenuEnter", "CarsCustomizeMenuExit", ["CarsCustomize_BackBtn", "CarsCustomize_Menu", "CarsCustomize_MenuItems"] },
        { "CarsUpgradeMenuEnter", "CarsUpgradeMenuExit", ["CarsUpgrade_CarsInfoPanel", "CarsUpgrade_BackBtn", "CarsUpgrade_CarsName_Panel", "CarsUpgrade_SteerUpBtn", "CarsUpgrade_BrakeUpBtn", "CarsUpgrade_SpeedUpBtn", "CarsUpgrade_EngineUpBtn"] },
        { "LavazemiMenuEnter", "LavazemiMenuExit", ["Lavazemi_BackBtn", "Lavazemi_InstalledCardsPanel", "Lavazemi_CardsPanel"] },
        { "SelectLevelMenuEnter", "SelectLevelMenuExit", ["SelectLevel_Panel", "SelectLevel_BackBtn"] },
        { "LevelStoryModeMenuEnter", "LevelStoryModeLevelMenuExit", ["StoryMode_BackBtn", "SelectLevel_Story1Btn", "SelectLevel_Story2Btn", "SelectLevel_Story3Btn", "SelectLevel_Story4Btn"] },
        { "RacingModeMenuEnter", "RacingModeMenuExit", ["RacingMode_BackBtn", "SelectLevel_Racing1_Btn", "SelectLevel_Racing2_Btn", "SelectLevel_Racing3_Btn", "SelectLevel_Racing4_Btn"] },
        { "ParkingModeMenuEnter", "ParkingModeMenuExit", ["ParkingMode_BackBtn", "ParkingMode_LevelInfo", "ParkingMode_AllLevelsPanel"] },
        { "PhotoShotMenuEnter", "PhotoShotMenuExit", ["PhotoShot_RightMenu"] },
        { "StoryChapter_StartRaceDialogEnter", "StoryChapter_StartRaceDialogExit", ["StoryChapter1_StartRacePanel"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Elements_start_hidden_come_into_the_window_and_leave_it_again(string show, string hide, string[] names)
    {
        using var f = new MenuSceneFixture();
        var elements = names.Select(n => f.Objects.Element<RectTransform>(n) ?? throw new InvalidOperationException($"no element {n}")).ToArray();
        var window = new UiRect(0, 0, f.Ui.ScreenSize.X, f.Ui.ScreenSize.Y);
        // Runs before any routine is called, so it tests the places the scene itself gives the
        // elements.
        Assert.All(elements, e => Assert.False(Overlaps(e.ScreenRect, window), $"{e.gameObject.name} shows before its screen opens"));

        Invoke(f, show);
        f.Host.RunSeconds(1f);
        var scale = f.Objects.Canvas!.scaleFactor;
        // Shrinks the window by the margin on all sides: the origin moves in once, so width and
        // height lose it twice. At scale 1, a 1280 by 720 window gives a rectangle from (4, 4) to
        // (1276, 716).
        var inner = new UiRect(Margin * scale, Margin * scale, window.width - 2 * Margin * scale, window.height - 2 * Margin * scale);
        Assert.All(elements, e => Assert.True(Inside(e.ScreenRect, inner), $"{e.gameObject.name} at {e.ScreenRect} is not inside the window"));

        Invoke(f, hide);
        f.Host.RunSeconds(1f);
        // Uses the full window again, without the margin: a hidden element may touch the edge but
        // not cross it.
        Assert.All(elements, e => Assert.False(Overlaps(e.ScreenRect, window), $"{e.gameObject.name} at {e.ScreenRect} is still in the window"));
    }

    [Fact]
    public void Shown_elements_of_one_screen_do_not_overlap()
    {
        using var f = new MenuSceneFixture();
        f.Objects.Animations!.GeneralUI_Active();
        f.Objects.Animations.TopUI_Active();
        f.Host.RunSeconds(1f);
        // Joins the ten elements of GeneralUI_Active with TopUI_Menu, as both sets are shown
        // together. Eleven elements make 55 pairs, and starting j after i compares each pair once
        // and no element with itself.
        var names = Screens.Take(2).SelectMany(row => (string[])row[2]).ToArray();
        var rects = names.Select(n => (n, f.Objects.Element<RectTransform>(n)!.ScreenRect)).ToArray();
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(Overlaps(rects[i].ScreenRect, rects[j].ScreenRect), $"{rects[i].n} overlaps {rects[j].n}");
    }

    /// <summary>
    /// The flag picks the dealership (true) or the owned cars (false). These lists also name
    /// titles, arrows and the top bar, which the rows in Screens for the same routines leave out.
    /// </summary>
    public static TheoryData<bool, string[]> CarScreens => new()
    {
        { true, ["CarsShop_CarsInfoPanel", "CarsShop_BuyCarBtn", "CarsShop_CarsNamePanel", "CarsShop_FreeRideBtn", "CarsShop_AllCarsPanel",
            "CarsShop_AllCarsPanel_Title", "CarsShop_BackBtn", "CarsShop_PrevCarBtn", "CarsShop_NextCarBtn", "TopUI_Menu"] },
        { false, ["MyCars_BackBtn", "MyCars_CarsName", "MyCars_CarsInfoPanel", "MyCars_CarActions", "MyCars_ScreenShotBtn", "MyCars_AllCars",
            "MyCars_AllCars_Title", "TopUI_Menu"] },
    };

    [Theory]
    [MemberData(nameof(CarScreens))]
    public void The_car_screens_keep_their_panels_apart(bool dealership, string[] names)
    {
        // Opens the screen through the garage and not through the animation manager alone, so the
        // preferences must first describe a player with the car Pardis.
        using var f = new MenuSceneFixture(p =>
        {
            p.SetInt("FirstTutorial", 2);
            p.SetInt("MyCarsPardis", 1);
            p.SetString("MyCurrentCar", "Pardis0");
        });
        if (dealership) f.Garage.CarShopManager(0);
        else f.Garage.MyCarsManager(0);
        f.Host.RunSeconds(1f);
        var rects = names.Select(n => (n, f.Objects.Element<RectTransform>(n)!.ScreenRect)).ToArray();
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(Overlaps(rects[i].ScreenRect, rects[j].ScreenRect), $"{rects[i].n} overlaps {rects[j].n}");
    }

    /// <summary>
    /// Finds a public routine by name; an unknown one is null here and fails the row.
    /// </summary>
    private static void Invoke(MenuSceneFixture f, string routine) =>
        typeof(MenuAnimationManager).GetMethod(routine)!.Invoke(f.Objects.Animations, null);

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap: spans 0 to 100 and
    /// 100 to 200 fail on 100 &lt; 100.
    /// </summary>
    private static bool Overlaps(UiRect a, UiRect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>
    /// Inclusive on all four sides, so a rectangle that exactly fills the other still counts as
    /// inside.
    /// </summary>
    private static bool Inside(UiRect a, UiRect b) => a.xMin >= b.xMin && a.xMax <= b.xMax && a.yMin >= b.yMin && a.yMax <= b.yMax;
}
