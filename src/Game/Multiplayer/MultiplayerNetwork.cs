using Zorvan.Art.Worlds;
using Zorvan.Content;
using Zorvan.Platform.Networking;
using Zorvan.Platform.Scenes;

namespace Zorvan.Multiplayer;

/// <summary>
/// The networking of one visit to the multiplayer city: it plugs a <see cref="MMONetworkManager"/>
/// and a <see cref="NetworkDiscovery"/> into its engine when made, and takes them out again, with
/// every connection closed and every networked car gone, when it is destroyed (leaving the mode or
/// the scene). The LAN screen and the start points are its children and go with it.
/// </summary>
public sealed class MultiplayerNetwork : Behaviour
{
    public const string ObjectName = "NetworkManager";

    public MMONetworkManager manager { get; private set; } = null!;
    public NetworkDiscovery networkDiscovery { get; private set; } = null!;

    /// <summary>The template of the networking object; <see cref="ObjectName"/> is the name of what it makes.</summary>
    public static readonly Template Template = new(ObjectName, root => root.AddComponent<MultiplayerNetwork>());

    /// <summary>Networked cars in this game, this machine's own included (for scripts and the status line).</summary>
    public int carCount => manager.Cars.Count();
    /// <summary>Their players' names in order, joined with commas.</summary>
    public string playerNames => string.Join(",", manager.Cars.Select(c => c.Player_Name.Value).Order(StringComparer.Ordinal));

    protected override void Awake()
    {
        var settings = Settings(engine);
        manager = engine.AddSystem(new MMONetworkManager(engine, settings));
        networkDiscovery = engine.AddSystem(new NetworkDiscovery(engine, settings));
        LanScreen.Build(this);
    }

    /// <summary>The content's network settings, with what the command line chose.</summary>
    public static NetworkSettings Settings(Engine engine)
    {
        var settings = GameContent.Of(engine).Network;
        if (engine.GetSystem<MultiplayerOptions>() is not { } options) return settings;
        return settings with { Port = options.Port ?? settings.Port, LoopbackOnly = settings.LoopbackOnly || options.LoopbackOnly };
    }

    /// <summary>Start points in a grid behind each of the city's: the first players start side by side at the first one.</summary>
    public void PlaceStartPositions(IReadOnlyList<WorldPose> cityStarts, float laneWidth)
    {
        var rules = GameContent.Of(engine).Multiplayer;
        var holder = new GameObject("StartPositions", transform);
        int perPoint = rules.StartLanes * rules.StartRows;
        for (int point = 0; point < cityStarts.Count; point++)
            for (int slot = 0; slot < perPoint; slot++)
            {
                var start = cityStarts[point];
                int lane = slot % rules.StartLanes, row = slot / rules.StartLanes;
                var place = new GameObject($"Start{point}_{slot}", holder.transform).AddComponent<NetworkStartPosition>();
                place.transform.SetPositionAndRotation(start.position + start.right * (lane * laneWidth) - start.forward * (row * rules.StartRowSpacing), start.rotation);
            }
    }

    protected override void OnDestroy()
    {
        networkDiscovery.StopDiscovery(manager);
        manager.StopHost();
        engine.RemoveSystem(networkDiscovery);
        engine.RemoveSystem(manager);
    }
}
