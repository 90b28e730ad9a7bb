using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.UI;

namespace Zorvan.Garage;

/// <summary>
/// The paint tabs (body, rims, windows): a colour picker and a slider each. Body and rims take a
/// colour and a reflection strength; the windows a tint colour whose strength is its alpha.
/// </summary>
public sealed partial class Menu_GameManager
{
    public ColorPicker? CarBodyColor_FlexiScript, CarRimColor_FlexiScript, CarWindowColor_FlexiScript;
    /// <summary>Reflection of body and rims, tint strength of the windows; 0 to 1.</summary>
    public Slider? CarBodyColorReflection_Slider, CarRimColorReflection_Slider, CarWindowColorReflection_Slider;
    /// <summary>The colours last picked.</summary>
    public Color CurrentCarBodyColor, CurrentCarRimColor, CurrentCarWindowColor;

    /// <summary>2 show the saved paint, 1 save the paint on the car.</summary>
    public void CarBodyColor_CutomizeManager(int _ID) => ManagePaint(CarPaint.Body, _ID);
    public void CarRimColor_CutomizeManager(int _ID) => ManagePaint(CarPaint.Rims, _ID);
    public void CarWindowColor_CutomizeManager(int _ID) => ManagePaint(CarPaint.Windows, _ID);

    public void OnChnageCarBodyColor() => PreviewColor(CarPaint.Body);
    public void OnChnageCarBodyReflectionColor() => PreviewSlider(CarPaint.Body);
    public void OnChnageCarRimColor() => PreviewColor(CarPaint.Rims);
    public void OnChnageCarRimReflectionColor() => PreviewSlider(CarPaint.Rims);
    public void OnChnageCarWindowColor() => PreviewColor(CarPaint.Windows);
    public void OnChnageCarWindowReflectionColor() => PreviewSlider(CarPaint.Windows);

    private (ColorPicker? Picker, Slider? Slider) PaintWidgets(CarPaint paint) => paint switch
    {
        CarPaint.Body => (CarBodyColor_FlexiScript, CarBodyColorReflection_Slider),
        CarPaint.Rims => (CarRimColor_FlexiScript, CarRimColorReflection_Slider),
        _ => (CarWindowColor_FlexiScript, CarWindowColorReflection_Slider),
    };

    private static int PaintPrice(CarPaint paint, CarDB_Input car) => paint switch
    {
        CarPaint.Body => car.PaintPrice,
        CarPaint.Rims => car.RimPaintPrice,
        _ => car.WindowPaintPrice,
    };

    private void RememberColor(CarPaint paint, Color color)
    {
        switch (paint)
        {
            case CarPaint.Body: CurrentCarBodyColor = color; break;
            case CarPaint.Rims: CurrentCarRimColor = color; break;
            default: CurrentCarWindowColor = color; break;
        }
    }

    private void ManagePaint(CarPaint paint, int action)
    {
        if (ShownCar is not { } car) return;
        if (action == 1)
        {
            HideBuyButton();
            car.SavePaint(paint, car.Car_ID, car.Car_PosId);
            return;
        }
        if (action != 2 || car.PaintMaterial(paint) is not { } material) return;
        SetBuyPrice(PaintPrice(paint, car));
        car.LoadSavedPaint(paint, car.Car_ID, car.Car_PosId);
        var (picker, slider) = PaintWidgets(paint);
        picker?.SetColorWithoutNotify(material.color);
        slider?.SetValueWithoutNotify(paint == CarPaint.Windows ? material.color.a : material.GetFloat(Material.ReflectionStrengthProperty));
        RememberColor(paint, picker?.selectedColor ?? material.color);
    }

    /// <summary>The picked colour on the car; the glass keeps the slider's strength as its alpha.</summary>
    private void PreviewColor(CarPaint paint)
    {
        var (picker, slider) = PaintWidgets(paint);
        if (ShownCar is not { } car || picker is null) return;
        var color = picker.selectedColor;
        if (paint == CarPaint.Windows) color = color.WithAlpha(slider?.value ?? color.a);
        car.ApplyPaint(paint, color, null);
        RememberColor(paint, picker.selectedColor);
        ShowBuyButton(PaintPrice(paint, car));
    }

    /// <summary>The slider on the car: reflection of body and rims, the tint strength of the glass.</summary>
    private void PreviewSlider(CarPaint paint)
    {
        var (_, slider) = PaintWidgets(paint);
        if (ShownCar is not { } car || slider is null || car.PaintMaterial(paint) is not { } material) return;
        if (paint == CarPaint.Windows) car.ApplyPaint(paint, material.color.WithAlpha(slider.value), null);
        else car.ApplyPaint(paint, material.color, slider.value);
        ShowBuyButton(PaintPrice(paint, car));
    }
}
