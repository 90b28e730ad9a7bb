/*
 * Moves a content rectangle inside a viewport by writing its anchoredPosition. OnBeginDrag records
 * where pointer and content start, OnDrag places the content relative to that start, and
 * LateUpdate samples the speed during the drag, then springs or glides the content after it.
 * Bounds gives both rectangles in one space to the normalized accessors and to Overshoot, which
 * returns the correction back into range. Gestures and gliding go through MoveContent, which
 * honours the axis switches and raises onValueChanged; SetNormalized writes the position itself.
 */
using Zorvan.Platform.Scenes;
using System.Numerics;

namespace Zorvan.Platform.UI;

public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// A scroll list: its <see cref="content"/> (a child of <see cref="viewport"/>) is dragged inside the
/// viewport; <see cref="normalizedPosition"/> runs 0..1 (left to right, bottom to top).
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStart, contentStart, lastPosition;
    private RectTransform? view;

    public RectTransform rectTransform => RectTransform.Of(gameObject);
    public RectTransform? content { get; set; }
    public RectTransform viewport { get => view ?? RectTransform.Of(gameObject); set => view = value; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds an overscroll takes to settle back.</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>Share of the speed left after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    public float scrollSensitivity { get; set; } = 20f;
    public Vector2 velocity { get; set; }
    public bool isDragging { get; private set; }

    public UiEvent<Vector2> onValueChanged { get; } = new();

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>Content and view bounds in the viewport's space.</summary>
    private bool Bounds(out UiRect contentBounds, out UiRect viewBounds)
    {
        viewBounds = viewport.rect;
        contentBounds = default;
        if (content is null) return false;
        content.Layout(out var pivotInParent, out _);
        var r = content.rect;
        var s = content.transform.localScale;
        // The rect is measured from the pivot, so scale applies to its offset as well as its size:
        // pivot at 10, r.x -50, width 100 and scale 2 give x -90 and width 200.
        contentBounds = new UiRect(pivotInParent.X + r.x * s.X, pivotInParent.Y + r.y * s.Y, r.width * s.X, r.height * s.Y);
        return true;
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { horizontalNormalizedPosition = value.X; verticalNormalizedPosition = value.Y; }
    }

    public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    private float GetNormalized(int axis)
    {
        if (!Bounds(out var c, out var v)) return 0;
        float cMin = axis == 0 ? c.xMin : c.yMin, vMin = axis == 0 ? v.xMin : v.yMin;
        float extra = (axis == 0 ? c.width - v.width : c.height - v.height);
        // Content that fits leaves no range to divide by, so the answer is just 1 or 0.
        if (extra <= 0.0001f) return vMin > cMin ? 1 : 0;
        return (vMin - cMin) / extra;
    }

    private void SetNormalized(int axis, float n)
    {
        if (!Bounds(out var c, out var v)) return;
        float cMin = axis == 0 ? c.xMin : c.yMin, vMin = axis == 0 ? v.xMin : v.yMin;
        float extra = axis == 0 ? c.width - v.width : c.height - v.height;
        // Inverse of GetNormalized: with the view at 0..100, content 300 wide and n 0.25, the
        // minimum edge belongs at 0 - 0.25 * 200 = -50. n is not clamped here.
        float delta = vMin - n * extra - cMin;
        if (MathF.Abs(delta) < 1e-5f) return;
        content!.anchoredPosition += axis == 0 ? new Vector2(delta, 0) : new Vector2(0, delta);
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>How far the content must move to sit inside the bounds again.</summary>
    private Vector2 Overshoot(Vector2 shift)
    {
        if (!Bounds(out var c, out var v)) return Vector2.Zero;
        c = c with { x = c.x + shift.X, y = c.y + shift.Y };
        return new Vector2(Axis(c.xMin, c.width, v.xMin, v.width, content!.pivot.X), Axis(c.yMin, c.height, v.yMin, v.height, content.pivot.Y));

        // Content smaller than the view rests where its pivot puts it (a top-pivoted list at the top).
        static float Axis(float cMin, float cSize, float vMin, float vSize, float pivot)
        {
            // Content 60 wide in a view 0..100 with pivot 1 belongs at 40, so from 0 the
            // correction is +40.
            if (cSize <= vSize) return vMin + (vSize - cSize) * pivot - cMin;
            if (cMin > vMin) return vMin - cMin;
            // Content 300 wide at -250 ends at 50, so a view ending at 100 needs +50.
            if (cMin + cSize < vMin + vSize) return vMin + vSize - (cMin + cSize);
            return 0;
        }
    }

    private void MoveContent(Vector2 to)
    {
        if (content is null) return;
        var from = content.anchoredPosition;
        if (!horizontal) to.X = from.X;
        if (!vertical) to.Y = from.Y;
        // Leaving here when nothing moves keeps zero corrections and idle frames from raising
        // onValueChanged.
        if (to == from) return;
        content.anchoredPosition = to;
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>
    /// Grows ever more slowly towards viewSize and keeps the sign: a stretch of 100 in a view of
    /// 200 gives about 43.
    /// </summary>
    private static float RubberBand(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    public void OnBeginDrag(PointerEventData e)
    {
        // If the pointer cannot be mapped, isDragging is not set and OnDrag ignores the gesture.
        if (content is null || !viewport.ScreenToLocal(e.position, out pointerStart)) return;
        contentStart = lastPosition = content.anchoredPosition;
        velocity = Vector2.Zero;
        isDragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!isDragging || content is null || !viewport.ScreenToLocal(e.position, out var local)) return;
        // Measured from the drag's start, not the last event, so the rubber-band offset applied
        // below does not build up from one event to the next.
        var target = contentStart + (local - pointerStart);
        MoveContent(target);
        var over = Overshoot(Vector2.Zero);
        if (movementType == MovementType.Clamped) MoveContent(content.anchoredPosition + over);
        else if (movementType == MovementType.Elastic && over != Vector2.Zero)
        {
            var size = viewport.rect.size;
            var pos = content.anchoredPosition;
            // Takes back the whole overshoot, then returns the damped part: 100 too far in a view
            // of 200 (over -100) moves by -100 + 43, leaving the content about 43 past the edge.
            if (over.X != 0) pos.X += over.X - RubberBand(over.X, size.X);
            if (over.Y != 0) pos.Y += over.Y - RubberBand(over.Y, size.Y);
            MoveContent(pos);
        }
    }

    public void OnEndDrag(PointerEventData e) => isDragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (content is null) return;
        var delta = vertical ? new Vector2(0, -e.scrollDelta) : new Vector2(e.scrollDelta, 0);
        StopMovement();
        MoveContent(content.anchoredPosition + delta * scrollSensitivity);
        // Elastic is corrected in full here too, so the wheel does not stretch the content past
        // its edge.
        if (movementType != MovementType.Unrestricted) MoveContent(content.anchoredPosition + Overshoot(Vector2.Zero));
    }

    protected override void LateUpdate()
    {
        if (content is null) return;
        float dt = Time.unscaledDeltaTime;
        // The speed below is divided by dt, so a frame without elapsed time is skipped.
        if (dt <= 0) return;
        var position = content.anchoredPosition;
        if (isDragging)
        {
            // Blends in the frame's speed to smooth jitter: at dt 0.02 the weight is 0.2, and from
            // 0.1 s up the new sample replaces the old speed.
            if (inertia) velocity = Vector2.Lerp(velocity, (position - lastPosition) / dt, MathF.Min(1, dt * 10));
            lastPosition = position;
            return;
        }
        var over = movementType == MovementType.Unrestricted ? Vector2.Zero : Overshoot(Vector2.Zero);
        var next = position;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? over.X : over.Y, v = axis == 0 ? velocity.X : velocity.Y;
            float p = axis == 0 ? next.X : next.Y;
            if (MathF.Abs(o) > 0.01f && movementType == MovementType.Elastic)
            {
                // The exponential makes the spring independent of frame rate: after elasticity
                // seconds about 95% of the overshoot is gone (1 - e^-3). The 0.01 floor prevents
                // division by zero.
                p += o * (1 - MathF.Exp(-dt * 3f / MathF.Max(0.01f, elasticity)));
                v = 0;
            }
            else if (inertia && MathF.Abs(v) > 1f)
            {
                // Raising the rate to dt gives the same decay at any frame rate: with 0.135, a
                // speed of 1000 is 135 after one second. At 1 unit per second or less the glide
                // ends.
                v *= MathF.Pow(decelerationRate, dt);
                p += v * dt;
            }
            else v = 0;
            if (axis == 0) { next.X = p; velocity = velocity with { X = v }; }
            else { next.Y = p; velocity = velocity with { Y = v }; }
        }
        MoveContent(next);
        if (movementType == MovementType.Clamped) MoveContent(content.anchoredPosition + Overshoot(Vector2.Zero));
        lastPosition = content.anchoredPosition;
    }
}
