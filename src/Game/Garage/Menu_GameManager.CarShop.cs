using System.Globalization;
using Zorvan.Economy;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Garage;

/// <summary>The dealership: browsing the listed models, buying one, and the advert-unlocked test drive.</summary>
public sealed partial class Menu_GameManager
{
    /// <summary>Index in <see cref="ListOfCars"/> of the model shown.</summary>
    public int CurrentCar_ListID;
    /// <summary>Identifier of the model shown.</summary>
    public string Shop_CurrentCarID = "";
    public Button? Shop_BuyCar_Btn, Shop_NextCar_Btn, Shop_PrevCar_Btn, Shop_FreeDrive_Btn, CarsShop_BackBtn;
    public Transform? Shop_AllCarsBtn_Parrent;
    public List<CarShopBtn_Input> Shop_AllCarsBtn_List = new();
    public Template? Shop_CarBtn_Template;
    /// <summary>The model shown, with its catalogue values.</summary>
    public CarInfoView? ShopCarInfo;

    /// <summary>0 open the dealership, 1 close it, 2 rebuild it, 3 buy the shown model, 4 watch an advert for a test drive.</summary>
    public void CarShopManager(int ID)
    {
        switch (ID)
        {
            case 0:
                MenuAnimation?.CarsShopMenuEnter();
                PlaySfx("ButtonClick");
                ShowDealershipScenery(true);
                CarShopManager(2);
                break;
            case 1:
                MenuAnimation?.CarsShopMenuExit();
                PlaySfx("ButtonClickBack");
                ShowDealershipScenery(false);
                RemoveShownCar();
                Shop_CurrentCarID = "";
                MyCarsManager(2);
                GarageCamera?.ResetCamera();
                break;
            case 2:
                RebuildDealership();
                break;
            case 3:
                BuyShownModel();
                break;
            case 4:
                RewardAds?.Show_RewardedAd(RewardCodes.TestDrive);
                break;
        }
    }

    /// <summary>Shows a model in the dealership in its factory look.</summary>
    public void Shop_CarBtn_Action(string CarID)
    {
        PlaySfx("SelectItemClick");
        if (CarID == Shop_CurrentCarID || ListOfCars.Count == 0) return;
        Shop_CurrentCarID = CarID;
        int index = FindCarID_ByName(CarID);
        var shown = PutOnStand(index);
        CurrentCar_ListID = index;
        foreach (var button in Shop_AllCarsBtn_List) button.Cars_Border?.SetActive(button._CarID == CarID);

        var model = ListOfCars[index].Record;
        ShopCarInfo?.ShowTitle(model, CarsClass);
        if (Shop_BuyCar_Btn?.gameObject.GetComponentInChildren<Text>(includeInactive: true) is { } price)
            price.text = model.CarPrice.ToString("N0", CultureInfo.InvariantCulture);
        if (model.GetComponent<VehicleController>() is { } catalogue) ShopCarInfo?.ShowBars(catalogue, CarInfoView.Raw);
        if (shown is not null) ShowFactoryLook(shown);
        NextAndPrevCars_Btn(2);
        Show(Shop_FreeDrive_Btn, Prefs.GetInt(SaveKeys.FirstTutorial) == 2 && model.CanFreeDrive);
    }

    /// <summary>0 previous model, 1 next model, 2 refresh the arrows. A step skips at most one unlisted model.</summary>
    public void NextAndPrevCars_Btn(int _ID)
    {
        switch (_ID)
        {
            case 0: StepTo(PreviousModel()); break;
            case 1: StepTo(NextModel()); break;
            case 2: RefreshArrows(); break;
        }
    }

    /// <summary>Starts the test drive of the shown model in the driving scene.</summary>
    public void LoadDriving()
    {
        Prefs.SetInt(SaveKeys.GameMode, GameModes.FreeRide);
        Prefs.SetInt(SaveKeys.IsFreeDriveMode, 2);
        Prefs.SetString(SaveKeys.FreeDrive_CarID, Shop_CurrentCarID);
        Loading?.LoadScene(SceneNames.Game);
        // After the load began: it silences every source.
        PlaySfx("Start_Race");
    }

    private void ShowDealershipScenery(bool dealership)
    {
        CarsShop_Camera?.SetActive(dealership);
        CarsShop_Garage?.SetActive(dealership);
        Main_Camera?.SetActive(!dealership);
        MainGarage?.SetActive(!dealership);
    }

