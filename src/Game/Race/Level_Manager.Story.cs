/*
 * Leads from the chapter list through a chapter's map and the race dialog to the driving scene.
 * CurrentStory_Chapter holds the chapter in memory, while the tapped level travels through the
 * preferences: StoryChapter_BtnAction writes it, and the dialog and StoryChapter_StartRace read it
 * back. Level states live in the preferences too, and RebuildLevelButtons both advances and
 * displays them. Chapter indexes are 0-based in lists and fields, but the level keys take the
 * chapter number counted from 1, hence the recurring n = index + 1.
 */
using Zorvan.Content;
using Zorvan.Garage;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Race;

/// <summary>
/// The story: the chapter list, a chapter's level map (its buttons rebuilt from the profile at every
/// opening, which is when a won level opens the next), the race dialog and the start of a level.
/// </summary>
public sealed partial class Level_Manager
{
    /// <summary>The chapters, in the order of the chapter list.</summary>
    public List<StoryChpter> ChapterPosition = new();
    /// <summary>The chapter shown (0-based).</summary>
    public int CurrentStory_Chapter;
    public Template? StoryLevelBtn_Template;
    /// <summary>
    /// Holds the buttons of all chapters together, not just the one shown; RebuildLevelButtons
    /// hands it to RemoveButtons before adding new ones.
    /// </summary>
    public List<Story_Level_Type> Ch_LevelBtn_List = new();

    // The chapter screen.
    public Text? StoryMenu_Title, StoryLvl_NameTxt, StoryLvl_Progress_Txt, StoryLvl_BossCar_Txt;
    public Image? StoryLvl_Cover, StoryLvl_BossCar_Img;
    public GameObject? Race_StartMenu;

    // The race dialog.
    public Text? RaceDialog_Title, RDia_CarClass_txt, RDia_CarName_txt, RRDia_RaceLaps_txt, RRDia_RaceAI_txt, RRDia_Collect_txt, RRDia_RaceTime_txt;
    public Image? RDia_CarClass_Img, RDia_CarLogo_Img;
    public GameObject? Race_PlayerTime, Race_CarRiwrad;
    public Image? Race_CarRiwrad_Icon;
    public Text? Race_CarRiwrad_Txt;

    /// <summary>
    /// Stores the mode first, since SceneStartDispatch in the driving scene chooses the story
    /// set-up from this key.
    /// </summary>
    public void StoryMode_Btn()
    {
        Prefs.SetInt(SaveKeys.GameMode, GameModes.Story);
        StoryModeManager(0);
    }

    /// <summary>0 open the chapter list, each chapter marked complete once its last level is; 1 close it.</summary>
    public void StoryModeManager(int ID)
    {
        switch (ID)
        {
            case 0:
                PlaySfx("SelectItemClick");
                Screens?.LevelStoryModeMenuEnter();
                for (int j = 0; j < ChapterPosition.Count; j++)
                {
                    var chapter = ChapterPosition[j];
                    // Looks at the final level alone, whereas Progress counts level by level, so
                    // the mark and the count are worked out independently.
                    chapter.Complete_Lvl?.SetActive(State(j + 1, chapter.Info.FinalLevel) == Complete);
                    if (chapter.Progress_Txt is { } progress) progress.text = Progress(j);
                }
                break;
            case 1:
                PlaySfx("ButtonClickBack");
                Screens?.LevelStoryModeLevelMenuExit();
                break;
        }
    }

