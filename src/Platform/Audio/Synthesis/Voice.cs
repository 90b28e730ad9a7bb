namespace Zorvan.Platform.Audio.Synthesis;

/// <summary>
/// One synthesised note: an oscillator with a pitch that may sweep and wobble, shaped by an
/// envelope and simple filters, placed at <see cref="Start"/> seconds into the clip.
/// </summary>
public sealed record Voice
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    /// <summary>Pitch at the start of the note, in Hz.</summary>
    public float Frequency { get; init; } = 440f;
    /// <summary>Pitch reached at the end of the held part (an exponential sweep); none keeps the pitch.</summary>
    public float? EndFrequency { get; init; }
    public float Start { get; init; }
    /// <summary>How long the note is held; the envelope's release follows.</summary>
    public float Duration { get; init; } = 0.1f;
    public float Volume { get; init; } = 1f;
    /// <summary>Share of each square cycle spent high.</summary>
    public float Duty { get; init; } = 0.5f;
    public Envelope Envelope { get; init; } = Envelope.Gate;
    public Lfo? Vibrato { get; init; }
    public Lfo? Tremolo { get; init; }
    /// <summary>One-pole low-pass cut-off in Hz; 0 is off.</summary>
    public float LowPass { get; init; }
    /// <summary>One-pole high-pass cut-off in Hz; 0 is off.</summary>
    public float HighPass { get; init; }
    public uint Seed { get; init; } = 0x9E3779B9;

    public float End => Start + Duration + Envelope.Release;
}
