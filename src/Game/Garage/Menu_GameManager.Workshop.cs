using System.Globalization;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Garage;

/// <summary>
/// The customization workshop: eleven tabs, each with its panel, its tab button and the camera spot
/// it flies to, and one buy button that buys what the open tab previews. Every change shows on the
/// car at once; only a purchase (or re-choosing an owned option) saves it, and leaving reloads the
/// saved look.
/// </summary>
public sealed partial class Menu_GameManager
{
    public const int BodyPaintTab = 0, RimsTab = 1, SuspensionTab = 2, SpoilerTab = 3, HornTab = 4, RimPaintTab = 5,
        CamberTab = 6, PlateTab = 7, WindowTab = 8, FrontLightTab = 9, RearLightTab = 10;
    public const float WorkshopCameraSeconds = 0.8f;

    public int CurrentCutomize_TabID;
    /// <summary>One panel per tab, in tab order; only the open tab's shows.</summary>
    public List<GameObject> CarCustomize_AllMenu = new();
    /// <summary>The tab buttons, coloured to show the open tab.</summary>
    public List<Image> CarCustomize_AllTabBtn = new();
    /// <summary>Where the garage camera looks from for each tab.</summary>
    public List<Transform> ListCustomizeCamPos = new();
    public Color TabBtn_DefaultColor, TabBtn_SelectedColor;
    /// <summary>Buys what the open tab shows; its label is the price.</summary>
    public Button? CarCustomizeBuy_Btn;

    /// <summary>0 open the workshop, 1 close it, 2 show every tab's saved state again.</summary>
    public void CarsCutomizeManager(int _ID)
    {
        switch (_ID)
        {
            case 0:
                if (ShownCar is null)
                {
                    Refuse("workshopNoCarMessage");
                    return;
                }
                HideBuyButton();
                MenuAnimation?.CarsCustomizeMenuEnter();
                CarsCutomizeTabManager(BodyPaintTab);
                break;
            case 1:
                MenuAnimation?.CarsCustomizeMenuExit();
                PlaySfx("ButtonClickBack");
                // Whatever was previewed and not bought goes.
                CarsCutomizeManager(2);
                GarageCamera?.ResetCamera();
                break;
            case 2:
                RefreshWorkshop();
                break;
        }
    }

    /// <summary>The owned-cars screen's customize button (the current car's): the workshop takes that screen's place.</summary>
    public void MyCarsCutomize_Action()
    {
        MenuAnimation?.MyCarsMenuGiveWay();
        CarsCutomizeManager(0);
    }

    private void RefreshWorkshop()
    {
        if (ShownCar is null) return;
        CarBodyColor_CutomizeManager(2);
        CarRims_CutomizeManager(0);
        CarRims_CutomizeManager(1);
        CarSuspentionManager(0);
        CarSpoiler_CutomizeManager(0);
        CarSpoiler_CutomizeManager(1);
        CarHorn_CutomizeManager(0);
        CarHorn_CutomizeManager(1);
        CarRimColor_CutomizeManager(2);
        CarCamberManager(0);
        CarPlateManager(0);
        CarPlateManager(2);
        CarWindowColor_CutomizeManager(2);
        CarFrontLight_CutomizeManager(0);
        CarFrontLight_CutomizeManager(1);
        CarRearLight_CutomizeManager(0);
        CarRearLight_CutomizeManager(1);
    }

    /// <summary>Opens tab <paramref name="_TabID"/>: its panel, its tab colour, its camera spot, and the saved look again.</summary>
    public void CarsCutomizeTabManager(int _TabID)
    {
        PlaySfx("ButtonClick");
        HideBuyButton();
        CurrentCutomize_TabID = _TabID;
        for (int i = 0; i < CarCustomize_AllMenu.Count; i++) CarCustomize_AllMenu[i].SetActive(i == _TabID);
        for (int i = 0; i < CarCustomize_AllTabBtn.Count; i++) CarCustomize_AllTabBtn[i].color = i == _TabID ? TabBtn_SelectedColor : TabBtn_DefaultColor;
        if (GarageCamera is { } camera && _TabID < ListCustomizeCamPos.Count)
        {
            var spot = ListCustomizeCamPos[_TabID];
            camera.SetCameraPosition(spot.position, spot.eulerAngles, camera.DefaultDistance, WorkshopCameraSeconds, true, camera.DefaultFieldOfView);
        }
        CarsCutomizeManager(2);
    }

