/*
 * Runs several players of the real driving scene in one process, so that tests can host and join
 * over loopback sockets. CityPlayer builds one engine with its own preferences, loads the scene
 * and exposes its objects; MultiplayerCity owns the players and steps them one after another. Time
 * moves only through StepAll, Until and Run, so a test starts or joins a game and then calls one
 * of these before it looks at the result. Disposing the city disposes its players.
 */
using System.Diagnostics;
using Zorvan.Driving;
using Zorvan.Game.Tests.Support;
using Zorvan.Multiplayer;
using Zorvan.Platform;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;
using Zorvan.Race;
using Zorvan.Scenes;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Multiplayer;

/// <summary>One player in the real driving scene in multiplayer mode: its own engine and profile, sockets on 127.0.0.1 only.</summary>
internal sealed class CityPlayer : IDisposable
{
    /// <summary>
    /// Options, scenes and preferences are set before LoadScene, since the city is built from them.
    /// The profile callback runs after the defaults and can therefore override them. Port 0 lets
    /// the system pick a free port, so players do not collide.
    /// </summary>
    public CityPlayer(string name, string car, Action<PrefsStore>? profile = null, bool dedicatedServer = false)
    {
        Game = new GameHost();
        Game.Engine.AddSystem(new MultiplayerOptions(Port: 0, DedicatedServer: dedicatedServer) { LoopbackOnly = true });
        Game.Engine.Scenes.Register(SceneNames.Game, GameScene.Build);
        Game.Engine.Scenes.Register(SceneNames.Menu, Garage);
        Prefs.SetInt(SaveKeys.GameMode, GameModes.Multiplayer);
        Prefs.SetString(SaveKeys.PlayerName, name);
        Prefs.SetString(SaveKeys.MyCurrentCar_Id, car);
        Prefs.SetInt(SaveKeys.MyCurrentCar_PosId, 0);
        profile?.Invoke(Prefs);
        Game.Engine.Scenes.LoadScene(SceneNames.Game);
        Game.Step(2);
    }

    /// <summary>
    /// Leaving the city needs a menu scene to arrive in, and one object is enough for that. As an
    /// iterator it creates the object only once the loader starts to enumerate it.
    /// </summary>
    private static IEnumerable<float> Garage(Scene scene)
    {
        new GameObject(scene.engine, "Garage");
        yield break;
    }

    public GameHost Game { get; }
    public Engine Engine => Game.Engine;
    public PrefsStore Prefs => Game.Prefs;
    /// <summary>
    /// These properties search the scene on each access, so after a reload they return the new
    /// objects and not the old ones.
    /// </summary>
    public Gameplay_LevelManager Level => Engine.FindObjectOfType<Gameplay_LevelManager>()!;
    public GameplayManager Gameplay => Engine.FindObjectOfType<GameplayManager>()!;
    public MultiplayerNetwork Network => Engine.FindObjectOfType<MultiplayerNetwork>()!;
    public MMONetworkManager Manager => Network.manager;
    public CanvasNetworkManagerHUD Hud => Engine.FindObjectOfType<CanvasNetworkManagerHUD>()!;
    /// <summary>
    /// The controls are inactive while no car is bound, so the search has to include inactive
    /// objects.
    /// </summary>
    public DrivingHud Controls => Engine.FindObjectOfType<DrivingHud>(includeInactive: true)!;
    public VehicleCamera Camera => Engine.FindObjectOfType<VehicleCamera>()!;
    public Player_NetworkData[] Cars => Engine.FindObjectsOfType<Player_NetworkData>();
    /// <summary>
    /// Null until the player's car has spawned; two local cars would throw.
    /// </summary>
    public Player_NetworkData? Own => Cars.SingleOrDefault(c => c.isLocalPlayer);
    public Player_NetworkData CarOf(string player) => Cars.Single(c => c.Player_Name.Value == player);
    public string ActiveScene => Engine.Scenes.ActiveScene.name;

    /// <summary>Joins <paramref name="host"/> by its port, as a server button would.</summary>
    public void Join(CityPlayer host)
    {
        // Takes the port the host really listens on, because its configured port is 0.
        Manager.port = host.Manager.listeningPort;
        Hud.OnClickStartClientButton();
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>Players in one process, stepped in turn with real time for the sockets between frames.</summary>
internal sealed class MultiplayerCity : IDisposable
{
    private readonly List<CityPlayer> players = new();

    public CityPlayer Add(string name, string car = "Toofan", Action<PrefsStore>? profile = null, bool dedicatedServer = false)
    {
        var player = new CityPlayer(name, car, profile, dedicatedServer);
        players.Add(player);
        return player;
    }

    public void StepAll()
    {
        foreach (var p in players) p.Game.Step();
        Thread.Sleep(1);
    }

    /// <summary>
    /// The condition is tested before the first step, so one that already holds costs no frame. The
    /// limit is real time, and a timeout reports the last eight log lines of each player.
    /// </summary>
    public void Until(Func<bool> condition, string what, double seconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
                Assert.Fail($"timed out waiting for {what}; logs:\n" + string.Join("\n", players.Select((p, i) => $"player {i}: " + string.Join(" | ", p.Engine.Log.Lines.TakeLast(8)))));
            StepAll();
        }
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) StepAll();
    }

    public void Dispose()
    {
        foreach (var p in players) p.Dispose();
    }
}
