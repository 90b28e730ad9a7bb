/*
 * Carries the player from the parking list to the driving scene through one shared index,
 * CurrentParking_LevelID, and the stored preferences. Opening the list rebuilds the buttons, and
 * each gets its 0-based LevelID and a reference to this manager. ParkingLvl_BtnAction stores the
 * tapped index and fills the panel from Parking_LevelSetup. ParkingModeManager(2) then copies that
 * level's values into the hand-off keys and loads the driving scene, so the keys have to be
 * written first.
 */
using Zorvan.Content;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Race;

/// <summary>Parking: the numbered levels (their buttons rebuilt from the profile at every opening), a level's medal tiers and its start.</summary>
public sealed partial class Level_Manager
{
    /// <summary>
    /// A level's position in this list is its identity: the same index goes into LevelID, the saved
    /// state key and CurrentParking_Level, so reordering entries reassigns saved progress.
    /// </summary>
    public List<ParkingLevelInfo> Parking_LevelSetup = new();
    /// <summary>The parking level chosen (0-based).</summary>
    public int CurrentParking_LevelID;
    public Template? ParkingLevelBtn_Template;
    public Transform? Parking_AllLevelBtn_Parrent;
    public List<ParkingLvlBtn_Input> Parking_LevelBtn_List = new();
    public GameObject? StartParking_Btn, ParkingCollects;
    /// <summary>Shown in the level's panel instead of its tiers once the level is complete.</summary>
    public GameObject? ParkingComplete_Mark;
    /// <summary>Per medal tier, best first: its coins and its time.</summary>
    public List<Text?> ParkingRiwards_txt = new(), ParkingTimes_txt = new();
    public Text? ParkingLevel_Title, ParkingCollision_txt;

    /// <summary>
    /// The mode is stored before the list opens because Gameplay_LevelManager.SceneStartDispatch
    /// later reads this key to pick the parking set-up.
    /// </summary>
    public void ParkingMode_Btn()
    {
        Prefs.SetInt(SaveKeys.GameMode, GameModes.Parking);
        ParkingModeManager(0);
    }

    /// <summary>0 open the parking list, 1 close it, 2 start the chosen level.</summary>
    public void ParkingModeManager(int ID)
    {
        switch (ID)
        {
            case 0:
                PlaySfx("SelectItemClick");
                Screens?.ParkingModeMenuEnter();
                // Nothing has been tapped in this opening yet, so the start button, tiers and mark
                // are hidden; CurrentParking_LevelID keeps its earlier value.
                StartParking_Btn?.SetActive(false);
                ParkingCollects?.SetActive(false);
                ParkingComplete_Mark?.SetActive(false);
                SetText(ParkingLevel_Title, Text("chooseParkingLevel"));
                RebuildParkingButtons();
                break;
            case 1:
                PlaySfx("ButtonClickBack");
                Screens?.ParkingModeMenuExit();
                break;
            case 2:
                StartParking();
                break;
        }
    }

    /// <summary>A parking level was tapped: its tiers are shown, and an open one can be started.</summary>
    public void ParkingLvl_BtnAction(int _LvlID)
    {
        if (_LvlID < 0 || _LvlID >= Parking_LevelSetup.Count) return;
        PlaySfx("SelectItemClick");
        CurrentParking_LevelID = _LvlID;
        // Hidden first because only the Open case shows it again; a locked or complete level
        // therefore leaves no start button.
        StartParking_Btn?.SetActive(false);
        foreach (var button in Parking_LevelBtn_List) button.Selected_Frame?.SetActive(button.LevelID == _LvlID);
        SetText(ParkingLevel_Title, string.Format(Text("levelTitle"), Number(_LvlID + 1)));
        int state = Prefs.GetInt(HandOffKeys.ParkingLevel(_LvlID));
        ParkingComplete_Mark?.SetActive(state == Complete);
        switch (state)
        {
            case Open:
                StartParking_Btn?.SetActive(true);
                ParkingCollects?.SetActive(true);
                break;
            case Complete:
                ParkingCollects?.SetActive(false);
                Announce("levelCompleteMessage");
                break;
            case Locked:
                ParkingCollects?.SetActive(true);
                Refuse("levelLockedMessage");
                break;
        }
        // The labels are filled whatever the state, so a locked level still shows what it pays.
        // Each tier pairs a reward with the time at the same index, so Parking_Time needs at least
        // as many entries as Parking_Riward. With three tiers and two labels, the third tier is
        // skipped.
        var level = Parking_LevelSetup[_LvlID];
        for (int i = 0; i < level.Parking_Riward.Count; i++)
        {
            if (i < ParkingRiwards_txt.Count) SetText(ParkingRiwards_txt[i], Coins(level.Parking_Riward[i]));
            if (i < ParkingTimes_txt.Count) SetText(ParkingTimes_txt[i], UpdateTimeText(level.Parking_Time[i]));
        }
        SetText(ParkingCollision_txt, Number(level.Park_Collision));
    }

    /// <summary>
    /// Relies on the index left by ParkingLvl_BtnAction and does not look at the level's state
    /// again; the start button's visibility is what limits it to open levels.
    /// </summary>
    private void StartParking()
    {
        int l = CurrentParking_LevelID;
        // TireTaken stands last so that a bad index returns before it is called; when it answers
        // false, no key is written and no scene loads.
        if (l < 0 || l >= Parking_LevelSetup.Count || !TireTaken()) return;
        var level = Parking_LevelSetup[l];
        Prefs.SetInt(HandOffKeys.CurrentParking_Level, l);
        for (int i = 0; i < level.Parking_Riward.Count; i++)
        {
            Prefs.SetInt(HandOffKeys.Parking_Riward(i), level.Parking_Riward[i]);
            Prefs.SetInt(HandOffKeys.Parking_Time(i), level.Parking_Time[i]);
        }
        Prefs.SetInt(HandOffKeys.Parking_MaxCollision, level.Park_Collision);
        LoadDrivingScene();
    }

    /// <summary>Every parking level's button, made again from the profile: a won level opens the one after it.</summary>
    private void RebuildParkingButtons()
    {
        // Old buttons go before the template check, so a missing template or parent leaves the
        // list without stale buttons.
        RemoveButtons(Parking_LevelBtn_List);
        if (ParkingLevelBtn_Template is not { } template || Parking_AllLevelBtn_Parrent is not { } parent) return;
        for (int l = 0; l < Parking_LevelSetup.Count; l++)
        {
            var button = NewButton<ParkingLvlBtn_Input>(template, parent);
            button.gameObject.name = $"{template.Name}_{Number(l + 1)}";
            button.LevelID = l;
            SetText(button.Title, Number(l + 1));
            button.LManager = this;
            // Ascending order matters: the next level is opened before its own pass reads its
            // state. Complete, Locked, Locked becomes Complete, Open, Locked, since the second
            // level is now Open and passes nothing on. The first test keeps l + 1 inside the list
            // on the last level.
            if (l < Parking_LevelSetup.Count - 1 && ParkingState(l) == Complete && ParkingState(l + 1) == Locked)
                Prefs.SetInt(HandOffKeys.ParkingLevel(l + 1), Open);
            button.ModeSet(ParkingState(l));
            Parking_LevelBtn_List.Add(button);
        }
    }

    private int ParkingState(int l) => Prefs.GetInt(HandOffKeys.ParkingLevel(l));
}
