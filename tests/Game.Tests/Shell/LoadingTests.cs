/*
 * The loading panel is tested from the startup scene through to the arrival of the menu scene.
 * StartUp registers a fake menu scene that builds either at once or over four seconds, and each
 * fake ends by creating an object named arrived, which the tests poll for. Between frames they
 * sample the bar's fill or the panel's alpha to check its speed, its limit and its fade.
 */
using Xunit;
using Zorvan.Game.Tests.Support;
using Zorvan.Platform.Scenes;
using Zorvan.Scenes;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Shell;

public class LoadingTests
{
    /// <summary>
    /// An iterator that yields no progress at all, so the load is complete the first time it is
    /// advanced.
    /// </summary>
    private static IEnumerable<float> InstantScene(Scene s)
    {
        new GameObject(s.engine, "arrived");
        yield break;
    }

    private static IEnumerable<float> SlowScene(Scene s)
    {
        // 4 s of real building at 60 frames a second.
        for (int i = 1; i <= 240; i++) yield return i / 240f;
        new GameObject(s.engine, "arrived");
    }

    private static (GameHost game, Loading_Manager loading) StartUp(SceneBuilder target)
    {
        var game = new GameHost();
        game.Engine.Scenes.Register(SceneNames.Startup, StartupScene.Build);
        game.Engine.Scenes.Register(SceneNames.Menu, target);
        game.Engine.Scenes.LoadScene(SceneNames.Startup);
        game.Step(2);
        return (game, game.Engine.FindObjectOfType<Loading_Manager>()!);
    }

    [Fact]
    public void ALoadThatIsAlreadyCompleteStillFillsAtTheBarSpeed()
    {
        var (game, loading) = StartUp(InstantScene);
        using var _ = game;
        Assert.True(loading.IsLoadingScene);
        Assert.Null(loading.LoadingCarImage);
        var fills = new List<float>();
        var start = game.Engine.Time.time;
        // The time limit turns a load that never arrives into a failed assertion instead of an
        // endless loop.
        while (game.Engine.Find("arrived") is null && game.Engine.Time.time - start < 20f)
        {
            game.Step();
            if (loading.IsDestroyed) continue;
            fills.Add(loading.progressBar!.fillAmount);
        }
        var took = game.Engine.Time.time - start;
        Assert.NotNull(game.Engine.Find("arrived"));
        // 0.2 s pause, then 5 s of filling at 0.2 a second before the switch.
        Assert.InRange(took, 5.15f, 5.4f);
        // Differences between neighbouring samples give the fill per frame; at 0.2 a second and 60
        // frames that is at most about 0.0033.
        var steps = fills.Zip(fills.Skip(1), (a, b) => b - a).ToList();
        Assert.All(steps, d => Assert.True(d <= 0.2f / 60f + 1e-4f, $"filled {d} in one frame"));
        Assert.Equal("100%", loading.progressText!.text);
    }

    [Fact]
    public void TheBarNeverRunsAheadOfTheRealLoad()
    {
        var (game, loading) = StartUp(SlowScene);
        using var _ = game;
        var load = (SceneLoad?)null;
        for (int i = 0; i < 600 && game.Engine.Find("arrived") is null; i++)
        {
            game.Step();
            // The first load seen is kept, so the comparison goes on with the same object even if
            // the engine stops reporting it as current.
            load ??= game.Engine.Scenes.CurrentLoad;
            if (load is null || loading.IsDestroyed) continue;
            // A load progress of 0.9 counts as a full bar: at 0.45 the bar may stand at 0.5 at
            // most.
            Assert.True(loading.progressBar!.fillAmount <= Math.Clamp(load.progress / 0.9f, 0f, 1f) + 1e-5f);
        }
        Assert.NotNull(game.Engine.Find("arrived"));
    }

    [Fact]
    public void ThePanelOutlivesTheOldSceneAndFadesOutOverTheNewOneInASecond()
    {
        var (game, loading) = StartUp(InstantScene);
        using var _ = game;
        while (game.Engine.Find("arrived") is null) game.Step();
        var fader = loading.canvasGroup!;
        Assert.False(loading.IsDestroyed);
        Assert.True(fader.alpha > 0.9f, $"alpha {fader.alpha} when the new scene came");
        // The panel still covers the new scene at this moment, so it must already let clicks
        // through to it.
        Assert.False(fader.blocksRaycasts);

        var alphas = new List<float>();
        var start = game.Engine.Time.time;
        while (!loading.IsDestroyed && game.Engine.Time.time - start < 2f)
        {
            alphas.Add(fader.alpha);
            game.Step();
        }
        Assert.True(loading.IsDestroyed);
        Assert.InRange(game.Engine.Time.time - start, 0.95f, 1.1f);
        // A list equal to its own descending sort never rises; equal neighbours are allowed.
        Assert.Equal(alphas.OrderByDescending(a => a), alphas);
        Assert.Equal(0f, fader.alpha);
        Assert.NotNull(game.Engine.Find("arrived"));
    }
}
