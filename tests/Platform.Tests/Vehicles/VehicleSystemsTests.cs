/*
 * Checks the systems around the driving: fuel, engine, damage, control sources, gearbox, brakes,
 * lights, skid marks and nitrous. Each run makes its own host and car, sets inputs or settings,
 * steps the host and compares the state, while events are counted through handlers attached by the
 * test. Engine-wide settings are written before the car is made, so they hold from its first step.
 * Where the car must take its controls from a source, FakeControls stands in as the settings'
 * local input and overrideInputs is turned off.
 */
using System.Numerics;
using Xunit;
using Zorvan.Platform.Audio;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;
using static Zorvan.Platform.Tests.Vehicles.DrivingGround;

namespace Zorvan.Platform.Tests.Vehicles;

/// <summary>Controls a test sets by hand, as a keyboard would.</summary>
internal sealed class FakeControls : IVehicleInputSource
{
    public float Throttle { get; set; }
    public float Brake { get; set; }
    public float Steer { get; set; }
    public float Handbrake { get; set; }
    public float Boost { get; set; }
    /// <summary>
    /// The pressed flags are plain values: they do not clear themselves after a step, so a test
    /// that sets one must also reset it.
    /// </summary>
    public bool GearUpPressed { get; set; }
    public bool GearDownPressed { get; set; }
    public bool LightsPressed { get; set; }
}

public class VehicleSystemsTests
{
    [Fact]
    public void Fuel_burns_faster_at_full_throttle_and_a_dry_tank_stops_the_engine_until_refilled()
    {
        using var host = Host();
        var car = Car(host.Engine);
        car.useFuelConsumption = true;
        car.fuelTank = car.fuelTankCapacity = 10f;
        host.Step(100);
        float idleBurn = 10f - car.fuelTank;
        car.gasInput = 1;
        host.Step(100);
        // Takes off the idle share, leaving the burn of the second 100 steps. Both spans are
        // equally long, so the amounts compare as rates.
        float fullBurn = 10f - idleBurn - car.fuelTank;
        Assert.True(idleBurn > 0);
        Assert.True(fullBurn > idleBurn * 5f, $"idle {idleBurn}, full {fullBurn}");

        car.fuelTank = 0.01f;
        host.Step(20);
        // The last drop rarely matches a step's burn exactly, so the exact zero shows that the
        // tank stops at empty and does not go below.
        Assert.Equal(0f, car.fuelTank);
        Assert.Equal(0f, car.fuelInput);
        Assert.False(car.engineRunning);
        // A start on a dry tank must be refused, not merely followed by another stall.
        car.StartEngine();
        Assert.False(car.engineRunning);
        float coasting = car.speed;
        host.Step(100);
        Assert.True(car.speed < coasting);

        car.fuelTank = 5f;
        car.StartEngine();
        Assert.True(car.engineRunning);
        host.Step(50);
        // The throttle has been down since the first phase, so refuelling and restarting are
        // enough to win back speed.
        Assert.True(car.speed > coasting * 0.8f);
    }

    [Fact]
    public void A_killed_engine_gives_no_drive_and_a_started_one_does()
    {
        using var host = Host();
        var car = Car(host.Engine);
        // Killed before the first step, so the car has no earlier motion to coast on.
        car.KillEngine();
        car.gasInput = 1;
        host.Step(100);
        Assert.True(car.speed < 0.5f);
        Assert.Equal(0f, car.motor.engineSoundVolume);
        car.StartEngine();
        host.Step(100);
        Assert.True(car.speed > 20f);
        Assert.True(car.motor.engineSoundVolume > 0);
        car.engineSoundMode = EngineSoundMode.Off;
        // Read without a step in between: the volume must follow the sound mode at once.
        Assert.Equal(0f, car.motor.engineSoundVolume);
    }

