/*
 * Builds the settings dialog's widgets and stores their handles in a SettingsScreen, which acts on
 * what the player chooses. Build is the way in: it copies colours, links and texts to the screen,
 * adds the tab buttons, then the pages, and hides every page but the first. Tabs and pages are
 * matched only by position, so the page methods must run in the order of the tab array. Page
 * starts a page, Row adds a line to it, and the option and slider helpers fill that line and
 * return the handles. An option's number is its position in the list of labels or pictures.
 */
using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Settings;
using Zorvan.UI;

namespace Zorvan.Scenes;

/// <summary>
/// Fills a settings dialog's frame for either scene: the tab column on the right, and under it one
/// page per tab — gameplay, graphics, controls, audio, support — of labelled rows, each option's
/// buttons laid out right to left so index 0 is the first the player reads. Every control is wired
/// to its operation on the screen. The garage adds the traffic-density slider and the gift-code row.
/// </summary>
internal sealed class SettingsPages
{
    /// <summary>
    /// Build works out the page area from this size and not from the frame it is given, so the
    /// frame must be made this large.
    /// </summary>
    public static readonly Vector2 FrameSize = new(720, 370);
    private const float Margin = 14, TabWidth = 132, TabHeight = 46, RowHeight = 42, LabelWidth = 150;
    /// <summary>
    /// Row widths limit these sizes. On a page 546 wide a labelled row leaves 380 for controls:
    /// three text options take 3 * 96 + 2 * 8 = 304, while four would need 408. Three link buttons
    /// take 352.
    /// </summary>
    private static readonly Vector2 TextOption = new(96, 32), PictureOption = new(70, 54), LinkButton = new(112, 38);

    /// <summary>What the scene wires beyond the options: the support tab's rating button, and in the garage the gift-code field and its button.</summary>
    public sealed record Parts(Button RateButton, InputField? GiftCodeField, Button? GiftCodeSubmit);

    /// <summary>
    /// Receives the handles built here and is called back by nearly all the listeners, so it must
    /// live as long as the dialog.
    /// </summary>
    private readonly SettingsScreen screen;
    private readonly TextTable texts;
    private readonly GameStyle style;

    /// <summary>
    /// Used only by Build; afterwards the instance lives on through the listeners that captured it.
    /// </summary>
    private SettingsPages(SettingsScreen screen, TextTable texts, GameStyle style)
    {
        this.screen = screen;
        this.texts = texts;
        this.style = style;
    }

    /// <summary>
    /// Expects a screen whose tab and page lists are empty, since both are appended to. The
    /// returned rating button, gift-code field and submit button have no listener yet; the caller
    /// attaches them. Outside the garage the two gift-code parts are null.
    /// </summary>
    public static Parts Build(Image frame, SettingsScreen screen, SettingsContent content, GameStyle style, bool garage)
    {
        var pages = new SettingsPages(screen, content.Texts, style);
        // Widgets are first drawn in the inactive colour, TextSecondary. Nothing here marks the
        // current choice; the screen does that with these two colours.
        screen.Active_Color = style.Primary;
        screen.DeActive_Color = style.TextSecondary;
        (screen.Telegram_Channel, screen.Instagram_Page, screen.Support_Email, screen.EmailSubject) =
            (content.Telegram_Channel, content.Instagram_Page, content.Support_Email, content.EmailSubject);
        screen.VersionSuffix = content.Texts["versionSuffix"];
        pages.Tabs(frame.transform);
        var area = UiFactory.CreateElement("Setting_Pages", frame.transform);
        // The area starts 60 below the frame's top, level with the tab column, and leaves one
        // margin at each side and one between them: 720 - 3 * 14 - 132 = 546 wide and 370 - 60 -
        // 14 = 296 high.
        area.Place(MenuKit.TopLeft, new Vector2(Margin, -60), new Vector2(FrameSize.X - 3 * Margin - TabWidth, FrameSize.Y - 60 - Margin), MenuKit.TopLeft);
        // The order of these five calls fixes each page's index and must match the tabs array, or
        // a tab would open another tab's page.
        pages.Gameplay(area, content, garage);
        pages.Graphics(area, content);
        pages.Controls(area);
        pages.Audio(area);
        var parts = pages.Support(area, garage);
        // Starts at 1 so that page 0, the gameplay page, is the one showing when the dialog first
        // opens.
        for (int i = 1; i < screen.Setting_AllMenu.Count; i++) screen.Setting_AllMenu[i].SetActive(false);
        return parts;
    }

