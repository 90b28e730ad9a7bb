using System.Diagnostics;
using Zorvan.Platform.Logging;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Device;

/// <summary>
/// Opens web and mail links in the desktop's handler. The link goes to xdg-open as one
/// argument, never through a shell, and only http, https and mailto links are let through.
/// Each engine has one; without a desktop (the headless host) it only logs what it would open.
/// </summary>
public sealed class LinkOpener : IEngineSystem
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

    /// <summary>The engine's opener.</summary>
    public static LinkOpener Of(Engine engine) => engine.RequireSystem<LinkOpener>();

    /// <summary>An opener that starts nothing and logs each link it is given.</summary>
    public static LinkOpener LogOnly(Logger log) => new(info => log.Info($"Link not opened (no desktop): {info.ArgumentList[0]}"), log);

    /// <summary>True if the handler was started; a refused or failed link logs one line.</summary>
    public bool Open(string? link)
    {
        if (!Uri.TryCreate(link?.Trim(), UriKind.Absolute, out var uri) || !allowedSchemes.Contains(uri.Scheme))
        {
            log.Error($"Link not opened: '{link}' is not an http, https or mailto link");
            return false;
        }
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            start(info);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"Link not opened: xdg-open could not start ({e.Message})");
            return false;
        }
    }

    private static void StartDetached(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
    }
}
