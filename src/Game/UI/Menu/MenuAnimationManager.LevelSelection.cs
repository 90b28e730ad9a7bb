using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using static Zorvan.UI.Transition;
using S = Zorvan.UI.MenuSpots;

namespace Zorvan.UI;

/// <summary>
/// Mode and level selection: the mode menu. Its panel and back button are pushed aside while a mode's
/// own menu (story, racing, parking) is open, and come back when it closes. All moves 0.3 s, back-out.
/// </summary>
public sealed partial class MenuAnimationManager
{
    public GameObject? SelectLevel, SelectLevel_MenuDialog;
    public CanvasGroup? SelectLevel_MenuBg;
    public RectTransform? SelectLevel_Panel, SelectLevel_BackBtn;

    // Rows and lists the mode screens share (properties: partial files initialise their statics in no set order).

    /// <summary>Delays of four cards moving one after another, and the same a little later.</summary>
    private static float[] CardDelays => [0f, 0.1f, 0.15f, 0.2f];
    private static float[] LateCardDelays => [0.1f, 0.15f, 0.2f, 0.25f];

    private static Step LevelPanelShown(float delay = 0f) => Move(nameof(SelectLevel_Panel), S.SelectLevel_Panel.Shown, delay);
    private static Step LevelPanelAside => Move(nameof(SelectLevel_Panel), S.SelectLevel_Panel.Hidden);
    private static Step LevelBackShown => Move(nameof(SelectLevel_BackBtn), S.SelectLevel_BackBtn.Shown, 0.1f);
    private static Step LevelBackAside => Move(nameof(SelectLevel_BackBtn), S.SelectLevel_BackBtn.Hidden);

    /// <summary>Cards that keep their x and move to a height, one after another.</summary>
    private static IEnumerable<Step> CardsToHeight(string[] cards, Spot[] spots, bool shown, float[] delays) =>
        cards.Select((card, i) => MoveY(card, shown ? spots[i].Shown.Y : spots[i].Hidden.Y, delays[i]));

    private static readonly MenuScreen ModeMenu = new(nameof(SelectLevel_MenuDialog), nameof(SelectLevel_BackBtn),
        [HideGeneralUI, On(nameof(SelectLevel)), On(nameof(SelectLevel_MenuDialog)), Fade(nameof(SelectLevel_MenuBg), 1f), LevelPanelShown(), LevelBackShown],
        [LevelPanelAside, LevelBackAside, Fade(nameof(SelectLevel_MenuBg), 0f).Then(Off(nameof(SelectLevel_MenuDialog)), Off(nameof(SelectLevel))), ShowGeneralUI]);

    public void SelectLevelMenuEnter() => Enter(ModeMenu);
    public void SelectLevelMenuExit() => Exit(ModeMenu);
}
