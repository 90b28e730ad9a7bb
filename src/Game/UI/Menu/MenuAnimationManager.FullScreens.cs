using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>Screens that take the whole garage: dealership, owned cars, photo mode, workshop, upgrades, accessory cards.</summary>
public sealed partial class MenuAnimationManager
{
    public GameObject? CarsShop_MenuDialog;
    public RectTransform? CarsShop_CarsInfoPanel, CarsShop_BuyCarBtn, CarsShop_CarsNamePanel, CarsShop_FreeRideBtn, CarsShop_AllCarsPanel, CarsShop_BackBtn;
    public CanvasGroup? CarsShop_PrevCarBtn, CarsShop_NextCarBtn;

    public GameObject? MyCars_MenuDialog;
    public RectTransform? MyCars_BackBtn, MyCars_CarsName, MyCars_CarsInfoPanel, MyCars_ScreenShotBtn, MyCars_AllCars;

    public GameObject? PhotoShot_MenuDialog;
    public RectTransform? PhotoShot_RightMenu;
    public List<RectTransform?> PhotoShot_UIElement = new();

    public GameObject? CarsCustomize_MenuDialog;
    public RectTransform? CarsCustomize_BackBtn, CarsCustomize_Menu, CarsCustomize_MenuItems;

    public GameObject? CarsUpgrade_MenuDialog;
    public CanvasGroup? CarsUpgrade_MenuBg;
    public RectTransform? CarsUpgrade_CarsInfoPanel, CarsUpgrade_BackBtn, CarsUpgrade_CarsName_Panel;
    public RectTransform? CarsUpgrade_SteerUpBtn, CarsUpgrade_BrakeUpBtn, CarsUpgrade_SpeedUpBtn, CarsUpgrade_EngineUpBtn;

    public GameObject? Lavazemi_MenuDialog;
    public RectTransform? Lavazemi_BackBtn, Lavazemi_InstalledCardsPanel, Lavazemi_CardsPanel;

    public void CarsShopMenuEnter()
    {
        GeneralUI_DeActive();
        On(CarsShop_MenuDialog);
        Move(CarsShop_CarsInfoPanel, -90, 40, delay: 0.2f);
        Move(CarsShop_BuyCarBtn, -90, -70, delay: 0.25f);
        Move(CarsShop_CarsNamePanel, 96, -84, delay: 0.25f);
        Move(CarsShop_FreeRideBtn, 67, 93, delay: 0.21f);
        Move(CarsShop_AllCarsPanel, 0, 31, delay: 0.2f);
        Move(CarsShop_BackBtn, 33, -22, delay: 0.3f);
        Fade(CarsShop_PrevCarBtn, 1f);
        Fade(CarsShop_NextCarBtn, 1f);
    }

    /// <summary>The dealership goes off at once; its moves finish unseen, ready for the next opening.</summary>
    public void CarsShopMenuExit()
    {
        Move(CarsShop_CarsInfoPanel, 150, 40);
        Move(CarsShop_BuyCarBtn, 150, -70);
        Move(CarsShop_CarsNamePanel, -160, -84);
        Move(CarsShop_FreeRideBtn, -130, 93);
        Move(CarsShop_AllCarsPanel, 0, -65);
        Move(CarsShop_BackBtn, -160, -22, delay: 0.3f);
        Fade(CarsShop_PrevCarBtn, 0f);
        Fade(CarsShop_NextCarBtn, 0f);
        Off(CarsShop_MenuDialog);
        GeneralUI_Active();
    }

    public void MyCarsMenuEnter()
    {
        GeneralUI_DeActive();
        On(MyCars_MenuDialog);
        Move(MyCars_BackBtn, 22, -22, delay: 0.2f);
        Move(MyCars_CarsName, 97, -84, delay: 0.15f);
        Move(MyCars_CarsInfoPanel, -90, 40, delay: 0.15f);
        Move(MyCars_ScreenShotBtn, 28, 94, delay: 0.3f);
        Move(MyCars_AllCars, 0, 30, delay: 0.15f, duration: 0.35f);
    }

