/*
 * Turns the sound file's JSON into definitions made of flat lists of voices, stopping with an
 * error at the first entry that breaks a rule. Parse reads the sounds and then the horn sets, and
 * both go through ReadSound, sharing one table of names. ReadSound gathers voices from ReadLayer,
 * which expands repeats of what ReadNotes returns. Each reader calls NoOthers after its last read,
 * so a new field must be read before that call. Seeds come from names and positions, which keeps
 * results repeatable.
 */
using Zorvan.Content;
using System.Text.Json;
using Zorvan.Platform.Audio.Synthesis;

namespace Zorvan.Art.Sounds;

/// <summary>
/// The sounds of content/sounds.json, read and checked. Every sound is a list of layers; a
/// layer is a held tone (freq, duration) or a run of notes (notes, step), shaped by an
/// envelope, optional sweep (to), vibrato, tremolo and filters, and can repeat.
/// </summary>
public sealed record SoundCatalogue(int SampleRate, IReadOnlyList<SoundDefinition> Sounds, IReadOnlyList<HornSetDefinition> HornSets)
{
    /// <summary>
    /// In seconds; caps a clip's length, the timing fields and the computed end of a sound that
    /// gives no length.
    /// </summary>
    private const float LongestClip = 60f;

    public static SoundCatalogue Parse(string json, string file)
    {
        // The document is disposed when this block ends, so the ToList calls matter: they finish
        // the reading while its elements are still valid.
        using (var document = ContentFolder.Parse(json, file))
        {
            var top = new JsonFields(document.RootElement, file, "top level");
            var sampleRate = top.Int("sampleRate", Synth.DefaultSampleRate, 8000, 96000);
            // Maps each sound or horn name to the entry that took it. Matching is case-sensitive,
            // and a horn cannot reuse a sound's name; names of the horn sets themselves are not
            // entered.
            var names = new Dictionary<string, string>(StringComparer.Ordinal);
            var sounds = top.Array("sounds", required: true)
                .Select((e, i) => ReadSound(new JsonFields(e, file, $"sounds[{i}]"), tableRequired: true, names))
                .ToList();
            var hornSets = top.Array("hornSets", required: false)
                .Select((e, i) => ReadHornSet(new JsonFields(e, file, $"hornSets[{i}]"), names))
                .ToList();
            top.NoOthers();
            return new SoundCatalogue(sampleRate, sounds, hornSets);
        }
    }

    private static HornSetDefinition ReadHornSet(JsonFields set, Dictionary<string, string> names)
    {
        var name = set.String("name");
        var horns = set.Array("horns", required: true)
            .Select((e, i) => ReadSound(set.Item(e, "horns", i), tableRequired: false, names))
            .ToList();
        set.NoOthers();
        return new HornSetDefinition(name, horns);
    }

    private static SoundDefinition ReadSound(JsonFields s, bool tableRequired, Dictionary<string, string> names)
    {
        var name = s.String("name");
        var entry = $"{s.Entry} \"{name}\"";
        // A failed TryAdd leaves the first entry in place, so the message can point to it.
        if (!names.TryAdd(name, entry)) throw s.Fail("name", $"\"{name}\" is already used by {names[name]}");
        // A horn that names a table is refused, and one that does not gets Car.
        var table = tableRequired ? s.Choice<SoundTable>("table")
            : s.Has("table") ? throw s.Fail("table", "horns belong to their set, not to a table") : SoundTable.Car;
        var loop = s.Bool("loop", false);
        var length = s.OptionalNumber("length", 0.01f, LongestClip);
        if (loop && length is null) throw s.Fail("length", "is required for a looping sound (the loop's exact length)");
        // Layers start 7919 apart from this value, so renaming a sound or reordering its layers
        // changes its seeds.
        var seed = StableHash(name);
        // ReadLayer is an iterator, so its checks run only as ToList walks it, and that has to
        // happen before NoOthers.
        var voices = s.Array("layers", required: true)
            .SelectMany((e, i) => ReadLayer(s.Item(e, "layers", i), seed + (uint)i * 7919u))
            .ToList();
        s.NoOthers();
        var end = voices.Max(v => v.End);
        // Without a length, the last voice's end counts. A given length has already been held to
        // the limit, so voices running past it are not refused here.
        if ((length ?? end) > LongestClip) throw s.Fail("layers", $"the sound lasts {end:0.##} s, longer than {LongestClip} s");
        return new SoundDefinition(name, table, voices, length, loop);
    }

