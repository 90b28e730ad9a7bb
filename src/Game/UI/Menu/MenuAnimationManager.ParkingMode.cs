/*
 * Describes parking's level menu as an opening and a closing table, played by Enter and Exit.
 * Opening also pushes the mode menu's panel and back button aside, and closing calls them back, so
 * this screen is meant to be opened over the mode menu.
 */
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using static Zorvan.UI.Transition;
using S = Zorvan.UI.MenuSpots;

namespace Zorvan.UI;

/// <summary>Parking: the level list slides along x (keeping its own y) and the level info comes in from the right.</summary>
public sealed partial class MenuAnimationManager
{
    public GameObject? ParkingMode_MenuDialog;
    public RectTransform? ParkingMode_BackBtn, ParkingMode_LevelInfo, ParkingMode_AllLevelsPanel;

    /// <summary>
    /// The mode menu's own dialog stays on throughout. On closing, the level info's arrival turns
    /// this dialog off, while the mode panel starts back after 0.2 and its back button after 0.1.
    /// </summary>
    private static readonly MenuScreen ParkingMode = new(nameof(ParkingMode_MenuDialog), nameof(ParkingMode_BackBtn),
        [
            On(nameof(ParkingMode_MenuDialog)),
            Move(nameof(ParkingMode_BackBtn), S.ParkingMode_BackBtn.Shown, 0.1f),
            Move(nameof(ParkingMode_LevelInfo), S.ParkingMode_LevelInfo.Shown),
            MoveX(nameof(ParkingMode_AllLevelsPanel), S.ParkingMode_AllLevelsPanel.Shown.X),
            LevelPanelAside,
            LevelBackAside,
        ],
        [
            Move(nameof(ParkingMode_BackBtn), S.ParkingMode_BackBtn.Hidden),
            MoveX(nameof(ParkingMode_AllLevelsPanel), S.ParkingMode_AllLevelsPanel.Hidden.X),
            Move(nameof(ParkingMode_LevelInfo), S.ParkingMode_LevelInfo.Hidden).Then(Off(nameof(ParkingMode_MenuDialog))),
            LevelPanelShown(0.2f),
            LevelBackShown,
        ]);

    public void ParkingModeMenuEnter() => Enter(ParkingMode);
    public void ParkingModeMenuExit() => Exit(ParkingMode);
}
