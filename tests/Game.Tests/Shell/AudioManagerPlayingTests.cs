/*
 * Checks what the audio service does with its three sources: music, effects and background sound.
 * Each has its own table of clips and its own play and volume methods, and a new name replaces
 * what its source was playing. Tests start sounds by name, step the host to let time pass, then
 * read the source's clip, time and state. The fixture runs 60 frames a second, so 30 steps are
 * half a second.
 */
using Zorvan.Platform.Audio;
using Xunit;

namespace Zorvan.Game.Tests.Shell;

public class AudioManagerPlayingTests
{
    [Theory]
    [InlineData("music", "MenuMusic")]
    [InlineData("sfx", "ButtonClick")]
    [InlineData("bg", "City_Bg")]
    public void A_name_plays_its_clip_on_its_table_source(string table, string name)
    {
        using var f = new AudioManagerFixture();
        var source = Play(f, table, name);
        Assert.Equal(name, source.clip?.name);
        Assert.True(source.isPlaying);
    }

    /// <summary>
    /// The last two rows use real effect names: one fails because case counts, the other because it
    /// is looked up only in the music table.
    /// </summary>
    [Theory]
    [InlineData("music", "Nope", "Wrong Music Name!")]
    [InlineData("sfx", "Nope", "Wrong Sfx Name!")]
    [InlineData("bg", "Nope", "Wrong Bg Audio Name!")]
    [InlineData("sfx", "buttonclick", "Wrong Sfx Name!")]
    [InlineData("music", "ButtonClick", "Wrong Music Name!")]
    public void A_name_not_in_the_table_logs_its_miss_and_leaves_the_source_alone(string table, string name, string miss)
    {
        using var f = new AudioManagerFixture();
        var known = table switch { "music" => "RaceMusic", "sfx" => "Police_Siren_1", _ => "Garage_Bg" };
        var source = Play(f, table, known);
        // Moves the clip away from time 0, so that a restart by the wrong name would be seen.
        f.Host.Step(30);
        var time = source.time;

        Play(f, table, name);

        Assert.Equal(1, f.Host.Engine.Log.Count(miss));
        Assert.Equal(known, source.clip?.name);
        Assert.True(source.isPlaying);
        // No frame has run since the time was read, so the two must be exactly equal.
        Assert.Equal(time, source.time);
    }

    /// <summary>
    /// Plays a name through the method for its table and returns the source it should sound on. Any
    /// table other than music or sfx counts as background.
    /// </summary>
    private static AudioSource Play(AudioManagerFixture f, string table, string name)
    {
        switch (table)
        {
            case "music": f.Manager.PlayMusic_Sounds(name); return f.Music;
            case "sfx": f.Manager.PlaySfx_Sounds(name); return f.Sfx;
            default: f.Manager.PlayBgAudio_Sounds(name); return f.Bg;
        }
    }

    [Fact]
    public void A_new_effect_cuts_off_the_one_playing()
    {
        using var f = new AudioManagerFixture();
        f.Manager.PlaySfx_Sounds("Police_Siren_1");
        f.Host.Step(30);
        f.Manager.PlaySfx_Sounds("ButtonClick");
        Assert.Equal("ButtonClick", f.Sfx.clip?.name);
        Assert.Equal(0f, f.Sfx.time);
        f.Host.Step(30);
        // The button click is shorter than half a second, so silence here also shows that the
        // siren does not resume after it.
        Assert.False(f.Sfx.isPlaying);
    }

    [Fact]
    public void Asking_for_the_current_music_again_restarts_it()
    {
        using var f = new AudioManagerFixture();
        f.Manager.PlayMusic_Sounds("MenuMusic");
        f.Host.Step(90);
        // Ninety frames are 1.5 seconds, well past the start, so the 0 read below can only come
        // from a restart.
        Assert.True(f.Music.time > 1f);
        f.Manager.PlayMusic_Sounds("MenuMusic");
        Assert.Equal(0f, f.Music.time);
        Assert.True(f.Music.isPlaying);
    }

