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
    public static readonly Vector2 InfoSize = new(146, 260);
    public static readonly Vector2 DialogSize = new(520, 320);
    public static readonly Vector2 StatSize = new(114, 56);

    public static void Build(MenuKit kit, Transform root, MenuAnimationManager anim, LevelCatalogue levels)
    {
        var dialog = Screen("StoryChapter_MenuDialog", root).transform;
        Widgets.Backdrop("StoryChapter_MenuBg", dialog, 0.6f);
        kit.Back("StoryChapter_BackBtn", dialog, MenuSpots.StoryChapter_BackBtn);
        var title = Widgets.Title("StoryMenu_Title", dialog, "", TextAnchor.MiddleCenter);
        title.fontSize = kit.Style.HeadingSize;
        title.bestFit = true;
        title.rectTransform.Place(Top, new Vector2(-90, -22), new Vector2(300, 32), Top);
        InfoPanel(kit, dialog);
        var area = UiFactory.CreateElement("StoryChapter_LevelBtns", dialog);
        area.Place(Centre, new Vector2(-90, -16), ChapterArt.MapSize);
        for (int j = 0; j < levels.Chapters.Count; j++) Map(area, j, levels.Chapters[j]);
        RaceDialog(kit, root, anim);
    }

    /// <summary>The name of the anchor of level <paramref name="l"/> of chapter <paramref name="j"/> (both 0-based).</summary>
    public static string AnchorName(int j, int l) => $"Chapter{j + 1}_Level{l + 1}";

    public static string MapName(int j) => $"Chapter{j + 1}_AllLevels";

    private static void Map(RectTransform area, int j, StoryChapterInfo chapter)
    {
        var map = UiFactory.CreateImage(MapName(j), area.transform, Color.White);
        map.sprite = ChapterArt.Map(chapter.Cover, chapter.Levels.Count);
        map.raycastTarget = false;
        map.rectTransform.Stretch();
        var nodes = ChapterArt.Nodes(chapter.Levels.Count);
        for (int l = 0; l < nodes.Length; l++)
            UiFactory.CreateElement(AnchorName(j, l), map.transform).Place(Centre, nodes[l], new Vector2(MenuLevelButtons.Ring), Centre);
        map.gameObject.SetActive(false);
    }

    private static void InfoPanel(MenuKit kit, Transform dialog)
    {
        var s = kit.Style;
        var panel = At(Widgets.Panel("StoryChapter_RaceInfoPanel", dialog, shadow: true), Right, InfoSize, MenuSpots.StoryChapter_RaceInfoPanel);
        var cover = UiFactory.CreateImage("StoryLvl_Cover", panel.transform, Color.White);
        cover.raycastTarget = false;
        cover.rectTransform.Place(Top, new Vector2(0, -8), new Vector2(126, 100), Top);
        var name = Widgets.Label("StoryLvl_NameTxt", panel.transform, "", s.BodySize, s.Text, TextAnchor.MiddleCenter);
        name.bold = true;
        name.bestFit = true;
        name.rectTransform.Place(Top, new Vector2(0, -112), new Vector2(130, 22), Top);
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
        var car = UiFactory.CreateImage("StoryLvl_BossCar_Img", panel.transform, Color.White);
        car.preserveAspect = true;
        car.raycastTarget = false;
        car.rectTransform.Place(Top, new Vector2(0, -190), new Vector2(112, 63), Top);
        var carName = Widgets.Label("StoryLvl_BossCar_Txt", panel.transform, "", s.SmallSize, s.Text, TextAnchor.MiddleCenter);
        carName.bold = true;
        carName.bestFit = true;
        carName.rectTransform.Place(Top, new Vector2(0, -236), new Vector2(130, 18), Top);
    }

    /// <summary>The race dialog: the car on show, the level's laps, cars, reward and time, and on the boss level its reward car.</summary>
    private static void RaceDialog(MenuKit kit, Transform root, MenuAnimationManager anim)
    {
        var s = kit.Style;
        var start = MenuDialogs.Dialog(kit, "StoryChapter1_StartRaceDialog", "StoryChapter1_StartRacePanel", "StoryChapter1_StartRaceMenuBg",
            DialogSize, "startRaceTitle", "StoryChapter1_StartRaceCloseBtn");
        start.Dialog.transform.SetParent(root, worldPositionStays: false);
        start.Panel.rectTransform.anchoredPosition = MenuSpots.StoryChapter1_StartRacePanel.Hidden;
        var panel = start.Panel.transform;
        panel.Find("Title")!.gameObject.name = "RaceDialog_Title";

        var logo = At(UiFactory.CreateImage("RDia_CarLogo_Img", panel, Color.White), TopRight, new Vector2(40), new Vector2(-22, -60), TopRight);
        logo.preserveAspect = true;
        logo.raycastTarget = false;
        var carName = Widgets.Label("RDia_CarName_txt", panel, "", s.BodySize, s.Text);
        carName.bold = true;
        carName.rectTransform.Place(TopRight, new Vector2(-72, -58), new Vector2(240, 22), TopRight);
        var classIcon = At(UiFactory.CreateImage("RDia_CarClass_Img", panel, Color.White), TopRight, new Vector2(18), new Vector2(-72, -82), TopRight);
        classIcon.preserveAspect = true;
        classIcon.raycastTarget = false;
        Widgets.Label("RDia_CarClass_txt", panel, "", s.SmallSize, s.TextSecondary).rectTransform.Place(TopRight, new Vector2(-96, -81), new Vector2(160, 20), TopRight);

        // The stats and, on a boss level, the reward car, centred together between the car and the start button.
        var body = UiFactory.CreateElement("RaceBody", panel);
        body.Place(Top, new Vector2(0, -102), new Vector2(DialogSize.X - 32, 148), Top);
        var column = body.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 10;
        column.childAlignment = TextAnchor.MiddleCenter;
        var stats = UiFactory.CreateElement("RaceStats", body.transform);
        stats.sizeDelta = new Vector2(DialogSize.X - 32, StatSize.Y);
        var row = stats.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 10;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.reverseArrangement = true;
        anim.StoryChapter1_StartRaceUIElement.Add(Stat(kit, stats, "Laps", IconName.Laps, kit["laps"], "RRDia_RaceLaps_txt", s.Text));
        anim.StoryChapter1_StartRaceUIElement.Add(Stat(kit, stats, "Cars", IconName.Car, kit["cars"], "RRDia_RaceAI_txt", s.Text));
        anim.StoryChapter1_StartRaceUIElement.Add(Stat(kit, stats, "Reward", IconName.Coin, kit["reward"], "RRDia_Collect_txt", s.Coin));
        var time = Stat(kit, stats, "Race_PlayerTime", IconName.Clock, kit["timeLimit"], "RRDia_RaceTime_txt", s.Text);
        anim.StoryChapter1_StartRaceUIElement.Add(time);

        var prize = UiFactory.CreateImage("Race_CarRiwrad", body.transform, s.Raised, s.PanelRadius);
        prize.rectTransform.sizeDelta = new Vector2(DialogSize.X - 32, 58);
        prize.raycastTarget = false;
        prize.borderWidth = 1;
        prize.borderColor = s.Gold.WithAlpha(0.6f);
        var car = At(UiFactory.CreateImage("Race_CarRiwrad_Icon", prize.transform, Color.White), Right, new Vector2(96, 54), new Vector2(-8, 0), Right);
        car.preserveAspect = true;
        car.raycastTarget = false;
        At(Widgets.Icon("Trophy", prize.transform, IconName.Trophy, 16, s.Gold), TopRight, new Vector2(16), new Vector2(-114, -9), TopRight);
        Widgets.Label("Caption", prize.transform, kit["rewardCar"], s.SmallSize, s.Gold).rectTransform.Place(TopRight, new Vector2(-136, -7), new Vector2(200, 20), TopRight);
        var prizeName = Widgets.Label("Race_CarRiwrad_Txt", prize.transform, "", s.BodySize, s.Text);
        prizeName.bold = true;
        prizeName.rectTransform.Place(BottomRight, new Vector2(-114, 7), new Vector2(300, 22), BottomRight);

        var go = At(Widgets.LabelledButton("StoryChapter1_StartRaceBtn", panel, IconName.Play, kit["start"], new Vector2(190, 44), primary: true),
            Bottom, new Vector2(190, 44), new Vector2(0, 18), Bottom);
        Widgets.LabelOf(go).fontSize = s.HeadingSize;
        anim.StoryChapter1_StartRaceUIElement.Add(go.rectTransform);
        anim.StoryChapter1_StartRaceUIElement.Add(panel.Find("StoryChapter1_StartRaceCloseBtn")!.gameObject.GetComponent<RectTransform>());
    }

    /// <summary>A stat of the race: an icon and a caption along the top, the value under them.</summary>
    private static RectTransform Stat(MenuKit kit, RectTransform row, string name, IconName icon, string caption, string valueName, Color valueColour)
    {
        var s = kit.Style;
        var chip = Widgets.Chip(name, row.transform, StatSize);
        chip.raycastTarget = false;
        At(Widgets.Icon("Icon", chip.transform, icon, 15, s.TextSecondary), TopRight, new Vector2(15), new Vector2(-8, -7), TopRight);
        Widgets.Label("Caption", chip.transform, caption, s.SmallSize - 1, s.TextSecondary).rectTransform.Place(TopRight, new Vector2(-28, -5), new Vector2(StatSize.X - 36, 18), TopRight);
        var value = Widgets.Label(valueName, chip.transform, "", s.HeadingSize - 2, valueColour, TextAnchor.MiddleCenter);
        value.bold = true;
        value.rectTransform.Place(Bottom, new Vector2(0, 4), new Vector2(StatSize.X - 8, 26), Bottom);
        return chip.rectTransform;
    }
}
