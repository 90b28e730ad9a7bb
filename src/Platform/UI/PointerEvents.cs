using System.Numerics;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.UI;

/// <summary>One pointer gesture as the handlers see it; positions in window pixels.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public float scrollDelta { get; internal set; }
    public bool dragging { get; internal set; }
    /// <summary>The element that caught the press.</summary>
    public GameObject? pressTarget { get; internal set; }
    /// <summary>The graphic under the pointer now.</summary>
    public Graphic? hit { get; internal set; }
}

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>An element that takes the keyboard when pressed (an input field).</summary>
public interface IKeyboardFocus
{
    void OnFocus();
    void OnFocusLost();
    void OnKeyboard(Input.InputSystem input);
}
