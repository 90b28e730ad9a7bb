/*
 * Times a PrefsStore on real files in a temp folder named after the process, and prints the
 * figures in microseconds. Run takes the measurements in turn, each on a newly created folder, so
 * no store opens with the keys of an earlier one. WriteFrame is the unit of work shared by the
 * frame timings: a batch of sets followed by EndFrame. The folder is deleted in a finally block,
 * so a measurement that throws leaves nothing behind.
 */
using System.Diagnostics;
using Zorvan.Platform;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Prefs;

namespace Zorvan.Bench;

/// <summary>
/// Main-thread cost of the profile store on its SQLite file: a frame that writes 1, 100 and 1,000
/// keys (the sets plus the end-of-frame commit), opening a profile of 10,000 keys, and the size of
/// the write-ahead log under frames committed back to back (it is emptied past a limit).
/// </summary>
public static class PrefsBenchmark
{
    public static int Run(string[] args)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"zorvan-prefs-bench-{Environment.ProcessId}");
        try
        {
            var log = new Logger { WriteToConsole = true };
            var frameCosts = new Dictionary<int, double>();
            foreach (var keys in new[] { 1, 100, 1_000 })
            {
                Directory.CreateDirectory(folder);
                // The block disposes the store before the folder under it is deleted.
                using (var store = PrefsStore.Open(folder, log))
                {
                    // 1,000 keys get fewer frames to bound the run: 500 frames are 500,000 sets,
                    // while 3,000 frames of 100 keys are 300,000.
                    var (mean, worst) = MeasureFrames(store, keys, frames: keys >= 1_000 ? 500 : 3_000);
                    Console.WriteLine($"frame writing {keys,5} keys: {mean,8:F1} us mean, {worst,8:F1} us worst");
                    // The entry for 100 is read again for the closing line, so 100 has to stay
                    // among the sizes above or that lookup throws.
                    frameCosts[keys] = mean;
                }
                Directory.Delete(folder, recursive: true);
            }

            Directory.CreateDirectory(folder);
            var (largestLog, worstFrame) = MeasureLogGrowth(folder, log, frames: 20_000);
            Console.WriteLine($"20000 frames of 100 keys back to back: write-ahead log at most {largestLog / 1048576.0:F1} MB (emptied past {SqlitePrefsBackend.LogLimit / 1048576.0:F0} MB), worst frame {worstFrame:F0} us");
            Directory.Delete(folder, recursive: true);

            Directory.CreateDirectory(folder);
            var openUs = MeasureOpen(folder, log, keys: 10_000);
            Console.WriteLine($"open a profile of 10000 keys: {openUs,8:F0} us");
            Console.WriteLine($"frame writing 100 keys: {frameCosts[100]:F1} us");
            return 0;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static (double mean, double worst) MeasureFrames(PrefsStore store, int keys, int frames)
    {
        var names = Enumerable.Range(0, keys).Select(i => $"_CarRimColor{i % 40}{i / 40}").ToArray();
        for (int f = 0; f < 200; f++) WriteFrame(store, names, f); // warm-up: JIT, first pages
        var sw = new Stopwatch();
        double worst = 0;
        long start = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames; f++)
        {
            sw.Restart();
            // Numbering goes on from the 200 warm-up frames, so no frame repeats the values of the
            // one before.
            WriteFrame(store, names, 200 + f);
            worst = Math.Max(worst, sw.Elapsed.TotalMicroseconds);
        }
        return (Stopwatch.GetElapsedTime(start).TotalMicroseconds / frames, worst);
    }

    private static void WriteFrame(PrefsStore store, string[] names, int frame)
    {
        // The value moves with the frame: index 4 gets 5 in frame 3 and 6 in frame 4.
        for (int i = 0; i < names.Length; i++) store.SetFloat(names[i], frame + i * 0.5f);
        store.EndFrame();
    }

    /// <summary>The largest write-ahead log seen, sampled every 10 frames, and the dearest frame (one that empties the log).</summary>
    private static (long largest, double worstUs) MeasureLogGrowth(string folder, Logger log, int frames)
    {
        using var store = PrefsStore.Open(folder, log);
        var names = Enumerable.Range(0, 100).Select(i => $"CarfuelTank{i}").ToArray();
        var wal = new FileInfo(Path.Combine(folder, "prefs.db-wal"));
        long largest = 0;
        double worst = 0;
        var sw = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            sw.Restart();
            WriteFrame(store, names, f);
            // The first 200 frames are kept out of the worst time as warm-up, yet their log size
            // still counts.
            if (f >= 200) worst = Math.Max(worst, sw.Elapsed.TotalMicroseconds);
            if (f % 10 != 0) continue;
            // FileInfo caches its length, so it is refreshed before each reading. This happens
            // after the time was taken, which keeps the file query out of the frame's cost.
            wal.Refresh();
            if (wal.Exists) largest = Math.Max(largest, wal.Length);
        }
        return (largest, worst);
    }

    /// <summary>Median of several opens of one saved profile of mixed kinds.</summary>
    private static double MeasureOpen(string folder, Logger log, int keys)
    {
        using (var store = PrefsStore.Open(folder, log))
        {
            for (int i = 0; i < keys; i++)
            {
                var key = $"_CarBodyColor{i}";
                // The remainder spreads the kinds evenly: 10,000 keys give 2,500 of each.
                switch (i % 4)
                {
                    case 0: store.SetInt(key, i); break;
                    case 1: store.SetFloat(key, i * 0.25f); break;
                    case 2: store.SetString(key, $"plate {i}"); break;
                    default: store.SetColor(key, new Color(0.1f, 0.2f, 0.3f, 0.4f)); break;
                }
            }
        }
        var times = new List<double>();
        for (int run = 0; run < 7; run++)
        {
            long start = Stopwatch.GetTimestamp();
            using var store = PrefsStore.Open(folder, log);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            // The clock was read before this check, so only the open is timed. A wrong count stops
            // the benchmark rather than reporting the time of an incomplete profile.
            if (store.Count != keys) throw new InvalidOperationException($"opened {store.Count} keys, expected {keys}");
        }
        times.Sort();
        // With seven sorted times, index 7 / 2 = 3 is the fourth, with three on either side.
        return times[times.Count / 2];
    }
}
