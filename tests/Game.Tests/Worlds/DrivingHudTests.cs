/*
 * Puts a placeholder car on flat ground in a headless engine, builds the DrivingHud for it, and
 * checks that on-screen controls and keys reach the car. Press works a control with the simulated
 * pointer or its key, a number of frames carries the input through, and Reading gives the car's
 * matching input value. Further tests cover the gradual throttle, the speed dial and the lamps.
 */
using System.Numerics;
using Zorvan.Art.Worlds;
using Zorvan.Driving;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Input;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Game.Tests.Worlds;

/// <summary>The on-screen controls under the mouse and the keys both drive the car through the input mapping.</summary>
public sealed class DrivingHudTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly VehicleController car;
    private readonly DrivingHud hud;
    private readonly InputSystem input;

    public DrivingHudTests()
    {
        host.Engine.ThrowOnErrors = true;
        EngineServices.Install(host.Engine, window: false);
        host.Engine.AddSystem(TestContent.Standard);
        input = host.Engine.GetSystem<InputSystem>()!;
        var ground = new GameObject(host.Engine, "Ground");
        // The box is 1 high and centred at y = -0.5, so its top lies at y = 0, the height at which
        // the car is built.
        ground.AddComponent<BoxCollider>().size = new Vector3(400, 1, 400);
        ground.transform.position = new Vector3(0, -0.5f, 0);
        host.Step();
        car = PlaceholderCar.Build(host.Engine, "Car", new WorldPose(Vector3.Zero, 0), Color.White, new WorldMaterials(TestContent.Standard.Worlds.city.colours));
        hud = DrivingHud.Build(host.Engine, car);
        host.Step(10);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Pairs each control with the name of a key that does the same. The table feeds the theory and
    /// is also where Press finds the key.
    /// </summary>
    public static TheoryData<string, string> Controls => new()
    {
        { "Gas_Btn", "UP" }, { "Brake_Btn", "DOWN" }, { "LeftArrow_Btn", "A" }, { "RightArrow_Btn", "RIGHT" },
        { "HandBrake_Btn", "SPACE" }, { "NOS_Btn", "LEFT_SHIFT" },
    };

    /// <summary>
    /// With the mouse it moves to the middle of the control before changing the button, so press
    /// and release land on the same spot. With a key it looks the control up in Controls, and First
    /// throws for one without a row, such as Lights_Btn, which can therefore only be pressed with
    /// the mouse.
    /// </summary>
    private void Press(string control, bool withMouse, bool down)
    {
        if (withMouse)
        {
            input.Simulated.MovePointer(hud.controls[control].GetComponent<RectTransform>()!.ScreenCenter);
            input.Simulated.SetPointerDown(down);
        }
        else input.Simulated.SetKey(Controls.First(c => (string)c[0] == control)[1].ToString()!, down);
    }

    /// <summary>
    /// Turns every control into a value that rises when it is held. Steering left is negative on
    /// the car, so a steerInput of -1 reads as 1 for LeftArrow_Btn. The last arm serves NOS_Btn.
    /// </summary>
    private float Reading(string control) => control switch
    {
        "Gas_Btn" => car.gasInput,
        "Brake_Btn" => car.brakeInput,
        "LeftArrow_Btn" => -car.steerInput,
        "RightArrow_Btn" => car.steerInput,
        "HandBrake_Btn" => car.handbrakeInput,
        _ => car.boostInput,
    };

    [Theory]
    [InlineData(false, 1f, 1f)]
    [InlineData(true, 0.25f, 0.75f)]
    public void A_gradual_throttle_gives_as_much_as_the_pointers_height_on_the_pedal(bool gradual, float low, float high)
    {
        // Set after the car and the controls are built, so the setting has to be read while
        // driving. Without it any height on the pedal gives full throttle.
        VehicleSettings.Of(host.Engine).gradualThrottle = gradual;
        var pedal = hud.controls["Gas_Btn"].GetComponent<RectTransform>()!.ScreenRect;
        // Screen y grows downwards: a quarter up from the foot, then three quarters.
        Vector2 At(float up) => new(pedal.center.X, pedal.yMax - up * pedal.height);
        // For a pedal 200 high whose foot is at y = 700, this is y = 650, and the later move to
        // three quarters is y = 550. The button stays down during that move, so the throttle must
        // follow a held pointer.
        input.Simulated.MovePointer(At(0.25f));
        input.Simulated.SetPointerDown(true);
        host.Step(30);
        Assert.Equal(low, car.gasInput, 1);
        input.Simulated.MovePointer(At(0.75f));
        host.Step(30);
        Assert.Equal(high, car.gasInput, 1);
        input.Simulated.SetPointerDown(false);
        host.Step(30);
        Assert.True(car.gasInput < 0.1f, $"the throttle stays at {car.gasInput} after letting go");
    }

    [Theory]
    [MemberData(nameof(Controls))]
    public void Mouse_and_key_each_work_a_control_while_held(string control, string key)
    {
        // The release check at the end of the mouse round ensures the key round starts from a
        // control at rest, so its reading comes from the key alone.
        foreach (var mouse in new[] { true, false })
        {
            Press(control, mouse, true);
            host.Step(30);
            Assert.True(Reading(control) > 0.5f, $"{control} ({(mouse ? "mouse" : key)}) reads {Reading(control)}");
            Press(control, mouse, false);
            host.Step(30);
            Assert.True(Reading(control) < 0.1f, $"{control} ({(mouse ? "mouse" : key)}) stays at {Reading(control)} after letting go");
        }
    }

    [Fact]
    public void Gas_pedal_drives_the_car_and_the_dial_shows_it()
    {
        Press("Gas_Btn", withMouse: true, down: true);
        host.Step(180);
        Assert.True(car.speed > 20f, $"only {car.speed:F1} km/h");
        var speed = hud.GetComponentsInChildren<Text>().First(t => t.gameObject.name == "Speed");
        // The dial shows whole km/h, rounded and not cut off, and must match the car's speed as it
        // stands after the last frame.
        Assert.Equal(((int)MathF.Round(car.speed)).ToString(), speed.text);
    }

    [Fact]
    public void Lights_key_and_button_switch_the_lamps()
    {
        input.Simulated.SetKey(Key.L, true);
        host.Step(2);
        input.Simulated.SetKey(Key.L, false);
        host.Step(2);
        Assert.True(car.lowBeamHeadLightsOn);
        // The key has already switched the low beam on; one click on the button must go on from
        // there to the high beam, so both work the same sequence.
        Press("Lights_Btn", withMouse: true, down: true);
        host.Step(2);
        Press("Lights_Btn", withMouse: true, down: false);
        host.Step(2);
        Assert.True(car.highBeamHeadLightsOn);
    }
}
