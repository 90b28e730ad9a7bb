/*
 * Turns a text into positioned glyphs for a box. Build breaks lines at a trial size, shrinks and
 * repeats under best fit, then optionally cuts the lines to the box and places the glyphs. The
 * steps share the lines list and lineHeight, so BreakLines must run before Fits, CutToBox and
 * Place. The results stay in the public fields until the next Build overwrites them.
 */
using System.Numerics;
using Zorvan.Platform.Text;

namespace Zorvan.Platform.UI;

/// <summary>One glyph placed in a text box: x from the box's left, y of its line's top from the box's top, in units.</summary>
internal struct LaidGlyph
{
    public int codepoint;
    public float x, y, advance;
    public bool bold;
    /// <summary>Index in the shown text, or −1 for an added ellipsis.</summary>
    public int source;
}

/// <summary>
/// Breaks a shown text into lines and places its glyphs. Texts with Arabic letters are stored in
/// display order, so their first words are on the right: wrapping fills lines from the end.
/// </summary>
internal sealed class TextLayout
{
    private const string Ellipsis = "...";

    /// <summary>
    /// Scratch space for the paragraph being wrapped. Here and in lines, start is inclusive and end
    /// exclusive, as indexes into the shown text.
    /// </summary>
    private readonly List<(int start, int end)> words = new();
    private readonly List<(int start, int end, bool cutStart, bool cutEnd)> lines = new();

    /// <summary>
    /// Only the first count entries belong to the current layout; the array is reused between
    /// builds, and later entries may be left from a longer text.
    /// </summary>
    public LaidGlyph[] glyphs = new LaidGlyph[64];
    public int count;
    public float lineHeight, usedSize, contentWidth, contentHeight;
    public int lineCount => lines.Count;

    public readonly record struct Settings(float size, TextAnchor alignment, bool wrap, TextOverflow overflow, bool bestFit, float minSize, float lineSpacing);

    public void Build(string shown, IReadOnlyList<bool> boldAt, FontSet fonts, Vector2 box, in Settings s)
    {
        float size = s.size;
        // Lines are broken again at each size because wrapping depends on glyph widths. From 16
        // with a minimum of 10 it tries 16, 15 and so on to 10, and accepts the minimum even if
        // the text still does not fit.
        while (true)
        {
            BreakLines(shown, boldAt, fonts, size, box, s);
            if (!s.bestFit || size <= s.minSize || Fits(shown, boldAt, fonts, size, box)) break;
            size = MathF.Max(s.minSize, size - 1);
        }
        usedSize = size;
        if (s.overflow == TextOverflow.Ellipsis) CutToBox(shown, boldAt, fonts, size, box);
        Place(shown, boldAt, fonts, size, box, s);
    }

    private bool Fits(string shown, IReadOnlyList<bool> boldAt, FontSet fonts, float size, Vector2 box)
    {
        // The 0.01 tolerance keeps float rounding from rejecting a text that fits exactly.
        if (lines.Count * lineHeight > box.Y + 0.01f) return false;
        foreach (var l in lines) if (Width(shown, boldAt, fonts, size, l.start, l.end) > box.X + 0.01f) return false;
        return true;
    }

    private static float Width(string text, IReadOnlyList<bool> boldAt, FontSet fonts, float size, int start, int end)
    {
        float w = 0;
        for (int i = start; i < end; i++)
        {
            // The high half of a surrogate pair has already measured the whole character, so the
            // low half adds no width.
            if (char.IsLowSurrogate(text[i])) continue;
            int cp = char.IsHighSurrogate(text[i]) && i + 1 < end ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
            w += fonts.Face(boldAt[i]).Advance(cp, size);
        }
        return w;
    }

