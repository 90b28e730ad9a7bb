namespace Zorvan.Platform.Device;

/// <summary>One line of a folder's listing: a folder to go into, or a file to pick.</summary>
public sealed record FileEntry(string Name, string FullPath, bool IsFolder);

/// <summary>
/// A folder listing kept inside a root folder (the player's home): its folders, then the files with
/// one of the wanted endings (any case), each sorted by name; hidden entries are left out, and a
/// folder whose real place is outside the root (a link) is not listed. It never goes above the root.
/// </summary>
public sealed class FileBrowser
{
    private readonly string[] endings;

    public FileBrowser(string root, params string[] endings)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        this.endings = endings;
        Current = Root;
        Refresh();
    }

    public string Root { get; }
    public string Current { get; private set; }
    public IReadOnlyList<FileEntry> Entries { get; private set; } = [];
    /// <summary>Why the current folder could not be listed, or empty.</summary>
    public string Problem { get; private set; } = "";
    public bool AtRoot => Current == Root;

    /// <summary>Goes into a folder of the listing; a file or a folder outside the root changes nothing.</summary>
    public bool Open(FileEntry entry)
    {
        if (!entry.IsFolder || !Inside(entry.FullPath)) return false;
        Current = entry.FullPath;
        Refresh();
        return true;
    }

    public bool Up()
    {
        if (AtRoot) return false;
        Current = Path.GetDirectoryName(Current) is { } parent && Inside(parent) ? parent : Root;
        Refresh();
        return true;
    }

    public bool Wanted(string fileName) => endings.Any(e => fileName.EndsWith(e, StringComparison.OrdinalIgnoreCase));

    private bool Inside(string path)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        return full == Root || full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    /// <summary>Where a folder really is (a link followed), so a link cannot lead out of the root.</summary>
    private bool RealPlaceInside(DirectoryInfo folder)
    {
        if (folder.LinkTarget is null) return true;
        var target = folder.ResolveLinkTarget(returnFinalTarget: true);
        return target is not null && Inside(target.FullName);
    }

    public void Refresh()
    {
        Problem = "";
        try
        {
            var here = new DirectoryInfo(Current);
            var folders = here.EnumerateDirectories()
                .Where(d => !d.Name.StartsWith('.') && RealPlaceInside(d))
                .OrderBy(d => d.Name, StringComparer.CurrentCultureIgnoreCase)
                .Select(d => new FileEntry(d.Name, d.FullName, true));
            var files = here.EnumerateFiles()
                .Where(f => !f.Name.StartsWith('.') && Wanted(f.Name))
                .OrderBy(f => f.Name, StringComparer.CurrentCultureIgnoreCase)
                .Select(f => new FileEntry(f.Name, f.FullName, false));
            Entries = folders.Concat(files).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Entries = [];
            Problem = e.Message;
        }
    }
}
