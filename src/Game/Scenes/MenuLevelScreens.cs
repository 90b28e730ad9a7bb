/*
 * Builds the mode and level selection screens once, as a tree of inactive objects under one
 * inactive root, so a dialog is visible only when both it and the root are switched on. Build
 * calls one method per dialog, and each lays out its backdrop, cards and back button from the
 * kit's style and texts and the positions in MenuSpots. Content that depends on progress or on the
 * chosen level is left as empty labels or hidden marks under fixed object names. The helpers at
 * the end draw the lines, rows and "soon" marks the cards share.
 */
using System.Globalization;
using System.Numerics;
using Zorvan.Art.Cars;
using Zorvan.Art.Icons;
using Zorvan.Art.Pictures;
using Zorvan.Content;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Race;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// Mode and level selection: the mode menu, the story's chapter cards with their covers, the racing
/// class cards and the parking levels with a level's medal tiers. A chapter's own screen is
/// <see cref="MenuChapterScreen"/>; the level buttons are made by level selection itself.
/// </summary>
internal static class MenuLevelScreens
{
    /// <summary>
    /// Five of these and four gaps of 12 set the mode panel's width: 5 × 124 + 48 = 668, plus 40
    /// for the sides, gives 708.
    /// </summary>
    public static readonly Vector2 ModeTileSize = new(124, 150);
    /// <summary>
    /// The width also sets the text width in Line, which the racing cards use as well, so a change
    /// here reaches both kinds of card.
    /// </summary>
    public static readonly Vector2 ChapterSize = new(144, 220);
    /// <summary>Hung by their top edge, so the drop to −525 takes them wholly below the screen.</summary>
    public static readonly Vector2 ClassSize = new(170, 220);
    /// <summary>The racing classes are laid out on an 800-unit-wide band centred on the screen.</summary>
    public static readonly Vector2 ClassBand = new(800, 480);
    /// <summary>
    /// InfoPanel takes 24 off the width and 56 off the height, which leaves the level details an
    /// area of 126 by 204.
    /// </summary>
    public static readonly Vector2 LevelInfoSize = new(150, 260);

    /// <summary>
    /// Hangs the dialogs under one root. The animation manager is needed only by the chapter
    /// screen, and the racing cards are the ones that need the car classes besides the levels.
    /// </summary>
    public static void Build(MenuKit kit, MenuAnimationManager anim, GameContent content)
    {
        var root = Screen("SelectLevel", kit.Root).transform;
        ModeMenu(kit, root);
        Story(kit, root, content.Levels);
        MenuChapterScreen.Build(kit, root, anim, content.Levels);
        Racing(kit, root, content);
        Parking(kit, root);
    }

    /// <summary>
    /// A row of five playable modes above a row of three coming ones, in one framed panel.
    /// </summary>
    private static void ModeMenu(MenuKit kit, Transform root)
    {
        var s = kit.Style;
        var dialog = Screen("SelectLevel_MenuDialog", root).transform;
        Widgets.Backdrop("SelectLevel_MenuBg", dialog, 0.55f);
        // The 5 and the 4 count the tiles passed to TileRow below and the gaps between them;
        // adding a mode means changing both, or the row outgrows its panel.
        var width = 5 * ModeTileSize.X + 4 * 12;
        // Of the 150 extra units of height, 62 lie above the tiles. The 88 below them hold the
        // coming modes, 40 high and 18 off the bottom, with 30 left between the rows.
        var size = new Vector2(width + 40, ModeTileSize.Y + 150);
        var panel = At(Widgets.Frame("SelectLevel_Panel", dialog, size, kit["selectModeTitle"]), BottomRight, size, MenuSpots.SelectLevel_Panel);
        var row = UiFactory.CreateElement("SelectLevel_Modes", panel.transform);
        row.Place(Top, new Vector2(0, -62), new Vector2(width, ModeTileSize.Y), Top);
        kit.TileRow(row, 12, ModeTileSize,
            ("SelectLevel_StoryModeBtn", IconName.Flag, "storyMode", s.Primary), ("SelectLevel_RacingModeBtn", IconName.Trophy, "racingMode", s.Gold),
            ("SelectLevel_ParkingModeBtn", IconName.Car, "parkingMode", s.Secondary), ("SelectLevel_MultiplayerBtn", IconName.User, "multiplayerMode", s.Success),
            ("SelectLevel_FreeRideBtn", IconName.Key, "freeRideMode", s.Silver));

        // The modes still to come: quieter, each with its "soon" mark.
        var later = UiFactory.CreateElement("SelectLevel_ComingModes", panel.transform);
        later.Place(Bottom, new Vector2(0, 18), new Vector2(width, 40), Bottom);
        var layout = later.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 12;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // Puts the first entry at the right, matching the order TileRow gives the tiles above.
        layout.reverseArrangement = true;
        foreach (var (name, icon, label) in new[] { ("SelectLevel_DriftBtn", IconName.Speed, "drift"), ("SelectLevel_OffRoadBtn", IconName.Upgrade, "offRoad"), ("SelectLevel_MissionBtn", IconName.Flag, "missions") })
        {
            // Three buttons share the width less two gaps of 12: (668 − 24) / 3 is about 214.7
            // each.
            var button = Widgets.LabelledButton(name, later.transform, icon, kit[label], new Vector2((width - 24) / 3, 40), primary: false);
            Widgets.LabelOf(button).color = s.TextSecondary;
            SoonChip(kit, button.transform, TopLeft, new Vector2(8, -11));
        }
        kit.Back("SelectLevel_BackBtn", dialog, MenuSpots.SelectLevel_BackBtn);
    }

