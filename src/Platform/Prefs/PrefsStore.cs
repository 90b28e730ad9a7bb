using Zorvan.Platform.Logging;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Prefs;

/// <summary>
/// The player's saved keys: ints, floats, strings and colours. Reads come from memory; the keys
/// changed during a frame are saved together, in one commit, when the frame ends, and on shutdown.
/// A missing key, a key that holds another kind, and a float that is not finite read as the
/// kind's empty value or the caller's default. Errors never reach the game: a failed commit is
/// logged and tried again next frame, and <see cref="SavingChanged"/> tells whoever shows it to
/// the player. Main thread only. Plug it into the engine with <see cref="Engine.AddSystem{T}"/>;
/// game code reaches its own engine's store with <see cref="Of"/>.
/// </summary>
public sealed class PrefsStore : IEngineSystem, IDisposable
{
    private readonly IPrefsBackend backend;
    private readonly Logger log;
    private readonly Dictionary<string, PrefsValue> values = new(StringComparer.Ordinal);
    // Last change per key this frame; null deletes. Values already hold the result.
    private readonly Dictionary<string, PrefsValue?> pending = new(StringComparer.Ordinal);
    private string lastFailure = "";
    private bool closed;

    public PrefsStore(IPrefsBackend backend, Logger? log = null)
    {
        this.backend = backend;
        this.log = log ?? Logger.Global;
        foreach (var (key, value) in backend.LoadAll()) values[key] = value;
        IsSaving = !backend.IsReadOnly;
    }

    /// <summary>
    /// The profile in <paramref name="dataFolder"/>/prefs.db. A file that is not ours or is damaged
    /// is moved aside as prefs.db.corrupt-&lt;timestamp&gt; and a fresh profile started. A profile
    /// that can only be read opens read-only; one that cannot be read at all throws
    /// <see cref="ProfileUnavailableException"/>, and nothing is written.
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

    /// <summary>The profile could be read but can never be written: nothing of this run is saved.</summary>
    public bool IsReadOnly => backend.IsReadOnly;

    /// <summary>True while changes reach the profile: false after a commit failed, until one succeeds; always false when read-only.</summary>
    public bool IsSaving { get; private set; }

    /// <summary>Raised with <see cref="IsSaving"/> when saving stops working and when it works again.</summary>
    public event Action<bool>? SavingChanged;

    /// <summary>After <see cref="Shutdown"/>: what could not be saved, with how many keys and why; null when everything was.</summary>
    public string? Unsaved { get; private set; }

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key, PrefsKind.Int) is { } v ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key, PrefsKind.Float) is { } v && float.IsFinite(v.Float) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Find(key, PrefsKind.String) is { } v ? v.String! : defaultValue;

    /// <summary>Transparent black when missing, not a colour, or not four finite components.</summary>
    public Color GetColor(string key) =>
        Find(key, PrefsKind.Color) is { } v && IsFinite(v.Color) ? v.Color : Color.Clear;

    public void SetInt(string key, int value) => Set(key, PrefsValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefsValue.Of(value));
    public void SetString(string key, string? value) => Set(key, PrefsValue.Of(value ?? ""));
    public void SetColor(string key, Color value) => Set(key, PrefsValue.Of(value));

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The saved value of a key, whatever its kind, as it is stored.</summary>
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
        if (closed || pending.Count == 0 || backend.IsReadOnly) return;
        try
        {
            backend.Commit(pending);
            pending.Clear();
            if (IsSaving) return;
            log.Info("Profile saved again.");
            SetSaving(true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Keep the changes and try again next frame; say so once, not every frame.
            lastFailure = e.Message.TrimEnd('.');
            if (!IsSaving) return;
            log.Error($"Profile {backend.Location} could not be saved ({lastFailure}); will keep trying.");
            SetSaving(false);
        }
    }

    /// <summary>
    /// Commits what is left and closes the profile. A commit that still fails gets a checkpoint
    /// and one more try; what is then left unsaved is logged as an error, with how many keys.
    /// </summary>
    public void Shutdown()
    {
        if (closed) return;
        EndFrame();
        if (pending.Count > 0 && !backend.IsReadOnly)
        {
            try { backend.Checkpoint(); }
            catch (Exception e) when (e is not OutOfMemoryException) { lastFailure = e.Message.TrimEnd('.'); }
            EndFrame();
        }
        closed = true;
        if (pending.Count > 0)
        {
            var why = backend.IsReadOnly ? "the profile is read-only" : lastFailure;
            Unsaved = $"{pending.Count} changed keys could not be saved to {backend.Location} ({why})";
            log.Error(Unsaved + ".");
        }
        backend.Dispose();
    }

    public void Dispose() => Shutdown();

    private void SetSaving(bool saving)
    {
        IsSaving = saving;
        SavingChanged?.Invoke(saving);
    }

    private static bool IsFinite(Color c) => float.IsFinite(c.r) && float.IsFinite(c.g) && float.IsFinite(c.b) && float.IsFinite(c.a);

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
