using System.Numerics;
using Zorvan.Content;

namespace Zorvan.Art.Cars;

/// <summary>
/// The lines of one body, from its shape: side outline (roof line, body top, underside with wheel
/// arches) and plan outline (half-width), as functions of the station s, 0 at the nose and 1 at
/// the tail. The car's origin is on the ground halfway between the axles, +Z forward.
/// </summary>
internal sealed class CarProfile
{
    private readonly (float s, float y)[] roofLine;

    public CarProfile(CarShape shape)
    {
        Shape = shape;
        NoseZ = shape.Wheelbase / 2 + shape.FrontOverhang;
        TailZ = NoseZ - shape.Length;
        FrontAxleZ = shape.Wheelbase / 2;
        RearAxleZ = -shape.Wheelbase / 2;
        PlanCorner = Math.Clamp(1.6f / shape.Boxiness, 0.18f, 0.6f) * shape.Width / 2;
        EdgeRadius = Math.Clamp(0.45f / shape.Boxiness, 0.04f, 0.2f);
        roofLine =
        [
            (0f, shape.NoseHeight), (shape.Windshield, shape.HoodHeight), (shape.RoofFront, shape.Height),
            (shape.RoofBack, shape.Height), (shape.RearWindow, shape.DeckHeight), (1f, shape.TailHeight),
        ];
    }

    public CarShape Shape { get; }
    public float NoseZ { get; }
    public float TailZ { get; }
    public float FrontAxleZ { get; }
    public float RearAxleZ { get; }
    /// <summary>Radius of the body's corners seen from above.</summary>
    public float PlanCorner { get; }
    /// <summary>Radius of the body's rounded top and bottom edges.</summary>
    public float EdgeRadius { get; }

    public float Z(float s) => NoseZ - s * Shape.Length;

    public float S(float z) => (NoseZ - z) / Shape.Length;

    /// <summary>The outer skin's top: hood, windshield, roof, rear window, deck.</summary>
    public float Top(float s)
    {
        s = Math.Clamp(s, 0, 1);
        for (int i = 1; i < roofLine.Length; i++)
        {
            var (s0, y0) = roofLine[i - 1];
            var (s1, y1) = roofLine[i];
            if (s > s1 && i < roofLine.Length - 1) continue;
            float t = s1 > s0 ? Math.Clamp((s - s0) / (s1 - s0), 0, 1) : 1;
            // The nose rounds over into the hood, the tail drops off the deck, the glass curves into the roof.
            float f = i switch
            {
                1 => 1 - MathF.Pow(1 - t, 2.2f),
                5 => t * t,
                _ => t * t * (3 - 2 * t),
            };
            return y0 + (y1 - y0) * f;
        }
        return Shape.TailHeight;
    }

    /// <summary>Top of the painted lower body: the skin up to the belt line, the deck behind the glass.</summary>
    public float BodyTop(float s)
    {
        float belt = Shape.BeltHeight;
        float rear = Shape.RearWindow;
        // The belt kicks up into the deck just before the rear window's base.
        const float kick = 0.05f;
        if (s >= rear) return Top(s);
        if (s > rear - kick) belt += (MathF.Max(Top(rear), belt) - belt) * Smooth((s - (rear - kick)) / kick);
        return MathF.Min(Top(s), belt);
    }

    /// <summary>The underside: ground clearance, lifted at the ends and arched over the wheels.</summary>
    public float Bottom(float s)
    {
        float z = Z(s);
        float clearance = Shape.GroundClearance;
        float end = MathF.Min(s, 1 - s) * Shape.Length;
        float lift = end < 0.35f ? (0.35f - end) / 0.35f * 0.12f : 0f;
        float y = clearance + lift * lift / 0.12f;
        float r = ArchRadius;
        foreach (var axle in new[] { FrontAxleZ, RearAxleZ })
        {
            float dz = z - axle;
            if (MathF.Abs(dz) < r) y = MathF.Max(y, Shape.WheelRadius + MathF.Sqrt(r * r - dz * dz));
        }
        return MathF.Min(y, BodyTop(s) - 0.08f);
    }

    public float ArchRadius => Shape.WheelRadius + 0.07f;

    /// <summary>Half the body's width at a station (rounded corners seen from above, a slight waist).</summary>
    public float HalfWidth(float s)
    {
        float half = Shape.Width / 2;
        float d = MathF.Min(s, 1 - s) * Shape.Length;
        float rc = PlanCorner;
        float w = d >= rc ? half : half - rc + MathF.Sqrt(MathF.Max(0, rc * rc - (rc - d) * (rc - d)));
        float mid = (s - 0.5f) * 2;
        return w * (1 - 0.025f * mid * mid);
    }

    /// <summary>Half-width of the roof (the glasshouse's top).</summary>
    public float RoofHalfWidth(float s) => HalfWidth(s) * Shape.RoofWidth;

    /// <summary>Where the glasshouse meets the body's shoulder.</summary>
    public float ShoulderHalfWidth(float s) => HalfWidth(s) * 0.985f - EdgeRadius * 0.7f;

    /// <summary>Stations with extra density at the ends and, <paramref name="archSteps"/> over each half arch, around the arches, so curves stay smooth.</summary>
    public float[] Stations(int count, int archSteps)
    {
        var list = new SortedSet<float>();
        for (int i = 0; i < count; i++)
        {
            float t = i / (count - 1f);
            list.Add(0.5f - 0.5f * MathF.Cos(t * MathF.PI));
        }
        foreach (var axle in new[] { FrontAxleZ, RearAxleZ })
            for (int k = -archSteps; k <= archSteps; k++) list.Add(Math.Clamp(S(axle + ArchRadius * k / archSteps), 0, 1));
        return list.ToArray();
    }

    /// <summary>A point on the car's left or right side at a station, a height and an inset from the skin.</summary>
    public Vector3 Side(float s, float y, float sign, float inset = 0) => new(sign * (HalfWidth(s) - inset), y, Z(s));

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }
}
