using System.Collections.Concurrent;
using Raylib_cs;
using Zorvan.Platform.Rendering;
using Texture2D = Zorvan.Platform.Rendering.Texture2D;

namespace Zorvan.Platform.Text;

/// <summary>
/// Draws single lines of text into pictures in memory, without a GPU (a licence plate, a badge
/// on a texture). Text is drawn exactly as stored, left to right. Glyph coverage comes from the
/// font file and is kept per face and pixel size; codepoints the face lacks draw nothing.
/// </summary>
public sealed unsafe class TextRasterizer
{
    private readonly record struct Glyph(int width, int height, int offsetX, int offsetY, int advance, byte[] coverage);

    private static readonly ConcurrentDictionary<(FontFace, int), TextRasterizer> shared = new();

    private readonly Dictionary<int, Glyph> glyphs = new();
    private readonly object gate = new();

    private TextRasterizer(FontFace face, int pixelHeight)
    {
        Face = face;
        PixelHeight = pixelHeight;
    }

    /// <summary>The rasterizer of a face at a line height in pixels (ascender to descender), shared by the process.</summary>
    public static TextRasterizer For(FontFace face, int pixelHeight)
    {
        if (pixelHeight < 4 || pixelHeight > 512) throw new ArgumentOutOfRangeException(nameof(pixelHeight), $"{pixelHeight} px is outside 4 .. 512");
        return shared.GetOrAdd((face, pixelHeight), key => new TextRasterizer(key.Item1, key.Item2));
    }

    public FontFace Face { get; }
    public int PixelHeight { get; }

    /// <summary>Width in pixels of the text drawn at this size.</summary>
    public int MeasureWidth(string text)
    {
        int width = 0;
        foreach (var rune in text.EnumerateRunes()) width += GlyphOf(rune.Value).advance;
        return width;
    }

    /// <summary>Blends the text over the picture with its line's top-left corner at (x, y).</summary>
    public void Draw(Texture2D picture, string text, int x, int y, Color color)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var g = GlyphOf(rune.Value);
            Blend(picture, g, x + g.offsetX, y + g.offsetY, color);
            x += g.advance;
        }
    }

    /// <summary>Draws the text centred in a box of the picture.</summary>
    public void DrawCentred(Texture2D picture, string text, int boxX, int boxY, int boxWidth, int boxHeight, Color color) =>
        Draw(picture, text, boxX + (boxWidth - MeasureWidth(text)) / 2, boxY + (boxHeight - PixelHeight) / 2, color);

    private static void Blend(Texture2D picture, in Glyph g, int left, int top, Color color)
    {
        var pixels = picture.pixels;
        for (int gy = 0; gy < g.height; gy++)
        {
            int py = top + gy;
            if ((uint)py >= (uint)picture.height) continue;
            for (int gx = 0; gx < g.width; gx++)
            {
                int px = left + gx;
                if ((uint)px >= (uint)picture.width) continue;
                float a = g.coverage[gy * g.width + gx] / 255f * color.a;
                if (a <= 0) continue;
                int i = (py * picture.width + px) * 4;
                float under = pixels[i + 3] / 255f;
                float outA = a + under * (1 - a);
                pixels[i] = Mix(color.r, pixels[i], a, under, outA);
                pixels[i + 1] = Mix(color.g, pixels[i + 1], a, under, outA);
                pixels[i + 2] = Mix(color.b, pixels[i + 2], a, under, outA);
                pixels[i + 3] = Texture2D.ToByte(outA);
            }
        }
    }

    private static byte Mix(float top, byte below, float a, float under, float outA) =>
        outA <= 0 ? (byte)0 : Texture2D.ToByte((top * a + below / 255f * under * (1 - a)) / outA);

    private Glyph GlyphOf(int codepoint)
    {
        lock (gate)
        {
            if (glyphs.TryGetValue(codepoint, out var known)) return known;
            var glyph = Face.HasGlyph(codepoint) ? Rasterize(codepoint) : default(Glyph) with { coverage = [] };
            glyphs[codepoint] = glyph;
            return glyph;
        }
    }

    private Glyph Rasterize(int codepoint)
    {
        var data = Face.File.Data;
        GlyphInfo* info;
        fixed (byte* file = data) info = Raylib.LoadFontData(file, data.Length, PixelHeight, &codepoint, 1, FontType.Default);
        if (info == null) return default(Glyph) with { coverage = [] };
        try
        {
            var image = info->Image;
            int w = Math.Max(0, image.Width), h = Math.Max(0, image.Height);
            var coverage = new byte[w * h];
            if (image.Data != null && w * h > 0) new ReadOnlySpan<byte>(image.Data, w * h).CopyTo(coverage);
            return new Glyph(w, h, info->OffsetX, info->OffsetY, info->AdvanceX, coverage);
        }
        finally { Raylib.UnloadFontData(info, 1); }
    }
}
