/*
 * Drives real car templates through the physics engine and measures how they move. Road builds the
 * ground, the optional obstacle and a settled car; ReachSpeed brings the car up to pace; the test
 * then sets inputs or turns the car and steps the game. Limits are ranges and not exact values, as
 * the outcome is simulated. The measured figures go to the test output to help with tuning.
 */
using System.Numerics;
using Xunit.Abstractions;
using Zorvan.Art.Cars;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Game.Tests.Driving;

/// <summary>How a car answers the player: speed-sensitive steering, a slow reverse, and kerbs and walls that stop or deflect it.</summary>
public sealed class CarFeelTests(ITestOutputHelper output) : IDisposable
{
    private const float KerbHeight = 0.15f, KerbLine = 6f;
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so a case has its own world and
    /// Dispose ends it.
    /// </summary>
    private readonly GameHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A flat road heading +Z; with <paramref name="kerb"/> a raised pavement beyond x = 6 m, with <paramref name="wall"/> a wall across the road 60 m ahead.</summary>
    private VehicleController Road(string model, bool kerb = false, bool wall = false)
    {
        var ground = new GameObject(game.Engine, "Road");
        // Centred half a metre down and one metre thick, so the road surface lies at y = 0 and car
        // heights can be read directly.
        Box(ground, new Vector3(0, -0.5f, 0), new Vector3(400, 1, 800));
        // Forty metres wide and centred at x = 26, so its near edge falls on x = 6 and its top at
        // 0.15 m.
        if (kerb) Box(ground, new Vector3(KerbLine + 20, KerbHeight / 2, 0), new Vector3(40, KerbHeight, 800));
        // One metre thick around z = 60, so the face the car meets is at z = 59.5.
        if (wall) Box(ground, new Vector3(0, 1, 60), new Vector3(400, 2, 1));
        var car = game.Engine.Instantiate(CarTemplates.For(TestContent.Standard.Cars.Find(model)!), new Vector3(0, 0.05f, -200), Quaternion.Identity).GetComponent<VehicleController>()!;
        // The car is placed slightly above the road; half a second lets it settle on its
        // suspension before anything is measured.
        game.RunSeconds(0.5f);
        // From here on the tests set gas, brake and steering themselves.
        car.overrideInputs = true;
        return car;
    }

    private static void Box(GameObject holder, Vector3 centre, Vector3 size)
    {
        var box = holder.AddComponent<BoxCollider>();
        box.center = centre;
        box.size = size;
    }

    /// <summary>
    /// Steps until the speed is reached, with no limit on time, so kmh must be within the car's
    /// power and the free road ahead. Afterwards light gas is kept on, and the car goes into the
    /// manoeuvre still driven.
    /// </summary>
    private void ReachSpeed(VehicleController car, float kmh)
    {
        car.gasInput = 1;
        while (car.speed < kmh) game.Step();
        car.gasInput = 0.3f;
    }

    [Theory]
    [InlineData("Pardis")]
    [InlineData("Shahab")]
    [InlineData("Azarakhsh")]
    public void A_second_of_full_lock_at_70_kmh_changes_lanes(string model)
    {
        var car = Road(model);
        ReachSpeed(car, 70);
        var from = car.transform.position;
        float steer = 0;
        // Sixty steps of 1/60 s make up the second of steering.
        for (int i = 0; i < 60; i++)
        {
            // The keyboard's feel: the steering ramps to full lock in a fifth of a second.
            steer = SteeringFeel.Shape(steer, 1f, MobileSteering.TouchButtons, 1f / 60f);
            car.steerInput = steer;
            game.Step();
        }
        // The road runs along Z, so the change in X is the lane change itself.
        float sideways = car.transform.position.X - from.X;
        output.WriteLine($"{model}: {sideways:0.00} m sideways, {car.speed:0} km/h");
        Assert.InRange(sideways, 2f, 4.5f);
        // An up vector above 0.95 means a lean of less than about 18 degrees.
        Assert.True(car.transform.up.Y > 0.95f);
    }

