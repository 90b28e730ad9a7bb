using System.Globalization;

namespace Zorvan.Shell;

/// <summary>
/// Names of the profile and garage keys, and the one way keys about a model, an owned car, an item
/// of a car, a station of a car or a card are built: the prefix, then the car identifier, then the
/// numbers in decimal, with no separator. So car "A1" slot 2 and car "A" slot 12 share keys:
/// catalogue identifiers must be chosen so that no two (identifier, slot) pairs run together.
/// </summary>
public static class SaveKeys
{
    // Global keys.
    public const string ShCoin = "ShCoin";
    public const string MaxMyCars_Count = "MaxMyCars_Count";
    public const string MyCurrentCar = "MyCurrentCar";
    public const string MyCurrentCar_Id = "MyCurrentCar_Id";
    public const string MyCurrentCar_PosId = "MyCurrentCar_PosId";
    public const string FirstTutorial = "FirstTutorial";
    public const string PlayerName = "PlayerName";
    public const string CurrentProfile_Id = "CurrentProfile_Id";
    public const string L_MaxStation = "L_MaxStation";
    /// <summary>2 once the profile has been given its starter cards (until the shop sells cards).</summary>
    public const string L_StarterCards = "L_StarterCards";
    /// <summary>1 when the refuel advert was asked for at a gas station, 0 from the empty-tank menu.</summary>
    public const string IsGasStation_AdsLoad = "IsGasStation_AdsLoad";

    // Handed from the garage to the driving scene, and driving options.
    public const string GameMode = "GameMode";
    public const string IsFreeDriveMode = "IsFreeDriveMode";
    public const string FreeDrive_CarID = "FreeDrive_CarID";
    public const string DriftMode = "DriftMode";
    public const string TrafficSystem_Type = "TrafficSystem_Type";
    /// <summary>2: the LAN screen's search covers the whole local network, not only this machine.</summary>
    public const string SearchLocalNetwork = "SearchLocalNetwork";

    // Settings, shared by the settings screens of both scenes.
    public const string SpeedUnit_Type = "SpeedUnit_Type";
    public const string ShowFPS_Type = "ShowFPS_Type";
    public const string TrafficDensityValue = "TrafficDensityValue";
    public const string Minimap_Type = "Minimap_Type";
    public const string CameraDistanceValue = "CameraDistanceValue";
    public const string CurrentQuality_Type = "CurrentQuality_Type";
    public const string CurrentParticle_Type = "CurrentParticle_Type";
    public const string CurrentSkidmark_Type = "CurrentSkidmark_Type";
    public const string CurrentSteer_Type = "CurrentSteer_Type";
    public const string GearMode_Type = "GearMode_Type";
    public const string GasMode_Type = "GasMode_Type";
    public const string MusicAudioVolume = "MusicAudioVolume";
    public const string SFxAudioVolume = "SFxAudioVolume";
    public const string BgSFXAudioVolume = "BgSFXAudioVolume";
    // The desktop's own: window or full screen, vertical sync, and steering with the on-screen controls, the keys or a gamepad.
    public const string WindowMode_Type = "WindowMode_Type";
    public const string VSync_Type = "VSync_Type";
    public const string SteerDevice_Type = "SteerDevice_Type";

    // Tires: the stock, its restore schedule (date-times as text) and the unlimited flag (2 = unlimited).
    public const string My_AllTires = "My_AllTires";
    public const string NextEnergyTime = "NextEnergyTime";
    public const string LastAddedTime = "LastAddedTime";
    public const string Infinity_Tires = "Infinity_Tires";
    /// <summary>Prefix of a special pack's sold-out mark: prefix + its PackSaveName, 2 = taken.</summary>
    public const string Special = "Special";

    // Shop: marks (2 = yes), prefixes of per-item keys (prefix + identifier) and the timers' suffixes (timer + suffix).
    public const string IsShopNotif = "IsShopNotif";
    public const string ShopTabNofif = "ShopTabNofif";
    public const string Bundle = "Bundle";
    public const string FreeCoin = "FreeCoin";
    public const string ShopBoxGift = "ShopBoxGift";
    public const string UnlimitedFuel = "UnlimitedFuel";
    public const string UnlimitedDamage = "UnlimitedDamage";
    public const string ShopRiwardCardID = "ShopRiwardCardID";
    public const string ShopRiwardCardTitle = "ShopRiwardCardTitle";
    public const string CardIsCollected = "CardIsCollected";
    public const string CardTimeIsUp = "CardTimeIsUp";
    public const string _EndTime = "_EndTime";
    public const string _TimerRunning = "_TimerRunning";
    public const string _RemainingTime = "_RemainingTime";

