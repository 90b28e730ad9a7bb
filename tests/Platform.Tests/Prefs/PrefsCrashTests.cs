using Xunit.Abstractions;
using Zorvan.Platform.Prefs;
using Zorvan.PrefsCrashWriter;
using Zorvan.Tests.Shared;

namespace Zorvan.Platform.Tests.Prefs;

/// <summary>
/// A child process writes keys every frame and is killed (SIGKILL) at random moments, from its
/// start-up to the middle of a commit or a checkpoint. After every kill the profile must be sound
/// and hold every key of every frame whose end the child reported.
/// </summary>
public class PrefsCrashTests(ITestOutputHelper output)
{
    private const int KillsWhileWriting = 20, KillsWhileStarting = 8;

    [Fact]
    public async Task KilledWriterLeavesEveryEndedFrameSaved()
    {
        using var folder = new TempFolder();
        var seed = Environment.TickCount;
        output.WriteLine($"seed {seed}");
        var random = new Random(seed);
        long saved = -1; // last frame the profile holds
        var whileWriting = Enumerable.Repeat(true, KillsWhileWriting).Concat(Enumerable.Repeat(false, KillsWhileStarting)).ToArray();
        random.Shuffle(whileWriting);
        for (int kill = 0; kill < whileWriting.Length; kill++)
        {
            // While writing: some time after the first frame ended; while starting: any time from launch.
            var delay = TimeSpan.FromMilliseconds(whileWriting[kill] ? random.Next(0, 300) : random.Next(0, 250));
            var reported = await RunAndKill(folder.Path, whileWriting[kill], delay);
            var floor = Math.Max(saved, reported);
            saved = CheckProfile(folder.File("prefs.db"));
            output.WriteLine($"kill {kill}: reported {reported}, saved {saved}");
            // The frame after the last reported one may have ended just before the kill, unreported.
            Assert.InRange(saved, floor, floor + 1);
        }
        Assert.DoesNotContain(folder.Names(), n => n.Contains("corrupt"));
        Assert.True(saved > 0, "the writer never got to write");
    }

    /// <summary>Starts the writer and kills it; returns the last frame it reported ended (-1 for none).</summary>
    private static async Task<long> RunAndKill(string dataFolder, bool afterFirstFrame, TimeSpan delay) =>
        await KilledRun.RunAndKill("Zorvan.PrefsCrashWriter.dll", [dataFolder], afterFirstFrame, delay) is { } last && long.TryParse(last, out var frame) ? frame : -1;

    /// <summary>Checks the file as the kill left it; returns the last frame it holds (-1 for none).</summary>
    private static long CheckProfile(string path)
    {
        var keys = ProfileOnDisk.Read(path);
        if (!keys.TryGetValue(FrameWriter.LastFrame, out var lastValue))
        {
            Assert.Empty(keys);
            return -1;
        }

        var last = (long)lastValue;
        // The latest frame up to the last one that wrote a key of this rotation, if any.
        long? Latest(int rotation, int index) => last - ((last - index) % rotation + rotation) % rotation is var f && f >= 0 ? f : null;
        for (int s = 0; s < FrameWriter.Slots; s++)
            Assert.Equal(Latest(FrameWriter.Slots, s), keys.GetValueOrDefault($"slot{s}") as long?);
        for (int j = 0; j < 8; j++)
            Assert.Equal(Latest(8, j) * 0.5, keys.GetValueOrDefault($"fuel{j}") as double?);
        Assert.Equal($"frame {last}", keys["text"]);
        Assert.Equal(FrameWriter.PaintOf((int)last), ColorBytes.Read((byte[])keys["paint"]));
        Assert.Equal(last % 2 == 0 ? last : null, keys.GetValueOrDefault("flip") as long?);
        return last;
    }
}
