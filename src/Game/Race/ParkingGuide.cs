using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Race;

/// <summary>
/// The guide made over the player's car in a parking level: a glowing arrow above the roof that points
/// the way to the bay, and under each wheel a small part tagged "Park_Trigger" that the bay's volumes feel.
/// </summary>
public static class ParkingGuide
{
    public const float PartSize = 0.3f, PartHeight = 0.3f;
    /// <summary>The arrow dips at least this much towards the bay, degrees, so the chase camera sees its face from afar.</summary>
    public const float LeastDip = 28f;

    private static readonly Lazy<Mesh> arrow = new(BuildArrow);

    /// <summary>Every guide of the scene glows in one material of <paramref name="colour"/>.</summary>
    public static Template Template(Color colour)
    {
        var glow = new Material(ShaderKind.Emissive, "Parking guide") { color = colour };
        glow.SetFloat(Material.EmissionIntensityProperty, 1.2f);
        return new Template("ParkingGuide", root =>
        {
            root.transform.localPosition = new Vector3(0, 2.2f, 0);
            var pointer = new GameObject(ParkingSetup.GuideArrowName, root.transform);
            var renderer = pointer.AddComponent<MeshRenderer>();
            renderer.mesh = arrow.Value;
            renderer.material = glow;
            renderer.castShadows = false;
            if (root.transform.parent is { } car) AddParts(root, car);
        });
    }

    /// <summary>Turns the arrow to look at the bay on the ground, dipping at least <see cref="LeastDip"/> degrees.</summary>
    public static void PointAt(Transform arrow, Vector3 bay)
    {
        var way = bay - arrow.position;
        float across = MathF.Sqrt(way.X * way.X + way.Z * way.Z);
        if (across < 0.01f && MathF.Abs(way.Y) < 0.01f) return;
        float dip = MathF.Max(MathF.Atan2(-way.Y, across), LeastDip * MathF.PI / 180f);
        var flat = across > 0.01f ? new Vector3(way.X / across, 0, way.Z / across) : arrow.forward with { Y = 0 };
        arrow.LookAt(arrow.position + flat * MathF.Cos(dip) - Vector3.UnitY * MathF.Sin(dip));
    }

    /// <summary>One trigger part under each wheel of the car, at a height the bay's volumes reach.</summary>
    private static void AddParts(GameObject guide, Transform car)
    {
        foreach (var wheel in car.gameObject.GetComponentsInChildren<WheelCollider>())
        {
            var part = new GameObject("Park part", guide.transform) { tag = Park_Trigger.PartTag };
            var under = car.InverseTransformPoint(wheel.transform.position) with { Y = PartHeight };
            part.transform.position = car.TransformPoint(under);
            var box = part.AddComponent<BoxCollider>();
            box.size = new Vector3(PartSize);
            box.isTrigger = true;
        }
    }

    /// <summary>A short, broad arrow along +Z, a solid slab, so it reads from the chase camera at any angle.</summary>
    private static Mesh BuildArrow()
    {
        Vector2[] outline = [new(0, 0.9f), new(0.8f, 0.1f), new(0.25f, 0.1f), new(0.25f, -0.7f), new(-0.25f, -0.7f), new(-0.25f, 0.1f), new(-0.8f, 0.1f)];
        const float half = 0.14f;
        Vector3 Top(int i) => new(outline[i].X, half, outline[i].Y);
        Vector3 Bottom(int i) => new(outline[i].X, -half, outline[i].Y);
        var b = new MeshBuilder();
        // The head and the shaft, on top and underneath.
        b.Triangle(Top(0), Top(1), Top(6)).Quad(Top(5), Top(2), Top(3), Top(4));
        b.Triangle(Bottom(0), Bottom(6), Bottom(1)).Quad(Bottom(2), Bottom(5), Bottom(4), Bottom(3));
        for (int i = 0; i < outline.Length; i++)
        {
            int j = (i + 1) % outline.Length;
            b.Quad(Top(j), Top(i), Bottom(i), Bottom(j));
            b.Quad(Top(i), Top(j), Bottom(j), Bottom(i));
        }
        return b.ToMesh("Parking guide arrow");
    }
}
