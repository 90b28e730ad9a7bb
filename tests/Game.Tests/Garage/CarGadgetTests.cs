/*
 * Tries the gadgets of a spawned catalogue car: air suspension, dance, crab walk, exhaust smoke
 * and horn. Each test calls the car's setter as a button would, steps the game where the effect
 * needs time, and reads the result from the wheel colliders, particle system or audio source
 * instead of from the setter. Each test makes its own fixture, so no wheel setting, smoke or log
 * line carries over.
 */
using Zorvan.Garage;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;
using static Zorvan.Game.Tests.Garage.CarFixture;

namespace Zorvan.Game.Tests.Garage;

public class CarGadgetTests
{
    /// <summary>
    /// Throws when no wheel or more than one has the name, so a misspelt name fails the test
    /// instead of checking nothing.
    /// </summary>
    private static WheelCollider Wheel(CarDB_Input car, string name) => Wheels(car).Single(w => w.gameObject.name == name);

    [Fact]
    public void Air_suspension_held_up_from_0_785_steps_to_0_791_and_stops()
    {
        using var f = new CarFixture();
        var car = f.Spawn();
        f.Game.Step();
        var left = Wheel(car, "FrontLeft");
        var right = Wheel(car, "FrontRight");
        var rear = Wheel(car, "RearLeft");
        // Starting at 0.785 puts the front wheels three steps of 0.002 below the stop at 0.791, so
        // a five-frame hold covers both the climb and the halt.
        left.suspensionDistance = right.suspensionDistance = 0.785f;
        float rearBefore = rear.suspensionDistance;
        var seen = new List<float>();
        for (int frame = 0; frame < 5; frame++)
        {
            // Repeated each frame without a release, which is how a held button looks to the car.
            car.SetPenumatic(0, true, 0);
            f.Game.Step();
            seen.Add(left.suspensionDistance);
            Assert.Equal(left.suspensionDistance, right.suspensionDistance);
        }
        // Rounding to four places removes float error from the repeated additions: 0.787, 0.789,
        // 0.791, then no further change.
        Assert.Equal(new[] { 0.787f, 0.789f, 0.791f, 0.791f, 0.791f }, seen.Select(v => MathF.Round(v, 4)));
        Assert.Equal(rearBefore, rear.suspensionDistance);
    }

    [Theory]
    [InlineData(1, 6, "RearLeft", -1)]
    [InlineData(1, 1, "FrontRight", 1)]
    [InlineData(0, 3, "RearRight", -1)]
    [InlineData(2, 0, "FrontLeft", 0)]
    [InlineData(0, 9, "FrontLeft", 0)]
    public void Each_air_suspension_button_moves_its_wheels(int type, int button, string wheel, int direction)
    {
        using var f = new CarFixture();
        var car = f.Spawn();
        float before = Wheel(car, wheel).suspensionDistance;
        car.SetPenumatic(type, true, button);
        // No frame passes between press and release, so the press itself has to move the wheel,
        // and by exactly one step.
        car.SetPenumatic(type, false, button);
        Assert.Equal(before + direction * CarDB_Input.PenumaticStep, Wheel(car, wheel).suspensionDistance, 5);
    }

    [Fact]
    public void The_dance_bounces_back_and_forth_and_switching_it_off_leaves_half_height_and_0_2_travel()
    {
        using var f = new CarFixture();
        var car = f.Spawn();
        car.SetCarDance(true);
        var heights = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            f.Game.Step();
            heights.Add(Wheel(car, "RearRight").suspensionSpring.targetPosition);
        }
        Assert.True(heights.Min() < 0.05f && heights.Max() > 0.45f, $"bounce {heights.Min()} .. {heights.Max()}");
        // The highest point from frame 30 on must lie above the height at frame 23, which a single
        // one-way movement down would not give.
        Assert.True(heights.Skip(30).Max() > heights[23], "it comes back up (yoyo)");

        car.SetCarDance(false);
        // Gives the wheels a second to settle, and gives any bounce still running the time to
        // disturb the exact values below.
        f.Game.RunSeconds(1f);

