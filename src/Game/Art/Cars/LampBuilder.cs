using System.Numerics;
using Zorvan.Content;
using Zorvan.Platform.Rendering;

namespace Zorvan.Art.Cars;

/// <summary>
/// Front and rear light options: both sides of the car in one mesh, placed at the body's corners.
/// Submesh 0 is the housing (dark chrome), submesh 1 the lens that glows when the lights are on.
/// </summary>
internal static class LampBuilder
{
    private const float FrontHeight = 0.12f, RearHeight = 0.13f;

    public static Mesh Front(CarProfile p, FrontLightDesign design) => BothSides(p, true, FrontHeight, "Front lights " + design, (b, w, h) =>
    {
        switch (design)
        {
            case FrontLightDesign.Round:
                Housing(b, w, h);
                Lens(b, () => { Disc(b, new Vector3(-w * 0.2f, 0, 0), h * 0.36f); Disc(b, new Vector3(w * 0.2f, 0, 0), h * 0.36f); });
                break;
            case FrontLightDesign.Projector:
                Housing(b, w, h);
                Lens(b, () =>
                {
                    Disc(b, new Vector3(w * 0.18f, h * 0.05f, 0), h * 0.4f);
                    Disc(b, new Vector3(-w * 0.2f, h * 0.08f, 0), h * 0.25f);
                    b.Box(new Vector3(0, -h * 0.38f, 0.045f), new Vector3(w * 0.86f, 0.018f, 0.02f));
                });
                break;
            case FrontLightDesign.LedStrip:
                Housing(b, w * 1.08f, h * 0.55f);
                Lens(b, () =>
                {
                    b.Box(new Vector3(0, h * 0.08f, 0.045f), new Vector3(w * 1.0f, h * 0.16f, 0.02f));
                    for (int i = 0; i < 4; i++) b.Box(new Vector3(w * (-0.33f + 0.22f * i), -h * 0.12f, 0.045f), new Vector3(0.03f, 0.025f, 0.02f));
                });
                break;
            case FrontLightDesign.Angel:
                Housing(b, w, h);
                Lens(b, () =>
                {
                    foreach (float x in new[] { -w * 0.21f, w * 0.21f })
                    {
                        Ring(b, new Vector3(x, 0, 0.045f), h * 0.37f, 0.012f);
                        Disc(b, new Vector3(x, 0, -0.005f), h * 0.14f);
                    }
                });
                break;
        }
    });

    public static Mesh Rear(CarProfile p, RearLightDesign design) => BothSides(p, false, RearHeight, "Rear lights " + design, (b, w, h) =>
    {
        switch (design)
        {
            case RearLightDesign.Block:
                Housing(b, w, h);
                Lens(b, () => b.RoundedBox(new Vector3(0, 0, 0.04f), new Vector3(w * 0.9f, h * 0.78f, 0.03f), 0.015f, 1));
                break;
            case RearLightDesign.Bar:
                {
                    // Runs from the corner to the middle, so the two sides meet as one bar across the back.
                    float inner = p.Shape.Width / 2 - p.PlanCorner * 0.45f - w / 2;
                    float length = w / 2 + inner;
                    float mid = w / 2 - length / 2;
                    b.RoundedBox(new Vector3(mid, 0, 0), new Vector3(length, h * 0.5f, 0.08f), 0.02f, 1);
                    Lens(b, () => b.Box(new Vector3(mid, 0, 0.042f), new Vector3(length * 0.98f, h * 0.26f, 0.02f)));
                    break;
                }
            case RearLightDesign.Ring:
                Housing(b, w, h);
                Lens(b, () =>
                {
                    foreach (float x in new[] { -w * 0.21f, w * 0.21f }) Ring(b, new Vector3(x, 0, 0.045f), h * 0.36f, 0.016f);
                });
                break;
            case RearLightDesign.Arrow:
                Housing(b, w, h);
                Lens(b, () =>
                {
                    // A chevron pointing outwards, with a thin line under it.
                    float t = h * 0.22f;
                    var chevron = Profile.Polygon(new(-w * 0.4f, h * 0.32f), new(-w * 0.4f + t, h * 0.32f), new(w * 0.42f, 0),
                        new(-w * 0.4f + t, -h * 0.32f), new(-w * 0.4f, -h * 0.32f), new(w * 0.42f - t, 0));
                    b.PushTransform(new Vector3(0, 0, 0.045f)).Extrude(chevron, 0.02f).PopTransform();
                });
                break;
        }
    });

    /// <summary>
    /// A front light for a car further away: the design's housing and lens as plain blocks (submeshes 0
    /// and 1), or the lens alone (submesh 0) when <paramref name="housing"/> is false.
    /// </summary>
    public static Mesh FrontBlock(CarProfile p, FrontLightDesign design, bool housing)
    {
        var (hw, hh, lw, lh) = design switch
        {
            FrontLightDesign.LedStrip => (1.08f, 0.55f, 1.0f, 0.3f),
            FrontLightDesign.Projector => (1f, 1f, 0.86f, 0.82f),
            _ => (1f, 1f, 0.82f, 0.74f),
        };
        return Block(p, true, FrontHeight, "Front light blocks " + design, housing, 0, hw, hh, lw, lh);
    }

