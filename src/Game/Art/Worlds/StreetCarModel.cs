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
    public const float Length = 4.4f, Width = 1.76f, Height = 1.52f;
    public const float WheelRadius = 0.34f, WheelBase = 2.7f, Track = 1.62f;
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
        b.Box(new Vector3(0, CabinTop + 0.03f, (CabinTopRear + CabinTopFront) / 2), new Vector3(2 * CabinTopHalf + 0.05f, 0.06f, CabinTopFront - CabinTopRear + 0.06f));
        foreach (var side in new[] { -1f, 1f })
            b.Box(new Vector3(side * 0.92f, 1.06f, 0.78f), new Vector3(0.14f, 0.1f, 0.2f));
        b.Submesh(GlassSubmesh).WithColor(Color.White);
        Cabin(b);
        b.Submesh(TrimSubmesh).WithColor(Trim);
        b.Box(new Vector3(0, 0.62f, Length / 2 + 0.035f), new Vector3(0.9f, 0.16f, 0.05f));
        b.WithColor(Color.FromHex("#E8E6DA"));
        b.Box(new Vector3(0, 0.47f, Length / 2 + 0.1f), new Vector3(0.52f, 0.12f, 0.02f));
        b.Box(new Vector3(0, 0.66f, -Length / 2 - 0.08f), new Vector3(0.52f, 0.12f, 0.02f));
        b.WithColor(Trim);
        b.Box(new Vector3(0, 0.46f, Length / 2 - 0.02f), new Vector3(Width + 0.02f, 0.22f, 0.16f));
        b.Box(new Vector3(0, 0.46f, -Length / 2 + 0.02f), new Vector3(Width + 0.02f, 0.22f, 0.16f));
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
        pts.AddRange([new(2.16f, 0.34f), new(2.22f, 0.6f), new(2.14f, 0.84f), new(1.9f, 0.92f), new(1.0f, 1.0f), new(-1.8f, 1.01f), new(-2.12f, 0.98f), new(-2.24f, 0.66f)]);
        return new Profile(pts);
    }

    private const float CabinBase = 0.99f, CabinTop = 1.47f, CabinBaseHalf = 0.8f, CabinTopHalf = 0.62f;
    private const float CabinBaseRear = -1.78f, CabinBaseFront = 0.98f, CabinTopRear = -1.2f, CabinTopFront = 0.1f;

    /// <summary>The glass house: windscreen, rear window and side windows leaning in towards the roof.</summary>
    private static void Cabin(MeshBuilder b)
    {
        float wb = CabinBaseHalf, wt = CabinTopHalf, yb = CabinBase, yt = CabinTop;
        float zb0 = CabinBaseRear, zb1 = CabinBaseFront, zt0 = CabinTopRear, zt1 = CabinTopFront;
        b.Quad(new(wt, yt, zt1), new(-wt, yt, zt1), new(-wb, yb, zb1), new(wb, yb, zb1));
        b.Quad(new(-wt, yt, zt0), new(wt, yt, zt0), new(wb, yb, zb0), new(-wb, yb, zb0));
        b.Quad(new(wt, yt, zt0), new(wt, yt, zt1), new(wb, yb, zb1), new(wb, yb, zb0));
        b.Quad(new(-wt, yt, zt1), new(-wt, yt, zt0), new(-wb, yb, zb0), new(-wb, yb, zb1));
    }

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
