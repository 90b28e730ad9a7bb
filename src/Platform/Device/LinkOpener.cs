using System.Diagnostics;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Device;

/// <summary>
/// Opens web and mail links, and folders, in the desktop's handler. The link or the folder's full
/// path goes to xdg-open as one argument, never through a shell; only http, https and mailto links
/// and folders that exist are let through. Each engine has one; without a desktop (the headless
/// host), or once told to <see cref="OnlyLog"/>, it only logs what it would open.
/// </summary>
public sealed class LinkOpener : IEngineSystem
{
    private static readonly string[] allowedSchemes = { Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto };
    private Action<ProcessStartInfo> start;
    private readonly Logger log;

    /// <param name="start">Starts the process; tests pass their own to see what would run.</param>
    /// <param name="log">Where refusals go: the engine's log of the screen that opens links.</param>
    public LinkOpener(Action<ProcessStartInfo>? start = null, Logger? log = null)
    {
        this.start = start ?? StartDetached;
        this.log = log ?? Logger.Global;
    }

    /// <summary>The engine's opener.</summary>
    public static LinkOpener Of(Engine engine) => engine.RequireSystem<LinkOpener>();

    /// <summary>An opener that starts nothing and logs each link it is given.</summary>
    public static LinkOpener LogOnly(Logger log) => new(Logging(log), log);

    /// <summary>From now on nothing is started, each link or folder is logged (scripts under a window).</summary>
    public void OnlyLog() => start = Logging(log);

    private static Action<ProcessStartInfo> Logging(Logger log) => info => log.Info($"Link not opened (no desktop): {info.ArgumentList[0]}");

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
