/*
 * Shows one folder of a FileBrowser through a fixed set of reused rows and hands the chosen path,
 * or null, to the caller's callback. Build creates the dialog hidden and registers it as the
 * desktop's picker screen; Open then stores the request, browser and callback and shows the
 * folder. Clicks, keys and the wheel change the browser's folder, Selected or FirstShown, and
 * ShowRows redraws the rows from that state. Confirm, Cancel and an Open that interrupts an
 * earlier pick all end in Finish, which closes the dialog and answers.
 */
using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Content;
using Zorvan.Driving;
using Zorvan.Platform;
using Zorvan.Platform.Device;
using Zorvan.Platform.Input;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.Text;
using Zorvan.Platform.UI;

namespace Zorvan.UI;

/// <summary>
/// The in-game file browser the desktop's file picker shows: the folders and wanted files of one
/// folder of the player's home, a page of rows at a time. A click on a folder goes in, a click on a
/// file chooses it (a second click confirms); the arrows move the choice, Enter goes in or confirms,
/// Backspace goes up, the wheel and Page Up/Down scroll, Escape cancels.
/// </summary>
public sealed class FileBrowserDialog : Behaviour, IFilePickerScreen, IScrollHandler
{
    public const string CanvasName = "FileBrowser_Canvas";
    public const int SortOrder = 85, Rows = 7;
    private const float RowHeight = 32, RowGap = 4;
    private static readonly Vector2 PanelSize = new(520, 392);

    /// <summary>
    /// Build fills these references. Open and the drawing methods use several of them without a
    /// null check, so a dialog has to come from Build before it is opened.
    /// </summary>
    public GameObject? FileBrowser_MenuDialog;
    public Text? FileBrowser_Title, FileBrowser_Path, FileBrowser_Field, FileBrowser_Message;
    public Button? FileBrowser_UpBtn, FileBrowser_SelectBtn, FileBrowser_CancelBtn;
    public List<Button> RowButtons = new();
    public FileBrowser? Browser;
    /// <summary>Index of the chosen entry in the listing, or -1.</summary>
    public int Selected = -1;
    /// <summary>Index of the first entry shown.</summary>
    public int FirstShown;

    /// <summary>
    /// Kept after the dialog closes; ShowRows takes its FieldText for the name box whenever no file
    /// is chosen.
    /// </summary>
    private FilePickRequest? request;
    /// <summary>
    /// Holds a callback only while a pick is unanswered; Finish clears it, so one pick gets one
    /// answer.
    /// </summary>
    private Action<string?>? done;
    /// <summary>
    /// Same order and length as RowButtons: position i draws the entry at FirstShown + i.
    /// </summary>
    private readonly List<(Image face, Image icon, Text name)> rows = new();
    private Sprite? folderGlyph, fileGlyph;

    public static FileBrowserDialog Build(Engine engine)
    {
        var style = GameStyle.Of(engine);
        var texts = GameContent.Of(engine).GameTexts;
        var (dialog, screen, panel) = ModalScreen.Build<FileBrowserDialog>(engine, CanvasName, SortOrder, "FileBrowser", PanelSize);
        dialog.FileBrowser_Title = Widgets.Title("FileBrowser_Title", panel.transform, "", TextAnchor.MiddleCenter);
        dialog.FileBrowser_Title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(300, 32), new Vector2(0.5f, 1));
        var up = Widgets.IconButton("FileBrowser_UpBtn", panel.transform, IconName.ChevronLeft);
        up.rectTransform.Place(new Vector2(0, 1), new Vector2(16, -52), new Vector2(Widgets.RoundButtonSize), new Vector2(0, 1));
        dialog.FileBrowser_Path = UiFactory.CreateText("FileBrowser_Path", panel.transform, "", style.SmallSize, style.TextSecondary, TextAnchor.MiddleLeft);
        dialog.FileBrowser_Path.overflow = TextOverflow.Ellipsis;
        dialog.FileBrowser_Path.rectTransform.Place(new Vector2(0, 1), new Vector2(60, -52), new Vector2(PanelSize.X - 80, Widgets.RoundButtonSize), new Vector2(0, 1));

