using System.Reflection;

namespace Zorvan.Platform.Device;

/// <summary>
/// The application's version and folders. The data folder (profile, log) is the one the caller
/// names (the command line's), else $XDG_DATA_HOME/zorvan, else ~/.local/share/zorvan; it is
/// created the first time it is asked for.
/// </summary>
public sealed class ApplicationInfo
{
    private const string FolderName = "zorvan";
    private const string ContentFolderName = "content";

    public ApplicationInfo(string? dataDirectory = null, Func<string, string?>? environment = null, Assembly? assembly = null)
    {
        var env = environment ?? Environment.GetEnvironmentVariable;
        DataPath = Path.GetFullPath(dataDirectory ?? DefaultDataPath(env));
        Version = VersionOf(assembly ?? Assembly.GetEntryAssembly() ?? typeof(ApplicationInfo).Assembly);
    }

    /// <summary>The version the entry assembly was built with, without build metadata.</summary>
    public string Version { get; }

    /// <summary>Where the data folder is; may not exist yet.</summary>
    public string DataPath { get; }

    /// <summary>The data folder, created if missing.</summary>
    public string DataDirectory
    {
        get
        {
            Directory.CreateDirectory(DataPath);
            return DataPath;
        }
    }

    /// <summary>A file in the data folder (the folder is created).</summary>
    public string DataFile(string fileName) => Path.Combine(DataDirectory, fileName);

    /// <summary>
    /// The game's data files (catalogues, sounds): the nearest "content" folder above the
    /// program, else one in the current folder.
    /// </summary>
    public static string FindContentDirectory()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, ContentFolderName);
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.GetFullPath(ContentFolderName);
    }

    private static string DefaultDataPath(Func<string, string?> env)
    {
        // The XDG rules ignore a relative XDG_DATA_HOME.
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
        var home = env("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", FolderName);
    }

    private static string VersionOf(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational)) return informational.Split('+')[0];
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
