namespace Zorvan.Race;

/// <summary>The medal a parking time earns: the first tier, best first, whose seconds it is within.</summary>
public static class ParkingMedal
{
    public const int Gold = 0, Silver = 1, Bronze = 2;

    public static readonly string[] Diagnostics = ["You won the gold medal!", "You won the silver medal!", "You won the bronze medal!"];

    /// <summary>0 gold, 1 silver, 2 bronze, or -1 past every tier.</summary>
    public static int Tier(float seconds, IReadOnlyList<int> tierSeconds)
    {
        for (int i = 0; i < tierSeconds.Count && i <= Bronze; i++)
            if (seconds <= tierSeconds[i]) return i;
        return -1;
    }
}
