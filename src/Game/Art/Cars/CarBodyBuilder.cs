/*
 * Turns a car profile into six meshes, with Build as the way in. Positions along the car are
 * stations, from 0 at the nose to 1 at the tail, which the profile turns into a Z that falls
 * towards the tail. Body, glass and roof are lofted through cross-sections; the other methods add
 * simple solids to builders that Build shares out by material. A builder becomes a mesh at the
 * very end, so parts must be added before that. The detail settings choose segment counts and
 * leave out small parts.
 */
using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;

namespace Zorvan.Art.Cars;

/// <summary>The meshes of one body, by the material each takes.</summary>
internal sealed record CarBodyMeshes(Mesh Body, Mesh Roof, Mesh Mirrors, Mesh Glass, Mesh Trim, Mesh Chrome);

/// <summary>
/// Builds a body from its profile: the painted lower body and roof lofted through cross-sections,
/// the glasshouse, pillars, mirrors, and the dark trim (grille, intakes, arch liners, diffuser,
/// window seals, a pickup's bed cover) and chrome exhaust tips.
/// </summary>
internal static class CarBodyBuilder
{
    /// <summary>
    /// Without Details there are no mirrors or seals, and with no TubeSides no pillars. The grille,
    /// intakes and arch liners are built at every detail. All six meshes are returned even if
    /// nothing was added to one, as with chrome when the exhaust is left out.
    /// </summary>
    public static CarBodyMeshes Build(CarProfile p, CarDetail d)
    {
        var shape = p.Shape;
        var body = Loft(p, p.Stations(d.BodyStations, d.ArchSteps), s => CarSections.Body(p, s, d));

        // The glass runs slightly past the windshield's base and the rear window's end, and the
        // roof below runs past both of its ends, so neighbouring parts overlap along the car.
        var glassStations = Range(shape.Windshield - 0.01f, shape.RearWindow + 0.005f, d.GlassStations);
        var glass = Loft(p, glassStations, s => CarSections.Glass(p, s, d));

        var roofStations = Range(shape.RoofFront - 0.035f, shape.RoofBack + 0.035f, d.RoofStations);
        var roof = new MeshBuilder();
        roof.Merge(Loft(p, roofStations, s => CarSections.Roof(p, s, d)));
        if (d.TubeSides > 0) Pillars(roof, p, d);

        var mirrors = new MeshBuilder();
        var trim = new MeshBuilder();
        var chrome = new MeshBuilder();
        if (d.Details) Mirrors(mirrors, trim, p, d);
        Front(trim, p, d);
        Rear(trim, chrome, p, d);
        if (d.Details) Seals(trim, p, d);
        ArchLiners(trim, p);
        if (shape.HasBed) BedCover(trim, p);
        return new CarBodyMeshes(body, roof.ToMesh("Roof"), mirrors.ToMesh("Mirrors"), glass, trim.ToMesh("Trim"), chrome.ToMesh("Chrome"));
    }

    /// <summary>
    /// Each section is moved to its station's Z without being turned, so all of them stay upright
    /// and parallel. They are joined in the order of the stations given.
    /// </summary>
    private static Mesh Loft(CarProfile p, float[] stations, Func<float, Profile> section)
    {
        var sections = stations.Select(s => new LoftSection(section(s), Matrix4x4.CreateTranslation(0, 0, p.Z(s)))).ToList();
        return new MeshBuilder { creaseAngle = 60f }.Loft(sections).ToMesh();
    }

    /// <summary>A box with rounded edges, or a plain one when the detail has no segments for it.</summary>
    private static void Rounded(MeshBuilder b, Vector3 centre, Vector3 size, float radius, CarDetail d) =>
        b.RoundedBox(centre, size, radius, d.RoundSegments);

    /// <summary>
    /// Evenly spaced values with both ends included: 0.3 to 0.7 with a count of 5 gives 0.3, 0.4,
    /// 0.5, 0.6, 0.7. The count must be at least 2, since 1 would divide zero by zero.
    /// </summary>
    private static float[] Range(float from, float to, int count) =>
        Enumerable.Range(0, count).Select(i => from + (to - from) * i / (count - 1f)).ToArray();

