using System.Numerics;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Input;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Game.Tests;

/// <summary>A headless engine with input and the interface running on a 1280 × 720 window, the game's content, and one canvas.</summary>
public sealed class UiHost : IDisposable
{
    public UiHost()
    {
        Host = new HeadlessHost();
        Host.Engine.ThrowOnErrors = true;
        Input = Host.Engine.AddSystem(new InputSystem(Host.Engine));
        Ui = Host.Engine.AddSystem(new UiSystem(Host.Engine, Input) { ScreenSize = new Vector2(1280, 720) });
        Host.Engine.AddSystem(Support.TestContent.Standard);
        Canvas = UiFactory.CreateCanvas(Host.Engine, "Canvas");
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public InputSystem Input { get; }
    public UiSystem Ui { get; }
    public Canvas Canvas { get; }
    public SimulatedInputSource Sim => Input.Simulated;

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over some frames and releases; steps until done.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Sim.QueueDrag(from, to, frames);
        Host.Step(frames + 2);
    }

    public void Dispose() => Host.Dispose();
}
