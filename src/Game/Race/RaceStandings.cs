namespace Zorvan.Race;

/// <summary>The order of the standings: more laps first, then more checkpoints of the lap, then nearer the next checkpoint.</summary>
public static class RaceStandings
{
    /// <summary>Negative when <paramref name="a"/> is ahead of <paramref name="b"/>.</summary>
    public static int Compare(Car_RaceCalc a, Car_RaceCalc b)
    {
        if (a.Laps != b.Laps) return b.Laps.CompareTo(a.Laps);
        if (a.CurrentWaypoint != b.CurrentWaypoint) return b.CurrentWaypoint.CompareTo(a.CurrentWaypoint);
        return a.DistanceToCheckpoint.CompareTo(b.DistanceToCheckpoint);
    }
}