    private static bool HasArabic(string text, int start, int end)
    {
        for (int i = start; i < end; i++)
            if (text[i] is >= '\u0600' and <= '\u06FF' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF') return true;
        return false;
    }

    private void BreakLines(string shown, IReadOnlyList<bool> boldAt, FontSet fonts, float size, Vector2 box, in Settings s)
    {
        lines.Clear();
        lineHeight = fonts.Regular.LineHeight(size) * s.lineSpacing;
        int paraStart = 0;
        // Running one step past the last character closes the final paragraph: "a\nb" gives (0,1)
        // and (2,3), and an empty text still gives one empty line.
        for (int i = 0; i <= shown.Length; i++)
        {
            if (i < shown.Length && shown[i] != '\n') continue;
            if (!s.wrap) lines.Add((paraStart, i, false, false));
            else WrapParagraph(shown, boldAt, fonts, size, box.X, paraStart, i);
            paraStart = i + 1;
        }
    }

    private void WrapParagraph(string text, IReadOnlyList<bool> boldAt, FontSet fonts, float size, float maxWidth, int start, int end)
    {
        words.Clear();
        for (int i = start; i < end;)
        {
            if (text[i] == ' ') { i++; continue; }
            int j = i;
            while (j < end && text[j] != ' ') j++;
            words.Add((i, j));
            i = j;
        }
        // A paragraph that is empty or only spaces still takes up a line.
        if (words.Count == 0) { lines.Add((start, end, false, false)); return; }
        bool fromEnd = HasArabic(text, start, end);
        int first = 0, last = words.Count - 1;
        while (first <= last)
        {
            if (fromEnd)
            {
                // One word is taken even if it is wider than the box, so the loop always advances.
                // With words A B C and room for two, the first line is "B C" and the second "A".
                int k = last;
                while (k - 1 >= first && Width(text, boldAt, fonts, size, words[k - 1].start, words[last].end) <= maxWidth) k--;
                lines.Add((words[k].start, words[last].end, false, false));
                last = k - 1;
            }
            else
            {
                int k = first;
                while (k + 1 <= last && Width(text, boldAt, fonts, size, words[first].start, words[k + 1].end) <= maxWidth) k++;
                lines.Add((words[first].start, words[k].end, false, false));
                first = k + 1;
            }
        }
    }

    /// <summary>Drops lines below the box and shortens lines wider than it, marking the cut with an ellipsis.</summary>
    private void CutToBox(string text, IReadOnlyList<bool> boldAt, FontSet fonts, float size, Vector2 box)
    {
        // At least one line is kept, however low the box: height 50 with lines of 20 keeps two,
        // height 10 keeps one.
        int fit = Math.Max(1, (int)((box.Y + 0.01f) / lineHeight));
        bool droppedLines = lines.Count > fit;
        if (droppedLines) lines.RemoveRange(fit, lines.Count - fit);
        float dots = fonts.Regular.MeasureWidth(Ellipsis, size);
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, end, _, _) = lines[li];
            // The last kept line gets the ellipsis even if it is narrow enough, to show that text
            // was dropped after it.
            bool forced = droppedLines && li == lines.Count - 1;
            if (!forced && Width(text, boldAt, fonts, size, start, end) <= box.X + 0.01f) continue;
            bool rtl = HasArabic(text, start, end);
            while (end > start && Width(text, boldAt, fonts, size, start, end) + dots > box.X + 0.01f)
            {
                // Text with Arabic letters reads towards lower indexes, so its reading end is cut
                // at the start. In a very narrow box the line can shrink to nothing but the dots.
                if (rtl) start++; else end--;
            }
            lines[li] = (start, end, rtl, !rtl);
        }
    }

    private void Place(string text, IReadOnlyList<bool> boldAt, FontSet fonts, float size, Vector2 box, in Settings s)
    {
        count = 0;
        contentWidth = 0;
        contentHeight = lines.Count * lineHeight;
        float top = (box.Y - contentHeight) * s.alignment.DownY();
        float dots = fonts.Regular.MeasureWidth(Ellipsis, size);
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, end, cutStart, cutEnd) = lines[li];
            // The dots count towards the width, so a cut line is aligned together with its
            // ellipsis.
            float width = Width(text, boldAt, fonts, size, start, end) + (cutStart || cutEnd ? dots : 0);
            contentWidth = MathF.Max(contentWidth, width);
            // In a box 200 wide, a line of 80 starts at 0, 60 or 120 for left, centre or right.
            float x = (box.X - width) * s.alignment.X(), y = top + li * lineHeight;
            // Dots on the left go first and push the text to the right by their width.
            if (cutStart) x = AddDots(fonts, size, x, y);
            for (int i = start; i < end; i++)
            {
                if (char.IsLowSurrogate(text[i])) continue;
                int cp = char.IsHighSurrogate(text[i]) && i + 1 < end ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
                float adv = fonts.Face(boldAt[i]).Advance(cp, size);
                // For a surrogate pair, source is the index of the high half;
                // Text.TryGetGlyphEdges looks glyphs up by this index.
                Add(new LaidGlyph { codepoint = cp, x = x, y = y, advance = adv, bold = boldAt[i], source = i });
                x += adv;
            }
            if (cutEnd) AddDots(fonts, size, x, y);
        }
    }

    /// <summary>
    /// Uses the regular face even beside bold text, matching the width measured in CutToBox and
    /// Place. Returns the x after the last dot, where the text continues.
    /// </summary>
    private float AddDots(FontSet fonts, float size, float x, float y)
    {
        float adv = fonts.Regular.Advance('.', size);
        for (int k = 0; k < Ellipsis.Length; k++, x += adv)
            Add(new LaidGlyph { codepoint = '.', x = x, y = y, advance = adv, source = -1 });
        return x;
    }

    private void Add(in LaidGlyph g)
    {
        if (count == glyphs.Length) Array.Resize(ref glyphs, glyphs.Length * 2);
        glyphs[count++] = g;
    }
}
