using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;

namespace Zorvan.Art.Cars;

/// <summary>
/// The materials cars render with. Paint, rim, glass and lamp lenses are made for each car, so
/// two cars of one model can look different; the factory ("shop") materials of a model and the
/// dark trim, chrome, rubber and lamp housings are shared.
/// </summary>
internal static class CarMaterials
{
    public static readonly Material Trim = Lit("Trim", "#15171B", smoothness: 0.35f, reflection: 0.05f);
    public static readonly Material Chrome = Lit("Chrome", "#D8DCE2", smoothness: 0.92f, reflection: 0.9f);
    public static readonly Material Rubber = Lit("Tyre", "#1B1C1F", smoothness: 0.12f, reflection: 0f);
    public static readonly Material Housing = Lit("Lamp housing", "#30343B", smoothness: 0.8f, reflection: 0.55f);
    public static readonly Material Figure = Lit("Driver", "#FFFFFF", smoothness: 0.3f, reflection: 0f);
    public static readonly Material PlateBacking = Lit("Plate backing", "#202227", smoothness: 0.3f, reflection: 0f);

    /// <summary>The factory looks of a model: body paint, rim paint and window tint.</summary>
    public static (Material body, Material rim, Material window) Shop(CarDefinition car) =>
        (Paint(car.Car_ID + " factory paint", car.Body), Paint(car.Car_ID + " factory rims", car.Rim), Glass(car.Car_ID + " factory glass", car.Window));

    public static Material Paint(string name, Paint paint)
    {
        var m = new Material(ShaderKind.Lit, name) { color = paint.Color };
        m.SetFloat(Material.ReflectionStrengthProperty, paint.Reflection);
        m.SetFloat(Material.SmoothnessProperty, 0.85f);
        return m;
    }

    public static Material Glass(string name, Color tint)
    {
        var m = new Material(ShaderKind.Transparent, name) { color = tint };
        m.SetFloat(Material.ReflectionStrengthProperty, 0.6f);
        m.SetFloat(Material.SmoothnessProperty, 0.95f);
        return m;
    }

    /// <summary>A lamp lens: glows in its colour, brighter when the lamp is on.</summary>
    public static Material Lens(string name, Color color)
    {
        var m = new Material(ShaderKind.Emissive, name) { color = color };
        m.SetFloat(Material.EmissionIntensityProperty, CarLamps.OffGlow);
        return m;
    }

    /// <summary>A plate text: white characters in a picture, tinted by the material colour.</summary>
    public static Material PlateInk(Color color) => new(ShaderKind.Transparent, "Plate text") { color = color };

    public static Material Lit(string name, string hex, float smoothness, float reflection)
    {
        var m = new Material(ShaderKind.Lit, name) { color = Color.FromHex(hex) };
        m.SetFloat(Material.SmoothnessProperty, smoothness);
        m.SetFloat(Material.ReflectionStrengthProperty, reflection);
        return m;
    }
}
