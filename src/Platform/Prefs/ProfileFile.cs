using Microsoft.Data.Sqlite;
using Zorvan.Platform.Logging;

namespace Zorvan.Platform.Prefs;

/// <summary>
/// Finds the profile database in a data folder. A file that is not ours or is damaged is moved
/// aside (never deleted) and a fresh profile started; the game always gets a working store.
/// </summary>
internal static class ProfileFile
{
    public const string FileName = "prefs.db";
    private static readonly string[] Companions = ["", "-wal", "-shm"];

    public static IPrefsBackend Open(string dataFolder, Logger log)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            try
            {
                return new SqlitePrefsBackend(path);
            }
            catch (NotAProfileException e)
            {
                var aside = MoveAside(path);
                log.Error($"Profile {path} is unreadable ({e.Message}); moved it aside as {Path.GetFileName(aside)} and started a fresh profile.");
                return new SqlitePrefsBackend(path);
            }
        }
        catch (Exception e) when (e is SqliteException or NotAProfileException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Profile {path} cannot be opened ({e.Message}); progress of this run will not be saved.");
            return new MemoryPrefsBackend();
        }
    }

    /// <summary>Moves the database and its write-ahead log and index to "prefs.db.corrupt-&lt;timestamp&gt;…".</summary>
    private static string MoveAside(string path)
    {
        SqliteConnection.ClearAllPools();
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        var aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; Companions.Any(c => Path.Exists(aside + c)); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        foreach (var companion in Companions)
            if (File.Exists(path + companion)) File.Move(path + companion, aside + companion);
        return aside;
    }
}
