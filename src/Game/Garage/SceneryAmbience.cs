/*
 * Copies one scenery's look from its fields into the engine's render settings on each enable; the
 * values stay until something else writes them.
 */
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Garage;

/// <summary>The sky, ambient light and fog of one scenery; applied whenever the scenery is switched on.</summary>
public sealed class SceneryAmbience : Behaviour
{
    public Color skyColor = Color.FromHex("#05070A");
    public Color horizonColor = Color.FromHex("#1A2030");
    public Color groundColor = Color.FromHex("#07090C");
    public float ambientIntensity = 0.35f;
    public Color fogColor = Color.FromHex("#0A0D12");
    public float fogStartDistance = 14f;
    public float fogEndDistance = 40f;
    public float exposure = 1f;

    /// <summary>
    /// The fields are read only here, so a change made while enabled shows after the next enable.
    /// </summary>
    protected override void OnEnable()
    {
        var sky = RenderSettings.Of(engine);
        sky.skyColor = skyColor;
        sky.horizonColor = horizonColor;
        sky.groundColor = groundColor;
        sky.ambientIntensity = ambientIntensity;
        sky.fog = true;
        sky.fogColor = fogColor;
        sky.fogStartDistance = fogStartDistance;
        sky.fogEndDistance = fogEndDistance;
        sky.exposure = exposure;
        // Fixed like the fog switch above: no field lets a scenery choose otherwise.
        sky.sunDisc = false;
    }
}
