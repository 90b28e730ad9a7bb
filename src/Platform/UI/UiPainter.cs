using System.Numerics;
using Raylib_cs;
using Zorvan.Platform.Text;
using RlColor = Raylib_cs.Color;

namespace Zorvan.Platform.UI;

/// <summary>
/// Draws the interface with raylib's 2D calls; needs an open window. A font atlas is built when a
/// size is first used: its glyphs are drawn on a worker thread, and until they are ready the text
/// is drawn from the nearest size of the face already built, or waits a frame when there is none.
/// </summary>
public sealed class UiPainter : IDisposable
{
    /// <summary>Raylib sizes atlases are built at; text picks the smallest at least as large as it is drawn.</summary>
    private static readonly int[] atlasSizes = { 24, 36, 54, 80, 120 };

    private readonly Dictionary<(FontFace, int), RaylibFontAtlas> atlases = new();
    private readonly Dictionary<(FontFace, int), Task<RaylibFontAtlas.Packed>> preparing = new();
    private readonly Stack<UiRect> clips = new();
    private readonly Vector2[] fan = new Vector2[80];
    private readonly Vector2[] fanUv = new Vector2[80];
    private Vector2 screen;

    public static RlColor ToRaylib(Color c) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    private static Rectangle R(UiRect r) => new(r.x, r.y, r.width, r.height);

    internal void BeginFrame(Vector2 screenSize)
    {
        screen = screenSize;
        clips.Clear();
    }

    internal void EndFrame()
    {
        if (clips.Count > 0) Raylib.EndScissorMode();
        clips.Clear();
    }

    /// <summary>Sets up drawing of one element: rotated elements draw through a pushed matrix around their pivot.</summary>
    internal UiDrawArgs Frame(UiRect localRect, Matrix3x2 m, bool rotated, float alpha, float time)
    {
        if (!rotated) return new UiDrawArgs(localRect.Transform(m), MathF.Abs(m.M22), alpha, time);
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        Rlgl.PushMatrix();
        Rlgl.Translatef(m.M31, m.M32, 0);
        Rlgl.Rotatef(MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI, 0, 0, 1);
        var rect = new UiRect(localRect.x * sx, -localRect.yMax * sy, localRect.width * sx, localRect.height * sy);
        return new UiDrawArgs(rect, sy, alpha, time);
    }

    internal void EndFrameOf(bool rotated)
    {
        if (rotated) Rlgl.PopMatrix();
    }

    internal void PushClip(UiRect screenRect)
    {
        var r = clips.Count > 0 ? clips.Peek().Intersect(screenRect) : screenRect;
        clips.Push(r);
        Scissor(r);
    }

    internal void PopClip()
    {
        clips.Pop();
        if (clips.Count > 0) Scissor(clips.Peek()); else Raylib.EndScissorMode();
    }

