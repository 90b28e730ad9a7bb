namespace Zorvan.Platform.Audio.Synthesis;

/// <summary>A slow oscillator that bends pitch (depth in semitones) or level (depth 0..1).</summary>
public readonly record struct Lfo(Waveform Wave, float Rate, float Depth)
{
    /// <summary>-1..1 at <paramref name="t"/> seconds.</summary>
    internal float Value(float t)
    {
        uint unused = 1;
        var phase = t * (double)Rate;
        return Oscillator.Sample(Wave, phase - Math.Floor(phase), step: 0, duty: 0.5f, ref unused);
    }
}
