using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;
using S = Zorvan.UI.MenuSpots;

namespace Zorvan.UI;

/// <summary>Mode and level selection: the level menu, the story chapters and their levels, racing classes, parking levels.</summary>
public sealed partial class MenuAnimationManager
{
    public GameObject? SelectLevel, SelectLevel_MenuDialog;
    public CanvasGroup? SelectLevel_MenuBg;
    /// <summary>The level menu's panel and back button, pushed aside while a mode's own menu is open.</summary>
    public RectTransform? SelectLevel_Panel, SelectLevel_BackBtn;

    public GameObject? StoryMode_MenuDialog;
    public CanvasGroup? StoryMode_MenuBg;
    public RectTransform? StoryMode_BackBtn;
    public RectTransform? SelectLevel_Story1Btn, SelectLevel_Story2Btn, SelectLevel_Story3Btn, SelectLevel_Story4Btn;

    public GameObject? StoryChapter_MenuDialog;
    public CanvasGroup? StoryChapter_MenuBg;
    public RectTransform? StoryChapter_BackBtn, StoryChapter_RaceInfoPanel;

    public GameObject? StoryChapter1_StartRaceDialog;
    public CanvasGroup? StoryChapter1_StartRaceMenuBg;
    public RectTransform? StoryChapter1_StartRacePanel;
    public List<RectTransform?> StoryChapter1_StartRaceUIElement = new();

    public GameObject? RacingMode_MenuDialog;
    public RectTransform? RacingMode_BackBtn;
    public RectTransform? SelectLevel_Racing1_Btn, SelectLevel_Racing2_Btn, SelectLevel_Racing3_Btn, SelectLevel_Racing4_Btn;

    public GameObject? ParkingMode_MenuDialog;
    public RectTransform? ParkingMode_BackBtn, ParkingMode_LevelInfo, ParkingMode_AllLevelsPanel;

    private RectTransform?[] StoryChapterButtons => [SelectLevel_Story1Btn, SelectLevel_Story2Btn, SelectLevel_Story3Btn, SelectLevel_Story4Btn];
    private RectTransform?[] RacingClassButtons => [SelectLevel_Racing1_Btn, SelectLevel_Racing2_Btn, SelectLevel_Racing3_Btn, SelectLevel_Racing4_Btn];

    private static readonly float[] StoryChaptersInDelays = [0.1f, 0.15f, 0.2f, 0.25f];
    private static readonly float[] StaggerDelays = [0f, 0.1f, 0.15f, 0.2f];

    private Tween LevelPanelShown(float delay = 0f) => Move(SelectLevel_Panel, S.SelectLevel_Panel.Shown, delay: delay);
    private Tween LevelPanelAside() => Move(SelectLevel_Panel, S.SelectLevel_Panel.Hidden);
    private Tween LevelBackShown(float delay = 0.1f) => Move(SelectLevel_BackBtn, S.SelectLevel_BackBtn.Shown, delay: delay);
    private Tween LevelBackAside() => Move(SelectLevel_BackBtn, S.SelectLevel_BackBtn.Hidden);

    private void StoryChaptersIn()
    {
        var buttons = StoryChapterButtons;
        for (int i = 0; i < buttons.Length; i++) Move(buttons[i], S.SelectLevel_StoryBtns[i].Shown, delay: StoryChaptersInDelays[i]);
    }

    /// <summary>The chapter cards keep their x and move to their shown or hidden height.</summary>
    private void StoryChaptersToY(bool shown, float[] delays)
    {
        var buttons = StoryChapterButtons;
        for (int i = 0; i < buttons.Length; i++)
        {
            var spot = S.SelectLevel_StoryBtns[i];
            MoveY(buttons[i], shown ? spot.Shown.Y : spot.Hidden.Y, delay: delays[i]);
        }
    }

    public void SelectLevelMenuEnter()
    {
        GeneralUI_DeActive();
        On(SelectLevel);
        On(SelectLevel_MenuDialog);
        Fade(SelectLevel_MenuBg, 1f);
        LevelPanelShown();
        LevelBackShown();
    }

    public void SelectLevelMenuExit()
    {
        LevelPanelAside();
        LevelBackAside();
        Fade(SelectLevel_MenuBg, 0f).OnComplete(() =>
        {
            Off(SelectLevel_MenuDialog);
            Off(SelectLevel);
        });
        GeneralUI_Active();
    }

    public void LevelStoryModeMenuEnter()
    {
        Off(SelectLevel_MenuDialog);
        On(StoryMode_MenuDialog);
        Fade(StoryMode_MenuBg, 1f);
        Move(StoryMode_BackBtn, S.StoryMode_BackBtn.Shown, delay: 0.1f);
        StoryChaptersIn();
        LevelPanelAside();
        LevelBackAside();
    }

