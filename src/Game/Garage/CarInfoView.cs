using System.Globalization;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Garage;

/// <summary>
/// What a screen shows of a car: its title (maker's logo, maker, model, class icon and class name)
/// and, where the screen has them, its four performance bars: engine torque, top speed and brake
/// torque as fills, the steering strength as a slider that runs to minus the strength. Bars move
/// over 0.3 s, linearly. One per screen that shows a car: the dealership, the owned cars, the
/// general interface's current car.
/// </summary>
public sealed class CarInfoView : Component
{
    public const float BarSeconds = 0.3f;
    public const float FullTorque = 1000f, FullSpeed = 450f, FullBrake = 6000f;

    public Image? Logo, ClassIcon;
    public Text? Company, Name, ClassName;
    public Image? EngineFill, SpeedFill, BrakeFill;
    public Slider? SteerSlider;
    public Text? EngineValue, SpeedValue, BrakeValue, SteerValue;

    /// <summary>Whole numbers, cut toward zero once float noise is rounded off (0.4 × 100 shows 40, not 39).</summary>
    public static string Truncated(float value) => ((int)Math.Round(value, 3)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The value as it is, without trailing float noise.</summary>
    public static string Raw(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    public void ShowTitle(CarDB_Input car, IReadOnlyList<CardClass_Input> classes)
    {
        if (Logo is not null) Logo.sprite = car.CarLogo;
        if (Company is not null) Company.text = car.CarCompanyName;
        if (Name is not null) Name.text = car.CarName;
        var carClass = car.CarClass_ID >= 0 && car.CarClass_ID < classes.Count ? classes[car.CarClass_ID] : null;
        if (ClassIcon is not null) ClassIcon.sprite = carClass?._CassIcon;
        if (ClassName is not null) ClassName.text = carClass?._ClassName ?? "";
    }

    /// <summary>The bars move over <paramref name="seconds"/>; 0 sets them at once.</summary>
    public void ShowBars(VehicleController car, Func<float, string> format, float seconds = BarSeconds)
    {
        float steer = car.steerHelperAngularVelStrength;
        Fill(EngineFill, EngineValue, car.maxEngineTorque, car.maxEngineTorque / FullTorque, format, seconds);
        Fill(SpeedFill, SpeedValue, car.maxspeed, car.maxspeed / FullSpeed, format, seconds);
        Fill(BrakeFill, BrakeValue, car.brakeTorque, car.brakeTorque / FullBrake, format, seconds);
        if (SteerValue is not null) SteerValue.text = format(steer * 100f);
        if (SteerSlider is { } slider)
        {
            slider.engine.Tweens.Kill(slider);
            if (seconds <= 0f) slider.value = -steer;
            else slider.engine.Tweens.To(() => slider.value, v => slider.value = v, -steer, seconds).SetEase(Ease.Linear).SetTarget(slider);
        }
    }

    private static void Fill(Image? bar, Text? label, float value, float fill, Func<float, string> format, float seconds)
    {
        if (label is not null) label.text = format(value);
        if (bar is null) return;
        bar.KillTweens();
        if (seconds <= 0f) bar.fillAmount = fill;
        else bar.TweenFillAmount(fill, seconds).SetEase(Ease.Linear);
    }
}
