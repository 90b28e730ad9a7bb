/*
 * Shows a share request with buttons to save its picture, copy its text and open the folder it was
 * saved in. Build lays out the sheet, switches it off and registers it as the desktop's share
 * screen. Open resets the state left by the previous request and decides which buttons appear; the
 * button handlers then work from Request and SavedPath. The dialog owns the sprite it shows and
 * disposes it when another replaces it or the dialog is destroyed.
 */
using System.Globalization;
using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.Device;
using Zorvan.Platform.Rendering;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>
/// The desktop's share sheet: the photo with the game's actions for it. Saving copies the picture
/// into the player's Pictures folder under a name the game makes, copying puts the promotional text
/// on the clipboard, and the folder opens in the file manager once a picture is saved there. Shared
/// text alone offers only the copy.
/// </summary>
public sealed class ShareDialog : Behaviour, IShareScreen
{
    public const string CanvasName = "Share_Canvas";
    /// <summary>
    /// Higher than the purchase dialog's 45, so the sheet lies over it.
    /// </summary>
    public const int SortOrder = 80;
    /// <summary>
    /// Across the panel's 540 units, the framed picture takes 20 to 312 (288 plus a border of 2 on
    /// each side) and the buttons 330 to 520, leaving a gap of 18. Changing one size means checking
    /// the others.
    /// </summary>
    private static readonly Vector2 PanelSize = new(540, 280), ThumbSize = new(288, 162), ActionSize = new(190, 40);

    public GameObject? Share_MenuDialog;
    public Image? Share_Picture;
    public Button? Share_SaveBtn, Share_CopyBtn, Share_OpenFolderBtn, Share_CloseBtn;
    public Text? Share_Status;
    /// <summary>
    /// Stays set after Close and is replaced by the next Open.
    /// </summary>
    public ShareRequest? Request;
    /// <summary>Where the picture was saved, once it was.</summary>
    public string SavedPath = "";

    /// <summary>
    /// Made from the loaded picture and owned here, so it must be disposed here.
    /// </summary>
    private Sprite? shown;

    public static ShareDialog Build(Engine engine)
    {
        var style = GameStyle.Of(engine);
        var texts = GameContent.Of(engine).Sharing.Texts;
        var (dialog, screen, panel) = ModalScreen.Build<ShareDialog>(engine, CanvasName, SortOrder, "Share", PanelSize);
        var title = Widgets.Title("Share_Title", panel.transform, texts["share"]);
        title.rectTransform.Place(new Vector2(1, 1), new Vector2(-20, -14), new Vector2(300, 34), new Vector2(1, 1));
        var close = Widgets.IconButton("Share_CloseBtn", panel.transform, IconName.Close);
        close.rectTransform.Place(new Vector2(0, 1), new Vector2(14, -14), new Vector2(Widgets.RoundButtonSize), new Vector2(0, 1));

        var frame = UiFactory.CreateImage("Share_PictureFrame", panel.transform, style.PanelBorder, style.ChipRadius + 2);
        frame.raycastTarget = false;
        frame.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(20, -8), ThumbSize + new Vector2(4), new Vector2(0, 0.5f));
        var picture = UiFactory.CreateImage("Share_Picture", frame.transform, Color.White, style.ChipRadius);
        picture.raycastTarget = false;
        picture.rectTransform.Stretch(2);

