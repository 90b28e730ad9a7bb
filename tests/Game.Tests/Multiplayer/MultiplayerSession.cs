/*
 * Runs several complete headless games in one process and links them over loopback sockets, so
 * that tests can compare what different players see. A session creates the players, starts one as
 * host and others as clients, and steps their engines in turn on the calling thread. On
 * connecting, a manager reads its own profile into a SavedCarLook and sends it; the server's
 * handler builds a car from that record and fills its networked fields. Tests move the games on
 * through Until or Run, and dispose the session to dispose its players.
 */
using System.Diagnostics;
using System.Numerics;
using Zorvan.Content;
using Zorvan.Game.Tests.Support;
using Zorvan.Garage;
using Zorvan.Multiplayer;
using Zorvan.Platform;
using Zorvan.Platform.Networking;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Multiplayer;

/// <summary>What a joining player's saved keys say about the car it drives (a small stand-in for the real creation message).</summary>
internal readonly record struct SavedCarLook(string? Name, string? CarId, int Slot, Color Body, float BodyReflection, int Rim, Color RimColor,
    Color Window, int FrontLight, List<string>? Cards) : INetRecord<SavedCarLook>
{
    /// <summary>
    /// Must write the fields in the order Read takes them, because values are matched by position.
    /// Swapping Slot and Rim here would still compile, as both are ints, and would give the car the
    /// wrong rim.
    /// </summary>
    public void Write(NetWriter w)
    {
        w.WriteText(Name); w.WriteText(CarId); w.WriteInt(Slot); w.WriteColor(Body); w.WriteFloat(BodyReflection);
        w.WriteInt(Rim); w.WriteColor(RimColor); w.WriteColor(Window); w.WriteInt(FrontLight);
        NetCodec<List<string>?>.Write(w, Cards);
    }

    /// <summary>
    /// Relies on C# evaluating arguments from left to right, so the nested reads consume the values
    /// in the order Write put them.
    /// </summary>
    public static SavedCarLook Read(NetReader r) => new(r.ReadText(), r.ReadText(), r.ReadInt(), r.ReadColor(), r.ReadFloat(),
        r.ReadInt(), r.ReadColor(), r.ReadColor(), r.ReadInt(), NetCodec<List<string>?>.Read(r));

    /// <summary>
    /// Reads the car id and slot first, because the other car keys are built from that pair. The
    /// card list does not come from the profile: it is fixed to "ABS", which the tests recognise by
    /// the controller's ABS flag.
    /// </summary>
    public static SavedCarLook FromProfile(PrefsStore prefs)
    {
        var car = prefs.GetString(SaveKeys.MyCurrentCar_Id);
        int slot = prefs.GetInt(SaveKeys.MyCurrentCar_PosId);
        string Key(string prefix) => SaveKeys.PerCar(prefix, car, slot);
        return new(prefs.GetString(SaveKeys.PlayerName), car, slot, prefs.GetColor(Key(SaveKeys._CarBodyColor)), prefs.GetFloat(Key(SaveKeys._CarBodyColorReflection)),
            prefs.GetInt(Key(SaveKeys._CarRim)), prefs.GetColor(Key(SaveKeys._CarRimColor)), prefs.GetColor(Key(SaveKeys._CarWindowColor)),
            prefs.GetInt(Key(SaveKeys._CarFrontLight)), ["ABS"]);
    }
}

/// <summary>A test scene's network manager: every client sends its saved look on connecting and the server creates its car from it.</summary>
internal sealed class CarSpawningManager : NetworkManager
{
    public CarSpawningManager(Engine engine, NetworkSettings settings) : base(engine, settings)
    {
        foreach (var template in NetworkCarTemplates.All(GameContent.Of(engine).Cars)) RegisterTemplate(template);
    }

    public override void OnStartServer() => RegisterServerHandler<SavedCarLook>(CreateCar);

    public override void OnClientConnect() => SendToServer(SavedCarLook.FromProfile(Engine.GetSystem<PrefsStore>()!));

    private void CreateCar(NetworkConnection conn, SavedCarLook look)
    {
        // A connection that already has its player object keeps it, so a second look from the same
        // player makes no second car.
        if (conn.identity is not null) return;
        var cars = GameContent.Of(Engine).Cars;
        // A missing or unknown id falls back to the catalogue's first car. The record below
        // therefore takes its id from the model found, not from the look.
        var model = cars.Find(look.CarId ?? "") ?? cars.Cars[0];
        // Spaces the cars ten units apart along X by connection id, for example id 2 at x = 20, so
        // they do not start inside each other.
        var go = Instantiate(NetworkCarTemplates.For(model), new Vector3(conn.connectionId * 10f, 0.1f, 0), Quaternion.Identity);
        var record = go.GetComponent<CarDB_Input>()!;
        record.Car_ID = model.Car_ID;
        record.Car_PosId = look.Slot;
        var data = go.GetComponent<Player_NetworkData>()!;
        data.Player_Name.Value = look.Name ?? "";
        data.PLayer_Color.Value = look.Body;
        data.PLayer_ColorReflction.Value = look.BodyReflection;
        data.PLayer_RimID.Value = look.Rim;
        data.PLayer_RimColor.Value = look.RimColor;
        data.PLayer_WindowColor.Value = look.Window;
        data.PLayer_FrontLight.Value = look.FrontLight;
        data.Player_LavazemiItems.Value = look.Cards;
        // Comes last so that the car already carries its saved look when it becomes the
        // connection's player object.
        AddPlayerForConnection(conn, go);
    }
}

