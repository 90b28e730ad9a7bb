using System.Globalization;
using Zorvan.Content;
using Zorvan.Economy;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Garage;

/// <summary>Garage places: the two dialogs (owned cars and dealership) that sell one more place for coins or an advert.</summary>
public sealed partial class Menu_GameManager
{
    /// <summary>Price of one more garage place (content/garage.json).</summary>
    public int CarSlot_AddPrice;
    /// <summary>That price in the owned-cars dialog and in the dealership dialog.</summary>
    public Text? CarSlot_AddPrice_Txt, CarsShop_CarSlot_AddPrice_Txt;

    /// <summary>The owned-cars screen's place dialog: 0 open, 1 close, 2 buy a place, 3 watch an advert for one.</summary>
    public void Add_MyCars_Count(int _ID) => PlaceDialog(_ID, ownedCars: true);

    /// <summary>The dealership's place dialog: 0 open, 1 close, 2 buy a place, 3 watch an advert for one.</summary>
    public void Shop_NCarsSlot_Count(int _ID) => PlaceDialog(_ID, ownedCars: false);

    // One press per opened dialog: a second quick press while it drops away buys nothing.
    private bool ownedCarsOfferOpen, dealershipOfferOpen;

    private ref bool OfferOpen(bool ownedCars) => ref ownedCars ? ref ownedCarsOfferOpen : ref dealershipOfferOpen;

    private void PlaceDialog(int action, bool ownedCars)
    {
        switch (action)
        {
            case 0:
                OfferOpen(ownedCars) = true;
                if (ownedCars) MenuAnimation?.MyCars_CarSlotDialogEnter();
                else MenuAnimation?.CarsShop_CarSlotDialogEnter();
                ShowPlacePrice(ownedCars ? CarSlot_AddPrice_Txt : CarsShop_CarSlot_AddPrice_Txt);
                // The dealership's dialog opens when a car finds no place, and sounds like the refusal it is.
                if (!ownedCars) PlaySfx("NotificationSound");
                break;
            case 1:
                OfferOpen(ownedCars) = false;
                if (ownedCars) MenuAnimation?.MyCars_CarSlotDialogExit();
                else MenuAnimation?.CarsShop_CarSlotDialogExit();
                PlaySfx("ButtonClickBack");
                break;
            case 2:
                if (!OfferOpen(ownedCars) || !BuyPlace()) return;
                // The owned-cars list shows the new empty place at once.
                if (ownedCars) MyCarsManager(2);
                PlaceDialog(1, ownedCars);
                Notify("newPlaceMessage", n => n.Green);
                PlaySfx("FreeCoin_Collect");
                break;
            case 3:
                RewardAds?.Show_RewardedAd(RewardCodes.GaragePlace);
                break;
        }
    }

    private void ShowPlacePrice(Text? label)
    {
        if (label is not null) label.text = CarSlot_AddPrice.ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>Free garage places, as saved, inside the content's bound.</summary>
    private int Places => GarageCounts.Places(Prefs, Bounds);

    private int Copies(string carId) => GarageCounts.Copies(Prefs, Bounds, carId);

    private GarageSettings Bounds => GameContent.Of(engine).Garage;

    /// <summary>Pays for one more place, or refuses when the garage has the most places or the coins do not reach.</summary>
    private bool BuyPlace()
    {
        if (!GarageCounts.CanAddPlace(Prefs, Bounds))
        {
            Refuse("mostPlacesMessage");
            return false;
        }
        if (!Coins.CanAfford(CarSlot_AddPrice))
        {
            Refuse("notEnoughCoinsMessage");
            return false;
        }
        AddOrReduce_ShCoin(CarSlot_AddPrice, false);
        Prefs.SetInt(SaveKeys.MaxMyCars_Count, Places + 1);
        return true;
    }
}