    /// <summary>The chapter cards: a cover, the chapter's number and name, its progress and, once won, its complete mark.</summary>
    private static void Story(MenuKit kit, Transform root, LevelCatalogue levels)
    {
        var s = kit.Style;
        var dialog = Screen("StoryMode_MenuDialog", root).transform;
        Widgets.Backdrop("StoryMode_MenuBg", dialog, 0.6f);
        kit.Back("StoryMode_BackBtn", dialog, MenuSpots.StoryMode_BackBtn);
        // The card positions set the count, not the catalogue. With three positions and two
        // chapters the third card becomes a locked "soon" card, while chapters beyond the last
        // position get no card.
        for (int i = 0; i < MenuSpots.SelectLevel_StoryBtns.Length; i++)
        {
            // Null marks a place with no chapter yet; the cover, name, text colour and lock below
            // all follow from it.
            var chapter = i < levels.Chapters.Count ? levels.Chapters[i] : null;
            var card = At(Widgets.Panel($"SelectLevel_Story{i + 1}Btn", dialog, shadow: true), Centre, ChapterSize, MenuSpots.SelectLevel_StoryBtns[i]);
            card.gameObject.AddComponent<Button>();
            Picture("Cover", card.transform, Top, ChapterArt.CoverSize, new Vector2(0, -5), Top).sprite = ChapterArt.Cover(chapter?.Cover ?? ChapterArt.Unlit, i);
            // Text keys and object names count from 1 while the index counts from 0, so the first
            // card reads "chapter1".
            Line(kit, card.transform, "Chapter", kit[$"chapter{i + 1}"], s.SmallSize, s.TextSecondary, -121);
            Line(kit, card.transform, "Name", chapter?.Name ?? kit["soon"], s.BodySize + 1, chapter is null ? s.TextDisabled : s.Text, -140).bold = true;
            if (chapter is null)
            {
                At(Widgets.Icon("Lock", card.transform, IconName.Lock, 34, s.TextSecondary), Top, new Vector2(34), new Vector2(0, -44), Top);
                // A card without a chapter ends here and has no Progress or Complete_Lvl child, so
                // code that looks for them has to allow for their absence.
                continue;
            }
            var progress = At(Widgets.Chip("Progress", card.transform, new Vector2(96, 26)), Bottom, new Vector2(96, 26), new Vector2(0, 12), Bottom);
            At(Widgets.Icon("Icon", progress.transform, IconName.Flag, 16, s.Primary), Right, new Vector2(16), new Vector2(-8, 0), Right);
            var count = Widgets.Label("Progress_Txt", progress.transform, "", s.SmallSize, s.Text, TextAnchor.MiddleCenter);
            // The chip is 96 wide and its icon begins 24 right of the centre; this box spans −36
            // to 24 and so ends where the icon starts.
            count.rectTransform.Place(Centre, new Vector2(-6, 0), new Vector2(60, 20));
            var done = At(UiFactory.CreateImage("Complete_Lvl", card.transform, s.Success, s.ChipRadius), TopRight, new Vector2(70, 22), new Vector2(-10, -10), TopRight);
            done.raycastTarget = false;
            At(Widgets.Icon("Icon", done.transform, IconName.Check, 14, s.PrimaryText), Right, new Vector2(14), new Vector2(-5, 0), Right);
            var mark = Widgets.Label("Text", done.transform, kit["completeMark"], s.SmallSize - 2, s.PrimaryText, TextAnchor.MiddleCenter);
            mark.bold = true;
            mark.rectTransform.Place(Centre, new Vector2(-8, 0), new Vector2(50, 18));
            // Hidden at first, like the empty count above: this method reads the chapter list but
            // no player progress.
            done.gameObject.SetActive(false);
        }
    }

