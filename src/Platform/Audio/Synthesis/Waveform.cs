namespace Zorvan.Platform.Audio.Synthesis;

/// <summary>The basic shapes an oscillator can produce.</summary>
public enum Waveform { Sine, Square, Saw, Triangle, Noise }

/// <summary>One cycle of each waveform, read at a phase of 0..1.</summary>
internal static class Oscillator
{
    /// <param name="step">Phase advance per sample; above 0 the jumps of square and saw are smoothed (PolyBLEP) so they do not alias.</param>
    public static float Sample(Waveform wave, double phase, double step, float duty, ref uint noise) => wave switch
    {
        Waveform.Sine => MathF.Sin((float)phase * 2f * MathF.PI),
        Waveform.Square => (float)((phase < duty ? 1 : -1) + Blep(phase, step) - Blep(Wrap(phase - duty), step)),
        Waveform.Saw => (float)(2 * phase - 1 - Blep(phase, step)),
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Waveform.Noise => NextNoise(ref noise),
        _ => 0f,
    };

    private static double Wrap(double phase) => phase - Math.Floor(phase);

    // The polynomial step correction around a jump at phase 0.
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    // xorshift32: cheap, and the same seed always gives the same sound.
    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
