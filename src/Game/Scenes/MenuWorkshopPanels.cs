using System.Numerics;
using Zorvan.Art.Cars;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// What the workshop's tab panels hold, each laid out right to left in the strip's item area: a
/// colour picker beside its slider, a row of option buttons, a slider per axle with its value, or
/// the plate to type on beside the plate bodies.
/// </summary>
internal static class MenuWorkshopPanels
{
    public static readonly Vector2 PickerSize = new(172, 60);
    public const float SliderHeight = 22f, AxleLabelWidth = 44f, AxleValueWidth = 44f;

    /// <summary>The picker on the right; the slider with its name on its left.</summary>
    public static void Paint(MenuKit kit, RectTransform panel, string pickerName, string sliderName, string sliderKey)
    {
        var s = kit.Style;
        var picker = UiFactory.CreateElement(pickerName, panel.transform).gameObject.AddComponent<ColorPicker>();
        picker.rectTransform.Place(Right, Vector2.Zero, PickerSize, Right);
        picker.frameColor = s.PanelBorder;
        float width = panel.size.X - PickerSize.X - 3 * MenuWorkshop.Gap;
        var block = UiFactory.CreateElement(sliderName + "_Block", panel.transform);
        block.Place(Right, new Vector2(-PickerSize.X - 2 * MenuWorkshop.Gap, 0), new Vector2(width, PickerSize.Y), Right);
        Widgets.Label("Label", block.transform, kit[sliderKey], s.SmallSize, s.TextSecondary).rectTransform
            .Place(TopRight, new Vector2(0, -4), new Vector2(width, 18), TopRight);
        Slider(kit, sliderName, block.transform, width).Place(Bottom, new Vector2(0, 8), new Vector2(width, SliderHeight), Bottom);
    }

    /// <summary>A scrolling row for the option buttons the garage puts in its content.</summary>
    public static void Options(RectTransform panel, string contentName)
    {
        var scroll = UiFactory.CreateScrollList("Scroll", panel.transform, horizontal: true, spacing: 6);
        scroll.rectTransform.Stretch();
        scroll.content!.gameObject.name = contentName;
    }

    /// <summary>Front above rear: the axle's name, its slider, and the value the garage writes beside it.</summary>
    public static void Axles(MenuKit kit, RectTransform panel, string frontName, string rearName)
    {
        var s = kit.Style;
        float width = panel.size.X, rowHeight = 26f;
        foreach (var (name, key, y) in new[] { (frontName, "front", rowHeight / 2 + 2), (rearName, "rear", -rowHeight / 2 - 2) })
        {
            var row = UiFactory.CreateElement(name + "_Row", panel.transform);
            row.Place(Centre, new Vector2(0, y), new Vector2(width, rowHeight));
            Widgets.Label("Label", row.transform, kit[key], s.SmallSize, s.TextSecondary).rectTransform
                .Place(Right, Vector2.Zero, new Vector2(AxleLabelWidth, rowHeight), Right);
            float sliderWidth = width - AxleLabelWidth - AxleValueWidth - 2 * MenuWorkshop.Gap;
            Slider(kit, name, row.transform, sliderWidth).Place(Right, new Vector2(-AxleLabelWidth - MenuWorkshop.Gap, 0), new Vector2(sliderWidth, SliderHeight), Right);
            var value = Widgets.Label(name + "_Value", row.transform, "0", s.BodySize, s.Text, TextAnchor.MiddleLeft);
            value.bold = true;
            value.rectTransform.Place(Left, Vector2.Zero, new Vector2(AxleValueWidth, rowHeight), Left);
        }
    }

    /// <summary>The plate to type on, in the chosen body's look, on the right; the bodies to choose from on its left.</summary>
    public static void Plate(MenuKit kit, RectTransform panel)
    {
        var plate = UiFactory.CreateImage("CarPlate_Preview", panel.transform, Color.White, 4);
        plate.raycastTarget = false;
        plate.rectTransform.Place(Right, Vector2.Zero, MenuWorkshop.PlateSize, Right);
        string[] names = ["_2NumInputField", "_CityCharInputField", "_3NumInputField", "_CityNumInputField"];
        for (int i = 0; i < names.Length; i++) PlateField(kit, names[i], plate.rectTransform, PlateArt.Fields[i]);

        var bodies = UiFactory.CreateElement("PlateBodies", panel.transform);
        float width = panel.size.X - MenuWorkshop.PlateSize.X - MenuWorkshop.Gap;
        bodies.Place(Left, Vector2.Zero, new Vector2(width, panel.size.Y), Left);
        Options(bodies, "MyAllPlateBtn_Parrent");
    }

    /// <summary>One text box of the plate, over its place on the body's picture.</summary>
    private static void PlateField(MenuKit kit, string name, RectTransform plate, (float left, float top, float right, float bottom) at)
    {
        var size = MenuWorkshop.PlateSize;
        var field = UiFactory.CreateInputField(name, plate.transform, "", new Color(0.5f, 0.5f, 0.5f, 0.16f), Color.Black, Color.Clear,
            size.Y * (at.bottom - at.top) * 0.62f, TextAnchor.MiddleCenter);
        var box = field.rectTransform;
        box.SetAnchors(new Vector2(at.left, 1 - at.bottom), new Vector2(at.right, 1 - at.top));
        box.sizeDelta = new Vector2(-2, -2);
        box.anchoredPosition = Vector2.Zero;
        if (field.textComponent is { } text)
        {
            text.bold = true;
            text.rectTransform.Stretch(1);
        }
        field.caretColor = kit.Style.Secondary;
    }

    /// <summary>A slider in the house style: a raised track, the accent fill and a round white handle.</summary>
    private static RectTransform Slider(MenuKit kit, string name, Transform parent, float width)
    {
        var s = kit.Style;
        var slider = UiFactory.CreateSlider(name, parent, s.Raised, s.Primary, s.Text);
        slider.rectTransform.sizeDelta = new Vector2(width, SliderHeight);
        if (slider.handleRect is { } handle)
        {
            handle.sizeDelta = new Vector2(SliderHeight, 0);
            if (handle.gameObject.GetComponent<Image>() is { } knob) knob.cornerRadius = SliderHeight / 2;
        }
        return slider.rectTransform;
    }
}
