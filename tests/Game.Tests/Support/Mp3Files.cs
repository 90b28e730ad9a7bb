/*
 * Tests that need a real MP3 get one by writing a sine tone to a temporary WAV file and running
 * the external lame encoder on it. The WAV is deleted whether or not the encoding succeeds, and a
 * missing or failing encoder is reported as an exception that says so.
 */
using System.Diagnostics;

namespace Zorvan.Game.Tests.Support;

/// <summary>Small MP3 files made by the tests: a tone written as WAV and encoded with lame (test.sh installs it).</summary>
public static class Mp3Files
{
    /// <summary>A mono 440 Hz tone of <paramref name="seconds"/> at <paramref name="path"/>.</summary>
    public static string Tone(string path, float seconds = 2f)
    {
        const int rate = 22050;
        // A fresh GUID in the name keeps tests running side by side from writing to the same file.
        var wav = Path.ChangeExtension(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N")), ".wav");
        int frames = (int)(rate * seconds);
        // The block closes the file before lame is started, so the encoder reads complete data.
        using (var writer = new BinaryWriter(File.Create(wav)))
        {
            // The RIFF size counts all that follows it: 36 header bytes plus two for each sample.
            // Two seconds make 44100 samples, so 88200 data bytes and a size of 88236.
            writer.Write("RIFF"u8); writer.Write(36 + frames * 2); writer.Write("WAVEfmt "u8);
            // The format block in its fixed order: its length of 16, PCM, one channel, the sample
            // rate, bytes a second, bytes a sample and bits a sample.
            writer.Write(16); writer.Write((short)1); writer.Write((short)1); writer.Write(rate); writer.Write(rate * 2); writer.Write((short)2); writer.Write((short)16);
            writer.Write("data"u8); writer.Write(frames * 2);
            // A peak of 8000 is about a quarter of the 16-bit range, so the tone cannot overflow
            // the cast.
            for (int i = 0; i < frames; i++) writer.Write((short)(8000 * Math.Sin(2 * Math.PI * 440 * i / rate)));
        }
        try
        {
            var info = new ProcessStartInfo("lame") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { "--quiet", wav, path }) info.ArgumentList.Add(arg);
            Process? lame;
            try { lame = Process.Start(info); }
            catch (System.ComponentModel.Win32Exception) { throw new InvalidOperationException("the MP3 tests need the lame encoder (test.sh installs it: apt-get install lame)"); }
            lame!.WaitForExit(30_000);
            if (lame.ExitCode != 0 || !File.Exists(path)) throw new InvalidOperationException($"lame could not encode {path}: {lame.StandardError.ReadToEnd()}");
            return path;
        }
        finally { File.Delete(wav); }
    }
}
