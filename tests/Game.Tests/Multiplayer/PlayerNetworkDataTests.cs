/*
 * Checks the networked car record at two levels: the bytes it writes and what its fields do to a
 * car in a running game. The byte tests set fields on a car of a server-only machine and compare
 * the writer's output, as hex, with an expected string. The material tests use a single host,
 * where setting a field repaints the car on the same machine. The last test joins a host and a
 * client in a session and sends hand-built call messages in the wrong direction, then reads both
 * logs.
 */
using System.Numerics;
using System.Text;
using Zorvan.Art.Cars;
using Zorvan.Content;
using Zorvan.Game.Tests.Support;
using Zorvan.Multiplayer;
using Zorvan.Platform;
using Zorvan.Platform.Networking;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Game.Tests.Multiplayer;

/// <summary>
/// The expected bytes stand here as text, so reordering the record's fields or changing a width
/// fails a test instead of only breaking play between differing builds.
/// </summary>
public class PlayerNetworkDataTests
{
    /// <summary>One game whose network manager runs as a host (hooks run as fields are set) or a server only.</summary>
    private sealed class OneMachine : IDisposable
    {
        public OneMachine(bool host)
        {
            // Game already exists here, because property initialisers run before the constructor's
            // body.
            Net = Game.Engine.AddSystem(new CarSpawningManager(Game.Engine, MultiplayerSession.Settings));
            // Must be set before the start, so that the cars in the world are the ones a test
            // makes through Car.
            Net.autoCreatePlayer = false;
            Assert.True(host ? Net.StartHost() : Net.StartServer());
        }

        public GameHost Game { get; } = new();
        public CarSpawningManager Net { get; }

        /// <summary>
        /// With spawn false the car is instantiated but not handed to the network, which is enough
        /// to write its full state.
        /// </summary>
        public Player_NetworkData Car(bool spawn = true)
        {
            var go = Net.Instantiate(NetworkCarTemplates.For(TestContent.Standard.Cars.Find("Toofan")!), Vector3.Zero, Quaternion.Identity);
            if (spawn) Net.Spawn(go);
            return go.GetComponent<Player_NetworkData>()!;
        }

        /// <summary>
        /// The manager is a system of the game's engine, so the game is the one thing to dispose.
        /// </summary>
        public void Dispose() => Game.Dispose();
    }

    private static string Hex(Action<NetWriter> write)
    {
        var w = new NetWriter();
        write(w);
        return Convert.ToHexString(w.Written);
    }

    /// <summary>
    /// These four encode with NetWriter itself: where an expected string uses them they check a
    /// field's place and value, while the spelled-out hex checks the encoding.
    /// </summary>
    private static string Text(string s) => Hex(w => w.WriteText(s));
    private static string Float(float f) => Hex(w => w.WriteFloat(f));
    private static string Int(int i) => Hex(w => w.WriteInt(i));
    private static string Colour(Color c) => Hex(w => w.WriteColor(c));

    [Fact]
    public void TheFullStateIsThe26FieldsInBitOrderWithNoMask()
    {
        using var m = new OneMachine(host: false);
        var car = m.Car(spawn: false);
        car.Player_Name.Value = "علی";
        car.dodzaState.Value = true;
        car.currentDodzaID.Value = 2;
        car.Player_LavazemiItems.Value = ["Nos"];
        car.PLayer_Color.Value = new Color(1, 0, 0, 1);
        car.PLayer_RimID.Value = 3;
        car.Player_Plate_CityChar.Value = "ب";
        car.PLayer_CarsSteer.Value = 0.5f;
        // A text is a two-byte little-endian count, one more than its UTF-8 bytes, then those
        // bytes: "Nos" gives 0400 and 4E6F73. 0000 is an absent text, which is why the count is
        // raised by one. The card list starts with its own four-byte count.
        var expected =
            "0700" + "D8B9D984DB8C" +            // 0 name: 6 bytes + 1
            "01" + "02000000" +                  // 1, 2 smoke
            "01000000" + "0400" + "4E6F73" +     // 3 cards
            Colour(new Color(1, 0, 0, 1)) +      // 4 body colour
            Float(0) + Int(3) + Float(0) + Float(0) + Int(0) +   // 5 reflection, 6 rim, 7 8 suspension, 9 spoiler
            Colour(default) + Float(0) +         // 10 11 rim colour
            Float(0) + Float(0) + Int(0) +       // 12 13 camber, 14 plate
            "0000" + Text("ب") + "0000" + "0000" + // 15-18 plate texts, absent but one
            Colour(default) + Int(0) + Int(0) +  // 19 window, 20 21 lights
            Float(0) + Float(0) + Float(0) + Float(0.5f); // 22-25 upgrades
        Assert.Equal(expected, Hex(car.WriteFullState));
        // By field: name 8, smoke 5, cards 9, body colour 16, fields 5 to 9 20, rim colours 20, 12
        // to 14 12, plate texts 10, window and lights 24, upgrades 16.
        Assert.Equal(140, Convert.FromHexString(expected).Length);
    }

