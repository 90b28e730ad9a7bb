/*
 * Builds the story chapter screen and its race dialog as empty frames whose texts and pictures are
 * filled in later by object name. Build makes the backdrop, the title and the info panel, then one
 * hidden map per chapter in the catalogue, and last the race dialog, which goes beside the screen
 * under the same root. Map draws a chapter's road and sets an anchor at each level, named by
 * AnchorName. RaceDialog assembles its contents from CarCard, PrizeCard and Stat, and hands the
 * animated parts to the animation manager.
 */
using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Art.Pictures;
using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// A story chapter's screen: its title, each chapter's level map (its road drawn through one anchor
/// per level, shown while that chapter is open), the chapter's panel with its cover, progress and
/// reward car, and the race dialog of the level chosen.
/// </summary>
internal static class MenuChapterScreen
{
    /// <summary>
    /// The parts in InfoPanel stand at fixed distances from the top and reach down to 258, so a
    /// lower height would cut into the reward car's name.
    /// </summary>
    public static readonly Vector2 InfoSize = new(146, 260);
    /// <summary>No taller than the 350 units it drops by, less half the screen, so it hides completely.</summary>
    public static readonly Vector2 DialogSize = new(600, 216);
    /// <summary>
    /// Four of these with three gaps of 8 fill the dialog's inner width exactly: 4 * 138 + 3 * 8 =
    /// 576.
    /// </summary>
    public static readonly Vector2 StatSize = new(138, 40);
    /// <summary>
    /// Two of these with a gap of 12 fill the dialog's inner width exactly: 2 * 282 + 12 = 576.
    /// </summary>
    public static readonly Vector2 CardSize = new(282, 54);

    public static void Build(MenuKit kit, Transform root, MenuAnimationManager anim, LevelCatalogue levels)
    {
        var dialog = Screen("StoryChapter_MenuDialog", root).transform;
        Widgets.Backdrop("StoryChapter_MenuBg", dialog, 0.6f);
        kit.Back("StoryChapter_BackBtn", dialog, MenuSpots.StoryChapter_BackBtn);
        // Shifted left by the same 90 units as the map area below, so the title stays centred over
        // the map and clear of the info panel on the right.
        BoldLine("StoryMenu_Title", dialog, "", kit.Style.HeadingSize, kit.Style.Text).rectTransform.Place(Top, new Vector2(-90, -22), new Vector2(300, 32), Top);
        InfoPanel(kit, dialog);
        var area = UiFactory.CreateElement("StoryChapter_LevelBtns", dialog);
        // The area has to be exactly MapSize: the maps stretch to fill it, and the level anchors
        // are placed in the coordinates of a map of that size.
        area.Place(Centre, new Vector2(-90, -16), ChapterArt.MapSize);
        // All maps lie on top of each other in the same area, which works because each one starts
        // hidden. An empty catalogue simply gives no maps.
        for (int j = 0; j < levels.Chapters.Count; j++) Map(area, j, levels.Chapters[j]);
        // Built after the screen, so the dialog comes later under the root and draws over it.
        RaceDialog(kit, root, anim);
    }

    /// <summary>The name of the anchor of level <paramref name="l"/> of chapter <paramref name="j"/> (both 0-based).</summary>
    public static string AnchorName(int j, int l) => $"Chapter{j + 1}_Level{l + 1}";

    /// <summary>
    /// The index is 0-based and the name 1-based, so 0 gives Chapter1_AllLevels. Use this method
    /// for lookups too, so that the name is spelled in one place.
    /// </summary>
    public static string MapName(int j) => $"Chapter{j + 1}_AllLevels";

    private static void Map(RectTransform area, int j, StoryChapterInfo chapter)
    {
        var map = UiFactory.CreateImage(MapName(j), area.transform, Color.White);
        // The picture and the anchors below are both made from the same level count; with
        // different counts the road would miss its anchors.
        map.sprite = ChapterArt.Map(chapter.Cover, chapter.Levels.Count);
        // The map is only a picture and must not take clicks meant for what lies on it.
        map.raycastTarget = false;
        map.rectTransform.Stretch();
        // One point per level, measured from the map's centre, which is why the anchors are placed
        // with Centre for both anchor and pivot. Each anchor is a square with the side of a level
        // button's ring.
        var nodes = ChapterArt.Nodes(chapter.Levels.Count);
        for (int l = 0; l < nodes.Length; l++)
            UiFactory.CreateElement(AnchorName(j, l), map.transform).Place(Centre, nodes[l], new Vector2(MenuLevelButtons.Ring), Centre);
        map.gameObject.SetActive(false);
    }

