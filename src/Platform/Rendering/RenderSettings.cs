using System.Numerics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Rendering;

/// <summary>Sky gradient, ambient light, fog and exposure of one engine's world.</summary>
public sealed class RenderSettings
{
    public static RenderSettings Of(Engine engine) => RenderWorld.Of(engine).settings;

    /// <summary>Colour straight up.</summary>
    public Color skyColor { get; set; } = Color.FromHex("#5E8CC8");
    /// <summary>Colour at the horizon (and the default fog colour).</summary>
    public Color horizonColor { get; set; } = Color.FromHex("#C9D6E3");
    /// <summary>Colour below the horizon, also lighting surfaces from below.</summary>
    public Color groundColor { get; set; } = Color.FromHex("#4A4D52");

    /// <summary>Strength of the sky's light on surfaces that face away from the sun.</summary>
    public float ambientIntensity { get; set; } = 1f;

    public bool fog { get; set; } = true;
    public Color fogColor { get; set; } = Color.FromHex("#C9D6E3");
    public float fogStartDistance { get; set; } = 40f;
    public float fogEndDistance { get; set; } = 260f;

    /// <summary>Brightness before tone mapping.</summary>
    public float exposure { get; set; } = 1f;

    /// <summary>Draws a sun disc in the sky in the direction the main directional light comes from.</summary>
    public bool sunDisc { get; set; } = true;

    /// <summary>Sky colour in a direction (the gradient the renderer draws and reflects).</summary>
    public Color SkyColorAt(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        return d.Y >= 0
            ? Color.Lerp(horizonColor, skyColor, MathF.Sqrt(d.Y))
            : Color.Lerp(horizonColor, groundColor, MathF.Pow(-d.Y, 0.4f));
    }
}
