/*
 * Plays the multiplayer city from hosting to leaving with several engines in one process.
 * HostAndGuest gives many tests a running pair with both cars present on both machines, and
 * Connecting gives two tests a client that is still trying to connect. The tests then act through
 * the panel or the pause menu, wait with Until for what has to travel between machines, and check
 * cars, camera, controls, messages and logs on each side. Host and guest differ in car, paint and
 * rim, so a car shown on the wrong side or with the wrong look stands out.
 */
using Zorvan.Game.Tests.Support;
using Zorvan.Multiplayer;
using Zorvan.Platform;
using Zorvan.Platform.Networking;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Vehicles;
using Zorvan.Scenes;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Multiplayer;

/// <summary>The multiplayer city end to end in one process: hosting, joining, the cars each machine builds and binds, leaving.</summary>
public class MultiplayerGameTests
{
    private static readonly Color HostPaint = new(0.9f, 0.1f, 0.1f), GuestPaint = new(0.1f, 0.2f, 0.9f);

    /// <summary>
    /// Returns a callback that writes the look under the keys for this car at position 0.
    /// CityPlayer selects position 0 as well, so the car name given here must match the one given
    /// to Add for the look to be used.
    /// </summary>
    private static Action<PrefsStore> Look(string car, Color paint, int rim) => prefs =>
    {
        prefs.SetColor(SaveKeys.PerCar(SaveKeys._CarBodyColor, car, 0), paint);
        prefs.SetInt(SaveKeys.PerCar(SaveKeys._CarRim, car, 0), rim);
    };

    /// <summary>
    /// The host starts before the guest is added, so there is a listening port to join. The caller
    /// takes over the city and must dispose it, which is why the tests bind it to a using variable.
    /// </summary>
    private static (MultiplayerCity city, CityPlayer host, CityPlayer guest) HostAndGuest()
    {
        var city = new MultiplayerCity();
        var host = city.Add("Host", "Toofan", Look("Toofan", HostPaint, 2));
        host.Hud.OnClickStartHostButton();
        var guest = city.Add("Sara", "Pardis", Look("Pardis", GuestPaint, 1));
        guest.Join(host);
        // Waits not just for the four car objects but also for the guest's level to bind its own
        // car, since the binding can come after the spawn.
        city.Until(() => host.Cars.Length == 2 && guest.Cars.Length == 2 && guest.Level.CurrentNetwork_Player is not null, "both cars on both machines");
        city.Run(3);
        return (city, host, guest);
    }

    [Fact]
    public void The_host_creates_its_own_car_through_the_same_message_path_as_a_joining_player()
    {
        using var city = new MultiplayerCity();
        // A value no garage writes: the server's check only sees it if the host's car goes through the message.
        var host = city.Add("Host", "Toofan", prefs =>
        {
            Look("Toofan", HostPaint, 2)(prefs);
            prefs.SetFloat(SaveKeys.PerCar(SaveKeys.Current_EngineTorque, "Toofan", 0), 1e38f);
        });
        host.Hud.OnClickStartHostButton();
        city.Run(3);

        var own = Assert.Single(host.Cars);
        Assert.True(own.isLocalPlayer);
        Assert.Equal("Host", own.Player_Name.Value);
        // The stored 1e38 has become the catalogue's torque, so the host's car did pass the
        // server's check.
        Assert.Equal(TestContent.Standard.Cars.Find("Toofan")!.Vehicle.Torque, own.PLayer_EngineTorque.Value);
        Assert.Equal(HostPaint, own.CarBodyMaterial!.color);
        Assert.True(host.Engine.Log.Contains("Player 'Host' joined with Toofan (connection 0 (local))"));
        Assert.True(host.Engine.Log.Contains("engine torque 1E+38"));
        // The design names a car after the manager's player template and the connection, then the spawn adds the object's id.
        Assert.Equal($"{host.Manager.playerPrefab!.Name} [connId=0]{own.netId}", own.gameObject.name);
    }

