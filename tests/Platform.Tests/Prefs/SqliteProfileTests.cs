/*
 * Checks what a PrefsStore leaves in its SQLite file by closing it and opening the same folder
 * again. Open makes a store on the test's own folder, while Sql and Write go round the store to
 * plant rows or whole files that it would not write itself. A store has to be disposed before the
 * file is touched directly or reopened, since disposal saves what is pending and lets go of the
 * file. The shared logger is part of the result: a normal restart must log nothing, and a bad file
 * or an unusable folder exactly one line.
 */
using Microsoft.Data.Sqlite;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Prefs;

namespace Zorvan.Platform.Tests.Prefs;

public class SqliteProfileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the profile and the log both start empty.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly Logger log = new() { WriteToConsole = false };

    public void Dispose() => folder.Dispose();

    private PrefsStore Open() => PrefsStore.Open(folder.Path, log);

    private string DatabasePath => folder.File("prefs.db");

    /// <summary>
    /// Runs SQL on the file behind the store's back, and is called here with no store open. With
    /// pooling off, disposing the connection releases the file, which the tests then move, delete
    /// or open again. Values that SQL text cannot carry well, such as byte arrays, go in as
    /// parameters.
    /// </summary>
    private void Sql(string sql, params (string name, object value)[] parameters)
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=false");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }

    [Fact]
    public void EveryKindSurvivesARestart()
    {
        var paint = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        using (var store = Open())
        {
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetFloat("tiny", float.Epsilon);
            store.SetFloat("nan", float.NaN);
            store.SetFloat("inf", float.NegativeInfinity);
            store.SetString("name", "ﺭﺎﻔﺳ ✓");
            store.SetString("empty", "");
            // If the value were pasted into the SQL text, its quote would end the literal and the
            // rest would run as a statement.
            store.SetString("quote", "x'); DROP TABLE prefs; --");
            store.SetColor("paint", paint);
        }
        // No EndFrame was called above, so all these values reached the file through Dispose
        // alone.
        using var reopened = Open();
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("tiny"));
        // Kept as written, but a float that is not finite reads as the caller's default.
        Assert.True(reopened.TryGet("nan", out var nan) && float.IsNaN(nan.Float));
        Assert.True(reopened.TryGet("inf", out var inf) && inf.Float == float.NegativeInfinity);
        Assert.Equal(1f, reopened.GetFloat("nan", 1f));
        Assert.Equal(0.25f, reopened.GetFloat("inf", 0.25f));
        Assert.Equal("ﺭﺎﻔﺳ ✓", reopened.GetString("name"));
        // HasKey shows that the empty string was stored as a value and not dropped as if the key
        // were missing.
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("x'); DROP TABLE prefs; --", reopened.GetString("quote"));
        Assert.Equal(paint, reopened.GetColor("paint"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The sizes lie just below, at and just above 32, and well beyond it, so the number of changes
    /// in one frame must not affect what is saved.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(33)]
    [InlineData(100)]
    public void FrameOfManyKeysAndDeletesSurvivesARestart(int keys)
    {
        // The index picks the kind and the round only the value, so a second round overwrites a
        // key with the same kind. For i = 6, round 0 stores the string s6 and round 1000 stores
        // s1006.
        static void SetMixed(PrefsStore store, int i, int round)
        {
            switch (i % 4)
            {
                case 0: store.SetInt($"k{i}", i + round); break;
                case 1: store.SetFloat($"k{i}", i + round + 0.5f); break;
                case 2: store.SetString($"k{i}", $"s{i + round}"); break;
                default: store.SetColor($"k{i}", new Color(i, round, 0, 1)); break;
            }
        }
        using (var store = Open())
        {
            for (int i = 0; i < keys; i++) SetMixed(store, i, 0);
            store.EndFrame();
            // These changes form a second batch over rows already saved, mixing deletes and
            // updates; disposal saves it. Of 100 keys 20 are deleted and 80 stay; with a single
            // key the store ends up empty.
            for (int i = 0; i < keys; i++)
            {
                if (i % 5 == 0) store.DeleteKey($"k{i}");
                else SetMixed(store, i, 1000);
            }
        }
        using var reopened = Open();
        // The reference never touches a file and receives just the surviving keys, so a leftover
        // row shows up in the count.
        using var expected = PrefsStore.InMemory();
        for (int i = 0; i < keys; i++) if (i % 5 != 0) SetMixed(expected, i, 1000);
        Assert.Equal(expected.Count, reopened.Count);
        for (int i = 0; i < keys; i++)
        {
            var key = $"k{i}";
            Assert.Equal(expected.HasKey(key), reopened.HasKey(key));
            // Each key is read by all four getters, also those of another kind, so a reopened
            // store must convert or default just as one in memory does.
            Assert.Equal(expected.GetInt(key), reopened.GetInt(key));
            Assert.Equal(expected.GetFloat(key), reopened.GetFloat(key));
            Assert.Equal(expected.GetString(key), reopened.GetString(key));
            Assert.Equal(expected.GetColor(key), reopened.GetColor(key));
        }
    }

    [Theory]
    [InlineData("set 1", "delete", "set 2", 2)]
    [InlineData("set 1", "set 2", "delete", null)]
    [InlineData("delete", "set 3", "", 3)]
    [InlineData("delete", "", "", null)]
    public void LastChangeOfAFrameWins(string first, string second, string third, int? expected)
    {
        using (var store = Open())
        {
            // The key has to be in the file beforehand; otherwise a delete that was lost would
            // look the same as one that worked.
            store.SetInt("k", 9); // saved by an earlier frame
            store.EndFrame();
            // An empty step matches neither branch and does nothing, which lets a row have fewer
            // than three steps. In the first row the value goes 1, deleted, 2, and 2 must be
            // saved.
            foreach (var step in new[] { first, second, third })
            {
                if (step == "delete") store.DeleteKey("k");
                else if (step.StartsWith("set ")) store.SetInt("k", int.Parse(step[4..]));
            }
            store.EndFrame();
        }
        using var reopened = Open();
        Assert.Equal(expected.HasValue, reopened.HasKey("k"));
        Assert.Equal(expected ?? 0, reopened.GetInt("k"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(8, false)]
    [InlineData(12, false)]
    [InlineData(16, true)]
    [InlineData(20, true)]
    public void ColourWithFewerThanFourComponentsReadsAsTransparentBlack(int bytes, bool whole)
    {
        // Opening and closing once creates the prefs table that the insert below needs.
        Open().Dispose();
        var stored = new byte[bytes];
        // The loop steps by four bytes, one float each, and adds the byte offset: 0.5, 4.5, 8.5,
        // 12.5. With 20 bytes a fifth float, 16.5, follows, which the reader must ignore.
        for (int i = 0; i + 4 <= bytes; i += 4) BitConverter.TryWriteBytes(stored.AsSpan(i), 0.5f + i);
        Sql("INSERT INTO prefs (key, kind, value) VALUES ('c', 4, $v)", ("$v", stored));

        using var store = Open();
        // A short value still counts as present; it is the colour read from it that falls back to
        // Color.Clear.
        Assert.True(store.HasKey("c"));
        Assert.Equal(whole ? new Color(0.5f, 4.5f, 8.5f, 12.5f) : Color.Clear, store.GetColor("c"));
    }

    [Fact]
    public void FileIsMarkedAsOursAndWrittenAhead()
    {
        Open().Dispose();
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=false;Mode=ReadOnly");
        connection.Open();
        // Turns either kind of answer into a number so that one Assert form fits all: text gives 1
        // for wal and 0 for anything else, and an integer is returned as it is.
        long Pragma(string name)
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"PRAGMA {name}";
            return command.ExecuteScalar() is string s ? (s == "wal" ? 1 : 0) : Convert.ToInt64(command.ExecuteScalar());
        }
        Assert.Equal(SqlitePrefsBackend.ApplicationId, Pragma("application_id"));
        Assert.Equal(SqlitePrefsBackend.SchemaVersion, Pragma("user_version"));
        Assert.Equal(1, Pragma("journal_mode"));
    }

    /// <summary>
    /// These names select the cases of Write; one without a case would leave no file, and the test
    /// would fail on reading it.
    /// </summary>
    public static TheoryData<string> BadFiles => new()
    {
        "not a database",
        "another program's database",
        "a profile of a later version",
        "a profile with damaged pages",
    };

    private void Write(string badFile)
    {
        switch (badFile)
        {
            case "not a database":
                // A real header has a zero byte after the words SQLite format 3, where this text
                // has a space. The padding brings the file to 8,192 bytes.
                File.WriteAllText(DatabasePath, "SQLite format 3 is what this file is not, though it begins like one".PadRight(8192, '!'));
                // Companion files are planted to check that they move together with the database
                // they belong to.
                File.WriteAllText(DatabasePath + "-wal", "old log");
                File.WriteAllText(DatabasePath + "-shm", "old index");
                break;
            case "another program's database":
                // A sound database, but without the application id and version that mark a
                // profile.
                Sql("CREATE TABLE scores (name TEXT, points INTEGER)");
                break;
            case "a profile of a later version":
                Open().Dispose();
                Sql($"PRAGMA user_version = {SqlitePrefsBackend.SchemaVersion + 1}");
                break;
            case "a profile with damaged pages":
                // 3,000 strings make the file long enough to hold real data where the damage goes.
                using (var store = Open())
                    for (int i = 0; i < 3000; i++) store.SetString($"_CarPlate_3Num{i}", $"plate number {i}");
                using (var file = new FileStream(DatabasePath, FileMode.Open))
                {
                    // The first 12,288 bytes, header included, stay intact, and the next 16,384
                    // are overwritten. The marks therefore still read as ours, and the fault lies
                    // deeper in the file.
                    file.Position = 4096 * 3;
                    file.Write(Enumerable.Repeat((byte)0x5A, 4096 * 4).ToArray());
                }
                break;
        }
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFileIsMovedAsideAndAFreshProfileStarts(string badFile)
    {
        Write(badFile);
        var before = File.ReadAllBytes(DatabasePath);
        // ToArray makes the search run now; left lazy, it would look for the files after the store
        // had moved them away.
        var companions = new[] { "-wal", "-shm" }.Where(c => File.Exists(DatabasePath + c)).ToArray();

        using (var store = Open())
        {
            Assert.Equal(0, store.Count);
            store.SetInt("ShCoin", 500);
        }

        var line = Assert.Single(log.Lines);
        Assert.Contains("moved it aside as prefs.db.corrupt-", line);
        // The companions carry the same prefix, so they are filtered out to leave the one database
        // file.
        var aside = Assert.Single(folder.Names(), n => n.StartsWith("prefs.db.corrupt-") && !n.EndsWith("-wal") && !n.EndsWith("-shm"));
        Assert.Contains(aside, line);
        Assert.Equal(before, File.ReadAllBytes(folder.File(aside)));
        foreach (var companion in companions) Assert.True(File.Exists(folder.File(aside + companion)), companion);
        // The second open must accept the new profile: the coins are there and the log still has
        // its single line.
        using var fresh = Open();
        Assert.Equal(500, fresh.GetInt("ShCoin"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void EmptyFileIsAFreshProfileNotABadOne()
    {
        // SQLite takes a file of zero bytes for a new, empty database.
        File.WriteAllBytes(DatabasePath, []);
        using (var store = Open()) store.SetInt("ShCoin", 1);
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("ShCoin"));
        Assert.Empty(log.Lines);
        Assert.DoesNotContain(folder.Names(), n => n.Contains("corrupt"));
    }

    [Fact]
    public void BadFileMovedAsideTwiceInOneSecondKeepsBoth()
    {
        Write("another program's database");
        Open().Dispose();
        // The fresh profile has to go first, or the scores table would be added to a file that
        // already bears our marks.
        File.Delete(DatabasePath);
        Write("another program's database");
        Open().Dispose();
        Assert.Equal(2, folder.Names().Count(n => n.StartsWith("prefs.db.corrupt-") && !n.EndsWith("-wal") && !n.EndsWith("-shm")));
    }

    [Fact]
    public void AFolderThatCannotHoldAProfileGivesAnEmptyReadOnlyStoreThatStillWorks()
    {
        var notAFolder = folder.File("file");
        File.WriteAllText(notAFolder, "");
        // A plain file stands where the folder should be, so no profile can exist there and the
        // open gives an empty store instead of throwing.
        using var store = PrefsStore.Open(notAFolder, log);
        Assert.True(store.IsReadOnly);
        Assert.False(store.IsSaving);
        store.SetInt("ShCoin", 3);
        store.EndFrame();
        Assert.Equal(3, store.GetInt("ShCoin"));
        // Exactly one line, although a change was made and a frame ended after the open.
        Assert.Contains("will not be saved", Assert.Single(log.Lines));
    }
}