    private string this[string key] => texts[key];

    // Tabs ----------------------------------------------------------------------------------------

    private void Tabs(Transform frame)
    {
        var column = UiFactory.CreateElement("Setting_Tabs", frame);
        // The height holds five buttons and four gaps, 5 * 46 + 4 * 8 = 262. Another tab or a
        // different spacing needs this sum changed too.
        column.Place(MenuKit.TopRight, new Vector2(-Margin, -60), new Vector2(TabWidth, 5 * TabHeight + 4 * 8), MenuKit.TopRight);
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        // Must equal the 8 used in the column's height above.
        layout.spacing = 8;
        (string Key, IconName Icon)[] tabs =
            [("tabGameplay", IconName.Car), ("tabGraphics", IconName.Monitor), ("tabControls", IconName.Gamepad), ("tabAudio", IconName.Speaker), ("tabSupport", IconName.Chat)];
        for (int i = 0; i < tabs.Length; i++)
        {
            var background = Widgets.Card($"Setting_TitleBtn_{i}", column.transform);
            background.rectTransform.sizeDelta = new Vector2(TabWidth, TabHeight);
            var button = background.gameObject.AddComponent<Button>();
            var icon = MenuKit.At(Widgets.Icon("Icon", background.transform, tabs[i].Icon, 24, style.TextSecondary), MenuKit.Right, new Vector2(24), new Vector2(-12, 0), MenuKit.Right);
            var title = Widgets.Label("Title", background.transform, this[tabs[i].Key], style.BodySize, style.TextSecondary);
            // The icon ends 12 + 24 = 36 from the right edge, so an offset of 44 leaves a gap of
            // 8, and the width of 80 leaves another 8 at the left edge.
            title.rectTransform.Place(MenuKit.Right, new Vector2(-44, 0), new Vector2(TabWidth - 52, TabHeight - 8), MenuKit.Right);
            // Added in tab order, so an entry's index here is the number its button sends to
            // Setting_Tab_Manager.
            screen.Setting_TitleBtns.Add(new SettingBtn { Title = title, Icon = icon, Border = Border(background.transform, style.PanelRadius) });
            // Copied for the listener, since the loop's i is shared by all passes and would be 5
            // by the time of a press.
            int tab = i;
            button.onClick.AddListener(() => screen.Setting_Tab_Manager(tab));
        }
    }

    // Pages ---------------------------------------------------------------------------------------

    private RectTransform Page(RectTransform area, string name)
    {
        var page = MenuKit.Container(name, area.transform);
        var layout = page.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6;
        layout.childAlignment = TextAnchor.UpperRight;
        // Registering here gives the page the next free index, so pages are numbered by the order
        // in which they are created.
        screen.Setting_AllMenu.Add(page.gameObject);
        return page;
    }

    /// <summary>
    /// With the garage's extra row the page holds six rows, 6 * 42 + 5 * 6 = 282, which fits the
    /// area's 296; a seventh would not.
    /// </summary>
    private void Gameplay(RectTransform area, SettingsContent content, bool garage)
    {
        var page = Page(area, "GamePlay_Menu");
        screen.SpeedUnit_TypeBtn = TextOptions(Row(page, "SpeedUnit", "speedUnit"), "SpeedUnit_TypeBtn", screen.SpeedUnitTypeBtn, "mph", "kmh");
        // On comes first for this option and for traffic, so 0 means on and 1 means off, the
        // reverse of the graphics page. Swapping the labels would swap what the screen is told.
        screen.ShowFPS_TypeBtn = TextOptions(Row(page, "ShowFPS", "showFps"), "ShowFPS_TypeBtn", screen.ShowFPSTypeBtn, "on", "off");
        screen.TrafficSystem_TypeBtn = TextOptions(Row(page, "TrafficSystem", "traffic"), "TrafficSystem_TypeBtn", screen.TrafficSystemTypeBtn, "on", "off");
        // Outside the garage the screen's TrafficDensity_Type is not set here, so code that uses
        // it must allow for that.
        if (garage) screen.TrafficDensity_Type = SliderRow(page, "TrafficDensity", "trafficDensity", content.TrafficDensity, whole: true, screen.TrafficDensityType_Slider);
        screen.Minimap_TypeBtn = TextOptions(Row(page, "Minimap", "minimap"), "Minimap_TypeBtn", screen.MinimapSystemTypeBtn, "shown", "hidden");
        screen.CameraDistance_Type = SliderRow(page, "CameraDistance", "cameraDistance", content.CameraDistance, whole: false, screen.CameraDistanceType_Slider);
    }