        Assert.All(Wheels(car), w =>
        {
            Assert.Equal(0.5f, w.suspensionSpring.targetPosition);
            Assert.Equal(0.2f, w.suspensionDistance);
        });
    }

    [Fact]
    public void Switching_the_dance_on_twice_and_then_off_stops_every_bounce()
    {
        using var f = new CarFixture();
        var car = f.Spawn();
        car.SetCarDance(true);
        f.Game.RunSeconds(0.2f);
        // Switching on again while the first bounce runs must not orphan it. A bounce left behind
        // would go on moving the springs after the switch-off, and the exact 0.5 below would fail.
        car.SetCarDance(true);
        f.Game.RunSeconds(0.2f);

        car.SetCarDance(false);
        f.Game.RunSeconds(1f);

        Assert.All(Wheels(car), w => Assert.Equal(0.5f, w.suspensionSpring.targetPosition));
    }

    [Fact]
    public void Crab_walk_lets_the_rear_wheels_steer_only_while_on()
    {
        using var f = new CarFixture();
        var car = f.Spawn();
        car.SetCarCrabWalk(true);
        Assert.All(Wheels(car), w => Assert.True(w.canSteer));
        car.SetCarCrabWalk(false);
        // Back to normal, a wheel may steer only if its name starts with Front.
        Assert.All(Wheels(car), w => Assert.Equal(w.gameObject.name.StartsWith("Front"), w.canSteer));
    }

    /// <summary>
    /// Supplies the smoke template to the car. It reports that it is no multiplayer server and has
    /// no network template, so the smoke comes from the local one.
    /// </summary>
    private sealed class SmokeSource : Behaviour, IDodzaEffects
    {
        public Template? Dodza_Prefab { get; } = new("Smoke", go => go.AddComponent<ParticleSystem>());
        public Template? NetworkDodza_Prefab => null;
        public bool IsMultiplayerServer => false;
        public void SpawnToClients(GameObject effect) { }
    }

    [Fact]
    public void Smoke_needs_its_exhaust_first_then_shows_in_its_colour_and_the_rainbow_cycles()
    {
        using var f = new CarFixture();
        new GameObject(f.Game.Engine, "Driving").AddComponent<SmokeSource>();
        var car = f.Spawn();
        var exhaust = car.CarDodzaExhaust;
        car.CarDodzaExhaust = null;

        // With the exhaust missing, the first call only finds it again and makes no smoke. The
        // same call repeated then creates the effect under that exhaust.
        car.SetDodza(true, 1);
        Assert.Same(exhaust, car.CarDodzaExhaust);
        Assert.Empty(car.AllDodza_List);

        car.SetDodza(true, 1);
        var smoke = Assert.Single(car.AllDodza_List);
        Assert.Same(exhaust!.transform, smoke.transform.parent);
        var particles = smoke.GetComponent<ParticleSystem>()!;
        Assert.True(particles.isPlaying);
        Assert.Equal(new Color(1, 0, 0, 1), particles.startColor);

        car.SetDodza(true, 3);
        f.Game.RunSeconds(0.5f);
        var quarter = particles.startColor;
        f.Game.RunSeconds(0.5f);
        Assert.NotEqual(quarter, particles.startColor);
        quarter.ToHsv(out var hue, out var saturation, out var value);
        Assert.Equal(1f, saturation, 3);
        Assert.Equal(1f, value, 3);
        // After half a second the hue should be near 0.25, a quarter of the colour circle. The
        // range allows for frame timing, while full saturation and value show that only the hue is
        // being changed.
        Assert.InRange(hue, 0.15f, 0.35f);

        car.SetDodza(false, 0);
        f.Game.RunSeconds(0.5f);
        Assert.Equal(Color.White, particles.startColor);
        Assert.False(particles.isPlaying);
        // Still one entry after red, rainbow and off: the smoke object is kept and reused, not
        // made anew on each call.
        Assert.Single(car.AllDodza_List);
    }

    [Fact]
    public void The_horn_plays_the_chosen_clip_and_ignores_a_horn_the_model_lacks()
    {
        using var f = new CarFixture();
        var car = f.Spawn();
        f.Game.Step();
        var source = car.Horn_AudioSource!;
        Assert.Equal(15f, source.maxDistance);
        Assert.False(source.loop || source.playOnAwake);

        car.PlayHorn(2);
        Assert.Same(car.Horn_Input[2], source.clip);
        Assert.True(source.isPlaying);

        // The count is the first index past the end. The earlier clip must stay in place and the
        // refusal must show up in the log.
        car.PlayHorn(car.Horn_Input.Count);
        Assert.Same(car.Horn_Input[2], source.clip);
        Assert.Contains(f.Game.Engine.Log.Lines, l => l.Contains($"Horn {car.Horn_Input.Count} is not an option of Toofan"));
    }
}
