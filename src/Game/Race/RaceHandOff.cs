using Zorvan.Platform;
using Zorvan.Platform.Prefs;
using Zorvan.Shell;

namespace Zorvan.Race;

/// <summary>The boss of a chapter's last level: the car it drives (and the reward), its name and its paint.</summary>
public sealed record ChapterBoss(string CarId, string Name, Color Paint);

/// <summary>
/// What the garage handed over for one race: the opponents' class, the laps, the cars on the grid
/// (the player's included), the time limit of a timed race, the reward, and for a story level its
/// chapter and level and, on the chapter's last level, the boss.
/// </summary>
public sealed record RaceHandOff(int Class, int Laps, int Cars, int? Seconds, int Reward, int Chapter, int Level, ChapterBoss? Boss)
{
    /// <summary>A story level: chapter <c>Current_Chapter</c>, level <c>CurrentCh{n}_Level</c>.</summary>
    public static RaceHandOff Story(PrefsStore prefs)
    {
        int c = prefs.GetInt(HandOffKeys.Current_Chapter), n = c + 1;
        int l = prefs.GetInt(HandOffKeys.CurrentChapterLevel(n));
        string Key(string field) => HandOffKeys.CurrentChapter(n, field, l);
        var boss = l == prefs.GetInt(HandOffKeys.FianlLevelID)
            ? new ChapterBoss(prefs.GetString(HandOffKeys.ChapterBoss_RiwardCarID(c)), prefs.GetString(HandOffKeys.EnName(c)), prefs.GetColor(HandOffKeys.Boss_CarColor(c)))
            : null;
        return Read(prefs, Key, c, l, boss);
    }

    /// <summary>A race of class <c>RacingMode_ClassID</c>.</summary>
    public static RaceHandOff Racing(PrefsStore prefs)
    {
        int k = prefs.GetInt(HandOffKeys.RacingMode_ClassID);
        return Read(prefs, field => HandOffKeys.RacingMode(field, k), -1, k, null);
    }

    /// <summary>The hand-off of the mode the garage chose, or none outside story and racing.</summary>
    public static RaceHandOff? ForMode(int gameMode, PrefsStore prefs) => gameMode switch
    {
        GameModes.Story => Story(prefs),
        GameModes.Racing => Racing(prefs),
        _ => null,
    };

    private static RaceHandOff Read(PrefsStore prefs, Func<string, string> key, int chapter, int level, ChapterBoss? boss) =>
        new(prefs.GetInt(key(HandOffKeys.RaceClass)), prefs.GetInt(key(HandOffKeys.RaceLaps)), prefs.GetInt(key(HandOffKeys.AICount)),
            // The key is written only for a level with a time limit: its presence makes the race timed.
            prefs.HasKey(key(HandOffKeys.RaceTimes)) ? prefs.GetInt(key(HandOffKeys.RaceTimes)) : null,
            prefs.GetInt(key(HandOffKeys.Riwards)), chapter, level, boss);
}
