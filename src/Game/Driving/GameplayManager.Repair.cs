using System.Globalization;
using Zorvan.Economy;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Driving;

/// <summary>The repair menu: the car's damage repaired for coins or for an advert; the unlimited-repair special hides its button.</summary>
public sealed partial class GameplayManager
{
    public GameObject? CarRepairBtn;
    public int CarDamage_Price;
    public Text? CarDamagePriceText;

    /// <summary>0 open, 1 close, 2 repair for coins, 3 repair for an advert, 4 at the scene's start: the button unless repairs are unlimited.</summary>
    public void CarDamageSystem_Manager(int _ID)
    {
        switch (_ID)
        {
            case 0:
                GameAnimation?.CarRepairMenuEnter();
                if (CarDamagePriceText is not null) CarDamagePriceText.text = CarDamage_Price.ToString("N0", CultureInfo.InvariantCulture);
                PlaySoundSfx("ButtonClick");
                break;
            case 1:
                GameAnimation?.CarRepairMenuExit();
                PlaySoundSfx("ButtonClickBack");
                break;
            case 2:
                if (CurrentPlayerCar is not { } car) return;
                if (car.IsFullyRepaired) { Refuse("noRepairNeededMessage"); return; }
                if (!Wallet.Of(engine).TrySpend(CarDamage_Price)) { Refuse("notEnoughCoinsMessage"); return; }
                RepairReward();
                break;
            case 3:
                if (CurrentPlayerCar is not { } damaged) return;
                if (damaged.IsFullyRepaired) { Refuse("noRepairNeededMessage"); return; }
                RewardAds?.Show_RewardedAd(RewardCodes.Repair);
                break;
            case 4:
                CarRepairBtn?.SetActive(Prefs.GetInt(SaveKeys.UnlimitedDamage) != 2);
                break;
        }
    }

    /// <summary>The repair, paid or earned: the car made whole, the message, the menu closed.</summary>
    public void RepairReward()
    {
        if (CurrentPlayerCar is not { } car) return;
        car.Repair();
        Confirm("repairedMessage");
        GameAnimation?.CarRepairMenuExit();
        PlaySoundSfx("Car_Repair");
    }
}
