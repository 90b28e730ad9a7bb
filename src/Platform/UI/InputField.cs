using System.Numerics;
using System.Text;
using Zorvan.Platform.Input;
using Zorvan.Platform.Text;

namespace Zorvan.Platform.UI;

public enum InputContentType { Standard, IntegerNumber }

/// <summary>
/// A one-line text the player types. The text is kept as typed; its text widget shows it shaped
/// (Persian joined and right to left). Caret and selection move by characters in typing order.
/// </summary>
public sealed class InputField : Selectable, IKeyboardFocus, IUiOverlay, IDragHandler
{
    private string value = "";
    private ShapedText shaped = PersianShaper.ShapeWithMap("");
    private int caret, anchor;
    private float lastEdit;
    private int focusFrame = -1;

    public Text? textComponent { get; set; }
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder { get; set; }
    /// <summary>Most characters (codepoints) the text may hold; 0 for no limit.</summary>
    public int characterLimit { get; set; }
    public InputContentType contentType { get; set; }
    /// <summary>
    /// Decides each character that comes in, typed or set: the character to keep (the same or
    /// another, such as a digit of another script), or -1 to drop it. None keeps everything.
    /// </summary>
    public Func<int, int>? characterValidation { get; set; }
    public bool readOnly { get; set; }
    /// <summary>A press that gives the field the keyboard selects the whole text, so typing replaces it (short boxes such as a plate's).</summary>
    public bool selectAllOnFocus { get; set; }
    public Color caretColor { get; set; } = new(0.95f, 0.96f, 0.97f);
    public Color selectionColor { get; set; } = new(0.18f, 0.5f, 0.93f, 0.45f);

    public UiEvent<string> onValueChanged { get; } = new();
    public UiEvent<string> onEndEdit { get; } = new();

    public bool isFocused { get; private set; }
    /// <summary>Caret position as a text index (between characters, in typing order).</summary>
    public int caretPosition { get => caret; set { caret = anchor = Snap(value); } }
    public int selectionStart => Math.Min(caret, anchor);
    public int selectionEnd => Math.Max(caret, anchor);
    public string selectedText => value[selectionStart..selectionEnd];
    /// <summary>What the text widget shows: the text shaped for display.</summary>
    public string displayedText => shaped.Visual;

    public string text
    {
        get => value;
        set => Replace(value, notify: true);
    }

    public void SetTextWithoutNotify(string v) => Replace(v, notify: false);

    protected internal override void OnAttached()
    {
        base.OnAttached();
        rectTransform.overlay = this;
    }

    protected internal override void OnTornDown()
    {
        base.OnTornDown();
        if (rectTransform.overlay == this) rectTransform.overlay = null;
    }

    protected override void Start() => Show();

    private void Replace(string v, bool notify)
    {
        v = Limit(Filter(v ?? ""));
        if (v == value) { Show(); return; }
        value = v;
        caret = Math.Min(caret, v.Length);
        anchor = Math.Min(anchor, v.Length);
        Show();
        if (notify) onValueChanged.Invoke(v);
    }

    private void Show()
    {
        shaped = PersianShaper.ShapeWithMap(value);
        if (textComponent is not null)
        {
            textComponent.richText = false;
            textComponent.text = shaped.Visual;
        }
        if (placeholder is not null) placeholder.enabled = value.Length == 0;
    }

    private string Filter(string v)
    {
        var sb = new StringBuilder(v.Length);
        foreach (var rune in v.EnumerateRunes())
        {
            int c = rune.Value;
            if (c < 0x20 || c == 0x7F) continue;
            if (contentType == InputContentType.IntegerNumber && !(c is >= '0' and <= '9' || c is >= 0x06F0 and <= 0x06F9 || (c == '-' && sb.Length == 0))) continue;
            if (characterValidation is { } validate && (c = validate(c)) < 0) continue;
            sb.Append(char.ConvertFromUtf32(c));
        }
        return sb.ToString();
    }

    private string Limit(string v) => characterLimit > 0 ? Truncate(v, characterLimit) : v;