    /// <summary>
    /// The switches on this page list off first: 0 is off and 1 is on, and for the window mode 0 is
    /// window and 1 is fullscreen.
    /// </summary>
    private void Graphics(RectTransform area, SettingsContent content)
    {
        var page = Page(area, "Graphic_Menu");
        // The quality labels arrive as finished text, not as keys, so they skip the lookup in
        // TextOptions. The number reported is the position in QualityLabels.
        screen.QualitySetting_TypeBtn = LabelledOptions(Row(page, "QualitySetting", "quality"), "QualitySetting_TypeBtn", screen.SetQualityTypeBTn, content.QualityLabels);
        screen.Particle_Ststem_TypeBtn = TextOptions(Row(page, "Particle_Ststem", "particles"), "Particle_Ststem_TypeBtn", screen.SetParticle_StstemTypeBTn, "off", "on");
        screen.Skidmark_Ststem_TypeBtn = TextOptions(Row(page, "Skidmark_Ststem", "skidmarks"), "Skidmark_Ststem_TypeBtn", screen.SetSkidmark_StstemTypeBTn, "off", "on");
        screen.WindowMode_TypeBtn = TextOptions(Row(page, "WindowMode", "windowMode"), "WindowMode_TypeBtn", screen.SetWindowModeTypeBtn, "window", "fullscreen");
        screen.VSync_TypeBtn = TextOptions(Row(page, "VSync", "vsync"), "VSync_TypeBtn", screen.SetVSyncTypeBtn, "off", "on");
    }

    private void Controls(RectTransform area)
    {
        var page = Page(area, "Control_Menu");
        // Picture rows are 54 + 8 = 62 high, which leaves 4 above and below each card. The choices
        // count from 0 for the buttons to 3 for tilt.
        screen.Steer_Setting_Type = PictureOptions(Row(page, "Steer_Setting", "steering", PictureOption.Y + 8), "Steer_Setting_Type", screen.SetSteerTypeBTn,
            (IconName.Arrows, "steerButtons"), (IconName.Steering, "steerWheel"), (IconName.Joystick, "steerJoystick"), (IconName.Tilt, "steerTilt"));
        screen.SteerDevice_TypeBtn = TextOptions(Row(page, "SteerDevice", "steerDevice"), "SteerDevice_TypeBtn", screen.SetSteerDeviceTypeBtn, "deviceScreen", "deviceKeyboard", "deviceGamepad");
        screen.Gear_TypeMode = TextOptions(Row(page, "Gear", "gear"), "Gear_TypeMode", screen.SetGearTypeBtn, "gearAutomatic", "gearManual");
        screen.Gas_TypeMode = PictureOptions(Row(page, "Gas", "throttle", PictureOption.Y + 8), "Gas_TypeMode", screen.SetGasTypeBtn,
            (IconName.Pedal, "throttleButton"), (IconName.Speed, "throttleGradual"));
    }

    private void Audio(RectTransform area)
    {
        var page = Page(area, "Audio_Menu");
        // All three volumes run from silent at 0 to full at 1 and accept fractions.
        var volume = new SliderRange(0f, 1f);
        screen.MusicAudio_type = SliderRow(page, "MusicAudio", "music", volume, whole: false, screen.Set_MusicAudioVolume);
        screen.FX_Audio_type = SliderRow(page, "FX_Audio", "effects", volume, whole: false, screen.Set_SFXAudioVolume);
        screen.BG_Audio_type = SliderRow(page, "BG_Audio", "background", volume, whole: false, screen.Set_BgSFXAudioVolume);
    }

