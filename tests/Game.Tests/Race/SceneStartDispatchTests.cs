/*
 * Checks what the level manager sets up on its first frame for each saved game mode. DrivingScene
 * builds a bare level by hand on a GameHost, with plain objects as panels, steps one frame and
 * hands back the pieces; the tests then look at which objects are active, the city sound, the log
 * and the profile. The caller owns the returned host and must dispose it.
 */
using Xunit;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform.Scenes;
using Zorvan.Race;
using Zorvan.Scenes;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Race;

public class SceneStartDispatchTests
{
    /// <summary>
    /// The mode is saved and the level's fields are filled before the single step, because the
    /// manager reads them when it starts. "DriftMode" is saved too, so that a test can see whether
    /// the start removes it.
    /// </summary>
    private static (GameHost game, Gameplay_LevelManager level, GameObject[] panels, GameObject restart) DrivingScene(int gameMode)
    {
        var game = new GameHost();
        game.Prefs.SetInt("GameMode", gameMode);
        game.Prefs.SetInt("DriftMode", 2);
        game.Engine.Instantiate(AudioManagerTemplate.Create(TestContent.Standard.Sounds));
        // New objects are active, so a panel that ends up inactive was switched off by the
        // manager.
        var panels = Enumerable.Range(0, 9).Select(i => new GameObject(game.Engine, $"ui{i}")).ToArray();
        var restart = new GameObject(game.Engine, "restart");
        var walls = new GameObject(game.Engine, "walls");
        var level = new GameObject(game.Engine, "level").AddComponent<Gameplay_LevelManager>();
        level.ListOfUI = panels;
        level.MissionRestart_Btn = restart;
        level.MultiplayerBoundaryWalls = walls;
        game.Step();
        // The walls close the city in multiplayer only.
        Assert.Equal(gameMode == 2, walls.activeSelf);
        return (game, level, panels, restart);
    }

    /// <summary>
    /// Columns are the mode, the index of the one panel left active, and whether the restart button
    /// shows. Modes 0 and 3 share panel 0; modes 1 and 2 share panel 2 and hide the button.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 2, false)]
    [InlineData(3, 0, true)]
    [InlineData(4, 1, true)]
    [InlineData(2, 2, false)]
    public void EachModeShowsItsHudAndStartsTheCityLoop(int mode, int hud, bool restartShown)
    {
        var (game, _, panels, restart) = DrivingScene(mode);
        using var _ = game;
        Assert.Equal(new[] { hud }, panels.Select((p, i) => (p, i)).Where(x => x.p.activeSelf).Select(x => x.i));
        Assert.Equal(restartShown, restart.activeSelf);
        Assert.True(AudioManager.Of(game.Engine)!.BgAudio_Source!.isPlaying);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(-1)]
    public void OtherModesSetUpNothing(int mode)
    {
        var (game, _, panels, _) = DrivingScene(mode);
        using var _ = game;
        // All nine still active means that the start never reached the choice of a panel, which
        // would have left just one.
        Assert.All(panels, p => Assert.True(p.activeSelf, "no HUD is chosen"));
        Assert.False(AudioManager.Of(game.Engine)!.BgAudio_Source!.isPlaying);
        Assert.False(game.Engine.Log.Contains("set-up"));
    }

    [Fact]
    public void MultiplayerBringsInTheNetworkingAndClosesTheCity()
    {
        var (game, level, _, _) = DrivingScene(2);
        using var _ = game;
        Assert.NotNull(level.CurrentNetworkManager?.GetComponent<Zorvan.Multiplayer.MultiplayerNetwork>());
        Assert.True(level.MultiplayerBoundaryWalls!.activeSelf);
        // The helper saved 2 under this key, so its absence shows that the multiplayer start
        // deleted it.
        Assert.False(game.Prefs.HasKey("DriftMode"));
        Assert.Null(level.CurrentNetwork_Player);
    }
}
