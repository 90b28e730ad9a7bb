/*
 * Builds the elements of the garage's full-size screens under the kit's root and leaves the click
 * handlers to other code. Build calls one helper per screen; a helper opens a root with Screen,
 * then hangs panels, strips and buttons on it at positions taken mostly from MenuSpots, while the
 * workshop and accessory screens are handed to their own builders. The element names are the
 * contract with the rest of the garage: MenuGarage looks up buttons and panels by these exact
 * strings, so these screens must exist before its Build runs, and a renamed element must be
 * renamed there too.
 */
using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// Screens that take the whole garage: the dealership, owned cars, photo mode, the workshop, upgrades
/// and accessory cards. Each element waits at its hidden place; the named containers are filled by
/// the screens' own controllers.
/// </summary>
internal static class MenuFullScreens
{
    public static readonly Vector2 InfoPanelSize = new(150, 170);
    public static readonly Vector2 NamePanelSize = new(170, 50);
    /// <summary>
    /// The dealership uses this width as it stands; the owned-cars strip swaps in a width of 600
    /// and keeps the height.
    /// </summary>
    public static readonly Vector2 StripSize = new(560, 64);
    public static readonly Vector2 UpgradeInfoPanelSize = new(170, 170);

    public static void Build(MenuKit kit, MenuAnimationManager anim)
    {
        Dealership(kit);
        OwnedCars(kit);
        PhotoMode(kit, anim);
        MenuWorkshop.Build(kit);
        Upgrades(kit);
        AccessoryCards(kit);
    }

    /// <summary>A name panel; with a caption it is taller and its content sits under the caption, without one the content has the whole panel.</summary>
    private static Image NamePanel(MenuKit kit, string name, Transform parent, Spot spot, string? captionKey, string contentName)
    {
        // With no caption the panel stays 170 by 50. With one it grows by 22 to 170 by 72, and the
        // content area is then trimmed to make room.
        if (captionKey is null)
        {
            var plain = At(Widgets.Panel(name, parent, shadow: true), TopLeft, NamePanelSize, spot);
            Container(contentName, plain.transform, 8);
            return plain;
        }
        // Hung by its top-left corner, clear of the back button above it.
        var size = NamePanelSize + new Vector2(0, 22);
        var panel = At(Widgets.Panel(name, parent, shadow: true), TopLeft, size, spot, TopLeft);
        var content = Container(contentName, panel.transform, 8);
        kit.Caption(panel.transform, captionKey, size.X);
        // Negative sizes are insets from the panel, so a 170 by 72 panel leaves 154 by 32 for
        // content. Together with the shift of 12 down, the gap is 32 at the top, where the caption
        // sits, and 8 at the bottom.
        content.sizeDelta = new Vector2(-16, -16 - 24);
        content.anchoredPosition = new Vector2(0, -12);
        return panel;
    }

    private static void Dealership(MenuKit kit)
    {
        var screen = Screen("CarsShop_MenuDialog", kit.Root).transform;
        At(kit.InfoPanel("CarsShop_CarsInfoPanel", screen, InfoPanelSize, "carInfo", "CarsShop_CarsInfo_Content"), Right, InfoPanelSize, MenuSpots.CarsShop_CarsInfoPanel);
        var buy = At(Widgets.LabelledButton("CarsShop_BuyCarBtn", screen, IconName.Coin, kit["buy"], new Vector2(150, 44), primary: true), Right, new Vector2(150, 44), MenuSpots.CarsShop_BuyCarBtn);
        Widgets.LabelOf(buy).fontSize = kit.Style.HeadingSize;
        NamePanel(kit, "CarsShop_CarsNamePanel", screen, MenuSpots.CarsShop_CarsNamePanel, null, "CarsShop_CarsName_Content");
        At(Widgets.LabelledButton("CarsShop_FreeRideBtn", screen, IconName.Play, kit["testDrive"], new Vector2(124, 38), primary: false), BottomLeft, new Vector2(124, 38), MenuSpots.CarsShop_FreeRideBtn);
        At(kit.Strip("CarsShop_AllCarsPanel", screen, "Shop_AllCarsBtn_Parrent", StripSize), Bottom, StripSize, MenuSpots.CarsShop_AllCarsPanel, Bottom);
        kit.Back("CarsShop_BackBtn", screen, MenuSpots.CarsShop_BackBtn);
        // Beside the stand, clear of the info panel on the right.
        Arrow(kit, "CarsShop_PrevCarBtn", screen, IconName.ChevronLeft, -225);
        Arrow(kit, "CarsShop_NextCarBtn", screen, IconName.ChevronRight, 225);
    }

