namespace Zorvan.Platform.Text;

/// <summary>
/// One font file with the measures layout uses. Sizes are em sizes in pixels (as in CSS); raylib
/// sizes fonts by ascender-to-descender height, so <see cref="RaylibSize"/> converts.
/// </summary>
public sealed class FontFace
{
    public FontFace(TrueTypeFile file, string name)
    {
        File = file;
        Name = name;
        float emUnits = file.UnitsPerEm;
        HeightPerEm = (file.Ascender - file.Descender) / emUnits;
        AscentPerEm = file.Ascender / emUnits;
    }

    public TrueTypeFile File { get; }
    public string Name { get; }
    /// <summary>Ascender-to-descender height for a 1-pixel em.</summary>
    public float HeightPerEm { get; }
    public float AscentPerEm { get; }

    public bool HasGlyph(int codepoint) => File.HasGlyph(codepoint);

    public float Advance(int codepoint, float emSize) => File.AdvanceUnits(codepoint) * emSize / File.UnitsPerEm;

    /// <summary>The height of one line of text at <paramref name="emSize"/>.</summary>
    public float LineHeight(float emSize) => HeightPerEm * emSize;

    /// <summary>The raylib font size that draws glyphs of <paramref name="emSize"/>.</summary>
    public float RaylibSize(float emSize) => HeightPerEm * emSize;

    public float MeasureWidth(ReadOnlySpan<char> text, float emSize)
    {
        float w = 0;
        foreach (var rune in text.EnumerateRunes()) w += Advance(rune.Value, emSize);
        return w;
    }

    public static FontFace Load(string path, string name) => new(new TrueTypeFile(System.IO.File.ReadAllBytes(path), path), name);
}
