using System.Globalization;
using Zorvan.Economy;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Driving;

/// <summary>
/// The player's fuel: the watch that keeps a garage car's tank between free rides and holds the car
/// when it runs dry, the empty-tank menu with its coin and advert refuels, and the HUD's fuel button.
/// </summary>
public sealed partial class GameplayManager
{
    /// <summary>A coin refuel adds this share of the capacity.</summary>
    public const float RefuelShare = 0.2f;

    /// <summary>The tank ran dry and the car is held.</summary>
    public bool FuelEnded;
    /// <summary>The garage car the fuel actions are for, copied at each of them.</summary>
    public string F_MyCurrentCar_Id = "";
    public int F_MyCurrentCar_PosId;
    /// <summary>The HUD's button that opens the fuel menu while driving.</summary>
    public GameObject? UIFuelMenuBtn;
    public GameObject? FuelEndMenu_BackBtn;
    public Image? End_FuelFill_Img;
    public int End_Fuel_Price;
    public Button? End_FuelCoinBtn;

    /// <summary>
    /// Free ride and multiplayer keep each garage car's fuel; the other modes start full and store nothing.
    /// Nor does the dealership's test drive, whose car is not the garage car the key is for.
    /// </summary>
    private bool FuelIsKept => GameMode == GameModes.Multiplayer || GameMode == GameModes.FreeRide && Prefs.GetInt(SaveKeys.IsFreeDriveMode) != 2;

    private bool UnlimitedFuel => Prefs.GetInt(SaveKeys.UnlimitedFuel) == 2;

    private string FuelKey => SaveKeys.PerCar(SaveKeys.CarfuelTank, F_MyCurrentCar_Id, F_MyCurrentCar_PosId);

    private string CurrentCarFuelKey => SaveKeys.PerCar(SaveKeys.CarfuelTank, Prefs.GetString(SaveKeys.MyCurrentCar_Id), Prefs.GetInt(SaveKeys.MyCurrentCar_PosId));

    private bool TankFull(VehicleController car) => car.fuelTank >= car.fuelTankCapacity;

    private static float Share(VehicleController car) => car.fuelTankCapacity <= 0 ? 0 : Math.Clamp(car.fuelTank / car.fuelTankCapacity, 0f, 1f);

    /// <summary>Every frame: the fuel of a kept car is stored; a dry tank holds the car and opens the empty-tank menu.</summary>
    public void CarFuelSystem_Check()
    {
        if (CurrentPlayerCar is not { } car || !car.useFuelConsumption || FuelEnded) return;
        if (car.fuelTank > 0)
        {
            if (FuelIsKept) Prefs.SetFloat(CurrentCarFuelKey, car.fuelTank);
            return;
        }
        engine.Log.Info("Fuel Has Endedddd");
        if (UnlimitedFuel)
        {
            // Unlimited fuel never strands the car: the tank fills and the engine starts again.
            car.fuelTank = car.fuelTankCapacity;
            if (FuelIsKept) Prefs.SetFloat(CurrentCarFuelKey, car.fuelTank);
            car.StartEngine();
            return;
        }
        // The key holds the last drop seen; the refresh below would put it back in the tank.
        if (FuelIsKept) Prefs.SetFloat(CurrentCarFuelKey, 0f);
        car.rigid.constraints = RigidbodyConstraints.FreezePosition;
        FuelEnded = true;
        CarEndFuelSystem_Manager(0);
    }

