using System.Globalization;
using System.Numerics;
using Zorvan.Content;
using Zorvan.Garage;
using Zorvan.Platform.Networking;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.UI;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Multiplayer;

/// <summary>
/// The game's network manager. A client sends its <see cref="PlayerCreateMessage"/> as soon as its
/// connection stands (a host's own client too, through the same path); the server checks it, builds
/// the player's car at a free start point, fills its <see cref="Player_NetworkData"/> and hands it
/// to that player, and the layer spawns it on every client.
/// </summary>
public sealed class MMONetworkManager : NetworkManager
{
    /// <summary>A start point with a car closer than this is passed over for the next one.</summary>
    public const float StartClearance = 3f;

    private readonly CreationMessageCheck check;

    public MMONetworkManager(Engine engine, NetworkSettings settings) : base(engine, settings)
    {
        var content = GameContent.Of(engine);
        check = CreationMessageCheck.Of(content);
        foreach (var template in NetworkCarTemplates.All(content.Cars)) RegisterTemplate(template);
        playerPrefab = spawnPrefabs[0];
    }

    /// <summary>The spawnable car templates, copied from the layer's list when a player is created.</summary>
    public Template[] Network_Cars = [];
    /// <summary>The multiplayer status panel; hiding the interface fades it with the other panels.</summary>
    public CanvasGroup? StatusLabels;

    /// <summary>Raised on a client whose connection to the server ended, whoever ended it.</summary>
    public event Action? ClientDisconnected;

    public override void OnStartServer()
    {
        base.OnStartServer();
        RegisterServerHandler<PlayerCreateMessage>(OnCreatePLayer);
    }

    public override void OnClientConnect()
    {
        base.OnClientConnect();
        SendToServer(PlayerCreateMessage.FromProfile(PrefsStore.Of(Engine)));
    }

    public override void OnClientDisconnect()
    {
        base.OnClientDisconnect();
        ClientDisconnected?.Invoke();
    }

    public override void OnServerDisconnect(NetworkConnection conn)
    {
        if (conn.identity?.GetComponent<Player_NetworkData>() is { } car) Log.Info($"Player '{car.Player_Name.Value}' left ({conn})");
        base.OnServerDisconnect(conn);
    }

    /// <summary>Builds the sender's car from its message, once per connection.</summary>
    public void OnCreatePLayer(NetworkConnection conn, PlayerCreateMessage message)
    {
        if (conn.identity is not null)
        {
            Log.Error($"Ignored a second PlayerCreateMessage from {conn}: it has its car");
            return;
        }
        Network_Cars = spawnPrefabs.ToArray();
        Log.Info("Registered spawnable prefabs: " + string.Join(", ", Network_Cars.Select(t => t.Name)));
        var (model, m) = check.Check(message, out var changed);
        if (changed.Count > 0) Log.Info($"The car of {conn} was sent with values it cannot have, set to the model's own: {string.Join("; ", changed)}");

        var template = Network_Cars.FirstOrDefault(t => t == NetworkCarTemplates.For(model)) ?? Network_Cars[0];
        var start = FreeStartPosition();
        var car = Instantiate(template, start?.position ?? Vector3.Zero, start?.rotation ?? Quaternion.Identity);
        var controller = car.GetComponent<VehicleController>()!;
        controller.useDamage = false;
        var record = car.GetComponent<CarDB_Input>()!;
        record.Car_ID = m._PlayerCarID!;
        record.Car_PosId = m._PlayerCarPosId;
        Fill(car.GetComponent<Player_NetworkData>()!, m);
        controller.rigid.constraints = RigidbodyConstraints.None;
        controller.useDamage = false;
        controller.StartEngine();
        car.name = string.Format(CultureInfo.InvariantCulture, "{0} [connId={1}]", playerPrefab!.Name, conn.connectionId);
        AddPlayerForConnection(conn, car);
        Log.Info($"Player '{m._PlayerName}' joined with {m._PlayerCarID} ({conn})");
    }

    /// <summary>The synchronised look in the design's order; on a host each hook runs as its field is set.</summary>
    private static void Fill(Player_NetworkData data, PlayerCreateMessage m)
    {
        data.Player_Name.Value = m._PlayerName ?? "";
        data.PLayer_Color.Value = m._CarBodyColor;
        data.PLayer_ColorReflction.Value = m._CarBodyColor_Ref;
        data.PLayer_RimID.Value = m._CarRimID;
        data.PLayer_FrontSuspention.Value = m._FrontSuspention;
        data.PLayer_RearSuspention.Value = m._RearSuspention;
        data.PLayer_Spoiler.Value = m._CarSpoilerID;
        data.PLayer_RimColor.Value = m._CarRimColor;
        data.PLayer_RimColorRefl.Value = m._CarRimColor_Ref;
        data.PLayer_FrontCamber.Value = m._FrontCamber;
        data.PLayer_RearCamber.Value = m._RearCamber;
        data.Player_PlateID.Value = m._CarPlate;
        data.Player_Plate_2Num.Value = m._CarPlate_2Num;
        data.Player_Plate_CityChar.Value = m._CarPlate_CityChar;
        data.Player_Plate_3Num.Value = m._CarPlate_3Num;
        data.Player_Plate_CityNum.Value = m._CarPlate_CityNum;
        data.PLayer_WindowColor.Value = m._CarWindowColor;
        data.PLayer_FrontLight.Value = m._CarFrontLightID;
        data.PLayer_RearLight.Value = m._CarRearLightID;
        data.PLayer_EngineTorque.Value = m._EngineTorque;
        data.PLayer_CarsSpeed.Value = m._CarsSpeed;
        data.PLayer_CarsBreak.Value = m._CarsBreak;
        data.PLayer_CarsSteer.Value = m._CarsSteer;
        data.Player_LavazemiItems.Value = m._ListOfLavazemiItems;
    }

    /// <summary>The layer's next start point, passing over any a car still stands on (one that has not driven off).</summary>
    private Transform? FreeStartPosition()
    {
        int points = Engine.FindObjectsOfType<NetworkStartPosition>().Length;
        Transform? first = null;
        for (int i = 0; i < points; i++)
        {
            var start = GetStartPosition();
            first ??= start;
            if (start is not null && !spawnedObjects.Any(o => Vector3.Distance(o.transform.position, start.position) < StartClearance)) return start;
        }
        return first;
    }

    /// <summary>The player objects of this machine's game: every networked car, its own included.</summary>
    public IEnumerable<Player_NetworkData> Cars => spawnedObjects.Select(o => o.GetComponent<Player_NetworkData>()).OfType<Player_NetworkData>();

    /// <summary>This machine's own car, once the server has handed it over; never another player's.</summary>
    public VehicleController? LocalPlayerCar =>
        connectionToServer?.identity is { IsDestroyed: false } own ? own.GetComponent<VehicleController>() : null;
}
