using System.Globalization;
using Zorvan.Content;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Garage;

/// <summary>
/// The upgrade screen: ten paid levels each of engine torque, top speed, brake torque and steering for
/// the car on the display stand. Each level adds a share of the model's catalogue value (steering
/// takes a share of the assist away); the screen writes both the levels and the resulting values,
/// which are all the driving scene reads.
/// </summary>
public sealed partial class Menu_GameManager
{
    /// <summary>The percentages and prices of the four kinds (content/upgrades.json).</summary>
    public UpgradeSettings? Upgrades;
    /// <summary>The four kinds' tiles, in the order of their codes: engine, top speed, brake, steering.</summary>
    public List<UpgradeTile> UpgradeTiles = new();
    /// <summary>The upgrade screen's car title and bars.</summary>
    public CarInfoView? UpgradeCarInfo;

    private static readonly UpgradeKind[] RaisedKinds = [UpgradeKind.Engine, UpgradeKind.Speed, UpgradeKind.Brake];

    /// <summary>0 open the upgrade screen, 1 close it, 2 recompute and show the car on the stand.</summary>
    public void Cars_Upgrade_Manager(int _ID)
    {
        switch (_ID)
        {
            case 0:
                if (Current_Car is null)
                {
                    Refuse("chooseCarMessage");
                    return;
                }
                MenuAnimation?.CarsUpgradeMenuEnter();
                PlaySfx("ButtonClick");
                ShowUpgrades();
                if (GarageCamera is not null) GarageCamera.cameraState = CameraState.Locked;
                break;
            case 1:
                MenuAnimation?.CarsUpgradeMenuExit();
                PlaySfx("ButtonClickBack");
                GarageCamera?.ResetCamera();
                break;
            case 2:
                ShowUpgrades();
                break;
        }
    }

    /// <summary>The owned-cars screen's upgrade button: that screen gives way to the upgrades, which close back to the garage.</summary>
    public void MyCarsUpgrade_Action()
    {
        MenuAnimation?.MyCarsMenuGiveWay();
        Cars_Upgrade_Manager(0);
    }

    /// <summary>Buys one level of kind <paramref name="_ID"/> (0 engine, 1 top speed, 2 brake, 3 steering) for the car on the stand.</summary>
    public void Upgrade_Car_Btn(int _ID)
    {
        if (_ID is < 0 or > 3 || ShownCar is not { } car || Upgrades is not { } upgrades) return;
        var kind = (UpgradeKind)_ID;
        int level = Level(kind, car);
        if (level >= UpgradeSettings.Levels)
        {
            engine.Log.Info("Maximum Of Engine Level");
            Tile(kind)?.HideButton();
            PlaySfx("ButtonClick");
            return;
        }
        int price = upgrades[kind].Prices[level];
        if (!Coins.CanAfford(price))
        {
            Refuse("upgradeNoCoinsMessage");
            return;
        }
        AddOrReduce_ShCoin(price, false);
        Prefs.SetInt(LevelKey(kind, car), level + 1);
        ShowUpgrades();
        PlaySfx("Upgrade_Car");
    }

    /// <summary>Recomputes the shown car's four values from its levels, puts them on it, saves them and shows them.</summary>
    private void ShowUpgrades()
    {
        if (ShownCar is not { } car || Current_Car?.GetComponent<VehicleController>() is not { } controller || Upgrades is not { } upgrades) return;
        UpgradeCarInfo?.ShowTitle(car, CarsClass);
        if (RaisedKinds.Any(k => !Prefs.HasKey(BaseKey(k, car)))) WriteCatalogueValues();

        foreach (var kind in RaisedKinds)
        {
            float baseValue = Prefs.GetFloat(BaseKey(kind, car)), value = baseValue;
            int level = Level(kind, car);
            for (int i = 0; i < level; i++) value += baseValue * upgrades[kind].Darsad / 100f;
            switch (kind)
            {
                case UpgradeKind.Engine: controller.maxEngineTorque = value; break;
                // The preview changes the top speed alone; the driving scene also sets the top gear from it.
                case UpgradeKind.Speed: controller.maxspeed = value; break;
                case UpgradeKind.Brake: controller.brakeTorque = value; break;
            }
            Prefs.SetFloat(CurrentKey(kind, car), value);
            ShowTile(kind, level);
        }

        float assist = Prefs.GetFloat(BaseKey(UpgradeKind.Steer, car));
        int steerLevel = Level(UpgradeKind.Steer, car);
        float reduction = steerLevel * (assist * upgrades[UpgradeKind.Steer].Darsad / 100f);
        engine.Log.Info("_currentSteerDarsad: " + reduction.ToString(CultureInfo.InvariantCulture));
        float strength = assist - reduction;
        controller.steerHelperLinearVelStrength = controller.steerHelperAngularVelStrength = strength;
        Prefs.SetFloat(CurrentKey(UpgradeKind.Steer, car), strength);
        ShowTile(UpgradeKind.Steer, steerLevel);
        controller.steeringHelper = true;

        UpgradeCarInfo?.ShowBars(controller, CarInfoView.Truncated, seconds: 0f);
    }

