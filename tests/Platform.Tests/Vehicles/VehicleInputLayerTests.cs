/*
 * Checks the way from player input to the car: keys, tilt by the pointer, the choice of steering
 * feel and the camera drag. The tests that need devices add an InputSystem to the host's engine
 * and set simulated keys or pointer positions on it, which take effect as the host steps. A car
 * reads them only with overrideInputs off. Device and steering method come from the engine's
 * VehicleSettings.
 */
using System.Numerics;
using Xunit;
using Zorvan.Platform.Input;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;
using static Zorvan.Platform.Tests.Vehicles.DrivingGround;

namespace Zorvan.Platform.Tests.Vehicles;

public class VehicleInputLayerTests
{
    [Fact]
    public void With_an_input_system_the_keyboard_drives_the_car_and_shifts_and_switches_lights()
    {
        using var host = Host();
        var input = host.Engine.AddSystem(new InputSystem(host.Engine));
        var car = Car(host.Engine);
        car.overrideInputs = false;
        // With the automatic off, the change to gear index 1 below can come only from the E key.
        car.automaticGear = false;
        car.semiAutomaticGear = true;
        input.Simulated.SetKey(Key.W, true);
        input.Simulated.SetKey(Key.D, true);
        host.Step(60);
        Assert.Equal(1f, car.gasInput);
        Assert.True(car.steerInput > 0.9f);
        Assert.True(car.speed > 10f);
        Assert.True(DrivingGround.Heading(car) > 5f);

        input.Simulated.SetKey(Key.E, true);
        host.Step(1);
        // The key is down for one step, which is enough to ask for a shift; the next 20 steps let
        // the shift finish.
        input.Simulated.SetKey(Key.E, false);
        host.Step(20);
        Assert.Equal(1, car.currentGear);

        input.Simulated.SetKey(Key.L, true);
        host.Step(1);
        Assert.True(car.lowBeamHeadLightsOn);
    }

    /// <summary>
    /// 1152 is 90 % of a width of 1280 and 640 is its centre. The last two rows keep the pointer
    /// far right and change one setting each, so a pointer read under the wrong device or method
    /// would show as steering.
    /// </summary>
    public static TheoryData<SteeringDevice, MobileSteering, float, bool> Tilts => new()
    {
        // Tilt steers by the mouse across the window: at 90 % of its width, most of the way right.
        { SteeringDevice.Screen, MobileSteering.Tilt, 1152f, true },
        { SteeringDevice.Screen, MobileSteering.Tilt, 640f, false },
        { SteeringDevice.Screen, MobileSteering.TouchButtons, 1152f, false },
        { SteeringDevice.Keyboard, MobileSteering.Tilt, 1152f, false },
    };

    [Theory]
    [MemberData(nameof(Tilts))]
    public void Tilt_follows_the_mouse_across_the_window_only_when_it_is_the_method_on_screen(SteeringDevice device, MobileSteering method, float pointerX, bool steersRight)
    {
        using var host = Host();
        var input = host.Engine.AddSystem(new InputSystem(host.Engine));
        host.Engine.AddSystem(new Zorvan.Platform.UI.UiSystem(host.Engine, input));
        var car = Car(host.Engine);
        car.overrideInputs = false;
        var settings = VehicleSettings.Of(host.Engine);
        (settings.steeringDevice, settings.mobileController) = (device, method);
        input.Simulated.MovePointer(new Vector2(pointerX, 300));
        host.Step(60);
        // The pointer is (1152 - 640) / 640 = 0.8 of the way from the centre to the right edge,
        // and the accepted range surrounds that.
        if (steersRight) Assert.InRange(car.steerInput, 0.7f, 0.85f);
        else Assert.Equal(0f, car.steerInput);
    }

    /// <summary>
    /// The feel follows from the settings alone, so no car or step is needed. The first two rows
    /// set a method other than the expected feel, which shows that the device overrides it; only
    /// Screen passes the method through.
    /// </summary>
    [Theory]
    [InlineData(SteeringDevice.Keyboard, MobileSteering.Joystick, MobileSteering.TouchButtons)]
    [InlineData(SteeringDevice.Gamepad, MobileSteering.TouchButtons, MobileSteering.Joystick)]
    [InlineData(SteeringDevice.Screen, MobileSteering.SteeringWheel, MobileSteering.SteeringWheel)]
    public void The_keys_feel_like_buttons_a_gamepad_like_the_joystick_and_the_screen_like_its_method(SteeringDevice device, MobileSteering method, MobileSteering feel)
    {
        using var host = Host();
        var settings = VehicleSettings.Of(host.Engine);
        (settings.steeringDevice, settings.mobileController) = (device, method);
        Assert.Equal(feel, SteeringFeel.FeelOf(settings));
    }

    [Fact]
    public void A_pointer_drag_orbits_the_driving_camera()
    {
        using var host = Host();
        var input = host.Engine.AddSystem(new InputSystem(host.Engine));
        var car = Car(host.Engine);
        var camera = new GameObject(host.Engine, "camera").AddComponent<VehicleCamera>();
        camera.SetTarget(car);
        input.Simulated.MovePointer(new Vector2(400, 300));
        input.Simulated.SetPointerDown(true);
        // The press is seen at 400 before the pointer moves, so the drag starts there and the
        // later move to 500 counts as 100 pixels.
        host.Step(2);
        input.Simulated.MovePointer(new Vector2(500, 300));
        host.Step(1);
        Assert.Equal(100f * camera.dragSensitivity, camera.orbitYaw, 2);
    }
}
