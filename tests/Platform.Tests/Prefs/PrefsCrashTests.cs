using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;
using Zorvan.Platform.Prefs;
using Zorvan.PrefsCrashWriter;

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
    private static async Task<long> RunAndKill(string dataFolder, bool afterFirstFrame, TimeSpan delay)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zorvan.PrefsCrashWriter.dll"));
        start.ArgumentList.Add(dataFolder);
        using var process = Process.Start(start)!;
        long reported = -1;
        var firstFrame = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var reading = Task.Run(async () =>
        {
            while (await process.StandardOutput.ReadLineAsync() is { } line)
            {
                // A line cut by the kill has no " ended".
                var parts = line.Split(' ');
                if (parts.Length == 2 && parts[1] == "ended" && long.TryParse(parts[0], out var frame))
                {
                    reported = frame;
                    firstFrame.TrySetResult();
                }
            }
            firstFrame.TrySetResult();
        });
        try
        {
            if (afterFirstFrame) await firstFrame.Task.WaitAsync(TimeSpan.FromSeconds(20));
            await Task.Delay(delay);
        }
        finally
        {
            process.Kill(); // SIGKILL
            await process.WaitForExitAsync();
        }
        await reading;
        return reported;
    }

    /// <summary>Checks the file as the kill left it; returns the last frame it holds (-1 for none).</summary>
    private static long CheckProfile(string path)
    {
        if (!File.Exists(path)) return -1;
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=false");
        connection.Open();
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", check.ExecuteScalar());
        }
        var keys = new Dictionary<string, object>();
        using (var select = connection.CreateCommand())
        {
            select.CommandText = "SELECT name FROM sqlite_schema WHERE name = 'prefs'";
            if (select.ExecuteScalar() is null) return -1; // killed before the table was made
            select.CommandText = "SELECT key, value FROM prefs";
            using var reader = select.ExecuteReader();
            while (reader.Read()) keys[reader.GetString(0)] = reader.GetValue(1);
        }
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
