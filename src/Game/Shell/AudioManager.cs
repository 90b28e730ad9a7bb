using System.Runtime.CompilerServices;
using Zorvan.Platform.Audio;
using Zorvan.Platform.Scenes;

namespace Zorvan.Shell;

/// <summary>
/// The game's one audio service: plays music, effects and background loops by name, each
/// table through its own source, and silences the scene (all but effects) or one car and
/// undoes it. The first one to wake in an engine survives every scene load of that engine; later
/// copies remove themselves.
/// </summary>
public sealed class AudioManager : Behaviour
{
    private static readonly ConditionalWeakTable<Engine, AudioManager> instances = new();

    public Sound[] Music_Sounds = Array.Empty<Sound>();
    public Sound[] Sfx_Sounds = Array.Empty<Sound>();
    public Sound[] BgAudio_Sounds = Array.Empty<Sound>();
    public AudioSource? Music_Source, Sfx_Source, BgAudio_Source;

    public AudioSource[] AllAudioSources = Array.Empty<AudioSource>();
    public AudioSourceState[] AllAudioSourceStates = Array.Empty<AudioSourceState>();
    public AudioSource[] Car_AudioSources = Array.Empty<AudioSource>();
    public EngineSoundMode CurrentCarAudioType;
    public bool isAudioTypeSet;

    // The car silenced last and its engine sound, so undoing reaches the car that was silenced.
    private GameObject? silencedCar;
    private IEngineSound? silencedEngine;

    /// <summary>The live service of an engine: one per engine, whichever scene is loaded.</summary>
    public static AudioManager? Of(Engine engine) => instances.TryGetValue(engine, out var live) ? live : null;

    protected override void Awake()
    {
        if (instances.TryGetValue(engine, out var existing) && existing != this && !existing.IsDestroyed)
        {
            gameObject.Destroy();
            return;
        }
        instances.AddOrUpdate(engine, this);
        gameObject.DontDestroyOnLoad();
    }

    protected override void OnDestroy()
    {
        if (instances.TryGetValue(engine, out var live) && live == this) instances.Remove(engine);
    }

    // Playing by name ------------------------------------------------------------------------

    public void PlayMusic_Sounds(string name) => PlayFrom(Music_Sounds, Music_Source, name, "Wrong Music Name!");

    /// <summary>A new effect cuts off the one playing: there is one effects source.</summary>
    public void PlaySfx_Sounds(string name)
    {
        PlayFrom(Sfx_Sounds, Sfx_Source, name, "Wrong Sfx Name!");
        SfxAsked?.Invoke(name);
    }

    /// <summary>Every effect asked for by name, in order (for screens that follow the clicks, and tests).</summary>
    public event Action<string>? SfxAsked;

    public void PlayBgAudio_Sounds(string name) => PlayFrom(BgAudio_Sounds, BgAudio_Source, name, "Wrong Bg Audio Name!");

    /// <summary>Starts a held effect unless it already plays, or stops the effects source.</summary>
    public void PlayHoldSfx_Sounds(string name, bool IsHold)
    {
        if (!TryGive(Sfx_Sounds, Sfx_Source, name, "Wrong Sfx Name!") || Sfx_Source is null) return;
        if (!IsHold) Sfx_Source.Stop();
        else if (!Sfx_Source.isPlaying) Sfx_Source.Play();
    }

    public void StopMusic_Sounds() => Music_Source?.Stop();

    public void StopAllSource_Sounds()
    {
        Music_Source?.Stop();
        Sfx_Source?.Stop();
        BgAudio_Source?.Stop();
    }

    public void Music_Sounds_Volume(float volume) { if (Music_Source is not null) Music_Source.volume = Math.Clamp(volume, 0f, 1f); }
    public void Sfx_Sounds_Volume(float volume) { if (Sfx_Source is not null) Sfx_Source.volume = Math.Clamp(volume, 0f, 1f); }
    public void BgAudio_Sounds_Volume(float volume) { if (BgAudio_Source is not null) BgAudio_Source.volume = Math.Clamp(volume, 0f, 1f); }

    private void PlayFrom(Sound[] table, AudioSource? source, string name, string miss)
    {
        if (TryGive(table, source, name, miss)) source?.Play();
    }

    /// <summary>Gives the named clip to the source; a name not in the table logs the miss and changes nothing.</summary>
    private bool TryGive(Sound[] table, AudioSource? source, string name, string miss)
    {
        var entry = Array.Find(table, s => string.Equals(s._name, name, StringComparison.Ordinal));
        if (entry is null)
        {
            engine.Log.Info(miss);
            return false;
        }
        if (source is not null) source.clip = entry._clip;
        return true;
    }

    // Scene silence ----------------------------------------------------------------------------

    /// <summary>Mutes every active source of the loaded scenes but the effects source, remembering each one's flag.</summary>
    public void MuteAllAudioSource()
    {
        var found = engine.FindObjectsOfType<AudioSource>().ToList();
        if (found.Count > 0 && Sfx_Source is not null) found.Remove(Sfx_Source);
        // A second silence keeps the flags from before the first, or undoing it would leave everything muted.
        var sources = AllAudioSources.ToList();
        var states = AllAudioSourceStates.ToList();
        foreach (var source in found)
        {
            if (!sources.Contains(source))
            {
                sources.Add(source);
                states.Add(new AudioSourceState { audioSource = source, isMuted = source.mute });
            }
            source.mute = true;
        }
        AllAudioSources = sources.ToArray();
        AllAudioSourceStates = states.ToArray();
    }

    /// <summary>Gives every remembered source that still exists its flag back; nothing when no silence is in force.</summary>
    public void UnMuteAllAudioSource()
    {
        if (AllAudioSourceStates.Length == 0) return;
        foreach (var state in AllAudioSourceStates)
            if (!state.audioSource.IsDestroyed) state.audioSource.mute = state.isMuted;
        AllAudioSources = Array.Empty<AudioSource>();
        AllAudioSourceStates = Array.Empty<AudioSourceState>();
    }

    // Car silence ------------------------------------------------------------------------------

    /// <summary>Switches a car's engine sound off and mutes every source of its object tree.</summary>
    public void Mute_CarAudioSource(GameObject? car)
    {
        if (car is null || car.IsDestroyed) return;
        if (isAudioTypeSet && silencedCar != car) UnMute_CarAudioSource(silencedCar);
        var engineSound = car.GetComponentInChildren<IEngineSound>(includeInactive: true);
        // Silencing the same car again must not remember "off" as its mode.
        if (!isAudioTypeSet && engineSound is not null)
        {
            CurrentCarAudioType = engineSound.engineSoundMode;
            engineSound.engineSoundMode = EngineSoundMode.Off;
        }
        Car_AudioSources = car.GetComponentsInChildren<AudioSource>(includeInactive: true);
        foreach (var source in Car_AudioSources) source.mute = true;
        silencedCar = car;
        silencedEngine = engineSound;
        isAudioTypeSet = true;
    }

    /// <summary>Gives the silenced car its engine sound back and unmutes all its sources, even those muted before.</summary>
    public void UnMute_CarAudioSource(GameObject? car)
    {
        if (car is null || !isAudioTypeSet) return;
        if (silencedEngine is not null) silencedEngine.engineSoundMode = CurrentCarAudioType;
        foreach (var source in Car_AudioSources)
            if (!source.IsDestroyed) source.mute = false;
        silencedCar = null;
        silencedEngine = null;
        isAudioTypeSet = false;
    }
}
