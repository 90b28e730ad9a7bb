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

namespace Zorvan.Scenes;

/// <summary>
/// Drives in the generated worlds, for trying them out: the city with traffic ("drive"), a race
/// track with computer drivers on the grid ("track N"), or a parking lot ("parking N"). The player's
/// car takes the keyboard, a gamepad or the on-screen controls; the chase camera follows it.
/// </summary>
public static class DriveDemoScene
{
    public const string Drive = "DriveDemo", Track = "TrackDemo", Parking = "ParkingDemo";
    private const string PlayerModel = "Toofan";
    private const float StartDelay = 5f;

    /// <summary>
    /// For "--demo drive", "--demo track N" or "--demo parking N" (N from 1): registers that demo's
    /// scene and returns its name; null without the flag.
    /// </summary>
    public static string? Prepare(Engine engine, string[] args)
    {
        int at = Array.IndexOf(args, "--demo");
        if (at < 0) return null;
        var kind = at + 1 < args.Length ? args[at + 1] : "";
        int number = at + 2 < args.Length && int.TryParse(args[at + 2], out var n) ? n : 1;
        var data = WorldData.Load();
        var (name, demo, count) = kind switch
        {
            "drive" => (Drive, DemoKind.Drive, 1),
            "track" => ($"{Track}{number}", DemoKind.Track, data.tracks.tracks.Count),
            "parking" => ($"{Parking}{number}", DemoKind.Parking, data.parking.lots.Count),
            _ => throw new ArgumentException($"unknown demo '{kind}': use drive, track N or parking N"),
        };
        if (number < 1 || number > count) throw new ArgumentException($"there is no {kind} {number}: choose 1 .. {count}");
        engine.Scenes.Register(name, _ => Build(data, demo, number - 1));
        return name;
    }

    private enum DemoKind { Drive, Track, Parking }

    private static IEnumerable<float> Build(WorldData data, DemoKind kind, int index)
    {
        var world = WorldBuilder.Build(data);
        yield return 0.8f;
        // The cars come once the scene is live: the kit's rig needs its components awake.
        var setup = new GameObject("Demo").AddComponent<DemoStart>();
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
                    var drivers = Enumerable.Range(0, cars - 1).Select(slot => Opponent(track, slot)).ToArray();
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
            var car = CatalogueCar(PlayerModel, "Player car", start);
            car.gameObject.tag = "Player";
            car.useFuelConsumption = true;
            ChaseCamera.Create(car);
            DrivingHud.Build(engine, car);
        }

        private static System.Collections.IEnumerator Release(VehicleAI[] drivers)
        {
            yield return new Zorvan.Platform.Routines.WaitForSeconds(StartDelay);
            foreach (var d in drivers) d.enabled = true;
        }
    }

    private static VehicleController CatalogueCar(string model, string name, WorldPose pose)
    {
        var go = CarTemplates.For(CarCatalogue.Standard.Find(model)!).Instantiate(pose.position, pose.rotation);
        go.name = name;
        return go.GetComponent<VehicleController>()!;
    }

    private static VehicleAI Opponent(RaceTrack track, int slot)
    {
        // The rest of the catalogue in its factory paint.
        var models = CarCatalogue.Standard.Cars.Where(c => c.Car_ID != PlayerModel).ToList();
        var car = CatalogueCar(models[slot % models.Count].Car_ID, $"Opponent {slot}", track.gridSlots[slot]);
        car.gameObject.tag = "AI";
        var ai = car.gameObject.AddComponent<VehicleAI>();
        ai.SetPath(track.racingLine);
        ai.enabled = false;
        return ai;
    }
}
