/*
 * Checks networked cars end to end, with a host and one or two clients talking over sockets. Apart
 * from the joining-client test, which sets up its own pair, the tests start from
 * HostAndTwoClients, act on one player's car and look at its copies in the other games. Copies are
 * matched by net id, because each engine holds its own objects. A command goes to the server and
 * its effect comes back later, so a check straight after the call sees the old state, and one
 * after Until sees the new.
 */
using Zorvan.Garage;
using Zorvan.Multiplayer;
using Zorvan.Platform;
using Zorvan.Platform.Networking;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Game.Tests.Multiplayer;

public class MultiplayerSessionTests
{
    /// <summary>
    /// Holds the throttle fully open and leaves the other controls neutral, so a car given this
    /// source drives straight ahead.
    /// </summary>
    private sealed class FullThrottle : IVehicleInputSource
    {
        public float Throttle => 1;
        public float Brake => 0;
        public float Steer => 0;
        public float Handbrake => 0;
        public float Boost => 0;
        public bool GearUpPressed => false;
        public bool GearDownPressed => false;
        public bool LightsPressed => false;
    }

    /// <summary>
    /// The index is the player: 0 the host, 1 the first client, 2 the second. Players 0 and 2 drive
    /// the same model with different looks, so mixing up two cars of one model would show.
    /// </summary>
    private static readonly (string name, string car, Color body, int rim, Color rimColor, Color window, int light)[] Looks =
    [
        ("میزبان", "Toofan", new Color(0.9f, 0.1f, 0.1f), 2, new Color(0.2f, 0.8f, 0.2f), new Color(0, 0, 0, 0.6f), 1),
        ("Sara", "Pardis", new Color(0.1f, 0.2f, 0.9f), 1, new Color(1, 1, 0), new Color(0.1f, 0.1f, 0.1f, 0.3f), 2),
        ("Reza", "Toofan", new Color(0.95f, 0.95f, 0.95f), 3, new Color(0.5f, 0, 0.5f), new Color(0, 0.2f, 0, 0.8f), 0),
    ];

    /// <summary>
    /// Hands the session over to the caller, who must dispose it. The wait ends when each of the
    /// three games holds three cars, nine copies in all; a few more steps then run before a test
    /// reads their state.
    /// </summary>
    private static (MultiplayerSession session, Player host, Player a, Player b) HostAndTwoClients()
    {
        var session = new MultiplayerSession();
        var host = session.Host(p => SaveLook(p, 0));
        var a = session.Join(host, p => SaveLook(p, 1));
        var b = session.Join(host, p => SaveLook(p, 2));
        session.Until(() => new[] { host, a, b }.All(p => p.Cars.Length == 3), "three cars everywhere");
        session.Run(0.1f);
        return (session, host, a, b);
    }

    private static void SaveLook(Player p, int i)
    {
        var l = Looks[i];
        p.SaveLook(l.name, l.car, l.body, l.rim, l.rimColor, l.window, l.light);
    }

    /// <summary>
    /// Goes through all nine pairs of viewer and owner. The owner's index picks both the net id,
    /// read in the owner's game, and the saved look that the viewer's copy must show.
    /// </summary>
    [Fact]
    public void EveryPlayerSeesEveryCarAsItsOwnerSavedIt()
    {
        var (session, host, a, b) = HostAndTwoClients();
        using var _ = session;
        var owners = new[] { host, a, b };
        foreach (var viewer in owners)
        {
            for (int i = 0; i < owners.Length; i++)
            {
                var look = Looks[i];
                var car = viewer.CarOf(owners[i].Own.netId);
                var record = car.CarDBInput!;
                Assert.Equal(look.name, car.Player_Name.Value);
                Assert.Equal(look.car, record.Car_ID);
                Assert.Equal(look.body, car.CarBodyMaterial!.color);
                // Same, not Equal: the painted parts must share one material object, so that one
                // colour change reaches them all.
                Assert.All(record.PartOfCarPaintMaterial, r => Assert.Same(car.CarBodyMaterial, r.material));
                Assert.Equal(look.rim, Shown(record.FL_RimsInput));
                Assert.Equal(look.rimColor, car.CarRimMaterial!.color);
                Assert.Same(car.CarRimMaterial, record.RR_RimsInput[look.rim].GetComponentInChildren<MeshRenderer>(includeInactive: true)!.material);
                Assert.Equal(look.window, car.CarWindowMaterial!.color);
                // FindIndex gives the first active light, or -1 when none is on, so light 0 must
                // really be lit to pass.
                Assert.Equal(look.light, record.FrontCustom_Lights.FindIndex(l => l.Light_Object!.activeSelf));
                var controller = car.GetComponent<VehicleController>()!;
                Assert.True(controller.ABS, "the ABS card");
                Assert.False(controller.useDamage);
            }
        }
        Assert.True(a.Game.Engine.Log.Contains("UseDamge IS Falsed!"));
    }

