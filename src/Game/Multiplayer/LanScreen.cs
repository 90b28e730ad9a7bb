/*
 * Builds the multiplayer screen in code and hands its parts to a CanvasNetworkManagerHUD, which
 * runs it from then on. Build makes the canvas and the HUD component, then the header, the two
 * columns and the status bar each store their widgets in the HUD's fields. The order matters at
 * the end: the status bar must exist before the manager gets its CanvasGroup, and the buttons
 * before Sounds adds listeners to them. Texts that depend on the game, such as the player's name
 * and the server count, start empty and are filled by the HUD.
 */
using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;

namespace Zorvan.Multiplayer;

/// <summary>
/// Builds the LAN screen's canvas: a centred panel with the player (avatar and name) and the exit
/// button in its header, the start buttons and the address field on the right, the search with its
/// list of servers on the left, and a message line at the foot; and, apart from it, the status bar
/// at the top centre that shows while a game runs.
/// </summary>
public static class LanScreen
{
    public const string CanvasName = "CanvasNetworkManagerHUD";
    public const int SortOrder = 30;
    /// <summary>
    /// The sizes fit together: two columns of 276 with side margins of 14 leave a gap of 20 in the
    /// 600 width. Columns start 60 down and are 260 high, which leaves 36 at the foot for the
    /// message line.
    /// </summary>
    private static readonly Vector2 PanelSize = new(600, 356), ColumnSize = new(276, 260), StatusSize = new(400, 80);
    /// <summary>
    /// Anchors as fractions of the parent, x from the left and y from the bottom. Offsets from a
    /// top anchor therefore have a negative y to go down, and those from a right anchor a negative
    /// x to go inward.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1), TopLeft = new(0, 1), TopRight = new(1, 1), Bottom = new(0.5f, 0), BottomRight = new(1, 0), Centre = new(0.5f, 0.5f);
    /// <summary>
    /// The column width of 276 less 10 on either side.
    /// </summary>
    private const float ButtonWidth = 256, RowHeight = 40;

    /// <summary>
    /// The HUD's Start reads the fields filled here to add the click handlers, so they have to be
    /// set before it runs.
    /// </summary>
    public static CanvasNetworkManagerHUD Build(MultiplayerNetwork network)
    {
        var content = GameContent.Of(network.engine);
        var texts = content.GameTexts;
        var s = content.Style;
        var canvasObject = new GameObject(CanvasName, network.transform);
        canvasObject.AddComponent<Canvas>().sortOrder = SortOrder;
        var hud = canvasObject.AddComponent<CanvasNetworkManagerHUD>();
        hud.manager = network.manager;
        hud.networkDiscovery = network.networkDiscovery;

        var panel = Widgets.Frame("LanPanel", canvasObject.transform, PanelSize, texts["multiplayerTitle"]);
        panel.rectTransform.Place(Centre, Vector2.Zero, PanelSize);
        // The HUD hides this panel when a game starts and shows it again when the game ends;
        // whatever is parented to it goes with it.
        hud.startPanel = panel.gameObject;
        Header(hud, panel.transform, texts["multiplayerExit"], s);

        StartColumn(hud, panel.transform, texts, s);
        SearchColumn(hud, panel.transform, texts, s);
        // Holds the reason a game ended or a choice was refused; empty until the HUD has something
        // to say.
        hud.messageText = Widgets.Label("Message", panel.transform, "", s.SmallSize, s.Warning, TextAnchor.MiddleCenter);
        hud.messageText.rectTransform.Place(Bottom, new Vector2(0, 10), new Vector2(PanelSize.X - 32, 22), Bottom);

        // Parented to the canvas and not to the panel, because it has to show while the panel is
        // hidden.
        StatusBar(hud, canvasObject.transform, texts, s);
        // Needs the statusLabelsGroup that StatusBar has just set; called earlier, this would fail
        // on null.
        network.manager.StatusLabels = hud.statusLabelsGroup!.AddComponent<CanvasGroup>();
        Sounds(hud);
        return hud;
    }

