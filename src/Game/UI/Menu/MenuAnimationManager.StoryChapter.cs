/*
 * Opens a chapter's level list in place of the story's chapter cards, and the start-race dialog.
 * Both are MenuScreens played by Enter and Exit, but the level buttons are passed in by the caller
 * and popped outside the table. Leaving the chapter turns the story dialog on again and raises its
 * cards.
 */
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using static Zorvan.UI.Transition;
using S = Zorvan.UI.MenuSpots;

namespace Zorvan.UI;

/// <summary>A story chapter's levels, which pop in as the chapter cards drop away, and its start-race dialog.</summary>
public sealed partial class MenuAnimationManager
{
    public GameObject? StoryChapter_MenuDialog;
    public CanvasGroup? StoryChapter_MenuBg;
    public RectTransform? StoryChapter_BackBtn, StoryChapter_RaceInfoPanel;
    public GameObject? StoryChapter1_StartRaceDialog;
    public List<RectTransform?> StoryChapter1_StartRaceUIElement = new();

    /// <summary>
    /// The story dialog is switched directly in both directions, whereas this screen's dialog waits
    /// for its background to fade out. The cards use different delays each way: the third drops
    /// after 0.15 and rises again after 0.2.
    /// </summary>
    private static readonly MenuScreen StoryChapter = new(nameof(StoryChapter_MenuDialog), nameof(StoryChapter_BackBtn),
        [
            On(nameof(StoryChapter_MenuDialog)),
            Off(nameof(StoryMode_MenuDialog)),
            Fade(nameof(StoryChapter_MenuBg), 1f, 0.1f),
            Move(nameof(StoryChapter_BackBtn), S.StoryChapter_BackBtn.Shown, 0.1f),
            Move(nameof(StoryChapter_RaceInfoPanel), S.StoryChapter_RaceInfoPanel.Shown, 0.15f),
            .. CardsToHeight(ChapterCards, S.SelectLevel_StoryBtns, shown: false, CardDelays),
            LevelBackAside,
        ],
        [
            Move(nameof(StoryChapter_RaceInfoPanel), S.StoryChapter_RaceInfoPanel.Hidden),
            Move(nameof(StoryChapter_BackBtn), S.StoryChapter_BackBtn.Hidden),
            On(nameof(StoryMode_MenuDialog)),
            Fade(nameof(StoryChapter_MenuBg), 0f).Then(Off(nameof(StoryChapter_MenuDialog))),
            .. CardsToHeight(ChapterCards, S.SelectLevel_StoryBtns, shown: true, LateCardDelays),
            LevelBackShown,
        ]);

    /// <summary>The start-race dialog: its panel moves by its anchored position, and its list pops.</summary>
    private static readonly MenuScreen StartRace = new(nameof(StoryChapter1_StartRaceDialog), "StoryChapter1_StartRaceCloseBtn",
        [On(Dialog), Fade(Background, 1f), Move(Panel, S.StoryChapter1_StartRacePanel.Shown), Pop(nameof(StoryChapter1_StartRaceUIElement))],
        [Move(Panel, S.StoryChapter1_StartRacePanel.Hidden, 0.1f), Fade(Background, 0f).Then(Off(Dialog))]);

    /// <summary>Opens a chapter: its level buttons come on and pop, the chapter cards drop away.</summary>
    public void StoryChaptersMode_MenuEnter(IReadOnlyList<GameObject> StoryCh_Btns)
    {
        // The buttons vary from call to call, so they cannot be rows of the static table; an empty
        // list simply opens the screen.
        Enter(StoryChapter);
        foreach (var button in StoryCh_Btns)
        {
            button.SetActive(true);
            // A button without a RectTransform is still turned on, just not popped.
            if (button.GetComponent<RectTransform>() is { } rect) PopElement(rect);
        }
    }

    public void StoryChaptersMode_MenuExit() => Exit(StoryChapter);
    public void StoryChapter_StartRaceDialogEnter() => Enter(StartRace);
    /// <summary>
    /// The panel's drop starts after 0.1, but it is the end of the background's fade that turns the
    /// dialog off.
    /// </summary>
    public void StoryChapter_StartRaceDialogExit() => Exit(StartRace);
}
