using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// The garage's pop-up dialogs and box screens: each a switched-off dialog object holding a dimming
/// background and a framed panel below the screen. Their controls come with the screens that own them.
/// </summary>
internal static class MenuDialogs
{
    /// <summary>How high the box screen's open and collect buttons sit, under the box when it has moved down.</summary>
    public const float BoxButtonsY = 16f;

    /// <summary>A dialog's three animated parts.</summary>
    public readonly record struct Parts(RectTransform Dialog, Image Panel, CanvasGroup Background);

    public static void Build(MenuKit kit, MenuAnimationManager anim)
    {
        Dialog(kit, "Shop_MenuDialog", "Shop_MenuPanel", "Shop_MenuBg", MenuShop.PanelSize, "shopTitle", "Shop_CloseBtn");

        var tire = Dialog(kit, "Tire_MenuDialog", "Tire_MenuPanel", "Tire_MenuBg", MenuTireShop.PanelSize, "tiresTitle", "Tire_CloseBtn");
        anim.Tire_UIElement.AddRange(MenuTireShop.Build(kit, tire.Panel.transform));
        anim.Tire_UIElement.Add(CloseOf(tire));

        var profile = Dialog(kit, "Profile_MenuDialog", "Profile_MenuBorder", "Profile_MenuBg", MenuProfileDialog.Size, "profileTitle", "Profile_CloseBtn");
        anim.Profile_UIElement.AddRange(MenuProfileDialog.Build(kit, profile.Panel.transform));
        anim.Profile_UIElement.Add(CloseOf(profile));

        var settings = Dialog(kit, "Setting_MenuDialog", "Setting_MenuPanel", "Setting_MenuBg", SettingsPages.FrameSize, "settingsTitle", "Setting_CloseBtn");
        anim.Setting_UIElement.Add(CloseOf(settings));

        var rate = Dialog(kit, "RateUs_MenuDialog", "RateUs_MenuPanel", "RateUs_MenuBg", new Vector2(440, 260), "rateUsTitle", "RateUs_CloseBtn");
        anim.RateUs_UIElement.AddRange(Stars(kit, rate));
        anim.RateUs_UIElement.Add(CloseOf(rate));

        Dialog(kit, "GiftCode_MenuDialog", "GiftCode_MenuPanel", "GiftCode_MenuBg", new Vector2(460, 270), "giftCodeTitle", "GiftCode_CloseBtn");
        var gift = Dialog(kit, "ChallengeGift_MenuDialog", "ChallengeGift_MenuPanel", "ChallengeGift_MenuBg", new Vector2(460, 280), "challengeGift", "ChallengeGift_CloseBtn");
        Icon(kit, gift, IconName.Trophy, kit.Style.Gold);
        Dialog(kit, "Bundle_MenuDialog", "Bundle_MenuPanel", "Bundle_MenuBg", new Vector2(640, 320), "bundleTitle", "Bundle_CloseBtn");
        Dialog(kit, "Boxes_MenuDialog", "Boxes_MenuPanel", "Boxes_MenuBg", new Vector2(600, 320), "boxesTitle", "Boxes_CloseBtn");
        BoxScreens(kit);
        SlotOffer(kit, "CarsShop_NSlotDialog", "CarsShop_NSlotMenuPanel", "CarsShop_NSlotMenuBg", "CarsShop_NSlotCloseBtn");
        SlotOffer(kit, "MyCars_NSlotDialog", "MyCars_NSlotMenuPanel", "MyCars_NSlotMenuBg", "MyCars_NSlotCloseBtn");
    }

    /// <summary>A dialog: the object (off), its background (transparent) and its panel waiting below the screen.</summary>
    public static Parts Dialog(MenuKit kit, string dialogName, string panelName, string backgroundName, Vector2 size, string titleKey, string? closeName, float dim = 0.6f)
    {
        var dialog = Screen(dialogName, kit.Root);
        var background = Widgets.Backdrop(backgroundName, dialog.transform, dim);
        var panel = Widgets.Frame(panelName, dialog.transform, size, kit[titleKey]);
        panel.rectTransform.anchoredPosition = MenuSpots.DialogPanel.Hidden;
        if (closeName is not null) CloseButton(closeName, panel.transform);
        AddDialogParts(dialog, panel.rectTransform, background);
        return new Parts(dialog, panel, background);
    }

