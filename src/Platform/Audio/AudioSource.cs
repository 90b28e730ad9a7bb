using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Audio;

/// <summary>
/// Plays a clip at its object's place. The playing state, the position and the end of the clip
/// are kept here, advanced by <see cref="AudioSystem"/> with real frame time, whether or not a
/// sound device is there to be heard.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clipValue;
    private float volumeValue = 1f, pitchValue = 1f, blend;
    private bool playing, paused;
    private double position;
    private readonly List<OneShot> oneShots = new();

    /// <summary>The clip that Play plays. Changing it stops the source.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value)) return;
            StopMain();
            clipValue = value;
        }
    }

    public float volume { get => volumeValue; set => volumeValue = Math.Clamp(value, 0f, 1f); }
    public bool mute { get; set; }
    public bool loop { get; set; }
    /// <summary>Playback speed (and so pitch), 0..3.</summary>
    public float pitch { get => pitchValue; set => pitchValue = Math.Clamp(value, 0f, 3f); }
    public bool playOnAwake { get; set; } = true;
    /// <summary>0 heard the same everywhere, 1 fully placed in the world; between mixes the two.</summary>
    public float spatialBlend { get => blend; set => blend = Math.Clamp(value, 0f, 1f); }
    public float minDistance { get; set; } = 1f;
    public float maxDistance { get; set; } = 500f;
    public AudioRolloff rolloffMode { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>True while the clip or a one-shot plays; false when stopped or paused.</summary>
    public bool isPlaying => !paused && (playing || oneShots.Count > 0);
    public bool isPaused => paused;

    /// <summary>Playback position of the clip in seconds; setting it seeks.</summary>
    public float time
    {
        get => (float)position;
        set
        {
            position = Math.Clamp(value, 0f, clipValue?.length ?? 0f);
            if (playing) Output?.Seek(this, (float)position);
        }
    }

    /// <summary>The level this source reaches the listener at: volume, mute and distance.</summary>
    public float audibleVolume
    {
        get
        {
            if (mute) return 0f;
            if (blend <= 0f || System?.Listener is not { } listener) return volumeValue;
            var distance = (transform.position - listener.transform.position).Length();
            var spatial = SpatialAudio.Attenuation(distance, minDistance, maxDistance, rolloffMode);
            return volumeValue * (1f - blend + blend * spatial);
        }
    }

    /// <summary>-1 left .. 1 right as the listener hears it; 0 for a 2D source.</summary>
    public float pan => blend <= 0f || System?.Listener is not { } listener ? 0f
        : blend * SpatialAudio.Pan(transform.position, listener.transform.position, listener.transform.right);

    internal IReadOnlyList<OneShot> OneShots => oneShots;
    internal bool MainPlaying => playing && !paused;

    private AudioSystem? System { get; set; }
    private RaylibAudioOutput? Output => System?.Output;

    /// <summary>Plays the clip from its start; a source that is not active and enabled stays silent.</summary>
    public void Play()
    {
        if (clipValue is null || !isActiveAndEnabled) return;
        position = 0;
        playing = true;
        paused = false;
        Output?.PlayMain(this);
    }

    /// <summary>Stops the clip and every one-shot; the position goes back to the start.</summary>
    public void Stop()
    {
        StopMain();
        paused = false;
        foreach (var shot in oneShots) shot.Finished = true;
        oneShots.Clear();
        Output?.StopOneShots(this);
    }

    public void Pause()
    {
        if (!isPlaying) return;
        paused = true;
        Output?.Pause(this);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        Output?.Resume(this);
    }

    /// <summary>Plays a clip once over whatever this source plays, without touching its clip.</summary>
    public void PlayOneShot(AudioClip? shotClip, float volumeScale = 1f)
    {
        if (shotClip is null || !isActiveAndEnabled) return;
        var shot = new OneShot(shotClip, Math.Clamp(volumeScale, 0f, 1f));
        oneShots.Add(shot);
        Output?.PlayOneShot(this, shot);
    }

    private void StopMain()
    {
        if (!playing && position == 0) return;
        playing = false;
        position = 0;
        Output?.StopMain(this);
    }

    /// <summary>Moves playback on by <paramref name="seconds"/> of real time.</summary>
    internal void Advance(double seconds)
    {
        if (paused) return;
        var step = seconds * pitchValue;
        if (playing && clipValue is { } c)
        {
            position += step;
            if (position >= c.length)
            {
                if (loop && c.length > 0) position %= c.length;
                else StopMain();
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            shot.Position += step;
            if (shot.Position < shot.Clip.length) continue;
            shot.Finished = true;
            oneShots.RemoveAt(i);
        }
    }

    protected override void OnEnable()
    {
        System = AudioSystem.For(engine);
        System.AddSource(this);
        if (playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        System?.RemoveSource(this);
    }

    /// <summary>A clip fired over the source by <see cref="PlayOneShot"/>.</summary>
    internal sealed class OneShot(AudioClip clip, float volumeScale)
    {
        public AudioClip Clip { get; } = clip;
        public float VolumeScale { get; } = volumeScale;
        public double Position { get; set; }
        public bool Finished { get; set; }
    }
}