    /// <summary>The class cards: the opponents' class, laps, cars and time, the reward, and for the class not open yet a cover.</summary>
    private static void Racing(MenuKit kit, Transform root, GameContent content)
    {
        var s = kit.Style;
        var dialog = Screen("RacingMode_MenuDialog", root).transform;
        kit.Back("RacingMode_BackBtn", dialog, MenuSpots.RacingMode_BackBtn);
        var band = UiFactory.CreateElement("RacingMode_Classes", dialog);
        band.Place(Centre, Vector2.Zero, ClassBand);
        // Each position needs a racing class at the same index; with fewer classes than positions
        // the lookup below throws.
        for (int i = 0; i < MenuSpots.SelectLevel_RacingBtns.Length; i++)
        {
            var race = content.Levels.RacingClasses[i];
            // The rivals come from the class the race names, not from the card's index, so a card
            // may show any car class as its opponents.
            var rivals = content.Cars.Classes[race.Lvl_RaceClass];
            // Anchored to the band's top-left corner but held by the middle of its top edge: the x
            // of its position is the card's centre line, with 85 units on either side.
            var card = At(Widgets.Panel($"SelectLevel_Racing{i + 1}_Btn", band.transform, shadow: true), TopLeft, ClassSize, MenuSpots.SelectLevel_RacingBtns[i], Top);
            card.gameObject.AddComponent<Button>();
            Picture("ClassIcon", card.transform, Top, new Vector2(38), new Vector2(0, -12), Top).sprite = ClassIcons.For(rivals._CassIcon);
            Line(kit, card.transform, "Title", kit[$"class{i + 1}"], s.HeadingSize, s.Text, -54).bold = true;
            StatRow(kit, card.transform, -84, IconName.User, kit["opponents"], rivals._ClassName);
            StatRow(kit, card.transform, -106, IconName.Laps, kit["laps"], race.Lvl_LapsCount.ToString(CultureInfo.InvariantCulture));
            StatRow(kit, card.transform, -128, IconName.Car, kit["cars"], race.Lvl_AICount.ToString(CultureInfo.InvariantCulture));
            // Only timed races get this fourth row. Rows step by 22 and are 20 high, so it ends
            // 170 below the card's top, just above the reward bar that starts at 176.
            if (race.IsTimed) StatRow(kit, card.transform, -150, IconName.Clock, kit["timeLimit"], Level_Manager.TimeText(race.Lvl_Times_PerSec));
            var reward = At(UiFactory.CreateImage("Reward", card.transform, s.Raised, s.ButtonRadius), Bottom, new Vector2(ClassSize.X - 24, 32), new Vector2(0, 12), Bottom);
            reward.raycastTarget = false;
            At(Widgets.Icon("Icon", reward.transform, IconName.Coin, 18, s.Coin), Right, new Vector2(18), new Vector2(-10, 0), Right);
            // This name counts from 0, unlike the card's own: the first card is
            // SelectLevel_Racing1_Btn and its label RacingMode_txt0. The amount is left empty
            // here.
            var coins = Widgets.Label($"RacingMode_txt{i}", reward.transform, "", s.BodySize, s.Coin, TextAnchor.MiddleCenter);
            coins.bold = true;
            coins.rectTransform.Place(Centre, new Vector2(-8, 0), new Vector2(ClassSize.X - 70, 24));
            // Compared with the card's index, not with the race's car class. The cover is made
            // last so that it lies over everything already on the card.
            if (i == LevelCatalogue.ComingSoonClass) SoonCover(kit, card.transform);
        }
    }

