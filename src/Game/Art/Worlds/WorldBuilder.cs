/*
 * Assembles the whole city under one root object and returns the CityWorld component that refers
 * to its parts. Build creates the shared helpers first (grid, materials, chunked meshes, solids
 * and one seeded random source), then passes them to the street and block builders, which add to
 * them as they go. Tracks and parking levels are built afterwards as separate level objects. The
 * city's chunks are emitted last, once streets and blocks have written their geometry.
 */
using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Art.Worlds;

/// <summary>
/// Builds the driving world from its data in the scene being built: sky and sun, the ground, the
/// streets, every block (buildings, parks, gas stations, parking lots), the volumes the game uses,
/// the traffic lanes, the boundary walls and the level objects of the tracks and lots.
/// </summary>
public static class WorldBuilder
{
    private const float FenceHeight = 1.2f;

    public static CityWorld Build(Engine engine, WorldData data, Transform? parent = null)
    {
        var city = data.city;
        var grid = new CityGrid(city);
        var root = new GameObject(engine, "City", parent);
        var world = root.AddComponent<CityWorld>();
        world.data = data;
        Light(root.transform, city.sky);

        var materials = new WorldMaterials(city.colours);
        world.materials = materials;
        var meshes = new ChunkedMeshes(grid.Pitch);
        var solids = new Solids(new GameObject("Solids", root.transform));
        // One generator serves all the blocks, so a seed gives the same city only while the order
        // of blocks and of draws stays the same.
        var random = new Random(city.seed);
        world.groundHalfExtent = grid.HalfExtent + new Vector2(city.groundMargin);
        Ground(root.transform, world.groundHalfExtent, materials, solids, city);
        new StreetGeometry(city, materials, meshes).Build();
        var lamps = StreetCarModel.Lamps();
        world.gasStations = Blocks(data, grid, materials, meshes, solids, random, root.transform);

        world.resetPoints = city.resetPoints.Select((p, i) => ResetPoint(root.transform, grid, city, p, i)).ToArray();
        world.startPoints = city.startPoints.Select(p => grid.Place(p)).ToArray();
        world.trafficLanes = Lanes(grid, city);
        // The limit walls stand 1.5 m outside the grid's extent, whereas the edge wall made in
        // Ground follows the larger extent that includes groundMargin.
        world.boundaryWalls = BoundaryWalls(root.transform, grid.HalfExtent + new Vector2(1.5f), city.boundaryWallHeight, city.colours.wall, materials);

        var tracks = new TrackBuilder(data.tracks, city, materials);
        world.tracks = data.tracks.tracks.Select((t, i) => tracks.Build(root.transform, i, t)).ToArray();
        var lots = new ParkingLevelBuilder(data.parking, city, materials, lamps);
        world.parkingLots = data.parking.lots.Select((l, i) => lots.Build(root.transform, i, l)).ToArray();
        // Must follow the calls that draw streets and blocks, since they only collect geometry in
        // meshes.
        meshes.Emit(root.transform, "City chunk");
        return world;
    }

    /// <summary>The sky gradient, fog and sun of the world's data.</summary>
    private static void Light(Transform root, SkyData sky)
    {
        // These settings are reached through the engine and not through an object under root, so
        // building another world on the same engine sets them again.
        var s = RenderSettings.Of(root.gameObject.engine);
        (s.skyColor, s.horizonColor, s.groundColor) = (sky.top, sky.horizon, sky.ground);
        (s.fog, s.fogColor, s.fogStartDistance, s.fogEndDistance) = (true, sky.fog, sky.fogStart, sky.fogEnd);
        s.ambientIntensity = sky.ambient;
        var sun = new GameObject("Sun", root).AddComponent<Light>();
        (sun.type, sun.color, sun.intensity, sun.shadows) = (LightType.Directional, sky.sunColour, sky.sunIntensity, true);
        sun.transform.eulerAngles = new Vector3(sky.sunPitch, sky.sunYaw, 0);
    }

