/*
 * Builds the ground of the showcase and defines the measures that place everything else on it.
 * Build makes the road, lane marks, kerbs and pavements as separate objects, each with one
 * material, and paints the asphalt and paving textures in code. The meshes are modelled in street
 * coordinates and placed at the origin. ShowcaseBuildings and ShowcaseProps read the public
 * constants, so a change to a width or an end also moves houses, lamps and trees.
 */
using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Demos;

/// <summary>The ground of the showcase: asphalt, lane marks, kerbs and paved pavements.</summary>
internal static class ShowcaseStreet
{
    public const float RoadHalfWidth = 5f;
    public const float KerbWidth = 0.25f;
    public const float PavementWidth = 4.2f;
    public const float KerbHeight = 0.15f;
    /// <summary>
    /// The street runs along z for 320 m; the origin lies 60 m from its near end, not in the
    /// middle.
    /// </summary>
    public const float Start = -60f, End = 260f;

    /// <summary>
    /// 5 + 0.25 + 4.2 = 9.45 m from the centre line, on either side.
    /// </summary>
    public static float PavementOuterEdge => RoadHalfWidth + KerbWidth + PavementWidth;

    public static void Build(Transform parent)
    {
        float length = End - Start, mid = (Start + End) / 2;
        var asphalt = new Material(ShaderKind.Lit, "Asphalt") { color = Color.FromHex("#3B3E44"), mainTexture = AsphaltTexture(), smoothness = 0.15f };
        // The texture repeats 2.5 times over 10 m of width and 80 times over 320 m, so one tile
        // covers 4 m both ways. The 2.5 is fixed and must be changed along with RoadHalfWidth.
        var road = new MeshBuilder().Plane(new Vector3(0, 0, mid), new Vector2(RoadHalfWidth * 2, length), 1, new Vector2(2.5f, length / 4)).ToMesh("Road");
        Showcase3D.Place(parent, "Road", road, Vector3.Zero, materials: asphalt);

        var paint = new Material(ShaderKind.Lit, "Lane paint") { color = Color.FromHex("#E4E2DA") };
        Showcase3D.Place(parent, "Lane marks", LaneMarks(length, mid), Vector3.Zero, materials: paint);

        var concrete = new Material(ShaderKind.Lit, "Kerb") { color = Color.FromHex("#A9ABAE") };
        var paving = new Material(ShaderKind.Lit, "Paving") { color = Color.FromHex("#9A9894"), mainTexture = PavingTexture() };
        var kerbs = new MeshBuilder();
        var pavements = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            kerbs.Box(new Vector3(side * (RoadHalfWidth + KerbWidth / 2), KerbHeight / 2, mid), new Vector3(KerbWidth, KerbHeight, length));
            float centre = side * (RoadHalfWidth + KerbWidth + PavementWidth / 2);
            // One tile is one slab of 1.4 m, so exactly three fit across the 4.2 m pavement, which
            // lies level with the top of the kerb.
            pavements.Plane(new Vector3(centre, KerbHeight, mid), new Vector2(PavementWidth, length), 1, new Vector2(PavementWidth / 1.4f, length / 1.4f));
        }
        Showcase3D.Place(parent, "Kerbs", kerbs.ToMesh("Kerbs"), Vector3.Zero, materials: concrete);
        Showcase3D.Place(parent, "Pavements", pavements.ToMesh("Pavements"), Vector3.Zero, materials: paving);
    }

    /// <summary>A dashed centre line and a solid line along each kerb, just above the asphalt.</summary>
    private static Mesh LaneMarks(float length, float mid)
    {
        // The marks fill y 0.01 to 0.02; lying in the road's own plane they would flicker against
        // it.
        const float lift = 0.015f, thick = 0.01f;
        var b = new MeshBuilder();
        // Each dash is 3 m long and followed by a 6 m gap. The last starts at z = 255 and ends at
        // 258, inside the street.
        for (float z = Start; z < End; z += 9f)
            b.Box(new Vector3(0, lift, z + 1.5f), new Vector3(0.16f, thick, 3f));
        foreach (var side in new[] { -1f, 1f })
            b.Box(new Vector3(side * (RoadHalfWidth - 0.35f), lift, mid), new Vector3(0.13f, thick, length));
        return b.ToMesh("Lane marks");
    }

    /// <summary>Fine grain with a few darker patches; tiles every four metres.</summary>
    private static Texture2D AsphaltTexture()
    {
        var rng = new Random(11);
        var t = new Texture2D(128, 128) { name = "Asphalt", filterMode = FilterMode.Trilinear };
        // ToArray fixes the six patches once; a lazy query would draw new random ones for every
        // pixel.
        var patches = Enumerable.Range(0, 6).Select(_ => (x: rng.Next(128), y: rng.Next(128), r: 10 + rng.Next(22))).ToArray();
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                float v = 0.93f + (float)rng.NextDouble() * 0.14f;
                foreach (var p in patches)
                {
                    int dx = Math.Abs(x - p.x), dy = Math.Abs(y - p.y);
                    // Measures the shorter way round the tile, so patches continue across its
                    // edges without a seam: x = 2 and a patch at 126 are 4 apart, not 124.
                    dx = Math.Min(dx, 128 - dx); dy = Math.Min(dy, 128 - dy);
                    float d = MathF.Sqrt(dx * dx + dy * dy) / p.r;
                    // Darkens by 0.07 at the patch's centre, 0.0525 halfway out and nothing at its
                    // rim; overlapping patches add up.
                    if (d < 1) v -= 0.07f * (1 - d * d);
                }
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.Apply();
        return t;
    }

    /// <summary>One square slab with a darker joint around it.</summary>
    private static Texture2D PavingTexture()
    {
        var rng = new Random(5);
        var t = new Texture2D(64, 64) { name = "Paving", filterMode = FilterMode.Trilinear };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Only two edges are dark, because the neighbouring tile supplies the joint on the
                // other two.
                bool joint = x < 2 || y < 2;
                float v = joint ? 0.68f : 0.96f + (float)rng.NextDouble() * 0.08f;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.Apply();
        return t;
    }
}
