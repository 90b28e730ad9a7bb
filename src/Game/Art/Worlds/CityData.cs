/*
 * Read turns the city's JSON into one immutable CityData and throws at the first rule it finds
 * broken, so no half-checked city is returned. Nested objects are read first, then the cells and
 * street places, whose limits come from the block counts and street sizes read before them.
 * Several values also bound the next one, so the order of the reads matters. Crossings and blocks
 * are stored as grid indices, which CityGrid turns into world positions.
 */
using Zorvan.Content;
using Zorvan.Platform;

namespace Zorvan.Art.Worlds;

/// <summary>A place on a street: in the right-hand lane going from one crossing to the next, some metres on.</summary>
public readonly record struct StreetPlace((int x, int z) from, (int x, int z) to, float along);

/// <summary>A reset point on a street; an automatic one puts a car that drives into it back at once.</summary>
public readonly record struct ResetPlace(StreetPlace place, bool automatic);

/// <summary>
/// Read keeps minFloors at 1 or more and maxFloors no lower than minFloors, which the floor count
/// in BuildingGeometry relies on.
/// </summary>
public sealed record BuildingStyle(int minFloors, int maxFloors, float floorHeight, int plotsPerSide, float setback, IReadOnlyList<Color> palette);

public sealed record GasStationData(string name, (int x, int z) block);

/// <summary>
/// The radii are read so that farRadius exceeds nearRadius by at least 10.
/// </summary>
public sealed record TrafficData(float density, int maxCars, float speedKmh, float gap, float nearRadius, float farRadius, IReadOnlyList<Color> palette);

/// <summary>
/// Nearly all parameters are plain colours passed by position, so a new or moved one must change
/// place in Read too; a swap would still compile.
/// </summary>
public sealed record CityColours(
    Color asphalt, Color laneMark, Color edgeMark, Color kerb, Color pavement, Color grass, Color glass, Color litWindow,
    Color metal, Color lampGlow, Color trunk, IReadOnlyList<Color> foliage, Color wall,
    Color stationCanopy, Color stationStripe, Color stationShop);

/// <summary>The sun shines from <see cref="sunPitch"/> degrees above the horizon, turned <see cref="sunYaw"/> degrees from +Z.</summary>
public sealed record SkyData(Color top, Color horizon, Color ground, Color fog, float fogStart, float fogEnd, float ambient,
    Color sunColour, float sunIntensity, float sunPitch, float sunYaw);

