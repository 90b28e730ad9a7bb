/*
 * Sets street lamps and trees along both sides of the showcase street. Build makes one lamp mesh
 * and one tree mesh and places them many times through Showcase3D.Place, varying the trees only by
 * turn and scale. Positions come from the constants of ShowcaseStreet, so the props follow the
 * street when its size changes. A few lamps near the car also get a real point light; the others
 * only glow through their emissive material.
 */
using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Demos;

/// <summary>Street lamps along the kerbs and trees on the pavements of the showcase.</summary>
internal static class ShowcaseProps
{
    private const float LampSpacing = 28f;
    private const float LampHeight = 6.4f;

    public static void Build(Transform parent)
    {
        var metal = new Material(ShaderKind.Lit, "Lamp metal") { color = Color.FromHex("#3A3F4B"), smoothness = 0.55f, reflectionStrength = 0.15f };
        var glow = new Material(ShaderKind.Emissive, "Lamp glow") { color = Color.FromHex("#FFE1B0"), emissionIntensity = 1.6f };
        var bark = new Material(ShaderKind.Lit, "Bark") { color = Color.FromHex("#6A5444") };
        // Has no colour of its own, because TreeMesh gives each sphere of the crown its green.
        var leaves = new Material(ShaderKind.Lit, "Leaves") { smoothness = 0.05f };

        var lamp = LampMesh();
        var tree = TreeMesh();
        // The fixed seed gives the same trees on every run.
        var rng = new Random(3);
        float kerbX = ShowcaseStreet.RoadHalfWidth + ShowcaseStreet.KerbWidth + 0.45f;
        int lights = 0;
        foreach (var side in new[] { -1f, 1f })
        {
            // Shifts the left row by half a spacing, so lamps stand at −38, −10, 18… on the left
            // and −52, −24, 4… on the right.
            float offset = side > 0 ? 0 : LampSpacing / 2;
            for (float z = ShowcaseStreet.Start + 8 + offset; z < ShowcaseStreet.End - 10; z += LampSpacing)
            {
                var at = new Vector3(side * kerbX, ShowcaseStreet.KerbHeight, z);
                // The arm points along local +X, so the right-hand lamps are turned half round to
                // reach over the road.
                var r = Showcase3D.Place(parent, "Street lamp", lamp, at, yaw: side > 0 ? 180f : 0f, materials: [metal, glow]);
                // Keeps the number of real lights small. With the present spacing the lamps at z =
                // 18 and 46 on the left and 4 and 32 on the right qualify; the one at 60 just
                // misses.
                if (z > 0 && lights < 4 && z < 60)
                {
                    var light = new GameObject("Lamp light", r.transform).AddComponent<Light>();
                    light.transform.localPosition = new Vector3(1.5f, LampHeight - 0.35f, 0);
                    light.type = LightType.Point;
                    light.color = Color.FromHex("#FFD9A0");
                    light.intensity = 1.4f;
                    light.range = 11f;
                    lights++;
                }
                // Trees stand midway between two lamps of their own side, level with a lamp across
                // the road.
                var treeAt = new Vector3(side * (ShowcaseStreet.PavementOuterEdge - 1.3f), ShowcaseStreet.KerbHeight, z + LampSpacing / 2);
                Showcase3D.Place(parent, "Tree", tree, treeAt, yaw: rng.Next(360), scale: 0.85f + (float)rng.NextDouble() * 0.35f, materials: [bark, leaves]);
            }
        }
    }

    /// <summary>A pole with an arm over the road (local +X) ending in a lamp head; the glowing underside is submesh 1.</summary>
    private static Mesh LampMesh()
    {
        var b = new MeshBuilder();
        b.Frustum(Vector3.Zero, new Vector3(0, 0.7f, 0), 0.15f, 0.09f, 16);
        b.Cylinder(new Vector3(0, 0.7f, 0), new Vector3(0, LampHeight, 0), 0.075f, 12);
        b.Cylinder(new Vector3(0, LampHeight - 0.1f, 0), new Vector3(1.7f, LampHeight, 0), 0.05f, 8);
        b.RoundedBox(new Vector3(1.55f, LampHeight - 0.05f, 0), new Vector3(0.75f, 0.16f, 0.32f), 0.06f, 2);
        // The glowing plate hangs 2.5 cm below the head and overlaps it by 0.5 cm, so it is
        // visible from the street.
        b.Submesh(1).Box(new Vector3(1.55f, LampHeight - 0.14f, 0), new Vector3(0.6f, 0.03f, 0.22f));
        return b.ToMesh("Street lamp");
    }

    /// <summary>A trunk (submesh 0) and a crown of a few lumpy spheres in greens (submesh 1).</summary>
    private static Mesh TreeMesh()
    {
        var b = new MeshBuilder();
        b.Frustum(Vector3.Zero, new Vector3(0, 2.6f, 0), 0.16f, 0.1f, 10);
        // Stays selected for all the spheres below; the trunk above went to submesh 0.
        b.Submesh(1);
        b.WithColor(Color.FromHex("#5F7F48")).Sphere(new Vector3(0, 3.4f, 0), 1.35f, 7, 10);
        b.WithColor(Color.FromHex("#6E8F52")).Sphere(new Vector3(0.55f, 3.0f, 0.35f), 0.95f, 6, 9);
        b.WithColor(Color.FromHex("#56753F")).Sphere(new Vector3(-0.5f, 3.1f, -0.3f), 1.0f, 6, 9);
        b.WithColor(Color.FromHex("#68884D")).Sphere(new Vector3(0.1f, 4.25f, -0.1f), 0.8f, 6, 9);
        return b.ToMesh("Tree");
    }
}