    /// <summary>
    /// Single throws when no option or more than one is active, so this also checks that exactly
    /// one rim is shown.
    /// </summary>
    private static int Shown(IReadOnlyList<GameObject> options) => options.Select((o, i) => (o, i)).Single(x => x.o.activeSelf).i;

    [Fact]
    public void DrivingTheHostsCarMovesItOnBothClients()
    {
        var (session, host, a, b) = HostAndTwoClients();
        using var _ = session;
        session.Run(1f);
        var car = host.Own;
        // Taken after a second of stepping, so the distance measured later covers only the drive
        // itself.
        var start = car.transform.position;
        var copies = new[] { a.CarOf(car.netId), b.CarOf(car.netId) };
        Assert.All(copies, c => Assert.True(System.Numerics.Vector3.Distance(c.transform.position, start) < 1f));

        // Set on the host's engine alone. The clients' own cars get no throttle, which the speed
        // check at the end relies on.
        Zorvan.Platform.Vehicles.VehicleSettings.Of(host.Game.Engine).localInput = new FullThrottle();
        session.Run(3f);
        var moved = car.transform.position - start;
        Assert.True(moved.Length() > 10f, $"the host's car moved {moved.Length():0.0}");
        foreach (var copy in copies)
        {
            var gap = System.Numerics.Vector3.Distance(copy.transform.position, car.transform.position);
            Assert.True(gap < 6f, $"a client's copy is {gap:0.0} behind");
            Assert.True(copy.GetComponent<VehicleController>()!.overrideInputs);
            // The copy's gas reads 1 as well, so the driver's input reaches the clients and not
            // just the car's position.
            Assert.Equal(1f, copy.GetComponent<VehicleController>()!.gasInput);
        }
        // The other cars stand where they were.
        Assert.True(a.Own.GetComponent<VehicleController>()!.speed < 1f);
    }

    /// <summary>
    /// The host saves rim 0, light 0 and default colours, so its rim and window materials must stay
    /// null on the client. Its grey body differs from the starting value and is the contrast: that
    /// material must exist.
    /// </summary>
    [Fact]
    public void AJoiningClientRunsNoHookForFieldsAtTheirStartingValue()
    {
        using var session = new MultiplayerSession();
        var host = session.Host(p => p.SaveLook("", "Toofan", new Color(0.3f, 0.3f, 0.3f), 0, default, default, 0));
        var client = session.Join(host, p => p.SaveLook("x", "Pardis", Color.Red, 1, Color.Blue, Color.Black, 1));
        session.Until(() => client.Cars.Length == 2, "both cars on the client");
        var copy = client.CarOf(host.Own.netId);
        var template = copy.CarDBInput!;
        // Rim 0, no rim colour, no window tint, light 0, no upgrades: the template's parts stay as they are.
        Assert.Null(copy.CarRimMaterial);
        Assert.Null(copy.CarWindowMaterial);
        Assert.Same(template.CarRim_DefaultMaterial, template.FL_RimsInput[0].GetComponentInChildren<MeshRenderer>()!.material);
        var controller = copy.GetComponent<VehicleController>()!;
        Assert.True(controller.maxEngineTorque > 0 && controller.maxspeed > 0, "the catalogue's performance");
        Assert.NotNull(copy.CarBodyMaterial);
    }

    [Fact]
    public void OneSmokePressSendsOneCommandAndTheSenderSeesTheSmokeOnlyWhenTheChangeComesBack()
    {
        var (session, host, a, b) = HostAndTwoClients();
        using var _ = session;
        var sent = new List<byte[]>();
        a.Net.SentToServer += sent.Add;
        const uint hash = 0xD033FBDC; // CmdSetDodza, as fixed in PlayerNetworkDataTests
        // A command packet starts with kind 4, then four bytes of net id and one of component
        // index, which puts the method hash at offset 1 + 4 + 1 = 6. Testing the kind first keeps
        // the hash from being read out of other packets.
        int SmokeCommands() => sent.Count(p => p[0] == 4 && BitConverter.ToUInt32(p, 6) == hash);

        a.Own.CmdSetDodza(true, 2);
        // The packet leaves during the call itself, yet the sender's own state and smoke list stay
        // unchanged until the server's answer arrives.
        Assert.Equal(1, SmokeCommands());
        Assert.False(a.Own.dodzaState.Value);
        Assert.Empty(a.Own.CarDBInput!.AllDodza_List);

        var carId = a.Own.netId;
        session.Until(() => new[] { host, a, b }.All(p => Smoke(p.CarOf(carId)) is { isPlaying: true }), "the smoke everywhere");
        Assert.Equal(1, SmokeCommands());
        Assert.All(new[] { host, a, b }, p => Assert.Equal(new Color(0, 0, 1, 1), Smoke(p.CarOf(carId))!.startColor));
    }

