/*
 * Damages or write-protects a profile folder on disk, opens it through PrefsStore, and checks both
 * the outcome and the bytes left behind. The fault tests take a Snapshot of the folder just before
 * the open and compare it afterwards, so a new, renamed or altered file fails them. Another test
 * commits without pause and measures the write-ahead log, and ProfileLockTests checks that a
 * folder's lock has one holder at a time. Tests that need a read-only folder return early, and so
 * pass, where ReadOnlyFolder.TryMake gives null.
 */
using Microsoft.Data.Sqlite;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Prefs;
using Zorvan.Tests.Shared;

namespace Zorvan.Platform.Tests.Prefs;

/// <summary>A profile that exists is never taken for a new player: it opens read-only, or it is refused, writing nothing.</summary>
public class ProfileFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no two cases share this
    /// folder or the log.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly Logger log = new() { WriteToConsole = false };

    public void Dispose() => folder.Dispose();

    private static void SaveCoins(string dataFolder, int coins)
    {
        // Disposing the store is what saves the coins, as EndFrame is not called here.
        using var store = PrefsStore.Open(dataFolder, new Logger { WriteToConsole = false });
        store.SetInt("ShCoin", coins);
    }

    /// <summary>Every file of a folder with its bytes, to show nothing was written.</summary>
    private static Dictionary<string, string> Snapshot(string path) => Directory.GetFileSystemEntries(path)
        .ToDictionary(System.IO.Path.GetFileName, e => File.Exists(e) ? Convert.ToBase64String(File.ReadAllBytes(e)) : "folder")!;

    public static TheoryData<string> ReadOnlyProfiles => new() { "closed cleanly", "left by a killed game" };

    [Theory]
    [MemberData(nameof(ReadOnlyProfiles))]
    public void AProfileInAReadOnlyFolderOpensReadOnlyWithItsProgress(string state)
    {
        using var readOnly = ReadOnlyFolder.TryMake(path =>
        {
            if (state == "closed cleanly")
            {
                SaveCoins(path, 12_345);
                return;
            }
            // The files as a kill leaves them: the last commits only in the write-ahead log.
            var live = folder.File("live");
            // The store stays open until the lambda ends, so the copy below is made before closing
            // can fold the log into the database.
            using var store = PrefsStore.Open(live, new Logger { WriteToConsole = false });
            store.SetInt("ShCoin", 12_345);
            store.EndFrame();
            foreach (var file in Directory.GetFiles(live)) File.Copy(file, System.IO.Path.Combine(path, System.IO.Path.GetFileName(file)));
        });
        if (readOnly is null) return; // this machine can make no read-only folder
        var before = Snapshot(readOnly.Path);

        var store = PrefsStore.Open(readOnly.Path, log);
        Assert.True(store.IsReadOnly);
        Assert.False(store.IsSaving);
        Assert.Equal(12_345, store.GetInt("ShCoin"));
        // One key changes, from 12,345 to 0; that is the 1 the last log line must count at
        // Shutdown.
        store.SetInt("ShCoin", 0);
        store.EndFrame();
        store.Shutdown();

        Assert.Contains("can only be read", log.Lines[0]);
        Assert.Contains("progress of this run will not be saved", log.Lines[0]);
        Assert.Contains("1 changed keys could not be saved", log.Lines[^1]);
        Assert.Equal(before, Snapshot(readOnly.Path));
    }

    public static TheoryData<string> UnopenableProfiles => new() { "the profile is a folder", "our marks but no table", "a damaged file in a read-only folder" };

    [Theory]
    [MemberData(nameof(UnopenableProfiles))]
    public void AProfileThatCannotBeReadIsRefusedNamingTheFileAndNothingIsWritten(string fault)
    {
        using var readOnly = fault == "a damaged file in a read-only folder"
            ? ReadOnlyFolder.TryMake(path => File.WriteAllText(System.IO.Path.Combine(path, "prefs.db"), "not a database".PadRight(8192, '!')))
            : null;
        // Null can also mean that the case needs no read-only folder, so the fault is tested again
        // before giving up.
        if (fault == "a damaged file in a read-only folder" && readOnly is null) return;
        var dataFolder = readOnly?.Path ?? folder.Path;
        var database = System.IO.Path.Combine(dataFolder, "prefs.db");
        switch (fault)
        {
            case "the profile is a folder":
                Directory.CreateDirectory(database);
                break;
            case "our marks but no table":
                // Pooling is off so that disposing the connection closes the file; a pooled one
                // would keep it open into the snapshot and the store's own open.
                using (var connection = new SqliteConnection($"Data Source={database};Pooling=false"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = $"PRAGMA application_id = {SqlitePrefsBackend.ApplicationId}; PRAGMA user_version = {SqlitePrefsBackend.SchemaVersion}";
                    command.ExecuteNonQuery();
                }
                break;
        }
        var before = Snapshot(dataFolder);

        var e = Assert.Throws<ProfileUnavailableException>(() => PrefsStore.Open(dataFolder, log));

        Assert.Equal(database, e.ProfilePath);
        Assert.StartsWith($"the profile {database} cannot be opened: ", e.Message);
        Assert.Equal(before, Snapshot(dataFolder));
    }

    [Fact]
    public void TheWriteAheadLogStaysSmallUnderBackToBackCommits()
    {
        long largest = 0;
        using (var store = PrefsStore.Open(folder.Path, log))
        {
            // 100 keys a frame, frame after frame with no pause: the background checkpoint never catches up.
            for (int frame = 0; frame < 4_000; frame++)
            {
                // The value differs from that of the frame before, so all 100 keys are real
                // changes each time.
                for (int i = 0; i < 100; i++) store.SetFloat($"CarfuelTank{i}", frame + i);
                store.EndFrame();
                if (frame % 50 == 0) largest = Math.Max(largest, new FileInfo(folder.File("prefs.db-wal")).Length);
            }
        }
        // The lower bound shows that the log was in use at all; the upper one allows 1,048,576
        // bytes over LogLimit.
        Assert.InRange(largest, 1, SqlitePrefsBackend.LogLimit + (1 << 20));
        using var reopened = PrefsStore.Open(folder.Path, log);
        // The last frame is 3,999, so key 99 ends at 4,098, which a float holds exactly.
        Assert.Equal(3_999 + 99, reopened.GetFloat("CarfuelTank99"));
    }
}