    public void LevelStoryModeLevelMenuExit()
    {
        Move(StoryMode_BackBtn, S.StoryMode_BackBtn.Hidden);
        StoryChaptersToY(false, StaggerDelays);
        Fade(StoryMode_MenuBg, 0f).OnComplete(() =>
        {
            Off(StoryMode_MenuDialog);
            On(SelectLevel_MenuDialog);
        });
        LevelPanelShown(0.3f);
        LevelBackShown();
    }

    /// <summary>Opens a chapter: its level buttons come on and pop, the chapter cards drop away.</summary>
    public void StoryChaptersMode_MenuEnter(IReadOnlyList<GameObject> StoryCh_Btns)
    {
        On(StoryChapter_MenuDialog);
        Off(StoryMode_MenuDialog);
        Fade(StoryChapter_MenuBg, 1f, 0.1f);
        Move(StoryChapter_BackBtn, S.StoryChapter_BackBtn.Shown, delay: 0.1f);
        Move(StoryChapter_RaceInfoPanel, S.StoryChapter_RaceInfoPanel.Shown, delay: 0.15f);
        foreach (var button in StoryCh_Btns)
        {
            On(button);
            Pop([button.GetComponent<RectTransform>()]);
        }
        StoryChaptersToY(false, StaggerDelays);
        LevelBackAside();
    }

    public void StoryChaptersMode_MenuExit()
    {
        Move(StoryChapter_RaceInfoPanel, S.StoryChapter_RaceInfoPanel.Hidden);
        Move(StoryChapter_BackBtn, S.StoryChapter_BackBtn.Hidden);
        On(StoryMode_MenuDialog);
        Fade(StoryChapter_MenuBg, 0f).OnComplete(() => Off(StoryChapter_MenuDialog));
        StoryChaptersToY(true, StoryChaptersInDelays);
        LevelBackShown();
    }

    public void StoryChapter_StartRaceDialogEnter()
    {
        On(StoryChapter1_StartRaceDialog);
        Fade(StoryChapter1_StartRaceMenuBg, 1f);
        Move(StoryChapter1_StartRacePanel, S.StoryChapter1_StartRacePanel.Shown);
        Pop(StoryChapter1_StartRaceUIElement);
    }

    public void StoryChapter_StartRaceDialogExit()
    {
        Move(StoryChapter1_StartRacePanel, S.StoryChapter1_StartRacePanel.Hidden, delay: 0.1f);
        Fade(StoryChapter1_StartRaceMenuBg, 0f).OnComplete(() => Off(StoryChapter1_StartRaceDialog));
    }

    public void RacingModeMenuEnter()
    {
        On(RacingMode_MenuDialog);
        Move(RacingMode_BackBtn, S.RacingMode_BackBtn.Shown);
        var buttons = RacingClassButtons;
        for (int i = 0; i < buttons.Length; i++) Move(buttons[i], S.SelectLevel_RacingBtns[i].Shown, delay: StaggerDelays[i]);
        LevelPanelAside();
        LevelBackAside();
    }

    public void RacingModeMenuExit()
    {
        var classes = RacingClassButtons;
        for (int i = 0; i < classes.Length; i++) MoveY(classes[i], S.SelectLevel_RacingBtns[i].Hidden.Y, delay: StaggerDelays[i]);
        LevelPanelShown(0.2f);
        LevelBackShown();
        Move(RacingMode_BackBtn, S.RacingMode_BackBtn.Hidden).OnComplete(() => Off(RacingMode_MenuDialog));
    }

    public void ParkingModeMenuEnter()
    {
        On(ParkingMode_MenuDialog);
        Move(ParkingMode_BackBtn, S.ParkingMode_BackBtn.Shown, delay: 0.1f);
        Move(ParkingMode_LevelInfo, S.ParkingMode_LevelInfo.Shown);
        MoveX(ParkingMode_AllLevelsPanel, S.ParkingMode_AllLevelsPanel.Shown.X);
        LevelPanelAside();
        LevelBackAside();
    }

    public void ParkingModeMenuExit()
    {
        Move(ParkingMode_BackBtn, S.ParkingMode_BackBtn.Hidden);
        MoveX(ParkingMode_AllLevelsPanel, S.ParkingMode_AllLevelsPanel.Hidden.X);
        Move(ParkingMode_LevelInfo, S.ParkingMode_LevelInfo.Hidden).OnComplete(() => Off(ParkingMode_MenuDialog));
        LevelPanelShown(0.2f);
        LevelBackShown();
    }
}
