using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Prefs;
using Zorvan.Tests.Shared;

namespace Zorvan.Game.Tests.App;

/// <summary>The real program on a profile it cannot use as it is: it says so in one line, keeps what is there, and never starts a new player over it.</summary>
public sealed class ProfileStartupTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("zorvan-profile-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    /// <summary>Every file of a folder with its bytes; the lock file (empty, and locked while a copy runs) by its name only.</summary>
    private static Dictionary<string, string> Snapshot(string folder) => Directory.GetFileSystemEntries(folder)
        .ToDictionary(Path.GetFileName, e => Path.GetFileName(e) == ProfileLock.FileName ? "lock" : File.Exists(e) ? Convert.ToBase64String(File.ReadAllBytes(e)) : "folder")!;

    private string Script(params string[] lines)
    {
        var path = Path.Combine(root, $"script{Guid.NewGuid():N}.zs");
        File.WriteAllLines(path, lines);
        return path;
    }

    [Fact]
    public void A_second_copy_on_the_same_profile_exits_3_and_writes_nothing()
    {
        var data = Folder("data");
        WhileAnotherCopyPlays(data, before =>
        {
            var second = GameProcess.Run("--headless", "--frames", "600", "--data-dir", data);

            Assert.Equal(3, second.ExitCode);
            Assert.Equal($"zorvan: the profile in {data} is in use by another copy of the game", Assert.Single(second.Errors));
            Assert.Equal(before, Profile(data));
        });
        // The first copy was killed: its lock went with it.
        var third = GameProcess.Run("--headless", "--frames", "5", "--data-dir", data);
        Assert.Equal(0, third.ExitCode);
    }

    [SkippableFact]
    public void In_a_window_the_second_copy_says_so_on_screen()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display for the window");
        var data = Folder("data");
        WhileAnotherCopyPlays(data, before =>
        {
            var second = GameProcess.Run("--data-dir", data, "--screenshots", Folder("shots"), "--script", Script(
                "frames 5",
                "expect-text Canvas/ProblemPanel/ProblemTitle \"ﺖﺳﺍ ﺯﺎﺑ ﻞﺒﻗ ﺯﺍ ﯼﺯﺎﺑ\"",
                $"expect-text Canvas/ProblemPanel/ProblemPath \"{data}\"",
                "expect-active Canvas/ProblemPanel/ExitBtn true",
                "screenshot profile_in_use",
                "quit"));
            Assert.Equal(3, second.ExitCode);
            Assert.Contains($"zorvan: the profile in {data} is in use by another copy of the game", second.Errors);
            Assert.True(new FileInfo(Path.Combine(root, "shots", "profile_in_use.png")).Length > 15_000);
            Assert.Equal(before, Profile(data));
        });
    }

    /// <summary>Runs <paramref name="test"/> while a first copy plays in the garage on <paramref name="data"/>, given that copy's profile; kills the copy after (SIGKILL).</summary>
    private static void WhileAnotherCopyPlays(string data, Action<string> test)
    {
        using var first = GameProcess.Start("--headless", "--data-dir", data);
        try { test(GarageStarted(data)); }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
    }

    public static TheoryData<string> UnwritableLogs => new() { "the log is a folder", "the disk under the log is full" };

    [Theory]
    [MemberData(nameof(UnwritableLogs))]
    public void A_log_that_cannot_be_written_is_one_line_and_the_game_runs_on(string fault)
    {
        var data = Folder("data");
        var log = Path.Combine(data, "zorvan.log");
        if (fault == "the log is a folder") Directory.CreateDirectory(log);
        else File.CreateSymbolicLink(log, "/dev/full");

        var run = GameProcess.Run("--headless", "--data-dir", data, "--script", Script("scene 1_Menu", "expect-pref ShCoin == 2000", "wait 1", "quit"));

        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith($"zorvan: the log file {log} cannot be written", Assert.Single(run.Errors));
    }

    public static TheoryData<string> UnopenableProfiles => new() { "the profile is a folder", "our marks but no table" };

    [Theory]
    [MemberData(nameof(UnopenableProfiles))]
    public void A_profile_that_cannot_be_read_is_one_line_and_exit_1_never_a_new_player(string fault)
    {
        var data = Folder("data");
        var database = Path.Combine(data, "prefs.db");
        if (fault == "the profile is a folder") Directory.CreateDirectory(database);
        else
        {
            using var connection = new SqliteConnection($"Data Source={database};Pooling=false");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA application_id = 1515345459; PRAGMA user_version = 1";
            command.ExecuteNonQuery();
        }
        var before = Snapshot(data);

        var run = GameProcess.Run("--headless", "--frames", "120", "--data-dir", data);

        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith($"zorvan: the profile {database} cannot be opened: ", Assert.Single(run.Errors));
        // Only the lock and the log's line of what went wrong: the profile is as it was.
        var after = Snapshot(data);
        Assert.Equal(["prefs.db", "prefs.lock", "zorvan.log"], after.Keys.Order());
        Assert.Equal(before["prefs.db"], after["prefs.db"]);
        Assert.Contains("cannot be opened", File.ReadAllText(Path.Combine(data, "zorvan.log")));
    }

    [Fact]
    public void A_profile_in_a_read_only_folder_plays_with_its_progress_and_says_what_was_not_saved()
    {
        using var folder = ReadOnlyFolder.TryMake(path =>
        {
            using var store = PrefsStore.Open(path, new Logger { WriteToConsole = false });
            store.SetInt("ShCoin", 12_345);
            store.SetInt("MaxMyCars_Count", 5);
        });
        if (folder is null) return; // this machine can make no read-only folder
        var before = Snapshot(folder.Path);

        var run = GameProcess.Run("--headless", "--data-dir", folder.Path, "--script", Script(
            "scene 1_Menu",
            "expect-pref ShCoin == 12345",
            "call Menu_GameManager.AddOrReduce_ShCoin 5 true",
            "wait 1.5",
            "expect-text Canvas/TopUI_Menu/ShCoin_Counter/ShCoin_Txt \"12,350\"",
            "quit"));

        Assert.True(run.ExitCode == 0, string.Join("\n", run.Errors));
        // The log cannot be written there either; the last line counts what this run could not keep (the coins among them).
        Assert.Equal(2, run.Errors.Length);
        Assert.StartsWith($"zorvan: the log file {Path.Combine(folder.Path, "zorvan.log")} cannot be written", run.Errors[0]);
        Assert.Matches($"^zorvan: [1-9][0-9]* changed keys could not be saved to {Regex.Escape(Path.Combine(folder.Path, "prefs.db"))} \\(the profile is read-only\\)$", run.Errors[1]);
        Assert.Equal(before, Snapshot(folder.Path));
    }

    /// <summary>The saved keys, the log and the names of the files: what a second copy must leave as it is.</summary>
    private static string Profile(string folder) =>
        string.Join(", ", ProfileOnDisk.Read(Path.Combine(folder, "prefs.db")).OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => $"{e.Key}={e.Value}"))
        + " | " + File.ReadAllText(Path.Combine(folder, "zorvan.log"))
        + " | " + string.Join(", ", Directory.GetFiles(folder).Select(Path.GetFileName).Order());

    /// <summary>Waits until the running copy's garage has started and its profile stays as it is.</summary>
    private static string GarageStarted(string folder)
    {
        string last = "";
        for (int i = 0; i < 100; i++)
        {
            Thread.Sleep(300);
            if (!File.Exists(Path.Combine(folder, "zorvan.log"))) continue;
            var now = Profile(folder);
            if (now == last && now.Contains("MaxMyCars_Count=5", StringComparison.Ordinal)) return now;
            last = now;
        }
        throw new TimeoutException($"the first copy's garage did not start in {folder}");
    }
}
