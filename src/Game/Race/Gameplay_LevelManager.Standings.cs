using System.Globalization;
using Zorvan.Driving;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Text;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Race;

/// <summary>The standings, the lap and the race clock, refreshed every frame after every car has moved.</summary>
public sealed partial class Gameplay_LevelManager
{
    public const string PlayerTag = "Player", OpponentTag = "AI";

    /// <summary>One row per race car, made once the grid is there.</summary>
    public List<PlayerPosition_input> PlayerPosition_List = new();
    public Template? PlayerPosition_Template;
    public Transform? PlayerPositionS_Parrent;
    public Color PlayerCarColor, AICarColor;
    public Text? RaceLaps_Text, RaceTimer_Text;
    /// <summary>Seconds driven in a race by position, seconds left in a timed race.</summary>
    public float RaceTimer_Value;
    /// <summary>The race clock runs.</summary>
    public bool IsRaceTimer;
    /// <summary>The player's place in the standings, from 0.</summary>
    public int PlayerPositionID;
    /// <summary>A car finished, or a timed race's clock ran out.</summary>
    public bool IsStroryLevelComplete;
    /// <summary>The result has been decided.</summary>
    public bool IsAllLevelComplete;
    /// <summary>The grid slot of the first car to finish.</summary>
    public int WinnedPlayerID;

    /// <summary>Makes one standings row per race car, in place of any earlier rows.</summary>
    public void PlayerPosotion_UILoad()
    {
        foreach (var row in PlayerPosition_List) row.gameObject.Destroy();
        PlayerPosition_List.Clear();
        if (PlayerPosition_Template is null || PlayerPositionS_Parrent is null) return;
        foreach (var _ in Races_Cars_SpawnList)
            PlayerPosition_List.Add(engine.Instantiate(PlayerPosition_Template, PlayerPositionS_Parrent).GetComponent<PlayerPosition_input>()!);
    }

    /// <summary>The player's place in the standings order, or -1 without a player's car.</summary>
    public int GetPlayerID() => Races_Cars_SpawnList.FindIndex(car => car.gameObject.CompareTag(PlayerTag));

    protected override void LateUpdate()
    {
        if (Races_Cars_SpawnList.Count > 0) Races_Cars_SpawnList.Sort((a, b) => RaceStandings.Compare(TrackerOf(a), TrackerOf(b)));
        if (!IsAllLevelComplete && PlayerPosition_List.Count > 0) ShowStandings();
        if (IsRaceTimer) RunClock();
        ParkingLateUpdate();
    }

    private static Car_RaceCalc TrackerOf(Transform car) => car.gameObject.GetComponent<Car_RaceCalc>()!;

    private void ShowStandings()
    {
        var setup = CurrentRaceSetup();
        for (int i = 0; i < Races_Cars_SpawnList.Count && i < PlayerPosition_List.Count; i++)
        {
            var car = Races_Cars_SpawnList[i];
            var tracker = TrackerOf(car);
            var row = PlayerPosition_List[i];
            var place = (i + 1).ToString(CultureInfo.InvariantCulture);
            if (tracker.PlayerName_Script?.PlayerPosition_Txt is { } tag) tag.text = place;
            if (row.PlayerPosTxt is { } position) position.text = place;
            if (car.gameObject.CompareTag(PlayerTag))
            {
                if (GameMode is GameModes.Story or GameModes.Racing && setup is not null) ShowLap(setup, tracker);
                // The name is saved as typed; shown shaped, as the profile's top bar shows it.
                shownPlayerName ??= PersianShaper.Shape(Prefs.GetString(SaveKeys.PlayerName));
                Fill(row, PlayerCarColor, shownPlayerName);
                PlayerPositionID = i;
            }
            else Fill(row, AICarColor, tracker.PlayerName);
        }
    }

    private string? shownPlayerName;

    private (int of, int lap) shownLap;

    private void ShowLap(Race_Setup setup, Car_RaceCalc player)
    {
        if (RaceLaps_Text is { } laps && (laps.text.Length == 0 || shownLap != (setup.MaxLap, player.Laps + 1)))
        {
            shownLap = (setup.MaxLap, player.Laps + 1);
            laps.text = setup.MaxLap.ToString(CultureInfo.InvariantCulture) + Texts.LapOf + (player.Laps + 1).ToString(CultureInfo.InvariantCulture);
        }
        if (player.Laps + 1 == setup.MaxLap && setup.Checkpoints.Count > 0 && setup.Checkpoints[^1].CheckpointName?.Caption is { } caption)
            caption.text = Texts.FinishLine;
    }

    private static void Fill(PlayerPosition_input row, Color background, string name)
    {
        if (row.Bg_Image is { } bg) bg.color = background;
        if (row.PlayerNameTxt is { } text) text.text = name;
    }

    private void RunClock()
    {
        if (CurrentRaceSetup() is not { } setup) return;
        if (setup.IsTimeMode)
        {
            // The frame the clock runs out decides the race, so the time shown never goes below zero.
            if (setup.LapTime_PerSec > 0) setup.LapTime_PerSec -= Time.deltaTime;
            if (setup.LapTime_PerSec > 0) RaceTimer_Value = setup.LapTime_PerSec;
            else
            {
                setup.LapTime_PerSec = RaceTimer_Value = 0;
                ShowClock();
                engine.Log.Info("Timing Level Has Finished");
                IsStroryLevelComplete = true;
                CompleteMission_Check();
                return;
            }
        }
        else RaceTimer_Value += Time.deltaTime;
        ShowClock();
    }

    private void ShowClock()
    {
        if (RaceTimer_Text is { } clock) clock.text = GameplayManager.UpdateTimeText(RaceTimer_Value);
    }
}