    /// <summary>The parking levels' grid and the chosen level's panel: its medal tiers, its collision limit and the start button.</summary>
    private static void Parking(MenuKit kit, Transform root)
    {
        var s = kit.Style;
        var dialog = Screen("ParkingMode_MenuDialog", root).transform;
        kit.Back("ParkingMode_BackBtn", dialog, MenuSpots.ParkingMode_BackBtn);
        var info = At(kit.InfoPanel("ParkingMode_LevelInfo", dialog, LevelInfoSize, "levelInfo", "ParkingMode_LevelInfo_Content"), Right, LevelInfoSize, MenuSpots.ParkingMode_LevelInfo);
        var all = At(kit.InfoPanel("ParkingMode_AllLevelsPanel", dialog, new Vector2(500, 300), "parkingLevels", "ParkingMode_AllLevels_Content"), Centre, new Vector2(500, 300), MenuSpots.ParkingMode_AllLevelsPanel);
        // The content is found by the name given to InfoPanel one line up, so the two strings must
        // match; the same holds for the level info panel below.
        var grid = Container("Parking_AllLevelBtn_Parrent", all.transform.FindDeep("ParkingMode_AllLevels_Content")!);
        var tiles = grid.gameObject.AddComponent<TileGrid>();
        tiles.Cell = MenuLevelButtons.ParkingTileSize;

        var content = info.transform.FindDeep("ParkingMode_LevelInfo_Content")!;
        // Matches the content area's width, 150 − 24 = 126, because InfoPanel insets its content
        // by 12 on each side.
        float width = LevelInfoSize.X - 24;
        BoldLine("ParkingLevel_Title", content, "", s.BodySize, s.Text).rectTransform.Place(Top, Vector2.Zero, new Vector2(width, 22), Top);
        // The medal rows and the collision limit share this container, apart from the title and
        // the start button, so they can be shown or hidden as one.
        var tiers = Container("ParkingCollects", content);
        // The order sets the index in the names below: 0 is gold, 1 silver, 2 bronze. Whatever
        // fills ParkingTimes_txt and ParkingRiwards_txt has to keep to it.
        Color[] medals = [s.Gold, s.Silver, s.Bronze];
        for (int i = 0; i < medals.Length; i++)
        {
            // Rows are 28 high with 4 between them and start at −28, −60 and −92. The last ends at
            // −120, and the collision limit follows at −126.
            var row = At(UiFactory.CreateImage($"Tier{i}", tiers.transform, s.Raised, s.ChipRadius), Top, new Vector2(width, 28), new Vector2(0, -28 - i * 32), Top);
            row.raycastTarget = false;
            var medal = At(UiFactory.CreateImage("Medal", row.transform, medals[i], 9), Right, new Vector2(18), new Vector2(-5, 0), Right);
            medal.raycastTarget = false;
            At(Widgets.Icon("Star", medal.transform, IconName.Star, 12, s.PrimaryText), Centre, new Vector2(12), Vector2.Zero);
            // The time is aligned right, next to the medal, and the reward left, next to its coin,
            // so the two texts grow towards each other from opposite ends of the row.
            Widgets.Label($"ParkingTimes_txt{i}", row.transform, "", s.SmallSize - 1, s.Text, TextAnchor.MiddleRight).rectTransform.Place(Right, new Vector2(-27, 0), new Vector2(56, 20), Right);
            At(Widgets.Icon("Coin", row.transform, IconName.Coin, 12, s.Coin), Left, new Vector2(12), new Vector2(4, 0), Left);
            Widgets.Label($"ParkingRiwards_txt{i}", row.transform, "", s.SmallSize - 1, s.Coin, TextAnchor.MiddleLeft).rectTransform.Place(Left, new Vector2(18, 0), new Vector2(34, 20), Left);
        }
        var limit = UiFactory.CreateElement("Collisions", tiers.transform);
        limit.Place(Top, new Vector2(0, -126), new Vector2(width, 22), Top);
        At(Widgets.Icon("Icon", limit.transform, IconName.Car, 14, s.Danger), Right, new Vector2(14), new Vector2(-4, 0), Right);
        Widgets.Label("Caption", limit.transform, kit["maxCollisions"], s.SmallSize - 2, s.TextSecondary).rectTransform.Place(Right, new Vector2(-22, 0), new Vector2(width - 44, 20), Right);
        var most = Widgets.Label("ParkingCollision_txt", limit.transform, "", s.SmallSize, s.Text, TextAnchor.MiddleLeft);
        most.bold = true;
        most.rectTransform.Place(Left, new Vector2(4, 0), new Vector2(20, 20), Left);
        At(Widgets.LabelledButton("StartParking_Btn", content, IconName.Play, kit["start"], new Vector2(width, 38), primary: true), Bottom, new Vector2(width, 38), Vector2.Zero, Bottom);

        var done = UiFactory.CreateElement("ParkingComplete_Mark", content);
        // Measured from the top of the 204-unit content, the mark covers 63 to 153. That is the
        // area of the lower medal rows and the limit, and it stops short of the start button at
        // 166.
        done.Place(Centre, new Vector2(0, -6), new Vector2(width, 90));
        // A radius of 28 on a 56-unit square draws a circle.
        var badge = At(UiFactory.CreateImage("Badge", done.transform, s.Success.WithAlpha(0.18f), 28), Top, new Vector2(56), Vector2.Zero, Top);
        badge.raycastTarget = false;
        At(Widgets.Icon("Icon", badge.transform, IconName.Check, 32, s.Success), Centre, new Vector2(32), Vector2.Zero);
        var doneText = Widgets.Label("Text", done.transform, kit["completeMark"], s.BodySize, s.Success, TextAnchor.MiddleCenter);
        doneText.bold = true;
        doneText.rectTransform.Place(Bottom, new Vector2(0, 4), new Vector2(width, 24), Bottom);
        // Starts hidden, since it shares its place with the medal rows.
        done.gameObject.SetActive(false);
    }

