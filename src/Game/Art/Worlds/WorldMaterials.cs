using Zorvan.Platform;
using Zorvan.Platform.Rendering;

namespace Zorvan.Art.Worlds;

/// <summary>
/// The few shared materials the whole world is drawn with. Surfaces that differ only in colour
/// share one white material and carry their colour in the vertices, so a chunk of the city is a
/// handful of draws.
/// </summary>
public sealed class WorldMaterials
{
    public WorldMaterials(CityColours c)
    {
        Asphalt = Lit("Asphalt", c.asphalt, smoothness: 0.25f);
        Marks = Lit("Road marks", Color.White, smoothness: 0.35f);
        Painted = Lit("Painted", Color.White, smoothness: 0.3f);
        Glass = Lit("Window glass", c.glass, smoothness: 0.85f, reflection: 0.3f);
        Metal = Lit("Metal", c.metal, smoothness: 0.6f, reflection: 0.2f);
        Grass = Lit("Grass", c.grass, smoothness: 0.05f);
        Glow = new Material(ShaderKind.Emissive, "Lamp glow") { color = c.lampGlow };
        Glow.SetFloat(Material.EmissionIntensityProperty, 1.6f);
        LitWindows = new Material(ShaderKind.Emissive, "Lit windows") { color = c.litWindow };
        LitWindows.SetFloat(Material.EmissionIntensityProperty, 0.9f);
        // Flat on the ground or set in a wall: their shadows would not show, and drawing them into the map costs.
        foreach (var flat in new[] { Asphalt, Marks, Grass, Glass, LitWindows, Glow }) flat.castShadows = false;
    }

    /// <summary>Road surface of streets and lots.</summary>
    public Material Asphalt { get; }
    /// <summary>White vertex-coloured paint on the road: lane marks, bays, lines.</summary>
    public Material Marks { get; }
    /// <summary>Everything solid whose colour is in its vertices: facades, kerbs, pavements, trunks, leaves, props.</summary>
    public Material Painted { get; }
    public Material Glass { get; }
    public Material Metal { get; }
    public Material Grass { get; }
    public Material Glow { get; }
    public Material LitWindows { get; }

    private static Material Lit(string name, Color color, float smoothness, float reflection = 0)
    {
        var m = new Material(ShaderKind.Lit, name) { color = color };
        m.SetFloat(Material.SmoothnessProperty, smoothness);
        m.SetFloat(Material.ReflectionStrengthProperty, reflection);
        return m;
    }
}
