using System.Diagnostics;
using Zorvan.Platform.Logging;

namespace Zorvan.Platform.Device;

/// <summary>
/// Opens web and mail links, and folders, in the desktop's handler. The link or the folder's full
/// path goes to xdg-open as one argument, never through a shell; only http, https and mailto links
/// and folders that exist are let through. <see cref="LogOnly"/> writes what would be opened to the
/// log instead (the headless host, tests, scripts).
/// </summary>
public sealed class LinkOpener
{
    private static readonly string[] allowedSchemes = { Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto };
    private readonly Action<ProcessStartInfo> start;
    private readonly Logger log;

    /// <param name="start">Starts the process; tests pass their own to see what would run.</param>
    /// <param name="log">Where refusals go: the engine's log of the screen that opens links.</param>
    public LinkOpener(Action<ProcessStartInfo>? start = null, Logger? log = null)
    {
        this.start = start ?? StartDetached;
        this.log = log ?? Logger.Global;
    }

    /// <summary>True if the handler was started; a refused or failed link logs one line.</summary>
    public bool Open(string? link)
    {
        if (!Uri.TryCreate(link?.Trim(), UriKind.Absolute, out var uri) || !allowedSchemes.Contains(uri.Scheme))
        {
            log.Error($"Link not opened: '{link}' is not an http, https or mailto link");
            return false;
        }
        return Start(uri.AbsoluteUri, "Link");
    }

    /// <summary>An opener that logs "Opener: xdg-open ARG" and starts nothing.</summary>
    public static LinkOpener LogOnly(Logger log) => new(info => log.Info("Opener: " + info.FileName + " " + string.Join(" ", info.ArgumentList)), log);

    /// <summary>Opens the folder at <paramref name="folder"/> in the file manager; true if the handler was started.</summary>
    public bool OpenFolder(string folder)
    {
        string full;
        try { full = Path.GetFullPath(folder); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            log.Error($"Folder not opened: '{folder}' is not a path");
            return false;
        }
        if (!Directory.Exists(full))
        {
            log.Error($"Folder not opened: '{full}' does not exist");
            return false;
        }
        return Start(full, "Folder");
    }

    private bool Start(string argument, string what)
    {
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(argument);
        try
        {
            start(info);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"{what} not opened: xdg-open could not start ({e.Message})");
            return false;
        }
    }

    private static void StartDetached(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
    }
}
