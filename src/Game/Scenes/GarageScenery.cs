/*
 * Builds the garage's static 3D world from generated meshes, with everything centred on the
 * origin. DisplayStand makes the stand, car mount and camera target, while Showroom and
 * DealershipHall each make a complete room under one root object. Both rooms go through the same
 * Floor and Walls helpers, which rest on Place for visible parts and Solid for colliders. Glowing
 * parts that the floor should mirror are gathered under a child named by ReflectedName. Neither
 * room builder switches its root off, so the choice of which room shows is left to the caller.
 */
using System.Numerics;
using Zorvan.Garage;
using Zorvan.Platform;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Scenes;

/// <summary>
/// The garage's 3D world around one round display stand at the origin: the dark showroom
/// ("MainGarage") and the brighter dealership hall ("CarsShop_Garage"), one of them on at a time,
/// each with its own lights, ambience and floor.
/// </summary>
internal static class GarageScenery
{
    /// <summary>
    /// Height of the stand's upper face; the car mount and the collider's top both follow it.
    /// </summary>
    public const float StandTop = 0.24f;
    /// <summary>
    /// Outer radius of the base. The other discs and the collider derive from it, so the stand
    /// scales as one.
    /// </summary>
    public const float StandRadius = 2.9f;
    /// <summary>The solid scenery the garage camera keeps in front of.</summary>
    public const int SceneryLayer = 8;
    /// <summary>
    /// Serves both as the camera's orbit point and as the aim of the showroom spotlights; changing
    /// it moves both.
    /// </summary>
    public static readonly Vector3 CameraTarget = new(0, 0.7f, 0);

    /// <summary>The glowing parts of a scenery that its polished floor reflects.</summary>
    public const string ReflectedName = "Reflected";

    /// <summary>The stand, its car mount ("AllCars_Parrent") and the camera's orbit point; its floor reflection shows the stand and the car.</summary>
    public static (GameObject stand, Transform carMount, Transform target) DisplayStand(Engine engine)
    {
        var root = new GameObject(engine, "DisplayStand");
        var metal = Lit("Stand metal", "#1C2029", 0.75f, 0.35f);
        var top = Lit("Stand top", "#2A303C", 0.9f, 0.5f);
        var ring = Glow("Stand ring", "#FFB020", 2.2f);
        var b = new MeshBuilder();
        b.Frustum(Vector3.Zero, new Vector3(0, 0.12f, 0), StandRadius, StandRadius - 0.05f, 64);
        var body = b.ToMesh("Stand base");
        Place(root.transform, "Base", body, Vector3.Zero, metal);
        // Begins at 0.12, where the base ends, and rises to StandTop.
        Place(root.transform, "Top", Cylinder(0.12f, StandTop, StandRadius - 0.15f), Vector3.Zero, top);
        // The base has narrowed to about 2.87 at this height, so a radius of 2.92 lets the ring
        // stand out as a glowing band.
        Place(root.transform, "Ring", Cylinder(0.06f, 0.09f, StandRadius + 0.02f), Vector3.Zero, ring);
        // Rises 0.005 above the top disc, because two faces at the same height would flicker.
        Place(root.transform, "Inner ring", Cylinder(StandTop, StandTop + 0.005f, StandRadius - 0.3f), Vector3.Zero, Lit("Stand inlay", "#232935", 0.95f, 0.6f));
        // A square of side 1.4 times the radius, 4.06, has its corners about 2.87 from the centre,
        // so it stays just inside the round stand. Layer 0 keeps it off the scenery layer that the
        // camera's line test uses.
        Solid(root.transform, "Stand collider", new Vector3(0, StandTop / 2, 0), new Vector3(StandRadius * 1.4f, StandTop, StandRadius * 1.4f), layer: 0);

        var mount = new GameObject("AllCars_Parrent", root.transform).transform;
        mount.localPosition = new Vector3(0, StandTop, 0);
        // Cars face +Z; turned so the default view sees them from the front three-quarter.
        mount.localEulerAngles = new Vector3(0, 180f, 0);
        var target = new GameObject("CameraTarget", root.transform).transform;
        target.localPosition = CameraTarget;

        var reflection = root.AddComponent<StandReflection>();
        // These names must match the Place calls above; the null-forgiving marks only silence the
        // compiler. The mount is listed too, so that the car hung on it is mirrored with the
        // stand.
        reflection.Sources = [root.transform.Find("Base")!, root.transform.Find("Top")!, root.transform.Find("Ring")!, mount];
        return (root, mount, target);
    }

