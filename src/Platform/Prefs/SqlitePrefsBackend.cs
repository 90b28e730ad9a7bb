using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Zorvan.Platform.Prefs;

/// <summary>
/// The profile in one SQLite file: a table of key, kind and value, written ahead (WAL) with
/// synchronous NORMAL, so a commit costs no disk flush yet survives the process being killed.
/// The write-ahead log is folded back and emptied whenever it passes <see cref="LogLimit"/>.
/// </summary>
internal sealed class SqlitePrefsBackend : IPrefsBackend
{
    /// <summary>
    /// Size of the write-ahead log past which a commit empties it. At 60 frames a second the
    /// background checkpoint keeps the log near half a megabyte and this never happens; frames
    /// committed back to back (a headless run) never let it finish, and the log would grow without end.
    /// </summary>
    internal const long LogLimit = 4 << 20;
    private const int CommitsPerLogCheck = 16;

    /// <summary>Marks the file as a profile of this game ("ZRV3").</summary>
    internal const int ApplicationId = 0x5A525633;
    internal const int SchemaVersion = 1;

    // Rows per multi-row insert: a third cheaper per key than one statement per key.
    private const int Batch = 32;
    private const string Upsert = "INSERT INTO prefs (key, kind, value) VALUES {0} " +
                                  "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    private readonly SqliteConnection connection;
    // Statements kept prepared on the raw handle: the wrapper's per-call binding costs more than SQLite's own work.
    private readonly sqlite3_stmt begin, commit, rollback, upsertOne, upsertBatch, delete, truncateLog;
    private readonly WalCheckpointer checkpointer;
    private readonly FileInfo writeAheadLog;
    private List<KeyValuePair<string, PrefsValue>>? loaded;
    private int commitsSinceLogCheck;

    /// <summary>
    /// Opens the profile at <paramref name="path"/>, creating it when the file is missing or empty,
    /// and reads every key, so that a damaged file shows here and not in the middle of a game.
    /// Throws <see cref="NotAProfileException"/> for a file that is not a profile of ours or is damaged.
    /// </summary>
    public SqlitePrefsBackend(string path)
    {
        connection = Connection(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            // The file or its folder may be read-only: SQLite then opens it read-only without a word.
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1) throw new IOException("the file can only be read");
            // Until the file is known to be ours, change nothing in it: closing would fold its
            // write-ahead log into it and delete the log.
            CheckpointOnClose(false);
            EnsureSchema();
            loaded = ReadAll();
            CheckpointOnClose(true);
            Execute("PRAGMA journal_mode = WAL");
            Execute("PRAGMA synchronous = NORMAL");
            Execute("PRAGMA wal_autocheckpoint = 0"); // the checkpointer thread does it
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            connection.Dispose();
            throw new NotAProfileException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        begin = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
        rollback = Prepare("ROLLBACK");
        upsertOne = Prepare(string.Format(Upsert, "(?, ?, ?)"));
        upsertBatch = Prepare(string.Format(Upsert, string.Join(", ", Enumerable.Repeat("(?, ?, ?)", Batch))));
        delete = Prepare("DELETE FROM prefs WHERE key = ?");
        truncateLog = Prepare("PRAGMA wal_checkpoint(TRUNCATE)");
        writeAheadLog = new FileInfo(path + "-wal");
        Location = path;
        checkpointer = new WalCheckpointer(path, TimeSpan.FromSeconds(1));
    }

    public string Location { get; }

    /// <summary>
    /// Reads every key of the profile at <paramref name="path"/> without writing anything (a
    /// read-only folder or disk). Throws <see cref="NotAProfileException"/> for a file not ours.
    /// </summary>
    public static List<KeyValuePair<string, PrefsValue>> ReadOnly(string path)
    {
        // Without a write-ahead log beside it, nothing can be missed by reading the file as it
        // stands ("immutable"); a log left by a kill is read with it, through its index.
        var source = File.Exists(path + "-wal") ? path : new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
        using var connection = Connection(source, SqliteOpenMode.ReadOnly);
        try
        {
            connection.Open();
            var (applicationId, version) = (Scalar(connection, "PRAGMA application_id"), Scalar(connection, "PRAGMA user_version"));
            if (applicationId == 0 && version == 0 && Scalar(connection, "SELECT count(*) FROM sqlite_schema") == 0) return [];
            if (applicationId != ApplicationId || version != SchemaVersion) throw NotOurs(applicationId, version);
            return ReadAll(connection);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            throw new NotAProfileException(e.Message, e);
        }
    }

    /// <summary>Hands over the keys read when the file was opened (once: the store keeps them from then on).</summary>
    public IEnumerable<KeyValuePair<string, PrefsValue>> LoadAll()
    {
        var all = loaded ?? ReadAll();
        loaded = null;
        return all;
    }

    public void Commit(IReadOnlyDictionary<string, PrefsValue?> changes)
    {
        Step(begin);
        try
        {
            Write(changes);
            Step(commit);
        }
        catch
        {
            raw.sqlite3_step(rollback); // fails harmlessly when SQLite has rolled back already
            raw.sqlite3_reset(rollback);
            throw;
        }
        checkpointer.Committed();
        if (++commitsSinceLogCheck < CommitsPerLogCheck) return;
        commitsSinceLogCheck = 0;
        writeAheadLog.Refresh();
        if (writeAheadLog.Exists && writeAheadLog.Length > LogLimit) Checkpoint();
    }

