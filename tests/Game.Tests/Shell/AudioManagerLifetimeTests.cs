/*
 * Checks that one engine keeps one audio service, however many scenes bring a copy of it.
 * HostWithScenes registers two scenes that both instantiate the same template through Build, so
 * loading the second creates a rival to the service already running. Other tests make the copy
 * directly, or compare two engines.
 */
using Zorvan.Game.Tests.Support;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Scenes;
using Zorvan.Art.Sounds;
using Zorvan.Shell;
using Xunit;

namespace Zorvan.Game.Tests.Shell;

public class AudioManagerLifetimeTests
{
    private static HeadlessHost HostWithScenes(Template template)
    {
        var host = new HeadlessHost();
        host.Engine.ThrowOnErrors = true;
        foreach (var name in new[] { "1_Menu", "2_Game" })
            host.Engine.Scenes.Register(name, scene => Build(host.Engine, template));
        return host;
    }

    /// <summary>
    /// As an iterator, this body runs only when the scene loader steps through it, so each load
    /// makes a new copy of the service.
    /// </summary>
    private static IEnumerable<float> Build(Engine engine, Template template)
    {
        engine.Instantiate(template);
        new GameObject(engine, "scenery");
        yield return 1f;
    }

    [Fact]
    public void The_first_service_survives_scene_loads_and_every_later_copy_removes_itself()
    {
        var template = AudioManagerTemplate.Create(TestContent.Standard.Sounds);
        using var host = HostWithScenes(template);

        host.Engine.Scenes.LoadScene("1_Menu");
        host.Step();
        var first = AudioManager.Of(host.Engine);
        Assert.NotNull(first);
        // Being in the persistent scene is what keeps the service alive when the next load
        // replaces the menu.
        Assert.Same(host.Engine.Scenes.PersistentScene, first.gameObject.scene);
        first.PlayMusic_Sounds("MenuMusic");
        host.Step(30);

        host.Engine.Scenes.LoadScene("2_Game");
        host.Step(30);

        Assert.Same(first, AudioManager.Of(host.Engine));
        Assert.False(first.IsDestroyed);
        Assert.Single(host.Engine.FindObjectsOfType<AudioManager>());
        Assert.True(first.Music_Source!.isPlaying);
        // Thirty frames before the load and thirty after it make one second at 60 frames a second.
        // Music restarted by the load would show only about half of that.
        Assert.Equal(1f, first.Music_Source.time, 2);
        // Proves that the second scene really was loaded, since an unchanged service would mean
        // nothing otherwise.
        Assert.Equal("2_Game", host.Engine.Find("scenery")?.scene?.name);
    }

    [Fact]
    public void A_copy_in_the_same_scene_destroys_itself_at_once()
    {
        using var f = new AudioManagerFixture();
        // The fixture already holds a service, so this second one must be destroyed before
        // Instantiate returns; no frame is run in between.
        var copy = f.Host.Engine.Instantiate(f.Template).GetComponent<AudioManager>()!;
        Assert.True(copy.IsDestroyed);
        Assert.Same(f.Manager, AudioManager.Of(f.Host.Engine));
        copy.Music_Source!.clip = f.Manager.Music_Sounds[0]._clip;
        // Even when given a clip and told to play, the destroyed copy must stay silent, or two
        // tracks could sound at once.
        copy.Music_Source.Play();
        Assert.False(copy.Music_Source.isPlaying);
    }

    [Fact]
    public void Each_engine_has_its_own_service()
    {
        using var a = new AudioManagerFixture();
        using var b = new AudioManagerFixture();
        // Both services are alive together, so one kept in a shared static field would fail here.
        Assert.Same(a.Manager, AudioManager.Of(a.Host.Engine));
        Assert.Same(b.Manager, AudioManager.Of(b.Host.Engine));
        Assert.NotSame(a.Manager, b.Manager);
    }
}
