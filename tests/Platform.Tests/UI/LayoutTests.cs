/*
 * Checks how rect transforms, layout groups and their tweens turn anchors, pivots and sizes into
 * positions. Elements are created through the fixture and measured either in canvas units or,
 * through ScreenRect, in window pixels. The canvas is 480 units high at any window size, so a
 * pixel result is the unit result times window height / 480, which is 1.5 at 720 and 2.25 at 1080.
 * Canvas y grows upwards while screen y grows downwards from the top. Only the tween tests advance
 * the host; the others read the layout straight after changing it.
 */
using Xunit;
using System.Numerics;
using Zorvan.Platform.Tweening;
using Zorvan.Platform.UI;

namespace Zorvan.Platform.Tests.UI;

public class LayoutTests
{
    // anchor, pivot, anchored position, size → expected screen rect at two window sizes.
    [Theory]
    [InlineData(1280, 720, 0f, 1f, 12f, -12f, 100f, 40f, 18f, 18f, 150f, 60f)]
    [InlineData(1920, 1080, 0f, 1f, 12f, -12f, 100f, 40f, 27f, 27f, 225f, 90f)]
    [InlineData(1280, 720, 0.5f, 0.5f, 100f, 0f, 100f, 40f, 715f, 330f, 150f, 60f)]
    [InlineData(1600, 720, 0.5f, 0.5f, 100f, 0f, 100f, 40f, 875f, 330f, 150f, 60f)]
    [InlineData(1280, 720, 1f, 0f, -65f, 30f, 130f, 60f, 987.5f, 585f, 195f, 90f)]
    [InlineData(1920, 1080, 1f, 0f, -65f, 30f, 130f, 60f, 1481.25f, 877.5f, 292.5f, 135f)]
    public void AnchorsAndPivotsPlaceElementsOnScreen(float w, float h, float ax, float ay, float px, float py, float sw, float sh,
        float ex, float ey, float ew, float eh)
    {
        // The expected numbers hold with the pivot equal to the anchor. For the third row the
        // centre is 640 + 100 × 1.5 = 790, and half of the 150 px width to the left gives 715. For
        // the fifth row the right edge is 1280 − 65 × 1.5 = 1182.5, and the full 195 px width
        // gives 987.5.
        using var f = new UiFixture(w, h);
        var rt = f.Element("E", null, new(ax, ay), new(px, py), new(sw, sh));
        var r = rt.ScreenRect;
        Assert.Equal(ex, r.x, 2);
        Assert.Equal(ey, r.y, 2);
        Assert.Equal(ew, r.width, 2);
        Assert.Equal(eh, r.height, 2);
    }

    [Fact]
    public void CanvasIsReferenceHeightWhateverTheWindow()
    {
        using var f = new UiFixture(1280, 720);
        Assert.Equal(480, f.Canvas.size.Y, 3);
        // The width follows the aspect ratio: 480 × 1280 / 720 = 853.33, and 480 × 2560 / 1080 =
        // 1137.78 after the resize.
        Assert.Equal(853.33f, f.Canvas.size.X, 1);
        f.Ui.ScreenSize = new(2560, 1080);
        Assert.Equal(480, f.Canvas.size.Y, 3);
        Assert.Equal(1137.78f, f.Canvas.size.X, 1);
    }