    /// <summary>A round arrow beside the car, faded out until the dealership opens.</summary>
    private static void Arrow(MenuKit kit, string name, Transform parent, IconName icon, float x)
    {
        // Takes a fixed position instead of a MenuSpots entry, because the arrow appears by fading
        // and does not slide in. The callers pass -225 and 225, which puts the pair at equal
        // distances from the centre.
        var button = At(Widgets.IconButton(name, parent, icon, 46, kit.Style.Panel), Centre, new Vector2(46), new Vector2(x, -10));
        button.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
    }

    private static void OwnedCars(MenuKit kit)
    {
        var screen = Screen("MyCars_MenuDialog", kit.Root).transform;
        kit.Back("MyCars_BackBtn", screen, MenuSpots.MyCars_BackBtn);
        NamePanel(kit, "MyCars_CarsName", screen, MenuSpots.MyCars_CarsName, null, "MyCars_CarsName_Content");
        At(kit.InfoPanel("MyCars_CarsInfoPanel", screen, InfoPanelSize, "carInfo", "MyCars_CarsInfo_Content"), Right, InfoPanelSize, MenuSpots.MyCars_CarsInfoPanel);
        At(Widgets.IconButton("MyCars_ScreenShotBtn", screen, IconName.Camera, 44, kit.Style.Panel), BottomLeft, new Vector2(44), MenuSpots.MyCars_ScreenShotBtn, Left);
        // The with expression copies the vector, so the shared StripSize is unchanged. The same
        // width goes to the strip and to its placement; change both together or the two sizes
        // disagree.
        At(kit.Strip("MyCars_AllCars", screen, "MyAllCarBtn_Parrent", StripSize with { X = 600 }), Bottom, StripSize with { X = 600 }, MenuSpots.MyCars_AllCars, Bottom);
    }

    private static void PhotoMode(MenuKit kit, MenuAnimationManager anim)
    {
        var screen = Screen("PhotoShot_MenuDialog", kit.Root).transform;
        var size = new Vector2(64, 160);
        var menu = At(Widgets.Panel("PhotoShot_RightMenu", screen, shadow: true), Right, size, MenuSpots.PhotoShot_RightMenu);
        // Half the panel's width of 64, which makes its short ends full half circles.
        menu.cornerRadius = 32;
        var column = menu.gameObject.AddComponent<VerticalLayoutGroup>();
        column.childAlignment = TextAnchor.MiddleCenter;
        // Two buttons of 48 and this gap take 108 of the panel's 160 units, and the centred
        // alignment shares the remaining 52 between top and bottom.
        column.spacing = 12;
        foreach (var (name, icon, colour) in new[] { ("PhotoShot_ShotBtn", IconName.Camera, kit.Style.Primary), ("PhotoShot_ExitBtn", IconName.Back, kit.Style.Raised) })
        {
            // The camera icon gets the text colour meant for the primary fill; the exit button
            // passes null and leaves the icon colour to the widget. Both buttons are also
            // registered with the animation manager, shutter first.
            var button = Widgets.IconButton(name, menu.transform, icon, 48, colour, icon == IconName.Camera ? kit.Style.PrimaryText : null);
            anim.PhotoShot_UIElement.Add(button.rectTransform);
        }
    }

    private static void Upgrades(MenuKit kit)
    {
        var screen = Screen("CarsUpgrade_MenuDialog", kit.Root).transform;
        // Created before the panels so that they are drawn over it. At 0.35 it dims less than the
        // 0.6 a dialog uses by default.
        Widgets.Backdrop("CarsUpgrade_MenuBg", screen, 0.35f);
        At(kit.InfoPanel("CarsUpgrade_CarsInfoPanel", screen, UpgradeInfoPanelSize, "carInfo", "CarsUpgrade_CarsInfo_Content"), Right, UpgradeInfoPanelSize, MenuSpots.CarsUpgrade_CarsInfoPanel);
        kit.Back("CarsUpgrade_BackBtn", screen, MenuSpots.CarsUpgrade_BackBtn);
        NamePanel(kit, "CarsUpgrade_CarsName_Panel", screen, MenuSpots.CarsUpgrade_CarsName_Panel, "upgradeTitle", "CarsUpgrade_CarsName_Content");
        // MenuGarage later asks for an UpgradeTile under every name in MenuUpgradeScreen.TileNames
        // and throws if one is absent, so the tiles have to be in place by then.
        MenuUpgradeScreen.Tiles(kit, screen);
    }

    private static void AccessoryCards(MenuKit kit) => MenuAccessoryScreen.Build(kit, Screen("Lavazemi_MenuDialog", kit.Root).transform);
}