    /// <summary>The dark showroom: polished floor, walls with light strips, a ring light and three spotlights on the stand.</summary>
    public static GameObject Showroom(Engine engine)
    {
        var root = new GameObject(engine, "MainGarage");
        var reflected = new GameObject(ReflectedName, root.transform).transform;
        var ambience = root.AddComponent<SceneryAmbience>();
        ambience.ambientIntensity = 0.4f;
        Floor(root.transform, Color.FromHex("#0C0F14").WithAlpha(0.86f), 0.9f, 0.35f);
        Walls(root.transform, reflected, 12f, 6.5f, Lit("Wall", "#161A21", 0.45f, 0.1f), Glow("Wall strip", "#9CC2FF", 1.1f), 16);
        // The wall corners lie about 12.4 from the centre, so a radius of 13 covers them with no
        // gap.
        var ceiling = Place(root.transform, "Ceiling", Cylinder(6.5f, 6.6f, 13f), Vector3.Zero, Lit("Ceiling", "#0A0C10", 0.2f, 0f));
        // The directional light comes from above the ceiling, whose shadow would otherwise darken
        // the whole room.
        ceiling.castShadows = false;
        Place(reflected, "Ring light", Cylinder(6.18f, 6.22f, 3.4f), Vector3.Zero, Glow("Ring light", "#FFF3E0", 2.4f));
        // A smaller dark disc just below the glowing one hides its middle, so from below only a
        // rim 0.3 wide is seen, from radius 3.1 to 3.4.
        Place(root.transform, "Ring light cover", Cylinder(6.1f, 6.16f, 3.1f), Vector3.Zero, Lit("Ring cover", "#0A0C10", 0.2f, 0f));

        for (int i = 0; i < 3; i++)
        {
            // Gives yaws of 30, 150 and 270 degrees, spread evenly round the stand.
            float yaw = 30f + i * 120f;
            var at = Around(yaw) * 4.4f + new Vector3(0, 5.6f, 0);
            Spotlight(root.transform, $"Spotlight {i + 1}", at, Color.FromHex("#FFF1DC"), 5.2f);
        }
        // A cool wash on the back walls so the room reads behind the car.
        var wash = new GameObject("Wall wash", root.transform).AddComponent<Light>();
        wash.type = LightType.Point;
        wash.color = Color.FromHex("#8FB0FF");
        wash.intensity = 0.9f;
        wash.range = 16f;
        wash.transform.localPosition = new Vector3(2f, 4.5f, 5.5f);
        var sun = new GameObject("Top light", root.transform).AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 0.35f;
        sun.color = Color.FromHex("#DDE6FF");
        sun.shadows = true;
        // At this steep pitch a wall 6.5 high throws a shadow only about 1.4 long, which stays
        // well clear of the stand.
        sun.transform.eulerAngles = new Vector3(78f, 20f, 0);
        return root;
    }

