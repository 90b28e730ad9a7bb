using System.Numerics;
using Zorvan.Content;
using Zorvan.Platform.Rendering;

namespace Zorvan.Art.Cars;

/// <summary>
/// Spoiler options, in car space. Submesh 0 is painted with the body, submesh 1 is dark (posts).
/// Cars whose rear window reaches the tail (hatches, SUVs, vans, wagons) carry them at the roof's
/// back edge; the others on the boot lid near the tail.
/// </summary>
internal static class SpoilerBuilder
{
    public static Mesh? Build(CarProfile p, SpoilerDesign design)
    {
        if (design == SpoilerDesign.None) return null;
        var shape = p.Shape;
        bool roofMount = shape.RearWindow >= 0.93f;
        float s = roofMount ? shape.RoofBack : 0.95f;
        var mount = new Vector3(0, p.Top(s) - 0.01f, p.Z(s));
        float span = 2 * (roofMount ? p.RoofHalfWidth(s) : p.HalfWidth(s)) * 0.92f;
        var b = new MeshBuilder { creaseAngle = 45f };
        b.PushTransform(mount);
        switch (design)
        {
            case SpoilerDesign.Lip:
                Wedge(b, span * 0.9f, length: 0.16f, rise: 0.045f);
                break;
            case SpoilerDesign.Ducktail:
                Wedge(b, span, length: 0.32f, rise: 0.1f);
                break;
            case SpoilerDesign.Roof:
                b.PushTransform(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.18f));
                Wedge(b, span * 0.96f, length: 0.3f, rise: 0.035f);
                b.PopTransform();
                break;
            case SpoilerDesign.Wing:
                Wing(b, span * 0.92f, chord: 0.28f, height: 0.2f, endplates: false);
                Posts(b, span * 0.55f, 0.2f, swan: false);
                break;
            case SpoilerDesign.GTWing:
                Wing(b, span * 1.02f, chord: 0.34f, height: 0.34f, endplates: true);
                Posts(b, span * 0.5f, 0.34f, swan: false);
                break;
            case SpoilerDesign.SwanNeck:
                Wing(b, span * 0.98f, chord: 0.32f, height: 0.3f, endplates: true);
                Posts(b, span * 0.45f, 0.3f, swan: true);
                break;
        }
        b.PopTransform();
        return b.ToMesh("Spoiler " + design);
    }

    /// <summary>An upturned lip along the trailing edge: thin at the front, rising towards the back.</summary>
    private static void Wedge(MeshBuilder b, float span, float length, float rise)
    {
        var side = Profile.Polygon(new(0.04f, 0), new(-length, rise * 0.6f), new(-length - 0.02f, rise), new(-length * 0.4f, rise * 0.55f), new(0.04f, 0.015f));
        b.Submesh(0).Extrude(side, span, Axis.X);
    }

    /// <summary>An airfoil across the car at a height above the mount, tilted for downforce.</summary>
    private static void Wing(MeshBuilder b, float span, float chord, float height, bool endplates)
    {
        var foil = Airfoil(chord, chord * 0.16f);
        b.Submesh(0);
        b.PushTransform(new Vector3(0, height, -chord * 0.35f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.14f));
        b.Extrude(foil, span, Axis.X);
        if (endplates)
            foreach (float sign in new[] { -1f, 1f })
                b.RoundedBox(new Vector3(sign * span / 2, -0.02f, 0), new Vector3(0.014f, 0.16f, chord * 1.15f), 0.01f, 1);
        b.PopTransform();
    }

    /// <summary>Two posts from the mount to the wing; swan necks rise behind it and hold it from above.</summary>
    private static void Posts(MeshBuilder b, float apart, float height, bool swan)
    {
        b.Submesh(1);
        foreach (float sign in new[] { -1f, 1f })
        {
            float x = sign * apart / 2;
            if (!swan)
            {
                b.Box(new Vector3(x, height / 2, -0.1f), new Vector3(0.02f, height, 0.12f));
                continue;
            }
            var line = new[] { new Vector3(x, 0, -0.02f), new Vector3(x, height * 0.7f, -0.12f), new Vector3(x, height + 0.07f, -0.22f), new Vector3(x, height + 0.03f, -0.12f) };
            CarBodyBuilder.Tube(b, line, 0.014f);
        }
        b.Submesh(0);
    }

    /// <summary>A four-digit NACA section: leading edge at +Z (x of the outline), trailing edge behind.</summary>
    private static Profile Airfoil(float chord, float thickness)
    {
        const int n = 12;
        var upper = new List<System.Numerics.Vector2>();
        var lower = new List<System.Numerics.Vector2>();
        for (int i = 0; i <= n; i++)
        {
            float t = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / n);
            float half = 5 * thickness * (0.2969f * MathF.Sqrt(t) - 0.126f * t - 0.3516f * t * t + 0.2843f * t * t * t - 0.1036f * t * t * t * t);
            float z = chord * (0.5f - t);
            float camber = 0.04f * chord * (1 - (2 * t - 1) * (2 * t - 1));
            upper.Add(new(z, camber + half));
            lower.Add(new(z, camber - half));
        }
        // Trailing edge, lower side to the leading edge, upper side back (counter-clockwise seen from +X).
        lower.Reverse();
        var outline = lower.Concat(upper.Skip(1).Take(n - 1)).ToList();
        return new Profile(outline);
    }
}
