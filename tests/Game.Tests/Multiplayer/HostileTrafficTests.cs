/*
 * Sends a host 100,000 altered packets from one joined client and checks that the host's car and
 * another player's car come through unchanged. The rogue's own traffic is recorded first and gives
 * the samples that Mutate alters. The flood runs with the limit on malformed packets lifted, so
 * that the sender stays connected, and the limit is then lowered to see it dropped. Snapshots of
 * the guarded cars taken before the flood are compared after the drop, and the positions the host
 * keeps are held against the owners' own cars.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Xunit.Abstractions;
using Zorvan.Multiplayer;
using Zorvan.Platform;
using Zorvan.Platform.Networking;

namespace Zorvan.Game.Tests.Multiplayer;

public class HostileTrafficTests(ITestOutputHelper output)
{
    private const int Packets = 100_000;

    [Fact]
    public void AHostTakes100000MutatedPacketsKeepsItsCarsAndDropsTheSender()
    {
        using var session = new MultiplayerSession();
        var host = session.Host(p => p.SaveLook("host", "Toofan", Color.Red, 1, Color.Blue, Color.Black, 1));
        var victim = session.Join(host, p => p.SaveLook("victim", "Pardis", Color.Green, 2, Color.Yellow, Color.White, 2));
        var samples = new List<byte[]>();
        var rogue = session.Join(host, p =>
        {
            p.SaveLook("rogue", "Toofan", Color.Black, 0, default, default, 0);
            p.Net.SentToServer += samples.Add;
        });
        session.Until(() => new[] { host, victim, rogue }.All(p => p.Cars.Length == 3), "three cars");
        // Smoke and horn commands are sent so that the samples hold more than the traffic a
        // standing car produces by itself.
        rogue.Own.CmdSetDodza(true, 1);
        rogue.Own.CmdPlayHorn(0);
        session.Until(() => samples.Count > 40, "the rogue's own traffic");
        // Recording ends before the flood, so the sample list stays fixed while it is drawn from.
        // The method group yields a delegate equal to the one added, which is why this removes it.
        rogue.Net.SentToServer -= samples.Add;

        var guarded = new[] { host.Own, host.CarOf(victim.Own.netId) };
        // Writes the whole synchronized state of a car as a hex string, so one comparison covers
        // every field that WriteFullState writes.
        string Look(Player_NetworkData car) { var w = new NetWriter(); car.WriteFullState(w); return Convert.ToHexString(w.Written); }
        var looks = guarded.Select(Look).ToArray();
        var toOthers = guarded.Select(c => c.netId).ToArray();
        var rogueCar = rogue.Own.netId;

        // The flood cannot reach this count, so the host keeps parsing to the end instead of
        // dropping the rogue early.
        host.Net.maxMalformedPackets = int.MaxValue;
        // The fixed seed repeats the same series of random draws, though the recorded samples and
        // the socket timing still differ between runs.
        var random = new Random(16);
        var clock = Stopwatch.StartNew();
        var before = host.Net.serverTraffic.PacketsReceived;
        for (int sent = 0; sent < Packets;)
        {
            // The inner loop advances the outer counter, so the packets go out in 200 bursts of
            // 500 with one step of all machines after each.
            for (int i = 0; i < 500; i++, sent++)
            {
                var packet = Mutate(samples[random.Next(samples.Count)], random, toOthers);
                rogue.Net.SendRaw(rogue.Net.connectionToServer!, packet, random.Next(10) == 0 ? NetChannel.Reliable : NetChannel.Unreliable);
            }
            session.StepAll();
            Thread.Sleep(1);
        }
        session.Run(0.2f);
        var received = host.Net.serverTraffic.PacketsReceived - before;
        var rogueConnection = host.Net.connections.Single(c => c.identity?.netId == rogueCar);
        output.WriteLine($"{Packets} packets sent in {clock.ElapsedMilliseconds} ms; the host's socket received {received}, refused {rogueConnection.malformedPackets}");
        Assert.True(rogue.Net.isClientConnected, "still connected while the limit is lifted");
        // Some mutations still parse, so not all packets are refused. The bound is taken from the
        // number sent, which means heavy loss on the way would fail it too.
        Assert.True(rogueConnection.malformedPackets > Packets / 2, $"only {rogueConnection.malformedPackets} packets were refused");

        host.Net.maxMalformedPackets = 20;
        for (int i = 0; i < 25; i++) rogue.Net.SendRaw(rogue.Net.connectionToServer!, [3, 0, 1], NetChannel.Reliable);
        session.Until(() => !rogue.Net.isClientActive && host.Cars.Length == 2, "the rogue dropped");

        session.Run(0.5f);
        Assert.Equal(looks, guarded.Select(Look).ToArray());
        // What the host keeps of each guarded car came from its owner: positions by the owner's car, nothing broken.
        var owners = new[] { host.Own, victim.Own };
        for (int i = 0; i < guarded.Length; i++)
        {
            var kept = guarded[i].GetComponent<NetworkVehicleSync>()!.m_Transform;
            Assert.NotEmpty(kept);
            Assert.All(kept, t => Assert.True(System.Numerics.Vector3.Distance(t.position, owners[i].transform.position) < 30f, $"{t.position} is not where {owners[i].Player_Name.Value}'s car is"));
            Assert.True(float.IsFinite(guarded[i].transform.position.Length()));
        }
        Assert.Equal(2, victim.Cars.Length);
        Assert.True(victim.Net.isClientConnected);
        // The victim would log this if a mutated value had been passed on to it in a form it
        // cannot read.
        Assert.False(victim.Game.Engine.Log.Contains("Dropped a malformed packet from the server"), "what the host relays is well formed");
        Assert.True(host.Game.Engine.Log.Contains("malformed packets."));
    }

    /// <summary>One of: bytes flipped, cut short, lengthened, a float made NaN or infinite, aimed at another car, or noise.</summary>
    private static byte[] Mutate(byte[] sample, Random random, uint[] otherCars)
    {
        // The samples are drawn again and again, so the mutation works on a copy.
        var p = (byte[])sample.Clone();
        switch (random.Next(7))
        {
            case 0:
                // Flips one to three bytes. The mask is 1 to 255, never 0, so each flip changes
                // the byte it hits.
                for (int i = random.Next(1, 4); i > 0; i--) p[random.Next(p.Length)] ^= (byte)random.Next(1, 256);
                return p;
            case 1:
                // The upper bound is exclusive, so the result is shorter than the sample and may
                // be empty.
                return p[..random.Next(p.Length)];
            case 2:
                var longer = new byte[p.Length + random.Next(1, 9)];
                p.CopyTo(longer, 0);
                random.NextBytes(longer.AsSpan(p.Length));
                return longer;
            case 3 when p.Length >= 14:
                // The start offset runs from 10 to Length - 4, so the four bytes fit; at the
                // minimum length of 14 only offset 10 is possible.
                BinaryPrimitives.WriteSingleLittleEndian(p.AsSpan(random.Next(10, p.Length - 3)), random.Next(2) == 0 ? float.NaN : float.PositiveInfinity);
                return p;
            case 4 when p.Length >= 5:
                // Overwrites bytes 1 to 4 with the net id of a guarded car, which needs at least
                // five bytes.
                BinaryPrimitives.WriteUInt32LittleEndian(p.AsSpan(1), otherCars[random.Next(otherCars.Length)]);
                return p;
            case 5 when p.Length >= 14:
                BinaryPrimitives.WriteInt32LittleEndian(p.AsSpan(random.Next(10, p.Length - 3)), random.Next(2) == 0 ? int.MaxValue : -2);
                return p;
            // Takes the remaining draw and also the samples too short for the guarded cases above.
            // The noise is 0 to 63 bytes long.
            default:
                var noise = new byte[random.Next(0, 64)];
                random.NextBytes(noise);
                return noise;
        }
    }
}
