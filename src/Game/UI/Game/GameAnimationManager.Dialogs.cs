/*
 * Opens and closes the driving scene's dialogs from static tables. A MenuScreen names the dialog
 * object, its back button, the steps that bring it on and the steps that take it off; the public
 * methods only hand a table to Enter or Exit. Steps refer to this class's fields by name and take
 * their target places from GameSpots. In every closing table the Off step is chained with Then to
 * a move or fade, because switching the dialog off any sooner would cut that animation short.
 */
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;
using static Zorvan.UI.Transition;
using S = Zorvan.UI.GameSpots;

namespace Zorvan.UI;

/// <summary>
/// The driving scene's dialogs. Moves take 0.3 s and pops 0.4 s unless the table says otherwise; the
/// pause, photo and settings dialogs run in real time, the others in game time. The fuel dialogs
/// open only when closed and close only when open, so the fuel checks may ask again and again.
/// </summary>
public sealed partial class GameAnimationManager
{
    public GameObject? FuelEnd_Dialog, FuelStationEnd_Dialog, MobilePause_Dialog, PhotoShot_MenuDialog, Setting_MenuDialog,
        LiveMirror_MenuDialog, CarRepair_MenuDialog;
    public RectTransform? FuelEnd_Panel, FuelStationEnd_Panel, MobilePause_Panel, PhotoShot_RightMenu, Setting_MenuPanel, LiveMirror_Menu, CarRepair_Menu;
    /// <summary>
    /// The photo and live mirror dialogs have no background here, so their tables hold no Fade and
    /// the closing Off hangs on a move instead.
    /// </summary>
    public CanvasGroup? FuelEnd_MenuBg, FuelStationEnd_MenuBg, MobilePause_MenuBg, Setting_MenuBg, CarRepair_MenuBg;
    public List<RectTransform?> FuelEnd_UIElements = new(), FuelStationEnd_UIElements = new(), MobilePause_UIElements = new(),
        PhotoShot_UIElement = new(), Setting_UIElement = new();

    /// <summary>
    /// Builds the table both fuel dialogs share, so a change here alters the two alike. Both use
    /// the FuelEnd_Panel spot: the panel rises from y -430 to 0 and drops back. No step is marked
    /// Real, which leaves them on game time.
    /// </summary>
    private static MenuScreen FuelDialog(string dialog, string panel, string background, string elements, string back) => new(dialog, back,
        [Move(panel, S.FuelEnd_Panel.Shown), Fade(background, 1f), Pop(elements), On(dialog)],
        [Move(panel, S.FuelEnd_Panel.Hidden), Fade(background, 0f).Then(Off(dialog))]);

    /// <summary>
    /// The field names come through nameof and follow a rename, but the back button is a plain
    /// string that must be kept equal to the button's name by hand.
    /// </summary>
    private static readonly MenuScreen FuelEnd =
        FuelDialog(nameof(FuelEnd_Dialog), nameof(FuelEnd_Panel), nameof(FuelEnd_MenuBg), nameof(FuelEnd_UIElements), "FuelEndMenu_BackBtn");

    private static readonly MenuScreen FuelStationEnd =
        FuelDialog(nameof(FuelStationEnd_Dialog), nameof(FuelStationEnd_Panel), nameof(FuelStationEnd_MenuBg), nameof(FuelStationEnd_UIElements),
            "GasStationEndMenu_BackBtn");

    /// <summary>The pause background stays opaque while its panel leaves, until the dialog goes off.</summary>
    private static readonly MenuScreen MobilePause = new(nameof(MobilePause_Dialog), "MobilePause_ResumeBtn",
        [
            On(nameof(MobilePause_Dialog)),
            Move(nameof(MobilePause_Panel), S.MobilePause_Panel.Shown, ease: Ease.OutQuart).Real(),
            Fade(nameof(MobilePause_MenuBg), 1f).Real(),
            Pop(nameof(MobilePause_UIElements), Seconds).Real(),
        ],
        [
            Move(nameof(MobilePause_Panel), S.MobilePause_Panel.Hidden).Real(),
            Fade(nameof(MobilePause_MenuBg), 1f).Real().Then(Off(nameof(MobilePause_Dialog))),
        ]);