    /// <summary>
    /// Gives null while a car has no smoke and throws when it has more than one, so a doubled
    /// effect fails the test here.
    /// </summary>
    private static ParticleSystem? Smoke(Player_NetworkData car) =>
        car.CarDBInput!.AllDodza_List.SingleOrDefault()?.GetComponentInChildren<ParticleSystem>();

    [Fact]
    public void AChangeOfBothSmokeFieldsAppliesTheSmokeTwice()
    {
        var (session, host, a, b) = HostAndTwoClients();
        using var _ = session;
        // Without its exhaust point, a car's first smoke call only looks the point up; the second makes the smoke.
        var copy = b.CarOf(a.Own.netId);
        copy.CarDBInput!.CarDodzaExhaust = null;
        a.Own.CmdSetDodza(true, 1);
        // State and id both change, which makes two smoke calls: the first finds the exhaust point
        // again and the second creates the smoke.
        session.Until(() => copy.dodzaState.Value && copy.currentDodzaID.Value == 1, "the change on the other client");
        Assert.Equal(new Color(1, 0, 0, 1), Smoke(copy)!.startColor);
        Assert.True(Smoke(copy)!.isPlaying);

        // Changing one field applies it once: with the exhaust point forgotten again, nothing more happens.
        var other = b.CarOf(host.Own.netId);
        other.CarDBInput!.CarDodzaExhaust = null;
        // The host's state is already false, so only the id changes. That single call restores the
        // exhaust point and leaves the smoke list empty.
        host.Own.CmdSetDodza(false, 3);
        session.Until(() => other.currentDodzaID.Value == 3, "the colour change");
        Assert.Empty(other.CarDBInput!.AllDodza_List);
        Assert.NotNull(other.CarDBInput.CarDodzaExhaust);
    }

    [Fact]
    public void AHornPressPlaysOnceOnEveryClientThePressersOwnIncluded()
    {
        var (session, host, a, b) = HostAndTwoClients();
        using var _ = session;
        var carId = b.Own.netId;
        // Ordered host, a, b, so index 2 is the presser's own copy, which must still be silent
        // right after the press.
        var horns = new[] { host, a, b }.Select(p => p.CarOf(carId).CarDBInput!.Horn_AudioSource!).ToArray();
        b.Own.CmdPlayHorn(1);
        Assert.False(horns[2].isPlaying);
        session.Until(() => horns.All(h => h.isPlaying), "the horn everywhere");
        var clip = b.Own.CarDBInput!.Horn_Input[1];
        Assert.All(horns, h => Assert.Same(clip, h.clip));
        // Each plays once: all stop when the clip has played through, and none starts again.
        session.Until(() => horns.All(h => !h.isPlaying), "the horn's end", seconds: clip.length + 5);
        // Thirty more steps give a repeated or late play time to show before the final check.
        session.Run(0.5f);
        Assert.All(horns, h => Assert.False(h.isPlaying));
    }

    /// <summary>
    /// Tests ownership on both sides: first the client's own check, which logs a refusal, then the
    /// server's, reached by a hand-built packet that goes out through SendRaw instead of the
    /// command method.
    /// </summary>
    [Fact]
    public void ACommandForAnotherPlayersCarIsRefused()
    {
        var (session, host, a, b) = HostAndTwoClients();
        using var _ = session;
        var victim = b.Own.netId;
        a.CarOf(victim).CmdSetDodza(true, 0);
        Assert.True(a.Game.Engine.Log.Contains("Command CmdSetDodza refused: this client does not own"));

        var forged = new NetWriter();
        forged.WriteByte(4);
        forged.WriteUInt(victim);
        // The component is addressed by its place among the object's network behaviours, inactive
        // ones included.
        forged.WriteByte((byte)Array.IndexOf(a.CarOf(victim).gameObject.GetComponentsInChildren<NetworkBehaviour>(includeInactive: true), a.CarOf(victim)));
        // The hash covers the whole signature text, with return type and parameter types, so any
        // change in spelling gives a different number.
        forged.WriteUInt(StableHash.Fnv1a32("Void Player_NetworkData.CmdSetDodza(Boolean,Int32)"));
        forged.WriteBool(true);
        forged.WriteInt(0);
        a.Net.SendRaw(a.Net.connectionToServer!, forged.Written, NetChannel.Reliable);
        session.Until(() => host.Game.Engine.Log.Contains("it does not own the object"), "the server's refusal");
        // Steps on after the refusal, so that a change applied by mistake would have time to reach
        // the clients.
        session.Run(0.2f);
        Assert.All(new[] { host, a, b }, p => Assert.False(p.CarOf(victim).dodzaState.Value));
    }
}
