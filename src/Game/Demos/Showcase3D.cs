using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Demos;

/// <summary>
/// A lit street used until the real scenes exist: asphalt with lane marks, kerbs, pavements,
/// buildings with window rows, street lamps, trees, a box car with exhaust smoke, sky and fog.
/// </summary>
public static class Showcase3D
{
    public const string SceneName = "Showcase";

    /// <summary>Where the car stands; the camera looks past it down the street.</summary>
    public static readonly Vector3 CarPosition = new(2.1f, 0, 6f);

    public static void Register(Engine engine) => engine.Scenes.Register(SceneName, Build);

    private static IEnumerable<float> Build(Scene scene)
    {
        BuildStreet(scene.engine);
        yield return 0.8f;
        ShowcasePanel.Build(scene.engine);
        yield return 1f;
    }

    /// <summary>Creates the street, the car, the lights and the camera in the scene being built.</summary>
    public static GameObject BuildStreet(Engine engine)
    {
        var root = new GameObject(engine, "Showcase");
        SetSky(engine);
        AddSun(root.transform);
        AddCamera(root.transform);
        ShowcaseStreet.Build(root.transform);
        ShowcaseBuildings.Build(root.transform, seed: 7);
        ShowcaseProps.Build(root.transform);
        var car = ShowcaseCar.Build(root.transform);
        car.transform.position = CarPosition;
        return root;
    }

    private static void SetSky(Engine engine)
    {
        var sky = RenderSettings.Of(engine);
        sky.skyColor = Color.FromHex("#3F6FB3");
        sky.horizonColor = Color.FromHex("#E6D8C4");
        sky.groundColor = Color.FromHex("#5A5650");
        sky.fogColor = Color.FromHex("#DDD2C1");
        sky.fogStartDistance = 45f;
        sky.fogEndDistance = 230f;
        sky.ambientIntensity = 0.75f;
    }

    private static void AddSun(Transform parent)
    {
        var sun = new GameObject("Sun", parent).AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = Color.FromHex("#FFE2BE");
        sun.intensity = 2.6f;
        sun.shadows = true;
        sun.transform.eulerAngles = new Vector3(50f, 25f, 0);
    }

    private static void AddCamera(Transform parent)
    {
        var go = new GameObject("Main Camera", parent) { tag = Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 420f;
        go.transform.position = CarPosition + new Vector3(-2.7f, 1.75f, -6.6f);
        go.transform.LookAt(CarPosition + new Vector3(-0.5f, 1.0f, 9f));
    }

    /// <summary>An object drawing one mesh with its materials, placed under <paramref name="parent"/>.</summary>
    internal static MeshRenderer Place(Transform parent, string name, Mesh mesh, Vector3 position, float yaw = 0, float scale = 1, params Material[] materials)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        go.transform.localEulerAngles = new Vector3(0, yaw, 0);
        go.transform.localScale = new Vector3(scale);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.materials = materials;
        return r;
    }
}
