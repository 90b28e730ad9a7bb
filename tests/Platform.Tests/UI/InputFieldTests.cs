/*
 * Exercises the text input field by simulated typing, key taps and clicks, then checks its stored
 * text, selection, focus and events. The tests build on Make, which hands back a running fixture
 * with the field already focused by a click in the middle of the window. Input is queued on the
 * fixture's simulated source and has no effect until the host steps, so a step comes between
 * typing and the assertion that follows. The caller owns the returned fixture, hence the "using
 * var _ = f" in the tests.
 */
using Xunit;
using System.Numerics;
using Zorvan.Platform.Input;
using Zorvan.Platform.Text;
using Zorvan.Platform.UI;

namespace Zorvan.Platform.Tests.UI;

public class InputFieldTests
{
    /// <summary>A field in the middle of the window, set up by <paramref name="setUp"/>, then pressed.</summary>
    private static (UiFixture f, InputField field) Make(int limit = 0, Action<InputField>? setUp = null)
    {
        // The 300 × 40 field covers about 415–865 by 330–390 in the default 1280 × 720 window, so
        // the click at (640, 360) lands on it. setUp has to run before that click, or options that
        // act on focusing would come too late.
        var f = new UiFixture();
        var field = UiFactory.CreateInputField("Name", f.Canvas.transform, "Name", Color.Black, Color.White, Color.Gray);
        field.rectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(300, 40));
        field.characterLimit = limit;
        setUp?.Invoke(field);
        f.Host.Step();
        f.ClickAt(new Vector2(640, 360));
        return (f, field);
    }

    private static void Tap(UiFixture f, Key key, bool shift = false)
    {
        // Shift goes down before the key so that both are held in the step that sees the press.
        // The second step lets the release be seen, so tapping the same key again counts as a new
        // press.
        if (shift) f.Sim.SetKey(Key.LeftShift, true);
        f.Sim.SetKey(key, true);
        f.Host.Step();
        f.Sim.SetKey(key, false);
        f.Sim.SetKey(Key.LeftShift, false);
        f.Host.Step();
    }

    [Fact]
    public void TypingEditingAndEndEdit()
    {
        var (f, field) = Make();
        using var _ = f;
        var changes = new List<string>();
        string? ended = null;
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(v => ended = v);
        Assert.True(field.isFocused);
        Assert.True(field.placeholder!.enabled);
        f.Sim.Type("abcd");
        f.Host.Step();
        Assert.Equal("abcd", field.text);
        Assert.False(field.placeholder.enabled);
        // The caret stands at 3 after the Backspace, and two Lefts bring it to 1, so X lands after
        // "a" and the caret moves to 2. Delete then takes the "b" in front of it, and Shift+Right
        // selects the remaining "c", which "yz" replaces.
        Tap(f, Key.Backspace);
        Assert.Equal("abc", field.text);
        Tap(f, Key.Left);
        Tap(f, Key.Left);
        f.Sim.Type("X");
        f.Host.Step();
        Assert.Equal("aXbc", field.text);
        Tap(f, Key.Delete);
        Assert.Equal("aXc", field.text);
        Tap(f, Key.Right, shift: true);
        Assert.Equal("c", field.selectedText);
        f.Sim.Type("yz");
        f.Host.Step();
        Assert.Equal("aXyz", field.text);
        Assert.Null(ended);
        Tap(f, Key.Enter);
        Assert.False(field.isFocused);
        Assert.Equal("aXyz", ended);
        // Text typed within one frame raises a single change, so "abcd" and "yz" give one entry
        // each, and moving the caret or selecting gives none.
        Assert.Equal(new[] { "abcd", "abc", "aXbc", "aXc", "aXyz" }, changes);
    }

    [Fact]
    public void CharacterLimitCountsCharactersNotUnits()
    {
        var (f, field) = Make(limit: 5);
        using var _ = f;
        f.Sim.Type("سلام دنیا");
        f.Host.Step();
        // The five characters kept are the four letters and the space. Setting text from code is
        // cut to the same limit.
        Assert.Equal("سلام ", field.text);
        field.text = "0123456789";
        Assert.Equal("01234", field.text);
    }

    [Fact]
    public void ACharacterValidationDropsOrReplacesWhatComesInTypedOrSet()
    {
        var (f, field) = Make(limit: 3);
        using var _ = f;
        // Latin digits become Persian ones; anything but a digit is dropped.
        field.characterValidation = c => c is >= '0' and <= '9' ? 0x06F0 + c - '0' : c is >= 0x06F0 and <= 0x06F9 ? c : -1;
        // The 1 becomes ۱, "a" and "b" are dropped, ۲ passes and 3 becomes ۳, which fills the
        // limit of 3 and leaves the 4 out. Dropped characters therefore don't count towards the
        // limit.
        f.Sim.Type("1a۲b34");
        f.Host.Step();
        Assert.Equal("۱۲۳", field.text);
        field.text = "x9";
        Assert.Equal("۹", field.text);
    }

    [Fact]
    public void ASelectAllFieldIsReplacedByWhatIsTypedAfterThePressThatFocusedIt()
    {
        var (f, field) = Make(setUp: field =>
        {
            field.selectAllOnFocus = true;
            field.text = "24";
        });
        using var _ = f;
        Assert.Equal("24", field.selectedText);
        f.Sim.Type("57");
        f.Host.Step();
        Assert.Equal("57", field.text);
        // Once focused, a press places the caret as usual.
        f.ClickAt(new Vector2(640, 360));
        Assert.Equal("", field.selectedText);
    }

    [Fact]
    public void TypedPersianIsStoredAsTypedAndShownJoined()
    {
        var (f, field) = Make();
        using var _ = f;
        f.Sim.Type("سلام");
        f.Host.Step();
        Assert.Equal("سلام", field.text);
        // Four stored letters show as three glyphs in left-to-right drawing order: the isolated
        // meem, the joined lam-alef, then the initial seen. Code that edits must work on text,
        // since the shown string has a different length and order.
        Assert.Equal("\uFEE1\uFEFC\uFEB3", field.textComponent!.text);
        Assert.Null(UiAutomation.ShownText(f.Host.Engine, "Canvas/Name", out var shown));
        Assert.Equal("\uFEE1\uFEFC\uFEB3", shown);
        // In right-to-left text the caret after the last letter sits at the left of the word.
        Assert.True(field.CaretX(field.text.Length) < field.CaretX(0));
    }

    [Fact]
    public void ClickingElsewhereEndsEditingAndIntegerFieldsDropLetters()
    {
        var (f, field) = Make();
        using var _ = f;
        field.contentType = InputContentType.IntegerNumber;
        f.Sim.Type("12ab3");
        f.Host.Step();
        Assert.Equal("123", field.text);
        // This point is outside the field, so the press takes the focus away, and the "4" typed
        // afterwards has nowhere to go.
        f.ClickAt(new Vector2(20, 20));
        Assert.False(field.isFocused);
        f.Sim.Type("4");
        f.Host.Step();
        Assert.Equal("123", field.text);
    }
}
