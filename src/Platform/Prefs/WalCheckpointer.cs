using Microsoft.Data.Sqlite;

namespace Zorvan.Platform.Prefs;

/// <summary>
/// Copies the write-ahead log back into the database from a thread of its own. A checkpoint
/// flushes the disk, which would stall a frame for milliseconds; a passive one never blocks the
/// main thread's commits, and a kill in the middle of one loses nothing.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    private readonly string path;
    private readonly TimeSpan interval;
    private readonly ManualResetEventSlim stop = new();
    private readonly Thread thread;
    private int commits;

    public WalCheckpointer(string path, TimeSpan interval)
    {
        this.path = path;
        this.interval = interval;
        thread = new Thread(Run) { IsBackground = true, Name = "prefs checkpoint" };
        thread.Start();
    }

    /// <summary>Called by the writer after each commit.</summary>
    public void Committed() => Interlocked.Increment(ref commits);

    private void Run()
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ToString());
        using var checkpoint = connection.CreateCommand();
        checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        int seen = 0;
        while (!stop.Wait(interval))
        {
            var now = Volatile.Read(ref commits);
            if (now == seen) continue;
            seen = now;
            try
            {
                if (connection.State != System.Data.ConnectionState.Open) connection.Open();
                checkpoint.ExecuteNonQuery();
            }
            catch (SqliteException)
            {
                // The log only grows until the next round (or until the profile closes, which checkpoints too).
            }
        }
    }

    public void Dispose()
    {
        stop.Set();
        thread.Join();
        stop.Dispose();
    }
}
