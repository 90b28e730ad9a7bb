using System.Numerics;
using Zorvan.Driving;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Race;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// The race HUD, the driving scene's mode panel 0: the standings down the left side, the lap and the
/// clock at the top centre, the countdown in the middle of the screen, and, under the dashboard and
/// shown with the panel, the labels standing over the world (opponents' name tags, the marker over
/// the next checkpoint).
/// </summary>
internal sealed class GameRaceHud(MenuKit kit, RectTransform panel)
{
    public const float RowHeight = 17f, RowSpacing = 2f, StandingsWidth = 150f;
    /// <summary>Eight rows fit at full height; a larger grid's rows are lower, so the list keeps clear of the steering arrows.</summary>
    private const int FullRows = 8;
    private static readonly Vector2 StandingsAt = new(12, -186), ClockSize = new(230, 44), TagSize = new(132, 24), MarkerSize = new(120, 78);

    private GameStyle Style => kit.Style;

    public GameObject Panel => panel.gameObject;

    /// <summary>Under the dashboard's canvas, so the labels over the world never cover a control.</summary>
    public const int LabelsSortOrder = 5;

    /// <summary>Where labels over the world go: a canvas of their own under the dashboard; they show with this HUD.</summary>
    public RectTransform Labels { get; } = Container("WorldLabels", UiFactory.CreateCanvas(panel.gameObject.engine, "WorldLabelsCanvas", LabelsSortOrder).transform);

    public Transform Standings { get; private set; } = null!;
    public Text Laps { get; private set; } = null!;
    public Text Clock { get; private set; } = null!;

    public GameRaceHud Build()
    {
        BuildStandings();
        BuildLapAndClock();
        return this;
    }

    private void BuildStandings()
    {
        var list = UiFactory.CreateElement("PlayerPositionS_Parrent", panel.transform);
        list.Place(TopLeft, StandingsAt, new Vector2(StandingsWidth, FullRows * RowHeight + (FullRows - 1) * RowSpacing), TopLeft);
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = RowSpacing;
        layout.childAlignment = TextAnchor.UpperLeft;
        list.gameObject.AddComponent<RowsFit>().rowHeight = RowHeight;
        Standings = list.transform;
    }

    /// <summary>One standings row: the position in a chip, then the driver's name.</summary>
    public Template Row() => new("PlayerPosition_Row", root =>
    {
        var style = GameStyle.Of(root.engine);
        var bg = root.AddComponent<Image>();
        bg.color = style.Raised;
        bg.cornerRadius = style.ChipRadius;
        bg.raycastTarget = false;
        RectTransform.Of(root).sizeDelta = new Vector2(StandingsWidth, RowHeight);
        // Chip and name follow the row's height, which shrinks on a large grid.
        var chip = UiFactory.CreateImage("Chip", root.transform, style.Panel.WithAlpha(0.7f), style.ChipRadius);
        chip.raycastTarget = false;
        chip.rectTransform.SetAnchors(Vector2.Zero, new Vector2(0, 1));
        chip.rectTransform.pivot = Left;
        chip.rectTransform.anchoredPosition = new Vector2(1, 0);
        chip.rectTransform.sizeDelta = new Vector2(22, -2);
        var position = UiFactory.CreateText("PlayerPosTxt", chip.transform, "", style.SmallSize, style.Text);
        position.bold = true;
        position.rectTransform.Stretch();
        var name = UiFactory.CreateText("PlayerNameTxt", root.transform, "", style.SmallSize, style.Text, TextAnchor.MiddleLeft);
        name.overflow = TextOverflow.Ellipsis;
        name.rectTransform.Stretch();
        name.rectTransform.sizeDelta = new Vector2(-32, 0);
        name.rectTransform.anchoredPosition = new Vector2(12, 0);
        var row = root.AddComponent<PlayerPosition_input>();
        (row.Bg_Image, row.PlayerPosTxt, row.PlayerNameTxt) = (bg, position, name);
    });

    /// <summary>The lap (right, as the player reads first) and the race clock (left) in one panel under the top edge.</summary>
    private void BuildLapAndClock() =>
        (Laps, Clock) = HudInfoBox.Build(kit, panel.transform, "RaceInfo", ClockSize,
            new HudInfoBox.Figure("lap", "RaceLaps_Text", "", Style.Text),
            new HudInfoBox.Figure("time", "RaceTimer_Text", GameplayManager.UpdateTimeText(0), Style.Primary));

    /// <summary>The countdown: a burst of rays spinning behind three digits, all off until the start.</summary>
    public (GameObject panel, GameObject three, GameObject two, GameObject one, GameObject burst) Countdown()
    {
        var countdown = Screen("RaceStartAnimation", panel.transform);
        var burst = UiFactory.CreateImage("RaceBgEffect", countdown.transform, Style.Primary.WithAlpha(0.35f));
        burst.sprite = HudGlyphs.Burst(16);
        burst.raycastTarget = false;
        burst.rectTransform.Place(Centre, new Vector2(0, 30), new Vector2(260, 260));
        burst.gameObject.SetActive(false);
        GameObject Digit(string name, string key)
        {
            var digit = UiFactory.CreateText(name, countdown.transform, kit[key], 120, Style.Text);
            digit.bold = true;
            digit.rectTransform.Place(Centre, new Vector2(0, 30), new Vector2(200, 160));
            digit.gameObject.SetActive(false);
            return digit.gameObject;
        }
        return (countdown.gameObject, Digit("RaceNumThree", "countdown3"), Digit("RaceNumTwo", "countdown2"), Digit("RaceNumOne", "countdown1"), burst.gameObject);
    }

