using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;
using S = Zorvan.UI.MenuSpots;

namespace Zorvan.UI;

/// <summary>The box-collect screen with its bobbing box, and the free box screen.</summary>
public sealed partial class MenuAnimationManager
{
    public const float BoxBobHeight = 5f, BoxBobSeconds = 1f;

    public GameObject? OpenCollectBox_Btn;
    public GameObject? BoxesCollect_MenuDialog;
    public CanvasGroup? BoxesCollect_MenuBg;
    public RectTransform? BoxCollect_Item;
    public GameObject? FreeBoxCollect_MenuDialog;
    public CanvasGroup? FreeBoxCollect_MenuBg;
    public RectTransform? FreeBoxCollect_Item;
    /// <summary>The endless idle bob of the box; opening the box stops it.</summary>
    public Tween? BoxCollectLoopTween;

    public void BoxesCollect_MenuEnter()
    {
        Off(OpenCollectBox_Btn);
        On(BoxesCollect_MenuDialog);
        Fade(BoxesCollect_MenuBg, 1f);
        Slide(BoxCollect_Item, S.BoxCollect_Item.Shown, Ease.OutBack, duration: 0.5f).OnComplete(() =>
        {
            On(OpenCollectBox_Btn);
            // An earlier bob, left running when the screen closed unopened, would fight this one for ever.
            BoxCollectLoopTween?.Kill();
            BoxCollectLoopTween = Bob(BoxCollect_Item);
        });
    }

    private Tween? Bob(RectTransform? box) => box is null ? null
        : engine.Tweens.To(() => box.localPosition.Y, y => box.localPosition = box.localPosition with { Y = y }, BoxBobHeight, BoxBobSeconds)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(box);

    public void BoxesCollect_MenuExit()
    {
        if (!BeginClose(ref CanCloseCollectBoxes_Menu)) return;
        Slide(BoxCollect_Item, S.BoxCollect_Item.Hidden, Easing.Default).OnComplete(() =>
        {
            Off(BoxesCollect_MenuDialog);
            CanCloseCollectBoxes_Menu = false;
        });
        Fade(BoxesCollect_MenuBg, 0f);
    }

    public void FreeBoxCollect_MenuEnter()
    {
        On(FreeBoxCollect_MenuDialog);
        Fade(FreeBoxCollect_MenuBg, 1f);
        Slide(FreeBoxCollect_Item, S.FreeBoxCollect_Item.Shown, Ease.OutBack, duration: 0.5f);
    }

    public void FreeBoxCollect_MenuExit()
    {
        Slide(FreeBoxCollect_Item, S.FreeBoxCollect_Item.Hidden, Easing.Default, duration: 0.2f).OnComplete(() => Off(FreeBoxCollect_MenuDialog));
        Fade(FreeBoxCollect_MenuBg, 0f);
    }
}
