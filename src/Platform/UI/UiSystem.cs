/*
 * Keeps the list of canvases in sort order and turns the polled pointer into events. BeginFrame
 * first finds the graphic under the pointer, then handles hover, press or hold, release, scroll
 * and keyboard focus in that order, passing one shared event object to the handlers. Press picks
 * the objects that Hold and Release go on serving until the button is let go. Raycast and Render
 * walk the same tree by the same child rules but in opposite directions, so what is drawn on top
 * is hit first; a change to one walk usually needs the same change in the other.
 */
using System.Numerics;
using Zorvan.Platform.Input;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.UI;

/// <summary>
/// Runs the interface: at the start of each frame (after input is polled) it finds what the pointer
/// is over and sends pointer, drag and keyboard events; in the render pass it draws every canvas,
/// lowest sort order first. Without a painter (headless) everything but the drawing works.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    public static readonly Vector2 DefaultScreenSize = new(1280, 720);
    /// <summary>Pixels the pointer must move, at 720 lines, before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly Engine engine;
    private readonly List<Canvas> canvases = new();
    private readonly UiPainter? painter;
    /// <summary>
    /// One instance reused for all events: a handler that keeps it will see later frames' values in
    /// it.
    /// </summary>
    private readonly PointerEventData pointer = new();
    private readonly Func<Vector2>? windowSize;
    private bool orderDirty;
    /// <summary>
    /// The hovered object is the nearest one with an enter handler, not the graphic hit. The three
    /// targets are chosen at press and kept until release, so a drag goes on reaching its object
    /// after the pointer has left it.
    /// </summary>
    private GameObject? hovered, pressTarget, clickTarget, dragTarget;
    private bool clickEligible;

    public UiSystem(Engine engine, InputSystem input, UiPainter? painter = null, Func<Vector2>? windowSize = null)
    {
        this.engine = engine;
        Input = input;
        this.painter = painter;
        this.windowSize = windowSize;
    }

    public static UiSystem? Of(Engine engine) => engine.GetSystem<UiSystem>();

    public InputSystem Input { get; }
    /// <summary>The window in pixels; set by the window each frame, or by tests.</summary>
    public Vector2 ScreenSize { get; set; } = DefaultScreenSize;
    public IKeyboardFocus? Focused { get; private set; }
    /// <summary>
    /// Sorts on demand and hands out the live list, not a copy.
    /// </summary>
    public IReadOnlyList<Canvas> Canvases { get { SortIfNeeded(); return canvases; } }
    /// <summary>The graphic under the pointer at the start of this frame.</summary>
    public Graphic? PointerHit { get; private set; }

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        canvases.Add(c);
        orderDirty = true;
    }

    /// <summary>
    /// Removal leaves the others in their relative order, so no new sort is needed.
    /// </summary>
    internal void Unregister(Canvas c) => canvases.Remove(c);
    internal void CanvasOrderChanged() => orderDirty = true;

    private void SortIfNeeded()
    {
        if (!orderDirty) return;
        orderDirty = false;
        // Stable: equal orders keep the order they were registered in.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            // Only strictly greater orders are shifted. With A=1, B=0, C=1, B moves before A while
            // C stops behind A, giving B, A, C.
            while (j >= 0 && canvases[j].sortOrder > c.sortOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    // Events ------------------------------------------------------------------------------------

    public void BeginFrame()
    {
        // When a size source was given, it overwrites any ScreenSize set from outside, and does so
        // before the ray cast and the drag threshold use it.
        if (windowSize is not null) ScreenSize = windowSize();
        var position = Input.PointerPosition;
        PointerHit = Raycast(position);
        // Must come before the position is overwritten, or the delta would come out as zero.
        pointer.delta = position - pointer.position;
        pointer.position = position;
        pointer.hit = PointerHit;
        var over = PointerHit?.gameObject;

        var enter = FindHandler<IPointerEnterHandler>(over);
        // Compares handler objects, so moving between two children of one button sends the button
        // neither exit nor enter.
        if (enter != hovered)
        {
            if (hovered is { IsDestroyed: false }) Send<IPointerExitHandler>(hovered, static (h, e) => h.OnPointerExit(e));
            hovered = enter;
            if (hovered is not null) Send<IPointerEnterHandler>(hovered, static (h, e) => h.OnPointerEnter(e));
        }

        // A press and a hold never run in the same frame, so a drag can begin in the frame after
        // the press at the earliest.
        if (Input.PointerPressed) Press(over, position);
        else if (Input.PointerHeld) Hold(position);
        // Tested apart from the press, so a button pressed and released within one frame still
        // gives a full click.
        if (Input.PointerReleased) Release(over);

        if (Input.Scroll != 0 && FindHandler<IScrollHandler>(over) is { } scrolled)
        {
            pointer.scrollDelta = Input.Scroll;
            Send<IScrollHandler>(scrolled, static (h, e) => h.OnScroll(e));
        }

        // Runs after the press, so a newly focused element gets the keyboard in the same frame.
        // Focus is dropped once its owner is destroyed, disabled or inactive.
        if (Focused is Behaviour { IsDestroyed: false, isActiveAndEnabled: true }) Focused.OnKeyboard(Input);
        else if (Focused is not null) SetFocus(null);
    }

    private void Press(GameObject? over, Vector2 position)
    {
        pointer.pressPosition = position;
        pointer.dragging = false;
        pressTarget = FindHandler<IPointerDownHandler>(over);
        clickTarget = FindHandler<IPointerClickHandler>(over);
        // An object that handles the drag itself wins over one that only wants its beginning, even
        // if the latter is nearer.
        dragTarget = FindHandler<IDragHandler>(over) ?? FindHandler<IBeginDragHandler>(over);
        clickEligible = true;
        pointer.pressTarget = pressTarget ?? clickTarget ?? dragTarget;
        // Pressing where nothing takes the keyboard passes null and so clears the focus. It is
        // done before the down event, so a handler may still move the focus elsewhere.
        SetFocus(FindHandlerComponent<IKeyboardFocus>(over));
        if (pressTarget is not null) Send<IPointerDownHandler>(pressTarget, static (h, e) => h.OnPointerDown(e));
    }

    private void Hold(Vector2 position)
    {
        if (dragTarget is null || dragTarget.IsDestroyed) return;
        if (!pointer.dragging)
        {
            // Scales with the window height to keep the same feel: 10 pixels at 720 lines, 20 at
            // 1440.
            float threshold = DragThreshold * ScreenSize.Y / 720f;
            if (Vector2.Distance(position, pointer.pressPosition) < threshold) return;
            pointer.dragging = true;
            // If one object takes both press and drag, its press goes on: it gets its up event at
            // release, and a click too if the pointer is still over it.
            if (pressTarget is not null && pressTarget != dragTarget)
            {
                // A press that turns into a drag of something else (a button in a scroll list) is no click.
                Send<IPointerUpHandler>(pressTarget, static (h, e) => h.OnPointerUp(e));
                pressTarget = null;
                clickEligible = false;
            }
            Send<IBeginDragHandler>(dragTarget, static (h, e) => h.OnBeginDrag(e));
        }
        // The frame that begins the drag also sends a drag event if the pointer moved. The delta
        // covers this frame only, not the whole way since the press.
        if (pointer.delta != Vector2.Zero) Send<IDragHandler>(dragTarget, static (h, e) => h.OnDrag(e));
    }

    private void Release(GameObject? over)
    {
        // Handlers see the order up, click, end of drag. The dragging flag and the targets are
        // cleared only afterwards, so up and click handlers can still tell that a drag was under
        // way.
        if (pressTarget is { IsDestroyed: false }) Send<IPointerUpHandler>(pressTarget, static (h, e) => h.OnPointerUp(e));
        // The click handler is looked up again under the pointer: sliding off a button before
        // letting go cancels the click, sliding back restores it.
        if (clickEligible && clickTarget is { IsDestroyed: false } && FindHandler<IPointerClickHandler>(over) == clickTarget)
            Send<IPointerClickHandler>(clickTarget, static (h, e) => h.OnPointerClick(e));
        if (pointer.dragging && dragTarget is { IsDestroyed: false }) Send<IEndDragHandler>(dragTarget, static (h, e) => h.OnEndDrag(e));
        pointer.dragging = false;
        pressTarget = clickTarget = dragTarget = null;
        pointer.pressTarget = null;
    }

    public void SetFocus(IKeyboardFocus? focus)
    {
        if (focus == Focused) return;
        var old = Focused;
        // Stored before the callbacks, so both of them already see the new owner in Focused.
        Focused = focus;
        old?.OnFocusLost();
        focus?.OnFocus();
    }

    /// <summary>The nearest object, from <paramref name="from"/> up, with an enabled component of type <typeparamref name="T"/>.</summary>
    private static GameObject? FindHandler<T>(GameObject? from) where T : class => FindHandlerComponent<T>(from) is Component c ? c.gameObject : null;

    private static T? FindHandlerComponent<T>(GameObject? from) where T : class
    {
        for (var t = from?.transform; t is not null; t = t.parent)
        {
            var list = t.gameObject.Components;
            // Components that are not Behaviours have no enabled state and always qualify.
            for (int i = 0; i < list.Count; i++)
                if (list[i] is T h && list[i] is not Behaviour { isActiveAndEnabled: false }) return h;
            // Checked after the object's own components: a handler on the canvas object is still
            // found, but events do not climb out of a nested canvas.
            if (t.gameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    /// <summary>Calls every enabled handler of type <typeparamref name="T"/> on the object.</summary>
    private void Send<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not T h || list[i] is Behaviour { isActiveAndEnabled: false }) continue;
            // Caught per handler, so one that throws is reported while the others, and the rest of
            // the frame, still run.
            try { call(h, pointer); }
            catch (Exception e) { engine.ReportException(e, typeof(T).Name, list[i]); }
        }
    }

    // Hit tests ---------------------------------------------------------------------------------

    /// <summary>The topmost graphic that catches the pointer at <paramref name="screen"/> (window pixels), honouring draw order, groups and masks.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        SortIfNeeded();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled) continue;
            var hit = RaycastNode(c.rectTransform, c.RootToScreen(), screen);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Graphic? RaycastNode(RectTransform node, Matrix3x2 toScreen, Vector2 screen)
    {
        // A group that lets the pointer through, or is fully transparent, takes its whole subtree
        // out of the test.
        if (node.group is { enabled: true } g && (!g.blocksRaycasts || g.alpha <= 0f)) return null;
        // A matrix flattened by a zero scale has no inverse, and nothing under it can be hit.
        if (!Matrix3x2.Invert(toScreen, out var inv)) return null;
        var local = Vector2.Transform(screen, inv);
        var rect = node.rect;
        bool inside = rect.Contains(local);
        // Only a mask confines the children; without one, a child reaching outside its parent's
        // rectangle can still be hit.
        if (node.mask is { enabled: true } && !inside) return null;
        var children = node.transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var go = children[i].gameObject;
            if (!go.activeSelf) continue;
            var child = go.GetComponent<RectTransform>();
            // A child with its own canvas is passed over, because hits and drawing start from each
            // listed canvas's own root.
            if (child is null || child.canvasHere is not null) continue;
            child.Layout(out var p, out _);
            var hit = RaycastNode(child, child.LocalMatrix(p) * toScreen, screen);
            if (hit is not null) return hit;
        }
        // Reached only when no child was hit, since children lie above their parent.
        return inside && node.graphic is { raycastTarget: true, isActiveAndEnabled: true } graphic ? graphic : null;
    }

    public bool IsPointerOverUi() => PointerHit is not null;

    /// <summary>Whether the graphic under the pointer, or one of its parents, carries the tag (in <see cref="UiTags"/> or as its object tag).</summary>
    public bool IsPointerOverTagged(string tag)
    {
        // Climbs to the root, past any canvas, unlike the search for event handlers.
        for (var t = PointerHit?.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.CompareTag(tag) || t.gameObject.GetComponent<UiTags>()?.Has(tag) == true) return true;
        }
        return false;
    }

    // Drawing -----------------------------------------------------------------------------------

    public void Render()
    {
        if (painter is null) return;
        SortIfNeeded();
        painter.BeginFrame(ScreenSize);
        float time = engine.Time.unscaledTime;
        foreach (var c in canvases)
            if (c.isActiveAndEnabled) DrawNode(c.rectTransform, c.RootToScreen(), 1f, time);
        painter.EndFrame();
    }

    private void DrawNode(RectTransform node, Matrix3x2 toScreen, float alpha, float time)
    {
        // Alpha multiplies down the tree: a group at 0.5 inside another at 0.5 draws at 0.25.
        if (node.group is { enabled: true } g) alpha *= g.alpha;
        if (node.selectable is { } s && !s.IsInteractable() && s.isActiveAndEnabled) alpha *= Selectable.DisabledAlpha;
        if (alpha <= 0.002f) return;
        // Off-diagonal terms mean rotation or skew; the tolerance keeps rounding noise from
        // counting as such.
        bool rotated = MathF.Abs(toScreen.M12) > 1e-5f || MathF.Abs(toScreen.M21) > 1e-5f;
        var args = painter!.Frame(node.rect, toScreen, rotated, alpha, time);
        if (args.rect.width <= 0 && args.rect.height <= 0 && node.transform.childCount == 0) return;
        if (node.graphic is { enabled: true } graphic)
        {
            try { graphic.Draw(painter, args); }
            catch (Exception e) { engine.ReportException(e, "drawing", graphic); }
        }
        painter.EndFrameOf(rotated);
        bool clip = node.mask is { enabled: true };
        // Pushed after the node's own graphic, so the mask clips the children only.
        if (clip) painter.PushClip(node.rect.Transform(toScreen));
        var children = node.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (!go.activeSelf) continue;
            var child = go.GetComponent<RectTransform>();
            if (child is null || child.canvasHere is not null) continue;
            child.Layout(out var p, out _);
            DrawNode(child, child.LocalMatrix(p) * toScreen, alpha, time);
        }
        if (clip) painter.PopClip();
        // Drawn after the children and the pop, so it lies over them and is not cut by this node's
        // mask.
        node.overlay?.DrawOverlay(painter, alpha, time);
    }
}
