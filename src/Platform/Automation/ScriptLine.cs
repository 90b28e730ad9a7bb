using System.Text;

namespace Zorvan.Platform.Automation;

/// <summary>One command line of a script: its number, its text and its words (quotes keep spaces).</summary>
public sealed record ScriptLine(int Number, string Text, IReadOnlyList<string> Words)
{
    public string Command => Words[0];
    public IReadOnlyList<string> Args => Words.Skip(1).ToArray();

    /// <summary>Reads a script; comments and empty lines are skipped.</summary>
    public static List<ScriptLine> ParseAll(string text)
    {
        var lines = new List<ScriptLine>();
        var raw = text.ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < raw.Length; i++)
        {
            var t = raw[i].Trim();
            if (t.Length == 0 || t.StartsWith('#')) continue;
            lines.Add(new ScriptLine(i + 1, t, Split(t, i + 1)));
        }
        return lines;
    }

    private static List<string> Split(string line, int number)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        bool quoted = false, inWord = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (quoted)
            {
                if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\') { word.Append(line[++i]); continue; }
                if (c == '"') { quoted = false; continue; }
                word.Append(c);
            }
            else if (c == '"') { quoted = true; inWord = true; }
            else if (char.IsWhiteSpace(c)) { if (inWord) { words.Add(word.ToString()); word.Clear(); inWord = false; } }
            else { word.Append(c); inWord = true; }
        }
        if (quoted) throw new ScriptFailure(new ScriptLine(number, line, words), "a quote is not closed");
        if (inWord) words.Add(word.ToString());
        return words;
    }
}

/// <summary>A command that could not be carried out or an expectation that did not hold.</summary>
public sealed class ScriptFailure(ScriptLine line, string why) : Exception(why)
{
    public ScriptLine Line { get; } = line;
    public string Why { get; } = why;
}
