using System.Numerics;

namespace Zorvan.Platform.UI;

public enum ImageType { Simple, Filled }

/// <summary>How a filled image grows. Origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A coloured or textured rectangle: rounded panels with a border and a drop shadow, and fill bars and rings.</summary>
public sealed class Image : Graphic
{
    private float fill = 1f;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; }
    public FillMethod fillMethod { get; set; }
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;
    public float fillAmount { get => fill; set => fill = Math.Clamp(value, 0f, 1f); }
    public bool preserveAspect { get; set; }

    /// <summary>Corner radius in units (10 panels, 8 buttons, 6 chips).</summary>
    public float cornerRadius { get; set; }
    public float borderWidth { get; set; }
    public Color borderColor { get; set; } = Color.Clear;
    /// <summary>How far the soft shadow spreads, in units; 0 for none.</summary>
    public float shadowSize { get; set; }
    public Color shadowColor { get; set; } = new(0, 0, 0, 0.35f);
    public Vector2 shadowOffset { get; set; } = new(0, -2);

    internal override void Draw(UiPainter painter, in UiDrawArgs args) => painter.DrawImage(this, args, DrawColor(color, args), DrawColor(borderColor, args), DrawColor(shadowColor, args));
}