    /// <summary>
    /// Folds the write-ahead log into the file and empties it. Costs a disk flush; when the
    /// background checkpoint holds the log just then, it is left for the next time.
    /// </summary>
    public void Checkpoint()
    {
        raw.sqlite3_step(truncateLog);
        raw.sqlite3_reset(truncateLog);
    }

    public void Dispose()
    {
        checkpointer.Dispose();
        foreach (var statement in new[] { begin, commit, rollback, upsertOne, upsertBatch, delete, truncateLog }) statement.Dispose();
        connection.Dispose();
    }

    private void Write(IReadOnlyDictionary<string, PrefsValue?> changes)
    {
        int upserts = 0;
        foreach (var change in changes.Values) if (change.HasValue) upserts++;
        int batched = upserts - upserts % Batch, row = 0;
        foreach (var (key, change) in changes)
        {
            if (change is not { } value)
            {
                Check(raw.sqlite3_bind_text(delete, 1, key));
                Step(delete);
            }
            else if (row < batched)
            {
                Bind(upsertBatch, row % Batch * 3, key, value);
                if (row % Batch == Batch - 1) Step(upsertBatch);
                row++;
            }
            else
            {
                Bind(upsertOne, 0, key, value);
                Step(upsertOne);
                row++;
            }
        }
    }

    /// <summary>A fresh file (no tables, no marks) gets our table; anything else must carry our marks.</summary>
    private void EnsureSchema()
    {
        var applicationId = Scalar(connection, "PRAGMA application_id");
        var version = Scalar(connection, "PRAGMA user_version");
        if (applicationId == ApplicationId && version == SchemaVersion) return;
        if (applicationId != 0 || version != 0 || Scalar(connection, "SELECT count(*) FROM sqlite_schema") != 0)
            throw NotOurs(applicationId, version);

        // One transaction: a kill half way leaves a fresh file again, never a file that looks foreign.
        using var transaction = connection.BeginTransaction();
        Execute("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID", transaction);
        Execute($"PRAGMA application_id = {ApplicationId}", transaction);
        Execute($"PRAGMA user_version = {SchemaVersion}", transaction);
        transaction.Commit();
    }

    // Unpooled: the file is let go when the connection closes, so it can be moved aside.
    private static SqliteConnection Connection(string source, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder { DataSource = source, Mode = mode, Pooling = false }.ToString());

    private static NotAProfileException NotOurs(long applicationId, long version) =>
        new($"application id {applicationId:X8}, version {version}: not a profile of this game");

    private List<KeyValuePair<string, PrefsValue>> ReadAll() => ReadAll(connection);

    private static List<KeyValuePair<string, PrefsValue>> ReadAll(SqliteConnection connection)
    {
        var all = new List<KeyValuePair<string, PrefsValue>>();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (Decode(reader.GetInt64(1), reader.GetValue(2)) is { } value) all.Add(new(reader.GetString(0), value));
        }
        return all;
    }

    /// <summary>Binds one row after the first <paramref name="skip"/> parameters. NaN binds as NULL, and a float's NULL reads back as NaN.</summary>
    private void Bind(sqlite3_stmt statement, int skip, string key, PrefsValue value)
    {
        Check(raw.sqlite3_bind_text(statement, skip + 1, key));
        Check(raw.sqlite3_bind_int(statement, skip + 2, (int)value.Kind));
        int at = skip + 3;
        switch (value.Kind)
        {
            case PrefsKind.Int: Check(raw.sqlite3_bind_int(statement, at, value.Int)); break;
            case PrefsKind.Float: Check(float.IsNaN(value.Float) ? raw.sqlite3_bind_null(statement, at) : raw.sqlite3_bind_double(statement, at, value.Float)); break;
            case PrefsKind.String: Check(raw.sqlite3_bind_text(statement, at, value.String ?? "")); break;
            case PrefsKind.Color:
                Span<byte> bytes = stackalloc byte[ColorBytes.Size];
                ColorBytes.Write(value.Color, bytes);
                Check(raw.sqlite3_bind_blob(statement, at, bytes));
                break;
            default: throw new ArgumentOutOfRangeException(nameof(value), value.Kind, "unknown kind");
        }
    }

    /// <summary>A row whose value does not fit its kind is skipped, as if the key were missing.</summary>
    private static PrefsValue? Decode(long kind, object stored) => kind is < 0 or > byte.MaxValue ? null : ((PrefsKind)kind, stored) switch
    {
        (PrefsKind.Int, long i) when i is >= int.MinValue and <= int.MaxValue => PrefsValue.Of((int)i),
        (PrefsKind.Float, double f) => PrefsValue.Of((float)f),
        (PrefsKind.Float, DBNull) => PrefsValue.Of(float.NaN),
        (PrefsKind.String, string s) => PrefsValue.Of(s),
        (PrefsKind.Color, byte[] bytes) => PrefsValue.Of(ColorBytes.Read(bytes)),
        _ => null,
    };

    private static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode is raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT or raw.SQLITE_FORMAT;

    private void CheckpointOnClose(bool on) =>
        Check(raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, on ? 0 : 1, out _));

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(connection.Handle, sql, out var statement));
        return statement;
    }

    private void Step(sqlite3_stmt statement)
    {
        var rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (rc != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, connection.Handle);
    }

    private void Execute(string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    private static long Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar());
    }
}

/// <summary>The file is not a profile of this game, or it is damaged.</summary>
internal sealed class NotAProfileException(string message, Exception? inner = null) : Exception(message, inner);
