using Zorvan.Art.Cars;
using System.Numerics;
using Zorvan.Content;
using Zorvan.Garage;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Scenes;

/// <summary>
/// Builds the garage scene "1_Menu" over several frames: the showroom and the dealership hall around
/// the display stand, the two cameras, the canvas with the general interface, the top bar and every
/// screen, the messages, the loading screen and the audio service. The controllers that run the
/// garage find what was built on <see cref="MenuSceneObjects"/>.
/// </summary>
public static class MenuScene
{
    public const string CanvasName = "Canvas";
    public const float CameraDefaultDistance = 9.5f;
    public static readonly Vector3 CameraDefaultRotation = new(11f, 35f, 0f);
    public static readonly Vector3 DealershipCameraRotation = new(7f, -28f, 0f);
    public const float DealershipCameraDistance = 10.5f;
    /// <summary>
    /// Drag sensitivity and damping of the garage camera: a mouse drag across half the window turns
    /// the car about 135 degrees and the turn settles within half a second.
    /// </summary>
    public const float CameraDragSpeedX = 0.75f, CameraDragSpeedY = 1.5f, CameraDamping = 4f;
    /// <summary>How far the garage camera may look down on the car (degrees): never under the floor, never from straight above.</summary>
    public const float CameraPitchMin = 2f, CameraPitchMax = 38f;

    public static void Register(Engine engine) => engine.Scenes.Register(SceneNames.Menu, Build);

    private static IEnumerable<float> Build(Scene scene)
    {
        var engine = scene.engine;
        var content = GameContent.Of(engine);
        // Made first so its Start renders any missing car pictures before the garage fills its buttons
        // (the start-up scene has rendered them already unless the game started in the garage).
        var pictures = new GameObject(engine, "CarPictureMaker").AddComponent<CarPictureMaker>();
        var menu = new GameObject(engine, "Menu");
        var objects = menu.AddComponent<MenuSceneObjects>();

        var (_, carMount, target) = GarageScenery.DisplayStand(engine);
        objects.AllCars_Parrent = carMount;
        objects.MainGarage = GarageScenery.Showroom(engine);
        yield return 0.2f;

        objects.CarsShop_Garage = GarageScenery.DealershipHall(engine);
        objects.CarsShop_Garage.SetActive(false);
        var reflection = carMount.parent!.gameObject.GetComponent<StandReflection>()!;
        reflection.Sources = [.. reflection.Sources, Reflected(objects.MainGarage), Reflected(objects.CarsShop_Garage)];
        yield return 0.35f;

        var kit = new MenuKit(UiFactory.CreateCanvas(engine, CanvasName), content.MenuTexts, content.Style);
        objects.Canvas = kit.Canvas;
        var dragArea = MenuGeneralInterface.DragArea(kit, Camera_Controller.DefaultDragAreaTag);
        MenuGeneralInterface.Build(kit);
        yield return 0.5f;

        var anim = new GameObject("MenuAnimationManager", menu.transform).AddComponent<MenuAnimationManager>();
        anim.BackStack = menu.AddComponent<BackStack>();
        MenuFullScreens.Build(kit, anim);
        yield return 0.58f;
        MenuLevelScreens.Build(kit, anim, content);
        yield return 0.65f;

        MenuDialogs.Build(kit, anim);
        MenuGeneralInterface.TopBar(kit);
        // The tire shop shows the stock itself and dims the top bar with the rest.
        kit.Root.Find("Tire_MenuDialog")!.SetAsLastSibling();
        MenuDialogs.Tutorial(kit);
        yield return 0.8f;

        foreach (var name in SceneBinding.BindByName(anim, kit.Root)) engine.Log.Error($"Menu scene: no element '{name}' for the screen transitions");
        SceneBinding.BindByName(objects, kit.Root);
        objects.Animations = anim;
        (objects.Main_Camera, objects.GarageCamera) = GarageCamera(engine, target, dragArea);
        objects.CarsShop_Camera = DealershipCamera(engine, target);
        objects.Notifications = MenuServices.Notifications(menu);
        objects.Loading = MenuServices.Loading(engine);
        pictures.loadingScreen = objects.Loading;
        AudioService.Ensure(engine);
        yield return 0.9f;

        foreach (var done in MenuGarage.Build(kit, objects, menu.transform, content)) yield return 0.9f + 0.1f * done;
    }

    private static Transform Reflected(GameObject scenery) => scenery.transform.Find(GarageScenery.ReflectedName)!;

    /// <summary>The orbiting garage camera, looking at the stand from the front three-quarter.</summary>
    private static (GameObject, Camera_Controller) GarageCamera(Engine engine, Transform target, GameObject dragArea)
    {
        var go = new GameObject(engine, "Main_Camera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 120f;
        camera.clearFlags = CameraClearFlags.Skybox;
        var controller = go.AddComponent<Camera_Controller>();
        controller.target = target;
        controller.DragArea = dragArea;
        controller.Default_Rotation = CameraDefaultRotation;
        controller.DefaultDistance = CameraDefaultDistance;
        controller.Default_Position = Orbit(target.position, CameraDefaultRotation, CameraDefaultDistance);
        controller.distanceMin = 8f;
        controller.distanceMax = 11.5f;
        controller.yMinLimit = CameraPitchMin;
        controller.yMaxLimit = CameraPitchMax;
        controller.xSpeed = CameraDragSpeedX;
        controller.ySpeed = CameraDragSpeedY;
        controller.smoothTime = CameraDamping;
        controller.sceneryLayers = 1 << GarageScenery.SceneryLayer;
        camera.fieldOfView = controller.DefaultFieldOfView;
        go.transform.position = controller.Default_Position;
        go.transform.eulerAngles = CameraDefaultRotation;
        return (go, controller);
    }

    /// <summary>The dealership's fixed camera; off until the dealership opens.</summary>
    private static GameObject DealershipCamera(Engine engine, Transform target)
    {
        var go = new GameObject(engine, "CarsShop_Camera");
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 36f;
        camera.farClipPlane = 120f;
        go.transform.position = Orbit(target.position, DealershipCameraRotation, DealershipCameraDistance);
        go.transform.eulerAngles = DealershipCameraRotation;
        go.SetActive(false);
        return go;
    }

    /// <summary>Where an orbit at these angles (degrees) and distance puts a camera: behind the point along its view.</summary>
    public static Vector3 Orbit(Vector3 target, Vector3 eulerDegrees, float distance) =>
        target + Vector3.Transform(new Vector3(0, 0, -distance), Transform.FromEuler(eulerDegrees));
}
