using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Platform.Vehicles;
using Zorvan.Shell;

namespace Zorvan.Garage;

/// <summary>The owned-cars screen: one button per owned car, the empty places and the place to buy; choosing the current car.</summary>
public sealed partial class Menu_GameManager
{
    /// <summary>The owned car being viewed; it becomes the current car when the player makes it so.</summary>
    public string MyCurrentCar_Id = "";
    public int MyCurrentCar_PosId;
    /// <summary>Identifier and slot of the car on the display stand, so the same car is not made again.</summary>
    public string _tempCarId = "";
    /// <summary>Index in <see cref="ListOfCars"/> of that car's model.</summary>
    public int _tempCarPosId;

    public Transform? MyAllCarBtn_Parrent;
    public List<MyCarBtn_Input> MyAllCarBtn_List = new();
    public Template? MyCarBtn_Template;
    public Button? SelectCar_Btn, MyCarsCutomize_Btn, MyCarsUpgrade_Btn;

    /// <summary>Shown exactly while a car is on the display stand.</summary>
    public GameObject? MyCarsInfo_Panel, CurrentCarsInfo_Panel, CarInfoPanel;
    /// <summary>The viewed car on the owned-cars screen, and the current car on the general interface.</summary>
    public CarInfoView? MyCarInfo, SelectedCarInfo;

    /// <summary>Whether the player has any car, bought or granted.</summary>
    public bool OwnsACar => ListOfCars.Any(m => Copies(m.Record.Car_ID) > 0);

    /// <summary>0 open the screen, 1 close it, 2 rebuild the list, 3 make the viewed car current.</summary>
    public void MyCarsManager(int ID)
    {
        switch (ID)
        {
            case 0:
                MenuAnimation?.MyCarsMenuEnter();
                PlaySfx("ButtonClick");
                RebuildMyCars();
                break;
            case 1:
                MenuAnimation?.MyCarsMenuExit();
                PlaySfx("ButtonClickBack");
                // Viewing another car does not make it current: the current one goes back on the stand.
                if (_tempCarId != Prefs.GetString(SaveKeys.MyCurrentCar)) RebuildMyCars();
                GarageCamera?.ResetCamera();
                break;
            case 2:
                RebuildMyCars();
                break;
            case 3:
                MakeViewedCarCurrent();
                break;
        }
    }

    /// <summary>Shows owned car (<paramref name="CarID"/>, <paramref name="_NumberOfCar"/>) on the display stand with its saved look and performance.</summary>
    public void MyCarsBtn_Action(string CarID, int _NumberOfCar)
    {
        var key = SaveKeys.CarAndSlot(CarID, _NumberOfCar);
        if (_tempCarId != key)
        {
            MyCurrentCar_Id = CarID;
            MyCurrentCar_PosId = _NumberOfCar;
            _tempCarId = key;
            RemoveShownCar();
            if (IndexOf(CarID) is var found and >= 0) _tempCarPosId = found;
            if (_tempCarPosId < ListOfCars.Count)
            {
                var model = ListOfCars[_tempCarPosId].Record;
                MyCarInfo?.ShowTitle(model, CarsClass);
                SelectedCarInfo?.ShowTitle(model, CarsClass);
            }
            if (PutOnStand(_tempCarPosId) is { } shown) shown.Car_PosId = _NumberOfCar;
            if (MyAllCarBtn_List.Count > 0) MarkViewedCar(CarID, _NumberOfCar);
        }
        if (ShownCar is { } car)
        {
            car.LoadUpgrade_SavedValues(CarID, _NumberOfCar);
            car.LoadSporti_SavedValues(CarID, _NumberOfCar);
        }
        CurrentCarSInfoCheck();
        MyCarInfoLoad();
    }

    /// <summary>The owned-car performance bars, from the shown car's controller.</summary>
    public void MyCarInfoLoad()
    {
        if (Current_Car?.GetComponent<VehicleController>() is not { } controller) return;
        controller.steeringHelper = true;
        MyCarInfo?.ShowBars(controller, CarInfoView.Truncated);
    }