    /// <summary>The first <paramref name="max"/> characters (codepoints) of <paramref name="s"/>.</summary>
    private static string Truncate(string s, int max)
    {
        int count = 0, i = 0;
        foreach (var rune in s.EnumerateRunes())
        {
            if (++count > max) return s[..i];
            i += rune.Utf16SequenceLength;
        }
        return s;
    }

    private int Snap(int i)
    {
        i = Math.Clamp(i, 0, value.Length);
        if (i > 0 && i < value.Length && char.IsLowSurrogate(value[i])) i--;
        return i;
    }

    private int Prev(int i) => i <= 0 ? 0 : i >= 2 && char.IsLowSurrogate(value[i - 1]) ? i - 2 : i - 1;
    private int Next(int i) => i >= value.Length ? value.Length : i + 1 < value.Length && char.IsHighSurrogate(value[i]) ? i + 2 : i + 1;

    // Editing -----------------------------------------------------------------------------------

    /// <summary>Types text at the caret, replacing the selection (what typed characters do).</summary>
    public void Insert(string typed)
    {
        if (readOnly) return;
        var cleaned = Filter(typed);
        string before = value[..selectionStart], after = value[selectionEnd..];
        if (characterLimit > 0)
        {
            int room = characterLimit - CountRunes(before) - CountRunes(after);
            if (room <= 0) return;
            cleaned = Truncate(cleaned, room);
        }
        if (cleaned.Length == 0) return;
        var v = before + cleaned + after;
        caret = anchor = before.Length + cleaned.Length;
        Replace(v, notify: true);
    }

    private static int CountRunes(string s) { int n = 0; foreach (var _ in s.EnumerateRunes()) n++; return n; }

    private void DeleteRange(int from, int to)
    {
        if (readOnly || from >= to) return;
        caret = anchor = from;
        Replace(value[..from] + value[to..], notify: true);
    }

    public void Backspace()
    {
        if (selectionStart != selectionEnd) DeleteRange(selectionStart, selectionEnd);
        else DeleteRange(Prev(caret), caret);
    }

    public void Delete()
    {
        if (selectionStart != selectionEnd) DeleteRange(selectionStart, selectionEnd);
        else DeleteRange(caret, Next(caret));
    }

    public void SelectAll() { anchor = 0; caret = value.Length; }

    /// <summary>Moves the caret one character in typing order; with <paramref name="extend"/> the selection grows.</summary>
    public void MoveCaret(int direction, bool extend)
    {
        if (!extend && selectionStart != selectionEnd) caret = direction < 0 ? selectionStart : selectionEnd;
        else caret = direction < 0 ? Prev(caret) : Next(caret);
        if (!extend) anchor = caret;
    }