    [Fact]
    public void A_crash_costs_health_and_dents_a_nearby_part_and_a_repair_undoes_both()
    {
        using var host = Host();
        var car = Car(host.Engine);
        var bumper = new GameObject("bumper", car.transform);
        bumper.transform.localPosition = new Vector3(0, 0.6f, 2.1f);
        // Dents reach the parts in this list; the bumper is a bare child object that carries
        // nothing but its position.
        car.damage.deformableParts.Add(bumper.transform);
        Wall(host.Engine, new Vector3(0, 1, 40), new Vector3(20, 2, 1));
        var hits = new List<float>();
        car.damage.Damaged += (_, loss) => hits.Add(loss);
        car.gasInput = 1;
        // Waits for the first damage event instead of a fixed step count, so the test does not
        // depend on when the car arrives.
        Assert.True(host.StepUntil(() => hits.Count > 0, 600));
        car.gasInput = 0;
        host.Step(20);

        // Full health is 1, so the crash must cost more than 0.05 but less than 0.7.
        Assert.True(car.damage.health < 0.95f && car.damage.health > 0.3f, $"health {car.damage.health}");
        Assert.False(car.IsFullyRepaired);
        // Measured in the car's own space, so the car's travel does not count; a negative Z is a
        // push towards the rear.
        var dent = bumper.transform.localPosition - new Vector3(0, 0.6f, 2.1f);
        Assert.InRange(dent.Length(), 0.005f, car.damage.maximumDent + 1e-4f);
        Assert.True(dent.Z < 0, "pushed in from the front");

        car.Repair();
        Assert.True(car.IsFullyRepaired);
        Assert.Equal(1f, car.damage.health);
        // Compared without tolerance: the repair must put back the stored position, not one that
        // has drifted from it.
        Assert.Equal(new Vector3(0, 0.6f, 2.1f), bumper.transform.localPosition);
    }

    [Fact]
    public void With_damage_off_a_crash_costs_nothing()
    {
        using var host = Host();
        var car = Car(host.Engine);
        car.useDamage = false;
        Wall(host.Engine, new Vector3(0, 1, 30), new Vector3(20, 2, 1));
        car.gasInput = 1;
        host.Step(300);
        // Shows that the wall held the car, so the full health below is not that of a car that
        // drove through.
        Assert.True(car.transform.position.Z < 30f);
        Assert.True(car.IsFullyRepaired);
    }

    [Fact]
    public void Local_controls_drive_only_a_controllable_car_that_takes_no_outside_inputs()
    {
        using var host = Host();
        var controls = new FakeControls { Throttle = 1 };
        VehicleSettings.Of(host.Engine).localInput = controls;
        var car = Car(host.Engine);
        car.overrideInputs = false;
        host.Step(50);
        Assert.Equal(1f, car.gasInput);
        Assert.True(car.speed > 10f);

        car.canControl = false;
        host.Step(1);
        // The source still gives full throttle, so the zero shows that losing control clears the
        // input within one step.
        Assert.Equal(0f, car.gasInput);

        car.canControl = true;
        car.overrideInputs = true;
        car.gasInput = 0.25f;
        host.Step(1);
        // The source still reads 1, so 0.25 can survive only if the car leaves its inputs alone
        // while overrideInputs is on.
        Assert.Equal(0.25f, car.gasInput);
    }

    /// <summary>
    /// Full steer is held from the first step. After five steps the buttons and the wheel must
    /// still be on the way, the wheel at no more than 0.4, while the joystick passes full steer on
    /// in one.
    /// </summary>
    [Theory]
    [InlineData(MobileSteering.TouchButtons, 5, 0.1f, 0.8f)]
    [InlineData(MobileSteering.SteeringWheel, 5, 0.1f, 0.4f)]
    [InlineData(MobileSteering.Joystick, 1, 1f, 1f)]
    public void Each_steering_method_has_its_own_feel(MobileSteering method, int steps, float atLeast, float atMost)
    {
        using var host = Host();
        var settings = VehicleSettings.Of(host.Engine);
        settings.mobileController = method;
        settings.localInput = new FakeControls { Steer = 1 };
        var car = Car(host.Engine);
        car.overrideInputs = false;
        host.Step(steps);
        Assert.InRange(car.steerInput, atLeast, atMost);
    }

