using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Content;
using Zorvan.Garage;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Settings;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// The garage's settings: the screen's controller with its references and scene data, the pages in
/// its dialog, the gift dialog's list and collect button, the rate-us dialog's text and button, and
/// the buttons of the support menu and of the three dialogs bound to their operations.
/// </summary>
internal static class MenuSettings
{
    /// <summary>The support tab: the support menu's chat and gift buttons open the settings on it.</summary>
    public const int SupportTab = 4;

    public static Setting_Menu Build(MenuKit kit, MenuSceneObjects objects, Transform host, GameContent content, Menu_GameManager garage)
    {
        var settings = new GameObject("Setting_Menu", host).AddComponent<Setting_Menu>();
        settings.MenuAnimation = objects.Animations;
        settings.GarageCamera = objects.GarageCamera;
        settings.Notif_Manager = objects.Notifications;
        settings.GManager = garage;
        settings.AppRateManager_Script = garage.ScreenShotM_Script?.GetComponent<AppRateManager>();
        settings.Texts = content.Settings.Texts;
        settings.Catalogue = content.Cars;
        (settings.GetDataURL, settings.SetDataURL) = (content.Settings.GetDataURL, content.Settings.SetDataURL);

        var frame = objects.Element<Image>("Setting_MenuPanel") ?? throw new InvalidOperationException("no Setting_MenuPanel");
        var pages = SettingsPages.Build(frame, settings, content.Settings, kit.Style, garage: true);
        settings.GiftCode_InputF = pages.GiftCodeField;
        objects.Animations?.Setting_UIElement.Add(frame.transform.Find("Setting_Tabs")?.GetComponent<RectTransform>());
        settings.MyGiftCollect_Txt = GiftDialog(kit, objects, content);
        RateUsDialog(kit, objects, content);

        void On(string button, Action action) =>
            (objects.Element<Button>(button) ?? throw new InvalidOperationException($"no button {button}")).onClick.AddListener(action);
        On("SettingUI_Btn", () => settings.Setting_Manager(0));
        On("SupportUI_Btn", () => OpenOnSupportTab(settings));
        On("GiftCodeUI_Btn", () =>
        {
            OpenOnSupportTab(settings);
            settings.GiftCode_InputF?.Focus();
        });
        On("RateUsUI_Btn", () => settings.RateUs(0));
        On("Setting_CloseBtn", () => settings.Setting_Manager(1));
        pages.RateButton.onClick.AddListener(() => settings.RateUs(0));
        pages.GiftCodeSubmit?.onClick.AddListener(settings.Check_GiftCode);
        On("GiftCode_CollectBtn", settings.Collect_GiftCode);
        On("GiftCode_CloseBtn", () => settings.CollectGiftDialog(1));
        On("RateUs_RateBtn", () => settings.RateUs(2));
        On("RateUs_CloseBtn", () => settings.RateUs(1));
        return settings;
    }

    private static void OpenOnSupportTab(Setting_Menu settings)
    {
        settings.Setting_Manager(0);
        settings.Setting_Tab_Manager(SupportTab);
    }

    /// <summary>The gift dialog's body: a gift, what the code gives, and the button that collects it; returns the list label.</summary>
    private static Text GiftDialog(MenuKit kit, MenuSceneObjects objects, GameContent content)
    {
        var s = kit.Style;
        var texts = content.Settings.Texts;
        var panel = objects.Element("GiftCode_MenuPanel")?.transform ?? throw new InvalidOperationException("no GiftCode_MenuPanel");
        At(Widgets.Icon("Emblem", panel, IconName.Gift, 54, s.Gold), Top, new Vector2(54), new Vector2(0, -58), Top);
        var caption = Widgets.Label("Caption", panel, texts["giftContents"], s.BodySize, s.TextSecondary, TextAnchor.MiddleCenter);
        caption.rectTransform.Place(Top, new Vector2(0, -116), new Vector2(400, 22), Top);
        var list = Widgets.Label("MyGiftCollect_Txt", panel, "", s.HeadingSize, s.Text, TextAnchor.MiddleCenter);
        list.bold = true;
        list.rectTransform.Place(Top, new Vector2(0, -140), new Vector2(420, 60), Top);
        At(Widgets.LabelledButton("GiftCode_CollectBtn", panel, IconName.Gift, texts["collectGift"], new Vector2(190, 44), primary: true),
            Bottom, new Vector2(190, 44), new Vector2(0, 16), Bottom);
        return list;
    }

    /// <summary>The rate-us dialog's line above the stars and its button under them.</summary>
    private static void RateUsDialog(MenuKit kit, MenuSceneObjects objects, GameContent content)
    {
        var s = kit.Style;
        var texts = content.Settings.Texts;
        var panel = objects.Element("RateUs_MenuPanel")?.transform ?? throw new InvalidOperationException("no RateUs_MenuPanel");
        var body = Widgets.Label("Body", panel, texts["rateUsBody"], s.BodySize, s.TextSecondary, TextAnchor.MiddleCenter);
        body.rectTransform.Place(Centre, new Vector2(0, 46), new Vector2(400, 24));
        At(Widgets.LabelledButton("RateUs_RateBtn", panel, IconName.Star, texts["rateInStore"], new Vector2(170, 40), primary: true),
            Bottom, new Vector2(170, 40), new Vector2(0, 16), Bottom);
    }
}