    /// <summary>Opens chapter <paramref name="_ChapterID"/> (0-based); one beyond the configured chapters only says it is coming.</summary>
    public void StoryChapterMode(int _ChapterID)
    {
        // Stored before the range check, so the field can hold an index beyond the list; the
        // dialog and the race start each check it again.
        CurrentStory_Chapter = _ChapterID;
        if (_ChapterID < 0 || _ChapterID >= ChapterPosition.Count)
        {
            Refuse("newChapterComingSoonMessage");
            return;
        }
        var chapter = ChapterPosition[_ChapterID];
        // All maps are hidden before the chosen one is shown, so switching chapters does not leave
        // the previous map visible.
        foreach (var other in ChapterPosition) other.AllLevels?.SetActive(false);
        chapter.AllLevels?.SetActive(true);
        PlaySfx("SelectItemClick");
        Screens?.StoryChaptersMode_MenuEnter(chapter.Lvl_Position.Select(a => a.gameObject).ToList());
        Race_StartMenu?.SetActive(false);

        SetText(StoryMenu_Title, string.Format(Text("chapterScreenTitle"), chapter.Info.Name, Number(_ChapterID + 1)));
        SetText(StoryLvl_NameTxt, chapter.Info.Name);
        if (StoryLvl_Cover is not null) StoryLvl_Cover.sprite = chapter.Lvl_Cover;
        // An unknown boss car clears both the picture and the name, so the previous chapter's boss
        // does not stay on screen.
        var boss = MGameManager?.FindCarDB_ByName(chapter.Info.Boss_RiwardCarID);
        if (StoryLvl_BossCar_Img is not null) StoryLvl_BossCar_Img.sprite = boss?.CarIcon;
        SetText(StoryLvl_BossCar_Txt, boss is null ? "" : FullName(boss));
        RebuildLevelButtons();
        SetText(StoryLvl_Progress_Txt, Progress(_ChapterID));
    }

    public void StoryChapterModeBackBtn()
    {
        PlaySfx("ButtonClickBack");
        Screens?.StoryChaptersMode_MenuExit();
        foreach (var chapter in ChapterPosition) chapter.AllLevels?.SetActive(false);
    }

    /// <summary>A level of the chapter shown was tapped: an open one opens the race dialog; a complete one cannot be replayed from here.</summary>
    public void StoryChapter_BtnAction(int _LevelID)
    {
        // The second chapter has index 1 and therefore n = 2 in the level keys.
        int n = CurrentStory_Chapter + 1;
        switch (State(n, _LevelID))
        {
            case Open:
                // Must be written before the dialog opens, because the dialog takes its level from
                // this key and not from a parameter. The key is per chapter, so each chapter
                // remembers its own last choice.
                Prefs.SetInt(HandOffKeys.CurrentChapterLevel(n), _LevelID);
                StoryChapterOpen_RaceDialog(CurrentStory_Chapter);
                break;
            case Complete:
                Refuse("levelCompleteMessage");
                break;
            case Locked:
                Refuse("levelLockedMessage");
                break;
        }
    }

