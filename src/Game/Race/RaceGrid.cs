using System.Numerics;
using Zorvan.Art.Cars;
using Zorvan.Art.Worlds;
using Zorvan.Content;
using Zorvan.Driving;
using Zorvan.Garage;
using Zorvan.Platform;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Race;

/// <summary>
/// Makes the grid of a race on its level object: the player's car in a random slot with its saved
/// look, upgrades and cards, and in every other slot an opponent of the level's class, 60 percent
/// stronger, painted, named and given a face, with its computer driver waiting for the start.
/// </summary>
internal sealed class RaceGrid(Gameplay_LevelManager level, Race_Setup setup)
{
    /// <summary>The name of the volume every opponent carries so that the checkpoints count it.</summary>
    public const string SensorName = "RaceSensor";

    private Random Random => level.Draws.Random;
    private CarCatalogue Catalogue => level.Content.Cars;

    public void Spawn(OpponentDress dress, bool replaceEarlierCars)
    {
        level.ListOfAllowedClass.Clear();
        if (replaceEarlierCars)
        {
            foreach (var car in level.Races_Cars_SpawnList) car.gameObject.Destroy();
            level.Races_Cars_SpawnList.Clear();
        }
        level.ListOfAllowedClass.AddRange(Catalogue.Cars.Where(c => c.CarClass_ID == setup.RaceAICars_Class));
        int cars = setup.AI_Count;
        if (cars > setup.CarsSpawnPositions.Count)
        {
            level.engine.Log.Error($"Race grid: {cars} cars on a grid of {setup.CarsSpawnPositions.Count} slots; the grid is filled");
            cars = setup.CarsSpawnPositions.Count;
        }
        if (cars <= 0) return;
        if (level.ListOfAllowedClass.Count == 0)
            level.engine.Log.Error($"Race grid: no catalogue car is of class {setup.RaceAICars_Class}; the opponents drive {Catalogue.Cars[0].Car_ID}");
        int playerSlot = Random.Next(cars);
        int choice = 0;
        for (int s = 0; s < cars; s++)
        {
            var car = s == playerSlot ? Player(s) : Opponent(s, dress, ref choice);
            level.Races_Cars_SpawnList.Add(car.transform);
        }
    }

    private GameObject Player(int slot)
    {
        var prefs = level.Prefs;
        var car = Place(GameplayManager.GarageModel(Catalogue, prefs), slot, Gameplay_LevelManager.PlayerTag);
        GameplayManager.LoadGarageCar(car.GetComponent<CarDB_Input>()!, prefs);
        Track(car, slot);
        if (Autopilot.IsOn(level.engine)) Driver(car);
        level.GPManager_Script?.Follow(car.GetComponent<VehicleController>()!);
        return car;
    }

    private GameObject Opponent(int slot, OpponentDress dress, ref int choice)
    {
        var allowed = level.ListOfAllowedClass;
        if (allowed.Count > 0) choice = Random.Next(allowed.Count);
        var model = allowed.Count > 0 ? allowed[choice] : Catalogue.Cars[0];
        if (dress.Boss is { } boss && allowed.FindLastIndex(c => c.Car_ID == boss.CarId) is var bossCar and >= 0) model = allowed[bossCar];

        var car = Place(model, slot, Gameplay_LevelManager.OpponentTag);
        var controller = car.GetComponent<VehicleController>()!;
        // The keyboard drives the player's car only.
        controller.canControl = false;
        Driver(car);
        var tracker = Track(car, slot);
        controller.useDamage = true;
        CountAtCheckpoints(car);

        var record = car.GetComponent<CarDB_Input>()!;
        if (dress.RandomLook) record.LoadSporti_RandomValue();
        record.SetCar_UpgradeDarsad(RaceModeSetup.OpponentUpgradePercent);
        DressDriver(record);
        Paint(record, dress.Boss);

        var tag = level.PlayerName_Template is { } template ? level.engine.Instantiate(template, car.transform).GetComponent<PlayerName_InputUi>() : null;
        tracker.PlayerName_Script = tag;
        int gender = Random.Next(2);
        tracker.PlayerName = level.GenerateRandomName(gender);
        if (dress.Boss is { } named) tracker.PlayerName = named.Name;
        if (tag is not null)
        {
            if (tag.PlayerName_Txt is { } name) name.text = tracker.PlayerName;
            if (tag.PayerProfile is { } face) face.sprite = level.GenerateRandomAvatar(dress.AvatarOfGender ? gender : 0);
        }
        if (level.RaceAI_MiniMapIcon is { } icon) level.engine.Instantiate(icon, car.transform);
        return car;
    }

    /// <summary>A car of <paramref name="model"/> at its grid slot, tagged before any of its parts starts.</summary>
    private GameObject Place(CarDefinition model, int slot, string tag)
    {
        var pose = setup.CarsSpawnPositions[slot];
        var car = level.engine.Instantiate(CarTemplates.For(model), pose.position, pose.rotation);
        car.tag = tag;
        return car;
    }

    private Car_RaceCalc Track(GameObject car, int slot)
    {
        var tracker = car.AddComponent<Car_RaceCalc>();
        tracker.PlayerID = slot;
        tracker.SetArrayLength(setup.Checkpoints.Count);
        tracker.CurrentCar = car;
        tracker.CurrentCheckpoints = setup.Checkpoints;
        tracker.MainCamera = level.MainCamera?.transform;
        tracker.Gameplay_LManager = level;
        return tracker;
    }

    /// <summary>The computer driver on the track's line, off until the start.</summary>
    private void Driver(GameObject car)
    {
        var driver = car.AddComponent<VehicleAI>();
        if (setup.Track is { } track) driver.SetPath(track.racingLine);
        driver.enabled = false;
    }

    /// <summary>The checkpoints count colliders tagged "Player": an opponent carries such a volume over its body.</summary>
    private static void CountAtCheckpoints(GameObject car)
    {
        if (car.GetComponent<BoxCollider>() is not { } body) return;
        var sensor = new GameObject(SensorName, car.transform) { tag = Checkpoint_Trigger.CountedTag };
        var volume = sensor.AddComponent<BoxCollider>();
        volume.center = body.center;
        volume.size = body.size;
        volume.isTrigger = true;
    }

    /// <summary>The driver figure is shown, in clothes of a random colour.</summary>
    private void DressDriver(CarDB_Input record)
    {
        if (record.Driver_D is not { } driver) return;
        driver.SetActive(true);
        if (driver.GetComponent<MeshRenderer>() is not { material: { } figure } renderer) return;
        var own = figure.Clone();
        own.color = new Color((float)Random.NextDouble(), (float)Random.NextDouble(), (float)Random.NextDouble(), 1f);
        renderer.material = own;
        record.OwnMaterials.Add(own);
    }

    /// <summary>A paint drawn for this race alone; a boss paints it its own colour first.</summary>
    private void Paint(CarDB_Input record, ChapterBoss? boss)
    {
        var paints = level.AiCarsMaterials;
        int m = level.RandmNumber(0, paints.Count);
        if (m < 0 || m >= paints.Count) return;
        if (boss is not null) paints[m].SetColor(Material.BaseColorProperty, boss.Paint);
        record.SetCarBodyMaterial(paints[m]);
    }
}
