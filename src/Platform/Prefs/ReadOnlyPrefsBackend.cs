namespace Zorvan.Platform.Prefs;

/// <summary>The keys of a profile that can be read but not written (a read-only folder or disk), or of none.</summary>
internal sealed class ReadOnlyPrefsBackend(string location, IReadOnlyList<KeyValuePair<string, PrefsValue>> keys) : IPrefsBackend
{
    public bool IsReadOnly => true;

    public string Location => location;

    public IEnumerable<KeyValuePair<string, PrefsValue>> LoadAll() => keys;

    public void Commit(IReadOnlyDictionary<string, PrefsValue?> changes) =>
        throw new InvalidOperationException($"the profile {location} is read-only");

    public void Dispose() { }
}