    [Fact]
    public void AChangeRecordIsTheMaskThenTheChangedFieldsInBitOrder()
    {
        using var m = new OneMachine(host: false);
        var car = m.Car();
        // Set in the order 2, 20, 1 on purpose for the check: the record must come out as 1, 2,
        // 20.
        car.currentDodzaID.Value = 3;
        car.PLayer_FrontLight.Value = 1;
        car.dodzaState.Value = true;
        // The mask is eight bytes, lowest first: 06 is bits 1 and 2, and 10 in the third byte is
        // bit 20. No other bit is set, so spawning leaves no change pending.
        Assert.Equal("0600100000000000" + "01" + "03000000" + "01000000", Hex(car.WriteChangeRecord));
    }

    // Hard-coded (worked out apart from this code): peers of two builds must name the calls alike.
    [Theory]
    [InlineData(typeof(Player_NetworkData), "CmdSetDodza", 0xD033FBDCu)]
    [InlineData(typeof(Player_NetworkData), "CmdPlayHorn", 0x791B278Fu)]
    [InlineData(typeof(Player_NetworkData), "RpcPlayHorn", 0xCD057222u)]
    [InlineData(typeof(NetworkVehicleSync), "CmdVehicleInputs", 0x1D2307F8u)]
    [InlineData(typeof(NetworkVehicleSync), "CmdVehicleLights", 0x0D399249u)]
    [InlineData(typeof(NetworkVehicleSync), "CmdVehicleTransform", 0x253B82D5u)]
    [InlineData(typeof(NetworkVehicleSync), "CmdVehicleConfigurations", 0x74FA0EBDu)]
    public void EachCallHasAFixedHash(Type component, string method, uint hash) =>
        Assert.Equal(hash, StableHash.OfCall(component.GetMethod(method)!));

    [Fact]
    public void OnAHostTheHooksPaintTheCarAtOnceAndIndexesItDoesNotHaveAreDropped()
    {
        using var m = new OneMachine(host: true);
        var car = m.Car();
        m.Game.Step();
        var record = car.CarDBInput!;
        Assert.True(m.Game.Engine.Log.Contains("UseDamge IS Falsed!"));
        Assert.False(car.GetComponent<VehicleController>()!.useDamage);

        // Painting must go to the car's own copy; a changed default material would recolour other
        // cars that share it.
        var factoryPaint = record.Car_DefaultMaterial!.color;
        car.PLayer_Color.Value = new Color(0, 1, 0);
        Assert.Equal(new Color(0, 1, 0), car.CarBodyMaterial!.color);
        Assert.Equal(factoryPaint, record.Car_DefaultMaterial.color);
        Assert.All(record.PartOfCarPaintMaterial.Concat(record.SpoilerPartOfMaterial), r => Assert.Same(car.CarBodyMaterial, r.material));

        // An index outside the options leaves rim 0 showing and logs a line. With no rim chosen,
        // the rim colour that follows makes no material copy.
        car.PLayer_RimID.Value = 99;
        Assert.Equal(0, record.FL_RimsInput.FindIndex(r => r.activeSelf));
        car.PLayer_RimColor.Value = Color.Blue;
        Assert.Null(car.CarRimMaterial);
        Assert.True(m.Game.Engine.Log.Contains("Rim 99 is not an option of Toofan"));
        car.PLayer_Spoiler.Value = -1;
        car.PLayer_FrontLight.Value = 50;
        Assert.Equal(0, record.FrontCustom_Lights.FindIndex(l => l.Light_Object!.activeSelf));

        // A missing horn source must end in a log line, not an exception.
        record.Horn_AudioSource = null;
        car.RpcPlayHorn(0);
        Assert.True(m.Game.Engine.Log.Contains("HornASource or CurrentPlayerCar is not set."));
    }

