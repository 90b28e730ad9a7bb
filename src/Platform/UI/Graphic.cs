using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.UI;

/// <summary>What a graphic needs to draw itself: its rectangle in pixels, the pixel size of one unit, the alpha it inherits.</summary>
public readonly record struct UiDrawArgs(UiRect rect, float pixelsPerUnit, float alpha, float time);

/// <summary>Something drawn in an element's rectangle; one per element. It catches the pointer when <see cref="raycastTarget"/> is set.</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.White;
    public bool raycastTarget { get; set; } = true;
    /// <summary>The colour a selectable multiplies in (hover, press).</summary>
    internal Color tint = Color.White;

    public RectTransform rectTransform { get; private set; } = null!;

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    /// <summary>The colour to draw with: own colour × tint, alpha × inherited alpha.</summary>
    protected Color DrawColor(Color c, in UiDrawArgs args) =>
        new(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a * args.alpha);

    protected internal override void OnAttached()
    {
        rectTransform = RectTransform.Of(gameObject);
        if (rectTransform.graphic is not null) throw new InvalidOperationException($"'{gameObject.name}' already has a graphic ({rectTransform.graphic.GetType().Name})");
        rectTransform.graphic = this;
    }

    protected internal override void OnTornDown()
    {
        if (rectTransform.graphic == this) rectTransform.graphic = null;
    }

    internal abstract void Draw(UiPainter painter, in UiDrawArgs args);
}

/// <summary>Fades a subtree: multiplies its alpha, and can make it non-interactable or let the pointer through.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float groupAlpha = 1f;

    public float alpha { get => groupAlpha; set => groupAlpha = Math.Clamp(value, 0f, 1f); }
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;

    protected internal override void OnAttached() => RectTransform.Of(gameObject).group = this;

    protected internal override void OnTornDown()
    {
        var rt = gameObject.GetComponent<RectTransform>();
        if (rt?.group == this) rt.group = null;
    }
}

/// <summary>Clips its children to its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : Behaviour
{
    protected internal override void OnAttached() => RectTransform.Of(gameObject).mask = this;

    protected internal override void OnTornDown()
    {
        var rt = gameObject.GetComponent<RectTransform>();
        if (rt?.mask == this) rt.mask = null;
    }
}

/// <summary>Names an element for "is the pointer over an element tagged X" (the garage camera asks it).</summary>
public sealed class UiTags : Component
{
    private readonly HashSet<string> tags = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Tags => tags;
    public UiTags Add(params string[] more) { foreach (var t in more) tags.Add(t); return this; }
    public void Remove(string t) => tags.Remove(t);
    public bool Has(string t) => tags.Contains(t);
}