    /// <summary>The dealership: a bright hall with a light floor, daylight windows and ceiling panels.</summary>
    public static GameObject DealershipHall(Engine engine)
    {
        var root = new GameObject(engine, "CarsShop_Garage");
        var reflected = new GameObject(ReflectedName, root.transform).transform;
        var ambience = root.AddComponent<SceneryAmbience>();
        ambience.skyColor = Color.FromHex("#CFDAE8");
        ambience.horizonColor = Color.FromHex("#F3F5F8");
        ambience.groundColor = Color.FromHex("#8E949C");
        ambience.ambientIntensity = 0.95f;
        ambience.fogColor = Color.FromHex("#E9EDF2");
        // The hall is about 26 across, so fog starting at 22 touches only the longest views.
        ambience.fogStartDistance = 22f;
        ambience.fogEndDistance = 70f;
        Floor(root.transform, Color.FromHex("#BFC4CB").WithAlpha(0.9f), 0.85f, 0.3f);
        Walls(root.transform, reflected, 13f, 7.5f, Lit("Hall wall", "#E4E7EC", 0.3f, 0.05f), Glow("Window", "#DCEBFF", 1.4f), 12, windows: true);
        Place(root.transform, "Hall ceiling", Cylinder(7.5f, 7.6f, 14f), Vector3.Zero, Lit("Hall ceiling", "#F2F3F5", 0.2f, 0f)).castShadows = false;
        var panel = Glow("Ceiling panel", "#FFFFFF", 1.6f);
        // Nine panels at -4.5, 0 and 4.5 on both axes. Each spans heights 7.425 to 7.475, just
        // under the ceiling at 7.5.
        for (int x = -1; x <= 1; x++)
            for (int z = -1; z <= 1; z++)
                Place(reflected, "Ceiling panel", Box(new Vector3(x * 4.5f, 7.45f, z * 4.5f), new Vector3(3f, 0.05f, 1.6f)), Vector3.Zero, panel).castShadows = false;

        var sun = new GameObject("Hall light", root.transform).AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 1.5f;
        sun.color = Color.FromHex("#FFF8EE");
        sun.shadows = true;
        sun.transform.eulerAngles = new Vector3(62f, -35f, 0);
        foreach (var (at, name) in new[] { (new Vector3(-3.5f, 6.5f, -2.5f), "Fill light 1"), (new Vector3(3.5f, 6.5f, 2.5f), "Fill light 2") })
        {
            var fill = new GameObject(name, root.transform).AddComponent<Light>();
            fill.type = LightType.Point;
            fill.range = 16f;
            fill.intensity = 1.2f;
            fill.transform.localPosition = at;
        }
        return root;
    }

    /// <summary>
    /// Six tiles of 4 make an inner square 24 across; the wide pieces fill the rest, out to 60.
    /// </summary>
    private const float FloorSize = 60f, FloorTile = 4f;
    private const int FloorTiles = 6;

    /// <summary>
    /// The polished floor: tiles round the stand (so the spotlights aimed at the car light only the tiles
    /// under them) and four wide pieces out to the edge.
    /// </summary>
    private static void Floor(Transform parent, Color colour, float smoothness, float reflection)
    {
        var floor = new Material(ShaderKind.Transparent, "Floor") { color = colour };
        floor.SetFloat(Material.SmoothnessProperty, smoothness);
        floor.SetFloat(Material.ReflectionStrengthProperty, reflection);
        var holder = new GameObject("Floor", parent).transform;
        // Half widths: inner is 6 * 4 / 2 = 12 and outer is 30. Tile centres therefore run from
        // -10 to 10 in steps of 4.
        float inner = FloorTiles * FloorTile / 2, outer = FloorSize / 2;
        for (int x = 0; x < FloorTiles; x++)
            for (int z = 0; z < FloorTiles; z++)
                FloorPiece(holder, new Vector2(-inner + (x + 0.5f) * FloorTile, -inner + (z + 0.5f) * FloorTile), new Vector2(FloorTile, FloorTile), floor);
        float band = outer - inner;
        FloorPiece(holder, new Vector2(0, inner + band / 2), new Vector2(FloorSize, band), floor);
        FloorPiece(holder, new Vector2(0, -inner - band / 2), new Vector2(FloorSize, band), floor);
        // The two side pieces are only as deep as the inner square, since the pieces before them
        // already span the full width. Overlapping pieces of this transparent material would blend
        // twice and show as darker patches.
        FloorPiece(holder, new Vector2(inner + band / 2, 0), new Vector2(band, 2 * inner), floor);
        FloorPiece(holder, new Vector2(-inner - band / 2, 0), new Vector2(band, 2 * inner), floor);
        // Centred 0.1 below zero with a height of 0.2, so its top lies level with the visible
        // floor.
        Solid(parent, "Floor collider", new Vector3(0, -0.1f, 0), new Vector3(FloorSize, 0.2f, FloorSize));
    }

