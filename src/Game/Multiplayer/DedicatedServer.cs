using System.Globalization;
using Zorvan.Platform.Networking;
using Zorvan.Platform.Prefs;
using Zorvan.Shell;
using Zorvan.Platform.Scenes;

namespace Zorvan.Multiplayer;

/// <summary>
/// A server only, with nobody at this machine: it starts the server as soon as the multiplayer
/// city stands, answers LAN searches, and writes a line each minute with the players and the
/// traffic. A server that cannot listen stops the program (<see cref="failed"/>).
/// </summary>
public sealed class DedicatedServer : Behaviour
{
    public const float StatusSeconds = 60f;

    private MultiplayerNetwork network = null!;
    private float nextStatusAt;
    private NetTraffic lastTraffic;

    /// <summary>The server could not be started (its port is taken, say).</summary>
    public bool failed { get; private set; }
    public int port => network.manager.port;

    /// <summary>The server's profile: none of a player's, only the multiplayer mode handed over.</summary>
    public static PrefsStore Profile()
    {
        var prefs = PrefsStore.InMemory();
        prefs.SetInt(SaveKeys.GameMode, GameModes.Multiplayer);
        return prefs;
    }

    protected override void Start()
    {
        network = GetComponent<MultiplayerNetwork>()!;
        var manager = network.manager;
        if (!manager.StartServer())
        {
            failed = true;
            engine.Log.Error($"Dedicated server: could not listen on port {manager.port}");
            engine.Quit();
            return;
        }
        network.networkDiscovery.AdvertiseServer(manager);
        engine.Log.Info($"Dedicated server listening on port {manager.listeningPort} ({manager.transportDescription})");
        nextStatusAt = Time.unscaledTime + StatusSeconds;
    }

    protected override void Update()
    {
        if (failed || Time.unscaledTime < nextStatusAt) return;
        nextStatusAt += StatusSeconds;
        var traffic = network.manager.serverTraffic;
        double sent = (traffic.BytesSent - lastTraffic.BytesSent) / 1024.0 / StatusSeconds;
        double received = (traffic.BytesReceived - lastTraffic.BytesReceived) / 1024.0 / StatusSeconds;
        lastTraffic = traffic;
        engine.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Dedicated server: {network.manager.connections.Count} players, {sent:F1} KB/s out, {received:F1} KB/s in"));
    }
}
