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
/// What the dealership and owned-cars screens show of a car: its title (logo, maker, name, class)
/// in the name panels and the car button of the general interface, its performance bars in the
/// info panels, and the owned car's actions. Each screen's widgets are gathered on one
/// <see cref="CarInfoView"/>.
/// </summary>
internal static class MenuCarPanels
{
    public const float LogoSize = 32f, BarHeight = 6f;

    /// <summary>The car views of the dealership, the owned-cars screen, the general interface's current car and the upgrade screen.</summary>
    public readonly record struct Views(CarInfoView Dealership, CarInfoView OwnedCars, CarInfoView CurrentCar, CarInfoView Upgrades);

    public static Views Build(MenuKit kit, float steeringBarFull)
    {
        var dealership = View(kit, "CarsShop_MenuDialog", "Shop_Car", "CarsShop_CarsName_Content");
        Bars(kit, dealership, ContentOf(kit, "CarsShop_CarsInfo_Content"), "", steeringBarFull);
        var owned = View(kit, "MyCars_MenuDialog", "MyCar", "MyCars_CarsName_Content");
        Bars(kit, owned, ContentOf(kit, "MyCars_CarsInfo_Content"), "MyCar", steeringBarFull);
        var current = CurrentCarTitle(kit);
        var upgrades = View(kit, "CarsUpgrade_MenuDialog", "UpCar", "CarsUpgrade_CarsName_Content");
        Bars(kit, upgrades, ContentOf(kit, "CarsUpgrade_CarsInfo_Content"), "Up", steeringBarFull);
        OwnedCarActions(kit);
        StripTitle(kit, "CarsShop_AllCarsPanel", "dealershipTitle");
        StripTitle(kit, "MyCars_AllCars", "myCarsTitle");
        return new Views(dealership, owned, current, upgrades);
    }

    /// <summary>A screen's car view, with the car's title in the named area.</summary>
    private static CarInfoView View(MenuKit kit, string screen, string prefix, string titleArea)
    {
        var view = ContentOf(kit, screen).gameObject.AddComponent<CarInfoView>();
        Title(kit, view, ContentOf(kit, titleArea), prefix);
        return view;
    }

    /// <summary>The screen's name on a small tab over the right end of its car strip.</summary>
    private static void StripTitle(MenuKit kit, string stripName, string key)
    {
        var s = kit.Style;
        var strip = kit.Root.FindDeep(stripName) ?? throw new InvalidOperationException($"no {stripName}");
        var tab = Widgets.Panel(stripName + "_Title", strip);
        tab.cornerRadius = s.ChipRadius;
        tab.raycastTarget = false;
        tab.rectTransform.Place(TopRight, new Vector2(-10, 4), new Vector2(124, 22), BottomRight);
        var label = Widgets.Label("Text", tab.transform, kit[key], s.SmallSize, s.TextSecondary, TextAnchor.MiddleCenter);
        label.rectTransform.Stretch(2);
    }

