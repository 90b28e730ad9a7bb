using System.Globalization;
using Zorvan.Content;
using Zorvan.Platform.Networking;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Race;
using Zorvan.Shell;
using Zorvan.UI;

namespace Zorvan.Multiplayer;

/// <summary>
/// The LAN screen: host, run a server only or join by address; search for servers and join one by
/// its button; while a game runs, a status line with one or two stop buttons. Its state is read from
/// the network manager every frame, and every frame it tells the level controller whether a game
/// runs, which shows the driving controls and binds this player's car. A game that ended without
/// the player stopping it (a lost connection, a host that quit, a join that never connected) brings
/// the start buttons back with a message.
/// </summary>
public sealed class CanvasNetworkManagerHUD : Behaviour
{
    public const string DiscoveredServersFormat = "Discovered Servers [{0}]:";
    public const string CancelConnectionAttempt = "Cancel Connection Attempt";

    private enum State { Idle, Connecting, Host, ServerOnly, Client }

    /// <summary>The servers found since the last search began, one entry per server identifier.</summary>
    public readonly Dictionary<long, DiscoveryAnswer> discoveredServers = new();
    public NetworkDiscovery? networkDiscovery;
    public MMONetworkManager? manager;
    public Gameplay_LevelManager? levelManager;
    public Text? discoveredServersLabel;
    public ScrollRect? serversScrollView;
    public Button? FindServers;
    /// <summary>A server's button: it has a child named "IP_Address" with a text.</summary>
    public Template? serverButton;
    public Button? ExitMenu_Btn;
    public Image? PlayerAvatar_Img;
    public Text? PlayerName;
    public GameObject? startButtonsGroup;
    public GameObject? statusLabelsGroup;
    public Button? startHostButton, startServerOnlyButton, startClientButton;
    public Button? mainStopButton;
    public Text? mainStopButtonText;
    public Button? secondaryStopButton;
    public Text? statusText;
    public InputField? inputNetworkAddress;

    /// <summary>The panel of the start buttons and the search, on show while no game runs.</summary>
    public GameObject? startPanel;
    public Button? searchLocalNetworkButton;
    /// <summary>The tick of "search the local network".</summary>
    public GameObject? searchLocalNetworkMark;
    /// <summary>Why the last game ended, or why a choice was refused.</summary>
    public Text? messageText;

    private State shown = State.Idle;
    private bool stoppedByPlayer;
    private TextTable texts = null!;
    private LocalSearchChoice localSearch = null!;

    /// <summary>Servers listed now (for scripts).</summary>
    public int discoveredServerCount => discoveredServers.Count;
    /// <summary>The player chose to search the whole local network, not only this machine.</summary>
    public bool searchLocalNetwork => localSearch.On;
    public string message => messageText?.text ?? "";

    protected override void Start()
    {
        texts = GameContent.Of(engine).GameTexts;
        levelManager ??= FindObjectOfType<Gameplay_LevelManager>();
        if (manager is not null && inputNetworkAddress is not null)
        {
            inputNetworkAddress.SetTextWithoutNotify(manager.networkAddress);
            inputNetworkAddress.onValueChanged.AddListener(text => manager.networkAddress = text);
        }
        startHostButton?.onClick.AddListener(OnClickStartHostButton);
        startServerOnlyButton?.onClick.AddListener(OnClickStartServerButton);
        startClientButton?.onClick.AddListener(OnClickStartClientButton);
        mainStopButton?.onClick.AddListener(OnClickMainStopButton);
        secondaryStopButton?.onClick.AddListener(OnClickSecondaryStopButton);
        FindServers?.onClick.AddListener(OnClickFindServersButton);
        searchLocalNetworkButton?.onClick.AddListener(OnClickSearchLocalNetworkButton);
        ExitMenu_Btn?.onClick.AddListener(() => levelManager?.Exit_MultiplayerMode());
        if (networkDiscovery is not null) networkDiscovery.ServerFound += OnDiscoveredServer;
        ShowPlayer();
        localSearch = new LocalSearchChoice(PrefsStore.Of(engine), LoopbackOnly);
        searchLocalNetworkMark?.SetActive(searchLocalNetwork);
        ShowCount();
        ShowIdle();
    }

    protected override void OnDestroy()
    {
        if (networkDiscovery is not null) networkDiscovery.ServerFound -= OnDiscoveredServer;
        if (startPanel is not null) FindObjectOfType<BackStack>()?.Closed(startPanel);
    }