    private static void FloorPiece(Transform parent, Vector2 centre, Vector2 size, Material material)
    {
        var b = new MeshBuilder();
        // About one subdivision per 8 units of the longer side, and at least one: a 4 unit tile
        // rounds down to 0 and is raised to 1, while a 60 unit piece gets 8.
        b.Plane(new Vector3(centre.X, 0, centre.Y), size, Math.Max(1, (int)MathF.Round(MathF.Max(size.X, size.Y) / 8f)));
        Place(parent, "Floor tile", b.ToMesh("Floor tile"), Vector3.Zero, material).castShadows = false;
    }

    /// <summary>A ring of wall panels with a glowing strip (or a window) between each two; the glowing parts go under <paramref name="glowing"/>.</summary>
    private static void Walls(Transform parent, Transform glowing, float radius, float height, Material wall, Material strip, int panels, bool windows = false)
    {
        float step = 360f / panels;
        // Side of a regular polygon drawn round a circle of this radius, so neighbouring panels
        // meet at their edges. Radius 12 with 16 panels gives about 4.77.
        float width = 2f * radius * MathF.Tan(MathF.PI / panels);
        var panelMesh = Box(Vector3.Zero, new Vector3(width, height, 0.3f));
        // Base strips exist only without windows. Mesh and accent stay null otherwise, and the
        // loop's continue skips their use.
        var baseStrip = windows ? null : Box(Vector3.Zero, new Vector3(width * 0.92f, 0.04f, 0.04f));
        var accent = windows ? null : Glow("Base strip", "#FFB020", 1.2f);
        var stripMesh = windows ? Box(Vector3.Zero, new Vector3(width * 0.7f, height * 0.55f, 0.05f)) : Box(Vector3.Zero, new Vector3(0.08f, height - 1f, 0.06f));
        for (int i = 0; i < panels; i++)
        {
            float yaw = i * step;
            var centre = Around(yaw) * radius + new Vector3(0, height / 2f, 0);
            var r = Place(parent, "Wall", panelMesh, centre, wall);
            r.transform.localEulerAngles = new Vector3(0, yaw, 0);
            // A child of the wall, so it takes on the panel's yaw and needs no turn of its own.
            Solid(r.transform, "Wall collider", Vector3.Zero, new Vector3(width, height, 0.3f));
            // A window sits at the middle of its panel, 0.18 in from the wall's centre line, which
            // leaves its outer face 0.005 clear of the wall's inner face. A strip sits half a step
            // further round, over the seam between two panels.
            var stripAt = windows ? Around(yaw) * (radius - 0.18f) + new Vector3(0, height * 0.5f, 0) : Around(yaw + step / 2f) * (radius - 0.25f) + new Vector3(0, height / 2f, 0);
            var s = Place(glowing, windows ? "Window" : "Wall strip", stripMesh, stripAt, strip);
            s.transform.localEulerAngles = new Vector3(0, windows ? yaw : yaw + step / 2f, 0);
            s.castShadows = false;
            if (windows) continue;
            // With a depth of 0.04, this offset puts the strip's back exactly on the wall's inner
            // face.
            var b = Place(glowing, "Base strip", baseStrip!, Around(yaw) * (radius - 0.17f) + new Vector3(0, 0.12f, 0), accent!);
            b.transform.localEulerAngles = new Vector3(0, yaw, 0);
            b.castShadows = false;
        }
    }

