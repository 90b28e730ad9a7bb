using System.Collections.Concurrent;
using System.Numerics;
using Zorvan.Content;
using Zorvan.Platform.Rendering;

namespace Zorvan.Art.Cars;

/// <summary>
/// Tyres and rims, built around the X axis (the axle) with the rim's face towards +X. Rims have two
/// submeshes: 0 takes the rim paint, 1 the dark details (holes, pockets, lug nuts). Meshes are
/// shared by every car with the same wheel size.
/// </summary>
internal static class WheelBuilder
{
    private static readonly ConcurrentDictionary<(float, float), Mesh> tyres = new();
    private static readonly ConcurrentDictionary<(RimDesign, float, float), Mesh> rims = new();

    /// <summary>Turns +Y (the lathe axis) onto +X (the axle).</summary>
    private static readonly Quaternion AxleFromY = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);

    public static float RimRadius(float wheelRadius) => wheelRadius * 0.66f;

    public static Mesh Tyre(float radius, float width) => tyres.GetOrAdd((radius, width), key =>
    {
        var (r, w) = key;
        float inner = RimRadius(r) - 0.01f;
        var section = Profile.RoundedRectangle(r - inner, w, MathF.Min(0.05f, w * 0.3f), 3).Offset(new Vector2((r + inner) / 2, 0));
        var b = new MeshBuilder { creaseAngle = 70f };
        b.PushTransform(Vector3.Zero, AxleFromY).Lathe(section, 32).PopTransform();
        // Tread blocks: shallow ribs across the running surface.
        for (int i = 0; i < 28; i++)
        {
            float a = MathF.Tau * i / 28;
            b.PushTransform(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, a));
            b.Box(new Vector3(0, r - 0.004f, 0), new Vector3(w * 0.78f, 0.014f, 0.03f));
            b.PopTransform();
        }
        return b.ToMesh("Tyre");
    });

    private static readonly ConcurrentDictionary<(float, float), Mesh> plainWheels = new();

    /// <summary>The wheel of a car further away: a plain tyre (submesh 0) with a flat face in the rim paint (submesh 1), facing +X.</summary>
    public static Mesh Plain(float radius, float width) => plainWheels.GetOrAdd((radius, width), key =>
    {
        var b = new MeshBuilder();
        AddPlain(b, Vector3.Zero, key.Item1, key.Item2, 12, outwards: 1);
        return b.ToMesh("Plain wheel");
    });

    /// <summary>
    /// Adds a plain wheel centred at <paramref name="at"/>: the tyre into the current submesh, the rim face
    /// into the next, on the side <paramref name="outwards"/> (+1 towards +X, −1 towards −X).
    /// </summary>
    public static void AddPlain(MeshBuilder b, Vector3 at, float radius, float width, int segments, float outwards)
    {
        int tyre = b.CurrentSubmesh;
        b.Cylinder(at - new Vector3(width / 2, 0, 0), at + new Vector3(width / 2, 0, 0), radius, segments);
        var face = new Vector3(outwards, 0, 0);
        b.Submesh(tyre + 1).Cylinder(at + face * (width / 2 - 0.01f), at + face * (width / 2 + 0.006f), RimRadius(radius), segments);
        b.Submesh(tyre);
    }

    public static Mesh Rim(RimDesign design, float radius, float width) => rims.GetOrAdd((design, radius, width), key => BuildRim(key.Item1, key.Item2, key.Item3));

    private static Mesh BuildRim(RimDesign design, float wheelRadius, float width)
    {
        float r = RimRadius(wheelRadius);
        float face = width * 0.32f;
        var b = new MeshBuilder { creaseAngle = 50f };
        Barrel(b, r, width);
        Hub(b, r, face);
        switch (design)
        {
            case RimDesign.Steel:
                Disc(b, r * 0.92f, face - 0.015f, 0.02f);
                Ring(b, 8, r * 0.62f, face + 0.004f, 0.035f * r / 0.2f, dark: true);
                break;
            case RimDesign.FiveSpoke:
                Spokes(b, 5, r, face, 0.07f, 0.05f, taper: 1.8f);
                break;
            case RimDesign.Mesh:
                for (int i = 0; i < 10; i++)
                {
                    Spoke(b, MathF.Tau * i / 10, r, face, 0.018f, 0.03f, lean: 0.35f);
                    Spoke(b, MathF.Tau * i / 10, r, face - 0.008f, 0.018f, 0.03f, lean: -0.35f);
                }
                break;
            case RimDesign.Split:
                for (int i = 0; i < 6; i++)
                {
                    float a = MathF.Tau * i / 6;
                    Spoke(b, a - 0.09f, r, face, 0.026f, 0.04f, lean: -0.12f);
                    Spoke(b, a + 0.09f, r, face, 0.026f, 0.04f, lean: 0.12f);
                }
                break;
            case RimDesign.Turbine:
                for (int i = 0; i < 14; i++) Blade(b, MathF.Tau * i / 14, r, face);
                break;
            case RimDesign.DeepDish:
                Lip(b, r, face + 0.01f, 0.32f);
                Spokes(b, 8, r * 0.74f, face - 0.05f, 0.03f, 0.04f, taper: 1.3f);
                break;
            case RimDesign.Monoblock:
                Disc(b, r * 0.95f, face - 0.01f, 0.03f);
                Ring(b, 7, r * 0.68f, face + 0.012f, 0.07f * r / 0.2f, dark: true);
                break;
            case RimDesign.Beadlock:
                Spokes(b, 6, r, face - 0.01f, 0.06f, 0.06f, taper: 1.2f);
                Lip(b, r, face + 0.01f, 0.18f);
                Ring(b, 16, r * 0.91f, face + 0.02f, 0.012f, dark: false);
                break;
        }
        b.Submesh(1);
        Ring(b, 5, r * 0.2f, face + 0.03f, 0.014f, dark: true);
        return b.ToMesh("Rim " + design);
    }

    /// <summary>The rim's barrel: the metal ring the tyre sits on, and a dark inside.</summary>
    private static void Barrel(MeshBuilder b, float r, float width)
    {
        var barrel = Profile.Rectangle(0.02f, width * 0.86f).Offset(new Vector2(r - 0.01f, 0));
        b.PushTransform(Vector3.Zero, AxleFromY).Lathe(barrel, 32).PopTransform();
        b.Submesh(1);
        b.Cylinder(new Vector3(face(width) - 0.06f, 0, 0), new Vector3(-width * 0.4f, 0, 0), r * 0.97f, 28);
        b.Submesh(0);

        static float face(float w) => w * 0.32f;
    }

    private static void Hub(MeshBuilder b, float r, float face)
    {
        b.Cylinder(new Vector3(face - 0.03f, 0, 0), new Vector3(face + 0.025f, 0, 0), r * 0.27f, 20);
        b.Sphere(new Vector3(face + 0.025f, 0, 0), r * 0.12f, 6, 14);
    }

    private static void Disc(MeshBuilder b, float radius, float x, float thickness) =>
        b.Cylinder(new Vector3(x - thickness, 0, 0), new Vector3(x, 0, 0), radius, 32);

    /// <summary>A flat outer ring on the face (the lip of a dished rim).</summary>
    private static void Lip(MeshBuilder b, float r, float x, float depth)
    {
        var lip = Profile.Rectangle(r * depth, 0.02f).Offset(new Vector2(r * (1 - depth / 2), 0));
        b.PushTransform(new Vector3(x, 0, 0), AxleFromY).Lathe(lip, 32).PopTransform();
    }

    /// <summary>Small round studs in a ring (holes, pockets, bolts); dark ones go into the details submesh.</summary>
    private static void Ring(MeshBuilder b, int count, float radius, float x, float size, bool dark)
    {
        int keep = b.CurrentSubmesh;
        if (dark) b.Submesh(1);
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / count;
            var at = new Vector3(x, MathF.Cos(a) * radius, MathF.Sin(a) * radius);
            b.Cylinder(at - new Vector3(0.012f, 0, 0), at + new Vector3(0.004f, 0, 0), size, 10);
        }
        b.Submesh(keep);
    }

    private static void Spokes(MeshBuilder b, int count, float r, float x, float width, float depth, float taper)
    {
        for (int i = 0; i < count; i++) Spoke(b, MathF.Tau * i / count, r, x, width, depth, 0, taper);
    }

    /// <summary>
    /// One spoke from the hub to the rim at angle <paramref name="angle"/> around the axle; <paramref name="lean"/>
    /// turns it in the face plane (crossed meshes), <paramref name="taper"/> widens it towards the rim.
    /// </summary>
    private static void Spoke(MeshBuilder b, float angle, float r, float x, float width, float depth, float lean = 0, float taper = 1)
    {
        float inner = r * 0.22f, outer = r * 0.97f;
        b.PushTransform(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle));
        b.PushTransform(new Vector3(x, inner, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean));
        float length = (outer - inner) / MathF.Cos(lean);
        var quad = Profile.Polygon(new(-width / 2, 0), new(width / 2, 0), new(width * taper / 2, length), new(-width * taper / 2, length));
        // The outline lies in the face plane (across the spoke → Z, along it → Y), thick along the axle.
        b.Extrude(quad, depth, Axis.X);
        b.PopTransform().PopTransform();
    }

    /// <summary>A turbine blade: a thin plate twisted about its own length.</summary>
    private static void Blade(MeshBuilder b, float angle, float r, float x)
    {
        b.PushTransform(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle));
        b.PushTransform(new Vector3(x - 0.02f, r * 0.6f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f));
        b.Box(Vector3.Zero, new Vector3(0.012f, r * 0.75f, 0.05f));
        b.PopTransform().PopTransform();
    }
}
