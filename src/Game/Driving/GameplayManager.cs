using System.Globalization;
using Zorvan.Art.Cars;
using Zorvan.Art.Worlds;
using Zorvan.Content;
using Zorvan.Economy;
using Zorvan.Garage;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Driving;

/// <summary>
/// The driving scene's controller for what surrounds the player's car: it picks the start point,
/// switches the traffic for the mode, places the free-ride car (or the dealership's timed test-drive
/// car) with the camera and the driving controls on it, counts the test drive down and leaves for
/// the garage.
/// </summary>
public sealed partial class GameplayManager : Behaviour
{
    public const float TestDriveSeconds = 180f;
    public const int LeaveForGarage = 5;

    /// <summary>Catalogue index of the free-ride car.</summary>
    public int Current_CarID;
    public VehicleController? CurrentPlayerCar;
    public CarCatalogue? Catalogue;
    public VehicleCamera? CarCamera;
    /// <summary>The dashboard and the on-screen driving controls.</summary>
    public DrivingHud? DrivingControls;
    /// <summary>The top-down map of the city and the track, with the player's car and the opponents on it.</summary>
    public MiniMapView? MiniMap;
    public IReadOnlyList<WorldPose> List_SpawnCarPostion = [];
    public WorldPose LastSpawnCarPostion;
    /// <summary>The city traffic.</summary>
    public GameObject? GameTraffic_Manager;
    public GameObject? FreeDrive_Timer;
    public float current_FreeDrive_Timer;
    public Text? FreeDrive_TimerTxt;
    /// <summary>The balance shown in the driving scene's menus; it follows every payment and reward.</summary>
    public Text? CoinText;

    // Only a test drive this scene set up counts down: the key outlives a drive left early.
    private bool testDriving;
    private bool leaving;

    protected override void Start()
    {
        TrafficType_Mode();
        if (List_SpawnCarPostion.Count > 0)
            LastSpawnCarPostion = List_SpawnCarPostion[Random.Shared.Next(List_SpawnCarPostion.Count)];
    }

    protected override void OnEnable()
    {
        Wallet.Of(engine).Changed += ShowCoins;
        ShowCoins(0, Wallet.Of(engine).Balance);
    }

    protected override void OnDisable() => Wallet.Of(engine).Changed -= ShowCoins;

    protected override void LateUpdate()
    {
        ShopFreeDriveMode_Check();
        Penumatic_Check();
    }

