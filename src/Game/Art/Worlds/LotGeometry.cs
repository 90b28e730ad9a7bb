using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;

namespace Zorvan.Art.Worlds;

/// <summary>The ground of a parking lot block: its pavement ring with driveways at the aisles, asphalt, and the painted bays.</summary>
internal sealed class LotGeometry(ParkingSet set, CityData city, WorldMaterials materials, ChunkedMeshes meshes, BlockGround ground)
{
    private readonly LotLayout layout = new(set);

    /// <summary>The driveways of a lot, where its aisles meet the east and west streets.</summary>
    public IReadOnlyList<(float z, float width)> Driveways => [(layout.AisleZ(0), set.aisleWidth - 2.5f), (layout.AisleZ(1), set.aisleWidth - 2.5f)];

    public void Build(Vector3 centre)
    {
        ground.Ring(centre, Driveways);
        var paint = meshes.For(centre, materials.Marks);
        var white = city.colours.laneMark;
        for (int row = 0; row < ParkingSet.Rows; row++)
        {
            float z = layout.RowZ(row);
            for (int c = 0; c <= set.columns; c++)
            {
                float x = layout.ColumnX(0) + (c - 0.5f) * set.bayWidth;
                StreetGeometry.Bar(paint, centre + new Vector3(x, 0, z), Vector3.UnitZ, set.bayDepth, 0.12f, white);
            }
            // The line at the aisle end of each row.
            float front = z + (row % 2 == 0 ? 1 : -1) * set.bayDepth / 2;
            StreetGeometry.Bar(paint, centre + new Vector3(0, 0, front), Vector3.UnitX, set.columns * set.bayWidth, 0.12f, white);
        }
        // Arrows down the middle of each aisle, pointing from the west driveway to the east one.
        for (int aisle = 0; aisle < 2; aisle++)
            for (float x = -12; x <= 12; x += 12)
                Arrow(paint, centre + new Vector3(x, 0, layout.AisleZ(aisle)), Vector3.UnitX, white);
    }

    /// <summary>A painted arrow along <paramref name="dir"/>.</summary>
    internal static void Arrow(MeshBuilder b, Vector3 at, Vector3 dir, Color color)
    {
        var across = new Vector3(dir.Z, 0, -dir.X);
        StreetGeometry.Bar(b, at - dir * 0.6f, dir, 2.4f, 0.3f, color);
        var tip = at + dir * 1.3f;
        b.WithColor(color).Triangle(tip + Vector3.UnitY * 0.012f, at + dir * 0.4f + across * 0.7f + Vector3.UnitY * 0.012f, at + dir * 0.4f - across * 0.7f + Vector3.UnitY * 0.012f);
    }
}
