using System.Globalization;

namespace Zorvan.Race;

/// <summary>
/// The keys a race reads and writes: the garage's hand-off of a story level or a racing class, the
/// level states, the boss reward and the tires. A chapter is 0-based (c) in <c>Current_Chapter</c>
/// and the boss keys, 1-based (n = c + 1) in the <c>CurrentCh</c> and <c>Ch</c> keys.
/// </summary>
public static class RaceKeys
{
    public const string Current_Chapter = "Current_Chapter";
    public const string FianlLevelID = "FianlLevelID";
    public const string RacingMode_ClassID = "RacingMode_ClassID";
    public const string CurrentParking_Level = "CurrentParking_Level";
    public const string Parking_MaxCollision = "Parking_MaxCollision";
    public const string My_AllTires = "My_AllTires";
    public const string Infinity_Tires = "Infinity_Tires";

    /// <summary>The level of chapter n now played: <c>CurrentCh{n}_Level</c>.</summary>
    public static string CurrentLevel(int n) => $"CurrentCh{D(n)}_Level";

    /// <summary>A story level's parameter: <c>CurrentCh{n}{field}{l}</c>, field one of the story fields below.</summary>
    public static string Story(int n, string field, int l) => $"CurrentCh{D(n)}{field}{D(l)}";

    /// <summary>A racing class's parameter: <c>RacingMode{field}{k}</c>.</summary>
    public static string Racing(string field, int k) => $"RacingMode{field}{D(k)}";

    public const string Riwards = "_Riwards", RaceLaps = "_RaceLaps", AICount = "_AICount", RaceTimes = "_RaceTimes", RaceClass = "_RaceClass";

    /// <summary>Level state of level l of chapter n: 0 locked, 1 complete, 2 open.</summary>
    public static string LevelState(int n, int l) => $"Ch{D(n)}_Level{D(l)}";

    public static string FinalLevelReward(int n) => $"Ch{D(n)}_FinalLevel_Riward";

    public static string ChapterBossCar(int c) => $"ChapterBoss_RiwardCarID{D(c)}";
    public static string EnName(int c) => $"EnName{D(c)}";
    public static string BossColor(int c) => $"Boss_CarColor{D(c)}";

    /// <summary>Seconds of parking medal tier i.</summary>
    public static string ParkingTime(int i) => $"Parking_Time{D(i)}";

    private static string D(int number) => number.ToString(CultureInfo.InvariantCulture);
}