    /// <summary>Fills the race dialog with the chosen level of chapter <paramref name="Story_Ch"/> and the car on show, and opens it.</summary>
    public void StoryChapterOpen_RaceDialog(int Story_Ch)
    {
        if (Story_Ch < 0 || Story_Ch >= ChapterPosition.Count) return;
        var chapter = ChapterPosition[Story_Ch].Info;
        int l = Prefs.GetInt(HandOffKeys.CurrentChapterLevel(Story_Ch + 1));
        // The level comes from the preferences, so it is checked against the chapter's levels
        // before it is used as an index.
        if (l < 0 || l >= chapter.Levels.Count) return;
        var level = chapter.Levels[l];
        PlaySfx("ButtonClick");
        Screens?.StoryChapter_StartRaceDialogEnter();
        SetText(RaceDialog_Title, string.Format(Text("raceDialogTitle"), Number(l + 1)));
        // Without a current car, or with a class outside CarsClass, the matching labels and
        // pictures keep what they showed before.
        if (MGameManager?.Current_Car?.GetComponent<CarDB_Input>() is { } car)
        {
            var classes = MGameManager.CarsClass;
            if (car.CarClass_ID >= 0 && car.CarClass_ID < classes.Count)
            {
                SetText(RDia_CarClass_txt, classes[car.CarClass_ID]._ClassName);
                if (RDia_CarClass_Img is not null) RDia_CarClass_Img.sprite = classes[car.CarClass_ID]._CassIcon;
            }
            if (RDia_CarLogo_Img is not null) RDia_CarLogo_Img.sprite = car.CarLogo;
            SetText(RDia_CarName_txt, FullName(car));
        }
        SetText(RRDia_RaceLaps_txt, Number(level.Lvl_LapsCount));
        SetText(RRDia_RaceAI_txt, Number(level.Lvl_AICount));
        SetText(RRDia_Collect_txt, "+" + Coins(level.Lvl_CoinRiwards));
        // The time row is switched on or off at each opening, because the same dialog serves timed
        // and untimed levels.
        Race_PlayerTime?.SetActive(level.IsTimed);
        if (level.IsTimed) SetText(RRDia_RaceTime_txt, UpdateTimeText(level.Lvl_Times_PerSec));
        // The car reward belongs to the chapter's final level only. With FinalLevel 5, the sixth
        // level (l = 5) shows the boss car beside the coins, and l = 4 shows coins alone.
        bool final = l == chapter.FinalLevel;
        Race_CarRiwrad?.SetActive(final);
        if (final && MGameManager?.FindCarDB_ByName(chapter.Boss_RiwardCarID) is { } boss)
        {
            if (Race_CarRiwrad_Icon is not null) Race_CarRiwrad_Icon.sprite = boss.CarIcon;
            SetText(Race_CarRiwrad_Txt, FullName(boss));
        }
    }

    public void StoryChapterClose_RaceDialog()
    {
        PlaySfx("ButtonClickBack");
        Screens?.StoryChapter_StartRaceDialogExit();
    }

    /// <summary>Starts the chosen level: a tire, the level's hand-off keys, the driving scene.</summary>
    public void StoryChapter_StartRace()
    {
        // Both forms of the chapter are needed below: c indexes ChapterPosition, n goes into the
        // level keys.
        int c = CurrentStory_Chapter, n = c + 1;
        if (c < 0 || c >= ChapterPosition.Count) return;
        var chapter = ChapterPosition[c].Info;
        int l = Prefs.GetInt(HandOffKeys.CurrentChapterLevel(n));
        // The range tests come before TireTaken, so it is not called for a level that cannot
        // start; a false answer leaves the hand-off keys untouched.
        if (l < 0 || l >= chapter.Levels.Count || !TireTaken()) return;
        var level = chapter.Levels[l];
        Prefs.SetInt(HandOffKeys.CurrentChapter(n, HandOffKeys.Riwards, l), level.Lvl_CoinRiwards);
        Prefs.SetInt(HandOffKeys.CurrentChapter(n, HandOffKeys.RaceLaps, l), level.Lvl_LapsCount);
        Prefs.SetInt(HandOffKeys.CurrentChapter(n, HandOffKeys.AICount, l), level.Lvl_AICount);
        // An untimed level leaves its RaceTimes key as it was.
        if (level.IsTimed) Prefs.SetInt(HandOffKeys.CurrentChapter(n, HandOffKeys.RaceTimes, l), level.Lvl_Times_PerSec);
        Prefs.SetInt(HandOffKeys.CurrentChapter(n, HandOffKeys.RaceClass, l), level.Lvl_RaceClass);
        Prefs.SetInt(HandOffKeys.FianlLevelID, chapter.FinalLevel);
        // From here the chapter is given as c, not n: for the first chapter the level keys above
        // use 1, while these use 0. Code reading them back has to keep the two apart.
        Prefs.SetInt(HandOffKeys.Current_Chapter, c);
        Prefs.SetString(HandOffKeys.ChapterBoss_RiwardCarID(c), chapter.Boss_RiwardCarID);
        Prefs.SetString(HandOffKeys.EnName(c), chapter.EnName);
        Prefs.SetColor(HandOffKeys.Boss_CarColor(c), chapter.Boss_CarColor);
        LoadDrivingScene();
    }

