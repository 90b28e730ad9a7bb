/*
 * Checks which graphic the pointer hits: drawing order, canvas order, things that let it through,
 * masks, rotation and tags. Raycast is asked directly with window pixels and answers from the
 * current state, while the IsPointerOver queries follow the simulated pointer and need a step
 * after each move. Sizes are in canvas units and offsets in pixels; at 1.5 pixels a unit, an
 * element 200 wide reaches 150 pixels from its centre.
 */
using Xunit;
using System.Numerics;
using Zorvan.Platform.UI;

namespace Zorvan.Platform.Tests.UI;

public class HitTestTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void LaterSiblingsAndChildrenAreOnTop()
    {
        using var f = new UiFixture();
        var back = f.Element("Back", null, new(0.5f, 0.5f), Vector2.Zero, new(200, 200));
        var child = f.Element("Child", back.transform, new(0.5f, 0.5f), Vector2.Zero, new(50, 50));
        Assert.Equal(child.graphic, f.Ui.Raycast(Centre));
        var front = f.Element("Front", null, new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        Assert.Equal(front.graphic, f.Ui.Raycast(Centre));
        // 120 pixels out is past Front (75) but still within Back (150).
        Assert.Equal(back.graphic, f.Ui.Raycast(Centre + new Vector2(120, 0)));
        Assert.Null(f.Ui.Raycast(new Vector2(10, 10)));
    }

    [Fact]
    public void HigherSortOrderCanvasWins()
    {
        using var f = new UiFixture();
        var low = f.Element("Low", null, new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        var overlay = UiFactory.CreateCanvas(f.Host.Engine, "Overlay", sortOrder: 5);
        var high = f.Element("High", overlay.transform, new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        Assert.Equal(high.graphic, f.Ui.Raycast(Centre));
        // The first canvas sorts between -1 and 5, so this puts the overlay beneath it, and the
        // next raycast already sees the change.
        overlay.sortOrder = -1;
        Assert.Equal(low.graphic, f.Ui.Raycast(Centre));
    }

    /// <summary>
    /// Each case turns off one thing on the upper of two equal squares, so the hit must fall to the
    /// one below. Two go through the CanvasGroup, one through the object and two through the
    /// graphic itself.
    /// </summary>
    [Theory]
    [InlineData("blocks-off")]
    [InlineData("transparent")]
    [InlineData("inactive")]
    [InlineData("raycast-off")]
    [InlineData("disabled-graphic")]
    public void PointerPassesThroughWhatCannotCatchIt(string how)
    {
        using var f = new UiFixture();
        var under = f.Element("Under", null, new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        var over = f.Element("Over", null, new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        var group = over.gameObject.AddComponent<CanvasGroup>();
        switch (how)
        {
            case "blocks-off": group.blocksRaycasts = false; break;
            case "transparent": group.alpha = 0; break;
            case "inactive": over.gameObject.SetActive(false); break;
            case "raycast-off": over.graphic!.raycastTarget = false; break;
            case "disabled-graphic": over.graphic!.enabled = false; break;
        }
        Assert.Equal(under.graphic, f.Ui.Raycast(Centre));
    }

    [Fact]
    public void MaskClipsChildrenForThePointer()
    {
        using var f = new UiFixture();
        var view = f.Element("View", null, new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        view.gameObject.AddComponent<RectMask>();
        var wide = f.Element("Wide", view.transform, new(0.5f, 0.5f), Vector2.Zero, new(600, 50));
        Assert.Equal(wide.graphic, f.Ui.Raycast(Centre));
        // 200 pixels out is inside Wide, which reaches 450, but outside the mask's 75. With the
        // child clipped and the view not reaching there, nothing is hit.
        Assert.Null(f.Ui.Raycast(Centre + new Vector2(200, 0)));
    }

    [Fact]
    public void RotatedAndScaledElementsAreHitInTheirOwnShape()
    {
        using var f = new UiFixture();
        var bar = f.Element("Bar", null, new(0.5f, 0.5f), Vector2.Zero, new(200, 20));
        // A quarter turn stands the bar upright: it now reaches 150 pixels up and only 15
        // sideways. Testing against the unturned rectangle would swap the two results below.
        bar.transform.localEulerAngles = new Vector3(0, 0, 90);
        Assert.NotNull(f.Ui.Raycast(Centre + new Vector2(0, 120)));
        Assert.Null(f.Ui.Raycast(Centre + new Vector2(120, 0)));
        // Scaled to nothing, the bar has no area left and is missed even at its own centre.
        bar.transform.localScale = Vector3.Zero;
        Assert.Null(f.Ui.Raycast(Centre));
    }

    [Fact]
    public void TaggedQueryLooksAtTheHitAndItsParents()
    {
        using var f = new UiFixture();
        var panel = f.Element("Panel", null, new(0.5f, 0.5f), Vector2.Zero, new(300, 300));
        // The tag sits on the panel while the pointer lands on the icon, so the query has to climb
        // from the hit to its parents.
        panel.gameObject.AddComponent<UiTags>().Add("BlockCamera");
        f.Element("Icon", panel.transform, new(0.5f, 0.5f), Vector2.Zero, new(40, 40));
        f.Sim.MovePointer(Centre);
        f.Host.Step();
        Assert.True(f.Ui.IsPointerOverTagged("BlockCamera"));
        Assert.False(f.Ui.IsPointerOverTagged("Other"));
        // Far outside the panel, which reaches 225 pixels from the centre, so both the tag and the
        // plain query must turn false.
        f.Sim.MovePointer(new Vector2(5, 5));
        f.Host.Step();
        Assert.False(f.Ui.IsPointerOverTagged("BlockCamera"));
        Assert.False(f.Ui.IsPointerOverUi());
    }
}
