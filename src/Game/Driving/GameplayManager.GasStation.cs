using Zorvan.Economy;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Driving;

/// <summary>The gas station's menu: opened when the player stops in a station with the engine off, with its coin and advert refuels.</summary>
public sealed partial class GameplayManager
{
    /// <summary>The station has reacted to this visit; it reacts again after the car leaves and comes back with its engine on.</summary>
    public bool InGasStationMenu;
    public GameObject? GasStationEndMenu_BackBtn;
    public Image? GasStationFill_Img;
    public int GasStation_Price;
    public Button? GasStation_FuelCoinBtn;

    /// <summary>The station's menu: 0 the car stopped in a station, 1 refresh, 2 advert, 3 coins, 4 leave.</summary>
    public void GasStationFuel_Manager(int _ID)
    {
        if (CurrentPlayerCar is not { } car) return;
        switch (_ID)
        {
            case 0:
                if (TankFull(car)) { Refuse("tankFullMessage"); return; }
                GameAnimation?.FuelStationEndMenu_Enter();
                car.rigid.constraints = RigidbodyConstraints.FreezePosition;
                GasStationFuel_Manager(1);
                break;
            case 1:
                SetPrice(GasStation_FuelCoinBtn, GasStation_Price);
                ShowFuelFill(GasStationFill_Img, car);
                GasStationEndMenu_BackBtn?.SetActive(car.fuelTank > 0);
                break;
            case 2:
                if (TankFull(car)) { Refuse("tankFullMessage"); return; }
                Prefs.SetInt(SaveKeys.IsGasStation_AdsLoad, 1);
                RewardAds?.Show_RewardedAd(RewardCodes.FullTank);
                break;
            case 3:
                if (BuyFuel(GasStation_Price)) GasStationFuel_Manager(1);
                break;
            case 4:
                if (GasStationEndMenu_BackBtn is not { activeSelf: true }) return;
                GasStationFuel_Manager(1);
                car.rigid.constraints = RigidbodyConstraints.None;
                car.StartEngine();
                GameAnimation?.FuelStationEndMenu_Exit();
                break;
        }
    }

    /// <summary>A button that asks the player to start the car when its engine is off.</summary>
    public void Check_CarEngineOffCheck()
    {
        if (CurrentPlayerCar is { engineRunning: false }) Refuse("engineOffMessage");
    }
}
