/*
 * Runs a story race set up with eight cars for 23 seconds and writes its state and last log lines
 * to the test output. It asserts nothing, so it fails only when something throws.
 */
using Xunit;
using Xunit.Abstractions;

namespace Zorvan.Game.Tests.Race;

public sealed class RaceSmokeTests(ITestOutputHelper output)
{
    [Fact]
    public void Smoke()
    {
        using var race = new RaceScene(RaceScene.Story(0, 0, cars: 8));
        output.WriteLine($"cars {race.Level.Races_Cars_SpawnList.Count}");
        race.RunSeconds(3f);
        output.WriteLine($"timer {race.Level.IsRaceTimer} {race.Level.RaceTimer_Value}");
        race.RunSeconds(20f);
        foreach (var t in race.Trackers) output.WriteLine($"{t.name} {t.tag} {t.PlayerName} laps {t.Laps} wp {t.CurrentWaypoint} d {t.DistanceToCheckpoint}");
        output.WriteLine(string.Join("\n", race.Engine.Log.Lines.TakeLast(20)));
    }
}
