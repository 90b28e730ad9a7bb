using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;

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
        Move(ProfileUI_Btn, 75, -35);
        Move(CarNameUI_Btn, 80, -92, delay: 0.1f);
        Move(SupportMenuUI_Btn, 30, 105, delay: 0.05f).OnComplete(() => FoldSupportMenu(SupportMenuOpenSpacing));
        Move(ShopUI_Btn, 65, 30, delay: 0.1f);
        Move(DownMenuUI_Btn, 0, 25);
        Move(StartUI_Btn, -65, 30, delay: 0.1f);
        Move(BundleOfferUI_Btn, -70, -100, delay: 0.1f);
        Move(FreeCoinUI_Btn, -70, -175);
        Move(TuningShopUI_Btn, -60, -250, delay: 0.15f);
        Move(ChallengeGiftUI_Btn, 60, -160);
    }

    public void GeneralUI_DeActive()
    {
        Move(ProfileUI_Btn, -100, -35);
        Move(CarNameUI_Btn, -104, -88, delay: 0.1f);
        FoldSupportMenu(SupportMenuFoldedSpacing).OnComplete(() => Move(SupportMenuUI_Btn, -65, 125, delay: 0.05f));
        Move(ShopUI_Btn, -125, -45, delay: 0.1f);
        Move(DownMenuUI_Btn, 0, -50);
        Move(StartUI_Btn, 125, -45, delay: 0.1f);
        Move(BundleOfferUI_Btn, 130, -100, delay: 0.1f);
        Move(FreeCoinUI_Btn, 130, -175);
        Move(TuningShopUI_Btn, 130, -250);
        Move(ChallengeGiftUI_Btn, -93, -186);
    }

    public void TopUI_Active() => Move(TopUI_Menu, -188, -16);

    public void TopUI_DeActive() => Move(TopUI_Menu, 270, -16);
}
