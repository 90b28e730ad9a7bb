using System.Numerics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.UI;

/// <summary>
/// The place of an interface element in its parent's rectangle, in canvas units with y up: anchors
/// (fractions of the parent), a pivot (fraction of itself), the pivot's offset from the anchors
/// (<see cref="anchoredPosition"/>) and the size beyond the anchors' span (<see cref="sizeDelta"/>).
/// Scale and rotation (about z) come from the object's transform.
/// </summary>
public sealed class RectTransform : Component
{
    internal Graphic? graphic;
    internal CanvasGroup? group;
    internal Selectable? selectable;
    internal LayoutGroup? layout;
    internal RectMask? mask;
    internal Canvas? canvasHere;
    internal IUiOverlay? overlay;

    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100, 100);
    /// <summary>Left out of its parent's layout group.</summary>
    public bool ignoreLayout { get; set; }
    /// <summary>A scale on top of the transform's, used by press feedback so it never fights scale tweens.</summary>
    public float feedbackScale { get; set; } = 1f;

    /// <summary>The rectangle's own component, adding one if it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    public RectTransform? parentRect => canvasHere is not null ? null : transform.parent?.gameObject.GetComponent<RectTransform>();

    /// <summary>The canvas this element is drawn by.</summary>
    public Canvas? canvas
    {
        get
        {
            for (var r = this; r is not null; r = r.parentRect) if (r.canvasHere is not null) return r.canvasHere;
            return null;
        }
    }

    public Vector2 size => Layout(out _, out _);

    /// <summary>The rectangle in the element's own space, the pivot at the origin.</summary>
    public UiRect rect
    {
        get
        {
            var s = size;
            return new UiRect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The pivot relative to the parent's pivot (what a local-position move changes), z kept at 0.</summary>
    public Vector3 localPosition
    {
        get { Layout(out var p, out _); return new Vector3(p, 0); }
        set { Layout(out var p, out _); anchoredPosition += new Vector2(value.X, value.Y) - p; }
    }

    public void SetAnchors(Vector2 min, Vector2 max) { anchorMin = min; anchorMax = max; }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> units on every side.</summary>
    public void Stretch(float inset = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2 * inset);
    }

    /// <summary>Anchors and pivots at one point of the parent (0..1 each way) with a fixed size and offset.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        anchorMin = anchorMax = anchor;
        this.pivot = pivot ?? anchor;
        anchoredPosition = position;
        sizeDelta = size;
    }

    /// <summary>Size, and the pivot's place relative to the parent's pivot.</summary>
    internal Vector2 Layout(out Vector2 pivotInParent, out Vector2 parentSize)
    {
        if (layout is { enabled: true, fitToContent: true }) layout.FitSelf();
        if (canvasHere is not null)
        {
            pivotInParent = Vector2.Zero;
            parentSize = canvasHere.size;
            return parentSize;
        }
        var parent = parentRect;
        if (parent is null)
        {
            pivotInParent = anchoredPosition;
            parentSize = Vector2.Zero;
            return sizeDelta;
        }
        parentSize = parent.size;
        var parentMin = -parent.pivot * parentSize;
        if (!ignoreLayout && parent.layout is { enabled: true } group)
        {
            pivotInParent = parentMin + group.SlotPivot(this, parentSize);
            return sizeDelta;
        }
        var aMin = parentMin + anchorMin * parentSize;
        var aMax = parentMin + anchorMax * parentSize;
        pivotInParent = aMin + (aMax - aMin) * pivot + anchoredPosition;
        return aMax - aMin + sizeDelta;
    }

    /// <summary>From this element's space (pivot at the origin, y up) to its parent's.</summary>
    internal Matrix3x2 LocalMatrix(Vector2 pivotInParent)
    {
        var s = transform.localScale;
        var q = transform.localRotation;
        var m = Matrix3x2.CreateScale(s.X * feedbackScale, s.Y * feedbackScale);
        if (q.Z != 0) m *= Matrix3x2.CreateRotation(2f * MathF.Atan2(q.Z, q.W));
        m.Translation += pivotInParent;
        return m;
    }

    /// <summary>From this element's space to window pixels (y down).</summary>
    public Matrix3x2 LocalToScreen()
    {
        if (canvasHere is not null) return canvasHere.RootToScreen();
        Layout(out var p, out _);
        var local = LocalMatrix(p);
        var parent = parentRect;
        return parent is null ? local : local * parent.LocalToScreen();
    }

    /// <summary>The element's bounds on screen, in pixels.</summary>
    public UiRect ScreenRect => rect.Transform(LocalToScreen());

    public Vector2 ScreenCenter => Vector2.Transform(rect.center, LocalToScreen());

    /// <summary>A window position in this element's space; false when the element is scaled to nothing.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreen(), out var inv)) { local = default; return false; }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>A screen movement in this element's units (scale and y direction taken out).</summary>
    public Vector2 ScreenDeltaToLocal(Vector2 delta)
    {
        if (!Matrix3x2.Invert(LocalToScreen(), out var inv)) return Vector2.Zero;
        return Vector2.TransformNormal(delta, inv);
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && rect.Contains(local);
}

/// <summary>A component that draws something over its element's children (a caret), in window pixels.</summary>
internal interface IUiOverlay
{
    void DrawOverlay(UiPainter painter, float alpha, float time);
}
