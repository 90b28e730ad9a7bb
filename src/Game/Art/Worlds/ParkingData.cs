using Zorvan.Content;

namespace Zorvan.Art.Worlds;

/// <summary>A painted bay of a lot: row 0 along the south edge, 3 along the north; columns from the west.</summary>
public readonly record struct BayCell(int row, int col);

public readonly record struct LotPose(float x, float z, float heading);

/// <param name="volumeSize">Side of the bay's four volumes, metres: the smaller, the more exactly the car must stand in the bay.</param>
public sealed record ParkingLotData(string name, (int x, int z) block, LotPose start, BayCell bay,
    IReadOnlyList<BayCell> parkedCars, IReadOnlyList<(float x, float z)> cones, IReadOnlyList<LotPose> barriers, float volumeSize);

/// <summary>
/// The parking levels: each is a city block laid out as a lot with four rows of bays along two aisles
/// that open to the east and west streets. Positions are metres from the block's centre.
/// </summary>
public sealed record ParkingSet(float bayWidth, float bayDepth, int columns, float aisleWidth, float volumeSize, IReadOnlyList<ParkingLotData> lots)
{
    public const string FileName = "parking.json";
    public const int Rows = 4;
    public const int MinLots = 6;
    /// <summary>The tightest bay volume, metres: the longest car's wheels still fit in it.</summary>
    public const float MinVolumeSize = 0.7f;

    internal static ParkingSet Read(JsonFields e, string file, CityData city)
    {
        var set = new ParkingSet(e.Float("bayWidth", 2, 4), e.Float("bayDepth", 4, 7), e.RequiredInt("columns", 1, 40), e.Float("aisleWidth", 5, 20),
            e.Float("volumeSize", MinVolumeSize, 2), []);
        float inner = city.blockSize / 2 - city.pavementWidth;
        if (set.columns * set.bayWidth > inner * 2) throw e.Fail("columns", $"of {set.bayWidth} m do not fit in {inner * 2} m");
        if (2 * set.bayDepth * 2 + 2 * set.aisleWidth > inner * 2 + 0.01f) throw e.Fail("aisleWidth", $"and four rows do not fit in {inner * 2} m");
        float reach = city.blockSize / 2 + city.streetWidth;
        var lots = e.Entries(file, "lots", MinLots).Select(l => l.Read(f => ReadLot(f, set, city, reach))).ToArray();
        var seen = new HashSet<(int, int)>();
        for (int i = 0; i < lots.Length; i++)
            if (!seen.Add(lots[i].block)) throw e.Fail($"lots[{i}].block", $"[{lots[i].block.x}, {lots[i].block.z}] is used by an earlier lot");
        e.NoOthers();
        return set with { lots = lots };
    }

    private static ParkingLotData ReadLot(JsonFields l, ParkingSet set, CityData city, float reach)
    {
        var block = l.Cell("block", city.blocksX - 1, city.blocksZ - 1);
        if (city.parks.Contains(block)) throw l.Fail("block", $"[{block.x}, {block.z}] is a park in {CityData.FileName}");
        if (city.gasStations.Any(g => g.block == block)) throw l.Fail("block", $"[{block.x}, {block.z}] is a gas station in {CityData.FileName}");
        var start = l.Required("start").Read(s => new LotPose(s.Float("x", -reach, reach), s.Float("z", -reach, reach), s.Float("heading", -360, 360)));
        var bay = l.Required("bay").Read(b => new BayCell(b.RequiredInt("row", 0, Rows - 1), b.RequiredInt("col", 0, set.columns - 1)));
        var parked = l.Cells("parkedCars", Rows - 1, set.columns - 1).Select(c => new BayCell(c.x, c.z)).ToArray();
        for (int i = 0; i < parked.Length; i++)
            if (parked[i] == bay) throw l.Fail($"parkedCars[{i}]", "stands in the target bay");
        var cones = l.Points("cones", city.blockSize / 2);
        float half = city.blockSize / 2;
        var barriers = l.Array("barriers", required: false)
            .Select((b, i) => l.Item(b, "barriers", i).Read(f => new LotPose(f.Float("x", -half, half), f.Float("z", -half, half), f.Float("heading", -360, 360))))
            .ToArray();
        // A lot may have a tighter bay than the set's.
        float volumeSize = l.OptionalNumber("volumeSize", MinVolumeSize, set.volumeSize) ?? set.volumeSize;
        var data = new ParkingLotData(l.String("name"), block, start, bay, parked, cones, barriers, volumeSize);
        var layout = new LotLayout(set);
        var target = layout.BayCentre(bay);
        for (int i = 0; i < cones.Count; i++)
            if (layout.InsideBay(bay, cones[i].x, cones[i].z, 0.5f)) throw l.Fail($"cones[{i}]", "stands in the target bay");
        for (int i = 0; i < barriers.Length; i++)
            if (layout.InsideBay(bay, barriers[i].x, barriers[i].z, 1.2f)) throw l.Fail($"barriers[{i}]", "stands in the target bay");
        if (MathF.Abs(start.x - target.x) < 3 && MathF.Abs(start.z - target.z) < 4) throw l.Fail("start", "is already in the target bay");
        return data;
    }
}
