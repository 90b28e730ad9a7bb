using System.Globalization;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Garage;

/// <summary>
/// The four performance bars of an info panel: engine torque, top speed and brake torque as fills,
/// steering strength as a slider that runs to minus the strength. Each moves over 0.3 s, linearly.
/// </summary>
public readonly record struct PerformanceBars(
    Image? Engine, Text? EngineValue, Image? Speed, Text? SpeedValue,
    Image? Brake, Text? BrakeValue, Slider? Steer, Text? SteerValue)
{
    public const float Seconds = 0.3f;
    public const float FullTorque = 1000f, FullSpeed = 450f, FullBrake = 6000f;

    /// <summary>Whole numbers, cut toward zero.</summary>
    public static string Truncated(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    /// <summary>The value as it is, without trailing float noise.</summary>
    public static string Raw(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    public void Show(VehicleController car, Func<float, string> format)
    {
        float steer = car.steerHelperAngularVelStrength;
        Fill(Engine, EngineValue, car.maxEngineTorque, car.maxEngineTorque / FullTorque, format);
        Fill(Speed, SpeedValue, car.maxspeed, car.maxspeed / FullSpeed, format);
        Fill(Brake, BrakeValue, car.brakeTorque, car.brakeTorque / FullBrake, format);
        if (SteerValue is not null) SteerValue.text = format(steer * 100f);
        if (Steer is { } slider)
        {
            slider.engine.Tweens.Kill(slider);
            slider.engine.Tweens.To(() => slider.value, v => slider.value = v, -steer, Seconds).SetEase(Ease.Linear).SetTarget(slider);
        }
    }

    private static void Fill(Image? bar, Text? label, float value, float fill, Func<float, string> format)
    {
        if (label is not null) label.text = format(value);
        if (bar is null) return;
        bar.KillTweens();
        bar.TweenFillAmount(fill, Seconds).SetEase(Ease.Linear);
    }
}