    private static IEnumerable<Voice> ReadLayer(JsonFields layer, uint seed)
    {
        var wave = layer.Choice<Waveform>("wave");
        var start = layer.Number("start", 0f, 0f, LongestClip);
        var repeat = layer.Int("repeat", 1, 1, 256);
        // A repeated layer must say how far apart its repeats start; a single one may leave it
        // out.
        var every = repeat > 1 ? layer.Number("every", 0.001f, LongestClip) : layer.Number("every", 0f, 0f, LongestClip);
        // Holds what all the layer's voices share. The filters default to 0, below the lowest
        // value a file may give, so a missing filter differs from any written one.
        var template = new Voice
        {
            Wave = wave,
            EndFrequency = layer.OptionalNumber("to", 1f, 20000f),
            Volume = layer.Number("volume", 1f, 0f, 1f),
            Duty = layer.Number("duty", 0.5f, 0.01f, 0.99f),
            Envelope = new Envelope(
                layer.Number("attack", Envelope.Gate.Attack, 0f, 10f),
                layer.Number("decay", Envelope.Gate.Decay, 0f, 10f),
                layer.Number("sustain", Envelope.Gate.Sustain, 0f, 1f),
                layer.Number("release", Envelope.Gate.Release, 0f, 10f)),
            Vibrato = ReadLfo(layer.Object("vibrato"), maxDepth: 24f),
            Tremolo = ReadLfo(layer.Object("tremolo"), maxDepth: 1f),
            LowPass = layer.Number("lowpass", 0f, 1f, 20000f),
            HighPass = layer.Number("highpass", 0f, 1f, 20000f),
        };
        var notes = ReadNotes(layer, wave, template);
        layer.NoOthers();
        // Keeps counting across repeats, so repeated notes get different seeds.
        var index = 0u;
        // With start 0.5 and every 2, a note at 0.25 in the second repeat starts at 2.75.
        for (int r = 0; r < repeat; r++)
            foreach (var note in notes)
                yield return note with { Start = start + r * every + note.Start, Seed = seed + 104729u * index++ };
    }

    /// <summary>The layer's notes, timed from the layer's start: one held tone, or a note run.</summary>
    private static List<Voice> ReadNotes(JsonFields layer, Waveform wave, Voice template)
    {
        if (!layer.Has("notes"))
        {
            // Noise may omit freq and gets 440; other waves must give it.
            var hz = wave == Waveform.Noise ? layer.Number("freq", 440f, 1f, 20000f) : layer.Number("freq", 1f, 20000f);
            return new() { template with { Frequency = hz, Duration = layer.Number("duration", 0.001f, LongestClip) } };
        }
        if (layer.Has("freq") || layer.Has("duration") || layer.Has("to"))
            throw layer.Fail("notes", "a note run takes step and gate, not freq, duration or to");
        var text = layer.String("notes");
        var step = layer.Number("step", 0.01f, 10f);
        var gate = layer.Number("gate", 0.9f, 0.05f, 1f);
        if (!Notes.TryParseSequence(text, out var sequence, out var bad))
            throw layer.Fail("notes", $"\"{bad}\" is not a note (like C4, F#5, Bb3, C4+E4 or - for a rest, *2 to hold)");
        var voices = new List<Voice>();
        var at = 0f;
        foreach (var (chord, steps) in sequence)
        {
            // Gate shortens the sound but not the spacing: a note held 2 steps, with step 0.2 and
            // gate 0.9, lasts 0.36 s and the next starts at 0.4 s. A rest has no pitches and only
            // moves the time on.
            foreach (var hz in chord)
                voices.Add(template with { Frequency = hz, Start = at, Duration = steps * step * gate });
            at += steps * step;
        }
        // Ensures that a layer yields at least one voice, which the search for the sound's end
        // relies on.
        if (voices.Count == 0) throw layer.Fail("notes", "has only rests");
        return voices;
    }

    private static Lfo? ReadLfo(JsonFields? lfo, float maxDepth)
    {
        if (lfo is null) return null;
        var result = new Lfo(lfo.Choice<Waveform>("wave", Waveform.Sine), lfo.Number("rate", 0.01f, 100f), lfo.Number("depth", 0f, maxDepth));
        lfo.NoOthers();
        return result;
    }

    // FNV-1a: the same name gives the same noise on every run (string.GetHashCode does not).
    private static uint StableHash(string text)
    {
        // Relies on unsigned multiplication wrapping at 32 bits. Each char is mixed in as one
        // 16-bit unit, not byte by byte.
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
