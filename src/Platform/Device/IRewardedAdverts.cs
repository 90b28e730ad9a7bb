namespace Zorvan.Platform.Device;

/// <summary>
/// A rewarded-advert service. Each placement's advert is prepared (fetched) ahead of time and shown
/// when asked; listeners hear when one has loaded, when one closed and whether its reward was
/// earned, and when something went wrong.
/// </summary>
public interface IRewardedAdverts
{
    /// <summary>Sets the application identifier the placements belong to; nothing is prepared before it.</summary>
    void Configure(string applicationId);

    /// <summary>Starts fetching the placement's advert; nothing happens while one is on its way, loaded or showing.</summary>
    void Prepare(string placementId);

    /// <summary>The listener hears the events of every placement.</summary>
    void AddListener(RewardedAdvertListener listener);

    void RemoveListener(RewardedAdvertListener listener);

    /// <summary>Drops the placement: a fetch on its way or a loaded advert is forgotten and nothing more is reported for it until it is prepared again.</summary>
    void RemovePlacementListener(string placementId);

    bool IsLoaded(string placementId);

    /// <summary>Shows the placement's loaded advert; without one, the listeners hear an error.</summary>
    void Show(string placementId);
}

/// <summary>What an advert's close reports: the placement and whether it was watched to the end.</summary>
public readonly record struct RewardedAdvertReward(string PlacementId, bool IsRewarded);

/// <summary>The events of a rewarded-advert service, as one object a caller subscribes to and registers.</summary>
public sealed class RewardedAdvertListener
{
    /// <summary>A placement's advert is ready to show.</summary>
    public event Action<string>? OnRewardedLoaded;
    /// <summary>An advert closed; the reward says whether it was earned.</summary>
    public event Action<RewardedAdvertReward>? OnRewardedClosed;
    /// <summary>A placement and the reason it could not be fetched or shown.</summary>
    public event Action<string, string>? OnError;

    public void RaiseLoaded(string placementId) => OnRewardedLoaded?.Invoke(placementId);
    public void RaiseClosed(RewardedAdvertReward reward) => OnRewardedClosed?.Invoke(reward);
    public void RaiseError(string placementId, string reason) => OnError?.Invoke(placementId, reason);
}
