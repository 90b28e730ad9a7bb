/*
 * Builds the pause dialog, the map's phone frame and the black cover, then leaves references to
 * them in the gameplay controller and the animation manager, which run them afterwards. The
 * dialog's buttons and its background all call PauseMenuManager with an action code; the map's
 * close button calls Map_Manager instead. Build needs gameplay.MiniMap to be set already, because
 * the map pieces are attached to the minimap's parent.
 */
using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Driving;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;
using G = Zorvan.Driving.GameplayManager;

namespace Zorvan.Scenes;

/// <summary>
/// The pause menu, a panel rising from the bottom over an opaque background: the coins, resume, and
/// the garage, the map, the settings, photo mode, hiding the interface, rating and the makers' links.
/// Also the full-screen map's phone frame and black background, and the black cover of a reset.
/// </summary>
internal sealed class GamePauseMenu(MenuKit kit, Transform canvas, GameplayManager gameplay, GameAnimationManager screens)
{
    public const string ResumeButtonName = "MobilePause_ResumeBtn";
    /// <summary>
    /// Three buttons of 156 with two gaps of 8 take 484 of the panel's 520, leaving 18 free at each
    /// side.
    /// </summary>
    private static readonly Vector2 PanelSize = new(520, 280), ResumeSize = new(300, 46), ButtonSize = new(156, 40), LinkSize = new(156, 34);
    private static readonly Vector2 PhoneSize = new(400, 420), PhoneAt = new(0, 8);

    private GameStyle Style => kit.Style;

    public void Build()
    {
        var dialog = Screen("MobilePause_Dialog", canvas);
        var background = Widgets.Backdrop("MobilePause_MenuBg", dialog.transform, dim: 0.7f);
        // A tap beside the panel resumes too.
        background.gameObject.AddComponent<Button>().onClick.AddListener(() => gameplay.PauseMenuManager(G.ResumeQuietly));
        // Placed at its Hidden spot and not moved from there by Build; the animation manager
        // receives it below to bring it in.
        var panel = At(Widgets.Frame("MobilePause_Panel", dialog.transform, PanelSize, kit["pauseTitle"]), Top, PanelSize, GameSpots.MobilePause_Panel.Hidden, Bottom);
        (screens.MobilePause_Dialog, screens.MobilePause_Panel, screens.MobilePause_MenuBg) = (dialog.gameObject, panel.rectTransform, background);

        var coins = At(Widgets.Chip("Coins", panel.transform, new Vector2(120, 30)), TopLeft, new Vector2(120, 30), new Vector2(14, -12), TopLeft);
        var coin = Widgets.Icon("Coin", coins.transform, IconName.Coin, 20, Style.Coin);
        coin.rectTransform.Place(Right, new Vector2(-6, 0), new Vector2(20, 20), Right);
        var balance = UiFactory.CreateText("CoinText", coins.transform, "0", Style.BodySize, Style.Coin);
        balance.bold = true;
        // In the chip's 120 the text covers 4 to 92 and the coin 94 to 114, so a wider text box
        // would run under the coin.
        balance.rectTransform.Place(Centre, new Vector2(-12, 0), new Vector2(88, 26));
        gameplay.CoinText = balance;

        var resume = At(Widgets.LabelledButton(ResumeButtonName, panel.transform, IconName.Play, kit["resume"], ResumeSize, primary: true),
            Top, ResumeSize, new Vector2(0, -64), Top);
        // Sends Resume where a tap on the background sends ResumeQuietly, so the manager can tell
        // the two apart.
        resume.onClick.AddListener(() => gameplay.PauseMenuManager(G.Resume));
        // The list keeps the order of adding: resume first, then each row from right to left.
        screens.MobilePause_UIElements.Add(resume.rectTransform);
        // The offsets stack downwards from the panel's top: resume covers 64 to 110, then the rows
        // cover 120 to 160, 168 to 208 and 222 to 256 of the 280. A taller button or another row
        // has to fit into those gaps.
        Row(panel.transform, -120, ButtonSize, false,
            ("MobilePause_GarageBtn", IconName.Car, "garage", G.ToGarage),
            ("MobilePause_MapBtn", IconName.Flag, "map", G.OpenMap),
            ("MobilePause_SettingsBtn", IconName.Gear, "settings", G.Settings));
        Row(panel.transform, -168, ButtonSize, false,
            ("MobilePause_PhotoBtn", IconName.Camera, "photo", G.Photo),
            ("MobilePause_HideUIBtn", IconName.Close, "hideInterface", G.HideInterface),
            ("MobilePause_RateBtn", IconName.Star, "rate", G.Rate));
        Row(panel.transform, -222, LinkSize, true,
            ("MobilePause_ChannelBtn", IconName.Chat, "channel", G.Channel),
            ("MobilePause_ContactBtn", IconName.Tag, "contact", G.Contact),
            ("MobilePause_SocialBtn", IconName.User, "social", G.Social));
        BuildMap();
        BuildBlackScreen();
    }

