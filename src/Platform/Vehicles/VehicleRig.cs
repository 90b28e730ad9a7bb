using System.Numerics;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Vehicles;

/// <summary>The measures of a four-wheeled car for <see cref="VehicleRig.Build"/>.</summary>
public sealed record VehicleMeasures
{
    public float mass { get; init; } = 1350f;
    /// <summary>Width, height and length of the body box.</summary>
    public Vector3 bodySize { get; init; } = new(1.8f, 0.9f, 4.3f);
    /// <summary>Height of the body's underside above the ground at rest.</summary>
    public float groundClearance { get; init; } = 0.22f;
    public float wheelbase { get; init; } = 2.6f;
    public float track { get; init; } = 1.56f;
    public float wheelRadius { get; init; } = 0.34f;
    public float suspensionDistance { get; init; } = 0.2f;
    public float suspensionTarget { get; init; } = 0.5f;
    public float maxEngineTorque { get; init; } = 400f;
    public float topSpeed { get; init; } = 220f;
    public int gearCount { get; init; } = 6;
    public WheelDrive drive { get; init; } = WheelDrive.RWD;
}

/// <summary>
/// Builds a drivable car skeleton: a root with a body, a box collider, four wheels and their
/// (empty) wheel-model objects. The root's origin is on the ground between the wheels when the car
/// rests, so a car placed at a point on the road stands on it. Models are added under it later.
/// </summary>
public static class VehicleRig
{
    public static readonly string[] WheelNames = { "FrontLeft", "FrontRight", "RearLeft", "RearRight" };

    public static VehicleController Build(Engine engine, string name, Vector3 position, Quaternion rotation, VehicleMeasures? measures = null, Transform? parent = null)
    {
        measures ??= new VehicleMeasures();
        var root = new GameObject(engine, name, parent);
        root.transform.SetPositionAndRotation(position, rotation);
        var collider = root.AddComponent<BoxCollider>();
        collider.size = measures.bodySize;
        collider.center = new Vector3(0, measures.groundClearance + measures.bodySize.Y * 0.5f, 0);
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = measures.mass;

        // Suspension tops sit so that the wheel centre is one radius above the ground at rest.
        float anchorHeight = measures.wheelRadius + measures.suspensionDistance * measures.suspensionTarget;
        for (int i = 0; i < 4; i++)
        {
            bool front = i < 2, left = i % 2 == 0;
            var local = new Vector3((left ? -0.5f : 0.5f) * measures.track, anchorHeight, (front ? 0.5f : -0.5f) * measures.wheelbase);
            var wheelObject = new GameObject(WheelNames[i], root.transform);
            wheelObject.transform.localPosition = local;
            var model = new GameObject(WheelNames[i] + "Model", root.transform);
            model.transform.localPosition = local - new Vector3(0, measures.suspensionDistance * measures.suspensionTarget, 0);
            var wheel = wheelObject.AddComponent<WheelCollider>();
            wheel.radius = measures.wheelRadius;
            wheel.suspensionDistance = measures.suspensionDistance;
            wheel.suspensionSpring = wheel.suspensionSpring with { targetPosition = measures.suspensionTarget };
            wheel.canSteer = front;
            wheel.canHandbrake = !front;
            wheel.wheelModel = model.transform;
        }

        var controller = root.AddComponent<VehicleController>();
        controller.maxEngineTorque = measures.maxEngineTorque;
        controller.maxspeed = measures.topSpeed;
        controller.gears = Gear.Spread(measures.gearCount, measures.topSpeed);
        controller.FindWheels();
        controller.motor.SetDrivetrain(measures.drive);
        return controller;
    }
}
