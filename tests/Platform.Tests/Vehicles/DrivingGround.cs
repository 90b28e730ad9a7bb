/*
 * Supplies the vehicle tests with a stage: a headless host with flat ground, cars that take their
 * inputs from code, walls and a closed path of waypoints. A test creates the host first, because
 * the car and wall builders need its engine, and disposes it at the end. A frame lasts 0.02 s, so
 * 50 steps are one second.
 */
using System.Numerics;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Platform.Tests.Vehicles;

/// <summary>A flat test ground where one frame is one physics step, and cars driven by code.</summary>
internal static class DrivingGround
{
    public static HeadlessHost Host()
    {
        var host = new HeadlessHost(0.02f);
        host.Engine.ThrowOnErrors = true;
        var ground = new GameObject(host.Engine, "ground");
        // The box is 1 thick and centred at −0.5, which puts its top surface at y = 0.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(3000, 1, 3000);
        return host;
    }

    public static VehicleController Car(Engine engine, VehicleMeasures? measures = null, Vector3 at = default, float headingDegrees = 0)
    {
        var car = VehicleRig.Build(engine, "car", at, Transform.FromEuler(new Vector3(0, headingDegrees, 0)), measures);
        // This lets tests drive by writing gasInput, steerInput and handbrakeInput.
        car.overrideInputs = true;
        return car;
    }

    public static GameObject Wall(Engine engine, Vector3 center, Vector3 size)
    {
        var wall = new GameObject(engine, "wall");
        wall.transform.position = center;
        wall.AddComponent<BoxCollider>().size = size;
        return wall;
    }

    /// <summary>Full throttle until the car reaches <paramref name="kmh"/>, then off the pedal.</summary>
    public static void SpeedUp(HeadlessHost host, VehicleController car, float kmh)
    {
        car.gasInput = 1;
        // The limit of 1500 steps is 30 s of simulated time, and missing it throws so that a test
        // never goes on at the wrong speed.
        if (!host.StepUntil(() => car.speed >= kmh, 1500)) throw new InvalidOperationException($"the car never reached {kmh} km/h (at {car.speed:F1})");
        car.gasInput = 0;
    }

    /// <summary>A closed loop: two 200 m straights joined by 40 m-radius half circles, driven anticlockwise from above.</summary>
    public static List<Vector3> Loop(Vector3 offset = default)
    {
        var points = new List<Vector3>();
        void Arc(Vector3 centre, float from, float to)
        {
            // Both ends are included, giving seven points 30° apart. An angle of 0 points along +Z
            // and π/2 along +X.
            for (int i = 0; i <= 6; i++)
            {
                float a = from + (to - from) * i / 6;
                points.Add(offset + centre + new Vector3(MathF.Sin(a) * 40f, 0, MathF.Cos(a) * 40f));
            }
        }
        // The first arc runs from (0, 0, 100) over (40, 0, 140) to (80, 0, 100), the second from
        // (80, 0, −100) back to (0, 0, −100). The straights have no points of their own, and the
        // first point isn't repeated, so whoever follows the path must close it from the last
        // point to the first.
        Arc(new Vector3(40, 0, 100), -MathF.PI / 2, MathF.PI / 2);
        Arc(new Vector3(40, 0, -100), MathF.PI / 2, 3 * MathF.PI / 2);
        return points;
    }

    /// <summary>
    /// Gives degrees from −180 to 180, with 0 along +Z and 90 along +X.
    /// </summary>
    public static float Heading(VehicleController car) => MathF.Atan2(car.transform.forward.X, car.transform.forward.Z) * 180f / MathF.PI;
}
