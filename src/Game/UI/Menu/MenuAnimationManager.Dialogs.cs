using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;
using static Zorvan.UI.Transition;
using S = Zorvan.UI.MenuSpots;

namespace Zorvan.UI;

/// <summary>
/// Pop-up dialogs: each a <see cref="MenuDialog"/> whose panel rises to the centre while its
/// background fades in, and drops away before the dialog goes off. The tables below are the shared
/// opening and closing with each dialog's differences; guarded dialogs ignore a close while closing.
/// </summary>
public sealed partial class MenuAnimationManager
{
    public List<RectTransform?> Profile_UIElement = new();
    public List<RectTransform?> Tire_UIElement = new();
    public List<RectTransform?> RateUs_UIElement = new();
    public List<RectTransform?> Setting_UIElement = new();

    public GameObject? Profile_MenuDialog, Tire_MenuDialog, RateUs_MenuDialog, Setting_MenuDialog, Shop_MenuDialog, GiftCode_MenuDialog,
        ChallengeGift_MenuDialog, Bundle_MenuDialog, Boxes_MenuDialog, CarsShop_NSlotDialog, MyCars_NSlotDialog, FirstTutorial_MenuDialog;

    /// <summary>On; the panel rises to the centre, 0.3 s back-out; the background fades in; then the extra rows.</summary>
    private static Step[] Opening(float panelDelay = 0f, params Step[] extra) =>
        [On(Dialog), Slide(Panel, S.DialogPanel.Shown, Ease.OutBack, panelDelay), Fade(Background, 1f), .. extra];

    /// <summary>The panel drops below the screen, 0.3 s back-in, as the background fades; off when the drop ends, then the rows given.</summary>
    private static Step[] Closing(params Step[] whenOff) =>
        [Slide(Panel, S.DialogPanel.Hidden, Ease.InBack).Then([Off(Dialog), .. whenOff]), Fade(Background, 0f)];

    /// <summary>A garage-place offer drops, goes off, and only then lets its background fade.</summary>
    private static readonly Step[] SlotOfferClosing = [Slide(Panel, S.SlotPanelAway, Ease.InBack).Then(Off(Dialog), Fade(Background, 0f))];

    private static readonly MenuScreen Profile = new(nameof(Profile_MenuDialog), "Profile_CloseBtn",
        Opening(0f, Pop(nameof(Profile_UIElement)), HideGeneralUI, HideTopBar),
        Closing(ShowGeneralUI, ShowTopBar), Guarded: true);

    private static readonly MenuScreen Tire = new(nameof(Tire_MenuDialog), "Tire_CloseBtn", Opening(0f, Pop(nameof(Tire_UIElement))), Closing(), Guarded: true);

    private static readonly MenuScreen RateUs = new(nameof(RateUs_MenuDialog), "RateUs_CloseBtn", Opening(0f, Pop(nameof(RateUs_UIElement))), Closing(), Guarded: true);

    private static readonly MenuScreen Setting = new(nameof(Setting_MenuDialog), "Setting_CloseBtn", Opening(0f, Pop(nameof(Setting_UIElement))), Closing(), Guarded: true);

    /// <summary>
    /// The shop stops its background's fade before fading in, and leaves sideways; its background
    /// takes two seconds to fade, unseen once the dialog is off.
    /// </summary>
    private static readonly MenuScreen Shop = new(nameof(Shop_MenuDialog), "Shop_CloseBtn",
        [On(Dialog), Slide(Panel, S.DialogPanel.Shown, Ease.OutBack), StopFades(Background), Fade(Background, 1f), HideGeneralUI],
        [Slide(Panel, S.ShopPanelAway, Ease.InBack).Then(Off(Dialog), ShowGeneralUI), StopFades(Background), Fade(Background, 0f, 2f)],
        Guarded: true);

    private static readonly MenuScreen GiftCode = new(nameof(GiftCode_MenuDialog), "GiftCode_CloseBtn",
        [On(Dialog), Slide(Panel, S.DialogPanel.Shown, Ease.OutBack), StopFades(Background), Fade(Background, 1f)],
        [StopFades(Background), Fade(Background, 0f, 2f), Slide(Panel, S.DialogPanel.Hidden, Ease.InBack).Then(Off(Dialog))]);

    private static readonly MenuScreen ChallengeGift = new(nameof(ChallengeGift_MenuDialog), "ChallengeGift_CloseBtn", Opening(), Closing());

    private static readonly MenuScreen Bundle = new(nameof(Bundle_MenuDialog), "Bundle_CloseBtn", Opening(), Closing(), Guarded: true);

    private static readonly MenuScreen Boxes = new(nameof(Boxes_MenuDialog), "Boxes_CloseBtn", Opening(), Closing(), Guarded: true);

    private static readonly MenuScreen CarsShopSlotOffer = new(nameof(CarsShop_NSlotDialog), "CarsShop_NSlotCloseBtn", Opening(), SlotOfferClosing);

    private static readonly MenuScreen MyCarsSlotOffer = new(nameof(MyCars_NSlotDialog), "MyCars_NSlotCloseBtn", Opening(), SlotOfferClosing);

    /// <summary>The tutorial has no way back; its background stays opaque until the dialog goes off.</summary>
    private static readonly MenuScreen FirstTutorial = new(nameof(FirstTutorial_MenuDialog), null,
        Opening(panelDelay: 0.2f),
        [Slide(Panel, S.TutorialPanelAway, Ease.OutBack).Then(Off(Dialog)), Fade(Background, 1f)]);

    public void ProfileMenuEnter() => Enter(Profile);
    public void ProfileMenuExit() => Exit(Profile);
    public void TireMenuEnter() => Enter(Tire);
    public void TireMenuExit() => Exit(Tire);
    public void RateUsMenuEnter() => Enter(RateUs);
    public void RateUsMenuExit() => Exit(RateUs);
    public void SettingMenuEnter() => Enter(Setting);
    public void SettingMenuExit() => Exit(Setting);
    public void ShopMenuEnter() => Enter(Shop);
    public void ShopMenuExit() => Exit(Shop);
    public void GiftCodeMenuDialog_Enter() => Enter(GiftCode);
    public void GiftCodeMenuDialog_Exit() => Exit(GiftCode);
    public void ChallengeGift_MenuEnter() => Enter(ChallengeGift);
    public void ChallengeGift_MenuExit() => Exit(ChallengeGift);
    public void BundleMenuEnter() => Enter(Bundle);
    public void BundleMenuExit() => Exit(Bundle);
    public void BoxesMenuEnter() => Enter(Boxes);
    public void BoxesMenuExit() => Exit(Boxes);
    public void CarsShop_CarSlotDialogEnter() => Enter(CarsShopSlotOffer);
    public void CarsShop_CarSlotDialogExit() => Exit(CarsShopSlotOffer);
    public void MyCars_CarSlotDialogEnter() => Enter(MyCarsSlotOffer);
    public void MyCars_CarSlotDialogExit() => Exit(MyCarsSlotOffer);
    public void FirstTutorial_Active() => Enter(FirstTutorial);
    public void FirstTutorial_DeActive() => Exit(FirstTutorial);
}
