/*
 * Checks the car's sounds through the volume, pitch and one-shots of its audio sources, without
 * listening to any output. Sounds adds the audio component to a car and gives it short clips, and
 * the tests then drive the car into the state that should be heard. The engine has two loops, idle
 * and load, whose volumes trade places as the car works harder. Squeal and impact have sources of
 * their own. Values are read after a step, since that is when the audio follows the car.
 */
using System.Numerics;
using Xunit;
using Zorvan.Platform.Audio;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Vehicles;
using static Zorvan.Platform.Tests.Vehicles.DrivingGround;

namespace Zorvan.Platform.Tests.Vehicles;

/// <summary>A car sounds like one: the engine follows the revolutions and the gears, the tyres squeal as they slide, impacts thump.</summary>
public class VehicleAudioTests
{
    /// <summary>
    /// A clip of 4410 samples at 44100 Hz lasts 0.1 s. The samples stay at zero, as the tests look
    /// at the sources and not at the sound itself.
    /// </summary>
    private static AudioClip Tone(string name) => AudioClip.Create(name, new float[4410], 1, 44100);

    private static VehicleAudio Sounds(VehicleController car)
    {
        var audio = car.gameObject.AddComponent<VehicleAudio>();
        (audio.engineIdleClip, audio.engineLoadClip, audio.squealClip, audio.impactClip) = (Tone("idle"), Tone("load"), Tone("squeal"), Tone("thump"));
        return audio;
    }

    [Fact]
    public void The_engine_rises_in_pitch_with_the_revolutions_hands_over_to_its_hard_loop_and_falls_at_each_gear_change()
    {
        using var host = Host();
        var car = Car(host.Engine);
        var audio = Sounds(car);
        host.Step(20);
        Assert.True(audio.engineIdle.isPlaying && audio.engineLoad.isPlaying);
        Assert.True(audio.engineIdle.volume > audio.engineLoad.volume, "at idle the idle loop leads");

        car.gasInput = 1;
        // Pitch and gear are recorded together for 12 s of full throttle so that the gear changes
        // can be examined afterwards.
        var pitches = new List<(float pitch, int gear)>();
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            pitches.Add((audio.engineLoad.pitch, car.currentGear));
        }
        Assert.True(audio.engineLoad.volume > audio.engineIdle.volume, "under load the hard loop leads");
        Assert.True(car.currentGear >= 2);
        // Across every upshift the pitch drops, then climbs again in the new gear.
        for (int i = 1; i < pitches.Count; i++)
            if (pitches[i].gear > pitches[i - 1].gear)
                Assert.True(pitches[Math.Min(i + 5, pitches.Count - 1)].pitch < pitches[i - 10].pitch, $"no drop at the change to gear {pitches[i].gear + 1}");
        // The lower bound is the pitch of the load loop at the revolutions where the hand-over
        // begins: those revolutions divided by the loop's own.
        Assert.InRange(audio.engineLoad.pitch, VehicleAudio.HandOverFrom / VehicleAudio.LoadLoopRpm, 3f);
    }

    [Fact]
    public void The_engine_is_silent_with_its_sound_off_its_engine_stopped_or_its_controller_off()
    {
        using var host = Host();
        var car = Car(host.Engine);
        var audio = Sounds(car);
        car.gasInput = 1;
        host.Step(50);
        // Adding both loops means that silence can't be mistaken for one loop having handed over
        // to the other.
        float Level() => audio.engineIdle.volume + audio.engineLoad.volume;
        Assert.True(Level() > 0.3f);
        car.engineSoundMode = EngineSoundMode.Off;
        host.Step();
        Assert.Equal(0f, Level());
        // The previous cause of silence is undone before the next one is tried, and the engine is
        // likewise restarted below, so each zero has a single cause.
        car.engineSoundMode = EngineSoundMode.On;
        car.KillEngine();
        host.Step();
        Assert.Equal(0f, Level());
        car.StartEngine();
        car.enabled = false;
        host.Step();
        Assert.Equal(0f, Level());
    }

    [Fact]
    public void Every_sound_sits_under_the_car_so_silencing_the_car_silences_them()
    {
        using var host = Host();
        var car = Car(host.Engine);
        var audio = Sounds(car);
        host.Step();
        var sources = car.gameObject.GetComponentsInChildren<AudioSource>(includeInactive: true);
        Assert.Contains(audio.engineIdle, sources);
        Assert.Contains(audio.engineLoad, sources);
        Assert.Contains(audio.squeal, sources);
        Assert.Contains(audio.impact, sources);
    }

    [Fact]
    public void The_tyres_squeal_in_a_slide_and_not_in_a_straight_line()
    {
        using var host = Host();
        var car = Car(host.Engine);
        var audio = Sounds(car);
        SpeedUp(host, car, 60f);
        // Light throttle on a straight line gives the quiet reference before the handbrake and
        // full steering start the slide.
        car.gasInput = 0.3f;
        host.Step(20);
        Assert.True(audio.squeal.volume < 0.05f, $"cruising squeals at {audio.squeal.volume}");
        car.handbrakeInput = 1;
        car.steerInput = 1;
        float loudest = 0;
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            // The loudest of 40 frames is kept because the squeal rises and falls during the
            // slide.
            loudest = MathF.Max(loudest, audio.squeal.volume);
        }
        Assert.True(loudest > 0.2f, $"the slide squealed at {loudest}");
    }

    [Fact]
    public void A_harder_impact_thumps_louder_and_deeper_and_a_touch_not_at_all()
    {
        (float loudness, float pitch)? Thump(float kmh, float wallAt = 30f)
        {
            using var host = Host();
            var car = Car(host.Engine);
            var audio = Sounds(car);
            Wall(host.Engine, new Vector3(0, 1, wallAt), new Vector3(20, 2, 1));
            // Held at the speed until it meets the wall.
            bool Hit()
            {
                // The throttle is set again at each step, full below the wanted speed and off
                // above it, so the check doubles as a simple speed control.
                car.gasInput = car.speed < kmh ? 1f : 0f;
                return audio.impact.OneShots.Count > 0;
            }
            if (!host.StepUntil(Hit, 600)) return null;
            // A car beyond the wall's centre would mean that it went through instead of hitting
            // it.
            Assert.True(car.transform.position.Z < wallAt);
            return (audio.impact.OneShots[0].VolumeScale, audio.impact.pitch);
        }
        var soft = Thump(15f)!.Value;
        var hard = Thump(60f)!.Value;
        Assert.True(hard.loudness > soft.loudness * 1.5f, $"{soft} against {hard}");
        Assert.True(hard.pitch < soft.pitch);
        // At 3 km/h, about 0.83 m/s, a car covers some 10 m in 12 s. The wall therefore stands at
        // 5 m, so that null means a silent touch and not a car that never arrived.
        Assert.Null(Thump(3f, wallAt: 5f));
    }
}
