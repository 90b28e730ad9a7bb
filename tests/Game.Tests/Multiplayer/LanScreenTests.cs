/*
 * Tests the LAN panel, CanvasNetworkManagerHUD, inside a MultiplayerCity, and beside it the saved
 * search choice and the look-up of the machine's own address. The panel tests add players, press
 * buttons or call the click handlers, run a frame or two so that the panel catches up with the
 * network state, and then read its labels and buttons. Discovery answers are handed straight to
 * OnDiscoveredServer, so a button appears without any search traffic. The tests of the choice and
 * the address need no scene, only an in-memory PrefsStore or a Logger.
 */
using System.Net;
using Zorvan.Game.Tests.Support;
using Zorvan.Multiplayer;
using Zorvan.Platform.Input;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Networking;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Multiplayer;

/// <summary>The LAN screen's search, its server buttons, its stop buttons and its address field.</summary>
public class LanScreenTests
{
    /// <summary>
    /// The id tells servers apart: two answers with the same id and different ports stand for one
    /// server whose address has changed.
    /// </summary>
    private static DiscoveryAnswer Answer(long id, int port) =>
        new(id, new UriBuilder("udp", "127.0.0.1", port).Uri, new IPEndPoint(IPAddress.Loopback, port));

    /// <summary>
    /// Children already marked as destroyed can still be in the list, so they are left out of the
    /// count.
    /// </summary>
    private static Transform[] ServerButtons(CanvasNetworkManagerHUD hud) =>
        hud.serversScrollView!.content!.transform.Children.Where(c => !c.gameObject.IsDestroyed).ToArray();

    [Fact]
    public void A_search_shows_0_and_an_empty_list_at_once_and_each_answer_adds_or_refreshes_one_button()
    {
        using var city = new MultiplayerCity();
        var hud = city.Add("Sara").Hud;
        // This answer comes before the search, so the empty list below shows that starting a
        // search clears the old buttons. No frame is run in between, because the clearing must
        // happen in the click itself.
        hud.OnDiscoveredServer(Answer(1, 7801));
        hud.OnClickFindServersButton();
        Assert.True(hud.networkDiscovery!.isSearching);
        Assert.Equal("Discovered Servers [0]:", hud.discoveredServersLabel!.text);
        Assert.Empty(ServerButtons(hud));

        // Both answers carry id 1, so the second one updates the button of the first: the count
        // stays at 1 and the name ends in 7802.
        hud.OnDiscoveredServer(Answer(1, 7801));
        hud.OnDiscoveredServer(Answer(1, 7802));
        Assert.Equal("Discovered Servers [1]:", hud.discoveredServersLabel.text);
        var only = Assert.Single(ServerButtons(hud));
        Assert.Equal("Server_127.0.0.1:7802", only.gameObject.name);
        Assert.Equal("127.0.0.1", only.Find("IP_Address")!.GetComponent<Text>()!.text);

        hud.OnDiscoveredServer(Answer(2, 7803));
        Assert.Equal("Discovered Servers [2]:", hud.discoveredServersLabel.text);
        Assert.Equal(["Server_127.0.0.1:7802", "Server_127.0.0.1:7803"], ServerButtons(hud).Select(b => b.gameObject.name));
    }

    [Fact]
    public void Pressing_a_servers_button_stops_the_search_before_connecting_to_it()
    {
        using var city = new MultiplayerCity();
        var host = city.Add("Host");
        host.Hud.OnClickStartHostButton();
        var guest = city.Add("Sara", "Pardis");
        var hud = guest.Hud;
        hud.OnClickFindServersButton();
        // The host asked for port 0 and got a free one, so the answer must carry the port it
        // really listens on.
        hud.OnDiscoveredServer(Answer(host.Manager.serverId, host.Manager.listeningPort));
        city.Run(2);

        ServerButtons(hud)[0].GetComponent<Button>()!.Press();
        // Checked without running a frame: the press alone has ended the search and started the
        // client, while the connection itself still needs both machines to be stepped.
        Assert.False(hud.networkDiscovery!.isSearching);
        Assert.True(guest.Manager.isClientActive);
        Assert.False(guest.Manager.isClientConnected);
        city.Until(() => guest.Own is not null, "the guest's own car");
        Assert.Equal($"<b>Client</b>: connected to 127.0.0.1 via {guest.Manager.transportDescription}", hud.statusText!.text);
    }

