/*
 * Describes the upgrade screen as two transition tables and hands them to the Enter and Exit of
 * ScreenSet. The rows hold field names, which ScreenSet looks up by reflection on each play, so an
 * element must stay a public instance field to be found. Enter plays its table and then registers
 * the back button for Escape; Exit first takes the screen off the back stack, then plays the
 * closing rows.
 */
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using static Zorvan.UI.Transition;
using S = Zorvan.UI.MenuSpots;

namespace Zorvan.UI;

/// <summary>The upgrade screen: the four upgrade buttons, every 148 units, rise one after another and drop below the screen.</summary>
public sealed partial class MenuAnimationManager
{
    public GameObject? CarsUpgrade_MenuDialog;
    public CanvasGroup? CarsUpgrade_MenuBg;
    /// <summary>
    /// An unset reference is tolerated: its row becomes an empty wait of the same length, so
    /// follow-up rows still run on time.
    /// </summary>
    public RectTransform? CarsUpgrade_CarsInfoPanel, CarsUpgrade_BackBtn, CarsUpgrade_CarsName_Panel;
    public RectTransform? CarsUpgrade_SteerUpBtn, CarsUpgrade_BrakeUpBtn, CarsUpgrade_SpeedUpBtn, CarsUpgrade_EngineUpBtn;

    /// <summary>
    /// Rows all start together and only their delays stagger them: the steer button starts at 0.1
    /// s, the engine button at 0.25 s, and the name panel lands last at 0.35 + 0.3 = 0.65 s. On
    /// exit the dialog goes off only when the 0.3 s fade ends, because switching it off earlier
    /// would cut the slides short.
    /// </summary>
    private static readonly MenuScreen Upgrades = new(nameof(CarsUpgrade_MenuDialog), nameof(CarsUpgrade_BackBtn),
        [
            HideGeneralUI,
            On(nameof(CarsUpgrade_MenuDialog)),
            Fade(nameof(CarsUpgrade_MenuBg), 1f),
            Move(nameof(CarsUpgrade_CarsInfoPanel), S.CarsUpgrade_CarsInfoPanel.Shown),
            Move(nameof(CarsUpgrade_BackBtn), S.CarsUpgrade_BackBtn.Shown, 0.3f),
            Move(nameof(CarsUpgrade_CarsName_Panel), S.CarsUpgrade_CarsName_Panel.Shown, 0.35f),
            Move(nameof(CarsUpgrade_SteerUpBtn), S.CarsUpgrade_SteerUpBtn.Shown, 0.1f),
            Move(nameof(CarsUpgrade_BrakeUpBtn), S.CarsUpgrade_BrakeUpBtn.Shown, 0.15f),
            Move(nameof(CarsUpgrade_SpeedUpBtn), S.CarsUpgrade_SpeedUpBtn.Shown, 0.2f),
            Move(nameof(CarsUpgrade_EngineUpBtn), S.CarsUpgrade_EngineUpBtn.Shown, 0.25f),
        ],
        [
            ShowGeneralUI,
            Move(nameof(CarsUpgrade_CarsInfoPanel), S.CarsUpgrade_CarsInfoPanel.Hidden),
            Move(nameof(CarsUpgrade_BackBtn), S.CarsUpgrade_BackBtn.Hidden),
            Move(nameof(CarsUpgrade_CarsName_Panel), S.CarsUpgrade_CarsName_Panel.Hidden),
            MoveY(nameof(CarsUpgrade_SteerUpBtn), S.CarsUpgrade_SteerUpBtn.Hidden.Y),
            MoveY(nameof(CarsUpgrade_BrakeUpBtn), S.CarsUpgrade_BrakeUpBtn.Hidden.Y),
            MoveY(nameof(CarsUpgrade_SpeedUpBtn), S.CarsUpgrade_SpeedUpBtn.Hidden.Y),
            MoveY(nameof(CarsUpgrade_EngineUpBtn), S.CarsUpgrade_EngineUpBtn.Hidden.Y),
            Fade(nameof(CarsUpgrade_MenuBg), 0f).Then(Off(nameof(CarsUpgrade_MenuDialog))),
        ]);

    public void CarsUpgradeMenuEnter() => Enter(Upgrades);
    public void CarsUpgradeMenuExit() => Exit(Upgrades);
}
