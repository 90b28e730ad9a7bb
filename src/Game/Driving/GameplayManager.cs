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
using Zorvan.UI;

namespace Zorvan.Driving;

/// <summary>
/// The driving scene's controller for what surrounds the player's car: it picks the start point,
/// switches the traffic for the mode, places the free-ride car (or the dealership's timed test-drive
/// car) with the camera and the driving controls on it and counts the test drive down. Its other
/// files keep the fuel, the gas stations and the repair, the drive options, the pause menu, the map
/// and the reset of a stuck car.
/// </summary>
public sealed partial class GameplayManager : Behaviour
{
    public const float TestDriveSeconds = 180f;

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
    /// <summary>The scene's screens, which move the menus in and out.</summary>
    public GameAnimationManager? GameAnimation;
    public Notification_Manager? Notif_Manager;
    /// <summary>The scene's rewarded adverts: a repair and a full tank.</summary>
    public RewardAdsGame_Manager? RewardAds;

    // Only a test drive this scene set up counts down: the key outlives a drive left early.
    private bool testDriving;

    private PrefsStore Prefs => PrefsStore.Of(engine);
    private TextTable Texts => GameContent.Of(engine).GameTexts;
    private int GameMode => Prefs.GetInt(SaveKeys.GameMode);

    protected override void Awake()
    {
        var prices = GameContent.Of(engine).Driving;
        (End_Fuel_Price, GasStation_Price, CarDamage_Price) = (prices.End_Fuel_Price, prices.GasStation_Price, prices.CarDamage_Price);
    }

    protected override void Start()
    {
        TrafficType_Mode();
        MiniMapType_Mode();
        CarDamageSystem_Manager(4);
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
        CarFuelSystem_Check();
        ShopFreeDriveMode_Check();
        Penumatic_Check();
    }

    private void ShowCoins(int before, int after)
    {
        if (CoinText is not null) CoinText.text = after.ToString("N0", CultureInfo.InvariantCulture);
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
        OnGameUI_Manager();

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
        CarEndFuelSystem_Manager(0);
    }

    /// <summary>
    /// The car becomes the player's: the camera, the dashboard and controls, and the minimap follow it.
    /// It burns fuel where its fuel is kept (free ride and multiplayer), so a race is never lost to the tank.
    /// </summary>
    public void Follow(VehicleController car)
    {
        CurrentPlayerCar = car;
        car.useFuelConsumption = FuelIsKept;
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
        if (!testDriving || Prefs.GetInt(SaveKeys.IsFreeDriveMode) != 2) return;
        if (current_FreeDrive_Timer > 0)
        {
            current_FreeDrive_Timer -= Time.deltaTime;
            ShowTimer();
            return;
        }
        Prefs.DeleteKey(SaveKeys.IsFreeDriveMode);
        PauseMenuManager(ToGarage);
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

    /// <summary>Plays a named effect, as the scene's buttons do.</summary>
    public void PlaySoundSfx(string _soundname) => AudioManager.Of(engine)?.PlaySfx_Sounds(_soundname);

    /// <summary>A refusal: the text in yellow, then the notification sound.</summary>
    internal void Refuse(string textKey)
    {
        Warn(textKey);
        PlaySoundSfx("NotificationSound");
    }

    private void Warn(string textKey)
    {
        if (Notif_Manager is { } notes) notes.SendNotification(Texts[textKey], notes.Yellow);
    }

    private void Confirm(string textKey)
    {
        if (Notif_Manager is { } notes) notes.SendNotification(Texts[textKey], notes.Green);
    }
}