    /// <summary>A spotlight in a small dark housing, aimed at the car.</summary>
    private static void Spotlight(Transform parent, string name, Vector3 at, Color colour, float intensity)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        // Needs the position set first, because the aim is worked out from where the lamp stands.
        go.transform.LookAt(CameraTarget);
        var light = go.AddComponent<Light>();
        light.type = LightType.Spot;
        light.color = colour;
        light.intensity = intensity;
        light.range = 14f;
        light.spotAngle = 42f;
        var b = new MeshBuilder();
        // Built along local z, the axis LookAt points at the target, so the wide end opens towards
        // the car.
        b.Frustum(new Vector3(0, 0, -0.35f), new Vector3(0, 0, 0.05f), 0.16f, 0.24f, 20);
        Place(go.transform, "Housing", b.ToMesh("Spot housing"), Vector3.Zero, Lit("Spot housing", "#101318", 0.6f, 0.2f)).castShadows = false;
        // Starts at z 0.05, where the housing ends, so it closes the opening.
        Place(go.transform, "Lens", Box(new Vector3(0, 0, 0.06f), new Vector3(0.3f, 0.3f, 0.02f)), Vector3.Zero, Glow("Spot lens", "#FFF6E6", 3f));
    }

    /// <summary>The ground plane direction at a yaw (degrees), as x and z.</summary>
    private static Vector3 Around(float yawDegrees)
    {
        // Yaw 0 gives +Z and 90 gives +X, with length 1. This matches a turn about the y axis, so
        // a piece placed along this direction and given the same yaw lies square to it.
        float a = yawDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
    }

    /// <summary>
    /// The heights are baked into the mesh, which is why callers place these discs at zero.
    /// </summary>
    private static Mesh Cylinder(float from, float to, float radius)
    {
        var b = new MeshBuilder();
        b.Cylinder(new Vector3(0, from, 0), new Vector3(0, to, 0), radius, 64);
        return b.ToMesh("Disc");
    }

    private static Mesh Box(Vector3 centre, Vector3 size)
    {
        var b = new MeshBuilder();
        b.Box(centre, size);
        return b.ToMesh("Box");
    }

    /// <summary>
    /// Makes a new material on each call; to share one between parts, keep the result, as Walls
    /// does for its panels.
    /// </summary>
    private static Material Lit(string name, string hex, float smoothness, float reflection)
    {
        var m = new Material(ShaderKind.Lit, name) { color = Color.FromHex(hex) };
        m.SetFloat(Material.SmoothnessProperty, smoothness);
        m.SetFloat(Material.ReflectionStrengthProperty, reflection);
        return m;
    }

    /// <summary>
    /// The emissive counterpart of Lit, with a strength in place of smoothness and reflection.
    /// </summary>
    private static Material Glow(string name, string hex, float intensity)
    {
        var m = new Material(ShaderKind.Emissive, name) { color = Color.FromHex(hex) };
        m.SetFloat(Material.EmissionIntensityProperty, intensity);
        return m;
    }

    /// <summary>
    /// Marks each part static, so use it for scenery that stays put once built. The renderer is
    /// returned so that callers can still turn the part or stop it casting shadows during the
    /// build.
    /// </summary>
    private static MeshRenderer Place(Transform parent, string name, Mesh mesh, Vector3 position, Material material)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        r.isStatic = true;
        return r;
    }

    /// <summary>A solid box on the scenery layer, for the garage camera's line test.</summary>
    private static void Solid(Transform parent, string name, Vector3 centre, Vector3 size, int layer = SceneryLayer)
    {
        // Scenery blocks the camera unless a caller passes another layer, as the stand does.
        var go = new GameObject(name, parent) { layer = layer };
        go.transform.localPosition = centre;
        go.AddComponent<BoxCollider>().size = size;
    }
}