    public void MyCarsMenuExit()
    {
        Move(MyCars_CarsName, -125, -84, Ease.InBack);
        Move(MyCars_ScreenShotBtn, -66, 94, Ease.InBack);
        Move(MyCars_AllCars, 0, -65, Ease.InBack);
        Move(MyCars_CarsInfoPanel, 150, 40);
        Move(MyCars_BackBtn, -168, -23, Ease.InBack).OnComplete(() =>
        {
            GeneralUI_Active();
            Off(MyCars_MenuDialog);
        });
    }

    public void PhotoShotMenuEnter()
    {
        TopUI_DeActive();
        Off(MyCars_MenuDialog);
        On(PhotoShot_MenuDialog);
        Move(PhotoShot_RightMenu, -47, 0, delay: 0.15f);
        Scale(PhotoShot_UIElement, 0f, 1f);
    }

    /// <summary>Photo mode always hands back to the owned-cars screen.</summary>
    public void PhotoShotMenuExit()
    {
        Scale(PhotoShot_UIElement, 1f, 0f);
        TopUI_Active();
        Move(PhotoShot_RightMenu, 116, 0, delay: 0.15f).OnComplete(() =>
        {
            Off(PhotoShot_MenuDialog);
            MyCarsMenuEnter();
        });
    }

    public void CarsCustomizeMenuEnter()
    {
        GeneralUI_DeActive();
        On(CarsCustomize_MenuDialog);
        Move(CarsCustomize_BackBtn, 33, -22, delay: 0.15f);
        MoveX(CarsCustomize_Menu, 55, delay: 0.15f);
        Move(CarsCustomize_MenuItems, 60, 30, delay: 0.15f);
    }

    public void CarsCustomizeMenuExit()
    {
        Move(CarsCustomize_BackBtn, -180, -22);
        MoveX(CarsCustomize_Menu, -100);
        Move(CarsCustomize_MenuItems, 60, -60).OnComplete(() => Off(CarsCustomize_MenuDialog));
        GeneralUI_Active();
    }

    public void CarsUpgradeMenuEnter()
    {
        GeneralUI_DeActive();
        On(CarsUpgrade_MenuDialog);
        Fade(CarsUpgrade_MenuBg, 1f);
        Move(CarsUpgrade_CarsInfoPanel, -100, 0);
        Move(CarsUpgrade_BackBtn, 33, -23, delay: 0.3f);
        Move(CarsUpgrade_CarsName_Panel, 130, -72, delay: 0.35f);
        Move(CarsUpgrade_SteerUpBtn, 86, -140, delay: 0.1f);
        Move(CarsUpgrade_BrakeUpBtn, 234, -140, delay: 0.15f);
        Move(CarsUpgrade_SpeedUpBtn, 382, -140, delay: 0.2f);
        Move(CarsUpgrade_EngineUpBtn, 530, -140, delay: 0.25f);
    }

    public void CarsUpgradeMenuExit()
    {
        GeneralUI_Active();
        Move(CarsUpgrade_CarsInfoPanel, 165, 0);
        Move(CarsUpgrade_BackBtn, -200, -23);
        Move(CarsUpgrade_CarsName_Panel, -190, -72);
        foreach (var button in new[] { CarsUpgrade_SteerUpBtn, CarsUpgrade_BrakeUpBtn, CarsUpgrade_SpeedUpBtn, CarsUpgrade_EngineUpBtn })
            MoveY(button, -430);
        Fade(CarsUpgrade_MenuBg, 0f).OnComplete(() => Off(CarsUpgrade_MenuDialog));
    }

    public void LavazemiMenuEnter()
    {
        TopUI_DeActive();
        GeneralUI_DeActive();
        On(Lavazemi_MenuDialog);
        Move(Lavazemi_BackBtn, 9, -22, delay: 0.1f, duration: 0.5f);
        Move(Lavazemi_InstalledCardsPanel, -130, 50, Easing.Default, duration: 0.5f);
        Move(Lavazemi_CardsPanel, -127, 0, Easing.Default, duration: 0.5f);
    }

    public void LavazemiMenuExit()
    {
        Move(Lavazemi_BackBtn, -140, -22, duration: 0.4f);
        Move(Lavazemi_InstalledCardsPanel, -130, -86, Easing.Default, duration: 0.5f);
        Move(Lavazemi_CardsPanel, 190, 0, Easing.Default, duration: 0.2f).OnComplete(() =>
        {
            Off(Lavazemi_MenuDialog);
            GeneralUI_Active();
            TopUI_Active();
        });
    }
}
