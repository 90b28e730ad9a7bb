namespace Zorvan.Platform.Prefs;

/// <summary>
/// Keeps the keys in memory only. Tests share one between two stores to play a restart.
/// </summary>
public sealed class MemoryPrefsBackend : IPrefsBackend
{
    private readonly Dictionary<string, PrefsValue> saved = new(StringComparer.Ordinal);

    /// <summary>What a restart would find.</summary>
    public IReadOnlyDictionary<string, PrefsValue> Saved => saved;

    public IEnumerable<KeyValuePair<string, PrefsValue>> LoadAll() => saved.ToArray();

    public void Commit(IReadOnlyDictionary<string, PrefsValue?> changes)
    {
        foreach (var (key, value) in changes)
        {
            if (value is { } v) saved[key] = v;
            else saved.Remove(key);
        }
    }

    public void Dispose() { }
}
