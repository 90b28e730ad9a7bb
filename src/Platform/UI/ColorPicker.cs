using System.Numerics;

namespace Zorvan.Platform.UI;

/// <summary>
/// A colour chooser: a saturation/value square on the left and a hue bar on the right. Pressing
/// or dragging in either sets <see cref="selectedColor"/> and fires <see cref="onColorChanged"/>;
/// letting go fires <see cref="onRelease"/>. A colour given to show moves the marks without firing.
/// </summary>
public sealed class ColorPicker : Graphic, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private float h, s = 1, v = 1;
    private bool draggingHue;

    /// <summary>The hue bar's share of the width; a gap of half that separates it from the square.</summary>
    public float hueBarFraction { get; set; } = 0.12f;
    /// <summary>A thin frame round the square and the bar, so light colours keep an edge on a light ground.</summary>
    public Color frameColor { get; set; } = new(0, 0, 0, 0.5f);

    public UiEvent<Color> onColorChanged { get; } = new();
    /// <summary>Fired when the pointer lets go: the moment to store the colour.</summary>
    public UiEvent<Color> onRelease { get; } = new();

    public float hue => h;
    public float saturation => s;
    public float brightness => v;
    public Color selectedColor => Color.FromHsv(h, s, v);

    /// <summary>
    /// Shows <paramref name="c"/> (its alpha is not the picker's). A grey has no hue and black no
    /// saturation either: those keep the marks where they were, so the bar does not jump to red.
    /// </summary>
    public void SetColorWithoutNotify(Color c)
    {
        c.ToHsv(out var hue, out var sat, out v);
        if (v <= 0) return;
        s = sat;
        if (sat > 0) h = hue;
    }

    public void SetColor(Color c)
    {
        SetColorWithoutNotify(c);
        onColorChanged.Invoke(selectedColor);
    }

    public void SetHsv(float hue, float sat, float val)
    {
        h = Math.Clamp(hue, 0, 1); s = Math.Clamp(sat, 0, 1); v = Math.Clamp(val, 0, 1);
        onColorChanged.Invoke(selectedColor);
    }

    /// <summary>Square and bar, side by side (the split is the same in the element's space and on screen).</summary>
    private void Areas(UiRect r, out UiRect square, out UiRect bar)
    {
        float barW = r.width * hueBarFraction, gap = barW / 2;
        square = new UiRect(r.x, r.y, r.width - barW - gap, r.height);
        bar = new UiRect(r.xMax - barW, r.y, barW, r.height);
    }

    private void Pick(Vector2 screen, bool start)
    {
        if (!rectTransform.ScreenToLocal(screen, out var p)) return;
        Areas(rectTransform.rect, out var square, out var bar);
        if (start) draggingHue = p.X >= bar.xMin - (bar.xMin - square.xMax) / 2;
        if (draggingHue) SetHsv(1 - (p.Y - bar.yMin) / bar.height, s, v);
        else SetHsv(h, (p.X - square.xMin) / square.width, (p.Y - square.yMin) / square.height);
    }

    public void OnPointerDown(PointerEventData e) => Pick(e.position, start: true);
    public void OnDrag(PointerEventData e) => Pick(e.position, start: false);
    public void OnPointerUp(PointerEventData e) => onRelease.Invoke(selectedColor);

    internal override void Draw(UiPainter painter, in UiDrawArgs a)
    {
        // Drawn in pixels: the square and bar in screen space (y down).
        Areas(a.rect, out var square, out var bar);
        var pure = Color.FromHsv(h, 1, 1);
        float alpha = a.alpha * color.a;
        painter.GradientRect(square, Color.White.WithAlpha(alpha), pure.WithAlpha(alpha), Color.Black.WithAlpha(alpha), Color.Black.WithAlpha(alpha));
        for (int i = 0; i < 6; i++)
        {
            var top = Color.FromHsv(i / 6f, 1, 1, alpha);
            var bottom = Color.FromHsv((i + 1) / 6f, 1, 1, alpha);
            var seg = new UiRect(bar.x, bar.y + bar.height * i / 6f, bar.width, bar.height / 6f + 0.5f);
            painter.GradientRect(seg, top, top, bottom, bottom);
        }
        float frame = MathF.Max(1, a.pixelsPerUnit);
        painter.StrokeRect(Grow(square, frame), frameColor.WithAlpha(frameColor.a * alpha), frame);
        painter.StrokeRect(Grow(bar, frame), frameColor.WithAlpha(frameColor.a * alpha), frame);
        var mark = new Vector2(square.x + s * square.width, square.yMax - v * square.height);
        float ring = MathF.Max(4, 6 * a.pixelsPerUnit / 1.5f);
        painter.Ring(mark, ring - 2, ring, Color.White.WithAlpha(alpha));
        painter.Ring(mark, ring, ring + 1, Color.Black.WithAlpha(alpha * 0.6f));
        float y = bar.y + h * bar.height;
        painter.StrokeRect(new UiRect(bar.x - 2, y - 3, bar.width + 4, 6), Color.White.WithAlpha(alpha), 2);
    }

    private static UiRect Grow(UiRect r, float by) => new(r.x - by, r.y - by, r.width + 2 * by, r.height + 2 * by);
}
