using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Driving;

/// <summary>
/// Flashing police lights: about seven flashes a second, red in even seconds and blue in odd ones,
/// each rising fast and fading slower. The lenses glow with their lights.
/// </summary>
public sealed class Police_Light : Behaviour
{
    public const float Rise = 50f, Fade = 10f, LensGlow = 6f;

    public bool IsActiveLights;
    public List<Light> RedLights = new(), BlueLights = new();
    public List<Material> RedLenses = new(), BlueLenses = new();

    protected override void Update()
    {
        if (!IsActiveLights) return;
        Step(Time.time, Time.deltaTime);
    }

    /// <summary>One frame of the flashing at game time <paramref name="t"/> lasting <paramref name="dt"/>.</summary>
    public void Step(float t, float dt)
    {
        bool flash = (int)MathF.Floor(t * 20f) % 3 == 0;
        bool redSecond = (int)MathF.Floor(t) % 2 == 0;
        if (redSecond && flash)
        {
            Towards(RedLights, 1f, dt * Rise);
        }
        else
        {
            Towards(RedLights, 0f, dt * Fade);
            if (flash) Towards(BlueLights, 1f, dt * Rise);
            else Towards(BlueLights, 0f, dt * Fade);
        }
        Glow(RedLenses, RedLights);
        Glow(BlueLenses, BlueLights);
    }

    private static void Towards(List<Light> lights, float target, float rate)
    {
        float share = MathF.Min(rate, 1f);
        foreach (var light in lights) light.intensity += (target - light.intensity) * share;
    }

    private static void Glow(List<Material> lenses, List<Light> lights)
    {
        if (lights.Count == 0) return;
        float level = lights[0].intensity;
        foreach (var lens in lenses) lens.emissionIntensity = 0.2f + level * LensGlow;
    }
}
