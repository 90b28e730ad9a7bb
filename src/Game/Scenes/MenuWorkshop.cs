using System.Numerics;
using Zorvan.Art.Cars;
using Zorvan.Art.Icons;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// The workshop screen: the tab column on the left, and the item strip rising from the bottom with
/// one panel per tab (a colour picker and slider, a list of option buttons, two axle sliders, or
/// the plate) beside the buy button. The strip is short enough to leave the screen at its hidden
/// place: it rests on a pivot near its bottom.
/// </summary>
internal static class MenuWorkshop
{
    public static readonly Vector2 StripSize = new(640, 76), TabMenuSize = new(86, 384), TabSize = new(74, 30), TileSize = new(58, 58);
    /// <summary>Shown, the strip's bottom is 14 units up; hidden, its top is at the window's edge.</summary>
    public const float StripPivotY = 16f / 76f;
    /// <summary>The tab column's own height: below the back button, above the bottom margin.</summary>
    public const float TabMenuY = -16f;
    public const float BuyZoneWidth = 124f, Gap = 8f;
    public static readonly Vector2 PlateSize = new(214, 48), PlateBodySize = new(84, 30);

    /// <summary>The tabs in order: the name of its tab button and panel, its icon, its title.</summary>
    public static readonly (string Name, IconName Icon, string TitleKey)[] Tabs =
    [
        ("BodyPaint", IconName.Paint, "tabBodyPaint"), ("Rims", IconName.Rim, "tabRims"), ("Suspension", IconName.Suspension, "tabSuspension"),
        ("Spoiler", IconName.Spoiler, "tabSpoiler"), ("Horn", IconName.Horn, "tabHorn"), ("RimPaint", IconName.RimPaint, "tabRimPaint"),
        ("Camber", IconName.Camber, "tabCamber"), ("Plate", IconName.Plate, "tabPlate"), ("Window", IconName.Window, "tabWindows"),
        ("FrontLight", IconName.Headlight, "tabFrontLights"), ("RearLight", IconName.Taillight, "tabRearLights"),
    ];

    public static string TabButtonName(int tab) => "CustomizeTab_" + Tabs[tab].Name;
    public static string PanelName(int tab) => "CustomizePanel_" + Tabs[tab].Name;

    public static void Build(MenuKit kit)
    {
        var screen = Screen("CarsCustomize_MenuDialog", kit.Root).transform;
        kit.Back("CarsCustomize_BackBtn", screen, MenuSpots.CarsCustomize_BackBtn);
        TabMenu(kit, screen);
        var strip = At(Widgets.Panel("CarsCustomize_MenuItems", screen, shadow: true), Bottom, StripSize, MenuSpots.CarsCustomize_MenuItems, new Vector2(0.5f, StripPivotY));
        var items = UiFactory.CreateElement("CarsCustomize_Items", strip.transform);
        Inset(items, Gap, BuyZoneWidth + Gap, Gap, Gap);
        var panels = Enumerable.Range(0, Tabs.Length).Select(t => Panel(kit, items.transform, t)).ToArray();
        MenuWorkshopPanels.Paint(kit, panels[0], "CarBodyColor_FlexiScript", "CarBodyColorReflection_Slider", "reflection");
        MenuWorkshopPanels.Options(panels[1], "MyAllRimsBtn_Parrent");
        MenuWorkshopPanels.Axles(kit, panels[2], "CarFrontSuspention", "CarRearSuspention");
        MenuWorkshopPanels.Options(panels[3], "MyAllSpoilerBtn_Parrent");
        MenuWorkshopPanels.Options(panels[4], "MyAllHornBtn_Parrent");
        MenuWorkshopPanels.Paint(kit, panels[5], "CarRimColor_FlexiScript", "CarRimColorReflection_Slider", "reflection");
        MenuWorkshopPanels.Axles(kit, panels[6], "CarFrontCamber", "CarRearCamber");
        MenuWorkshopPanels.Plate(kit, panels[7]);
        MenuWorkshopPanels.Paint(kit, panels[8], "CarWindowColor_FlexiScript", "CarWindowColorReflection_Slider", "tint");
        MenuWorkshopPanels.Options(panels[9], "MyAllCarFrontLightBtn_Parrent");
        MenuWorkshopPanels.Options(panels[10], "MyAllCarRearLightBtn_Parrent");

        var size = new Vector2(BuyZoneWidth - Gap, StripSize.Y - 2 * Gap - 4);
        var buy = At(Widgets.LabelledButton("CarCustomizeBuy_Btn", strip.transform, IconName.Coin, "", size, primary: true), Right, size, new Vector2(-Gap, 0), Right);
        Widgets.LabelOf(buy).fontSize = kit.Style.HeadingSize;
        buy.gameObject.SetActive(false);
    }

    /// <summary>The column of tab buttons: an icon and the tab's name each, right to left.</summary>
    private static void TabMenu(MenuKit kit, Transform screen)
    {
        var s = kit.Style;
        var menu = At(Widgets.Panel("CarsCustomize_Menu", screen, shadow: true), Left, TabMenuSize, MenuSpots.CarsCustomize_Menu);
        menu.rectTransform.anchoredPosition = menu.rectTransform.anchoredPosition with { Y = TabMenuY };
        var list = Container("CarsCustomize_Tabs", menu.transform, 6);
        var column = list.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 3;
        column.childAlignment = TextAnchor.MiddleCenter;
        for (int t = 0; t < Tabs.Length; t++)
        {
            var tab = UiFactory.CreateImage(TabButtonName(t), list.transform, s.Raised, s.ChipRadius);
            tab.rectTransform.sizeDelta = TabSize;
            tab.gameObject.AddComponent<Button>();
            At(Widgets.Icon("Icon", tab.transform, Tabs[t].Icon, 16, s.Text), Right, new Vector2(16), new Vector2(-6, 0), Right);
            var label = Widgets.Label("Text", tab.transform, kit[Tabs[t].TitleKey], s.SmallSize - 1, s.Text);
            label.bestFit = true;
            label.minFontSize = 8;
            label.rectTransform.Place(Right, new Vector2(-26, 0), new Vector2(TabSize.X - 30, TabSize.Y), Right);
        }
    }

    /// <summary>A tab's panel over the strip's item area, its title in the buy button's place; off until its tab opens.</summary>
    private static RectTransform Panel(MenuKit kit, Transform items, int tab)
    {
        var panel = Container(PanelName(tab), items);
        var title = Widgets.Label("Title", panel.transform, kit[Tabs[tab].TitleKey], kit.Style.BodySize, kit.Style.TextSecondary, TextAnchor.MiddleCenter);
        title.bold = true;
        title.bestFit = true;
        title.rectTransform.Place(Right, new Vector2(BuyZoneWidth, 0), new Vector2(BuyZoneWidth - Gap, StripSize.Y - 2 * Gap), Right);
        panel.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>Stretches an element over its parent inside these margins.</summary>
    public static void Inset(RectTransform element, float left, float right, float bottom, float top)
    {
        element.Stretch();
        element.sizeDelta = new Vector2(-(left + right), -(bottom + top));
        element.anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
    }
}
