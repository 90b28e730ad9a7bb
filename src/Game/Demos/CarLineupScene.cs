/*
 * Builds two still scenes out of shared steps: Showroom makes the sky, light and floor, Park
 * places one car in the look saved for a slot, and Camera adds the view at the end. The builders
 * are iterators that yield their progress as a fraction after each car, so the work is spread over
 * the steps of whoever runs them. The saved looks are the link between the steps: BuildLooks
 * writes them to the preferences store before it parks a car, because Park reads them back from
 * there. BuildLineup writes no looks and shows slot 0 of each model as it is saved.
 */
using System.Numerics;
using Zorvan.Art.Cars;
using Zorvan.Content;
using Zorvan.Garage;
using Zorvan.Platform;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Demos;

/// <summary>
/// Two showroom scenes for looking at the cars: "CarLineup" parks every catalogue model side by
/// side, "CarLooks" shows one model three times in three saved looks (slots 0, 1 and 2 of the
/// profile, written by the scene: run it on a scratch data folder).
/// </summary>
public static class CarLineupScene
{
    public const string LineupName = "CarLineup", LooksName = "CarLooks";

    public static void Register(Engine engine)
    {
        engine.Scenes.Register(LineupName, BuildLineup);
        engine.Scenes.Register(LooksName, BuildLooks);
    }

    /// <summary>
    /// The camera is added after the last yield, so the iterator must be run to its end and not
    /// dropped once it reports 1. An empty catalogue yields nothing and still gets its camera.
    /// </summary>
    private static IEnumerable<float> BuildLineup(Scene scene)
    {
        var catalogue = GameContent.Of(scene.engine).Cars;
        var root = Showroom(scene.engine);
        new GameObject("Car pictures", root).AddComponent<CarPictureMaker>();
        const int perRow = 7;
        for (int i = 0; i < catalogue.Cars.Count; i++)
        {
            int row = i / perRow, column = i % perRow;
            // Columns are centred on x = 0 and rows go back along z, away from the camera. Car 9
            // has row 1 and column 2, so it stands at x = (2 - 3) * 3.2 = -3.2 and z = 7.5. A last
            // row that is not full starts at the left like the others and is not centred.
            var at = new Vector3((column - (perRow - 1) / 2f) * 3.2f, 0, row * 7.5f);
            Park(root, catalogue.Cars[i], at, slot: 0);
            yield return (i + 1f) / catalogue.Cars.Count;
        }
        Camera(root, new Vector3(-1.5f, 11.5f, -17.5f), new Vector3(0, 0.2f, 4.2f), 38f);
    }

    private static IEnumerable<float> BuildLooks(Scene scene)
    {
        var content = GameContent.Of(scene.engine);
        // The null-forgiving mark rests on DemoSettings.Parse, which refuses a looksCar that the
        // catalogue it is given does not hold.
        var car = content.Cars.Find(content.Demos.LooksCar)!;
        var root = Showroom(scene.engine);
        // This must come before the loop, since Park loads each slot's values as soon as it has
        // created the car.
        WriteLooks(PrefsStore.Of(scene.engine), car.Car_ID);
        for (int slot = 0; slot < 3; slot++)
        {
            var record = Park(root, car, new Vector3((slot - 1) * 3.4f, 0, 0), slot);
            // Only the car of slot 2 has its low beams switched on; the controller sits on the
            // same object as the record Park returns.
            if (slot == 2) record.GetComponent<VehicleController>()!.lowBeamHeadLightsOn = true;
            yield return (slot + 1) / 3f;
        }
        Camera(root, new Vector3(-3.2f, 3.2f, -9.4f), new Vector3(0, 0.55f, 0), 42f);
    }

