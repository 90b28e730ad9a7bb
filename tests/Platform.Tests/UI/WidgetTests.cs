/*
 * Drives buttons, sliders and scroll lists with simulated clicks and drags and checks their
 * values, events and visual feedback. Pointer positions are window pixels while widget sizes are
 * canvas units, and at the fixture's default size one unit is 1.5 px. Widgets are placed around
 * the window's centre, so (640, 360) is the usual starting point of a press. Steps advance the
 * simulated input, and the RunRealSeconds calls give press feedback and elastic scrolling the time
 * to settle.
 */
using Xunit;
using System.Numerics;
using Zorvan.Platform.Input;
using Zorvan.Platform.UI;

namespace Zorvan.Platform.Tests.UI;

public class ButtonTests
{
    private static (UiFixture f, Button button) Make()
    {
        var f = new UiFixture();
        var b = UiFactory.CreateButton("Buy", f.Canvas.transform, "Buy", Color.White, Color.Black);
        b.rectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(120, 40));
        return (f, b);
    }

    [Fact]
    public void ClickFiresOnceAndPressScalesDown()
    {
        var (f, b) = Make();
        using var _ = f;
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        f.Sim.QueueClick(new Vector2(640, 360));
        // One step delivers just the press, so the pressed state can be seen before the following
        // steps bring the release.
        f.Host.Step();
        Assert.True(b.isPressed);
        f.Host.Step(3);
        // The click has fired by now, but the scale is still on its way back and needs the real
        // time below to reach 1.
        Assert.True(b.rectTransform.feedbackScale < 1f);
        Assert.Equal(1, clicks);
        f.Host.RunRealSeconds(0.2f);
        Assert.Equal(1f, b.rectTransform.feedbackScale, 3);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("not-interactable")]
    [InlineData("group-not-interactable")]
    [InlineData("released-elsewhere")]
    public void NoClickWhen(string how)
    {
        var (f, b) = Make();
        using var _ = f;
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        if (how == "not-interactable") b.interactable = false;
        // The group sits on the canvas, so this shows that a button obeys a group on its ancestor.
        if (how == "group-not-interactable") f.Canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
        if (how == "released-elsewhere") f.Drag(new Vector2(640, 360), new Vector2(100, 100));
        else f.ClickAt(new Vector2(640, 360));
        b.Press();
        // Press() is called in all three cases. After the release elsewhere it is the one source
        // of a click, so the count of 1 shows that the drag itself gave none. In the other two
        // cases both the pointer click and Press() are refused.
        Assert.Equal(how == "released-elsewhere" ? 1 : 0, clicks);
    }

    [Fact]
    public void DragStartingOnAButtonScrollsTheListInsteadOfClicking()
    {
        using var f = new UiFixture();
        var scroll = UiFactory.CreateScrollList("List", f.Canvas.transform, horizontal: true);
        scroll.rectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(300, 100));
        // Without inertia the final position comes from the drag alone and doesn't go on moving
        // after the release.
        scroll.inertia = false;
        int clicks = 0;
        for (int i = 0; i < 6; i++)
        {
            var b = UiFactory.CreateButton($"Item{i}", scroll.content!.transform, $"{i}", Color.White, Color.Black);
            b.rectTransform.sizeDelta = new Vector2(100, 80);
            b.onClick.AddListener(() => clicks++);
        }
        // The 200 px to the left are about 133 units. Six 100-wide items in a 300-wide view leave
        // 300 units to scroll before any spacing, so the list moves well past the 0.2 asked for
        // below.
        f.Drag(new Vector2(640, 360), new Vector2(440, 360));
        Assert.Equal(0, clicks);
        Assert.True(scroll.horizontalNormalizedPosition > 0.2f);
    }
}