    /// <summary>A-pillars along the windshield's edges and C-pillars along the rear window's, both sides.</summary>
    private static void Pillars(MeshBuilder into, CarProfile p, CarDetail d)
    {
        var shape = p.Shape;
        foreach (float sign in new[] { -1f, 1f })
        {
            Tube(into, EdgeLine(p, shape.Windshield + 0.005f, shape.RoofFront, sign), 0.032f, d.TubeSides, d.Joints);
            Tube(into, EdgeLine(p, shape.RoofBack, shape.RearWindow - 0.005f, sign), 0.045f, d.TubeSides, d.Joints);
        }
    }

    /// <summary>Points along the glasshouse's upper edge between two stations.</summary>
    private static List<Vector3> EdgeLine(CarProfile p, float from, float to, float sign)
    {
        var points = new List<Vector3>();
        for (int i = 0; i <= 6; i++)
        {
            float s = from + (to - from) * i / 6f;
            // The lower edge sits 0.05 under the body's top, and the upper edge is kept at least
            // 0.012 above it, so the height stays positive where the roofline runs down into the
            // body.
            float yb = p.BodyTop(s) - 0.05f, yt = MathF.Max(p.Top(s), yb + 0.012f);
            // The corner radius is 30 % of the height, up to 0.08: a height of 0.2 gives 0.06, and
            // 0.4 is held to 0.08. The point is then moved in and down by a quarter of it, to lie
            // near the rounded corner.
            float rr = MathF.Min(0.08f, (yt - yb) * 0.3f);
            float x = CarSections.GlassTopHalfWidth(p, s) - rr * 0.25f;
            points.Add(new Vector3(sign * x, yt - rr * 0.25f, p.Z(s)));
        }
        return points;
    }

    private static void Mirrors(MeshBuilder paint, MeshBuilder trim, CarProfile p, CarDetail d)
    {
        var shape = p.Shape;
        float s = shape.Windshield + 0.035f;
        float z = p.Z(s), y = p.BodyTop(s) + 0.08f;
        foreach (float sign in new[] { -1f, 1f })
        {
            float x = sign * (p.ShoulderHalfWidth(s) + 0.1f);
            Rounded(paint, new Vector3(x, y, z), new Vector3(0.17f, 0.1f, 0.1f), 0.04f, d);
            // The arm is centred on the shoulder line and reaches 0.06 outwards, while the housing
            // starts 0.015 outside that line, so the two overlap and the mirror does not float.
            trim.Box(new Vector3(x - sign * 0.1f, y - 0.03f, z + 0.01f), new Vector3(0.12f, 0.03f, 0.05f));
        }
    }

    private static void Front(MeshBuilder trim, CarProfile p, CarDetail d)
    {
        var shape = p.Shape;
        float bottom = p.Bottom(0), top = shape.NoseHeight;
        // The width of the nose between its two rounded corners; the grille takes 62 % of it and
        // so stays clear of the curves.
        float flat = shape.Width - 2 * p.PlanCorner;
        float h = top - bottom;
        // The centre is 0.03 behind the nose and the box 0.1 deep, so 0.02 of it stands out in
        // front. The intake below, 0.12 deep, stands out 0.03.
        Rounded(trim, new Vector3(0, bottom + h * 0.52f, p.NoseZ - 0.03f), new Vector3(flat * 0.62f, h * 0.34f, 0.1f), 0.03f, d);
        Rounded(trim, new Vector3(0, bottom + 0.07f, p.NoseZ - 0.03f), new Vector3(shape.Width * 0.7f, 0.09f, 0.12f), 0.03f, d);
    }

    private static void Rear(MeshBuilder trim, MeshBuilder chrome, CarProfile p, CarDetail d)
    {
        var shape = p.Shape;
        float bottom = p.Bottom(1);
        Rounded(trim, new Vector3(0, bottom + 0.05f, p.TailZ + 0.05f), new Vector3(shape.Width * 0.72f, 0.11f, 0.16f), 0.03f, d);
        // A round pipe needs at least three sides; with fewer the exhaust is left out.
        if (d.ExhaustSegments < 3) return;
        foreach (var x in ExhaustTips(shape))
        {
            var at = new Vector3(x, bottom + 0.06f, p.TailZ + 0.12f);
            chrome.Cylinder(at, at - new Vector3(0, 0, 0.2f), 0.045f, d.ExhaustSegments);
            // The dark inner cylinder ends 0.005 beyond the chrome one, so its end shows as the
            // pipe's opening and does not flicker against the chrome.
            trim.Cylinder(at - new Vector3(0, 0, 0.15f), at - new Vector3(0, 0, 0.205f), 0.032f, d.ExhaustSegments - 2);
        }
    }

