using System.Diagnostics;

namespace Zorvan.Tests.Shared;

/// <summary>
/// A small tmpfs mounted on a fresh folder, for tests of a full or read-only disk. Mounting needs
/// root (CI runs as root); <see cref="TryMount"/> gives null, with the reason, where it cannot.
/// </summary>
public sealed class TmpfsMount : IDisposable
{
    private TmpfsMount(string path) => Path = path;

    public string Path { get; }

    public static TmpfsMount? TryMount(int kilobytes, out string whyNot)
    {
        var path = Directory.CreateTempSubdirectory("zorvan-tmpfs-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0755", "tmpfs", path) is { } failure)
        {
            Directory.Delete(path);
            whyNot = $"cannot mount a tmpfs here ({failure})";
            return null;
        }
        whyNot = "";
        return new TmpfsMount(path);
    }

    /// <summary>From now on nothing on it can be changed, by root neither.</summary>
    public void MakeReadOnly()
    {
        if (Run("mount", "-o", "remount,ro", Path) is { } failure) throw new InvalidOperationException($"remount read-only: {failure}");
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Runs a command; null when it succeeded, else what it said.</summary>
    private static string? Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : error.Trim() is { Length: > 0 } e ? e : $"exit code {process.ExitCode}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return e.Message;
        }
    }
}
