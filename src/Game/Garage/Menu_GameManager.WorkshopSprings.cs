using System.Globalization;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Garage;

/// <summary>
/// The suspension and camber tabs: a slider per axle with its value beside it. Moving a slider
/// changes the car at once; letting go offers the purchase, and only the purchase saves both axles.
/// </summary>
public sealed partial class Menu_GameManager
{
    /// <summary>Ride height: where each axle's springs rest, as a share of the wheel travel.</summary>
    public Slider? CarFrontSuspention, CarRearSuspention;
    public Text? CarFrontSuspention_Value, CarRearSuspention_Value;
    /// <summary>Camber of each axle's wheels, in degrees.</summary>
    public Slider? CarFrontCamber, CarRearCamber;
    public Text? CarFrontCamber_Value, CarRearCamber_Value;

    /// <summary>0 show the saved heights (a car never set gets the default, saved), 1 save the sliders.</summary>
    public void CarSuspentionManager(int _ID)
    {
        if (ShownCar is null) return;
        ManageAxles(_ID, (CarFrontSuspention, SaveKeys.CarFront_Suspention), (CarRearSuspention, SaveKeys.CarRear_Suspention), CarDB_Input.DefaultSuspension);
        OnFrontSuspention_Change();
        OnRearSuspention_Change();
    }

    /// <summary>0 show the saved camber (0 when never set, saved), 1 save the sliders.</summary>
    public void CarCamberManager(int _ID)
    {
        if (ShownCar is null) return;
        ManageAxles(_ID, (CarFrontCamber, SaveKeys.CarFront_Camber), (CarRearCamber, SaveKeys.CarRear_Camber), 0f);
        if (CarFrontCamber is { } front) SetFrontCambersBySlider(front);
        if (CarRearCamber is { } rear) SetRearCambersBySlider(rear);
    }

    public void OnFrontSuspention_Change() => ShowSuspension(CarFrontSuspention, CarFrontSuspention_Value);
    public void OnRearSuspention_Change() => ShowSuspension(CarRearSuspention, CarRearSuspention_Value);

    /// <summary>The sliders were let go: the purchase is offered while the suspension tab is open.</summary>
    public void OnSuspention_Check()
    {
        if (WorkshopTabOpen(SuspensionTab) && ShownCar is { } car) ShowBuyButton(car.SuspensionPrice);
    }

    public void SetFrontCambersBySlider(Slider slider) => ShowCamber(slider, CarFrontCamber_Value);
    public void SetRearCambersBySlider(Slider slider) => ShowCamber(slider, CarRearCamber_Value);

    public void OnCamber_Check()
    {
        if (WorkshopTabOpen(CamberTab) && ShownCar is { } car) ShowBuyButton(car.CamberPrice);
    }

    /// <summary>The suspension label shows hundredths of the travel, whole: 0.25 shows 25.</summary>
    public static string SuspensionText(float value) => ((int)(value * 100f)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The camber label shows tenths of a degree, whole: −3.5 shows −35.</summary>
    public static string CamberText(float value) => ((int)(value * 10f)).ToString(CultureInfo.InvariantCulture);

    private void ManageAxles(int action, (Slider? Slider, string Prefix) front, (Slider? Slider, string Prefix) rear, float fallback)
    {
        if (ShownCar is not { } car) return;
        HideBuyButton();
        foreach (var (slider, prefix) in new[] { front, rear })
        {
            if (slider is null) continue;
            var key = CarKey(car, prefix);
            if (action == 1) Prefs.SetFloat(key, slider.value);
            else if (action == 0)
            {
                slider.SetValueWithoutNotify(Prefs.GetFloat(key, fallback));
                if (!Prefs.HasKey(key)) Prefs.SetFloat(key, slider.value);
            }
        }
    }

    private void ShowSuspension(Slider? slider, Text? label)
    {
        if (slider is null) return;
        if (label is not null) label.text = SuspensionText(slider.value);
        ShownCar?.SetCarSuspetion(CarFrontSuspention?.value ?? CarDB_Input.DefaultSuspension, CarRearSuspention?.value ?? CarDB_Input.DefaultSuspension);
    }

    private void ShowCamber(Slider slider, Text? label)
    {
        if (label is not null) label.text = CamberText(slider.value);
        ShownCar?.SetCarCamber(CarFrontCamber?.value ?? 0f, CarRearCamber?.value ?? 0f);
    }
}
