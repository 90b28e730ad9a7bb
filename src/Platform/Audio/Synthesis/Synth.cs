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

    private static void MixVoice(Voice v, float[] mix, bool loop, int sampleRate)
    {
        var first = (int)MathF.Round(v.Start * sampleRate);
        var count = (int)MathF.Ceiling((v.Duration + v.Envelope.Release) * sampleRate);
        var low = new OnePoleFilter(v.LowPass, sampleRate);
        var high = new OnePoleFilter(v.HighPass, sampleRate);
        var noise = v.Seed == 0 ? 1u : v.Seed;
        var sweep = v.EndFrequency is { } end && v.Duration > 0 ? MathF.Log(end / v.Frequency) / v.Duration : 0f;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= mix.Length)
            {
                if (!loop) break;
                index %= mix.Length;
            }
            var t = i / (float)sampleRate;
            var hz = v.Frequency * MathF.Exp(sweep * MathF.Min(t, v.Duration));
            if (v.Vibrato is { } vib) hz *= MathF.Pow(2f, vib.Depth * vib.Value(t) / 12f);
            var step = hz / sampleRate;
            var s = Oscillator.Sample(v.Wave, phase, step, v.Duty, ref noise);
            phase += step;
            phase -= Math.Floor(phase);
            if (v.LowPass > 0) s = low.LowPass(s);
            if (v.HighPass > 0) s = high.HighPass(s);
            var level = v.Volume * v.Envelope.Level(t, v.Duration);
            if (v.Tremolo is { } trem) level *= 1f - trem.Depth * (1f - trem.Value(t)) * 0.5f;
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
