/*
 * Swaps the owned-cars dialog for the photo dialog and back, through one MenuScreen played by
 * Enter and Exit. The closing table ends by running MyCarsMenuEnter, so the owned cars reopen by
 * their normal route.
 */
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using static Zorvan.UI.Transition;
using S = Zorvan.UI.MenuSpots;

namespace Zorvan.UI;

/// <summary>Photo mode: it takes the owned-cars screen's place, and leaving it always hands back to the owned cars.</summary>
public sealed partial class MenuAnimationManager
{
    public GameObject? PhotoShot_MenuDialog;
    public RectTransform? PhotoShot_RightMenu;
    public List<RectTransform?> PhotoShot_UIElement = new();

    /// <summary>
    /// Then keeps the order on leaving: once the right menu has gone, the photo dialog goes off and
    /// only afterwards do the owned cars open.
    /// </summary>
    private static readonly MenuScreen PhotoMode = new(nameof(PhotoShot_MenuDialog), "PhotoShot_ExitBtn",
        [
            HideTopBar,
            Off(nameof(MyCars_MenuDialog)),
            On(nameof(PhotoShot_MenuDialog)),
            Move(nameof(PhotoShot_RightMenu), S.PhotoShot_RightMenu.Shown, 0.15f),
            Scale(nameof(PhotoShot_UIElement), 0f, 1f),
        ],
        [
            Scale(nameof(PhotoShot_UIElement), 1f, 0f),
            ShowTopBar,
            Move(nameof(PhotoShot_RightMenu), S.PhotoShot_RightMenu.Hidden, 0.15f).Then(Off(nameof(PhotoShot_MenuDialog)), Run(m => m.MyCarsMenuEnter())),
        ]);

    public void PhotoShotMenuEnter() => Enter(PhotoMode);
    public void PhotoShotMenuExit() => Exit(PhotoMode);
}