    [Fact]
    public void While_hosting_both_stop_buttons_show_the_main_one_stops_the_hosts_client_the_other_the_whole_host()
    {
        using var city = new MultiplayerCity();
        var host = city.Add("Host");
        var hud = host.Hud;
        // The clip left on this source shows which of the two click sounds a button played.
        var sfx = Zorvan.Shell.AudioManager.Of(host.Engine)!.Sfx_Source!;
        hud.startHostButton!.Press();
        Assert.Equal("ButtonClick", sfx.clip?.name);
        city.Run(2);
        Assert.True(hud.statusLabelsGroup!.activeSelf);
        Assert.False(hud.startButtonsGroup!.activeSelf);
        Assert.True(hud.mainStopButton!.gameObject.activeInHierarchy);
        Assert.True(hud.secondaryStopButton!.gameObject.activeInHierarchy);
        Assert.Equal(TestContent.Standard.GameTexts["multiplayerDisconnect"], hud.mainStopButtonText!.text);
        Assert.Equal("<b>Host</b>: running via " + host.Manager.transportDescription, hud.statusText!.text);
        Assert.True(host.Manager.advertising);

        // The first press of the main button ends only the host's own client. The server keeps
        // running, but its car is gone, the controls and the camera are released and it no longer
        // advertises.
        hud.mainStopButton.Press();
        Assert.Equal("ButtonClickBack", sfx.clip?.name);
        city.Run(2);
        Assert.False(host.Manager.isClientActive);
        Assert.True(host.Manager.isServerActive);
        Assert.False(host.Manager.advertising);
        Assert.Empty(host.Cars);
        Assert.False(host.Controls.gameObject.activeSelf);
        Assert.Null(host.Camera.target);
        Assert.Equal(TestContent.Standard.GameTexts["multiplayerRemoveGroup"], hud.mainStopButtonText.text);
        Assert.False(hud.secondaryStopButton.gameObject.activeSelf);

        // With the client gone, the same button now stops the server, and the panel falls back to
        // the start buttons.
        hud.mainStopButton.Press();
        city.Run(2);
        Assert.False(host.Manager.isServerActive);
        Assert.True(hud.startButtonsGroup.activeSelf);

        // Hosts again to show that the secondary button ends client and server in one press. The
        // message stays empty because the player chose to stop.
        hud.OnClickStartHostButton();
        city.Run(2);
        hud.secondaryStopButton.Press();
        city.Run(2);
        Assert.False(host.Manager.isServerActive);
        Assert.False(host.Manager.isClientActive);
        Assert.False(host.Manager.advertising);
        Assert.True(hud.startButtonsGroup.activeSelf);
        Assert.Equal("", hud.message);
    }

    [Fact]
    public void Typing_an_address_changes_where_the_join_button_connects()
    {
        using var city = new MultiplayerCity();
        var guest = city.Add("Sara", "Pardis");
        var hud = guest.Hud;
        var field = hud.inputNetworkAddress!;
        Assert.Equal("127.0.0.1", field.text);
        field.Focus();
        field.SelectAll();
        guest.Engine.GetSystem<InputSystem>()!.Simulated.Type("10.20.30.40");
        city.Run(2);
        Assert.Equal("10.20.30.40", guest.Manager.networkAddress);

        hud.startClientButton!.Press();
        city.Run(2);
        Assert.Equal("Connecting to 10.20.30.40..", hud.statusText!.text);
        // Held to loopback, the attempt goes to 127.0.0.1, and says so.
        Assert.True(guest.Engine.Log.Contains($"instead of 10.20.30.40:{guest.Manager.port}"));
    }