        var list = UiFactory.CreateImage("FileBrowser_List", panel.transform, style.Panel.WithAlpha(0.4f), style.ChipRadius);
        // One gap above each row and one below the last: 7 * 32 + 8 * 4 = 256. Row i starts 4 + 36
        // * i below the top, so the last one ends at 252 and leaves the final gap.
        float listHeight = Rows * RowHeight + (Rows + 1) * RowGap;
        list.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -96), new Vector2(PanelSize.X - 32, listHeight), new Vector2(0.5f, 1));
        (dialog.folderGlyph, dialog.fileGlyph) = (GadgetGlyphs.Folder(), GadgetGlyphs.MusicNote());
        for (int i = 0; i < Rows; i++)
        {
            var face = UiFactory.CreateImage($"Row{i}", list.transform, style.Raised, style.ChipRadius);
            face.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -RowGap - i * (RowHeight + RowGap)), new Vector2(PanelSize.X - 44, RowHeight), new Vector2(0.5f, 1));
            var icon = UiFactory.CreateImage("Icon", face.transform, style.Primary);
            icon.raycastTarget = false;
            icon.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(22, 22), new Vector2(1, 0.5f));
            var name = UiFactory.CreateText("Name", face.transform, "", style.BodySize, style.Text, TextAnchor.MiddleRight);
            name.overflow = TextOverflow.Ellipsis;
            name.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-38, 0), new Vector2(PanelSize.X - 100, RowHeight), new Vector2(1, 0.5f));
            var button = face.gameObject.AddComponent<Button>();
            // The click handler needs its own copy: a for loop shares one i among its lambdas, so
            // every row would otherwise report 7. FirstShown is read at the moment of the click,
            // so row 2 of a list scrolled to 5 means entry 7.
            int row = i;
            button.onClick.AddListener(() => dialog.Click(dialog.FirstShown + row));
            dialog.rows.Add((face, icon, name));
            dialog.RowButtons.Add(button);
        }
        dialog.FileBrowser_Message = UiFactory.CreateText("FileBrowser_Message", list.transform, "", style.BodySize, style.TextSecondary);
        dialog.FileBrowser_Message.rectTransform.Stretch(12);

        var field = UiFactory.CreateImage("FileBrowser_FieldBox", panel.transform, style.Raised, style.ChipRadius);
        field.borderWidth = 1;
        field.borderColor = style.PanelBorder;
        field.rectTransform.Place(new Vector2(1, 0), new Vector2(-16, 16), new Vector2(220, 38), new Vector2(1, 0));
        dialog.FileBrowser_Field = UiFactory.CreateText("FileBrowser_Field", field.transform, "", style.BodySize, style.Text, TextAnchor.MiddleRight);
        dialog.FileBrowser_Field.overflow = TextOverflow.Ellipsis;
        dialog.FileBrowser_Field.rectTransform.Stretch(8);
        var select = Widgets.PrimaryButton("FileBrowser_SelectBtn", panel.transform, "");
        select.rectTransform.Place(new Vector2(0, 0), new Vector2(16, 16), new Vector2(120, 38), new Vector2(0, 0));
        var cancel = Widgets.QuietButton("FileBrowser_CancelBtn", panel.transform, texts["cancel"]);
        cancel.rectTransform.Place(new Vector2(0, 0), new Vector2(146, 16), new Vector2(110, 38), new Vector2(0, 0));

        (dialog.FileBrowser_MenuDialog, dialog.FileBrowser_UpBtn, dialog.FileBrowser_SelectBtn, dialog.FileBrowser_CancelBtn) = (screen.gameObject, up, select, cancel);
        up.onClick.AddListener(() => dialog.Up());
        select.onClick.AddListener(dialog.Confirm);
        cancel.onClick.AddListener(dialog.Cancel);
        screen.gameObject.SetActive(false);
        Desktop.Of(engine).Files.Screen = dialog;
        return dialog;
    }

    protected override void OnDestroy()
    {
        var files = Desktop.Of(engine).Files;
        // Clears the registration only if it is still this dialog's, so that destroying an old
        // dialog does not unregister a newer one.
        if (files.Screen == this) files.Screen = null;
    }

    /// <summary>
    /// False as well before Build has set the screen, since the pattern does not match null.
    /// </summary>
    public bool IsOpen => FileBrowser_MenuDialog is { activeSelf: true };

    public void Open(FilePickRequest pick, FileBrowser browser, Action<string?> whenDone)
    {
        // A browser still open answers its earlier caller with nothing.
        if (IsOpen) Finish(null);
        (request, Browser, done) = (pick, browser, whenDone);
        FileBrowser_Title!.text = pick.Title;
        if (FileBrowser_SelectBtn!.transform.Find("Text")?.gameObject.GetComponent<Text>() is { } label) label.text = pick.ConfirmText;
        // Must come after the fields are set: ShowFolder reads Browser without a null check, and
        // ShowRows reads the request's text.
        ShowFolder();
        FileBrowser_MenuDialog!.SetActive(true);
        // With the cancel button as the way back, Escape goes through Cancel and the caller still
        // gets its null.
        FindObjectOfType<BackStack>()?.Opened(FileBrowser_MenuDialog, FileBrowser_CancelBtn!);
    }

    /// <summary>A row was clicked: a folder opens, a file is chosen, the chosen file again confirms.</summary>
    public void Click(int index)
    {
        // A row's index is worked out from the scroll position, so it is checked against the
        // current listing before use.
        if (Browser is null || index < 0 || index >= Browser.Entries.Count) return;
        var entry = Browser.Entries[index];
        if (entry.IsFolder)
        {
            Browser.Open(entry);
            ShowFolder();
            return;
        }
        if (Selected == index) Confirm();
        else Select(index);
    }

    public void Up()
    {
        // Redraws only when the browser really moved; otherwise the choice and scroll position
        // stay as they were.
        if (Browser?.Up() == true) ShowFolder();
    }

    public void Confirm()
    {
        // A folder is never an answer: with one chosen, the method returns and the dialog stays
        // open.
        if (Browser is null || Selected < 0 || Selected >= Browser.Entries.Count || Browser.Entries[Selected].IsFolder) return;
        Finish(Browser.Entries[Selected].FullPath);
    }

    public void Cancel() => Finish(null);

    /// <summary>
    /// One row per wheel event, whatever the size of the delta.
    /// </summary>
    public void OnScroll(PointerEventData e) => Scroll(e.scrollDelta > 0 ? -1 : 1);

    protected override void Update()
    {
        if (!IsOpen || Browser is null || engine.GetSystem<InputSystem>() is not { } input) return;
        // One key acts per frame, the first that matches. With nothing chosen, Down goes from -1
        // to entry 0; in an empty folder the minimum is -1, which Select ignores.
        if (input.GetKeyRepeat(Key.Down)) Select(Math.Min(Selected + 1, Browser.Entries.Count - 1));
        else if (input.GetKeyRepeat(Key.Up)) Select(Math.Max(Selected - 1, 0));
        else if (input.GetKeyRepeat(Key.PageDown)) Scroll(Rows);
        else if (input.GetKeyRepeat(Key.PageUp)) Scroll(-Rows);
        else if (input.GetKeyDown(Key.Backspace)) Up();
        else if (input.GetKeyDown(Key.Enter) && Selected >= 0) Click(Selected);
    }

    private void Finish(string? path)
    {
        // The callback is taken out and the screen closed before the answer is given, so a
        // callback that opens the dialog again finds it closed and its new request is not wiped
        // afterwards.
        var answer = done;
        done = null;
        FileBrowser_MenuDialog?.SetActive(false);
        if (FileBrowser_MenuDialog is not null) FindObjectOfType<BackStack>()?.Closed(FileBrowser_MenuDialog);
        answer?.Invoke(path);
    }

    private void ShowFolder()
    {
        // Both are indexes into the listing, so they mean nothing once the folder changes.
        Selected = -1;
        FirstShown = 0;
        var browser = Browser!;
        var relative = Path.GetRelativePath(browser.Root, browser.Current);
        // The root itself gives "." and is shown as "~"; a folder Music directly under it is shown
        // as "~/Music".
        FileBrowser_Path!.text = relative == "." ? "~" : "~/" + relative;
        FileBrowser_UpBtn!.interactable = !browser.AtRoot;
        var texts = GameContent.Of(engine).GameTexts;
        // The read problem is tested first, because an unreadable folder with no entries would
        // otherwise be reported as empty.
        FileBrowser_Message!.text = browser.Problem.Length > 0 ? texts["unreadableFolder"] : browser.Entries.Count == 0 ? texts["emptyFolder"] : "";
        ShowRows();
    }

    private void Select(int index)
    {
        if (Browser is null || index < 0) return;
        Selected = index;
        // Scrolls just far enough to show the choice: with entries 0 to 6 on show, choosing 7 sets
        // FirstShown to 1.
        if (index < FirstShown) FirstShown = index;
        if (index >= FirstShown + Rows) FirstShown = index - Rows + 1;
        ShowRows();
    }

    private void Scroll(int by)
    {
        if (Browser is null) return;
        // Stops with the last page full: 10 entries allow FirstShown 0 to 3, and 7 or fewer allow
        // only 0. Selected is untouched, so the choice may scroll out of sight until an arrow key
        // brings it back.
        FirstShown = Math.Clamp(FirstShown + by, 0, Math.Max(0, Browser.Entries.Count - Rows));
        ShowRows();
    }

    /// <summary>
    /// Redraws every row from the current state, so it has to run after any change to Selected,
    /// FirstShown or the listing.
    /// </summary>
    private void ShowRows()
    {
        var style = GameStyle.Of(engine);
        var entries = Browser?.Entries ?? [];
        for (int i = 0; i < rows.Count; i++)
        {
            int index = FirstShown + i;
            var (face, icon, name) = rows[i];
            bool shown = index < entries.Count;
            face.gameObject.SetActive(shown);
            // Rows past the end of the listing are hidden and keep their old contents until they
            // are needed again.
            if (!shown) continue;
            var entry = entries[index];
            name.text = PersianShaper.Shape(entry.Name);
            icon.sprite = entry.IsFolder ? folderGlyph : fileGlyph;
            icon.color = entry.IsFolder ? style.Primary : style.Text;
            bool chosen = index == Selected;
            face.color = chosen ? style.RaisedHover : style.Raised;
            face.borderWidth = chosen ? 2 : 0;
            face.borderColor = style.Primary;
        }
        // The upper bound matters because Select rejects only negative indexes: Up in an empty
        // folder leaves Selected at 0.
        bool file = Selected >= 0 && Selected < entries.Count && !entries[Selected].IsFolder;
        FileBrowser_Field!.text = file ? PersianShaper.Shape(entries[Selected].Name) : request?.FieldText ?? "";
        FileBrowser_SelectBtn!.interactable = file;
    }
}
