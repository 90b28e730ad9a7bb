using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Garage;

/// <summary>One button of the owned-cars list: an owned car, an empty place, or the place that can be bought.</summary>
public sealed class MyCarBtn_Input : Behaviour
{
    /// <summary>Which panel of the garage's menu list is the owned-cars screen.</summary>
    public const int OwnedCarsPanel = 4;

    public string _CarID = "";
    /// <summary>The slot (copy number) of the car.</summary>
    public int _NumberOfCar;
    public Image? CarIcon;
    /// <summary>An empty place: tapping it opens the dealership.</summary>
    public bool IsNewCarMode;
    /// <summary>The place to buy.</summary>
    public bool IsLockedMode;
    /// <summary>Selection frame, current-car mark, empty-place and locked-place pictures.</summary>
    public GameObject? Cars_Border, ActiveCar_Object, NewCar_Object, Locked_Object;
    public Menu_GameManager? GManager;

    public void MyCarBtn_Click()
    {
        if (IsLockedMode) GManager?.Add_MyCars_Count(0);
        else if (IsNewCarMode && GManager is { } garage)
        {
            if (garage.All_UI_Menu.Count > OwnedCarsPanel) garage.All_UI_Menu[OwnedCarsPanel].SetActive(false);
            garage.CarShopManager(0);
        }
        else GManager?.MyCarsBtn_Action(_CarID, _NumberOfCar);
        AudioManager.Of(engine)?.PlaySfx_Sounds("ButtonClick");
    }

    /// <summary>Shows owned car (<paramref name="carId"/>, <paramref name="slot"/>) with its picture.</summary>
    public void ShowCar(string carId, int slot, Sprite? picture, bool current)
    {
        _CarID = carId;
        _NumberOfCar = slot;
        if (CarIcon is not null) CarIcon.sprite = picture;
        ActiveCar_Object?.SetActive(current);
    }

    public void ShowEmptyPlace()
    {
        IsNewCarMode = true;
        ShowPlace(NewCar_Object);
    }

    public void ShowLockedPlace()
    {
        IsLockedMode = true;
        ShowPlace(Locked_Object);
    }

    private void ShowPlace(GameObject? picture)
    {
        CarIcon?.gameObject.SetActive(false);
        picture?.SetActive(true);
    }
}
