/*
 * Draws lamps and trees into the chunked meshes and gives each one a collision box in the solids.
 * AlongBlock spaces them evenly round a block's four edges, while Grove scatters trees at random;
 * both hand a ground position to Lamp or Tree, which lift it by the kerb height before drawing.
 * The random source is passed in and shared with the building geometry, so one draw more or less
 * here changes what is built afterwards.
 */
using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;

namespace Zorvan.Art.Worlds;

/// <summary>Street lamps and trees along the pavements, and trees in parks.</summary>
internal sealed class StreetFurniture(CityData city, WorldMaterials materials, ChunkedMeshes meshes, Solids solids, Random random)
{
    private const float LampHeight = 7.5f, EdgeInset = 0.9f;

    /// <summary>Lamps and trees along the four edges of a block, skipping the given driveways (z centre, width) on the east and west.</summary>
    public void AlongBlock(Vector3 centre, IReadOnlyList<(float z, float width)> driveways)
    {
        float half = city.blockSize / 2;
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var along = new Vector3(-normal.Z, 0, normal.X);
            bool eastWest = MathF.Abs(normal.X) > 0;
            var edge = centre + normal * (half - EdgeInset);
            float usable = half - 4f;
            // Rounding down before adding one keeps the real gap at or above lampSpacing: with
            // usable 26 and spacing 20, 52 / 20 gives two gaps, so three lamps at -26, 0 and 26.
            int lamps = Math.Max(1, (int)(2 * usable / city.lampSpacing) + 1);
            for (int k = 0; k < lamps; k++)
            {
                // A single lamp goes in the middle, which also avoids dividing by zero.
                float s = lamps == 1 ? 0 : -usable + 2 * usable * k / (lamps - 1);
                // On these edges along.Z is 1 or -1, so the product is the z offset from the
                // block's centre, which is how driveways are given.
                if (eastWest && Blocked(s * along.Z, driveways)) continue;
                Lamp(edge + along * s, normal);
            }
            int trees = Math.Max(0, (int)(2 * usable / city.treeSpacing));
            for (int k = 0; k < trees; k++)
            {
                // Each tree takes the middle of an equal share: five trees over 52 m stand at
                // -20.8, -10.4, 0, 10.4 and 20.8.
                float s = -usable + 2 * usable * (k + 0.5f) / trees;
                if (eastWest && Blocked(s * along.Z, driveways)) continue;
                Tree(edge + along * s - normal * 0.4f, 0.85f + (float)random.NextDouble() * 0.3f);
            }
        }
    }

    /// <summary>Trees scattered on a lawn of the given half size.</summary>
    public void Grove(Vector3 centre, float halfSize, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var at = centre + new Vector3(((float)random.NextDouble() * 2 - 1) * halfSize, 0, ((float)random.NextDouble() * 2 - 1) * halfSize);
            Tree(at, 0.9f + (float)random.NextDouble() * 0.6f);
        }
    }

    private static bool Blocked(float z, IReadOnlyList<(float z, float width)> driveways)
    {
        // A driveway 8 m wide keeps 6.5 m clear on both sides of its centre.
        foreach (var (dz, width) in driveways)
            if (MathF.Abs(z - dz) < width / 2 + 2.5f) return true;
        return false;
    }

    private void Lamp(Vector3 foot, Vector3 toStreet)
    {
        var baseY = foot + new Vector3(0, city.kerbHeight, 0);
        var top = baseY + new Vector3(0, LampHeight, 0);
        // The arm is longer than EdgeInset, so the head of a lamp on a block's edge hangs 1 m out
        // over the street.
        var head = top + toStreet * 1.9f;
        var metal = meshes.For(foot, materials.Metal, ChunkDetail.Near).WithColor(Color.White);
        metal.Frustum(baseY, baseY + new Vector3(0, 0.6f, 0), 0.2f, 0.14f, 10);
        metal.Cylinder(baseY, top, 0.09f, 10);
        metal.Cylinder(top - new Vector3(0, 0.05f, 0), head, 0.06f, 8);
        metal.Box(head + new Vector3(0, -0.05f, 0), new Vector3(0.9f, 0.18f, 0.45f).Rotated(toStreet));
        meshes.For(foot, materials.Glow, ChunkDetail.Near).WithColor(Color.White)
            .Box(head + new Vector3(0, -0.17f, 0), new Vector3(0.7f, 0.06f, 0.32f).Rotated(toStreet));
        solids.Box(baseY + new Vector3(0, LampHeight / 2, 0), new Vector3(0.3f, LampHeight, 0.3f));
    }

    private void Tree(Vector3 foot, float scale)
    {
        var baseY = foot + new Vector3(0, city.kerbHeight, 0);
        float trunk = 2.6f * scale;
        meshes.For(foot, materials.Painted).WithColor(city.colours.trunk)
            .Frustum(baseY, baseY + new Vector3(0, trunk, 0), 0.22f * scale, 0.14f * scale, 8);
        // Picked once before the loop, so the near and far crowns share a colour. The foliage list
        // must not be empty.
        var leaves = city.colours.foliage[random.Next(city.colours.foliage.Count)];
        // Fine crowns up close, coarse ones far away.
        foreach (var (detail, fine) in new[] { (ChunkDetail.Near, 1), (ChunkDetail.Far, 0) })
        {
            var b = meshes.For(foot, materials.Painted, detail);
            b.WithColor(leaves).Sphere(baseY + new Vector3(0, trunk + 1.3f * scale, 0), 1.9f * scale, 4 + 3 * fine, 6 + 6 * fine);
            b.WithColor(BuildingGeometry.Shade(leaves, 1.12f))
                .Sphere(baseY + new Vector3(0.7f * scale, trunk + 2.2f * scale, 0.3f * scale), 1.3f * scale, 3 + 3 * fine, 5 + 5 * fine);
        }
        // A grate round the trunk.
        meshes.For(foot, materials.Painted, ChunkDetail.Near).WithColor(BuildingGeometry.Shade(city.colours.kerb, 0.7f))
            .Box(baseY + new Vector3(0, 0.01f, 0), new Vector3(1.4f, 0.02f, 1.4f));
        // Only the trunk gets a collision box; the crown has none.
        solids.Box(baseY + new Vector3(0, trunk / 2, 0), new Vector3(0.5f, trunk, 0.5f));
    }
}

/// <summary>
/// Meant for directions along x or z: the lamp head's (0.9, 0.18, 0.45) becomes (0.45, 0.18, 0.9)
/// when it faces z.
/// </summary>
internal static class SizeTurning
{
    /// <summary>A box size laid along a horizontal direction: x runs along it.</summary>
    public static Vector3 Rotated(this Vector3 size, Vector3 direction) =>
        MathF.Abs(direction.X) > MathF.Abs(direction.Z) ? size : new Vector3(size.Z, size.Y, size.X);
}
