/*
 * Checks the order of cars in RaceStandings.Compare, where a negative result puts the first car
 * ahead. The theory sets the three compared values directly on the trackers; the last test lets
 * the trackers work out their distances from positions and checkpoints, one step after each
 * change.
 */
using System.Numerics;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform.Scenes;
using Zorvan.Race;

namespace Zorvan.Game.Tests.Race;

/// <summary>Laps first, then checkpoints of the lap, then the distance to the next checkpoint; on the last stretch the distance stays.</summary>
public sealed class StandingsOrderTests : IDisposable
{
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    private static Car_RaceCalc Car(GameObject go, int laps, int waypoint, float distance)
    {
        var t = go.AddComponent<Car_RaceCalc>();
        (t.Laps, t.CurrentWaypoint, t.DistanceToCheckpoint) = (laps, waypoint, distance);
        return t;
    }

    /// <summary>
    /// Each row lets one rule decide against the later ones: two laps beat one despite 4
    /// checkpoints to 0, then 3 checkpoints beat 2 despite 90 to 1, then with both equal 10 beats
    /// 40.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 90f, 1, 4, 1f)]
    [InlineData(1, 3, 90f, 1, 2, 1f)]
    [InlineData(1, 3, 10f, 1, 3, 40f)]
    public void The_first_car_is_ahead(int laps, int waypoint, float distance, int otherLaps, int otherWaypoint, float otherDistance)
    {
        var a = Car(new GameObject(game.Engine, "a"), laps, waypoint, distance);
        var b = Car(new GameObject(game.Engine, "b"), otherLaps, otherWaypoint, otherDistance);
        Assert.True(RaceStandings.Compare(a, b) < 0);
        // The swapped call must give the opposite sign, or a sort using the comparison would be
        // unreliable.
        Assert.True(RaceStandings.Compare(b, a) > 0);
    }

    [Fact]
    public void On_the_stretch_to_the_last_checkpoint_cars_keep_the_distance_they_had_at_the_one_before()
    {
        var checkpoints = Enumerable.Range(0, 3).Select(i =>
        {
            var go = new GameObject(game.Engine, $"Checkpoint {i}");
            // The checkpoints stand at z 100, 200 and 300.
            go.transform.position = new Vector3(0, 0, 100 * (i + 1));
            return go.AddComponent<Checkpoint_Trigger>();
        }).ToList();
        Car_RaceCalc Racer(string name, float z)
        {
            var go = new GameObject(game.Engine, name);
            go.transform.position = new Vector3(0, 0, z);
            var t = go.AddComponent<Car_RaceCalc>();
            t.CurrentCheckpoints = checkpoints;
            // The tracker is given its checkpoints and their count before the first
            // EnterCheckpoint call.
            t.SetArrayLength(checkpoints.Count);
            return t;
        }
        var leader = Racer("leader", 190);
        var chaser = Racer("chaser", 150);
        // Passing checkpoint 0 makes the one at z 200 the next, so after the step the distances
        // are 200 - 190 = 10 and 200 - 150 = 50.
        foreach (var car in new[] { leader, chaser }) car.EnterCheckpoint(0);
        game.Step();
        float leaderKept = leader.DistanceToCheckpoint, chaserKept = chaser.DistanceToCheckpoint;
        Assert.Equal((10f, 50f), (leaderKept, chaserKept));

        // Both pass the second-to-last and head for the last; the chaser passes the leader on the way.
        foreach (var car in new[] { leader, chaser }) car.EnterCheckpoint(1);
        // Measured to the last checkpoint at z 300, the cars would now be at 90 and 20 and the
        // chaser would lead; with 10 and 50 kept, the leader stays ahead.
        leader.transform.position = new Vector3(0, 0, 210);
        chaser.transform.position = new Vector3(0, 0, 280);
        game.Step();
        Assert.Equal(leaderKept, leader.DistanceToCheckpoint);
        Assert.Equal(chaserKept, chaser.DistanceToCheckpoint);
        Assert.True(RaceStandings.Compare(leader, chaser) < 0);
    }
}
