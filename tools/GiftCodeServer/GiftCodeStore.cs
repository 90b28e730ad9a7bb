using Microsoft.Data.Sqlite;

namespace Zorvan.GiftCodeServer;

/// <summary>What became of a claim.</summary>
public enum ClaimResult { Claimed, AlreadyUsed, Unknown }

/// <summary>
/// The gift codes in one SQLite file. Every statement takes its values as parameters. Claiming is one
/// conditional update, so of any number of claims of one code at the same time exactly one succeeds.
/// </summary>
public sealed class GiftCodeStore
{
    private readonly string connectionString;

    public GiftCodeStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        connectionString = new SqliteConnectionStringBuilder { DataSource = Path, Mode = SqliteOpenMode.ReadWriteCreate, DefaultTimeout = 30 }.ToString();
        using var db = Open();
        Run(db, "PRAGMA journal_mode = WAL");
        Run(db, """
            CREATE TABLE IF NOT EXISTS gift_codes (
                code TEXT PRIMARY KEY NOT NULL,
                coins INTEGER NOT NULL,
                car TEXT NOT NULL,
                used INTEGER NOT NULL DEFAULT 0,
                used_at TEXT
            )
            """);
    }

    public string Path { get; }

    /// <summary>Adds a code; false when the code exists already (it is left as it is).</summary>
    public bool Add(string code, int coins, string car)
    {
        if (GiftCode.Problem(code, coins, car) is { } problem) throw new ArgumentException(problem);
        using var db = Open();
        using var insert = Command(db, "INSERT INTO gift_codes (code, coins, car) VALUES (@code, @coins, @car) ON CONFLICT (code) DO NOTHING",
            ("@code", code), ("@coins", coins), ("@car", car));
        return insert.ExecuteNonQuery() == 1;
    }

    public GiftCode? Find(string code)
    {
        using var db = Open();
        using var select = Command(db, "SELECT code, coins, car, used FROM gift_codes WHERE code = @code", ("@code", code));
        using var row = select.ExecuteReader();
        return row.Read() ? Read(row) : null;
    }

    public IReadOnlyList<GiftCode> All()
    {
        using var db = Open();
        using var select = Command(db, "SELECT code, coins, car, used FROM gift_codes ORDER BY code");
        using var row = select.ExecuteReader();
        var codes = new List<GiftCode>();
        while (row.Read()) codes.Add(Read(row));
        return codes;
    }

    /// <summary>Marks the code used if it is not yet: one update, which only one claim can win.</summary>
    public ClaimResult Claim(string code)
    {
        using var db = Open();
        using var update = Command(db, "UPDATE gift_codes SET used = 1, used_at = @now WHERE code = @code AND used = 0",
            ("@now", DateTime.UtcNow.ToString("O")), ("@code", code));
        if (update.ExecuteNonQuery() == 1) return ClaimResult.Claimed;
        return Find(code) is null ? ClaimResult.Unknown : ClaimResult.AlreadyUsed;
    }

    private SqliteConnection Open()
    {
        var db = new SqliteConnection(connectionString);
        db.Open();
        return db;
    }

    private static SqliteCommand Command(SqliteConnection db, string sql, params (string Name, object Value)[] values)
    {
        var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in values) command.Parameters.AddWithValue(name, value);
        return command;
    }

    private static void Run(SqliteConnection db, string sql)
    {
        using var command = Command(db, sql);
        command.ExecuteNonQuery();
    }

    private static GiftCode Read(SqliteDataReader row) => new(row.GetString(0), row.GetInt32(1), row.GetString(2), row.GetInt64(3) == 1);
}