    private Parts Support(RectTransform area, bool garage)
    {
        var page = Page(area, "Support_Menu");
        // With no label key the row gives its full width to the version text, which stays empty
        // until the screen fills it.
        var version = Widgets.Label("VersionText", Row(page, "Version", null).transform, "", style.BodySize, style.TextSecondary);
        version.rectTransform.sizeDelta = new Vector2(page.rect.width - 12, RowHeight);
        screen.VersionText = version;

        var links = Row(page, "Links", "contactUs");
        // The numbers 0, 1 and 2 tell Support_Manager which contact to open, so they must agree
        // with its cases and not merely with the order of the buttons.
        LinkButtonOf(links, "Telegram_Btn", IconName.Chat, "telegram").onClick.AddListener(() => screen.Support_Manager(0));
        LinkButtonOf(links, "Instagram_Btn", IconName.Camera, "instagram").onClick.AddListener(() => screen.Support_Manager(1));
        LinkButtonOf(links, "Email_Btn", IconName.Mail, "email").onClick.AddListener(() => screen.Support_Manager(2));
        var rate = LinkButtonOf(Row(page, "Rate", "rateUsRow"), "RateUs_Btn", IconName.Star, "rateUs", primary: true);
        // The garage's extra row comes last, so leaving here changes nothing about the rows above
        // it.
        if (!garage) return new Parts(rate, null, null);

        var gift = Row(page, "GiftCode", "giftCode");
        var field = UiFactory.CreateInputField("GiftCode_InputF", gift.transform, this["giftCodeHint"], style.Raised, style.Text, style.TextDisabled, style.BodySize, TextAnchor.MiddleCenter);
        field.rectTransform.sizeDelta = new Vector2(180, 36);
        // Relies on CreateInputField putting an Image on the field's own object; without one the
        // next line would fail on null.
        var box = field.gameObject.GetComponent<Image>()!;
        box.borderWidth = 1;
        box.borderColor = style.PanelBorder;
        // Codes are written in Latin letters and digits; a few to spare so a wrong length can be seen and refused.
        field.characterLimit = 16;
        var submit = Widgets.LabelledButton("GiftCode_SubmitBtn", gift.transform, IconName.Gift, this["giftCodeSubmit"], new Vector2(104, 36), primary: true);
        return new Parts(rate, field, submit);
    }

    // Rows and controls ---------------------------------------------------------------------------

    /// <summary>A row: its label on the right, and the returned box on its left for the controls, laid out right to left.</summary>
    private RectTransform Row(RectTransform page, string name, string? labelKey, float height = RowHeight)
    {
        // Widths are read once, while the row is built, so the page must already have its size,
        // and a later resize does not reach existing rows.
        float width = page.rect.width;
        var row = UiFactory.CreateElement(name + "_Row", page.transform);
        row.sizeDelta = new Vector2(width, height);
        float controlsWidth = width;
        if (labelKey is not null)
        {
            var label = Widgets.Label("Label", row.transform, this[labelKey], style.BodySize, style.Text);
            label.rectTransform.Place(MenuKit.Right, new Vector2(-6, 0), new Vector2(LabelWidth, height), MenuKit.Right);
            // The label's 150 and 16 of spacing come off the width: 546 - 166 = 380 for the
            // controls.
            controlsWidth -= LabelWidth + 16;
        }
        var controls = UiFactory.CreateElement("Controls", row.transform);
        controls.Place(MenuKit.Left, Vector2.Zero, new Vector2(controlsWidth, height), MenuKit.Left);
        var layout = controls.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 8;
        layout.childAlignment = TextAnchor.MiddleRight;
        // Lets callers create controls in reading order: the first child lands at the right end,
        // and child order still equals option order.
        layout.reverseArrangement = true;
        return controls;
    }

    /// <summary>
    /// Looks the keys up once, at build time, so the buttons keep these texts afterwards.
    /// </summary>
    private InSettingBtn[] TextOptions(RectTransform row, string name, Action<int> choose, params string[] labelKeys) =>
        LabelledOptions(row, name, choose, labelKeys.Select(k => this[k]).ToArray());

