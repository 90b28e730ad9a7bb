/*
 * Holds a number within two limits and shows it by moving the anchors of a fill and a handle.
 * Presses and drags go through SetFromPointer to normalizedValue and value, and end in Set, which
 * clamps, rounds, updates the visuals and raises onValueChanged on a real change. Assign
 * direction, fillRect and handleRect before the value, since they take effect only when Set next
 * runs.
 */
using System.Numerics;

namespace Zorvan.Platform.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging along the element.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float min, max = 1, current;
    private bool whole;

    /// <summary>
    /// Moving a limit clamps the current value again without raising onValueChanged, even if the
    /// value changes.
    /// </summary>
    public float minValue { get => min; set { min = value; Set(current, notify: false); } }
    public float maxValue { get => max; set { max = value; Set(current, notify: false); } }
    public bool wholeNumbers { get => whole; set { whole = value; Set(current, notify: false); } }
    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;
    /// <summary>Stretched from the start to the value (anchors are set).</summary>
    public RectTransform? fillRect { get; set; }
    /// <summary>Anchored at the value.</summary>
    public RectTransform? handleRect { get; set; }

    public UiEvent<float> onValueChanged { get; } = new();
    /// <summary>Fired when the pointer lets go after pressing or dragging the slider.</summary>
    public UiEvent<float> onRelease { get; } = new();

    public float value { get => current; set => Set(value, notify: true); }

    public float normalizedValue
    {
        // Equal limits would divide by zero, so they count as the start.
        get => max == min ? 0 : (current - min) / (max - min);
        set => this.value = min + (max - min) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        // The limits may be given in reverse: min 10 and max 0 clamp to 0..10, and a value of 2.5
        // then has the normalized value 0.75.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        // Halves round to the even neighbour, so 2.5 becomes 2.
        if (whole) v = MathF.Round(v);
        bool changed = v != current;
        current = v;
        // Needed even when the value stays the same, because a changed limit shifts its normalized
        // place.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private bool vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = vertical ? 1 : 0;
        if (fillRect is not null)
        {
            Vector2 a0 = Vector2.Zero, a1 = Vector2.One;
            // At n 0.3 the fill spans 0..0.3, or 0.7..1 when reversed; the other axis stays fully
            // stretched.
            if (reversed) Set(ref a0, axis, 1 - n); else Set(ref a1, axis, n);
            fillRect.SetAnchors(a0, a1);
        }
        if (handleRect is not null)
        {
            var a = handleRect.anchorMin;
            Set(ref a, axis, reversed ? 1 - n : n);
            var b = handleRect.anchorMax;
            Set(ref b, axis, reversed ? 1 - n : n);
            handleRect.SetAnchors(a, b);
        }
        static void Set(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }
    }

    private void SetFromPointer(Vector2 screen)
    {
        if (!rectTransform.ScreenToLocal(screen, out var local)) return;
        var r = rectTransform.rect;
        float n = vertical ? (local.Y - r.yMin) / r.height : (local.X - r.xMin) / r.width;
        // Clamping holds the value at a limit while a drag runs past the element's end.
        normalizedValue = Math.Clamp(reversed ? 1 - n : n, 0, 1);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.position);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        if (IsInteractable()) onRelease.Invoke(current);
    }
}
