/*
 * Renders cars one at a time into an off-screen target and reads the pixels back as a texture. The
 * constructor sets up one camera and one light under a common rig; Render then places a car at a
 * fixed spot, aims the camera by the car's size, draws and removes the car. The target is reused
 * for each picture, so its pixels are read back before the next render. Dispose destroys the rig
 * and target, so no Render may follow it.
 */
using System.Numerics;
using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;

namespace Zorvan.Art.Cars;

/// <summary>The camera, key light and target the car pictures are rendered with, on a layer of their own far below the scene.</summary>
internal sealed class CarPictureStudio : IDisposable
{
    private static readonly Vector3 Place = new(0, -500, 0);

    private readonly Engine engine;
    private readonly GameObject rig;
    private readonly Camera camera;
    private readonly RenderTexture target = new(CarIcons.Width, CarIcons.Height) { name = "Car picture" };

    public CarPictureStudio(Engine engine)
    {
        this.engine = engine;
        rig = new GameObject(engine, "CarPictureRig", null);
        camera = new GameObject(engine, "CarPictureCamera", rig.transform).AddComponent<Camera>();
        camera.targetTexture = target;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.Clear;
        camera.cullingMask = 1 << CarIcons.Layer;
        camera.fieldOfView = 24f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 60f;
        var key = new GameObject(engine, "CarPictureLight", rig.transform).AddComponent<Light>();
        key.type = LightType.Directional;
        key.intensity = 4f;
        key.transform.rotation = Transform.LookRotation(new Vector3(-0.5f, -0.8f, -0.6f), Vector3.UnitY);
    }

    /// <summary>The picture of one model: a car made from its template for one frame's render, then destroyed.</summary>
    public Texture2D Render(CarDefinition car)
    {
        var shape = car.Shape;
        var go = engine.Instantiate(CarTemplates.For(car));
        go.transform.position = Place;
        // The camera culls everything but this layer, so a child left on another layer would be
        // missing from the picture.
        SetLayer(go.transform, CarIcons.Layer);
        float reach = MathF.Max(shape.Length, shape.Width * 2.2f);
        // The car's origin lies midway between the axles, so the Z term moves the aim to the
        // middle of the body's length.
        var centre = Place + new Vector3(0, shape.Height * 0.42f, shape.Wheelbase / 2 + shape.FrontOverhang - shape.Length / 2);
        // The distance is 1.9 times reach: a car 4.4 long and 1.8 wide has a reach of 4.4 (against
        // 3.96) and is seen from 8.36 away.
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

    public void Dispose()
    {
        // The rig may already have gone with its scene, but the target is not part of the rig and
        // is destroyed either way.
        if (!rig.IsDestroyed)
        {
            rig.SetActive(false);
            rig.Destroy();
        }
        target.Destroy();
    }
}
