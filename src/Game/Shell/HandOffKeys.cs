using System.Globalization;

namespace Zorvan.Shell;

/// <summary>
/// The keys of the levels and of their hand-off to the driving scene. A chapter is 1-based (n) in
/// <c>CurrentCh{n}…</c> and <c>Ch{n}_Level{l}</c> and 0-based (c) in the boss keys; levels, parking
/// levels, classes and medal tiers are 0-based. Numbers are decimal, with nothing between the parts:
/// the first chapter's fourth level has its laps under "CurrentCh1_RaceLaps3".
/// </summary>
public static class HandOffKeys
{
    public const string Current_Chapter = "Current_Chapter";
    public const string FianlLevelID = "FianlLevelID";
    public const string RacingMode_ClassID = "RacingMode_ClassID";
    public const string CurrentParking_Level = "CurrentParking_Level";
    public const string Parking_MaxCollision = "Parking_MaxCollision";

    // What a race level hands over, after CurrentCh{n} or RacingMode.
    public const string Riwards = "_Riwards";
    public const string RaceLaps = "_RaceLaps";
    public const string AICount = "_AICount";
    public const string RaceTimes = "_RaceTimes";
    public const string RaceClass = "_RaceClass";

    /// <summary>State of story level l of chapter n: 0 locked (absent), 1 complete, 2 open.</summary>
    public static string StoryLevel(int n, int l) => $"Ch{D(n)}_Level{D(l)}";

    /// <summary>2 once the boss car of chapter n was granted (written by the driving scene).</summary>
    public static string FinalLevel_Riward(int n) => $"Ch{D(n)}_FinalLevel_Riward";

    /// <summary>State of parking level l, with the same values.</summary>
    public static string ParkingLevel(int l) => $"Park_Level{D(l)}";

    /// <summary>The level of chapter n chosen last.</summary>
    public static string CurrentChapterLevel(int n) => $"CurrentCh{D(n)}_Level";

    /// <summary>A value of level l of chapter n, such as <see cref="RaceLaps"/>.</summary>
    public static string CurrentChapter(int n, string value, int l) => $"CurrentCh{D(n)}{value}{D(l)}";

    /// <summary>A value of racing class k, such as <see cref="RaceLaps"/>.</summary>
    public static string RacingMode(string value, int k) => $"RacingMode{value}{D(k)}";

    public static string ChapterBoss_RiwardCarID(int c) => $"ChapterBoss_RiwardCarID{D(c)}";
    public static string EnName(int c) => $"EnName{D(c)}";
    public static string Boss_CarColor(int c) => $"Boss_CarColor{D(c)}";

    /// <summary>Coins and seconds of medal tier i of the parking level started.</summary>
    public static string Parking_Riward(int i) => $"Parking_Riward{D(i)}";
    public static string Parking_Time(int i) => $"Parking_Time{D(i)}";

    private static string D(int number) => number.ToString(CultureInfo.InvariantCulture);
}