    /// <summary>
    /// Returns the handles in label order, so the screen can find the chosen button by the number
    /// passed to choose. An empty list gives an empty array and no buttons.
    /// </summary>
    private InSettingBtn[] LabelledOptions(RectTransform row, string name, Action<int> choose, IReadOnlyList<string> labels)
    {
        var buttons = new InSettingBtn[labels.Count];
        for (int i = 0; i < labels.Count; i++)
        {
            var button = UiFactory.CreateButton($"{name}_{i}", row.transform, labels[i], style.Raised, style.TextSecondary, style.BodySize, style.ButtonRadius);
            button.rectTransform.sizeDelta = TextOption;
            buttons[i] = new InSettingBtn { Title = Widgets.LabelOf(button), Border = Border(button.transform, style.ButtonRadius) };
            // Bind takes the index as a parameter, so each listener has its own value and no copy
            // of i is needed here.
            Bind(button, choose, i);
        }
        return buttons;
    }

    /// <summary>
    /// Works as LabelledOptions does, with a card as the button. The handle carries the icon and
    /// the outline but not the caption, so a recolouring through it leaves the caption as drawn
    /// here.
    /// </summary>
    private InControllBtn[] PictureOptions(RectTransform row, string name, Action<int> choose, params (IconName Icon, string CaptionKey)[] pictures)
    {
        var buttons = new InControllBtn[pictures.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            var background = Widgets.Card($"{name}_{i}", row.transform);
            background.rectTransform.sizeDelta = PictureOption;
            var button = background.gameObject.AddComponent<Button>();
            var icon = MenuKit.At(Widgets.Icon("Icon", background.transform, pictures[i].Icon, 26, style.TextSecondary), MenuKit.Top, new Vector2(26), new Vector2(0, -6), MenuKit.Top);
            var caption = Widgets.Label("Caption", background.transform, this[pictures[i].CaptionKey], style.SmallSize, style.TextSecondary, TextAnchor.MiddleCenter);
            // In a card 54 high the icon covers 6 to 32 from the top and the caption 33 to 51, so
            // a larger icon or caption would overlap the other.
            caption.rectTransform.Place(MenuKit.Bottom, new Vector2(0, 3), new Vector2(PictureOption.X - 6, 18), MenuKit.Bottom);
            // Only 64 is free across the card, so a long caption is fitted to its box.
            caption.bestFit = true;
            buttons[i] = new InControllBtn { Icon = icon, Border = Border(background.transform, style.PanelRadius) };
            Bind(button, choose, i);
        }
        return buttons;
    }

    /// <summary>A press chooses the option, then sounds.</summary>
    private void Bind(Button button, Action<int> choose, int index) => button.onClick.AddListener(() =>
    {
        choose(index);
        screen.PlaySoundEffect();
    });

    /// <summary>A slider row: the slider, and its value label at its left end.</summary>
    private InSlider SliderRow(RectTransform page, string name, string labelKey, SliderRange range, bool whole, Action changed)
    {
        // The slider is created before its value text, which puts the slider on the right.
        // Together they need 250 + 8 + 52 = 310 of the row's 380.
        var row = Row(page, name, labelKey);
        var slider = UiFactory.CreateSlider($"{name}_type", row.transform, style.Raised, style.Primary, style.Text);
        slider.rectTransform.sizeDelta = new Vector2(250, 26);
        slider.minValue = range.Min;
        slider.maxValue = range.Max;
        slider.wholeNumbers = whole;
        var value = UiFactory.CreateText("Value", row.transform, "", style.BodySize, style.Text, TextAnchor.MiddleCenter);
        value.bold = true;
        value.rectTransform.sizeDelta = new Vector2(52, 26);
        // Attached after the range is set, because the screen receives the returned handle only
        // later and a call during set-up would find its field not yet filled. The listener drops
        // the value, so the screen reads it from the slider.
        slider.onValueChanged.AddListener(_ => changed());
        return new InSlider { Slider = slider, Title = value };
    }

    private Button LinkButtonOf(RectTransform row, string name, IconName icon, string labelKey, bool primary = false) =>
        Widgets.LabelledButton(name, row.transform, icon, this[labelKey], LinkButton, primary);

    /// <summary>An outline over a button that takes the option's colour; it lets presses through to the button.</summary>
    private Image Border(Transform button, float radius)
    {
        // The radius must be that of the button beneath, or the outline would not follow its
        // corners.
        var border = UiFactory.CreateImage("Border", button, Color.Clear, radius);
        border.rectTransform.Stretch();
        border.borderWidth = 1.5f;
        border.borderColor = style.TextSecondary;
        border.raycastTarget = false;
        return border;
    }
}