    [Fact]
    public void Searching_the_local_network_is_refused_while_the_machine_is_held_to_loopback()
    {
        using var city = new MultiplayerCity();
        var player = city.Add("Sara");
        // 2 is what a switched-on choice stores, so even a saved "on" must not start a LAN search
        // here.
        player.Prefs.SetInt(SaveKeys.SearchLocalNetwork, 2);
        var hud = player.Hud;
        hud.OnClickSearchLocalNetworkButton();
        Assert.False(hud.searchLocalNetwork);
        Assert.False(hud.searchLocalNetworkMark!.activeSelf);
        Assert.Equal(TestContent.Standard.GameTexts["multiplayerLocalRefused"], hud.message);
        hud.OnClickFindServersButton();
        city.Run(2);
        // The later search must not try the LAN either, which would have left this line in the
        // log.
        Assert.False(player.Engine.Log.Contains("Loopback only: the LAN search"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_local_network_choice_is_saved_and_held_off_under_loopback(bool loopbackOnly, bool switches)
    {
        var prefs = PrefsStore.InMemory();
        var choice = new LocalSearchChoice(prefs, loopbackOnly);
        Assert.False(choice.On);
        Assert.Equal(switches, choice.Toggle());
        Assert.Equal(switches, choice.On);
        // A second instance on the same store reads the choice back, which shows that it was saved
        // and not just held in the first one.
        Assert.Equal(switches, new LocalSearchChoice(prefs, loopbackOnly).On);
        Assert.Equal(switches ? 2 : 0, prefs.GetInt(SaveKeys.SearchLocalNetwork));
        if (!switches) return;
        choice.Toggle();
        // Switching off removes the key instead of storing an "off" value.
        Assert.False(prefs.HasKey(SaveKeys.SearchLocalNetwork));
    }

    /// <summary>
    /// The rows sit on both edges of the private block 172.16 to 172.31, add one address from each
    /// of the 10 and 192.168 blocks, and include public ones that must be passed over.
    /// </summary>
    [Theory]
    [InlineData("172.15.0.1", "")]
    [InlineData("172.16.0.1", "172.16.0.1")]
    [InlineData("172.31.255.255", "172.31.255.255")]
    [InlineData("172.32.0.1", "")]
    [InlineData("10.0.0.7", "10.0.0.7")]
    [InlineData("192.168.1.20", "192.168.1.20")]
    [InlineData("192.169.1.20", "")]
    [InlineData("8.8.8.8", "")]
    public void The_own_address_shown_is_the_first_private_ipv4_one(string address, string shown)
    {
        var log = new Logger { WriteToConsole = false };
        IPAddress[] own = [IPAddress.Loopback, IPAddress.IPv6Loopback, IPAddress.Parse("fd00::5"), IPAddress.Parse(address), IPAddress.Parse("192.168.9.9")];
        var expected = shown.Length > 0 ? shown : "192.168.9.9";
        Assert.Equal(expected, GetIPAddress.LocalAddress(() => own, log));
        Assert.Equal(shown, GetIPAddress.LocalAddress(() => [IPAddress.Parse(address)], log));
    }

    [Fact]
    public void A_failed_look_up_shows_nothing_and_says_why()
    {
        var log = new Logger { WriteToConsole = false };
        // The exception is thrown inside the look-up, which must catch it, return empty text and
        // log the reason.
        Assert.Equal("", GetIPAddress.LocalAddress(() => throw new System.Net.NetworkInformation.NetworkInformationException(5), log));
        Assert.Contains(log.Lines, l => l.StartsWith("Error getting local IP address: ", StringComparison.Ordinal));
    }
}
