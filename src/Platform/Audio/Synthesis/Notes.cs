namespace Zorvan.Platform.Audio.Synthesis;

/// <summary>Note names ("A4", "C#5", "Eb3") to frequencies, and simple note sequences with chords.</summary>
public static class Notes
{
    private static readonly int[] semitoneOfLetter = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    /// <summary>Equal temperament with A4 = 440 Hz.</summary>
    public static bool TryFrequency(string note, out float hz)
    {
        hz = 0;
        if (note.Length < 2) return false;
        var letter = char.ToUpperInvariant(note[0]);
        if (letter is < 'A' or > 'G') return false;
        var semitone = semitoneOfLetter[letter - 'A'];
        var rest = note.AsSpan(1);
        if (rest.Length > 0 && rest[0] == '#') { semitone++; rest = rest[1..]; }
        else if (rest.Length > 0 && rest[0] == 'b') { semitone--; rest = rest[1..]; }
        if (!int.TryParse(rest, out var octave) || octave is < 0 or > 9) return false;
        var fromA4 = semitone - 9 + (octave - 4) * 12;
        hz = 440f * MathF.Pow(2f, fromA4 / 12f);
        return true;
    }

    /// <summary>
    /// Splits "C4 E4+G4 G4*2 - C5" into steps: a note, a chord of notes joined by '+', or "-" for
    /// a rest (no notes), "*n" holding it n steps. Fails on the first token it cannot read.
    /// </summary>
    public static bool TryParseSequence(string text, out List<(float[] chord, int steps)> sequence, out string badToken)
    {
        sequence = new();
        badToken = "";
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split('*');
            var steps = 1;
            if (parts.Length > 2 || (parts.Length == 2 && (!int.TryParse(parts[1], out steps) || steps < 1)))
            {
                badToken = token;
                return false;
            }
            if (parts[0] == "-") { sequence.Add((Array.Empty<float>(), steps)); continue; }
            var names = parts[0].Split('+');
            var chord = new float[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                if (TryFrequency(names[i], out chord[i])) continue;
                badToken = token;
                return false;
            }
            sequence.Add((chord, steps));
        }
        return true;
    }
}
