using Zorvan.Shell;
using Zorvan.Art.Cars;
using Zorvan.Art.Worlds;
using Zorvan.Driving;
using Zorvan.Garage;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Race;

/// <summary>A parking level: its level object and HUD set up from the garage's hand-off, and the player's car at the lot's start.</summary>
public sealed class ParkingSetup(Gameplay_LevelManager level) : IGameModeSetup
{
    /// <summary>The arrow of the parking guide that points the way to the bay.</summary>
    public const string GuideArrowName = "Gps_Arroow";

    private Logger Log => level.engine.Log;

    public int? Hud => Gameplay_LevelManager.ParkingHud;

    public void SetUp()
    {
        LoadValues();
        SpawnCar();
    }

    /// <summary>The level object of <c>CurrentParking_Level</c> with its medal times, the collision counter, the parking clock and the GPS at zero.</summary>
    public void LoadValues()
    {
        var prefs = level.Prefs;
        level.GPManager_Script?.DrivingControls?.gameObject.SetActive(true);
        level.BindMissionRestart(level.Restart_ParkingLvl);
        level.CurrentParking_Level = prefs.GetInt(HandOffKeys.CurrentParking_Level);
        foreach (var lot in level.Park_Levels_Setup) lot?.gameObject.SetActive(false);
        if (LevelObject() is { } setup)
        {
            setup.gameObject.SetActive(true);
            for (int i = 0; i < setup.ParkingTimes.Length; i++) setup.ParkingTimes[i] = prefs.GetInt(HandOffKeys.Parking_Time(i));
        }
        level.IsParkingTimer = true;
        level.IS_GPSMode = true;
        level.ParkingTimer = 0;
        level.ParkCollision_Count = 0;
        level.ParkTrigger_Count = 0;
        level.ShowParkingHud(prefs.GetInt(HandOffKeys.Parking_MaxCollision));
        level.UiActivate(Gameplay_LevelManager.ParkingHud);
        level.GameAnimation?.GeneralUI_Active();
    }

    /// <summary>The garage's car at the lot's start, in place of any earlier one, with the guide over it and its engine started.</summary>
    public void SpawnCar()
    {
        var gameplay = level.GPManager_Script;
        if (gameplay?.CurrentPlayerCar is { } earlier) earlier.gameObject.Destroy();
        if (LevelObject() is not { } setup)
        {
            Log.Info($"Parking level {level.CurrentParking_Level} is not in this scene: no car is placed");
            return;
        }
        var prefs = level.Prefs;
        var start = setup.PlayerSpawn_Position;
        var car = level.engine.Instantiate(CarTemplates.For(GameplayManager.GarageModel(level.Content.Cars, prefs)), start.position, start.rotation);
        car.tag = Gameplay_LevelManager.PlayerTag;
        GameplayManager.LoadGarageCar(car.GetComponent<CarDB_Input>()!, prefs);
        car.AddComponent<Car_Collision>().GPlevelManager = level;
        level.GPS_Arrow = level.ParkingGuide_Template is { } guide ? GuideArrow(level.engine.Instantiate(guide, car.transform)) : null;
        var controller = car.GetComponent<VehicleController>()!;
        gameplay?.Follow(controller);
        controller.rigid.constraints = RigidbodyConstraints.None;
        controller.KillEngine();
        controller.StartEngine();
        if (Autopilot.IsOn(level.engine)) DriveItself(car, setup);
    }

    /// <summary>On autopilot the car drives itself into the bay, by way of the aisle in front of it.</summary>
    private void DriveItself(GameObject car, Park_Setup setup)
    {
        var lots = level.Content.Worlds.parking;
        var pilot = car.AddComponent<ParkingAutopilot>();
        var bay = setup.PlayerPark_Position;
        pilot.Bay = bay;
        pilot.Aisle = bay.position - bay.forward * (lots.bayDepth / 2 + lots.aisleWidth / 2);
        pilot.AisleHalfWidth = lots.aisleWidth / 2;
        // The cones and barriers stand in the aisles; the parked cars in their bays are out of its way.
        foreach (var box in setup.Lot?.props?.GetComponentsInChildren<BoxCollider>() ?? [])
        {
            var world = box.worldBox;
            var half = world.AxisAlignedHalfSize;
            pilot.Obstacles.Add((world.center, MathF.Max(half.X, half.Z)));
        }
    }

    private Park_Setup? LevelObject()
    {
        int l = level.CurrentParking_Level;
        var lots = level.Park_Levels_Setup;
        return l >= 0 && l < lots.Count ? lots[l] : null;
    }

    /// <summary>The first object on, the guide itself or below it, named as the arrow.</summary>
    private static GameObject? GuideArrow(GameObject guide)
    {
        if (guide.activeInHierarchy && guide.name == GuideArrowName) return guide;
        foreach (var child in guide.transform.Children)
            if (GuideArrow(child.gameObject) is { } found) return found;
        return null;
    }
}
