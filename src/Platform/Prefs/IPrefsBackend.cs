namespace Zorvan.Platform.Prefs;

/// <summary>Where a <see cref="PrefsStore"/> keeps its keys between runs.</summary>
public interface IPrefsBackend : IDisposable
{
    /// <summary>Every saved key, read once when the store opens.</summary>
    IEnumerable<KeyValuePair<string, PrefsValue>> LoadAll();

    /// <summary>
    /// Saves one frame's changes all together or not at all; a null value deletes its key.
    /// Throws when nothing could be saved, so the caller can try again later.
    /// </summary>
    void Commit(IReadOnlyDictionary<string, PrefsValue?> changes);

    /// <summary>A profile that could be read but not written: commits are never asked of it.</summary>
    bool IsReadOnly => false;

    /// <summary>Where the keys are kept, as messages name it.</summary>
    string Location => "memory";

    /// <summary>Frees what it can before a last try to commit (folds a write-ahead log back into its file).</summary>
    void Checkpoint() { }
}
