using Raylib_cs;

namespace Zorvan.Platform.Text;

/// <summary>
/// One face rendered into a texture at one raylib size, with mipmaps so smaller text stays crisp.
/// Glyphs are looked up by codepoint in a table (raylib's own lookup is a linear search).
/// Only codepoints the face has are rendered: a missing one draws nothing. The glyphs are drawn and
/// packed without the GPU (<see cref="Prepare"/>, on any thread); only the texture is made on the window's.
/// </summary>
public sealed unsafe class RaylibFontAtlas : IDisposable
{
    public struct Glyph
    {
        public Rectangle source;
        public float offsetX, offsetY;
    }

    /// <summary>Raylib's padding round each glyph of a TrueType atlas.</summary>
    private const int GlyphPadding = 4;

    /// <summary>The glyph pictures of one face and size packed into one picture, not yet on the GPU.</summary>
    public sealed class Packed(FontFace face, int baseSize) : IDisposable
    {
        public FontFace Face { get; } = face;
        public int BaseSize { get; } = baseSize;
        internal GlyphInfo* glyphs;
        internal Rectangle* recs;
        internal int count;
        internal Image picture;

        /// <summary>Frees what was not handed to an atlas.</summary>
        public void Dispose()
        {
            if (picture.Data != null) Raylib.UnloadImage(picture);
            if (glyphs != null) Raylib.UnloadFontData(glyphs, count);
            if (recs != null) Raylib.MemFree(recs);
            Forget();
        }

        /// <summary>Once an atlas owns the memory.</summary>
        internal void Forget()
        {
            picture = default;
            glyphs = null;
            recs = null;
        }
    }

    private readonly int[] bmpIndex = new int[0x10000];
    private readonly Glyph[] glyphs;
    private Font font;

    /// <summary>Draws and packs the glyphs of <paramref name="face"/> at <paramref name="baseSize"/>: no GPU, any thread.</summary>
    public static Packed Prepare(FontFace face, int baseSize)
    {
        var codepoints = GlyphSet.Codepoints.Where(face.HasGlyph).ToArray();
        var packed = new Packed(face, baseSize) { count = codepoints.Length };
        fixed (byte* data = face.File.Data)
        fixed (int* points = codepoints)
            packed.glyphs = Raylib.LoadFontData(data, face.File.Data.Length, baseSize, points, codepoints.Length, FontType.Default);
        if (packed.glyphs == null || codepoints.Length == 0)
            throw new InvalidOperationException($"raylib could not draw the glyphs of '{face.File.Path}' at {baseSize}px");
        Rectangle* recs = null;
        var picture = Raylib.GenImageFontAtlas(packed.glyphs, &recs, packed.count, baseSize, GlyphPadding, 0);
        packed.recs = recs;
        // The mipmaps too are made here, not by the GPU driver on the window's thread.
        Raylib.ImageMipmaps(&picture);
        packed.picture = picture;
        return packed;
    }

    /// <summary>Builds the atlas at once, on the window's thread.</summary>
    public RaylibFontAtlas(FontFace face, int baseSize) : this(Prepare(face, baseSize)) { }

    /// <summary>Puts prepared glyphs on the GPU (the window's thread); the atlas takes them over.</summary>
    public RaylibFontAtlas(Packed packed)
    {
        Face = packed.Face;
        BaseSize = packed.BaseSize;
        var texture = Raylib.LoadTextureFromImage(packed.picture);
        if (texture.Id == 0)
        {
            packed.Dispose();
            throw new InvalidOperationException($"raylib could not make the {BaseSize}px atlas texture of '{Face.File.Path}'");
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font = new Font { BaseSize = BaseSize, GlyphCount = packed.count, GlyphPadding = GlyphPadding, Texture = texture, Recs = packed.recs, Glyphs = packed.glyphs };
        Raylib.UnloadImage(packed.picture);
        packed.Forget();
        Padding = GlyphPadding;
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
