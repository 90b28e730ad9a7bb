using Zorvan.Content;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Race;

/// <summary>Racing: one race of a chosen class against computer drivers; the fourth class is not open yet.</summary>
public sealed partial class Level_Manager
{
    public List<RaceLevel> RacingModeClass = new();
    /// <summary>Each class card's reward label.</summary>
    public List<Text?> RacingMode_txt = new();

    public void RacingMode_Btn()
    {
        Prefs.SetInt(SaveKeys.GameMode, GameModes.Racing);
        RacingModeManager(0);
    }

    /// <summary>0 open the class list with each class's reward, 1 close it.</summary>
    public void RacingModeManager(int ID)
    {
        switch (ID)
        {
            case 0:
                PlaySfx("SelectItemClick");
                Screens?.RacingModeMenuEnter();
                for (int i = 0; i < RacingMode_txt.Count && i < RacingModeClass.Count; i++) SetText(RacingMode_txt[i], Coins(RacingModeClass[i].Lvl_CoinRiwards));
                break;
            case 1:
                PlaySfx("ButtonClickBack");
                Screens?.RacingModeMenuExit();
                break;
        }
    }

    /// <summary>Starts a race of class <paramref name="_ClassID"/>: a tire, the class's hand-off keys, the driving scene.</summary>
    public void RacingMode_ClassSelect(int _ClassID)
    {
        int k = _ClassID;
        if (k == LevelCatalogue.ComingSoonClass)
        {
            Refuse("classDComingSoonMessage");
            return;
        }
        if (k < 0 || k >= RacingModeClass.Count || !TireTaken()) return;
        var race = RacingModeClass[k];
        Prefs.SetInt(HandOffKeys.RacingMode_ClassID, k);
        Prefs.SetInt(HandOffKeys.RacingMode(HandOffKeys.Riwards, k), race.Lvl_CoinRiwards);
        Prefs.SetInt(HandOffKeys.RacingMode(HandOffKeys.RaceLaps, k), race.Lvl_LapsCount);
        Prefs.SetInt(HandOffKeys.RacingMode(HandOffKeys.AICount, k), race.Lvl_AICount);
        if (race.IsTimed) Prefs.SetInt(HandOffKeys.RacingMode(HandOffKeys.RaceTimes, k), race.Lvl_Times_PerSec);
        Prefs.SetInt(HandOffKeys.RacingMode(HandOffKeys.RaceClass, k), race.Lvl_RaceClass);
        LoadDrivingScene();
    }
}