    /// <summary>Buys what the open tab previews: checked, paid through the wallet, saved, and its sound played.</summary>
    public void CarsCutomize_BuyBtn()
    {
        if (ShownCar is not { } car) return;
        int tab = CurrentCutomize_TabID;
        if (tab == PlateTab && !PlateFieldsFilled)
        {
            Refuse("plateFieldsMessage");
            return;
        }
        var (price, save, sound) = Purchase(tab, car);
        if (!Coins.TrySpend(price))
        {
            Refuse("workshopNoCoinsMessage");
            return;
        }
        // The plate sounds before it is saved; the others after.
        if (tab == PlateTab) PlaySfx(sound);
        save();
        if (tab != PlateTab) PlaySfx(sound);
    }

    /// <summary>The open tab's price, how it saves, and the sound of its purchase.</summary>
    private (int Price, Action Save, string Sound) Purchase(int tab, CarDB_Input car) => tab switch
    {
        BodyPaintTab => (car.PaintPrice, () => CarBodyColor_CutomizeManager(1), "Car_Painting"),
        RimsTab => (OptionPrice(Rims, car), () => CarRims_CutomizeManager(2), "Car_RimChange"),
        SuspensionTab => (car.SuspensionPrice, () => CarSuspentionManager(1), "Car_Suspesion"),
        SpoilerTab => (OptionPrice(Spoilers, car), () => CarSpoiler_CutomizeManager(2), "Car_Spoiler"),
        HornTab => (OptionPrice(Horns, car), () => CarHorn_CutomizeManager(2), "ItemPurchased"),
        RimPaintTab => (car.RimPaintPrice, () => CarRimColor_CutomizeManager(1), "Car_Painting"),
        CamberTab => (car.CamberPrice, () => CarCamberManager(1), "Car_Suspesion"),
        PlateTab => (PlatePrice(car, car.CurrentPlateActiveID), () => CarPlateManager(1), "Car_Suspesion"),
        WindowTab => (car.WindowPaintPrice, () => CarWindowColor_CutomizeManager(1), "Car_Painting"),
        FrontLightTab => (OptionPrice(FrontLights, car), () => CarFrontLight_CutomizeManager(2), "Car_Spoiler"),
        RearLightTab => (OptionPrice(RearLights, car), () => CarRearLight_CutomizeManager(2), "Car_Spoiler"),
        _ => throw new ArgumentOutOfRangeException(nameof(tab), tab, "the workshop has no such tab"),
    };

    /// <summary>Whether tab <paramref name="tab"/> is the one on show (the workshop open on it).</summary>
    private bool WorkshopTabOpen(int tab) =>
        CurrentCutomize_TabID == tab && tab < CarCustomize_AllMenu.Count && CarCustomize_AllMenu[tab].activeInHierarchy;

    private void ShowBuyButton(int price)
    {
        SetBuyPrice(price);
        CarCustomizeBuy_Btn?.gameObject.SetActive(true);
    }

    private void SetBuyPrice(int price)
    {
        if (CarCustomizeBuy_Btn?.gameObject.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            label.text = price.ToString("N0", CultureInfo.InvariantCulture);
    }

    private void HideBuyButton() => CarCustomizeBuy_Btn?.gameObject.SetActive(false);

    /// <summary>The shown car's per-car key.</summary>
    private static string CarKey(CarDB_Input car, string prefix) => SaveKeys.PerCar(prefix, car.Car_ID, car.Car_PosId);
}