/// <summary>The open city: a grid of blocks between streets, what stands on the blocks, and the places the game uses.</summary>
public sealed record CityData(
    int seed, int blocksX, int blocksZ, float blockSize, float streetWidth, float laneWidth, float pavementWidth, float kerbHeight,
    float groundMargin, float boundaryWallHeight, BuildingStyle buildings, float lampSpacing, float treeSpacing,
    IReadOnlyList<(int x, int z)> parks, IReadOnlyList<GasStationData> gasStations, IReadOnlyList<ResetPlace> resetPoints,
    IReadOnlyList<StreetPlace> startPoints, TrafficData traffic, CityColours colours, SkyData sky)
{
    public const string FileName = "city.json";

    internal static CityData Read(JsonFields e, string file)
    {
        int bx = e.RequiredInt("blocksX", 2, 16), bz = e.RequiredInt("blocksZ", 2, 16);
        float street = e.Float("streetWidth", 8, 30), lane = e.Float("laneWidth", 2.5f, 5);
        // Four lanes are two each way. A 14 m street takes lanes of 3.5 m, but 3.6 m makes 14.4
        // and fails; the 0.01 absorbs float rounding.
        if (lane * 4 > street + 0.01f) throw e.Fail("laneWidth", $"gives four lanes wider than the street ({street} m)");
        float block = e.Float("blockSize", 30, 200);
        var style = e.Required("buildings").Read(b =>
        {
            // Read into a local first because it is the lower bound of maxFloors; nearRadius and
            // fogStart below are handled the same way.
            int minFloors = b.RequiredInt("minFloors", 1, 60);
            return new BuildingStyle(minFloors, b.RequiredInt("maxFloors", minFloors, 60), b.Float("floorHeight", 2.5f, 6),
                b.RequiredInt("plotsPerSide", 1, 6), b.Float("setback", 0, 10), b.Colours("palette"));
        });
        var traffic = e.Required("traffic").Read(t =>
        {
            float near = t.Float("nearRadius", 10, 1000);
            return new TrafficData(t.Float("density", 0, 1), t.RequiredInt("maxCars", 0, 200), t.Float("speed", 5, 120), t.Float("gap", 2, 50),
                near, t.Float("farRadius", near + 10, 3000), t.Colours("palette"));
        });
        var colours = e.Required("colours").Read(c => new CityColours(c.Colour("asphalt"), c.Colour("laneMark"), c.Colour("edgeMark"),
            c.Colour("kerb"), c.Colour("pavement"), c.Colour("grass"), c.Colour("glass"), c.Colour("litWindow"), c.Colour("metal"),
            c.Colour("lampGlow"), c.Colour("trunk"), c.Colours("foliage"), c.Colour("wall"),
            c.Colour("stationCanopy"), c.Colour("stationStripe"), c.Colour("stationShop")));
        var sky = e.Required("sky").Read(s =>
        {
            float fogStart = s.Float("fogStart", 0, 5000);
            // The tuple order is colour, intensity, pitch, yaw, and Item1 to Item4 below depend on
            // it.
            var sun = s.Required("sun").Read(u => (u.Colour("colour"), u.Float("intensity", 0, 10), u.Float("pitch", 5, 90), u.Float("yaw", -360, 360)));
            return new SkyData(s.Colour("top"), s.Colour("horizon"), s.Colour("ground"), s.Colour("fog"), fogStart, s.Float("fogEnd", fogStart + 1, 10000),
                s.Float("ambient", 0, 4), sun.Item1, sun.Item2, sun.Item3, sun.Item4);
        });
        // The distance between neighbouring crossings, the same sum as CityGrid.Pitch, needed here
        // before there is a city to build a grid from.
        float pitch = block + street;
        // Blocks are numbered one short of crossings: with bx = 4 there are blocks 0 to 3 but
        // crossings 0 to 4, hence bx - 1 here and bx in ReadPlace.
        var parks = e.Cells("parks", bx - 1, bz - 1);
        var stations = e.Entries(file, "gasStations", 1).Select(g => g.Read(s => new GasStationData(s.String("name"), s.Cell("block", bx - 1, bz - 1)))).ToArray();
        var taken = new HashSet<(int, int)>(parks);
        // Add returns false for a block already in the set, so a station on a park or on an
        // earlier station is refused, with its index in the message.
        for (int i = 0; i < stations.Length; i++)
            if (!taken.Add(stations[i].block)) throw e.Fail($"gasStations[{i}].block", $"[{stations[i].block.x}, {stations[i].block.z}] is already a park or a station");
        var city = new CityData(
            e.RequiredInt("seed", 0, int.MaxValue), bx, bz, block, street, lane, e.Float("pavementWidth", 1, block / 4), e.Float("kerbHeight", 0, 0.3f),
            e.Float("groundMargin", 20, 2000), e.Float("boundaryWallHeight", 0.5f, 20), style,
            e.Float("lampSpacing", 5, 200), e.Float("treeSpacing", 5, 200), parks, stations,
            e.Entries(file, "resetPoints", 1).Select(p => p.Read(q => new ResetPlace(ReadPlace(q, bx, bz, pitch, street), q.Bool("auto", false)))).ToArray(),
            e.Entries(file, "startPoints", 1).Select(p => p.Read(q => ReadPlace(q, bx, bz, pitch, street))).ToArray(),
            traffic, colours, sky);
        // Runs after the last top-level read, so the read of a new field belongs above it.
        e.NoOthers();
        return city;
    }

    private static StreetPlace ReadPlace(JsonFields p, int bx, int bz, float pitch, float street)
    {
        var from = p.Cell("from", bx, bz);
        var to = p.Cell("to", bx, bz);
        // The summed index distance must be exactly 1: the same crossing twice gives 0 and a
        // diagonal gives 2, and both are refused.
        if (Math.Abs(from.x - to.x) + Math.Abs(from.z - to.z) != 1) throw p.Fail("to", $"[{to.x}, {to.z}] is not a crossing next to [{from.x}, {from.z}]");
        // Keeps the place at least 1 m clear of both crossings: with 60 m blocks and 14 m streets
        // the pitch is 74 and the range is 8 to 66.
        return new StreetPlace(from, to, p.Float("along", street / 2 + 1, pitch - street / 2 - 1));
    }
}
