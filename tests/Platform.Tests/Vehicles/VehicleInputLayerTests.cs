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
        input.Simulated.SetKey(Key.E, false);
        host.Step(20);
        Assert.Equal(1, car.currentGear);

        input.Simulated.SetKey(Key.L, true);
        host.Step(1);
        Assert.True(car.lowBeamHeadLightsOn);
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
        host.Step(2);
        input.Simulated.MovePointer(new Vector2(500, 300));
        host.Step(1);
        Assert.Equal(100f * camera.dragSensitivity, camera.orbitYaw, 2);
    }
}
