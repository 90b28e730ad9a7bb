/*
 * Mirrors the state of audio sources onto raylib voices. AudioSource calls in when it plays,
 * seeks, pauses or stops, and AudioSystem calls Update each frame after the sources have advanced,
 * so level, pitch and pan follow them. A source has at most one main voice, kept between plays,
 * and any number of one-shot voices. In-memory clips stay loaded, with their aliases, until
 * Dispose.
 */
using Raylib_cs;
using Zorvan.Platform.Logging;

namespace Zorvan.Platform.Audio;

/// <summary>
/// Plays sources on the sound device through raylib. Each in-memory clip is loaded once; voices
/// are aliases of it, kept in a pool per clip so one-shots cost no loading. Streamed clips get a
/// music stream per voice. The logical state of the sources decides what plays.
/// </summary>
internal sealed class RaylibAudioOutput : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> loaded = new();
    /// <summary>
    /// Holds only aliases no voice is using: NewVoice pops one and SoundVoice.Release pushes it
    /// back.
    /// </summary>
    private readonly Dictionary<AudioClip, Stack<Sound>> idleAliases = new();
    /// <summary>
    /// A stopped voice stays here for the next Play; it leaves when Play finds another clip or the
    /// source is released.
    /// </summary>
    private readonly Dictionary<AudioSource, DeviceVoice> mains = new();
    private readonly List<(AudioSource source, AudioSource.OneShot shot, DeviceVoice voice)> shots = new();

    private RaylibAudioOutput() { }

    public static RaylibAudioOutput? TryOpen(Logger log)
    {
        // With null returned, AudioSystem has no output and its callers' null-conditional calls do
        // nothing.
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        log.Info("No sound device: audio sources keep their state but play nothing");
        return null;
    }

    public void PlayMain(AudioSource source)
    {
        MainVoice(source)?.Play();
    }

    public void StopMain(AudioSource source) { if (mains.TryGetValue(source, out var v)) v.Stop(); }

    public void Seek(AudioSource source, float seconds) { if (mains.TryGetValue(source, out var v)) v.Seek(seconds); }

    public void Pause(AudioSource source) => ForEachVoice(source, v => v.Pause());

    public void Resume(AudioSource source) => ForEachVoice(source, v => v.Resume());

    public void PlayOneShot(AudioSource source, AudioSource.OneShot shot)
    {
        var voice = NewVoice(shot.Clip);
        if (voice is null) return;
        // Levels are set before playing because a pooled alias still carries those of its last
        // use. A source heard at 0.5 with a scale of 0.5 plays at 0.25.
        voice.Set(source.audibleVolume * shot.VolumeScale, source.pitch, source.pan);
        voice.Play();
        shots.Add((source, shot, voice));
    }

    public void StopOneShots(AudioSource source)
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            if (shots[i].source != source) continue;
            shots[i].voice.Release();
            shots.RemoveAt(i);
        }
    }

    /// <summary>The source is gone or disabled: give back everything it held.</summary>
    public void Release(AudioSource source)
    {
        StopOneShots(source);
        if (mains.Remove(source, out var voice)) voice.Release();
    }

    public void Update(IReadOnlyList<AudioSource> sources)
    {
        foreach (var source in sources)
        {
            if (!mains.TryGetValue(source, out var voice)) continue;
            voice.Set(source.audibleVolume, source.pitch, source.pan);
            voice.Update(source.loop, source.MainPlaying);
            // A paused source is left out, since stopping its voice would lose the place Resume
            // continues from.
            if (!source.MainPlaying && !source.isPaused && voice.IsPlaying) voice.Stop();
        }
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            var (source, shot, voice) = shots[i];
            // AudioSource.Advance sets Finished by its own clock and drops the shot; the voice is
            // given back here on the next Update.
            if (shot.Finished) { voice.Release(); shots.RemoveAt(i); continue; }
            voice.Set(source.audibleVolume * shot.VolumeScale, source.pitch, source.pan);
            voice.Update(loop: false, wanted: true);
        }
    }

    private DeviceVoice? MainVoice(AudioSource source)
    {
        var clip = source.clip;
        if (clip is null) return null;
        if (mains.TryGetValue(source, out var voice))
        {
            // A voice is bound to the clip it was made for, so a changed clip needs a new one.
            if (voice.Clip == clip) return voice;
            voice.Release();
            mains.Remove(source);
        }
        voice = NewVoice(clip);
        if (voice is not null) mains[source] = voice;
        return voice;
    }

    private DeviceVoice? NewVoice(AudioClip clip)
    {
        if (clip.StreamPath is { } path)
        {
            var music = Raylib.LoadMusicStream(path);
            // On null the callers skip playback, while the source still keeps its logical
            // position.
            return Raylib.IsMusicValid(music) ? new MusicVoice(clip, music) : null;
        }
        var pool = idleAliases.TryGetValue(clip, out var p) ? p : idleAliases[clip] = new Stack<Sound>();
        var alias = pool.Count > 0 ? pool.Pop() : Raylib.LoadSoundAlias(LoadedSound(clip));
        // Passing this pool's Push sends the alias back to the stack of its own clip, never to
        // another's.
        return new SoundVoice(clip, alias, pool.Push);
    }

    private unsafe Sound LoadedSound(AudioClip clip)
    {
        if (loaded.TryGetValue(clip, out var sound)) return sound;
        var samples = clip.Data;
        // UnloadWave frees the data with raylib's allocator, so it must come from it.
        var wave = new Wave
        {
            SampleCount = (uint)clip.samples,
            SampleRate = (uint)clip.frequency,
            SampleSize = 32,
            Channels = (uint)clip.channels,
            Data = Raylib.MemAlloc((uint)(samples.Length * sizeof(float))),
        };
        samples.CopyTo(new Span<float>(wave.Data, samples.Length));
        sound = Raylib.LoadSoundFromWave(wave);
        // raylib has copied the samples into the sound's own buffer by now, so the wave can go.
        Raylib.UnloadWave(wave);
        loaded[clip] = sound;
        return sound;
    }

    private void ForEachVoice(AudioSource source, Action<DeviceVoice> action)
    {
        if (mains.TryGetValue(source, out var main)) action(main);
        foreach (var (s, _, voice) in shots) if (s == source) action(voice);
    }

    public void Dispose()
    {
        // Order matters: releasing voices first returns their aliases to the pools, so the loop
        // over the pools reaches them too. Aliases share their sound's samples and so go before
        // the sounds, and the device closes last.
        foreach (var voice in mains.Values) voice.Release();
        foreach (var shot in shots) shot.voice.Release();
        mains.Clear();
        shots.Clear();
        foreach (var pool in idleAliases.Values) foreach (var alias in pool) Raylib.UnloadSoundAlias(alias);
        foreach (var sound in loaded.Values) Raylib.UnloadSound(sound);
        Raylib.CloseAudioDevice();
    }
}
