using Zorvan.Platform;

namespace Zorvan.Art.Worlds;

/// <summary>A place on a street: in the right-hand lane going from one crossing to the next, some metres on.</summary>
public readonly record struct StreetPlace((int x, int z) from, (int x, int z) to, float along);

public sealed record BuildingStyle(int minFloors, int maxFloors, float floorHeight, int plotsPerSide, float setback, IReadOnlyList<Color> palette);

public sealed record GasStationData(string name, (int x, int z) block);

public sealed record TrafficData(float density, int maxCars, float speedKmh, float gap, float nearRadius, float farRadius, IReadOnlyList<Color> palette);

public sealed record CityColours(
    Color asphalt, Color laneMark, Color edgeMark, Color kerb, Color pavement, Color grass, Color glass, Color litWindow,
    Color metal, Color lampGlow, Color trunk, IReadOnlyList<Color> foliage, Color wall);

public sealed record SkyData(Color top, Color horizon, Color ground, Color fog, float fogStart, float fogEnd);

/// <summary>The open city: a grid of blocks between streets, what stands on the blocks, and the places the game uses.</summary>
public sealed record CityData(
    int seed, int blocksX, int blocksZ, float blockSize, float streetWidth, float laneWidth, float pavementWidth, float kerbHeight,
    float groundMargin, float boundaryWallHeight, BuildingStyle buildings, float lampSpacing, float treeSpacing,
    IReadOnlyList<(int x, int z)> parks, IReadOnlyList<GasStationData> gasStations, IReadOnlyList<StreetPlace> resetPoints,
    IReadOnlyList<StreetPlace> startPoints, TrafficData traffic, CityColours colours, SkyData sky)
{
    public const string FileName = "city.json";

    internal static CityData Read(JsonEntry e)
    {
        int bx = e.Int("blocksX", 2, 16), bz = e.Int("blocksZ", 2, 16);
        float street = e.Float("streetWidth", 8, 30), lane = e.Float("laneWidth", 2.5f, 5);
        if (lane * 4 > street + 0.01f) throw e.FieldFail("laneWidth", $"gives four lanes wider than the street ({street} m)");
        float block = e.Float("blockSize", 30, 200);
        var b = e.Object("buildings");
        int minFloors = b.Int("minFloors", 1, 60);
        var style = new BuildingStyle(minFloors, b.Int("maxFloors", minFloors, 60), b.Float("floorHeight", 2.5f, 6),
            b.Int("plotsPerSide", 1, 6), b.Float("setback", 0, 10), b.Colours("palette", 1));
        var t = e.Object("traffic");
        float near = t.Float("nearRadius", 10, 1000);
        var traffic = new TrafficData(t.Float("density", 0, 1), t.Int("maxCars", 0, 200), t.Float("speed", 5, 120), t.Float("gap", 2, 50),
            near, t.Float("farRadius", near + 10, 3000), t.Colours("palette", 1));
        var c = e.Object("colours");
        var colours = new CityColours(c.Colour("asphalt"), c.Colour("laneMark"), c.Colour("edgeMark"), c.Colour("kerb"), c.Colour("pavement"),
            c.Colour("grass"), c.Colour("glass"), c.Colour("litWindow"), c.Colour("metal"), c.Colour("lampGlow"), c.Colour("trunk"),
            c.Colours("foliage", 1), c.Colour("wall"));
        var s = e.Object("sky");
        float fogStart = s.Float("fogStart", 0, 5000);
        var sky = new SkyData(s.Colour("top"), s.Colour("horizon"), s.Colour("ground"), s.Colour("fog"), fogStart, s.Float("fogEnd", fogStart + 1, 10000));
        float pitch = block + street;

        var stations = e.Objects("gasStations", 1).Select(g => new GasStationData(g.String("name"), g.Cell("block", bx - 1, bz - 1))).ToArray();
        return new CityData(
            e.Int("seed", 0, int.MaxValue), bx, bz, block, street, lane, e.Float("pavementWidth", 1, block / 4), e.Float("kerbHeight", 0, 0.3f),
            e.Float("groundMargin", 20, 2000), e.Float("boundaryWallHeight", 0.5f, 20), style,
            e.Float("lampSpacing", 5, 200), e.Float("treeSpacing", 5, 200),
            e.Cells("parks", 0, bx - 1, bz - 1), stations,
            e.Objects("resetPoints", 1).Select(p => ReadPlace(p, bx, bz, pitch, street)).ToArray(),
            e.Objects("startPoints", 1).Select(p => ReadPlace(p, bx, bz, pitch, street)).ToArray(),
            traffic, colours, sky);
    }

    private static StreetPlace ReadPlace(JsonEntry p, int bx, int bz, float pitch, float street)
    {
        var from = p.Cell("from", bx, bz);
        var to = p.Cell("to", bx, bz);
        if (Math.Abs(from.x - to.x) + Math.Abs(from.z - to.z) != 1) throw p.FieldFail("to", $"[{to.x}, {to.z}] is not a crossing next to [{from.x}, {from.z}]");
        return new StreetPlace(from, to, p.Float("along", street / 2 + 1, pitch - street / 2 - 1));
    }
}