/// <summary>One copy of the game per profile.</summary>
public class ProfileLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ASecondLockOnOneFolderIsRefusedUntilTheFirstIsLetGo()
    {
        var first = ProfileLock.TryTake(folder.Path);
        Assert.NotNull(first);
        Assert.Null(ProfileLock.TryTake(folder.Path));
        // Taken while the first lock is still held, to show that it binds its own folder and not
        // another.
        using (var other = new TempFolder()) using (ProfileLock.TryTake(other.Path) ?? throw new Xunit.Sdk.XunitException("another folder is free")) { }
        first!.Dispose();
        using var again = ProfileLock.TryTake(folder.Path);
        Assert.NotNull(again);
    }

    [Fact]
    public void AReadOnlyFolderNeedsNoLockFileButHonoursOneThatIsThere()
    {
        using var empty = ReadOnlyFolder.TryMake();
        using var withLock = ReadOnlyFolder.TryMake(path => File.WriteAllText(System.IO.Path.Combine(path, ProfileLock.FileName), ""));
        if (empty is null || withLock is null) return;
        using (var none = ProfileLock.TryTake(empty.Path)) Assert.NotNull(none);
        Assert.Empty(Directory.GetFiles(empty.Path));
        // Kept until the method ends, so the second attempt below meets a lock in use and not
        // merely a file left behind.
        using var held = ProfileLock.TryTake(withLock.Path);
        Assert.NotNull(held);
        Assert.Null(ProfileLock.TryTake(withLock.Path));
    }
}
