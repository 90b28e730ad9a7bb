/*
 * Paints into one in-memory texture that all the drawing methods share and change in place. The
 * outlines, boxes, circles, lines and polygons give Shape a bounding box and a distance function;
 * Shape turns distance into coverage and Blend mixes the colour over what is there. Gradients go
 * straight to Blend, while text is left to a rasterizer. Drawing methods return the canvas for
 * chaining, so the order of calls is the order of layers, and RoundCorners belongs after whatever
 * it has to cut.
 */
using System.Numerics;
using Zorvan.Platform;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Text;

namespace Zorvan.Art.Pictures;

/// <summary>
/// Paints simple anti-aliased shapes into a picture in memory (logos, badges, plates, option
/// icons): each shape is a distance field, so edges are soft by one pixel at any size.
/// Coordinates are pixels from the top-left corner.
/// </summary>
internal sealed class PictureCanvas
{
    public PictureCanvas(int width, int height, Color? background = null)
    {
        Picture = new Texture2D(width, height, background ?? Color.Clear) { name = "Picture" };
    }

    /// <summary>
    /// The live texture, not a snapshot: a caller that sets pixels on it changes this canvas.
    /// </summary>
    public Texture2D Picture { get; }
    public int Width => Picture.width;
    public int Height => Picture.height;

    public PictureCanvas Fill(Color color) { Picture.Fill(color); return this; }

    public PictureCanvas Rect(float x, float y, float w, float h, Color color) => RoundedRect(x, y, w, h, 0, color);

