using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Rendering;

public enum LightType { Directional, Point, Spot }

/// <summary>
/// A light along its transform's forward. The brightest directional light is the sun; the point and
/// spot lights that matter most to a camera (by intensity, range and distance) light its view.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Point;
    public Color color { get; set; } = Color.White;
    public float intensity { get; set; } = 1f;
    /// <summary>Distance at which a point or spot light has faded out.</summary>
    public float range { get; set; } = 10f;
    /// <summary>Full angle of a spot light's cone in degrees.</summary>
    public float spotAngle { get; set; } = 45f;
    /// <summary>The sun casts shadows when this is set and the quality level allows it.</summary>
    public bool shadows { get; set; }

    protected override void OnEnable() => RenderWorld.Of(engine).lights.Add(this);
    protected override void OnDisable() => RenderWorld.Of(engine).lights.Remove(this);
}
