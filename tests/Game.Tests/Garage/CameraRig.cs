/*
 * Builds a small scene: a transparent drag area stretched over the canvas, a button on it, and a
 * camera whose controller orbits an empty target. The constructor steps the host once, so a test
 * receives a rig that has already run a frame. Tests then drive it through the UI host, aim at one
 * of the two screen points and dispose it at the end. The finger list is a replacement touch
 * source that a test hands to the controller itself.
 */
using System.Numerics;
using Zorvan.Garage;
using Zorvan.Platform;
using Zorvan.Platform.Input;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Game.Tests.Garage;

/// <summary>The garage camera over a full-screen drag area with one button on it, orbiting a point at the origin.</summary>
public sealed class CameraRig : IDisposable
{
    public readonly UiHost Ui = new();
    public readonly Camera_Controller Controller;
    public readonly Camera Camera;
    public readonly Button Button;

    public CameraRig(Action<Camera_Controller>? configure = null)
    {
        var area = UiFactory.CreateImage("TouchArea", Ui.Canvas.transform, Color.Clear);
        area.rectTransform.Stretch();
        area.gameObject.tag = Camera_Controller.DefaultDragAreaTag;
        Button = UiFactory.CreateButton("Shop", Ui.Canvas.transform, "shop", Color.White, Color.Black);
        Button.rectTransform.Place(new Vector2(0, 0), new Vector2(100, 60), new Vector2(160, 80));

        var target = new GameObject(Ui.Engine, "Target").transform;
        var go = new GameObject(Ui.Engine, "Main_Camera");
        Camera = go.AddComponent<Camera>();
        Controller = go.AddComponent<Camera_Controller>();
        Controller.target = target;
        Controller.Default_Rotation = new Vector3(10, 30, 0);
        Controller.Default_Position = new Vector3(-3, 2, -6);
        // Runs after the defaults above, so a test can override them, and before the first step,
        // so the controller's first frame already sees the test's values.
        configure?.Invoke(Controller);
        Ui.Host.Step();
    }

    public Vector2 OpenAreaPoint => new(900, 300);
    public Vector2 ButtonPoint => Button.rectTransform.ScreenCenter;

    public void Dispose() => Ui.Dispose();
}

/// <summary>Fingers set by the test, as a touch screen would report them.</summary>
public sealed class FakeTouches : ITouchInput
{
    public List<FingerTouch> Fingers { get; } = new();
    public int touchCount => Fingers.Count;
    public FingerTouch GetTouch(int index) => Fingers[index];
}
