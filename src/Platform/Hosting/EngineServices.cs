using System.Numerics;
using Zorvan.Platform.Audio;
using Zorvan.Platform.Device;
using Zorvan.Platform.Input;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.Platform.Hosting;

/// <summary>Plugs the engine services into an engine in the order the frame needs them.</summary>
public static class EngineServices
{
    /// <summary>
    /// Input first (polled at the frame's start), then audio and physics, then the interface, which draws after
    /// the 3D renderer, then the device's reachability, rewarded adverts, purchases, web requests and
    /// link opener. With <paramref name="window"/> the services use the real devices; without one, links are
    /// only logged.
    /// </summary>
    public static void Install(Engine engine, bool window)
    {
        var input = engine.AddSystem(new InputSystem(engine, window ? new RaylibInputSource() : null));
        engine.AddSystem(window ? AudioSystem.WithDevice(engine) : AudioSystem.Headless(engine));
        PhysicsSystem.Of(engine);
        engine.AddSystem(window
            ? new UiSystem(engine, input, new UiPainter(), () => new Vector2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()))
            : new UiSystem(engine, input));
        engine.AddSystem(new Reachability());
        engine.AddSystem(new SponsorAdverts(engine));
        engine.AddSystem(new ConfirmedPurchases(engine.Log));
        engine.AddSystem(new WebRequests());
        engine.AddSystem(window ? new LinkOpener(log: engine.Log) : LinkOpener.LogOnly(engine.Log));
        engine.AddSystem(Desktop.For(window));
    }
}
