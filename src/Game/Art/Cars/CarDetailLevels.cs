using System.Numerics;
using Zorvan.Garage;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Art.Cars;

/// <summary>
/// A car's three levels of detail: the full model up close, and a middle and a far copy built from the
/// same lines with its parts merged by material. The copies wear what the car wears now: each frame
/// they take the paint, roof, glass, rim and lens materials from the full model's parts, which the
/// workshop, the garage and the network swap. The middle copy casts the car's shadow near the camera,
/// the far copy farther off (its shadow is as small on the screen as the car), and none beyond.
/// </summary>
public sealed class CarDetailLevels : Behaviour
{
    public const int Near = 0, Middle = 1, Far = 2;
    /// <summary>Screen heights (fractions of the view) down to which each level is drawn.</summary>
    public const float NearScreenHeight = 0.25f, MiddleScreenHeight = 0.07f, FarScreenHeight = 0.008f;
    /// <summary>Cars further than this from the camera cast no shadow.</summary>
    public const float ShadowDistance = 40f;
    /// <summary>From here on (about where the full model gives way) the far copy casts the shadow.</summary>
    public const float DistantShadowFrom = 15f;

    /// <summary>Submesh <see cref="submesh"/> of a copy takes the material of the first drawn leader's submesh <see cref="leaderSubmesh"/>.</summary>
    private readonly record struct Link(MeshRenderer copy, int submesh, IReadOnlyList<MeshRenderer> leaders, int leaderSubmesh);

    private readonly List<Link> links = new();

    public LodGroup Group { get; private set; } = null!;

    protected override void LateUpdate()
    {
        foreach (var link in links) Apply(link);
    }

    private static void Apply(in Link link)
    {
        for (int i = 0; i < link.leaders.Count; i++)
        {
            var leader = link.leaders[i];
            if (!leader.enabled || !leader.gameObject.activeInHierarchy) continue;
            var from = leader.materials;
            var to = link.copy.materials;
            if (from.Length > 0 && link.submesh < to.Length) to[link.submesh] = from[Math.Min(link.leaderSubmesh, from.Length - 1)];
            return;
        }
    }

    private void Follow(MeshRenderer copy, int submesh, IReadOnlyList<MeshRenderer> leaders, int leaderSubmesh = 0)
    {
        var link = new Link(copy, submesh, leaders, leaderSubmesh);
        links.Add(link);
        Apply(link);
    }

    /// <summary>Adds the middle and far copies to a car built from <paramref name="model"/>, and the levels over all three.</summary>
    internal static void Build(GameObject root, CarModel model, CarDB_Input record)
    {
        var near = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var levels = root.AddComponent<CarDetailLevels>();
        var middle = new List<MeshRenderer>();
        var far = new List<MeshRenderer>();
        MeshRenderer[] paint = [record.PartOfCarPaintMaterial[0]], glass = [record.PartOfCarWindowPaintMaterial[0]];
        MeshRenderer[] roof = [root.transform.Find("Body/Roof")!.GetComponent<MeshRenderer>()!];
        bool ownRoof = model.Car.RoofColor is not null;

        var midBody = Part(root.transform, "Body middle", model.MidBody, ownRoof ? 4 : 3, CarMaterials.Trim);
        levels.Follow(midBody, CarLevelMeshes.Paint, paint);
        levels.Follow(midBody, CarLevelMeshes.Glass, glass);
        if (ownRoof) levels.Follow(midBody, CarLevelMeshes.MidRoof, roof);
        middle.Add(midBody);

        var farBody = Part(root.transform, "Body far", model.FarBody, ownRoof ? 5 : 4, CarMaterials.Trim);
        var frontLeftRims = Renderers(record.FL_RimsInput);
        levels.Follow(farBody, CarLevelMeshes.Paint, paint);
        levels.Follow(farBody, CarLevelMeshes.Glass, glass);
        levels.Follow(farBody, CarLevelMeshes.FarRims, frontLeftRims);
        if (ownRoof) levels.Follow(farBody, CarLevelMeshes.FarRoof, roof);
        far.Add(farBody);

        foreach (var rims in new[] { record.FL_RimsInput, record.FR_RimsInput, record.RL_RimsInput, record.RR_RimsInput })
        {
            // Under the rims' holder, which turns the left wheels' faces outwards.
            var wheel = Part(rims[0].transform.parent!, "Wheel middle", model.MidWheel, 2, CarMaterials.Rubber);
            levels.Follow(wheel, 1, Renderers(rims));
            middle.Add(wheel);
        }

        Lamps(levels, record.FrontCustom_Lights, model.MidFrontLamps, model.FarFrontLamps, middle, far);
        Lamps(levels, record.RearCustom_Lights, model.MidRearLamps, model.FarRearLamps, middle, far);
        middle.AddRange(record.SpoilerPartOfMaterial);
        foreach (var plate in record.Plates_Input)
            middle.AddRange(new[] { plate.DefaultBody, plate.CustomBody }.Select(o => o?.GetComponent<MeshRenderer>()).OfType<MeshRenderer>());
        // The driver sits under the roof, in the body's shadow: it casts none of its own.
        if (record.Driver_D?.GetComponent<MeshRenderer>() is { } driver)
        {
            driver.castShadows = false;
            middle.Add(driver);
        }

        var shape = model.Car.Shape;
        var group = root.AddComponent<LodGroup>();
        group.size = MathF.Max(shape.Length, MathF.Max(shape.Width, shape.Height));
        group.localCenter = new Vector3(0, shape.Height / 2, (model.Profile.NoseZ + model.Profile.TailZ) / 2);
        group.shadowLevel = Middle;
        group.shadowDistance = ShadowDistance;
        (group.distantShadowLevel, group.distantShadowFrom) = (Far, DistantShadowFrom);
        group.SetLevels(new LodLevel(NearScreenHeight, near), new LodLevel(MiddleScreenHeight, middle), new LodLevel(FarScreenHeight, far));
        levels.Group = group;
    }

    /// <summary>Each light option's middle copy (housing and lens) and far copy (lens), under the option so they come and go with it.</summary>
    private static void Lamps(CarDetailLevels levels, List<CustomLight_Input> options, IReadOnlyList<Mesh> middleMeshes, IReadOnlyList<Mesh> farMeshes,
        List<MeshRenderer> middle, List<MeshRenderer> far)
    {
        for (int i = 0; i < options.Count; i++)
        {
            if (options[i].Light_Object?.GetComponent<MeshRenderer>() is not { } lamp) continue;
            MeshRenderer[] lens = [lamp];
            var mid = Part(lamp.transform, "Middle", middleMeshes[i], 2, CarMaterials.Housing);
            mid.castShadows = false; // set into the body, inside its shadow
            levels.Follow(mid, 1, lens, 1);
            middle.Add(mid);
            var distant = Part(lamp.transform, "Far", farMeshes[i], 1, CarMaterials.Housing);
            distant.castShadows = false;
            levels.Follow(distant, 0, lens, 1);
            far.Add(distant);
        }
    }

    private static MeshRenderer[] Renderers(List<GameObject> options) => options.Select(o => o.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToArray();

    /// <summary>A renderer of <paramref name="materials"/> slots, all <paramref name="initial"/> until the links fill them in.</summary>
    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, int materials, Material initial)
    {
        var renderer = new GameObject(name, parent).AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.materials = Enumerable.Repeat(initial, materials).ToArray();
        return renderer;
    }
}
