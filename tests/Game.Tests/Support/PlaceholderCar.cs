using System.Numerics;
using Zorvan.Art.Worlds;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Game.Tests.Support;

/// <summary>
/// A drivable car with the traffic's plain saloon body, for tests that need a car of known size
/// without a profile: the kit's rig sized to the body, the painted body on it and a wheel under each arch.
/// </summary>
public static class PlaceholderCar
{
    public static readonly VehicleMeasures Measures = new()
    {
        bodySize = new Vector3(StreetCarModel.Width - 0.05f, 0.8f, StreetCarModel.Length - 0.1f),
        groundClearance = 0.25f,
        wheelbase = StreetCarModel.WheelBase,
        track = StreetCarModel.Track,
        wheelRadius = StreetCarModel.WheelRadius,
    };

    private static Mesh? body, wheel;

    public static VehicleController Build(Engine engine, string name, WorldPose pose, Color paint, WorldMaterials materials)
    {
        var car = VehicleRig.Build(engine, name, pose.position + Vector3.UnitY * 0.05f, pose.rotation, Measures);
        body ??= StreetCarModel.Build(withWheels: false);
        wheel ??= StreetCarModel.BuildWheel();
        var lamps = StreetCarModel.Lamps();
        var model = new GameObject("Body", car.transform).AddComponent<MeshRenderer>();
        model.mesh = body;
        model.materials = StreetCarModel.Materials(StreetCarModel.Paint(paint), materials, lamps);
        foreach (var w in car.wheels)
        {
            if (w.wheelModel is null) continue;
            var mesh = new GameObject("Wheel", w.wheelModel).AddComponent<MeshRenderer>();
            mesh.mesh = wheel;
            mesh.materials = [materials.Painted];
            // The rim faces outwards on both sides.
            if (car.transform.InverseTransformPoint(w.transform.position).X < 0)
                mesh.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }
        return car;
    }
}