/// <summary>The driving scene's smoke templates as the car record asks for them.</summary>
internal sealed class SmokeEffects : Behaviour, IDodzaEffects
{
    public Template? Dodza_Prefab { get; } = new("Smoke", go => go.AddComponent<ParticleSystem>());
    /// <summary>
    /// With no network template and an empty SpawnToClients, smoke objects come from each game's
    /// local template.
    /// </summary>
    public Template? NetworkDodza_Prefab => null;
    public bool IsMultiplayerServer => false;
    public void SpawnToClients(GameObject effect) { }
}

/// <summary>One player: a headless game with its own profile and network manager, a floor and the smoke templates.</summary>
internal sealed class Player : IDisposable
{
    public Player(NetworkSettings settings)
    {
        Game = new GameHost();
        Net = Game.Engine.AddSystem(new CarSpawningManager(Game.Engine, settings));
        var floor = new GameObject(Game.Engine, "Floor").AddComponent<BoxCollider>();
        floor.size = new Vector3(2000, 1, 2000);
        // A box one unit high centred at -0.5 has its top at y = 0, just under the cars' starting
        // height of 0.1.
        floor.center = new Vector3(0, -0.5f, 0);
        new GameObject(Game.Engine, "Effects").AddComponent<SmokeEffects>();
    }

    public GameHost Game { get; }
    public CarSpawningManager Net { get; }
    public PrefsStore Prefs => Game.Prefs;

    /// <summary>Saves a look for the profile's current car.</summary>
    public void SaveLook(string name, string car, Color body, int rim, Color rimColor, Color window, int frontLight)
    {
        Prefs.SetString(SaveKeys.PlayerName, name);
        Prefs.SetString(SaveKeys.MyCurrentCar_Id, car);
        // Must be the same slot as in Key below, since FromProfile builds its keys from the slot
        // saved here.
        Prefs.SetInt(SaveKeys.MyCurrentCar_PosId, 0);
        string Key(string prefix) => SaveKeys.PerCar(prefix, car, 0);
        Prefs.SetColor(Key(SaveKeys._CarBodyColor), body);
        Prefs.SetFloat(Key(SaveKeys._CarBodyColorReflection), 0.3f);
        Prefs.SetInt(Key(SaveKeys._CarRim), rim);
        Prefs.SetColor(Key(SaveKeys._CarRimColor), rimColor);
        Prefs.SetColor(Key(SaveKeys._CarWindowColor), window);
        Prefs.SetInt(Key(SaveKeys._CarFrontLight), frontLight);
    }

    public Player_NetworkData[] Cars => Game.Engine.FindObjectsOfType<Player_NetworkData>();
    /// <summary>
    /// Throws until this game has its own car, so wait for the cars to arrive before using it.
    /// </summary>
    public Player_NetworkData Own => Cars.Single(c => c.isLocalPlayer);
    /// <summary>
    /// Net ids are shared between the games, so an id taken from one player finds the matching copy
    /// in another.
    /// </summary>
    public Player_NetworkData CarOf(uint netId) => Cars.Single(c => c.netId == netId);

    public void Dispose() => Game.Dispose();
}

/// <summary>A host and clients in one process, each with its own engine and profile, on real loopback sockets.</summary>
internal sealed class MultiplayerSession : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so sessions do not compete for one; Join reads the
    /// real number from the host.
    /// </summary>
    public static NetworkSettings Settings => TestContent.Standard.Network with { Port = 0, LoopbackOnly = true };

    private readonly List<Player> players = new();

    public Player Add(NetworkSettings? settings = null)
    {
        var player = new Player(settings ?? Settings);
        players.Add(player);
        return player;
    }

    /// <summary>
    /// The callback runs before the start because the look is read from the profile on connecting;
    /// a look saved later would miss the car's creation.
    /// </summary>
    public Player Host(Action<Player>? beforeStart = null)
    {
        var host = Add();
        beforeStart?.Invoke(host);
        Assert.True(host.Net.StartHost());
        return host;
    }

    /// <summary>
    /// Needs a started host, whose listening port it reads. It returns before the client's car
    /// exists, so callers wait with Until.
    /// </summary>
    public Player Join(Player host, Action<Player>? beforeStart = null)
    {
        var client = Add();
        beforeStart?.Invoke(client);
        Assert.True(client.Net.StartClient("127.0.0.1", host.Net.listeningPort));
        return client;
    }

    public void StepAll()
    {
        foreach (var p in players) p.Game.Step();
    }

    /// <summary>
    /// Tests the condition before stepping, so one that already holds costs no step. The limit is
    /// real time, not game time, and a timeout fails with the last ten log lines of each player,
    /// numbered in the order they were added.
    /// </summary>
    public void Until(Func<bool> condition, string what, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
                Assert.Fail($"timed out waiting for {what}; logs:\n" + string.Join("\n", players.Select((p, i) => $"player {i}: " + string.Join(" | ", p.Game.Engine.Log.Lines.TakeLast(10)))));
            StepAll();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps every player for <paramref name="seconds"/> of game time, giving the sockets real time as it goes.</summary>
    public void Run(float seconds)
    {
        // Counts sixty steps to a second and rounds up: 0.5 gives 30 steps, 0.01 gives one and 0
        // gives none.
        for (int frames = (int)MathF.Ceiling(seconds * 60); frames > 0; frames--)
        {
            StepAll();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        foreach (var p in players) p.Dispose();
    }
}
