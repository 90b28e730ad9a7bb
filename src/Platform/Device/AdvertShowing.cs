namespace Zorvan.Platform.Device;

/// <summary>How long an advert takes (seconds of real time): fetching it, watching it to the reward, and until it may be closed.</summary>
public readonly record struct AdvertTimings(float PrepareSeconds, float AdvertSeconds, float ClosableAfterSeconds)
{
    public static readonly AdvertTimings Default = new(1f, 5f, 2f);
}

/// <summary>Draws the advert on screen; the service owns its clock and says when it ends.</summary>
public interface IAdvertScreen
{
    void Open(AdvertShowing advert);
    void Close();
}

/// <summary>
/// One advert on screen. Its clock runs on real time, whatever the game's time scale; it may be
/// closed once <see cref="CanClose"/>, and closing earns the reward once it has run its length.
/// </summary>
public sealed class AdvertShowing
{
    private readonly Action<AdvertShowing> ended;

    internal AdvertShowing(string placementId, AdvertTimings timings, Action<AdvertShowing> ended)
    {
        PlacementId = placementId;
        Length = timings.AdvertSeconds;
        ClosableAfter = MathF.Min(timings.ClosableAfterSeconds, timings.AdvertSeconds);
        this.ended = ended;
    }

    public string PlacementId { get; }
    /// <summary>Seconds until closing earns the reward.</summary>
    public float Length { get; }
    /// <summary>Seconds until the advert may be closed at all.</summary>
    public float ClosableAfter { get; }
    public float Elapsed { get; private set; }
    public bool IsOpen { get; private set; } = true;

    public bool CanClose => Elapsed >= ClosableAfter;
    public bool RewardEarned => Elapsed >= Length;
    public float RemainingSeconds => MathF.Max(0f, Length - Elapsed);

    /// <summary>Ends the advert; refused (false) before it may be closed or once it has ended.</summary>
    public bool Close()
    {
        if (!IsOpen || !CanClose) return false;
        ended(this);
        return true;
    }

    internal void Advance(float seconds) => Elapsed += seconds;

    internal void End() => IsOpen = false;
}
