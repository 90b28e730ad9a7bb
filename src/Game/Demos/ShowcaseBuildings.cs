/*
 * Lines both sides of the showcase street with blocks of flats. Build walks along z on each side,
 * draws a width, a floor count and a facade colour from one seeded generator, has Block make the
 * mesh and hands it to Showcase3D.Place. Block takes its window tints from the same generator, so
 * one extra draw anywhere changes the buildings that follow. Its submesh numbers must match the
 * order of the materials Build passes: walls, then glass.
 */
using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Demos;

/// <summary>Blocks of flats in muted colours along both sides of the showcase street, each with window rows.</summary>
internal static class ShowcaseBuildings
{
    private const float FloorHeight = 3.1f;
    private const float Depth = 14f;

    private static readonly Color[] Facades =
    [
        Color.FromHex("#A48D77"), Color.FromHex("#8F9BA3"), Color.FromHex("#BCA98F"),
        Color.FromHex("#84907E"), Color.FromHex("#A08D88"), Color.FromHex("#C6B9A3"), Color.FromHex("#9A8F7E"),
    ];

    public static void Build(Transform parent, int seed)
    {
        var walls = new Material(ShaderKind.Lit, "Facade") { smoothness = 0.1f };
        var glass = new Material(ShaderKind.Lit, "Window glass") { color = Color.FromHex("#46536A"), reflectionStrength = 0.6f, smoothness = 0.85f };
        var rng = new Random(seed);
        int n = 0;
        foreach (var side in new[] { -1f, 1f })
        {
            float z = ShowcaseStreet.Start + 12f;
            // The last block starts before z = 240 and is at most 18 m wide, so it ends short of
            // the street's end at 260.
            while (z < ShowcaseStreet.End - 20f)
            {
                float width = 9f + (float)rng.NextDouble() * 9f;
                int floors = 3 + rng.Next(6);
                var mesh = Block(width, floors, Facades[rng.Next(Facades.Length)], rng);
                // x comes to ±9.75; the 0.3 m beyond the pavement's edge leaves room for the floor
                // ledges, which stand out 0.19 m.
                float x = side * (ShowcaseStreet.PavementOuterEdge + 0.3f);
                Showcase3D.Place(parent, $"Building {n++}", mesh, new Vector3(x, 0, z + width / 2), yaw: side * 90f, materials: [walls, glass]);
                z += width + (rng.NextDouble() < 0.35 ? 0.4f + (float)rng.NextDouble() * 2.5f : 0f);
            }
        }
    }

    /// <summary>A block facing local −Z: walls, base, floor ledges and a roof cap (submesh 0), windows (submesh 1).</summary>
    private static Mesh Block(float width, int floors, Color facade, Random rng)
    {
        float height = floors * FloorHeight + 0.6f;
        var light = Color.Lerp(facade, Color.White, 0.28f);
        var dark = Color.Lerp(facade, Color.Black, 0.35f);
        var b = new MeshBuilder();
        b.WithColor(facade).Box(new Vector3(0, height / 2, Depth / 2), new Vector3(width, height, Depth));
        b.WithColor(dark).Box(new Vector3(0, 0.55f, -0.05f), new Vector3(width, 1.1f, 0.12f));
        b.WithColor(light).Box(new Vector3(0, height + 0.2f, Depth / 2), new Vector3(width + 0.3f, 0.4f, Depth + 0.3f));
        for (int f = 1; f < floors; f++)
            b.Box(new Vector3(0, f * FloorHeight + 0.3f, -0.09f), new Vector3(width, 0.16f, 0.2f));

        // Fits as many columns of at least 2.7 m as the wall allows between 0.7 m margins, then
        // widens them to fill it: a width of 12 gives 10.6 / 2.7, so 3 columns with a pitch of
        // 3.53 m.
        int columns = Math.Max(1, (int)((width - 1.4f) / 2.7f));
        float pitch = (width - 1.4f) / columns;
        for (int f = 0; f < floors; f++)
        {
            bool shop = f == 0;
            float winHeight = shop ? 2.1f : 1.55f, winWidth = shop ? pitch * 0.8f : 1.25f;
            float centreY = f * FloorHeight + (shop ? 2.2f : 1.95f);
            for (int c = 0; c < columns; c++)
            {
                float x = -width / 2 + 0.7f + pitch * (c + 0.5f);
                // The submesh is chosen again for each sill because the window before it left
                // submesh 1 selected.
                b.Submesh(0).WithColor(light).Box(new Vector3(x, centreY - winHeight / 2 - 0.06f, -0.08f), new Vector3(winWidth + 0.2f, 0.1f, 0.18f));
                float tint = 0.85f + (float)rng.NextDouble() * 0.3f;
                b.Submesh(1).WithColor(new Color(tint, tint, tint)).Box(new Vector3(x, centreY, -0.02f), new Vector3(winWidth, winHeight, 0.06f));
            }
        }
        return b.ToMesh("Block");
    }
}