    /// <summary>The empty-tank menu: 0 refresh, 1 advert, 2 coins, 3 drive on, 4 the HUD's fuel button.</summary>
    public void CarEndFuelSystem_Manager(int _ID)
    {
        switch (_ID)
        {
            case 0:
                LoadTank(backButton: false);
                if (FuelEnded) GameAnimation?.FuelEndMenu_Enter();
                else GameAnimation?.FuelEndMenu_Exit();
                if (UnlimitedFuel && CurrentPlayerCar is { } car)
                {
                    car.fuelTank = car.fuelTankCapacity;
                    if (FuelIsKept) Prefs.SetFloat(FuelKey, car.fuelTank);
                    ShowFuelFill(End_FuelFill_Img, car);
                    UIFuelMenuBtn?.SetActive(false);
                }
                else UIFuelMenuBtn?.SetActive(true);
                break;
            case 1:
                if (CurrentPlayerCar is not { } c1) return;
                if (TankFull(c1)) { Refuse("tankFullMessage"); return; }
                Prefs.SetInt(SaveKeys.IsGasStation_AdsLoad, 0);
                RewardAds?.Show_RewardedAd(RewardCodes.FullTank);
                break;
            case 2:
                if (!BuyFuel(End_Fuel_Price)) return;
                CarEndFuelSystem_Manager(0);
                FuelEndMenu_BackBtn?.SetActive(true);
                break;
            case 3:
                if (FuelEndMenu_BackBtn is not { activeSelf: true } || CurrentPlayerCar is not { } c3) return;
                FuelEnded = false;
                CarEndFuelSystem_Manager(0);
                c3.rigid.constraints = RigidbodyConstraints.None;
                c3.StartEngine();
                break;
            case 4:
                if (CurrentPlayerCar is not { } c4) return;
                if (c4.engineRunning) { Refuse("engineOnMessage"); return; }
                LoadTank(backButton: true);
                GameAnimation?.FuelEndMenu_Enter();
                break;
        }
    }

    /// <summary>The garage car's stored fuel into the tank (a car never driven starts full), with the menu's price and fill.</summary>
    private void LoadTank(bool backButton)
    {
        F_MyCurrentCar_Id = Prefs.GetString(SaveKeys.MyCurrentCar_Id);
        F_MyCurrentCar_PosId = Prefs.GetInt(SaveKeys.MyCurrentCar_PosId);
        SetPrice(End_FuelCoinBtn, End_Fuel_Price);
        FuelEndMenu_BackBtn?.SetActive(backButton);
        if (CurrentPlayerCar is not { } car) return;
        if (FuelIsKept)
        {
            if (!Prefs.HasKey(FuelKey)) Prefs.SetFloat(FuelKey, car.fuelTankCapacity);
            car.fuelTank = Prefs.GetFloat(FuelKey);
        }
        ShowFuelFill(End_FuelFill_Img, car);
    }

    /// <summary>A fifth of a tank for coins: refused when the tank is full or the coins are short.</summary>
    private bool BuyFuel(int price)
    {
        if (CurrentPlayerCar is not { } car) return false;
        if (TankFull(car)) { Refuse("tankFullMessage"); return false; }
        if (!Wallet.Of(engine).TrySpend(price)) { Refuse("notEnoughCoinsMessage"); return false; }
        // Not capped: a tank at 90 % holds 110 % after it.
        car.fuelTank += RefuelShare * car.fuelTankCapacity;
        if (FuelIsKept) Prefs.SetFloat(FuelKey, car.fuelTank);
        PlaySoundSfx("Car_FuelFull");
        return true;
    }

    /// <summary>The full-tank advert's reward: the tank filled and saved, then the menu it was asked from refreshed.</summary>
    public void FullTankReward()
    {
        if (CurrentPlayerCar is not { } car) return;
        PlaySoundSfx("Car_FuelFull");
        car.fuelTank = car.fuelTankCapacity;
        if (FuelIsKept) Prefs.SetFloat(CurrentCarFuelKey, car.fuelTank);
        if (Prefs.GetInt(SaveKeys.IsGasStation_AdsLoad) == 1) GasStationFuel_Manager(1);
        else
        {
            CarEndFuelSystem_Manager(0);
            FuelEndMenu_BackBtn?.SetActive(true);
        }
    }

    private static void ShowFuelFill(Image? fill, VehicleController car)
    {
        if (fill is not null) fill.fillAmount = Share(car);
    }

    private static void SetPrice(Button? button, int price)
    {
        if (button?.transform.FindDeep("Price")?.gameObject.GetComponent<Text>() is { } text) text.text = price.ToString("N0", CultureInfo.InvariantCulture);
    }
}
