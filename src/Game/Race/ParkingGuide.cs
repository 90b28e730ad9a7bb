using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Race;

/// <summary>The guide made over the player's car in a parking level: a glowing arrow above the roof that points the way to the bay.</summary>
public static class ParkingGuide
{
    private static readonly Lazy<Mesh> arrow = new(BuildArrow);

    /// <summary>Every guide of the scene glows in one material of <paramref name="colour"/>.</summary>
    public static Template Template(Color colour)
    {
        var glow = new Material(ShaderKind.Emissive, "Parking guide") { color = colour };
        glow.SetFloat(Material.EmissionIntensityProperty, 1.2f);
        return new Template("ParkingGuide", root =>
        {
            root.transform.localPosition = new Vector3(0, 2.4f, 0);
            var pointer = new GameObject(ParkingSetup.GuideArrowName, root.transform);
            var renderer = pointer.AddComponent<MeshRenderer>();
            renderer.mesh = arrow.Value;
            renderer.material = glow;
            renderer.castShadows = false;
        });
    }

    /// <summary>A flat arrow along +Z, a little thick so it reads from the chase camera.</summary>
    private static Mesh BuildArrow()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0, 0, -0.35f), new Vector3(0.35f, 0.08f, 0.9f));
        var up = new Vector3(0, 0.04f, 0);
        b.Triangle(new Vector3(0, 0, 0.75f) + up, new Vector3(0.6f, 0, 0.1f) + up, new Vector3(-0.6f, 0, 0.1f) + up);
        b.Triangle(new Vector3(0, 0, 0.75f) - up, new Vector3(-0.6f, 0, 0.1f) - up, new Vector3(0.6f, 0, 0.1f) - up);
        return b.ToMesh("Parking guide arrow");
    }
}
