/*
 * Checks the life of a rewarded advert: prepare, load after a delay, show on a screen, close with
 * or without the reward, and fetch the next one. The constructor wires a service with short
 * timings to a fake screen and to a listener that writes each event as text into heard, so tests
 * compare both state and the order of events. xUnit makes a new instance per test, so nothing
 * carries over. Time moves only when a test runs the host.
 */
using Zorvan.Platform.Device;
using Zorvan.Platform.Hosting;
using Xunit;

namespace Zorvan.Platform.Tests.Device;

/// <summary>The desktop's rewarded adverts: fetching on real time, the advert's clock, its reward, and every error it reports.</summary>
public class SponsorAdvertsTests : IDisposable
{
    private const string Placement = "3f0c2a9e-6b71-4d58-9e0a-5c4b7d2f81a6";
    private readonly HeadlessHost host = new();
    private readonly SponsorAdverts adverts;
    private readonly Screen screen = new();
    private readonly List<string> heard = new();
    private readonly RewardedAdvertListener listener = new();

    public SponsorAdvertsTests()
    {
        // The timings are, in order, 1 second to load, 5 seconds to earn the reward and 2 seconds
        // before the advert may be closed; the waits in the tests are chosen around these.
        adverts = host.Engine.AddSystem(new SponsorAdverts(host.Engine, new AdvertTimings(1f, 5f, 2f)) { Screen = screen });
        listener.OnRewardedLoaded += p => heard.Add($"loaded {p}");
        listener.OnRewardedClosed += r => heard.Add($"closed {r.PlacementId} {(r.IsRewarded ? "earned" : "not earned")}");
        listener.OnError += (p, reason) => heard.Add($"error {p} {reason}");
        adverts.AddListener(listener);
        adverts.Configure("8d7e6f5a-4b3c-2d1e-0f9a-8b7c6d5e4f3a");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_prepared_advert_loads_after_its_delay_of_real_time_even_in_slow_motion()
    {
        host.Engine.Time.timeScale = 0.1f;
        adverts.Prepare(Placement);
        // Asking twice for the same placement must still give one load and one event.
        adverts.Prepare(Placement);
        host.RunRealSeconds(0.9f);
        Assert.False(adverts.IsLoaded(Placement));
        Assert.Empty(heard);
        // In total 1.1 real seconds, just past the delay, but only 0.11 game seconds, so a fetch
        // on game time would not be done.
        host.RunRealSeconds(0.2f);
        Assert.True(adverts.IsLoaded(Placement));
        Assert.Equal([$"loaded {Placement}"], heard);
    }

    [Theory]
    [InlineData(1.0f, false, "not earned")]
    [InlineData(2.5f, true, "not earned")]
    [InlineData(5.1f, true, "earned")]
    public void An_advert_closes_after_two_seconds_and_earns_its_reward_after_five(float watched, bool closes, string outcome)
    {
        host.Engine.Time.timeScale = 0.1f;
        Loaded();
        adverts.Show(Placement);
        var advert = Assert.IsType<AdvertShowing>(screen.Opened);
        // Showing uses up the loaded advert, so the placement needs a new fetch before it can be
        // shown again.
        Assert.False(adverts.IsLoaded(Placement));
        host.RunRealSeconds(watched);
        Assert.Equal(closes, advert.Close());
        // At 1 second Close is refused and the advert stays up, so there is no closing event to
        // check.
        if (!closes) return;
        Assert.Null(adverts.Showing);
        Assert.True(screen.Closed);
        Assert.Equal($"closed {Placement} {outcome}", heard[^1]);
        // The next advert is fetched by itself.
        host.RunRealSeconds(1.1f);
        Assert.True(adverts.IsLoaded(Placement));
        Assert.Equal($"loaded {Placement}", heard[^1]);
    }

    [Fact]
    public void Showing_without_a_loaded_advert_a_screen_or_while_another_shows_reports_an_error()
    {
        adverts.Show(Placement);
        Assert.Equal($"error {Placement} {SponsorAdverts.NotLoaded}", heard[^1]);

        Loaded();
        adverts.Screen = null;
        adverts.Show(Placement);
        Assert.Equal($"error {Placement} {SponsorAdverts.NoScreen}", heard[^1]);
        // The failed attempt must not use up the advert, which is why it can be shown once the
        // screen is back.
        Assert.True(adverts.IsLoaded(Placement));

        adverts.Screen = screen;
        adverts.Show(Placement);
        // Another placement can load while the first advert is showing; only showing it is
        // refused, and the first stays on screen.
        adverts.Prepare("second");
        host.RunRealSeconds(1.1f);
        adverts.Show("second");
        Assert.Equal($"error second {SponsorAdverts.AlreadyShowing}", heard[^1]);
        Assert.Same(adverts.Showing, screen.Opened);
    }

    [Fact]
    public void An_advert_whose_screen_goes_away_ends_unwatched_and_the_next_one_shows()
    {
        Loaded();
        adverts.Show(Placement);
        // 4 seconds is past the closing limit but short of the reward, so losing the screen ends
        // the advert as not earned.
        host.RunRealSeconds(4f);
        adverts.Screen = null;
        Assert.Null(adverts.Showing);
        Assert.Equal($"closed {Placement} not earned", heard[^1]);

        adverts.Screen = new Screen();
        // The next advert is fetched without another Prepare, even though the last one ended
        // through its screen going away.
        host.RunRealSeconds(1.1f);
        adverts.Show(Placement);
        Assert.NotNull(adverts.Showing);
    }

    [Fact]
    public void Switched_fetches_fail_with_the_given_reason_or_never_finish()
    {
        adverts.FailPreparations = "no fill";
        adverts.Prepare(Placement);
        host.RunRealSeconds(1.1f);
        Assert.Equal([$"error {Placement} no fill"], heard);
        Assert.False(adverts.IsLoaded(Placement));

        adverts.FailPreparations = "";
        // The fetch now neither loads nor fails, so after 10 seconds heard still holds just the
        // earlier error.
        adverts.NeverLoads = true;
        adverts.Prepare(Placement);
        host.RunRealSeconds(10f);
        Assert.False(adverts.IsLoaded(Placement));
        Assert.Single(heard);
    }

    [Fact]
    public void An_unconfigured_service_prepares_nothing_and_says_why()
    {
        // Configure is not called on this second service. The listener also hears the first one,
        // but nothing is prepared there, so the single error comes from here.
        var bare = host.Engine.AddSystem(new SponsorAdverts(host.Engine));
        bare.AddListener(listener);
        bare.Prepare(Placement);
        host.RunRealSeconds(2f);
        Assert.Equal([$"error {Placement} {SponsorAdverts.NotConfigured}"], heard);
    }

    [Fact]
    public void A_dropped_placement_and_a_removed_listener_hear_nothing_more()
    {
        adverts.Prepare(Placement);
        // Dropping the placement cancels its pending fetch, whereas removing the listener further
        // down only silences the events and the advert still loads.
        adverts.RemovePlacementListener(Placement);
        host.RunRealSeconds(1.5f);
        Assert.False(adverts.IsLoaded(Placement));
        Assert.Empty(heard);

        adverts.Prepare(Placement);
        adverts.RemoveListener(listener);
        host.RunRealSeconds(1.5f);
        Assert.True(adverts.IsLoaded(Placement));
        Assert.Empty(heard);
    }

    /// <summary>
    /// Brings the placement to the loaded state on real time, so it works under a slowed time scale
    /// too. It adds a loaded event to heard, so tests that use it look at the last entry.
    /// </summary>
    private void Loaded()
    {
        adverts.Prepare(Placement);
        host.RunRealSeconds(1.1f);
        Assert.True(adverts.IsLoaded(Placement));
    }

    private sealed class Screen : IAdvertScreen
    {
        public AdvertShowing? Opened;
        public bool Closed;
        /// <summary>
        /// Resets Closed, so that the flag speaks for the advert opened last.
        /// </summary>
        public void Open(AdvertShowing advert) { Opened = advert; Closed = false; }
        public void Close() => Closed = true;
    }
}