    [Fact]
    public void Reverse_tops_out_near_20_kmh()
    {
        var car = Road("Shahab");
        // Brake held from a standstill drives the car backwards, hence the negative forwardSpeed
        // below. Eight seconds give it time to level off.
        car.brakeInput = 1;
        game.RunSeconds(8f);
        Assert.InRange(car.forwardSpeed, -22f, -18f);
    }

    [Theory]
    [InlineData(15, 90)]
    [InlineData(30, 30)]
    [InlineData(50, 12)]
    [InlineData(80, 5)]
    public void A_car_meeting_a_kerb_stays_on_the_road(float kmh, float angle)
    {
        var car = Road("Toofan", kerb: true);
        ReachSpeed(car, kmh);
        // A positive angle about Y swings the heading from +Z towards +X, where the kerb is: 90
        // meets it head-on, 5 barely grazes it.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
        // Velocity and body are turned together; turning only one would leave the car sliding
        // sideways.
        car.rigid.velocity = Vector3.Transform(car.rigid.velocity, turn);
        car.transform.rotation = turn * car.transform.rotation;
        // Moved only after the run-up, so the approach starts 3 m from the kerb at the intended
        // speed.
        car.transform.position = car.transform.position with { X = KerbLine - 3f };
        float highest = 0, farthest = 0;
        for (int i = 0; i < 150; i++)
        {
            game.Step();
            // The peaks are kept from step to step, as a car could hop up and drop back before the
            // loop ends.
            highest = MathF.Max(highest, car.transform.position.Y);
            farthest = MathF.Max(farthest, car.transform.position.X);
        }
        output.WriteLine($"{kmh} km/h at {angle}°: highest {highest:0.00} m, nearest the pavement {farthest:0.00} m, {car.speed:0} km/h");
        // Less than half the kerb's 0.15 m, so a car with its wheels on the pavement would not
        // pass.
        Assert.True(highest < 0.06f, $"it climbed to {highest:0.00} m");
        Assert.True(farthest < KerbLine, $"its centre reached {farthest:0.00} m");
        // Among the rows only 90 degrees counts as head-on. A glancing car must keep 30 percent of
        // its speed: from 50 km/h at 12 degrees, more than 15.
        if (angle >= 45) Assert.True(car.speed < 8f, "head-on it stops");
        else Assert.True(car.speed > kmh * 0.3f, "at a glancing angle it keeps going along the kerb");
    }

    [Theory]
    [InlineData(50, 0)]
    [InlineData(60, 70)]
    public void A_car_meeting_a_wall_stops_or_glances_off_on_its_wheels(float kmh, float angle)
    {
        var car = Road("Toofan", wall: true);
        // Set before the run-up, unlike in the kerb test: the car gains its speed on the 49.5 m
        // between here and the wall.
        car.transform.position = new Vector3(0, car.transform.position.Y, 10);
        ReachSpeed(car, kmh);
        // At 70 degrees most of the motion runs along the wall; of 60 km/h only about 20 point at
        // it.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
        car.rigid.velocity = Vector3.Transform(car.rigid.velocity, turn);
        car.transform.rotation = turn * car.transform.rotation;
        float highest = 0;
        for (int i = 0; i < 240; i++)
        {
            game.Step();
            highest = MathF.Max(highest, car.transform.position.Y);
        }
        output.WriteLine($"{kmh} km/h at {angle}°: highest {highest:0.00} m, up {car.transform.up.Y:0.00}, {car.speed:0} km/h, z {car.transform.position.Z:0.0}");
        // Looser than at the kerb, since a hard impact may lift the car a little; climbing the 2 m
        // wall would exceed it.
        Assert.True(highest < 0.3f, $"it climbed to {highest:0.00} m");
        Assert.True(car.transform.up.Y > 0.9f, "it stays on its wheels");
        // Measured at the car's position against the middle of the wall, so tunnelling through it
        // is caught.
        Assert.True(car.transform.position.Z < 60f, "it does not pass the wall");
        if (angle == 0) Assert.True(car.speed < 8f, "head-on it stops");
        else Assert.True(car.speed > kmh * 0.3f, "at a glancing angle it keeps going along the wall");
    }
}
