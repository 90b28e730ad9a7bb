using Zorvan.Platform.Logging;

namespace Zorvan.Platform.Audio;

/// <summary>
/// A sound: samples held in memory (generated or decoded from a file), or a file that is
/// streamed while it plays (long music). Clips never change once made, so one clip can be
/// shared by any number of sources.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] data;

    private AudioClip(string name, float[] data, int channels, int frequency, int samples, string? streamPath)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
        this.samples = samples;
        StreamPath = streamPath;
    }

    public string name { get; }
    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }
    public int channels { get; }
    /// <summary>Length in sample frames (one value per channel each).</summary>
    public int samples { get; }
    /// <summary>Length in seconds.</summary>
    public float length => frequency == 0 ? 0 : samples / (float)frequency;
    public bool isStreamed => StreamPath is not null;
    /// <summary>Interleaved samples in -1..1; empty for a streamed clip.</summary>
    public ReadOnlySpan<float> Data => data;
    internal string? StreamPath { get; }

    /// <summary>A clip over interleaved samples; the array is taken, not copied.</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "a clip has one or two channels");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (interleaved.Length % channels != 0) throw new ArgumentException("sample count is not a whole number of frames", nameof(interleaved));
        return new AudioClip(name, interleaved, channels, frequency, interleaved.Length / channels, null);
    }

    internal static AudioClip CreateStreamed(string name, string path, int channels, int frequency, int samples) =>
        new(name, Array.Empty<float>(), channels, frequency, samples, path);

    /// <summary>
    /// Loads a WAV, MP3 or OGG file. With <paramref name="stream"/> only its length is kept and
    /// the file is read again while it plays. A missing or unreadable file logs one line and
    /// gives null.
    /// </summary>
    public static AudioClip? Load(string path, bool stream = false, Logger? log = null)
    {
        var result = AudioFileDecoder.Decode(path, stream);
        if (result.Clip is null) (log ?? Logger.Global).Error($"Audio clip '{path}' could not be loaded: {result.Problem}");
        return result.Clip;
    }

    public override string ToString() => name;
}
