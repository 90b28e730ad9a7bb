using Zorvan.Platform.Logging;
using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Device;

/// <summary>
/// Hands a text to the player for sharing. The desktop has no share sheet, so the text goes on the
/// clipboard, ready to paste into a message; without a desktop (the headless host) it is only logged.
/// </summary>
public sealed class ShareSheet(Action<string>? toClipboard, Logger log) : IEngineSystem
{
    /// <summary>The window's clipboard.</summary>
    public static ShareSheet Desktop(Logger log) => new(text => Raylib_cs.Raylib.SetClipboardText(text), log);

    public static ShareSheet LogOnly(Logger log) => new(null, log);

    public static ShareSheet Of(Engine engine) => engine.RequireSystem<ShareSheet>();

    /// <summary>The last text shared, if any.</summary>
    public string? LastShared { get; private set; }

    /// <summary>Shares the text; true when it reached the clipboard.</summary>
    public bool Share(string subject, string text)
    {
        LastShared = text;
        if (toClipboard is null)
        {
            log.Info($"Shared \"{subject}\" (no desktop: not on the clipboard)");
            return false;
        }
        toClipboard(text);
        log.Info($"Shared \"{subject}\": on the clipboard");
        return true;
    }
}
