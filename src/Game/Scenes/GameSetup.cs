using Zorvan.Economy;
using Zorvan.Platform.Device;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Shell;

namespace Zorvan.Scenes;

/// <summary>Makes an engine into the game: its services, the profile of the data folder and the three scenes.</summary>
public static class GameSetup
{
    public static void Install(Engine engine, string dataFolder, bool window)
    {
        engine.Log.OpenFile(Path.Combine(dataFolder, "zorvan.log"));
        EngineServices.Install(engine, window);
        engine.GetSystem<SponsorAdverts>()!.Timings = AdvertSettings.Standard.Timings;
        engine.AddSystem(PrefsStore.Open(dataFolder, engine.Log));
        engine.Scenes.Register(SceneNames.Startup, StartupScene.Build);
        engine.Scenes.Register(SceneNames.Game, GameScene.Build);
        Showcase3D.Register(engine);
        CarLineupScene.Register(engine);
        MenuScene.Register(engine);
    }

    /// <summary>Starts the game the way a player does (the start-up scene loads the garage), or in a named scene.</summary>
    public static void Start(Engine engine, string? scene = null)
    {
        var name = scene ?? SceneNames.Startup;
        if (!engine.Scenes.IsRegistered(name)) throw new ArgumentException($"no scene named '{name}'");
        engine.Scenes.LoadScene(name);
    }
}
