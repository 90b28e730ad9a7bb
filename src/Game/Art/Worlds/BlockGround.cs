using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;

namespace Zorvan.Art.Worlds;

/// <summary>
/// The ground of a block: a raised pavement with kerbs, either filling the block (buildings, parks)
/// or as a ring around a drive-in interior at street level (lots, gas stations) with driveways cut
/// into its east and west sides.
/// </summary>
internal sealed class BlockGround(CityData city, WorldMaterials materials, ChunkedMeshes meshes, Solids solids)
{
    private const float KerbWidth = 0.3f;

    /// <summary>A raised block, its top coloured <paramref name="top"/>.</summary>
    public void Raised(Vector3 centre, Color top)
    {
        float s = city.blockSize, h = city.kerbHeight;
        Slab(centre, new Vector2(s, s), top);
        solids.Box(centre + new Vector3(0, h / 2, 0), new Vector3(s, h, s));
    }

    /// <summary>A pavement ring with driveways centred at the given offsets along z, and asphalt inside.</summary>
    public void Ring(Vector3 centre, IReadOnlyList<(float z, float width)> driveways)
    {
        float half = city.blockSize / 2, p = city.pavementWidth, h = city.kerbHeight;
        foreach (var side in new[] { -1f, 1f })
        {
            var strip = centre + new Vector3(0, 0, side * (half - p / 2));
            Slab(strip, new Vector2(city.blockSize, p), city.colours.pavement);
            solids.Box(strip + new Vector3(0, h / 2, 0), new Vector3(city.blockSize, h, p));
        }
        // East and west strips between the driveways.
        var cuts = driveways.OrderBy(d => d.z).ToArray();
        foreach (var side in new[] { -1f, 1f })
        {
            float from = -half + p;
            foreach (var (z, width) in cuts.Append((half - p + 0.001f, 0f)))
            {
                float to = Math.Min(z - width / 2, half - p);
                if (to - from > 0.5f)
                {
                    var strip = centre + new Vector3(side * (half - p / 2), 0, (from + to) / 2);
                    Slab(strip, new Vector2(p, to - from), city.colours.pavement);
                    solids.Box(strip + new Vector3(0, h / 2, 0), new Vector3(p, h, to - from));
                }
                from = z + width / 2;
            }
        }
        // Asphalt under the whole block, so the driveways through the ring are paved too.
        meshes.For(centre, materials.Asphalt).Plane(centre + new Vector3(0, 0.004f, 0), new Vector2(city.blockSize, city.blockSize), 4);
    }

    /// <summary>A raised slab of pavement with a kerb round its edge.</summary>
    private void Slab(Vector3 centre, Vector2 size, Color top)
    {
        float h = city.kerbHeight;
        var b = meshes.For(centre, materials.Painted);
        b.WithColor(top).Box(centre + new Vector3(0, h / 2, 0), new Vector3(size.X - 2 * KerbWidth, h, size.Y - 2 * KerbWidth));
        var kerb = city.colours.kerb;
        b.WithColor(kerb);
        float hx = size.X / 2, hz = size.Y / 2;
        b.Box(centre + new Vector3(0, h / 2 + 0.005f, -hz + KerbWidth / 2), new Vector3(size.X, h + 0.01f, KerbWidth));
        b.Box(centre + new Vector3(0, h / 2 + 0.005f, hz - KerbWidth / 2), new Vector3(size.X, h + 0.01f, KerbWidth));
        b.Box(centre + new Vector3(-hx + KerbWidth / 2, h / 2 + 0.005f, 0), new Vector3(KerbWidth, h + 0.01f, size.Y - 2 * KerbWidth));
        b.Box(centre + new Vector3(hx - KerbWidth / 2, h / 2 + 0.005f, 0), new Vector3(KerbWidth, h + 0.01f, size.Y - 2 * KerbWidth));
    }
}
