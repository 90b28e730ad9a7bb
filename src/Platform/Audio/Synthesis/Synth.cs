using System.Runtime.CompilerServices;

namespace Zorvan.Platform.Audio.Synthesis;

/// <summary>Renders voices into a mono clip.</summary>
public static class Synth
{
    public const int DefaultSampleRate = 44100;
    private const float Headroom = 0.95f;

    /// <summary>
    /// Mixes <paramref name="voices"/> into one clip. The clip lasts until the last release ends,
    /// or exactly <paramref name="length"/> seconds when given. A looping clip folds whatever
    /// sounds past its end back onto its start, so the seam is not heard.
    /// </summary>
    public static AudioClip Render(string name, IEnumerable<Voice> voices, float? length = null, bool loop = false,
        int sampleRate = DefaultSampleRate)
    {
        var list = voices.ToList();
        var seconds = length ?? (list.Count == 0 ? 0f : list.Max(v => v.End));
        var frames = Math.Max(1, (int)MathF.Round(seconds * sampleRate));
        var mix = new float[frames];
        foreach (var voice in list) MixVoice(voice, mix, loop, sampleRate);
        KeepUnderFullScale(mix);
        return AudioClip.Create(name, mix, channels: 1, frequency: sampleRate);
    }

    // The hot loop of start-up: compiled optimised at once rather than after warming up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MixVoice(Voice v, float[] mix, bool loop, int sampleRate)
    {
        var first = (int)MathF.Round(v.Start * sampleRate);
        var count = (int)MathF.Ceiling((v.Duration + v.Envelope.Release) * sampleRate);
        var held = (int)MathF.Round(v.Duration * sampleRate);
        var low = new OnePoleFilter(v.LowPass, sampleRate);
        var high = new OnePoleFilter(v.HighPass, sampleRate);
        var noise = v.Seed == 0 ? 1u : v.Seed;
        // An exponential sweep is a constant ratio per sample.
        var sweepRatio = v.EndFrequency is { } end && held > 0 ? Math.Pow(end / v.Frequency, 1.0 / held) : 1.0;
        const float SemitoneToLog = 0.057762265f; // ln 2 / 12
        var (hasVibrato, vibrato) = (v.Vibrato.HasValue, v.Vibrato.GetValueOrDefault());
        var (hasTremolo, tremolo) = (v.Tremolo.HasValue, v.Tremolo.GetValueOrDefault());
        var (wave, duty, volume, envelope, duration) = (v.Wave, v.Duty, v.Volume, v.Envelope, v.Duration);
        var (lowPass, highPass) = (v.LowPass > 0, v.HighPass > 0);
        double hz = v.Frequency, phase = 0;
        for (int i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= mix.Length)
            {
                if (!loop) break;
                index %= mix.Length;
            }
            var t = i / (float)sampleRate;
            var level = volume * envelope.Level(t, duration);
            var pitch = hz;
            if (hasVibrato) pitch *= MathF.Exp(vibrato.Depth * vibrato.Value(t) * SemitoneToLog);
            var step = pitch / sampleRate;
            var s = Oscillator.Sample(wave, phase, step, duty, ref noise);
            phase += step;
            phase -= Math.Floor(phase);
            if (i < held) hz *= sweepRatio;
            if (lowPass) s = low.LowPass(s);
            if (highPass) s = high.HighPass(s);
            if (hasTremolo) level *= 1f - tremolo.Depth * (1f - tremolo.Value(t)) * 0.5f;
            mix[index] += s * level;
        }
    }

    // Layers can add up past full scale; one gain for the whole clip keeps its shape.
    private static void KeepUnderFullScale(float[] mix)
    {
        var peak = 0f;
        foreach (var s in mix) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= Headroom) return;
        var gain = Headroom / peak;
        for (int i = 0; i < mix.Length; i++) mix[i] *= gain;
    }
}
