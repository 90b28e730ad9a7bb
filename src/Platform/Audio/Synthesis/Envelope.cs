namespace Zorvan.Platform.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain and release of one note. The note is held for its duration; the
/// release tail sounds after it.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level with ramps just long enough to avoid clicks.</summary>
    public static readonly Envelope Gate = new(0.003f, 0f, 1f, 0.01f);

    /// <summary>Level at <paramref name="t"/> seconds after the note began, held for <paramref name="hold"/> seconds.</summary>
    public float Level(float t, float hold)
    {
        if (t < 0) return 0;
        if (t < hold) return HeldLevel(t);
        if (Release <= 0) return 0;
        var fade = 1f - (t - hold) / Release;
        return fade <= 0 ? 0 : HeldLevel(hold) * fade;
    }

    private float HeldLevel(float t)
    {
        if (t < Attack) return t / Attack;
        var sinceAttack = t - Attack;
        if (sinceAttack < Decay) return 1f - (1f - Sustain) * (sinceAttack / Decay);
        return Sustain;
    }
}