    [Fact]
    public void The_semi_automatic_gearbox_shifts_only_when_told_and_an_automatic_one_by_itself()
    {
        using var host = Host();
        var car = Car(host.Engine);
        car.automaticGear = false;
        car.semiAutomaticGear = true;
        car.gasInput = 1;
        host.Step(300);
        Assert.Equal(0, car.currentGear);
        // Either sign will do, because the limiter may be off at the very step that is sampled
        // while the engine still runs near its maximum.
        Assert.True(car.motor.revLimiterActive || car.motor.engineRPM > car.motor.maxEngineRPM * 0.95f);
        car.GearUp();
        // The shift begins within the call, before any step, and must be over 20 steps later.
        Assert.True(car.changingGear);
        host.Step(20);
        Assert.False(car.changingGear);
        Assert.Equal(1, car.currentGear);
        // currentGear counts from 0 and the label from 1, so index 1 reads "2".
        Assert.Equal("2", car.gearbox.gearLabel);
        car.GearDown();
        host.Step(20);
        Assert.Equal(0, car.currentGear);

        car.semiAutomaticGear = false;
        car.automaticGear = true;
        host.Step(200);
        // With the throttle still down, the automatic must make at least two shifts from index 0
        // by itself.
        Assert.True(car.currentGear >= 2);
    }

    [Fact]
    public void Shifting_up_in_top_gear_or_down_in_first_while_rolling_makes_no_shift_and_no_event()
    {
        using var host = Host();
        var car = Car(host.Engine);
        car.automaticGear = false;
        car.semiAutomaticGear = true;
        int shifts = 0;
        car.gearbox.GearChanged += _ => shifts++;
        SpeedUp(host, car, 30);

        car.GearDown();
        Assert.False(car.changingGear);
        host.Step(20);
        // Direction must stay 1: shifting down in first while rolling must not select reverse
        // either.
        Assert.Equal((0, 1), (car.currentGear, car.direction));

        int top = car.gearbox.totalGears - 1;
        // Written directly, which skips the shift and raises no event, so the count must still be
        // 0 at the end.
        car.currentGear = top;
        car.GearUp();
        Assert.False(car.changingGear);
        host.Step(20);
        Assert.Equal(top, car.currentGear);
        Assert.Equal(0, shifts);
    }

    [Fact]
    public void Each_wheel_brakes_by_the_brake_balance_and_the_handbrake_holds_the_handbrake_wheels()
    {
        using var host = Host();
        var car = Car(host.Engine);
        car.brakeTorque = 2000;
        car.brakes.rearBrakeBalance = 0.6f;
        car.brakes.handbrakeTorque = 3000;
        host.Step(10);
        // Front pair first, then rear pair, the order of the expected torques below.
        var wheels = new[] { car.FrontLeftWheel!, car.FrontRightWheel!, car.RearLeftWheel!, car.RearRightWheel! };

        car.brakeInput = 0.5f;
        host.Step();
        // Half the pedal gives the front 2000 * 0.5 = 1000, and the rear 0.6 of that, 600.
        Assert.Equal(new[] { 1000f, 1000f, 600f, 600f }, wheels.Select(w => MathF.Round(w.brakeTorque, 2)));

        car.brakeInput = 0;
        car.handbrakeInput = 0.5f;
        host.Step();
        // The handbrake gives 3000 * 0.5 = 1500 on the rear wheels alone; the pedal was released
        // first, so none of its torque is mixed in.
        Assert.Equal(new[] { 0f, 0f, 1500f, 1500f }, wheels.Select(w => MathF.Round(w.brakeTorque, 2)));
    }

