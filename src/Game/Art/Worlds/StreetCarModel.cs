using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;

namespace Zorvan.Art.Worlds;

/// <summary>
/// A plain saloon car built from a side outline: painted body with wheel arches, a glass cabin under
/// a painted roof, dark bumpers, lamps. Submeshes: 0 paint, 1 glass, 2 trim, 3 lamps. The car's
/// origin is on the ground between its wheels, facing +Z.
/// </summary>
public static class StreetCarModel
{
    public const float Length = 4.4f, Width = 1.8f, Height = 1.52f;
    public const float WheelRadius = 0.34f, WheelBase = 2.7f, Track = 1.56f;
    public const int PaintSubmesh = 0, GlassSubmesh = 1, TrimSubmesh = 2, LampSubmesh = 3;
    private static readonly Color Tyre = Color.FromHex("#1C1D20"), Rim = Color.FromHex("#B9BEC6"), Trim = Color.FromHex("#24262B");
    private static readonly Color HeadLamp = Color.FromHex("#FFF6E0"), TailLamp = Color.FromHex("#E0242F");

    /// <summary>
    /// The body, with its wheels when <paramref name="withWheels"/> (for cars that never turn them). The paint
    /// is in the vertices (<paramref name="paint"/>, white to take the material's colour alone).
    /// </summary>
    public static Mesh Build(bool withWheels, Color? paint = null)
    {
        var b = new MeshBuilder { creaseAngle = 35f };
        b.Submesh(PaintSubmesh).WithColor(paint ?? Color.White).Extrude(SideOutline(), Width, Axis.X);
        b.Box(new Vector3(0, 1.49f, -0.55f), new Vector3(1.42f, 0.07f, 1.25f));
        foreach (var side in new[] { -1f, 1f })
            b.Box(new Vector3(side * 0.93f, 1.02f, 0.72f), new Vector3(0.16f, 0.1f, 0.2f));
        b.Submesh(GlassSubmesh).WithColor(Color.White).Extrude(CabinOutline(), 1.5f, Axis.X);
        b.Submesh(TrimSubmesh).WithColor(Trim);
        b.Box(new Vector3(0, 0.46f, Length / 2 - 0.02f), new Vector3(Width + 0.02f, 0.22f, 0.16f));
        b.Box(new Vector3(0, 0.46f, -Length / 2 + 0.02f), new Vector3(Width + 0.02f, 0.22f, 0.16f));
        b.Box(new Vector3(0, 0.66f, Length / 2 + 0.03f), new Vector3(0.8f, 0.12f, 0.04f));
        b.Submesh(LampSubmesh);
        foreach (var side in new[] { -1f, 1f })
        {
            b.WithColor(HeadLamp).Box(new Vector3(side * 0.62f, 0.76f, Length / 2 + 0.01f), new Vector3(0.42f, 0.13f, 0.06f));
            b.WithColor(TailLamp).Box(new Vector3(side * 0.64f, 0.82f, -Length / 2 - 0.05f), new Vector3(0.4f, 0.12f, 0.06f));
        }
        if (withWheels)
            foreach (var x in new[] { -1f, 1f })
                foreach (var z in new[] { -1f, 1f })
                    AddWheel(b, new Vector3(x * Track / 2, WheelRadius, z * WheelBase / 2), x);
        b.Submesh(0);
        return b.ToMesh("Street car");
    }

    /// <summary>One wheel centred on the origin, its axle along X, the rim face towards +X: submesh 0 tyre and rim.</summary>
    public static Mesh BuildWheel()
    {
        var b = new MeshBuilder();
        AddWheel(b.Submesh(0), Vector3.Zero, 1);
        return b.ToMesh("Wheel");
    }

    private static void AddWheel(MeshBuilder b, Vector3 centre, float outward)
    {
        int keep = b.CurrentSubmesh;
        b.Submesh(TrimSubmesh);
        var axle = new Vector3(outward * 0.11f, 0, 0);
        b.WithColor(Tyre).Cylinder(centre - axle, centre + axle, WheelRadius, 20);
        b.WithColor(Rim).Cylinder(centre + axle, centre + axle * 1.15f, WheelRadius * 0.64f, 16);
        b.WithColor(BuildingGeometry.Shade(Rim, 0.7f)).Cylinder(centre + axle * 1.15f, centre + axle * 1.25f, WheelRadius * 0.18f, 10);
        b.Submesh(keep);
    }

    /// <summary>The body seen from the right, x forward: bumper to bumper with arches over the wheels.</summary>
    private static Profile SideOutline()
    {
        var pts = new List<Vector2> { new(-2.2f, 0.34f) };
        foreach (var wheel in new[] { -WheelBase / 2, WheelBase / 2 })
        {
            const float arch = 0.44f;
            for (int i = 0; i <= 8; i++)
            {
                float a = MathF.PI - MathF.PI * i / 8;
                pts.Add(new Vector2(wheel + arch * MathF.Cos(a), WheelRadius + 0.02f + arch * MathF.Sin(a) * 0.98f));
            }
        }
        pts.AddRange([new(2.16f, 0.34f), new(2.22f, 0.62f), new(2.1f, 0.86f), new(1.0f, 1.0f), new(-1.65f, 1.02f), new(-2.15f, 0.98f), new(-2.24f, 0.62f)]);
        return new Profile(pts);
    }

    private static Profile CabinOutline() =>
        Profile.Polygon(new(-1.78f, 0.98f), new(0.98f, 0.98f), new(0.12f, 1.47f), new(-1.22f, 1.5f));

    /// <summary>Materials for a car painted <paramref name="paint"/>, in submesh order.</summary>
    public static Material[] Materials(Material paint, WorldMaterials world, Material lamps) => [paint, world.Glass, world.Painted, lamps];

    /// <summary>A glossy paint.</summary>
    public static Material Paint(Color color)
    {
        var m = new Material(ShaderKind.Lit, "Car paint") { color = color };
        m.SetFloat(Material.SmoothnessProperty, 0.8f);
        m.SetFloat(Material.ReflectionStrengthProperty, 0.35f);
        return m;
    }

    /// <summary>Lamps that glow in the colour of their vertices.</summary>
    public static Material Lamps()
    {
        var m = new Material(ShaderKind.Emissive, "Car lamps") { color = Color.White };
        m.SetFloat(Material.EmissionIntensityProperty, 1.4f);
        return m;
    }
}
