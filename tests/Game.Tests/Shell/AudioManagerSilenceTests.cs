/*
 * These tests pin down the two kinds of silence the audio manager offers: one over the whole scene
 * and one over a single car. Each builds its own AudioManagerFixture, silences something, undoes
 * it, and reads the mute flags and the engine sound mode. The two undo differently: the scene puts
 * back the flag each source had before, while the car unmutes its sources outright and restores
 * only its engine's mode. Both must cope with being repeated, and the last test nests one inside
 * the other as a pause does.
 */
using Zorvan.Game.Tests.Support;
using Zorvan.Art.Cars;
using Zorvan.Content;
using Zorvan.Platform.Audio;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;
using Xunit;

namespace Zorvan.Game.Tests.Shell;

public class AudioManagerSilenceTests
{
    [Fact]
    public void Silencing_the_scene_mutes_all_but_effects_and_undoing_restores_each_flag()
    {
        using var f = new AudioManagerFixture();
        var radio = f.Source("radio");
        // Muted before the silence, so it tells a real restore from a plain unmute of everything.
        var quiet = f.Source("quiet", muted: true);
        var hidden = f.Source("hidden");
        // An inactive object is passed over by the silence, so its flag must still be false
        // afterwards.
        hidden.gameObject.SetActive(false);

        f.Manager.MuteAllAudioSource();

        Assert.True(radio.mute && quiet.mute && f.Music.mute && f.Bg.mute);
        Assert.False(f.Sfx.mute);
        Assert.False(hidden.mute);
        // The two arrays run in parallel: the state at an index is the earlier mute flag of the
        // source at that index, so their lengths must agree.
        Assert.Equal(f.Manager.AllAudioSources.Length, f.Manager.AllAudioSourceStates.Length);

        f.Manager.UnMuteAllAudioSource();

        Assert.False(radio.mute || f.Music.mute || f.Bg.mute);
        Assert.True(quiet.mute);
        // Empty arrays mark that no scene silence is in force, so a later undo has nothing to
        // write back.
        Assert.Empty(f.Manager.AllAudioSources);
        Assert.Empty(f.Manager.AllAudioSourceStates);
    }

    [Fact]
    public void Clicks_still_sound_while_the_scene_is_silenced()
    {
        using var f = new AudioManagerFixture();
        f.Manager.PlayMusic_Sounds("RaceMusic");
        f.Manager.MuteAllAudioSource();
        f.Manager.PlaySfx_Sounds("ButtonClick");
        Assert.True(f.Sfx.isPlaying);
        Assert.True(f.Sfx.audibleVolume > 0);
        // The music is muted rather than stopped, so it is its audible volume that drops to zero
        // while the click keeps one above zero.
        Assert.Equal(0f, f.Music.audibleVolume);
    }

    [Fact]
    public void Undoing_a_silence_that_is_not_in_force_changes_nothing()
    {
        using var f = new AudioManagerFixture();
        // A source that starts muted would show up any undo that unmutes without a silence before
        // it, whether by the scene route or the car route.
        var radio = f.Source("radio", muted: true);
        f.Manager.UnMuteAllAudioSource();
        f.Manager.UnMute_CarAudioSource(radio.gameObject);
        Assert.True(radio.mute);
    }

    [Fact]
    public void A_source_destroyed_while_silenced_is_skipped()
    {
        using var f = new AudioManagerFixture();
        var radio = f.Source("radio");
        f.Manager.MuteAllAudioSource();
        radio.gameObject.Destroy();
        // The frame between the destruction and the undo leaves the manager holding a source that
        // no longer exists.
        f.Host.Step();
        f.Manager.UnMuteAllAudioSource();
        Assert.False(f.Music.mute);
        // The flag still reads true because the undo never wrote to the destroyed source; the
        // music's flag shows the rest were still handled.
        Assert.True(radio.mute);
    }

    [Fact]
    public void A_second_silence_keeps_the_flags_from_before_the_first()
    {
        using var f = new AudioManagerFixture();
        var radio = f.Source("radio");
        f.Manager.MuteAllAudioSource();
        // Created between the two silences, so only the second can mute it. Recording every flag
        // afresh then would store true for the radio, which the first silence had muted, and the
        // undo would leave it silent.
        var late = f.Source("late");
        f.Manager.MuteAllAudioSource();
        Assert.True(late.mute);

        f.Manager.UnMuteAllAudioSource();

        Assert.False(radio.mute || late.mute || f.Music.mute);
    }