    [Fact]
    public void Lights_cycle_with_the_light_control_and_brake_lights_follow_the_pedal()
    {
        using var host = Host();
        var car = Car(host.Engine);
        int changes = 0;
        car.lights.LightsChanged += () => changes++;
        host.Step(5);
        // Drops any changes reported while the car started up, so that the count covers only what
        // follows.
        changes = 0;
        // The cycle has three stops: side lights with low beam, then high beam, then all off.
        car.lights.ToggleLights();
        Assert.True(car.sideLightsOn && car.lowBeamHeadLightsOn && !car.highBeamHeadLightsOn);
        car.lights.ToggleLights();
        Assert.True(car.highBeamHeadLightsOn);
        car.lights.ToggleLights();
        Assert.False(car.sideLightsOn || car.lowBeamHeadLightsOn || car.highBeamHeadLightsOn);
        host.Step(1);
        car.brakeInput = 1;
        host.Step(1);
        Assert.True(car.lights.brakeLightsOn);
        // The toggles returned to all off before a step ran and add nothing to the count; the one
        // change is the brake light coming on.
        Assert.Equal(1, changes);
        car.indicatorsOn = IndicatorsOn.Left;
        var blinks = new List<bool>();
        for (int i = 0; i < 100; i++) { host.Step(); blinks.Add(car.lights.indicatorLit); }
        Assert.Contains(true, blinks);
        Assert.Contains(false, blinks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Locked_wheels_leave_skid_marks_only_when_marks_are_on(bool marksOn)
    {
        using var host = Host();
        VehicleSettings.Of(host.Engine).useSkidmarks = marksOn;
        var car = Car(host.Engine);
        SpeedUp(host, car, 80f);
        car.brakeInput = 1;
        host.Step(60);
        var marks = SkidMarks.Of(host.Engine);
        // With marks off not a single quad may exist, and there is nothing left to check.
        if (!marksOn) { Assert.Equal(0, marks.QuadCount); return; }
        // A quad has four vertices, hence the loop to QuadCount * 4 below; vertices of zero
        // intensity are left out of the height check.
        Assert.True(marks.QuadCount > 40, $"{marks.QuadCount} quads");
        // The marks lie on the ground, under the wheels' track.
        for (int i = 0; i < marks.QuadCount * 4; i++)
            if (marks.Intensities[i] > 0) Assert.InRange(marks.Vertices[i].Y, 0f, 0.05f);
    }

    [Fact]
    public void Nitrous_adds_pull_while_it_lasts_and_comes_back_after_a_rest()
    {
        // Runs one full-throttle pull from 140 km/h, with or without nitrous. The after callback
        // runs before the host is disposed, so it can go on stepping the same car.
        float Gain(bool boost, Action<VehicleController, Hosting.HeadlessHost>? after = null)
        {
            using var host = Host();
            var car = Car(host.Engine);
            car.useNOS = true;
            SpeedUp(host, car, 140f);
            car.gasInput = 1;
            // Set only after the run-up, so the nitrous is spent within the measured 100 steps.
            car.boostInput = boost ? 1 : 0;
            host.Step(100);
            float gain = car.speed - 140f;
            after?.Invoke(car, host);
            return gain;
        }
        float plain = Gain(false);
        float boosted = Gain(true, (car, host) =>
        {
            Assert.True(car.boost.NoS < 60f, $"nitrous left {car.boost.NoS}");
            car.boostInput = 0;
            // Read before the rest begins, as the base that 250 steps without boost must raise by
            // more than 20.
            float low = car.boost.NoS;
            host.Step(250);
            Assert.True(car.boost.NoS > low + 20f);
        });
        // Relative to the plain run: a gain of 10 km/h without nitrous asks for more than 12 with
        // it.
        Assert.True(boosted > plain * 1.2f, $"plain {plain:F1}, boosted {boosted:F1}");
    }
}