public class SliderTests
{
    [Theory]
    [InlineData(false, 0.75f * 10)]
    [InlineData(true, 8f)]
    public void PressSetsValueFromPosition(bool whole, float expected)
    {
        using var f = new UiFixture();
        var s = UiFactory.CreateSlider("Volume", f.Canvas.transform, Color.Gray, Color.White, Color.White);
        s.rectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(200, 24));
        s.maxValue = 10;
        s.wholeNumbers = whole;
        // Starting at −1, outside the slider's range, shows that both events really fired.
        float changed = -1, released = -1;
        s.onValueChanged.AddListener(v => changed = v);
        s.onRelease.AddListener(v => released = v);
        // 75 % along: 640 − 150 + 0.75 × 300 px.
        f.ClickAt(new Vector2(640 - 150 + 225, 360));
        // Three quarters of 10 is 7.5, which whole numbers turn into 8. The fill's right anchor
        // has to follow the value after rounding, not the raw pointer position.
        Assert.Equal(expected, s.value, 3);
        Assert.Equal(expected, changed, 3);
        Assert.Equal(expected, released, 3);
        Assert.Equal(s.normalizedValue, s.fillRect!.anchorMax.X, 3);
    }

    [Fact]
    public void DragFollowsThePointerAndClampsAtTheEnds()
    {
        using var f = new UiFixture();
        var s = UiFactory.CreateSlider("S", f.Canvas.transform, Color.Gray, Color.White, Color.White);
        s.rectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(200, 24));
        f.Drag(new Vector2(640, 360), new Vector2(2000, 360));
        // The pointer ends far outside the window, yet the value stops at the upper end. Values
        // set from code are held to the range as well.
        Assert.Equal(1f, s.value);
        s.SetValueWithoutNotify(-5);
        Assert.Equal(0f, s.value);
    }
}

public class ScrollRectTests
{
    [Fact]
    public void NormalizedPositionMapsToContentPlace()
    {
        using var f = new UiFixture();
        var scroll = UiFactory.CreateScrollList("Pager", f.Canvas.transform, horizontal: true, spacing: 0);
        scroll.rectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(300, 100));
        for (int i = 0; i < 3; i++) UiFactory.CreateElement($"Page{i}", scroll.content!.transform).sizeDelta = new Vector2(300, 100);
        Assert.Equal(900, scroll.content!.size.X, 3);
        Assert.Equal(0, scroll.horizontalNormalizedPosition, 3);
        scroll.horizontalNormalizedPosition = 0.5f;
        // The three pages are 900 wide in a 300-wide view, which leaves 600 to scroll, so 0.5
        // moves the content 300 to the left. Adding 150 measures from the view's left edge instead
        // of its centre.
        Assert.Equal(-300, scroll.content.localPosition.X + 150, 3);
        Assert.Equal(0.5f, scroll.horizontalNormalizedPosition, 3);
        scroll.horizontalNormalizedPosition = 1f;
        Assert.Equal(1f, scroll.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void DragPastTheEndSpringsBackWhenElastic()
    {
        using var f = new UiFixture();
        var scroll = UiFactory.CreateScrollList("List", f.Canvas.transform, horizontal: true);
        scroll.rectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(300, 100));
        for (int i = 0; i < 5; i++) UiFactory.CreateElement($"I{i}", scroll.content!.transform).sizeDelta = new Vector2(100, 80);
        f.Drag(new Vector2(640, 360), new Vector2(900, 360));
        // Dragging right from the start pulls the content beyond its first item, and the elastic
        // mode shows that as a negative position until it springs back.
        Assert.True(scroll.horizontalNormalizedPosition < 0);
        f.Host.RunRealSeconds(1f);
        Assert.Equal(0, scroll.horizontalNormalizedPosition, 2);
        scroll.movementType = MovementType.Clamped;
        // This drag covers 540 px, or 360 units, to the left, and in clamped mode the list may not
        // go beyond 1. The upper bound leaves room for float rounding.
        f.Drag(new Vector2(640, 360), new Vector2(100, 360));
        Assert.InRange(scroll.horizontalNormalizedPosition, 0.99f, 1.0001f);
    }
}