    /// <summary>A rear light for a car further away, as <see cref="FrontBlock"/>.</summary>
    public static Mesh RearBlock(CarProfile p, RearLightDesign design, bool housing)
    {
        if (design == RearLightDesign.Bar)
        {
            float w = LampWidth(p);
            float length = w / 2 + p.Shape.Width / 2 - p.PlanCorner * 0.45f - w / 2;
            return Block(p, false, RearHeight, "Rear light blocks " + design, housing, w / 2 - length / 2, length / w, 0.5f, length / w * 0.98f, 0.26f);
        }
        var (lw, lh) = design switch
        {
            RearLightDesign.Block => (0.9f, 0.78f),
            RearLightDesign.Arrow => (0.82f, 0.64f),
            _ => (0.8f, 0.72f),
        };
        return Block(p, false, RearHeight, "Rear light blocks " + design, housing, 0, 1f, 1f, lw, lh);
    }

    /// <summary>Both sides' blocks: housing and lens sizes are fractions of the lamp's width and height, centred <paramref name="x"/> out.</summary>
    private static Mesh Block(CarProfile p, bool front, float h, string name, bool housing, float x, float hw, float hh, float lw, float lh) =>
        BothSides(p, front, h, name, (b, w, _) =>
        {
            if (housing) b.Submesh(0).Box(new Vector3(x, 0, 0), new Vector3(w * hw, h * hh, 0.08f));
            b.Submesh(housing ? 1 : 0).Box(new Vector3(x, 0, 0.03f), new Vector3(w * lw, h * lh, 0.04f));
            b.Submesh(0);
        });

    /// <summary>One lamp design built at both corners (local +X away from the centre line).</summary>
    private static Mesh BothSides(CarProfile p, bool front, float h, string name, Action<MeshBuilder, float, float> lamp)
    {
        var b = new MeshBuilder { creaseAngle = 50f };
        float w = LampWidth(p);
        foreach (float sign in new[] { -1f, 1f })
        {
            b.PushTransform(Place(p, front, sign, w, h));
            lamp(b, w, h);
            b.PopTransform();
        }
        return b.ToMesh(name);
    }

    private static float LampWidth(CarProfile p) => Math.Clamp(p.Shape.Width * 0.2f, 0.28f, 0.42f);

    /// <summary>
    /// Where one lamp sits: its outer edge tucked into the body's corner, just below the hood (or
    /// deck) line, facing out of the front or back and turned slightly outwards. Local +X points away
    /// from the car's centre line, so one design serves both sides.
    /// </summary>
    private static Matrix4x4 Place(CarProfile p, bool front, float sign, float w, float h)
    {
        var shape = p.Shape;
        float rc = p.PlanCorner;
        float outer = shape.Width / 2 - rc * 0.4f;
        float x = outer - w / 2;
        float recess = x > shape.Width / 2 - rc ? rc - MathF.Sqrt(MathF.Max(0, rc * rc - MathF.Pow(x - (shape.Width / 2 - rc), 2))) : 0;
        float s = front ? 0.01f : 0.99f;
        float top = MathF.Min(p.Top(s), p.BodyTop(s));
        float y = front ? top - h * 0.75f : top - h * 1.1f;
        float z = front ? p.NoseZ - recess - 0.02f : p.TailZ + recess + 0.02f;
        float yaw = 0.22f * sign * (front ? 1 : -1);
        // Facing backwards turns local +X around, so the rear lamps mirror the other way.
        var mirror = Matrix4x4.CreateScale(front ? sign : -sign, 1, 1);
        var turn = Matrix4x4.CreateRotationY(front ? yaw : MathF.PI + yaw);
        return mirror * turn * Matrix4x4.CreateTranslation(sign * x, y, z);
    }

    private static void Housing(MeshBuilder b, float w, float h) =>
        b.Submesh(0).RoundedBox(Vector3.Zero, new Vector3(w, h, 0.08f), MathF.Min(0.03f, h * 0.3f), 2);

    private static void Lens(MeshBuilder b, Action build)
    {
        b.Submesh(1);
        build();
        b.Submesh(0);
    }

    /// <summary>A round lens facing +Z.</summary>
    private static void Disc(MeshBuilder b, Vector3 at, float radius) =>
        b.Cylinder(at + new Vector3(0, 0, 0.02f), at + new Vector3(0, 0, 0.05f), radius, 18);

    /// <summary>A thin ring facing +Z (an angel eye).</summary>
    private static void Ring(MeshBuilder b, Vector3 at, float radius, float thickness)
    {
        var section = Profile.Circle(thickness, 6).Offset(new Vector2(radius, 0));
        b.PushTransform(at, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)).Lathe(section, 28).PopTransform();
    }
}