    [Fact]
    public void Each_player_drives_its_own_car_never_the_first_one_a_scene_search_returns()
    {
        var (city, host, guest) = HostAndGuest();
        using var _ = city;
        var guestsOwn = guest.Own!.GetComponent<VehicleController>()!;
        // The host's car came first: the design's search for "a VehicleController" would have bound it.
        Assert.NotSame(guestsOwn, guest.Engine.FindObjectOfType<VehicleController>());
        // On each machine the level, camera, controls, gameplay and minimap must all point to that
        // machine's own car. One part bound to the other car would mean driving one and watching
        // another.
        foreach (var p in new[] { host, guest })
        {
            var own = p.Own!.GetComponent<VehicleController>()!;
            Assert.Same(own, p.Level.CurrentNetwork_Player);
            Assert.Same(own, p.Camera.target);
            Assert.Same(own, p.Gameplay.CurrentPlayerCar);
            Assert.Same(own, p.Controls.car);
            Assert.True(p.Controls.gameObject.activeSelf);
            Assert.Same(own.transform, p.Gameplay.MiniMap!.target);
            Assert.True(p.Gameplay.MiniMap.gameObject.activeSelf);
            Assert.Equal("Player", own.gameObject.tag);
        }
        // Each look is read on the other player's machine, so it must have travelled through the
        // server.
        Assert.Equal(GuestPaint, host.CarOf("Sara").CarBodyMaterial!.color);
        Assert.Equal(HostPaint, guest.CarOf("Host").CarBodyMaterial!.color);
        Assert.Equal(1, host.CarOf("Sara").PLayer_RimID.Value);
        // One more frame lets the minimap bring its dots up to date before they are counted.
        city.Run(1);
        foreach (var p in new[] { host, guest })
        {
            // The other player's car is a dot; this player's own is the arrow alone.
            var dots = p.Gameplay.MiniMap!.Icons!.transform.Children
                .Select(c => c.GetComponent<Platform.UI.Image>()!)
                .Where(i => i.gameObject.name == "Dot" && i.enabled);
            // Two cars are present, so a dot for the player's own car would make the count 2.
            Assert.Single(dots);
        }
    }

    [Fact]
    public void A_server_only_instance_has_no_car_and_binds_nothing()
    {
        using var city = new MultiplayerCity();
        // The player has a name and a saved car like any other, so the empty car list comes from
        // starting as a server only.
        var server = city.Add("Server");
        server.Hud.OnClickStartServerButton();
        city.Run(3);
        Assert.Empty(server.Cars);
        Assert.False(server.Engine.Log.Contains("joined"));
        Assert.Equal("<b>Server</b>: running via " + server.Manager.transportDescription, server.Hud.statusText!.text);
        Assert.False(server.Hud.secondaryStopButton!.gameObject.activeSelf);

        var guest = city.Add("Sara", "Pardis");
        guest.Join(server);
        city.Until(() => server.Cars.Length == 1 && guest.Cars.Length == 1, "the guest's car on both machines");
        city.Run(3);
        // The guest's car now exists on the server, yet it must not be taken for a local one:
        // nothing binds to it, and the controls and minimap stay off.
        Assert.Null(server.Level.CurrentNetwork_Player);
        Assert.Null(server.Camera.target);
        Assert.False(server.Controls.gameObject.activeSelf);
        Assert.False(server.Gameplay.MiniMap!.gameObject.activeSelf);
        Assert.False(server.CarOf("Sara").isLocalPlayer);
        Assert.NotNull(guest.Level.CurrentNetwork_Player);
    }

    [Fact]
    public void Hiding_the_interface_fades_the_status_panel_with_the_controls()
    {
        using var city = new MultiplayerCity();
        var host = city.Add("Host", "Toofan");
        host.Hud.OnClickStartHostButton();
        city.Run(2);
        host.Gameplay.PauseMenuManager(Zorvan.Driving.GameplayManager.HideInterface);
        Assert.Equal(Zorvan.Driving.GameplayManager.HiddenInterfaceAlpha, host.Manager.StatusLabels!.alpha);
        // The same call works as a switch: the second one brings the alpha back to 1.
        host.Gameplay.PauseMenuManager(Zorvan.Driving.GameplayManager.HideInterface);
        Assert.Equal(1f, host.Manager.StatusLabels.alpha);
    }

    [Fact]
    public void Leaving_loads_the_garage_closes_the_networking_and_writes_nothing()
    {
        var (city, host, guest) = HostAndGuest();
        using var _ = city;
        // ToList takes a copy, so the later comparison is made against the entries as they were
        // before leaving.
        var before = guest.Prefs.Entries.ToList();
        guest.Gameplay.PauseMenuManager(Zorvan.Driving.GameplayManager.ToGarage);
        city.Until(() => host.Cars.Length == 1, "the guest's car gone from the host");
        // Leaving takes longer than a frame or two, so the garage gets a more generous limit than
        // the default 15 seconds.
        city.Until(() => guest.ActiveScene == SceneNames.Menu, "the garage", seconds: 30);
        // Both systems must be gone from the engine itself, which outlives the scene; otherwise
        // they would still be there on the next visit.
        Assert.Null(guest.Engine.GetSystem<NetworkManager>());
        Assert.Null(guest.Engine.GetSystem<NetworkDiscovery>());
        Assert.Equal(before, guest.Prefs.Entries.ToList());
        Assert.True(host.Engine.Log.Contains("Player 'Sara' left"));
    }

    [Fact]
    public void Escape_on_the_start_buttons_leaves_by_the_exit_button_and_a_second_visit_has_its_own_networking()
    {
        using var city = new MultiplayerCity();
        var player = city.Add("Sara", "Pardis");
        var first = player.Manager;
        player.Engine.FindObjectOfType<Zorvan.UI.BackStack>()!.Back();
        city.Until(() => player.ActiveScene == SceneNames.Menu, "the garage", seconds: 30);
        player.Engine.Scenes.LoadScene(SceneNames.Game);
        city.Run(3);
        Assert.NotSame(first, player.Manager);
        // The panel's manager and the one registered in the engine must be the same object, so
        // nothing of the first visit is still in use. Hosting afterwards proves that the new one
        // works.
        Assert.Same(player.Manager, player.Engine.GetSystem<NetworkManager>());
        player.Hud.OnClickStartHostButton();
        city.Run(3);
        Assert.NotNull(player.Own);
    }