    private static void Ground(Transform root, Vector2 half, WorldMaterials materials, Solids solids, CityData city)
    {
        var go = new GameObject("Ground", root);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = new MeshBuilder().Plane(new Vector3(0, -0.06f, 0), half * 2, 16, new Vector2(40, 40)).ToMesh("Ground");
        r.material = materials.Grass;
        r.isStatic = true;
        // The slab is 1 m thick and centred at -0.5, so its top is at y = 0, where the walls from
        // Ring also stand. The drawn grass lies 6 cm lower, which keeps it from flickering against
        // surfaces at y = 0.
        solids.Box(new Vector3(0, -0.5f, 0), new Vector3(half.X * 2, 1, half.Y * 2));
        // A low wall round the edge of the ground keeps everything on it.
        var fence = new MeshBuilder().WithColor(city.colours.wall);
        foreach (var (centre, size) in Ring(half, FenceHeight, 0.6f))
        {
            fence.Box(centre, size);
            // The same centre and size go to the mesh and to the solids, so what is seen and what
            // blocks stay equal.
            solids.Box(centre, size);
        }
        var f = new GameObject("Edge wall", root).AddComponent<MeshRenderer>();
        f.mesh = fence.ToMesh("Edge wall");
        f.material = materials.Painted;
        f.isStatic = true;
    }

    /// <summary>Four wall boxes round a rectangle of the given half size.</summary>
    private static IEnumerable<(Vector3 centre, Vector3 size)> Ring(Vector2 half, float height, float thickness)
    {
        // Walls are centred on the rectangle's edge. These two are longer by one thickness to fill
        // the outer corners: with half.X 100 and thickness 0.6 they are 200.6 long and reach x =
        // 100.3, the outer face of the side walls.
        yield return (new Vector3(0, height / 2, -half.Y), new Vector3(half.X * 2 + thickness, height, thickness));
        yield return (new Vector3(0, height / 2, half.Y), new Vector3(half.X * 2 + thickness, height, thickness));
        yield return (new Vector3(-half.X, height / 2, 0), new Vector3(thickness, height, half.Y * 2));
        yield return (new Vector3(half.X, height / 2, 0), new Vector3(thickness, height, half.Y * 2));
    }

    private static GasStationVolume[] Blocks(WorldData data, CityGrid grid, WorldMaterials materials, ChunkedMeshes meshes, Solids solids, Random random, Transform root)
    {
        var city = data.city;
        var ground = new BlockGround(city, materials, meshes, solids);
        var buildings = new BuildingGeometry(city, materials, meshes, solids, random);
        var furniture = new StreetFurniture(city, materials, meshes, solids, random);
        var lots = new LotGeometry(data.parking, city, materials, meshes, ground);
        var stationBuilder = new GasStationGeometry(city, materials);
        var stations = new List<GasStationVolume>();
        // Gathered into a set once, as the loop below asks about it for block after block.
        var lotBlocks = data.parking.lots.Select(l => l.block).ToHashSet();
        float maxRadius = MathF.Max(city.blocksX, city.blocksZ) / 2f;
        for (int x = 0; x < city.blocksX; x++)
            for (int z = 0; z < city.blocksZ; z++)
            {
                var centre = grid.BlockCentre(x, z);
                // The tests run in a fixed order, so a block listed more than once becomes a gas
                // station before a parking lot, and a parking lot before a park. Blocks in none of
                // the lists get buildings.
                var station = city.gasStations.FirstOrDefault(g => g.block == (x, z));
                if (station is not null)
                {
                    (float, float)[] driveway = [(0f, GasStationGeometry.DrivewayWidth)];
                    // The ring and the furniture get the same driveway, centred on the block's
                    // middle, so lamps and trees keep clear of the opening.
                    ground.Ring(centre, driveway);
                    furniture.AlongBlock(centre, driveway);
                    stations.Add(stationBuilder.Build(root, station, centre));
                }
                else if (lotBlocks.Contains((x, z)))
                {
                    lots.Build(centre);
                    // Read after lots.Build, so keep this order if the driveways ever come to
                    // depend on the block being built.
                    furniture.AlongBlock(centre, lots.Driveways);
                }
                else if (city.parks.Contains((x, z)))
                {
                    ground.Raised(centre, city.colours.pavement);
                    float lawn = city.blockSize / 2 - city.pavementWidth;
                    // The lawn is drawn 1 cm above kerb height, so it does not flicker against the
                    // pavement slab under it.
                    meshes.For(centre, materials.Grass).Plane(centre + new Vector3(0, city.kerbHeight + 0.01f, 0), new Vector2(lawn * 2, lawn * 2), 4, new Vector2(6, 6));
                    // Crown centres stay 3 m inside the lawn's edge.
                    furniture.Grove(centre, lawn - 3, 14);
                    furniture.AlongBlock(centre, []);
                }
                else
                {
                    ground.Raised(centre, city.colours.pavement);
                    // Distance from the city's middle in blocks, scaled by half the longer side.
                    // In a 5 by 5 city the middle block gives 0, so Block receives 1; block (0, 2)
                    // gives 0.8 and so 0.2; a corner gives about 1.13, which the clamp turns into
                    // 0.
                    float fromMiddle = new Vector2(x + 0.5f - city.blocksX / 2f, z + 0.5f - city.blocksZ / 2f).Length() / maxRadius;
                    buildings.Block(centre, Math.Clamp(1 - fromMiddle, 0, 1));
                    furniture.AlongBlock(centre, []);
                }
            }
        return stations.ToArray();
    }

