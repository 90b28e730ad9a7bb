/*
 * Replaces the mode menu's dialog with the story's chapter cards, through step tables played by
 * Enter and Exit. Only SelectLevel_MenuDialog is switched off; its companion SelectLevel object is
 * left alone.
 */
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using static Zorvan.UI.Transition;
using S = Zorvan.UI.MenuSpots;

namespace Zorvan.UI;

/// <summary>The story's four chapter cards, which rise in turn over the mode menu.</summary>
public sealed partial class MenuAnimationManager
{
    public GameObject? StoryMode_MenuDialog;
    public CanvasGroup? StoryMode_MenuBg;
    public RectTransform? StoryMode_BackBtn;
    public RectTransform? SelectLevel_Story1Btn, SelectLevel_Story2Btn, SelectLevel_Story3Btn, SelectLevel_Story4Btn;

    /// <summary>
    /// Also used by the chapter screen, which drops and raises the same cards. The order must match
    /// S.SelectLevel_StoryBtns and the delay lists, which share its index.
    /// </summary>
    private static string[] ChapterCards => [nameof(SelectLevel_Story1Btn), nameof(SelectLevel_Story2Btn), nameof(SelectLevel_Story3Btn), nameof(SelectLevel_Story4Btn)];

    /// <summary>
    /// On closing, the mode menu's dialog comes back only after the background has faded, and its
    /// panel waits 0.3, longer than the 0.2 used by racing and parking.
    /// </summary>
    private static readonly MenuScreen StoryMode = new(nameof(StoryMode_MenuDialog), nameof(StoryMode_BackBtn),
        [
            Off(nameof(SelectLevel_MenuDialog)),
            On(nameof(StoryMode_MenuDialog)),
            Fade(nameof(StoryMode_MenuBg), 1f),
            Move(nameof(StoryMode_BackBtn), S.StoryMode_BackBtn.Shown, 0.1f),
            .. ChapterCards.Select((card, i) => Move(card, S.SelectLevel_StoryBtns[i].Shown, LateCardDelays[i])),
            LevelPanelAside,
            LevelBackAside,
        ],
        [
            Move(nameof(StoryMode_BackBtn), S.StoryMode_BackBtn.Hidden),
            .. CardsToHeight(ChapterCards, S.SelectLevel_StoryBtns, shown: false, CardDelays),
            Fade(nameof(StoryMode_MenuBg), 0f).Then(Off(nameof(StoryMode_MenuDialog)), On(nameof(SelectLevel_MenuDialog))),
            LevelPanelShown(0.3f),
            LevelBackShown,
        ]);

    public void LevelStoryModeMenuEnter() => Enter(StoryMode);
    public void LevelStoryModeLevelMenuExit() => Exit(StoryMode);
}