    [Fact]
    public void When_the_host_quits_the_guest_is_back_at_the_start_buttons_with_a_message_and_can_host()
    {
        var (city, host, guest) = HostAndGuest();
        using var _ = city;
        // The secondary button stops the whole host, so from the guest's side the connection is
        // lost without its doing.
        host.Hud.OnClickSecondaryStopButton();
        city.Until(() => guest.Hud.startPanel!.activeSelf, "the guest's start buttons");
        city.Run(2);
        Assert.Equal(TestContent.Standard.GameTexts["multiplayerLost"], guest.Hud.message);
        Assert.Empty(guest.Cars);
        Assert.Null(guest.Level.CurrentNetwork_Player);
        Assert.Null(guest.Camera.target);
        Assert.False(guest.Controls.gameObject.activeSelf);
        // The player who stopped the host sees no complaint.
        Assert.Equal("", host.Hud.message);

        // Hosting right after the loss shows that no state of the old session is in the way: the
        // camera follows the new car and the old message is cleared.
        guest.Hud.OnClickStartHostButton();
        city.Run(3);
        Assert.Same(guest.Own!.GetComponent<VehicleController>(), guest.Camera.target);
        Assert.Equal("", guest.Hud.message);
    }

    /// <summary>A join to a port with nobody behind it, in the connecting state.</summary>
    private static CityPlayer Connecting(MultiplayerCity city)
    {
        var guest = city.Add("Sara", "Pardis");
        guest.Manager.port = 9;
        guest.Hud.OnClickStartClientButton();
        city.Run(2);
        // Checked here so that both callers start from a proven connecting state: the main button
        // offers to cancel, the second stop button is hidden and the start panel is away.
        Assert.Equal("Connecting to 127.0.0.1..", guest.Hud.statusText!.text);
        Assert.Equal(CanvasNetworkManagerHUD.CancelConnectionAttempt, guest.Hud.mainStopButtonText!.text);
        Assert.False(guest.Hud.secondaryStopButton!.gameObject.activeSelf);
        Assert.False(guest.Hud.startPanel!.activeSelf);
        return guest;
    }

    [Fact]
    public void A_connection_attempt_can_be_cancelled_without_a_message()
    {
        using var city = new MultiplayerCity();
        var guest = Connecting(city);
        guest.Hud.mainStopButton!.Press();
        city.Run(2);
        Assert.False(guest.Manager.isClientActive);
        Assert.True(guest.Hud.startPanel!.activeSelf);
        // The player gave up by choice, so no message is shown, unlike when the attempt runs out
        // by itself.
        Assert.Equal("", guest.Hud.message);
    }

    [Fact]
    public void A_join_that_never_connects_comes_back_to_the_start_buttons_saying_so()
    {
        using var city = new MultiplayerCity();
        var guest = Connecting(city);
        // The layer gives up after the content's disconnect timeout.
        city.Until(() => !guest.Manager.isClientActive, "the attempt given up", seconds: 30);
        city.Run(2);
        Assert.True(guest.Hud.startPanel!.activeSelf);
        // This text differs from the one for a lost connection, because the client never got
        // through in the first place.
        Assert.Equal(TestContent.Standard.GameTexts["multiplayerNotConnected"], guest.Hud.message);
    }

    [Fact]
    public void A_dedicated_server_starts_with_the_city_answers_searches_and_logs_who_comes_and_goes()
    {
        using var city = new MultiplayerCity();
        // No button is pressed in this test: the option alone makes the server start once the
        // scene is loaded, without a client or a car of its own.
        var server = city.Add("", dedicatedServer: true);
        city.Run(2);
        Assert.True(server.Manager.isServerActive);
        Assert.False(server.Manager.isClientActive);
        Assert.True(server.Manager.advertising);
        Assert.True(server.Engine.Log.Contains($"Dedicated server listening on port {server.Manager.listeningPort}"));

        var guest = city.Add("Sara", "Pardis");
        guest.Join(server);
        city.Until(() => server.Cars.Length == 1, "the guest's car on the server");
        guest.Hud.OnClickMainStopButton();
        city.Until(() => server.Cars.Length == 0, "the guest's car gone");
        // The number 1 goes to the first remote player, as 0 is the host's local connection, even
        // though this server has none. The expected text stops after the number and leaves the
        // rest of the line open.
        Assert.True(server.Engine.Log.Contains("Player 'Sara' joined with Pardis (connection 1"));
        Assert.True(server.Engine.Log.Contains("Player 'Sara' left (connection 1"));
    }
}