    /// <summary>
    /// Stacks the parts by fixed distances from the panel's top: cover 8 to 108, name 112 to 134,
    /// progress 136 to 158, rule at 166, reward caption 172 to 190, then the car. Making one part
    /// taller means moving all those below it.
    /// </summary>
    private static void InfoPanel(MenuKit kit, Transform dialog)
    {
        var s = kit.Style;
        var panel = At(Widgets.Panel("StoryChapter_RaceInfoPanel", dialog, shadow: true), Right, InfoSize, MenuSpots.StoryChapter_RaceInfoPanel);
        // The cover fills its whole box, even when its own proportions differ.
        Picture("StoryLvl_Cover", panel.transform, Top, new Vector2(126, 100), new Vector2(0, -8), Top).preserveAspect = false;
        BoldLine("StoryLvl_NameTxt", panel.transform, "", s.BodySize, s.Text).rectTransform.Place(Top, new Vector2(0, -112), new Vector2(130, 22), Top);
        var progress = At(Widgets.Chip("Progress", panel.transform, new Vector2(96, 22)), Top, new Vector2(96, 22), new Vector2(0, -136), Top);
        At(Widgets.Icon("Icon", progress.transform, IconName.Flag, 14, s.Primary), Right, new Vector2(14), new Vector2(-8, 0), Right);
        Widgets.Label("StoryLvl_Progress_Txt", progress.transform, "", s.SmallSize, s.Text, TextAnchor.MiddleCenter).rectTransform.Place(Centre, new Vector2(-6, 0), new Vector2(60, 18));
        var rule = UiFactory.CreateImage("Rule", panel.transform, s.PanelBorder);
        rule.raycastTarget = false;
        rule.rectTransform.Place(Top, new Vector2(0, -166), new Vector2(InfoSize.X - 24, 1), Top);
        var caption = UiFactory.CreateElement("RewardCaption", panel.transform);
        caption.Place(Top, new Vector2(0, -172), new Vector2(130, 18), Top);
        At(Widgets.Icon("Icon", caption.transform, IconName.Trophy, 14, s.Gold), Right, new Vector2(14), new Vector2(-6, 0), Right);
        Widgets.Label("Text", caption.transform, kit["chapterReward"], s.SmallSize, s.Gold).rectTransform.Place(Right, new Vector2(-24, 0), new Vector2(100, 18), Right);
        Picture("StoryLvl_BossCar_Img", panel.transform, Top, new Vector2(112, 63), new Vector2(0, -190), Top);
        // Starts at 236 while the car picture's box runs from 190 to 253, so the name lies over
        // the lowest 17 units of that box and is created after it to draw on top.
        BoldLine("StoryLvl_BossCar_Txt", panel.transform, "", s.SmallSize, s.Text).rectTransform.Place(Top, new Vector2(0, -236), new Vector2(130, 18), Top);
    }

    /// <summary>
    /// The race dialog, low enough to drop wholly below the screen: the car on show and, on a boss
    /// level, the reward car side by side; the level's laps, cars, reward and time; the start button.
    /// </summary>
    private static void RaceDialog(MenuKit kit, Transform root, MenuAnimationManager anim)
    {
        var s = kit.Style;
        var start = MenuDialogs.Dialog(kit, "StoryChapter1_StartRaceDialog", "StoryChapter1_StartRacePanel", "StoryChapter1_StartRaceMenuBg",
            DialogSize, "startRaceTitle", "StoryChapter1_StartRaceCloseBtn");
        // The dialog is moved under the menu's root; passing false keeps its local layout values,
        // so it is laid out against the new parent and not held at its old place.
        start.Dialog.transform.SetParent(root, worldPositionStays: false);
        // The panel starts at its hidden place below the screen, ready to be moved in.
        start.Panel.rectTransform.anchoredPosition = MenuSpots.StoryChapter1_StartRacePanel.Hidden;
        var panel = start.Panel.transform;
        // The general name Title is replaced with one that tells this dialog's title apart from
        // others.
        panel.Find("Title")!.gameObject.name = "RaceDialog_Title";
        // 600 - 24 = 576, a margin of 12 on both sides; both rows below use it.
        float inner = DialogSize.X - 24;

        var cars = UiFactory.CreateElement("RaceCars", panel);
        cars.Place(Top, new Vector2(0, -56), new Vector2(inner, CardSize.Y), Top);
        var pair = cars.gameObject.AddComponent<HorizontalLayoutGroup>();
        pair.spacing = 12;
        pair.childAlignment = TextAnchor.MiddleCenter;
        // Reversed order puts the first child at the right end, so the car on show stands right of
        // the reward car. When only one card is active, the group centres it.
        pair.reverseArrangement = true;
        CarCard(kit, cars);
        PrizeCard(kit, cars);

        var stats = UiFactory.CreateElement("RaceStats", panel);
        stats.Place(Top, new Vector2(0, -118), new Vector2(inner, StatSize.Y), Top);
        var row = stats.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 8;
        row.childAlignment = TextAnchor.MiddleCenter;
        // Right to left again: laps come first at the right end and the time last at the left.
        row.reverseArrangement = true;
        // The order of these calls sets both the order in the row and the order in the animation
        // manager's list: four stats, then the start button, then the close button. Entries are
        // appended, so building twice with the same manager would keep the earlier set as well.
        anim.StoryChapter1_StartRaceUIElement.Add(Stat(kit, stats, "Laps", IconName.Laps, kit["laps"], "RRDia_RaceLaps_txt", s.Text));
        anim.StoryChapter1_StartRaceUIElement.Add(Stat(kit, stats, "Cars", IconName.Car, kit["cars"], "RRDia_RaceAI_txt", s.Text));
        anim.StoryChapter1_StartRaceUIElement.Add(Stat(kit, stats, "Reward", IconName.Coin, kit["reward"], "RRDia_Collect_txt", s.Coin));
        anim.StoryChapter1_StartRaceUIElement.Add(Stat(kit, stats, "Race_PlayerTime", IconName.Clock, kit["timeLimit"], "RRDia_RaceTime_txt", s.Text));

        var go = At(Widgets.LabelledButton("StoryChapter1_StartRaceBtn", panel, IconName.Play, kit["start"], new Vector2(180, 38), primary: true),
            Bottom, new Vector2(180, 38), new Vector2(0, 10), Bottom);
        Widgets.LabelOf(go).fontSize = s.HeadingSize - 2;
        anim.StoryChapter1_StartRaceUIElement.Add(go.rectTransform);
        // The dialog's builder made this button, so it is found by the name passed to it above;
        // the two strings have to match or the lookup gives null.
        anim.StoryChapter1_StartRaceUIElement.Add(panel.Find("StoryChapter1_StartRaceCloseBtn")!.gameObject.GetComponent<RectTransform>());
    }

