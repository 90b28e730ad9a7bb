/*
 * Lets the AI driver steer real simulated cars round the test loop and checks laps, parking,
 * overtaking and recovery from a wall. Racer puts a car in line with the loop's first straight and
 * gives its driver the path. The tests then step the host and follow progress through the
 * WaypointPassed and LapCompleted events. Time limits are written as seconds × 50, since a step
 * lasts 0.02 s.
 */
using System.Numerics;
using Xunit;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Tests.Physics;
using Zorvan.Platform.Vehicles;
using static Zorvan.Platform.Tests.Vehicles.DrivingGround;

namespace Zorvan.Platform.Tests.Vehicles;

public class VehicleAITests
{
    /// <summary>A car 20 m before the loop's first waypoint, facing it, with an AI driver on the loop.</summary>
    private static (VehicleController car, VehicleAI ai) Racer(Engine engine, IReadOnlyList<Vector3> loop, float back = 20f)
    {
        // The first waypoint is (0, 0, 100) and a car's default heading is +Z, so moving back
        // along Z keeps the waypoint straight ahead.
        var car = Car(engine, at: loop[0] - Vector3.UnitZ * back);
        var ai = car.gameObject.AddComponent<VehicleAI>();
        ai.SetPath(loop);
        return (car, ai);
    }

    [Fact]
    public void The_AI_driver_laps_the_loop_passing_every_checkpoint_in_order_within_the_time_limit()
    {
        using var host = Host();
        // This test passes the path as transforms, where Racer passes plain positions, so both
        // forms of SetPath are covered.
        var checkpoints = Loop().Select((p, i) =>
        {
            var go = new GameObject(host.Engine, $"checkpoint{i}");
            go.transform.position = p;
            return go.transform;
        }).ToList();
        var car = Car(host.Engine, at: checkpoints[0].position - Vector3.UnitZ * 20f);
        var ai = car.gameObject.AddComponent<VehicleAI>();
        ai.SetPath(checkpoints);
        var passed = new List<int>();
        ai.WaypointPassed += passed.Add;
        int laps = 0;
        ai.LapCompleted += l => laps = l;

        Assert.True(host.StepUntil(() => laps == 1, 40 * 50), $"passed only {string.Join(",", passed)} in 40 s");
        // The list ends at the last checkpoint with no second 0, so a lap counts as complete there
        // and not on reaching the first one again.
        Assert.Equal(Enumerable.Range(0, checkpoints.Count), passed);
        Assert.Equal(1, ai.lap);
        Assert.True(car.transform.up.Y > 0.9f, "still on its wheels");
    }

    [Fact]
    public void Switched_off_the_AI_parks_the_car_and_switched_on_again_it_drives_on()
    {
        using var host = Host();
        var (car, ai) = Racer(host.Engine, Loop());
        // Switching off before the first step means the car has no speed yet, so what is tested
        // for 3 s is that it stays put with the handbrake on.
        ai.enabled = false;
        var parked = car.transform.position;
        host.Step(150);
        Assert.True(Vector3.Distance(parked, car.transform.position) < 0.05f);
        Assert.Equal(1f, car.handbrakeInput);

        ai.enabled = true;
        var passed = new List<int>();
        ai.WaypointPassed += passed.Add;
        Assert.True(host.StepUntil(() => passed.Count >= 2, 20 * 50));
        // Starting from waypoint 0 shows that the path and the progress along it survive the
        // pause.
        Assert.Equal(new[] { 0, 1 }, passed.Take(2));
    }

    [Fact]
    public void Behind_a_slower_car_it_keeps_its_distance_then_passes_without_touching_it()
    {
        using var host = Host();
        var loop = Loop();
        // The slow car starts 5 m before the first waypoint and the fast one 45 m before it, so
        // there are 40 m between them.
        var (slow, slowAI) = Racer(host.Engine, loop, back: 5f);
        slowAI.maximumSpeed = 45f;
        var (fast, fastAI) = Racer(host.Engine, loop, back: 45f);
        var log = fast.gameObject.AddComponent<MessageLog>();
        int slowPassed = 0, fastPassed = 0;
        slowAI.WaypointPassed += _ => slowPassed++;
        fastAI.WaypointPassed += _ => fastPassed++;
        host.Step(20 * 50);
        // The log sits on the fast car and must show no contact with anything named "car", which
        // is the name both cars have.
        Assert.DoesNotContain(log.lines, l => l.StartsWith("hit car"));
        // The fast car began behind on the same path, so a higher waypoint count means that it got
        // past.
        Assert.True(fastPassed > slowPassed, $"fast passed {fastPassed} waypoints, slow {slowPassed}");
    }

    [Fact]
    public void Stuck_nose_against_a_wall_it_backs_out_and_carries_on_along_the_path()
    {
        using var host = Host();
        var loop = Loop();
        // The car faces +X from the middle of the loop, and the wall's near face is at x = 44, 4 m
        // from the car's position. Reaching the path takes backing away first.
        var car = Car(host.Engine, at: new Vector3(40, 0, 0), headingDegrees: 90);
        Wall(host.Engine, new Vector3(44.5f, 1, 0), new Vector3(1, 2, 12));
        var ai = car.gameObject.AddComponent<VehicleAI>();
        ai.SetPath(loop);
        bool recovered = false;
        var passed = new List<int>();
        ai.WaypointPassed += passed.Add;
        // Recovery is a passing state, so it is collected at each step; by the time two waypoints
        // are behind the car the flag may be off again.
        Assert.True(host.StepUntil(() => { recovered |= ai.isRecovering; return passed.Count >= 2; }, 40 * 50),
            $"stuck at {car.transform.position}, passed {string.Join(",", passed)}");
        Assert.True(recovered);
    }
}
