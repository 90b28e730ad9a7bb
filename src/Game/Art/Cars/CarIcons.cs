using System.Collections.Concurrent;
using System.Numerics;
using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Art.Cars;

/// <summary>
/// The car pictures on the garage and dealership buttons: each model rendered once, at start-up,
/// from a three-quarter front view on a transparent background. Without a GPU renderer (the
/// headless host) every picture is a blank placeholder of the same size.
/// </summary>
public static class CarIcons
{
    public const int Width = 384, Height = 216;
    /// <summary>The layer the picture camera sees alone.</summary>
    public const int Layer = 30;

    private static readonly ConcurrentDictionary<string, Sprite> icons = new();
    private static readonly ConcurrentDictionary<string, Texture2D> pictures = new();

    /// <summary>
    /// The picture of a model: one sprite per model, blank until the pictures are rendered, which
    /// fills it in place, so records and buttons made before then show the picture too.
    /// </summary>
    public static Sprite For(string carId) => icons.GetOrAdd(carId, _ => Sprite.FromPixels(Width, Height, new byte[Width * Height * 4]));

    public static bool IsRendered(string carId) => pictures.ContainsKey(carId);

    /// <summary>The rendered picture in memory (for saving or for other sprites), or none before rendering.</summary>
    public static Texture2D? PictureOf(string carId) => pictures.GetValueOrDefault(carId);

    /// <summary>Renders the pictures of every model not rendered yet (once per process), from a live scene (see <see cref="CarPictureMaker"/>).</summary>
    public static void RenderAll(Engine engine, CarCatalogue catalogue)
    {
        // Every scene that may be the first asks; only the first one renders.
        if (catalogue.Cars.All(c => pictures.ContainsKey(c.Car_ID))) return;
        if (engine.GetSystem<RenderSystem>() is not { HasGpu: true })
        {
            engine.Log.Info("Car pictures not rendered (no GPU renderer): blank placeholders");
            return;
        }
        var target = new RenderTexture(Width, Height) { name = "Car picture" };
        var rig = new GameObject(engine, "CarPictureRig", null);
        var camera = new GameObject(engine, "CarPictureCamera", rig.transform).AddComponent<Camera>();
        camera.targetTexture = target;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.Clear;
        camera.cullingMask = 1 << Layer;
        camera.fieldOfView = 24f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 60f;
        var key = new GameObject(engine, "CarPictureLight", rig.transform).AddComponent<Light>();
        key.type = LightType.Directional;
        key.intensity = 4f;
        key.transform.rotation = Transform.LookRotation(new Vector3(-0.5f, -0.8f, -0.6f), Vector3.UnitY);
        foreach (var car in catalogue.Cars)
        {
            if (pictures.ContainsKey(car.Car_ID)) continue;
            var picture = Render(engine, car, camera, target);
            pictures[car.Car_ID] = picture;
            For(car.Car_ID).SetPixels(picture.pixels);
        }
        rig.SetActive(false);
        rig.Destroy();
    }

    private static Texture2D Render(Engine engine, CarDefinition car, Camera camera, RenderTexture target)
    {
        var shape = car.Shape;
        var place = new Vector3(0, -500, 0);
        var go = engine.Instantiate(CarTemplates.For(car));
        go.transform.position = place;
        SetLayer(go.transform, Layer);
        float reach = MathF.Max(shape.Length, shape.Width * 2.2f);
        var centre = place + new Vector3(0, shape.Height * 0.42f, (shape.Wheelbase / 2 + shape.FrontOverhang - shape.Length / 2));
        camera.transform.position = centre + Vector3.Normalize(new Vector3(0.72f, 0.42f, 0.95f)) * reach * 1.9f;
        camera.transform.LookAt(centre);
        camera.Render();
        var picture = target.ReadPixels(engine.Log);
        go.SetActive(false);
        go.Destroy();
        return picture;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        foreach (var child in t.Children) SetLayer(child, layer);
    }
}
