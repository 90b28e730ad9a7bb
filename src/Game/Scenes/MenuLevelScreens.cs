using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// Mode and level selection: the mode menu, the story chapters, a chapter's levels with the start-race
/// dialog, the racing classes and the parking levels. Level lists are filled by level selection itself.
/// </summary>
internal static class MenuLevelScreens
{
    public static readonly Vector2 ModeTileSize = new(124, 150);
    public static readonly Vector2 ChapterSize = new(150, 220);
    /// <summary>Hung by their top edge, so the drop to −525 takes them wholly below the screen.</summary>
    public static readonly Vector2 ClassSize = new(170, 220);
    /// <summary>The racing classes are laid out on an 800-unit-wide band centred on the screen.</summary>
    public static readonly Vector2 ClassBand = new(800, 480);

    public static void Build(MenuKit kit, MenuAnimationManager anim)
    {
        var root = Screen("SelectLevel", kit.Root).transform;
        ModeMenu(kit, root);
        Story(kit, root);
        Chapter(kit, root, anim);
        Racing(kit, root);
        Parking(kit, root);
    }

    private static void ModeMenu(MenuKit kit, Transform root)
    {
        var s = kit.Style;
        var dialog = Screen("SelectLevel_MenuDialog", root).transform;
        Widgets.Backdrop("SelectLevel_MenuBg", dialog, 0.55f);
        var size = new Vector2(5 * ModeTileSize.X + 4 * 12 + 40, ModeTileSize.Y + 96);
        var panel = At(Widgets.Frame("SelectLevel_Panel", dialog, size, kit["selectModeTitle"]), BottomRight, size, MenuSpots.SelectLevel_Panel);
        var row = Container("SelectLevel_Modes", panel.transform, 20);
        row.sizeDelta = new Vector2(-40, -76);
        row.anchoredPosition = new Vector2(0, -18);
        kit.TileRow(row, 12, ModeTileSize,
            ("SelectLevel_StoryModeBtn", IconName.Flag, "storyMode", s.Primary), ("SelectLevel_RacingModeBtn", IconName.Trophy, "racingMode", s.Gold),
            ("SelectLevel_ParkingModeBtn", IconName.Car, "parkingMode", s.Secondary), ("SelectLevel_MultiplayerBtn", IconName.User, "multiplayerMode", s.Success),
            ("SelectLevel_FreeRideBtn", IconName.Key, "freeRideMode", s.Silver));
        kit.Back("SelectLevel_BackBtn", dialog, MenuSpots.SelectLevel_BackBtn);
    }

    private static void Story(MenuKit kit, Transform root)
    {
        var dialog = Screen("StoryMode_MenuDialog", root).transform;
        Widgets.Backdrop("StoryMode_MenuBg", dialog, 0.6f);
        kit.Back("StoryMode_BackBtn", dialog, MenuSpots.StoryMode_BackBtn);
        for (int i = 0; i < MenuSpots.SelectLevel_StoryBtns.Length; i++)
        {
            var card = Widgets.TileButton($"SelectLevel_Story{i + 1}Btn", dialog, IconName.Flag, kit[$"chapter{i + 1}"], ChapterSize, kit.Style.Primary);
            At(card, Centre, ChapterSize, MenuSpots.SelectLevel_StoryBtns[i]);
        }
    }

    private static void Chapter(MenuKit kit, Transform root, MenuAnimationManager anim)
    {
        var dialog = Screen("StoryChapter_MenuDialog", root).transform;
        Widgets.Backdrop("StoryChapter_MenuBg", dialog, 0.6f);
        kit.Back("StoryChapter_BackBtn", dialog, MenuSpots.StoryChapter_BackBtn);
        At(kit.InfoPanel("StoryChapter_RaceInfoPanel", dialog, new Vector2(146, 260), "raceInfo", "StoryChapter_RaceInfo_Content"), Right, new Vector2(146, 260), MenuSpots.StoryChapter_RaceInfoPanel);
        var levels = UiFactory.CreateElement("StoryChapter_LevelBtns", dialog);
        levels.Place(Centre, new Vector2(-90, -16), new Vector2(560, 300));

        var start = MenuDialogs.Dialog(kit, "StoryChapter1_StartRaceDialog", "StoryChapter1_StartRacePanel", "StoryChapter1_StartRaceMenuBg",
            new Vector2(440, 210), "startRaceTitle", "StoryChapter1_StartRaceCloseBtn");
        start.Dialog.transform.SetParent(root, worldPositionStays: false);
        start.Panel.rectTransform.anchoredPosition = MenuSpots.StoryChapter1_StartRacePanel.Hidden;
        var go = At(Widgets.LabelledButton("StoryChapter1_StartRaceBtn", start.Panel.transform, IconName.Play, kit["start"], new Vector2(170, 44), primary: true),
            Bottom, new Vector2(170, 44), new Vector2(0, 18), Bottom);
        anim.StoryChapter1_StartRaceUIElement.Add(go.rectTransform);
        anim.StoryChapter1_StartRaceUIElement.Add(start.Panel.transform.Find("StoryChapter1_StartRaceCloseBtn")!.gameObject.GetComponent<RectTransform>());
    }

    private static void Racing(MenuKit kit, Transform root)
    {
        var dialog = Screen("RacingMode_MenuDialog", root).transform;
        kit.Back("RacingMode_BackBtn", dialog, MenuSpots.RacingMode_BackBtn);
        var band = UiFactory.CreateElement("RacingMode_Classes", dialog);
        band.Place(Centre, Vector2.Zero, ClassBand);
        for (int i = 0; i < MenuSpots.SelectLevel_RacingBtns.Length; i++)
        {
            var card = Widgets.TileButton($"SelectLevel_Racing{i + 1}_Btn", band.transform, IconName.Trophy, kit[$"class{i + 1}"], ClassSize, kit.Style.Gold);
            At(card, TopLeft, ClassSize, MenuSpots.SelectLevel_RacingBtns[i], Top);
        }
    }

    private static void Parking(MenuKit kit, Transform root)
    {
        var dialog = Screen("ParkingMode_MenuDialog", root).transform;
        kit.Back("ParkingMode_BackBtn", dialog, MenuSpots.ParkingMode_BackBtn);
        At(kit.InfoPanel("ParkingMode_LevelInfo", dialog, new Vector2(150, 260), "levelInfo", "ParkingMode_LevelInfo_Content"), Right, new Vector2(150, 260), MenuSpots.ParkingMode_LevelInfo);
        At(kit.InfoPanel("ParkingMode_AllLevelsPanel", dialog, new Vector2(500, 300), "parkingLevels", "ParkingMode_AllLevels_Content"), Centre, new Vector2(500, 300), MenuSpots.ParkingMode_AllLevelsPanel);
    }
}
