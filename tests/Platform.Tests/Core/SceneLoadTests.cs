/*
 * Checks loading a registered scene over several frames and the refusal of a name that was not
 * registered. FourStepBuilder makes one object per step and yields the fraction built, while
 * Marker components record whether each object woke or was destroyed. The main test holds
 * activation back, samples progress after each step, then allows activation and looks at the old,
 * surviving and new objects.
 */
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Tests.Core;

public class SceneLoadTests
{
    private sealed class Marker : Behaviour
    {
        public bool woke, destroyed;
        protected override void Awake() => woke = true;
        protected override void OnDestroy() => destroyed = true;
    }

    /// <summary>
    /// Yields 0.25, 0.5, 0.75 and 1, with one new object before each, so the loader has four
    /// separate points at which to report progress.
    /// </summary>
    private static IEnumerable<float> FourStepBuilder(Scene scene)
    {
        for (int i = 0; i < 4; i++)
        {
            new GameObject(scene.engine, $"part{i}").AddComponent<Marker>();
            yield return (i + 1) / 4f;
        }
    }

    [Fact]
    public void HeldActivationStopsAtNinetyPercentUntilAllowed()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        engine.ThrowOnErrors = true;
        engine.Scenes.Register("Level", FourStepBuilder);
        var old = new GameObject(engine, "old").AddComponent<Marker>();
        var survivor = new GameObject(engine, "survivor");
        var survivorMarker = survivor.AddComponent<Marker>();
        survivor.DontDestroyOnLoad();

        var load = engine.Scenes.LoadSceneAsync("Level");
        load.allowSceneActivation = false;
        var seen = new List<float>();
        // Ten steps are more than the four the builder needs, so the last sample is taken while
        // the finished build waits at 0.9.
        for (int i = 0; i < 10; i++) { host.Step(); seen.Add(load.progress); }

        Assert.All(seen, p => Assert.True(p <= 0.9f));
        Assert.Equal(0.9f, seen[^1]);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.First <= p.Second), "progress never goes back");
        Assert.True(seen.Distinct().Count() >= 4, "progress moves as the build goes");
        Assert.False(engine.FindObjectsOfType<Marker>().Any(m => m.name.StartsWith("part")), "parts stay dormant until activation");
        Assert.False(old.destroyed);

        load.allowSceneActivation = true;
        // A single step must be enough to activate the held scene, destroy the old object and wake
        // all four parts.
        host.Step();
        Assert.True(load.isDone);
        Assert.Equal(1f, load.progress);
        Assert.Equal("Level", engine.Scenes.ActiveScene.name);
        Assert.True(old.destroyed);
        Assert.False(survivorMarker.destroyed);
        Assert.Equal(4, engine.FindObjectsOfType<Marker>().Count(m => m.woke && m.name.StartsWith("part")));
    }

    [Fact]
    public void UnknownSceneIsAClearError()
    {
        using var host = new HeadlessHost();
        // The error comes from the call itself, before any step, and its message must carry the
        // unknown name.
        var e = Assert.Throws<ArgumentException>(() => host.Engine.Scenes.LoadSceneAsync("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
    }
}
