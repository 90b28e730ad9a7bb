using Zorvan.Platform.Audio;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Driving;

/// <summary>The main camera of a drive, and the ears: a wide lens that sees down the street, following its car from behind.</summary>
public static class ChaseCamera
{
    public static VehicleCamera Create(Engine engine, VehicleController? car = null)
    {
        var go = new GameObject(engine, "Main Camera") { tag = Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 58f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 480f;
        // The player hears the world from behind the car: other cars fade with distance.
        go.AddComponent<AudioListener>();
        var chase = go.AddComponent<VehicleCamera>();
        chase.SetTarget(car);
        return chase;
    }
}
