/*
 * Loads sound files written to a temporary folder and checks what comes back: full samples, a
 * streamed clip without samples, or no clip and one log line. xUnit creates the class anew for
 * each test, so each case has its own folder and host, and Dispose removes both.
 */
using Zorvan.Platform.Audio;
using Zorvan.Platform.Hosting;
using Xunit;

namespace Zorvan.Platform.Tests.Audio;

public class AudioClipLoadTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zorvan-clips-").FullName;
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A 16-bit PCM WAV of a 250 Hz square wave.</summary>
    private string WriteWav(string name, int sampleRate, int channels, int frames)
    {
        var path = Path.Combine(folder, name);
        // The writer is disposed on return, so the file is complete and closed before a test loads
        // it.
        using var w = new BinaryWriter(File.Create(path));
        var dataBytes = frames * channels * 2;
        // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk and
        // 8 for the data header make the 36.
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels);
        w.Write(sampleRate); w.Write(sampleRate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        // The wave starts high, so the first sample is 16000, which the load test expects back as
        // 16000 / 32768, about 0.488.
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < channels; c++) w.Write((short)(i / 88 % 2 == 0 ? 16000 : -16000));
        return path;
    }

    [Fact]
    public void A_wav_file_loads_with_its_length_channels_and_samples()
    {
        var clip = AudioClip.Load(WriteWav("beep.wav", 22050, 2, 11025));
        Assert.NotNull(clip);
        Assert.Equal("beep", clip.name);
        Assert.Equal(2, clip.channels);
        Assert.Equal(11025, clip.samples);
        Assert.Equal(0.5f, clip.length, 3);
        // Data counts both channels, 11025 frames times 2, whereas samples counts frames.
        Assert.Equal(22050, clip.Data.Length);
        Assert.Equal(16000 / 32768f, clip.Data[0], 3);
    }

    [Fact]
    public void A_streamed_file_keeps_its_length_but_no_samples()
    {
        var clip = AudioClip.Load(WriteWav("song.wav", 8000, 1, 24000), stream: true);
        Assert.NotNull(clip);
        Assert.True(clip.isStreamed);
        Assert.Equal(3f, clip.length, 3);
        Assert.True(clip.Data.IsEmpty);
    }

    [Theory]
    [InlineData("missing.mp3", null, "file not found")]
    [InlineData("broken.ogg", "this is not a sound", "not a readable sound file")]
    [InlineData("empty.wav", "", "not a readable sound file")]
    [InlineData("song.flac", "fLaC", "is not one of .wav, .mp3, .ogg")]
    public void A_bad_file_logs_one_line_and_gives_no_clip(string name, string? contents, string problem)
    {
        var path = Path.Combine(folder, name);
        // Null leaves the file out altogether, while an empty string creates a file of zero bytes;
        // the two must give different messages.
        if (contents is not null) File.WriteAllText(path, contents);
        var before = host.Engine.Log.Lines.Count;

        Assert.Null(AudioClip.Load(path, log: host.Engine.Log));

        var lines = host.Engine.Log.Lines.Skip(before).ToList();
        var line = Assert.Single(lines);
        Assert.Contains(name, line);
        Assert.Contains(problem, line);
    }
}
