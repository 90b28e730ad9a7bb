namespace Zorvan.Tests.Shared;

/// <summary>
/// A folder nothing can be written to, filled first by the test. For a normal user its permissions
/// say so; root ignores permissions, so for root it is a tmpfs remounted read-only.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly TmpfsMount? mount;

    private ReadOnlyFolder(string path, TmpfsMount? mount)
    {
        Path = path;
        this.mount = mount;
    }

    public string Path { get; }

    /// <summary>Null when this machine can make no such folder (root without the right to mount).</summary>
    public static ReadOnlyFolder? TryMake(Action<string>? fill = null)
    {
        if (Environment.UserName != "root")
        {
            var path = Directory.CreateTempSubdirectory("zorvan-readonly-").FullName;
            fill?.Invoke(path);
            foreach (var file in Directory.GetFiles(path)) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.GroupRead);
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return new ReadOnlyFolder(path, null);
        }
        if (TmpfsMount.TryMount(4096, out _) is not { } mount) return null;
        fill?.Invoke(mount.Path);
        mount.MakeReadOnly();
        return new ReadOnlyFolder(mount.Path, mount);
    }

    public void Dispose()
    {
        if (mount is not null)
        {
            mount.Dispose();
            return;
        }
        File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(Path, recursive: true);
    }
}