    private static RectTransform ContentOf(MenuKit kit, string name) =>
        kit.Root.FindDeep(name)?.gameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"no container {name}");

    /// <summary>Logo on the right; maker and class on the top line, the model's name under them.</summary>
    private static void Title(MenuKit kit, CarInfoView view, RectTransform area, string prefix)
    {
        var s = kit.Style;
        float width = area.size.X, textWidth = width - LogoSize - 6;
        var logo = UiFactory.CreateImage(prefix + "Logo_img", area.transform, Color.White);
        logo.preserveAspect = true;
        logo.raycastTarget = false;
        logo.rectTransform.Place(Right, Vector2.Zero, new Vector2(LogoSize), Right);
        view.Logo = logo;

        var company = Widgets.Label(prefix + "CompanyTxt", area.transform, "", s.SmallSize, s.TextSecondary);
        company.rectTransform.Place(TopRight, new Vector2(-LogoSize - 6, 1), new Vector2(textWidth * 0.5f, 15), TopRight);
        view.Company = company;
        var name = Widgets.Label(prefix + "NameTxt", area.transform, "", s.BodySize + 1, s.Text);
        name.bold = true;
        name.bestFit = true;
        name.rectTransform.Place(BottomRight, new Vector2(-LogoSize - 6, -1), new Vector2(textWidth, 20), BottomRight);
        view.Name = name;

        var badge = UiFactory.CreateImage(prefix + "Class_img", area.transform, Color.White);
        badge.preserveAspect = true;
        badge.raycastTarget = false;
        badge.rectTransform.Place(TopLeft, new Vector2(0, 0), new Vector2(15), TopLeft);
        view.ClassIcon = badge;
        var className = Widgets.Label(prefix + "ClassTxt", area.transform, "", s.SmallSize - 1, s.TextSecondary, TextAnchor.MiddleLeft);
        className.bestFit = true;
        className.rectTransform.Place(TopLeft, new Vector2(19, 1), new Vector2(textWidth * 0.5f - 22, 15), TopLeft);
        view.ClassName = className;
    }

    /// <summary>The current car on the general interface's car button; under it the button's own "no car" text.</summary>
    private static CarInfoView CurrentCarTitle(MenuKit kit)
    {
        var button = kit.Root.FindDeep("CarNameUI_Btn") ?? throw new InvalidOperationException("no CarNameUI_Btn");
        // Opaque, so the "no car" text under it does not show through.
        var cover = UiFactory.CreateImage("CurrentCarsInfo_Panel", button, kit.Style.Panel.WithAlpha(1f), kit.Style.PanelRadius - 1);
        cover.raycastTarget = false;
        cover.rectTransform.Stretch(1);
        var area = Container("CurrentCarsInfo_Content", cover.transform, 7);
        var view = cover.gameObject.AddComponent<CarInfoView>();
        Title(kit, view, area, "SelectedCar");
        cover.gameObject.SetActive(false);
        return view;
    }

    /// <summary>Engine, top speed, brake and steering: a line with icon, name and value over a thin bar each.</summary>
    private static void Bars(MenuKit kit, CarInfoView view, RectTransform area, string prefix, float steeringBarFull)
    {
        var column = area.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 4;
        column.childAlignment = TextAnchor.UpperCenter;
        var bar = new Vector2(area.size.X, BarHeight);
        (view.EngineFill, view.EngineValue) = FillRow(kit, area, prefix + "EnginePower", IconName.Engine, "engine", bar);
        (view.SpeedFill, view.SpeedValue) = FillRow(kit, area, prefix + "EngineSpeed", IconName.Speed, "speed", bar);
        (view.BrakeFill, view.BrakeValue) = FillRow(kit, area, prefix + "Break", IconName.Brake, "brake", bar);
        var (steer, value) = Row(kit, area, prefix + "Steer", IconName.Steering, "steering", bar.X);
        (view.SteerSlider, view.SteerValue) = (SteeringSlider(kit, prefix + "Steer_Fill_Img", steer, bar, steeringBarFull), value);
    }

    /// <summary>A line with icon, name and value; the bar goes under it.</summary>
    private static (Transform Row, Text Value) Row(MenuKit kit, RectTransform area, string name, IconName icon, string key, float width)
    {
        var s = kit.Style;
        var row = UiFactory.CreateElement(name + "_Row", area.transform);
        row.sizeDelta = new Vector2(width, 24);
        Widgets.Icon("Icon", row.transform, icon, 14, s.Primary).rectTransform.Place(TopRight, Vector2.Zero, new Vector2(14), TopRight);
        Widgets.Label("Label", row.transform, kit[key], s.SmallSize, s.TextSecondary).rectTransform
            .Place(TopRight, new Vector2(-18, 1), new Vector2(width - 62, 15), TopRight);
        var value = Widgets.Label(name + "_FillValue_txt", row.transform, "0", s.SmallSize, s.Text, TextAnchor.MiddleLeft);
        value.bold = true;
        value.rectTransform.Place(TopLeft, new Vector2(0, 1), new Vector2(42, 15), TopLeft);
        return (row.transform, value);
    }

    private static (Image Fill, Text Value) FillRow(MenuKit kit, RectTransform area, string name, IconName icon, string key, Vector2 bar)
    {
        var (row, value) = Row(kit, area, name, icon, key, bar.X);
        return (Widgets.ProgressBar(name + "_Fill_Img", row, Bottom, new Vector2(0, BarHeight / 2), bar, kit.Style.Primary), value);
    }

    /// <summary>
    /// The steering bar is a slider that runs from 0 to minus <paramref name="full"/>: the garage sets
    /// it to minus the strength, so a stronger assist fills more of it.
    /// </summary>
    private static Slider SteeringSlider(MenuKit kit, string name, Transform row, Vector2 size, float full)
    {
        var s = kit.Style;
        var root = UiFactory.CreateElement(name, row);
        root.Place(Bottom, new Vector2(0, size.Y / 2), size, Centre);
        var track = UiFactory.CreateImage("Background", root.transform, s.Raised, size.Y / 2);
        track.rectTransform.Stretch();
        var area = Container("Fill Area", root.transform);
        var fill = UiFactory.CreateImage("Fill", area.transform, s.Primary, size.Y / 2);
        fill.rectTransform.Stretch();
        // A display, not a control: nothing in it takes the pointer (a disabled slider would draw at half opacity).
        track.raycastTarget = fill.raycastTarget = false;
        var slider = root.gameObject.AddComponent<Slider>();
        slider.targetGraphic = null;
        slider.fillRect = fill.rectTransform;
        slider.minValue = 0f;
        slider.maxValue = -full;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    /// <summary>Under the owned car's info panel: make it current, or (the current car) customize and upgrade it.</summary>
    private static void OwnedCarActions(MenuKit kit)
    {
        var s = kit.Style;
        var panel = kit.Root.FindDeep("MyCars_CarsInfoPanel") ?? throw new InvalidOperationException("no MyCars_CarsInfoPanel");
        float width = MenuFullScreens.InfoPanelSize.X;
        var actions = UiFactory.CreateElement("MyCars_CarActions", panel);
        actions.Place(Bottom, new Vector2(0, -8), new Vector2(width, 46), Top);
        var select = At(Widgets.LabelledButton("SelectCar_Btn", actions.transform, IconName.Car, kit["select"], new Vector2(width, 42), primary: true), Top, new Vector2(width, 42), Vector2.Zero, Top);
        Widgets.LabelOf(select).fontSize = s.HeadingSize - 2;
        var half = new Vector2((width - 6) / 2, 46);
        At(Widgets.TileButton("MyCarsUpgrade_Btn", actions.transform, IconName.Upgrade, kit["upgrade"], half, s.Primary), TopLeft, half, Vector2.Zero, TopLeft);
        At(Widgets.TileButton("MyCarsCutomize_Btn", actions.transform, IconName.Paint, kit["customize"], half, s.Primary), TopRight, half, Vector2.Zero, TopRight);
    }
}