    /// <summary>Gives a dialog object the parts its transitions move and fade.</summary>
    private static void AddDialogParts(RectTransform dialog, RectTransform panel, CanvasGroup background)
    {
        var parts = dialog.gameObject.AddComponent<MenuDialog>();
        parts.Panel = panel;
        parts.Background = background;
    }

    private static RectTransform? CloseOf(Parts parts) =>
        parts.Panel.transform.Children.Select(c => c.gameObject.GetComponent<Button>()).FirstOrDefault(b => b is not null)?.rectTransform;

    /// <summary>A large icon in the middle of a dialog, standing for what it holds.</summary>
    private static RectTransform Icon(MenuKit kit, Parts parts, IconName icon, Platform.Color tint) =>
        At(Widgets.Icon("Emblem", parts.Panel.transform, icon, 72, tint), Centre, new Vector2(72), new Vector2(0, -10)).rectTransform;

    private static IEnumerable<RectTransform> Stars(MenuKit kit, Parts parts)
    {
        for (int i = 0; i < 5; i++)
            yield return At(Widgets.Icon($"Star{i + 1}", parts.Panel.transform, IconName.Star, 44, kit.Style.Gold), Centre, new Vector2(44), new Vector2((i - 2) * 56, -14)).rectTransform;
    }

    /// <summary>The garage-place offer: small, with a line on what it is for.</summary>
    private static void SlotOffer(MenuKit kit, string dialogName, string panelName, string backgroundName, string closeName)
    {
        var offer = Dialog(kit, dialogName, panelName, backgroundName, new Vector2(440, 200), "newPlaceTitle", closeName);
        var body = Widgets.Label("Body", offer.Panel.transform, kit["newPlaceBody"], kit.Style.BodySize, kit.Style.TextSecondary, TextAnchor.MiddleCenter);
        body.rectTransform.Place(Centre, new Vector2(0, 8), new Vector2(400, 28));
        var buttons = Container(dialogName.Replace("Dialog", "Buttons"), offer.Panel.transform, 16);
        buttons.sizeDelta = new Vector2(-32, -140);
        // Under the line of text, clear of the panel's bottom edge.
        buttons.anchoredPosition = new Vector2(0, -52);
    }

    /// <summary>The first-start tutorial: an opaque background, a welcome and one button to the dealership.</summary>
    public static void Tutorial(MenuKit kit)
    {
        var s = kit.Style;
        var tutorial = Dialog(kit, "FirstTutorial_MenuDialog", "FirstTutorial_MenuBorder", "FirstTutorial_MenuBg", new Vector2(500, 220), "welcomeTitle", null, dim: 0.9f);
        var body = Widgets.Label("Body", tutorial.Panel.transform, kit["welcomeBody"], s.BodySize, s.TextSecondary, TextAnchor.MiddleCenter);
        body.rectTransform.Place(Centre, new Vector2(0, 12), new Vector2(460, 30));
        At(Widgets.LabelledButton("FirstTutorial_GoToShopBtn", tutorial.Panel.transform, IconName.Key, kit["goToDealership"], new Vector2(200, 44), primary: true),
            Bottom, new Vector2(200, 44), new Vector2(0, 20), Bottom);
    }

    /// <summary>The box-collect screen (the box the shop fills in, an open button) and the free box screen.</summary>
    private static void BoxScreens(MenuKit kit)
    {
        var collect = Screen("BoxesCollect_MenuDialog", kit.Root);
        var dim = Widgets.Backdrop("BoxesCollect_MenuBg", collect.transform, 0.8f);
        var item = UiFactory.CreateElement("BoxCollect_Item", collect.transform);
        item.Place(Centre, MenuSpots.BoxCollect_Item.Hidden, new Vector2(150, 150));
        AddDialogParts(collect, item, dim);
        At(Widgets.LabelledButton("OpenCollectBox_Btn", collect.transform, IconName.Box, kit["openBox"], new Vector2(180, 46), primary: true),
            Bottom, new Vector2(180, 46), new Vector2(0, BoxButtonsY), Bottom);

        var free = Screen("FreeBoxCollect_MenuDialog", kit.Root);
        var freeDim = Widgets.Backdrop("FreeBoxCollect_MenuBg", free.transform, 0.7f);
        var panel = Widgets.Frame("FreeBoxCollect_Item", free.transform, new Vector2(420, 300), kit["freeBoxTitle"]);
        panel.rectTransform.anchoredPosition = MenuSpots.FreeBoxCollect_Item.Hidden;
        AddDialogParts(free, panel.rectTransform, freeDim);
        CloseButton("FreeBoxCollect_CloseBtn", panel.transform);
    }
}