    public void OnKeyboard(InputSystem input)
    {
        var typed = input.TypedCodepoints;
        if (typed.Count > 0 && !input.Control)
        {
            var sb = new StringBuilder();
            foreach (var c in typed) sb.Append(char.ConvertFromUtf32(c));
            Insert(sb.ToString());
            lastEdit = Time.unscaledTime;
        }
        bool shift = input.Shift;
        // Arrows follow the screen: in a right-to-left text the left arrow goes forward.
        int screenForward = shaped.ParagraphRightToLeft ? -1 : 1;
        if (input.GetKeyRepeat(Key.Backspace)) { Backspace(); lastEdit = Time.unscaledTime; }
        if (input.GetKeyRepeat(Key.Delete)) { Delete(); lastEdit = Time.unscaledTime; }
        if (input.GetKeyRepeat(Key.Left)) { MoveCaret(-screenForward, shift); lastEdit = Time.unscaledTime; }
        if (input.GetKeyRepeat(Key.Right)) { MoveCaret(screenForward, shift); lastEdit = Time.unscaledTime; }
        if (input.GetKeyDown(Key.Home)) { caret = 0; if (!shift) anchor = 0; }
        if (input.GetKeyDown(Key.End)) { caret = value.Length; if (!shift) anchor = caret; }
        if (input.Control && input.GetKeyDown(Key.A)) SelectAll();
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KpEnter) || input.GetKeyDown(Key.Escape))
            UiSystem.Of(engine)?.SetFocus(null);
    }

    public void OnFocus()
    {
        if (!IsInteractable()) { UiSystem.Of(engine)?.SetFocus(null); return; }
        isFocused = true;
        caret = anchor = value.Length;
        if (selectAllOnFocus) anchor = 0;
        focusFrame = Time.frameCount;
        lastEdit = Time.unscaledTime;
    }

    public void OnFocusLost()
    {
        if (!isFocused) return;
        isFocused = false;
        anchor = caret;
        onEndEdit.Invoke(value);
    }

    /// <summary>Gives this field the keyboard, as a tap on it does.</summary>
    public void Focus() => UiSystem.Of(engine)?.SetFocus(this);

    // Caret placement ---------------------------------------------------------------------------

    /// <summary>The caret's x for text index <paramref name="index"/>, in units from the text box's left.</summary>
    public float CaretX(int index)
    {
        if (textComponent is null) return 0;
        if (value.Length == 0) return textComponent.EmptyLineX;
        // The ends of the text are the ends of the line: the start on the reading side, the end on the other.
        if (index == 0 || index >= value.Length)
        {
            float min = float.MaxValue, max = float.MinValue;
            for (int i = 0; i < shaped.Visual.Length; i++)
                if (textComponent.TryGetGlyphEdges(i, out var l, out var r)) { min = MathF.Min(min, l); max = MathF.Max(max, r); }
            if (min > max) return textComponent.EmptyLineX;
            return (index == 0) == shaped.ParagraphRightToLeft ? max : min;
        }
        bool after = index > 0;
        int ch = after ? Prev(index) : 0;
        if (!textComponent.TryGetGlyphEdges(shaped.VisualIndexOf[ch], out var left, out var right)) return textComponent.EmptyLineX;
        bool rtl = shaped.RightToLeft[ch];
        return after == rtl ? left : right;
    }

    private int NearestIndex(float x)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i <= value.Length; i = i == value.Length ? i + 1 : Next(i))
        {
            float d = MathF.Abs(CaretX(i) - x);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    private bool PointerX(Vector2 screen, out float x)
    {
        x = 0;
        if (textComponent is null || !textComponent.rectTransform.ScreenToLocal(screen, out var local)) return false;
        x = local.X - textComponent.rectTransform.rect.xMin;
        return true;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        // The press that focused a select-all field keeps its selection; later presses place the caret.
        if (selectAllOnFocus && focusFrame == Time.frameCount) return;
        if (!IsInteractable() || !PointerX(e.position, out var x)) return;
        caret = anchor = NearestIndex(x);
        lastEdit = Time.unscaledTime;
    }

    public void OnDrag(PointerEventData e)
    {
        if (isFocused && PointerX(e.position, out var x)) caret = NearestIndex(x);
    }

    void IUiOverlay.DrawOverlay(UiPainter painter, float alpha, float time)
    {
        if (!isFocused || textComponent is null) return;
        var box = textComponent.rectTransform;
        var m = box.LocalToScreen();
        var r = box.rect;
        float lineHeight = textComponent.fonts.Regular.LineHeight(textComponent.drawnFontSize);
        float top = r.yMax - textComponent.FirstLineTop, bottom = top - lineHeight;
        if (selectionStart != selectionEnd)
        {
            for (int i = selectionStart; i < selectionEnd; i = Next(i))
            {
                if (!textComponent.TryGetGlyphEdges(shaped.VisualIndexOf[i], out var left, out var right)) continue;
                var cell = new UiRect(r.xMin + left, bottom, right - left, lineHeight).Transform(m);
                painter.FillRect(cell, selectionColor.WithAlpha(selectionColor.a * alpha));
            }
            return;
        }
        // Steady for half a second after an edit, then blinking.
        if (((time - lastEdit) % 1f) > 0.5f) return;
        float x = r.xMin + CaretX(caret);
        var bar = new UiRect(x - 0.6f, bottom + lineHeight * 0.15f, 1.2f, lineHeight * 0.7f).Transform(m);
        painter.FillRect(bar with { width = MathF.Max(1.5f, bar.width) }, caretColor.WithAlpha(caretColor.a * alpha));
    }
}
