using Zorvan.Platform.UI;
using static Zorvan.UI.Transition;
using S = Zorvan.UI.MenuSpots;

namespace Zorvan.UI;

/// <summary>The two bars that frame the garage when no screen is open: the general interface and the top bar.</summary>
public sealed partial class MenuAnimationManager
{
    /// <summary>Spacing of the support menu's list when unfolded and folded.</summary>
    public const float SupportMenuOpenSpacing = 3f, SupportMenuFoldedSpacing = -27f;
    public const float SupportMenuFoldSeconds = 0.2f;

    public RectTransform? ProfileUI_Btn;
    public RectTransform? CarNameUI_Btn;
    /// <summary>A vertical list that folds; its layout group is on it or in it.</summary>
    public RectTransform? SupportMenuUI_Btn;
    public RectTransform? ShopUI_Btn;
    public RectTransform? DownMenuUI_Btn;
    public RectTransform? StartUI_Btn;
    public RectTransform? BundleOfferUI_Btn;
    public RectTransform? FreeCoinUI_Btn;
    public RectTransform? TuningShopUI_Btn;
    public RectTransform? ChallengeGiftUI_Btn;
    public RectTransform? TopUI_Menu;

    /// <summary>The general interface: each button's resting places and its delays when shown and when hidden; every move 0.3 s, back-out.</summary>
    private static readonly (string Element, Spot Spot, float ShownDelay, float HiddenDelay)[] GeneralUI =
    [
        (nameof(ProfileUI_Btn), S.ProfileUI_Btn, 0f, 0f),
        (nameof(CarNameUI_Btn), S.CarNameUI_Btn, 0.1f, 0.1f),
        (nameof(ShopUI_Btn), S.ShopUI_Btn, 0.1f, 0.1f),
        (nameof(DownMenuUI_Btn), S.DownMenuUI_Btn, 0f, 0f),
        (nameof(StartUI_Btn), S.StartUI_Btn, 0.1f, 0.1f),
        (nameof(BundleOfferUI_Btn), S.BundleOfferUI_Btn, 0.1f, 0.1f),
        (nameof(FreeCoinUI_Btn), S.FreeCoinUI_Btn, 0f, 0f),
        (nameof(TuningShopUI_Btn), S.TuningShopUI_Btn, 0.15f, 0f),
        (nameof(ChallengeGiftUI_Btn), S.ChallengeGiftUI_Btn, 0f, 0f),
    ];

    /// <summary>The support menu unfolds once it has arrived, and folds before it leaves.</summary>
    private static readonly Step[] GeneralUIShown =
    [
        .. GeneralUI.Select(b => Move(b.Element, b.Spot.Shown, b.ShownDelay)),
        Move(nameof(SupportMenuUI_Btn), S.SupportMenuUI_Btn.Shown, 0.05f).Then(Spacing(nameof(SupportMenuUI_Btn), SupportMenuOpenSpacing, SupportMenuFoldSeconds)),
    ];

    private static readonly Step[] GeneralUIHidden =
    [
        .. GeneralUI.Select(b => Move(b.Element, b.Spot.Hidden, b.HiddenDelay)),
        Spacing(nameof(SupportMenuUI_Btn), SupportMenuFoldedSpacing, SupportMenuFoldSeconds).Then(Move(nameof(SupportMenuUI_Btn), S.SupportMenuUI_Btn.Hidden, 0.05f)),
    ];

    public void GeneralUI_Active() => Play(GeneralUIShown);

    public void GeneralUI_DeActive() => Play(GeneralUIHidden);

    public void TopUI_Active() => Play([Move(nameof(TopUI_Menu), S.TopUI_Menu.Shown)]);

    public void TopUI_DeActive() => Play([Move(nameof(TopUI_Menu), S.TopUI_Menu.Hidden)]);

    // The rows other screens use to send the bars away and bring them back.
    private static Step HideGeneralUI => Run(m => m.GeneralUI_DeActive());
    private static Step ShowGeneralUI => Run(m => m.GeneralUI_Active());
    private static Step HideTopBar => Run(m => m.TopUI_DeActive());
    private static Step ShowTopBar => Run(m => m.TopUI_Active());
}
