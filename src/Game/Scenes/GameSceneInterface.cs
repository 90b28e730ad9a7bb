/*
 * Assembles the canvas that lies over the dashboard while driving and returns handles to what
 * other code must move, fill or switch. Build makes the canvas, wraps it in a MenuKit, lets each
 * HUD and result builder add its own elements, and files their root objects in one array indexed
 * by mode panel number. GameScreens then takes the minimap and the two result screens from the
 * returned Parts and binds them to the animation manager, so Build has to run first.
 */
using System.Numerics;
using Zorvan.Art.Icons;
using Zorvan.Content;
using Zorvan.Driving;
using Zorvan.Platform;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.UI;
using static Zorvan.Scenes.MenuKit;

namespace Zorvan.Scenes;

/// <summary>
/// The driving scene's own canvas over the dashboard: the mission-restart button under the pause
/// button, the minimap, and the mode panels:
/// the race HUD, the parking HUD, the free-ride panel with the test drive's clock, and the race
/// result screens.
/// </summary>
internal static class GameSceneInterface
{
    public const string CanvasName = "GameCanvas";
    /// <summary>
    /// Length of the panel array. Build fills it at eight Gameplay_LevelManager indexes and at
    /// FreeRidePanel; an index of 9 or more would throw there.
    /// </summary>
    public const int ModePanelCount = 9;
    /// <summary>
    /// Must differ from the Gameplay_LevelManager indexes used in Build, or one panel would
    /// overwrite another in the array.
    /// </summary>
    private const int FreeRidePanel = 2;
    private static readonly Vector2 TimerSize = new(150, 56), MiniMapSize = new(96, 96);
    /// <summary>
    /// Measured from the canvas's top left corner, so the negative y moves the button down.
    /// </summary>
    private static readonly Vector2 RestartAt = new(25, -67);

    /// <summary>
    /// The timer is the whole clock panel, to be shown or hidden, while timerText is only the
    /// figures inside it.
    /// </summary>
    public sealed record Parts(GameObject?[] modePanels, GameObject timer, Text timerText, Button restart, MiniMapView miniMap,
        GameRaceHud race, GameRaceResult result, GameParkingHud parking, GameParkingResult parkingResult);

    public static Parts Build(GameplayManager gameplay, GameContent content)
    {
        var style = content.Style;
        // Order 20 keeps this canvas below the settings canvas, which uses 30.
        var canvas = UiFactory.CreateCanvas(gameplay.engine, CanvasName, sortOrder: 20);
        var kit = new MenuKit(canvas, content.GameTexts, style);

        var restart = At(Widgets.IconButton("MissionRestart_Btn", canvas.transform, IconName.Back), TopLeft, new Vector2(Widgets.RoundButtonSize), RestartAt);
        // The button is made with the Back icon and then given the restart glyph. The lookup
        // relies on a child named "Icon"; without one this line throws.
        restart.transform.FindDeep("Icon")!.gameObject.GetComponent<Image>()!.sprite = HudGlyphs.Restart();
        restart.gameObject.SetActive(false);

        var panels = new GameObject?[ModePanelCount];
        var race = new GameRaceHud(kit, Screen("Race_UI", canvas.transform)).Build();
        panels[Race.Gameplay_LevelManager.RaceHud] = race.Panel;
        var parking = new GameParkingHud(kit, canvas.transform).Build();
        panels[Race.Gameplay_LevelManager.ParkingHud] = parking.Panel;
        var (freeRide, timer, clock) = FreeRide(kit, canvas.transform);
        panels[FreeRidePanel] = freeRide;
        var miniMap = MiniMap(canvas.transform, style);
        var result = new GameRaceResult(kit, canvas.transform).Build();
        // Frame, won panel and lost panel get a slot each, so that one outcome can be shown
        // without the other.
        panels[Race.Gameplay_LevelManager.RaceFinishFrame] = result.Frame;
        panels[Race.Gameplay_LevelManager.RaceWonPanel] = result.WonPanel;
        panels[Race.Gameplay_LevelManager.RaceLostPanel] = result.LostPanel;
        var parkingResult = new GameParkingResult(kit, canvas.transform).Build();
        panels[Race.Gameplay_LevelManager.ParkFinishFrame] = parkingResult.Frame;
        panels[Race.Gameplay_LevelManager.ParkWonPanel] = parkingResult.WonPanel;
        panels[Race.Gameplay_LevelManager.ParkLostPanel] = parkingResult.LostPanel;
        return new Parts(panels, timer, clock, restart, miniMap, race, result, parking, parkingResult);
    }

    private static (GameObject panel, GameObject timer, Text clock) FreeRide(MenuKit kit, Transform canvas)
    {
        var style = kit.Style;
        var freeRide = UiFactory.CreateElement("FreeRide_UI", canvas);
        freeRide.Stretch();
        var timer = Widgets.Panel("FreeDrive_Timer", freeRide.transform, shadow: true);
        timer.rectTransform.Place(Top, new Vector2(0, -style.SafeMargin), TimerSize, Top);
        var caption = Widgets.Label("Caption", timer.transform, kit["testDrive"], style.SmallSize, style.TextSecondary, TextAnchor.MiddleCenter);
        caption.rectTransform.Place(Top, new Vector2(0, -5), new Vector2(TimerSize.X - 12, 16), Top);
        // Starts with the full test drive time already formatted, so the clock reads correctly
        // before its first update.
        var clock = UiFactory.CreateText("FreeDrive_TimerTxt", timer.transform, GameplayManager.UpdateTimeText(GameplayManager.TestDriveSeconds), style.HudSize, style.Primary);
        clock.bold = true;
        clock.rectTransform.Place(Bottom, new Vector2(0, 6), new Vector2(TimerSize.X - 12, 30), Bottom);
        // Only the clock is switched off, not the panel round it, so free ride can be shown
        // without a time limit.
        timer.gameObject.SetActive(false);
        return (freeRide.gameObject, timer.gameObject, clock);
    }

    /// <summary>The minimap at its hidden place: the map, the opponents' dots and the player's arrow over it.</summary>
    private static MiniMapView MiniMap(Transform canvas, GameStyle style)
    {
        var frame = At(UiFactory.CreateImage("MiniMap_UI", canvas, style.PanelBorder, 16), TopLeft, MiniMapSize, GameSpots.MiniMap_UI);
        // Frame, map and arrow all ignore pointer hits, so the minimap does not catch touches
        // meant for controls beneath it.
        frame.raycastTarget = false;
        var map = UiFactory.CreateImage("Map", frame.transform, Color.White, 14);
        map.raycastTarget = false;
        map.rectTransform.Stretch(1);
        var icons = Container("Icons", frame.transform, 1);
        var arrow = UiFactory.CreateImage("Player", icons.transform, style.Primary);
        arrow.sprite = HudGlyphs.MapArrow();
        arrow.raycastTarget = false;
        arrow.rectTransform.sizeDelta = new Vector2(MiniMapView.ArrowSize);
        // Off until other code activates it, so no arrow shows at a meaningless spot.
        arrow.gameObject.SetActive(false);
        var view = frame.gameObject.AddComponent<MiniMapView>();
        (view.Map, view.Icons, view.PlayerIcon) = (map, icons, arrow);
        return view;
    }
}