    [Fact]
    public void ADestroyedCarFreesItsThreeMaterialCopiesAndNoSharedOne()
    {
        using var m = new OneMachine(host: true);
        var car = m.Car();
        var other = m.Car();
        m.Game.Step();
        car.PLayer_Color.Value = Color.Red;
        // The rim is chosen before its colour, since the colour alone makes no rim copy to check.
        car.PLayer_RimID.Value = 1;
        car.PLayer_RimColor.Value = Color.Yellow;
        car.PLayer_WindowColor.Value = new Color(0, 0, 0, 0.5f);
        var copies = new[] { car.CarBodyMaterial!, car.CarRimMaterial!, car.CarWindowMaterial! };
        Assert.Equal(3, copies.Distinct().Count());
        // The second car stays alive, so its default material shows whether destroying the first
        // freed something still in use.
        var shared = new[] { CarMaterials.Trim, CarMaterials.Chrome, CarMaterials.Rubber, other.CarDBInput!.Car_DefaultMaterial! };

        car.gameObject.Destroy();
        m.Game.Step();
        Assert.All(copies, c => Assert.True(c.IsDestroyed));
        Assert.All(shared, s => Assert.False(s.IsDestroyed));
        Assert.DoesNotContain(m.Net.spawnedObjects, i => i.gameObject == car.gameObject);
    }

    [Fact]
    public void CallsThatArriveOnTheWrongSideAreRefusedWithTheirLines()
    {
        using var session = new MultiplayerSession();
        var host = session.Host(p => p.SaveLook("h", "Toofan", Color.Red, 0, default, default, 0));
        var client = session.Join(host, p => p.SaveLook("c", "Toofan", Color.Blue, 0, default, default, 0));
        session.Until(() => client.Cars.Length == 2, "the client's world");
        var car = host.Own;

        // Builds the message by hand, because the normal call path would not send it this way
        // round. The first byte is 4 for a command and 5 for a client call, and the hash is taken
        // over the full signature text. The arguments are raw bytes: a Boolean takes one and an
        // Int32 four, so CmdSetDodza gets five.
        byte[] Call(string signature, params byte[] arguments)
        {
            var w = new NetWriter();
            w.WriteByte(signature.Contains(".Cmd") ? (byte)4 : (byte)5);
            w.WriteUInt(car.netId);
            w.WriteByte(0);
            w.WriteUInt(StableHash.Fnv1a32(signature));
            w.WriteBytes(arguments);
            return w.ToArray();
        }
        // A server sends a client a command; a client sends the server a client call.
        host.Net.SendRaw(host.Net.connections[1], Call("Void Player_NetworkData.CmdSetDodza(Boolean,Int32)", 1, 0, 0, 0, 0), NetChannel.Reliable);
        host.Net.SendRaw(host.Net.connections[1], Call("Void Player_NetworkData.CmdPlayHorn(Int32)", 0, 0, 0, 0), NetChannel.Reliable);
        client.Net.SendRaw(client.Net.connectionToServer!, Call("Void Player_NetworkData.RpcPlayHorn(Int32)", 0, 0, 0, 0), NetChannel.Reliable);
        // Waits for the later of the two commands; the check on CmdSetDodza below relies on it
        // having arrived first over the same channel.
        session.Until(() => client.Game.Engine.Log.Contains("Command CmdPlayHorn called on client.") && host.Game.Engine.Log.Contains("RPC RpcPlayHorn called on server."), "the refusals");
        Assert.True(client.Game.Engine.Log.Contains("Command CmdSetDodza called on client."));
        Assert.False(client.CarOf(car.netId).dodzaState.Value);
        Assert.False(car.CarDBInput!.Horn_AudioSource!.isPlaying);
    }
}
