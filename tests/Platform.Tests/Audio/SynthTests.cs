/*
 * Checks sound synthesis from text to samples: note names and sequences are parsed, an envelope is
 * read at chosen times, and voices are rendered to clips whose raw data is measured. The render
 * tests use 8000 samples per second, so a slice of 800 samples is a tenth of a second. Crossings
 * and MaxAbs reduce the data to a rough pitch or a peak, so the tests need no sample-by-sample
 * reference.
 */
using Zorvan.Platform.Audio.Synthesis;
using Xunit;

namespace Zorvan.Platform.Tests.Audio;

public class SynthTests
{
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#4", 277.18f)]
    [InlineData("Db4", 277.18f)]
    [InlineData("E2", 82.41f)]
    public void Note_names_give_equal_tempered_frequencies(string note, float hz)
    {
        Assert.True(Notes.TryFrequency(note, out var got));
        Assert.Equal(hz, got, 1);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    [InlineData("E12")]
    public void Unreadable_note_names_are_refused(string note) => Assert.False(Notes.TryFrequency(note, out _));

    [Fact]
    public void A_sequence_reads_notes_chords_rests_and_held_steps_and_names_a_bad_token()
    {
        // Spaces separate steps, a lone dash is a rest with an empty chord, a plus joins notes
        // into one chord, and *2 makes that step last two.
        Assert.True(Notes.TryParseSequence("C4 - E4+G4*2", out var seq, out _));
        Assert.Equal(3, seq.Count);
        Assert.Empty(seq[1].chord);
        Assert.Equal(2, seq[2].chord.Length);
        Assert.Equal(2, seq[2].steps);

        Assert.False(Notes.TryParseSequence("C4 E4*0 G4", out _, out var bad));
        Assert.Equal("E4*0", bad);
    }

    /// <summary>
    /// With a hold of 1, time 0.2 is halfway through the decay from 1 to 0.5, hence 0.75; 1.1 is
    /// halfway through the release from 0.5, hence 0.25; 1.3 is past the end at 1.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.1f, 0.25f)]
    [InlineData(1.3f, 0f)]
    public void An_envelope_rises_decays_holds_and_releases(float t, float level)
    {
        var env = new Envelope(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.2f);
        Assert.Equal(level, env.Level(t, hold: 1f), 3);
    }

    [Fact]
    public void A_clip_lasts_until_the_last_release_and_never_clips()
    {
        var loud = new Voice { Wave = Waveform.Square, Frequency = 100, Duration = 0.5f, Volume = 1f,
            Envelope = new Envelope(0.001f, 0, 1, 0.1f) };
        // The second voice starts 0.2 s later, exactly 20 periods at 100 Hz, so the two
        // full-volume squares overlap in phase and would add up to about 2 if nothing held them
        // down. The last release ends at 0.2 + 0.5 + 0.1 = 0.8 s.
        var clip = Synth.Render("loud", new[] { loud, loud with { Start = 0.2f } }, sampleRate: 8000);
        Assert.Equal(0.8f, clip.length, 2);
        Assert.Equal(1, clip.channels);
        var peak = 0f;
        foreach (var s in clip.Data) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(peak, 0.9f, 0.951f);
    }

    [Fact]
    public void A_sweep_ends_at_its_target_pitch()
    {
        var sweep = new Voice { Wave = Waveform.Square, Frequency = 200, EndFrequency = 800, Duration = 1f };
        var clip = Synth.Render("sweep", new[] { sweep }, length: 1f, sampleRate: 8000);
        // A wave crosses zero twice per period, so crossings / 0.1 s / 2 is a frequency in Hz. The
        // pitch keeps rising within each slice, so the ranges allow for more than 200 at the start
        // and less than 800 at the end.
        Assert.InRange(Crossings(clip.Data[..800]) / 0.1f / 2, 190, 225);
        Assert.InRange(Crossings(clip.Data[7200..]) / 0.1f / 2, 740, 800);
    }

    [Fact]
    public void A_looping_clip_folds_its_tail_onto_its_start()
    {
        // This voice starts at 0.9 s and runs past the 1 s clip: without loop the excess is cut,
        // with loop it is added to the start, and the length stays the same.
        var tail = new Voice { Wave = Waveform.Sine, Frequency = 100, Start = 0.9f, Duration = 0.3f, Volume = 0.5f };
        var once = Synth.Render("once", new[] { tail }, length: 1f, sampleRate: 8000);
        var looped = Synth.Render("looped", new[] { tail }, length: 1f, loop: true, sampleRate: 8000);
        Assert.Equal(once.samples, looped.samples);
        Assert.Equal(0f, MaxAbs(once.Data[..800]));
        Assert.True(MaxAbs(looped.Data[..800]) > 0.4f);
    }

    [Fact]
    public void A_low_pass_takes_the_edge_off_noise()
    {
        var noise = new Voice { Wave = Waveform.Noise, Duration = 1f };
        var raw = Synth.Render("raw", new[] { noise }, sampleRate: 8000);
        var soft = Synth.Render("soft", new[] { noise with { LowPass = 200 } }, sampleRate: 8000);
        Assert.True(Crossings(soft.Data) < Crossings(raw.Data) / 2, $"{Crossings(soft.Data)} vs {Crossings(raw.Data)}");
    }

    private static int Crossings(ReadOnlySpan<float> s)
    {
        // Zero counts as not negative, so going from 0 up to a positive sample is no crossing;
        // fewer than two samples give 0.
        var n = 0;
        for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n;
    }

    private static float MaxAbs(ReadOnlySpan<float> s)
    {
        var m = 0f;
        foreach (var x in s) m = MathF.Max(m, MathF.Abs(x));
        return m;
    }
}
