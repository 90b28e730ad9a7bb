using Microsoft.Data.Sqlite;
using Zorvan.Platform.Logging;

namespace Zorvan.Platform.Prefs;

/// <summary>
/// Finds the profile database in a data folder. A file that is not ours or is damaged is moved
/// aside (never deleted) and a fresh profile started. A profile that can be read but not written
/// opens read-only; a folder that cannot hold a profile gives an empty read-only one. A profile
/// that exists but cannot be read is never taken for a new player: that throws, writing nothing.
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
            return new SqlitePrefsBackend(path);
        }
        catch (NotAProfileException e)
        {
            var aside = MoveAside(path, e);
            log.Error($"Profile {path} is unreadable ({e.Message}); moved it aside as {Path.GetFileName(aside)} and started a fresh profile.");
            return OpenFresh(path, log);
        }
        catch (Exception e) when (IsOpenFault(e))
        {
            return OpenReadOnly(path, e, log);
        }
    }

    /// <summary>After a bad file was moved aside; a folder that will not take a new one leaves an empty read-only profile.</summary>
    private static IPrefsBackend OpenFresh(string path, Logger log)
    {
        try { return new SqlitePrefsBackend(path); }
        catch (Exception e) when (IsOpenFault(e) || e is NotAProfileException) { return OpenReadOnly(path, e, log); }
    }

    private static IPrefsBackend OpenReadOnly(string path, Exception writeFault, Logger log)
    {
        if (!Path.Exists(path))
        {
            log.Error($"Profile {path} cannot be made ({writeFault.Message}); progress of this run will not be saved.");
            return new ReadOnlyPrefsBackend(path, []);
        }
        try
        {
            var keys = SqlitePrefsBackend.ReadOnly(path);
            log.Error($"Profile {path} can only be read ({writeFault.Message}); progress of this run will not be saved.");
            return new ReadOnlyPrefsBackend(path, keys);
        }
        catch (Exception e) when (IsOpenFault(e) || e is NotAProfileException)
        {
            throw new ProfileUnavailableException(path, writeFault.Message);
        }
    }

    private static bool IsOpenFault(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;

    /// <summary>Moves the database and its write-ahead log and index to "prefs.db.corrupt-&lt;timestamp&gt;…".</summary>
    private static string MoveAside(string path, NotAProfileException why)
    {
        SqliteConnection.ClearAllPools();
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        var aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; Companions.Any(c => Path.Exists(aside + c)); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            foreach (var companion in Companions)
                if (File.Exists(path + companion)) File.Move(path + companion, aside + companion);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ProfileUnavailableException(path, $"{why.Message}; it cannot be moved aside: {e.Message}");
        }
        return aside;
    }
}

/// <summary>
/// The profile exists but can be neither opened nor read (a folder in its place, a file of ours
/// without its table, a damaged file that cannot be moved aside). The game must say so, not start
/// a new player over it.
/// </summary>
public sealed class ProfileUnavailableException(string path, string reason)
    : Exception($"the profile {path} cannot be opened: {reason}")
{
    public string ProfilePath { get; } = path;
}