    /// <summary>The info panels show exactly when a car is on the display stand.</summary>
    public void CurrentCarSInfoCheck()
    {
        bool shown = Current_Car is not null;
        MyCarsInfo_Panel?.SetActive(shown);
        CurrentCarsInfo_Panel?.SetActive(shown);
        CarInfoPanel?.SetActive(shown);
    }

    private void RebuildMyCars()
    {
        _tempCarId = "";
        foreach (var old in MyAllCarBtn_List) Remove(old.gameObject);
        MyAllCarBtn_List.Clear();

        var current = Prefs.GetString(SaveKeys.MyCurrentCar);
        foreach (var model in ListOfCars)
        {
            var id = model.Record.Car_ID;
            int copies = Copies(id);
            for (int slot = 0; slot < copies; slot++)
                NewMyCarButton(SaveKeys.CarAndSlot(id, slot))?.ShowCar(id, slot, model.Record.CarIcon, current == SaveKeys.CarAndSlot(id, slot));
        }
        // In the dealership (a place had there for an advert) the stand keeps the model on show.
        if (Shop_CurrentCarID.Length == 0) PutCurrentCarOnStand(current);

        int places = Places;
        for (int i = 0; i < places; i++) NewMyCarButton("Empty" + i)?.ShowEmptyPlace();
        NewMyCarButton("Locked")?.ShowLockedPlace();
        CurrentCarSInfoCheck();
    }

    private void PutCurrentCarOnStand(string current)
    {
        RemoveShownCar();
        var shown = MyAllCarBtn_List.FirstOrDefault(b => !b.IsLockedMode && SaveKeys.CarAndSlot(b._CarID, b._NumberOfCar) == current);
        if (shown is not null) MyCarsBtn_Action(shown._CarID, shown._NumberOfCar);
    }

    private MyCarBtn_Input? NewMyCarButton(string name)
    {
        var button = NewListButton(MyCarBtn_Template, MyAllCarBtn_Parrent, "MyCarBtn_" + name, MyAllCarBtn_List);
        if (button is not null) button.GManager = this;
        return button;
    }

    /// <summary>Frames the viewed car's button; only the current car can be customized or upgraded, any other only made current.</summary>
    private void MarkViewedCar(string carId, int slot)
    {
        ShowCarActions(makeCurrent: false);
        foreach (var button in MyAllCarBtn_List) button.Cars_Border?.SetActive(false);
        foreach (var button in MyAllCarBtn_List.Where(b => !b.IsLockedMode && b._CarID == carId && b._NumberOfCar == slot))
        {
            button.Cars_Border?.SetActive(true);
            ShowCarActions(makeCurrent: true);
        }
        if (Prefs.GetString(SaveKeys.MyCurrentCar) == SaveKeys.CarAndSlot(MyCurrentCar_Id, MyCurrentCar_PosId)) ShowCarActions(makeCurrent: false);
    }

    private void ShowCarActions(bool makeCurrent)
    {
        Show(SelectCar_Btn, makeCurrent);
        Show(MyCarsCutomize_Btn, !makeCurrent);
        Show(MyCarsUpgrade_Btn, !makeCurrent);
    }

    private void MakeViewedCarCurrent()
    {
        PlaySfx("SelectItemClick");
        Prefs.SetString(SaveKeys.MyCurrentCar, SaveKeys.CarAndSlot(MyCurrentCar_Id, MyCurrentCar_PosId));
        Prefs.SetString(SaveKeys.MyCurrentCar_Id, MyCurrentCar_Id);
        Prefs.SetInt(SaveKeys.MyCurrentCar_PosId, MyCurrentCar_PosId);
        ShowCarActions(makeCurrent: false);
        foreach (var button in MyAllCarBtn_List) button.ActiveCar_Object?.SetActive(false);
        var marked = MyAllCarBtn_List.LastOrDefault(b => b._CarID == MyCurrentCar_Id && b._NumberOfCar == MyCurrentCar_PosId) ?? MyAllCarBtn_List.FirstOrDefault();
        marked?.ActiveCar_Object?.SetActive(true);
    }
}