    /// <summary>Going forward clicks, going back or stopping clicks back.</summary>
    private static void Sounds(CanvasNetworkManagerHUD hud)
    {
        // These listeners only play the sound; the HUD's Start adds the actions. The buttons in
        // the server list are made later, and the HUD gives them their own click sound.
        foreach (var button in new[] { hud.startHostButton, hud.startServerOnlyButton, hud.startClientButton, hud.FindServers, hud.searchLocalNetworkButton })
            button!.onClick.AddListener(() => hud.PlaySound("ButtonClick"));
        foreach (var button in new[] { hud.mainStopButton, hud.secondaryStopButton, hud.ExitMenu_Btn })
            button!.onClick.AddListener(() => hud.PlaySound("ButtonClickBack"));
    }

    private static void Header(CanvasNetworkManagerHUD hud, Transform panel, string exit, GameStyle s)
    {
        // The HUD also registers this button with the BackStack as the one that closes the start
        // panel.
        hud.ExitMenu_Btn = Widgets.BackButton("ExitMenu_Btn", panel, exit);
        hud.ExitMenu_Btn.rectTransform.Place(TopLeft, new Vector2(14, -9), Widgets.BackButtonSize, TopLeft);
        // The profile's helmet avatar is a disc of its own.
        hud.PlayerAvatar_Img = UiFactory.CreateImage("PlayerAvatar_Img", panel, Color.White);
        // The avatar takes 34 from a margin of 14, so it ends 48 from the right edge; the name
        // starts at 54, which leaves a gap of 6.
        hud.PlayerAvatar_Img.rectTransform.Place(TopRight, new Vector2(-14, -9), new Vector2(34), TopRight);
        hud.PlayerName = Widgets.Label("PlayerName", panel, "", s.SmallSize, s.TextSecondary, TextAnchor.MiddleRight);
        hud.PlayerName.rectTransform.Place(TopRight, new Vector2(-54, -9), new Vector2(90, 34), TopRight);
    }

    /// <summary>The right column: host, server only, and join by address, with this machine's own address under them.</summary>
    private static void StartColumn(CanvasNetworkManagerHUD hud, Transform panel, TextTable texts, GameStyle s)
    {
        var group = Column("StartButtons", panel, TopRight, new Vector2(-14, -60));
        hud.startButtonsGroup = group.gameObject;
        Heading(group.transform, texts["multiplayerStart"], s);
        // Rows are stacked by hand: this one runs from 34 to 78, the next from 88 to 128, and the
        // address row from 140 to 180. A change of height means moving the rows below it.
        hud.startHostButton = Row(Widgets.LabelledButton("StartHost_Btn", group.transform, IconName.Play, texts["multiplayerHost"], new Vector2(ButtonWidth, 44), primary: true), 34);
        hud.startServerOnlyButton = Row(Widgets.LabelledButton("StartServer_Btn", group.transform, IconName.Server, texts["multiplayerServerOnly"], new Vector2(ButtonWidth, RowHeight), primary: false), 88);

        // The HUD's Start puts the manager's current address in here and copies each later edit
        // back to the manager.
        hud.inputNetworkAddress = UiFactory.CreateInputField("NetworkAddress_Input", group.transform, texts["multiplayerAddress"], s.Raised, s.Text, s.TextDisabled, s.BodySize, TextAnchor.MiddleLeft);
        hud.inputNetworkAddress.characterLimit = 64;
        // The field is 256 - 100 = 156 wide and the join button 94, so they share one row with 6
        // between them.
        hud.inputNetworkAddress.rectTransform.Place(TopLeft, new Vector2(10, -140), new Vector2(ButtonWidth - 100, RowHeight), TopLeft);
        hud.startClientButton = Widgets.LabelledButton("StartClient_Btn", group.transform, IconName.ChevronLeft, texts["multiplayerJoin"], new Vector2(94, RowHeight), primary: false);
        hud.startClientButton.rectTransform.Place(TopRight, new Vector2(-10, -140), new Vector2(94, RowHeight), TopRight);

        var caption = Widgets.Label("OwnAddress_Caption", group.transform, texts["multiplayerOwnAddress"], s.SmallSize, s.TextSecondary);
        caption.rectTransform.Place(TopRight, new Vector2(-10, -196), new Vector2(ButtonWidth, 18), TopRight);
        var own = Widgets.Label("Ip_Text", group.transform, "", s.BodySize, s.Text, TextAnchor.MiddleRight);
        own.rectTransform.Place(TopRight, new Vector2(-10, -216), new Vector2(ButtonWidth, 24), TopRight);
        // Fills the address when it starts and hides the caption if there is no private address,
        // so both references must be set before then.
        var shown = group.gameObject.AddComponent<GetIPAddress>();
        shown.Ip_Text = own;
        shown.Ip_Caption = caption.gameObject;
    }