    // Per-model prefixes: prefix + car.
    public const string MyCars = "MyCars";
    public const string IsNewCar = "IsNewCar";
    public const string Default_EngineTorque = "Default_EngineTorque";
    public const string Default_CarsSpeed = "Default_CarsSpeed";
    public const string Default_CarsBreak = "Default_CarsBreak";
    public const string Default_CarsSteer = "Default_CarsSteer";

    // Per-car prefixes: prefix + car + slot.
    public const string CurrentEngineLvl = "CurrentEngineLvl";
    public const string CurrentSpeedLvl = "CurrentSpeedLvl";
    public const string CurrentBreakLvl = "CurrentBreakLvl";
    public const string CurrentSteerLvl = "CurrentSteerLvl";
    public const string Current_EngineTorque = "Current_EngineTorque";
    public const string Current_CarsSpeed = "Current_CarsSpeed";
    public const string Current_CarsBreak = "Current_CarsBreak";
    public const string Current_CarsSteer = "Current_CarsSteer";
    public const string _CarBodyColor = "_CarBodyColor";
    public const string _CarBodyColorReflection = "_CarBodyColorReflection";
    public const string _CarRim = "_CarRim";
    public const string _CarRimColor = "_CarRimColor";
    public const string _CarRimColorReflection = "_CarRimColorReflection";
    public const string CarFront_Suspention = "CarFront_Suspention";
    public const string CarRear_Suspention = "CarRear_Suspention";
    public const string _CarSpoiler = "_CarSpoiler";
    public const string _CarHorn = "_CarHorn";
    public const string CarFront_Camber = "CarFront_Camber";
    public const string CarRear_Camber = "CarRear_Camber";
    public const string _CarPlate = "_CarPlate";
    public const string _CarPlate_2Num = "_CarPlate_2Num";
    public const string _CarPlate_CityChar = "_CarPlate_CityChar";
    public const string _CarPlate_3Num = "_CarPlate_3Num";
    public const string _CarPlate_CityNum = "_CarPlate_CityNum";
    public const string _CarWindowColor = "_CarWindowColor";
    public const string _CarFrontLight = "_CarFrontLight";
    public const string _CarRearLight = "_CarRearLight";
    /// <summary>Fuel left in one garage car, kept between free rides and multiplayer drives.</summary>
    public const string CarfuelTank = "CarfuelTank";

    // Per-item prefixes: prefix + car + slot + item.
    public const string _CarRimIsBuyed = "_CarRimIsBuyed";
    public const string _CarSpoilerIsBuyed = "_CarSpoilerIsBuyed";
    public const string _CarHornIsBuyed = "_CarHornIsBuyed";
    public const string _CarFrontLightIsBuyed = "_CarFrontLightIsBuyed";
    public const string _CarRearLightIsBuyed = "_CarRearLightIsBuyed";

    // Per-station prefixes: prefix + car + slot + station.
    public const string L_InstalledCardStation = "L_InstalledCardStation";
    public const string L_InstalledCard = "L_InstalledCard";

    // Per-card prefix: prefix + card.
    public const string L_CardsCounts = "L_CardsCounts";

    /// <summary>The value that names an owned car, as stored in <see cref="MyCurrentCar"/>: car then slot.</summary>
    public static string CarAndSlot(string car, int slot) => car + Decimal(slot);

    public static string PerModel(string prefix, string car) => prefix + car;

    public static string PerCar(string prefix, string car, int slot) => prefix + car + Decimal(slot);

    public static string PerItem(string prefix, string car, int slot, int item) => PerCar(prefix, car, slot) + Decimal(item);

    public static string PerStation(string prefix, string car, int slot, int station) => PerCar(prefix, car, slot) + Decimal(station);

    public static string PerCard(string prefix, string card) => prefix + card;

    private static string Decimal(int number) => number.ToString(CultureInfo.InvariantCulture);
}
