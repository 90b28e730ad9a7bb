using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;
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

    private LayoutGroup? SupportMenuList => SupportMenuUI_Btn?.gameObject.GetComponentInChildren<LayoutGroup>(includeInactive: true);

    private Tween FoldSupportMenu(float spacing)
    {
        var list = SupportMenuList;
        return list is null
            ? Wait(SupportMenuFoldSeconds, 0f)
            : list.TweenSpacing(spacing, SupportMenuFoldSeconds).SetEase(Ease.OutBack);
    }

    public void GeneralUI_Active()
    {
        Move(ProfileUI_Btn, S.ProfileUI_Btn.Shown);
        Move(CarNameUI_Btn, S.CarNameUI_Btn.Shown, delay: 0.1f);
        Move(SupportMenuUI_Btn, S.SupportMenuUI_Btn.Shown, delay: 0.05f).OnComplete(() => FoldSupportMenu(SupportMenuOpenSpacing));
        Move(ShopUI_Btn, S.ShopUI_Btn.Shown, delay: 0.1f);
        Move(DownMenuUI_Btn, S.DownMenuUI_Btn.Shown);
        Move(StartUI_Btn, S.StartUI_Btn.Shown, delay: 0.1f);
        Move(BundleOfferUI_Btn, S.BundleOfferUI_Btn.Shown, delay: 0.1f);
        Move(FreeCoinUI_Btn, S.FreeCoinUI_Btn.Shown);
        Move(TuningShopUI_Btn, S.TuningShopUI_Btn.Shown, delay: 0.15f);
        Move(ChallengeGiftUI_Btn, S.ChallengeGiftUI_Btn.Shown);
    }

    public void GeneralUI_DeActive()
    {
        Move(ProfileUI_Btn, S.ProfileUI_Btn.Hidden);
        Move(CarNameUI_Btn, S.CarNameUI_Btn.Hidden, delay: 0.1f);
        FoldSupportMenu(SupportMenuFoldedSpacing).OnComplete(() => Move(SupportMenuUI_Btn, S.SupportMenuUI_Btn.Hidden, delay: 0.05f));
        Move(ShopUI_Btn, S.ShopUI_Btn.Hidden, delay: 0.1f);
        Move(DownMenuUI_Btn, S.DownMenuUI_Btn.Hidden);
        Move(StartUI_Btn, S.StartUI_Btn.Hidden, delay: 0.1f);
        Move(BundleOfferUI_Btn, S.BundleOfferUI_Btn.Hidden, delay: 0.1f);
        Move(FreeCoinUI_Btn, S.FreeCoinUI_Btn.Hidden);
        Move(TuningShopUI_Btn, S.TuningShopUI_Btn.Hidden);
        Move(ChallengeGiftUI_Btn, S.ChallengeGiftUI_Btn.Hidden);
    }

    public void TopUI_Active() => Move(TopUI_Menu, S.TopUI_Menu.Shown);

    public void TopUI_DeActive() => Move(TopUI_Menu, S.TopUI_Menu.Hidden);
}
