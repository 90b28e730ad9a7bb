using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;
using S = Zorvan.UI.MenuSpots;

namespace Zorvan.UI;

/// <summary>
/// Pop-up dialogs: a dialog object, a panel that rises to the centre and a background that fades.
/// Guarded dialogs ignore a close request while they are closing.
/// </summary>
public sealed partial class MenuAnimationManager
{
    public bool CanCloseProfile_Menu, CanCloseTire_Menu, CanCloseRateUs_Menu, CanCloseSetting_Menu,
        CanCloseShop_Menu, CanCloseBundle_Menu, CanCloseBoxes_Menu, CanCloseCollectBoxes_Menu;

    public List<RectTransform?> Profile_UIElement = new();
    public List<RectTransform?> Tire_UIElement = new();
    public List<RectTransform?> RateUs_UIElement = new();
    public List<RectTransform?> Setting_UIElement = new();

    public GameObject? Profile_MenuDialog; public RectTransform? Profile_MenuBorder; public CanvasGroup? Profile_MenuBg;
    public GameObject? Tire_MenuDialog; public RectTransform? Tire_MenuPanel; public CanvasGroup? Tire_MenuBg;
    public GameObject? RateUs_MenuDialog; public RectTransform? RateUs_MenuPanel; public CanvasGroup? RateUs_MenuBg;
    public GameObject? Setting_MenuDialog; public RectTransform? Setting_MenuPanel; public CanvasGroup? Setting_MenuBg;
    public GameObject? Shop_MenuDialog; public RectTransform? Shop_MenuPanel; public CanvasGroup? Shop_MenuBg;
    public GameObject? GiftCode_MenuDialog; public RectTransform? GiftCode_MenuPanel; public CanvasGroup? GiftCode_MenuBg;
    public GameObject? ChallengeGift_MenuDialog; public RectTransform? ChallengeGift_MenuPanel; public CanvasGroup? ChallengeGift_MenuBg;
    public GameObject? Bundle_MenuDialog; public RectTransform? Bundle_MenuPanel; public CanvasGroup? Bundle_MenuBg;
    public GameObject? Boxes_MenuDialog; public RectTransform? Boxes_MenuPanel; public CanvasGroup? Boxes_MenuBg;
    public GameObject? CarsShop_NSlotDialog; public RectTransform? CarsShop_NSlotMenuPanel; public CanvasGroup? CarsShop_NSlotMenuBg;
    public GameObject? MyCars_NSlotDialog; public RectTransform? MyCars_NSlotMenuPanel; public CanvasGroup? MyCars_NSlotMenuBg;
    public GameObject? FirstTutorial_MenuDialog; public RectTransform? FirstTutorial_MenuBorder; public CanvasGroup? FirstTutorial_MenuBg;

    /// <summary>Sets a dialog's closing guard; false when it is closing already and the request is to be ignored.</summary>
    private static bool BeginClose(ref bool guard)
    {
        if (guard) return false;
        guard = true;
        return true;
    }

    public void ProfileMenuEnter()
    {
        OpenDialog(Profile_MenuDialog, Profile_MenuBorder, Profile_MenuBg, Profile_UIElement);
        GeneralUI_DeActive();
        TopUI_DeActive();
    }

    public void ProfileMenuExit()
    {
        if (!BeginClose(ref CanCloseProfile_Menu)) return;
        CloseDialog(Profile_MenuDialog, Profile_MenuBorder, Profile_MenuBg, () =>
        {
            CanCloseProfile_Menu = false;
            GeneralUI_Active();
            TopUI_Active();
        });
    }

    public void TireMenuEnter() => OpenDialog(Tire_MenuDialog, Tire_MenuPanel, Tire_MenuBg, Tire_UIElement);

    public void TireMenuExit()
    {
        if (!BeginClose(ref CanCloseTire_Menu)) return;
        CloseDialog(Tire_MenuDialog, Tire_MenuPanel, Tire_MenuBg, () => CanCloseTire_Menu = false);
    }

    public void RateUsMenuEnter() => OpenDialog(RateUs_MenuDialog, RateUs_MenuPanel, RateUs_MenuBg, RateUs_UIElement);

    public void RateUsMenuExit()
    {
        if (!BeginClose(ref CanCloseRateUs_Menu)) return;
        CloseDialog(RateUs_MenuDialog, RateUs_MenuPanel, RateUs_MenuBg, () => CanCloseRateUs_Menu = false);
    }

    public void SettingMenuEnter() => OpenDialog(Setting_MenuDialog, Setting_MenuPanel, Setting_MenuBg, Setting_UIElement);

