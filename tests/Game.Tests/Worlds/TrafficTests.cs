/*
 * Runs street traffic round a focus object in a headless city and checks the number, spacing and
 * lane keeping of the cars. The constructor builds the world, places the focus at the first start
 * point, hands it to the traffic system and runs one step. xUnit makes a new instance for each
 * test, so changes to density or focus do not leak between tests. A step is 0.02 s, so 50 steps
 * are one second.
 */
using System.Numerics;
using Zorvan.Art.Worlds;
using Zorvan.Game.Tests.Support;
using Zorvan.Driving.Traffic;
using Zorvan.Platform;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Scenes;

namespace Zorvan.Game.Tests.Worlds;

public sealed class TrafficTests : IDisposable
{
    private readonly HeadlessHost host = new(0.02f);
    private readonly CityWorld world;
    private readonly TrafficSystem traffic;
    private readonly GameObject focus;

    public TrafficTests()
    {
        host.Engine.ThrowOnErrors = true;
        world = WorldBuilder.Build(host.Engine, TestContent.Standard.Worlds);
        focus = new GameObject(host.Engine, "Focus");
        focus.transform.position = world.startPoints[0].position;
        traffic = TrafficSystem.Create(world);
        traffic.focus = focus.transform;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Cars_fill_to_the_density_follow_the_lanes_and_never_meet()
    {
        // Keeps the smallest distance seen between two cars over 1500 steps, or 30 s; starting b
        // at a + 1 compares each pair once a step.
        float closest = float.MaxValue;
        for (int s = 0; s < 1500; s++)
        {
            host.Step();
            var cars = traffic.Cars;
            for (int a = 0; a < cars.Count; a++)
                for (int b = a + 1; b < cars.Count; b++)
                    closest = MathF.Min(closest, Vector3.Distance(cars[a].body.transform.position, cars[b].body.transform.position));
        }
        Assert.Equal(traffic.targetCount, traffic.Cars.Count);
        Assert.True(closest > StreetCarModel.Width, $"two cars came within {closest:F2} m");
        foreach (var car in traffic.Cars)
        {
            var p = car.body.transform.position;
            Assert.InRange(p.Y, -0.05f, 0.05f);
            Assert.True(Vector3.Distance(p, focus.transform.position) <= world.data.city.traffic.farRadius + 1);
            // The body must sit where its path puts it for the distance travelled, so a car cannot
            // drift off its lane unnoticed.
            Assert.True(Vector3.Distance(p, car.path.At(car.distance).position) < 0.01f);
        }
        Assert.Contains(traffic.Cars, c => c.speed > 5f);
    }

    [Fact]
    public void Density_sets_how_many_cars_there_are()
    {
        host.Step(10);
        traffic.density = 0;
        host.Step();
        Assert.Empty(traffic.Cars);
        traffic.density = 1;
        // Ten seconds to refill from none to the full maxCars, whereas density zero must empty the
        // streets in one step.
        host.Step(500);
        Assert.Equal(world.data.city.traffic.maxCars, traffic.Cars.Count);
    }

    [Fact]
    public void Cars_far_from_the_player_come_back_round_the_player()
    {
        host.Step(50);
        focus.transform.position = world.grid.Crossing(world.data.city.blocksX, world.data.city.blocksZ);
        host.Step(500);
        Assert.Equal(traffic.targetCount, traffic.Cars.Count);
        Assert.All(traffic.Cars, c => Assert.True(Vector3.Distance(c.body.transform.position, focus.transform.position) <= world.data.city.traffic.farRadius));
    }

    [Fact]
    public void A_car_stops_behind_a_standing_car_in_its_lane()
    {
        // One car's share of the maximum: with a maxCars of 20 the density would be 0.05, giving a
        // target of one.
        traffic.density = 1f / world.data.city.traffic.maxCars;
        host.Step();
        var car = Assert.Single(traffic.Cars);
        // This second network serves only to find a lane id near the focus; the car must be given
        // the traffic system's own lane, fetched by that id.
        var lane = new TrafficNetwork(world.trafficLanes).Lanes.First(l => Vector3.Distance(l.start, focus.transform.position) < 120);
        car.path = traffic.NetworkLane(lane.laneId);
        car.distance = 2;
        // The moving car starts at 2 m and the standing one at 34 m, so it has 32 m and 5 s to
        // come to rest. The gap is measured between centres, so less than one car length would
        // mean they overlap.
        var (ahead, direction) = car.path.At(34);
        PlaceholderCar.Build(host.Engine, "Standing car", new WorldPose(ahead, WorldPose.HeadingOf(direction)), Color.White, world.materials);
        host.Step(250);
        float gap = Vector3.Distance(car.body.transform.position, ahead);
        Assert.True(car.speed < 0.3f, $"still at {car.speed:F1} m/s");
        Assert.InRange(gap, StreetCarModel.Length, 16f);
    }
}
