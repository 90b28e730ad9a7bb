namespace Zorvan.Platform.Prefs;

/// <summary>
/// One copy of the game per profile: an exclusive OS lock on prefs.lock in the data folder, held
/// while the game runs. The lock belongs to the open file, so it goes with the process, however it
/// ends; a killed game never leaves a stale lock behind.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "prefs.lock";
    private readonly FileStream? file;

    private ProfileLock(FileStream? file) => this.file = file;

    /// <summary>
    /// Takes the lock of <paramref name="dataFolder"/>; null when another copy holds it. A folder
    /// where the lock file cannot be made cannot hold a written profile either: no lock is needed there.
    /// </summary>
    public static ProfileLock? TryTake(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows.
            return new ProfileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeld(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only place: a lock file already there can still be locked for reading.
            if (!File.Exists(path)) return new ProfileLock(null);
            try { return new ProfileLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None)); }
            catch (IOException held) when (IsHeld(held)) { return null; }
            catch (Exception other) when (other is IOException or UnauthorizedAccessException) { return new ProfileLock(null); }
        }
    }

    // EWOULDBLOCK from flock on Unix; a sharing violation on Windows.
    private static bool IsHeld(IOException e) => e.HResult is 11 or unchecked((int)0x80070020);

    public void Dispose() => file?.Dispose();
}
