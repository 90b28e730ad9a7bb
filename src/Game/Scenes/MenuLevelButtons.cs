/*
 * Builds the templates for the two kinds of level button, each as a lambda that adds images,
 * labels and a click listener to the root object it is handed. The parts that change with a
 * level's state are stored in fields of the input component on that root, so a button is driven
 * through those fields and not by searching its children. State icons, glow, ring, boss parts and
 * selection frame start inactive and titles start empty, so a fresh button shows a neutral base
 * until it is filled in.
 */
using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Race;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// The level button templates. A story level is a medallion on its chapter's map with its number
/// under it; the boss level adds a card above it with the reward car. A parking level is a numbered
/// tile. Both show a lock, a play mark or a tick for their state.
/// </summary>
internal static class MenuLevelButtons
{
    /// <summary>
    /// The ring is 10 units wider than the medallion laid over it, so a rim of 5 units stays
    /// visible all round.
    /// </summary>
    public const float Medallion = 52, Ring = 62;
    /// <summary>The boss card, its bottom under the medallion's title.</summary>
    public static readonly Vector2 BossCardSize = new(150, 174);
    /// <summary>
    /// Measured from the button's centre: half the card's height is 87, so it runs from 29 − 87 =
    /// −58 up to 29 + 87 = 116. The title pill ends at −54, which leaves 4 units of card below it.
    /// </summary>
    public static readonly Vector2 BossCardCentre = new(0, 29);
    /// <summary>
    /// Level selection's parking grid takes this as its cell size too, so tile and cell change
    /// together.
    /// </summary>
    public static readonly Vector2 ParkingTileSize = new(100, 66);

    /// <summary>
    /// Siblings are made from back to front: glow, boss card, ring, ribbon, medallion, title pill.
    /// Moving the ring after the medallion would put the larger disc over the smaller one.
    /// </summary>
    public static Template Story(MenuKit kit) => new("StoryLevelBtn", root =>
    {
        var s = kit.Style;
        var input = root.AddComponent<Story_Level_Type>();
        RectTransform.Of(root).sizeDelta = new Vector2(Ring);
        root.AddComponent<Button>().onClick.AddListener(input.LevelBtnClick);

        // At 88 units across, the glow reaches 13 beyond the ring on each side; it takes no taps,
        // so it does not widen the button's touch area.
        var glow = Disc("BgGlow", root.transform, Ring + 26, s.Success.WithAlpha(0.22f), catchesTaps: false);
        input.BgGlow = glow.gameObject;
        input.BgGlow.SetActive(false);
        BossCard(kit, root.transform, input);
        var normal = Container("Normal_ModeLevel", root.transform);
        input.Normal_ModeLevel = normal.gameObject;
        input.NormalLvl_ColorBorder = Disc("NormalLvl_ColorBorder", normal.transform, Ring, s.Primary);
        input.Normal_ModeLevel.SetActive(false);
        BossRibbon(kit, root.transform, input);

        var medal = Disc("Medallion", root.transform, Medallion, s.Raised);
        medal.borderWidth = 1;
        medal.borderColor = s.PanelBorder;
        // The three icons share one spot, so showing a state means switching one on and the other
        // two off.
        input.Lock_Icon = StateIcon(medal.transform, "Lock_Icon", IconName.Lock, s.TextSecondary);
        input.Complete_Icon = StateIcon(medal.transform, "Complete_Icon", IconName.Check, s.Success);
        input.OpenLevel_Icon = StateIcon(medal.transform, "OpenLevel_Icon", IconName.Play, s.Primary);

        // On a dark pill, so the number reads over the road.
        var pill = UiFactory.CreateImage("TitlePill", root.transform, s.Panel, 10);
        pill.raycastTarget = false;
        pill.rectTransform.Place(Centre, new Vector2(0, -44), new Vector2(76, 20));
        input.Title = BoldLine("Title", pill.transform, "", s.SmallSize, s.Text);
        input.Title.rectTransform.Stretch(2);
    });

    /// <summary>The boss level's card: a frame in the state colour round the reward car's picture.</summary>
    private static void BossCard(MenuKit kit, Transform root, Story_Level_Type input)
    {
        // The picture is a child of the frame and follows its visibility; the ribbon hangs from
        // the root and has to be switched separately.
        var s = kit.Style;
        var frame = UiFactory.CreateImage("Final_ModeLevel", root, s.Primary, s.PanelRadius + 2);
        frame.rectTransform.Place(Centre, BossCardCentre, BossCardSize);
        frame.shadowSize = s.ShadowSize;
        frame.shadowColor = s.Shadow;
        var inner = UiFactory.CreateImage("Card", frame.transform, s.Raised, s.PanelRadius);
        inner.raycastTarget = false;
        // The inset leaves a 3-unit rim of the frame showing, and that rim carries the state
        // colour.
        inner.rectTransform.Stretch(3);
        input.RiwardIcon = Picture("RiwardIcon", frame.transform, Top, new Vector2(132, 74), new Vector2(0, -34), Top);
        input.Final_ModeLevel = frame.gameObject;
        input.Final_ModeLevel.SetActive(false);
    }

