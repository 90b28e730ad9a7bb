/*
 * Turns the data of one parking lot into a scene object that is switched off once complete. Build
 * places a root at the block's centre and hangs everything below it, so children use metres from
 * that centre, while the start and bay poses have the centre added. Parked cars are merged into
 * one mesh, and cones and barriers into another, but each obstacle keeps a collider of its own.
 * LotLayout supplies the position and heading of the target bay and of the parked cars, which
 * keeps them in line with the painted bays.
 */
using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Art.Worlds;

/// <summary>Builds the level object of each parking lot: start, bay volumes, parked cars, cones, barriers and markers.</summary>
internal sealed class ParkingLevelBuilder(ParkingSet set, CityData city, WorldMaterials materials, Material lamps)
{
    private static readonly Color Marker = Color.FromHex("#FFD23F"), StartMarker = Color.FromHex("#3DDC84");
    private readonly LotLayout layout = new(set);
    private readonly CityGrid grid = new(city);

    public ParkingLot Build(Transform parent, int index, ParkingLotData data)
    {
        var centre = grid.BlockCentre(data.block);
        var root = new GameObject($"Parking {index + 1} {data.name}", parent);
        root.transform.localPosition = centre;
        var lot = root.AddComponent<ParkingLot>();
        lot.index = index;
        lot.lotName = data.name;
        lot.start = new WorldPose(centre + new Vector3(data.start.x, 0, data.start.z), data.start.heading);
        var bay = layout.BayCentre(data.bay);
        lot.bay = new WorldPose(centre + new Vector3(bay.x, 0, bay.z), bay.heading);

        var volumes = new List<Zorvan.Platform.Physics.BoxCollider>();
        // One volume per wheel position: half the track, 0.81 m, to either side of the bay's
        // centre and half the wheelbase, 1.35 m, ahead or behind. The offsets use the axes of
        // lot.bay, so that pose must be set first.
        foreach (var (sx, sz) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            var offset = lot.bay.right * (sx * StreetCarModel.Track / 2) + lot.bay.forward * (sz * StreetCarModel.WheelBase / 2);
            var local = new Vector3(bay.x, 0.6f, bay.z) + offset;
            volumes.Add(WorldTags.Volume(root.transform, $"Bay volume {volumes.Count + 1}", WorldTags.ParkingBay, local,
                new Vector3(data.volumeSize, 1.2f, data.volumeSize), bay.heading));
        }
        lot.bayVolumes = volumes;
        lot.obstacles = Obstacles(root.transform, data);
        // Relies on Obstacles adding the cones and barriers last.
        lot.props = lot.obstacles[^1];
        lot.markers = [BayMarker(root.transform, bay), StartMarkerAt(root.transform, data.start)];
        root.SetActive(false);
        return lot;
    }

    private List<GameObject> Obstacles(Transform root, ParkingLotData data)
    {
        var list = new List<GameObject>();
        // The seed depends only on the city and the block, so a lot gets the same car colours on
        // every build. Block (2, 3) adds 62 + 21 = 83 to the city's seed.
        var random = new Random(city.seed + data.block.x * 31 + data.block.z * 7);
        var cars = new GameObject("Parked cars", root);
        var carMesh = new MeshBuilder();
        foreach (var cell in data.parkedCars)
        {
            var p = layout.BayCentre(cell);
            // One draw per car in list order: a car inserted early in the list shifts the colours
            // of those after it.
            var paint = city.traffic.palette[random.Next(city.traffic.palette.Count)];
            // Rotation comes before translation; the other way round, a turned car would swing
            // about the block's centre instead of its own.
            carMesh.Merge(StreetCarModel.Build(true, paint), Matrix4x4.CreateFromQuaternion(new WorldPose(default, p.heading).rotation) * Matrix4x4.CreateTranslation(p.x, 0, p.z));
            Solids.Turned(cars.transform, $"Parked car {cell.row},{cell.col}", new Vector3(p.x, 0.75f, p.z),
                new Vector3(StreetCarModel.Width, 1.5f, StreetCarModel.Length), p.heading);
        }
        // The cars share one white gloss material because each car's colour is already in its
        // vertices.
        Show(cars, carMesh.ToMesh("Parked cars"), StreetCarModel.Materials(Gloss, materials, lamps));
        list.Add(cars);

        var props = new GameObject("Cones and barriers", root);
        var propMesh = new MeshBuilder();
        foreach (var (x, z) in data.cones)
        {
            // The cone is drawn from the ground up, while its collider is placed by its middle,
            // hence half the height.
            PropGeometry.Cone(propMesh, new Vector3(x, 0, z));
            Solids.Turned(props.transform, "Cone", new Vector3(x, PropGeometry.ConeSize.Y / 2, z), PropGeometry.ConeSize, 0);
        }
        foreach (var bar in data.barriers)
        {
            PropGeometry.Barrier(propMesh, new Vector3(bar.x, 0, bar.z), bar.heading, Color.FromHex("#C8373B"));
            Solids.Turned(props.transform, "Barrier", new Vector3(bar.x, PropGeometry.BarrierSize.Y / 2, bar.z), PropGeometry.BarrierSize, bar.heading);
        }
        // With no cones or barriers the object gets no renderer, but it still joins the list, so
        // the last entry is the props object in every case.
        if (propMesh.VertexCount > 0) Show(props, propMesh.ToMesh("Props"), [materials.Painted]);
        list.Add(props);
        return list;
    }

    /// <summary>
    /// Created on first use and then shared by the lots this builder makes.
    /// </summary>
    private Material Gloss => gloss ??= StreetCarModel.Paint(Color.White);
    private Material? gloss;

    private GameObject BayMarker(Transform root, LotPose bay)
    {
        var marker = new GameObject("Bay marker", root);
        var b = new MeshBuilder();
        var f = WorldPose.Forward(bay.heading);
        var r = WorldPose.Forward(bay.heading + 90);
        var c = new Vector3(bay.x, 0.01f, bay.z);
        // Half sizes of the frame, drawn 0.15 m inside the bay's edges: a bay 3 m wide gives w =
        // 1.35 and end bars 2.7 m long.
        float w = set.bayWidth / 2 - 0.15f, d = set.bayDepth / 2 - 0.15f;
        StreetGeometry.Bar(b, c + f * d, r, w * 2, 0.18f, Marker);
        StreetGeometry.Bar(b, c - f * d, r, w * 2, 0.18f, Marker);
        StreetGeometry.Bar(b, c + r * w, f, d * 2, 0.18f, Marker);
        StreetGeometry.Bar(b, c - r * w, f, d * 2, 0.18f, Marker);
        Show(marker, b.ToMesh("Bay marker"), [materials.Marks]);
        return marker;
    }

    private GameObject StartMarkerAt(Transform root, LotPose start)
    {
        var marker = new GameObject("Start marker", root);
        var b = new MeshBuilder();
        LotGeometry.Arrow(b, new Vector3(start.x, 0.005f, start.z), WorldPose.Forward(start.heading), StartMarker);
        Show(marker, b.ToMesh("Start marker"), [materials.Marks]);
        return marker;
    }

    /// <summary>
    /// The materials must follow the mesh's submesh order, as StreetCarModel.Materials does for the
    /// cars.
    /// </summary>
    private static void Show(GameObject go, Mesh mesh, Material[] list)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.materials = list;
        r.isStatic = true;
    }
}
