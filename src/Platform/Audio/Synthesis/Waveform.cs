namespace Zorvan.Platform.Audio.Synthesis;

/// <summary>The basic shapes an oscillator can produce.</summary>
public enum Waveform { Sine, Square, Saw, Triangle, Noise }

/// <summary>One cycle of each waveform, read at a phase of 0..1.</summary>
internal static class Oscillator
{
    public static float Sample(Waveform wave, double phase, float duty, ref uint noise) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(phase * 2 * Math.PI),
        Waveform.Square => phase < duty ? 1f : -1f,
        Waveform.Saw => (float)(2 * phase - 1),
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Waveform.Noise => NextNoise(ref noise),
        _ => 0f,
    };

    // xorshift32: cheap, and the same seed always gives the same sound.
    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
