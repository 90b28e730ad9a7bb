using Raylib_cs;

namespace Zorvan.Platform.Audio;

/// <summary>One playing voice on the sound device: a sound alias of an in-memory clip, or a music stream of a file.</summary>
internal abstract class DeviceVoice(AudioClip clip)
{
    public AudioClip Clip { get; } = clip;

    public abstract void Play();
    public abstract void Stop();
    public abstract void Pause();
    public abstract void Resume();
    public abstract bool IsPlaying { get; }
    /// <summary>Moves to a position; a voice that cannot seek restarts from the start.</summary>
    public abstract void Seek(float seconds);
    /// <summary>Volume 0..1, pitch, and pan -1 left .. 1 right.</summary>
    public abstract void Set(float volume, float pitch, float pan);
    /// <summary>Once per frame: keep a stream fed, a looping sound going.</summary>
    public abstract void Update(bool loop, bool wanted);
    public abstract void Release();

    // raylib 5.5 takes pan as the left channel's share: 1 is left, 0 is right.
    protected static float RaylibPan(float pan) => 0.5f - 0.5f * pan;
}

/// <summary>An alias of a clip's loaded sound: voices share the samples, each with its own position.</summary>
internal sealed class SoundVoice(AudioClip clip, Sound alias, Action<Sound> giveBack) : DeviceVoice(clip)
{
    public override void Play() => Raylib.PlaySound(alias);
    public override void Stop() => Raylib.StopSound(alias);
    public override void Pause() => Raylib.PauseSound(alias);
    public override void Resume() => Raylib.ResumeSound(alias);
    public override bool IsPlaying => Raylib.IsSoundPlaying(alias);
    // raylib sounds play from their start only; seeking is for streamed clips.
    public override void Seek(float seconds) => Raylib.PlaySound(alias);

    public override void Set(float volume, float pitch, float pan)
    {
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, MathF.Max(pitch, 0.01f));
        Raylib.SetSoundPan(alias, RaylibPan(pan));
    }

    public override void Update(bool loop, bool wanted)
    {
        if (loop && wanted && !IsPlaying) Raylib.PlaySound(alias);
    }

    public override void Release()
    {
        Raylib.StopSound(alias);
        giveBack(alias);
    }
}

/// <summary>A music stream of a streamed clip's file; loops without a seam and can seek.</summary>
internal sealed class MusicVoice(AudioClip clip, Music music) : DeviceVoice(clip)
{
    private Music music = music;

    public override void Play() { Raylib.StopMusicStream(music); Raylib.PlayMusicStream(music); }
    public override void Stop() => Raylib.StopMusicStream(music);
    public override void Pause() => Raylib.PauseMusicStream(music);
    public override void Resume() => Raylib.ResumeMusicStream(music);
    public override bool IsPlaying => Raylib.IsMusicStreamPlaying(music);
    public override void Seek(float seconds) => Raylib.SeekMusicStream(music, seconds);

    public override void Set(float volume, float pitch, float pan)
    {
        Raylib.SetMusicVolume(music, volume);
        Raylib.SetMusicPitch(music, MathF.Max(pitch, 0.01f));
        Raylib.SetMusicPan(music, RaylibPan(pan));
    }

    public override void Update(bool loop, bool wanted)
    {
        music.Looping = loop;
        Raylib.UpdateMusicStream(music);
    }

    public override void Release() => Raylib.UnloadMusicStream(music);
}
