/*
 * Opens and closes six garage screens by direct calls on their elements. Each Enter sends away the
 * bars it replaces, turns its dialog on and starts the moves to the Shown spots; each Exit starts
 * the way back to Hidden. Apart from the dealership, a dialog goes off in the OnComplete of one
 * chosen move or fade, so that animation decides how long the screen stays visible. Photo mode is
 * tied to the owned cars: it replaces their dialog and reopens it on leaving. No field here
 * records which screen is open, so callers have to pair each Enter with its Exit.
 */
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;
using S = Zorvan.UI.MenuSpots;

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
    /// <summary>
    /// Scaled as a group, from 0 to 1 on entering photo mode and from 1 to 0 on leaving.
    /// </summary>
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
        // The delays stagger the arrival: side panels at 0.2, free ride at 0.21, buy button and
        // name at 0.25, back button last at 0.3.
        Move(CarsShop_CarsInfoPanel, S.CarsShop_CarsInfoPanel.Shown, delay: 0.2f);
        Move(CarsShop_BuyCarBtn, S.CarsShop_BuyCarBtn.Shown, delay: 0.25f);
        Move(CarsShop_CarsNamePanel, S.CarsShop_CarsNamePanel.Shown, delay: 0.25f);
        Move(CarsShop_FreeRideBtn, S.CarsShop_FreeRideBtn.Shown, delay: 0.21f);
        Move(CarsShop_AllCarsPanel, S.CarsShop_AllCarsPanel.Shown, delay: 0.2f);
        Move(CarsShop_BackBtn, S.CarsShop_BackBtn.Shown, delay: 0.3f);
        Fade(CarsShop_PrevCarBtn, 1f);
        Fade(CarsShop_NextCarBtn, 1f);
    }

    /// <summary>The dealership goes off at once; its moves finish unseen, ready for the next opening.</summary>
    public void CarsShopMenuExit()
    {
        Move(CarsShop_CarsInfoPanel, S.CarsShop_CarsInfoPanel.Hidden);
        Move(CarsShop_BuyCarBtn, S.CarsShop_BuyCarBtn.Hidden);
        Move(CarsShop_CarsNamePanel, S.CarsShop_CarsNamePanel.Hidden);
        Move(CarsShop_FreeRideBtn, S.CarsShop_FreeRideBtn.Hidden);
        Move(CarsShop_AllCarsPanel, S.CarsShop_AllCarsPanel.Hidden);
        Move(CarsShop_BackBtn, S.CarsShop_BackBtn.Hidden, delay: 0.3f);
        Fade(CarsShop_PrevCarBtn, 0f);
        Fade(CarsShop_NextCarBtn, 0f);
        // Called directly rather than from an OnComplete, so the dialog does not wait for the
        // moves started above, not even the back button's with its 0.3 delay.
        Off(CarsShop_MenuDialog);
        GeneralUI_Active();
    }

    public void MyCarsMenuEnter()
    {
        GeneralUI_DeActive();
        On(MyCars_MenuDialog);
        Move(MyCars_BackBtn, S.MyCars_BackBtn.Shown, delay: 0.2f);
        Move(MyCars_CarsName, S.MyCars_CarsName.Shown, delay: 0.15f);
        Move(MyCars_CarsInfoPanel, S.MyCars_CarsInfoPanel.Shown, delay: 0.15f);
        Move(MyCars_ScreenShotBtn, S.MyCars_ScreenShotBtn.Shown, delay: 0.3f);
        // The strip has its own duration: it starts at 0.15 and runs 0.35, so it settles 0.5 after
        // the call.
        Move(MyCars_AllCars, S.MyCars_AllCars.Shown, delay: 0.15f, duration: 0.35f);
    }

    public void MyCarsMenuExit()
    {
        Move(MyCars_CarsName, S.MyCars_CarsName.Hidden, Ease.InBack);
        Move(MyCars_ScreenShotBtn, S.MyCars_ScreenShotBtn.Hidden, Ease.InBack);
        Move(MyCars_AllCars, S.MyCars_AllCars.Hidden, Ease.InBack);
        Move(MyCars_CarsInfoPanel, S.MyCars_CarsInfoPanel.Hidden);
        // The back button's move stands for the whole exit: the five moves start together without
        // a delay, and its end brings the general interface back and turns the dialog off. Giving
        // another element a delay or a longer duration would let the dialog go off before that
        // element has left.
        Move(MyCars_BackBtn, S.MyCars_BackBtn.Hidden, Ease.InBack).OnComplete(() =>
        {
            GeneralUI_Active();
            Off(MyCars_MenuDialog);
        });
    }

    public void PhotoShotMenuEnter()
    {
        // Only the top bar is sent away here; the general interface is already hidden when photo
        // mode is opened from the owned cars, whose Enter did that.
        TopUI_DeActive();
        // Switches the owned cars off without MyCarsMenuExit, which would bring the general
        // interface back and send the elements to their Hidden spots.
        Off(MyCars_MenuDialog);
        On(PhotoShot_MenuDialog);
        Move(PhotoShot_RightMenu, S.PhotoShot_RightMenu.Shown, delay: 0.15f);
        Scale(PhotoShot_UIElement, 0f, 1f);
    }

    /// <summary>Photo mode always hands back to the owned-cars screen.</summary>
    public void PhotoShotMenuExit()
    {
        Scale(PhotoShot_UIElement, 1f, 0f);
        TopUI_Active();
        // The menu's move carries the hand-over, and its 0.15 delay gives the elements above time
        // to start shrinking. The photo dialog goes off before MyCarsMenuEnter turns the other on,
        // so the two are not shown together.
        Move(PhotoShot_RightMenu, S.PhotoShot_RightMenu.Hidden, delay: 0.15f).OnComplete(() =>
        {
            Off(PhotoShot_MenuDialog);
            MyCarsMenuEnter();
        });
    }

    public void CarsCustomizeMenuEnter()
    {
        GeneralUI_DeActive();
        On(CarsCustomize_MenuDialog);
        Move(CarsCustomize_BackBtn, S.CarsCustomize_BackBtn.Shown, delay: 0.15f);
        // Only x is animated, so the menu keeps whatever y it has; the Y of its spot is not used,
        // here or on leaving.
        MoveX(CarsCustomize_Menu, S.CarsCustomize_Menu.Shown.X, delay: 0.15f);
        Move(CarsCustomize_MenuItems, S.CarsCustomize_MenuItems.Shown, delay: 0.15f);
    }

    public void CarsCustomizeMenuExit()
    {
        Move(CarsCustomize_BackBtn, S.CarsCustomize_BackBtn.Hidden);
        MoveX(CarsCustomize_Menu, S.CarsCustomize_Menu.Hidden.X);
        Move(CarsCustomize_MenuItems, S.CarsCustomize_MenuItems.Hidden).OnComplete(() => Off(CarsCustomize_MenuDialog));
        // Outside the callback on purpose of order: the general interface starts coming back at
        // once, while the workshop is still sliding out, and only the dialog waits for the menu
        // items.
        GeneralUI_Active();
    }

    public void CarsUpgradeMenuEnter()
    {
        GeneralUI_DeActive();
        On(CarsUpgrade_MenuDialog);
        Fade(CarsUpgrade_MenuBg, 1f);
        Move(CarsUpgrade_CarsInfoPanel, S.CarsUpgrade_CarsInfoPanel.Shown);
        Move(CarsUpgrade_BackBtn, S.CarsUpgrade_BackBtn.Shown, delay: 0.3f);
        Move(CarsUpgrade_CarsName_Panel, S.CarsUpgrade_CarsName_Panel.Shown, delay: 0.35f);
        // The upgrade buttons follow one another 0.05 apart, from 0.1 for steering to 0.25 for the
        // engine; the back button at 0.3 and the name at 0.35 continue the same rhythm.
        Move(CarsUpgrade_SteerUpBtn, S.CarsUpgrade_SteerUpBtn.Shown, delay: 0.1f);
        Move(CarsUpgrade_BrakeUpBtn, S.CarsUpgrade_BrakeUpBtn.Shown, delay: 0.15f);
        Move(CarsUpgrade_SpeedUpBtn, S.CarsUpgrade_SpeedUpBtn.Shown, delay: 0.2f);
        Move(CarsUpgrade_EngineUpBtn, S.CarsUpgrade_EngineUpBtn.Shown, delay: 0.25f);
    }

    public void CarsUpgradeMenuExit()
    {
        GeneralUI_Active();
        Move(CarsUpgrade_CarsInfoPanel, S.CarsUpgrade_CarsInfoPanel.Hidden);
        Move(CarsUpgrade_BackBtn, S.CarsUpgrade_BackBtn.Hidden);
        Move(CarsUpgrade_CarsName_Panel, S.CarsUpgrade_CarsName_Panel.Hidden);
        // The four upgrade buttons leave by height alone and keep their x, although entering sets
        // both coordinates; a changed Hidden.X would have no effect on them.
        MoveY(CarsUpgrade_SteerUpBtn, S.CarsUpgrade_SteerUpBtn.Hidden.Y);
        MoveY(CarsUpgrade_BrakeUpBtn, S.CarsUpgrade_BrakeUpBtn.Hidden.Y);
        MoveY(CarsUpgrade_SpeedUpBtn, S.CarsUpgrade_SpeedUpBtn.Hidden.Y);
        MoveY(CarsUpgrade_EngineUpBtn, S.CarsUpgrade_EngineUpBtn.Hidden.Y);
        // The background's fade, not a move, ends this screen, so the dialog stays on until the
        // fade completes.
        Fade(CarsUpgrade_MenuBg, 0f).OnComplete(() => Off(CarsUpgrade_MenuDialog));
    }

    public void LavazemiMenuEnter()
    {
        TopUI_DeActive();
        GeneralUI_DeActive();
        On(Lavazemi_MenuDialog);
        // Ends last: 0.1 delay plus 0.5 gives 0.6, against 0.5 for the two panels, which also name
        // their easing instead of leaving it to Move.
        Move(Lavazemi_BackBtn, S.Lavazemi_BackBtn.Shown, delay: 0.1f, duration: 0.5f);
        Move(Lavazemi_InstalledCardsPanel, S.Lavazemi_InstalledCardsPanel.Shown, Easing.Default, duration: 0.5f);
        Move(Lavazemi_CardsPanel, S.Lavazemi_CardsPanel.Shown, Easing.Default, duration: 0.5f);
    }

    public void LavazemiMenuExit()
    {
        Move(Lavazemi_BackBtn, S.Lavazemi_BackBtn.Hidden, duration: 0.4f);
        Move(Lavazemi_InstalledCardsPanel, S.Lavazemi_InstalledCardsPanel.Hidden, Easing.Default, duration: 0.5f);
        // The shortest of the three moves closes the screen: after 0.2 the dialog goes off and
        // both bars return, while the back button's move is set for 0.4 and the installed cards'
        // for 0.5. Lengthening this duration also delays the return of the bars.
        Move(Lavazemi_CardsPanel, S.Lavazemi_CardsPanel.Hidden, Easing.Default, duration: 0.2f).OnComplete(() =>
        {
            Off(Lavazemi_MenuDialog);
            GeneralUI_Active();
            TopUI_Active();
        });
    }
}
