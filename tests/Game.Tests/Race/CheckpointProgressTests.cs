/*
 * Checks how Car_RaceCalc counts checkpoints and laps, and which colliders Checkpoint_Trigger
 * reports to it. Most tests build a car with Tracker and call EnterCheckpoint through Through,
 * without physics. The last one places real colliders and steps the host, so the count has to come
 * by way of the trigger volume. CurrentWaypoint serves throughout as the number of the checkpoint
 * due next.
 */
using System.Numerics;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;
using Zorvan.Race;

namespace Zorvan.Game.Tests.Race;

/// <summary>A car's progress through the checkpoints of a lap: only in order, and a lap only with all of them.</summary>
public sealed class CheckpointProgressTests : IDisposable
{
    /// <summary>
    /// Checkpoints are numbered 0 to 4, and crossing 4 is what completes a lap.
    /// </summary>
    private const int Checkpoints = 5;
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    private Car_RaceCalc Tracker(string tag = "Player")
    {
        var car = new GameObject(game.Engine, "Car") { tag = tag };
        var tracker = car.AddComponent<Car_RaceCalc>();
        // Sizes the list of passed flags, so it has to come before the first checkpoint is
        // entered.
        tracker.SetArrayLength(Checkpoints);
        tracker.CurrentCar = car;
        return tracker;
    }

    private static void Through(Car_RaceCalc tracker, params int[] checkpoints)
    {
        foreach (var k in checkpoints) tracker.EnterCheckpoint(k);
    }

    [Fact]
    public void A_checkpoint_out_of_order_counts_nothing_until_the_one_before_it_is_passed()
    {
        var car = Tracker();
        Through(car, 0, 1, 3);
        // Checkpoint 3 arrives while 2 is due, so it is logged and dropped: its flag stays false
        // and 2 remains due.
        Assert.Equal(2, car.CurrentWaypoint);
        Assert.Equal(new[] { true, true, false, false, false }, car.ListOfWayPointPass);
        Assert.True(game.Engine.Log.Contains("Car skipped a checkpoint!"));

        Through(car, 2, 3);
        Assert.Equal(4, car.CurrentWaypoint);
        Assert.Equal(new[] { true, true, true, true, false }, car.ListOfWayPointPass);
    }

    [Fact]
    public void Crossing_a_passed_checkpoint_again_changes_nothing()
    {
        var car = Tracker();
        Through(car, 0, 1, 1, 0, 1);
        // After 0 and 1 the next one due is 2, and the repeats neither raise nor reset it.
        Assert.Equal(2, car.CurrentWaypoint);
        Assert.Equal(0, car.Laps);
    }

    [Fact]
    public void A_missed_checkpoint_blocks_the_lap_until_it_is_collected_and_the_line_crossed_again()
    {
        var car = Tracker();
        Through(car, 0, 1, 3, 4);
        Assert.Equal(0, car.Laps);
        Assert.Equal(2, car.CurrentWaypoint);

        Through(car, 2, 3);
        // The earlier crossing of 4 was not remembered, so collecting 2 and 3 does not complete
        // the lap until 4 is crossed again.
        Assert.Equal(0, car.Laps);
        Through(car, 4);
        Assert.Equal(1, car.Laps);
        // A finished lap starts the next one from scratch, with 0 due and the passed flags
        // cleared.
        Assert.Equal(0, car.CurrentWaypoint);
        Assert.All(car.ListOfWayPointPass, passed => Assert.False(passed));
    }

    [Fact]
    public void The_finish_line_crossed_from_the_grid_counts_nothing()
    {
        var car = Tracker();
        // Checkpoint 4 arrives while 0 is due, so it is treated like any other checkpoint out of
        // order.
        Through(car, Checkpoints - 1);
        Assert.Equal(0, car.Laps);
        Assert.Equal(0, car.CurrentWaypoint);
    }

    /// <summary>The player's car counts by its own collider; an opponent's root is "AI" and counts only by the sensor volume it carries.</summary>
    [Theory]
    [InlineData("Player", false, 1)]
    [InlineData("AI", false, 0)]
    [InlineData("AI", true, 1)]
    public void A_checkpoint_counts_colliders_tagged_player_for_the_tracker_on_them_or_above(string rootTag, bool sensor, int counted)
    {
        var checkpoint = new GameObject(game.Engine, "Checkpoint 0");
        var volume = checkpoint.AddComponent<BoxCollider>();
        // Around the origin this spans z from -2 to 2. The car's box, 4 long at z = -6, spans -8
        // to -4, so the two start apart.
        volume.size = new Vector3(10, 4, 4);
        volume.isTrigger = true;
        checkpoint.AddComponent<Checkpoint_Trigger>().CheckpointID = 0;

        var car = Tracker(rootTag);
        car.transform.position = new Vector3(0, 0, -6);
        car.gameObject.AddComponent<Rigidbody>().useGravity = false;
        car.gameObject.AddComponent<BoxCollider>().size = new Vector3(2, 1, 4);
        if (sensor)
        {
            // The child carries the tag that counts while its root stays "AI", and the tracker
            // sits on the root above it.
            var child = new GameObject("RaceSensor", car.transform) { tag = "Player" };
            var box = child.AddComponent<BoxCollider>();
            box.size = new Vector3(2, 1, 4);
            box.isTrigger = true;
        }
        // One step with the car outside, so that moving it to the centre is an entry into the
        // volume and not an overlap from the start.
        game.Step();
        car.transform.position = Vector3.Zero;
        game.Step(3);

        // With the sensor the car's own "AI" box is inside the volume too, yet the count is
        // exactly 1.
        Assert.Equal(counted, car.CurrentWaypoint);
        // Even when the sensor child was touched, the trigger holds the root object that carries
        // the tracker.
        if (counted > 0) Assert.Same(car.gameObject, checkpoint.GetComponent<Checkpoint_Trigger>()!.CurrentCar);
    }
}