    /// <summary>A label over the world that follows <paramref name="anchor"/>, in this HUD's label layer.</summary>
    private WorldLabel Label(string name, Transform anchor, Vector2 size)
    {
        var rect = UiFactory.CreateElement(name, Labels.transform);
        rect.sizeDelta = size;
        rect.pivot = new Vector2(0.5f, 0);
        var label = rect.gameObject.AddComponent<WorldLabel>();
        label.anchor = anchor;
        label.shownWith = panel.gameObject;
        return label;
    }

    /// <summary>
    /// The marker over a checkpoint: a world object at its place with the point the label stands on
    /// above it, and the label: the caption, a chevron pointing down and the distance.
    /// </summary>
    public CheckpointMarker Marker(Transform worldParent, string name, Vector3 position)
    {
        var marker = new GameObject(name, worldParent);
        marker.transform.position = position;
        // The label stands high over the marker and sinks out of sight with it as the car comes near.
        var top = new GameObject("LabelPoint", marker.transform);
        top.transform.localPosition = new Vector3(0, 8f, 0);
        var label = Label(name + " label", top.transform, MarkerSize);
        label.hiddenBelow = 0;
        var body = Container("Body", label.transform);
        var fader = body.gameObject.AddComponent<CanvasGroup>();
        fader.blocksRaycasts = false;
        var caption = Widgets.Label("Text", body.transform, "", Style.BodySize, Style.Primary, TextAnchor.MiddleCenter);
        caption.bold = true;
        caption.rectTransform.Place(Top, Vector2.Zero, new Vector2(MarkerSize.X, 20), Top);
        var chevron = UiFactory.CreateImage("Chevron", body.transform, Style.Primary);
        chevron.sprite = HudGlyphs.Chevron();
        chevron.raycastTarget = false;
        chevron.rectTransform.Place(Centre, new Vector2(0, -2), new Vector2(36, 36));
        // On a chip, so the figure reads over a white car or a bright sky.
        var chip = UiFactory.CreateImage("DistanceChip", body.transform, Style.Panel, Style.ChipRadius);
        chip.raycastTarget = false;
        chip.rectTransform.Place(Bottom, Vector2.Zero, new Vector2(72, 18), Bottom);
        var distance = UiFactory.CreateText("Distance_txt", chip.transform, "", Style.SmallSize, Style.Text);
        distance.bold = true;
        distance.rectTransform.Stretch();
        var component = marker.AddComponent<CheckpointMarker>();
        (component.Label, component.Fader, component.Caption, component.Distance) = (label, fader, caption, distance);
        marker.SetActive(false);
        return component;
    }

    /// <summary>The name tag over an opponent's roof: its face, its place in the race and its name.</summary>
    public Template NameTag() => new("PlayerName_Tag", root =>
    {
        var style = GameStyle.Of(root.engine);
        var car = root.transform.parent;
        float roof = car?.gameObject.GetComponent<Platform.Physics.BoxCollider>() is { } body ? body.center.Y + body.size.Y / 2 : 1.5f;
        root.transform.localPosition = new Vector3(0, roof + 0.9f, 0);
        var turning = new GameObject("PlayerNameUI", root.transform);
        var label = Label("NameTag", turning.transform, TagSize);
        var chip = UiFactory.CreateImage("Bg", label.transform, style.Panel, TagSize.Y / 2);
        chip.raycastTarget = false;
        chip.rectTransform.Stretch();
        var face = UiFactory.CreateImage("PayerProfile", chip.transform, Color.White, (TagSize.Y - 4) / 2);
        face.raycastTarget = false;
        face.rectTransform.Place(Left, new Vector2(2, 0), new Vector2(TagSize.Y - 4, TagSize.Y - 4), Left);
        var position = UiFactory.CreateText("PlayerPosition_Txt", chip.transform, "", style.SmallSize, style.Primary);
        position.bold = true;
        position.rectTransform.Place(Right, new Vector2(-4, 0), new Vector2(18, TagSize.Y), Right);
        var name = UiFactory.CreateText("PlayerName_Txt", chip.transform, "", style.SmallSize, style.Text, TextAnchor.MiddleLeft);
        name.overflow = TextOverflow.Ellipsis;
        name.rectTransform.Place(Left, new Vector2(TagSize.Y + 2, 0), new Vector2(TagSize.X - TagSize.Y - 26, TagSize.Y), Left);
        var tag = root.AddComponent<PlayerName_InputUi>();
        (tag.PlayerNameUI, tag.PayerProfile, tag.PlayerPosition_Txt, tag.PlayerName_Txt, tag.Label) = (turning.transform, face, position, name, label);
    });

    /// <summary>An opponent's dot on the minimap, in the danger colour.</summary>
    public static Template MiniMapIcon() => new("RaceAI_MiniMapIcon", root => root.AddComponent<Driving.MiniMapIcon>().colour = GameStyle.Of(root.engine).Danger);
}
