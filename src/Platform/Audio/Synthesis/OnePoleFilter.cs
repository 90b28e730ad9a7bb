namespace Zorvan.Platform.Audio.Synthesis;

/// <summary>The gentlest low-pass there is; its high-pass twin is the input minus it.</summary>
internal struct OnePoleFilter
{
    private readonly float coefficient;
    private float state;

    public OnePoleFilter(float cutoff, int sampleRate)
    {
        coefficient = cutoff <= 0 ? 1f : 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
        state = 0;
    }

    public float LowPass(float x) => state += coefficient * (x - state);

    public float HighPass(float x) => x - LowPass(x);
}