    /// <summary>The car on show: its maker's logo, its name and its class.</summary>
    private static void CarCard(MenuKit kit, RectTransform row)
    {
        var s = kit.Style;
        var card = Widgets.Chip("RaceCar", row.transform, CardSize);
        card.raycastTarget = false;
        // The logo ends 46 units from the right edge, and both text lines start at 54 to clear it;
        // the class name starts at 76, after the 16-unit class icon.
        Picture("RDia_CarLogo_Img", card.transform, Right, new Vector2(38), new Vector2(-8, 0), Right);
        BoldLine("RDia_CarName_txt", card.transform, "", s.BodySize, s.Text, TextAnchor.MiddleRight).rectTransform.Place(TopRight, new Vector2(-54, -5), new Vector2(CardSize.X - 64, 22), TopRight);
        Picture("RDia_CarClass_Img", card.transform, BottomRight, new Vector2(16), new Vector2(-54, 7), BottomRight);
        Widgets.Label("RDia_CarClass_txt", card.transform, "", s.SmallSize, s.TextSecondary).rectTransform.Place(BottomRight, new Vector2(-76, 5), new Vector2(CardSize.X - 90, 20), BottomRight);
    }

    /// <summary>The boss level's reward car: its picture and name, shown only on a chapter's last level.</summary>
    private static void PrizeCard(MenuKit kit, RectTransform row)
    {
        var s = kit.Style;
        var prize = Widgets.Chip("Race_CarRiwrad", row.transform, CardSize);
        prize.raycastTarget = false;
        prize.borderColor = s.Gold.WithAlpha(0.7f);
        // The picture ends 88 units from the right edge. The trophy and the name start at 94 and
        // the caption at 112, and the widths make both texts end 8 units short of the card's left
        // edge.
        Picture("Race_CarRiwrad_Icon", prize.transform, Right, new Vector2(82, 46), new Vector2(-6, 0), Right);
        At(Widgets.Icon("Trophy", prize.transform, IconName.Trophy, 14, s.Gold), TopRight, new Vector2(14), new Vector2(-94, -7), TopRight);
        Widgets.Label("Caption", prize.transform, kit["rewardCar"], s.SmallSize - 1, s.Gold).rectTransform.Place(TopRight, new Vector2(-112, -4), new Vector2(CardSize.X - 120, 20), TopRight);
        BoldLine("Race_CarRiwrad_Txt", prize.transform, "", s.BodySize - 1, s.Text, TextAnchor.MiddleRight).rectTransform.Place(BottomRight, new Vector2(-94, 5), new Vector2(CardSize.X - 102, 22), BottomRight);
    }

    /// <summary>A stat of the race on one line: an icon and a caption at the right, the value at the left.</summary>
    private static RectTransform Stat(MenuKit kit, RectTransform row, string name, IconName icon, string caption, string valueName, Color valueColour)
    {
        var s = kit.Style;
        var chip = Widgets.Chip(name, row.transform, StatSize);
        chip.raycastTarget = false;
        At(Widgets.Icon("Icon", chip.transform, icon, 15, s.TextSecondary), Right, new Vector2(15), new Vector2(-8, 0), Right);
        Widgets.Label("Caption", chip.transform, caption, s.SmallSize - 1, s.TextSecondary).rectTransform.Place(Right, new Vector2(-27, 0), new Vector2(44, 18), Right);
        // The value gets 138 - 80 = 58 units and ends at 66 from the left; the caption's box
        // begins at 67, so widening either makes them overlap.
        BoldLine(valueName, chip.transform, "", s.BodySize + 1, valueColour, TextAnchor.MiddleLeft).rectTransform.Place(Left, new Vector2(8, 0), new Vector2(StatSize.X - 80, 24), Left);
        // Returned so that RaceDialog can register the chip for animation.
        return chip.rectTransform;
    }
}