    private static ResetPointVolume ResetPoint(Transform root, CityGrid grid, CityData city, ResetPlace reset, int index)
    {
        var pose = grid.Place(reset.place);
        // Half a lane to the left takes a pose in the lane beside the centre line onto that line,
        // so the box, as wide as the street, covers the whole road. The spawn keeps the pose in
        // its lane.
        var onCentre = pose.position - pose.right * city.laneWidth * 0.5f;
        var box = WorldTags.Volume(root, $"Reset point {index + 1}", WorldTags.ResetPoint, onCentre + new Vector3(0, 2, 0),
            new Vector3(city.streetWidth, 4, 3), pose.heading);
        var volume = box.gameObject.AddComponent<ResetPointVolume>();
        volume.spawn = pose;
        volume.automatic = reset.automatic;
        return volume;
    }

    /// <summary>Two lanes each way on every street between neighbouring crossings.</summary>
    private static TrafficLane[] Lanes(CityGrid grid, CityData city)
    {
        var lanes = new List<TrafficLane>();
        for (int i = 0; i < grid.CrossingsX; i++)
            for (int j = 0; j < grid.CrossingsZ; j++)
                foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    // Visiting every crossing with all four directions reaches each street from
                    // both ends, which gives both ways of travel: 12 streets make 48 lanes.
                    var to = (i + dx, j + dz);
                    if (!grid.IsCrossing(to)) continue;
                    for (int lane = 0; lane < 2; lane++)
                    {
                        // Lanes run from the edge of one crossing to the edge of the next, leaving
                        // the crossings themselves uncovered.
                        var start = grid.LanePose((i, j), to, grid.HalfStreet, lane).position;
                        var end = grid.LanePose((i, j), to, grid.Pitch - grid.HalfStreet, lane).position;
                        // The id is the count before adding, so it equals the lane's index in the
                        // returned array.
                        lanes.Add(new TrafficLane(lanes.Count, (i, j), to, lane, start, end));
                    }
                }
        return lanes.ToArray();
    }

    private static GameObject BoundaryWalls(Transform root, Vector2 half, float height, Color colour, WorldMaterials materials)
    {
        var walls = new GameObject("Multiplayer limit walls", root) { tag = WorldTags.BoundaryWall };
        var solids = new Solids(walls);
        var b = new MeshBuilder();
        foreach (var (centre, size) in Ring(half, height, 0.5f))
        {
            b.WithColor(colour).Box(centre, size);
            // A darker cap, 0.2 high and centred on the wall's top edge, which overhangs by 5 cm
            // on each side.
            b.WithColor(BuildingGeometry.Shade(colour, 0.8f)).Box(centre + new Vector3(0, height / 2, 0), size with { Y = 0.2f } + new Vector3(0.1f, 0, 0.1f));
            solids.Box(centre, size);
        }
        var r = walls.AddComponent<MeshRenderer>();
        r.mesh = b.ToMesh("Limit walls");
        r.material = materials.Painted;
        r.isStatic = true;
        // Mesh and solids both hang on this object, so activating it brings in the look and the
        // collision together.
        walls.SetActive(false);
        return walls;
    }
}
