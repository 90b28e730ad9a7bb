/*
 * Turns car definitions into object templates, caching the templates and the models they are built
 * from separately. Model building can run ahead on a worker thread through PrepareInBackground;
 * Build fetches the cached model, or makes it on the spot, and assembles objects, physics, lamps
 * and sounds around it. The CarDB_Input record is added first, because the helper methods put
 * their renderers, option objects and materials into it or hand them back for Fill to store.
 * Option lists are matched by index, so the order of meshes, icons and prices must stay the same
 * throughout.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Zorvan.Art.Sounds;
using Zorvan.Content;
using Zorvan.Garage;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Art.Cars;

/// <summary>
/// One object template per catalogue model: the model built in code, a <see cref="VehicleController"/>
/// on a rigid body with four raycast wheels matched to the model, and the model's
/// <see cref="CarDB_Input"/>. Every car made from a template gets its own paint, rim, glass, lamp
/// and plate materials.
/// </summary>
public static class CarTemplates
{
    /// <summary>Wheel travel and rest point of a car as it leaves the factory.</summary>
    public const float SuspensionTravel = 0.2f;

    /// <summary>
    /// Both caches live as long as the process, and nothing here removes an entry. They are
    /// concurrent because the worker thread adds models while other threads look them up.
    /// </summary>
    private static readonly ConcurrentDictionary<CarDefinition, Template> templates = new();
    private static readonly ConcurrentDictionary<CarDefinition, CarModel> models = new();

    public static Template For(CarDefinition car) => templates.GetOrAdd(car, c => new Template(c.Car_ID, root => Build(root, c)));

    /// <summary>Builds the models of <paramref name="cars"/> on a worker thread, so making the first car of a model later costs no frame.</summary>
    public static Task PrepareInBackground(IEnumerable<CarDefinition> cars)
    {
        // ToList runs the filter at once on the calling thread, so the worker gets a fixed list
        // and does not enumerate the caller's sequence. If one model throws, the loop ends and the
        // task faults; the cars after it stay unprepared until something asks for their model.
        var todo = cars.Where(c => !models.ContainsKey(c)).ToList();
        return todo.Count == 0 ? Task.CompletedTask : Task.Run(() => { foreach (var car in todo) Model(car); });
    }

    /// <summary>Whether the model of <paramref name="car"/> is built.</summary>
    public static bool IsPrepared(CarDefinition car) => models.ContainsKey(car);

    /// <summary>
    /// An entry appears only after the constructor has returned, so IsPrepared never reports a
    /// half-built model. Two threads asking at once may both build one, but both receive the
    /// instance that was stored. A constructor that throws stores nothing, so the next call tries
    /// again.
    /// </summary>
    private static CarModel Model(CarDefinition car) => models.GetOrAdd(car, c => new CarModel(c));

    /// <summary>The templates of a catalogue, in its display order.</summary>
    public static IReadOnlyList<Template> All(CarCatalogue catalogue) => catalogue.Cars.Select(For).ToList();

    /// <summary>Builds catalogue model <paramref name="car"/> into <paramref name="root"/> (templates that add to a car use it).</summary>
    internal static void Build(GameObject root, CarDefinition car)
    {
        var model = Model(car);
        var shape = car.Shape;
        var p = model.Profile;
        var record = root.AddComponent<CarDB_Input>();
        // Collects the materials made for this one build. Shared ones such as Rubber, Trim and
        // Chrome are used directly and must not be added, since a change meant for one car would
        // then show on others.
        var own = record.OwnMaterials;

        var body = CarMaterials.Paint(car.Car_ID + " paint", car.Body);
        var rim = CarMaterials.Paint(car.Car_ID + " rims", car.Rim);
        var glass = CarMaterials.Glass(car.Car_ID + " glass", car.Window);
        own.AddRange([body, rim, glass]);

        var collider = root.AddComponent<BoxCollider>();
        // The box stops 0.04 short of the body at the bottom and the top. With a height of 1.4 and
        // a clearance of 0.15 it is 1.17 tall, centred at 0.775, and spans 0.19 to 1.36.
        float bodyHeight = shape.Height - shape.GroundClearance - 0.08f;
        collider.size = new Vector3(shape.Width * 0.96f, bodyHeight, shape.Length * 0.97f);
        // Z is the midpoint of nose and tail, not 0, because the origin lies between the axles and
        // the overhangs can differ.
        collider.center = new Vector3(0, shape.GroundClearance + 0.04f + bodyHeight / 2, (p.NoseZ + p.TailZ) / 2);
        root.AddComponent<Rigidbody>().mass = car.Vehicle.Mass;

        var rims = BuildWheels(root, model, rim);
        var paintParts = BuildBody(root, model, body, glass, record, own);
        BuildSpoilers(root, model, body, record);
        var lamps = root.AddComponent<CarLamps>();
        record.FrontCustom_Lights = BuildLamps(root, "FrontLights", model.FrontLamps, car.FrontLights.Select(l => (l.Color, l.Price)), lamps.FrontLenses, own);
        record.RearCustom_Lights = BuildLamps(root, "RearLights", model.RearLamps, car.RearLights.Select(l => (l.Color, l.Price)), lamps.RearLenses, own);
        // The front plate sits 0.19 above the underside at the nose; the rear one sits 42% of the
        // way from the underside up to the tail height. The front plate comes first in the list.
        record.Plates_Input =
        [
            PlateBuilder.Build("FrontPlate", root.transform, new Vector3(0, p.Bottom(0) + 0.19f, p.NoseZ + 0.045f), false, car, own),
            PlateBuilder.Build("RearPlate", root.transform, new Vector3(0, p.Bottom(1) + (shape.TailHeight - p.Bottom(1)) * 0.42f, p.TailZ - 0.01f), true, car, own),
        ];
        Points(root, model, record);
        Configure(root.AddComponent<VehicleController>(), car);
        Sounds(root.AddComponent<VehicleAudio>(), GameContent.Of(root.engine).Sounds);
        Fill(record, car, model, body, rim, glass, rims, paintParts);
        // Runs last, when the parts exist and the record is filled.
        CarDetailLevels.Build(root, model, record);
    }

    /// <summary>
    /// Makes four wheel colliders with their visible wheels, and returns the rim options of each
    /// wheel in the order front left, front right, rear left, rear right. Fill unpacks the array in
    /// that same order.
    /// </summary>
    private static List<GameObject>[] BuildWheels(GameObject root, CarModel model, Material rim)
    {
        var shape = model.Car.Shape;
        var p = model.Profile;
        var rims = new[] { new List<GameObject>(), new List<GameObject>(), new List<GameObject>(), new List<GameObject>() };
        // The collider is mounted this far above the wheel's resting centre, and the visible wheel
        // is lowered by the same amount. The tyre's centre is thus one wheel radius above the
        // ground, so it touches the ground before physics has moved anything.
        float rest = SuspensionTravel * CarDB_Input.DefaultSuspension;
        for (int i = 0; i < 4; i++)
        {
            // Indices 0 and 1 are the front axle and even indices are the left side, which is
            // negative X. VehicleRig.WheelNames has to follow the same order.
            bool front = i < 2, left = i % 2 == 0;
            var at = new Vector3((left ? -0.5f : 0.5f) * shape.Track, shape.WheelRadius + rest, front ? p.FrontAxleZ : p.RearAxleZ);
            var wheelObject = new GameObject(VehicleRig.WheelNames[i], root.transform);
            wheelObject.transform.localPosition = at;
            var wheel = wheelObject.AddComponent<WheelCollider>();
            wheel.radius = shape.WheelRadius;
            wheel.suspensionDistance = SuspensionTravel;
            float mass = model.Car.Vehicle.Mass;
            // The first two values scale with mass, so light and heavy cars keep the same ratio of
            // spring to weight: a mass of 1000 gives 28000 and 3100.
            wheel.suspensionSpring = new JointSpring(mass * 28f, mass * 3.1f, CarDB_Input.DefaultSuspension);
            wheel.canSteer = front;
            wheel.canHandbrake = !front;
            // Any layout other than Fwd or Rwd powers all four wheels. Configure makes the same
            // choice for the motor, so a new layout has to be handled in both places.
            wheel.canPower = model.Car.Vehicle.Drive switch { DriveLayout.Fwd => front, DriveLayout.Rwd => !front, _ => true };

            var wheelModel = new GameObject(VehicleRig.WheelNames[i] + "Model", root.transform);
            wheelModel.transform.localPosition = at - new Vector3(0, rest, 0);
            wheel.wheelModel = wheelModel.transform;
            Part(wheelModel.transform, "Tyre", model.Tyre, CarMaterials.Rubber);
            // Rims face +X: the left wheels turn theirs round to face outwards.
            var holder = new GameObject("Rims", wheelModel.transform);
            if (left) holder.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            for (int r = 0; r < model.Rims.Count; r++)
            {
                var option = Part(holder.transform, "Rim" + r, model.Rims[r], rim, CarMaterials.Trim).gameObject;
                // Only the first rim starts visible. The others are kept switched off, so that a
                // position in the list is also the option's number, as in the icon and price lists
                // that Fill makes.
                option.SetActive(r == 0);
                rims[i].Add(option);
            }
        }
        return rims;
    }

    /// <summary>
    /// Returns the renderers that wear the body paint. A roof with a colour of its own gets a
    /// separate material and is left out of that list, so it is not treated as body paint;
    /// otherwise the roof shares the body material and is included.
    /// </summary>
    private static List<MeshRenderer> BuildBody(GameObject root, CarModel model, Material body, Material glass, CarDB_Input record, List<Material> own)
    {
        var meshes = model.Body;
        var holder = new GameObject("Body", root.transform).transform;
        var paint = new List<MeshRenderer> { Part(holder, "Paint", meshes.Body, body), Part(holder, "Mirrors", meshes.Mirrors, body) };
        if (model.Car.RoofColor is { } roofColor)
        {
            var roof = CarMaterials.Paint(model.Car.Car_ID + " roof", new Paint(roofColor, 0.5f));
            own.Add(roof);
            Part(holder, "Roof", meshes.Roof, roof);
        }
        else paint.Add(Part(holder, "Roof", meshes.Roof, body));
        record.PartOfCarWindowPaintMaterial = [Part(holder, "Glass", meshes.Glass, glass)];
        Part(holder, "Trim", meshes.Trim, CarMaterials.Trim);
        Part(holder, "Chrome", meshes.Chrome, CarMaterials.Chrome);
        return paint;
    }

    private static void BuildSpoilers(GameObject root, CarModel model, Material body, CarDB_Input record)
    {
        var holder = new GameObject("Spoilers", root.transform).transform;
        for (int i = 0; i < model.Spoilers.Count; i++)
        {
            GameObject option;
            // A null mesh is the option of having no spoiler. It still gets an empty object, so
            // Spoilers_Input keeps one entry per option. SpoilerPartOfMaterial receives only real
            // renderers, so its indices can differ from the option numbers.
            if (model.Spoilers[i] is { } mesh)
            {
                var renderer = Part(holder, "Spoiler" + i, mesh, body, CarMaterials.Trim);
                record.SpoilerPartOfMaterial.Add(renderer);
                option = renderer.gameObject;
            }
            else option = new GameObject("Spoiler" + i, holder);
            option.SetActive(i == 0);
            record.Spoilers_Input.Add(option);
        }
    }

    private static List<CustomLight_Input> BuildLamps(GameObject root, string name, IReadOnlyList<Mesh> meshes,
        IEnumerable<(Platform.Color color, int price)> options, List<Material> lenses, List<Material> own)
    {
        var holder = new GameObject(name, root.transform).transform;
        // The projection has side effects: it creates objects and adds to both material lists. The
        // closing ToList runs it exactly once, here; returned lazily, it would create the lamps
        // again on each enumeration. Each option needs a mesh at the same index.
        return options.Select((o, i) =>
        {
            var lens = CarMaterials.Lens($"{name} lens {i}", o.color);
            lenses.Add(lens);
            own.Add(lens);
            var lamp = Part(holder, name + i, meshes[i], CarMaterials.Housing, lens).gameObject;
            lamp.SetActive(i == 0);
            // The icon is picked by comparing the holder's name, so renaming "FrontLights" at the
            // call in Build would give the front lamps rear icons.
            return new CustomLight_Input { Light_Object = lamp, Price = o.price, Icon = OptionIcons.Light(name == "FrontLights", i) };
        }).ToList();
    }

    /// <summary>Exhaust, reset point, rear-view camera and driver.</summary>
    private static void Points(GameObject root, CarModel model, CarDB_Input record)
    {
        var shape = model.Car.Shape;
        var p = model.Profile;
        // Forward is +Z, so a half turn about Y points the exhaust and the camera to the rear.
        var backwards = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        var exhaust = new GameObject("Exhaust", root.transform);
        // Only the first exhaust tip gives the X position, even if the shape has several.
        exhaust.transform.localPosition = new Vector3(CarBodyBuilder.ExhaustTips(shape)[0], p.Bottom(1) + 0.06f, p.TailZ - 0.1f);
        exhaust.transform.localRotation = backwards;
        record.CarDodzaExhaust = exhaust.AddComponent<ExhaustPoint>();

        var mirror = new GameObject("LiveCamera", root.transform);
        mirror.transform.localPosition = new Vector3(0, shape.Height + 0.12f, p.Z(shape.RoofBack));
        // The right-hand rotation applies first: it dips the +Z axis by 0.12 radians, about 7
        // degrees, and the half turn then swings it backwards.
        mirror.transform.localRotation = backwards * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f);
        var camera = mirror.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.targetTexture = new RenderTexture(384, 160);
        mirror.SetActive(false);
        record.Car_LiveCamera = mirror;

        record.Driver_D = Part(root.transform, "Driver", model.Driver, CarMaterials.Figure).gameObject;
        record.Driver_D.SetActive(false);
    }

    /// <summary>
    /// Copies the driving figures to the controller. The tank starts full, because capacity and
    /// content get the same value, and one Steer figure sets both steering helper strengths.
    /// </summary>
    private static void Configure(VehicleController controller, CarDefinition car)
    {
        var v = car.Vehicle;
        controller.maxEngineTorque = v.Torque;
        controller.maxspeed = v.TopSpeed;
        controller.gears = Gear.Spread(v.Gears, v.TopSpeed);
        controller.brakeTorque = v.Brake;
        controller.steeringHelper = true;
        controller.steerHelperLinearVelStrength = v.Steer;
        controller.steerHelperAngularVelStrength = v.Steer;
        controller.fuelTankCapacity = v.Tank;
        controller.fuelTank = v.Tank;
        controller.fuel.fuelConsumptionRate = v.FuelUse;
        controller.motor.wheelTypeChoise = v.Drive switch { DriveLayout.Fwd => WheelDrive.FWD, DriveLayout.Rwd => WheelDrive.RWD, _ => WheelDrive.AWD };
    }

    /// <summary>The car's engine, tyre and impact sounds, synthesised with the game's other sounds.</summary>
    private static void Sounds(VehicleAudio audio, SoundLibrary sounds)
    {
        audio.engineIdleClip = sounds.Find(CarSounds.EngineIdle);
        audio.engineLoadClip = sounds.Find(CarSounds.EngineLoad);
        audio.squealClip = sounds.Find(CarSounds.Squeal);
        audio.impactClip = sounds.Find(CarSounds.Impact);
    }

    /// <summary>
    /// Stores the car's data and the parts built earlier in the record. The default materials
    /// belong to this build, while the shop materials come from the cached model and are shared by
    /// everything built from it. Icons and prices are projected from the same option list, which
    /// keeps them paired by index.
    /// </summary>
    private static void Fill(CarDB_Input r, CarDefinition car, CarModel model, Material body, Material rim, Material glass,
        List<GameObject>[] rims, List<MeshRenderer> paintParts)
    {
        r.Car_ID = car.Car_ID;
        r.CarPrice = car.CarPrice;
        r.CarClass_ID = car.CarClass_ID;
        r.CarCompanyName = car.CarCompanyName;
        r.CarName = car.CarName;
        r.CarIcon = CarIcons.For(car.Car_ID);
        r.CarLogo = CarLogos.For(car.Maker);
        r.CanFreeDrive = car.CanFreeDrive;
        r.ShowOnShop = car.ShowOnShop;
        r.IsNewCar = car.IsNewCar;
        r.PaintPrice = car.PaintPrice;
        r.Car_DefaultMaterial = body;
        r.Car_ShopMaterial = model.ShopBody;
        r.PartOfCarPaintMaterial = paintParts;
        r.RimPaintPrice = car.RimPaintPrice;
        r.CarRim_DefaultMaterial = rim;
        r.CarRim_ShopMaterial = model.ShopRim;
        r.WindowPaintPrice = car.WindowPaintPrice;
        r.CarWindow_DefaultMaterial = glass;
        r.CarWindow_ShopMaterial = model.ShopWindow;
        (r.FL_RimsInput, r.FR_RimsInput, r.RL_RimsInput, r.RR_RimsInput) = (rims[0], rims[1], rims[2], rims[3]);
        r.RimsIcon = car.Rims.Select(o => OptionIcons.Rim(o.Design)).ToList();
        r.Rims_Price = car.Rims.Select(o => o.Price).ToList();
        r.SuspensionPrice = car.SuspensionPrice;
        r.Spoilers_Icon = car.Spoilers.Select(o => OptionIcons.Spoiler(o.Design)).ToList();
        r.SpoilerSPrice = car.Spoilers.Select(o => o.Price).ToList();
        r.Horn_Input = GameContent.Of(r.engine).Sounds.Horns(car.HornSet).ToList();
        r.HornSPrice = car.HornPrices.ToList();
        r.CamberPrice = car.CamberPrice;
        r.ListOfPlate_Sprite = car.Plates.Select(o => new ListOfPlate_Input { _Sprite = PlateArt.Body(o), _TextColor = o.TextColor, _Price = o.Price }).ToList();
    }

    /// <summary>
    /// Adds a child object that draws one mesh. It sets no position, so the mesh is placed by its
    /// own coordinates within the parent. Callers reach the object through the returned renderer.
    /// </summary>
    private static MeshRenderer Part(Transform parent, string name, Mesh mesh, params Material[] materials)
    {
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.materials = materials;
        return renderer;
    }
}
