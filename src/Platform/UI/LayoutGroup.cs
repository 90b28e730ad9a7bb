using Zorvan.Platform.Scenes;
using System.Numerics;

namespace Zorvan.Platform.UI;

/// <summary>
/// Lines up the active children of its element, each at its own size (<see cref="RectTransform.sizeDelta"/>),
/// with <see cref="spacing"/> between them (negative spacing overlaps; it can be tweened to fold a list).
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public float spacing { get; set; }
    public float paddingLeft { get; set; }
    public float paddingRight { get; set; }
    public float paddingTop { get; set; }
    public float paddingBottom { get; set; }
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;
    public bool reverseArrangement { get; set; }
    /// <summary>Sizes the element along the layout's axis to hold its children (a scroll list's content).</summary>
    public bool fitToContent { get; set; }

    protected abstract bool horizontal { get; }

    public RectTransform rectTransform { get; private set; } = null!;

    protected internal override void OnAttached()
    {
        rectTransform = RectTransform.Of(gameObject);
        rectTransform.layout = this;
    }

    protected internal override void OnTornDown()
    {
        if (rectTransform.layout == this) rectTransform.layout = null;
    }

    public void SetPadding(float all) => paddingLeft = paddingRight = paddingTop = paddingBottom = all;

    private static bool InLayout(RectTransform? r) => r is not null && !r.ignoreLayout && r.gameObject.activeSelf;

    /// <summary>Sum of the children's lengths along the axis, with spacing.</summary>
    private float ContentLength()
    {
        float total = 0;
        int n = 0;
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var r = children[i].gameObject.GetComponent<RectTransform>();
            if (!InLayout(r)) continue;
            total += horizontal ? r!.sizeDelta.X : r!.sizeDelta.Y;
            n++;
        }
        return n == 0 ? 0 : total + spacing * (n - 1);
    }

    internal void FitSelf()
    {
        float length = ContentLength() + (horizontal ? paddingLeft + paddingRight : paddingTop + paddingBottom);
        var d = rectTransform.sizeDelta;
        rectTransform.sizeDelta = horizontal ? d with { X = length } : d with { Y = length };
    }

    /// <summary>The child's pivot, measured from this element's bottom-left corner.</summary>
    internal Vector2 SlotPivot(RectTransform child, Vector2 size)
    {
        float before = 0;
        var children = transform.Children;
        int count = children.Count;
        for (int k = 0; k < count; k++)
        {
            var r = children[reverseArrangement ? count - 1 - k : k].gameObject.GetComponent<RectTransform>();
            if (r == child) break;
            if (!InLayout(r)) continue;
            before += (horizontal ? r!.sizeDelta.X : r!.sizeDelta.Y) + spacing;
        }
        var own = child.sizeDelta;
        float innerW = size.X - paddingLeft - paddingRight, innerH = size.Y - paddingTop - paddingBottom;
        float ax = childAlignment.X(), down = childAlignment.DownY();
        Vector2 min;
        if (horizontal)
        {
            float start = paddingLeft + (innerW - ContentLength()) * ax;
            min = new Vector2(start + before, paddingBottom + (innerH - own.Y) * (1 - down));
        }
        else
        {
            float top = size.Y - paddingTop - (innerH - ContentLength()) * down;
            min = new Vector2(paddingLeft + (innerW - own.X) * ax, top - before - own.Y);
        }
        return min + child.pivot * own;
    }
}

/// <summary>Children left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool horizontal => true;
}

/// <summary>Children top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override bool horizontal => false;
}