    /// <summary>Three buttons across the panel, right to left as the player reads; each pops in with the menu.</summary>
    private void Row(Transform panel, float y, Vector2 size, bool small, params (string Name, IconName Icon, string LabelKey, int Action)[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, icon, label, action) = buttons[i];
            // The factor 1 - i gives 1, 0 and -1, so with a width of 156 the buttons stand at 164,
            // 0 and -164. This centres exactly three; a fourth would land at -328, outside the
            // panel.
            var button = At(Widgets.LabelledButton(name, panel, icon, kit[label], size, primary: false), Top, size, new Vector2((1 - i) * (size.X + 8), y), Top);
            if (small) Widgets.LabelOf(button).fontSize = Style.SmallSize;
            // The action is declared inside the loop, so each listener keeps its own code; a
            // variable shared by all passes would make every button send the last one.
            button.onClick.AddListener(() => gameplay.PauseMenuManager(action));
            screens.MobilePause_UIElements.Add(button.rectTransform);
        }
    }

    /// <summary>The black behind the full-screen map and the phone frame round it, on the minimap's canvas so the map rises over them.</summary>
    private void BuildMap()
    {
        // Throws if the minimap is not yet assigned or has no parent.
        var mapCanvas = gameplay.MiniMap!.transform.parent!;
        var black = UiFactory.CreateImage("MapBg_Black", mapCanvas, Color.Black);
        black.rectTransform.Stretch();
        black.gameObject.SetActive(false);
        var phone = At(Widgets.Panel("MapPhoneFrame", mapCanvas, shadow: true), Centre, PhoneSize, PhoneAt);
        phone.cornerRadius = 28;
        phone.borderWidth = 2;
        var title = Widgets.Title("Title", phone.transform, kit["mapTitle"], TextAnchor.MiddleCenter);
        title.fontSize = Style.HeadingSize;
        // The width of 280 leaves 60 clear on both sides of the title.
        title.rectTransform.Place(Top, new Vector2(0, -10), new Vector2(PhoneSize.X - 120, 30), Top);
        var close = CloseButton("Map_CloseBtn", phone.transform);
        close.onClick.AddListener(() => gameplay.Map_Manager(1));
        // Hides the title and the close button with it, as they are its children. The black image
        // is a separate object beside it, so both have to be switched on and off.
        phone.gameObject.SetActive(false);
        (gameplay.MapBg_Black, gameplay.MapPhoneFrame, gameplay.MapCloseBtn) = (black.gameObject, phone.gameObject, close);
        // The image is looked up on the minimap, while the canvas group below is newly added to
        // it.
        gameplay.MiniMapBorder = gameplay.MiniMap.gameObject.GetComponent<Image>();
        gameplay.MiniMapGroup = gameplay.MiniMap.gameObject.AddComponent<CanvasGroup>();
    }

    private void BuildBlackScreen()
    {
        // A canvas of its own, so the cover does not depend on the pause dialog being shown.
        var cover = UiFactory.CreateCanvas(gameplay.engine, "BlackScreenCanvas", sortOrder: 40);
        var black = UiFactory.CreateImage("BlackScreen", cover.transform, Color.Black);
        black.rectTransform.Stretch();
        // The cover stays active but starts transparent and lets taps through; if it blocked
        // raycasts, an invisible image over the whole screen would swallow the touches meant for
        // the controls beneath.
        var group = black.gameObject.AddComponent<CanvasGroup>();
        (group.alpha, group.blocksRaycasts) = (0f, false);
        var fade = black.gameObject.AddComponent<BlackScreenFade>();
        fade.Cover = group;
        gameplay.BlackScreenDelayAnim = fade;
    }
}
