/*
 * Builds a roof light bar from a base, two coloured lamps and a point light in each, and attaches
 * it to a car. Fit first looks for a bar already there, then measures the roof, creates the bar
 * object and calls Side once per colour. Side fills the light and lens lists of the Police_Light
 * component, which therefore has to be added before the lamps. Nothing here varies the brightness
 * over time; the lights are created at intensity zero.
 */
using System.Numerics;
using Zorvan.Driving;
using Zorvan.Platform;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Art.Cars;

/// <summary>The roof bar a siren card puts on a car: a red and a blue lamp, each with its light, flashing.</summary>
public static class PoliceLightBar
{
    /// <summary>
    /// Both the name given to the bar and the one Fit searches for, so renaming the object makes
    /// the next Fit build a second bar.
    /// </summary>
    public const string ObjectName = "PoliceLights";
    private static readonly Mesh Base = new MeshBuilder().RoundedBox(Vector3.Zero, new Vector3(0.9f, 0.06f, 0.22f), 0.03f).ToMesh("Light bar");
    private static readonly Mesh Lamp = new MeshBuilder().RoundedBox(Vector3.Zero, new Vector3(0.36f, 0.09f, 0.18f), 0.04f).ToMesh("Light bar lamp");

    /// <summary>Fits the bar on the car's roof once; a car that has it keeps it.</summary>
    public static Police_Light Fit(GameObject car)
    {
        if (car.transform.Find(ObjectName)?.gameObject.GetComponent<Police_Light>() is { } fitted) return fitted;
        // Top of the collider in the car's local space: a centre at 0.7 with height 1.4 gives 1.4,
        // also the fallback without a box collider.
        float roof = car.GetComponent<BoxCollider>() is { } body ? body.center.Y + body.size.Y / 2 : 1.4f;
        var bar = new GameObject(ObjectName, car.transform);
        // The base is 0.06 high and centred on this point, so 0.04 leaves its underside 1 cm above
        // the roof.
        bar.transform.localPosition = new Vector3(0, roof + 0.04f, 0);
        Part(bar.transform, "Base", Base, CarMaterials.Housing, Vector3.Zero);
        var lights = bar.AddComponent<Police_Light>();
        lights.IsActiveLights = true;
        // Each lamp is 0.36 wide, so at 0.22 out it covers 0.04 to 0.40, inside the base's half
        // width of 0.45.
        Side(bar.transform, "Red", -0.22f, new Color(1f, 0.1f, 0.12f), lights.RedLights, lights.RedLenses);
        Side(bar.transform, "Blue", 0.22f, new Color(0.15f, 0.35f, 1f), lights.BlueLights, lights.BlueLenses);
        return lights;
    }

    private static void Side(Transform bar, string name, float x, Color colour, List<Light> lights, List<Material> lenses)
    {
        // A fresh lens per side and car, also registered with the CarDB_Input found above the bar,
        // if there is one.
        var lens = CarMaterials.Lens(name + " police lens", colour);
        lenses.Add(lens);
        // The car's own materials go with the car.
        bar.GetComponentInParent<Garage.CarDB_Input>()?.OwnMaterials.Add(lens);
        // At 0.07 the lamp's underside is at 0.025, sunk 5 mm into the base so no gap shows.
        var lamp = Part(bar, name, Lamp, lens, new Vector3(x, 0.07f, 0));
        var light = lamp.gameObject.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = colour;
        light.range = 6f;
        light.intensity = 0f;
        lights.Add(light);
    }

    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.materials = [material];
        return renderer;
    }
}