    private bool LoopbackOnly => manager?.Policy.LoopbackOnly ?? NetworkAddressPolicy.ForcedByEnvironment;

    private void ShowPlayer()
    {
        var prefs = PrefsStore.Of(engine);
        if (PlayerName is not null) PlayerName.text = prefs.GetString(SaveKeys.PlayerName);
        var avatars = levelManager?.All_Avatars ?? [];
        // An index the list does not hold (an old save) shows the first avatar, as the garage does.
        int avatar = prefs.GetInt(SaveKeys.CurrentProfile_Id);
        if (PlayerAvatar_Img is not null && avatars.Count > 0) PlayerAvatar_Img.sprite = avatars[avatar >= 0 && avatar < avatars.Count ? avatar : 0];
    }

    // Every frame ---------------------------------------------------------------------------------

    protected override void Update()
    {
        if (manager is null) return;
        if (FindServers is not null) Widgets.LabelOf(FindServers).text = texts[networkDiscovery?.isSearching == true ? "multiplayerSearching" : "multiplayerFindServers"];
        if (manager.isServerActive || manager.isClientConnected)
        {
            Show(manager.isServerActive ? manager.isClientActive ? State.Host : State.ServerOnly : State.Client);
            if (levelManager is null) return;
            if (levelManager.CurrentNetwork_Player is null)
            {
                levelManager.CurrentNetwork_Player = manager.LocalPlayerCar;
                levelManager.IsRegisterNetworkPlayer();
            }
            levelManager.Multiplayer_OnConnected();
        }
        else
        {
            Show(manager.isClientActive ? State.Connecting : State.Idle);
            levelManager?.Multiplayer_OnDisConnected();
        }
    }

    private void Show(State state)
    {
        if (state == State.Idle)
        {
            if (shown != State.Idle) EndedGame(shown);
            return;
        }
        if (shown == State.Idle) StartedGame();
        shown = state;
        var m = manager!;
        string via = m.transportDescription;
        SetStatus(state switch
        {
            State.Connecting => "Connecting to " + m.networkAddress + "..",
            State.Host => string.Format(CultureInfo.InvariantCulture, "<b>Host</b>: running via {0}", via),
            State.ServerOnly => string.Format(CultureInfo.InvariantCulture, "<b>Server</b>: running via {0}", via),
            _ => string.Format(CultureInfo.InvariantCulture, "<b>Client</b>: connected to {0} via {1}", m.networkAddress, via),
        }, state switch
        {
            State.Connecting => CancelConnectionAttempt,
            State.ServerOnly => texts["multiplayerRemoveGroup"],
            _ => texts["multiplayerDisconnect"],
        }, secondary: state == State.Host);
    }

    private void SetStatus(string status, string mainStop, bool secondary)
    {
        if (statusText is not null) statusText.text = status;
        if (mainStopButtonText is not null) mainStopButtonText.text = mainStop;
        secondaryStopButton?.gameObject.SetActive(secondary);
    }

    private void StartedGame()
    {
        startButtonsGroup?.SetActive(false);
        startPanel?.SetActive(false);
        statusLabelsGroup?.SetActive(true);
        if (startPanel is not null) FindObjectOfType<BackStack>()?.Closed(startPanel);
        ShowMessage("");
    }

    /// <summary>Back to the start buttons; a game the player did not stop says why it ended.</summary>
    private void EndedGame(State was)
    {
        bool unasked = !stoppedByPlayer && was is State.Client or State.Connecting;
        ShowIdle();
        if (!unasked)
        {
            engine.Log.Info("Multiplayer game stopped");
            return;
        }
        ShowMessage(texts[was == State.Client ? "multiplayerLost" : "multiplayerNotConnected"]);
        engine.Log.Info($"Multiplayer game ended: {(was == State.Client ? "the connection was lost" : "no connection was made")}");
    }

    private void ShowIdle()
    {
        shown = State.Idle;
        stoppedByPlayer = false;
        statusLabelsGroup?.SetActive(false);
        startButtonsGroup?.SetActive(true);
        startPanel?.SetActive(true);
        if (startPanel is not null && ExitMenu_Btn is not null) FindObjectOfType<BackStack>()?.Opened(startPanel, ExitMenu_Btn);
    }

    private void ShowMessage(string text)
    {
        if (messageText is not null) messageText.text = text;
    }

    // Buttons -------------------------------------------------------------------------------------