    /// <summary>
    /// Every chapter's buttons, made again from the profile: a won level opens the one after it (a
    /// chapter's first level is opened only for a new profile), and each button shows its state.
    /// </summary>
    private void RebuildLevelButtons()
    {
        // Comes before the template check, so old buttons are removed even when no new ones can be
        // made.
        RemoveButtons(Ch_LevelBtn_List);
        if (StoryLevelBtn_Template is not { } template) return;
        for (int j = 0; j < ChapterPosition.Count; j++)
        {
            var chapter = ChapterPosition[j];
            int n = j + 1;
            // A button needs both a place on the map and a configured level, so the shorter list
            // decides: five places and six levels give five buttons.
            for (int l = 0; l < chapter.Lvl_Position.Count && l < chapter.Info.Levels.Count; l++)
            {
                var button = NewButton<Story_Level_Type>(template, chapter.Lvl_Position[l].transform);
                button.LevelID = l;
                button.ChapterID = j;
                button.LManager = this;
                SetText(button.Title, string.Format(Text("levelTitle"), Number(l + 1)));
                button.IsNormalMode = true;
                // The final level takes the first branch and so opens nothing after it, not even
                // in the next chapter. Elsewhere a complete level opens a locked successor: with
                // FinalLevel 5, winning l = 4 opens l = 5. A successor that is already Open or
                // Complete is left alone, so progress is not set back.
                if (l == chapter.Info.FinalLevel) ShowBoss(button, chapter.Info);
                else if (State(n, l) == Complete && State(n, l + 1) == Locked) Prefs.SetInt(HandOffKeys.StoryLevel(n, l + 1), Open);
                // Read from the preferences on each pass, so an Open written for this level one
                // pass earlier already shows on its button.
                int state = State(n, l);
                button.ModeSet(state);
                if (button.NormalLvl_ColorBorder is { } border) border.color = StateColour(state, border.color);
                if (button.Final_ModeLevel?.GetComponent<Image>() is { } frame) frame.color = StateColour(state, frame.color);
                Ch_LevelBtn_List.Add(button);
            }
        }
    }

    /// <summary>
    /// Title and mode are set before the car lookup, so a final level is still marked as such when
    /// its car is not found; only the reward picture and name are then left as they were.
    /// </summary>
    private void ShowBoss(Story_Level_Type button, StoryChapterInfo chapter)
    {
        SetText(button.Title, Text("finalLevelTitle"));
        button.IsNormalMode = false;
        if (MGameManager?.FindCarDB_ByName(chapter.Boss_RiwardCarID) is not { } car) return;
        if (button.RiwardIcon is not null) button.RiwardIcon.sprite = car.CarIcon;
        SetText(button.Riward_Title, FullName(car));
    }

    /// <summary>
    /// Here n counts chapters from 1 and l counts levels from 0; mixing them up reads another
    /// chapter's state without any error.
    /// </summary>
    private int State(int n, int l) => Prefs.GetInt(HandOffKeys.StoryLevel(n, l));

    /// <summary>"3 / 6": complete levels of chapter j (0-based) out of all.</summary>
    private string Progress(int j)
    {
        // Counts configured levels, not buttons, so a level without a place on the map is
        // included; a chapter with no levels gives "0 / 0".
        var levels = ChapterPosition[j].Info.Levels.Count;
        int done = Enumerable.Range(0, levels).Count(l => State(j + 1, l) == Complete);
        return Number(done) + " / " + Number(levels);
    }

    private static string FullName(CarDB_Input car) => car.CarCompanyName + " " + car.CarName;

    /// <summary>
    /// Skips a label that is not set, so callers can pass optional fields unchecked; the parking
    /// and racing screens of this class use it too.
    /// </summary>
    private static void SetText(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }
}