    /// <summary>Where the exhaust tips sit across the back: twin pipes on sporty cars, one on the left otherwise.</summary>
    public static float[] ExhaustTips(Content.CarShape shape) => shape.Style switch
    {
        "coupe" or "muscle" or "gt" or "supercar" or "hypercar" or "roadster" => [-shape.Width * 0.3f, shape.Width * 0.3f],
        _ => [-shape.Width * 0.3f],
    };

    /// <summary>Dark seals where the glass meets the body, and B-pillars between the side windows.</summary>
    private static void Seals(MeshBuilder trim, CarProfile p, CarDetail d)
    {
        var shape = p.Shape;
        foreach (float sign in new[] { -1f, 1f })
        {
            var seal = new List<Vector3>();
            for (int i = 0; i <= 10; i++)
            {
                // Eleven points from 0.02 behind the windshield's base to 0.02 before the rear
                // window's end.
                float s = shape.Windshield + 0.02f + (shape.RearWindow - shape.Windshield - 0.04f) * i / 10f;
                seal.Add(new Vector3(sign * (p.ShoulderHalfWidth(s) + 0.004f), p.BodyTop(s) + 0.006f, p.Z(s)));
            }
            if (d.Joints) Tube(trim, seal, 0.014f, d.TubeSides, d.Joints);
            // A roof shorter than 0.2 of the car's length gets no B-pillar.
            if (shape.RoofBack - shape.RoofFront < 0.2f) continue;
            // The pillar stands 42 % of the way along the roof: from 0.4 to 0.7 that is 0.526.
            float sb = shape.RoofFront + (shape.RoofBack - shape.RoofFront) * 0.42f;
            float yb = p.BodyTop(sb), yt = p.Top(sb) - 0.04f;
            var foot = new Vector3(sign * p.ShoulderHalfWidth(sb), yb, p.Z(sb));
            var head = new Vector3(sign * (CarSections.GlassTopHalfWidth(p, sb) - 0.02f), yt, p.Z(sb));
            // Uses at least four sides, so the pillar keeps a solid shape even when the detail
            // asks for fewer or none.
            Tube(trim, [foot, head], 0.03f, Math.Max(d.TubeSides, 4), d.Joints);
        }
    }

    /// <summary>Dark boxes between the wheels of each axle, so nothing shows through the arches.</summary>
    private static void ArchLiners(MeshBuilder trim, CarProfile p)
    {
        var shape = p.Shape;
        // The box reaches from the ground clearance to just under the top of the arch: 0.15 to
        // 0.65 gives a centre at 0.4 and a height of 0.5.
        float top = shape.WheelRadius + p.ArchRadius - 0.02f;
        float width = shape.Track - shape.WheelWidth - 0.06f;
        foreach (var z in new[] { p.FrontAxleZ, p.RearAxleZ })
            trim.Box(new Vector3(0, (shape.GroundClearance + top) / 2, z), new Vector3(width, top - shape.GroundClearance, p.ArchRadius * 2));
    }

    private static void BedCover(MeshBuilder trim, CarProfile p)
    {
        var shape = p.Shape;
        float s0 = shape.RearWindow + 0.02f, s1 = 0.975f;
        // The height is taken midway along the bed. The box is 0.06 thick and centred 0.03 below
        // y, so its top lies at y, 0.012 above the body.
        float y = p.BodyTop((s0 + s1) / 2) + 0.012f;
        float width = 2 * (p.HalfWidth(0.8f) - 0.09f);
        trim.Box(new Vector3(0, y - 0.03f, (p.Z(s0) + p.Z(s1)) / 2), new Vector3(width, 0.06f, p.Z(s0) - p.Z(s1)));
    }

    /// <summary>A round tube through points, with balls at the joints when <paramref name="joints"/>.</summary>
    internal static void Tube(MeshBuilder into, IReadOnlyList<Vector3> points, float radius, int sides = 8, bool joints = true)
    {
        // Each pair of neighbouring points gets its own open cylinder. The balls fill the gaps
        // where two meet at an angle and close the ends, so without joints both stay open.
        for (int i = 0; i + 1 < points.Count; i++) into.Cylinder(points[i], points[i + 1], radius, sides, caps: false);
        if (joints) foreach (var point in points) into.Sphere(point, radius, 4, sides);
    }
}
