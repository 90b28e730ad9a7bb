/*
 * Keeps the hover, press and interactable state of a widget and turns it into a tint on its target
 * graphic. Pointer handlers and the interactable setter change the state and then call
 * RefreshTint, which asks IsInteractable before choosing a colour. OnAttached must run first,
 * because it finds the rectTransform that the group check walks up from.
 */
using Zorvan.Platform.Scenes;
namespace Zorvan.Platform.UI;

/// <summary>
/// The base of the widgets the player operates: an interactable flag (also switched off by a parent
/// group), a tint of the target graphic on hover and press, and half opacity when disabled.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public const float DisabledAlpha = 0.5f;

    private bool interactableSelf = true;

    public bool interactable
    {
        get => interactableSelf;
        set { interactableSelf = value; RefreshTint(); }
    }

    public Graphic? targetGraphic { get; set; }
    public Color normalColor { get; set; } = Color.White;
    public Color highlightedColor { get; set; } = new(0.92f, 0.94f, 1f);
    public Color pressedColor { get; set; } = new(0.78f, 0.8f, 0.86f);

    public bool isHovered { get; private set; }
    public bool isPressed { get; private set; }

    public RectTransform rectTransform { get; private set; } = null!;

    /// <summary>Own flag and every parent group's.</summary>
    public bool IsInteractable()
    {
        if (!interactableSelf || !isActiveAndEnabled) return false;
        // The walk starts at the widget's own rectangle, so a group there counts too; a disabled
        // group blocks nothing.
        for (var r = rectTransform; r is not null; r = r.parentRect)
            if (r.group is { enabled: true, interactable: false }) return false;
        return true;
    }

    protected internal override void OnAttached()
    {
        rectTransform = RectTransform.Of(gameObject);
        // The first selectable on an element keeps the slot, which is why OnTornDown clears it
        // only if it holds this one.
        rectTransform.selectable ??= this;
        targetGraphic ??= rectTransform.graphic;
    }

    protected internal override void OnTornDown()
    {
        if (rectTransform.selectable == this) rectTransform.selectable = null;
    }

    protected override void OnDisable()
    {
        // Cleared so that the widget does not come back with an old hover or press.
        isHovered = isPressed = false;
        RefreshTint();
    }

    /// <summary>
    /// Hover is recorded even while not interactable, so switching interactable back on can show
    /// the highlight at once.
    /// </summary>
    public virtual void OnPointerEnter(PointerEventData e) { isHovered = true; RefreshTint(); }
    public virtual void OnPointerExit(PointerEventData e) { isHovered = false; RefreshTint(); }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        isPressed = true;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        isPressed = false;
        RefreshTint();
    }

    protected void RefreshTint()
    {
        if (targetGraphic is null) return;
        targetGraphic.tint = !IsInteractable() ? normalColor : isPressed ? pressedColor : isHovered ? highlightedColor : normalColor;
    }
}
