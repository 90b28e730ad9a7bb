/*
 * Drives the UI by object path, as a script would, and checks both the effect and the refusals.
 * The UiAutomation calls return null on success and otherwise a reason in words. QueueClick only
 * queues pointer steps, so the host has to be stepped before a listener hears the click.
 */
using Xunit;
using System.Numerics;
using Zorvan.Platform.UI;

namespace Zorvan.Platform.Tests.UI;

public class AutomationTests
{
    [Fact]
    public void ClickByPathReachesTheButton()
    {
        using var f = new UiFixture();
        var panel = f.Element("Panel", null, new(0, 1), new(12, -12), new(300, 200));
        var b = UiFactory.CreateButton("Start", panel.transform, "Start", Color.White, Color.Black);
        b.rectTransform.Place(new(1, 0), new(-10, 10), new(100, 40));
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        Assert.Null(UiAutomation.QueueClick(f.Host.Engine, "Canvas/Panel/Start"));
        f.Host.Step(2);
        Assert.Equal(1, clicks);
        Assert.Null(UiAutomation.ShownText(f.Host.Engine, "Canvas/Panel/Start/Text", out var shown));
        Assert.Equal("Start", shown);
    }

    /// <summary>
    /// The four objects share one canvas, and each path meets a different obstacle. Cover is a
    /// later sibling, 80 wide over 50, so it hides the middle of Covered; Away sits 2000 units
    /// right of the centre, past the window's edge.
    /// </summary>
    [Theory]
    [InlineData("Canvas/Missing", "no object")]
    [InlineData("Canvas/Hidden", "not active")]
    [InlineData("Canvas/Covered", "covered by 'Canvas/Cover'")]
    [InlineData("Canvas/Away", "outside the window")]
    public void ClickByPathSaysWhyItCannot(string path, string reason)
    {
        using var f = new UiFixture();
        f.Element("Hidden", null, new(0.5f, 0.5f), Vector2.Zero, new(50, 50)).gameObject.SetActive(false);
        f.Element("Covered", null, new(0.5f, 0.5f), Vector2.Zero, new(50, 50));
        f.Element("Cover", null, new(0.5f, 0.5f), Vector2.Zero, new(80, 80));
        f.Element("Away", null, new(0.5f, 0.5f), new(2000, 0), new(50, 50));
        Assert.Contains(reason, UiAutomation.QueueClick(f.Host.Engine, path));
        // A refused click must leave nothing queued that a later step would play.
        Assert.Equal(0, f.Sim.PendingSteps);
    }

    [Fact]
    public void ShownTextLeavesOutMarkup()
    {
        using var f = new UiFixture();
        var t = UiFactory.CreateText("Coins", f.Canvas.transform, "<b>700</b> coins", 16, Color.White);
        Assert.Null(UiAutomation.ShownText(f.Host.Engine, "Canvas/Coins", out var shown));
        Assert.Equal("700 coins", shown);
        // The canvas object carries no text, so a reason comes back.
        Assert.NotNull(UiAutomation.ShownText(f.Host.Engine, "Canvas", out _));
        // With rich text off, the tags are ordinary characters and are shown.
        t.richText = false;
        Assert.Equal("<b>700</b> coins", t.shownText);
    }
}
