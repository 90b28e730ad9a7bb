/*
 * Puts one catalogue car on the audio fixture's host, opens its throttle by script and checks that
 * its sounds use the game's own clips and go quiet under the manager's mute of all sources and its
 * mute of one car. Each silence is lifted again before the next step, so the later audible checks
 * also prove the undoing.
 */
using Zorvan.Art.Cars;
using Zorvan.Art.Sounds;
using Zorvan.Game.Tests.Shell;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform.Audio;
using Zorvan.Platform.Vehicles;

namespace Zorvan.Game.Tests.Driving;

/// <summary>Every catalogue car plays the game's synthesised engine, squeal and impact sounds, and the audio service's silences reach them.</summary>
public sealed class CarSoundTests
{
    [Fact]
    public void A_car_plays_the_car_tables_sounds_and_falls_silent_under_both_silences()
    {
        using var f = new AudioManagerFixture();
        var car = f.Host.Engine.Instantiate(CarTemplates.For(TestContent.Standard.Cars.Find("Dena")!));
        var audio = car.GetComponent<VehicleAudio>()!;
        var controller = car.GetComponent<VehicleController>()!;
        controller.overrideInputs = true;
        controller.gasInput = 1;
        f.Host.RunSeconds(0.5f);
        Assert.Equal(CarSounds.EngineIdle, audio.engineIdle.clip!.name);
        Assert.Equal(CarSounds.EngineLoad, audio.engineLoad.clip!.name);
        Assert.Equal(CarSounds.Squeal, audio.squeal.clip!.name);
        Assert.Equal(CarSounds.Impact, audio.impactClip!.name);
        // Idle and load are added up because the check is on the engine as a whole, whichever
        // layer carries it.
        float Heard() => audio.engineIdle.audibleVolume + audio.engineLoad.audibleVolume;
        Assert.True(Heard() > 0.2f);

        f.Manager.MuteAllAudioSource();
        Assert.Equal(0f, Heard());
        f.Manager.UnMuteAllAudioSource();
        Assert.True(Heard() > 0.2f);

        f.Manager.Mute_CarAudioSource(car);
        // The per-car silence is read only after a step, while the global one above must act at
        // once.
        f.Host.Step();
        Assert.Equal(0f, Heard());
        Assert.Equal(EngineSoundMode.Off, controller.engineSoundMode);
        f.Manager.UnMute_CarAudioSource(car);
        f.Host.Step();
        Assert.True(Heard() > 0.2f);
    }
}