    /// <summary>
    /// The third argument of Move is a delay. On closing, the elements start to shrink at once
    /// while the menu waits 0.15 s and then moves for 0.3 s, so the dialog goes off after about
    /// 0.45 s. That is why Off is chained to the menu's move and not to the scaling.
    /// </summary>
    private static readonly MenuScreen PhotoShot = new(nameof(PhotoShot_MenuDialog), "PhotoShot_ExitBtn",
        [
            On(nameof(PhotoShot_MenuDialog)),
            Move(nameof(PhotoShot_RightMenu), S.PhotoShot_RightMenu.Shown, 0.15f, Ease.OutQuart).Real(),
            Scale(nameof(PhotoShot_UIElement), 0f, 1f).Real(),
        ],
        [
            Scale(nameof(PhotoShot_UIElement), 1f, 0f).Real(),
            Move(nameof(PhotoShot_RightMenu), S.PhotoShot_RightMenu.Hidden, 0.15f).Real().Then(Off(nameof(PhotoShot_MenuDialog))),
        ]);

    /// <summary>
    /// The null means that this dialog names no back button. Every step needs its own Real call,
    /// since the clock is chosen per step and not per dialog.
    /// </summary>
    private static readonly MenuScreen Setting = new(nameof(Setting_MenuDialog), null,
        [
            On(nameof(Setting_MenuDialog)),
            Move(nameof(Setting_MenuPanel), S.Setting_MenuPanel.Shown).Real(),
            Fade(nameof(Setting_MenuBg), 1f).Real(),
            Scale(nameof(Setting_UIElement), 0f, 1f).Real(),
        ],
        [
            Move(nameof(Setting_MenuPanel), S.Setting_MenuPanel.Hidden).Real(),
            Fade(nameof(Setting_MenuBg), 0f).Real().Then(Off(nameof(Setting_MenuDialog))),
        ]);

    /// <summary>
    /// Runs in game time and has a single moving part: the menu comes down from y 95 to -47 and
    /// goes back up, and the end of that move switches the dialog off.
    /// </summary>
    private static readonly MenuScreen LiveMirror = new(nameof(LiveMirror_MenuDialog), null,
        [On(nameof(LiveMirror_MenuDialog)), Move(nameof(LiveMirror_Menu), S.LiveMirror_Menu.Shown)],
        [Move(nameof(LiveMirror_Menu), S.LiveMirror_Menu.Hidden).Then(Off(nameof(LiveMirror_MenuDialog)))]);

    private static readonly MenuScreen CarRepair = new(nameof(CarRepair_MenuDialog), "CarRepair_CloseBtn",
        [On(nameof(CarRepair_MenuDialog)), Fade(nameof(CarRepair_MenuBg), 1f), Move(nameof(CarRepair_Menu), S.CarRepair_Menu.Shown)],
        [Move(nameof(CarRepair_Menu), S.CarRepair_Menu.Hidden), Fade(nameof(CarRepair_MenuBg), 0f).Then(Off(nameof(CarRepair_MenuDialog)))]);

    /// <summary>
    /// The pattern also fails on a null field, so an unassigned dialog makes the call do nothing.
    /// While the closing fade runs the dialog is still active, so a request to open it is ignored
    /// until Off has run.
    /// </summary>
    public void FuelEndMenu_Enter() { if (FuelEnd_Dialog is { activeSelf: false }) Enter(FuelEnd); }
    public void FuelEndMenu_Exit() { if (FuelEnd_Dialog is { activeSelf: true }) Exit(FuelEnd); }
    public void FuelStationEndMenu_Enter() { if (FuelStationEnd_Dialog is { activeSelf: false }) Enter(FuelStationEnd); }
    public void FuelStationEndMenu_Exit() { if (FuelStationEnd_Dialog is { activeSelf: true }) Exit(FuelStationEnd); }
    /// <summary>
    /// From here on the methods make no check of their own and pass every call straight to Enter or
    /// Exit.
    /// </summary>
    public void MobilePauseMenu_Enter() => Enter(MobilePause);
    public void MobilePauseMenu_Exit() => Exit(MobilePause);
    public void PhotoShotMenuEnter() => Enter(PhotoShot);
    public void PhotoShotMenuExit() => Exit(PhotoShot);
    public void SettingMenuEnter() => Enter(Setting);
    public void SettingMenuExit() => Exit(Setting);
    public void LiveMirrorMenuEnter() => Enter(LiveMirror);
    public void LiveMirrorMenuExit() => Exit(LiveMirror);
    public void CarRepairMenuEnter() => Enter(CarRepair);
    public void CarRepairMenuExit() => Exit(CarRepair);
}
