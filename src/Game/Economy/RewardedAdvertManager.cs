using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.Device;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Shell;

namespace Zorvan.Economy;

/// <summary>
/// What the two scenes' advert managers share. A caller asks for an advert with a reward code; the
/// manager remembers the code, shows its placement's advert through the device's rewarded-advert
/// service behind a waiting cover, and when the advert closes with its reward earned pays the
/// remembered code from the scene's reward table.
/// </summary>
public abstract class RewardedAdvertManager : Behaviour
{
    public Notification_Manager? Notif_Manager;
    /// <summary>Shown while an advert is being fetched.</summary>
    public GameObject? Waiting_Menu;
    /// <summary>The advert service's application identifier, the same in both scenes.</summary>
    public string APP_ID = "";
    /// <summary>This scene's placement.</summary>
    public string Riward_AdID = "";
    /// <summary>Reward code of the advert asked for last: a new request replaces it.</summary>
    public int CurrentRiward_ID;
    /// <summary>The messages, stored shaped for display.</summary>
    public TextTable? Texts;

    private RewardedAdvertListener? listener;
    private IReadOnlyDictionary<int, Action?> rewards = new Dictionary<int, Action?>();

    /// <summary>The device's rewarded adverts (scripts switch their failures through here).</summary>
    public IRewardedAdverts Adverts => engine.RequireSystem<IRewardedAdverts>();

    /// <summary>The device's reachability (scripts switch it offline through here).</summary>
    public Reachability Reachability => engine.RequireSystem<Reachability>();

    protected PrefsStore Prefs => PrefsStore.Of(engine);

    /// <summary>
    /// Every reward code this scene pays, with what it pays. A code whose reward is still to be built maps to
    /// null: asking for it logs one line and pays nothing. Codes not in the table pay nothing.
    /// </summary>
    protected abstract IReadOnlyDictionary<int, Action?> Rewards();

    protected override void Awake()
    {
        rewards = Rewards();
        Adverts.Configure(APP_ID);
        Adverts.Prepare(Riward_AdID);
        listener = new RewardedAdvertListener();
        listener.OnError += OnError;
        listener.OnRewardedLoaded += OnRewardedLoaded;
        listener.OnRewardedClosed += OnRewardedClosed;
        Adverts.AddListener(listener);
    }

    protected override void OnDestroy()
    {
        if (listener is null) return;
        listener.OnError -= OnError;
        listener.OnRewardedLoaded -= OnRewardedLoaded;
        listener.OnRewardedClosed -= OnRewardedClosed;
        Adverts.RemovePlacementListener(Riward_AdID);
        Adverts.RemoveListener(listener);
        listener = null;
    }

    public void Show_RewardedAd(int Ad_ID)
    {
        CurrentRiward_ID = Ad_ID;
        ShowAd();
    }

    public void ShowAd()
    {
        if (!Reachability.IsInternetReachable)
        {
            Refuse("noInternetMessage");
            return;
        }
        Waiting_Menu?.SetActive(true);
        if (Adverts.IsLoaded(Riward_AdID))
        {
            Waiting_Menu?.SetActive(false);
            Adverts.Show(Riward_AdID);
            return;
        }
        // The cover waits for a loaded or an error event; after a failed fetch none would come without asking again.
        Adverts.Prepare(Riward_AdID);
    }

    /// <summary>Pays the reward of <paramref name="Ad_ID"/> from this scene's table.</summary>
    public void RewardedAd_Collect(int Ad_ID)
    {
        if (!rewards.TryGetValue(Ad_ID, out var pay)) return;
        if (pay is null) engine.Log.Info($"Reward {Ad_ID}: not paid, its reward is not built yet");
        else pay();
    }

    private void OnRewardedLoaded(string placementId)
    {
        if (placementId == Riward_AdID) Waiting_Menu?.SetActive(false);
    }

    private void OnError(string placementId, string reason)
    {
        if (placementId != Riward_AdID) return;
        Waiting_Menu?.SetActive(false);
        engine.Log.Info("placement: " + placementId + " error: " + reason);
    }

    private void OnRewardedClosed(RewardedAdvertReward reward)
    {
        if (reward.PlacementId != Riward_AdID) return;
        Waiting_Menu?.SetActive(false);
        if (reward.IsRewarded) RewardedAd_Collect(CurrentRiward_ID);
        else Refuse("advertClosedMessage");
    }

    protected void Notify(string key, Func<Notification_Manager, Color> colour)
    {
        if (Notif_Manager is { } notes) notes.SendNotification(Text(key), colour(notes));
    }

    protected void PlaySfx(string name) => AudioManager.Of(engine)?.PlaySfx_Sounds(name);

    private void Refuse(string key)
    {
        Notify(key, n => n.Yellow);
        PlaySfx("NotificationSound");
    }

    private string Text(string key) => (Texts ?? throw new InvalidOperationException($"{GetType().Name} has no texts"))[key];
}
