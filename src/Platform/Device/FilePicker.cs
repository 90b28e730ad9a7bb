using Zorvan.Platform.Logging;

namespace Zorvan.Platform.Device;

/// <summary>What a file pick shows: the dialog's title, its confirm button, the name field's first text, and the wanted endings.</summary>
public sealed record FilePickRequest(string Title, string ConfirmText, string FieldText, string FilterName, IReadOnlyList<string> Endings);

/// <summary>Draws the file browser; the scene that can show one sets itself as the picker's screen.</summary>
public interface IFilePickerScreen
{
    /// <summary>Shows <paramref name="browser"/>; <paramref name="done"/> gets the chosen file, or null when cancelled.</summary>
    void Open(FilePickRequest request, FileBrowser browser, Action<string?> done);
}

/// <summary>The desktop's file picker: an in-game browser of the player's home, one file at a time.</summary>
public sealed class FilePicker
{
    public IFilePickerScreen? Screen { get; set; }

    /// <summary>False, with a line in <paramref name="log"/>, when no screen can show it; <paramref name="done"/> is not called then.</summary>
    public bool Pick(FilePickRequest request, string home, Action<string?> done, Logger log)
    {
        if (Screen is null)
        {
            log.Error("File browser not shown: no screen to show it on");
            return false;
        }
        Screen.Open(request, new FileBrowser(home, [.. request.Endings]), done);
        return true;
    }
}
