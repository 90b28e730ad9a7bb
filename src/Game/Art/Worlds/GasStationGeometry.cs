using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Art.Worlds;

/// <summary>
/// A gas station filling a block: a drive-through forecourt from the west street to the east one,
/// a canopy on four pillars over two pump islands, a shop at the back and a price sign.
/// </summary>
internal sealed class GasStationGeometry(CityData city, WorldMaterials materials)
{
    public const float DrivewayWidth = 14f;

    public GasStationVolume Build(Transform parent, GasStationData data, Vector3 centre)
    {
        var colours = city.colours;
        Color canopyColour = colours.stationCanopy, stripe = colours.stationStripe, pump = BuildingGeometry.Shade(colours.stationCanopy, 0.93f);
        var root = new GameObject(data.name, parent);
        root.transform.localPosition = centre;
        var visuals = new GameObject("Buildings", root.transform);
        var solids = new Solids(visuals);
        var b = new MeshBuilder();
        var paint = new MeshBuilder();
        float canopyY = 5.2f;
        // Canopy with a coloured fascia, on four pillars.
        b.WithColor(canopyColour).Box(new Vector3(0, canopyY, 0), new Vector3(22, 0.5f, 14));
        b.WithColor(stripe).Box(new Vector3(0, canopyY - 0.05f, 0), new Vector3(22.1f, 0.3f, 14.1f));
        foreach (var x in new[] { -8f, 8f })
            foreach (var z in new[] { -3.5f, 3.5f })
            {
                b.WithColor(canopyColour).Box(new Vector3(x, canopyY / 2, z), new Vector3(0.5f, canopyY, 0.5f));
                solids.Box(new Vector3(x, canopyY / 2, z), new Vector3(0.6f, canopyY, 0.6f));
            }
        // Pump islands between the pillars.
        foreach (var z in new[] { -3.5f, 3.5f })
        {
            b.WithColor(city.colours.kerb).Box(new Vector3(0, 0.1f, z), new Vector3(12, 0.2f, 1.3f));
            solids.Box(new Vector3(0, 0.6f, z), new Vector3(12, 1.2f, 1.3f));
            foreach (var x in new[] { -4f, 0f, 4f })
            {
                b.WithColor(pump).Box(new Vector3(x, 1.0f, z), new Vector3(0.9f, 1.6f, 0.6f));
                b.WithColor(stripe).Box(new Vector3(x, 1.5f, z), new Vector3(0.92f, 0.25f, 0.62f));
            }
        }
        // The shop at the back, a low box with a glass front.
        var shop = new Vector3(0, 2, 17.5f);
        b.WithColor(colours.stationShop).Box(shop, new Vector3(18, 4, 7));
        b.WithColor(stripe).Box(shop + new Vector3(0, 2.1f, 0), new Vector3(18.2f, 0.4f, 7.2f));
        solids.Box(shop, new Vector3(18, 4, 7));
        var glass = new MeshBuilder().WithColor(Color.White);
        glass.Quad(new Vector3(-7, 3.2f, 13.97f), new Vector3(7, 3.2f, 13.97f), new Vector3(7, 0.4f, 13.97f), new Vector3(-7, 0.4f, 13.97f));
        // The price sign by the south-west driveway.
        var sign = new Vector3(-20, 0, -9);
        b.WithColor(city.colours.metal).Box(sign + new Vector3(0, 2.5f, 0), new Vector3(0.3f, 5, 0.3f));
        b.WithColor(stripe).Box(sign + new Vector3(0, 5.6f, 0), new Vector3(0.4f, 2.2f, 2.6f));
        solids.Box(sign + new Vector3(0, 2.5f, 0), new Vector3(0.4f, 5, 0.4f));
        // Bays painted under the canopy.
        foreach (var z in new[] { -7f, 0f, 7f })
            StreetGeometry.Bar(paint, new Vector3(0, 0, z), Vector3.UnitX, 16, 0.15f, city.colours.edgeMark);

        var renderer = visuals.AddComponent<MeshRenderer>();
        b.Submesh(1).Merge(glass.ToMesh());
        b.Submesh(2).Merge(paint.ToMesh());
        renderer.mesh = b.ToMesh(data.name);
        renderer.materials = [materials.Painted, materials.Glass, materials.Marks];
        renderer.isStatic = true;

        var volume = WorldTags.Volume(root.transform, "Refuel area", WorldTags.GasStation, new Vector3(0, 1.5f, 0), new Vector3(18, 3, 13), 0);
        var station = volume.gameObject.AddComponent<GasStationVolume>();
        station.stationName = data.name;
        station.visuals = visuals;
        station.iconPosition = centre + new Vector3(0, canopyY + 2.5f, 0);
        return station;
    }
}