    private void RebuildDealership()
    {
        foreach (var old in Shop_AllCarsBtn_List) Remove(old.gameObject);
        Shop_AllCarsBtn_List.Clear();
        foreach (var model in ListOfCars.Select(m => m.Record).Where(r => r.ShowOnShop))
        {
            if (NewShopButton(model.Car_ID) is not { } button) continue;
            button._CarID = model.Car_ID;
            if (button._CarImage is not null) button._CarImage.sprite = model.CarIcon;
            button.Cars_Border?.SetActive(false);
            button.SetIsNew(model.IsNewCar && Prefs.GetInt(SaveKeys.PerModel(SaveKeys.IsNewCar, model.Car_ID)) != 2);
        }
        // The first model of the list opens the dealership, listed or not.
        if (ListOfCars.Count > 0) Shop_CarBtn_Action(ListOfCars[0].Record.Car_ID);
        NextAndPrevCars_Btn(2);
        CurrentCarSInfoCheck();
        // A player who owns no car leaves the dealership only by buying one.
        Show(CarsShop_BackBtn, OwnsACar);
    }

    private CarShopBtn_Input? NewShopButton(string carId)
    {
        var button = NewListButton(Shop_CarBtn_Template, Shop_AllCarsBtn_Parrent, "ShopCarBtn_" + carId, Shop_AllCarsBtn_List);
        if (button is not null) button.GManager = this;
        return button;
    }

    private void BuyShownModel()
    {
        if (CurrentCar_ListID < 0 || CurrentCar_ListID >= ListOfCars.Count) return;
        var model = ListOfCars[CurrentCar_ListID].Record;
        if (Places <= 0)
        {
            Notify("noPlaceMessage", n => n.Yellow);
            Shop_NCarsSlot_Count(0);
            return;
        }
        if (!GarageCounts.CanAddCopy(Prefs, Bounds, model.Car_ID))
        {
            Refuse("mostCopiesMessage");
            return;
        }
        if (!Coins.CanAfford(model.CarPrice))
        {
            Refuse("notEnoughCoinsMessage");
            return;
        }
        AddOrReduce_ShCoin(model.CarPrice, false);
        var copiesKey = SaveKeys.PerModel(SaveKeys.MyCars, model.Car_ID);
        // Copies are numbered from 0: the new one takes the next number and becomes the current car.
        int slot = Copies(model.Car_ID);
        MyCurrentCar_Id = model.Car_ID;
        MyCurrentCar_PosId = slot;
        MyCarsManager(3);
        Prefs.SetInt(copiesKey, slot + 1);
        Prefs.SetInt(SaveKeys.MaxMyCars_Count, Places - 1);
        Notify("carPurchasedMessage", n => n.Green);
        PlaySfx("ItemPurchased");
        Prefs.SetInt(SaveKeys.FirstTutorial, 2);
        Show(CarsShop_BackBtn, true);
    }

    private bool Listed(int index) => index >= 0 && index < ListOfCars.Count && ListOfCars[index].Record.ShowOnShop;

    private int? NextModel()
    {
        int count = ListOfCars.Count;
        if (CurrentCar_ListID >= count - 1) return null;
        int next = CurrentCar_ListID + 1;
        if (Listed(next)) return next;
        // One unlisted model is skipped, but a skip never lands on the last model.
        return next + 1 >= count - 1 ? null : next + 1;
    }

    private int? PreviousModel()
    {
        if (CurrentCar_ListID < 1) return null;
        int previous = CurrentCar_ListID - 1;
        if (Listed(previous)) return previous;
        return previous - 1 <= 0 ? null : previous - 1;
    }

    /// <summary>Shows the model the arrow leads to, if any; the click sounds either way.</summary>
    private void StepTo(int? index)
    {
        if (index is { } i) Shop_CarBtn_Action(ListOfCars[i].Record.Car_ID);
        PlaySfx("ButtonClick");
    }

    private void RefreshArrows()
    {
        int last = ListOfCars.Count - 1, shown = CurrentCar_ListID;
        Show(Shop_PrevCar_Btn, !(shown == 0 || (shown == 1 && !Listed(0))));
        Show(Shop_NextCar_Btn, !(shown == last || (shown == last - 1 && !Listed(last))));
    }

    /// <summary>Body, rims and glass as the car leaves the factory.</summary>
    private static void ShowFactoryLook(CarDB_Input car)
    {
        if (car.Car_ShopMaterial is { } body) car.SetCarBodyColor(body.color, body.GetFloat(Material.ReflectionStrengthProperty));
        if (car.CarRim_ShopMaterial is { } rims) car.SetCarRimColor(rims.color, rims.GetFloat(Material.ReflectionStrengthProperty));
        if (car.CarWindow_ShopMaterial is { } glass) car.SetCarWindowColor(glass.color);
    }
}