    /// <summary>Slot 0 keeps the factory look; slots 1 and 2 get paint, rims, spoiler, plate, tint and lights of their own.</summary>
    private static void WriteLooks(PrefsStore prefs, string car)
    {
        string Key(string prefix, int slot) => SaveKeys.PerCar(prefix, car, slot);
        // These eight values are cleared in all three slots, so slot 0 ends up with none of them
        // saved, whatever an earlier run or game left there. Slots 1 and 2 are filled again below.
        foreach (var slot in new[] { 0, 1, 2 })
            foreach (var prefix in new[] { SaveKeys._CarBodyColor, SaveKeys._CarRimColor, SaveKeys._CarWindowColor, SaveKeys._CarRim, SaveKeys._CarSpoiler, SaveKeys._CarPlate, SaveKeys._CarFrontLight, SaveKeys._CarRearLight })
                prefs.DeleteKey(Key(prefix, slot));
        (Color body, float gloss, Color rim, int rims, int spoiler, int plate, string[] text, Color tint, int front, int rear)[] looks =
        [
            (Color.FromHex("#2F80ED"), 0.9f, Color.FromHex("#F2F4F8"), 3, 3, 2, ["۱۳", "ﺩ", "۴۸۷", "۲۵"], Color.FromHex("#05070ADD"), 2, 1),
            (Color.FromHex("#F2C14E"), 0.6f, Color.FromHex("#111317"), 5, 4, 4, ["۷۷", "ﺹ", "۹۹۹", "۸۸"], Color.FromHex("#3A1E5C88"), 3, 3),
        ];
        for (int i = 0; i < looks.Length; i++)
        {
            var look = looks[i];
            // Slot 0 has no entry in the array, so looks[0] goes to slot 1 and looks[1] to slot 2.
            int slot = i + 1;
            prefs.SetColor(Key(SaveKeys._CarBodyColor, slot), look.body);
            prefs.SetFloat(Key(SaveKeys._CarBodyColorReflection, slot), look.gloss);
            prefs.SetColor(Key(SaveKeys._CarRimColor, slot), look.rim);
            prefs.SetFloat(Key(SaveKeys._CarRimColorReflection, slot), 0.8f);
            prefs.SetInt(Key(SaveKeys._CarRim, slot), look.rims);
            prefs.SetInt(Key(SaveKeys._CarSpoiler, slot), look.spoiler);
            prefs.SetInt(Key(SaveKeys._CarPlate, slot), look.plate);
            // The four plate texts go by position in the array: two digits, the letter, three
            // digits, the city number. An entry with fewer than four would fail here with an index
            // error.
            prefs.SetString(Key(SaveKeys._CarPlate_2Num, slot), look.text[0]);
            prefs.SetString(Key(SaveKeys._CarPlate_CityChar, slot), look.text[1]);
            prefs.SetString(Key(SaveKeys._CarPlate_3Num, slot), look.text[2]);
            prefs.SetString(Key(SaveKeys._CarPlate_CityNum, slot), look.text[3]);
            prefs.SetColor(Key(SaveKeys._CarWindowColor, slot), look.tint);
            prefs.SetInt(Key(SaveKeys._CarFrontLight, slot), look.front);
            prefs.SetInt(Key(SaveKeys._CarRearLight, slot), look.rear);
            prefs.SetFloat(Key(SaveKeys.CarFront_Suspention, slot), 0.1f);
            prefs.SetFloat(Key(SaveKeys.CarRear_Suspention, slot), 0.1f);
        }
    }

    /// <summary>A car standing still at a point, three-quarter on to the camera, in its saved look.</summary>
    private static CarDB_Input Park(Transform root, CarDefinition car, Vector3 at, int slot)
    {
        var go = CarTemplates.For(car).Instantiate(root);
        go.transform.localPosition = at;
        // The turn is half a circle less 0.62 radians, about 180 - 35.5 = 144.5 degrees around the
        // vertical axis.
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI - 0.62f);
        var record = go.GetComponent<CarDB_Input>()!;
        record.Car_PosId = slot;
        // Both loads take the model and the slot, which together pick the saved values, so two
        // cars of one model can differ. They need the instantiated car's own record, hence their
        // place after Instantiate.
        record.LoadUpgrade_SavedValues(car.Car_ID, slot);
        record.LoadSporti_SavedValues(car.Car_ID, slot);
        return record;
    }

    /// <summary>
    /// Sets the engine's render settings as well as creating objects, and returns the root under
    /// which the callers put the cars and the camera.
    /// </summary>
    private static Transform Showroom(Engine engine)
    {
        var sky = RenderSettings.Of(engine);
        sky.skyColor = Color.FromHex("#1A2233");
        sky.horizonColor = Color.FromHex("#3A4457");
        sky.groundColor = Color.FromHex("#12161F");
        sky.fog = false;
        sky.ambientIntensity = 0.9f;
        sky.sunDisc = false;
        var root = new GameObject(engine, "Showroom").transform;
        var sun = new GameObject("Key light", root).AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = Color.FromHex("#FFF1DE");
        sun.intensity = 2.4f;
        sun.shadows = true;
        sun.transform.eulerAngles = new Vector3(55f, -30f, 0);
        var floor = new Material(ShaderKind.Lit, "Showroom floor") { color = Color.FromHex("#232A38") };
        floor.SetFloat(Material.SmoothnessProperty, 0.85f);
        floor.SetFloat(Material.ReflectionStrengthProperty, 0.35f);
        var go = new GameObject("Floor", root);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = new MeshBuilder().Plane(Vector3.Zero, new Vector2(80, 80)).ToMesh("Floor");
        r.material = floor;
        var ground = go.AddComponent<Platform.Physics.BoxCollider>();
        ground.size = new Vector3(80, 1, 80);
        // The box is 1 high and centred at -0.5, so it reaches from -1 to 0 and its top lies level
        // with the drawn floor and with the height the cars are placed at.
        ground.center = new Vector3(0, -0.5f, 0);
        return root;
    }

    private static void Camera(Transform root, Vector3 position, Vector3 target, float fieldOfView)
    {
        var go = new GameObject("Main Camera", root) { tag = Platform.Rendering.Camera.MainCameraTag };
        var cam = go.AddComponent<Platform.Rendering.Camera>();
        cam.fieldOfView = fieldOfView;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 200f;
        cam.clearFlags = CameraClearFlags.Skybox;
        go.transform.position = position;
        // LookAt works from the current position, so the position has to be set first.
        go.transform.LookAt(target);
    }
}