    /// <summary>A catalogue car with two sources of its own, one of them muted already.</summary>
    private static (GameObject car, VehicleController engine, AudioSource[] sources) Car(AudioManagerFixture f)
    {
        var car = f.Host.Engine.Instantiate(CarTemplates.For(TestContent.Standard.Cars.Find("Toofan")!));
        var engine = car.GetComponent<VehicleController>()!;
        var body = new GameObject("body", car.transform);
        // The horn hangs under the body, two levels below the car, so muting only the car's direct
        // children would miss it.
        var sources = new[] { f.Source("engine", parent: car.transform), f.Source("horn", muted: true, parent: body.transform) };
        return (car, engine, sources);
    }

    [Fact]
    public void Silencing_a_car_turns_its_engine_off_and_undoing_unmutes_every_source_of_it()
    {
        using var f = new AudioManagerFixture();
        var (car, engine, sources) = Car(f);
        var other = f.Source("street");

        f.Manager.Mute_CarAudioSource(car);

        Assert.Equal(EngineSoundMode.Off, engine.engineSoundMode);
        Assert.Equal(0f, engine.motor.engineSoundVolume);
        // The manager keeps the mode from before the silence, here On, and isAudioTypeSet tells
        // that this stored mode is waiting to be given back.
        Assert.Equal(EngineSoundMode.On, f.Manager.CurrentCarAudioType);
        Assert.True(f.Manager.isAudioTypeSet);
        Assert.All(sources, s => Assert.True(s.mute));
        Assert.False(other.mute);

        f.Manager.UnMute_CarAudioSource(car);

        Assert.Equal(EngineSoundMode.On, engine.engineSoundMode);
        Assert.True(engine.motor.engineSoundVolume > 0);
        // This includes the horn, which was muted before: the car's undo keeps no record of single
        // flags.
        Assert.All(sources, s => Assert.False(s.mute));
        Assert.False(f.Manager.isAudioTypeSet);
    }

    [Fact]
    public void Silencing_the_same_car_twice_still_gives_its_engine_back()
    {
        using var f = new AudioManagerFixture();
        var (car, engine, _) = Car(f);
        f.Manager.Mute_CarAudioSource(car);
        // If the second call stored the mode again it would store Off, and the undo would then
        // leave the engine silent.
        f.Manager.Mute_CarAudioSource(car);
        f.Manager.UnMute_CarAudioSource(car);
        Assert.Equal(EngineSoundMode.On, engine.engineSoundMode);
    }

    [Fact]
    public void Silencing_another_car_gives_the_first_one_back_its_sound()
    {
        using var f = new AudioManagerFixture();
        var (first, firstEngine, firstSources) = Car(f);
        var (second, secondEngine, _) = Car(f);
        // Off before its silence, so handing the first car back must give Off again; a fixed On
        // would fail here.
        firstEngine.engineSoundMode = EngineSoundMode.Off;

        f.Manager.Mute_CarAudioSource(first);
        f.Manager.Mute_CarAudioSource(second);

        Assert.Equal(EngineSoundMode.Off, firstEngine.engineSoundMode);
        // Only one car can be silenced at a time, so muting the second runs the first one's undo,
        // which also unmutes its horn.
        Assert.All(firstSources, s => Assert.False(s.mute));
        Assert.Equal(EngineSoundMode.Off, secondEngine.engineSoundMode);
        f.Manager.UnMute_CarAudioSource(second);
        Assert.Equal(EngineSoundMode.On, secondEngine.engineSoundMode);
    }

    [Fact]
    public void No_car_means_no_car_silence()
    {
        using var f = new AudioManagerFixture();
        f.Manager.Mute_CarAudioSource(null);
        Assert.False(f.Manager.isAudioTypeSet);
    }

    [Fact]
    public void The_pause_menu_round_trip_restores_scene_and_car()
    {
        using var f = new AudioManagerFixture();
        var (car, engine, sources) = Car(f);
        f.Manager.PlayMusic_Sounds("RaceMusic");

        f.Manager.MuteAllAudioSource();
        f.Manager.Mute_CarAudioSource(car);
        f.Host.Engine.Time.timeScale = 0.1f;
        // Thirty frames are half a second at 60 a second. The music must have advanced by 0.5 s at
        // the end, not by the 0.05 s of scaled time, so it plays on in real time while muted.
        f.Host.Step(30);
        f.Host.Engine.Time.timeScale = 1f;
        f.Manager.UnMuteAllAudioSource();
        // The car's sources are caught by both silences. The scene's undo puts the horn back to
        // muted, and the car's undo, coming after it, unmutes it.
        f.Manager.UnMute_CarAudioSource(car);

        Assert.Equal(EngineSoundMode.On, engine.engineSoundMode);
        Assert.False(sources[0].mute);
        Assert.False(sources[1].mute); // muted before, unmuted by the car's undo as designed
        Assert.False(f.Music.mute);
        Assert.Equal(0.5f, f.Music.time, 2);
    }
}
