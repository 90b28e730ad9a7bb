using Zorvan.Platform.Logging;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Prefs;

/// <summary>
/// The player's saved keys: ints, floats, strings and colours. Reads come from memory; the keys
/// changed during a frame are saved together, in one commit, when the frame ends, and on shutdown.
/// A missing key, or a key that holds another kind, reads as the kind's empty value or the
/// caller's default. Errors never reach the game: a failed commit is logged and tried again.
/// Main thread only. Plug it into the engine with <see cref="Engine.AddSystem{T}"/>; game code
/// reaches its own engine's store with <see cref="Of"/>.
/// </summary>
public sealed class PrefsStore : IEngineSystem, IDisposable
{
    private readonly IPrefsBackend backend;
    private readonly Logger log;
    private readonly Dictionary<string, PrefsValue> values = new(StringComparer.Ordinal);
    // Last change per key this frame; null deletes. Values already hold the result.
    private readonly Dictionary<string, PrefsValue?> pending = new(StringComparer.Ordinal);
    private bool failing, closed;

    public PrefsStore(IPrefsBackend backend, Logger? log = null)
    {
        this.backend = backend;
        this.log = log ?? Logger.Global;
        foreach (var (key, value) in backend.LoadAll()) values[key] = value;
    }

    /// <summary>
    /// The profile in <paramref name="dataFolder"/>/prefs.db. A file that is not ours or is damaged
    /// is moved aside as prefs.db.corrupt-&lt;timestamp&gt; and a fresh profile started.
    /// </summary>
    public static PrefsStore Open(string dataFolder, Logger? log = null)
    {
        log ??= Logger.Global;
        return new PrefsStore(ProfileFile.Open(dataFolder, log), log);
    }

    /// <summary>A store that forgets everything when it is dropped (tests).</summary>
    public static PrefsStore InMemory() => new(new MemoryPrefsBackend());

    /// <summary>The store plugged into an engine: its player's profile.</summary>
    public static PrefsStore Of(Engine engine) => engine.RequireSystem<PrefsStore>();

    /// <summary>How many keys are saved.</summary>
    public int Count => values.Count;

    /// <summary>Keys changed since the last commit.</summary>
    public int PendingCount => pending.Count;

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key, PrefsKind.Int) is { } v ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key, PrefsKind.Float) is { } v ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Find(key, PrefsKind.String) is { } v ? v.String! : defaultValue;

    /// <summary>Transparent black when missing or not a colour.</summary>
    public Color GetColor(string key) =>
        Find(key, PrefsKind.Color) is { } v ? v.Color : Color.Clear;

    public void SetInt(string key, int value) => Set(key, PrefsValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefsValue.Of(value));
    public void SetString(string key, string? value) => Set(key, PrefsValue.Of(value ?? ""));
    public void SetColor(string key, Color value) => Set(key, PrefsValue.Of(value));

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The saved value of a key, whatever its kind.</summary>
    public bool TryGet(string key, out PrefsValue value) => values.TryGetValue(key, out value);

    /// <summary>Every saved key with its value, sorted by key (scripts dump the profile with it).</summary>
    public IEnumerable<KeyValuePair<string, PrefsValue>> Entries => values.OrderBy(e => e.Key, StringComparer.Ordinal).ToArray();

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) pending[key] = null;
    }

    /// <summary>Commits the keys changed during the frame.</summary>
    public void EndFrame()
    {
        if (closed || pending.Count == 0) return;
        try
        {
            backend.Commit(pending);
            pending.Clear();
            if (failing) log.Info("Profile saved again.");
            failing = false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Keep the changes and try again next frame; say so once, not every frame.
            if (!failing) log.Error($"Profile could not be saved ({e.Message}); will keep trying.");
            failing = true;
        }
    }

    /// <summary>Commits what is left and closes the profile.</summary>
    public void Shutdown()
    {
        if (closed) return;
        EndFrame();
        closed = true;
        backend.Dispose();
    }

    public void Dispose() => Shutdown();

    private PrefsValue? Find(string key, PrefsKind kind) =>
        values.TryGetValue(key, out var v) && v.Kind == kind ? v : null;

    private void Set(string key, PrefsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Writing what is already there (saved, or pending this frame) costs nothing.
        if (values.TryGetValue(key, out var current) && current == value) return;
        values[key] = value;
        pending[key] = value;
    }
}
