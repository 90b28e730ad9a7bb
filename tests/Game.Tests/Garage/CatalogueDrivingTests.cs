using Zorvan.Game.Tests.Support;
using System.Numerics;
using Xunit.Abstractions;
using Zorvan.Art.Cars;
using Zorvan.Content;
using Zorvan.Garage;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Game.Tests.Garage;

/// <summary>Every catalogue model on a flat floor with the vehicle kit: it pulls away, stays upright and stops.</summary>
public class CatalogueDrivingTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_model_accelerates_turns_and_brakes_on_its_wheels()
    {
        using var f = new CarFixture();
        var floor = new GameObject(f.Game.Engine, "Floor").AddComponent<BoxCollider>();
        floor.size = new Vector3(2000, 1, 2000);
        floor.center = new Vector3(0, -0.5f, 0);
        var cars = TestContent.Standard.Cars.Cars.Select((car, i) =>
        {
            var go = f.Game.Engine.Instantiate(CarTemplates.For(car), new Vector3(i * 14f, 0.05f, -600), Quaternion.Identity);
            return go.GetComponent<VehicleController>()!;
        }).ToList();
        f.Game.RunSeconds(1f);
        foreach (var c in cars) { c.overrideInputs = true; c.gasInput = 1; }

        var reached = new float?[cars.Count];
        for (float t = 0; t < 14f; t += 0.1f)
        {
            f.Game.RunSeconds(0.1f);
            for (int i = 0; i < cars.Count; i++)
                if (reached[i] is null && cars[i].speed >= 100f) reached[i] = t + 0.1f;
        }
        for (int i = 0; i < cars.Count; i++)
        {
            var c = cars[i];
            var id = c.GetComponent<CarDB_Input>()!.Car_ID;
            output.WriteLine($"{id}: 0-100 km/h {reached[i]:0.0} s, {c.speed:0} km/h after 14 s, gear {c.gearbox.gearLabel}");
            Assert.True(reached[i] is < 11f, $"{id} took {reached[i]} s to 100 km/h");
            Assert.True(c.transform.up.Y > 0.95f, $"{id} is not upright");
            Assert.Equal(4, c.groundedWheels);
            c.gasInput = 0.6f;
            c.steerInput = 0.6f;
        }
        f.Game.RunSeconds(3f);
        Assert.All(cars, c => Assert.True(c.transform.up.Y > 0.9f, $"{c.gameObject.name} rolled in a turn"));
        foreach (var c in cars) { c.gasInput = 0; c.steerInput = 0; c.brakeInput = 1; }
        // Held at a standstill the brake pedal selects reverse, so look for the moment each car stops.
        // The fastest come out of the turn near 280 km/h: the speed-sensitive steering keeps them from sliding off speed.
        var stopped = new bool[cars.Count];
        for (float t = 0; t < 12f; t += 0.1f)
        {
            f.Game.RunSeconds(0.1f);
            for (int i = 0; i < cars.Count; i++) stopped[i] |= MathF.Abs(cars[i].forwardSpeed) < 2f;
        }
        for (int i = 0; i < cars.Count; i++) Assert.True(stopped[i], $"{cars[i].gameObject.name} did not stop in 12 s of braking");
    }
}
