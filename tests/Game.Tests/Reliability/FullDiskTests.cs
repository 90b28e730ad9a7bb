using Xunit.Abstractions;
using Zorvan.Game.Tests.Garage;
using Zorvan.Game.Tests.Scenes;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Prefs;
using Zorvan.Tests.Shared;

namespace Zorvan.Game.Tests.Reliability;

/// <summary>
/// The garage on a profile in a small tmpfs that fills up mid-game: no frame that was saved is
/// lost, the player is told at once, and told again when saving works once more.
/// </summary>
public class FullDiskTests(ITestOutputHelper output)
{
    private const string SavingFailed = "!ﺩﻮﺷﯽﻤﻧ ﻩﺮﯿﺧﺫ ﯼﺯﺎﺑ ﺖﻓﺮﺸﯿﭘ";
    private const string SavingWorksAgain = "!ﺩﻮﺷﯽﻣ ﻩﺮﯿﺧﺫ ﻩﺭﺎﺑﻭﺩ ﯼﺯﺎﺑ ﺖﻓﺮﺸﯿﭘ";

    [SkippableFact]
    public void Filling_the_disk_mid_game_loses_no_saved_frame_and_the_player_is_told()
    {
        using var disk = TmpfsMount.TryMount(2048, out var whyNot);
        Skip.If(disk is null, $"full-disk test skipped: {whyNot}");
        var errors = new StringWriter();
        var log = new Logger { WriteToConsole = false, ErrorOutput = errors };
        log.OpenFile(Path.Combine(disk!.Path, "zorvan.log"));
        var database = Path.Combine(disk.Path, "prefs.db");
        var store = PrefsStore.Open(disk.Path, log);
        using var f = new MenuSceneFixture(GarageSceneExtensions.Owning(1_000, 4, ("Pardis", 1)), store: store);
        var notes = f.Objects.Notifications!;

        // Every frame earns a coin and writes a plate text of its own, so the profile keeps growing.
        int frame = 0, saved = -1;
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                f.Garage.AddOrReduce_ShCoin(1, true);
                store.SetString($"_CarPlate_3Num{frame}", new string('7', 600));
                f.Host.Step();
                if (store.PendingCount == 0) saved = frame;
            }
        }
        Play(30);
        Assert.Equal(29, saved);
        Assert.Null(f.Message());

        FillUp(disk.Path);
        int savedBeforeFull = saved;
        Play(120);
        output.WriteLine($"frames saved after the disk filled: {saved - savedBeforeFull}");
        Assert.False(store.IsSaving);
        Assert.Equal((SavingFailed, notes.Yellow), f.Message());
        Assert.Equal("NotificationSound", f.LastSfx());
        Assert.Equal(1, log.Count("could not be saved"));

        // The file on the full disk is sound and holds every frame that was reported saved.
        var onDisk = ProfileOnDisk.Read(database);
        Assert.Equal(1_000 + saved + 1L, onDisk["ShCoin"]);
        Assert.True(onDisk.ContainsKey($"_CarPlate_3Num{saved}"));
        Assert.False(onDisk.ContainsKey($"_CarPlate_3Num{saved + 1}"));

        File.Delete(Path.Combine(disk.Path, "filler"));
        Play(2);
        Assert.True(store.IsSaving);
        Assert.Equal(frame - 1, saved);
        Assert.Equal((SavingWorksAgain, notes.Green), f.Message());
        Assert.Equal(1_000L + frame, ProfileOnDisk.Read(database)["ShCoin"]);
        // The log file was on the full disk too: it said so once and the game went on.
        Assert.Contains("cannot be written", errors.ToString());

        // Quitting on a full disk: a checkpoint and one more try, then what is lost is counted.
        FillUp(disk.Path);
        Play(20);
        f.Dispose();
        var line = log.Lines.LastOrDefault(l => l.Contains("changed keys could not be saved", StringComparison.Ordinal));
        output.WriteLine(line ?? "the last try at exit saved everything");
        File.Delete(Path.Combine(disk.Path, "filler"));
        using var reopened = PrefsStore.Open(disk.Path, log);
        Assert.Equal(1_000 + (line is null ? frame : saved + 1), reopened.GetInt("ShCoin"));
        if (line is not null) Assert.Contains($"to {database}", line);
    }

    /// <summary>Writes a file until the disk has no room left.</summary>
    private static void FillUp(string folder)
    {
        using var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.Create);
        try { while (true) filler.Write(new byte[64 * 1024]); }
        catch (IOException) { }
    }
}
