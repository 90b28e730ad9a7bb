using System.Numerics;
using Zorvan.Economy;
using Zorvan.Garage;
using Zorvan.Platform.Device;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Input;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Scenes;
using Zorvan.Shell;
using Zorvan.Game.Tests.Support;

namespace Zorvan.Game.Tests.Scenes;

/// <summary>
/// The garage scene built headless, with input and the interface running at 1280 × 720, on an
/// in-memory profile (or the caller's store) that the caller may fill before the scene starts, from the game's content or another.
/// The wall clock follows the system clock, or stands at <paramref name="clockStart"/> until moved.
/// The driving scene is an empty stand-in, so a start can load it.
/// </summary>
public sealed class MenuSceneFixture : IDisposable
{
    private readonly Zorvan.Content.GameContent? content;

    public MenuSceneFixture(Action<PrefsStore>? profile = null, Zorvan.Content.GameContent? content = null, DateTime? clockStart = null, PrefsStore? store = null)
    {
        this.content = content;
        Host = new HeadlessHost(clockStart: clockStart);
        Host.Engine.ThrowOnErrors = true;
        Input = Host.Engine.AddSystem(new InputSystem(Host.Engine));
        Ui = Host.Engine.AddSystem(new UiSystem(Host.Engine, Input) { ScreenSize = new Vector2(1280, 720) });
        Prefs = store ?? PrefsStore.InMemory();
        GameSetup.AddGameServices(Host.Engine, content ?? TestContent.Standard, Prefs);
        Reachability = Host.Engine.AddSystem(new Reachability());
        Adverts = Host.Engine.AddSystem(new SponsorAdverts(Host.Engine, (content ?? TestContent.Standard).Adverts.Timings));
        Links = Host.Engine.AddSystem(new LinkOpener(info => OpenedLinks.Add(info.ArgumentList[0]), Host.Engine.Log));
        Purchases = Host.Engine.AddSystem(new ConfirmedPurchases(Host.Engine.Log));
        profile?.Invoke(Prefs);
        MenuScene.Register(Host.Engine);
        Host.Engine.Scenes.Register(SceneNames.Game, EmptyScene);
        Host.Engine.Scenes.LoadScene(SceneNames.Menu);
        Host.Step(2);
        Objects = Host.Engine.FindObjectOfType<MenuSceneObjects>() ?? throw new InvalidOperationException("the garage scene did not load");
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public InputSystem Input { get; }
    public UiSystem Ui { get; }
    public PrefsStore Prefs { get; }
    public Reachability Reachability { get; }
    public SponsorAdverts Adverts { get; }
    public LinkOpener Links { get; }
    /// <summary>What the link opener was asked to open; nothing is started.</summary>
    public List<string> OpenedLinks { get; } = new();
    /// <summary>The store: its confirmation dialog is the game's, answered by tests through <see cref="ConfirmedPurchases.Pending"/>.</summary>
    public ConfirmedPurchases Purchases { get; }
    public MenuSceneObjects Objects { get; }
    public Menu_GameManager Garage => Engine.FindObjectOfType<Menu_GameManager>() ?? throw new InvalidOperationException("no garage controller");

    /// <summary>The garage started again on a copy of this profile, as after closing the game.</summary>
    public MenuSceneFixture Restarted(DateTime? clockStart = null, Action<PrefsStore>? meanwhile = null) => new(p =>
    {
        foreach (var (key, value) in Prefs.Entries)
        {
            switch (value.Kind)
            {
                case PrefsKind.Int: p.SetInt(key, value.Int); break;
                case PrefsKind.Float: p.SetFloat(key, value.Float); break;
                case PrefsKind.String: p.SetString(key, value.String); break;
                case PrefsKind.Color: p.SetColor(key, value.Color); break;
            }
        }
        meanwhile?.Invoke(p);
    }, content, clockStart);

    /// <summary>Whether a load of the driving scene has begun.</summary>
    public bool DrivingSceneLoading => Engine.Scenes.CurrentLoad?.SceneName == SceneNames.Game || Engine.Scenes.ActiveScene.name == SceneNames.Game;

    private static IEnumerable<float> EmptyScene(Scene scene)
    {
        yield break;
    }

    public void Dispose() => Host.Dispose();
}
