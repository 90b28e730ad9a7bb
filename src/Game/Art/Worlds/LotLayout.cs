namespace Zorvan.Art.Worlds;

/// <summary>
/// Where the bays of a lot lie, in metres from the block's centre: four rows of bays facing two
/// aisles, rows 0 and 1 around the south aisle, rows 2 and 3 around the north one. A car parks
/// nose first, so its heading is the way it drove in from the aisle.
/// </summary>
public readonly struct LotLayout(ParkingSet set)
{
    private float Span => 4 * set.bayDepth + 2 * set.aisleWidth;

    public float RowZ(int row)
    {
        float d = set.bayDepth, a = set.aisleWidth, south = -Span / 2 + d / 2;
        return row switch
        {
            0 => south,
            1 => south + d + a,
            2 => south + 2 * d + a,
            _ => south + 3 * d + 2 * a,
        };
    }

    /// <summary>Aisle 0 is the south one.</summary>
    public float AisleZ(int aisle) => (aisle == 0 ? -1 : 1) * (Span / 2 - set.bayDepth - set.aisleWidth / 2);

    public float ColumnX(int col) => (col - (set.columns - 1) / 2f) * set.bayWidth;

    /// <summary>Rows 0 and 2 are entered going south, 1 and 3 going north.</summary>
    public static float RowHeading(int row) => row % 2 == 0 ? 180f : 0f;

    public LotPose BayCentre(BayCell bay) => new(ColumnX(bay.col), RowZ(bay.row), RowHeading(bay.row));

    public bool InsideBay(BayCell bay, float x, float z, float margin)
    {
        var c = BayCentre(bay);
        return MathF.Abs(x - c.x) < set.bayWidth / 2 + margin && MathF.Abs(z - c.z) < set.bayDepth / 2 + margin;
    }
}
