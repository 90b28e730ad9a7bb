using System.Text;

namespace Zorvan.Platform.Text;

/// <summary>
/// A typed text made ready for drawing left to right: Arabic letters in their joined presentation
/// forms, right-to-left runs reversed, Latin words and numbers kept left to right.
/// </summary>
public sealed class ShapedText
{
    internal ShapedText(string logical, string visual, int[] visualIndexOf, bool[] rightToLeft, bool paragraphRtl)
    {
        Logical = logical;
        Visual = visual;
        VisualIndexOf = visualIndexOf;
        RightToLeft = rightToLeft;
        ParagraphRightToLeft = paragraphRtl;
    }

    /// <summary>The text as typed.</summary>
    public string Logical { get; }
    /// <summary>What to draw, left to right.</summary>
    public string Visual { get; }
    /// <summary>For each index of <see cref="Logical"/>: the index in <see cref="Visual"/> where its glyph starts (a lam-alef pair shares one).</summary>
    public int[] VisualIndexOf { get; }
    /// <summary>For each index of <see cref="Logical"/>: whether it reads right to left.</summary>
    public bool[] RightToLeft { get; }
    public bool ParagraphRightToLeft { get; }
}

/// <summary>Shapes text the player types (names, plate letters); stored texts are already shaped.</summary>
public static class PersianShaper
{
    private enum Dir : byte { L, R, EN, CS, N }

    private struct Cluster
    {
        public int Start, Length, Base, Level;
        public Dir Dir;
        public string Output;
    }

    public static string Shape(string logical) => ShapeWithMap(logical).Visual;

    /// <summary>The letter a presentation form draws (a stored, shaped letter back to the letter typed); other characters are themselves.</summary>
    public static int PlainLetter(int c) => ArabicJoining.LetterOf(c);

    public static ShapedText ShapeWithMap(string logical)
    {
        var clusters = SplitClusters(logical);
        Join(logical, clusters);
        bool rtl = ResolveLevels(clusters);
        var order = VisualOrder(clusters);
        var visual = new StringBuilder(logical.Length);
        var indexOf = new int[logical.Length];
        var rtlOf = new bool[logical.Length];
        var startOf = new int[clusters.Length];
        foreach (var ci in order)
        {
            ref var c = ref clusters[ci];
            startOf[ci] = visual.Length;
            visual.Append((c.Level & 1) == 1 ? Mirror(c.Output) : c.Output);
        }
        for (int ci = 0; ci < clusters.Length; ci++)
        {
            var c = clusters[ci];
            // A merged alef takes its lam's place.
            int at = c.Output.Length == 0 && c.Base != ArabicJoining.Zwnj && c.Base != ArabicJoining.Zwj && ci > 0 ? startOf[ci - 1] : startOf[ci];
            for (int i = c.Start; i < c.Start + c.Length; i++) { indexOf[i] = at; rtlOf[i] = (c.Level & 1) == 1; }
        }
        return new ShapedText(logical, visual.ToString(), indexOf, rtlOf, rtl);
    }

