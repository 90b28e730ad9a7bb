using System.Numerics;
using Zorvan.Art.Cars;
using Zorvan.Art.Worlds;
using Zorvan.Content;
using Zorvan.Driving;
using Zorvan.Driving.Traffic;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Demos;

/// <summary>
/// Drives in the generated worlds, for trying them out: the city with traffic ("drive"), a race
/// track with computer drivers on the grid ("track N"), or a parking lot ("parking N"). The player's
/// car takes the keyboard, a gamepad or the on-screen controls; the chase camera follows it.
/// </summary>
public static class DriveDemoScene
{
    public const string Drive = "DriveDemo", Track = "TrackDemo", Parking = "ParkingDemo";
    private const float StartDelay = 5f;

    /// <summary>A track or lot the worlds do not have is a usage error, found before anything starts.</summary>
    public static void Check(WorldData data, DemoChoice choice)
    {
        int count = choice.kind switch
        {
            DemoKind.Drive => 1,
            DemoKind.Track => data.tracks.tracks.Count,
            _ => data.parking.lots.Count,
        };
        if (choice.number < 1 || choice.number > count)
            throw new UsageException($"--demo: there is no {choice.kind.ToString().ToLowerInvariant()} {choice.number}: choose 1 .. {count}");
    }

    /// <summary>Registers the scene of "--demo drive", "--demo track N" or "--demo parking N" (N from 1) and returns its name.</summary>
    public static string Register(Engine engine, DemoChoice choice)
    {
        Check(GameContent.Of(engine).Worlds, choice);
        var name = choice.kind switch
        {
            DemoKind.Drive => Drive,
            DemoKind.Track => $"{Track}{choice.number}",
            _ => $"{Parking}{choice.number}",
        };
        engine.Scenes.Register(name, scene => Build(scene, choice.kind, choice.number - 1));
        return name;
    }

    private static IEnumerable<float> Build(Scene scene, DemoKind kind, int index)
    {
        var world = WorldBuilder.Build(scene.engine, GameContent.Of(scene.engine).Worlds);
        yield return 0.8f;
        // The cars come once the scene is live: the kit's rig needs its components awake.
        var setup = new GameObject(scene.engine, "Demo").AddComponent<DemoStart>();
        setup.world = world;
        setup.kind = kind;
        setup.index = index;
        yield return 1f;
    }

    private sealed class DemoStart : Behaviour
    {
        public CityWorld world = null!;
        public DemoKind kind;
        public int index;

        protected override void Start()
        {
            VehicleSettings.Of(engine).SetBehavior(3);
            WorldPose start;
            switch (kind)
            {
                case DemoKind.Track:
                    var track = world.ActivateTrack(index);
                    foreach (var marker in track.markers) marker.SetActive(false);
                    // The player starts at the back of a grid of eight, the others go after a short wait.
                    int cars = Math.Min(8, track.gridSlots.Count);
                    start = track.gridSlots[cars - 1];
                    var drivers = Enumerable.Range(0, cars - 1).Select(slot => Opponent(engine, track, slot)).ToArray();
                    StartRoutine(Release(drivers));
                    break;
                case DemoKind.Parking:
                    var lot = world.ActivateParkingLot(index);
                    foreach (var marker in lot.markers.Skip(1)) marker.SetActive(false);
                    start = lot.start;
                    TrafficSystem.Create(world);
                    break;
                default:
                    start = world.startPoints[0];
                    TrafficSystem.Create(world);
                    break;
            }
            var car = CatalogueCar(engine, Content.Demos.DriveCar, "Player car", start);
            car.gameObject.tag = "Player";
            car.useFuelConsumption = true;
            ChaseCamera.Create(engine, car);
            DrivingHud.Build(engine, car);
        }

        private GameContent Content => GameContent.Of(engine);

        private static System.Collections.IEnumerator Release(VehicleAI[] drivers)
        {
            yield return new Zorvan.Platform.Routines.WaitForSeconds(StartDelay);
            foreach (var d in drivers) d.enabled = true;
        }
    }

    private static VehicleController CatalogueCar(Engine engine, string model, string name, WorldPose pose)
    {
        var go = engine.Instantiate(CarTemplates.For(GameContent.Of(engine).Cars.Find(model)!), pose.position, pose.rotation);
        go.name = name;
        return go.GetComponent<VehicleController>()!;
    }

    private static VehicleAI Opponent(Engine engine, RaceTrack track, int slot)
    {
        // The rest of the catalogue in its factory paint.
        var content = GameContent.Of(engine);
        var models = content.Cars.Cars.Where(c => c.Car_ID != content.Demos.DriveCar).ToList();
        var car = CatalogueCar(engine, models[slot % models.Count].Car_ID, $"Opponent {slot}", track.gridSlots[slot]);
        car.gameObject.tag = "AI";
        var ai = car.gameObject.AddComponent<VehicleAI>();
        ai.SetPath(track.racingLine);
        ai.enabled = false;
        return ai;
    }
}