    [Fact]
    public void StretchedChildFollowsParentAndScaleAppliesAroundThePivot()
    {
        using var f = new UiFixture();
        var panel = f.Element("Panel", null, new(0.5f, 0.5f), Vector2.Zero, new(200, 100));
        var inner = f.Element("Inner", panel.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        inner.Stretch(10);
        // The margin of 10 comes off both sides, so 200 × 100 leaves 180 × 80.
        Assert.Equal(new Vector2(180, 80), inner.size);
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        var r = inner.ScreenRect;
        // Halving the panel makes the inner element 90 units wide on screen, or 135 px at 1.5 px
        // per unit. It stays centred on 640, so its left edge is at 640 − 67.5 = 572.5.
        Assert.Equal(640 - 90 * 1.5f / 2 * 1, r.x, 2);
        Assert.Equal(135, r.width, 2);
    }

    [Fact]
    public void LocalPositionMovesThePivotRelativeToTheParentsPivot()
    {
        using var f = new UiFixture();
        var dialog = f.Element("Dialog", null, new(0.5f, 0.5f), Vector2.Zero, new(400, 300));
        var panel = f.Element("Panel", dialog.transform, new(0.5f, 1f), new(0, -20), new(300, 100));
        panel.pivot = new Vector2(0.5f, 1f);
        // The parent's top edge is 150 above its central pivot, and the anchored offset of −20
        // puts the panel's pivot at 130. Going the other way, a local y of −400 is −400 − 150 =
        // −550 from the anchor.
        Assert.Equal(new Vector3(0, 130, 0), panel.localPosition);
        panel.localPosition = new Vector3(0, -400, 0);
        Assert.Equal(new Vector2(0, -550), panel.anchoredPosition);
    }

    [Fact]
    public void VerticalLayoutStacksActiveChildrenAndSpacingTweens()
    {
        using var f = new UiFixture();
        var list = f.Element("List", null, new(0.5f, 0.5f), Vector2.Zero, new(100, 300));
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 10;
        var a = f.Element("A", list.transform, new(0.5f, 0.5f), new(999, 999), new(100, 30));
        var hidden = f.Element("Hidden", list.transform, new(0.5f, 0.5f), Vector2.Zero, new(100, 30));
        var b = f.Element("B", list.transform, new(0.5f, 0.5f), Vector2.Zero, new(100, 30));
        hidden.gameObject.SetActive(false);
        // The list's top is at +150, so the 30-high A has its centre at 135 whatever its own
        // anchored position of (999, 999) says. B comes after 30 + 10 units, at 150 − 40 − 15 =
        // 95, because the inactive child takes up neither height nor spacing.
        Assert.Equal(new Vector3(0, 135, 0), a.localPosition);
        Assert.Equal(new Vector3(0, 95, 0), b.localPosition);
        layout.TweenSpacing(-27, 0.2f).SetEase(Ease.Linear);
        f.Host.RunSeconds(0.25f);
        Assert.Equal(-27, layout.spacing, 3);
        // Negative spacing makes the children overlap: the step from one to the next is 30 − 27 =
        // 3 units.
        Assert.Equal(new Vector3(0, 135 - 3, 0), b.localPosition);
    }

    [Fact]
    public void LayoutFitToContentGrowsWithChildren()
    {
        using var f = new UiFixture();
        var row = f.Element("Row", null, new(0, 0.5f), Vector2.Zero, new(0, 50));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.fitToContent = true;
        layout.spacing = 5;
        layout.paddingLeft = layout.paddingRight = 10;
        for (int i = 0; i < 3; i++) f.Element($"C{i}", row.transform, Vector2.Zero, Vector2.Zero, new(40, 40));
        Assert.Equal(40 * 3 + 5 * 2 + 20, row.size.X, 3);
    }

    [Fact]
    public void AnchoredPositionTweenArrivesWithBackOutOvershoot()
    {
        using var f = new UiFixture();
        var btn = f.Element("Btn", null, new(0, 1), new(-100, -35), new(80, 40));
        float maxX = float.MinValue;
        // The peak has to be gathered during the tween, since the overshoot is gone by the time
        // the final position is read.
        btn.TweenAnchoredPosition(new Vector2(75, -35), 0.3f).SetEase(Ease.OutBack).OnUpdate(() => maxX = MathF.Max(maxX, btn.anchoredPosition.X));
        f.Host.RunSeconds(0.35f);
        Assert.Equal(new Vector2(75, -35), btn.anchoredPosition);
        Assert.True(maxX > 75, "back-out overshoots before settling");
    }
}
