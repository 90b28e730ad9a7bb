using Zorvan.Content;
using Zorvan.Demos;
using Zorvan.Economy;
using Zorvan.Platform.Device;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Settings;
using Zorvan.Shell;

namespace Zorvan.Scenes;

/// <summary>Makes an engine into the game: its services, the player's profile, the content and the scenes built from it.</summary>
public static class GameSetup
{
    /// <summary>Every scene a game can start in by name.</summary>
    public static readonly IReadOnlyList<string> Scenes =
        [SceneNames.Startup, SceneNames.Menu, SceneNames.Game, Showcase3D.SceneName, CarLineupScene.LineupName, CarLineupScene.LooksName];

    /// <param name="content">Read and checked before the engine was made (tests pass their own).</param>
    /// <param name="dataFolder">The player's data folder, where the game keeps what it makes once (the car pictures); none keeps nothing.</param>
    public static void Install(Engine engine, GameContent content, PrefsStore profile, bool window, string? dataFolder = null)
    {
        EngineServices.Install(engine, window);
        AddGameServices(engine, content, profile);
        if (dataFolder is not null) engine.AddSystem(new PlayerDataFolder(dataFolder));
        GraphicsQuality.Apply(engine);
        engine.RequireSystem<SponsorAdverts>().Timings = content.Adverts.Timings;
        SettingEffects.FollowWindowMode(engine, profile);
        engine.Scenes.Register(SceneNames.Startup, StartupScene.Build);
        engine.Scenes.Register(SceneNames.Game, GameScene.Build);
        MenuScene.Register(engine);
        Showcase3D.Register(engine);
        CarLineupScene.Register(engine);
    }

    /// <summary>The first scene the command line asks for exists: checked before a window opens.</summary>
    public static void CheckStart(GameContent content, string? scene, DemoChoice? demo)
    {
        if (scene is not null && !Scenes.Contains(scene)) throw new UsageException($"--scene: no scene named '{scene}' (choose {string.Join(", ", Scenes)})");
        if (demo is not null) DriveDemoScene.Check(content.Worlds, demo);
    }

    /// <summary>What every scene of the game reaches through its engine: the profile, the content and the wallet.</summary>
    public static void AddGameServices(Engine engine, GameContent content, PrefsStore profile)
    {
        engine.AddSystem(profile);
        engine.AddSystem(content);
        engine.AddSystem(new Wallet(profile));
    }

    /// <summary>Starts the game the way a player does (the start-up scene loads the garage), or in a named scene.</summary>
    public static void Start(Engine engine, string? scene = null)
    {
        var name = scene ?? SceneNames.Startup;
        if (!engine.Scenes.IsRegistered(name)) throw new UsageException($"--scene: no scene named '{name}'");
        engine.Scenes.LoadScene(name);
    }
}
