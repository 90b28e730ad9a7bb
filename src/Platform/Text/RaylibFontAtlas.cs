using Raylib_cs;

namespace Zorvan.Platform.Text;

/// <summary>
/// One face rendered into a texture at one raylib size, with mipmaps so smaller text stays crisp.
/// Glyphs are looked up by codepoint in a table (raylib's own lookup is a linear search).
/// Only codepoints the face has are rendered: a missing one draws nothing.
/// </summary>
public sealed unsafe class RaylibFontAtlas : IDisposable
{
    public struct Glyph
    {
        public Rectangle source;
        public float offsetX, offsetY;
    }

    private readonly int[] bmpIndex = new int[0x10000];
    private readonly Glyph[] glyphs;
    private Font font;

    public RaylibFontAtlas(FontFace face, int baseSize)
    {
        Face = face;
        BaseSize = baseSize;
        var codepoints = GlyphSet.Codepoints.Where(face.HasGlyph).ToArray();
        font = Raylib.LoadFontFromMemory(".ttf", face.File.Data, baseSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
            throw new InvalidOperationException($"raylib could not build a {baseSize}px atlas of '{face.File.Path}'");
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        Padding = font.GlyphPadding;
        glyphs = new Glyph[font.GlyphCount + 1];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            glyphs[i + 1] = new Glyph { source = font.Recs[i], offsetX = info.OffsetX, offsetY = info.OffsetY };
            if (info.Value is >= 0 and < 0x10000) bmpIndex[info.Value] = i + 1;
        }
    }

    public FontFace Face { get; }
    public int BaseSize { get; }
    public int Padding { get; }
    public Texture2D Texture => font.Texture;

    public bool TryGet(int codepoint, out Glyph glyph)
    {
        int i = codepoint is >= 0 and < 0x10000 ? bmpIndex[codepoint] : 0;
        glyph = glyphs[i];
        return i != 0;
    }

    public void Dispose()
    {
        if (font.Texture.Id != 0) Raylib.UnloadFont(font);
        font = default;
    }
}
