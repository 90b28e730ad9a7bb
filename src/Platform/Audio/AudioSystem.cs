using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Audio;

/// <summary>
/// Moves every enabled source on by the real time of each frame and, when a sound device is
/// open, plays them on it. Without a device (the headless host, a machine with no sound card)
/// it makes no raylib calls at all and the sources keep their state all the same.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly List<AudioSource> sources = new();
    // The sources as the frame began: advancing one may add or remove others. Kept, so a frame allocates nothing.
    private readonly List<AudioSource> advancing = new();
    private readonly List<AudioListener> listeners = new();
    private readonly Engine engine;
    private double lastRealtime;

    private AudioSystem(Engine engine, RaylibAudioOutput? output)
    {
        this.engine = engine;
        Output = output;
        lastRealtime = engine.Time.realtimeSinceStartup;
    }

    /// <summary>Keeps logical state only.</summary>
    public static AudioSystem Headless(Engine engine) => new(engine, null);

    /// <summary>Opens the sound device; if there is none, logs one line and keeps logical state only.</summary>
    public static AudioSystem WithDevice(Engine engine) => new(engine, RaylibAudioOutput.TryOpen(engine.Log));

    /// <summary>The engine's audio system, adding a headless one if the host did not add any.</summary>
    public static AudioSystem For(Engine engine) => engine.GetSystem<AudioSystem>() ?? engine.AddSystem(Headless(engine));

    public bool HasDevice => Output is not null;
    public IReadOnlyList<AudioSource> Sources => sources;
    /// <summary>The listener 3D sources are heard from: the first enabled one.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    internal RaylibAudioOutput? Output { get; }

    internal void AddSource(AudioSource source) { if (!sources.Contains(source)) sources.Add(source); }

    internal void RemoveSource(AudioSource source)
    {
        sources.Remove(source);
        Output?.Release(source);
    }

    internal void AddListener(AudioListener listener) { if (!listeners.Contains(listener)) listeners.Add(listener); }
    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    void IEngineSystem.BeginFrame()
    {
        // Wall-clock time, unscaled and unclamped: a sound card does not slow down for a pause menu or a stall.
        var now = engine.Time.realtimeSinceStartup;
        var elapsed = Math.Max(0, now - lastRealtime);
        lastRealtime = now;
        advancing.AddRange(sources);
        foreach (var source in advancing) source.Advance(elapsed);
        advancing.Clear();
        Output?.Update(sources);
    }

    void IEngineSystem.Shutdown() => Output?.Dispose();
}
