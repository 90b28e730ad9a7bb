/*
 * Checks how a graphics level reaches the engine, at game start and when the player picks one.
 * Game puts an optional saved level into in-memory prefs and installs the game without a window;
 * the tests then compare the engine's QualitySettings with those same prefs.
 */
using Zorvan.Game.Tests.Support;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Rendering;
using Zorvan.Scenes;
using Zorvan.Settings;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Settings;

public class GraphicsQualityTests
{
    private static (HeadlessHost host, PrefsStore prefs) Game(int? saved)
    {
        var host = new HeadlessHost();
        var prefs = PrefsStore.InMemory();
        // Must come before Install, which applies the saved level. With null the key stays unset.
        if (saved is { } level) prefs.SetInt(SaveKeys.CurrentQuality_Type, level);
        GameSetup.Install(host.Engine, TestContent.Standard, prefs, window: false);
        return (host, prefs);
    }

    /// <summary>
    /// Null and the bad levels 7 and -1 all end at level 1, but only the bad ones are logged.
    /// </summary>
    [Theory]
    [InlineData(null, 1, false)]
    [InlineData(0, 0, false)]
    [InlineData(2, 2, false)]
    [InlineData(7, 1, true)]
    [InlineData(-1, 1, true)]
    public void The_saved_level_is_applied_when_the_game_starts_and_one_the_engine_lacks_is_the_default(int? saved, int applied, bool logged)
    {
        var (host, _) = Game(saved);
        using (host)
        {
            Assert.Equal(applied, QualitySettings.Of(host.Engine).GetQualityLevel());
            Assert.Equal(logged, host.Engine.Log.Contains("is not a quality level"));
        }
    }

    [Fact]
    public void A_chosen_level_is_stored_and_applied_at_once_and_an_unknown_one_changes_nothing()
    {
        var (host, prefs) = Game(null);
        using (host)
        {
            GraphicsQuality.Choose(host.Engine, 0);
            Assert.Equal(0, prefs.GetInt(SaveKeys.CurrentQuality_Type));
            Assert.Equal("Low", QualitySettings.Of(host.Engine).settings.name);

            // Level 0 was chosen first so that keeping it can be told from falling back to the
            // default, 1.
            GraphicsQuality.Choose(host.Engine, 3);
            Assert.Equal(0, prefs.GetInt(SaveKeys.CurrentQuality_Type));
            Assert.Equal(0, QualitySettings.Of(host.Engine).GetQualityLevel());
        }
    }
}