    private void ShowCoins(int before, int after)
    {
        if (CoinText is not null) CoinText.text = after.ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>With the traffic setting at its default the traffic runs in free ride and parking only.</summary>
    public void TrafficType_Mode()
    {
        var prefs = PrefsStore.Of(engine);
        if (GameTraffic_Manager is null || prefs.GetInt(SaveKeys.TrafficSystem_Type) != 0) return;
        GameTraffic_Manager.SetActive(prefs.GetInt(SaveKeys.GameMode) is GameModes.FreeRide or GameModes.Parking);
    }

    /// <summary>Puts the free-ride car at the start point: the test-drive model in its factory look, else the garage's current car.</summary>
    public void FreeRide_Load()
    {
        var prefs = PrefsStore.Of(engine);
        bool testDrive = prefs.GetInt(SaveKeys.IsFreeDriveMode) == 2;
        if (CurrentPlayerCar is null)
        {
            var catalogue = Catalogue ?? GameContent.Of(engine).Cars;
            var carId = prefs.GetString(testDrive ? SaveKeys.FreeDrive_CarID : SaveKeys.MyCurrentCar_Id);
            int index = catalogue.Cars.ToList().FindIndex(c => c.Car_ID == carId);
            if (index >= 0) Current_CarID = index;
            else engine.Log.Info($"Free ride car '{carId}' is not in the catalogue: driving {catalogue.Cars[Current_CarID].Car_ID}");
            var car = engine.Instantiate(CarTemplates.For(catalogue.Cars[Current_CarID]), LastSpawnCarPostion.position, LastSpawnCarPostion.rotation);
            car.tag = "Player";
            CurrentPlayerCar = car.GetComponent<VehicleController>();
        }
        var controller = CurrentPlayerCar!;
        var record = controller.GetComponent<CarDB_Input>()!;

        Follow(controller);
        controller.rigid.constraints = RigidbodyConstraints.None;
        controller.KillEngine();
        controller.StartEngine();
        prefs.DeleteKey(SaveKeys.DriftMode);
        // Drift assist was just switched off: the normal handling.
        VehicleSettings.Of(engine).SetBehavior(3);

        if (testDrive)
        {
            FactoryLook(record);
            current_FreeDrive_Timer = TestDriveSeconds;
            ShowTimer();
            FreeDrive_Timer?.SetActive(true);
            testDriving = true;
        }
        else
        {
            LoadGarageCar(record, prefs);
            FreeDrive_Timer?.SetActive(false);
        }
        GadgetButtons_Refresh();
    }

    /// <summary>The car becomes the player's: the camera, the dashboard and controls, and the minimap follow it.</summary>
    public void Follow(VehicleController car)
    {
        CurrentPlayerCar = car;
        if (DrivingControls is not null)
        {
            DrivingControls.gameObject.SetActive(true);
            DrivingControls.car = car;
        }
        CarCamera?.SetTarget(car);
        if (MiniMap is not null) MiniMap.target = car.transform;
        GadgetButtons_Refresh();
    }

    /// <summary>The garage's current car as saved: its look, its upgrades and its accessory cards.</summary>
    public static void LoadGarageCar(CarDB_Input record, PrefsStore prefs)
    {
        string id = prefs.GetString(SaveKeys.MyCurrentCar_Id);
        int slot = prefs.GetInt(SaveKeys.MyCurrentCar_PosId);
        record.Car_PosId = slot;
        record.LoadSporti_SavedValues(id, slot);
        record.LoadUpgrade_SavedValues(id, slot);
        record.LoadLavazemi_SavedValue(id, slot);
    }

    /// <summary>The catalogue model of the garage's current car, or the first model when the catalogue has no such car.</summary>
    public static CarDefinition GarageModel(CarCatalogue catalogue, PrefsStore prefs) =>
        catalogue.Find(prefs.GetString(SaveKeys.MyCurrentCar_Id)) ?? catalogue.Cars[0];

    /// <summary>The body, rims and glass as the dealership shows them.</summary>
    private static void FactoryLook(CarDB_Input record)
    {
        if (record.Car_ShopMaterial is { } body) record.SetCarBodyColor(body.color, body.GetFloat(Material.ReflectionStrengthProperty));
        if (record.CarRim_ShopMaterial is { } rim) record.SetCarRimColor(rim.color, rim.GetFloat(Material.ReflectionStrengthProperty));
        if (record.CarWindow_ShopMaterial is { } glass) record.SetCarWindowColor(glass.color);
    }

    /// <summary>The test drive's countdown on game time; at zero the drive ends and the garage loads.</summary>
    public void ShopFreeDriveMode_Check()
    {
        if (!testDriving || PrefsStore.Of(engine).GetInt(SaveKeys.IsFreeDriveMode) != 2) return;
        if (current_FreeDrive_Timer > 0)
        {
            current_FreeDrive_Timer -= Time.deltaTime;
            ShowTimer();
            return;
        }
        PrefsStore.Of(engine).DeleteKey(SaveKeys.IsFreeDriveMode);
        PauseMenuManager(LeaveForGarage);
        engine.Log.Info("FreeDriveMode Time IS Up!!!");
    }

    private void ShowTimer()
    {
        if (FreeDrive_TimerTxt is not null) FreeDrive_TimerTxt.text = UpdateTimeText(current_FreeDrive_Timer);
    }

    /// <summary>Seconds as minutes, seconds and hundredths.</summary>
    public static string UpdateTimeText(float _timerValue)
    {
        float t = MathF.Max(0f, _timerValue);
        int minutes = (int)(t / 60f), seconds = (int)(t % 60f), hundredths = (int)(t * 100f % 100f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", minutes, seconds, hundredths);
    }

    /// <summary>The pause menu's actions; only leaving for the garage (5) is built so far.</summary>
    public void PauseMenuManager(int _ID)
    {
        var audio = AudioManager.Of(engine);
        audio?.PlaySfx_Sounds("ButtonClick");
        if (_ID != LeaveForGarage)
        {
            engine.Log.Info($"Pause menu {_ID}: not built yet");
            return;
        }
        // One load at a time: the timer and the button may both ask.
        if (leaving) return;
        leaving = true;
        Time.timeScale = 1f;
        audio?.UnMuteAllAudioSource();
        var loading = FindObjectOfType<Loading_Manager>() ?? throw new InvalidOperationException("the driving scene has no Loading_Manager");
        loading.LoadScene(SceneNames.Menu);
    }
}