        float x = -20, y = 44;
        // Places a button and moves the shared y down by 40 + 10, so the order of the calls is the
        // order on screen: save at 44, copy at -6, open folder at -56.
        Button Action(Button button)
        {
            button.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(x, y), ActionSize, new Vector2(1, 0.5f));
            y -= ActionSize.Y + 10;
            return button;
        }
        var save = Action(Widgets.PrimaryButton("Share_SaveBtn", panel.transform, texts["savePicture"]));
        var copy = Action(Widgets.SecondaryButton("Share_CopyBtn", panel.transform, texts["copyText"]));
        var open = Action(Widgets.QuietButton("Share_OpenFolderBtn", panel.transform, texts["openFolder"]));
        var status = UiFactory.CreateText("Share_Status", panel.transform, "", style.SmallSize, style.TextSecondary, TextAnchor.MiddleCenter);
        status.overflow = TextOverflow.Ellipsis;
        status.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(PanelSize.X - 32, 18), new Vector2(0.5f, 0));

        (dialog.Share_MenuDialog, dialog.Share_Picture, dialog.Share_Status) = (screen.gameObject, picture, status);
        (dialog.Share_SaveBtn, dialog.Share_CopyBtn, dialog.Share_OpenFolderBtn, dialog.Share_CloseBtn) = (save, copy, open, close);
        save.onClick.AddListener(dialog.SavePicture);
        copy.onClick.AddListener(dialog.CopyText);
        open.onClick.AddListener(dialog.OpenFolder);
        close.onClick.AddListener(dialog.Close);
        screen.gameObject.SetActive(false);
        // Registered last, when the references that Open relies on without null checks are all
        // set.
        Desktop.Of(engine).Share.Screen = dialog;
        return dialog;
    }

    protected override void OnDestroy()
    {
        var share = Desktop.Of(engine).Share;
        // Leaves the slot alone if another dialog has taken it meanwhile.
        if (share.Screen == this) share.Screen = null;
        shown?.Dispose();
    }

    public void Open(ShareRequest request)
    {
        Request = request;
        SavedPath = "";
        // A path whose file is gone counts as no picture, and the sheet then offers only the text.
        bool picture = request.PicturePath is { } path && File.Exists(path);
        // Switches the frame, the picture's parent, so no empty border stays behind.
        Share_Picture!.transform.parent!.gameObject.SetActive(picture);
        Share_SaveBtn!.gameObject.SetActive(picture);
        Share_OpenFolderBtn!.gameObject.SetActive(picture);
        // Stays disabled until SavePicture succeeds, since a new request has no saved file yet.
        Share_OpenFolderBtn.interactable = false;
        Status("", Style.TextSecondary);
        if (picture) ShowPicture(request.PicturePath!);
        Share_MenuDialog!.SetActive(true);
        FindObjectOfType<BackStack>()?.Opened(Share_MenuDialog, Share_CloseBtn!);
    }

    /// <summary>While open, the sheet is the first thing Escape closes.</summary>
    public void KeepOnTop()
    {
        // A sheet that is switched off fails the pattern and is not registered again.
        if (Share_MenuDialog is { activeSelf: true } open) FindObjectOfType<BackStack>()?.Opened(open, Share_CloseBtn!);
    }

    public void Close()
    {
        // Only hides the sheet: the request, the saved path and the sprite remain until the next
        // Open.
        Share_MenuDialog?.SetActive(false);
        if (Share_MenuDialog is not null) FindObjectOfType<BackStack>()?.Closed(Share_MenuDialog);
    }

    /// <summary>A copy of the picture in the player's Pictures folder, named by the game after the time it was taken.</summary>
    public void SavePicture()
    {
        if (Request?.PicturePath is not { } picture) return;
        var desktop = Desktop.Of(engine);
        var sharing = GameContent.Of(engine).Sharing;
        var folder = Path.Combine(desktop.Folders.Pictures, sharing.PicturesFolder);
        // The stamp is the local time of saving, to the second: a save at 15:04:05 ends in
        // "-150405.png". The invariant culture keeps the digits and calendar the same whatever the
        // player's region.
        var name = "zorvan3-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".png";
        try
        {
            // SavedPath changes only if the save returns. When a second save fails, the earlier
            // path and the enabled folder button stay valid.
            SavedPath = ShareSheet.SavePicture(picture, folder, name);
            engine.Log.Info("Photo saved: " + SavedPath);
            Share_OpenFolderBtn!.interactable = true;
            Status(sharing.Texts["saved"] + "  " + SavedPath, Style.Success);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // I/O and access failures end here, with the reason in the log and a plain message for
            // the player; other exceptions go on to the caller.
            engine.Log.Error($"Photo not saved ({e.Message}): {folder}");
            Status(sharing.Texts["notSaved"], Style.Danger);
        }
    }

    public void CopyText()
    {
        // Needs a request but no picture, so it works for shared text alone.
        if (Request is null) return;
        Desktop.Of(engine).Clipboard.Text = Request.Text;
        Status(GameContent.Of(engine).Sharing.Texts["copied"], Style.Success);
    }

    /// <summary>The folder the picture was saved in, in the file manager.</summary>
    public void OpenFolder()
    {
        // Nothing has been saved for this request yet, so there is no folder to open.
        if (SavedPath.Length == 0) return;
        LinkOpener.Of(engine).OpenFolder(Path.GetDirectoryName(SavedPath)!);
    }

    private GameStyle Style => GameStyle.Of(engine);

    private void Status(string text, Color colour)
    {
        Share_Status!.text = text;
        Share_Status.color = colour;
    }

    private void ShowPicture(string path)
    {
        try
        {
            var picture = Texture2D.Load(path);
            // The old sprite goes only after the new file has loaded; disposing it first would
            // leave the image holding a disposed sprite if the load threw.
            shown?.Dispose();
            shown = Sprite.FromPixels(picture.width, picture.height, picture.pixels);
            Share_Picture!.sprite = shown;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            // A picture that can't be read is logged and not rethrown, so Open carries on and the
            // sheet still appears.
            engine.Log.Error($"Photo not shown ({e.Message}): {path}");
        }
    }
}