    public PictureCanvas RoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        var centre = new Vector2(x + w / 2, y + h / 2);
        var half = new Vector2(w / 2, h / 2);
        // RoundedBox measures around the origin, hence p - centre. The extra pixel on each side
        // leaves room for the soft edge.
        return Shape(x - 1, y - 1, x + w + 1, y + h + 1, color, p => ShapeDistance.RoundedBox(p - centre, half, radius));
    }

    /// <summary>The outline of a rounded rectangle, <paramref name="stroke"/> pixels wide, inside its edge.</summary>
    public PictureCanvas RoundedRectOutline(float x, float y, float w, float h, float radius, float stroke, Color color)
    {
        var centre = new Vector2(x + w / 2, y + h / 2);
        var half = new Vector2(w / 2, h / 2);
        // Adding half the stroke puts zero in the middle of the band, and Abs folds both sides
        // together. With stroke 4, a distance of -2 gives -2 (inside), while 0 and -4 both give 0,
        // the band's two edges.
        return Shape(x - 1, y - 1, x + w + 1, y + h + 1, color, p => MathF.Abs(ShapeDistance.RoundedBox(p - centre, half, radius) + stroke / 2) - stroke / 2);
    }

    public PictureCanvas Circle(float cx, float cy, float radius, Color color) =>
        Shape(cx - radius - 1, cy - radius - 1, cx + radius + 1, cy + radius + 1, color, p => Vector2.Distance(p, new(cx, cy)) - radius);

    /// <summary>
    /// The stroke straddles the radius, unlike RoundedRectOutline, which stays inside its edge:
    /// radius 46 with stroke 3 covers 44.5 to 47.5.
    /// </summary>
    public PictureCanvas CircleOutline(float cx, float cy, float radius, float stroke, Color color) =>
        Shape(cx - radius - stroke, cy - radius - stroke, cx + radius + stroke, cy + radius + stroke, color,
            p => MathF.Abs(Vector2.Distance(p, new(cx, cy)) - radius) - stroke / 2);

    /// <summary>A line with round ends.</summary>
    public PictureCanvas Line(Vector2 a, Vector2 b, float width, Color color)
    {
        // Padding by the full width covers the round ends, which reach width / 2 past the points.
        // Equal points give a dot.
        var lo = Vector2.Min(a, b) - new Vector2(width);
        var hi = Vector2.Max(a, b) + new Vector2(width);
        return Shape(lo.X, lo.Y, hi.X, hi.Y, color, p => ShapeDistance.Segment(p, a, b) - width / 2);
    }

    /// <summary>A filled polygon (any winding, concave allowed).</summary>
    public PictureCanvas Polygon(IReadOnlyList<Vector2> points, Color color)
    {
        // Needs at least one point, since Aggregate without a seed throws on an empty list.
        var lo = points.Aggregate(Vector2.Min) - Vector2.One;
        var hi = points.Aggregate(Vector2.Max) + Vector2.One;
        return Shape(lo.X, lo.Y, hi.X, hi.Y, color, p => ShapeDistance.Polygon(p, points));
    }

    /// <summary>A left-to-right blend of two colours over a rectangle.</summary>
    public PictureCanvas HorizontalGradient(float x, float y, float w, float h, Color from, Color to) =>
        Gradient(x, y, w, h, (px, _) => Color.Lerp(from, to, (px - x) / MathF.Max(1, w)));

    /// <summary>A top-to-bottom blend of two colours over a rectangle.</summary>
    public PictureCanvas VerticalGradient(float x, float y, float w, float h, Color from, Color to) =>
        Gradient(x, y, w, h, (_, py) => Color.Lerp(from, to, (py - y) / MathF.Max(1, h)));

    /// <summary>
    /// Works on whole pixels with hard edges, clipped to the canvas; only the colours' own alpha
    /// lets the picture show through. The last row or column stops short of the end colour: over a
    /// height of 4 the blend runs 0, 0.25, 0.5, 0.75.
    /// </summary>
    private PictureCanvas Gradient(float x, float y, float w, float h, Func<int, int, Color> colourAt)
    {
        for (int py = (int)MathF.Max(0, y); py < Math.Min(Height, (int)(y + h)); py++)
            for (int px = (int)MathF.Max(0, x); px < Math.Min(Width, (int)(x + w)); px++)
                Blend(px, py, colourAt(px, py), 1);
        return this;
    }

    /// <summary>Cuts the picture's corners round: what lies outside the rounded outline becomes transparent.</summary>
    public PictureCanvas RoundCorners(float radius)
    {
        // Serves as both the centre and the half-size of the box.
        var half = new Vector2(Width / 2f, Height / 2f);
        for (int py = 0; py < Height; py++)
            for (int px = 0; px < Width; px++)
            {
                float keep = Math.Clamp(0.5f - ShapeDistance.RoundedBox(new Vector2(px + 0.5f, py + 0.5f) - half, half, radius), 0, 1);
                // Fully kept pixels need no write; the rest only lose alpha, so shapes painted
                // later can fill the corners again.
                if (keep >= 1) continue;
                var c = Picture.GetPixel(px, py);
                Picture.SetPixel(px, py, c.WithAlpha(c.a * keep));
            }
        return this;
    }

    /// <summary>Text as stored (shaped, display order), centred in a box, in the given face.</summary>
    public PictureCanvas Text(string text, float x, float y, float w, float h, int pixelHeight, Color color, FontFace? face = null)
    {
        var rasterizer = TextRasterizer.For(face ?? FontSet.Default.Bold, pixelHeight);
        rasterizer.DrawCentred(Picture, text, (int)x, (int)y, (int)w, (int)h, color);
        return this;
    }

    /// <summary>
    /// The box only limits which pixels are tested, so one that is too tight clips the shape.
    /// Clamping it to the canvas lets shapes hang over the edges.
    /// </summary>
    private PictureCanvas Shape(float x0, float y0, float x1, float y1, Color color, Func<Vector2, float> distance)
    {
        int left = Math.Max(0, (int)MathF.Floor(x0)), top = Math.Max(0, (int)MathF.Floor(y0));
        int right = Math.Min(Width, (int)MathF.Ceiling(x1)), bottom = Math.Min(Height, (int)MathF.Ceiling(y1));
        for (int py = top; py < bottom; py++)
            for (int px = left; px < right; px++)
            {
                // Measured at the pixel's centre: half a pixel inside gives 1, on the edge 0.5,
                // half a pixel outside 0. Edges on whole coordinates therefore stay crisp.
                float coverage = Math.Clamp(0.5f - distance(new Vector2(px + 0.5f, py + 0.5f)), 0, 1);
                if (coverage > 0) Blend(px, py, color, coverage);
            }
        return this;
    }

    /// <summary>
    /// Source-over blending with colour stored unmultiplied by alpha, hence the division by outA.
    /// White at half coverage over a clear pixel stays white with alpha 0.5 instead of turning
    /// grey.
    /// </summary>
    private void Blend(int x, int y, Color color, float coverage)
    {
        var under = Picture.GetPixel(x, y);
        float a = color.a * coverage;
        float outA = a + under.a * (1 - a);
        // Both layers are clear here, and dividing by outA would fail to give a colour.
        if (outA <= 0) return;
        Picture.SetPixel(x, y, new Color(
            (color.r * a + under.r * under.a * (1 - a)) / outA,
            (color.g * a + under.g * under.a * (1 - a)) / outA,
            (color.b * a + under.b * under.a * (1 - a)) / outA,
            outA));
    }
}
