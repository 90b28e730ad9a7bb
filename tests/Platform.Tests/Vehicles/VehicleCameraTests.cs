/*
 * Checks the chase camera's distance, aim, orbiting by drag, reset and handling of walls. Chase
 * creates a car and a camera that targets it, and BehindBy measures where the camera ended up
 * relative to the car's heading. The camera moves as the host steps, apart from ResetCamera, which
 * takes effect at once. Drags come from a fake source whose values the test sets by hand.
 */
using System.Numerics;
using Xunit;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;
using static Zorvan.Platform.Tests.Vehicles.DrivingGround;

namespace Zorvan.Platform.Tests.Vehicles;

internal sealed class FakeDrag : ICameraDragSource
{
    public bool IsDragging { get; set; }
    /// <summary>
    /// The value stays until the test changes it, so it is applied again at each step.
    /// </summary>
    public Vector2 DragDelta { get; set; }
}

public class VehicleCameraTests
{
    private static (VehicleController car, VehicleCamera camera) Chase(Engine engine)
    {
        var car = Car(engine);
        var camera = new GameObject(engine, "camera").AddComponent<VehicleCamera>();
        camera.SetTarget(car);
        return (car, camera);
    }

    /// <summary>
    /// Projects the offset from car to camera on the car's forward direction: positive is behind,
    /// near zero beside and negative in front.
    /// </summary>
    private static float BehindBy(VehicleController car, VehicleCamera camera) =>
        -Vector3.Dot(camera.transform.position - car.transform.position, car.transform.forward);

    [Fact]
    public void It_follows_behind_the_car_at_the_set_distance_looking_at_it()
    {
        using var host = Host();
        var (car, camera) = Chase(host.Engine);
        camera.followDistance = 5f;
        car.gasInput = 1;
        host.Step(150);
        // The range around 5 leaves room for the camera to lag while the car is still
        // accelerating.
        Assert.InRange(BehindBy(car, camera), 4f, 6.5f);
        var pivot = car.transform.position + Vector3.UnitY * camera.lookAtHeight;
        var towards = Vector3.Normalize(pivot - camera.transform.position);
        // A dot product above 0.999 means the aim is within about 2.6° of the point above the car.
        Assert.True(Vector3.Dot(camera.transform.forward, towards) > 0.999f);
        Assert.True(camera.transform.position.Y > pivot.Y);
    }

    [Fact]
    public void A_drag_swings_it_round_and_after_letting_go_it_returns_behind()
    {
        using var host = Host();
        var (car, camera) = Chase(host.Engine);
        var drag = new FakeDrag { IsDragging = true, DragDelta = new Vector2(30, 0) };
        camera.dragSource = drag;
        host.Step(10);
        // Ten steps of 30 add up to 300, and 90° from that is 0.3° per unit of drag.
        Assert.Equal(90f, camera.orbitYaw, 1);
        // Still dragging but not moving: the camera has to hold its angle here, and the way back
        // begins after the release.
        drag.DragDelta = Vector2.Zero;
        host.Step(30);
        Assert.True(BehindBy(car, camera) < 2f, "now beside the car");
        drag.IsDragging = false;
        host.Step(60);
        // After 1.2 s the camera isn't back yet, and after 3.6 s the yaw is exactly 0, not merely
        // close to it.
        Assert.NotEqual(0f, camera.orbitYaw);
        host.Step(120);
        Assert.Equal(0f, camera.orbitYaw);
        Assert.True(BehindBy(car, camera) > 6f);
    }

    [Fact]
    public void A_reset_puts_it_straight_behind_at_once()
    {
        using var host = Host();
        var (car, camera) = Chase(host.Engine);
        host.Step(5);
        // Turning the car on the spot leaves the camera in front of it, and one step isn't enough
        // to bring it round, which gives the reset something to correct.
        car.transform.rotation = Transform.FromEuler(new Vector3(0, 180, 0));
        host.Step(1);
        Assert.True(BehindBy(car, camera) < 0, "still on the old side");
        camera.ResetCamera();
        Assert.InRange(BehindBy(car, camera), 6.5f, 7f);
    }

    [Fact]
    public void A_wall_between_car_and_camera_pulls_the_camera_in()
    {
        using var host = Host();
        var (car, camera) = Chase(host.Engine);
        // The wall's near face is 3.3 m behind the car, well inside the usual distance of over 6
        // m, so the camera has to come in to keep its view.
        Wall(host.Engine, new Vector3(0, 2, -3.5f), new Vector3(10, 6, 0.4f));
        host.Step(30);
        Assert.InRange(BehindBy(car, camera), 1f, 3.4f);
    }
}
