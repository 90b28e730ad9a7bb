using Zorvan.Platform.Scenes;

namespace Zorvan.Platform.Device;

/// <summary>
/// What the desktop gives in place of a phone's services: the opener for links and folders, the
/// clipboard, the player's folders and the share sheet. With a window the opener and clipboard are
/// the real ones; without one the opener only logs and the clipboard is the game's own.
/// </summary>
public sealed class Desktop : IEngineSystem
{
    public Desktop(IClipboard clipboard, DesktopFolders folders)
    {
        Clipboard = clipboard;
        Folders = folders;
    }

    public IClipboard Clipboard { get; set; }
    public DesktopFolders Folders { get; set; }
    /// <summary>Shares pictures and texts through the screen the scene shows.</summary>
    public ShareSheet Share { get; } = new();
    /// <summary>Picks the player's files through the screen the scene shows.</summary>
    public FilePicker Files { get; } = new();
    /// <summary>The game's own folder (the profile's), where files it copies are kept.</summary>
    public string PrivateFolder { get; set; } = Path.Combine(Path.GetTempPath(), "zorvan-private");

    public static Desktop For(bool window) => new(window ? new WindowClipboard() : new MemoryClipboard(), new DesktopFolders());

    /// <summary>The engine's desktop, plugged in (headless) the first time it is asked for.</summary>
    public static Desktop Of(Engine engine) => engine.GetSystem<Desktop>() ?? engine.AddSystem(For(window: false));
}