    private static void Scissor(UiRect r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));

    // Shapes ------------------------------------------------------------------------------------

    public void FillRect(UiRect r, Color c, float radiusPx = 0)
    {
        if (c.a <= 0 || r.width <= 0 || r.height <= 0) return;
        float shorter = MathF.Min(r.width, r.height);
        if (radiusPx <= 0.5f) Raylib.DrawRectangleRec(R(r), ToRaylib(c));
        else Raylib.DrawRectangleRounded(R(r), MathF.Min(1f, 2f * radiusPx / shorter), 0, ToRaylib(c));
    }

    /// <summary>A border drawn inside the rectangle.</summary>
    public void StrokeRect(UiRect r, Color c, float thicknessPx, float radiusPx = 0)
    {
        if (c.a <= 0 || thicknessPx <= 0) return;
        var inner = new UiRect(r.x + thicknessPx, r.y + thicknessPx, r.width - 2 * thicknessPx, r.height - 2 * thicknessPx);
        if (inner.width <= 0 || inner.height <= 0) { FillRect(r, c, radiusPx); return; }
        float innerRadius = MathF.Max(0, radiusPx - thicknessPx);
        if (radiusPx <= 0.5f) Raylib.DrawRectangleLinesEx(R(r), thicknessPx, ToRaylib(c));
        else Raylib.DrawRectangleRoundedLinesEx(R(inner), MathF.Min(1f, 2f * innerRadius / MathF.Min(inner.width, inner.height)), 0, thicknessPx, ToRaylib(c));
    }

    /// <summary>Four corner colours, bilinear between them.</summary>
    public void GradientRect(UiRect r, Color topLeft, Color topRight, Color bottomLeft, Color bottomRight) =>
        // raylib 5.5 takes the corners counter-clockwise from the top left.
        Raylib.DrawRectangleGradientEx(R(r), ToRaylib(topLeft), ToRaylib(bottomLeft), ToRaylib(bottomRight), ToRaylib(topRight));

    public void Circle(Vector2 center, float radiusPx, Color c) => Raylib.DrawCircleV(center, radiusPx, ToRaylib(c));

    public void Ring(Vector2 center, float innerPx, float outerPx, Color c) => Raylib.DrawRing(center, innerPx, outerPx, 0, 360, 36, ToRaylib(c));

    // Images ------------------------------------------------------------------------------------

    internal void DrawImage(Image img, in UiDrawArgs a, Color color, Color border, Color shadow)
    {
        float radius = img.cornerRadius * a.pixelsPerUnit;
        var r = a.rect;
        if (img.shadowSize > 0 && shadow.a > 0) DrawShadow(r, radius, img.shadowSize * a.pixelsPerUnit, img.shadowOffset * a.pixelsPerUnit, shadow);
        bool filled = img.type == ImageType.Filled && img.fillAmount < 1f;
        if (filled && img.fillAmount <= 0f) { /* nothing of the body shows */ }
        else if (img.sprite is { } sprite) DrawSprite(img, sprite, r, color, filled);
        else if (filled && img.fillMethod == FillMethod.Radial360) DrawRadial(img, r, color, default, 0, 0);
        else FillRect(filled ? Crop(img, r) : r, color, radius);
        if (img.borderWidth > 0) StrokeRect(r, border, MathF.Max(1f, img.borderWidth * a.pixelsPerUnit), radius);
    }

    private void DrawShadow(UiRect r, float radius, float spread, Vector2 offset, Color shadow)
    {
        const int layers = 4;
        // Four layers of 10 % alpha make 35 % under the panel, fading outwards.
        var layer = shadow.WithAlpha(1f - MathF.Pow(1f - shadow.a, 1f / layers));
        for (int i = layers; i >= 1; i--)
        {
            float grow = spread * i / layers;
            var sr = new UiRect(r.x - grow + offset.X, r.y - grow - offset.Y, r.width + 2 * grow, r.height + 2 * grow);
            FillRect(sr, layer, radius + grow);
        }
    }

    /// <summary>The part of a linear fill that shows (0..1 of the rectangle each way).</summary>
    private static (float u0, float v0, float u1, float v1) FillSpan(Image img)
    {
        float f = img.fillAmount;
        // u runs left to right, v top to bottom (screen).
        return img.fillMethod switch
        {
            FillMethod.Horizontal => img.fillOrigin == 1 ? (1 - f, 0, 1, 1) : (0, 0, f, 1),
            FillMethod.Vertical => img.fillOrigin == 1 ? (0, 0, 1, f) : (0, 1 - f, 1, 1),
            _ => (0, 0, 1, 1),
        };
    }

    private static UiRect Crop(Image img, UiRect r)
    {
        var (u0, v0, u1, v1) = FillSpan(img);
        return new UiRect(r.x + u0 * r.width, r.y + v0 * r.height, (u1 - u0) * r.width, (v1 - v0) * r.height);
    }

    private void DrawSprite(Image img, Sprite sprite, UiRect r, Color color, bool filled)
    {
        var tex = sprite.GetTexture();
        if (sprite.IsDrawing) return;
        if (img.preserveAspect && sprite.height > 0 && r.height > 0)
        {
            float aspect = sprite.width / (float)sprite.height;
            if (r.width / r.height > aspect) { float w = r.height * aspect; r = r with { x = r.x + (r.width - w) / 2, width = w }; }
            else { float h = r.width / aspect; r = r with { y = r.y + (r.height - h) / 2, height = h }; }
        }
        if (filled && img.fillMethod == FillMethod.Radial360) { DrawRadial(img, r, color, tex, sprite.width, sprite.height, sprite.flipY); return; }
        var (u0, v0, u1, v1) = filled ? FillSpan(img) : (0f, 0f, 1f, 1f);
        var dst = new UiRect(r.x + u0 * r.width, r.y + v0 * r.height, (u1 - u0) * r.width, (v1 - v0) * r.height);
        var src = new Rectangle(u0 * sprite.width, v0 * sprite.height, (u1 - u0) * sprite.width, (v1 - v0) * sprite.height);
        if (sprite.flipY) src = new Rectangle(src.X, sprite.height - src.Y - src.Height, src.Width, -src.Height);
        Raylib.DrawTexturePro(tex, src, R(dst), Vector2.Zero, 0, ToRaylib(color));
    }

    /// <summary>A pie of the rectangle from the fill origin, as a triangle fan (textured when a sprite is given).</summary>
    private void DrawRadial(Image img, UiRect r, Color color, Texture2D tex, int texW, int texH, bool flipY = false)
    {
        // Angles are measured clockwise on screen from the origin side: bottom, right, top, left.
        float start = img.fillOrigin switch { 1 => MathF.PI / 2, 2 => 0, 3 => -MathF.PI / 2, _ => MathF.PI };
        float sweep = img.fillAmount * 2 * MathF.PI * (img.fillClockwise ? 1 : -1);
        int steps = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweep) / (2 * MathF.PI) * 64), 1, fan.Length - 2);
        var c = r.center;
        for (int i = 0; i <= steps; i++)
        {
            float ang = start + sweep * i / steps;
            var d = new Vector2(MathF.Sin(ang), -MathF.Cos(ang));
            d /= MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)); // onto the unit square's edge
            fanUv[i] = new Vector2(0.5f + d.X / 2, 0.5f + d.Y / 2);
            fan[i] = new Vector2(r.x + fanUv[i].X * r.width, r.y + fanUv[i].Y * r.height);
        }
        var col = ToRaylib(color);
        Rlgl.SetTexture(tex.Id != 0 ? tex.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        for (int i = 0; i < steps; i++)
        {
            // Quads of the centre, two rim points and the second repeated; counter-clockwise on screen.
            Vertex(c, new Vector2(0.5f, 0.5f), texW, texH, flipY);
            Vertex(fan[i + 1], fanUv[i + 1], texW, texH, flipY);
            Vertex(fan[i], fanUv[i], texW, texH, flipY);
            Vertex(fan[i], fanUv[i], texW, texH, flipY);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Vector2 uv, int texW, int texH, bool flipY)
    {
        Rlgl.TexCoord2f(uv.X, flipY ? 1 - uv.Y : uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // Text --------------------------------------------------------------------------------------

    private RaylibFontAtlas? Atlas(FontFace face, float raylibPx)
    {
        int size = atlasSizes[^1];
        foreach (var s in atlasSizes) if (s >= raylibPx * 0.95f) { size = s; break; }
        var key = (face, size);
        if (atlases.TryGetValue(key, out var atlas)) return atlas;
        if (!preparing.TryGetValue(key, out var glyphs)) preparing[key] = glyphs = Prepare(face, size);
        if (!glyphs.IsCompleted) return Nearest(face, size);
        preparing.Remove(key);
        // A failure to draw the glyphs is raised here, as a build on this thread would.
        atlases[key] = atlas = new RaylibFontAtlas(glyphs.Result);
        return atlas;
    }

    // Apart, so that drawing text allocates nothing when the atlas is there (a lambda's captures are made on entry).
    private static Task<RaylibFontAtlas.Packed> Prepare(FontFace face, int size) => Task.Run(() => RaylibFontAtlas.Prepare(face, size));

    /// <summary>The built atlas of a face closest in size, larger ones first.</summary>
    private RaylibFontAtlas? Nearest(FontFace face, int size)
    {
        RaylibFontAtlas? best = null;
        foreach (var ((f, s), atlas) in atlases)
        {
            if (f != face) continue;
            if (best is null || Math.Abs(s - size) < Math.Abs(best.BaseSize - size) || (Math.Abs(s - size) == Math.Abs(best.BaseSize - size) && s > best.BaseSize)) best = atlas;
        }
        return best;
    }

    internal void DrawText(Text t, TextLayout layout, in UiDrawArgs a, Color color)
    {
        if (layout.count == 0 || color.a <= 0) return;
        float em = layout.usedSize * a.pixelsPerUnit;
        var fonts = t.fonts;
        float rlSize = fonts.Regular.RaylibSize(em);
        var regular = Atlas(fonts.Regular, rlSize);
        var bold = fonts.Bold == fonts.Regular ? regular : Atlas(fonts.Bold, fonts.Bold.RaylibSize(em));
        if (regular is null || bold is null) return;
        var tint = ToRaylib(color);
        var r = a.rect;
        for (int i = 0; i < layout.count; i++)
        {
            ref var g = ref layout.glyphs[i];
            if (g.codepoint == ' ') continue;
            var atlas = g.bold ? bold : regular;
            if (!atlas.TryGet(g.codepoint, out var glyph)) continue;
            float scale = rlSize / atlas.BaseSize, pad = atlas.Padding;
            float penX = MathF.Round(r.x + g.x * a.pixelsPerUnit), penY = MathF.Round(r.y + g.y * a.pixelsPerUnit);
            var src = new Rectangle(glyph.source.X - pad, glyph.source.Y - pad, glyph.source.Width + 2 * pad, glyph.source.Height + 2 * pad);
            var dst = new Rectangle(penX + (glyph.offsetX - pad) * scale, penY + (glyph.offsetY - pad) * scale, src.Width * scale, src.Height * scale);
            Raylib.DrawTexturePro(atlas.Texture, src, dst, Vector2.Zero, 0, tint);
        }
    }

    /// <summary>Starts building the atlases of the common sizes now rather than on first draw.</summary>
    public void Preload(FontSet fonts, float pixelsPerUnit, params float[] emSizes)
    {
        foreach (var em in emSizes)
        {
            Atlas(fonts.Regular, fonts.Regular.RaylibSize(em * pixelsPerUnit));
            Atlas(fonts.Bold, fonts.Bold.RaylibSize(em * pixelsPerUnit));
        }
    }

    public void Dispose()
    {
        foreach (var a in atlases.Values) a.Dispose();
        atlases.Clear();
        foreach (var glyphs in preparing.Values)
            if (glyphs.IsCompletedSuccessfully) glyphs.Result.Dispose();
        preparing.Clear();
    }
}
