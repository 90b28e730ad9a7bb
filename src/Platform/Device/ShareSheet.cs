using Zorvan.Platform.Logging;

namespace Zorvan.Platform.Device;

/// <summary>What is shared: a subject, a text and, when given, a picture file.</summary>
public sealed record ShareRequest(string Subject, string Text, string? PicturePath = null);

/// <summary>Draws the share sheet; the scene that can show one sets itself as the sheet's screen.</summary>
public interface IShareScreen
{
    void Open(ShareRequest request);
}

/// <summary>
/// The desktop's share sheet: the scene's screen offers what a phone's sheet would (save the picture,
/// copy the text, open the folder). <see cref="Share"/> returns at once; the screen stays up until
/// the player closes it.
/// </summary>
public sealed class ShareSheet
{
    public IShareScreen? Screen { get; set; }
    /// <summary>The last request shown (scripts and tests read it).</summary>
    public ShareRequest? Last { get; private set; }

    /// <summary>False, with a line in <paramref name="log"/>, when no screen can show it.</summary>
    public bool Share(ShareRequest request, Logger log)
    {
        Last = request;
        if (Screen is null)
        {
            log.Error("Share sheet not shown: no screen to show it on");
            return false;
        }
        Screen.Open(request);
        return true;
    }

    /// <summary>
    /// Copies the picture into <paramref name="folder"/> as <paramref name="fileName"/> (made unique
    /// with a number when taken), creating the folder; the new file's path.
    /// </summary>
    public static string SavePicture(string picturePath, string folder, string fileName)
    {
        if (fileName != Path.GetFileName(fileName) || fileName is "" or "." or "..") throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        Directory.CreateDirectory(folder);
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var extension = Path.GetExtension(fileName);
        var target = Path.Combine(folder, fileName);
        for (int n = 2; File.Exists(target); n++) target = Path.Combine(folder, $"{stem}-{n}{extension}");
        File.Copy(picturePath, target);
        return target;
    }
}