    /// <summary>Every model's catalogue values, the bases of the upgrades, including models the player does not own.</summary>
    private void WriteCatalogueValues()
    {
        foreach (var model in ListOfCars)
        {
            if (model.Record.GetComponent<VehicleController>() is not { } catalogue) continue;
            var id = model.Record.Car_ID;
            Prefs.SetFloat(SaveKeys.PerModel(SaveKeys.Default_EngineTorque, id), catalogue.maxEngineTorque);
            Prefs.SetFloat(SaveKeys.PerModel(SaveKeys.Default_CarsSpeed, id), catalogue.maxspeed);
            Prefs.SetFloat(SaveKeys.PerModel(SaveKeys.Default_CarsBreak, id), catalogue.brakeTorque);
            Prefs.SetFloat(SaveKeys.PerModel(SaveKeys.Default_CarsSteer, id), catalogue.steerHelperLinearVelStrength);
        }
    }

    private void ShowTile(UpgradeKind kind, int level)
    {
        int? next = level < UpgradeSettings.Levels ? Upgrades?[kind].Prices[level] : null;
        Tile(kind)?.Show(level, string.Format(CultureInfo.InvariantCulture, Text("upgradeStage"), level), next);
    }

    private UpgradeTile? Tile(UpgradeKind kind) => (int)kind < UpgradeTiles.Count ? UpgradeTiles[(int)kind] : null;

    /// <summary>The saved level of a kind, 0 to 10 (a value outside that range is read as its nearest end).</summary>
    private int Level(UpgradeKind kind, CarDB_Input car) => Math.Clamp(Prefs.GetInt(LevelKey(kind, car)), 0, UpgradeSettings.Levels);

    /// <summary>Each kind's saved keys: its level and resulting value per owned car, and the model's catalogue value.</summary>
    private static readonly Dictionary<UpgradeKind, (string Level, string Current, string Default)> Keys = new()
    {
        [UpgradeKind.Engine] = (SaveKeys.CurrentEngineLvl, SaveKeys.Current_EngineTorque, SaveKeys.Default_EngineTorque),
        [UpgradeKind.Speed] = (SaveKeys.CurrentSpeedLvl, SaveKeys.Current_CarsSpeed, SaveKeys.Default_CarsSpeed),
        [UpgradeKind.Brake] = (SaveKeys.CurrentBreakLvl, SaveKeys.Current_CarsBreak, SaveKeys.Default_CarsBreak),
        [UpgradeKind.Steer] = (SaveKeys.CurrentSteerLvl, SaveKeys.Current_CarsSteer, SaveKeys.Default_CarsSteer),
    };

    private static string LevelKey(UpgradeKind kind, CarDB_Input car) => SaveKeys.PerCar(Keys[kind].Level, car.Car_ID, car.Car_PosId);

    private static string CurrentKey(UpgradeKind kind, CarDB_Input car) => SaveKeys.PerCar(Keys[kind].Current, car.Car_ID, car.Car_PosId);

    private static string BaseKey(UpgradeKind kind, CarDB_Input car) => SaveKeys.PerModel(Keys[kind].Default, car.Car_ID);
}
