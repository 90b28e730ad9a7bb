/*
 * Drives a simulated car on a headless host and checks how it moves: top speed, braking, reverse,
 * steering, sliding, position locks, suspension height and wheel models. Each run builds its own
 * host and car with the DrivingGround helpers, writes the car's input fields directly, steps the
 * host and then reads the car's state. Inputs keep their value until a test changes them, so later
 * phases of a test often rely on a pedal set earlier. The host is disposed when its run ends, so
 * nothing carries over to the next.
 */
using System.Numerics;
using Xunit;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Vehicles;
using static Zorvan.Platform.Tests.Vehicles.DrivingGround;

namespace Zorvan.Platform.Tests.Vehicles;

public class VehicleDrivingTests
{
    [Fact]
    public void On_flat_ground_a_car_accelerates_shifts_up_and_reaches_but_never_exceeds_its_top_speed()
    {
        using var host = Host();
        var car = Car(host.Engine, new VehicleMeasures { topSpeed = 150f });
        host.Step(25);
        car.gasInput = 1;
        float fastest = 0; int highestGear = 0; bool shifted = false;
        var gears = new List<int>();
        // Subscribed just before the run, so the list holds the shifts of the run alone. The
        // expected 1 to 5 means the car starts in gear index 0 and takes each gear once, in order,
        // with no skipping or shifting back.
        car.gearbox.GearChanged += g => gears.Add(g);
        for (int i = 0; i < 20 * 50; i++)
        {
            // Sampled after each of the 1000 steps, because a brief overshoot or a shift in
            // progress would no longer show at the end.
            host.Step();
            fastest = MathF.Max(fastest, car.speed);
            highestGear = Math.Max(highestGear, car.currentGear);
            shifted |= car.changingGear;
        }
        Assert.True(shifted);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, gears);
        Assert.Equal(car.gears.Length - 1, highestGear);
        // The car must end between 145.5 and 150 km/h; the peak is checked separately, since the
        // end speed says nothing about an earlier overshoot.
        Assert.InRange(car.speed, 150f * 0.97f, 150f);
        Assert.True(fastest <= 150f, $"went {fastest:F2} km/h");
        Assert.InRange(car.motor.engineRPM, car.motor.maxEngineRPM * 0.9f, car.motor.maxEngineRPM);
        // Straight ahead the whole way.
        Assert.InRange(car.transform.position.X, -0.5f, 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Braking_from_speed_stops_the_car_in_a_short_distance(bool abs)
    {
        using var host = Host();
        var car = Car(host.Engine);
        car.ABS = abs;
        SpeedUp(host, car, 100f);
        // Taken after the run-up, so only the braking distance is measured.
        var start = car.transform.position;
        car.brakeInput = 1;
        bool locked = false, antiLock = false;
        // The condition also records wheel lock and ABS action each time it is evaluated, as both
        // can come and go while the car slows.
        Assert.True(host.StepUntil(() =>
        {
            locked |= car.wheels.Any(w => w.isLocked);
            antiLock |= car.aids.ABSAct;
            return car.speed < 0.5f;
        }, 400));
        // 100 km/h is 27.8 m/s, and v²/2a gives about 49 m at 0.8 g and 36 m at 1.1 g; the limits
        // add a little room to both.
        float distance = Vector3.Distance(start, car.transform.position);
        // 100 km/h at 0.8 to 1.1 g.
        Assert.InRange(distance, 35f, 52f);
        // The two cases mirror each other: without ABS some wheel must lock and ABS must stay
        // idle, with it no wheel may lock at any check and ABS must act.
        Assert.Equal(!abs, locked);
        Assert.Equal(abs, antiLock);
        // Released as soon as the car has stopped, because a brake held at a standstill selects
        // reverse; the direction must still be 1 after 50 more steps.
        car.brakeInput = 0;
        host.Step(50);
        Assert.True(car.speed < 0.5f);
        Assert.Equal(1, car.direction);
    }

    [Fact]
    public void Holding_the_brake_at_a_standstill_selects_reverse_and_backs_up()
    {
        using var host = Host();
        var car = Car(host.Engine);
        host.Step(25);
        car.brakeInput = 1;
        host.Step(10);
        // Ten steps on the brake are not enough to select reverse; it must be held longer, and the
        // next 100 steps are.
        Assert.Equal(1, car.direction);
        host.Step(100);
        Assert.Equal(-1, car.direction);
        Assert.True(car.lights.reverseLightsOn);
        Assert.True(car.forwardSpeed < -5f);
        host.Step(400);
        // forwardSpeed is negative when backing up, so it is negated before it is compared with
        // the positive reverse limit.
        Assert.InRange(-car.forwardSpeed, car.gearbox.maxReverseSpeed * 0.9f, car.gearbox.maxReverseSpeed);
        // The throttle brakes the backward roll, then drives forward again.
        car.brakeInput = 0;
        car.gasInput = 1;
        Assert.True(host.StepUntil(() => car.direction == 1 && car.forwardSpeed > 5f, 300));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_turns_the_car_to_the_steered_side_without_losing_it(float steer)
    {
        using var host = Host();
        var car = Car(host.Engine);
        SpeedUp(host, car, 50f);
        car.gasInput = 0.3f;
        car.steerInput = steer;
        float worstSlide = 0;
        for (int i = 0; i < 100; i++)
        {
            host.Step();
            worstSlide = MathF.Max(worstSlide, MathF.Abs(car.driftAngle));
            // Checked on every step, so a wheel that lifts for a moment in the turn fails the test
            // too.
            Assert.Equal(4, car.groundedWheels);
        }
        // Right is positive for the steer input, the X position and the heading alike, so all
        // three signs must agree.
        Assert.Equal(MathF.Sign(steer), MathF.Sign(car.transform.position.X));
        Assert.Equal(MathF.Sign(steer), MathF.Sign(Heading(car)));
        Assert.True(MathF.Abs(Heading(car)) > 60f, $"turned only {Heading(car):F1} degrees");
        Assert.True(worstSlide < 6f, $"slid {worstSlide:F1} degrees");
    }

    [Fact]
    public void The_drift_preset_lets_the_tail_slide_where_the_normal_one_grips()
    {
        // Runs the whole manoeuvre on a fresh host for one preset, so that the two results differ
        // by the preset alone.
        float Slide(int preset)
        {
            using var host = Host();
            VehicleSettings.Of(host.Engine).SetBehavior(preset);
            var car = Car(host.Engine);
            SpeedUp(host, car, 70f);
            car.steerInput = 1;
            car.handbrakeInput = 1;
            // The handbrake upsets the rear for 30 steps; the slide is measured only after its
            // release, under 0.7 throttle.
            host.Step(30);
            car.handbrakeInput = 0;
            car.gasInput = 0.7f;
            float worst = 0;
            for (int i = 0; i < 100; i++) { host.Step(); worst = MathF.Max(worst, MathF.Abs(car.driftAngle)); }
            return worst;
        }
        float normal = Slide(VehicleBehaviourPresets.Normal);
        float drift = Slide(VehicleBehaviourPresets.Drift);
        Assert.True(drift > 25f, $"drift preset slid {drift:F1} degrees");
        // The ratio matters once the normal preset slides more than 16.7 degrees: at 20 degrees,
        // drift must exceed 30, not just 25.
        Assert.True(drift > normal * 1.5f, $"normal {normal:F1}, drift {drift:F1}");
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ)]
    [InlineData(RigidbodyConstraints.FreezePosition)]
    public void Movement_locks_hold_a_car_in_place_at_full_throttle_until_released(RigidbodyConstraints locks)
    {
        using var host = Host();
        var car = Car(host.Engine);
        host.Step(25);
        car.rigid.constraints = locks;
        // Read after the settling steps and with the locks already on, so it is the exact place
        // the car must keep.
        var held = car.transform.position;
        car.gasInput = 1;
        car.steerInput = 1;
        host.Step(150);
        var p = car.transform.position;
        Assert.InRange(p.X - held.X, -0.01f, 0.01f);
        Assert.InRange(p.Z - held.Z, -0.01f, 0.01f);
        // The first case leaves Y free, so the body may still move up and down and its height is
        // not checked.
        if ((locks & RigidbodyConstraints.FreezePositionY) != 0) Assert.InRange(p.Y - held.Y, -0.001f, 0.001f);
        car.rigid.constraints = RigidbodyConstraints.None;
        // Throttle and steering are still at full, so the car must move off by itself once the
        // locks are gone.
        host.Step(100);
        Assert.True(Vector3.Distance(car.transform.position, held) > 3f);
    }

    [Theory]
    [InlineData(0.25f, 0.75f, 0.2f, 0.2f)]
    [InlineData(0.5f, 0.5f, 0.1f, 0.3f)]
    public void Raising_the_suspension_lifts_the_body_by_the_change_of_rest_extension(float fromTarget, float toTarget, float fromTravel, float toTravel)
    {
        using var host = Host();
        var car = Car(host.Engine, new VehicleMeasures { suspensionTarget = fromTarget, suspensionDistance = fromTravel });
        host.Step(100);
        float before = car.transform.position.Y;
        foreach (var w in car.wheels)
        {
            // The copy changes the target alone and keeps the spring's other values, so the lift
            // comes from the new rest position.
            w.suspensionSpring = w.suspensionSpring with { targetPosition = toTarget };
            w.suspensionDistance = toTravel;
        }
        host.Step(100);
        float lift = car.transform.position.Y - before;
        // Rest extension is target times travel. Both cases give 0.1: 0.75 * 0.2 - 0.25 * 0.2 by
        // the target, and 0.5 * 0.3 - 0.5 * 0.1 by the travel.
        float expected = toTarget * toTravel - fromTarget * fromTravel;
        Assert.InRange(lift, expected - 0.01f, expected + 0.01f);
        Assert.True(lift > 0.05f);
    }

    [Fact]
    public void Wheel_models_sit_at_the_wheel_centres_steered_spinning_and_leaning_in_by_the_camber()
    {
        using var host = Host();
        var car = Car(host.Engine);
        // One positive camber leans both sides inwards. The sine of 6 degrees is about 0.105,
        // which is the sideways part of the up vector that the ranges below allow for.
        foreach (var w in car.wheels) w.camber = 6f;
        host.Step(30);
        var left = car.FrontLeftWheel!;
        var right = car.FrontRightWheel!;
        var model = left.wheelModel!;
        Assert.True(Vector3.Distance(model.position, left.wheelCenter) < 1e-3f);
        // Checks against a fixed offset from the car, since the model and the wheel's reported
        // centre could agree and both be misplaced.
        Assert.True(Vector3.Distance(model.position, car.transform.position + new Vector3(-0.78f, 0.34f, 1.3f)) < 0.02f);
        // Tops lean towards the car: the left wheel's up tips right (+x), the right wheel's left.
        Assert.InRange(model.up.X, 0.09f, 0.12f);
        Assert.InRange(right.wheelModel!.up.X, -0.12f, -0.09f);

        car.steerInput = 1;
        host.Step(30);
        // Steered right by the full lock: the axle turns with it (its right end swings back).
        Assert.Equal(-MathF.Sin(car.steering.steerAngle * MathF.PI / 180f), model.right.Z, 1);

        car.steerInput = 0;
        car.gasInput = 1;
        var before = model.rotation;
        host.Step(25);
        Assert.True(left.rpm > 50f);
        Assert.NotEqual(before, model.rotation);
    }
}