    private static Cluster[] SplitClusters(string text)
    {
        var list = new List<Cluster>(text.Length);
        int i = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int len = rune.Utf16SequenceLength;
            if (ArabicJoining.IsMark(rune.Value) && list.Count > 0)
            {
                var last = list[^1];
                last.Length += len;
                list[^1] = last;
            }
            else list.Add(new Cluster { Start = i, Length = len, Base = rune.Value, Dir = Classify(rune.Value) });
            i += len;
        }
        return list.ToArray();
    }

    private static void Join(string text, Cluster[] cs)
    {
        for (int i = 0; i < cs.Length; i++)
        {
            ref var c = ref cs[i];
            string marks = text.Substring(c.Start, c.Length)[char.ConvertFromUtf32(c.Base).Length..];
            if (c.Base is ArabicJoining.Zwnj or ArabicJoining.Zwj) { c.Output = ""; continue; }
            if (c.Output == "") continue; // the alef of a lam-alef already drawn
            var type = ArabicJoining.TypeOf(c.Base);
            if (type is not (Joining.Dual or Joining.Right)) { c.Output = char.ConvertFromUtf32(c.Base) + marks; continue; }
            var before = i > 0 ? ArabicJoining.TypeOf(cs[i - 1].Base) : Joining.None;
            var after = i + 1 < cs.Length ? ArabicJoining.TypeOf(cs[i + 1].Base) : Joining.None;
            bool joinsPrev = before is Joining.Dual or Joining.Causing;
            if (c.Base == ArabicJoining.Lam && i + 1 < cs.Length && ArabicJoining.LamAlef(cs[i + 1].Base) is var lig and > 0)
            {
                string alefMarks = text.Substring(cs[i + 1].Start + 1, cs[i + 1].Length - 1);
                c.Output = (char)(lig + (joinsPrev ? 1 : 0)) + marks + alefMarks;
                cs[i + 1].Output = "";
                continue;
            }
            bool joinsNext = type == Joining.Dual && after is Joining.Dual or Joining.Right or Joining.Causing;
            int form = joinsPrev && joinsNext ? 3 : joinsPrev ? 1 : joinsNext ? 2 : 0;
            c.Output = (char)ArabicJoining.Form(c.Base, form) + marks;
        }
    }

    private static Dir Classify(int c)
    {
        if (c is >= '0' and <= '9' or >= 0x06F0 and <= 0x06F9 or >= 0x0660 and <= 0x0669) return Dir.EN;
        if (c is '.' or ',' or ':' or '/' or 0x066B or 0x066C) return Dir.CS;
        if (c is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF) return Dir.R;
        if (c is ArabicJoining.Zwnj or ArabicJoining.Zwj) return Dir.N;
        return Rune.IsLetter(new Rune(c)) ? Dir.L : Dir.N;
    }

    /// <summary>A small form of the bidirectional algorithm: one paragraph, no embeddings. Returns whether it reads right to left.</summary>
    private static bool ResolveLevels(Cluster[] cs)
    {
        bool rtl = false;
        foreach (var c in cs) if (c.Dir is Dir.L or Dir.R) { rtl = c.Dir == Dir.R; break; }
        var paragraph = rtl ? Dir.R : Dir.L;
        int n = cs.Length;
        // Separators between two digits belong to the number.
        for (int i = 1; i + 1 < n; i++)
            if (cs[i].Dir == Dir.CS && cs[i - 1].Dir == Dir.EN && cs[i + 1].Dir == Dir.EN) cs[i].Dir = Dir.EN;
        // Digits after Latin text (or at the start of a left-to-right line) read as Latin.
        var lastStrong = paragraph;
        for (int i = 0; i < n; i++)
        {
            if (cs[i].Dir == Dir.CS) cs[i].Dir = Dir.N;
            if (cs[i].Dir is Dir.L or Dir.R) lastStrong = cs[i].Dir;
            else if (cs[i].Dir == Dir.EN && lastStrong == Dir.L) cs[i].Dir = Dir.L;
        }
        // Neutrals take the direction of their sides when both agree (digits count as right-to-left), else the paragraph's.
        for (int i = 0; i < n;)
        {
            if (cs[i].Dir != Dir.N) { i++; continue; }
            int end = i;
            while (end < n && cs[end].Dir == Dir.N) end++;
            var left = i == 0 ? paragraph : Strong(cs[i - 1].Dir);
            var right = end == n ? paragraph : Strong(cs[end].Dir);
            var resolved = left == right ? left : paragraph;
            for (int k = i; k < end; k++) cs[k].Dir = resolved;
            i = end;
        }
        for (int i = 0; i < n; i++)
            cs[i].Level = rtl
                ? cs[i].Dir == Dir.R ? 1 : 2
                : cs[i].Dir switch { Dir.L => 0, Dir.R => 1, _ => 2 };
        return rtl;
    }

    private static Dir Strong(Dir d) => d == Dir.EN ? Dir.R : d;

    private static int[] VisualOrder(Cluster[] cs)
    {
        var order = new int[cs.Length];
        int max = 0, minOdd = int.MaxValue;
        for (int i = 0; i < cs.Length; i++)
        {
            order[i] = i;
            max = Math.Max(max, cs[i].Level);
            if ((cs[i].Level & 1) == 1) minOdd = Math.Min(minOdd, cs[i].Level);
        }
        if (minOdd == int.MaxValue) minOdd = max + 1;
        for (int level = max; level >= minOdd; level--)
            for (int i = 0; i < order.Length;)
            {
                if (cs[order[i]].Level < level) { i++; continue; }
                int end = i;
                while (end < order.Length && cs[order[end]].Level >= level) end++;
                Array.Reverse(order, i, end - i);
                i = end;
            }
        return order;
    }

    private static string Mirror(string s) => s.Length != 1 ? s : s[0] switch
    {
        '(' => ")", ')' => "(", '[' => "]", ']' => "[", '{' => "}", '}' => "{",
        '<' => ">", '>' => "<", '«' => "»", '»' => "«",
        _ => s,
    };
}