    /// <summary>The left column: the search button, the count line, the servers found and the local-network choice.</summary>
    private static void SearchColumn(CanvasNetworkManagerHUD hud, Transform panel, TextTable texts, GameStyle s)
    {
        var group = Column("Search", panel, TopLeft, new Vector2(14, -60));
        hud.FindServers = Row(Widgets.LabelledButton("FindServers_Btn", group.transform, IconName.Search, texts["multiplayerFindServers"], new Vector2(ButtonWidth, RowHeight), primary: false), 10);
        hud.discoveredServersLabel = Widgets.Label("DiscoveredServers_Txt", group.transform, "", s.SmallSize, s.TextSecondary, TextAnchor.MiddleLeft);
        hud.discoveredServersLabel.rectTransform.Place(TopLeft, new Vector2(10, -56), new Vector2(ButtonWidth, 18), TopLeft);

        // The background behind the list. The scroll list is inset by 6, which leaves 244 by 122:
        // room for three server rows of 36 with gaps of 6, 120 in height.
        var well = UiFactory.CreateImage("Servers_Well", group.transform, s.Panel, s.ChipRadius);
        well.rectTransform.Place(TopLeft, new Vector2(10, -78), new Vector2(ButtonWidth, 134), TopLeft);
        hud.serversScrollView = UiFactory.CreateScrollList("Servers_Scroll", well.transform, horizontal: false, spacing: 6);
        hud.serversScrollView.rectTransform.Stretch(6);
        // Only a template: the HUD clears the list and makes a copy per server whenever the list
        // is rebuilt.
        hud.serverButton = ServerButton(s);

        // A check box made from a clear button, so a tap on the label or the box counts as well as
        // one on the empty part of the row.
        var toggle = UiFactory.CreateButton("SearchLocalNetwork_Btn", group.transform, "", Color.Clear, s.Text);
        toggle.rectTransform.Place(TopLeft, new Vector2(10, -220), new Vector2(ButtonWidth, 30), TopLeft);
        var label = Widgets.LabelOf(toggle);
        label.text = texts["multiplayerSearchLocal"];
        label.fontSize = s.SmallSize;
        label.alignment = TextAnchor.MiddleRight;
        // The 34 kept free on the right holds the box: a margin of 4, its width of 22 and a gap of
        // 8.
        label.rectTransform.Place(TopRight, new Vector2(-34, 0), new Vector2(ButtonWidth - 34, 30), TopRight);
        var box = Widgets.Chip("Box", toggle.transform, new Vector2(22));
        box.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-4, 0), new Vector2(22), new Vector2(1, 0.5f));
        var tick = Widgets.Icon("Mark", box.transform, IconName.Check, 16, s.Success);
        tick.rectTransform.Place(Centre, Vector2.Zero, new Vector2(16));
        hud.searchLocalNetworkButton = toggle;
        // The HUD switches only this tick on and off, and the box stays; its Start sets the tick
        // from the player's choice.
        hud.searchLocalNetworkMark = tick.gameObject;
    }

    /// <summary>One server found: its address, its port, and a click joins it.</summary>
    private static Template ServerButton(GameStyle s) => new("ServerButton", root =>
    {
        var image = root.AddComponent<Image>();
        image.color = s.Raised;
        image.cornerRadius = s.ButtonRadius;
        // 256 - 12 = 244, the width left inside the inset scroll list.
        RectTransform.Of(root).sizeDelta = new Vector2(ButtonWidth - 12, 36);
        // Has no listener here; the HUD finds this component on the copy and adds the join for
        // that server.
        root.AddComponent<Button>();
        var glyph = Widgets.Icon("Icon", root.transform, IconName.Server, 20, s.Primary);
        glyph.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(20), new Vector2(0, 0.5f));
        // The HUD finds this label and "Port" below by object name, so renaming either here leaves
        // its text empty.
        var address = Widgets.Label("IP_Address", root.transform, "", s.BodySize, s.Text, TextAnchor.MiddleLeft);
        address.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(130, 24), new Vector2(0, 0.5f));
        var port = Widgets.Label("Port", root.transform, "", s.SmallSize, s.TextSecondary, TextAnchor.MiddleRight);
        port.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(70, 24), new Vector2(1, 0.5f));
    });

    /// <summary>
    /// The bar at the top centre while a game runs: the status line over the stop buttons. It stays
    /// narrow enough to leave the driving buttons of the top corners uncovered.
    /// </summary>
    private static void StatusBar(CanvasNetworkManagerHUD hud, Transform canvas, TextTable texts, GameStyle s)
    {
        var bar = Widgets.Panel("StatusLabels", canvas, shadow: true);
        // Kept the style's safe margin below the top edge of the canvas.
        bar.rectTransform.Place(Top, new Vector2(0, -s.SafeMargin), StatusSize, Top);
        hud.statusLabelsGroup = bar.gameObject;
        hud.statusText = Widgets.Label("Status_Txt", bar.transform, "", s.SmallSize, s.Text, TextAnchor.MiddleLeft);
        // The line ends 34 from the top; the buttons, 32 high and 8 from the bottom of the 80 high
        // bar, begin at 40.
        hud.statusText.rectTransform.Place(TopLeft, new Vector2(14, -6), new Vector2(StatusSize.X - 28, 28), TopLeft);
        hud.mainStopButton = UiFactory.CreateButton("MainStop_Btn", bar.transform, texts["multiplayerDisconnect"], s.Danger, s.Text, s.SmallSize, s.ButtonRadius);
        hud.mainStopButton.rectTransform.Place(BottomRight, new Vector2(-10, 8), new Vector2(120, 32), BottomRight);
        // Kept because the HUD rewrites the caption to suit the state: cancel while connecting,
        // remove the group for a server only, otherwise disconnect.
        hud.mainStopButtonText = Widgets.LabelOf(hud.mainStopButton);
        // Shown only to a host, who can leave with the main button or stop the whole host with
        // this one.
        hud.secondaryStopButton = Widgets.QuietButton("SecondaryStop_Btn", bar.transform, texts["multiplayerRemoveGroup"]);
        Widgets.LabelOf(hud.secondaryStopButton).fontSize = s.SmallSize;
        // 138 is the main button's margin of 10 and width of 120, plus a gap of 8.
        hud.secondaryStopButton.rectTransform.Place(BottomRight, new Vector2(-138, 8), new Vector2(112, 32), BottomRight);
        // Hidden from the start, since no game runs yet; the HUD shows it when one begins.
        bar.gameObject.SetActive(false);
    }

    private static RectTransform Column(string name, Transform panel, Vector2 corner, Vector2 at)
    {
        var column = UiFactory.CreateImage(name, panel, Color.Clear);
        // The clear image only gives the column a rectangle to lay out in; it must not catch taps
        // itself.
        column.raycastTarget = false;
        // The same corner serves as anchor and pivot, so the offset is measured from the panel's
        // corner to the column's matching corner.
        column.rectTransform.Place(corner, at, ColumnSize, corner);
        return column.rectTransform;
    }

    private static void Heading(Transform column, string text, GameStyle s)
    {
        var heading = Widgets.Label("Heading", column, text, s.BodySize, s.TextSecondary);
        heading.bold = true;
        // Takes 6 to 28 from the top, which clears the first row of the start column at 34.
        heading.rectTransform.Place(TopRight, new Vector2(-10, -6), new Vector2(ButtonWidth, 22), TopRight);
    }

    private static Button Row(Button button, float fromTop)
    {
        // Keeps the size the button was created with and centres it across the column; fromTop is
        // a positive distance down, hence the minus.
        button.rectTransform.Place(Top, new Vector2(0, -fromTop), button.rectTransform.sizeDelta, Top);
        return button;
    }
}
