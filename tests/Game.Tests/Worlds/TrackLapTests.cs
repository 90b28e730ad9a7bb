using Zorvan.Game.Tests.Support;
using Zorvan.Art.Cars;
using Zorvan.Art.Worlds;
using Zorvan.Content;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Game.Tests.Worlds;

/// <summary>A computer driver goes round every track, through every checkpoint in order, in a time a racer would.</summary>
public sealed class TrackLapTests
{
    private sealed class CheckpointLog : Behaviour
    {
        public readonly List<int> entered = new();
        protected override void OnTriggerEnter(Collision other)
        {
            if (other.GetComponent<CheckpointVolume>() is { } cp) entered.Add(cp.index);
        }
    }

    /// <summary>Every track, each with a catalogue model of another class.</summary>
    public static TheoryData<int, string> Tracks
    {
        get
        {
            var cars = TestContent.Standard.Cars.Cars;
            var data = new TheoryData<int, string>();
            for (int i = 0; i < TestContent.Standard.Worlds.tracks.tracks.Count; i++) data.Add(i, cars[i * 3 % cars.Count].Car_ID);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Ai_driver_laps_the_track_through_every_checkpoint_in_order(int index, string model)
    {
        // One fixed step a frame keeps the run short.
        using var host = new HeadlessHost(0.02f);
        host.Engine.ThrowOnErrors = true;
        host.Engine.AddSystem(PrefsStore.InMemory());
        host.Engine.AddSystem(TestContent.Standard);
        var world = WorldBuilder.Build(host.Engine, TestContent.Standard.Worlds);
        host.Step();
        var track = world.ActivateTrack(index);
        var slot = track.gridSlots[0];
        var car = host.Engine.Instantiate(CarTemplates.For(TestContent.Standard.Cars.Find(model)!), slot.position, slot.rotation).GetComponent<VehicleController>()!;
        var log = car.gameObject.AddComponent<CheckpointLog>();
        car.gameObject.AddComponent<VehicleAI>().SetPath(track.racingLine);

        int count = track.checkpoints.Count;
        // A lap at an average of 25 km/h is slow for any racer; the start from rest is included.
        float limit = track.lapLength / (25f / 3.6f);
        bool LapDone() => log.entered.Count > 0 && Counted(log.entered, count) == count;
        for (float t = 0; t < limit && !LapDone(); t += 0.02f) host.Step();

        Assert.True(LapDone(), $"{track.trackName}: after {limit:F0} s the car had passed {Counted(log.entered, count)} of {count} checkpoints: {string.Join(",", log.entered)}");
        // The grid is behind the finish line: the first volume crossed is the finish, then the lap in order.
        Assert.Equal(count - 1, log.entered[0]);
        Assert.Equal(Enumerable.Range(0, count), log.entered.Skip(1).Take(count));
    }

    /// <summary>How many checkpoints of the lap were entered in order after leaving the grid.</summary>
    private static int Counted(List<int> entered, int count)
    {
        int next = 0;
        foreach (var i in entered.Skip(1))
            if (i == next) next++;
            else if (next < count) return next;
        return next;
    }
}
