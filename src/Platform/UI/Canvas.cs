using System.Numerics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.UI;

/// <summary>
/// The root of an interface tree. Its rectangle is the window expressed in reference units: the
/// reference resolution is scaled to the window by height (by default), so a 16:9 window is
/// 854 × 480 units whatever its pixel size. Canvases draw in order of <see cref="sortOrder"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(854, 480);

    private int order;

    public Vector2 referenceResolution { get; set; } = DefaultReferenceResolution;
    /// <summary>0 scales by width, 1 by height, between them a blend (in log space).</summary>
    public float matchWidthOrHeight { get; set; } = 1f;

    public int sortOrder
    {
        get => order;
        set { if (order == value) return; order = value; UiSystem.Of(engine)?.CanvasOrderChanged(); }
    }

    public RectTransform rectTransform { get; private set; } = null!;

    /// <summary>The window size in pixels as the interface sees it.</summary>
    public Vector2 screenSize => UiSystem.Of(engine)?.ScreenSize ?? UiSystem.DefaultScreenSize;

    /// <summary>Pixels per reference unit.</summary>
    public float scaleFactor
    {
        get
        {
            var screen = screenSize;
            float logW = MathF.Log2(screen.X / referenceResolution.X), logH = MathF.Log2(screen.Y / referenceResolution.Y);
            return MathF.Pow(2f, logW + (logH - logW) * matchWidthOrHeight);
        }
    }

    /// <summary>The canvas in reference units.</summary>
    public Vector2 size => screenSize / scaleFactor;

    /// <summary>From the canvas's space (origin at the window's centre, y up) to window pixels.</summary>
    public Matrix3x2 RootToScreen()
    {
        var screen = screenSize;
        float s = scaleFactor;
        return new Matrix3x2(s, 0, 0, -s, screen.X / 2, screen.Y / 2);
    }

    protected internal override void OnAttached()
    {
        rectTransform = RectTransform.Of(gameObject);
        rectTransform.canvasHere = this;
    }

    protected internal override void OnTornDown()
    {
        if (rectTransform.canvasHere == this) rectTransform.canvasHere = null;
        UiSystem.Of(engine)?.Unregister(this);
    }

    protected internal override void OnLiveChanged(bool live)
    {
        base.OnLiveChanged(live);
        var ui = UiSystem.Of(engine);
        if (ui is null) return;
        if (live) ui.Register(this); else ui.Unregister(this);
    }
}
