/*
 * Drives an audio source frame by frame in a headless host and checks its position and playing
 * state, with no sound device needed. SourceWith supplies a host and a silent source; a test then
 * calls playback methods, steps the host and reads the result. Sixty steps make one second, so the
 * expected positions follow from the step counts.
 */
using Zorvan.Platform.Audio;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Scenes;
using Xunit;

namespace Zorvan.Platform.Tests.Audio;

public class AudioSourcePlaybackTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// At 1000 samples a second the array length is the duration in milliseconds: 0.5 s gives 500
    /// samples.
    /// </summary>
    private static AudioClip Silence(float seconds, string name = "tone") =>
        AudioClip.Create(name, new float[(int)(seconds * 1000)], channels: 1, frequency: 1000);

    /// <summary>
    /// The caller owns the returned host and must dispose it. Play on awake is switched off so that
    /// a source starts only when a test says so.
    /// </summary>
    private static (HeadlessHost host, AudioSource source) SourceWith(float clipSeconds, bool loop = false)
    {
        var host = new HeadlessHost(Frame);
        host.Engine.ThrowOnErrors = true;
        var source = new GameObject(host.Engine, "speaker").AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = Silence(clipSeconds);
        source.loop = loop;
        return (host, source);
    }

    [Fact]
    public void Time_advances_with_real_frame_time_even_when_game_time_is_slowed()
    {
        var (host, source) = SourceWith(10f);
        // Only there to dispose the host when the test ends, since a deconstructed tuple cannot be
        // declared with using.
        using var _ = host;
        host.Engine.Time.timeScale = 0.1f;
        source.Play();
        host.Step(60);
        Assert.True(source.isPlaying);
        // A position driven by game time would be at 0.1 s here, a tenth of the second that
        // passed.
        Assert.Equal(1f, source.time, 2);
    }

    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0.25f, true)]
    public void At_the_clip_end_a_source_stops_or_wraps(bool loop, float expectedTime, bool stillPlaying)
    {
        var (host, source) = SourceWith(0.5f, loop);
        using var _ = host;
        source.Play();
        // The 0.5 s clip is overrun by 0.25 s: a looping source carries that into the next round,
        // and a plain one stops and goes back to 0.
        host.Step(45); // 0.75 s
        Assert.Equal(stillPlaying, source.isPlaying);
        Assert.Equal(expectedTime, source.time, 2);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_it()
    {
        var (host, source) = SourceWith(5f);
        using var _ = host;
        source.Play();
        host.Step(30);
        source.Pause();
        var held = source.time;
        host.Step(120);
        Assert.False(source.isPlaying);
        Assert.True(source.isPaused);
        // Compared exactly, without tolerance, as two seconds of paused frames must not move the
        // position at all.
        Assert.Equal(held, source.time);
        source.UnPause();
        host.Step(30);
        Assert.True(source.isPlaying);
        Assert.Equal(held + 0.5f, source.time, 2);
    }

    [Fact]
    public void Play_restarts_from_the_beginning_and_stop_rewinds()
    {
        var (host, source) = SourceWith(5f);
        using var _ = host;
        source.Play();
        host.Step(60);
        // Called while already playing at about 1 s, so it must rewind and not be ignored.
        source.Play();
        Assert.Equal(0f, source.time);
        host.Step(30);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Pitch_sets_the_playback_speed()
    {
        var (host, source) = SourceWith(5f);
        using var _ = host;
        source.pitch = 2f;
        source.Play();
        host.Step(30);
        // Half a second of frames at double speed covers one second of the clip.
        Assert.Equal(1f, source.time, 2);
    }

    [Fact]
    public void Seeking_moves_the_position_within_the_clip()
    {
        var (host, source) = SourceWith(2f);
        using var _ = host;
        source.Play();
        source.time = 1.5f;
        // From 1.5 s another second would reach 2.5 s, past the end of the 2 s clip, so the source
        // has stopped by now. Had the seek been ignored, it would be at 1 s and still playing.
        host.Step(60);
        Assert.False(source.isPlaying);
        source.Play();
        source.time = 99f;
        // A seek past the end is held to the clip's length, and reads back at once without a step.
        Assert.Equal(2f, source.time);
    }

    [Fact]
    public void Giving_a_new_clip_stops_the_source()
    {
        var (host, source) = SourceWith(5f);
        using var _ = host;
        source.Play();
        host.Step(10);
        source.clip = Silence(1f, "other");
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_and_ends_on_its_own()
    {
        var (host, source) = SourceWith(5f);
        using var _ = host;
        source.PlayOneShot(Silence(0.5f, "blip"));
        // A one-shot alone makes the source count as playing, yet the position stays at 0 because
        // the source's own clip was not started.
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);
        // Forty frames are about 0.67 s, enough for the 0.5 s blip to run out.
        host.Step(40);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_source_that_is_not_live_does_not_play_and_disabling_stops_it()
    {
        var (host, source) = SourceWith(5f);
        using var _ = host;
        // Play on an inactive object has no effect; once the object is active again, the same call
        // works.
        source.gameObject.SetActive(false);
        source.Play();
        Assert.False(source.isPlaying);
        source.gameObject.SetActive(true);
        source.Play();
        host.Step(10);
        source.enabled = false;
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_becomes_live()
    {
        using var host = new HeadlessHost(Frame);
        // The clip is set while the template builds the object, and playOnAwake keeps its default.
        // The source must already be playing when Instantiate returns, before any step.
        var template = new Template("radio", go =>
        {
            var s = go.AddComponent<AudioSource>();
            s.clip = Silence(3f);
        });
        var source = host.Engine.Instantiate(template).GetComponent<AudioSource>()!;
        Assert.True(source.isPlaying);
        host.Step(30);
        Assert.Equal(0.5f, source.time, 2);
    }

    [Fact]
    public void Without_a_device_the_host_gets_a_headless_audio_system()
    {
        var (host, source) = SourceWith(1f);
        using var _ = host;
        var system = host.Engine.GetSystem<AudioSystem>();
        Assert.NotNull(system);
        Assert.False(system.HasDevice);
        Assert.Contains(source, system.Sources);
    }
}
