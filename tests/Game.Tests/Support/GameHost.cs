/*
 * Tests get a whole game without a window by creating this host, stepping it and disposing it. The
 * constructor joins the engine, its services, a profile and the content, and the remaining methods
 * pass frame and time control on to the headless host.
 */
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Prefs;
using Zorvan.Platform.Scenes;
using Zorvan.Content;
using Zorvan.Scenes;

namespace Zorvan.Game.Tests.Support;

/// <summary>A headless game: the engine services, an in-memory profile, the content, the wallet, and errors thrown to the test.</summary>
public sealed class GameHost : IDisposable
{
    public GameHost(PrefsStore? prefs = null, GameContent? content = null)
    {
        Host = new HeadlessHost();
        // Set before the services are installed, so errors raised during the set-up reach the test
        // too.
        Engine.ThrowOnErrors = true;
        EngineServices.Install(Engine, window: false);
        // A test may pass a store of its own, for instance one filled beforehand; otherwise each
        // host starts with a fresh one in memory.
        Prefs = prefs ?? PrefsStore.InMemory();
        GameSetup.AddGameServices(Engine, content ?? TestContent.Standard, Prefs);
    }

    public HeadlessHost Host { get; }
    /// <summary>
    /// Taken from Host, which the constructor must therefore create before it touches the engine.
    /// </summary>
    public Engine Engine => Host.Engine;
    public PrefsStore Prefs { get; }

    public void Step(int frames = 1) => Host.Step(frames);
    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);
    public void RunRealSeconds(float seconds) => Host.RunRealSeconds(seconds);

    /// <summary>
    /// Only the host is disposed; a store passed in is left to its owner.
    /// </summary>
    public void Dispose() => Host.Dispose();
}
