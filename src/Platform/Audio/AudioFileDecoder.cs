/*
 * Turns a sound file's path into a clip, or into a reason for failure that AudioClip.Load logs.
 * The extension and the file's existence are checked before raylib is called. A streamed clip is
 * decoded whole here too, because its frame count comes from the loaded wave, but its samples are
 * then dropped.
 */
using Raylib_cs;

namespace Zorvan.Platform.Audio;

/// <summary>Reads sound files with raylib's decoders, which need no audio device.</summary>
internal static class AudioFileDecoder
{
    private static readonly string[] formats = { ".wav", ".mp3", ".ogg" };

    public readonly record struct Result(AudioClip? Clip, string Problem);

    public static unsafe Result Decode(string path, bool stream)
    {
        var extension = Path.GetExtension(path).ToLowerInvariant();
        if (!formats.Contains(extension)) return new(null, $"'{extension}' is not one of {string.Join(", ", formats)}");
        if (!File.Exists(path)) return new(null, "file not found");

        var wave = Raylib.LoadWave(path);
        try
        {
            if (wave.Data == null || wave.SampleCount == 0 || wave.Channels is < 1 or > 2)
                return new(null, "not a readable sound file");
            var name = Path.GetFileNameWithoutExtension(path);
            var frames = (int)wave.SampleCount;
            var channels = (int)wave.Channels;
            if (stream) return new(AudioClip.CreateStreamed(name, Path.GetFullPath(path), channels, (int)wave.SampleRate, frames), "");

            // SampleCount is in frames, so 1000 stereo frames need 2000 floats.
            var samples = new float[frames * channels];
            var decoded = Raylib.LoadWaveSamples(wave);
            // The span only views raylib's buffer, so the samples are copied out before that is
            // freed.
            try { new ReadOnlySpan<float>(decoded, samples.Length).CopyTo(samples); }
            finally { Raylib.UnloadWaveSamples(decoded); }
            return new(AudioClip.Create(name, samples, channels, (int)wave.SampleRate), "");
        }
        finally
        {
            if (wave.Data != null) Raylib.UnloadWave(wave);
        }
    }
}
