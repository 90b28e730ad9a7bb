using System.Numerics;
using System.Text;
using Zorvan.Platform.Text;

namespace Zorvan.Platform.UI;

/// <summary>What to do with text wider than its box (or with more lines than fit).</summary>
public enum TextOverflow { Overflow, Ellipsis }

/// <summary>
/// A text in its element's box. Stored texts are drawn exactly as given, left to right; Persian
/// texts arrive already shaped and usually right-aligned. &lt;b&gt;…&lt;/b&gt; draws with the bold face.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private readonly List<bool> boldAt = new();
    private string source = "", shown = "";
    private float size = 16;
    private bool bolded, rich = true, wrapping, fitting, dirty = true;
    private TextAnchor align = TextAnchor.MiddleCenter;
    private TextOverflow overflowMode;
    private float minSize = 10, spacing = 1;
    private Vector2 laidFor;
    private FontSet? fontSet;

    public Text() => raycastTarget = false;

    public string text { get => source; set { value ??= ""; if (value == source) return; source = value; Parse(); dirty = true; } }
    /// <summary>The text as the player sees it: the markup taken out.</summary>
    public string shownText => shown;
    /// <summary>Em size in units: titles 28, headings 20, body 16, small 13.</summary>
    public float fontSize { get => size; set { size = value; dirty = true; } }
    public bool bold { get => bolded; set { bolded = value; Parse(); dirty = true; } }
    public bool richText { get => rich; set { rich = value; Parse(); dirty = true; } }
    public TextAnchor alignment { get => align; set { align = value; dirty = true; } }
    public bool wrap { get => wrapping; set { wrapping = value; dirty = true; } }
    public TextOverflow overflow { get => overflowMode; set { overflowMode = value; dirty = true; } }
    /// <summary>Shrinks the size (down to <see cref="minFontSize"/>) until the text fits its box.</summary>
    public bool bestFit { get => fitting; set { fitting = value; dirty = true; } }
    public float minFontSize { get => minSize; set { minSize = value; dirty = true; } }
    public float lineSpacing { get => spacing; set { spacing = value; dirty = true; } }
    public FontSet fonts { get => fontSet ??= FontSet.Default; set { fontSet = value; dirty = true; } }

    /// <summary>The size the text is drawn at (smaller than <see cref="fontSize"/> under best fit).</summary>
    public float drawnFontSize => Laid().usedSize;
    public int lineCount => Laid().lineCount;
    public float preferredWidth
    {
        get
        {
            float w = 0, line = 0;
            for (int i = 0; i < shown.Length; i++)
            {
                if (shown[i] == '\n') { w = MathF.Max(w, line); line = 0; continue; }
                line += fonts.Face(boldAt[i]).Advance(shown[i], size);
            }
            return MathF.Max(w, line);
        }
    }
    public float preferredHeight => (shown.Count(c => c == '\n') + 1) * fonts.Regular.LineHeight(size) * spacing;

    /// <summary>Left and right edge, in units from the box's left, of the glyph drawn for shown index <paramref name="index"/>.</summary>
    public bool TryGetGlyphEdges(int index, out float left, out float right)
    {
        var l = Laid();
        for (int i = 0; i < l.count; i++)
            if (l.glyphs[i].source == index) { left = l.glyphs[i].x; right = left + l.glyphs[i].advance; return true; }
        left = right = 0;
        return false;
    }

    /// <summary>Where a line of this text starts, in units from the box's left, when it is empty (caret of an empty field).</summary>
    public float EmptyLineX => rectTransform.size.X * align.X();

    /// <summary>The top of the first line in units from the box's top.</summary>
    public float FirstLineTop => Laid().count > 0 ? layout.glyphs[0].y : (rectTransform.size.Y - fonts.Regular.LineHeight(size) * spacing) * align.DownY();

    internal TextLayout Laid()
    {
        var box = rectTransform.size;
        if (dirty || box != laidFor)
        {
            layout.Build(shown, boldAt, fonts, box, new TextLayout.Settings(size, align, wrapping, overflowMode, fitting, minSize, spacing));
            laidFor = box;
            dirty = false;
        }
        return layout;
    }

    private void Parse()
    {
        boldAt.Clear();
        if (!rich || !source.Contains('<'))
        {
            shown = source;
            for (int i = 0; i < shown.Length; i++) boldAt.Add(bolded);
            return;
        }
        var sb = new StringBuilder(source.Length);
        int depth = 0;
        for (int i = 0; i < source.Length; i++)
        {
            if (string.CompareOrdinal(source, i, "<b>", 0, 3) == 0) { depth++; i += 2; continue; }
            if (string.CompareOrdinal(source, i, "</b>", 0, 4) == 0) { depth = Math.Max(0, depth - 1); i += 3; continue; }
            sb.Append(source[i]);
            boldAt.Add(bolded || depth > 0);
        }
        shown = sb.ToString();
    }

    internal override void Draw(UiPainter painter, in UiDrawArgs args) => painter.DrawText(this, Laid(), args, DrawColor(color, args));
}
