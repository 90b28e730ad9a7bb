using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Device;

/// <summary>
/// The desktop's rewarded adverts. There is no advert network: an advert is a full-screen card the
/// game draws (<see cref="Screen"/>), fetched after a short delay and timed on real time. After an
/// advert closes the next one of its placement is prepared by itself. Tests and scripts can make
/// every fetch fail (<see cref="FailPreparations"/>) or never finish (<see cref="NeverLoads"/>).
/// </summary>
public sealed class SponsorAdverts(Engine engine, AdvertTimings? timings = null) : IRewardedAdverts, IEngineSystem
{
    public const string NotConfigured = "the advert service is not configured";
    public const string NotLoaded = "no advert is loaded";
    public const string AlreadyShowing = "another advert is showing";
    public const string NoScreen = "no screen to show the advert on";

    private readonly List<RewardedAdvertListener> listeners = new();
    // Each placement that is known: seconds left of its fetch, or loaded.
    private readonly Dictionary<string, Fetch> placements = new(StringComparer.Ordinal);

    public AdvertTimings Timings { get; set; } = timings ?? AdvertTimings.Default;
    private IAdvertScreen? screen;

    /// <summary>
    /// Where adverts are drawn; the scene that can show them sets it. An advert whose screen goes away
    /// (its scene unloaded) ends unwatched, so it does not block every advert after it.
    /// </summary>
    public IAdvertScreen? Screen
    {
        get => screen;
        set
        {
            if (screen == value) return;
            screen = value;
            if (Showing is { } left) Finish(left, earned: false);
        }
    }
    public string? ApplicationId { get; private set; }
    /// <summary>The advert on screen, if any.</summary>
    public AdvertShowing? Showing { get; private set; }
    /// <summary>When set, every fetch ends in an error with this reason.</summary>
    public string FailPreparations { get; set; } = "";
    /// <summary>When set, fetches never finish.</summary>
    public bool NeverLoads { get; set; }

    public void Configure(string applicationId)
    {
        if (string.IsNullOrWhiteSpace(applicationId)) throw new ArgumentException("an advert application identifier is required", nameof(applicationId));
        ApplicationId = applicationId;
    }

    public void Prepare(string placementId)
    {
        if (ApplicationId is null)
        {
            Report(l => l.RaiseError(placementId, NotConfigured));
            return;
        }
        if (placements.ContainsKey(placementId) || Showing?.PlacementId == placementId) return;
        placements[placementId] = new Fetch { secondsLeft = Timings.PrepareSeconds };
    }

    public void AddListener(RewardedAdvertListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    public void RemoveListener(RewardedAdvertListener listener) => listeners.Remove(listener);

    public void RemovePlacementListener(string placementId) => placements.Remove(placementId);

    public bool IsLoaded(string placementId) => placements.TryGetValue(placementId, out var fetch) && fetch.loaded;

    public void Show(string placementId)
    {
        string? problem = Showing is not null ? AlreadyShowing : !IsLoaded(placementId) ? NotLoaded : screen is null ? NoScreen : null;
        if (problem is not null)
        {
            Report(l => l.RaiseError(placementId, problem));
            return;
        }
        placements.Remove(placementId);
        var advert = new AdvertShowing(placementId, Timings, a => Finish(a, a.RewardEarned));
        Showing = advert;
        screen!.Open(advert);
    }

    void IEngineSystem.BeginFrame()
    {
        // Real time: the pause menu's slow motion must not stretch an advert.
        float dt = engine.Time.unscaledDeltaTime;
        Showing?.Advance(dt);
        if (NeverLoads) return;
        foreach (var (placementId, fetch) in placements.ToArray())
        {
            if (fetch.loaded) continue;
            fetch.secondsLeft -= dt;
            if (fetch.secondsLeft > 0) continue;
            if (FailPreparations.Length > 0)
            {
                placements.Remove(placementId);
                Report(l => l.RaiseError(placementId, FailPreparations));
                continue;
            }
            fetch.loaded = true;
            Report(l => l.RaiseLoaded(placementId));
        }
    }

    void IEngineSystem.Shutdown() => Showing?.End();

    private void Finish(AdvertShowing advert, bool earned)
    {
        advert.End();
        Showing = null;
        screen?.Close();
        // The next one first: a listener that drops the placement on hearing of the close must have the last word.
        Prepare(advert.PlacementId);
        Report(l => l.RaiseClosed(new RewardedAdvertReward(advert.PlacementId, earned)));
    }

    // A listener may remove itself (or others) while hearing.
    private void Report(Action<RewardedAdvertListener> tell)
    {
        foreach (var listener in listeners.ToArray()) tell(listener);
    }

    private sealed class Fetch
    {
        public float secondsLeft;
        public bool loaded;
    }
}
