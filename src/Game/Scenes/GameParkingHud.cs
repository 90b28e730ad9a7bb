using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Driving;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// The parking HUD, the driving scene's mode panel 1: the collisions against the limit (right) and the
/// clock (left) under the top edge, the distance to the bay under them in the guide's colour, and the
/// hold indicator over the middle of the screen, off until the car stands in the bay.
/// </summary>
internal sealed class GameParkingHud(MenuKit kit, Transform canvas)
{
    private static readonly Vector2 InfoSize = new(230, 44), DistanceSize = new(104, 24), HoldSize = new(200, 58);
    private const float HoldAt = 70;

    private GameStyle Style => kit.Style;

    public GameObject Panel { get; private set; } = null!;
    public Text Collisions { get; private set; } = null!;
    public Text Clock { get; private set; } = null!;
    public Text Distance { get; private set; } = null!;
    public RectTransform DistanceArrow { get; private set; } = null!;
    public GameObject Hold { get; private set; } = null!;
    public Image HoldFill { get; private set; } = null!;
    public Text HoldPercent { get; private set; } = null!;

    public GameParkingHud Build()
    {
        Panel = Screen("Parking_UI", canvas).gameObject;
        (Collisions, Clock) = HudInfoBox.Build(kit, Panel.transform, "ParkInfo", InfoSize,
            new HudInfoBox.Figure("collisions", "ParkPlayerColl_Txt", "", Style.Warning),
            new HudInfoBox.Figure("time", "ParkPlayerTime_Txt", GameplayManager.UpdateTimeText(0), Style.Primary));
        BuildDistance();
        BuildHold();
        return this;
    }

    /// <summary>The metres to the bay on a chip hanging under the info panel, with an arrow that points the way.</summary>
    private void BuildDistance()
    {
        var chip = At(UiFactory.CreateImage("ParkDistance", Panel.transform, Style.Panel, Style.ChipRadius), Top, DistanceSize,
            new Vector2(0, -Style.SafeMargin - InfoSize.Y - 4), Top);
        chip.raycastTarget = false;
        var arrow = UiFactory.CreateImage("Arrow", chip.transform, Style.Warning);
        arrow.sprite = HudGlyphs.MapArrow();
        arrow.raycastTarget = false;
        arrow.rectTransform.Place(Right, new Vector2(-6, 0), new Vector2(16, 16), Right);
        // Turned about its centre, so it keeps its place as it points.
        arrow.rectTransform.pivot = Centre;
        arrow.rectTransform.anchoredPosition = new Vector2(-14, 0);
        DistanceArrow = arrow.rectTransform;
        Distance = UiFactory.CreateText("ParkPlayerDistance_Txt", chip.transform, "", Style.SmallSize, Style.Text);
        Distance.bold = true;
        Distance.rectTransform.Place(Centre, new Vector2(-8, 0), new Vector2(DistanceSize.X - 30, DistanceSize.Y));
    }

    /// <summary>The hold indicator: "park" over a bar that fills in two seconds, and its percentage.</summary>
    private void BuildHold()
    {
        var hold = At(Widgets.Panel("ParkingTimer_UI", Panel.transform, shadow: true), Centre, HoldSize, new Vector2(0, HoldAt));
        var caption = Widgets.Label("Caption", hold.transform, kit["park"], Style.BodySize, Style.Success, TextAnchor.MiddleRight);
        caption.bold = true;
        caption.rectTransform.Place(TopRight, new Vector2(-12, -6), new Vector2(HoldSize.X / 2, 20), TopRight);
        HoldPercent = UiFactory.CreateText("ParkingTimer_DarsadTxt", hold.transform, "0%", Style.BodySize, Style.Text, TextAnchor.MiddleLeft);
        HoldPercent.bold = true;
        HoldPercent.rectTransform.Place(TopLeft, new Vector2(12, -6), new Vector2(HoldSize.X / 2 - 12, 20), TopLeft);
        HoldFill = Widgets.ProgressBar("ParkingTimer_FillAmount", hold.transform, Bottom, new Vector2(0, 16), new Vector2(HoldSize.X - 24, 12), Style.Success);
        // The player reads right to left: the bar fills from the right.
        HoldFill.fillOrigin = 1;
        Hold = hold.gameObject;
        Hold.SetActive(false);
    }
}
