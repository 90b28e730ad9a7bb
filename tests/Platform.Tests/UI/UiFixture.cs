/*
 * Sets up what the interface tests share: a headless host, the input and interface systems, and a
 * canvas to put elements on. Tests queue pointer or key input on Sim, and stepping the host
 * carries it through to the widgets. The fixture owns the host, so a test must dispose it.
 */
using Xunit;
using System.Numerics;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Input;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Platform.Tests.UI;

/// <summary>A headless engine with input and the interface running, and one canvas.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 1280, float height = 720)
    {
        Host = new HeadlessHost();
        // With this set, an engine error fails the test instead of passing unnoticed.
        Host.Engine.ThrowOnErrors = true;
        Input = Host.Engine.AddSystem(new InputSystem(Host.Engine));
        Ui = Host.Engine.AddSystem(new UiSystem(Host.Engine, Input) { ScreenSize = new Vector2(width, height) });
        Canvas = UiFactory.CreateCanvas(Host.Engine, "Canvas");
    }

    public HeadlessHost Host { get; }
    public InputSystem Input { get; }
    public UiSystem Ui { get; }
    public Canvas Canvas { get; }
    public SimulatedInputSource Sim => Input.Simulated;

    public RectTransform Element(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size, bool withImage = true)
    {
        // A null parent means the canvas itself.
        var rt = UiFactory.CreateElement(name, parent ?? Canvas.transform);
        rt.Place(anchor, position, size);
        if (withImage) rt.gameObject.AddComponent<Image>();
        return rt;
    }

    /// <summary>Clicks at a window position and steps until the release has been handled.</summary>
    public void ClickAt(Vector2 screen)
    {
        Sim.QueueClick(screen);
        Host.Step(2);
    }

    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Sim.QueueDrag(from, to, frames);
        // Two steps beyond the drag's own frames let the release be handled before the test goes
        // on.
        Host.Step(frames + 2);
    }

    public void Dispose() => Host.Dispose();
}
