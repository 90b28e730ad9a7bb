using System.Collections;
using Zorvan.Platform.Device;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Routines;
using Zorvan.Platform.Scenes;
using Zorvan.Content;
using Zorvan.Shell;

namespace Zorvan.Settings;

/// <summary>
/// Takes the photo of photo mode and shares it: a second after the caller showed the logo and hid its
/// controls, the finished frame is read, the shutter clicks, the picture is written to the cache folder
/// and the share sheet opens with it and the promotional text. The caller's completion runs once the
/// sheet has been asked for, whatever became of the picture.
/// </summary>
public sealed class ScreenShotManager : Behaviour
{
    public const float LogoSeconds = 1f;
    public const string CacheFolder = "zorvan";

    /// <summary>The promotional text shared with the picture, and alone by the share-text action.</summary>
    public string message = "";
    public string subject = "";
    /// <summary>Where the last picture was written, or empty.</summary>
    public string LastPicturePath = "";

    protected override void Awake()
    {
        var sharing = GameContent.Of(engine).Sharing;
        message = sharing.Message;
        subject = sharing.Subject;
    }

    public void TakeSSAndShare(Action onSuccess) => StartRoutine(CaptureAndShare(onSuccess));

    private IEnumerator CaptureAndShare(Action onSuccess)
    {
        yield return new WaitForSeconds(LogoSeconds);
        Texture2D? picture = null;
        ScreenCapture.Capture(engine, p => picture = p);
        yield return new WaitUntil(() => picture is not null);
        PlayShutterSound();
        var path = Save(picture!);
        Desktop.Of(engine).Share.Share(new ShareRequest(subject, message, path), engine.Log);
        onSuccess();
        // The caller's screens came back over the sheet in the back order: Escape still closes the sheet first.
        FindObjectOfType<UI.ShareDialog>()?.KeepOnTop();
    }

    /// <summary>The picture as a PNG in the cache folder (replacing the last one); null when it cannot be written.</summary>
    private string? Save(Texture2D picture)
    {
        var path = Path.Combine(Desktop.Of(engine).Folders.Cache(CacheFolder), GameContent.Of(engine).Sharing.ShareFileName);
        try
        {
            picture.SavePng(path);
            engine.Log.Info("Screenshot written: " + path);
            LastPicturePath = path;
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"Screenshot not written ({e.Message}): {path}");
            return null;
        }
    }

    /// <summary>The share sheet with the text alone.</summary>
    public void GameShareBtn() => Desktop.Of(engine).Share.Share(new ShareRequest(subject, message), engine.Log);

    public void PlayShutterSound() => AudioManager.Of(engine)?.PlaySfx_Sounds("CameraShutter");
}