    public void OnClickStartHostButton()
    {
        discoveredServers.Clear();
        RebuildList();
        if (manager!.StartHost()) networkDiscovery?.AdvertiseServer(manager);
    }

    public void OnClickStartServerButton()
    {
        discoveredServers.Clear();
        RebuildList();
        if (manager!.StartServer()) networkDiscovery?.AdvertiseServer(manager);
    }

    public void OnClickStartClientButton() => manager!.StartClient();

    /// <summary>Stops the client (a host's own, or the one connecting), or else the server; then the search and the advertising.</summary>
    public void OnClickMainStopButton()
    {
        stoppedByPlayer = true;
        if (manager!.isClientActive) manager.StopClient();
        else manager.StopServer();
        networkDiscovery?.StopDiscovery(manager);
    }

    /// <summary>Stops the whole host.</summary>
    public void OnClickSecondaryStopButton()
    {
        stoppedByPlayer = true;
        manager!.StopHost();
        networkDiscovery?.StopDiscovery(manager);
    }

    public void OnClickFindServersButton()
    {
        discoveredServers.Clear();
        networkDiscovery?.StartDiscovery(SearchTargets());
        ShowCount();
        RebuildList();
    }

    /// <summary>Joins a server found by the search; the search stops first.</summary>
    public void OnClickServerButton(DiscoveryAnswer server)
    {
        networkDiscovery?.StopDiscovery();
        // The address is the one the status line and a later join use.
        if (inputNetworkAddress is not null) inputNetworkAddress.text = server.uri.Host;
        else manager!.networkAddress = server.uri.Host;
        manager!.StartClient(server.uri);
    }

    /// <summary>Switches the search between this machine and the whole local network; refused while the machine is held to loopback.</summary>
    public void OnClickSearchLocalNetworkButton()
    {
        if (!localSearch.Toggle())
        {
            ShowMessage(texts["multiplayerLocalRefused"]);
            engine.Log.Info("Searching the local network refused: this run is held to 127.0.0.1");
            return;
        }
        searchLocalNetworkMark?.SetActive(searchLocalNetwork);
        ShowMessage("");
        if (networkDiscovery?.isSearching == true)
        {
            networkDiscovery.StopDiscovery();
            OnClickFindServersButton();
        }
    }

    /// <summary>This machine's ports from the content, and with the player's choice every host of the local network too.</summary>
    private IReadOnlyList<DiscoveryTarget> SearchTargets()
    {
        var content = GameContent.Of(engine);
        var mine = content.Network.DiscoveryTargets;
        if (!searchLocalNetwork) return mine;
        var (first, last) = content.Multiplayer.LocalSearchPorts;
        return [.. mine, .. LocalNetwork.SearchTargets(LocalNetwork.PrivateInterfaces(), first, last)];
    }

    /// <summary>Bound to the search's server-found event: one entry per server, an answer from a known one refreshes it.</summary>
    public void OnDiscoveredServer(DiscoveryAnswer info)
    {
        discoveredServers[info.serverId] = info;
        ShowCount();
        RebuildList();
    }

    public void PlaySound(string soundName) => AudioManager.Of(engine)?.PlaySfx_Sounds(soundName);

    private void ShowCount()
    {
        if (discoveredServersLabel is not null)
            discoveredServersLabel.text = string.Format(CultureInfo.InvariantCulture, DiscoveredServersFormat, discoveredServers.Count);
    }

    private void RebuildList()
    {
        if (serversScrollView?.content is not { } content || serverButton is null) return;
        foreach (var child in content.transform.Children.ToArray()) child.gameObject.Destroy();
        foreach (var server in discoveredServers.Values)
        {
            var button = serverButton.Instantiate(content.transform);
            button.name = $"Server_{server.EndPoint.Address}:{server.uri.Port}";
            if (FindDescendant(button.transform, "IP_Address")?.GetComponent<Text>() is { } address) address.text = server.EndPoint.Address.ToString();
            if (FindDescendant(button.transform, "Port")?.GetComponent<Text>() is { } port) port.text = server.uri.Port.ToString(CultureInfo.InvariantCulture);
            button.GetComponent<Button>()?.onClick.AddListener(() =>
            {
                PlaySound("SelectItemClick");
                OnClickServerButton(server);
            });
        }
    }

    private static Transform? FindDescendant(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.gameObject.name == name) return child;
            if (FindDescendant(child, name) is { } found) return found;
        }
        return null;
    }
}
