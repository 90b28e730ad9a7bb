namespace Zorvan.Platform.Device;

/// <summary>
/// The player's folders as the desktop names them: the home, the Pictures folder from the XDG user
/// directories (user-dirs.dirs, else ~/Pictures) and the cache ($XDG_CACHE_HOME, else ~/.cache).
/// A home given by the caller (the command line's) replaces the real one for all three.
/// </summary>
public sealed class DesktopFolders
{
    private readonly Func<string, string?> env;

    public DesktopFolders(string? home = null, Func<string, string?>? environment = null)
    {
        env = environment ?? Environment.GetEnvironmentVariable;
        Overridden = home is not null;
        var realHome = env("HOME");
        if (string.IsNullOrEmpty(realHome)) realHome = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Home = Path.GetFullPath(home ?? realHome);
    }

    public string Home { get; }
    private bool Overridden { get; }

    /// <summary>Where pictures go; may not exist yet.</summary>
    public string Pictures => (Overridden ? null : UserDirectory("XDG_PICTURES_DIR")) ?? Path.Combine(Home, "Pictures");

    /// <summary>The cache folder of an application named <paramref name="application"/>; may not exist yet.</summary>
    public string Cache(string application)
    {
        var xdg = Overridden ? null : env("XDG_CACHE_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(Home, ".cache");
        return Path.Combine(root, application);
    }

    /// <summary>One entry of user-dirs.dirs ("$HOME/Pictures" or an absolute path); null when missing or not usable.</summary>
    private string? UserDirectory(string key)
    {
        var config = env("XDG_CONFIG_HOME");
        var folder = !string.IsNullOrEmpty(config) && Path.IsPathRooted(config) ? config : Path.Combine(Home, ".config");
        var file = Path.Combine(folder, "user-dirs.dirs");
        string[] lines;
        try { lines = File.Exists(file) ? File.ReadAllLines(file) : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith(key + "=", StringComparison.Ordinal)) continue;
            var value = line[(key.Length + 1)..].Trim().Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = Home + value[5..];
            // The XDG rules: a path that is neither absolute nor under $HOME is ignored; the home itself means "not set".
            if (!Path.IsPathRooted(value)) return null;
            var full = Path.GetFullPath(value);
            return full.TrimEnd('/') == Home.TrimEnd('/') ? null : full;
        }
        return null;
    }
}