    /// <summary>A centred line of text across a card at a height below its top.</summary>
    private static Text Line(MenuKit kit, Transform card, string name, string text, float size, Color colour, float y)
    {
        // The height follows the font size with 6 units to spare, and best fit shrinks a long
        // chapter name to the width. The label is returned so that callers can make it bold.
        var label = Widgets.Label(name, card, text, size, colour, TextAnchor.MiddleCenter);
        label.bestFit = true;
        label.rectTransform.Place(Top, new Vector2(0, y), new Vector2(ChapterSize.X - 14, size + 6), Top);
        return label;
    }

    /// <summary>A row of a card: an icon and a caption at the right, the value at the left.</summary>
    private static void StatRow(MenuKit kit, Transform card, float y, IconName icon, string caption, string value)
    {
        // Caption and value are anchored to opposite edges, so the row reads from right to left.
        // The caption starts 21 units in, past the 15-unit icon and a gap of 6.
        var s = kit.Style;
        var row = UiFactory.CreateElement("Stat", card);
        row.Place(Top, new Vector2(0, y), new Vector2(ClassSize.X - 28, 20), Top);
        At(Widgets.Icon("Icon", row.transform, icon, 15, s.TextSecondary), Right, new Vector2(15), Vector2.Zero, Right);
        Widgets.Label("Caption", row.transform, caption, s.SmallSize, s.TextSecondary).rectTransform.Place(Right, new Vector2(-21, 0), new Vector2(70, 20), Right);
        var text = Widgets.Label("Value", row.transform, value, s.SmallSize + 1, s.Text, TextAnchor.MiddleLeft);
        text.bold = true;
        text.rectTransform.Place(Left, Vector2.Zero, new Vector2(70, 20), Left);
    }

    /// <summary>A small "soon" mark in a corner of something not open yet.</summary>
    private static void SoonChip(MenuKit kit, Transform parent, Vector2 corner, Vector2 at)
    {
        var s = kit.Style;
        // The corner serves as both anchor and pivot, so the offset runs between matching points:
        // TopLeft with (8, −11) puts the chip's top-left corner 8 right of and 11 below the
        // parent's, and Centre measures from centre to centre.
        var chip = At(UiFactory.CreateImage("Soon", parent, s.Secondary, s.ChipRadius), corner, new Vector2(46, 16), at, corner);
        chip.raycastTarget = false;
        var text = Widgets.Label("Text", chip.transform, kit["soon"], s.SmallSize - 3, s.Text, TextAnchor.MiddleCenter);
        text.bold = true;
        text.rectTransform.Stretch();
    }

    /// <summary>Dims a card that is not open yet, with a lock and its "soon" mark; taps still reach the card.</summary>
    private static void SoonCover(MenuKit kit, Transform card)
    {
        var s = kit.Style;
        // Not fully opaque, so the card's details stay faintly visible beneath.
        var cover = UiFactory.CreateImage("SoonCover", card, s.Panel.WithAlpha(0.86f), s.PanelRadius);
        cover.raycastTarget = false;
        cover.rectTransform.Stretch();
        // Raised by 10, the lock spans −10 to 30 about the centre, and the chip below it spans −34
        // to −18, which leaves 8 units between them.
        At(Widgets.Icon("Lock", cover.transform, IconName.Lock, 40, s.TextSecondary), Centre, new Vector2(40), new Vector2(0, 10));
        SoonChip(kit, cover.transform, Centre, new Vector2(0, -26));
    }
}
