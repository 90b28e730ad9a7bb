/*
 * Builds the audio service the way a scene does, by instantiating its template in a headless
 * engine, and gives tests short names for its three sources. Each fixture owns its own engine, so
 * disposing it ends the service too.
 */
using Zorvan.Game.Tests.Support;
using Zorvan.Art.Sounds;
using Zorvan.Platform.Audio;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Shell;

/// <summary>A headless game with the audio service built from the game's own sound library.</summary>
public sealed class AudioManagerFixture : IDisposable
{
    public AudioManagerFixture()
    {
        Host = new HeadlessHost();
        // Makes an engine error fail the test instead of only being logged.
        Host.Engine.ThrowOnErrors = true;
        // Prefs and content are added first, so they are already in the engine when the
        // AudioManager is created.
        Host.Engine.AddSystem(PrefsStore.InMemory());
        Host.Engine.AddSystem(TestContent.Standard);
        Template = AudioManagerTemplate.Create(TestContent.Standard.Sounds);
        Manager = Host.Engine.Instantiate(Template).GetComponent<AudioManager>()!;
    }

    public HeadlessHost Host { get; }
    public Template Template { get; }
    public AudioManager Manager { get; }
    public AudioSource Music => Manager.Music_Source!;
    public AudioSource Sfx => Manager.Sfx_Source!;
    public AudioSource Bg => Manager.BgAudio_Source!;

    /// <summary>
    /// Adds a separate source in the same engine, outside the service's own three.
    /// </summary>
    public AudioSource Source(string name, bool muted = false, Transform? parent = null)
    {
        var source = new GameObject(Host.Engine, name, parent).AddComponent<AudioSource>();
        source.mute = muted;
        return source;
    }

    public void Dispose() => Host.Dispose();
}