    public void SettingMenuExit()
    {
        if (!BeginClose(ref CanCloseSetting_Menu)) return;
        CloseDialog(Setting_MenuDialog, Setting_MenuPanel, Setting_MenuBg, () => CanCloseSetting_Menu = false);
    }

    public void ShopMenuEnter()
    {
        On(Shop_MenuDialog);
        Slide(Shop_MenuPanel, S.DialogPanel.Shown, Ease.OutBack);
        StopTweens(Shop_MenuBg);
        Fade(Shop_MenuBg, 1f);
        GeneralUI_DeActive();
    }

    /// <summary>The shop leaves sideways; its background takes two seconds to fade, unseen once the dialog is off.</summary>
    public void ShopMenuExit()
    {
        if (!BeginClose(ref CanCloseShop_Menu)) return;
        Slide(Shop_MenuPanel, S.ShopPanelAway, Ease.InBack).OnComplete(() =>
        {
            Off(Shop_MenuDialog);
            CanCloseShop_Menu = false;
            GeneralUI_Active();
        });
        StopTweens(Shop_MenuBg);
        Fade(Shop_MenuBg, 0f, 2f);
    }

    public void GiftCodeMenuDialog_Enter()
    {
        On(GiftCode_MenuDialog);
        Slide(GiftCode_MenuPanel, S.DialogPanel.Shown, Ease.OutBack);
        StopTweens(GiftCode_MenuBg);
        Fade(GiftCode_MenuBg, 1f);
    }

    public void GiftCodeMenuDialog_Exit()
    {
        StopTweens(GiftCode_MenuBg);
        Fade(GiftCode_MenuBg, 0f, 2f);
        Slide(GiftCode_MenuPanel, S.DialogPanel.Hidden, Ease.InBack).OnComplete(() => Off(GiftCode_MenuDialog));
    }

    public void ChallengeGift_MenuEnter() => OpenDialog(ChallengeGift_MenuDialog, ChallengeGift_MenuPanel, ChallengeGift_MenuBg);

    public void ChallengeGift_MenuExit() => CloseDialog(ChallengeGift_MenuDialog, ChallengeGift_MenuPanel, ChallengeGift_MenuBg);

    public void BundleMenuEnter() => OpenDialog(Bundle_MenuDialog, Bundle_MenuPanel, Bundle_MenuBg);

    public void BundleMenuExit()
    {
        if (!BeginClose(ref CanCloseBundle_Menu)) return;
        CloseDialog(Bundle_MenuDialog, Bundle_MenuPanel, Bundle_MenuBg, () => CanCloseBundle_Menu = false);
    }

    public void BoxesMenuEnter() => OpenDialog(Boxes_MenuDialog, Boxes_MenuPanel, Boxes_MenuBg);

    public void BoxesMenuExit()
    {
        if (!BeginClose(ref CanCloseBoxes_Menu)) return;
        CloseDialog(Boxes_MenuDialog, Boxes_MenuPanel, Boxes_MenuBg, () => CanCloseBoxes_Menu = false);
    }

    public void CarsShop_CarSlotDialogEnter() => OpenDialog(CarsShop_NSlotDialog, CarsShop_NSlotMenuPanel, CarsShop_NSlotMenuBg);

    public void CarsShop_CarSlotDialogExit() => CloseSlotDialog(CarsShop_NSlotDialog, CarsShop_NSlotMenuPanel, CarsShop_NSlotMenuBg);

    public void MyCars_CarSlotDialogEnter() => OpenDialog(MyCars_NSlotDialog, MyCars_NSlotMenuPanel, MyCars_NSlotMenuBg);

    public void MyCars_CarSlotDialogExit() => CloseSlotDialog(MyCars_NSlotDialog, MyCars_NSlotMenuPanel, MyCars_NSlotMenuBg);

    /// <summary>A garage-place offer drops, goes off, and only then lets its background fade.</summary>
    private void CloseSlotDialog(GameObject? dialog, RectTransform? panel, CanvasGroup? background) =>
        Slide(panel, S.SlotPanelAway, Ease.InBack).OnComplete(() =>
        {
            Off(dialog);
            Fade(background, 0f);
        });

    public void FirstTutorial_Active() =>
        OpenDialog(FirstTutorial_MenuDialog, FirstTutorial_MenuBorder, FirstTutorial_MenuBg, panelDelay: 0.2f);

    /// <summary>The tutorial's background stays opaque until the dialog goes off.</summary>
    public void FirstTutorial_DeActive()
    {
        Slide(FirstTutorial_MenuBorder, S.TutorialPanelAway, Ease.OutBack).OnComplete(() => Off(FirstTutorial_MenuDialog));
        Fade(FirstTutorial_MenuBg, 1f);
    }
}