    /// <summary>The ribbon along the boss card's top: a trophy and the reward car's name.</summary>
    private static void BossRibbon(MenuKit kit, Transform root, Story_Level_Type input)
    {
        var s = kit.Style;
        // The ribbon is not a child of the card, so the card's top edge is worked out here: 29 +
        // 174 / 2 = 116. Centred 18 lower at 98 and 24 high, it spans 86 to 110, above the picture
        // that starts at 82.
        var top = BossCardCentre.Y + BossCardSize.Y / 2;
        var ribbon = UiFactory.CreateImage("Reward", root, s.Gold, s.ChipRadius);
        ribbon.raycastTarget = false;
        ribbon.rectTransform.Place(Centre, new Vector2(0, top - 18), new Vector2(BossCardSize.X - 16, 24));
        At(Widgets.Icon("Icon", ribbon.transform, IconName.Trophy, 16, s.PrimaryText), Right, new Vector2(16), new Vector2(-6, 0), Right);
        input.Riward_Title = BoldLine("Riward_Title", ribbon.transform, "", s.SmallSize - 1, s.PrimaryText);
        // Shifted left to clear the trophy: the box spans −58 to 42, and the icon starts at 45.
        input.Riward_Title.rectTransform.Place(Centre, new Vector2(-8, 0), new Vector2(BossCardSize.X - 50, 20));
        input.Reward = ribbon.gameObject;
        input.Reward.SetActive(false);
    }

    public static Template Parking(MenuKit kit) => new("ParkingLvlBtn", root =>
    {
        var s = kit.Style;
        var input = root.AddComponent<ParkingLvlBtn_Input>();
        var tile = root.AddComponent<Image>();
        tile.color = s.Raised;
        tile.cornerRadius = s.ButtonRadius;
        tile.borderWidth = 1;
        tile.borderColor = s.PanelBorder;
        RectTransform.Of(root).sizeDelta = ParkingTileSize;
        root.AddComponent<Button>().onClick.AddListener(input.LevelBtnClick);
        At(Widgets.Icon("Icon", root.transform, IconName.Car, 18, s.TextSecondary), TopLeft, new Vector2(18), new Vector2(8, -7), TopLeft);
        input.Title = Widgets.Label("Title", root.transform, "", s.HeadingSize + 2, s.Text, TextAnchor.MiddleCenter);
        input.Title.bold = true;
        input.Title.rectTransform.Place(Centre, new Vector2(0, -4), new Vector2(60, 32));
        // Disc centres whatever it makes, so the second placement is what moves the badge to the
        // corner.
        var badge = Disc("State", root.transform, 22, s.Panel);
        badge.rectTransform.Place(TopRight, new Vector2(-6, -6), new Vector2(22), TopRight);
        input.Lock_Icon = StateIcon(badge.transform, "Lock_Icon", IconName.Lock, s.TextSecondary, 14);
        input.Complete_Icon = StateIcon(badge.transform, "Complete_Icon", IconName.Check, s.Success, 14);
        input.Open_Icon = StateIcon(badge.transform, "Open_Icon", IconName.Play, s.Primary, 14);
        // A clear fill with only a border, stretched over the tile: it outlines the selection
        // without hiding the tile or taking its taps.
        var frame = UiFactory.CreateImage("Selected_Frame", root.transform, Color.Clear, s.ButtonRadius);
        frame.borderWidth = 2;
        frame.borderColor = s.Primary;
        frame.raycastTarget = false;
        frame.rectTransform.Stretch();
        input.Selected_Frame = frame.gameObject;
        input.Selected_Frame.SetActive(false);
    });

    /// <summary>
    /// A square image whose corner radius is half its side, which draws as a circle: a size of 62
    /// gets a radius of 31.
    /// </summary>
    private static Image Disc(string name, Transform parent, float size, Color colour, bool catchesTaps = true)
    {
        var disc = UiFactory.CreateImage(name, parent, colour, size / 2);
        disc.raycastTarget = catchesTaps;
        disc.rectTransform.Place(Centre, Vector2.Zero, new Vector2(size));
        return disc;
    }

    /// <summary>
    /// Returns the icon's object, not its image, because callers only switch it on and off. It
    /// comes back inactive.
    /// </summary>
    private static GameObject StateIcon(Transform parent, string name, IconName icon, Color tint, float size = 24)
    {
        var image = At(Widgets.Icon(name, parent, icon, size, tint), Centre, new Vector2(size), Vector2.Zero);
        image.gameObject.SetActive(false);
        return image.gameObject;
    }
}