    [Fact]
    public void Music_and_background_loop_and_effects_end()
    {
        using var f = new AudioManagerFixture();
        f.Manager.PlayMusic_Sounds("LoadingMusic");
        f.Manager.PlayBgAudio_Sounds("Garage_Bg");
        f.Manager.PlaySfx_Sounds("ItemPurchased");
        // Runs half a second past the end of the music clip, so music that is still playing must
        // have looped.
        f.Host.RunRealSeconds(f.Music.clip!.length + 0.5f);
        Assert.True(f.Music.isPlaying);
        Assert.True(f.Bg.isPlaying);
        Assert.False(f.Sfx.isPlaying);
    }

    [Fact]
    public void A_held_effect_started_twice_plays_once_and_stopping_it_stops_whatever_plays()
    {
        using var f = new AudioManagerFixture();
        f.Manager.PlayHoldSfx_Sounds("Penumatic", true);
        f.Host.Step(6);
        var time = f.Sfx.time;
        f.Manager.PlayHoldSfx_Sounds("Penumatic", true);
        // Repeating the call while the effect plays must not restart it, unlike PlaySfx_Sounds,
        // because a held button asks again on every frame.
        Assert.Equal(time, f.Sfx.time);
        Assert.True(f.Sfx.isPlaying);

        f.Manager.PlaySfx_Sounds("Level_Win");
        // Another effect has taken over the source by now, and the stop still ends it: the name
        // does not protect what is playing.
        f.Manager.PlayHoldSfx_Sounds("Penumatic", false);
        Assert.False(f.Sfx.isPlaying);

        f.Manager.PlayHoldSfx_Sounds("NoSuchHiss", true);
        Assert.Equal(1, f.Host.Engine.Log.Count("Wrong Sfx Name!"));
        Assert.False(f.Sfx.isPlaying);
    }

    [Fact]
    public void Holding_keeps_the_hiss_going_past_the_clip_end()
    {
        using var f = new AudioManagerFixture();
        var held = 0;
        // One call per frame for 1.5 seconds gives about 90 frames.
        for (var t = 0f; t < 1.5f; t += f.Host.FrameTime)
        {
            f.Manager.PlayHoldSfx_Sounds("Penumatic", true);
            f.Host.Step();
            if (f.Sfx.isPlaying) held++;
        }
        // Once the clip ends, the next call starts it again. The margin allows for a few frames in
        // which it has ended and not yet been restarted.
        Assert.True(held > 80, $"playing in {held} of 90 frames");
    }

    /// <summary>
    /// Values outside 0 to 1 are clamped: 1.5 becomes 1 and -0.2 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void Volumes_are_set_per_source_within_0_and_1(float asked, float set)
    {
        using var f = new AudioManagerFixture();
        f.Manager.Music_Sounds_Volume(asked);
        // Effects get half the value, so a volume sent to the wrong source would show: for 1.5
        // they are set to 0.75 while the others stop at 1.
        f.Manager.Sfx_Sounds_Volume(asked / 2);
        f.Manager.BgAudio_Sounds_Volume(asked);
        Assert.Equal(set, f.Music.volume);
        Assert.Equal(Math.Clamp(asked / 2, 0f, 1f), f.Sfx.volume);
        Assert.Equal(set, f.Bg.volume);
    }

    [Fact]
    public void Stopping_music_leaves_the_rest_and_stopping_all_stops_the_three()
    {
        using var f = new AudioManagerFixture();
        f.Manager.PlayMusic_Sounds("RaceMusic");
        f.Manager.PlayBgAudio_Sounds("City_Bg");
        f.Manager.PlaySfx_Sounds("RaceStartMix");
        f.Manager.StopMusic_Sounds();
        Assert.False(f.Music.isPlaying);
        Assert.True(f.Bg.isPlaying && f.Sfx.isPlaying);
        f.Manager.StopAllSource_Sounds();
        // The music was already stopped above, so only the other two are left to check.
        Assert.False(f.Bg.isPlaying || f.Sfx.isPlaying);
    }
}
