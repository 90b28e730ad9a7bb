/*
 * Checks the built-in quality levels and how an engine switches between them. QualitySettings.Of
 * gives the settings that belong to one engine; the level is set through it and read back, and
 * listeners hear of it through Changed.
 */
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Rendering;

namespace Zorvan.Platform.Tests.Rendering;

public class QualitySettingsTests
{
    [Fact]
    public void Levels_spend_more_as_they_rise()
    {
        var levels = QualitySettings.DefaultLevels;
        Assert.Equal(["Low", "Medium", "High"], levels.Select(l => l.name));
        Assert.True(levels[0].resolutionScale < 1 && levels[1].resolutionScale == 1);
        Assert.Equal([false, true, true], levels.Select(l => l.shadows));
        Assert.True(levels[1].shadowResolution < levels[2].shadowResolution);
        // The list must equal its own sorted copy, so the budget may stay level but never fall
        // from one quality level to the next. The same check serves lodBias and drawDistance.
        Assert.Equal(levels.Select(l => l.particleBudget).Order(), levels.Select(l => l.particleBudget));
        Assert.Equal([0, 0, 4], levels.Select(l => l.antiAliasing));
        Assert.All(levels, l => Assert.InRange(l.maxLocalLights, 0, QualitySettings.MaxLocalLights));
        Assert.Equal(levels.Select(l => l.lodBias).Order(), levels.Select(l => l.lodBias));
        Assert.Equal([-1, 1, 0], levels.Select(l => l.reflectionLevel));
        Assert.Equal(levels.Select(l => l.drawDistance).Order(), levels.Select(l => l.drawDistance));
    }

    [Fact]
    public void Changing_the_level_applies_at_once_and_an_unknown_level_is_logged_and_ignored()
    {
        using var host = new HeadlessHost();
        var quality = QualitySettings.Of(host.Engine);
        Assert.Equal(1, quality.GetQualityLevel());
        // Filled by the event during SetQualityLevel itself: no step runs before it is read.
        QualityLevel? seen = null;
        quality.Changed += l => seen = l;
        quality.SetQualityLevel(2);
        Assert.Equal("High", seen?.name);
        Assert.Equal(2, quality.GetQualityLevel());

        quality.SetQualityLevel(7);
        Assert.Equal(2, quality.GetQualityLevel());
        Assert.True(host.Engine.Log.Contains("Quality level 7 does not exist (0..2)"));
    }

    [Fact]
    public void Each_engine_has_its_own_level()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        // Both hosts live at the same time, so a level kept in shared static state would show up
        // as 0 on the second one.
        QualitySettings.Of(a.Engine).SetQualityLevel(0);
        Assert.Equal(1, QualitySettings.Of(b.Engine).GetQualityLevel());
    }
}
