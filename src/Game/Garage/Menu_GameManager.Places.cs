using System.Globalization;
using Zorvan.Economy;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Garage;

/// <summary>Garage places: the two dialogs (owned cars and dealership) that sell one more place for coins or an advert.</summary>
public sealed partial class Menu_GameManager
{
    /// <summary>Price of one more garage place.</summary>
    public int CarSlot_AddPrice = 2500;
    /// <summary>That price in the owned-cars dialog and in the dealership dialog.</summary>
    public Text? CarSlot_AddPrice_Txt, CarsShop_CarSlot_AddPrice_Txt;

    /// <summary>The owned-cars screen's place dialog: 0 open, 1 close, 2 buy a place, 3 watch an advert for one.</summary>
    public void Add_MyCars_Count(int _ID)
    {
        switch (_ID)
        {
            case 0:
                MenuAnimation?.MyCars_CarSlotDialogEnter();
                ShowPlacePrice(CarSlot_AddPrice_Txt);
                break;
            case 1:
                MenuAnimation?.MyCars_CarSlotDialogExit();
                PlaySfx("ButtonClickBack");
                break;
            case 2:
                if (!BuyPlace()) return;
                MyCarsManager(2);
                Add_MyCars_Count(1);
                PlaceOpened();
                break;
            case 3:
                RewardAds?.Show_RewardedAd(RewardAds_Manager.GaragePlace);
                break;
        }
    }

    /// <summary>The dealership's place dialog: 0 open, 1 close, 2 buy a place, 3 watch an advert for one.</summary>
    public void Shop_NCarsSlot_Count(int _ID)
    {
        switch (_ID)
        {
            case 0:
                MenuAnimation?.CarsShop_CarSlotDialogEnter();
                ShowPlacePrice(CarsShop_CarSlot_AddPrice_Txt);
                PlaySfx("NotificationSound");
                break;
            case 1:
                MenuAnimation?.CarsShop_CarSlotDialogExit();
                PlaySfx("ButtonClickBack");
                break;
            case 2:
                if (!BuyPlace()) return;
                Shop_NCarsSlot_Count(1);
                PlaceOpened();
                break;
            case 3:
                RewardAds?.Show_RewardedAd(RewardAds_Manager.GaragePlace);
                break;
        }
    }

    private void ShowPlacePrice(Text? label)
    {
        if (label is not null) label.text = CarSlot_AddPrice.ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>Pays for one more place, or refuses when the coins do not reach.</summary>
    private bool BuyPlace()
    {
        if (Prefs.GetInt(SaveKeys.ShCoin) < CarSlot_AddPrice)
        {
            Refuse("notEnoughCoinsMessage");
            return false;
        }
        AddOrReduce_ShCoin(CarSlot_AddPrice, false);
        Prefs.SetInt(SaveKeys.MaxMyCars_Count, Prefs.GetInt(SaveKeys.MaxMyCars_Count) + 1);
        return true;
    }

    private void PlaceOpened()
    {
        Notify("newPlaceMessage", n => n.Green);
        PlaySfx("FreeCoin_Collect");
    }
}
