using System.Numerics;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Input;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Scenes;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Scenes;

/// <summary>The garage scene built headless, with input and the interface running at 1280 × 720.</summary>
public sealed class MenuSceneFixture : IDisposable
{
    public MenuSceneFixture()
    {
        Host = new HeadlessHost();
        Host.Engine.ThrowOnErrors = true;
        Input = Host.Engine.AddSystem(new InputSystem(Host.Engine));
        Ui = Host.Engine.AddSystem(new UiSystem(Host.Engine, Input) { ScreenSize = new Vector2(1280, 720) });
        MenuScene.Register(Host.Engine);
        Host.Engine.Scenes.LoadScene(SceneNames.Menu);
        Host.Step(2);
        Objects = Host.Engine.FindObjectOfType<MenuSceneObjects>() ?? throw new InvalidOperationException("the garage scene did not load");
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public InputSystem Input { get; }
    public UiSystem Ui { get; }
    public MenuSceneObjects Objects { get; }

    public void Dispose() => Host.Dispose();
}
