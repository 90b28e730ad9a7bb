using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using static Zorvan.UI.Transition;
using S = Zorvan.UI.MenuSpots;

namespace Zorvan.UI;

/// <summary>The box-collect screen with its bobbing box, and the free box screen: dialogs whose panel is the box.</summary>
public sealed partial class MenuAnimationManager
{
    public const float BoxBobHeight = 5f, BoxBobSeconds = 1f;

    public GameObject? OpenCollectBox_Btn;
    public GameObject? BoxesCollect_MenuDialog;
    public GameObject? FreeBoxCollect_MenuDialog;
    /// <summary>The endless idle bob of the box; opening the box stops it.</summary>
    public Tween? BoxCollectLoopTween;

    /// <summary>
    /// The box arrives; then its open button comes back and it starts to bob. It leaves when the box has
    /// been opened: Escape presses the collect button, which shows only once every card is out.
    /// </summary>
    private static readonly MenuScreen BoxesCollect = new(nameof(BoxesCollect_MenuDialog), "CollectBox_Btn",
        [
            Off(nameof(OpenCollectBox_Btn)), On(Dialog), Fade(Background, 1f),
            Slide(Panel, S.BoxCollect_Item.Shown, Ease.OutBack, duration: 0.5f).Then(On(nameof(OpenCollectBox_Btn)), Run(m => m.StartBoxBob())),
        ],
        [Slide(Panel, S.BoxCollect_Item.Hidden, Easing.Default).Then(Off(Dialog)), Fade(Background, 0f)],
        Guarded: true);

    private static readonly MenuScreen FreeBoxCollect = new(nameof(FreeBoxCollect_MenuDialog), "FreeBoxCollect_CloseBtn",
        [On(Dialog), Fade(Background, 1f), Slide(Panel, S.FreeBoxCollect_Item.Shown, Ease.OutBack, duration: 0.5f)],
        [Slide(Panel, S.FreeBoxCollect_Item.Hidden, Easing.Default, duration: 0.2f).Then(Off(Dialog)), Fade(Background, 0f)]);

    public void BoxesCollect_MenuEnter() => Enter(BoxesCollect);
    public void BoxesCollect_MenuExit() => Exit(BoxesCollect);
    public void FreeBoxCollect_MenuEnter() => Enter(FreeBoxCollect);
    public void FreeBoxCollect_MenuExit() => Exit(FreeBoxCollect);

    private void StartBoxBob()
    {
        // An earlier bob, left running when the screen closed unopened, would fight this one for ever.
        BoxCollectLoopTween?.Kill();
        var box = BoxesCollect_MenuDialog?.GetComponent<MenuDialog>()?.Panel;
        BoxCollectLoopTween = box is null ? null
            : engine.Tweens.To(() => box.localPosition.Y, y => box.localPosition = box.localPosition with { Y = y }, BoxBobHeight, BoxBobSeconds)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(box);
    }
}
