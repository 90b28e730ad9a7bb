/*
 * Shows racing's class cards over the mode menu, using step tables played by Enter and Exit.
 * ClassCards supplies the card names to both tables, and the shared delay list makes them move in
 * turn.
 */
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using static Zorvan.UI.Transition;
using S = Zorvan.UI.MenuSpots;

namespace Zorvan.UI;

/// <summary>Racing: the four class cards rise in turn over the mode menu, which steps aside.</summary>
public sealed partial class MenuAnimationManager
{
    public GameObject? RacingMode_MenuDialog;
    public RectTransform? RacingMode_BackBtn;
    public RectTransform? SelectLevel_Racing1_Btn, SelectLevel_Racing2_Btn, SelectLevel_Racing3_Btn, SelectLevel_Racing4_Btn;

    /// <summary>
    /// The order must match S.SelectLevel_RacingBtns and CardDelays, since one index picks from all
    /// three: the third card takes spot 2 and delay 0.15.
    /// </summary>
    private static string[] ClassCards => [nameof(SelectLevel_Racing1_Btn), nameof(SelectLevel_Racing2_Btn), nameof(SelectLevel_Racing3_Btn), nameof(SelectLevel_Racing4_Btn)];

    /// <summary>
    /// Cards come in by both coordinates but leave by height only. The back button's arrival, not
    /// the cards', turns the dialog off.
    /// </summary>
    private static readonly MenuScreen RacingMode = new(nameof(RacingMode_MenuDialog), nameof(RacingMode_BackBtn),
        [
            On(nameof(RacingMode_MenuDialog)),
            Move(nameof(RacingMode_BackBtn), S.RacingMode_BackBtn.Shown),
            .. ClassCards.Select((card, i) => Move(card, S.SelectLevel_RacingBtns[i].Shown, CardDelays[i])),
            LevelPanelAside,
            LevelBackAside,
        ],
        [
            .. CardsToHeight(ClassCards, S.SelectLevel_RacingBtns, shown: false, CardDelays),
            LevelPanelShown(0.2f),
            LevelBackShown,
            Move(nameof(RacingMode_BackBtn), S.RacingMode_BackBtn.Hidden).Then(Off(nameof(RacingMode_MenuDialog))),
        ]);

    public void RacingModeMenuEnter() => Enter(RacingMode);
    public void RacingModeMenuExit() => Exit(RacingMode);
}
